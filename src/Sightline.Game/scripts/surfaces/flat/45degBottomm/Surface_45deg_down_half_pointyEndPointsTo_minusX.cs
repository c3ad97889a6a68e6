/*
 * Models a horizontal, downward-facing triangle whose point lies at the low-x side and whose base
 * runs along z at the high-x side. The constructor derives everything from the bounding rectangle
 * and the height: first border lines and corners, then normal and plane, then the entry edge, pole
 * points and edges that need them. Afterwards the ray test works at the stored height, the inside
 * test compares a hit point with the two slanted lines, and the collision checks push a ball that
 * is past the base out by one radius. In the rectangle and the 2D lines, y stands for the level's
 * z.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The bottom face of the isosceles triangle of a half 45-degree piece.</summary>
public partial class Surface_45deg_down_half_pointyEndPointsTo_minusX
{
    public float yPos_localToLevelCenter;
    /// <summary>
    /// The two slanted sides are kept as z over x, so the inside test can ask for the allowed z
    /// range at the hit point's x. The base needs no line of its own, as it lies on the rectangle's
    /// right border.
    /// </summary>
    public GeoLine2D lineXZ_lowLeftBorder_localToLevelCenter = null!;
    public GeoLine2D lineXZ_topLeftBorder_localToLevelCenter = null!;
    public Vec3 cornerPoint_rightInXDim_topInZDim;
    public Vec3 cornerPoint_rightInXDim_bottomInZDim;
    /// <summary>
    /// The pointed end, halfway up the rectangle's left border; both slanted edges start here.
    /// </summary>
    public Vec3 cornerPoint_leftInXDim_centerInZDim;

    public Surface_45deg_down_half_pointyEndPointsTo_minusX(GeoRectAnalog given_boundRectXZ_localToLevelCenter, float given_yPos_localToLevelCenter, Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_localToLevelCenter = given_boundRectXZ_localToLevelCenter;
        yPos_localToLevelCenter = given_yPos_localToLevelCenter;
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        // Both lines start at the middle of the left border with slopes -1 and 1. They meet the
        // right corners only if the rectangle is twice as high as it is wide: with x from 0 to 1
        // and z from 0 to 2 they start at z = 1 and reach z = 0 and z = 2 at x = 1.
        lineXZ_lowLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), -1f);
        lineXZ_topLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), 1f);
        cornerPoint_rightInXDim_topInZDim = new Vec3(r.topRightPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_bottomInZDim = new Vec3(r.topRightPos_x, y, r.lowLeftPos_y);
        cornerPoint_leftInXDim_centerInZDim = new Vec3(r.lowLeftPos_x, y, r.center.y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing: false);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        // Only the base is parallel to an axis, so there is a single entry edge, for movement
        // towards minus x. For the same reason the minus_x pole point below is built without a
        // corner, while the other three directions name one.
        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, cornerPoint_leftInXDim_centerInZDim, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        // The base edge lies at the right border and spans z from the bottom corner to the top
        // corner, lower value first.
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.minus_x, new Vec3(r.topRightPos_x, y, 0f), cornerPoint_rightInXDim_bottomInZDim.z, cornerPoint_rightInXDim_topInZDim.z, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_centerInZDim, cornerPoint_rightInXDim_topInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_centerInZDim, cornerPoint_rightInXDim_bottomInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_rightInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim, cornerPoint_leftInXDim_centerInZDim });
    }

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos) => Place_miniCubesAtCorners_forDebug(levelCenterPos);

    /// <summary>
    /// Only the ray and the face's height are passed on; the four flags have no effect on this
    /// face.
    /// </summary>
    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Note_ifRayHitsThisHorizontal45degFace(rayNormalized_anchoredAtCamPlane_localToLevelCenter, yPos_localToLevelCenter);

    // Only the straight base edge can be caught while passing: on or beyond its line the ball goes one radius outside it.
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    {
        // The incoming direction isn't read; the position alone decides.
        GeoRectAnalog R = boundRectXZ_localToLevelCenter;
        Vec3 p = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        // A ball exactly on the base line counts as beyond it, while a NaN coordinate fails the
        // comparison and returns false. On false the noted ball position keeps its earlier value,
        // so a caller may use it only after true.
        if (!(p.x >= R.topRightPos_x)) return false;
        // Only x changes: with the base at x = 1, a ball at x = 1.05 goes to 1 plus the radius and
        // keeps its y and z.
        p.x = R.topRightPos_x + Ball.radius;
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    /// <summary>
    /// Dimension x leads to the same base test as the axis-parallel case. For y or z the &amp;&amp;
    /// stops before that test, so the result is false and no position is noted.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
        => dimensionOfPlane_toWhichBallDirPreCollisionIsParallel == MyMath.DimensionCartesian.x
           && CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis);

    // Equality counts as inside; && stops at the first failing line and a NaN coordinate fails every comparison.
    public override bool Check_ifHitpointIsInside45degLines(Vec2 hitPointXZ_localToLevelCenter)
        => hitPointXZ_localToLevelCenter.y >= lineXZ_lowLeftBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x)
           && hitPointXZ_localToLevelCenter.y <= lineXZ_topLeftBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x);
}
