using Jitter2.Collision.Shapes;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

/// <summary>
/// Base of the collider components. A node's colliders are the shapes of one body: a dynamic or kinematic one when the node
/// carries a <see cref="Rigidbody"/>, a static one otherwise. Switching <see cref="SceneComponent.enabled"/> takes effect
/// at the next <see cref="PhysicsWorld.Simulate"/> or query.
/// </summary>
public abstract class Collider : SceneComponent
{
    internal BodyEntry? entry;
    internal int id = -1;
    internal bool shapesInBody;
    internal int builtVersion = -1;
    internal Vec3 builtScale;
    internal List<RigidBodyShape> shapes = new();
    private int _version;

    /// <summary>The rigid body on this collider's node, or null for static geometry.</summary>
    public Rigidbody? attachedRigidbody => node?.GetComponent<Rigidbody>();

    /// <summary>Marks the shape as changed so that the world rebuilds it before the next simulation.</summary>
    protected void MarkShapeChanged()
    {
        _version++;
        if (entry != null) entry.world.MarkEntryChanged(entry);
    }

    internal int shapeVersion => _version;

    protected internal override void OnCreated() => scene.GetService<PhysicsWorld>()?.Register(this);

    /// <summary>
    /// Builds this collider's shapes in body space for the node's world scale. Returns false (with a report) when the
    /// collider cannot take part, for example with a zero scale; <paramref name="into"/> stays empty then.
    /// </summary>
    internal abstract bool BuildShapes(Vec3 scale, List<RigidBodyShape> into, PhysicsWorld world);

    /// <summary>Drops shapes kept for later builds, so the next build makes new ones (for a new solver).</summary>
    internal virtual void ForgetKeptShapes() { }

    protected internal override SceneComponent CloneForInstantiate()
    {
        var copy = (Collider)base.CloneForInstantiate();
        copy.ResetPhysicsState();
        return copy;
    }

    internal virtual void ResetPhysicsState()
    {
        // a copy must not share shapes or bookkeeping with its template
        shapes = new List<RigidBodyShape>();
        entry = null;
        id = -1;
        shapesInBody = false;
        builtVersion = -1;
    }

    /// <summary>Absolute scale per axis; a zero or non-finite axis makes the collider unusable.</summary>
    internal static bool TryUsableScale(Vec3 scale, out Vec3 abs, out bool wasNegative)
    {
        abs = new Vec3(MathF.Abs(scale.x), MathF.Abs(scale.y), MathF.Abs(scale.z));
        wasNegative = scale.x < 0f || scale.y < 0f || scale.z < 0f;
        return float.IsFinite(abs.x) && float.IsFinite(abs.y) && float.IsFinite(abs.z) && abs.x > 0f && abs.y > 0f && abs.z > 0f;
    }
}
