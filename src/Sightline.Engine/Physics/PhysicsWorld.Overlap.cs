using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Physics;

// Overlap queries against the fixed geometry.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _overlapHits = new();

    /// <summary>
    /// True when a sphere of <paramref name="radius"/> around <paramref name="center"/> overlaps a collider of a static
    /// body (the level's pieces; moving bodies such as the ball or the pin are not asked). <paramref name="collider"/>
    /// names the first one found. A collider that is switched off does not count. Unusable input reports no overlap.
    /// Boxes and convex colliders are solids; a mesh collider is its triangles, so it counts only where the sphere
    /// reaches one of them.
    /// </summary>
    public bool OverlapsStaticGeometry(Vec3 center, float radius, out Collider? collider)
    {
        collider = null;
        if (!center.IsFinite || !(radius > 0f) || !float.IsFinite(radius)) return false;
        SyncFromScene();
        _overlapHits.Clear();
        JVector c = center, r = new(radius, radius, radius);
        _world.DynamicTree.Query(_overlapHits, new JBoundingBox(c - r, c + r));
        var sphere = SupportPrimitives.CreateSphere(radius);
        foreach (var proxy in _overlapHits)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || body.MotionType != MotionType.Static) continue;
            JQuaternion q = body.Orientation;
            JVector p = body.Position - c;
            if (!NarrowPhase.Overlap(sphere, shape, q, p)) continue;
            collider = ColliderOf(shape, _colliderByShape);
            if (collider != null) break;
        }
        _overlapHits.Clear();
        return collider != null;
    }
}
