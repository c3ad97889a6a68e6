using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The level's wall-contact executor: for a ball side that touches a face, a wall that only looks adjacent in the
/// picture may act on the ball. In freeze mode it searches a sidescratch, while the ball rolls a wallbounce (or one of
/// its relatives), and with no side touching a beam during air; it then carries out what it found.
/// </summary>
public partial class RayHitPointCage_forWallbounceAndSidescratch
{
    public static readonly float speedReductionFactor_dueTo_wedgeClamp = 0.15f;
    public static readonly float speedReductionFactor_afterHopOverMiniStair = 0.42f;
    public static readonly float speedThreshold_asTravelledDistancePerFupdate_belowWhich_ballIsBeamedToLower_upwardFacingBounceWall_caseSmallAmplitudeBounceHopping_throughGravity = 0.05f;
    public static readonly float angleDeg_fromNewBallDirAfterBounce_toCartesianParallel_aboveWhich_newBallDirGetsForcedToCartesianParallel = 0.12f;
    public static readonly float angleDeg_fromNewBallDirAfterBounce_toCartesianParallel_belowWhich_newBallDirGetsForcedToCartesianParallel = 10f;
    public static readonly float angleDeg_belowWhich_ballDirIsForcedToParallelToBouncewallsNeighborViaWedgeEdgeSurface_afterSideShift_ifBallDirIsNearlyParallelToBouncewallsNeighborSurfaceTowardsWhichBallWasForced = 10f;

    public RayThroughBallsideForBeams? currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck;
    public Level? level_thisCageBelongsTo;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;
    public Ball? ball;
    public Vec3 newBallVelocityAfterWallbounce;
    public Surface? usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev;
    public Vec3 ballsTouchPos_onUsedRollingSurface_localToLevelCenter;
    public int finishedWallbounceChecks_sinceLevelStart;
    public Vec3 translationVector_fromRolling_toPotBouncewallSide_forBeamDuringAir;
    public Vec3 ballsTouchPos_onBeamDuringAirsTargetSide_localToLevelCenter;

    public void RestartLevel(Level given_level)
    {
        level_thisCageBelongsTo = given_level;
        surfaceRaytracer = given_level.surfaceRaytracer;
        ingameCamera = given_level.ingameCamera;
        ball = given_level.ball;
        finishedWallbounceChecks_sinceLevelStart = 0;
    }

    /// <summary>The touching ray of the side: the current one if it touches, else the previous one.</summary>
    public void Fill_usedBallsideDetails(RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching,
        RayThroughBallsideForBeams currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching)
    {
        var ray = currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching.isTouchingASurface
            ? currentlyCheckedBallsides_rayThroughBallside_forCURRbeamCheck_thatHasNotNecessarilyIsTouching
            : currentlyCheckedBallsides_rayThroughBallside_forPREVbeamCheck_thatHasNotNecessarilyIsTouching;
        currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck = ray;
        Surface? touched = ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev =
            touched?.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface ?? touched;
        ballsTouchPos_onUsedRollingSurface_localToLevelCenter = ray.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
    }

    /// <summary>Shows the second assist ball where the first connection would put the ball on the other side.</summary>
    public void TrySetAssistBall2()
    {
        var connections = level_thisCageBelongsTo?.virtualConnectionSearcher?.virtualConnections_fromRollingSide_toPotBounceWallSide;
        if (ball == null || connections == null || connections.Count == 0) return;
        ball.SetPosOfAssistBall2(ball.Get_ballPosLocal() + connections[0].overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors);
    }

    /// <summary>Takes the level's services when the level start has not handed them over yet.</summary>
    bool Ensure_levelServices()
    {
        if (level_thisCageBelongsTo == null || ball == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The wall-contact executor was used before its level start; no wall contact is searched.");
            return false;
        }
        surfaceRaytracer ??= level_thisCageBelongsTo.surfaceRaytracer;
        ingameCamera ??= level_thisCageBelongsTo.ingameCamera;
        if (level_thisCageBelongsTo.virtualConnectionSearcher is not { CheckIf_servesThisThread: true })
            level_thisCageBelongsTo.virtualConnectionSearcher = VirtualConnectionSearcher.Lend_forLevel(level_thisCageBelongsTo);
        ball.Ensure_wallContactDetectors();
        return true;
    }

    Vec3 CurrentBeamCheckForward =>
        ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? ingameCamera?.currentlyActiveCamState?.transforms_forwardVector ?? Vec3.forward;
}
