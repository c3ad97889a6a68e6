/*
 * Represents a flat, upright ramp side facing +x: a bound square with a quarter disc of radius 1
 * missing. The constructor stores position, radius centre and skew, then Init_planeAndOutline
 * derives normal, plane and outline from them. The overrides are thin: each passes the stored
 * values to a shared helper of the base with planeAxisIsX true, which makes that helper read (z,
 * y) as the in-plane coordinates. Ray tests work from the stored fields, whereas side and
 * intersection checks work from the plane built at construction.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The ramp side in the plane x = const with the normal (1f, 0f, 0f); its bound square spans (z, y).</summary>
public partial class Surface_plusX_rampside
{
    /// <summary>
    /// The rectangle's first coordinate holds z and its second y, matching the Vec2(z, y) the
    /// helpers build; swapping them would test points against a mirrored square.
    /// </summary>
    public GeoRectAnalog boundRectZY_localToLevelCenter;
    /// <summary>
    /// The ray test reads this field, but the side and intersection checks read the plane made from
    /// it in the constructor, so changing it later would move one without the other.
    /// </summary>
    public float xPos_localToLevelCenter;
    /// <summary>
    /// The distance to a hit is measured in all three dimensions, so this centre has to lie in the
    /// face's plane, with x equal to xPos; an offset would add to the distance and shrink the
    /// missing disc.
    /// </summary>
    public Vec3 radiusCenter_localToLevelCenter;

    public Surface_plusX_rampside(GeoRectAnalog given_boundRectZY_localToLevelCenter, float given_xPos_localToLevelCenter, Vec3 given_radiusCenter_localToLevelCenter,
        MyMath.SkewedDirectionCartesian given_skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        // The given rectangle object itself: the assist square is built on the very same one.
        boundRectZY_localToLevelCenter = given_boundRectZY_localToLevelCenter;
        xPos_localToLevelCenter = given_xPos_localToLevelCenter;
        radiusCenter_localToLevelCenter = given_radiusCenter_localToLevelCenter;
        // Also read after construction: its signs decide the directions of the pointy ends.
        skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides = given_skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides;

        // Normal, plane and skew first: every edge constructor reads them.
        Init_planeAndOutline(boundRectZY_localToLevelCenter, xPos_localToLevelCenter, planeAxisIsX: true, normalPointsToPlus: true);
    }

    /// <summary>A ramp side without placed object or outline, for checks that only need its kind.</summary>
    public Surface_plusX_rampside()
    {
        // Init_planeAndOutline is not run here, so the plane behind the side and intersection
        // checks is not set up by this constructor.
        boundRectZY_localToLevelCenter = new GeoRectAnalog();
    }

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos)
        => Place_cubesAtBoundSquareCorners_andRadiusCenter_forDebug(levelCenterPos, boundRectZY_localToLevelCenter, xPos_localToLevelCenter, radiusCenter_localToLevelCenter, planeAxisIsX: true);

    /// <summary>
    /// The switches are ignored, so a hit counts from either side of the face. With xPos 2, anchor
    /// x 5 and direction x -0.6 the length factor is (2 - 5) / -0.6 = 5, and a hit stores the
    /// squared distance 25.
    /// </summary>
    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Note_rayHit_onBoundSquareMinusQuarterDisk(rayNormalized_anchoredAtCamPlane_localToLevelCenter, boundRectZY_localToLevelCenter, xPos_localToLevelCenter, radiusCenter_localToLevelCenter, planeAxisIsX: true);

    /// <summary>
    /// Wider than the face: a point in the missing quarter disc passes too, and its x is not looked
    /// at.
    /// </summary>
    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(Vec3 point)
        => CheckIf_pointIsInsideOf_boundSquare(boundRectZY_localToLevelCenter, point, planeAxisIsX: true, onEdgeCounts: true);

    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(Vec3 point)
        => CheckIf_pointIsInsideOf_boundSquare(boundRectZY_localToLevelCenter, point, planeAxisIsX: true, onEdgeCounts: false);

    /// <summary>
    /// Asking for x logs an error outside release and returns center, as the plane axis has no
    /// pointy end; z and y return plus or minus by the skew's signs.
    /// </summary>
    public override MyMath.DirectionCartesian Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim(MyMath.DimensionCartesian dim_inWhichSearchedPointyEndLies)
        => Get_incomingBallDirection_forPointyEnd(dim_inWhichSearchedPointyEndLies, planeAxisIsX: true);

    /// <summary>
    /// With the plane at x = 2, a position at x = 2 or 2.5 is above, one at 1.5 is not.
    /// </summary>
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => CheckIf_posIsOnNormalSideOfPlane(posToCheck_localToLevelCenter, planeAxisIsX: true, normalPointsToPlus: true, onPlaneCountsAsAbove: true);

    /// <summary>
    /// Differs on the plane itself: x = 2 against a plane at 2 gives false here.
    /// </summary>
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => CheckIf_posIsOnNormalSideOfPlane(posToCheck_localToLevelCenter, planeAxisIsX: true, normalPointsToPlus: true, onPlaneCountsAsAbove: false);

    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => Get_intersectionPoint_withPlane(lineLocal_thatIntersectsTheSurfacePlane, planeAxisIsX: true, withParallelCheck: true);

    /// <summary>
    /// The caller has to rule out a line with direction x of 0, which has no single meeting point
    /// with this plane.
    /// </summary>
    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => Get_intersectionPoint_withPlane(lineLocal_thatIntersectsTheSurfacePlane, planeAxisIsX: true, withParallelCheck: false);
}
