using Sightline.Engine.Maths;

namespace Sightline.Game;

// Helpers the six square kinds share.
public partial class Surface_flatSquare
{
    /// <summary>
    /// How one axis-aligned square kind lies: the axis of its normal and the normal's sign, the world axes the
    /// rectangle's x and y coordinates run along, and whether its sides are listed with those along the rectangle's
    /// y first (the x walls do so: their lists start with the y sides).
    /// </summary>
    protected readonly struct SquareAxes
    {
        public readonly MyMath.DimensionCartesian normalDim;
        public readonly bool normalPointsToPlus;
        public readonly MyMath.DimensionCartesian rectXDim;
        public readonly MyMath.DimensionCartesian rectYDim;
        public readonly bool listsRectYSidesFirst;

        public SquareAxes(MyMath.DimensionCartesian normalDim, bool normalPointsToPlus, MyMath.DimensionCartesian rectXDim, MyMath.DimensionCartesian rectYDim, bool listsRectYSidesFirst)
        {
            this.normalDim = normalDim;
            this.normalPointsToPlus = normalPointsToPlus;
            this.rectXDim = rectXDim;
            this.rectYDim = rectYDim;
            this.listsRectYSidesFirst = listsRectYSidesFirst;
        }
    }

    static MyMath.DirectionCartesian Get_directionAlong(MyMath.DimensionCartesian dim, bool towardsPlus)
        => (MyMath.DirectionCartesian)((int)dim * 2 + (towardsPlus ? 0 : 1));

    static Vec3 Get_pointWith(MyMath.DimensionCartesian dimA, float valueA, MyMath.DimensionCartesian dimB, float valueB)
    {
        Vec3 p = default;
        p[(int)dimA] = valueA;
        p[(int)dimB] = valueB;
        return p;
    }

