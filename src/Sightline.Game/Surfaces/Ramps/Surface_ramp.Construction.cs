using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// What tells the sixteen ramp kinds apart at construction: the axis orientation, floor or ceiling, the direction
/// the ramp points to, and the cell (or, for a virtual twin, its smaller box) read from its two rectangles.
/// </summary>
public readonly struct RampKindShape
{
    /// <summary>True for the Z kinds, whose axis runs along x; false for the X kinds (axis along z).</summary>
    public readonly bool axisAlongX;
    public readonly bool isUp;
    public readonly MyMath.DirectionCartesian pointsTo;
    public readonly float x0, x1, y0, y1, z0, z1;

    public RampKindShape(bool axisAlongX, bool isUp, MyMath.DirectionCartesian pointsTo, GeoRectAnalog birdViewRectXZ, GeoRectAnalog backsideRect)
    {
        this.axisAlongX = axisAlongX;
        this.isUp = isUp;
        this.pointsTo = pointsTo;
        x0 = birdViewRectXZ.lowLeftPos_x;
        x1 = birdViewRectXZ.topRightPos_x;
        y0 = backsideRect.lowLeftPos_y;
        y1 = backsideRect.topRightPos_y;
        z0 = axisAlongX ? birdViewRectXZ.lowLeftPos_y : backsideRect.lowLeftPos_x;
        z1 = axisAlongX ? birdViewRectXZ.topRightPos_y : backsideRect.topRightPos_x;
    }

    public bool PointsToPlus => pointsTo == MyMath.DirectionCartesian.plus_x || pointsTo == MyMath.DirectionCartesian.plus_z;
    /// <summary>The horizontal coordinate across the axis (x on X kinds, z on Z kinds) of the axis, and of the backside.</summary>
    public float AxisH => axisAlongX ? (PointsToPlus ? z1 : z0) : (PointsToPlus ? x1 : x0);
    public float BacksideH => axisAlongX ? (PointsToPlus ? z0 : z1) : (PointsToPlus ? x0 : x1);
    public float AxisY => isUp ? y1 : y0;
    public float HorizSquareY => isUp ? y0 : y1;
    public float AlongMin => axisAlongX ? x0 : z0;
    public float AlongMax => axisAlongX ? x1 : z1;
    public MyMath.DimensionCartesian AlongDim => axisAlongX ? MyMath.DimensionCartesian.x : MyMath.DimensionCartesian.z;
    public MyMath.DimensionCartesian AcrossDim => axisAlongX ? MyMath.DimensionCartesian.z : MyMath.DimensionCartesian.x;
    public MyMath.DirectionCartesian AgainstPointing => MyMath.Get_oppositeMeaningInverted_directionCartesian(pointsTo);
    public MyMath.DirectionCartesian VertCoupingIncomingDir => isUp ? MyMath.DirectionCartesian.minus_y : MyMath.DirectionCartesian.plus_y;
    public MyMath.DirectionCartesian PlusAlong => axisAlongX ? MyMath.DirectionCartesian.plus_x : MyMath.DirectionCartesian.plus_z;
    public MyMath.DirectionCartesian MinusAlong => axisAlongX ? MyMath.DirectionCartesian.minus_x : MyMath.DirectionCartesian.minus_z;

    /// <summary>A side-view point (h, y) with the coordinate along the axis 0.</summary>
    public Vec3 SideViewPoint(float h, float y) => axisAlongX ? new Vec3(0f, y, h) : new Vec3(h, y, 0f);
    public Vec3 WithAlong(Vec3 p, float along) => axisAlongX ? new Vec3(along, p.y, p.z) : new Vec3(p.x, p.y, along);
    public Vec3 AxisPoint => SideViewPoint(AxisH, AxisY);
}

