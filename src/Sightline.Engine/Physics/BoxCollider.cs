using Jitter2.Collision.Shapes;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Physics;

/// <summary>A box of <see cref="size"/> times the node's scale, centred on the node (a cube: position plus or minus half the scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _size = Vec3.one;
    private Vec3 _center;

    /// <summary>Edge lengths before the node's scale.</summary>
    public Vec3 size
    {
        get => _size;
        set { if (value != _size) { _size = value; MarkShapeChanged(); } }
    }

    /// <summary>Offset of the box centre from the node, in node space before scale.</summary>
    public Vec3 center
    {
        get => _center;
        set { if (value != _center) { _center = value; MarkShapeChanged(); } }
    }

    internal override bool BuildShapes(Vec3 scale, List<RigidBodyShape> into, PhysicsWorld world)
    {
        if (!TryUsableScale(scale, out var abs, out bool negative))
        {
            world.ReportOnce(this, "scale", $"box collider on '{node.name}': scale {scale} has a zero or invalid axis; the collider is left out");
            return false;
        }
        if (negative) world.ReportOnce(this, "scale", $"box collider on '{node.name}': negative scale {scale} is used as its absolute value");
        Vec3 dims = Vec3.Scale(abs, _size);
        if (!(dims.x > 0f && dims.y > 0f && dims.z > 0f) || !dims.IsFinite || !_center.IsFinite)
        {
            world.ReportOnce(this, "size", $"box collider on '{node.name}': size {_size} or centre {_center} is unusable; the collider is left out");
            return false;
        }
        RigidBodyShape s = new BoxShape(dims);
        if (_center != Vec3.zero) s = new TransformedShape(s, Vec3.Scale(abs, _center));
        into.Add(s);
        return true;
    }
}
