using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A line against a face list of its own finds the list's faces among the level's by index, and the index arrays of
/// the lists seen last are kept. A kept list that is changed in place afterwards (a face swapped for another, one left
/// out at the end of a copy of the same length, the order turned round), and more lists than are kept, taken in turn,
/// must still give exactly the compounds that testing every edge gives.
/// </summary>
[Collection("sounds")]
public class FaceOutlineIndexTests
{
    static string Describe(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in compounds)
            foreach (MoveLineChangeEvent e in c.moveLineEvents_atThisPosOnRealMergedEdges)
            {
                Vec3 h = e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
                text.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{e.subSurface_thatContainsTheEdgeOnWhichEventHappened?.GetHashCode()}/{e.surfaceBorder_passingDir}/{BitConverter.SingleToInt32Bits(h.x)},{BitConverter.SingleToInt32Bits(h.y)},{BitConverter.SingleToInt32Bits(h.z)};"));
            }
        return text.ToString();
    }

    static string Compounds(Surface[] faces, GeoLine3D start, GeoLine3D end, bool skipping)
    {
        MoveLine.faceSkipping_switchedOff_testHook = !skipping;
        try { return Describe(MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces, start, end, true, true, true)); }
        finally { MoveLine.faceSkipping_switchedOff_testHook = false; }
    }

    [Fact]
    public void Face_lists_changed_in_place_or_more_than_are_kept_still_give_every_event_compound_as_testing_every_edge_gives()
    {
        using var p = new Playthrough("aToonRobot");
        p.Roll(1);
        Level level = p.level;
        Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Vec3 ball = level.ball!.Get_ballPosLocal();
        var random = new Random(5);
        float Spread() => (float)(random.NextDouble() * 2.0 - 1.0) * 2f;
        var lines = new List<(GeoLine3D start, GeoLine3D end)>();
        for (int k = 0; k < 24; k++)
        {
            Vec3 s = ball + new Vec3(Spread(), Spread(), Spread());
            lines.Add((GeoLine3D.Create_line3D_fromPointAndDir(s, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(s + new Vec3(Spread(), Spread(), Spread()), forward, true)));
        }
        // twelve lists, each without a different stretch of the level's faces
        var lists = Enumerable.Range(0, 12).Select(i => all.Where((_, f) => f % 12 != i && f % 5 != i % 5).ToArray()).ToList();
        var changes = new (string name, Action<Surface[]> change)[]
        {
            ("a face swapped for one the list did not hold", list => list[list.Length / 2] = all.First(f => !list.Contains(f))),
            ("the order turned round", list => System.Array.Reverse(list)),
            ("the last face put in place of the first", list => list[0] = list[^1]),
        };
        int withEvents = 0;
        void Compare(Surface[] list, string what)
        {
            foreach (var (start, end) in lines)
            {
                string full = Compounds(list, start, end, false), skipped = Compounds(list, start, end, true);
                Assert.True(full == skipped, what + ":\n all edges: " + full + "\n skipping:  " + skipped);
                if (full.Length > 0) withEvents++;
            }
        }
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < lists.Count; i++) Compare(lists[i], $"list {i}, round {round}");
        foreach (var (name, change) in changes)
            for (int i = 0; i < 3; i++)
            {
                Compare(lists[i], $"list {i} before {name}");
                change(lists[i]);
                Compare(lists[i], $"list {i} after {name}");
            }
        Assert.True(withEvents > lines.Count * 10, $"only {withEvents} lines met an edge");
    }
}
