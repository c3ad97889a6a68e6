/*
 * Checks how a ramp classifies positions and which neighbouring parts it picks for them: above or
 * below the surface, the nearer or farther flat square, the nearer coupling, the round edge at a
 * side, and also the leave direction of a rolling ball and the removal of an edge. Many cases sit
 * exactly on a boundary or tie, since that is where the variants of a query differ. Unit pieces
 * put borders and axis on 0 and 1, which keeps such positions exact in floats.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;
using static Sightline.Game.Tests.RampBehaviour.RampBehaviourFixtures;

namespace Sightline.Game.Tests.RampBehaviour;

public class RampPositionTests
{
    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_point_exactly_on_the_transition_is_above_only_where_on_counts_as_above(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // the horizontal couping lies exactly 1 from the axis
        Vec3 on = SideView(p, p.AxisH, p.IsUp ? 0f : 1f);
        // The point sits on the surface itself, so the two "counts as" variants must disagree.
        // Both ways of extending the ramp beyond the coupling agree here, because the extension
        // starts at this line.
        Surface_ramp r = p.real;
        Assert.True(r.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(on));
        Assert.True(r.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(on));
        Assert.False(r.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(on));
        Assert.False(r.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(on));

        // Off the surface the variant no longer matters, so each point gets the variant that would
        // more easily answer wrongly. Radius 1.2 at 45 degrees is about 0.85 across and in height,
        // still inside the cell, so the curve decides and not a flat extension.
        Vec3 nearAxis = PointAtRadius(p, 45f, 0.5f);
        Vec3 behind = PointAtRadius(p, 45f, 1.2f);
        Assert.True(r.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(nearAxis));
        Assert.False(r.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(behind));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Beyond_the_horizontal_couping_on_the_square_plane_the_seamless_test_says_above_only_when_on_counts_as_above(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // A point 0.4 past the coupling, on the side away from the cell. Its distance from the
        // axis is sqrt(1 + 0.16), about 1.08, so the bare cylinder would call it below; just the
        // seamless flat makes it count as lying on the surface.
        float beyond = p.PointsToPlus ? 1.4f : -0.4f;
        Vec3 onFlat = SideView(p, beyond, p.IsUp ? 0f : 1f);
        Assert.True(p.real.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(onFlat));
        Assert.False(p.real.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(onFlat));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Ties_go_to_the_horizontal_square_and_to_the_vertical_couping(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // The cell middle is 0.5 from both squares. Closer and farther then both answer the
        // horizontal square, so callers can't rely on getting two different squares.
        Vec3 equallyFar = SideView(p, 0.5f, 0.5f);
        Assert.Same(p.horizSquare, p.real.Get_flatSquareSurfaceOnSameRampGeo_thatIsCloserToGivenPos(equallyFar));
        Assert.Same(p.horizSquare, p.real.Get_flatSquareSurfaceOnSameRampGeo_thatIsFarerToGivenPos(equallyFar));
        // Here the point is 0.1 from the backside and 0.5 from the horizontal square, so the two
        // queries do split.
        Vec3 nearBack = SideView(p, p.PointsToPlus ? 0.1f : 0.9f, 0.5f);
        Assert.Same(p.backsideSquare, p.real.Get_flatSquareSurfaceOnSameRampGeo_thatIsCloserToGivenPos(nearBack));
        Assert.Same(p.horizSquare, p.real.Get_flatSquareSurfaceOnSameRampGeo_thatIsFarerToGivenPos(nearBack));

        // At 45 degrees both couplings are equally far and the answer is false, the vertical one.
        // Angles count from the horizontal coupling, so 20 degrees is clearly on its side.
        Vec3 arcMiddle = PointAtRadius(p, 45f, 1f, along: 0f);
        foreach (Surface_ramp face in new[] { p.real, p.twin })
        {
            Assert.False(face.Get_typeOfCouping_thatIsCloserNearerToGivenPos_trueMeans_horiz_falseMeans_vert(arcMiddle));
            Assert.True(face.Get_typeOfCouping_thatIsCloserNearerToGivenPos_trueMeans_horiz_falseMeans_vert(PointAtRadius(p, 20f, 1f, along: 3f)));
        }
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_horizontally_rolling_ball_leaves_over_the_horizontal_square_with_its_speed_unchanged(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // With no vertical part the vector must come back whole, including the 0.4 along the axis,
        // for ramps pointing either way.
        Vec3 speed = SideVec(p, 1.5f, 0f, 0.4f);
        AssertNear(speed, p.real.Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(speed));
        // The vertical part (2) heads for the vertical coupling and outweighs the 1 across. The
        // ball then leaves vertically, so nothing across may remain.
        Vec3 towardsBack = new Vec3(0f, p.IsUp ? 2f : -2f, 0f) + SideVec(p, 1f, 0f, 0.4f);
        Vec3 left = p.real.Get_dir_inWhichATouchingRollingBallWouldLeaveThisSurface_ifHeRollsOffRegularlyWithoutBeamOrOtherInteraction_resultingDirsMagnitudeIsNotNormalizedOrRelatedToGivenBallSpeed_seeDocuForDetails(towardsBack);
        Assert.Equal(0f, H(p, left), 5);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Removing_the_horizontal_couping_edge_leaves_three_edges_on_both_instances(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // Index 1 is the horizontal coupling edge. It has to be fetched before the deletion, which
        // takes it out of this array.
        SurfaceEdge_straight_andAxisParallel horiz = p.real.surfaceEdges_straight_andAxisParallel[1];
        // Deleting through the second instance must change both instances, otherwise the two would
        // disagree about the edges of one surface.
        p.real.secondInstanceOfThisSurface.Delete_horizCoupingEdge();
        foreach (Surface s in new[] { p.real, p.real.secondInstanceOfThisSurface })
        {
            Assert.Single(s.surfaceEdges_straight_andAxisParallel);
            Assert.Equal(Surface_ramp.TypeOfCouping.vert, s.surfaceEdges_straight_andAxisParallel[0].typeOfCouping);
            // One straight edge plus two round ones. The removed edge is still reachable through
            // the i1 query, so code that needs its geometry keeps working.
            Assert.Equal(3, s.numberOfEdges_thisSurfaceContains);
            Assert.Same(horiz, s.Get_the_i1straight90edge_respThe_switchedOffStraightCoupingEdgeForSamePos90degSkewedRamps());
        }
        // The "as if" array ignores the removal and keeps both straight edges.
        Assert.Equal(2, p.real.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges.Length);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void The_round_edge_at_a_side_is_found_by_the_axis_coordinate_and_neither_end_gives_null(RampKind kind)
    {
        // Length 2 puts the ends at axis coordinates 0 and 2, so 0.7 further down belongs to
        // neither.
        RampPiece p = Unit(kind, 2f);
        SurfaceEdge_round[] round = p.real.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
        Vec3 atEnd(float along) => SideView(p, 0.3f, 0.3f, along);
        // the end corners as the round edges' own construction places them: [0] on the plus end, [1] on the minus end
        round[0].cornerPoint_onEdge_onVertEnd_localToLevelCenter = SideView(p, 0.5f, p.AxisY, 2f);
        round[1].cornerPoint_onEdge_onVertEnd_localToLevelCenter = SideView(p, 0.5f, p.AxisY, 0f);
        // The query point shares just the axis coordinate with the corner; across and height
        // differ (0.3 against 0.5 and the axis height). The match must come from the axis
        // coordinate alone.
        Assert.Same(round[0], p.real.Get_roundEdge_onSpecifiedSide(SideView(p, 0.3f, 0.3f, Along(p, round[0].cornerPoint_onEdge_onVertEnd_localToLevelCenter))));
        Assert.Same(round[1], p.real.Get_roundEdge_onSpecifiedSide(SideView(p, 0.3f, 0.3f, Along(p, round[1].cornerPoint_onEdge_onVertEnd_localToLevelCenter))));
        Assert.Null(p.real.Get_roundEdge_onSpecifiedSide(atEnd(0.7f)));
        Assert.Null(p.twin.Get_roundEdge_onSpecifiedSide(atEnd(0f))); // a twin has no round edges
    }
}
