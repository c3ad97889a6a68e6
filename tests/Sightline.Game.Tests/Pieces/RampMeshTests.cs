/*
 * Checks the triangle lists from which ramp colliders are made, where three consecutive points
 * form one triangle. The closed list is compared with the cell expected for each kind, and the
 * open one, just the curved face, must look at the axis throughout. A second test proves closure
 * by matching edges and outward winding by signed volume. All positions are relative to the middle
 * of the ramp's axis, which is why the origin serves as the centre of curvature.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

using Sightline.Engine.Tests.Physics;

namespace Sightline.Game.Tests.Pieces;

[Collection("engine log")]
public class RampMeshTests
{
    // kind, cell min and max relative to the axis midpoint for length 2 (axis along z for X kinds, x for Z kinds)
    public static TheoryData<RampKind, Vec3, Vec3> Cells => new()
    {
        { RampKind.upAndMinusX, new Vec3(0, -1, -1), new Vec3(1, 0, 1) },
        { RampKind.upAndPlusX, new Vec3(-1, -1, -1), new Vec3(0, 0, 1) },
        { RampKind.upAndMinusZ, new Vec3(-1, -1, 0), new Vec3(1, 0, 1) },
        { RampKind.upAndPlusZ, new Vec3(-1, -1, -1), new Vec3(1, 0, 0) },
        { RampKind.downAndMinusX, new Vec3(0, 0, -1), new Vec3(1, 1, 1) },
        { RampKind.downAndPlusX, new Vec3(-1, 0, -1), new Vec3(0, 1, 1) },
        { RampKind.downAndMinusZ, new Vec3(-1, 0, 0), new Vec3(1, 1, 1) },
        { RampKind.downAndPlusZ, new Vec3(-1, 0, -1), new Vec3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Closed_mesh_fills_the_kinds_cell_with_the_curved_face_looking_at_the_axis(RampKind kind, Vec3 min, Vec3 max)
    {
        var tris = RampMeshes.Closed(kind, 2f);
        Vec3 lo = tris[0], hi = tris[0];
        foreach (var v in tris) { lo = Vec3.Min(lo, v); hi = Vec3.Max(hi, v); }
        Assert.True((lo - min).magnitude < 1e-5f && (hi - max).magnitude < 1e-5f, $"{kind}: bounds {lo} .. {hi}");

        Vec3 axis = RampMeshes.AxisDirection(kind);
        var open = RampMeshes.Open(kind, 2f);
        for (int i = 0; i < open.Count; i += 3)
        {
            Vec3 n = Vec3.Cross(open[i + 1] - open[i], open[i + 2] - open[i]).normalized;
            Vec3 c = (open[i] + open[i + 1] + open[i + 2]) / 3f;
            // Removing the part along the axis leaves the radial direction; negated, it points
            // from the triangle to the axis.
            Vec3 towardsAxis = -Vec3.ProjectOnPlane(c, axis).normalized;
            Assert.True(Vec3.Dot(n, towardsAxis) > 0.99f, $"{kind}: triangle {i / 3} faces {n}");
        }
        // the face looks up for up kinds and down for down kinds
        Vec3 mid = open[open.Count / 2];
        Vec3 look = -Vec3.ProjectOnPlane(mid, axis).normalized;
        // Up kinds lie below their axis and so look up at it, down kinds the reverse.
        Assert.Equal(RampMeshes.IsUp(kind), look.y > 0);
    }

    [Fact]
    public void Closed_mesh_is_watertight_and_outward_wound()
    {
        // With 8 segments the polygon covers about 0.7804 of the quarter disc's 0.7854, so the
        // volume is about 0.2196, some 0.005 above the exact shape and within the tolerance.
        var tris = RampMeshes.ClosedLocal(8);
        var edges = new Dictionary<(Vec3, Vec3), int>();
        float volume = 0;
        for (int i = 0; i < tris.Count; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Edges keep their direction. In a closed, consistently wound mesh each occurs
                // once and its reverse once, in the neighbouring triangle. Corners are compared as
                // dictionary keys, so neighbours must produce equal coordinates.
                var e = (tris[i + k], tris[i + (k + 1) % 3]);
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
            // Sums signed tetrahedra from the origin; the total is positive only if the winding
            // faces outward.
            volume += Vec3.Dot(tris[i], Vec3.Cross(tris[i + 1], tris[i + 2])) / 6f;
        }
        foreach (var (e, count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((e.Item2, e.Item1)), $"edge {e} has no opposite");
        }
        // cell minus a quarter disc, with the polygonal arc slightly inside the true circle
        Assert.InRange(volume, 1f - MathF.PI / 4f, 1f - MathF.PI / 4f + 0.01f);
    }
}
