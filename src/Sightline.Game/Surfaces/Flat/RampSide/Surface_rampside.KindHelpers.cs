using Sightline.Engine.Maths;

namespace Sightline.Game;

// The work behind the kinds' own overrides, parameterised by the plane axis (x or z) so that the four kinds stay thin.
public partial class Surface_rampside
{
    /// <summary>The ramp radius squared: a plane point farther than this from the radius centre lies on the face.</summary>
    public const float radiusSqr_ofQuarterDiskMissingFromBoundSquare = 1f;

    /// <summary>
    /// The ray test of the bound square minus the quarter disc. One division, one rectangle test, one squared
    /// distance; on a miss inside the disc the last hit point and distance stay those of the previous hit.
    /// </summary>
    protected void Note_rayHit_onBoundSquareMinusQuarterDisk(GeoLine3D ray, GeoRectAnalog boundSquare_hy, float planeCoordinate, Vec3 radiusCenter, bool planeAxisIsX)
    {
        Vec3 anchor = ray.anchorPoint;
        Vec3 dir = ray.directionVector_normalized;
        float a = planeAxisIsX ? (planeCoordinate - anchor.x) / dir.x : (planeCoordinate - anchor.z) / dir.z;
        if (!float.IsFinite(a))
        {
            // A ray along the plane never meets it: noted far away so that no caller sorts by an infinite distance.
            Note_rayAsMiss_becauseItNeverMeetsTheSurfacePlane(ray);
            lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface = false;
            return;
        }
        lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = a;
        Vec3 P = planeAxisIsX
            ? new Vec3(planeCoordinate, anchor.y + a * dir.y, anchor.z + a * dir.z)
            : new Vec3(anchor.x + a * dir.x, anchor.y + a * dir.y, planeCoordinate);
        // settled by the factor's note above
        Store_coordinatewise(ref collisionPos_ofLastTestedRay_stored, P.x, P.y, P.z);

        lastRaytraceHasHitThisSurface = false;
        bool inBoundSquare = boundSquare_hy.Check_ifPointIsInsideRect_onEdgeDoesCount(planeAxisIsX ? new Vec2(P.z, P.y) : new Vec2(P.x, P.y));
        lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface = inBoundSquare;
        if (!inBoundSquare) return;

        // Strictly beyond the arc: a point exactly on it belongs to the ramp, not to the side.
        if ((P - radiusCenter).sqrMagnitude > radiusSqr_ofQuarterDiskMissingFromBoundSquare)
        {
            lastRaytraceHasHitThisSurface = true;
            Store_coordinatewise(ref collisionPos_ofLastHittingRay_localToLevelCenter, P.x, P.y, P.z);
            distanceSqrOfLastRayCollisionPoint_toCamPlane = a * a;
        }
    }

    /// <summary>
    /// The incoming-ball direction of the pointy pole point whose direction lies in the given dimension: along h with
    /// the sign of the skew's horizontal part, along y with that of its vertical part. The plane axis has no peak.
    /// </summary>
    protected MyMath.DirectionCartesian Get_incomingBallDirection_forPointyEnd(MyMath.DimensionCartesian dim, bool planeAxisIsX)
    {
        MyMath.DimensionCartesian planeDim = planeAxisIsX ? MyMath.DimensionCartesian.x : MyMath.DimensionCartesian.z;
        MyMath.DimensionCartesian hDim = planeAxisIsX ? MyMath.DimensionCartesian.z : MyMath.DimensionCartesian.x;
        if (dim == planeDim)
        {
            if (!MainScript.isRelease)
                MyDebug.LogError(nameof(Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim) + ": " + Get_string_withSurfaceType_andGeoCenterPos() + " has no pointy end along its plane axis " + dim + ".");
            return MyMath.DirectionCartesian.center;
        }
        if (!TryGet_signsOfSkewedDirection(skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides, planeAxisIsX, out bool sh, out bool sv))
            return MyMath.DirectionCartesian.center;
        if (dim == hDim)
            return planeAxisIsX
                ? (sh ? MyMath.DirectionCartesian.plus_z : MyMath.DirectionCartesian.minus_z)
                : (sh ? MyMath.DirectionCartesian.plus_x : MyMath.DirectionCartesian.minus_x);
        if (dim == MyMath.DimensionCartesian.y)
            return sv ? MyMath.DirectionCartesian.plus_y : MyMath.DirectionCartesian.minus_y;
        return MyMath.DirectionCartesian.center;
    }

