/*
 * Checks what the constructor of a flat ramp side derives from a bound rectangle, a plane
 * coordinate, a radius centre and a skewed direction. The theories run over each side kind, two of
 * them also over outline rows that hold the expected corners, entries, poles and edges; the
 * fixtures build the side and translate between table and level coordinates. One fact repeats the
 * checks with plain numbers for a concrete piece and shoots rays at it. The last theory passes a
 * skew that doesn't fit the plane and looks only at the completeness of the result.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.RampSides.RampSideFixtures;
using Dim = Sightline.Game.MyMath.DimensionCartesian;
using Skew = Sightline.Game.MyMath.SkewedDirectionCartesian;

namespace Sightline.Game.Tests.RampSides;

/// <summary>
/// Expected points are written as (h, y) within the plane, and At turns them into level positions
/// at plane coordinate P. The h axis is z for a side whose plane axis is x, and x for the others.
/// </summary>
public class RampSideConstructionTests
{
    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Kind_sets_its_normal_plane_touching_side_and_keeps_the_given_objects(RampSideKind kind)
    {
        var info = Info(kind);
        var level = NewLevel();
        var rect = new GeoRectAnalog(H0, Y0, 1f, 1f);
        Vec3 center = At(kind, H0, Y0);
        // The centre is the rectangle's low corner, so a plus/plus skew points from it into the
        // square. The skew has to use the horizontal axis of the plane, hence the choice by plane
        // axis.
        var side = Build(kind, rect, P, center, info.PlaneAxisIsX ? Skew.plusZ_plusY : Skew.plusX_plusY, level);

        Assert.IsAssignableFrom<Surface_flat_andCartesianPlaneParallel>(side);
        // The rectangle is kept by reference, so a later change to the passed object would show in
        // the side too.
        Assert.Same(rect, Rect(side));
        Assert.Equal(P, PlaneCoordinate(side));
        Assert.Equal(center, RadiusCenter(side));
        Assert.Equal(info.Normal, side.normal_onlyForFlatSurfacesMag1);
        Assert.Equal(info.PlaneDim, side.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes);
        Assert.Equal(info.TouchingBallSide, side.directionCartesian_toGo_fromBallCenterToBallside_toReachPoint_whereThisSurfaceProvidesPossibleTouching_nonElevatedRampsHaveAlsoCenterDir_notDefinedFor45degSurfaces);
        GeoPlane plane = side.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        // Only the interception with the plane's own normal axis is compared, as the plane doesn't
        // always calculate the others.
        Assert.Equal(P, info.PlaneAxisIsX ? plane.xAxis_interception_notAlwaysCalced : plane.zAxis_interception_notAlwaysCalced);
        // The plane has no outline: a point at coordinate P has distance zero wherever its h and y
        // lie.
        Assert.Equal(0f, plane.Get_perpDistanceSqr_toPoint(At(kind, 7f, -3f)), 5);
        // A flat side is its own second instance, unlike a ramp with its two separate ones. Code
        // that visits both instances meets the same object twice here.
        Assert.Same(side, side.secondInstanceOfThisSurface);
        Assert.Same(level, side.level_thisSurfaceIsPartOf);
        Assert.Same(level.ingameGeometries[0], side.ingameGeo_thisSurfaceIsPartOf);
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.KindsWithRows), MemberType = typeof(RampSideFixtures))]
    public void Outline_follows_the_table_of_its_plane_axis(RampSideKind kind, OutlineRow row)
    {
        var side = BuildForRow(kind, row);
        bool xPlane = Info(kind).PlaneAxisIsX;
        GeoPlane plane = side.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        // C is the corner of the bound square diagonally opposite the radius centre, and the peaks
        // are the two corners between them, where the round edge ends. With the centre at (2, 1)
        // and skew plusX_minusY, C is (3, 0) and the peaks are (2, 0) and (3, 1).
        Vec3 c = At(kind, row.C.h, row.C.y), hPeak = At(kind, row.HorizPeak.h, row.HorizPeak.y), vPeak = At(kind, row.VertPeak.h, row.VertPeak.y);

        Assert.Equal(row.Skew, side.skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides);
        Assert.Equal(hPeak, side.peakPoint_ofHorizPointingPeak_localToLevelCenter);
        Assert.Equal(vPeak, side.peakPoint_ofVertPointingPeak_localToLevelCenter);
        Assert.Equal(c, side.cornerPoint_at90degCornerThatDoesntTouchTheRoundEdges_localToLevelCenter);
        // The order is part of the contract: horizontal peak, vertical peak, then C.
        Assert.Equal(new[] { hPeak, vPeak, c }, side.cornerPointsOfSurface_localToLevelCenter);

        var entries = side.entryEdges_forStraightAndAxisAlignedEdges;
        Assert.Equal(2, entries.Length);
        // The position is the plain coordinate of the edge, without a change of sign for negative
        // directions: a ball moving along minus x over the edge at x 3 gives (minus_x, 3), not -3.
        Assert.Equal((row.Entry0, row.Entry0Pos), (entries[0].directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge, entries[0].oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter));
        Assert.Equal((row.Entry1, row.Entry1Pos), (entries[1].directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge, entries[1].oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter));
        Assert.All(entries, e => Assert.Same(plane, e.plane_inWhichFlatSurfaceLies_orToWhichPointyRampEndMerges_localToLevelCenter));

        var poles = side.polePoints;
        Assert.Equal(4, poles.Length);
        (MyMath.DirectionCartesian, float) Pole(int i) => (poles[i].directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverTheSide_thatThisPolePointMarks, poles[i].oneDimPosValue_alongIncomingBallDir_wherePolePointLies_localToLevelCenter);
        // Poles 0 and 1 repeat the two entry edges in the same order; poles 2 and 3 mark the
        // pointy ends.
        Assert.Equal((row.Entry0, row.Entry0Pos), Pole(0));
        Assert.Equal((row.Entry1, row.Entry1Pos), Pole(1));
        Assert.Equal((row.Pole2, row.Pole2Pos), Pole(2));
        Assert.Equal((row.Pole3, row.Pole3Pos), Pole(3));
        // Which peak comes first differs between rows, so the row's flag picks it, and pole 3 must
        // then hold the other one.
        Assert.Equal(row.Pole2IsVertPeak ? vPeak : hPeak, poles[2].peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter);
        Assert.Equal(row.Pole2IsVertPeak ? hPeak : vPeak, poles[3].peakPoint_onlyFilledForPointyPolePoints_localToLevelCenter);
        Assert.All(poles, p => Assert.Same(side, p.surface_thisPolePointIsPartOf));
        Assert.All(poles, p => Assert.Same(plane, p.plane_inWhichFlatSurfaceLies_localToLevelCenter));

        var edges = side.surfaceEdges_straight_andAxisParallel;
        Assert.Equal(2, edges.Length);
        Dim hDim = xPlane ? Dim.z : Dim.x;
        // The order of the straight edges depends on the plane: an x plane lists the vertical edge
        // first, a z plane the horizontal one. The position checks below swap in the same way.
        Dim edge0Axis = xPlane ? Dim.y : Dim.x, edge1Axis = xPlane ? Dim.z : Dim.y;
        Assert.Equal((edge0Axis, row.Edge0In), (edges[0].dimensionOfAxis_toWhichEdgeIsParallel, edges[0].directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges));
        Assert.Equal((edge1Axis, row.Edge1In), (edges[1].dimensionOfAxis_toWhichEdgeIsParallel, edges[1].directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges));
        // The fixed in-plane coordinate sits in the edge's position, 0 along its own axis, p across the plane.
        Vec3 vertEdgePos = At(kind, xPlane ? row.Edge0Fixed : row.Edge1Fixed, 0f);
        Vec3 horizEdgePos = At(kind, 0f, xPlane ? row.Edge1Fixed : row.Edge0Fixed);
        Assert.Equal(xPlane ? vertEdgePos : horizEdgePos, edges[0].pos_localToLevelCenter_nonUsedComponentIsZero);
        Assert.Equal(xPlane ? horizEdgePos : vertEdgePos, edges[1].pos_localToLevelCenter_nonUsedComponentIsZero);
        foreach (var e in edges)
        {
            Assert.Same(side, e.surface_thisEdgeIsPartOf_asFirstInstance);
            bool alongH = e.dimensionOfAxis_toWhichEdgeIsParallel == hDim;
            // The ends are sorted by coordinate, not by corner and peak, so C may be either of
            // them. The unused zero of the position is replaced by the limits of the rectangle: a
            // horizontal edge at (0, 0, -1.5) over x 2..3 runs from (2, 0, -1.5) to (3, 0, -1.5).
            Vec3 neg = alongH ? At(kind, H0, e.pos_localToLevelCenter_nonUsedComponentIsZero.y) : At(kind, xPlane ? e.pos_localToLevelCenter_nonUsedComponentIsZero.z : e.pos_localToLevelCenter_nonUsedComponentIsZero.x, Y0);
            Vec3 pos = alongH ? At(kind, H1, e.pos_localToLevelCenter_nonUsedComponentIsZero.y) : At(kind, xPlane ? e.pos_localToLevelCenter_nonUsedComponentIsZero.z : e.pos_localToLevelCenter_nonUsedComponentIsZero.x, Y1);
            Assert.Equal(neg, e.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
            Assert.Equal(pos, e.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
            // Each straight edge is a whole side of the bound square, from C to one peak.
            Assert.Contains(c, new[] { neg, pos });
        }
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.KindsWithRows), MemberType = typeof(RampSideFixtures))]
    public void Edge_arrays_share_their_edges_and_list_straight_before_round(RampSideKind kind, OutlineRow row)
    {
        var side = BuildForRow(kind, row);
        var straight = side.surfaceEdges_straight_andAxisParallel;
        var straightCopy = side.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
        // Two separate arrays hold the same edge objects: replacing an entry in one array leaves
        // the other intact, while a change to an edge itself is seen through both.
        Assert.NotSame(straight, straightCopy);
        Assert.Equal(2, straightCopy.Length);
        Assert.Same(straight[0], straightCopy[0]);
        Assert.Same(straight[1], straightCopy[1]);

        Assert.Empty(side.surfaceEdges_45deg);

        // Single fails on zero or several elements and returns the one it finds, so the round edge
        // can be checked further.
        var round = Assert.Single(side.surfaceEdges_round);
        Assert.NotSame(side.surfaceEdges_round, side.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges);
        Assert.Same(round, Assert.Single(side.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges));
        Assert.Same(side, round.surface_thisEdgeIsPartOf_asFirstInstance);
        Assert.Same(side.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, round.rampSidePlaneThatContainsThisEdge_localToLevelCenter);
        // The skew was set before the edge was made: its two incoming directions, horizontal part first.
        Assert.Equal(MyMath.Get_theTwo_directionCartesian_forGivenSkewedDirectionCartesian(row.Skew), round.theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge);

        // The total is two straight edges, no 45 degree edge and one round edge.
        Assert.Equal(3, side.numberOfEdges_thisSurfaceContains);
        var all = side.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
        Assert.Equal(3, all.Length);
        Assert.Same(straight[0], all[0]);
        Assert.Same(straight[1], all[1]);
        Assert.Same(round, all[2]);
    }

    [Fact]
    public void Up_and_minus_X_piece_at_2_1_0_of_length_3_has_sides_at_plus_and_minus_1_5()
    {
        // As the level construction makes them: two rectangle objects of equal values, the skew plusX_minusY.
        var level = NewLevel();
        // The centre (2, 1) is the upper left corner of the rectangle x 2..3, y 0..1, and the skew
        // leads from it to the lower right. Length 3 around z 0 puts the sides at 1.5 and -1.5.
        var first = new Surface_plusZ_rampside(new GeoRectAnalog(2f, 0f, 1f, 1f), 1.5f, new Vec3(2f, 1f, 1.5f), Skew.plusX_minusY, level, 0);
        var second = new Surface_minusZ_rampside(new GeoRectAnalog(2f, 0f, 1f, 1f), -1.5f, new Vec3(2f, 1f, -1.5f), Skew.plusX_minusY, level, 0);

        Assert.Equal(1.5f, first.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.zAxis_interception_notAlwaysCalced);
        Assert.Equal(-1.5f, second.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.zAxis_interception_notAlwaysCalced);
        Assert.Equal(new Vec3(2f, 1f, 1.5f), first.radiusCenter_localToLevelCenter);
        Assert.Equal(new Vec3(2f, 1f, -1.5f), second.radiusCenter_localToLevelCenter);
        // As a side keeps the rectangle object it is given, two sides share one only if the caller
        // passes the same object twice.
        Assert.NotSame(first.boundRectXY_localToLevelCenter, second.boundRectXY_localToLevelCenter);

        // The minus-Z side of an up ramp pointing to minus x: C at (x1, y0), peaks (x0, y0) and (x1, y1).
        Assert.Equal(new[] { new Vec3(2f, 0f, -1.5f), new Vec3(3f, 1f, -1.5f), new Vec3(3f, 0f, -1.5f) }, second.cornerPointsOfSurface_localToLevelCenter);
        Assert.Equal(new[] { MyMath.DirectionCartesian.minus_x, MyMath.DirectionCartesian.plus_y },
            second.entryEdges_forStraightAndAxisAlignedEdges.Select(e => e.directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge));
        Assert.Equal(new[] { 3f, 0f }, second.entryEdges_forStraightAndAxisAlignedEdges.Select(e => e.oneDimPosValue_alongIncomingBallDir_whereEdgeLies_localToLevelCenter));
        Assert.Equal(new[] { Dim.x, Dim.y }, second.surfaceEdges_straight_andAxisParallel.Select(e => e.dimensionOfAxis_toWhichEdgeIsParallel));
        Assert.Equal(new Vec3(0f, 0f, -1.5f), second.surfaceEdges_straight_andAxisParallel[0].pos_localToLevelCenter_nonUsedComponentIsZero);
        Assert.Equal(new Vec3(3f, 0f, -1.5f), second.surfaceEdges_straight_andAxisParallel[1].pos_localToLevelCenter_nonUsedComponentIsZero);

        // Seen straight along minus z: the lower right of the cell is face, the part near the axis is the ramp's.
        first.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(RayThrough(new Vec3(2.9f, 0.1f, 1.5f), new Vec3(0f, 0f, -1f)), false, false, true, true);
        Assert.True(first.lastRaytraceHasHitThisSurface);
        // This point is 0.2 beside and 0.2 below the axis, a distance of 0.28 and thus within the
        // radius of 1, whereas the first point's offsets of 0.9 give 1.27. Each shot overwrites
        // the notes of the one before, so they must be read before shooting again.
        first.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(RayThrough(new Vec3(2.2f, 0.8f, 1.5f), new Vec3(0f, 0f, -1f)), false, false, true, true);
        Assert.False(first.lastRaytraceHasHitThisSurface);
        Assert.True(first.lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface);
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Skew_of_the_other_plane_axis_is_reported_and_still_gives_a_whole_outline(RampSideKind kind)
    {
        var level = NewLevel();
        // An x plane gets a skew along x and a z plane one along z, which is the normal axis
        // instead of the horizontal one within the plane.
        Skew wrong = Info(kind).PlaneAxisIsX ? Skew.minusX_minusY : Skew.minusZ_minusY;
        var side = Build(kind, new GeoRectAnalog(H0, Y0, 1f, 1f), P, At(kind, H0, Y0), wrong, level);

        // Only the counts are checked, not which corners, poles and edges result from such a skew.
        Assert.Equal(3, side.cornerPointsOfSurface_localToLevelCenter.Length);
        Assert.Equal(4, side.polePoints.Length);
        Assert.Equal(3, side.numberOfEdges_thisSurfaceContains);
        // The lookup answers center here, which is no direction along y, so a caller has to be
        // ready for that value.
        Assert.Equal(MyMath.DirectionCartesian.center, side.Get_incomingBallDirection_forPointyEnd_thatLiesInsideGivenDim(Dim.y));
    }
}
