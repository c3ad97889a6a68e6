/*
 * Checks the edge skipping of the move line search at two levels. The square tests build a small
 * rig, turn two points into a band with BandOf and read the mask of clear edges directly, bit by
 * bit. The level test gathers each line twice through Compounds, first with skipping switched off
 * and then with it on, and compares the two texts. The switch is a static hook on MoveLine, so it
 * has to be back at false before other code gathers lines.
 */
using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A face whose outline meets a move line's band still skips the tests of its edges whose picture lies clear of the
/// line's segment, and is skipped whole when all of them do. Which edges are marked clear is checked on one square
/// seen from above; and in whole levels, lines laid along, across and just short of the faces' edges (nearer than the
/// margin, just beyond it, and on the edge's own line past its ends) must give exactly the compounds that testing
/// every edge gives.
/// </summary>
[Collection("sounds")]
public class EdgeSkippingTests
{
    /// <summary>
    /// Projects both points onto the outlines' right and up axes, which gives the line's segment in
    /// the picture, and turns its direction by a quarter for the unit normal: w = (3, 4) has length
    /// 5 and gives (-0.8, 0.6). The two points must differ in the picture, since a length of zero
    /// would make the normal NaN.
    /// </summary>
    static MoveLine.FaceOutlines.Band BandOf(MoveLine.FaceOutlines outlines, Vec3 a, Vec3 b)
    {
        var start = new Vec2(Vec3.Dot(a, outlines.right), Vec3.Dot(a, outlines.up));
        var end = new Vec2(Vec3.Dot(b, outlines.right), Vec3.Dot(b, outlines.up));
        Vec2 w = end - start;
        float l = MathF.Sqrt(w.x * w.x + w.y * w.y);
        return new MoveLine.FaceOutlines.Band(start, end, new Vec2(-w.y / l, w.x / l));
    }

    // the square's edges by where they lie: x = 0, x = 1, z = 0, z = 1
    static string NameOf(SurfaceEdge edge)
    {
        // The cast throws for another kind of edge, so this serves the axis-parallel square alone.
        var s = (SurfaceEdge_straight_andAxisParallel)edge;
        Vec3 a = s.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, b = s.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
        // Equal x at both ends means the edge runs along z and is named by its x. Comparing with
        // 0.5 then tells the side at 0 from the side at 1.
        return a.x == b.x ? (a.x < 0.5f ? "x0" : "x1") : (a.z < 0.5f ? "z0" : "z1");
    }

    /// <summary>
    /// The cases enclose the margin from both sides: a line at z = 0.995 is 0.005 from the edge and
    /// keeps it, one at 0.985 is 0.015 away and does not. The diagonal past the corner runs on x +
    /// z = 2.1, about 0.07 from (1, 1), so it keeps nothing, while x + z = 2 goes through the
    /// corner and keeps both edges there. Kept names are listed in ordinal order, as the test sorts
    /// its own.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string> squareCases => new()
    {
        // from (x, z) to (x, z) on the floor of the square 0..1 at height 0; the edges that stay to be tested
        { "inside, well away from every edge", 0.3f, 0.3f, 0.7f, 0.6f, "" },
        { "across the edge at x = 1", 0.5f, 0.5f, 1.5f, 0.5f, "x1" },
        { "across the whole square", -0.5f, 0.5f, 1.5f, 0.4f, "x0,x1" },
        { "inside, within the margin of z = 1", 0.3f, 0.995f, 0.7f, 0.995f, "z1" },
        { "inside, just beyond the margin of z = 1", 0.3f, 0.985f, 0.7f, 0.985f, "" },
        { "ending within the margin short of x = 1", 0.5f, 0.5f, 0.995f, 0.5f, "x1" },
        { "on the line of z = 1, past the corner", 1.2f, 1f, 1.6f, 1f, "" },
        { "on the line of z = 1, reaching into the margin of the corner", 1.005f, 1f, 1.6f, 1f, "x1,z1" },
        { "past the corner (1, 1), diagonally", 1.6f, 0.5f, 0.5f, 1.6f, "" },
        { "through the corner (1, 1)", 1.5f, 0.5f, 0.5f, 1.5f, "x1,z1" },
    };

