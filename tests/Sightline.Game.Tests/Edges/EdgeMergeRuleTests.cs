/*
 * Pins down when two surface edges count as lying at the same place, under two separate rules. The
 * static same-position check compares both ends, while the merge check on an edge ignores the
 * extent of straight edges but not of diagonal ones. Edges are built by hand on faces from
 * EdgeFixtures and handed straight to the checks, so no merge pass has to run first. The last
 * tests cover helpers: axis position, squared distance to the axis and the corner two edges share.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.Edges;

public class EdgeMergeRuleTests
{
    /// <summary>
    /// A new floor square is made per call, so two edges from here have different owner faces and a
    /// match must come from their coordinates. The given y may differ from the square's own y = 1.
    /// </summary>
    static SurfaceEdge_straight_andAxisParallel EdgeAlongX(float y, float z, float from = 0f, float to = 1f) =>
        new(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, new Vec3(0f, y, z), from, to, FloorSquare());

    // Corners at 0 so that a shift of 0.005 is exactly representable against the 0.005 padding.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.005f, 0f, 0f, true)]
    [InlineData(-0.005f, 0f, 0f, true)]
    [InlineData(0.0051f, 0f, 0f, false)]
    [InlineData(0f, 0.0051f, 0f, false)]
    [InlineData(0f, 0f, 0.0051f, false)]
    [InlineData(0f, 0f, 0.005f, true)]
    public void Straight_edges_are_at_same_position_when_each_end_is_within_half_merge_distance(float dz, float dy, float dEnd, bool expected)
    {
        var first = EdgeAlongX(0f, 0f);
        // dEnd moves the positive end alone: with 0.0051 the negative ends still coincide, yet the
        // answer is false, because one end out of range is enough.
        var second = EdgeAlongX(dy, dz, 0f, 1f + dEnd);
        Assert.Equal(expected, SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(first, second));
    }

    [Fact]
    public void A_straight_edge_and_a_45_degree_edge_are_never_at_the_same_position()
    {
        var top = TopPiece();
        var diagonal = TopPieceDiagonal(top);
        // Same corners as the diagonal, as far as a straight edge can have them.
        var straight = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, new Vec3(0f, 1f, 1f), 0f, 1f, top);
        Assert.False(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(straight, diagonal));
        Assert.False(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(diagonal, straight));
        // Two diagonals on two separate top pieces do match, so the owner face plays no part.
        Assert.True(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(diagonal, TopPieceDiagonal(TopPiece())));
    }

    [Fact]
    public void A_null_or_unusable_edge_is_never_at_the_same_position()
    {
        var edge = EdgeAlongX(0f, 0f);
        Assert.False(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(null, edge));
        Assert.False(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(edge, null));
        // Two blank edges are alike, but that must not count as a match.
        Assert.False(SurfaceEdge.CheckIf_twoEdgesAreAtSamePos(new SurfaceEdge(), new SurfaceEdge()));
    }

    // Straight merge: same axis line, both cross offsets strictly below 0.01; extents do not matter.
    [Theory]
    [InlineData(0.009f, 0f, 0f, 1f, true)]
    [InlineData(0.01f, 0f, 0f, 1f, false)]
    [InlineData(0.0075f, 0.0075f, 0f, 1f, false)] // each below 0.01, but the squared sum 1.125e-4 is not below 1e-4
    [InlineData(0f, 0f, 5f, 6f, true)]            // collinear, far apart
    public void Straight_edges_merge_on_the_same_axis_line(float dz, float dy, float from, float to, bool expected)
    {
        var face = FloorSquare();
        // Cross coordinates at 0, so that the offsets compare exactly against the bound.
        var first = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, Vec3.zero, 0f, 1f, face);
        // These edges run along z, so their cross coordinates are x and y, and dz goes into x. An
        // offset of 0.009 gives 8.1e-5, below 1e-4, and merges; 0.01 reaches the bound and does
        // not.
        var second = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x,
            new Vec3(dz, dy, 0f), from, to, face);
        Assert.Equal(expected, first.CheckIf_otherGivenEdge_isMergedWithThisEdge(second));
    }

    [Fact]
    public void Straight_edges_along_different_axes_never_merge()
    {
        var face = FloorSquare();
        // Both edges start at (0, 1, 0); a shared corner is not enough without a shared axis.
        Assert.False(FloorEdgeAlongX(face, 0f).CheckIf_otherGivenEdge_isMergedWithThisEdge(FloorEdgeAlongZ(face, 0f)));
        Assert.False(FloorEdgeAlongX(face, 0f).CheckIf_otherGivenEdge_isMergedWithThisEdge(null));
    }

    // 45-degree merge: both corners within 0.01 in every coordinate, bound included.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.02f, false)]
    public void Diagonal_edges_merge_when_their_corners_lie_within_merge_distance(float shiftAlongLine, bool expected)
    {
        var top = TopPiece();
        var first = TopPieceDiagonal(top);
        // Shifted along its own line (x up, z down): the lines overlap, but the extents differ.
        var second = new SurfaceEdge_45deg(new Vec3(shiftAlongLine, 1f, 1f - shiftAlongLine), new Vec3(1f + shiftAlongLine, 1f, -shiftAlongLine), top);
        Assert.Equal(expected, first.CheckIf_otherGivenEdge_isMergedWithThisEdge(second));
    }

    [Fact]
    public void Axis_at_position_and_distance_to_axis_use_the_cross_coordinates_only()
    {
        var edge = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.x, MyMath.DirectionCartesian.plus_z, Vec3.zero, 0f, 1f, FloorSquare());
        Assert.True(edge.CheckIf_axisIsAtGivenPos(new Vec3(0f, 0.009f, 0f)));
        Assert.False(edge.CheckIf_axisIsAtGivenPos(new Vec3(0f, 0.01f, 0f)));
        Assert.False(edge.CheckIf_axisIsAtGivenPos(new Vec3(0f, 0.0075f, 0.0075f)));
        // The x value 123 drops out because the edge runs along x: 0.5 squared plus 2 squared
        // gives 4.25. The result stays squared.
        Assert.Equal(0.25f + 4f, edge.Get_distanceSqr_fromGivenPos_toHisPerpProjectionOnThisEdge(new Vec3(123f, 0.5f, 2f)), 5);
    }

    [Fact]
    public void The_common_corner_of_two_edges_and_the_fallback_when_there_is_none()
    {
        var face = FloorSquare();
        var alongX = FloorEdgeAlongX(face, 1f);
        var alongZ = FloorEdgeAlongZ(face, 1f);
        Assert.Equal(new Vec3(1f, 1f, 1f), SurfaceEdge_straight_andAxisParallel.Get_cornerPosLocal_thatTwoGivenEgesHaveInCommon(alongX, alongZ));
        var apart = FloorEdgeAlongX(face, 0f, 5f, 6f);
        // No corner is shared here, so the result is the negative end of the first argument, (0,
        // 1, 1). The returned position alone does not prove that the edges meet.
        Assert.Equal(alongX.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
            SurfaceEdge_straight_andAxisParallel.Get_cornerPosLocal_thatTwoGivenEgesHaveInCommon(alongX, apart));
    }
}
