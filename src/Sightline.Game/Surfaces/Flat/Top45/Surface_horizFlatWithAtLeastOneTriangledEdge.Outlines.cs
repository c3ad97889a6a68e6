using Sightline.Engine.Maths;

namespace Sightline.Game;

// The outlines of the 45-degree pieces' horizontal faces. A top face and the bottom face of the same piece share
// every edge, pole point and corner; only the normal differs. The builders fill the kind's own line and corner
// fields through refs while they go, so every edge sees them set in the same order as before.
public partial class Surface_horizFlatWithAtLeastOneTriangledEdge
{
    /// <summary>Where a straight leg of a piece lies along one axis: none, at the rectangle's low or at its high bound.</summary>
    protected enum StraightLeg { none = 0, low = 1, high = 2 }

    static bool CheckIf_onOrBeyondLeg(float w, StraightLeg leg, float low, float high)
        => leg == StraightLeg.high ? w >= high : leg == StraightLeg.low && w <= low;

    static float Get_posOutsideLeg(StraightLeg leg, float low, float high)
        => leg == StraightLeg.high ? high + Ball.radius : low - Ball.radius;

    /// <summary>
    /// Only the straight legs can be caught while passing: each leg the ball is on or beyond sends it one radius
    /// outside it (beyond both legs of a quarter the ball ends outside the right-angle corner).
    /// </summary>
    protected bool Resolve_ballBeyondStraightLegs_axisParallel(Vec3 p, StraightLeg legAlongX, StraightLeg legAlongZ)
    {
        GeoRectAnalog R = boundRectXZ_localToLevelCenter;
        bool beyondXLeg = CheckIf_onOrBeyondLeg(p.x, legAlongX, R.lowLeftPos_x, R.topRightPos_x);
        bool beyondZLeg = CheckIf_onOrBeyondLeg(p.z, legAlongZ, R.lowLeftPos_y, R.topRightPos_y);
        if (!beyondXLeg && !beyondZLeg) return false;
        if (beyondXLeg) p.x = Get_posOutsideLeg(legAlongX, R.lowLeftPos_x, R.topRightPos_x);
        if (beyondZLeg) p.z = Get_posOutsideLeg(legAlongZ, R.lowLeftPos_y, R.topRightPos_y);
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    /// <summary>A ball moving parallel to the x or z plane can only be caught by the leg across that axis.</summary>
    protected bool Resolve_ballBeyondStraightLegs_planeParallel(Vec3 p, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirIsParallel, StraightLeg legAlongX, StraightLeg legAlongZ)
    {
        GeoRectAnalog R = boundRectXZ_localToLevelCenter;
        switch (dimensionOfPlane_toWhichBallDirIsParallel)
        {
            case MyMath.DimensionCartesian.x:
                if (!CheckIf_onOrBeyondLeg(p.x, legAlongX, R.lowLeftPos_x, R.topRightPos_x)) return false;
                p.x = Get_posOutsideLeg(legAlongX, R.lowLeftPos_x, R.topRightPos_x);
                break;
            case MyMath.DimensionCartesian.z:
                if (!CheckIf_onOrBeyondLeg(p.z, legAlongZ, R.lowLeftPos_y, R.topRightPos_y)) return false;
                p.z = Get_posOutsideLeg(legAlongZ, R.lowLeftPos_y, R.topRightPos_y);
                break;
            default:
                return false;
        }
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = p;
        return true;
    }

    /// <summary>
    /// The rectangle's middle from its corner and size. A top face gets a copy of its bottom face's rectangle, and
    /// such a copy leaves the stored centre at zero: reading that field put the top face's corners far from the
    /// side walls' edges, and those edges then found no partner.
    /// </summary>
    static Vec2 Get_middleOf(GeoRectAnalog r) => new(r.lowLeftPos_x + r.width * 0.5f, r.lowLeftPos_y + r.height * 0.5f);

    /// <summary>The outline <see cref="Surface_45deg_up_full"/> and <see cref="Surface_45deg_down_full"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_full(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_lowLeftBorder_localToLevelCenter, ref GeoLine2D lineXZ_lowRightBorder_localToLevelCenter, ref GeoLine2D lineXZ_topLeftBorder_localToLevelCenter, ref GeoLine2D lineXZ_topRightBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_centerInZDim, ref Vec3 cornerPoint_centerInXDim_topInZDim, ref Vec3 cornerPoint_centerInXDim_bottomInZDim, ref Vec3 cornerPoint_rightInXDim_centerInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_lowLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), -1f);
        lineXZ_lowRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.topRightPos_x, r.lowLeftPos_y + r.height / 2f), 1f);
        lineXZ_topLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), 1f);
        lineXZ_topRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.topRightPos_x, r.lowLeftPos_y + r.height / 2f), -1f);
        cornerPoint_leftInXDim_centerInZDim = new Vec3(r.lowLeftPos_x, y, Get_middleOf(r).y);
        cornerPoint_centerInXDim_topInZDim = new Vec3(Get_middleOf(r).x, y, r.topRightPos_y);
        cornerPoint_centerInXDim_bottomInZDim = new Vec3(Get_middleOf(r).x, y, r.lowLeftPos_y);
        cornerPoint_rightInXDim_centerInZDim = new Vec3(r.topRightPos_x, y, Get_middleOf(r).y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        entryEdges_forStraightAndAxisAlignedEdges = System.Array.Empty<EntryEdge_forStraightAndAxisAlignedEdges>();
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, cornerPoint_leftInXDim_centerInZDim, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, cornerPoint_centerInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_centerInZDim, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, cornerPoint_centerInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = System.Array.Empty<SurfaceEdge_straight_andAxisParallel>();
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_centerInZDim, cornerPoint_centerInXDim_topInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_centerInZDim, cornerPoint_centerInXDim_bottomInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_centerInXDim_topInZDim, cornerPoint_rightInXDim_centerInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_centerInXDim_bottomInZDim, cornerPoint_rightInXDim_centerInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_centerInZDim, cornerPoint_centerInXDim_topInZDim, cornerPoint_centerInXDim_bottomInZDim, cornerPoint_rightInXDim_centerInZDim });
    }

    /// <summary>The outline <see cref="Surface_45deg_up_half_pointyEndPointsTo_minusX"/> and <see cref="Surface_45deg_down_half_pointyEndPointsTo_minusX"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_half_pointyEndPointsTo_minusX(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_lowLeftBorder_localToLevelCenter, ref GeoLine2D lineXZ_topLeftBorder_localToLevelCenter, ref Vec3 cornerPoint_rightInXDim_topInZDim, ref Vec3 cornerPoint_rightInXDim_bottomInZDim, ref Vec3 cornerPoint_leftInXDim_centerInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_lowLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), -1f);
        lineXZ_topLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), 1f);
        cornerPoint_rightInXDim_topInZDim = new Vec3(r.topRightPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_bottomInZDim = new Vec3(r.topRightPos_x, y, r.lowLeftPos_y);
        cornerPoint_leftInXDim_centerInZDim = new Vec3(r.lowLeftPos_x, y, Get_middleOf(r).y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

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

    /// <summary>The outline <see cref="Surface_45deg_up_half_pointyEndPointsTo_plusX"/> and <see cref="Surface_45deg_down_half_pointyEndPointsTo_plusX"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_half_pointyEndPointsTo_plusX(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_lowRightBorder_localToLevelCenter, ref GeoLine2D lineXZ_topRightBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_topInZDim, ref Vec3 cornerPoint_leftInXDim_bottomInZDim, ref Vec3 cornerPoint_rightInXDim_centerInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_lowRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.topRightPos_x, r.lowLeftPos_y + r.height / 2f), 1f);
        lineXZ_topRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.topRightPos_x, r.lowLeftPos_y + r.height / 2f), -1f);
        cornerPoint_leftInXDim_topInZDim = new Vec3(r.lowLeftPos_x, y, r.topRightPos_y);
        cornerPoint_leftInXDim_bottomInZDim = new Vec3(r.lowLeftPos_x, y, r.lowLeftPos_y);
        cornerPoint_rightInXDim_centerInZDim = new Vec3(r.topRightPos_x, y, Get_middleOf(r).y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, cornerPoint_leftInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_centerInZDim, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, cornerPoint_leftInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, new Vec3(r.lowLeftPos_x, y, 0f), cornerPoint_leftInXDim_bottomInZDim.z, cornerPoint_leftInXDim_topInZDim.z, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_topInZDim, cornerPoint_rightInXDim_centerInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_centerInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_topInZDim, cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_centerInZDim });
    }

    /// <summary>The outline <see cref="Surface_45deg_up_half_pointyEndPointsTo_minusZ"/> and <see cref="Surface_45deg_down_half_pointyEndPointsTo_minusZ"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_half_pointyEndPointsTo_minusZ(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_lowLeftBorder_localToLevelCenter, ref GeoLine2D lineXZ_lowRightBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_topInZDim, ref Vec3 cornerPoint_rightInXDim_topInZDim, ref Vec3 cornerPoint_centerInXDim_bottomInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_lowLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x + r.width / 2f, r.lowLeftPos_y), -1f);
        lineXZ_lowRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x + r.width / 2f, r.lowLeftPos_y), 1f);
        cornerPoint_leftInXDim_topInZDim = new Vec3(r.lowLeftPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_topInZDim = new Vec3(r.topRightPos_x, y, r.topRightPos_y);
        cornerPoint_centerInXDim_bottomInZDim = new Vec3(Get_middleOf(r).x, y, r.lowLeftPos_y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, cornerPoint_leftInXDim_topInZDim, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, cornerPoint_centerInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.minus_z, new Vec3(0f, y, r.topRightPos_y), cornerPoint_leftInXDim_topInZDim.x, cornerPoint_rightInXDim_topInZDim.x, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_topInZDim, cornerPoint_centerInXDim_bottomInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_centerInXDim_bottomInZDim, cornerPoint_rightInXDim_topInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_topInZDim, cornerPoint_rightInXDim_topInZDim, cornerPoint_centerInXDim_bottomInZDim });
    }

    /// <summary>The outline <see cref="Surface_45deg_up_half_pointyEndPointsTo_plusZ"/> and <see cref="Surface_45deg_down_half_pointyEndPointsTo_plusZ"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_half_pointyEndPointsTo_plusZ(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_topLeftBorder_localToLevelCenter, ref GeoLine2D lineXZ_topRightBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_bottomInZDim, ref Vec3 cornerPoint_rightInXDim_bottomInZDim, ref Vec3 cornerPoint_centerInXDim_topInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_topLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x + r.width / 2f, r.topRightPos_y), 1f);
        lineXZ_topRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x + r.width / 2f, r.topRightPos_y), -1f);
        cornerPoint_leftInXDim_bottomInZDim = new Vec3(r.lowLeftPos_x, y, r.lowLeftPos_y);
        cornerPoint_rightInXDim_bottomInZDim = new Vec3(r.topRightPos_x, y, r.lowLeftPos_y);
        cornerPoint_centerInXDim_topInZDim = new Vec3(Get_middleOf(r).x, y, r.topRightPos_y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, cornerPoint_leftInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, cornerPoint_centerInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, new Vec3(0f, y, r.lowLeftPos_y), cornerPoint_leftInXDim_bottomInZDim.x, cornerPoint_rightInXDim_bottomInZDim.x, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_bottomInZDim, cornerPoint_centerInXDim_topInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_centerInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_bottomInZDim, cornerPoint_centerInXDim_topInZDim });
    }

    /// <summary>The outline <see cref="Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ"/> and <see cref="Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_quarter_longEdgeNormalPointsTo_minusXMinusZ(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_lowLeftBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_topInZDim, ref Vec3 cornerPoint_rightInXDim_bottomInZDim, ref Vec3 cornerPoint_rightInXDim_topInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_lowLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.topRightPos_y), -1f);
        cornerPoint_leftInXDim_topInZDim = new Vec3(r.lowLeftPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_bottomInZDim = new Vec3(r.topRightPos_x, y, r.lowLeftPos_y);
        cornerPoint_rightInXDim_topInZDim = new Vec3(r.topRightPos_x, y, r.topRightPos_y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, cornerPoint_leftInXDim_topInZDim, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.minus_z, new Vec3(0f, y, r.topRightPos_y), cornerPoint_leftInXDim_topInZDim.x, cornerPoint_rightInXDim_topInZDim.x, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.minus_x, new Vec3(r.topRightPos_x, y, 0f), cornerPoint_rightInXDim_bottomInZDim.z, cornerPoint_rightInXDim_topInZDim.z, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim, cornerPoint_rightInXDim_topInZDim });
    }

    /// <summary>The outline <see cref="Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ"/> and <see cref="Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_quarter_longEdgeNormalPointsTo_minusXPlusZ(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_topLeftBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_bottomInZDim, ref Vec3 cornerPoint_rightInXDim_topInZDim, ref Vec3 cornerPoint_rightInXDim_bottomInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_topLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y), 1f);
        cornerPoint_leftInXDim_bottomInZDim = new Vec3(r.lowLeftPos_x, y, r.lowLeftPos_y);
        cornerPoint_rightInXDim_topInZDim = new Vec3(r.topRightPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_bottomInZDim = new Vec3(r.topRightPos_x, y, r.lowLeftPos_y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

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
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, new Vec3(0f, y, r.lowLeftPos_y), cornerPoint_leftInXDim_bottomInZDim.x, cornerPoint_rightInXDim_bottomInZDim.x, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.minus_x, new Vec3(r.topRightPos_x, y, 0f), cornerPoint_rightInXDim_bottomInZDim.z, cornerPoint_rightInXDim_topInZDim.z, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_topInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim });
    }

    /// <summary>The outline <see cref="Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ"/> and <see cref="Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_quarter_longEdgeNormalPointsTo_plusXMinusZ(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_lowRightBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_bottomInZDim, ref Vec3 cornerPoint_leftInXDim_topInZDim, ref Vec3 cornerPoint_rightInXDim_topInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_lowRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y), 1f);
        cornerPoint_leftInXDim_bottomInZDim = new Vec3(r.lowLeftPos_x, y, r.lowLeftPos_y);
        cornerPoint_leftInXDim_topInZDim = new Vec3(r.lowLeftPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_topInZDim = new Vec3(r.topRightPos_x, y, r.topRightPos_y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, cornerPoint_leftInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.minus_z, new Vec3(0f, y, r.topRightPos_y), cornerPoint_leftInXDim_topInZDim.x, cornerPoint_rightInXDim_topInZDim.x, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, new Vec3(r.lowLeftPos_x, y, 0f), cornerPoint_leftInXDim_bottomInZDim.z, cornerPoint_leftInXDim_topInZDim.z, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_bottomInZDim, cornerPoint_rightInXDim_topInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_bottomInZDim, cornerPoint_leftInXDim_topInZDim, cornerPoint_rightInXDim_topInZDim });
    }

    /// <summary>The outline <see cref="Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ"/> and <see cref="Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ"/> share; fills the kind's own fields.</summary>
    protected void Build_outline_45deg_quarter_longEdgeNormalPointsTo_plusXplusZ(float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D lineXZ_topRightBorder_localToLevelCenter, ref Vec3 cornerPoint_leftInXDim_bottomInZDim, ref Vec3 cornerPoint_leftInXDim_topInZDim, ref Vec3 cornerPoint_rightInXDim_bottomInZDim)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        lineXZ_topRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.topRightPos_y), -1f);
        cornerPoint_leftInXDim_bottomInZDim = new Vec3(r.lowLeftPos_x, y, r.lowLeftPos_y);
        cornerPoint_leftInXDim_topInZDim = new Vec3(r.lowLeftPos_x, y, r.topRightPos_y);
        cornerPoint_rightInXDim_bottomInZDim = new Vec3(r.topRightPos_x, y, r.lowLeftPos_y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        entryEdges_forStraightAndAxisAlignedEdges = new[]
        {
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new EntryEdge_forStraightAndAxisAlignedEdges(plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
        };
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, cornerPoint_leftInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = new[]
        {
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, new Vec3(0f, y, r.lowLeftPos_y), cornerPoint_leftInXDim_bottomInZDim.x, cornerPoint_rightInXDim_bottomInZDim.x, this),
            new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, new Vec3(r.lowLeftPos_x, y, 0f), cornerPoint_leftInXDim_bottomInZDim.z, cornerPoint_leftInXDim_topInZDim.z, this),
        };
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim, this),
        };
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_bottomInZDim, cornerPoint_leftInXDim_topInZDim, cornerPoint_rightInXDim_bottomInZDim });
    }
}
