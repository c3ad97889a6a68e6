/*
 * Judges whether a transfer that involves a ramp would look natural to the player. The entry
 * method chooses between a frozen and a rolling game. Frozen, it accepts nearer targets alone and
 * rules out certain ramp pairings; rolling, it examines how the ball left its face, or which edge
 * it crosses and in which direction. The code reads the candidate faces, the near/far flag, the
 * normal angle and the assist ray move line from the level, so the caller must have computed these
 * for the same pair first.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// A beam or bounce with a ramp in it must look plausible: a nearer target must be entered head-on over the edge a ball
// travelling this way crosses, not over a side edge; towards a farther target the ball must have left its face first,
// and by plain rolling.
public partial class Level
{
    public bool CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(
        RayThroughBallsideForBeams current_raysThroughBallside_ofBallsideThatWasTouchingRollingBallside_duringPrevBeamCheck,
        RayThroughBallsideForBeams previous_rayThroughBallside_thatDetectedRollingSurfaceOfPrevBeamCheck,
        Vec3 normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos,
        Vec3 potentialNewBallCenterPosAfterBeam_onTargetSurface_localToLevelCenter,
        bool trueMeans_caseBeam_falseMeansCaseBounceToAir)
    {
        // The new centre position and the choice between beam and bounce matter in the rolling
        // game alone; the freeze variant works from the two normals.
        if (gameIsIn_freezeState_dueToPlayerCamControl)
            return CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide_duringFreezeMode(previous_rayThroughBallside_thatDetectedRollingSurfaceOfPrevBeamCheck, normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos);
        return CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide_duringGameRollsMode(current_raysThroughBallside_ofBallsideThatWasTouchingRollingBallside_duringPrevBeamCheck,
            potentialNewBallCenterPosAfterBeam_onTargetSurface_localToLevelCenter, trueMeans_caseBeam_falseMeansCaseBounceToAir);
    }

    public bool CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide_duringFreezeMode(
        RayThroughBallsideForBeams previous_rayThroughBallside_thatDetectedRollingSurfaceOfPrevBeamCheck, Vec3 normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos)
    {
        // A farther target is refused outright while the game is frozen, and so is a missing
        // candidate object.
        if (!(surfaces?.targetSurfaceIsNearerThan_rollingSurface ?? false)) return false;
        if (!CheckIf_potentialBeam_isNotPreventedBy_opticallyImplausibleShovels_betweenBackToBackOrientedRamps_duringHorizCamSwipes(
                previous_rayThroughBallside_thatDetectedRollingSurfaceOfPrevBeamCheck.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized,
                normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos)) return false;
        return CheckIf_beamToRampsideOverRoundRampEdge_isNotPreventedBy_rampAsSurfaceTypeOfRollingSurface_currentlyOnlyWorkingInFreezeMode();
    }

    public bool CheckIf_beamToRampsideOverRoundRampEdge_isNotPreventedBy_rampAsSurfaceTypeOfRollingSurface_currentlyOnlyWorkingInFreezeMode()
    {
        Surfaces? s = surfaces;
        // Refusal needs the whole combination: a nearer ramp side, entered over a round edge, from
        // a ramp. Coming from a flat face, or over a straight edge, the same ramp side passes this
        // test. With no candidate data or no crossed edge there is nothing to refuse.
        bool refused = s != null && s.targetSurfaceIsNearerThan_rollingSurface
            && s.potentialTargetSurface_nonElevatedVersionInCaseRamp is Surface_rampside
            && moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions?.surfaceEdge_thatMoveLineIntersects is SurfaceEdge_round
            && s.rollingSurface_nonElevatedVersionInCaseRamp is Surface_ramp;
        return !refused;
    }

    public bool CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide_duringGameRollsMode(
        RayThroughBallsideForBeams current_raysThroughBallside_ofBallsideThatWasTouchingRollingBallside_duringPrevBeamCheck,
        Vec3 potentialNewBallCenterPosAfterBeam_onTargetSurface_localToLevelCenter, bool trueMeans_caseBeam_falseMeansCaseBounceToAir)
    {
        Surfaces? s = surfaces;
        Ball? b = ball;
        if (s == null || b == null) return false;
        RayThroughBallsideForBeams cur = current_raysThroughBallside_ofBallsideThatWasTouchingRollingBallside_duringPrevBeamCheck;
        if (!s.targetSurfaceIsNearerThan_rollingSurface)
        {
            // A farther target requires that the ball side has lost contact completely; hidden
            // contact still counts as contact.
            if (cur.isTouchingASurface) return false;
            // The centre direction stands for a ball that rolled in a ramp, so the ramp mechanics
            // know how it left. For a flat side the level's own record of the last leave answers
            // instead.
            if (cur.directionCartesian_fromBallCenterToConcernedBallside == MyMath.DirectionCartesian.center)
                return b.currentRampMechanics.theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam;
            return currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else;
        }

        Surface? rolling = s.rollingSurface_nonElevatedVersionInCaseRamp, target = s.potentialTargetSurface_nonElevatedVersionInCaseRamp;
        // Taken from the assist ray move line. If this is null, cases A and B cannot apply, and
        // case C refuses as soon as it finds a straight entry edge.
        SurfaceEdge? crossed = moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions?.surfaceEdge_thatMoveLineIntersects;
        Vec3 v = b.MyVelocity;

        // Case A: two ramps of one kind over a round edge.
        if (rolling is Surface_ramp && target != null && rolling.GetType() == target.GetType() && crossed is SurfaceEdge_round round)
        {
            GeoPlane? side = round.rampSidePlaneThatContainsThisEdge_localToLevelCenter;
            // The angle is 0 when the ball moves parallel to the ramp side plane and 90 when it
            // heads straight through it. Small angles mean the ball slides in from the side and
            // are refused. A missing plane counts as 90, the head-on value.
            float planeAngle = side?.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(v) ?? 90f;
            return !(planeAngle < angleDeg_fromBallDir_toRampsidePlaneOfTargetSurface_inEqualRampTypeBeamsOverRoundEdgeCase_belowWhichBeamArePreventedCozBeamIsConsideredAs_irregularlyFromSide);
        }

        // Case B: rolling along the ramp's axis onto a nearer flat face over an edge that runs across that axis.
        if (rolling is Surface_ramp ramp && target is Surface_flat && crossed is SurfaceEdge_straight_andAxisParallel straight
            && ramp.cylinder_localToLevelCenter != null && straight.dimensionOfAxis_toWhichEdgeIsParallel != ramp.cylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel)
        {
            GeoPlane? entry = straight.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
            float planeAngle = entry?.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(v) ?? 90f;
            // Two conditions apply: the ball must head steeply enough through the entry plane, and
            // the normals must then differ by less than the reduced limit. The second reads the
            // angle field set by the caller, so an outdated value would decide wrongly.
            if (planeAngle < angleDeg_fromBallDir_toStraight90EntryEdgesEntryPlaneOnTargetSurface_inCaseBallOnRampAlongCylAxisToNearerSquareFlat_belowWhichBeamArePreventedCozBeamIsConsideredAs_irregularlyFromSide) return false;
            return angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos
                < reducedAngleDeg_fromRollingRampToTargetFlatNormals_belowWhichBeamsAreAllowed_reducedForCase_ballIsRollingAlongRampCylAxisToNEARERflat;
        }

        // Case C: the entry edge for the ball's direction must be the crossed edge.
        if (target == null) return false;
        // The expected edge is derived from a ramp: the rolling one with the ball's present
        // position or, coming from a flat face, the target with the position the ball would get.
        // If the reference is no ramp, the type rules at the end decide.
        Surface? reference = rolling is Surface_ramp ? rolling : target;
        Vec3 refPos = rolling is Surface_ramp ? b.Get_ballPosLocal() : potentialNewBallCenterPosAfterBeam_onTargetSurface_localToLevelCenter;
        if (reference is Surface_ramp)
        {
            bool nearerIsHoriz = reference.Get_typeOfCouping_thatIsCloserNearerToGivenPos_trueMeans_horiz_falseMeans_vert(refPos);
            // Turns the velocity into an axis direction in which a ball enters or leaves the ramp
            // at the coupling nearest to the reference position.
            MyMath.DirectionCartesian d1 = reference.Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir(v, nearerIsHoriz);
            SurfaceEdge? entryEdge = null;
            bool straightFound = false;
            // The other coupling is tried just when the target has no edge for this direction. The
            // fit is tested before the lookup because the lookup logs an error and returns an
            // unusable edge when nothing fits. A fitting edge that is not straight also ends the
            // search, and the type rules below take over.
            if (target.CheckIf_surfaceHasFitting_surfaceEdge_forGivenIncomingBallDir(d1))
            {
                entryEdge = target.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(d1);
                straightFound = entryEdge is SurfaceEdge_straight_andAxisParallel;
            }
            else
            {
                MyMath.DirectionCartesian d2 = reference.Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir(v, !nearerIsHoriz);
                if (target.CheckIf_surfaceHasFitting_surfaceEdge_forGivenIncomingBallDir(d2))
                {
                    entryEdge = target.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(d2);
                    straightFound = entryEdge is SurfaceEdge_straight_andAxisParallel;
                }
            }
            // Edges are compared as objects: another edge at the same place is another edge.
            if (straightFound) return crossed != null && ReferenceEquals(entryEdge, crossed);
        }
        // Reached when no straight entry edge was found, so the type of the target decides. A ramp
        // side may be entered from a flat face but not from a ramp.
        if (target is Surface_rampside) return rolling is not Surface_ramp;
        // A horizontal flat with a triangled edge accepts a beam but no bounce; remaining target
        // types are refused.
        if (target is Surface_horizFlatWithAtLeastOneTriangledEdge) return trueMeans_caseBeam_falseMeansCaseBounceToAir;
        return false;
    }
}