// Construction shared by the real kinds and their virtual twins: border planes, cylinders, direction, couping lines,
// and for real faces the couping data, entry edges, edges and corners. Each kind's constructor stores its
// rectangles and squares first, runs these steps, fills its own fields and then makes its second instance.
public partial class Surface_ramp
{
    static GeoPlane XPlane(float x) => new(new Vec3(x, 0f, 0f), new Vec3(1f, 0f, 0f));
    static GeoPlane YPlane(float y) => new(new Vec3(0f, y, 0f), new Vec3(0f, 1f, 0f));
    static GeoPlane ZPlane(float z) => new(new Vec3(0f, 0f, z), new Vec3(0f, 0f, 1f));

    /// <summary>The border plane on the backside (the vertical plane holding the vertical couping).</summary>
    GeoPlane? BacksideBorder(in RampKindShape k) => k.axisAlongX
        ? (k.PointsToPlus ? zPlane_localToLevelCenter_marking_minusZBorder : zPlane_localToLevelCenter_marking_plusZBorder)
        : (k.PointsToPlus ? xPlane_localToLevelCenter_marking_minusXBorder : xPlane_localToLevelCenter_marking_plusXBorder);

    /// <summary>The border plane in which the horizontal square lies.</summary>
    GeoPlane? HorizSquareBorder(in RampKindShape k) => k.isUp ? yPlane_localToLevelCenter_marking_minusYBorder : yPlane_localToLevelCenter_marking_plusYBorder;

    /// <summary>Border planes, shifted border planes (0.05 further out on the backside and the horizontal square's side) and their axis interceptions.</summary>
    protected void Build_borderPlanes(in RampKindShape k)
    {
        float e = distance_expandingBoundingCube_forSaferCollisionChecks;
        xPlane_localToLevelCenter_marking_minusXBorder = XPlane(k.x0);
        xPlane_localToLevelCenter_marking_plusXBorder = XPlane(k.x1);
        yPlane_localToLevelCenter_marking_minusYBorder = YPlane(k.y0);
        yPlane_localToLevelCenter_marking_plusYBorder = YPlane(k.y1);
        zPlane_localToLevelCenter_marking_minusZBorder = ZPlane(k.z0);
        zPlane_localToLevelCenter_marking_plusZBorder = ZPlane(k.z1);

        bool backsideOnMinus = k.PointsToPlus;
        float xs0 = k.x0, xs1 = k.x1, zs0 = k.z0, zs1 = k.z1;
        if (k.axisAlongX) { if (backsideOnMinus) zs0 -= e; else zs1 += e; }
        else { if (backsideOnMinus) xs0 -= e; else xs1 += e; }
        float ys0 = k.isUp ? k.y0 - e : k.y0;
        float ys1 = k.isUp ? k.y1 : k.y1 + e;
        xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks = XPlane(xs0);
        xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks = XPlane(xs1);
        yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks = YPlane(ys0);
        yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks = YPlane(ys1);
        zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks = ZPlane(zs0);
        zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks = ZPlane(zs1);
        Calc_axisInterceptionsFor_rampBoundCubeBorderMarkingAxisAlignedPlanes();
    }

    /// <summary>The cylinder through the axis and the one widened by 0.0003 for float noise.</summary>
    protected void Build_cylinders(in RampKindShape k, float cylinderRadius)
    {
        float wide = cylinderRadius + absRadiusExtention_for_cylinderThatIsSlightlyWidenedToCatchFloatCalcImprecision;
        Vec3 anchor = k.AxisPoint;
        if (k.axisAlongX)
        {
            cylinder_localToLevelCenter = new GeoCylinderInfiniteXAxisAligned(anchor, cylinderRadius);
            cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter = new GeoCylinderInfiniteXAxisAligned(anchor, wide);
        }
        else
        {
            cylinder_localToLevelCenter = new GeoCylinderInfiniteZAxisAligned(anchor, cylinderRadius);
            cylinder_slightlyWidenedToCatchFloatCalcImprecision_localToLevelCenter = new GeoCylinderInfiniteZAxisAligned(anchor, wide);
        }
    }

