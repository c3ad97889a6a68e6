/*
 * Builds the solid ceiling ramp face pointing to plus_x, together with a twin instance for the
 * case of two hitpoints on the same ramp. The constructor runs in a fixed order: rectangles, then
 * the shared face construction that fills the kind shape, then two band limits read from that
 * shape, then the twin. The twin comes from the parameterless constructor and a member-by-member
 * copy, so a field added to this class has to be added to the copy method too.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Ceiling ramp pointing to plus_x: a concave quarter cylinder of radius 1 whose axis runs along z.</summary>
public partial class Surface_downAndPlusX_ramp
{
    public GeoRectAnalog boundRectXZ_isProjectionOnUpside_localToLevelCenter = null!;
    public GeoRectAnalog boundRectZY_isProjectionOnRampBackside_localToLevelCenter = null!;
    /// <summary>
    /// Points from the ball centre to the axis as (x1 - ball x, y0 - ball y). The touch test
    /// refills it, and the bounce reaction and the projection depend on it, so they need a touch
    /// test first.
    /// </summary>
    public Vec2 normalVector2xy_atBallPos_notMag1;
    /// <summary>
    /// Limits the band beside the horizontal couping, which lies at x1, where the curve runs level
    /// into the flat square.
    /// </summary>
    public float xPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
    /// <summary>
    /// Limits the band beside the vertical couping, which lies at y0, where the curve runs upright
    /// into the backside.
    /// </summary>
    public float yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;

    public Surface_downAndPlusX_ramp(GeoRectAnalog given_boundRectXZ_isProjectionOnUpside_localToLevelCenter, GeoRectAnalog given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter,
        Surface given_flatRampsBacksideSurface_onSameGeo, Surface given_flatRampsHorizSurface_onSameGeo,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_isProjectionOnUpside_localToLevelCenter = given_boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        boundRectZY_isProjectionOnRampBackside_localToLevelCenter = given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        // The shape takes x from the XZ rectangle but both y and z from the ZY rectangle. With x
        // from 0 to 1 and y from 2 to 3, the axis passes through x 1, y 2, the vertical couping
        // through x 0, y 2 and the horizontal one through x 1, y 3.
        Build_kindFace(new RampKindShape(false, false, MyMath.DirectionCartesian.plus_x, boundRectXZ_isProjectionOnUpside_localToLevelCenter, boundRectZY_isProjectionOnRampBackside_localToLevelCenter),
            given_flatRampsBacksideSurface_onSameGeo, given_flatRampsHorizSurface_onSameGeo, false);
        // Must follow Build_kindFace, which fills the shape; before that x1 would still be 0.
        xPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.x1 - padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.y0 + padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        secondInstanceOfThisSurface = GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(this);
    }

    /// <summary>Only for the second instance, which then copies the first.</summary>
    public Surface_downAndPlusX_ramp() { }

    public static Surface_downAndPlusX_ramp GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(Surface_downAndPlusX_ramp surfaceToCopy)
    {
        // The full constructor would make a further second instance here, and that one another,
        // without end.
        var copy = new Surface_downAndPlusX_ramp();
        copy.Copy_sharedKindMembers(surfaceToCopy);
        copy.boundRectXZ_isProjectionOnUpside_localToLevelCenter = surfaceToCopy.boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        copy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter = surfaceToCopy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        // The limits are computed only in the full constructor, so without these two copies they
        // would stay 0 in the twin.
        copy.xPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.xPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        copy.yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        return copy;
    }
}
