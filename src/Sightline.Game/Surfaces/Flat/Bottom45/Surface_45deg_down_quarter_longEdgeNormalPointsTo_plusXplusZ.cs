/*
 * Answers ray hits, edge touches and debug drawing for a horizontal triangle that faces down. The
 * constructor stores rectangle and height, then has Build_outline45 fill the slanted border line,
 * which the inside test reads, and the three corners. The overrides for rays and touches add no
 * geometry of their own: they hand the height or the choice of legs to inherited helpers. The
 * comparison with the border line is what sets this triangle apart from its full bound rectangle.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The bottom face of the right triangle of a quarter 45-degree piece.</summary>
public partial class Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ
{
    public float yPos_localToLevelCenter;
    /// <summary>
    /// Null until the constructor's Build_outline45 call fills it by ref; the inside test
    /// dereferences it unchecked. For a bound square from (0, 0) to (1, 1) the line is z = 1 - x: a
    /// hit at x 0.25, z 0.5 passes against 0.75, while x 0.75, z 0.5 fails against 0.25.
    /// </summary>
    public GeoLine2D lineXZ_topRightBorder_localToLevelCenter = null!;
    /// <summary>
    /// The right angle sits here; the rectangle's fourth corner, high x with high z, is cut off by
    /// the slanted border and so has no field.
    /// </summary>
    public Vec3 cornerPoint_leftInXDim_bottomInZDim;
    public Vec3 cornerPoint_leftInXDim_topInZDim;
    public Vec3 cornerPoint_rightInXDim_bottomInZDim;

    public Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ(GeoRectAnalog given_boundRectXZ_localToLevelCenter, float given_yPos_localToLevelCenter, Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        // Stored ahead of Build_outline45, whose arguments carry shape and height but not the
        // rectangle.
        boundRectXZ_localToLevelCenter = given_boundRectXZ_localToLevelCenter;
        yPos_localToLevelCenter = given_yPos_localToLevelCenter;
        Build_outline45(outlineShape_45deg_quarter_longEdgeNormalPointsTo_plusXplusZ, yPos_localToLevelCenter, upwardFacing: false, ref lineXZ_topRightBorder_localToLevelCenter, ref cornerPoint_leftInXDim_bottomInZDim, ref cornerPoint_leftInXDim_topInZDim, ref cornerPoint_rightInXDim_bottomInZDim);
    }

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos) => Place_miniCubesAtCorners_forDebug(levelCenterPos);

    /// <summary>
    /// The ray goes on with the stored height; the four switches have no effect on this face.
    /// </summary>
    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Note_ifRayHitsThisHorizontal45degFace(rayNormalized_anchoredAtCamPlane_localToLevelCenter, yPos_localToLevelCenter);

    /// <summary>
    /// The straight legs run along the lowest x and the lowest z, hence low twice; the direction
    /// argument is not used.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
        => Resolve_ballBeyondStraightLegs_axisParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, StraightLeg.low, StraightLeg.low);

    /// <summary>
    /// Same two low legs, but here the plane's dimension is passed on and the direction component
    /// is ignored.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
        => Resolve_ballBeyondStraightLegs_planeParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, dimensionOfPlane_toWhichBallDirPreCollisionIsParallel, StraightLeg.low, StraightLeg.low);

    // Equality counts as inside; && stops at the first failing line and a NaN coordinate fails every comparison.
    public override bool Check_ifHitpointIsInside45degLines(Vec2 hitPointXZ_localToLevelCenter)
        => hitPointXZ_localToLevelCenter.y <= lineXZ_topRightBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x);
}