    protected void Set_pointingDirection(in RampKindShape k)
    {
        directionCartesian_theRampPointsToOnHorizPlane = k.pointsTo;
        normalizedVectorAlong_directionCartesian_theRampPointsToOnHorizPlane = MyMath.Get_normalizedVector_alongGivenDirectionCartesian(k.pointsTo);
        directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces = MyMath.DirectionCartesian.center;
    }

    protected void Build_coupingLines()
    {
        CalcAndGet_line_throughAndAlong_vertCouping_localToLevelCenter();
        CalcAndGet_line_throughAndAlong_horizCouping_localToLevelCenter();
    }

    /// <summary>The steps of a real ramp face from the border planes to the corners (its second instance is made by the kind).</summary>
    protected void Build_realRampFace(in RampKindShape k)
    {
        Build_borderPlanes(k);
        yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter = CalcAndGet_yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter();
        Build_cylinders(k, radius);
        Set_pointingDirection(k);
        Build_coupingLines();
        posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero = k.SideViewPoint(k.AxisH, k.HorizSquareY);
        posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero = k.SideViewPoint(k.BacksideH, k.AxisY);

        GeoPlane horizSquarePlane = HorizSquareBorder(k)!;
        GeoPlane backsidePlane = BacksideBorder(k)!;
        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(horizSquarePlane, k.AgainstPointing, k.AxisH),
            new EntryEdge_forStraightAndAxisAlignedEdges(backsidePlane, k.VertCoupingIncomingDir, k.AxisY),
        };

