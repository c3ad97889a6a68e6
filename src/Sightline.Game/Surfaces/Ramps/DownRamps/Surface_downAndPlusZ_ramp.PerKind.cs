using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the ceiling ramp pointing to plus_z hands the shared rules: its own stored side-view normal and its own
// hit-ambiguity band thresholds.
public partial class Surface_downAndPlusZ_ramp
{
    private protected override ref Vec2 SideViewNormal_storedAtBallPos => ref normalVector2zy_atBallPos_notMag1;

    public override bool CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(Vec3 pointToCheck_localToLevelCenter)
        => CheckIf_hitPointLiesInCoupingBand_andNoteDimension(pointToCheck_localToLevelCenter,
            zPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty,
            yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty);
}
