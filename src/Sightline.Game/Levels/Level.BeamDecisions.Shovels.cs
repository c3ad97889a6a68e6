/*
 * Judges whether a beam between ramps may go ahead: conditions are tested one after another, any
 * that fails returns true and allows the beam, and only when all hold is it refused. The candidate
 * faces come from the shared Surfaces object, so they must be filled before the call. A refusal
 * also ends the hiding phase.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// In freeze mode a turning view can make a back-to-back ramp piece sweep across the ball in the picture, as if it
// shovelled the ball off its ramp. Such a beam is refused when the turn presses the target against the ball and the
// swipe runs nearly horizontally.
public partial class Level
{
    public bool CheckIf_potentialBeam_isNotPreventedBy_opticallyImplausibleShovels_betweenBackToBackOrientedRamps_duringHorizCamSwipes(
        Vec3 normal_ofRollingSurfaceInPrevBeamCheck_atTouchPos, Vec3 normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos)
    {
        IngameCamera? cam = ingameCamera;
        if (surfaces?.rollingSurface_elevatedVersionInCaseRamp is not Surface_ramp r || cam == null) return true;
        if (surfaces.potentialTargetSurface_elevatedVersionInCaseRamp?.ingameGeo_thisSurfaceIsPartOf is not IngameGeo_ramp g) return true;
        Surface? t = g.rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;
        bool bothUp = r is Surface_up_ramp && t is Surface_up_ramp, bothDown = r is Surface_down_ramp && t is Surface_down_ramp;
        if (!bothUp && !bothDown) return true;
        if (!CheckIf_ballIsNearUpperOrLowerCouping_butNotOnHorizCouping(normal_ofRollingSurfaceInPrevBeamCheck_atTouchPos)) return true;
        IngameGeometry? rGeo = r.ingameGeo_thisSurfaceIsPartOf;
        if (rGeo == null) return true;
        float cGy = g.centerOfBoundCube_localToLevelCenter.y;
        // Negative only if the old ramp and the camera lie on opposite sides of the target's
        // centre in height: with heights 1, 5 and 2, (1 - 2) * (5 - 2) = -3. Equal heights give 0
        // and allow the beam.
        if (!((rGeo.centerOfBoundCube_localToLevelCenter.y - cGy) * (cam.Get_localPosOfCamObject().y - cGy) < 0f)) return true;

        Vec3 n = normal_ofPotentialTargetSurfaceInCurrBeamCheck_atPotentialTouchPos;
        Vec2 m = new(-n.x, -n.z);
        Vec3 fPrev = cam.camState_duringPrevBeamCheck.transforms_forwardVector, fCurr = cam.camState_duringCurrBeamCheck.transforms_forwardVector;
        // m points horizontally into the target; the view must have turned towards it since the
        // previous check.
        if (!(m.x * fCurr.x + m.y * fCurr.z > m.x * fPrev.x + m.y * fPrev.z)) return true;

        Vec2 swipe = cam.smoothedSwipeDelta_ofLastSwipeInputs_as0to1of_screensYextent.Get_smoothedValue();
        // The vertical sign is kept: a swipe of (0.1, -0.2) gives -2, which is below 0.49 and
        // refuses up ramps, but is not above -0.49 and so lets down ramps beam.
        float ratio = MyMath.Calc_ratio_ofFloats_securedForDivisionByZero(swipe.y, MyMath.Abs(swipe.x));
        float limit = absRatio_vertSwipeSpan_toHorizSwipeSpan_belowWhichSwipeDirsConsideredAs_nearlyAlongHorizDirection_whichPreventsImplausibleBackToBackBeamsBetweenRamps;
        bool nearlyHorizontal = bothUp ? ratio < limit : ratio > -limit;
        if (!nearlyHorizontal) return true;
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.Abort_validHidingPhase(ball, "back-to-back shovel");
        return false;
    }

    /// <summary>
    /// A normal closest to the vertical axis gives false.
    /// </summary>
    public bool CheckIf_ballIsNearUpperOrLowerCouping_butNotOnHorizCouping(Vec3 normal_atBallTouchPos) =>
        MyMath.Get_directionCartesian_thatIsClosestToVector(normal_atBallTouchPos) is MyMath.DirectionCartesian.plus_x or MyMath.DirectionCartesian.minus_x
            or MyMath.DirectionCartesian.plus_z or MyMath.DirectionCartesian.minus_z;
}
