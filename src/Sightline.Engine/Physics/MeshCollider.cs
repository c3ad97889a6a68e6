using Jitter2.Collision.Shapes;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Physics;

/// <summary>
/// A triangle-mesh collider. <see cref="sharedMesh"/> can be swapped at any time (a piece can switch between a closed and an
/// open mesh); the swap takes effect at the next simulation or query, and the shapes built for each mesh are kept so that
/// swapping back and forth costs nothing after the first time.
/// </summary>
public sealed class MeshCollider : Collider
{
    private ColliderMesh? _sharedMesh;
    private readonly Dictionary<(ColliderMesh, Vec3), List<RigidBodyShape>> _builtShapes = new();

    public ColliderMesh? sharedMesh
    {
        get => _sharedMesh;
        set { if (value != _sharedMesh) { _sharedMesh = value; MarkShapeChanged(); } }
    }

    internal override bool BuildShapes(Vec3 scale, List<RigidBodyShape> into, PhysicsWorld world)
    {
        if (_sharedMesh == null || _sharedMesh.triangleCount == 0) return false;
        if (!TryUsableScale(scale, out var abs, out bool negative))
        {
            world.ReportOnce(this, "scale", $"mesh collider on '{node.name}': scale {scale} has a zero or invalid axis; the collider is left out");
            return false;
        }
        if (negative) world.ReportOnce(this, "scale", $"mesh collider on '{node.name}': negative scale {scale} is used as its absolute value");
        if (!_builtShapes.TryGetValue((_sharedMesh, abs), out var built))
        {
            built = new List<RigidBodyShape>();
            var tris = _sharedMesh.ToScaledTriangles(abs);
            if (tris.Length > 0)
            {
                var mesh = new TriangleMesh(tris, ignoreDegenerated: true);
                foreach (var t in TriangleShape.CreateAllShapes(mesh)) built.Add(t);
            }
            _builtShapes[(_sharedMesh, abs)] = built;
        }
        into.AddRange(built);
        return built.Count > 0;
    }

    internal override void ForgetKeptShapes() => _builtShapes.Clear();

    protected internal override Sightline.Engine.SceneGraph.SceneComponent CloneForInstantiate()
    {
        var copy = new MeshCollider { sharedMesh = _sharedMesh, enabled = enabled };
        return copy;
    }
}
