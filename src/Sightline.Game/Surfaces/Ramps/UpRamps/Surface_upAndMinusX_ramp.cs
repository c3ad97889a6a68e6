/*
 * Builds the ramp face from two bounding rectangles, one on its downside and one on its backside,
 * together with a twin that holds the other hit when a ray crosses the face twice. The public
 * constructor stores the rectangles, has the shared Build_kindFace set up the face, derives two
 * coordinate limits and makes the twin last. The twin starts from the parameterless constructor
 * and is filled by copying, so making it does not start a further twin. The limits feed the check
 * whether a hit point lies too near a couping to tell the ramp from the flat face behind it.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Floor ramp pointing to minus_x: a concave quarter cylinder of radius 1 whose axis runs along z.</summary>
public partial class Surface_upAndMinusX_ramp
{
    public GeoRectAnalog boundRectXZ_isProjectionOnDownside_localToLevelCenter = null!;
    public GeoRectAnalog boundRectZY_isProjectionOnRampBackside_localToLevelCenter = null!;
    /// <summary>
    /// Handed out by ref through SideViewNormal_storedAtBallPos, so the shared ramp rules can write
    /// straight into this instance's field.
    /// </summary>
    public Vec2 normalVector2xy_atBallPos_notMag1;
    public float xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
    public float yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;

    public Surface_upAndMinusX_ramp(GeoRectAnalog given_boundRectXZ_isProjectionOnDownside_localToLevelCenter, GeoRectAnalog given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter,
        Surface given_flatRampsBacksideSurface_onSameGeo, Surface given_flatRampsHorizSurface_onSameGeo,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_isProjectionOnDownside_localToLevelCenter = given_boundRectXZ_isProjectionOnDownside_localToLevelCenter;
        boundRectZY_isProjectionOnRampBackside_localToLevelCenter = given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        Build_kindFace(new RampKindShape(false, true, MyMath.DirectionCartesian.minus_x, boundRectXZ_isProjectionOnDownside_localToLevelCenter, boundRectZY_isProjectionOnRampBackside_localToLevelCenter),
            given_flatRampsBacksideSurface_onSameGeo, given_flatRampsHorizSurface_onSameGeo, false);
        // Both limits lie inwards of their border by the padding: x0 = 4, y1 = 3 and a padding of
        // 0.01 give 4.01 and 2.99. They are read from kindShape_readFromRects, so they have to
        // follow Build_kindFace.
        xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.x0 + padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.y1 - padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        // Has to stay last: the copy takes the limits as they stand now, and a later change to
        // them here would not reach it.
        secondInstanceOfThisSurface = GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(this);
    }

    /// <summary>Only for the second instance, which then copies the first.</summary>
    public Surface_upAndMinusX_ramp() { }

    public static Surface_upAndMinusX_ramp GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(Surface_upAndMinusX_ramp surfaceToCopy)
    {
        var copy = new Surface_upAndMinusX_ramp();
        copy.Copy_sharedKindMembers(surfaceToCopy);
        // The rectangles are shared by reference, so a change made inside one shows on both
        // instances; the two limits below are floats and become independent copies.
        copy.boundRectXZ_isProjectionOnDownside_localToLevelCenter = surfaceToCopy.boundRectXZ_isProjectionOnDownside_localToLevelCenter;
        copy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter = surfaceToCopy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        copy.xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        copy.yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        return copy;
    }
}
