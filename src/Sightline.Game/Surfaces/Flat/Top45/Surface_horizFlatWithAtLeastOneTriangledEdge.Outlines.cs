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

    /// <summary>Where a border line's point or a corner lies along one axis of the bound rectangle.</summary>
    protected enum Along { low, middle, high }

    /// <summary>
    /// One outline shape of a 45-degree piece's horizontal face, as a table: its 45-degree border lines (through a
    /// point of the rectangle, with slope 1 or -1), its corners in the order of the kind's corner fields, its straight
    /// legs, the corner each pole point peaks in (plus_x, plus_z, minus_x, minus_z; -1 where the side is a straight
    /// leg and the pole point is flat) and its 45-degree edges as pairs of corners, the one with the smaller x first.
    /// </summary>
    protected sealed record OutlineShape45(
        (Along x, Along z, float m)[] borderLines,
        (Along x, Along z)[] corners,
        StraightLeg legAlongX,
        StraightLeg legAlongZ,
        int[] peakCorner_perPolePoint,
        (int negX, int posX)[] edges45deg);

    /// <summary>A shape's border lines and corners on this face's rectangle at the given height.</summary>
    protected (GeoLine2D[] lines, Vec3[] corners) Get_outlineLinesAndCorners(OutlineShape45 shape, float y)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float lineX(Along a) => a switch { Along.low => r.lowLeftPos_x, Along.middle => r.lowLeftPos_x + r.width / 2f, _ => r.topRightPos_x };
        float lineZ(Along a) => a switch { Along.low => r.lowLeftPos_y, Along.middle => r.lowLeftPos_y + r.height / 2f, _ => r.topRightPos_y };
        float cornerX(Along a) => a switch { Along.low => r.lowLeftPos_x, Along.middle => Get_middleOf(r).x, _ => r.topRightPos_x };
        float cornerZ(Along a) => a switch { Along.low => r.lowLeftPos_y, Along.middle => Get_middleOf(r).y, _ => r.topRightPos_y };

        var lines = shape.borderLines.Select(l => GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(lineX(l.x), lineZ(l.z)), l.m)).ToArray();
        var corners = shape.corners.Select(c => new Vec3(cornerX(c.x), y, cornerZ(c.z))).ToArray();
        return (lines, corners);
    }

    /// <summary>
    /// The rest of a shape's outline once the kind holds its lines and corners: normal and plane, entry edges (the leg
    /// across x first), the four pole points, straight edges (the leg along x first), 45-degree edges and the corners.
    /// </summary>
    protected void Build_outlineEdgesAndPolePoints(OutlineShape45 shape, float y, bool upwardFacing, Vec3[] corners)
    {
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing);
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        bool legX = shape.legAlongX != StraightLeg.none, legZ = shape.legAlongZ != StraightLeg.none;
        MyMath.DirectionCartesian legDirX = shape.legAlongX == StraightLeg.high ? MyMath.DirectionCartesian.minus_x : MyMath.DirectionCartesian.plus_x;
        MyMath.DirectionCartesian legDirZ = shape.legAlongZ == StraightLeg.high ? MyMath.DirectionCartesian.minus_z : MyMath.DirectionCartesian.plus_z;
        float legPosX = shape.legAlongX == StraightLeg.high ? r.topRightPos_x : r.lowLeftPos_x;
        float legPosZ = shape.legAlongZ == StraightLeg.high ? r.topRightPos_y : r.lowLeftPos_y;

        var entryEdges = new List<EntryEdge_forStraightAndAxisAlignedEdges>();
        if (legX) entryEdges.Add(new EntryEdge_forStraightAndAxisAlignedEdges(plane, legDirX, legPosX));
        if (legZ) entryEdges.Add(new EntryEdge_forStraightAndAxisAlignedEdges(plane, legDirZ, legPosZ));
        entryEdges_forStraightAndAxisAlignedEdges = entryEdges.Count == 0 ? System.Array.Empty<EntryEdge_forStraightAndAxisAlignedEdges>() : entryEdges.ToArray();

        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        var poleDirs = new[] { MyMath.DirectionCartesian.plus_x, MyMath.DirectionCartesian.plus_z, MyMath.DirectionCartesian.minus_x, MyMath.DirectionCartesian.minus_z };
        var polePos = new[] { r.lowLeftPos_x, r.lowLeftPos_y, r.topRightPos_x, r.topRightPos_y };
        var poles = new SurfacePolePoint[4];
        for (int i = 0; i < 4; i++)
        {
            int peak = shape.peakCorner_perPolePoint[i];
            poles[i] = peak < 0 ? new SurfacePolePoint(this, plane, poleDirs[i], polePos[i]) : new SurfacePolePoint(this, corners[peak], plane, poleDirs[i], polePos[i]);
        }
        polePoints = poles;

        var straightEdges = new List<SurfaceEdge_straight_andAxisParallel>();
        if (legZ) straightEdges.Add(new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, legDirZ, new Vec3(0f, y, legPosZ), r.lowLeftPos_x, r.topRightPos_x, this));
        if (legX) straightEdges.Add(new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, legDirX, new Vec3(legPosX, y, 0f), r.lowLeftPos_y, r.topRightPos_y, this));

        var edges45deg = shape.edges45deg.Select(e => new SurfaceEdge_45deg(corners[e.negX], corners[e.posX], this)).ToArray();
        Set_edgeAndCornerArrays(straightEdges.Count == 0 ? System.Array.Empty<SurfaceEdge_straight_andAxisParallel>() : straightEdges.ToArray(), edges45deg, corners);
    }


    // The nine shapes, one a row: border lines, corners (in the order of the kind's corner fields), legs along x and
    // z, pole point peaks (plus_x, plus_z, minus_x, minus_z), 45-degree edges. Top and bottom face of a piece share one.
    protected static readonly OutlineShape45 outlineShape_45deg_full = new(new[] { (Along.low, Along.middle, -1f), (Along.high, Along.middle, 1f), (Along.low, Along.middle, 1f), (Along.high, Along.middle, -1f) }, new[] { (Along.low, Along.middle), (Along.middle, Along.high), (Along.middle, Along.low), (Along.high, Along.middle) }, StraightLeg.none, StraightLeg.none, new[] { 0, 2, 3, 1 }, new[] { (0, 1), (0, 2), (1, 3), (2, 3) });
    protected static readonly OutlineShape45 outlineShape_45deg_half_pointyEndPointsTo_minusX = new(new[] { (Along.low, Along.middle, -1f), (Along.low, Along.middle, 1f) }, new[] { (Along.high, Along.high), (Along.high, Along.low), (Along.low, Along.middle) }, StraightLeg.high, StraightLeg.none, new[] { 2, 1, -1, 0 }, new[] { (2, 0), (2, 1) });
    protected static readonly OutlineShape45 outlineShape_45deg_half_pointyEndPointsTo_plusX = new(new[] { (Along.high, Along.middle, 1f), (Along.high, Along.middle, -1f) }, new[] { (Along.low, Along.high), (Along.low, Along.low), (Along.high, Along.middle) }, StraightLeg.low, StraightLeg.none, new[] { -1, 1, 2, 0 }, new[] { (0, 2), (1, 2) });
    protected static readonly OutlineShape45 outlineShape_45deg_half_pointyEndPointsTo_minusZ = new(new[] { (Along.middle, Along.low, -1f), (Along.middle, Along.low, 1f) }, new[] { (Along.low, Along.high), (Along.high, Along.high), (Along.middle, Along.low) }, StraightLeg.none, StraightLeg.high, new[] { 0, 2, 1, -1 }, new[] { (0, 2), (2, 1) });
    protected static readonly OutlineShape45 outlineShape_45deg_half_pointyEndPointsTo_plusZ = new(new[] { (Along.middle, Along.high, 1f), (Along.middle, Along.high, -1f) }, new[] { (Along.low, Along.low), (Along.high, Along.low), (Along.middle, Along.high) }, StraightLeg.none, StraightLeg.low, new[] { 0, -1, 1, 2 }, new[] { (0, 2), (2, 1) });
    protected static readonly OutlineShape45 outlineShape_45deg_quarter_longEdgeNormalPointsTo_minusXMinusZ = new(new[] { (Along.low, Along.high, -1f) }, new[] { (Along.low, Along.high), (Along.high, Along.low), (Along.high, Along.high) }, StraightLeg.high, StraightLeg.high, new[] { 0, 1, -1, -1 }, new[] { (0, 1) });
    protected static readonly OutlineShape45 outlineShape_45deg_quarter_longEdgeNormalPointsTo_minusXPlusZ = new(new[] { (Along.low, Along.low, 1f) }, new[] { (Along.low, Along.low), (Along.high, Along.high), (Along.high, Along.low) }, StraightLeg.high, StraightLeg.low, new[] { 0, -1, -1, 1 }, new[] { (0, 1) });
    protected static readonly OutlineShape45 outlineShape_45deg_quarter_longEdgeNormalPointsTo_plusXMinusZ = new(new[] { (Along.low, Along.low, 1f) }, new[] { (Along.low, Along.low), (Along.low, Along.high), (Along.high, Along.high) }, StraightLeg.low, StraightLeg.high, new[] { -1, 0, 2, -1 }, new[] { (0, 2) });
    protected static readonly OutlineShape45 outlineShape_45deg_quarter_longEdgeNormalPointsTo_plusXplusZ = new(new[] { (Along.low, Along.high, -1f) }, new[] { (Along.low, Along.low), (Along.low, Along.high), (Along.high, Along.low) }, StraightLeg.low, StraightLeg.low, new[] { -1, -1, 2, 1 }, new[] { (1, 2) });

    /// <summary>Builds a quarter's outline (one border line, three corners) into the kind's own fields.</summary>
    protected void Build_outline45(OutlineShape45 shape, float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D line0, ref Vec3 corner0, ref Vec3 corner1, ref Vec3 corner2)
    {
        var o = Get_outlineLinesAndCorners(shape, yPos_localToLevelCenter);
        line0 = o.lines[0];
        (corner0, corner1, corner2) = (o.corners[0], o.corners[1], o.corners[2]);
        Build_outlineEdgesAndPolePoints(shape, yPos_localToLevelCenter, upwardFacing, o.corners);
    }

    /// <summary>Builds a half's outline (two border lines, three corners) into the kind's own fields.</summary>
    protected void Build_outline45(OutlineShape45 shape, float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D line0, ref GeoLine2D line1, ref Vec3 corner0, ref Vec3 corner1, ref Vec3 corner2)
    {
        var o = Get_outlineLinesAndCorners(shape, yPos_localToLevelCenter);
        (line0, line1) = (o.lines[0], o.lines[1]);
        (corner0, corner1, corner2) = (o.corners[0], o.corners[1], o.corners[2]);
        Build_outlineEdgesAndPolePoints(shape, yPos_localToLevelCenter, upwardFacing, o.corners);
    }

    /// <summary>Builds the full piece's outline (four border lines, four corners) into the kind's own fields.</summary>
    protected void Build_outline45(OutlineShape45 shape, float yPos_localToLevelCenter, bool upwardFacing, ref GeoLine2D line0, ref GeoLine2D line1, ref GeoLine2D line2, ref GeoLine2D line3,
        ref Vec3 corner0, ref Vec3 corner1, ref Vec3 corner2, ref Vec3 corner3)
    {
        var o = Get_outlineLinesAndCorners(shape, yPos_localToLevelCenter);
        (line0, line1, line2, line3) = (o.lines[0], o.lines[1], o.lines[2], o.lines[3]);
        (corner0, corner1, corner2, corner3) = (o.corners[0], o.corners[1], o.corners[2], o.corners[3]);
        Build_outlineEdgesAndPolePoints(shape, yPos_localToLevelCenter, upwardFacing, o.corners);
    }
}
