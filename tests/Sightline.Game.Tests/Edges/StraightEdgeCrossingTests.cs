using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.Edges;

public class StraightEdgeCrossingTests
{
    static readonly GeoLine3D anyDownwardRay = DownwardLineThrough(0f, 0f);

    static EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result Cross(SurfaceEdge edge, Vec3 p1, Vec3 p2) =>
        edge.Check_forIntersectionWith_lineInsidePlaneRespCyl(p1, p2, DownwardLineThrough(p1.x, p1.z), true);

    // Floor square at y = 1; edge along x at z = 1 from x = 0 to 1, ball entering towards -z.
    [Theory]
    [InlineData(0.3f, 1.5f, 0.5f, 0.5f, true, 0.4f)]   // the crossing at x = 0.4 lies on the segment
    [InlineData(0.3f, 0.5f, 0.5f, 1.5f, true, 0.4f)]   // the other way round crosses the same point
    [InlineData(-0.5f, 1.5f, 0.5f, 0.5f, false, 0f)]   // crossing exactly at the negative-end corner: not inside
    [InlineData(0.5f, 1.5f, 1.5f, 0.5f, false, 1f)]    // crossing exactly at the positive-end corner: not inside
    [InlineData(1.5f, 1.5f, 2.5f, 0.5f, false, 2f)]    // beyond the segment
    [InlineData(0.3f, 1f, 0.5f, 0.5f, false, 0.3f)]    // first point exactly on the edge's cross coordinate
    public void A_line_in_a_flat_face_crosses_the_segment_strictly_inside(float x1, float z1, float x2, float z2, bool inside, float crossingX)
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        var result = Cross(edge, new Vec3(x1, 1f, z1), new Vec3(x2, 1f, z2));

        Assert.Same(edge, result.surfaceEdge_thatWasUsedForThisTest);
        Assert.Same(edge, result.surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge);
        Assert.Equal(SurfaceEdge.Type.straight_andAxisParallel, result.typeOfSurfaceEdge_thatWasUsedForThisTest);
        Assert.True(result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        AssertClose(new Vec3(crossingX, 1f, 1f), result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter);
        Assert.Equal(inside, result.linesIntersect_insideSurfaceAttachedEdgeSegment);
        AssertClose(inside ? new Vec3(crossingX, 1f, 1f) : Vec3.zero, result.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter);
    }

    [Fact]
    public void A_line_along_the_edge_direction_is_parallel_and_leaves_the_positions_at_their_initial_values()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        var result = Cross(edge, new Vec3(0.2f, 1f, 0.9f), new Vec3(0.8f, 1f, 0.9f));
        Assert.False(result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.False(result.linesIntersect_insideSurfaceAttachedEdgeSegment);
        Assert.Equal(Vec3.zero, result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter);
        Assert.Equal(Vec3.zero, result.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping);
        Assert.Same(edge, result.surfaceEdge_thatWasUsedForThisTest);
    }

    [Fact]
    public void A_line_at_a_right_angle_takes_the_axis_coordinate_from_the_first_point()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        var result = Cross(edge, new Vec3(0.7f, 1f, 1.3f), new Vec3(0.7f, 1f, 0.6f));
        Assert.True(result.linesIntersect_insideSurfaceAttachedEdgeSegment);
        Assert.Equal(new Vec3(0.7f, 1f, 1f), result.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter);
    }

    [Fact]
    public void On_a_flat_face_the_couping_plane_point_is_the_first_point_itself()
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 1f);
        var p1 = new Vec3(0.3f, 1f, 1.5f);
        var result = Cross(edge, p1, new Vec3(0.5f, 1f, 0.5f));
        AssertClose(p1, result.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping);
    }

    // A floor ramp rising to +x; its horizontal couping along z at the bottom (x = 0, y = 0), the ball entering towards +x.
    // With the camera looking down, the couping-merged plane (the cell's floor) is seen from above.
    [Theory]
    [InlineData(true, 1f, false)]   // towards-camera hits and the ramp normal points back at the camera: inside
    [InlineData(true, -1f, true)]   // towards-camera hits but the normal points along the ray: never inside
    [InlineData(false, -1f, false)] // away-side hits need the normal along the ray
    [InlineData(false, 0f, false)]  // ... and a ray perpendicular to the normal counts for the away side
    [InlineData(false, 1f, true)]
    public void A_ramp_couping_counts_only_when_its_plane_is_seen_from_the_used_side(bool towardsCamHits, float normalY, bool rejected)
    {
        var ramp = RampCell();
        var couping = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, Vec3.zero, 0f, 1f, ramp);
        couping.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized = normalY == 0f ? new Vec3(1f, 0f, 0f) : new Vec3(0f, normalY, 0f);
        var ray = DownwardLineThrough(-0.2f, 0.5f);
        var result = couping.Check_forIntersectionWith_lineInsidePlaneRespCyl(new Vec3(-0.2f, 0.05f, 0.5f), new Vec3(0.3f, 0.02f, 0.5f), ray, towardsCamHits);

        AssertClose(new Vec3(-0.2f, 0f, 0.5f), result.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping);
        Assert.True(result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.Equal(!rejected, result.linesIntersect_insideSurfaceAttachedEdgeSegment);
        // X lies on the extended edge line, at the crossing's coordinate along z.
        AssertClose(new Vec3(0f, 0f, 0.5f), result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter);
    }

    [Fact]
    public void A_ramp_line_parallel_to_the_entry_plane_yields_a_fresh_result_without_crossing()
    {
        var ramp = RampCell();
        var couping = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, Vec3.zero, 0f, 1f, ramp);
        couping.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized = new Vec3(0f, 1f, 0f);
        // The ray meets the floor at x = 0, the couping line itself; P2 straight above in the entry plane x = 0.
        var result = couping.Check_forIntersectionWith_lineInsidePlaneRespCyl(new Vec3(0f, 0.1f, 0.2f), new Vec3(0f, 0.3f, 0.6f), DownwardLineThrough(0f, 0.2f), false);
        Assert.False(result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.False(result.linesIntersect_insideSurfaceAttachedEdgeSegment);
        Assert.Equal(Vec3.zero, result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter);
        Assert.Same(couping, result.surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge);
    }

    [Fact]
    public void The_unusable_straight_edge_answers_the_line_test_without_a_crossing()
    {
        var result = new SurfaceEdge_straight_andAxisParallel().Check_forIntersectionWith_lineInsidePlaneRespCyl(Vec3.zero, Vec3.one, anyDownwardRay, true);
        Assert.False(result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.False(result.linesIntersect_insideSurfaceAttachedEdgeSegment);
    }
}
