using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The vertical face of a 45-degree piece that runs diagonally through its cell: an upright rectangle standing on a
/// horizontal line at 45 degrees between x and z. Seen along z it covers the XY rectangle, seen along x the ZY one.
/// </summary>
public partial class Surface_45sidewall
{
    /// <summary>
    /// How far below the upper edge (or above the lower edge) a ball centre may be and still count as passing over
    /// (or under) the wall instead of beside it.
    /// </summary>
    public const float band_withinWhichBallCountsAsPassingOverOrUnderTheWall = 0.001f;

    /// <summary>The wall seen along z: x from x0 to x1, y from y0 to y1; its width is also the wall's extent along z.</summary>
    public GeoRectAnalog boundRectProjectionXY_localToLevelCenter = null!;
    /// <summary>The wall seen along x: z from the smaller to the larger z of its vertical edges, y from y0 to y1.</summary>
    public GeoRectAnalog boundRectProjectionZY_localToLevelCenter = null!;
    public float zPosOf45degStructuresCenter_localToLevelCenter;
    public Vec3 cornerPointLocal_leftInXDim_bottomInYDim;
    public Vec3 cornerPointLocal_leftInXDim_topInYDim;
    public Vec3 cornerPointLocal_rightInXDim_bottomInYDim;
    public Vec3 cornerPointLocal_rightInXDim_topInYDim;
    public float yPosLocal_ofUpperEdge;
    public float yPosLocal_ofLowerEdge;
    // Each vertical edge is referenced twice here; the straight-edge array owns them.
    public SurfaceEdge_straight_andAxisParallel vertEdge_leftInXDim = null!;
    public SurfaceEdge_straight_andAxisParallel vertEdge_rightInXDim = null!;
    public SurfaceEdge_straight_andAxisParallel vertEdge_leftInZDim = null!;
    public SurfaceEdge_straight_andAxisParallel vertEdge_rightInZDim = null!;