    /// <summary>
    /// Builds normal, plane, entry edges, pole points, straight edges and corners of an axis-aligned square lying in
    /// the plane where the normal's coordinate is <paramref name="c"/>. The normal and the plane come first: every edge
    /// constructor reads them. Each list runs: the first side pair's low and high side, then the second pair's.
    /// </summary>
    protected void Build_axisAlignedSquare(GeoRectAnalog r, float c, in SquareAxes axes)
    {
        MyMath.DimensionCartesian n = axes.normalDim;
        Vec3 normal = default;
        normal[(int)n] = axes.normalPointsToPlus ? 1f : -1f;
        normal_onlyForFlatSurfacesMag1 = normal;
        dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes = n;
        directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces = Get_directionAlong(n, !axes.normalPointsToPlus);
        Vec3 planePoint = default;
        planePoint[(int)n] = c;
        plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(planePoint, normal_onlyForFlatSurfacesMag1);
        Calc_relevantAxisInterception_forThePlane_inWhichThisFlatAxisParallelSurfaceLies(n);

        // Side pair A is listed first, pair B second.
        bool yFirst = axes.listsRectYSidesFirst;
        MyMath.DimensionCartesian a = yFirst ? axes.rectYDim : axes.rectXDim;
        MyMath.DimensionCartesian b = yFirst ? axes.rectXDim : axes.rectYDim;
        float lowA = yFirst ? r.lowLeftPos_y : r.lowLeftPos_x;
        float highA = yFirst ? r.topRightPos_y : r.topRightPos_x;
        float lowB = yFirst ? r.lowLeftPos_x : r.lowLeftPos_y;
        float highB = yFirst ? r.topRightPos_x : r.topRightPos_y;
        MyMath.DirectionCartesian plusA = Get_directionAlong(a, true), minusA = Get_directionAlong(a, false);
        MyMath.DirectionCartesian plusB = Get_directionAlong(b, true), minusB = Get_directionAlong(b, false);

        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, plusA, lowA),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, minusA, highA),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, plusB, lowB),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, minusB, highB),
        };
        polePoints = new[]
        {
            new SurfacePolePoint(this, plane, plusA, lowA),
            new SurfacePolePoint(this, plane, minusA, highA),
            new SurfacePolePoint(this, plane, plusB, lowB),
            new SurfacePolePoint(this, plane, minusB, highB),
        };
        surfaceEdges_straight_andAxisParallel = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(a, plusB, Get_pointWith(n, c, b, lowB), lowA, highA, this),
            new SurfaceEdge_straight_andAxisParallel(a, minusB, Get_pointWith(n, c, b, highB), lowA, highA, this),
            new SurfaceEdge_straight_andAxisParallel(b, plusA, Get_pointWith(n, c, a, lowA), lowB, highB, this),
            new SurfaceEdge_straight_andAxisParallel(b, minusA, Get_pointWith(n, c, a, highA), lowB, highB, this),
        };
        surfaceEdges_45deg = System.Array.Empty<SurfaceEdge_45deg>();
        surfaceEdges_round = System.Array.Empty<SurfaceEdge_round>();
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();
        cornerPointsOfSurface_localToLevelCenter = Get_cornerArray_fromEndCornersOfEdges0and1();
    }

    static Vec2 Get_rectCoords(Vec3 p, in SquareAxes axes) => new Vec2(p[(int)axes.rectXDim], p[(int)axes.rectYDim]);

    /// <summary>
    /// The ray test of an axis-aligned square. The factor along the unit ray is the signed camera-plane distance; the
    /// plane coordinate is taken from the square itself. Each kind passes its own fixed axes, so that the choices of
    /// axis below fold away where the test is inlined into the kind.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    protected void Note_ifRayHitsAxisAlignedSquare(GeoLine3D ray, GeoRectAnalog r, float c, in SquareAxes axes)
    {
        MyMath.DimensionCartesian n = axes.normalDim;
        Vec3 anchor = ray.anchorPoint;
        Vec3 dir = ray.directionVector_normalized;
        float f = n == MyMath.DimensionCartesian.x ? (c - anchor.x) / dir.x
            : n == MyMath.DimensionCartesian.y ? (c - anchor.y) / dir.y
            : (c - anchor.z) / dir.z;
        if (!float.IsFinite(f))
        {
            Note_rayAsMiss_becauseItNeverMeetsTheSurfacePlane(ray);
            return;
        }
        // one settling of the pending shots, then the stored values directly (as the properties would write them)
        Settle_pendingMisses();
        lengthFactor_stored = f;
        // the point's coordinates stay apart: a point put together as a whole goes through the stack (Store_coordinatewise)
        float x = n == MyMath.DimensionCartesian.x ? c : anchor.x + f * dir.x;
        float y = n == MyMath.DimensionCartesian.y ? c : anchor.y + f * dir.y;
        float z = n == MyMath.DimensionCartesian.z ? c : anchor.z + f * dir.z;
        Store_coordinatewise(ref collisionPos_ofLastTestedRay_stored, x, y, z);
        float px = Get_coordinate(x, y, z, axes.rectXDim), py = Get_coordinate(x, y, z, axes.rectYDim);
        bool hit = r.lowLeftPos_x <= px && px <= r.topRightPos_x && r.lowLeftPos_y <= py && py <= r.topRightPos_y;
        lastRaytraceHasHit_stored = hit;
        if (!hit) return;

        // Of a wall touched by a ramp side only the quarter disc around the ramp's axis is open to view.
        if (n != MyMath.DimensionCartesian.y && thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching && !CheckIf_posIsInsideCylinderOfTouchingRamp_onEdgeDoesCount(new Vec3(x, y, z)))
        {
            lastRaytraceHasHit_stored = false;
            return;
        }

        Store_coordinatewise(ref collisionPos_ofLastHittingRay_localToLevelCenter, x, y, z);
        distanceSqrOfLastRayCollisionPoint_toCamPlane = f * f;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static float Get_coordinate(float x, float y, float z, MyMath.DimensionCartesian dim)
        => dim == MyMath.DimensionCartesian.x ? x : dim == MyMath.DimensionCartesian.y ? y : z;

    protected static bool CheckIf_pointIsInsideSquaresRect(Vec3 point_unusedComponentIsIgnored, GeoRectAnalog r, in SquareAxes axes, bool onEdgeCounts)
        => onEdgeCounts
            ? r.Check_ifPointIsInsideRect_onEdgeDoesCount(Get_rectCoords(point_unusedComponentIsIgnored, axes))
            : r.Check_ifPointIsInsideRect_onEdgeDoesntCount(Get_rectCoords(point_unusedComponentIsIgnored, axes));

    /// <summary>Whether a position lies on the side the normal points to; on the plane counts as chosen.</summary>
    protected bool CheckIf_posIsOnNormalSideOfSquare(Vec3 pos, in SquareAxes axes, bool onPlaneCountsAsAbove)
    {
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        float planeCoord = axes.normalDim switch
        {
            MyMath.DimensionCartesian.x => plane.xAxis_interception_notAlwaysCalced,
            MyMath.DimensionCartesian.y => plane.yAxis_interception_notAlwaysCalced,
            _ => plane.zAxis_interception_notAlwaysCalced,
        };
        float w = pos[(int)axes.normalDim];
        if (axes.normalPointsToPlus) return onPlaneCountsAsAbove ? w >= planeCoord : w > planeCoord;
        return onPlaneCountsAsAbove ? w <= planeCoord : w < planeCoord;
    }

    /// <summary>
    /// A ball coming in along an axis that the physics found touching an edge: outside the rectangle (border counting
    /// as outside) it is set one ball radius beyond the side it lies farthest out of.
    /// </summary>
    protected bool Resolve_axisParallelEdgeCollision_onAxisAlignedSquare(Vec3 p, GeoRectAnalog r, in SquareAxes axes)
    {
        Vec2 q = Get_rectCoords(p, axes);
        if (r.Check_ifPointIsInsideRect_onEdgeDoesntCount(q)) return false;
        int u = (int)axes.rectXDim, v = (int)axes.rectYDim;
        switch (r.Get_sideOfRect_toWhichGivenPointIsFarest_consideringOnlySidesWhereTheGivenPosLiesOutsideTheRectWhileOnEdgeCountsOutside_returnsCenterDirForPointIsInsideRect(q))
        {
            case MyMath.Direction.left: p[u] = r.lowLeftPos_x - Ball.radius; break;
            case MyMath.Direction.right: p[u] = r.topRightPos_x + Ball.radius; break;
            case MyMath.Direction.up: p[v] = r.topRightPos_y + Ball.radius; break;
            case MyMath.Direction.down: p[v] = r.lowLeftPos_y - Ball.radius; break;
            default:
                // Only a position with a NaN coordinate gets here.
                Report_unresolvablePosition(p);
                return false;
        }
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    /// <summary>
    /// A ball moving parallel to a plane: its coordinate along the given in-plane axis is pushed beyond the
    /// rectangle's range on that axis if it is on or past a bound. The normal's axis pushes nothing.
    /// </summary>
    protected bool Resolve_planeParallelEdgeCollision_onAxisAlignedSquare(Vec3 p, GeoRectAnalog r, in SquareAxes axes, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirIsParallel)
    {
        bool result = false;
        int d = (int)dimensionOfPlane_toWhichBallDirIsParallel;
        if (dimensionOfPlane_toWhichBallDirIsParallel == axes.normalDim) { }
        else if (dimensionOfPlane_toWhichBallDirIsParallel == axes.rectXDim)
        {
            float w = p[d];
            result = Push_coordinateBeyondRange_ifOnOrBeyondABound(ref w, r.lowLeftPos_x, r.topRightPos_x);
            p[d] = w;
        }
        else if (dimensionOfPlane_toWhichBallDirIsParallel == axes.rectYDim)
        {
            float w = p[d];
            result = Push_coordinateBeyondRange_ifOnOrBeyondABound(ref w, r.lowLeftPos_y, r.topRightPos_y);
            p[d] = w;
        }
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return result;
    }

    protected Vec3 Get_intersectionPoint_ofLine_withSquaresPlane(GeoLine3D line, in SquareAxes axes)
    {
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        return axes.normalDim switch
        {
            MyMath.DimensionCartesian.x => line.Get_intersectionPoint_withA_YZPlane_doesntContainCheckForParallelCase(plane),
            MyMath.DimensionCartesian.y => line.Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(plane),
            _ => line.Get_intersectionPoint_withA_XYPlane_doesntContainCheckForParallelCase(plane),
        };
    }

    /// <summary>Corners 0 and 1 are the ends of edge 0, corners 2 and 3 those of edge 1; the outline runs 0, 1, 3, 2.</summary>
    protected Vec3[] Get_cornerArray_fromEndCornersOfEdges0and1()
    {
        SurfaceEdge_straight_andAxisParallel e0 = surfaceEdges_straight_andAxisParallel[0];
        SurfaceEdge_straight_andAxisParallel e1 = surfaceEdges_straight_andAxisParallel[1];
        return new[]
        {
            e0.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
            e0.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter,
            e1.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
            e1.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter,
        };
    }

    /// <summary>
    /// Whether a point of a wall touched by a ramp side lies in the quarter disc that stays open to view: within the
    /// touching ramp's cylinder, border included. Without a finished round edge the whole rectangle counts.
    /// </summary>
    protected bool CheckIf_posIsInsideCylinderOfTouchingRamp_onEdgeDoesCount(Vec3 pos)
    {
        GeoCylinderInfiniteAxisAligned? cylinder = surfaceEdges_round.Length > 0 ? surfaceEdges_round[0].rampCylinder_localToLevelCenter : null;
        if (cylinder == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The wall " + Get_string_withSurfaceType_andGeoCenterPos() + " is marked as touched by a ramp side but has no round edge with a cylinder.");
            return true;
        }
        return cylinder.CheckIf_pointIsInsideCylinder_onEdgeDoesCount(pos);
    }
}

public partial class Surface_flat
{
    /// <summary>
    /// A bound itself counts as beyond it; the maximum is tested first, which matters only for a range of no extent.
    /// On a push the coordinate ends one ball radius outside the range.
    /// </summary>
    protected static bool Push_coordinateBeyondRange_ifOnOrBeyondABound(ref float w, float wmin, float wmax)
    {
        if (w >= wmax) { w = wmax + Ball.radius; return true; }
        if (w <= wmin) { w = wmin - Ball.radius; return true; }
        return false;
    }

    protected void Report_unresolvablePosition(Vec3 pos)
    {
        if (MainScript.isRelease) return;
        MyDebug.LogError("No bound side found for the ball position " + pos + " on " + Get_string_withSurfaceType_andGeoCenterPos() + "; the collision counts as genuine.");
    }
}
