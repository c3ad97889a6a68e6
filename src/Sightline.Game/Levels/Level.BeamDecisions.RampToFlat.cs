/*
 * Decides whether a ball on a ramp goes over to a flat face, as the last of the four executors the
 * driver calls, so an earlier success leaves it nothing to do. It pairs the centre ray of the
 * previous check, which supplies the touch point and normal on the ramp, with six side rays of the
 * current check, which supply the candidates. The candidate's faces, angle and entry-test results
 * go into shared state that later checks read, so the filling has to come first. The first side to
 * pass updates the ball, runs the success epilogue and ends the search.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// A ball in a ramp transition (touch visible, or hidden during a hiding phase) while a flat side's ray now meets a
// flat face: beam onto it, bounce off it while rolling, or nothing. Only the nearest flat face of each side counts.
public partial class Level
{
    public void Ggf_beamOrBounceToAir_fromRampToFlatSurface()
    {
        if (beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck) return;
        if (!TryGet_beamDecisionContext(out Ball theBall, out Surfaces s, out IngameCamera cam, out var groups)) return;
        RayThroughBallsideForBeams cp = groups.prevBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        RayThroughBallsideForBeams cc = groups.currBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        Vec3 p1 = cp.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        Vec3 nR = cp.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
        var throughP1 = cp.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
        BallOnRampMechanics mech = theBall.currentRampMechanics;
        bool leftOverRoundSide = mech.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam;

        for (int i = 0; i < 6; i++)
        {
            RayThroughBallsideForBeams rc = groups.currBeamCheckStart_group.rays_forEachBallside[i];
            SurfaceRaytraceResult rollable = rc.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
            // Index 0 is the hit nearest the camera. If that one is hidden the side is dropped,
            // with no fallback to a farther hit; a missing visibility entry reads as false and
            // drops it too.
            if (!rollable.rayHasHitAtLeastOneSurface || !ElementOrDefault(rc.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible, 0)) continue;
            // Called only for its effect on the hiding state, which the next line reads; a missing
            // state object counts as no hiding phase.
            CheckIf_ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase_forCaseConvexBeamHidesTouchPosOnRampTooEarly();
            bool hidingPhase = ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase ?? false;
            if (!(cp.isTouching_withBallsTouchPosIsVisible || hidingPhase) || rc.isTouching_withBallsTouchPosIsVisible) continue;

            Surface? target = ElementOrDefault(rollable.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, 0);
            if (target == null) continue;
            // The checks below take the candidate from these shared fields, so both the faces and
            // the nearer flag must be set before the first of them runs.
            Fill_candidateFaces(s, cp.surface_thatBallsideIsTouching_isElevatedForCaseRamps, target);
            s.targetSurfaceIsNearerThan_rollingSurface = CalcIf_targetSurfaceIsNearerThan_rollingSurface(cp, rc.surfaceRaytraceResult_fromAllSurfaces);
            Vec3 p2 = ElementOrDefault(rc.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter, 0);
            Vec3 nT = ElementOrDefault(rc.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized, 0);
            // The ray hit is where the ball's side would lie, so subtracting the centre-to-side
            // vector gives the ball centre: a hit at (2, 1, 3) with a side vector of (0, -0.5, 0)
            // puts the centre at (2, 1.5, 3).
            Vec3 newBallPos = ElementOrDefault(rollable.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, 0) - rc.vector3_fromBallCenter_toConcernedBallSide;
            Vec3 targetHit = ElementOrDefault(rollable.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, 0);

            moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions = GgfCalc_moveLineIntersectionTest_forEnteringNearerTargetSurface_caseBasedOnBeamCheckWisePositions(
                p1, p2, cam.camState_duringPrevBeamCheck.transforms_forwardVector, cam.camState_duringCurrBeamCheck.transforms_forwardVector);
            if (!CheckIf_entryCriterion_holds(moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions)) continue;
            angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = Vec3.Angle(nR, nT);
            float a = angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos;
            // An angle of 50 degrees takes the beam branch under the 66 limit, but the bounce
            // branch under the general limit of 40. Inside the beam branch a failed test moves on
            // to the next side and does not fall through to a bounce.
            float beamLimit = isLevel_threeRoofs1 ? 66f : angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_higherAngleLeadsTo_bounceToAir;

            if (a < beamLimit)
            {
                if (!CheckIf_reducedAngleCriteria_inCaseRampLeavesOverRoundRampEdgeToFarerFlat_doesntPreventBeam()) continue;
                if (!CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(nR, nT)) continue;
                if (!CheckIf_assistRays_andSecondEntryTest_passForRamps(p1, p2, nR, nT, true, throughP1, rc.surfaceRaytraceResult_fromAllSurfaces)) continue;
                if (!CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(cc, cp, nT, targetHit, true)) continue;
                if (!CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(p2, nT)) continue;
                if (!CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly()) continue;
                if (!CheckIf_potentialBeam_ontoNearerFlat45edgeContainingSurface_overThis45degEdge_fulfilsReducedNormalAngleDifferenceRequirement()) continue;

                // The epilogue records the action type only for a bounce, so a beam has to be
                // recorded here.
                type_ofMostCurrentlyExecuted_specialAction = Type_ofSpecialAction.beam;
                if (kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex && gameIsIn_ballRollsState_meaningNonFreezeMode
                    && CheckIf_rollingSurfaceWhichIsFromPrevBeamCheck_equalsSurfaceFromCurrentRampMechanics())
                    theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(false, true);
                else
                {
                    // The quit sets the leaving speed, so the speed is forced into the target
                    // plane only afterwards. The target's non-elevated version cannot be null
                    // here, because it falls back to the target itself, which was checked above.
                    theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(false, false);
                    theBall.ForceBallSpeed_intoGivenPlane(s.potentialTargetSurface_nonElevatedVersionInCaseRamp!.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);
                }
                // Has to precede the epilogue, whose fake beam check stores this position as the
                // previous one and recalculates the rays.
                theBall.Set_ballPosLocal(newBallPos);
                Execute_successEpilogue_afterBallUpdate(true, "ramp to flat");
                return;
            }

            if (gameIsIn_freezeState_dueToPlayerCamControl) continue;
            if (leftOverRoundSide) continue;
            // A velocity parallel to the face counts as pointing the same way as its normal, so
            // only a ball moving into the face can bounce.
            if (!MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(theBall.MyVelocity, nT)) continue;
            if (!(a < angleDeg_betweenNormalsOfTwoSurfaces_belowWhichBounceToAir_isAllowed_higherAngleLeadsTo_wallbounce)) continue;
            if (!CheckIf_kink_betweenRollingAndTargetSurfaceAtMergeEdge_isConcave_orConvexButAlmostFlat(nR, nT)) continue;
            if (!CheckIf_assistRays_andSecondEntryTest_passForRamps(p1, p2, nR, nT, false, throughP1, rc.surfaceRaytraceResult_fromAllSurfaces)) continue;
            if (!CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(cc, cp, nT, targetHit, false)) continue;
            if (!CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(p2, nT)) continue;

            // Mirrors the speed held by the ramp mechanics, not MyVelocity, which the direction
            // test used. With speed (1, -1, 0) and normal (0, 1, 0), -v is (-1, 1, 0); turning it
            // by the 45 degrees to the normal, twice, gives (1, 1, 0).
            theBall.MyVelocity = Get_velocityMirroredAtNormal(mech.currentSpeed, nT);
            Ggf_forceBallDir_toRampCylAxisParallel_afterBounceToAir(s.rollingSurface_nonElevatedVersionInCaseRamp);
            theBall.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);
            if (CheckIf_bounceToAir_containsBeam(p1, p2)) theBall.Set_ballPosLocal(newBallPos);
            Execute_successEpilogue_afterBallUpdate(false, "ramp to flat bounce to air");
            return;
        }
    }

    public bool CheckIf_reducedAngleCriteria_inCaseRampLeavesOverRoundRampEdgeToFarerFlat_doesntPreventBeam()
    {
        // A missing ball, or a ramp left some other way, passes. After leaving over the round side
        // the limit falls from 40 to 13 degrees, so an angle of 20 is refused here.
        if (!(ball?.currentRampMechanics.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam ?? false)) return true;
        return angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos
            < reducedAngleDeg_fromRollingRampToTargetFlatNormals_belowWhichBeamsAreAllowed_reducedForCase_ballLeavesRampViaRoundEdgeToFARERflat;
    }

    public bool CheckIf_potentialBeam_ontoNearerFlat45edgeContainingSurface_overThis45degEdge_fulfilsReducedNormalAngleDifferenceRequirement()
    {
        Surfaces? s = surfaces;
        if (s == null || !s.targetSurfaceIsNearerThan_rollingSurface) return true;
        if (s.potentialTargetSurface_nonElevatedVersionInCaseRamp is not Surface_horizFlatWithAtLeastOneTriangledEdge) return true;
        // Reads the stored result of the assist-ray entry test, so that test must have run for
        // this candidate first. A missing result or an edge of another kind passes.
        if (moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions?.surfaceEdge_thatMoveLineIntersects is not SurfaceEdge_45deg) return true;
        return angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos
            < reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCaseBeamToNearer45degEdge;
    }
}
