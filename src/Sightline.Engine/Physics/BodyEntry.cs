using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

/// <summary>What the world holds for one node: its colliders, its rigid body component and, while it takes part, its solver body.</summary>
internal sealed class BodyEntry
{
    public readonly SceneNode node;
    public readonly PhysicsWorld world;
    public readonly List<Collider> colliders = new();
    public Rigidbody? rigidbody;
    public RigidBody? body;
    public int poseVersion = int.MinValue;
    public Vec3 scale = Vec3.one;
    public readonly Action<Arbiter> onBegin;
    public readonly Action<Arbiter> onEnd;
    public readonly int order;
    /// <summary>True while the entry waits in the world's list for the next sync.</summary>
    public bool listedForSync;

    public BodyEntry(PhysicsWorld world, SceneNode node, int order)
    {
        this.world = world;
        this.node = node;
        this.order = order;
        onBegin = a => world.OnBeginCollide(this, a);
        onEnd = a => world.OnEndCollide(this, a);
    }

    public bool isMoving => rigidbody != null && body != null;

    /// <summary>Motion type, gravity, mass, friction and bounciness from the component; static bodies take no part in friction or bounce choice.</summary>
    public void ApplyRigidbodySettings()
    {
        var b = body;
        if (b == null) return;
        var rb = rigidbody;
        if (rb == null)
        {
            if (b.MotionType != MotionType.Static) b.MotionType = MotionType.Static;
            // a contact takes the larger value of the two bodies, so the moving body decides
            b.Friction = 0f;
            b.Restitution = 0f;
            return;
        }
        var want = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (b.MotionType != want)
        {
            b.MotionType = want;
            if (rb.isKinematic)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            else
            {
                b.Velocity = rb.storedVelocity;
                b.AngularVelocity = rb.storedAngularVelocity;
            }
        }
        if (want == MotionType.Dynamic)
        {
            b.SetMassInertia(rb.mass); // from the shapes; identity inertia when there are none
        }
        b.AffectedByGravity = rb.useGravity;
        // without this the gravity already folded into this step's velocity change would still be applied once
        if (!rb.useGravity) b.Data.DeltaVelocity = JVector.Zero;
        b.Friction = rb.friction;
        b.Restitution = rb.bounciness;
        b.Damping = (rb.linearDamping, rb.angularDamping);
        if (b.EnableCcd != rb.continuousCollision) b.EnableCcd = rb.continuousCollision;
    }
}