        surfaceEdges_straight_andAxisParallel = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(k.AlongDim, k.VertCoupingIncomingDir, posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero, k.AlongMin, k.AlongMax, this),
            new SurfaceEdge_straight_andAxisParallel(k.AlongDim, k.AgainstPointing, posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero, k.AlongMin, k.AlongMax, this),
        };
        surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = Get_copyOfGiven_arrayOfSurfaces(surfaceEdges_straight_andAxisParallel)!;

        entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface = new[]
        {
            new EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping(horizSquarePlane, k.PlusAlong, k.AcrossDim, k.AlongMin),
            new EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping(horizSquarePlane, k.MinusAlong, k.AcrossDim, k.AlongMax),
            new EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping(backsidePlane, k.PlusAlong, MyMath.DimensionCartesian.y, k.AlongMin),
            new EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping(backsidePlane, k.MinusAlong, MyMath.DimensionCartesian.y, k.AlongMax),
        };

        surfaceEdges_45deg = System.Array.Empty<SurfaceEdge_45deg>();
        GeoPlane plusEnd = (k.axisAlongX ? xPlane_localToLevelCenter_marking_plusXBorder : zPlane_localToLevelCenter_marking_plusZBorder)!;
        GeoPlane minusEnd = (k.axisAlongX ? xPlane_localToLevelCenter_marking_minusXBorder : zPlane_localToLevelCenter_marking_minusZBorder)!;
        surfaceEdges_round = new[] { new SurfaceEdge_round(plusEnd, this), new SurfaceEdge_round(minusEnd, this) };
        surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = Get_copyOfGiven_arrayOfSurfaces(surfaceEdges_round)!;
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();

        cornerPointsOfSurface_localToLevelCenter = new[]
        {
            k.WithAlong(posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero, k.AlongMin),
            k.WithAlong(posOfVertCouping_localToLevelCenter_nonUsedComponentIsZero, k.AlongMax),
            k.WithAlong(posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero, k.AlongMin),
            k.WithAlong(posOfHorizCouping_localToLevelCenter_nonUsedComponentIsZero, k.AlongMax),
        };
    }

    /// <summary>The steps of a virtual twin: planes, a cylinder of the ball course's radius, no edges and no corners.</summary>
    protected void Build_virtualRampFace(in RampKindShape k)
    {
        Build_borderPlanes(k);
        Build_cylinders(k, radius_ofBallCourse);
        Set_pointingDirection(k);
        isVirtualElevatedRampSurface = true;
        Build_coupingLines();
        entryEdges_forStraightAndAxisAlignedEdges = new EntryEdge_forStraightAndAxisAlignedEdges[0];
        surfaceEdges_straight_andAxisParallel = new SurfaceEdge_straight_andAxisParallel[0];
        surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = new SurfaceEdge_straight_andAxisParallel[0];
        entryEdges_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdges_namelyAtAPointWhereRoundEdgeNearsCouping_thatArePartOfThisSurface = new EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping[0];
        surfaceEdges_45deg = new SurfaceEdge_45deg[0];
        surfaceEdges_round = new SurfaceEdge_round[0];
        surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = new SurfaceEdge_round[0];
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();
    }

    /// <summary>Side-view vector from the position to the axis (axial component 0); unit length only on the transition.</summary>
    protected static Vec3 Get_sideViewVectorToAxis(in RampKindShape k, Vec3 pos)
    {
        Vec3 axis = k.AxisPoint;
        return k.axisAlongX ? new Vec3(0f, axis.y - pos.y, axis.z - pos.z) : new Vec3(axis.x - pos.x, axis.y - pos.y, 0f);
    }

    protected static Vec3 Get_axisPointAt(in RampKindShape k, Vec3 ballPosAlongPipeAxis)
    {
        Vec3 axis = k.AxisPoint;
        return k.axisAlongX ? new Vec3(ballPosAlongPipeAxis.x, axis.y, axis.z) : new Vec3(axis.x, axis.y, ballPosAlongPipeAxis.z);
    }

    protected static bool CheckIf_birdViewLeft_onEdgeCountsAsNotLeft(in RampKindShape k, Vec3 p)
        => !(k.x0 <= p.x && p.x <= k.x1 && k.z0 <= p.z && p.z <= k.z1);

    protected static bool CheckIf_birdViewLeft_onEdgeCountsAsLeft(in RampKindShape k, Vec3 p)
        => !(k.x0 < p.x && p.x < k.x1 && k.z0 < p.z && p.z < k.z1);

    protected static bool CheckIf_inBacksideRect_onEdgeDoesCount(in RampKindShape k, Vec3 p)
    {
        float a = k.axisAlongX ? p.x : p.z;
        return k.AlongMin <= a && a <= k.AlongMax && k.y0 <= p.y && p.y <= k.y1;
    }

    protected static bool CheckIf_inBacksideRect_onEdgeDoesntCount(in RampKindShape k, Vec3 p)
    {
        float a = k.axisAlongX ? p.x : p.z;
        return k.AlongMin < a && a < k.AlongMax && k.y0 < p.y && p.y < k.y1;
    }
}

public partial class Surface_ramp
{
    /// <summary>The kind's orientation and box as read from its rectangles at construction; shared by value with the second instance.</summary>
    public RampKindShape kindShape_readFromRects;

    /// <summary>A kind's constructor after storing its rectangles: its two squares, its shape, then its real or virtual face.</summary>
    private protected void Build_kindFace(in RampKindShape k, Surface backsideSquare, Surface horizSquare, bool virtualTwin)
    {
        flatRampsVertSquareSurface_onSameGeo = backsideSquare;
        flatRampsHorizSquareSurface_onSameGeo = horizSquare;
        kindShape_readFromRects = k;
        if (virtualTwin) Build_virtualRampFace(kindShape_readFromRects);
        else Build_realRampFace(kindShape_readFromRects);
    }

    /// <summary>What a kind's second instance takes over from the first besides the kind's own rectangles and bands.</summary>
    private protected void Copy_sharedKindMembers(Surface_ramp surfaceToCopy)
    {
        CopyMembersOfOther_surfaceRamp_toThisSurfaceRamp(surfaceToCopy);
        kindShape_readFromRects = surfaceToCopy.kindShape_readFromRects;
        SideViewNormal_storedAtBallPos = surfaceToCopy.SideViewNormal_storedAtBallPos;
    }
}
