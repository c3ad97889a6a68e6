/*
 * Checks the generated meshes of the ramps and the 45 degree pieces against shapes worked out by
 * hand. One theory runs over each kind of both enums and tests closure, winding and volume. The
 * others look at bounds, the curved face, the outlining feature edges and the floor outlines. The
 * meshes are built directly from the piece functions, so the tests need no scene or window and
 * share no state.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;
using static Sightline.Engine.Tests.Rendering.MeshChecks;

namespace Sightline.Game.Tests.Pieces;

public class PieceMeshTests
{
    /// <summary>
    /// Rows come from the enum values, so a newly added kind is tested without a change here,
    /// provided its expected volume follows the formulas below.
    /// </summary>
    public static IEnumerable<object[]> ClosedPieces()
    {
        // A ramp's cross-section is a unit square less a quarter disc of radius 1, about 0.2146.
        // Times length 2 this gives a volume of about 0.429.
        foreach (RampKind o in Enum.GetValues<RampKind>())
            yield return new object[] { o.ToString(), PieceMeshes.Ramp(o, 2f), 2f * (1f - MathF.PI / 4f) };
        foreach (FortyFiveKind k in Enum.GetValues<FortyFiveKind>())
        {
            // The full outline is a diamond with both diagonals 2, hence area 2; a half has 1 and
            // a quarter 0.5. At height 2 the volumes are 4, 2 and 1. A kind whose name is neither
            // full nor starts with half is taken for a quarter.
            float area = k == FortyFiveKind.full ? 2f : k.ToString().StartsWith("half", StringComparison.Ordinal) ? 1f : 0.5f;
            yield return new object[] { k.ToString(), PieceMeshes.FortyFive(k, 1f, 1f, 2f), area * 2f };
        }
    }

    [Theory]
    [MemberData(nameof(ClosedPieces))]
    public void Pieces_are_closed_wound_outward_with_the_expected_volume(string name, Mesh mesh, float volume)
    {
        AssertClosedAndOutward(name, mesh, volume);
    }

    [Theory]
    // orientation, expected bounds min, max (length 1 along the axis)
    [InlineData(RampKind.upAndMinusX, 0f, -1f, -0.5f, 1f, 0f, 0.5f)]
    [InlineData(RampKind.upAndPlusX, -1f, -1f, -0.5f, 0f, 0f, 0.5f)]
    [InlineData(RampKind.upAndMinusZ, -0.5f, -1f, 0f, 0.5f, 0f, 1f)]
    [InlineData(RampKind.upAndPlusZ, -0.5f, -1f, -1f, 0.5f, 0f, 0f)]
    [InlineData(RampKind.downAndMinusX, 0f, 0f, -0.5f, 1f, 1f, 0.5f)]
    [InlineData(RampKind.downAndPlusX, -1f, 0f, -0.5f, 0f, 1f, 0.5f)]
    [InlineData(RampKind.downAndMinusZ, -0.5f, 0f, 0f, 0.5f, 1f, 1f)]
    [InlineData(RampKind.downAndPlusZ, -0.5f, 0f, -1f, 0.5f, 1f, 0f)]
    public void Ramp_fills_its_cell_and_its_curved_face_looks_at_the_axis(RampKind o, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var m = PieceMeshes.Ramp(o, 1f);
        AssertNear(new Vec3(x0, y0, z0), m.boundsMin);
        AssertNear(new Vec3(x1, y1, z1), m.boundsMax);
        // Kinds named after X curve in the x-y plane and have their axis along z; the Z kinds have
        // it along x.
        bool alongZ = o.ToString().EndsWith("X", StringComparison.Ordinal);
        int curved = 0;
        for (int t = 0; t < m.indices.Count; t += 3)
        {
            Vec3 c = (m.vertices[m.indices[t]] + m.vertices[m.indices[t + 1]] + m.vertices[m.indices[t + 2]]) / 3f;
            Vec3 radial = alongZ ? new Vec3(c.x, c.y, 0) : new Vec3(0, c.y, c.z);
            // The centroid of a facet's triangle lies slightly inside the unit circle: with 16
            // segments at a radius of about 0.9989. The lower bound leaves room for that.
            if (radial.magnitude < 0.99f || radial.magnitude > 1.001f) continue;
            if (MathF.Abs(Vec3.Dot(m.normals[m.indices[t]], radial.normalized)) < 0.9f) continue; // not a facet of the arc
            curved++;
            // The solid lies outside the arc, so its outward normal there points back to the axis
            // and the product is negative.
            Assert.True(Vec3.Dot(m.normals[m.indices[t]], radial) < 0f, $"{o}: curved facet faces away from the axis");
        }
        // Two triangles per arc segment. Without this count the loop could pass after skipping all
        // triangles.
        Assert.Equal(2 * PieceMeshes.RampArcSegments, curved);
    }

    [Fact]
    public void Feature_edges_outline_the_ramps_creases_but_not_the_facets_of_its_curve()
    {
        // Ramp: 2 x (16 arc segments + 2 straight) cap edges, plus the lengthwise creases.
        var ramp = PieceMeshes.Ramp(RampKind.upAndPlusX, 1f);
        // This ramp's axis runs along z with length 1, so creases along it differ in z by 1, while
        // cap edges stay at one z.
        int lengthwise = ramp.featureEdges.Count(e => MathF.Abs(e.a.z - e.b.z) > 0.5f);
        Assert.Equal(3, lengthwise); // the two couping cusps and the back corner
        Assert.Equal(2 * (PieceMeshes.RampArcSegments + 2) + 3, ramp.featureEdges.Count);
        // Full 45-degree piece: 4 top, 4 bottom, 4 vertical.
        Assert.Equal(12, PieceMeshes.FortyFive(FortyFiveKind.full).featureEdges.Count);
    }

    [Theory]
    [InlineData(FortyFiveKind.half_minusX, -1f, -1f, 0f, 1f)]
    [InlineData(FortyFiveKind.half_plusZ, -1f, 0f, 1f, 1f)]
    [InlineData(FortyFiveKind.half_minusZ, -1f, -1f, 1f, 0f)]
    [InlineData(FortyFiveKind.quarter_plusXminusZ, 0f, -1f, 1f, 0f)]
    [InlineData(FortyFiveKind.quarter_minusXplusZ, -1f, 0f, 0f, 1f)]
    public void Forty_five_pieces_stand_on_the_floor_over_their_outline(FortyFiveKind k, float x0, float z0, float x1, float z1)
    {
        var m = PieceMeshes.FortyFive(k, 1f, 1f, 0.5f);
        AssertNear(new Vec3(x0, 0f, z0), m.boundsMin);
        AssertNear(new Vec3(x1, 0.5f, z1), m.boundsMax);
        // Side walls of the pieces stand at 45 degrees: every non-axis normal is diagonal in x-z.
        foreach (var n in m.normals)
            if (MathF.Abs(n.y) < 0.5f && MathF.Abs(n.x) > 0.01f && MathF.Abs(n.z) > 0.01f)
                Assert.Equal(MathF.Abs(n.x), MathF.Abs(n.z), 4);
    }

    [Fact]
    public void Every_45_deg_kind_has_an_outline_and_an_undefined_kind_fails_loudly()
    {
        foreach (var k in Enum.GetValues<FortyFiveKind>()) Assert.NotEmpty(PieceMeshes.FortyFiveOutline(k, 1f, 1f));
        // 99 is no defined kind; it must throw instead of yielding an empty or wrong outline.
        Assert.Throws<ArgumentOutOfRangeException>(() => PieceMeshes.FortyFiveOutline((FortyFiveKind)99, 1f, 1f));
    }
}
