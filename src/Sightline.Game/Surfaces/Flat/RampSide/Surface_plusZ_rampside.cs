/*
 * Represents a flat, upright ramp side facing +z, cut from a bound square by a quarter disc around
 * the radius centre. Construction runs in two steps: the fields are stored, then
 * Init_planeAndOutline turns them into normal, plane and outline. Later queries go through the
 * base's shared helpers, and the planeAxisIsX false given to them selects z as the fixed axis and
 * (x, y) as the in-plane pair. That flag, the rectangle and zPos belong together, so they have to
 * be changed together.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The ramp side in the plane z = const with the normal (0f, 0f, 1f); its bound square spans (x, y).</summary>
public partial class Surface_plusZ_rampside
{
    /// <summary>
    /// First coordinate x, second y, the order in which the helpers build their Vec2 when the plane
    /// axis is z.
    /// </summary>
    public GeoRectAnalog boundRectXY_localToLevelCenter;
    /// <summary>
    /// Feeds the ray test and the debug cubes directly; the side and intersection checks use the
    /// plane's stored interception instead, which does not follow a later change of this field.
    /// </summary>
    public float zPos_localToLevelCenter;
    /// <summary>
    /// Its z has to equal zPos, since the ray test takes the full three-dimensional distance from
    /// here. With the centre at x 0, y 0, a hit at (0.8, 0.8) has the squared distance 1.28 and
    /// counts, while (0.6, 0.6) has 0.72 and falls into the missing disc.
    /// </summary>
    public Vec3 radiusCenter_localToLevelCenter;

    /// <summary>
    /// The face looks to +z, so the direction from a touching ball's centre to it is set to
    /// minus_z, against the normal.
    /// </summary>
    public Surface_plusZ_rampside(GeoRectAnalog given_boundRectXY_localToLevelCenter, float given_zPos_localToLevelCenter, Vec3 given_radiusCenter_localToLevelCenter,
        MyMath.SkewedDirectionCartesian given_skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        // The given rectangle object itself: the assist square is built on the very same one.
        boundRectXY_localToLevelCenter = given_boundRectXY_localToLevelCenter;
        zPos_localToLevelCenter = given_zPos_localToLevelCenter;
        radiusCenter_localToLevelCenter = given_radiusCenter_localToLevelCenter;
        skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides = given_skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides;

        // Normal, plane and skew first: every edge constructor reads them.
        Init_planeAndOutline(boundRectXY_localToLevelCenter, zPos_localToLevelCenter, planeAxisIsX: false, normalPointsToPlus: true);
    }

    /// <summary>A ramp side without placed object or outline, for checks that only need its kind.</summary>
    public Surface_plusZ_rampside()
    {
        // Gives the rectangle field a value; normal, plane and outline are left alone, so position
        // and ray queries need the other constructor.
        boundRectXY_localToLevelCenter = new GeoRectAnalog();
    }

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos)
        => Place_cubesAtBoundSquareCorners_andRadiusCenter_forDebug(levelCenterPos, boundRectXY_localToLevelCenter, zPos_localToLevelCenter, radiusCenter_localToLevelCenter, planeAxisIsX: false);

    /// <summary>
    /// The switches have no effect. A ray with direction z of 0 gives a non-finite length factor
    /// and is noted as a miss, also for the bound square; a ray that lands in the missing disc
    /// still counts as hitting the bound square.
    /// </summary>
    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Note_rayHit_onBoundSquareMinusQuarterDisk(rayNormalized_anchoredAtCamPlane_localToLevelCenter, boundRectXY_localToLevelCenter, zPos_localToLevelCenter, radiusCenter_localToLevelCenter, planeAxisIsX: false);

    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(Vec3 point)
        => CheckIf_pointIsInsideOf_boundSquare(boundRectXY_localToLevelCenter, point, planeAxisIsX: false, onEdgeCounts: true);

    /// <summary>
    /// A point on the square's border fails here but passes the variant above; z is ignored in
    /// both.
    /// </summary>
    public override bool CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(Vec3 point)
        => CheckIf_pointIsInsideOf_boundSquare(boundRectXY_localToLevelCenter, point, planeAxisIsX: false, onEdgeCounts: false);

    /// <summary>
    /// For x the skew's horizontal sign picks plus_x or minus_x, for y its vertical sign picks
    /// plus_y or minus_y. For z, or when the skew yields no signs, the result is center, so callers
    /// have to expect it.
    /// </summary>
    public override MyMath.DirectionCartesian Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim(MyMath.DimensionCartesian dim_inWhichSearchedPointyEndLies)
        => Get_incomingBallDirection_forPointyEnd(dim_inWhichSearchedPointyEndLies, planeAxisIsX: false);

    /// <summary>
    /// Tests the whole endless plane: with the plane at z = -1, a position at z = -1 or 0 is above,
    /// however far it lies from the square.
    /// </summary>
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => CheckIf_posIsOnNormalSideOfPlane(posToCheck_localToLevelCenter, planeAxisIsX: false, normalPointsToPlus: true, onPlaneCountsAsAbove: true);

    /// <summary>
    /// Strict comparison: z = -1 against a plane at -1 counts as below.
    /// </summary>
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => CheckIf_posIsOnNormalSideOfPlane(posToCheck_localToLevelCenter, planeAxisIsX: false, normalPointsToPlus: true, onPlaneCountsAsAbove: false);

    /// <summary>
    /// The meeting point may lie outside the square or in the missing disc, as the plane alone is
    /// used.
    /// </summary>
    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => Get_intersectionPoint_withPlane(lineLocal_thatIntersectsTheSurfacePlane, planeAxisIsX: false, withParallelCheck: true);

    /// <summary>
    /// Without the parallel check, the caller has to make sure that the line's direction has a z
    /// part.
    /// </summary>
    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => Get_intersectionPoint_withPlane(lineLocal_thatIntersectsTheSurfacePlane, planeAxisIsX: false, withParallelCheck: false);
}
