/*
 * Gathers forty random lines against the faces of one level and keeps each returned list beside a
 * text made the moment it came. When the last line is done, Describe goes over each list again, so
 * a list or compound that a later line has overwritten shows as a changed text. The text is built
 * from hash codes and float bits, so it serves for comparison within one run.
 */
using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The compounds of a line are gathered in lists kept per thread. A compound list handed out must stay the caller's:
/// after the lines that follow, it still holds the very compounds, with their events, that it held when it came.
/// </summary>
[Collection("sounds")]
public class CompoundListReuseTests
{
    static string Describe(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in compounds)
        {
            text.Append(c.GetHashCode()).Append('[');
            foreach (MoveLineChangeEvent e in c.moveLineEvents_atThisPosOnRealMergedEdges)
                text.Append(string.Create(CultureInfo.InvariantCulture, $"{e.GetHashCode()}/{BitConverter.SingleToInt32Bits(e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane)};"));
            text.Append(']');
        }
        return text.ToString();
    }

    [Fact]
    public void A_compound_list_handed_out_keeps_its_compounds_after_the_lines_that_follow()
    {
        using var p = new Playthrough("aToonRobot");
        p.Roll(1);
        Level level = p.level;
        Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Vec3 ball = level.ball!.Get_ballPosLocal();
        var random = new Random(11);
        // NextDouble gives 0 up to 1, so the result lies between -2.5 and 2.5: 0.75 gives 0.5 *
        // 2.5 = 1.25.
        float Spread() => (float)(random.NextDouble() * 2.0 - 1.0) * 2.5f;
        var handedOut = new List<(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> list, string was)>();
        for (int k = 0; k < 40; k++)
        {
            Vec3 s = ball + new Vec3(Spread(), Spread(), Spread());
            var list = MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(all,
                GeoLine3D.Create_line3D_fromPointAndDir(s, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(s + new Vec3(Spread(), Spread(), Spread()), forward, true), true, true, true);
            // Checked before the list is added, or it would find itself among the earlier ones.
            Assert.DoesNotContain(handedOut, h => ReferenceEquals(h.list, list));
            handedOut.Add((list, Describe(list)));
        }
        foreach (var (list, was) in handedOut) Assert.Equal(was, Describe(list));
        // Empty lists give empty texts and would match without showing anything, so at least 11 of
        // the 40 must hold compounds.
        Assert.True(handedOut.Count(h => h.list.Count > 0) > 10, "too few lines met an edge");
    }
}
