using Jitter2.Collision.Shapes;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> times the largest axis of the node's scale (radius 0.5 on a node scaled 0.32 gives a sphere of diameter 0.32).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vec3 _center;

    /// <summary>Radius before the node's scale.</summary>
    public float radius
    {
        get => _radius;
        set { if (value != _radius) { _radius = value; MarkShapeChanged(); } }
    }

    /// <summary>Offset of the sphere centre from the node, in node space before scale.</summary>
    public Vec3 center
    {
        get => _center;
        set { if (value != _center) { _center = value; MarkShapeChanged(); } }
    }

    internal override bool BuildShapes(Vec3 scale, List<RigidBodyShape> into, PhysicsWorld world)
    {
        if (!TryUsableScale(scale, out var abs, out bool negative))
        {
            world.ReportOnce(this, "scale", $"sphere collider on '{node.name}': scale {scale} has a zero or invalid axis; the collider is left out");
            return false;
        }
        if (negative) world.ReportOnce(this, "scale", $"sphere collider on '{node.name}': negative scale {scale} is used as its absolute value");
        float r = _radius * MathF.Max(abs.x, MathF.Max(abs.y, abs.z));
        if (!(r > 0f) || !float.IsFinite(r) || !_center.IsFinite)
        {
            world.ReportOnce(this, "radius", $"sphere collider on '{node.name}': radius {_radius} or centre {_center} is unusable; the collider is left out");
            return false;
        }
        if (world.resizesKeptSpheres && _center == Vec3.zero && _built != null && _built.RigidBody == null && world.CheckIf_newestBuiltShape(_built))
        {
            world.keptSphereResizes++;
            _built.Radius = r;
            into.Add(_built);
            return true;
        }
        var sphere = new SphereShape(r);
        RigidBodyShape s = sphere;
        if (_center != Vec3.zero) s = new TransformedShape(s, Vec3.Scale(abs, _center));
        _built = _center == Vec3.zero ? sphere : null;
        into.Add(s);
        return true;
    }

    // The sphere of the last build. A resize (a ball that shrinks away or grows in changes its scale at every step) takes
    // it again with the new radius while it is still the newest shape built in its world: the solver orders contact
    // pairs by shape id, ids only grow, so against every shape the world has or will have it sorts exactly as a new
    // sphere would. Once another shape was built after it, a resize makes a new sphere as before.
    private SphereShape? _built;

    internal override void ForgetKeptShapes() => _built = null;

    internal override void ResetPhysicsState()
    {
        base.ResetPhysicsState();
        _built = null;
    }
}
