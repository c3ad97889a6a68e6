/*
 * Keeps the state that lets a beam from a ramp still happen after the target face has covered the
 * ball's touch point. The first method starts, continues or aborts the phase by comparing the
 * centre rays of the previous check and the one before it. The second method restricts the target
 * to the hiding face while a phase runs and aborts the phase on any other target. The third
 * compares the rolling face of the candidate pair with the ramp on which the ramp mechanics have
 * the ball.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// A ball rolling in a ramp towards a face it should beam onto over a convex kink can be hidden by that very face a
// little early. The hiding phase bridges those beam checks: the hidden ramp stays the rolling face, the entry is judged
// from the last visible touch point, and only the hiding face may be beamed onto.
public partial class Level
{
    /// <summary>
    /// Example: contact is visible in check 1 and hidden in check 2. In check 3, pp is check 1 and
    /// p is check 2, so a phase can start with the touch point of check 1. In check 4 both are
    /// hidden, and the running phase is compared with its start values without replacing them.
    /// </summary>
    public void CheckIf_ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase_forCaseConvexBeamHidesTouchPosOnRampTooEarly()
    {
        var hiding = ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly;
        var groups = rayThroughBallside_groups;
        if (hiding == null || groups == null) return;
        RayThroughBallsideForBeams p = groups.prevBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        RayThroughBallsideForBeams pp = groups.prevPrevBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.center];

        if (!p.isTouching_butBallsTouchPosIsNotVisible) { hiding.Abort_validHidingPhase(ball, "touch position visible again or not touching"); return; }
        var throughTouch = p.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
        // Hits are ordered from the camera, so the first face on the ray through the touch point
        // is the one taken as covering it.
        Surface? hidingFace = ElementOrDefault(throughTouch?.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, 0);
        if (hidingFace == null) { hiding.Abort_validHidingPhase(ball, "no face over the hidden touch position"); return; }
        Vec3 hidingNormal = hidingFace.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(
            ElementOrDefault(throughTouch!.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, 0));
        if (hidingFace is Surface_45sidewall) { hiding.Abort_validHidingPhase(ball, "hidden by a 45-degree side wall"); return; }
        // Both normals must be closest to the same axis direction. A ramp normal of (0.3, 0.95, 0)
        // and a floor normal of (0, 1, 0) both go to positive y and pass; a ramp normal of (0.95,
        // 0.3, 0) goes to positive x and aborts.
        if (MyMath.Get_directionCartesian_thatIsClosestToVector(p.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized)
            != MyMath.Get_directionCartesian_thatIsClosestToVector(hidingNormal))
        {
            hiding.Abort_validHidingPhase(ball, "hiding face oriented otherwise");
            return;
        }
        if (hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase)
        {
            bool sameRamp = p.surface_thatBallsideIsTouching_isElevatedForCaseRamps != null && hiding.rampSurface_thatBallIsTouching_atStartOfThisHidingPhase != null
                && Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(p.surface_thatBallsideIsTouching_isElevatedForCaseRamps, hiding.rampSurface_thatBallIsTouching_atStartOfThisHidingPhase);
            bool sameHider = hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp != null
                && Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(hidingFace, hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp);
            // Ramp and hiding face must both still be those of the start; a missing one counts as
            // changed. After an abort a new phase cannot begin in the same call.
            if (!sameRamp || !sameHider) hiding.Abort_validHidingPhase(ball, "another ramp or another hiding face");
            return;
        }
        // Without visible contact in the check before, there is no last visible touch point to
        // judge the entry from, so no phase starts.
        if (!pp.isTouching_withBallsTouchPosIsVisible) return;
        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        // Ramp, touch point and view direction come from pp, the last check with visible contact,
        // while the hiding face comes from p. Point and direction must stem from the same check,
        // or the entry line would mix two camera views.
        hiding.rampSurface_thatBallIsTouching_atStartOfThisHidingPhase = pp.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp = hidingFace;
        hiding.lastVisible_ballTouchPos_beforeHiding_localToLevelCenter = pp.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        hiding.camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding = ingameCamera?.camState_duringPrevPrevBeamCheck.transforms_forwardVector ?? Vec3.zero;
    }

    /// <summary>
    /// Outside a phase nothing is restricted and the answer is true. During one, a refusal has a
    /// side effect: a different or missing target ends the phase, so a later candidate in the same
    /// check is no longer held to the hiding face.
    /// </summary>
    public bool CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly()
    {
        var hiding = ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly;
        if (hiding == null || !hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase) return true;
        Surface? target = surfaces?.potentialTargetSurface_nonElevatedVersionInCaseRamp;
        if (target != null && hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp != null
            && Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp, target))
            return true;
        hiding.Abort_validHidingPhase(ball, "target is not the hiding face");
        return false;
    }

    public bool CheckIf_rollingSurfaceWhichIsFromPrevBeamCheck_equalsSurfaceFromCurrentRampMechanics()
    {
        Surface? rolling = surfaces?.rollingSurface_nonElevatedVersionInCaseRamp;
        Surface? ramp = ball?.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls;
        // A missing rolling face or ramp gives false; the second instance of a ramp counts as the
        // same ramp.
        return rolling != null && ramp != null && Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(rolling, ramp);
    }
}
