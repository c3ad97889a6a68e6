using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;

namespace Sightline.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static IEnumerable<object[]> ClosedMeshes()
    {
        yield return new object[] { "box", MeshBuilders.Box(new Vec3(1, 2, 3)), 6f };
        foreach (RampOrientation o in Enum.GetValues<RampOrientation>())
            yield return new object[] { o.ToString(), MeshBuilders.Ramp(o, 2f), 2f * (1f - MathF.PI / 4f) };
        foreach (FortyFiveKind k in Enum.GetValues<FortyFiveKind>())
        {
            float area = k == FortyFiveKind.full ? 2f : k.ToString().StartsWith("half") ? 1f : 0.5f;
            yield return new object[] { k.ToString(), MeshBuilders.FortyFive(k, 1f, 1f, 2f), area * 2f };
        }
        yield return new object[] { "sphere", MeshBuilders.Sphere(0.5f, 48, 32), 4f / 3f * MathF.PI * 0.125f };
        yield return new object[] { "cylinder", MeshBuilders.Cylinder(0.5f, 2f, 64), MathF.PI * 0.25f * 2f };
    }

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Solids_AreClosed_WoundOutward_WithTheExpectedVolume(string name, Mesh mesh, float volume)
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

    [Theory]
    // orientation, expected bounds min, max (length 1 along the axis)
    [InlineData(RampOrientation.upAndMinusX, 0f, -1f, -0.5f, 1f, 0f, 0.5f)]
    [InlineData(RampOrientation.upAndPlusX, -1f, -1f, -0.5f, 0f, 0f, 0.5f)]
    [InlineData(RampOrientation.upAndMinusZ, -0.5f, -1f, 0f, 0.5f, 0f, 1f)]
    [InlineData(RampOrientation.upAndPlusZ, -0.5f, -1f, -1f, 0.5f, 0f, 0f)]
    [InlineData(RampOrientation.downAndMinusX, 0f, 0f, -0.5f, 1f, 1f, 0.5f)]
    [InlineData(RampOrientation.downAndPlusX, -1f, 0f, -0.5f, 0f, 1f, 0.5f)]
    [InlineData(RampOrientation.downAndMinusZ, -0.5f, 0f, 0f, 0.5f, 1f, 1f)]
    [InlineData(RampOrientation.downAndPlusZ, -0.5f, 0f, -1f, 0.5f, 1f, 0f)]
    public void Ramp_FillsItsCell_AndItsCurvedFaceLooksAtTheAxis(RampOrientation o, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var m = MeshBuilders.Ramp(o, 1f);
        AssertNear(new Vec3(x0, y0, z0), m.boundsMin);
        AssertNear(new Vec3(x1, y1, z1), m.boundsMax);
        bool alongZ = o.ToString().EndsWith("X");
        int curved = 0;
        for (int t = 0; t < m.indices.Count; t += 3)
        {
            Vec3 c = (m.vertices[m.indices[t]] + m.vertices[m.indices[t + 1]] + m.vertices[m.indices[t + 2]]) / 3f;
            Vec3 radial = alongZ ? new Vec3(c.x, c.y, 0) : new Vec3(0, c.y, c.z);
            if (radial.magnitude < 0.99f || radial.magnitude > 1.001f) continue;
            if (MathF.Abs(Vec3.Dot(m.normals[m.indices[t]], radial.normalized)) < 0.9f) continue; // not a facet of the arc
            curved++;
            Assert.True(Vec3.Dot(m.normals[m.indices[t]], radial) < 0f, $"{o}: curved facet faces away from the axis");
        }
        Assert.Equal(2 * MeshBuilders.RampArcSegments, curved);
    }

    [Fact]
    public void FeatureEdges_OutlineCreases_ButNotTheFacetsOfACurve()
    {
        Assert.Equal(12, MeshBuilders.UnitCube().featureEdges.Count);
        // Ramp: 2 x (16 arc segments + 2 straight) cap edges, plus 4 lengthwise creases (two cusps, two right-angle corners... one corner).
        var ramp = MeshBuilders.Ramp(RampOrientation.upAndPlusX, 1f);
        int lengthwise = ramp.featureEdges.Count(e => MathF.Abs(e.a.z - e.b.z) > 0.5f);
        Assert.Equal(3, lengthwise); // the two couping cusps and the back corner
        Assert.Equal(2 * (MeshBuilders.RampArcSegments + 2) + 3, ramp.featureEdges.Count);
        // Full 45-degree piece: 4 top, 4 bottom, 4 vertical.
        Assert.Equal(12, MeshBuilders.FortyFive(FortyFiveKind.full).featureEdges.Count);
        Assert.Empty(MeshBuilders.Sphere(0.5f, 32, 24).featureEdges);
    }

    [Theory]
    [InlineData(FortyFiveKind.half_minusX, -1f, -1f, 0f, 1f)]
    [InlineData(FortyFiveKind.half_plusZ, -1f, 0f, 1f, 1f)]
    [InlineData(FortyFiveKind.half_minusZ, -1f, -1f, 1f, 0f)]
    [InlineData(FortyFiveKind.quarter_plusXminusZ, 0f, -1f, 1f, 0f)]
    [InlineData(FortyFiveKind.quarter_minusXplusZ, -1f, 0f, 0f, 1f)]
    public void FortyFivePieces_StandOnTheFloorOverTheirOutline(FortyFiveKind k, float x0, float z0, float x1, float z1)
    {
        var m = MeshBuilders.FortyFive(k, 1f, 1f, 0.5f);
        AssertNear(new Vec3(x0, 0f, z0), m.boundsMin);
        AssertNear(new Vec3(x1, 0.5f, z1), m.boundsMax);
        // Side walls of the pieces stand at 45 degrees: every non-axis normal is diagonal in x-z.
        foreach (var n in m.normals)
            if (MathF.Abs(n.y) < 0.5f && MathF.Abs(n.x) > 0.01f && MathF.Abs(n.z) > 0.01f)
                Assert.Equal(MathF.Abs(n.x), MathF.Abs(n.z), 4);
    }

    [Fact]
    public void Quad_FacesAnUnrotatedCamera()
    {
        var q = MeshBuilders.Quad();
        Assert.All(q.normals, n => Assert.Equal(-1f, n.z, 5));
    }

    [Fact]
    public void Mesh_RefusesIndicesOutsideItsVertices()
    {
        EngineLog.writeToConsole = false;
        var m = new Mesh("bad");
        m.Set(new[] { Vec3.zero, Vec3.one, Vec3.up }, new[] { Vec3.up, Vec3.up, Vec3.up }, new[] { 0, 1, 3 });
        EngineLog.writeToConsole = true;
        Assert.Equal(0, m.triangleCount);
    }

    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }
}
