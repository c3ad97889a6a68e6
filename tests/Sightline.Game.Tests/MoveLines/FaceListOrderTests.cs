using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A line against a face list of its own that goes along the level's array in its order finds the faces it must look
/// at on the array's words; any other list is walked face by face. Whatever the list's order (the level's with
/// stretches left out, the same turned round or shuffled, one with faces the level's array does not hold), the
/// compounds must be exactly those that testing every edge gives, face by face in the list's order.
/// </summary>
[Collection("sounds")]
public class FaceListOrderTests
{
    static string Describe(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds) => CompoundText.Describe(compounds);

    static string Compounds(Surface[] faces, GeoLine3D start, GeoLine3D end, bool towards, bool away, bool skipping)
    {
        MoveLine.faceSkipping_switchedOff_testHook = !skipping;
        try { return Describe(MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces, start, end, true, towards, away)); }
        finally { MoveLine.faceSkipping_switchedOff_testHook = false; }
    }

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tribarRamps")]
    [InlineData("deckenloch")]
    public void Lists_in_any_order_give_every_event_compound_as_testing_every_edge_gives(string levelName)
    {
        using var p = new Playthrough(levelName);
        p.Roll(1);
        Level level = p.level;
        Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] withTwins = level.surfaces!.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance;
        var shuffle = new Random(9);
        Surface[] inOrder = all.Where((_, f) => f % 9 != 4 && f % 13 != 7).ToArray();
        var lists = new (string name, Surface[] faces)[]
        {
            ("the level's order with stretches left out", inOrder),
            ("the level's order with its first and last faces left out", all.Skip(1).Take(all.Length - 2).ToArray()),
            ("the same turned round", inOrder.Reverse().ToArray()),
            ("the same shuffled", inOrder.OrderBy(_ => shuffle.Next()).ToArray()),
            ("with faces the level's array does not hold", withTwins),
        };
        Vec3 ball = level.ball!.Get_ballPosLocal();
        var random = new Random(17);
        float Spread(float r) => (float)(random.NextDouble() * 2.0 - 1.0) * r;
        int withEvents = 0, compared = 0;
        for (int k = 0; k < 120; k++)
        {
            float reach = k % 2 == 0 ? 1.5f : 5f;
            Vec3 s = ball + new Vec3(Spread(reach), Spread(reach), Spread(reach));
            GeoLine3D start = GeoLine3D.Create_line3D_fromPointAndDir(s, forward, true);
            GeoLine3D end = GeoLine3D.Create_line3D_fromPointAndDir(s + new Vec3(Spread(reach), Spread(reach), Spread(reach)), forward, true);
            bool towards = k % 3 != 2, away = k % 3 != 1;
            foreach ((string name, Surface[] faces) in lists)
            {
                string full = Compounds(faces, start, end, towards, away, false);
                string skipped = Compounds(faces, start, end, towards, away, true);
                Assert.True(full == skipped, string.Create(CultureInfo.InvariantCulture, $"{levelName}, {name}, line {k}:\n all edges: {full}\n skipping:  {skipped}"));
                compared++;
                if (full.Length > 0) withEvents++;
            }
        }
        Assert.True(withEvents > compared / 4, $"{levelName}: only {withEvents} of {compared} lines met an edge");
    }
}
