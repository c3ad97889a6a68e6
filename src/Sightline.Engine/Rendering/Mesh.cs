using Sightline.Engine.Maths;

namespace Sightline.Engine.Rendering;

/// <summary>
/// A triangle mesh for drawing: flat-shaded (every triangle has its own three vertices and normals),
/// wound counter-clockwise around the outward normal (normal = cross(b - a, c - a)).
/// </summary>
public sealed class Mesh
{
    private Vec3[] _vertices = Array.Empty<Vec3>();
    private Vec3[] _normals = Array.Empty<Vec3>();
    private int[] _indices = Array.Empty<int>();
    private (Vec3 a, Vec3 b)[]? _featureEdges;

    public Mesh(string name = "mesh") { this.name = name; }

    public string name { get; set; }

    /// <summary>Increases whenever the geometry changes; backends re-upload then.</summary>
    public int version { get; private set; }

    public IReadOnlyList<Vec3> vertices => _vertices;
    public IReadOnlyList<Vec3> normals => _normals;
    public IReadOnlyList<int> indices => _indices;
    public int triangleCount => _indices.Length / 3;

    /// <summary>Edges where faces meet at a crease (more than <see cref="CreaseAngleDeg"/>) or where the surface ends; drawn as lines.</summary>
    public IReadOnlyList<(Vec3 a, Vec3 b)> featureEdges => _featureEdges ??= MeshEdges.FindFeatureEdges(_vertices, _indices, CreaseAngleDeg);

    /// <summary>Creases flatter than this (for example between the facets of a curved surface) are not drawn.</summary>
    public const float CreaseAngleDeg = 20f;

    public Vec3 boundsMin { get; private set; }
    public Vec3 boundsMax { get; private set; }

    /// <summary>Replaces the geometry. Index triples must lie inside the vertex array; bad input leaves the mesh empty.</summary>
    public void Set(Vec3[] vertices, Vec3[] normals, int[] indices)
    {
        if (vertices.Length != normals.Length || indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= vertices.Length))
        {
            EngineLog.Warning($"Mesh '{name}': inconsistent geometry ignored.");
            vertices = Array.Empty<Vec3>(); normals = Array.Empty<Vec3>(); indices = Array.Empty<int>();
        }
        _vertices = vertices;
        _normals = normals;
        _indices = indices;
        _featureEdges = null;
        Vec3 mn = vertices.Length > 0 ? vertices[0] : Vec3.zero, mx = mn;
        foreach (var v in vertices) { mn = Vec3.Min(mn, v); mx = Vec3.Max(mx, v); }
        boundsMin = mn;
        boundsMax = mx;
        version++;
    }

    /// <summary>Volume enclosed by a closed mesh (positive when wound outward).</summary>
    public float SignedVolume()
    {
        double v = 0;
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            Vec3 a = _vertices[_indices[i]], b = _vertices[_indices[i + 1]], c = _vertices[_indices[i + 2]];
            v += Vec3.Dot(a, Vec3.Cross(b, c)) / 6.0;
        }
        return (float)v;
    }
}

/// <summary>Collects triangles into a flat-shaded <see cref="Mesh"/>.</summary>
public sealed class MeshBuilderBuffer
{
    private readonly List<Vec3> _v = new();
    private readonly List<Vec3> _n = new();
    private readonly List<int> _i = new();

    /// <summary>Adds a triangle wound counter-clockwise about its outward side; degenerate triangles are dropped.</summary>
    public void Triangle(Vec3 a, Vec3 b, Vec3 c)
    {
        Vec3 n = Vec3.Cross(b - a, c - a);
        if (n.sqrMagnitude < 1e-14f) return;
        n = n.normalized;
        int k = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _i.Add(k); _i.Add(k + 1); _i.Add(k + 2);
    }

    /// <summary>Adds a convex polygon given counter-clockwise about its outward side (fan triangulation).</summary>
    public void Polygon(IReadOnlyList<Vec3> ccw)
    {
        for (int i = 1; i + 1 < ccw.Count; i++) Triangle(ccw[0], ccw[i], ccw[i + 1]);
    }

    public void Quad(Vec3 a, Vec3 b, Vec3 c, Vec3 d) { Triangle(a, b, c); Triangle(a, c, d); }

    public Mesh Build(string name)
    {
        var m = new Mesh(name);
        m.Set(_v.ToArray(), _n.ToArray(), _i.ToArray());
        return m;
    }
}

internal static class MeshEdges
{
    private readonly record struct Key(long ax, long ay, long az, long bx, long by, long bz);

    private static (long, long, long) Q(Vec3 v) => ((long)MathF.Round(v.x * 4096f), (long)MathF.Round(v.y * 4096f), (long)MathF.Round(v.z * 4096f));

    private static Key MakeKey(Vec3 a, Vec3 b)
    {
        var qa = Q(a); var qb = Q(b);
        if (qa.CompareTo(qb) > 0) (qa, qb) = (qb, qa);
        return new Key(qa.Item1, qa.Item2, qa.Item3, qb.Item1, qb.Item2, qb.Item3);
    }

    /// <summary>Edges used by one triangle only, or by two whose normals differ by more than the crease angle.</summary>
    public static (Vec3, Vec3)[] FindFeatureEdges(Vec3[] v, int[] idx, float creaseDeg)
    {
        var map = new Dictionary<Key, (Vec3 a, Vec3 b, List<Vec3> normals)>();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            Vec3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            Vec3 n = Vec3.Cross(b - a, c - a).normalized;
            Add(a, b); Add(b, c); Add(c, a);
            void Add(Vec3 p, Vec3 q)
            {
                var k = MakeKey(p, q);
                if (!map.TryGetValue(k, out var e)) { e = (p, q, new List<Vec3>(2)); map[k] = e; }
                e.normals.Add(n);
            }
        }
        float cosLimit = MathF.Cos(creaseDeg * MathX.Deg2Rad);
        var result = new List<(Vec3, Vec3)>();
        foreach (var e in map.Values)
        {
            bool feature = e.normals.Count != 2 || Vec3.Dot(e.normals[0], e.normals[1]) < cosLimit;
            if (feature) result.Add((e.a, e.b));
        }
        return result.ToArray();
    }
}
