/*
 * Supplies the square whose normal points to minus y: it holds a rectangle and a height, and hands
 * both with one fixed set of axes to the inherited square helpers. Construction runs
 * Build_axisAlignedSquare, which fills the inherited normal, plane, edges and corners. Later
 * queries take one of two sources: ray, bounds and edge-collision tests read the rectangle held
 * here, while side and intersection tests read the plane built then.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The axis-aligned square in the plane y = const with the normal (0, -1, 0).</summary>
public partial class Surface_down_square
{
    /// <summary>
    /// Build_axisAlignedSquare copies these bounds into edges and corners only once. Assigning
    /// another rectangle later changes the ray and bounds tests but leaves those edges and corners
    /// as they were.
    /// </summary>
    public GeoRectAnalog boundRectXZ_localToLevelCenter;
    public float yPos_localToLevelCenter;

    // The rectangle's x runs along world x, its y along world z.
    static readonly SquareAxes axes = new(MyMath.DimensionCartesian.y, false, MyMath.DimensionCartesian.x, MyMath.DimensionCartesian.z, false);

    public Surface_down_square(GeoRectAnalog given_boundRectXZ_localToLevelCenter, float given_yPos_localToLevelCenter, Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_localToLevelCenter = given_boundRectXZ_localToLevelCenter;
        yPos_localToLevelCenter = given_yPos_localToLevelCenter;
        // With the x sides listed first, edges 0 and 1 run along x at the low and high z bound,
        // edges 2 and 3 along z at the low and high x bound.
        Build_axisAlignedSquare(boundRectXZ_localToLevelCenter, yPos_localToLevelCenter, axes);
    }

    /// <summary>A square without placed object or bounds, for stand-in kinds that bring their own geometry.</summary>
    protected Surface_down_square()
    {
        // Build_axisAlignedSquare is not run here, so a derived kind has to fill the plane, edges
        // and corners itself before anything reads them.
        boundRectXZ_localToLevelCenter = new GeoRectAnalog();
    }

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos) => Place_miniCubesAtCorners_forDebug(levelCenterPos);

    /// <summary>
    /// The four flags are not passed on. The factor along the ray is (yPos - anchor.y) / dir.y:
    /// height 4, anchor 1 and dir.y 0.5 give 6, stored squared as 36 on a hit. A ray with dir.y 0
    /// gives no finite factor and is noted as a miss.
    /// </summary>
    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Note_ifRayHitsAxisAlignedSquare(rayNormalized_anchoredAtCamPlane_localToLevelCenter, boundRectXZ_localToLevelCenter, yPos_localToLevelCenter, axes);

    /// <summary>
    /// Only x and z are compared, so (3, 99, 5) is tested as (3, 5).
    /// </summary>
    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
        => CheckIf_pointIsInsideSquaresRect(pointToCheck_unusedComponentIsIgnored_localToLevelCenter, boundRectXZ_localToLevelCenter, axes, onEdgeCounts: true);

    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
        => CheckIf_pointIsInsideSquaresRect(pointToCheck_unusedComponentIsIgnored_localToLevelCenter, boundRectXZ_localToLevelCenter, axes, onEdgeCounts: false);

    /// <summary>
    /// The normal points down, so above means a smaller y: for a plane at y = 4, both 3 and 4 count
    /// as above, 5 does not.
    /// </summary>
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => CheckIf_posIsOnNormalSideOfSquare(posToCheck_localToLevelCenter, axes, onPlaneCountsAsAbove: true);

    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => CheckIf_posIsOnNormalSideOfSquare(posToCheck_localToLevelCenter, axes, onPlaneCountsAsAbove: false);

    /// <summary>
    /// Strictly inside the rectangle it returns false and notes nothing. Otherwise one coordinate
    /// moves: with x bounds 0 to 10, a ball at x = 12 and z within bounds ends at 10 + Ball.radius.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
        => Resolve_axisParallelEdgeCollision_onAxisAlignedSquare(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, boundRectXZ_localToLevelCenter, axes);

    /// <summary>
    /// The position is noted even when the result is false, then unpushed; dimension y always ends
    /// that way.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
        => Resolve_planeParallelEdgeCollision_onAxisAlignedSquare(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, boundRectXZ_localToLevelCenter, axes, dimensionOfPlane_toWhichBallDirPreCollisionIsParallel);

    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => Get_intersectionPoint_ofLine_withSquaresPlane(lineLocal_thatIntersectsTheSurfacePlane, axes);

    /// <summary>
    /// The line must not run parallel to the plane, as nothing here tests for it.
    /// </summary>
    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => Get_intersectionPoint_ofLine_withSquaresPlane(lineLocal_thatIntersectsTheSurfacePlane, axes);
}
