using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the floor ramp pointing to minus_x hands the shared rules: its own stored side-view normal and its own
// hit-ambiguity band thresholds.
public partial class Surface_upAndMinusX_ramp
{
    private protected override ref Vec2 SideViewNormal_storedAtBallPos => ref normalVector2xy_atBallPos_notMag1;

    public override bool CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(Vec3 pointToCheck_localToLevelCenter)
        => CheckIf_hitPointLiesInCoupingBand_andNoteDimension(pointToCheck_localToLevelCenter,
            xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty,
            yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty);
}
