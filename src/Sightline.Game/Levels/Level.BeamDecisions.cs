using Sightline.Engine.Maths;

namespace Sightline.Game;

// The beam decisions: once per beam check the four executors (flat to flat, ramp to ramp, flat to ramp, ramp to flat)
// decide between a beam, a bounce to air and nothing. This file holds what they share: the tuning, the driver, the
// success epilogue, the fake beam check and the two special-action queries. One file per case or test beside it.
public partial class Level
{
    // ---- tuning (derived values come from the ball's statics, which are set before these) ----

    public static float angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_higherAngleLeadsTo_bounceToAir = 40f;
    public static float reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCaseBeamToNearer45degEdge = 13f;
    public static float reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCase_convexBeam = 13f;
    public static float reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCase_equalRampSideshovelDuringFreeze = 22f;
    public static float reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCase_beamBetweenEqualRampsOverRoundRampEdge = 18f;
    public static float angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBounceToAir_isAllowed_higherAngleLeadsTo_wallbounce =
        90f - BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.angleDeg_fromBouncewallNormal_to_ballsHorizPlane_aboveWhich_wallbounceTurnsToBounceToAir + 10f;
    public static float maxDistance_betweenAssistRayPoints_onACamPlaneParallelPlane = 0.1f * Ball.radius;
    public static float maxAngleDeg_betweenAssistRays_duringFreezeMode = 0.5f;
    public static GeoLine2D functionOf_factorForMaxAllowedAngleSpanForBeamAssistSurfaceNormals_dependentOn_angleBetweenRollingAndTargetSurfaceNormals =
        GeoLine2D.Create_line_throughTwoPoints_notVertLineProof(
            new Vec2(angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_higherAngleLeadsTo_bounceToAir, 0.5f), new Vec2(0f, 1f));
    public static float absRatio_vertSwipeSpan_toHorizSwipeSpan_belowWhichSwipeDirsConsideredAs_nearlyAlongHorizDirection_whichPreventsImplausibleBackToBackBeamsBetweenRamps = 0.49f;
    public static float angleDeg_fromBallDirAfterBounceToAir_toRampCylAxisOfParticipatingRamp_belowWhich_newBallDirIsForcedTo_rampCylAxisParallel = 25f;
    public static float angleDeg_fromBallDir_toRampsidePlaneOfTargetSurface_inEqualRampTypeBeamsOverRoundEdgeCase_belowWhichBeamArePreventedCozBeamIsConsideredAs_irregularlyFromSide = 3f;
    public static float angleDeg_fromBallDir_toStraight90EntryEdgesEntryPlaneOnTargetSurface_inCaseBallOnRampAlongCylAxisToNearerSquareFlat_belowWhichBeamArePreventedCozBeamIsConsideredAs_irregularlyFromSide = 15f;
    public static float distance_howMuchBallIsForcedIntoRampTransitions_afterSpecialActions_toEnsureAQuickNewRampInit_afterTheSpecialAction = 0.0002f;
    public static float reducedAngleDeg_fromRollingRampToTargetFlatNormals_belowWhichBeamsAreAllowed_reducedForCase_ballLeavesRampViaRoundEdgeToFARERflat = 13f;
    public static float reducedAngleDeg_fromRollingRampToTargetFlatNormals_belowWhichBeamsAreAllowed_reducedForCase_ballIsRollingAlongRampCylAxisToNEARERflat = 13f;
    public static float reducedAngleDeg_ofNormals_fromRollingFlatToFarerRampAlongRampCylAxis_belowWhichBeamsAreAllowed = 13f;

    // ---- driver ----

    /// <summary>Once per beam check: at most one beam or bounce to air, an earlier case taking precedence.</summary>
    public void Ggf_beamBallToOtherPlatform_orBounceToAir()
    {
        beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck = false;
        Ggf_beam_fromFlatToFlatSurfaces();
        Ggf_beamOrBounceToAir_fromRampToRampSurfaces();
        Ggf_beamOrBounceToAir_fromFlatToRampSurface();
        Ggf_beamOrBounceToAir_fromRampToFlatSurface();
    }

