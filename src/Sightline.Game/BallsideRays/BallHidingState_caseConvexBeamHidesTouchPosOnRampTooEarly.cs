using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The record of a hiding phase: while the ball rolls on a ramp, its touch spot can vanish behind a nearer face of
/// nearly the same orientation before the ball reaches the edge where the beam belongs. The beam decisions start and
/// read a phase; ending one clears the flag alone, the other fields keep the ended phase's values.
/// </summary>
public sealed partial class BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly
{
    public bool ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase;
    public Surface? rampSurface_thatBallIsTouching_atStartOfThisHidingPhase;
    public Surface? hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp;
    public Vec3 lastVisible_ballTouchPos_beforeHiding_localToLevelCenter;
    public Vec3 camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding;

    public BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly() { }

    public void Abort_validHidingPhase(Ball? ball_forDebug, string reasonForAbort)
    {
        // The ball and the reason serve diagnostics only.
        _ = ball_forDebug;
        _ = reasonForAbort;
        ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = false;
    }

    public void Abort_validHidingPhase(Ball? ball_forDebug) => Abort_validHidingPhase(ball_forDebug, "");
}