    /// <summary>
    /// The flat-surface part of a kind's construction: normal along the plane axis (its sign given), the direction from
    /// a touching ball's centre to the face (against the normal), the plane and its axis interception; then the outline.
    /// The kind has stored its skewed direction before.
    /// </summary>
    protected void Init_planeAndOutline(GeoRectAnalog boundSquare_hy, float planeCoordinate, bool planeAxisIsX, bool normalPointsToPlus)
    {
        float n = normalPointsToPlus ? 1f : -1f;
        MyMath.DimensionCartesian planeDim = planeAxisIsX ? MyMath.DimensionCartesian.x : MyMath.DimensionCartesian.z;
        normal_onlyForFlatSurfacesMag1 = planeAxisIsX ? new Vec3(n, 0f, 0f) : new Vec3(0f, 0f, n);
        dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes = planeDim;
        directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces = planeAxisIsX
            ? (normalPointsToPlus ? MyMath.DirectionCartesian.minus_x : MyMath.DirectionCartesian.plus_x)
            : (normalPointsToPlus ? MyMath.DirectionCartesian.minus_z : MyMath.DirectionCartesian.plus_z);
        plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(
            planeAxisIsX ? new Vec3(planeCoordinate, 0f, 0f) : new Vec3(0f, 0f, planeCoordinate), normal_onlyForFlatSurfacesMag1);
        Calc_relevantAxisInterception_forThePlane_inWhichThisFlatAxisParallelSurfaceLies(planeDim);

        Build_outline_fromBoundSquare_andSkewedDirection(boundSquare_hy, planeCoordinate, planeAxisIsX);
    }

    /// <summary>Whether the point lies in the bound square (quarter disc included); the plane-axis component is ignored.</summary>
    protected static bool CheckIf_pointIsInsideOf_boundSquare(GeoRectAnalog boundSquare_hy, Vec3 p, bool planeAxisIsX, bool onEdgeCounts)
    {
        Vec2 hy = planeAxisIsX ? new Vec2(p.z, p.y) : new Vec2(p.x, p.y);
        return onEdgeCounts ? boundSquare_hy.Check_ifPointIsInsideRect_onEdgeDoesCount(hy) : boundSquare_hy.Check_ifPointIsInsideRect_onEdgeDoesntCount(hy);
    }

    /// <summary>Whether the position lies on the normal's side of the whole plane; the bound square plays no part.</summary>
    protected bool CheckIf_posIsOnNormalSideOfPlane(Vec3 pos, bool planeAxisIsX, bool normalPointsToPlus, bool onPlaneCountsAsAbove)
    {
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        float v = planeAxisIsX ? pos.x : pos.z;
        float c = planeAxisIsX ? plane.xAxis_interception_notAlwaysCalced : plane.zAxis_interception_notAlwaysCalced;
        if (normalPointsToPlus) return onPlaneCountsAsAbove ? v >= c : v > c;
        return onPlaneCountsAsAbove ? v <= c : v < c;
    }

    /// <summary>The given line's meeting point with the face's plane, with or without the dev-time check for a parallel line.</summary>
    protected Vec3 Get_intersectionPoint_withPlane(GeoLine3D line, bool planeAxisIsX, bool withParallelCheck)
    {
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (planeAxisIsX)
            return withParallelCheck
                ? line.Get_intersectionPoint_withA_YZPlane_doesContainCheckForParallelCaseDuringDevTime(plane)
                : line.Get_intersectionPoint_withA_YZPlane_doesntContainCheckForParallelCase(plane);
        return withParallelCheck
            ? line.Get_intersectionPoint_withA_XYPlane_doesContainCheckForParallelCaseDuringDevTime(plane)
            : line.Get_intersectionPoint_withA_XYPlane_doesntContainCheckForParallelCase(plane);
    }

    protected void Place_cubesAtBoundSquareCorners_andRadiusCenter_forDebug(Vec3 levelCenterPos, GeoRectAnalog boundSquare_hy, float planeCoordinate, Vec3 radiusCenter, bool planeAxisIsX)
    {
        if (MainScript.isRelease) return;
        Vec3 At(float h, float y) => levelCenterPos + (planeAxisIsX ? new Vec3(planeCoordinate, y, h) : new Vec3(h, y, planeCoordinate));
        MyDebug.PlaceMiniCube(Rgba.red, At(boundSquare_hy.lowLeftPos_x, boundSquare_hy.lowLeftPos_y));
        MyDebug.PlaceMiniCube(Rgba.red, At(boundSquare_hy.topRightPos_x, boundSquare_hy.lowLeftPos_y));
        MyDebug.PlaceMiniCube(Rgba.red, At(boundSquare_hy.lowLeftPos_x, boundSquare_hy.topRightPos_y));
        MyDebug.PlaceMiniCube(Rgba.red, At(boundSquare_hy.topRightPos_x, boundSquare_hy.topRightPos_y));
        MyDebug.PlaceMiniCube(Rgba.blue, levelCenterPos + radiusCenter);
    }
}
