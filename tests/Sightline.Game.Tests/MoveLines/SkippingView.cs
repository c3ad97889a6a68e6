using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A level turned a few degrees off its design view and rolled on a little, with the view's facing and ramp splits
/// worked out and its face outlines read: what the face-skipping comparisons gather their lines against.
/// </summary>
sealed class SkippingView : IDisposable
{
    public readonly Playthrough play;
    public readonly Level level;
    public readonly Vec3 forward, right, up, d;
    public readonly Surface[] all, someLeftOut;
    public readonly MoveLine.FaceOutlines outlines;

    public SkippingView(string levelName, float yawOff, float pitchOff)
    {
        play = new Playthrough(levelName);
        play.TurnTo(play.View().yaw + yawOff, play.View().pitch + pitchOff, 24f);
        play.Roll(2);
        level = play.level;
        forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
        all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        someLeftOut = all.Where((_, i) => i % 5 != 2).ToArray();
        outlines = MoveLine.Get_faceOutlines(all, forward);
        right = outlines.right;
        up = outlines.up;
        d = forward.normalized;
    }

    public void Dispose() => play.Dispose();

    /// <summary>Whether the view splits the ramp (either instance holds only a part of it).</summary>
    public static bool IsSplit(Surface ramp) =>
        ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp
        || ramp.secondInstanceOfThisSurface?.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;

    /// <summary>The compounds a line gathers with every face's edges tested (face skipping switched off).</summary>
    public static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> FullCompounds(Surface[] faces, Vec3 start, Vec3 end, Vec3 forward, bool towards, bool away)
    {
        MoveLine.faceSkipping_switchedOff_testHook = true;
        try
        {
            return MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(faces,
                GeoLine3D.Create_line3D_fromPointAndDir(start, forward, true), GeoLine3D.Create_line3D_fromPointAndDir(end, forward, true), true, towards, away);
        }
        finally { MoveLine.faceSkipping_switchedOff_testHook = false; }
    }
}
