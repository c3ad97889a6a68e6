using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Base of the horizontal top and bottom faces of the 45-degree pieces: an axis-aligned bound rectangle in XZ cut by
/// diagonal border lines. A point belongs to the face when it lies inside the rectangle and on the inner side of, or
/// on, each border line of the piece.
/// </summary>
public partial class Surface_horizFlatWithAtLeastOneTriangledEdge
{
    /// <summary>First coordinate world x, second coordinate world z.</summary>
    public GeoRectAnalog boundRectXZ_localToLevelCenter = null!;

    public Surface_horizFlatWithAtLeastOneTriangledEdge(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    /// <summary>A face without placed object or bounds, for stand-ins that bring their own plane and normal.</summary>
    public Surface_horizFlatWithAtLeastOneTriangledEdge() => boundRectXZ_localToLevelCenter = new GeoRectAnalog();

    /// <summary>Whether (x, z) lies on the inner side of, or on, every border line of the piece; NaN is outside.</summary>
    public virtual bool Check_ifHitpointIsInside45degLines(Vec2 hitPointXZ_localToLevelCenter)
    {
        if (!MainScript.isRelease) MyDebug.LogError("Welches child überschreibt nicht? this: " + Get_string_withSurfaceType_andGeoCenterPos());
        return false;
    }

    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
    {
        Vec2 xz = new(pointToCheck_unusedComponentIsIgnored_localToLevelCenter.x, pointToCheck_unusedComponentIsIgnored_localToLevelCenter.z);
        if (!boundRectXZ_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesCount(xz)) return false;
        return !deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis || Check_ifHitpointIsInside45degLines(xz);
    }

    // The border lines keep counting as inside: with constriction a point on a 45-degree edge is inside, one on the
    // rectangle's border is not (for the diamond that excludes exactly its four corners).
    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
    {
        Vec2 xz = new(pointToCheck_unusedComponentIsIgnored_localToLevelCenter.x, pointToCheck_unusedComponentIsIgnored_localToLevelCenter.z);
        if (!boundRectXZ_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesntCount(xz)) return false;
        return !deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis || Check_ifHitpointIsInside45degLines(xz);
    }

    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => lineLocal_thatIntersectsTheSurfacePlane.Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);

    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => lineLocal_thatIntersectsTheSurfacePlane.Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);

    /// <summary>
    /// The ray hit every piece shares. The rectangle test, which rejects most rays, runs before the border lines;
    /// the plane position and the length factor are noted for every ray.
    /// </summary>
    protected void Note_ifRayHitsThisHorizontal45degFace(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter, float yPos)
    {
        Vec3 anchor = rayNormalized_anchoredAtCamPlane_localToLevelCenter.anchorPoint;
        Vec3 dir = rayNormalized_anchoredAtCamPlane_localToLevelCenter.directionVector_normalized;
        float a = (yPos - anchor.y) / dir.y;
        if (!float.IsFinite(a))
        {
            Note_rayAsMiss_becauseItNeverMeetsTheSurfacePlane(rayNormalized_anchoredAtCamPlane_localToLevelCenter);
            return;
        }
        Vec3 P = new(anchor.x + a * dir.x, yPos, anchor.z + a * dir.z);
        // one settling, then the stored point directly
        Settle_pendingMisses();
        Store_coordinatewise(ref collisionPos_ofLastTestedRay_stored, P.x, P.y, P.z);
        lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface = a;
        Vec2 xz = new(P.x, P.z);
        if (!boundRectXZ_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesCount(xz))
        {
            lastRaytraceHasHitThisSurface = false;
            return;
        }
        if (!Check_ifHitpointIsInside45degLines(xz))
        {
            lastRaytraceHasHitThisSurface = false;
            return;
        }
        lastRaytraceHasHitThisSurface = true;
        Store_coordinatewise(ref collisionPos_ofLastHittingRay_localToLevelCenter, P.x, P.y, P.z);
        distanceSqrOfLastRayCollisionPoint_toCamPlane = a * a;
    }

    /// <summary>Sets the normal's dimension, the normal, the touching ball side and the plane through (0, y, 0).</summary>
    protected void Set_normalAndPlane(float yPos, bool upwardFacing)
    {
        dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes = MyMath.DimensionCartesian.y;
        normal_onlyForFlatSurfacesMag1 = upwardFacing ? new Vec3(0f, 1f, 0f) : new Vec3(0f, -1f, 0f);
        directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces =
            upwardFacing ? MyMath.DirectionCartesian.minus_y : MyMath.DirectionCartesian.plus_y;
        plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(new Vec3(0f, yPos, 0f), normal_onlyForFlatSurfacesMag1);
        Calc_relevantAxisInterception_forThePlane_inWhichThisFlatAxisParallelSurfaceLies(MyMath.DimensionCartesian.y);
    }

    /// <summary>Stores the edge arrays with their copies, merges them into the all-edges array and stores the corners.</summary>
    protected void Set_edgeAndCornerArrays(SurfaceEdge_straight_andAxisParallel[] straightEdges, SurfaceEdge_45deg[] edges45deg, Vec3[] corners)
    {
        surfaceEdges_straight_andAxisParallel = straightEdges;
        surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = (SurfaceEdge_straight_andAxisParallel[])straightEdges.Clone();
        surfaceEdges_45deg = edges45deg;
        surfaceEdges_round = System.Array.Empty<SurfaceEdge_round>();
        surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = System.Array.Empty<SurfaceEdge_round>();
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();
        cornerPointsOfSurface_localToLevelCenter = corners;
    }
}
