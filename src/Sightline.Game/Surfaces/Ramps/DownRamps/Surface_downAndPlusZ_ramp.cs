/*
 * Builds the solid ceiling ramp face pointing to plus_z and its twin instance. The rectangles
 * become a kind shape, from which the shared ramp code derives planes, cylinder, edges and
 * corners. Two limits then mark the strips next to the coupings where a hitpoint on the ramp can't
 * be told reliably from one on the adjoining flat square, and the hit check of this class compares
 * points with them. The twin is made last so that it receives all of this.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Ceiling ramp pointing to plus_z: a concave quarter cylinder of radius 1 whose axis runs along x.</summary>
public partial class Surface_downAndPlusZ_ramp
{
    public GeoRectAnalog boundRectXZ_isProjectionOnUpside_localToLevelCenter = null!;
    public GeoRectAnalog boundRectXY_isProjectionOnRampBackside_localToLevelCenter = null!;
    /// <summary>
    /// Stored as (z1 - ball z, y0 - ball y). With z1 = 4 and y0 = 2, a ball centre at z 3.4, y 2.6
    /// gives (0.6, -0.6), whose length of about 0.849 exceeds the ball course's 0.84 and so counts
    /// as touching.
    /// </summary>
    public Vec2 normalVector2zy_atBallPos_notMag1;
    public float zPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
    public float yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;

    public Surface_downAndPlusZ_ramp(GeoRectAnalog given_boundRectXZ_isProjectionOnUpside_localToLevelCenter, GeoRectAnalog given_boundRectXY_isProjectionOnRampBackside_localToLevelCenter,
        Surface given_flatRampsBacksideSurface_onSameGeo, Surface given_flatRampsHorizSurface_onSameGeo,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_isProjectionOnUpside_localToLevelCenter = given_boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        boundRectXY_isProjectionOnRampBackside_localToLevelCenter = given_boundRectXY_isProjectionOnRampBackside_localToLevelCenter;
        // Here the XZ rectangle supplies x and also z, the latter from its y components, while the
        // XY rectangle supplies only the heights. Swapping the two would compile but give a wrong
        // box.
        Build_kindFace(new RampKindShape(true, false, MyMath.DirectionCartesian.plus_z, boundRectXZ_isProjectionOnUpside_localToLevelCenter, boundRectXY_isProjectionOnRampBackside_localToLevelCenter),
            given_flatRampsBacksideSurface_onSameGeo, given_flatRampsHorizSurface_onSameGeo, false);
        // Measured back from the axis side: with z1 = 4 and a padding of 0.01, for example, the
        // strip would begin at 3.99.
        zPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.z1 - padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        // Measured upwards from y0, because on a ceiling ramp the vertical couping is at the
        // bottom of the box.
        yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.y0 + padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        secondInstanceOfThisSurface = GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(this);
    }

    /// <summary>Only for the second instance, which then copies the first.</summary>
    public Surface_downAndPlusZ_ramp() { }

    public static Surface_downAndPlusZ_ramp GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(Surface_downAndPlusZ_ramp surfaceToCopy)
    {
        var copy = new Surface_downAndPlusZ_ramp();
        // Also hands over the kind shape and the side-view normal held at this moment. Both are
        // values, so a later touch on one instance leaves the other's normal as it was.
        copy.Copy_sharedKindMembers(surfaceToCopy);
        copy.boundRectXZ_isProjectionOnUpside_localToLevelCenter = surfaceToCopy.boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        copy.boundRectXY_isProjectionOnRampBackside_localToLevelCenter = surfaceToCopy.boundRectXY_isProjectionOnRampBackside_localToLevelCenter;
        copy.zPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.zPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        copy.yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        return copy;
    }
}
