/*
 * Checks 45-degree edges on two kinds of face: a side wall in the vertical plane x + z = 1, whose
 * tested edges run horizontally, and a flat top piece at y = 1, whose edge is the diagonal from
 * (0,1,1) to (1,1,0). EdgeFixtures builds the face and picks the edge, and the assertions then
 * read the edge's answers or the fields it filled. A wall edge learns its entry direction only in
 * a second step after construction, while the line and corner tests query edges without that step.
 * Where an edge must find a partner, the compound is linked by hand.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.Edges;

public class Edge45degTests
{
    // Side wall of the unit cell; its bound-cube centre lies at y = 0.5.
    [Theory]
    [InlineData(0f, true, MyMath.DirectionCartesian.plus_y, 1f)]
    [InlineData(1f, false, MyMath.DirectionCartesian.minus_y, -1f)]
    [InlineData(0.5f, false, MyMath.DirectionCartesian.minus_y, -1f)] // exactly at the centre's height counts as upper
    public void On_a_side_wall_the_lower_edge_is_entered_upwards_and_the_upper_edge_downwards(float y, bool bottom, MyMath.DirectionCartesian dir, float vectorY)
    {
        var edge = SideWallHorizontalEdge(SideWall(), y);
        // Until the second step has run the direction is still center, so this check has to stay
        // ahead of the call below.
        Assert.Equal(MyMath.DirectionCartesian.center, edge.Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge());
        edge.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        // The edge's height is compared with the centre's: 0 lies below 0.5 and gives bottom, 0.5
        // and 1 do not and give top. A ball crossing the bottom edge onto the wall moves up, one
        // crossing the top edge moves down.
        Assert.Equal(bottom, edge.posOfEdge_on45sidewall_trueMeansBottom_falseMeansTop);
        Assert.Equal(dir, edge.Get_directionCartesian_ofAnIncomingBallIfHeWantsToEnterThisSurfacePerpViaThisEdge());
        Assert.Equal(new Vec3(0f, vectorY, 0f), edge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge());
        // The lift turns the vector one degree towards the wall normal.
        var lifted = edge.Get_vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface();
        // The angle alone would also accept a tilt away from the wall, so the positive dot product
        // with the normal pins the side.
        Assert.Equal(1f, Vec3.Angle(new Vec3(0f, vectorY, 0f), lifted), 3);
        Assert.True(Vec3.Dot(lifted, edge.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized) > 0f);
    }

    [Fact]
    public void The_entry_plane_of_a_side_wall_edge_is_horizontal_and_that_of_a_top_piece_vertical_through_the_edge()
    {
        var wallEdge = SideWallHorizontalEdge(SideWall(), 1f);
        var wallPlane = wallEdge.Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter();
        Assert.Equal(GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane, wallPlane.cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced);
        // d is the dot product of the normal with a point on the plane, as in the loop below, so 1
        // at height 1 goes with a unit normal pointing up.
        Assert.Equal(1f, wallPlane.d, 5);

        var topEdge = TopPieceDiagonal(TopPiece());
        var topPlane = topEdge.Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter();
        Assert.Equal(0f, topPlane.normal_notNecessarilyNormalized.y, 6);
        // The first two points are the diagonal's corners; the third sits far above its midpoint
        // and fits the equation only if the plane is vertical.
        foreach (var p in new[] { new Vec3(0f, 1f, 1f), new Vec3(1f, 1f, 0f), new Vec3(0.5f, 7f, 0.5f) })
            Assert.Equal(topPlane.d, Vec3.Dot(topPlane.normal_notNecessarilyNormalized, p), 4);
        Assert.True(topPlane.cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced);
    }

    [Fact]
    public void A_top_piece_diagonal_keeps_center_and_points_its_incoming_vector_into_the_piece()
    {
        var edge = TopPieceDiagonal(TopPiece());
        edge.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        // A flat piece is entered sideways, not up or down, so the second step leaves center in
        // place, unlike on a side wall.
        Assert.Equal(MyMath.DirectionCartesian.center, edge.vertDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
        float s = MyMath.sqrtOf_0dot5_isAround_0dot7071_precalced;
        // The inside of x + z = 1 lies towards the origin, so the inward perpendicular is
        // (-1,0,-1); divided by its length of about 1.414 that gives -0.7071 in x and z.
        AssertClose(new Vec3(-s, 0f, -s), edge.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
        Assert.All(edge.silhouetteSteppingCorners!, c => Assert.Equal(MyMath.DirectionCartesian.center, c.directionCartesian_fromSilCornerPoint_intoContainingEdge));
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 1f, 0f, false)] // z falls with x: the z copies are swapped
    [InlineData(0f, 1f, 0f, 1f, 1f, 1f, true)]
    public void Z_ordered_copies_and_orientation_follow_the_corners(float x1, float y1, float z1, float x2, float y2, float z2, bool rising)
    {
        // The corners are passed in order of x, while the copies are ordered by z. In the first
        // row z runs from 1 to 0, so the second corner becomes the negative z end; in the second
        // row z runs from 0 to 1 and both orders agree.
        var neg = new Vec3(x1, y1, z1);
        var pos = new Vec3(x2, y2, z2);
        var edge = new SurfaceEdge_45deg(neg, pos, TopPiece());
        Assert.Equal(rising, edge.orientationSeenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir);
        Assert.Equal(rising ? neg : pos, edge.cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter);
        Assert.Equal(rising ? pos : neg, edge.cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter);
        Assert.Equal(new Vec3(0.5f, 1f, 0.5f), edge.centerPoint_localToLevelCenter);
    }

    // The diagonal from (0,1,1) to (1,1,0) of the quarter top piece; its inside lies towards the origin.
    [Theory]
    [InlineData(0.8f, 0.8f, 0.3f, 0.3f, true, 0.5f)]
    [InlineData(1.25f, 0.25f, 0.75f, -0.25f, false, 1f)]  // crossing exactly at the positive-end corner's x: not inside
    [InlineData(0.2f, 0.2f, 0.3f, 0.3f, false, 0.5f)] // both points inside: on the extended line, but no crossing
    public void The_line_test_of_a_top_piece_diagonal(float x1, float z1, float x2, float z2, bool inside, float crossingX)
    {
        var edge = TopPieceDiagonal(TopPiece());
        // The sum x + z tells the side: 1 is on the diagonal, less is inside. The first row runs
        // from 1.6 to 0.6 and crosses at x = 0.5, the second from 1.5 to 0.5 through the corner
        // (1,1,0), the third from 0.4 to 0.6 without reaching 1.
        var result = edge.Check_forIntersectionWith_lineInsidePlaneRespCyl(new Vec3(x1, 1f, z1), new Vec3(x2, 1f, z2), DownwardLineThrough(x1, z1), true);
        Assert.Same(edge, result.surfaceEdge_thatWasUsedForThisTest_ifItsA_45deg_edge);
        Assert.Equal(SurfaceEdge.Type.deg45, result.typeOfSurfaceEdge_thatWasUsedForThisTest);
        // True for all three rows because it concerns the endless lines; the last assertion
        // narrows the hit to the edge segment and the stretch between the two points.
        Assert.True(result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.Equal(crossingX, result.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter.x, 4);
        Assert.Equal(inside, result.linesIntersect_insideSurfaceAttachedEdgeSegment);
    }

    [Fact]
    public void A_line_parallel_to_the_diagonal_has_no_crossing()
    {
        var edge = TopPieceDiagonal(TopPiece());
        // x + z is 0.5 at both points, so the line keeps its distance from the diagonal at x + z =
        // 1.
        var result = edge.Check_forIntersectionWith_lineInsidePlaneRespCyl(new Vec3(0f, 1f, 0.5f), new Vec3(0.5f, 1f, 0f), DownwardLineThrough(0f, 0.5f), true);
        Assert.False(result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.False(result.linesIntersect_insideSurfaceAttachedEdgeSegment);
    }

    [Theory]
    [InlineData(0.6f, 0.6f, false)] // both at one height: parallel to the horizontal edge
    [InlineData(0.6f, 1.4f, true)]
    [InlineData(1f, 1.4f, false)]   // first point exactly at the edge's height: no strict crossing
    public void The_line_test_on_a_side_wall_crosses_the_edge_height(float y1, float y2, bool inside)
    {
        var wall = SideWall();
        var edge = SideWallHorizontalEdge(wall, 1f);
        // Both points lie in the wall plane x + z = 1.
        var result = edge.Check_forIntersectionWith_lineInsidePlaneRespCyl(new Vec3(0.4f, y1, 0.6f), new Vec3(0.5f, y2, 0.5f), DownwardLineThrough(0.4f, 0.6f), true);
        Assert.Equal(inside, result.linesIntersect_insideSurfaceAttachedEdgeSegment);
        // Only equal heights leave the endless lines without a meeting point. The row from 1 to
        // 1.4 still meets the edge line, although it does not count as crossing the segment.
        Assert.Equal(!MyMath.CheckIf_twoFloatsAreApproximatelyEqual(y1, y2), result.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
    }

    [Fact]
    public void Move_line_events_at_a_diagonal_enter_and_leave_like_straight_edges()
    {
        var face = TopPiece();
        var edge = TopPieceDiagonal(face);
        var leaving = Assert.Single(edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0.25f, 0.25f), DownwardLineThrough(0.75f, 0.75f), false, face));
        Assert.Equal(MyMath.ObjectBorderPassingDir.leave, leaving.surfaceBorder_passingDir);
        AssertClose(new Vec3(0.5f, 1f, 0.5f), leaving.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        // The vector runs from the event position to the inside end of the move: 0.25 - 0.5 =
        // -0.25 in x and z. It points against the motion when leaving and along it when entering,
        // so both cases expect the same value.
        AssertClose(new Vec3(-0.25f, 0f, -0.25f), leaving.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized);

        var fresh = TopPiece();
        var entering = Assert.Single(TopPieceDiagonal(fresh).Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0.75f, 0.75f), DownwardLineThrough(0.25f, 0.25f), false, fresh));
        Assert.Equal(MyMath.ObjectBorderPassingDir.enter, entering.surfaceBorder_passingDir);
        AssertClose(new Vec3(-0.25f, 0f, -0.25f), entering.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized);

        var beside = TopPiece();
        // x + z falls from 1.6 to 0.4, but the meeting point is (1.2, 1, -0.2), beyond the corner
        // at x = 1. Passing the extended line alone raises no event.
        Assert.Empty(TopPieceDiagonal(beside).Get_intersecting_moveLineChangeEvents(DownwardLineThrough(1.4f, 0.2f), DownwardLineThrough(1f, -0.6f), false, beside));
    }

    [Fact]
    public void Corner_queries_follow_the_straight_rules_along_x_and_the_ball_radius_plane_is_not_available()
    {
        var edge = TopPieceDiagonal(TopPiece());
        var neg = new Vec3(0f, 1f, 1f);
        var pos = new Vec3(1f, 1f, 0f);
        // Both corners are equally far from the midpoint; the tie makes the positive-x corner the
        // nearer one and leaves the other as the farther.
        Assert.Equal(pos, edge.Get_nearerCornerPoint_localToLevelCenter(edge.centerPoint_localToLevelCenter));
        Assert.Equal(neg, edge.Get_farerCornerPoint_localToLevelCenter(edge.centerPoint_localToLevelCenter));
        // A position 0.005 off the corner is still taken as that corner, so the opposite one comes
        // back.
        Assert.Equal(pos, edge.Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(neg + new Vec3(0.005f, 0f, 0f)));
        Assert.Equal(neg, edge.Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(new Vec3(-1f, 0f, 0f)));
        Assert.Equal(new Vec3(1f, 0f, -1f), edge.Get_vector_fromANegativeEndCorner_toAPositiveEndCorner());
        Assert.Same(edge.surface_thisEdgeIsPartOf_asFirstInstance, edge.Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(Vec3.zero));
        // A new default plane each time: z = 0.
        var radiusPlane = edge.Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter();
        Assert.Equal(new Vec3(0f, 0f, 1f), radiusPlane.normal_notNecessarilyNormalized);
        Assert.NotSame(radiusPlane, edge.Get_perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter());
    }

    [Fact]
    public void The_horizontal_piece_at_an_edge_is_the_owner_or_the_compound_partners_face()
    {
        var top = TopPiece();
        var topEdge = TopPieceDiagonal(top);
        Assert.Same(top, topEdge.Get_theHoriz45TriangledSurface_thatIsAttachedToThisEdgesCompound_returnsNullIfItIsUnusedHidden());

        var wallEdge = SideWallHorizontalEdge(SideWall(), 1f);
        Assert.Null(wallEdge.Get_theHoriz45TriangledSurface_thatIsAttachedToThisEdgesCompound_returnsNullIfItIsUnusedHidden());
        var compound = new SurfaceConnectingEdgeCompound { theTwoEdges = new SurfaceEdge[] { wallEdge, topEdge } };
        // The wall edge reaches its partner through this back reference; the partner needs none
        // for this query.
        wallEdge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
        Assert.Same(top, wallEdge.Get_theHoriz45TriangledSurface_thatIsAttachedToThisEdgesCompound_returnsNullIfItIsUnusedHidden());
    }
}