    [Theory]
    [MemberData(nameof(squareCases))]
    public void A_square_seen_from_above_keeps_only_the_edges_that_the_segment_of_the_line_comes_near(string what, float x0, float z0, float x1, float z1, string kept)
    {
        var rig = new MoveLineRig();
        Surface floor = rig.Floor(0f, 0f, 0f);
        rig.Floor(3f, 0f, 0f);
        rig.Build(MoveLineRig.Down);
        Surface[] faces = rig.Level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        // The mask is asked for by the face's index in this very array, so the index is looked up
        // and not assumed from the order of building.
        int k = Array.IndexOf(faces, floor);
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, rig.Forward);
        uint clear = outlines.Mark_edgesClearOfTheBand(k, BandOf(outlines, new Vec3(x0, 0f, z0), new Vec3(x1, 0f, z1)));
        SurfaceEdge[] edges = floor.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        Assert.Equal(4, edges.Length);
        var left = new List<string>();
        // Bit i stands for edge i of the face's edge array; a bit that is not set means the edge
        // still has to be tested.
        for (int i = 0; i < edges.Length; i++)
            if ((clear & (1u << i)) == 0) left.Add(NameOf(edges[i]));
        left.Sort(StringComparer.Ordinal);
        Assert.True(string.Join(",", left) == kept, $"{what}: kept {string.Join(",", left)}, expected {kept}");
        // Holds in both directions: the mask equals all edge bits when no edge is kept, and
        // differs from them as soon as one is. That equality is what lets a face be skipped whole.
        Assert.Equal(outlines.AllEdgeBits(k) == clear, kept.Length == 0);
    }

    /// <summary>
    /// The view direction (1, -0.02, 0.3) runs about one degree off the floor's plane, so the
    /// square's picture is a thin sliver. The expected mask 0 leaves each edge to be tested, though
    /// the line's two points lie well inside the square.
    /// </summary>
    [Fact]
    public void A_face_seen_edge_on_has_no_edge_marked_clear()
    {
        var rig = new MoveLineRig();
        Surface floor = rig.Floor(0f, 0f, 0f);
        rig.Build(new Vec3(1f, -0.02f, 0.3f));
        Surface[] faces = rig.Level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, rig.Forward);
        int k = Array.IndexOf(faces, floor);
        Assert.Equal(0u, outlines.Mark_edgesClearOfTheBand(k, BandOf(outlines, new Vec3(0.3f, 0f, 0.3f), new Vec3(0.6f, 0f, 0.6f))));
    }

    /// <summary>
    /// Floats go in as bits, so results a single rounding step apart, or 0 and -0, count as
    /// different. Hash codes can stand for faces and edges because both gatherings compared run
    /// over the same objects.
    /// </summary>
    static string Describe(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in compounds)
        {
            text.Append('[');
            foreach (MoveLineChangeEvent e in c.moveLineEvents_atThisPosOnRealMergedEdges)
            {
                Vec3 h = e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
                Vec3 v = e.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized;
                text.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{e.subSurface_thatContainsTheEdgeOnWhichEventHappened?.GetHashCode()}/{e.edge_thisEventHappenedOn?.GetHashCode()}/{e.surfaceBorder_passingDir}/{e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir}/{BitConverter.SingleToInt32Bits(h.x)},{BitConverter.SingleToInt32Bits(h.y)},{BitConverter.SingleToInt32Bits(h.z)}/{BitConverter.SingleToInt32Bits(v.x)},{BitConverter.SingleToInt32Bits(v.y)},{BitConverter.SingleToInt32Bits(v.z)}/{BitConverter.SingleToInt32Bits(e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane)},{BitConverter.SingleToInt32Bits(e.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane)};"));
            }
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{BitConverter.SingleToInt32Bits(c.distanceSqr_toCamPlane)}]"));
        }
        return text.ToString();
    }

    /// <summary>
    /// The finally block puts the hook back even when the gathering throws; otherwise later tests
    /// would run with skipping off and prove nothing about it.
    /// </summary>
    static string Compounds(Surface[] faces, Vec3 start, Vec3 end, Vec3 forward, bool towards, bool away, bool skipping)
    {
        MoveLine.faceSkipping_switchedOff_testHook = !skipping;
        try
        {
            return Describe(MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces,
                GeoLine3D.Create_line3D_fromPointAndDir(start, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(end, forward, true), true, towards, away));
        }
        finally { MoveLine.faceSkipping_switchedOff_testHook = false; }
    }

    /// <summary>
    /// Null for other kinds of edge, which the level test then passes over.
    /// </summary>
    static (Vec3 a, Vec3 b)? EndsOf(SurfaceEdge edge) => edge switch
    {
        SurfaceEdge_straight_andAxisParallel s => (s.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, s.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter),
        SurfaceEdge_45deg d => (d.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter, d.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter),
        _ => null,
    };

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tut_45sidewall_2")]
    [InlineData("tribarRamps")]
    public void Lines_along_across_and_just_short_of_edges_give_every_event_compound_as_testing_every_edge_gives(string levelName)
    {
        using var p = new Playthrough(levelName);
        p.TurnTo(p.View().yaw + 7f, p.View().pitch - 4f, 24f);
        p.Roll(2);
        Level level = p.level;
        // Read after the turn and the roll, and then used both for the recalculation of the faces
        // and for the lines, so that all of them refer to one view direction.
        Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        // Drops the faces at index 1, 7, 13 and so on, for a second face array that differs from
        // the level's own.
        Surface[] someLeftOut = all.Where((_, i) => i % 6 != 1).ToArray();
        // offsets across an edge, in the face's plane: on it, inside and outside the margin, and well clear
        float[] offsets = { 0f, 0.004f, -0.004f, 0.009f, -0.009f, 0.012f, -0.012f, 0.05f, -0.05f };
        int lines = 0, withEvents = 0;
        for (int f = 0; f < all.Length; f += 2)
        {
            Surface face = all[f];
            if (face is not Surface_flat) continue;
            Vec3 normal = face.normal_onlyForFlatSurfacesMag1;
            SurfaceEdge[] edges = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
            for (int i = 0; i < edges.Length; i++)
            {
                if (EndsOf(edges[i]) is not (Vec3 a, Vec3 b)) continue;
                // The cross product with the normal lies in the face's plane at right angles to
                // the edge, so a shift along it moves a line sideways without lifting it off the
                // face.
                Vec3 along = (b - a).normalized, across = Vec3.Cross(normal, along).normalized;
                foreach (float o in offsets)
                {
                    Vec3 shift = across * o;
                    // With o = 0.004 the second case starts 0.014 past the end of the edge, and
                    // the third crosses it 0.004 from its end.
                    var cases = new (Vec3 from, Vec3 to)[]
                    {
                        // along the edge, beyond both ends; on its line past one end
                        (a - along * 0.3f + shift, b + along * 0.3f + shift),
                        (b + along * (0.01f + MathF.Abs(o)) + shift, b + along * 0.5f + shift),
                        // across the edge near each end, and from inside the face to just short of the edge
                        (a + along * MathF.Abs(o) - across * 0.2f, a + along * MathF.Abs(o) + across * 0.2f),
                        (b - along * MathF.Abs(o) + across * 0.3f, b - along * MathF.Abs(o) - across * 0.1f),
                        ((a + b) * 0.5f + across * 0.4f, (a + b) * 0.5f + shift),
                    };
                    for (int c = 0; c < cases.Length; c++)
                    {
                        int n = lines;
                        Surface[] faces = n % 5 == 4 ? someLeftOut : all;
                        bool towards = n % 7 != 6, away = n % 7 != 5;
                        string full = Compounds(faces, cases[c].from, cases[c].to, forward, towards, away, false);
                        string skipped = Compounds(faces, cases[c].from, cases[c].to, forward, towards, away, true);
                        Assert.True(full == skipped, string.Create(CultureInfo.InvariantCulture,
                            $"{levelName}, face {f}, edge {i}, offset {o}, case {c} from {cases[c].from} to {cases[c].to}:\n all edges: {full}\n skipping:  {skipped}"));
                        lines++;
                        // A compound adds at least its brackets to the text, so an empty text
                        // means that the line met nothing.
                        if (full.Length > 0) withEvents++;
                    }
                }
            }
        }
        // the lines must meet edges, or the comparison proves nothing
        Assert.True(withEvents > lines / 4, $"{levelName}: only {withEvents} of {lines} lines met an edge");
    }
}
