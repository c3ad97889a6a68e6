/*
 * Moves or deflects a ball that was rolling on a flat face when its centre ray meets a ramp. The
 * main method pairs the hits of the current centre ray with the flat sides that had visible
 * contact in the previous check, and lets the angle between the two normals choose between beam
 * and bounce. It writes the candidate faces, the near/far flag, the angle and the move line into
 * shared level state before it calls the checks that read them. The reduced-angle check is one of
 * these and guards both outcomes when the ramp is farther away than the flat face.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// A ball side that rolled on a flat face, while the centre ray now meets a ramp: beam into the ramp (below 40 degrees),
// bounce off it (40 up to 70, only while rolling), or nothing. Candidates run ramp hit first, then ball side.
public partial class Level
{
    public void Ggf_beamOrBounceToAir_fromFlatToRampSurface()
    {
        if (beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck) return;
        if (!TryGet_beamDecisionContext(out Ball theBall, out Surfaces s, out IngameCamera cam, out var groups)) return;
        RayThroughBallsideForBeams c = groups.currBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        SurfaceRaytraceResult rollable = c.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        if (!rollable.rayHasHitAtLeastOneSurface) return;

        // k runs over the hits of the centre ray from near to far and indexes several arrays in
        // parallel, so the values read with it belong to the same hit. A hidden landing spot skips
        // just that hit, and a farther one may still be taken.
        for (int k = 0; k < rollable.numberOfSurfaces_thatRayHasHit; k++)
        {
            if (!ElementOrDefault(c.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible, k)) continue;
            Surface? target = ElementOrDefault(rollable.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, k);
            // For ramps the ray runs through the ball centre, so this hit is already the new
            // centre position and needs no side vector subtracted, unlike in the flat to flat
            // case.
            Vec3 centrePoint = ElementOrDefault(rollable.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, k);
            Vec3 p2 = ElementOrDefault(c.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter, k);
            Vec3 nT = ElementOrDefault(c.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized, k);
            // A separate ray result through the touch point p2. The centre ray passes through the
            // ball centre and not through the point where ball and ramp meet, so the near/far test
            // and the assist rays work with this one.
            SurfaceRaytraceResult? throughP2 = ElementOrDefault(c.surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion, k);
            for (int i = 0; i < 6; i++)
            {
                RayThroughBallsideForBeams rp = groups.prevBeamCheckStart_group.rays_forEachBallside[i];
                RayThroughBallsideForBeams rc = groups.currBeamCheckStart_group.rays_forEachBallside[i];
                // The previous contact is asked of the flat side, the current one of the centre
                // ray: once the centre has visible contact itself, no pair is accepted.
                if (!rp.isTouching_withBallsTouchPosIsVisible || c.isTouching_withBallsTouchPosIsVisible) continue;
                if (target == null || throughP2 == null) continue;

                Vec3 p1 = rp.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
                Vec3 nR = rp.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
                Fill_candidateFaces(s, rp.surface_thatBallsideIsTouching_isElevatedForCaseRamps, target);
                // Kept in a field because the reduced-angle check and the irregular-side check
                // compare it with their own limits; it must belong to the current pair before they
                // are called.
                angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = Vec3.Angle(nR, nT);
                float a = angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos;
                s.targetSurfaceIsNearerThan_rollingSurface = CalcIf_targetSurfaceIsNearerThan_rollingSurface(rp, throughP2);
                moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions = Calc_moveLineIntersectionTest_forEnteringNearerTargetSurface(
                    p1, p2, cam.camState_duringPrevBeamCheck.transforms_forwardVector, cam.camState_duringCurrBeamCheck.transforms_forwardVector);
                if (!CheckIf_entryCriterion_holds(moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions)) continue;
                // Stands before the split by angle, so a refusal here rules out the bounce as well
                // as the beam.
                if (!CheckIf_reducedAngleCriteria_inCaseFlatLeavesToFarerRampAlongRampCylAxis_doesntPreventBeam(i)) continue;

                // With the limits 40 and 70, an angle of 30 enters this branch, 40 and 55 go on to
                // the bounce tests, and 70 ends with nothing. A pair that fails a test inside the
                // branch goes to the next ball side; it does not fall back to a bounce.
                if (a < angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_higherAngleLeadsTo_bounceToAir)
                {
                    if (!CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(nR, nT)) continue;
                    if (!CheckIf_assistRays_andSecondEntryTest_passForFlats(p1, p2, nR, nT, true, rp.surfaceRaytraceResult_fromAllSurfaces, throughP2)) continue;
                    if (!CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(rc, rp, nT, centrePoint, true)) continue;
                    if (!CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(p2, nT)) continue;

                    type_ofMostCurrentlyExecuted_specialAction = Type_ofSpecialAction.beam;
                    theBall.Set_ballPosLocal(centrePoint);
                    // Replaces the position just set with one pushed slightly into the ramp
                    // transition, so that the ramp mechanics start again quickly after the beam.
                    theBall.Set_ballPosLocal(s.potentialTargetSurface_nonElevatedVersionInCaseRamp!.Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(
                        centrePoint, distance_howMuchBallIsForcedIntoRampTransitions_afterSpecialActions_toEnsureAQuickNewRampInit_afterTheSpecialAction));
                    theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);
                    Execute_successEpilogue_afterBallUpdate(true, "flat to ramp");
                    return;
                }

                if (gameIsIn_freezeState_dueToPlayerCamControl) continue;
                // The ball must be moving against the target normal, because mirroring a velocity
                // that already leaves the face would turn it into the face. With a normal of (0,
                // 1, 0), a velocity of (3, -1, 0) passes, while (3, 0, 0) is perpendicular and is
                // skipped.
                if (!MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(theBall.MyVelocity, nT)) continue;
                if (!(a < angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBounceToAir_isAllowed_higherAngleLeadsTo_wallbounce)) continue;
                if (!CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(nR, nT)) continue;
                if (!CheckIf_assistRays_andSecondEntryTest_passForFlats(p1, p2, nR, nT, false, rp.surfaceRaytraceResult_fromAllSurfaces, throughP2)) continue;
                if (!CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(rc, rp, nT, centrePoint, false)) continue;
                if (!CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(p2, nT)) continue;

                theBall.MyVelocity = Get_velocityMirroredAtNormal(theBall.MyVelocity, nT);
                // Has to follow the mirroring, since it aligns the direction the ball has after
                // the bounce.
                Ggf_forceBallDir_toRampCylAxisParallel_afterBounceToAir(s.potentialTargetSurface_nonElevatedVersionInCaseRamp);
                // A bounce normally changes the velocity and leaves the ball in place; the ball is
                // put on the ramp position just when the bounce includes a beam. There is no push
                // into the transition here.
                if (CheckIf_bounceToAir_containsBeam(p1, p2)) theBall.Set_ballPosLocal(centrePoint);
                theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);
                Execute_successEpilogue_afterBallUpdate(false, "flat to ramp bounce to air");
                return;
            }
        }
    }

    // Scratch of the leave test below, refilled at each use: only the crossed edge is read, right after the test,
    // and the edge test keeps neither line.
    readonly GeoLine3D leaveTestScratch_line = new(), leaveTestScratch_otherLine = new();
    /// <summary>
    /// Shared by the whole level object, so calls of the leave test must not overlap, and its
    /// result must not be kept beyond the call.
    /// </summary>
    readonly SurfaceEnteringRespLeavingMoveLine_intersectionTestResult leaveTestScratch_result = SurfaceEnteringRespLeavingMoveLine_intersectionTestResult.Make_forRefilling();

    /// <summary>
    /// True means no objection. Missing data and a nearer target give true, because the rule
    /// concerns leaving the flat face towards a farther ramp. The caller must already have filled
    /// the candidate faces, the near/far flag and the normal angle for this pair.
    /// </summary>
    public bool CheckIf_reducedAngleCriteria_inCaseFlatLeavesToFarerRampAlongRampCylAxis_doesntPreventBeam(int i_currentlyChecked_flatBallSide_definingFlatRollingLeaveSurface)
    {
        Surfaces? s = surfaces;
        var groups = rayThroughBallside_groups;
        IngameCamera? cam = ingameCamera;
        if (s == null || groups == null || cam == null || ball == null) return true;
        if (s.targetSurfaceIsNearerThan_rollingSurface) return true;
        Surface? rolling = s.rollingSurface_nonElevatedVersionInCaseRamp;
        if (rolling == null) return true;
        float b = rolling.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter
            .Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(ball.MyVelocity);
        // b is the angle between velocity and rolling plane, from 0 for motion within the plane to
        // 90 for motion straight off it. At or above the limit the ball did not leave by plain
        // rolling, and the reduced angle is not applied.
        if (b >= maxAngleDeg_ofBallSpeedDir_toSurfacePlaneAtSurfaceLeavingPos_belowWhichBallAfterLeavingTheSurface_isConsidered_leftRegularViaRolling_andNot_leftViaSpecialCaseLikeBounceToAirOrKordoBounceOrElse) return true;
        RayThroughBallsideForBeams rp = groups.prevBeamCheckStart_group.rays_forEachBallside[i_currentlyChecked_flatBallSide_definingFlatRollingLeaveSurface];
        RayThroughBallsideForBeams rc = groups.currBeamCheckStart_group.rays_forEachBallside[i_currentlyChecked_flatBallSide_definingFlatRollingLeaveSurface];
        // Any contact of this side, visible or hidden, means that the ball has not left its face
        // yet, so a farther ramp is refused.
        if (rc.isTouchingASurface) return false;
        Vec3 forward = cam.currentlyActiveCamState.transforms_forwardVector;
        // Finds the edge over which the side left, from its previous and its current position.
        // Both lines take the same active camera direction, so the difference between them comes
        // from the movement of the ball side.
        var leave = rolling.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(leaveTestScratch_result,
            leaveTestScratch_line.Refill_asLine3D_fromPointAndDir(rp.posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter, forward, true),
            leaveTestScratch_otherLine.Refill_asLine3D_fromPointAndDir(rc.posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter, forward, true),
            true, false);
        switch (leave.surfaceEdge_thatMoveLineIntersects)
        {
            case null: return true;
            case SurfaceEdge_straight_andAxisParallel straight:
                // An edge parallel to the cylinder axis means the ball left across the axis, which
                // the normal limit covers. With an axis along z, an edge along z passes at once,
                // while an edge along x means travel along the axis and needs the reduced angle. A
                // target without a cylinder gets the reduced angle too.
                GeoCylinderInfiniteAxisAligned? cyl = s.potentialTargetSurface_nonElevatedVersionInCaseRamp?.cylinder_localToLevelCenter;
                if (cyl != null && straight.dimensionOfAxis_toWhichEdgeIsParallel == cyl.dimensionOfAxisAlongWhich_cylinderIsParallel) return true;
                return angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos < reducedAngleDeg_ofNormals_fromRollingFlatToFarerRampAlongRampCylAxis_belowWhichBeamsAreAllowed;
            case SurfaceEdge_round: return false;
            default: return true;
        }
    }
}