    public Surface_45sidewall(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    /// <summary>A wall without placed object or bounds, for stand-ins that bring their own plane and normal.</summary>
    protected Surface_45sidewall()
    {
        boundRectProjectionXY_localToLevelCenter = new GeoRectAnalog();
        boundRectProjectionZY_localToLevelCenter = new GeoRectAnalog();
        vertEdge_leftInXDim = vertEdge_rightInXDim = vertEdge_leftInZDim = vertEdge_rightInZDim = new SurfaceEdge_straight_andAxisParallel();
    }

    /// <summary>
    /// The construction every kind shares once its corners are set: the upper and lower edge heights, normal and
    /// plane, then the edges (vertical edge 0 stands at the corner pair at the structure's centre z).
    /// </summary>
    protected void Construct_fromCorners(Vec3 normal, Vec3 planePoint, Vec3 vertEdge0_posXZ, Vec3 vertEdge1_posXZ)
    {
        yPosLocal_ofUpperEdge = cornerPointLocal_leftInXDim_topInYDim.y;
        yPosLocal_ofLowerEdge = cornerPointLocal_leftInXDim_bottomInYDim.y;

        // Normal, plane and orientation flag before the first edge: both edge constructors read them.
        normal_onlyForFlatSurfacesMag1 = normal;
        plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(planePoint, normal);
        Calc_XandZaxisInterceptions_forThePlane_inWhichThis45SidewallSurfaceLies();

        entryEdges_forStraightAndAxisAlignedEdges = System.Array.Empty<EntryEdge_forStraightAndAxisAlignedEdges>();
        float y0 = boundRectProjectionXY_localToLevelCenter.lowLeftPos_y, y1 = boundRectProjectionXY_localToLevelCenter.topRightPos_y;
        var vertEdge0 = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.y, MyMath.DirectionCartesian.center, new Vec3(vertEdge0_posXZ.x, 0f, vertEdge0_posXZ.z), y0, y1, this);
        var vertEdge1 = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.y, MyMath.DirectionCartesian.center, new Vec3(vertEdge1_posXZ.x, 0f, vertEdge1_posXZ.z), y0, y1, this);
        surfaceEdges_straight_andAxisParallel = new[] { vertEdge0, vertEdge1 };
        surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = new[] { vertEdge0, vertEdge1 };
    }

    /// <summary>The bottom, then the top edge; then the round-edge arrays, the all-edges array and the corners.</summary>
    protected void Construct_horizontalEdgesAndCorners()
    {
        surfaceEdges_45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPointLocal_leftInXDim_bottomInYDim, cornerPointLocal_rightInXDim_bottomInYDim, this),
            new SurfaceEdge_45deg(cornerPointLocal_leftInXDim_topInYDim, cornerPointLocal_rightInXDim_topInYDim, this),
        };
        surfaceEdges_round = System.Array.Empty<SurfaceEdge_round>();
        surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = System.Array.Empty<SurfaceEdge_round>();
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();
        cornerPointsOfSurface_localToLevelCenter = new[]
        {
            cornerPointLocal_leftInXDim_bottomInYDim, cornerPointLocal_leftInXDim_topInYDim,
            cornerPointLocal_rightInXDim_bottomInYDim, cornerPointLocal_rightInXDim_topInYDim,
        };
    }

    /// <summary>
    /// The ray test all four kinds share. Since the point lies on the plane its x fixes its z, so the XY rectangle
    /// alone decides whether it lies on the wall. The tested point is noted for every ray: the base's distance of a
    /// missed ray is measured from it.
    /// </summary>
    protected void Note_ifRayHitsThisSidewall(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter)
    {
        lastRaytraceHasHitThisSurface = false;
        Vec3 p = Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(rayNormalized_anchoredAtCamPlane_localToLevelCenter);
        if (!p.IsFinite)
        {
            Note_rayAsMiss_becauseItNeverMeetsTheSurfacePlane(rayNormalized_anchoredAtCamPlane_localToLevelCenter);
            return;
        }
        collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = p;
        if (!boundRectProjectionXY_localToLevelCenter.Check_ifPointIsInsideRect_onEdgeDoesCount(new Vec2(p.x, p.y))) return;
        lastRaytraceHasHitThisSurface = true;
        collisionPos_ofLastHittingRay_localToLevelCenter = p;
        distanceSqrOfLastRayCollisionPoint_toCamPlane = (p - rayNormalized_anchoredAtCamPlane_localToLevelCenter.anchorPoint).sqrMagnitude;
    }

    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => Vec3.Dot(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpVector_fromPlaneToPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(posToCheck_localToLevelCenter), normal_onlyForFlatSurfacesMag1) >= 0f;

    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => Vec3.Dot(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpVector_fromPlaneToPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(posToCheck_localToLevelCenter), normal_onlyForFlatSurfacesMag1) > 0f;

    // The same for all four kinds: the corner cubes, the ray test against the wall and the vertical edge a direction reaches first.
    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos) => Place_miniCubesAtCorners_forDebug(levelCenterPos);

    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Note_ifRayHitsThisSidewall(rayNormalized_anchoredAtCamPlane_localToLevelCenter);

    public override SurfaceEdge_straight_andAxisParallel Get_vertEdge_of45sidewall_thatGivenHorizCartesianDir_wouldReachFirst(MyMath.DirectionCartesian horizCartesianDir_thatReachesSearchedVertEdge_first)
        => Get_vertEdge_reachedFirst(horizCartesianDir_thatReachesSearchedVertEdge_first);

    protected SurfaceEdge_straight_andAxisParallel Get_vertEdge_reachedFirst(MyMath.DirectionCartesian horizCartesianDir_thatReachesSearchedVertEdge_first)
    {
        switch (horizCartesianDir_thatReachesSearchedVertEdge_first)
        {
            case MyMath.DirectionCartesian.plus_x: return vertEdge_leftInXDim;
            case MyMath.DirectionCartesian.minus_x: return vertEdge_rightInXDim;
            case MyMath.DirectionCartesian.plus_z: return vertEdge_leftInZDim;
            case MyMath.DirectionCartesian.minus_z: return vertEdge_rightInZDim;
            default:
                if (!MainScript.isRelease)
                    MyDebug.LogError("Don't call 'Get_vertEdge_of45sidewall_thatGivenHorizCartesianDir_wouldReachFirst' with incomingDir of " + horizCartesianDir_thatReachesSearchedVertEdge_first + " " + Get_string_withSurfaceType_andGeoCenterPos());
                return surfaceEdges_straight_andAxisParallel[0];
        }
    }

    /// <summary>
    /// The axis-parallel resolve once the kind has accepted the direction: a ball whose centre is not strictly inside
    /// the projection went over, under or beside the wall. Over and under come first, so a centre within the band
    /// below the upper edge is pushed over the top, not sideways.
    /// </summary>
    protected bool Resolve_axisParallelFalseCollision(Vec3 pos, bool ballMovedAlongZ)
    {
        GeoRectAnalog rect = ballMovedAlongZ ? boundRectProjectionXY_localToLevelCenter : boundRectProjectionZY_localToLevelCenter;
        float first = ballMovedAlongZ ? pos.x : pos.z;
        if (rect.Check_ifPointIsInsideRect_onEdgeDoesntCount(new Vec2(first, pos.y))) return false;

        Vec3 p = pos;
        if (p.y + band_withinWhichBallCountsAsPassingOverOrUnderTheWall >= yPosLocal_ofUpperEdge) p.y = yPosLocal_ofUpperEdge + Ball.radius;
        else if (p.y - band_withinWhichBallCountsAsPassingOverOrUnderTheWall <= yPosLocal_ofLowerEdge) p.y = yPosLocal_ofLowerEdge - Ball.radius;
        else
        {
            float pushed = first <= rect.lowLeftPos_x ? rect.lowLeftPos_x - Ball.radius : rect.topRightPos_x + Ball.radius;
            if (ballMovedAlongZ) p.x = pushed; else p.z = pushed;
        }
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    /// <summary>The horizontal direction along z that runs against this wall's normal; <c>center</c> on the plain base, which answers as any face.</summary>
    protected virtual MyMath.DirectionCartesian directionAlongZ_againstTheNormal => MyMath.DirectionCartesian.center;
    /// <summary>The horizontal direction along x that runs against this wall's normal; <c>center</c> on the plain base.</summary>
    protected virtual MyMath.DirectionCartesian directionAlongX_againstTheNormal => MyMath.DirectionCartesian.center;

    // Accepts only the two horizontal directions that run against the normal's components.
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    {
        MyMath.DirectionCartesian d = directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis;
        if (directionAlongZ_againstTheNormal == MyMath.DirectionCartesian.center)
            return base.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, d);
        if (d == directionAlongZ_againstTheNormal)
            return Resolve_axisParallelFalseCollision(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, ballMovedAlongZ: true);
        if (d == directionAlongX_againstTheNormal)
            return Resolve_axisParallelFalseCollision(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, ballMovedAlongZ: false);
        Report_directionNotAcceptedByThisKind(d);
        return false;
    }

    protected void Report_directionNotAcceptedByThisKind(MyMath.DirectionCartesian direction)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogError("The side wall " + Get_string_withSurfaceType_andGeoCenterPos() + " cannot be approached along " + direction + "; the collision counts as genuine.");
    }

    // The ball did not move along the plane's dimension: on or beyond a bound of the wall's extent it only caught an edge.
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
    {
        Vec3 p = posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter;
        bool result = false;
        switch (dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
        {
            case MyMath.DimensionCartesian.x:
                result = Push_coordinateBeyondRange_ifOnOrBeyondABound(ref p.x, boundRectProjectionXY_localToLevelCenter.lowLeftPos_x, boundRectProjectionXY_localToLevelCenter.topRightPos_x);
                break;
            case MyMath.DimensionCartesian.y:
                result = Push_coordinateBeyondRange_ifOnOrBeyondABound(ref p.y, yPosLocal_ofLowerEdge, yPosLocal_ofUpperEdge);
                break;
            case MyMath.DimensionCartesian.z:
                result = Push_coordinateBeyondRange_ifOnOrBeyondABound(ref p.z, boundRectProjectionZY_localToLevelCenter.lowLeftPos_x, boundRectProjectionZY_localToLevelCenter.topRightPos_x);
                break;
        }
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return result;
    }

    // The plane has b = 0, so the y terms drop out. Neither variant guards a line parallel to the plane.
    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesContainCheckForParallelCaseDuringDevTime(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => lineLocal_thatIntersectsTheSurfacePlane.Get_intersectionPoint_withPlane_simplifiedVersionFor45sidewallPlanes_doesContainCheckForParallelCaseDuringDevTime(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);

    public override Vec3 Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(GeoLine3D lineLocal_thatIntersectsTheSurfacePlane)
        => lineLocal_thatIntersectsTheSurfacePlane.Get_intersectionPoint_withPlane_simplifiedVersionFor45sidewallPlanes_doesntContainCheckForParallelCase(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);
}
