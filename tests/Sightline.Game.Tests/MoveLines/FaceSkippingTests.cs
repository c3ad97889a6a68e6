using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// Move-line events skip the flat faces whose outline in the picture lies clear of the line's band. In whole levels,
/// seen a few degrees off their design view, many lines (short ones across the ball's size and long ones across the
/// level, against the level's faces and against a list with some left out) must give exactly the compounds that
/// testing every edge gives: the same faces, edges and positions bit for bit, in the same order.
/// </summary>
[Collection("sounds")]
public class FaceSkippingTests
{
    public static TheoryData<string> levels => new() { "aToonRobot", "tankingMuehle1", "tut_45sidewall_2", "tribarRamps", "deckenloch" };

    static string Describe(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds) => CompoundText.Describe(compounds);

    static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Compounds(Surface[] faces, Vec3 start, Vec3 end, Vec3 forward, bool towards, bool away, bool skipping)
    {
        MoveLine.faceSkipping_switchedOff_testHook = !skipping;
        try
        {
            return MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces,
                GeoLine3D.Create_line3D_fromPointAndDir(start, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(end, forward, true), true, towards, away);
        }
        finally { MoveLine.faceSkipping_switchedOff_testHook = false; }
    }

    [Theory]
    [MemberData(nameof(levels))]
    public void Skipping_faces_clear_of_the_band_leaves_every_event_compound_as_testing_every_edge_gives(string levelName)
    {
        using var p = new Playthrough(levelName);
        p.TurnTo(p.View().yaw + 4f, p.View().pitch - 3f, 24f);
        p.Roll(3);
        Level level = p.level;
        IngameCamera cam = level.ingameCamera!;
        Vec3 forward = cam.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] someLeftOut = all.Where((_, i) => i % 7 != 3).ToArray();
        Vec3 ball = level.ball!.Get_ballPosLocal();
        var random = new Random(25);
        float Spread(float r) => (float)(random.NextDouble() * 2.0 - 1.0) * r;
        int lines = 0, withEvents = 0;
        for (int k = 0; k < 300; k++)
        {
            float reach = k % 3 == 0 ? 6f : k % 3 == 1 ? 1.5f : 0.3f;
            Vec3 start = ball + new Vec3(Spread(reach), Spread(reach), Spread(reach));
            Vec3 end = start + new Vec3(Spread(reach), Spread(reach), Spread(reach));
            Surface[] faces = k % 4 == 3 ? someLeftOut : all;
            bool towards = k % 5 != 4, away = k % 5 != 3;
            string full = Describe(Compounds(faces, start, end, forward, towards, away, false));
            string skipped = Describe(Compounds(faces, start, end, forward, towards, away, true));
            Assert.True(full == skipped, string.Create(CultureInfo.InvariantCulture, $"{levelName}, line {k} from {start} to {end}:\n all edges: {full}\n skipping:  {skipped}"));
            lines++;
            if (full.Length > 0) withEvents++;
        }
        // the lines must meet edges, or the comparison proves nothing
        Assert.True(withEvents > lines / 4, $"{levelName}: only {withEvents} of {lines} lines met an edge");
    }
}
