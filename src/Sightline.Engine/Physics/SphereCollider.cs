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
        RigidBodyShape s = new SphereShape(r);
        if (_center != Vec3.zero) s = new TransformedShape(s, Vec3.Scale(abs, _center));
        into.Add(s);
        return true;
    }
}
