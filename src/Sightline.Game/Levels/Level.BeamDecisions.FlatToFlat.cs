/*
 * Tests the flat ball sides in index order for a jump from one flat face to another. For one side
 * it pairs the face touched in the previous check with the nearest face on the current view ray,
 * then goes on to move lines and assist rays; a failed test moves on to the next side. The tests
 * share fields of the level: the candidate faces, the near/far flag, the angle between the normals
 * and two move line results. Helpers read these later, so the order of steps matters. The first
 * side to pass moves the ball and ends the search.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The central mechanic: a ball side that touched a flat face visibly in the previous beam check and now sees another
// flat face along its view ray jumps onto it, keeping its velocity. No bounce to air here.
public partial class Level
{
    public void Ggf_beam_fromFlatToFlatSurfaces()
    {
        if (beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck) return;
        if (!TryGet_beamDecisionContext(out Ball theBall, out Surfaces s, out IngameCamera cam, out var groups)) return;
        RayThroughBallsideForBeams[] currRays = groups.currBeamCheckStart_group.rays_forEachBallside;
        RayThroughBallsideForBeams[] prevRays = groups.prevBeamCheckStart_group.rays_forEachBallside;

        // The six flat sides only; the centre ray (index 6) belongs to the ramp cases.
        for (int i = 0; i < 6; i++)
        {
            RayThroughBallsideForBeams cur = currRays[i], prev = prevRays[i];
            SurfaceRaytraceResult rollable = cur.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
            // Target data is read at index 0, the hit nearest to the camera. If the landing spot
            // there is hidden, the side is dropped without trying a farther hit.
            if (!rollable.rayHasHitAtLeastOneSurface || !ElementOrDefault(cur.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible, 0)) continue;
            if (!prev.isTouching_withBallsTouchPosIsVisible || cur.isTouching_withBallsTouchPosIsVisible) continue;

            Surface? target = ElementOrDefault(rollable.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, 0);
            // Faces first, then the near/far flag: the perpendicular-face test below reads both
            // from the shared candidate object, so the values of the previous side must be
            // replaced before it runs.
            Fill_candidateFaces(s, prev.surface_thatBallsideIsTouching_isElevatedForCaseRamps, target);
            s.targetSurfaceIsNearerThan_rollingSurface = CalcIf_targetSurfaceIsNearerThan_rollingSurface(prev, cur.surfaceRaytraceResult_fromAllSurfaces);
            if (target == null || s.rollingSurface_elevatedVersionInCaseRamp == null
                || !Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(s.rollingSurface_elevatedVersionInCaseRamp, target)) continue;

            Vec3 p1 = prev.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
            Vec3 p2 = ElementOrDefault(cur.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter, 0);
            Vec3 nR = prev.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
            Vec3 nT = ElementOrDefault(cur.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized, 0);

            moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions = Calc_moveLineIntersectionTest_forEnteringNearerTargetSurface(
                p1, p2, cam.camState_duringPrevBeamCheck.transforms_forwardVector, cam.camState_duringCurrBeamCheck.transforms_forwardVector);
            if (!CheckIf_entryCriterion_holds(moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions)) continue;

            angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = Vec3.Angle(nR, nT);
            // Strict and negated, so an angle equal to the limit is refused, and NaN as well.
            if (!(angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos < angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_higherAngleLeadsTo_bounceToAir)) continue;

            if (!Check_ifAssistRaysFillingSpaceBetweenBeamCheckWiseRays_areAllOnOneOfTheTwoSurfaces_orOnAnAllowedGapSurface(
                    p1, p2, nR, target.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(), true,
                    prev.surfaceRaytraceResult_fromAllSurfaces, cur.surfaceRaytraceResult_fromAllSurfaces)) continue;

            // Repeats the intersection test with the touch points and camera directions found by
            // the assist rays, so it has to follow the assist ray check. The perpendicular-face
            // test takes its crossed edge from this second result, not from the first.
            moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = Calc_moveLineIntersectionTest_forEnteringNearerTargetSurface(
                assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
                assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter,
                camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers,
                camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers);
            if (!CheckIf_entryCriterion_holds(moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions)) continue;

            if (!CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(p2, nT)) continue;

            type_ofMostCurrentlyExecuted_specialAction = Type_ofSpecialAction.beam;
            // The hit point is where the ball side lands, so the vector from centre to side is
            // subtracted: a side vector of (0, -0.5, 0) and a hit at height 2 put the centre at
            // height 2.5.
            theBall.Set_ballPosLocal(ElementOrDefault(rollable.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, 0) - cur.vector3_fromBallCenter_toConcernedBallSide);
            theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);
            Execute_successEpilogue_afterBallUpdate(true, "flat to flat");
            return;
        }
    }
}
