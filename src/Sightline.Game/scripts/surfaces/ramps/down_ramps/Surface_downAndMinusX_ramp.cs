/*
 * Sets up a ceiling ramp face and answers position questions about it. The constructor combines
 * the two projection rectangles and the facing direction into one shape record, builds the face
 * from it, and derives two limits near the seams to the flat neighbours. Its last step creates a
 * second instance with the same members, for a ray that meets the curved face twice. The overrides
 * hold no geometry of their own: each passes the stored shape record and a position to a shared
 * ramp helper.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Ceiling ramp pointing to minus_x: a concave quarter cylinder of radius 1 whose axis runs along z.</summary>
public partial class Surface_downAndMinusX_ramp
{
    /// <summary>
    /// Two views of the same ramp: this one spans x and z as seen along the vertical, the next one
    /// spans z and y as seen along x.
    /// </summary>
    public GeoRectAnalog boundRectXZ_isProjectionOnUpside_localToLevelCenter = null!;
    public GeoRectAnalog boundRectZY_isProjectionOnRampBackside_localToLevelCenter = null!;
    /// <summary>
    /// Side-view normal in x and y only, since the axis runs along z. Its length is not guaranteed
    /// to be 1.
    /// </summary>
    public Vec2 normalVector2xy_atBallPos_notMag1;
    public float xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
    public float yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;

    /// <summary>
    /// The rectangles must be stored before the shape record is made from them, and the record
    /// before the face and the two limits.
    /// </summary>
    public Surface_downAndMinusX_ramp(GeoRectAnalog given_boundRectXZ_isProjectionOnUpside_localToLevelCenter, GeoRectAnalog given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter,
        Surface given_flatRampsBacksideSurface_onSameGeo, Surface given_flatRampsHorizSurface_onSameGeo,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_isProjectionOnUpside_localToLevelCenter = given_boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        boundRectZY_isProjectionOnRampBackside_localToLevelCenter = given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        flatRampsVertSquareSurface_onSameGeo = given_flatRampsBacksideSurface_onSameGeo;
        flatRampsHorizSquareSurface_onSameGeo = given_flatRampsHorizSurface_onSameGeo;
        kindShape_readFromRects = new RampKindShape(false, false, MyMath.DirectionCartesian.minus_x, boundRectXZ_isProjectionOnUpside_localToLevelCenter, boundRectZY_isProjectionOnRampBackside_localToLevelCenter);
        Build_realRampFace(kindShape_readFromRects);
        // The limit lies one padding above the shape's x0. With x0 at 3 and a padding of 0.01 it
        // would be 3.01, and hit points below that are too close to the flat neighbour to be told
        // apart.
        xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.x0 + padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = kindShape_readFromRects.y0 + padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        // Has to stay the last step, because the copy takes over the members as they are now. A
        // value assigned after this line would be missing in the second instance.
        secondInstanceOfThisSurface = GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(this);
    }

    /// <summary>Only for the second instance, which then copies the first.</summary>
    public Surface_downAndMinusX_ramp() { }

    /// <summary>
    /// The base class copies the shared ramp members, and the lines after that copy the ones
    /// declared in this class. A field added to this class needs its own line here, or the second
    /// instance keeps the default value.
    /// </summary>
    public static Surface_downAndMinusX_ramp GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(Surface_downAndMinusX_ramp surfaceToCopy)
    {
        // The parameterless constructor creates no second instance. Using the full constructor
        // here would make each copy request another one without end.
        var copy = new Surface_downAndMinusX_ramp();
        copy.CopyMembersOfOther_surfaceRamp_toThisSurfaceRamp(surfaceToCopy);
        copy.boundRectXZ_isProjectionOnUpside_localToLevelCenter = surfaceToCopy.boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        copy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter = surfaceToCopy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        copy.kindShape_readFromRects = surfaceToCopy.kindShape_readFromRects;
        copy.normalVector2xy_atBallPos_notMag1 = surfaceToCopy.normalVector2xy_atBallPos_notMag1;
        copy.xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.xPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        copy.yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = surfaceToCopy.yPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty;
        return copy;
    }

    /// <summary>
    /// The vector is returned as the helper gives it, so count on length 1 only for a position on
    /// the radius-1 face.
    /// </summary>
    public override Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3 pos)
        => Get_sideViewVectorToAxis(kindShape_readFromRects, pos);

    /// <summary>
    /// The axis runs along z, so the given position selects which point of the axis is meant.
    /// </summary>
    public override Vec3 Get_radiusCenter_localToLevelCenter(Vec3 ballPosAlongPipeAxis)
        => Get_axisPointAt(kindShape_readFromRects, ballPosAlongPipeAxis);

    /// <summary>
    /// This check and the next differ only on the rectangle's border. With a bound at x = 1, a ball
    /// centre at exactly 1 has not left here but has left in the next one.
    /// </summary>
    public override bool Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsNotLeft(Vec3 ballPosToCheck_localToLevelcenter)
        => CheckIf_birdViewLeft_onEdgeCountsAsNotLeft(kindShape_readFromRects, ballPosToCheck_localToLevelcenter);

    public override bool Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsLeft(Vec3 ballPosToCheck_localToLevelcenter)
        => CheckIf_birdViewLeft_onEdgeCountsAsLeft(kindShape_readFromRects, ballPosToCheck_localToLevelcenter);

    /// <summary>
    /// The same split applies to the backside rectangle: a point on its border is inside here and
    /// outside in the strict check below.
    /// </summary>
    public override bool CheckIf_pointIsInsideRampsBacksideRect_onEdgeDoesCount(Vec3 posToCheck_localToLevelcenter)
        => CheckIf_inBacksideRect_onEdgeDoesCount(kindShape_readFromRects, posToCheck_localToLevelcenter);

    public override bool CheckIf_pointIsInsideRampsBacksideRect_onEdgeDoesntCount(Vec3 posToCheck_localToLevelcenter)
        => CheckIf_inBacksideRect_onEdgeDoesntCount(kindShape_readFromRects, posToCheck_localToLevelcenter);
}
