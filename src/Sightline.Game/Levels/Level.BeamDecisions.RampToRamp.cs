/*
 * Takes a ball from one ramp to another, or bounces it off, by walking the hits of the current
 * centre ray from near to far and acting on the first that passes. The candidate faces, the angle
 * and the entry-test results are shared state for the hit in hand, and later checks read them, so
 * the order of the steps matters. On success the ball is updated first and the epilogue runs last,
 * because its fake beam check takes the new ball state as the previous one. The helpers at the end
 * join the assist rays to the second entry test; the ramp variant also serves the ramp-to-flat
 * executor.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// A ball in a ramp transition whose centre ray now shows it on another ramp beams into that ramp, or, when the two
// faces are too steep against each other, bounces off it into the air. Works with the centre rays only.
public partial class Level
{
    public void Ggf_beamOrBounceToAir_fromRampToRampSurfaces()
    {
        if (beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck) return;
        if (!TryGet_beamDecisionContext(out Ball theBall, out Surfaces s, out IngameCamera cam, out var groups)) return;
        RayThroughBallsideForBeams prev = groups.prevBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        RayThroughBallsideForBeams cur = groups.currBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        SurfaceRaytraceResult rollable = cur.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        if (!rollable.rayHasHitAtLeastOneSurface) return;
        CheckIf_ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase_forCaseConvexBeamHidesTouchPosOnRampTooEarly();
        bool hidingPhase = ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase ?? false;
        // Returns instead of trying other hits, because this concerns the one centre ray they
        // share: if the ball was not on a ramp before, or visibly touches one now, no hit can
        // qualify.
        if (!(prev.isTouching_withBallsTouchPosIsVisible || hidingPhase) || cur.isTouching_withBallsTouchPosIsVisible) return;

        Vec3 touchPos = prev.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        Vec3 nR = prev.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
        var prevThroughTouch = prev.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
        // k indexes several arrays in step: visibility, surfaces, hit points, touch points,
        // normals and the ray results through the touch points. ElementOrDefault turns a short or
        // missing array into a default value, so an absent visibility entry skips the hit.
        for (int k = 0; k < rollable.numberOfSurfaces_thatRayHasHit; k++)
        {
            if (!ElementOrDefault(cur.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible, k)) continue;
            Surface? target = ElementOrDefault(rollable.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, k);
            SurfaceRaytraceResult? throughPotTouch = ElementOrDefault(cur.surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion, k);
            Fill_candidateFaces(s, prev.surface_thatBallsideIsTouching_isElevatedForCaseRamps, target);
            // Without a ray result through the touch point the flag falls to false, but the null
            // test below drops that candidate before the flag is used.
            s.targetSurfaceIsNearerThan_rollingSurface = throughPotTouch != null && CalcIf_targetSurfaceIsNearerThan_rollingSurface(prev, throughPotTouch);
            Surface? rolling = s.rollingSurface_elevatedVersionInCaseRamp;
            if (target == null || rolling == null || throughPotTouch == null) continue;
            // A ramp and its virtually elevated version count as the same face, so the ball cannot
            // beam onto the ramp it is on. The next test also rules out another face of the same
            // geometry piece.
            if (!Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(rolling, target)) continue;
            if (rolling.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf == target.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) continue;

            // The centre ray is tested against the elevated version of the ramp, so its hit serves
            // directly as the new ball centre, with no side vector to subtract.
            Vec3 centrePoint = ElementOrDefault(rollable.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, k);
            Vec3 potTouch = ElementOrDefault(cur.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter, k);
            Vec3 nT = ElementOrDefault(cur.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized, k);

            moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions = GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnBeamCheckWisePositions(
                touchPos, potTouch, cam.camState_duringPrevBeamCheck.transforms_forwardVector, cam.camState_duringCurrBeamCheck.transforms_forwardVector);
            if (!CheckIf_entryCriterion_holds(moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions)) continue;
            angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = Vec3.Angle(nR, nT);
            float a = angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos;

            // A candidate under the limit that fails a check is not offered the bounce; the loop
            // goes on to the next hit. With the limit at 40, an angle of 35 can only beam and one
            // of 45 can only bounce.
            if (a < angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_higherAngleLeadsTo_bounceToAir)
            {
                if (!Check_ifRampsCylinderDirIsEqual()) continue;
                if (!CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(nR, nT)) continue;
                if (!CheckIf_assistRays_andSecondEntryTest_passForRamps(touchPos, potTouch, nR, nT, true, prevThroughTouch, throughPotTouch)) continue;
                if (!CheckIf_reducedMaxAngleBetweenSurfaces_inCase_beamBetweenEqualTypeRampsOverRoundRampEdge_isFulfilled()) continue;
                if (!CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(cur, prev, nT, centrePoint, true)) continue;
                if (!CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(potTouch, nT)) continue;
                if (!CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly()) continue;

                type_ofMostCurrentlyExecuted_specialAction = Type_ofSpecialAction.beam;
                // The ball is put at the hit and then pushed 0.0002 into the transition. The push
                // helps the new ramp to start at once, since the epilogue's fake beam check calls
                // CheckForRampInit_orRampAirToAirBounce on this position.
                theBall.Set_ballPosLocal(centrePoint);
                theBall.Set_ballPosLocal(s.potentialTargetSurface_nonElevatedVersionInCaseRamp!.Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(
                    theBall.Get_ballPosLocal(), distance_howMuchBallIsForcedIntoRampTransitions_afterSpecialActions_toEnsureAQuickNewRampInit_afterTheSpecialAction));
                // There are three ways to leave the old ramp. A sideways shove in freeze mode only
                // quits; a concave beam while rolling off the mechanics' own ramp passes true as
                // the second argument, except between equal ramps over a round edge; the rest quit
                // and then have the speed forced into a plane.
                if (CheckIf_currentlyCheckedBeam_isEqualTypeRamps_sideShoveling_duringFreezeMode())
                    theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(false, false);
                else if (kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex && gameIsIn_ballRollsState_meaningNonFreezeMode
                         && CheckIf_rollingSurfaceWhichIsFromPrevBeamCheck_equalsSurfaceFromCurrentRampMechanics())
                    theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(false, !CheckIf_currentlyCheckedBeam_isBetweenEqualTypeRamps_overRoundEdge_duringGameRollsMode());
                else
                {
                    theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(false, false);
                    // A curved ramp has no single plane, so one is built from the nearest hit of
                    // the ray through the touch point and the target's normal there, after the
                    // quit has set the leaving speed.
                    theBall.ForceBallSpeed_intoGivenPlane(new GeoPlane(ElementOrDefault(throughPotTouch.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, 0), nT));
                }
                Execute_successEpilogue_afterBallUpdate(true, "ramp to ramp");
                return;
            }

            if (gameIsIn_freezeState_dueToPlayerCamControl) continue;
            // Two ramps of the same type can beam into each other, but a bounce between them is
            // ruled out.
            if (s.rollingSurface_nonElevatedVersionInCaseRamp?.GetType() == s.potentialTargetSurface_nonElevatedVersionInCaseRamp?.GetType()) continue;
            if (!MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(theBall.MyVelocity, nT)) continue;
            // The upper limit works out as 100 minus the silhouette-ray angle, so a bounce needs
            // an angle from the beam limit up to, but not including, that value.
            if (!(a < angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBounceToAir_isAllowed_higherAngleLeadsTo_wallbounce)) continue;
            if (!Check_ifRampsCylinderDirIsEqual()) continue;
            if (!CheckIf_assistRays_andSecondEntryTest_passForRamps(touchPos, potTouch, nR, nT, false, prevThroughTouch, throughPotTouch)) continue;
            if (!CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(cur, prev, nT, centrePoint, false)) continue;
            if (!CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(potTouch, nT)) continue;

            // The mirrored velocity has to be in place before the next call, which may turn it
            // parallel to the ramp's cylinder axis.
            theBall.MyVelocity = Get_velocityMirroredAtNormal(theBall.currentRampMechanics.currentSpeed, nT);
            Ggf_forceBallDir_toRampCylAxisParallel_afterBounceToAir(s.rollingSurface_nonElevatedVersionInCaseRamp);
            theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);
            // The ball is moved only if the bounce includes a beam; otherwise it leaves from its
            // present place.
            if (CheckIf_bounceToAir_containsBeam(touchPos, potTouch)) theBall.Set_ballPosLocal(centrePoint);
            Execute_successEpilogue_afterBallUpdate(false, "ramp to ramp bounce to air");
            return;
        }
    }

    /// <summary>Assist rays, then the second entry test on their positions (the hiding-aware variant of ramp executors).</summary>
    bool CheckIf_assistRays_andSecondEntryTest_passForRamps(Vec3 p1, Vec3 p2, Vec3 nR, Vec3 nT, bool beamCase, SurfaceRaytraceResult? prevResult, SurfaceRaytraceResult? currResult)
    {
        // The assist rays come first because they supply the touch positions and camera directions
        // the second entry test works on. If they fail, the stored second result stays as it was.
        if (!Check_ifAssistRaysFillingSpaceBetweenBeamCheckWiseRays_areAllOnOneOfTheTwoSurfaces_orOnAnAllowedGapSurface(p1, p2, nR, nT, beamCase, prevResult, currResult)) return false;
        moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnAssistRayDetectedPositions(
            assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
            assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
            camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers,
            camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers);
        // For a nearer target an edge must have been found; a farther one passes without it.
        return CheckIf_entryCriterion_holds(moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions);
    }

    /// <summary>Assist rays, then the plain second entry test (executors whose rolling face is flat).</summary>
    bool CheckIf_assistRays_andSecondEntryTest_passForFlats(Vec3 p1, Vec3 p2, Vec3 nR, Vec3 nT, bool beamCase, SurfaceRaytraceResult? prevResult, SurfaceRaytraceResult? currResult)
    {
        // Same sequence and same stored result as the ramp helper, but the second step uses the
        // other entry-test method.
        if (!Check_ifAssistRaysFillingSpaceBetweenBeamCheckWiseRays_areAllOnOneOfTheTwoSurfaces_orOnAnAllowedGapSurface(p1, p2, nR, nT, beamCase, prevResult, currResult)) return false;
        moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = Calc_moveLineIntersectionTest_forEnteringNearerTargetSurface(
            assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
            assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
            camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers,
            camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers);
        return CheckIf_entryCriterion_holds(moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions);
    }
}
