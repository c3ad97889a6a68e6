/*
 * Models a horizontal, downward-facing right triangle with its right angle at high x and low z and
 * its long side rising at 45 degrees from the low corner to the high one. The constructor turns
 * the bounding rectangle and the height into border line and corners, then sets normal and plane,
 * and only then builds the entry edges, pole points and edges that use them. Ray and inside tests
 * read that stored geometry. The two collision checks push a ball beyond a leg out by one radius,
 * and differ in how many legs they consider. In the rectangle and the 2D line, y stands for the
 * level's z.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The bottom face of the right triangle of a quarter 45-degree piece.</summary>
public partial class Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ
{
    public float yPos_localToLevelCenter;
    /// <summary>
    /// Only the long side needs a line, because both legs lie on borders of the bounding rectangle.
    /// The face is on the side where z is at or below this line.
    /// </summary>
    public GeoLine2D lineXZ_topLeftBorder_localToLevelCenter = null!;
    public Vec3 cornerPoint_leftInXDim_bottomInZDim;
    public Vec3 cornerPoint_rightInXDim_topInZDim;
    /// <summary>
    /// The right-angle corner, where both legs meet; the long side doesn't touch it.
    /// </summary>
    public Vec3 cornerPoint_rightInXDim_bottomInZDim;

    public Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ(GeoRectAnalog given_boundRectXZ_localToLevelCenter, float given_yPos_localToLevelCenter, Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_localToLevelCenter = given_boundRectXZ_localToLevelCenter;
        yPos_localToLevelCenter = given_yPos_localToLevelCenter;
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        // With slope 1 from the low corner, the line reaches the opposite corner only if the
        // rectangle is square: with x and z both from 0 to 1 it passes through (1, 1), but with z
        // up to 2 it would miss the corner at (1, 2).
        lineXZ_topLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y), 1f);
        cornerPoint_leftInXDim_bottomInZDim = new Vec3(r.lowLeftPos_x, y, r.lowLeftPos_y);
        cornerPoint_rightInXDim_topInZDim = new Vec3(r.topRightPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_bottomInZDim = new Vec3(r.topRightPos_x, y, r.lowLeftPos_y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing: false);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        // Each leg is an entry edge: the right border for movement towards minus x, the low-z
        // border for movement towards plus z. In those two directions a whole leg is met, so their
        // pole points below name no corner; the other two directions name an end of the long side.
        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, cornerPoint_leftInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        // Both legs end at the right-angle corner. Each passes the lower end of its span first, in
        // x for the first leg and in z for the second.
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, new Vec3(0f, y, r.lowLeftPos_y), cornerPoint_leftInXDim_bottomInZDim.x, cornerPoint_rightInXDim_bottomInZDim.x, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.minus_x, new Vec3(r.topRightPos_x, y, 0f), cornerPoint_rightInXDim_bottomInZDim.z, cornerPoint_rightInXDim_topInZDim.z, this),
        };
        // The long side runs from the low corner to the high one, the same course as the border
        // line used by the inside test.
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_topInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim });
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

    // Both legs are tested; beyond both the ball ends outside the right-angle corner.
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    {
        GeoRectAnalog R = boundRectXZ_localToLevelCenter;
        Vec3 p = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        // Lying exactly on a leg's line counts as beyond it, for both legs.
        bool beyondXLeg = p.x >= R.topRightPos_x;
        bool beyondZLeg = p.z <= R.lowLeftPos_y;
        // Returning here leaves the noted ball position at its earlier value, so it may be read
        // only after a true result.
        if (!beyondXLeg && !beyondZLeg) return false;
        // The two shifts are independent. With x and z from 0 to 1, a ball at x = 1.02 and z =
        // -0.03 ends at x = 1 plus the radius and z = 0 minus the radius; at z = 0.5 only x would
        // change.
        if (beyondXLeg) p.x = R.topRightPos_x + Ball.radius;
        if (beyondZLeg) p.z = R.lowLeftPos_y - Ball.radius;
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    /// <summary>
    /// Unlike the axis-parallel check, this tests just the leg chosen by the plane's dimension. A
    /// ball beyond both legs is therefore shifted in one coordinate and keeps the other.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
    {
        GeoRectAnalog R = boundRectXZ_localToLevelCenter;
        Vec3 p = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        switch (dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
        {
            case MyMath.DimensionCartesian.x:
                // The negated comparison also sends a NaN coordinate to the false result, before
                // any position is noted.
                if (!(p.x >= R.topRightPos_x)) return false;
                p.x = R.topRightPos_x + Ball.radius;
                break;
            case MyMath.DimensionCartesian.z:
                if (!(p.z <= R.lowLeftPos_y)) return false;
                p.z = R.lowLeftPos_y - Ball.radius;
                break;
            // Dimension y matches neither leg, so nothing is resolved.
            default:
                return false;
        }
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    // Equality counts as inside; && stops at the first failing line and a NaN coordinate fails every comparison.
    public override bool Check_ifHitpointIsInside45degLines(Vec2 hitPointXZ_localToLevelCenter)
        => hitPointXZ_localToLevelCenter.y <= lineXZ_topLeftBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x);
}