    /// <summary>
    /// What every executor needs before it looks at a candidate. A level without them is a construction fault: it is
    /// reported once per call and the executor does nothing.
    /// </summary>
    bool TryGet_beamDecisionContext(out Ball ball, out Surfaces surfacesOfLevel, out IngameCamera cam, out ContainerWith_RayThroughBallsideGroupsOf7 groups)
    {
        ball = this.ball!;
        surfacesOfLevel = surfaces!;
        cam = ingameCamera!;
        groups = rayThroughBallside_groups!;
        if (this.ball != null && surfaces != null && ingameCamera != null && rayThroughBallside_groups != null) return true;
        MyDebug.LogError("Beam decisions: level " + i_ofThisLevel + " lacks its ball, faces, camera or ray groups.");
        return false;
    }

    // ---- success epilogue ----

    /// <summary>
    /// Runs after the case's own ball update: the fake beam check, the four trigger flags, the end of a hiding phase and,
    /// for a bounce, the record of the action (after the fake check, so that an air-to-air bounce there is overwritten).
    /// </summary>
    void Execute_successEpilogue_afterBallUpdate(bool trueMeansBeam_falseMeansBounceToAir, string caseName_forDiagnostics)
    {
        ExecuteFakeBeamCheckAfterBeam_toUpdateAndShift_rayThroughBallsidesRegister_afterBeam();
        beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck = true;
        beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedCamAnglesPerFupdateInFreezeMode = true;
        beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode = true;
        beamOrBounceToAirHappened_duringCurrFupdate = true;
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.Abort_validHidingPhase(ball, caseName_forDiagnostics);
        if (!trueMeansBeam_falseMeansBounceToAir) type_ofMostCurrentlyExecuted_specialAction = Type_ofSpecialAction.bounceToAir;
    }

    // ---- fake beam check ----

    /// <summary>Makes the state right after a special action the previous beam check of the next real one.</summary>
    public void ExecuteFakeBeamCheckAfterBeam_toUpdateAndShift_rayThroughBallsidesRegister_afterBeam()
    {
        if (ball != null) ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = ball.Get_ballPosLocal();
        ingameCamera?.Shift_olderBeamCheckRegisters_afterBeam();
        ball?.CheckForRampInit_orRampAirToAirBounce();
        Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        finishedBeamChecks_sinceLevelStart += 1;
        finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened = finishedBeamChecks_sinceLevelStart;
    }

    // ---- the ball's two questions ----

    public bool CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionThatContainedABeam() =>
        finishedBeamChecks_sinceLevelStart == finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened + 1
        && type_ofMostCurrentlyExecuted_specialAction == Type_ofSpecialAction.beam;

    public bool CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionTheLetsBallBounceIntoAir()
    {
        if (finishedBeamChecks_sinceLevelStart != finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened + 1) return false;
        return type_ofMostCurrentlyExecuted_specialAction is Type_ofSpecialAction.bounceToAir or Type_ofSpecialAction.bounceToAir_viaBallSilRays
            or Type_ofSpecialAction.airToAir or Type_ofSpecialAction.hopOverMiniStair;
    }

    // ---- shared small helpers ----

    /// <summary>The faces of a candidate in both versions (for a flat face both are the face itself).</summary>
    static void Fill_candidateFaces(Surfaces s, Surface? rollingElevated, Surface? targetElevated)
    {
        s.rollingSurface_elevatedVersionInCaseRamp = rollingElevated;
        s.potentialTargetSurface_elevatedVersionInCaseRamp = targetElevated;
        s.rollingSurface_nonElevatedVersionInCaseRamp = rollingElevated?.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface ?? rollingElevated;
        s.potentialTargetSurface_nonElevatedVersionInCaseRamp = targetElevated?.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface ?? targetElevated;
    }

    /// <summary>The entry criterion every executor applies to an entry-test result.</summary>
    bool CheckIf_entryCriterion_holds(SurfaceEnteringRespLeavingMoveLine_intersectionTestResult? result) =>
        (result?.edgeResult_successfullyFound ?? false) || !(surfaces?.targetSurfaceIsNearerThan_rollingSurface ?? false);

    /// <summary>v mirrored at the plane with normal n: the from-to rotation of -v onto n, applied twice to -v.</summary>
    static Vec3 Get_velocityMirroredAtNormal(Vec3 v, Vec3 n)
    {
        Quat r = Quat.FromToRotation(-v, n);
        return r * (r * -v);
    }

    static T? ElementOrDefault<T>(T[]? array, int i) => array != null && i >= 0 && i < array.Length ? array[i] : default;
}
