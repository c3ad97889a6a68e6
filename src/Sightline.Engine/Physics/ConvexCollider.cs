using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Physics;

/// <summary>
/// A convex collider from a point cloud in node space before scale (the 45-degree pieces: an upright prism over their outline,
/// see <see cref="SetPrism"/>). Fewer than four points, or points that span no volume, leave the collider out with a report.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private Vec3[] _points = Array.Empty<Vec3>();

    public IReadOnlyList<Vec3> points => _points;

    public void SetPoints(IReadOnlyList<Vec3> cloud)
    {
        _points = cloud.ToArray();
        MarkShapeChanged();
    }

    /// <summary>An upright prism: the outline (x, z pairs) at <paramref name="bottomY"/> and again at <paramref name="topY"/>.</summary>
    public void SetPrism(IReadOnlyList<Vec2> outlineXZ, float bottomY, float topY)
    {
        var cloud = new Vec3[outlineXZ.Count * 2];
        for (int i = 0; i < outlineXZ.Count; i++)
        {
            cloud[2 * i] = new Vec3(outlineXZ[i].x, bottomY, outlineXZ[i].y);
            cloud[2 * i + 1] = new Vec3(outlineXZ[i].x, topY, outlineXZ[i].y);
        }
        SetPoints(cloud);
    }

    internal override bool BuildShapes(Vec3 scale, List<RigidBodyShape> into, PhysicsWorld world)
    {
        if (_points.Length == 0) return false;
        if (!TryUsableScale(scale, out var abs, out bool negative))
        {
            world.ReportOnce(this, "scale", $"convex collider on '{node.name}': scale {scale} has a zero or invalid axis; the collider is left out");
            return false;
        }
        if (negative) world.ReportOnce(this, "scale", $"convex collider on '{node.name}': negative scale {scale} is used as its absolute value");
        var cloud = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            if (!_points[i].IsFinite)
            {
                world.ReportOnce(this, "points", $"convex collider on '{node.name}': point {i} is not finite; the collider is left out");
                return false;
            }
            cloud[i] = Vec3.Scale(abs, _points[i]);
        }
        if (!SpansVolume(cloud))
        {
            world.ReportOnce(this, "points", $"convex collider on '{node.name}': its {_points.Length} points span no volume; the collider is left out");
            return false;
        }
        var shape = new PointCloudShape(cloud);
        shape.Shift = JVector.Zero; // keep the points where the node's space puts them
        into.Add(shape);
        return true;
    }

    private static bool SpansVolume(JVector[] p)
    {
        if (p.Length < 4) return false;
        JVector a = p[0];
        int bi = -1;
        for (int i = 1; i < p.Length; i++) if ((p[i] - a).LengthSquared() > 1e-10f) { bi = i; break; }
        if (bi < 0) return false;
        JVector ab = p[bi] - a;
        int ci = -1;
        for (int i = 1; i < p.Length; i++) if (JVector.Cross(ab, p[i] - a).LengthSquared() > 1e-12f) { ci = i; break; }
        if (ci < 0) return false;
        JVector n = JVector.Cross(ab, p[ci] - a);
        for (int i = 1; i < p.Length; i++) if (MathF.Abs(JVector.Dot(n, p[i] - a)) > 1e-7f) return true;
        return false;
    }
}
