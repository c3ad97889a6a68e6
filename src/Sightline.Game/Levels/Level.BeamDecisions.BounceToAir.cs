using Sightline.Engine.Maths;

namespace Sightline.Game;

// The bounce itself: the mirrored velocity, the forcing of a nearly axis-parallel flight onto the ramp axis (or else a
// short block of the ramp), and whether the bounce also carries the ball onto the target.
public partial class Level
{
    public void Ggf_forceBallDir_toRampCylAxisParallel_afterBounceToAir(Surface? rampSurface_toCheckIfBallDirIsCloseToRampsCylAxis_andThenGgfForceToParallelToThisAxis)
    {
        Ball? b = ball;
        if (b == null) return;
        Vec3 a = rampSurface_toCheckIfBallDirIsCloseToRampsCylAxis_andThenGgfForceToParallelToThisAxis?.cylinder_localToLevelCenter?.dir_normalized ?? Vec3.zero;
        float angle = Vec3.Angle(b.MyVelocity, a);
        float acute = angle > 90f ? 180f - angle : angle;
        if (acute < angleDeg_fromBallDirAfterBounceToAir_toRampCylAxisOfParticipatingRamp_belowWhich_newBallDirIsForcedTo_rampCylAxisParallel)
        {
            b.ForceBallSpeed_toNearestStraightOneDimensionalDirection();
            return;
        }
        // A ball without a ramp phase since its start names no ramp: then nothing is blocked.
        Surface_ramp? blocked = b.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls;
        if (blocked != null)
            blocked.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase =
                b.iterateCount_howLongSurfaceInteractionsAreBlockedAfterBounceAirToAir;
    }

    /// <summary>No beam only when the rolling touch position is the lower one and lies below the ball centre.</summary>
    public bool CheckIf_bounceToAir_containsBeam(Vec3 ballsTouchingPos_onRollingSurface_localToLevelCenter, Vec3 ballsPotentialTouchingPos_onTargetSurface_localToLevelCenter)
    {
        bool rollingIsLower = ballsTouchingPos_onRollingSurface_localToLevelCenter.y < ballsPotentialTouchingPos_onTargetSurface_localToLevelCenter.y;
        if (!rollingIsLower) return true;
        float centreY = ball?.Get_ballPosLocal().y ?? 0f;
        return !(ballsTouchingPos_onRollingSurface_localToLevelCenter.y < centreY);
    }
}
