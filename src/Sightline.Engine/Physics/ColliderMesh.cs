using Jitter2.LinearMath;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Physics;

/// <summary>
/// A triangle mesh for <see cref="MeshCollider"/>, in node space before scale. Several colliders may share one
/// (many pieces can use one closed or one open mesh). Degenerate and non-finite triangles are dropped once,
/// with one report naming the mesh, so that they never reach the collision code.
/// </summary>
public sealed class ColliderMesh
{
    private readonly Vec3[] _triangles;

    /// <param name="name">Name used in reports.</param>
    /// <param name="triangleCorners">Corners, three per triangle, wound so that the front faces out of the solid.</param>
    public ColliderMesh(string name, IReadOnlyList<Vec3> triangleCorners)
    {
        this.name = name;
        var kept = new List<Vec3>(triangleCorners.Count);
        int dropped = 0;
        int whole = triangleCorners.Count / 3 * 3;
        for (int i = 0; i < whole; i += 3)
        {
            Vec3 a = triangleCorners[i], b = triangleCorners[i + 1], c = triangleCorners[i + 2];
            if (!a.IsFinite || !b.IsFinite || !c.IsFinite || Vec3.Cross(b - a, c - a).sqrMagnitude < 1e-14f)
            {
                dropped++;
                continue;
            }
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        if (dropped > 0)
            EngineLog.Warning($"collider mesh '{name}': {dropped} degenerate or invalid triangle(s) skipped");
        if (whole != triangleCorners.Count)
            EngineLog.Warning($"collider mesh '{name}': {triangleCorners.Count - whole} trailing corner(s) do not make a triangle and are ignored");
        _triangles = kept.ToArray();
    }

    public string name { get; }

    /// <summary>The kept corners, three per triangle.</summary>
    public IReadOnlyList<Vec3> triangles => _triangles;

    public int triangleCount => _triangles.Length / 3;

    /// <summary>The triangles scaled per axis; drops those that the scale makes degenerate.</summary>
    internal JTriangle[] ToScaledTriangles(Vec3 scale)
    {
        var list = new List<JTriangle>(triangleCount);
        for (int i = 0; i < _triangles.Length; i += 3)
        {
            JVector a = Vec3.Scale(scale, _triangles[i]);
            JVector b = Vec3.Scale(scale, _triangles[i + 1]);
            JVector c = Vec3.Scale(scale, _triangles[i + 2]);
            if (JVector.Cross(b - a, c - a).LengthSquared() < 1e-14f) continue;
            list.Add(new JTriangle(a, b, c));
        }
        return list.ToArray();
    }

    public override string ToString() => name;
}
