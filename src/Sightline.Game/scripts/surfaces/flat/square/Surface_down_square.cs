/*
 * Represents a horizontal square seen from below, with its edges, its ray test and its
 * ball-position checks. The constructor sets the normal and plane, then builds the entry edges,
 * pole points and surface edges from the bounding rectangle, and finally merges the edges and
 * picks the corners from them. The later checks work on the same rectangle, height and plane. The
 * ray test and the collision checks leave their results in inherited fields, so callers read those
 * fields after the call, guided by the hit flag or the returned bool.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The axis-aligned square in the plane y = const with the normal (0, -1, 0).</summary>
public partial class Surface_down_square
{
    /// <summary>
    /// The rectangle's y axis is the level's z axis: lowLeftPos_y is the smallest z and
    /// topRightPos_y the largest.
    /// </summary>
    public GeoRectAnalog boundRectXZ_localToLevelCenter;
    public float yPos_localToLevelCenter;

    /// <summary>
    /// The order of the steps matters: plane before edges, the three edge arrays before the merge,
    /// and the straight edges before the corners.
    /// </summary>
    public Surface_down_square(GeoRectAnalog given_boundRectXZ_localToLevelCenter, float given_yPos_localToLevelCenter, Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_localToLevelCenter = given_boundRectXZ_localToLevelCenter;
        yPos_localToLevelCenter = given_yPos_localToLevelCenter;

        // Normal and plane first: every edge constructor reads them.
        normal_onlyForFlatSurfacesMag1 = new Vec3(0f, -1f, 0f);
        dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes = MyMath.DimensionCartesian.y;
        // This is the opposite of the normal. A ball touching a downward-facing square hangs below
        // it, so the contact point is at the ball's top, in the plus_y direction from its centre.
        directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces = MyMath.DirectionCartesian.plus_y;
        // Any point of the plane can serve as its anchor, so x and z are simply zero.
        plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(new Vec3(0f, yPos_localToLevelCenter, 0f), normal_onlyForFlatSurfacesMag1);
        // The above and below checks compare against the plane's y interception, which a plane
        // does not always have calculated, so it has to be requested here.
        Calc_relevantAxisInterception_forThePlane_inWhichThisFlatAxisParallelSurfaceLies(MyMath.DimensionCartesian.y);

        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        float c = yPos_localToLevelCenter;
        // Each side is paired with the direction of a ball that crosses it from outside. For a
        // square from 2 to 6 in x, a ball moving in plus_x enters at 2 and one moving in minus_x
        // enters at 6.
        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        // These use the same pairs as the entry edges. The constructor without a peak point is
        // chosen because a straight side has no single tip.
        polePoints = new[]
        {
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        // The two edges along x must stay first, because the corner array is read from edges 0 and
        // 1. Each direction points from its edge into the square. The anchor has a zero in the
        // dimension the edge runs along, since the extent there is given by the two bounds that
        // follow it.
        surfaceEdges_straight_andAxisParallel = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, new Vec3(0f, c, r.lowLeftPos_y), r.lowLeftPos_x, r.topRightPos_x, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.minus_z, new Vec3(0f, c, r.topRightPos_y), r.lowLeftPos_x, r.topRightPos_x, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, new Vec3(r.lowLeftPos_x, c, 0f), r.lowLeftPos_y, r.topRightPos_y, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.minus_x, new Vec3(r.topRightPos_x, c, 0f), r.lowLeftPos_y, r.topRightPos_y, this),
        };
        // A square has neither diagonal nor round edges, but both arrays must be set before the
        // merge below reads them.
        surfaceEdges_45deg = System.Array.Empty<SurfaceEdge_45deg>();
        surfaceEdges_round = System.Array.Empty<SurfaceEdge_round>();
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();
        // With x from 2 to 6 and z from 1 to 3, edge 0 supplies the two corners at z = 1 and edge
        // 1 the two at z = 3.
        cornerPointsOfSurface_localToLevelCenter = Get_cornerArray_fromEndCornersOfEdges0and1();
    }

    /// <summary>A square without placed object or bounds, for stand-in kinds that bring their own geometry.</summary>
    protected Surface_down_square()
    {
        // Only the rectangle is created here. Plane, edges and corners are left for the derived
        // kind to fill before any check that reads them is called.
        boundRectXZ_localToLevelCenter = new GeoRectAnalog();
    }

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos) => Place_miniCubesAtCorners_forDebug(levelCenterPos);

    // The factor along the unit ray is the signed camera-plane distance; the plane coordinate is taken from the square itself.
    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
    {
        Vec3 anchor = rayNormalized_anchoredAtCamPlane_localToLevelCenter.anchorPoint;
        Vec3 dir = rayNormalized_anchoredAtCamPlane_localToLevelCenter.directionVector_normalized;
        // Solves anchor.y + f * dir.y = height for f. With the plane at 4, the anchor at 10 and
        // dir.y at -0.5, f is 12.
        float f = (yPos_localToLevelCenter - anchor.y) / dir.y;
        // A ray parallel to the plane has dir.y of zero. The float division then yields infinity,
        // or NaN if the anchor lies in the plane, and both are caught here.
        if (!float.IsFinite(f))
        {
            Note_rayAsMiss_becauseItNeverMeetsTheSurfacePlane(rayNormalized_anchoredAtCamPlane_localToLevelCenter);
            return;
        }
        // The factor and the plane position are stored before the rectangle test, so they are
        // available for a ray that passes beside the square too.
        lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = f;
        Vec3 P = new Vec3(anchor.x + f * dir.x, yPos_localToLevelCenter, anchor.z + f * dir.z);
        collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = P;
        bool hit = boundRectXZ_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesCount(new Vec2(P.x, P.z));
        lastRaytraceHasHitThisSurface = hit;
        // On a miss the two fields below keep the values of an earlier hit, so the hit flag has to
        // be read first.
        if (!hit) return;

        collisionPos_ofLastHittingRay_localToLevelCenter = P;
        // The direction has length 1, so f is already the distance and no square root is needed: a
        // factor of 12 gives 144.
        distanceSqrOfLastRayCollisionPoint_toCamPlane = f * f;
    }

    /// <summary>
    /// Looks at x and z only, so a point at any height can be inside. The 45-degree flag has no
    /// effect on a square.
    /// </summary>
    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
        => boundRectXZ_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesCount(new Vec2(pointToCheck_unusedComponentIsIgnored_localToLevelCenter.x, pointToCheck_unusedComponentIsIgnored_localToLevelCenter.z));

    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
        => boundRectXZ_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesntCount(new Vec2(pointToCheck_unusedComponentIsIgnored_localToLevelCenter.x, pointToCheck_unusedComponentIsIgnored_localToLevelCenter.z));

    /// <summary>
    /// The face looks down, so above it means a smaller y. With the plane at 4, the heights 3.9 and
    /// 4 give true and 4.1 gives false.
    /// </summary>
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => posToCheck_localToLevelCenter.y <= plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.yAxis_interception_notAlwaysCalced;

    /// <summary>
    /// Differs from the check before it only at equality: a point exactly in the plane gives false
    /// here.
    /// </summary>
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => posToCheck_localToLevelCenter.y < plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.yAxis_interception_notAlwaysCalced;

    /// <summary>
    /// Returning false means the collision stands as detected and no position is noted. Returning
    /// true means the corrected position has been stored for the caller.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    {
        Vec3 p = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        Vec2 q = new(p.x, p.z);
        // The strict test lets a ball centre exactly on the border go on to be pushed out.
        if (boundRectXZ_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesntCount(q)) return false;
        // Only the side the centre is farthest beyond gets corrected, and up and down stand for z.
        // With x from 2 to 6 and z from 1 to 3, a centre at x 7 and z 3.5 is 1 past the right and
        // 0.5 past the top, so x becomes 6 plus the ball radius and z stays.
        switch (boundRectXZ_localToLevelCenter.Get_sideOfRect_toWhichGivenPointIsFarest_consideringOnlySidesWhereTheGivenPosLiesOutsideTheRectWhileOnEdgeCountsOutside_returnsCenterDirForPointIsInsideRect(q))
        {
            case MyMath.Direction.left: p.x = boundRectXZ_localToLevelCenter.lowLeftPos_x - Ball.radius; break;
            case MyMath.Direction.right: p.x = boundRectXZ_localToLevelCenter.topRightPos_x + Ball.radius; break;
            case MyMath.Direction.up: p.z = boundRectXZ_localToLevelCenter.topRightPos_y + Ball.radius; break;
            case MyMath.Direction.down: p.z = boundRectXZ_localToLevelCenter.lowLeftPos_y - Ball.radius; break;
            default:
                // Only a position with a NaN coordinate gets here.
                Report_unresolvablePosition(p);
                return false;
        }
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
    {
        Vec3 p = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        bool result = false;
        // Only the coordinate of the given dimension is compared with the bounds. The square has
        // no extent in y, so that case leaves the result false.
        switch (dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
        {
            case MyMath.DimensionCartesian.x: result = Push_coordinateBeyondRange_ifOnOrBeyondABound(ref p.x, boundRectXZ_localToLevelCenter.lowLeftPos_x, boundRectXZ_localToLevelCenter.topRightPos_x); break;
            case MyMath.DimensionCartesian.y: break;
            case MyMath.DimensionCartesian.z: result = Push_coordinateBeyondRange_ifOnOrBeyondABound(ref p.z, boundRectXZ_localToLevelCenter.lowLeftPos_y, boundRectXZ_localToLevelCenter.topRightPos_y); break;
        }
        // Stored even if the result is false, in which case it is the unchanged input position.
        // The returned bool tells the two apart.
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return result;
    }

    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => lineLocal_thatIntersectsTheSurfacePlane.Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);

    /// <summary>
    /// A line parallel to the plane has no single intersection point, so the caller must rule that
    /// case out beforehand.
    /// </summary>
    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => lineLocal_thatIntersectsTheSurfacePlane.Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);
}
