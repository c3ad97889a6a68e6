using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Physics;

/// <summary>The first collider a cast meets.</summary>
public readonly struct CastHit
{
    internal CastHit(Collider collider, Vec3 point, Vec3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }
    public SceneNode node => collider.node;

    /// <summary>The touched point on the collider's surface.</summary>
    public Vec3 point { get; }

    /// <summary>Unit surface normal at the hit, pointing away from the surface (towards the cast sphere or the ray origin).</summary>
    public Vec3 normal { get; }

    /// <summary>How far the sphere centre (or the ray) travelled along the unit direction until the touch.</summary>
    public float distance { get; }
}

// Sphere and ray casts against everything in the solver: inactive nodes and switched-off colliders are not in it.
public sealed partial class PhysicsWorld
{
    private RigidBody? _castExcluded;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    private DynamicTree.RayCastFilterPre? _rayPre;

    // the sphere of the sweep under way, for its pre-filter
    private JVector _sweepOrigin;
    private float _sweepRadius;

    // How deep the sweep's sphere must already sit in a box at its start before the box is skipped without the exact
    // sweep. Far above the float error of the test, so that only boxes the exact sweep would meet at once are skipped.
    private const float SureOverlapDepth = 1e-3f;

    /// <summary>Off only in tests that hold the skipping of boxes a sweep starts deep in to the exact sweep of every candidate.</summary>
    internal bool skipsBoxesTheSweepStartsDeepIn = true;

    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && s.RigidBody != null && s.RigidBody != _castExcluded;

    /// <summary>
    /// A box the sphere already sits deep in at the sweep's start is met at once (a hit at distance 0), and such hits are
    /// passed over: so it is skipped without the exact sweep, which would only find that out the long way. Every other
    /// candidate is swept exactly as before.
    /// </summary>
    private bool AcceptSweepProxy(IDynamicTreeProxy proxy)
    {
        if (!AcceptProxy(proxy)) return false;
        if (!skipsBoxesTheSweepStartsDeepIn || proxy is not BoxShape box) return true;
        RigidBody body = box.RigidBody!;
        JVector local = JVector.ConjugatedTransform(_sweepOrigin - body.Position, body.Orientation);
        JVector half = box.Size * 0.5f;
        float ox = MathF.Abs(local.X) - half.X, oy = MathF.Abs(local.Y) - half.Y, oz = MathF.Abs(local.Z) - half.Z;
        float outside = new JVector(MathF.Max(ox, 0f), MathF.Max(oy, 0f), MathF.Max(oz, 0f)).Length();
        float inside = MathF.Min(MathF.Max(ox, MathF.Max(oy, oz)), 0f);
        return !(_sweepRadius - (outside + inside) > SureOverlapDepth);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/> for up to
    /// <paramref name="maxDistance"/>. Colliders that already overlap the sphere at its start are not reported; the body of
    /// <paramref name="exclude"/> (the ball's own node) is skipped. A zero or non-finite direction reports no hit.
    /// </summary>
    public bool SphereCast(Vec3 origin, float radius, Vec3 direction, float maxDistance, out CastHit hit, SceneNode? exclude = null)
    {
        hit = default;
        if (!origin.IsFinite || !(radius > 0f) || !float.IsFinite(radius) || !(maxDistance > 0f) || !float.IsFinite(maxDistance))
        {
            ReportOnce(this, "sphereCast", $"physics: sphere cast from {origin} with radius {radius} and distance {maxDistance} is not usable (reported once)");
            return false;
        }
        if (!TryUnit(direction, out Vec3 dir)) return false;
        SyncFromScene();
        _castExcluded = ExcludedBody(exclude);
        _sweepPre ??= AcceptSweepProxy;
        // an initial overlap has lambda 0: skip it and keep looking further along the path
        _sweepPost ??= static r => r.Lambda > 0f;
        JVector o = origin, d = dir;
        _sweepOrigin = o;
        _sweepRadius = radius;
        bool found = _world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointOnHit, out var normal, out float lambda);
        _castExcluded = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape, _colliderByShape) is not { } c) return false;
        // the library's normal points from the sphere into the surface
        hit = new CastHit(c, pointOnHit, -((Vec3)normal).normalized, lambda);
        return true;
    }

    /// <summary>Casts a ray; the normal is the surface normal at the hit. Same exclusion and direction rules as the sphere cast.</summary>
    public bool RayCast(Vec3 origin, Vec3 direction, float maxDistance, out CastHit hit, SceneNode? exclude = null)
    {
        hit = default;
        if (!origin.IsFinite || !(maxDistance > 0f) || !float.IsFinite(maxDistance)) return false;
        if (!TryUnit(direction, out Vec3 dir)) return false;
        SyncFromScene();
        _castExcluded = ExcludedBody(exclude);
        _rayPre ??= AcceptProxy;
        bool found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, null, out var proxy, out var normal, out float lambda);
        _castExcluded = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape, _colliderByShape) is not { } c) return false;
        hit = new CastHit(c, origin + dir * lambda, ((Vec3)normal).normalized, lambda);
        return true;
    }

    private RigidBody? ExcludedBody(SceneNode? exclude) =>
        exclude != null && _byNode.TryGetValue(exclude, out var e) ? e.body : null;

    private static bool TryUnit(Vec3 v, out Vec3 unit)
    {
        unit = default;
        if (!v.IsFinite) return false;
        float m = v.magnitude;
        if (!(m > 1e-6f)) return false;
        unit = v / m;
        return true;
    }
}
