using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

/// <summary>One point of a contact: where it is in world space and the contact normal there.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vec3 point, Vec3 normal)
    {
        this.point = point;
        this.normal = normal;
    }

    /// <summary>World position of the contact.</summary>
    public Vec3 point { get; }

    /// <summary>Unit normal pointing from the other collider towards the receiving body.</summary>
    public Vec3 normal { get; }
}

/// <summary>
/// A new contact between one collider of the receiving body and one other collider, as delivered to
/// <see cref="IContactEnterReceiver.OnContactEnter"/>. All contact points of the pair found in one
/// <see cref="PhysicsWorld.Simulate"/> are merged here (a mesh collider touches with many triangles at once).
/// </summary>
public sealed class ContactInfo
{
    internal readonly List<ContactPoint> _points = new();

    internal ContactInfo(Collider thisCollider, Collider otherCollider)
    {
        this.thisCollider = thisCollider;
        collider = otherCollider;
    }

    /// <summary>
    /// A contact made ahead with its world, waiting as a given-back one does (with room for a few points): a delivery
    /// fills it (<see cref="Refill"/>) before anyone reads it.
    /// </summary>
    internal ContactInfo()
    {
        thisCollider = null!;
        collider = null!;
        _points.Capacity = 4;
        givenBack = true;
    }

    /// <summary>This contact made anew for another pair, its points gone (for a contact its receiver gave back).</summary>
    internal void Refill(Collider thisCollider, Collider otherCollider)
    {
        this.thisCollider = thisCollider;
        collider = otherCollider;
        _points.Clear();
    }

    /// <summary>How many receivers the delivery handed this contact to; only one that went to a single receiver can be given back.</summary>
    internal int receiverCount;

    /// <summary>True from its return to the world (<see cref="PhysicsWorld.GiveBack"/>) until a delivery fills it again.</summary>
    internal bool givenBack;

    /// <summary>The receiving body's own collider that was touched.</summary>
    public Collider thisCollider { get; private set; }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    /// <summary>The node of the other collider (look its components up there).</summary>
    public SceneNode otherNode => collider.node;

    /// <summary>The other collider's rigid body, or null for static geometry.</summary>
    public Rigidbody? otherRigidbody => collider.attachedRigidbody;

    /// <summary>Contact points; each normal points from the other collider towards the receiving body.</summary>
    public IReadOnlyList<ContactPoint> contacts => _points;

    public int contactCount => _points.Count;

    public ContactPoint GetContact(int index) => _points[index];
}

/// <summary>
/// Implemented by components that want to hear when their node's body starts touching another collider.
/// Called synchronously inside <see cref="PhysicsWorld.Simulate"/>, once per new collider pair per simulation
/// (enter only: a pair that was already touching before the simulation is not reported again).
/// Normals in <see cref="ContactInfo.contacts"/> point from the other collider towards this body.
/// A receiver may keep the contact as long as it likes; one that is done with a kept contact may give it back
/// (<see cref="PhysicsWorld.GiveBack"/>), and a later delivery fills that object again instead of making a new one.
/// A kinematic body gets no contacts with static geometry (it moves through it); it does with dynamic bodies.
/// </summary>
public interface IContactEnterReceiver
{
    void OnContactEnter(ContactInfo c);
}
