using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;

namespace Sightline.Engine.Tests.Rendering;

/// <summary>Checks on built meshes, shared with the game's tests of its piece meshes.</summary>
public static class MeshChecks
{
    /// <summary>Every directed edge meets its reverse exactly once (closed and consistently wound) and the volume is as expected.</summary>
    public static void AssertClosedAndOutward(string name, Mesh mesh, float volume)
    {
        // Every directed edge must meet its reverse exactly once: closed and consistently wound.
        var directed = new Dictionary<(Vec3, Vec3), int>();
        var v = mesh.vertices; var idx = mesh.indices;
        static Vec3 Q(Vec3 p) => new(MathF.Round(p.x * 1e4f) / 1e4f, MathF.Round(p.y * 1e4f) / 1e4f, MathF.Round(p.z * 1e4f) / 1e4f);
        for (int t = 0; t < idx.Count; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var key = (Q(v[idx[t + e]]), Q(v[idx[t + (e + 1) % 3]]));
                directed[key] = directed.GetValueOrDefault(key) + 1;
            }
        foreach (var (key, count) in directed)
        {
            Assert.True(count == 1, $"{name}: edge {key} used {count} times in one direction");
            Assert.True(directed.ContainsKey((key.Item2, key.Item1)), $"{name}: edge {key} has no opposite");
        }
        Assert.InRange(mesh.SignedVolume(), volume * 0.985f, volume * 1.015f);
    }

    public static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }
}
