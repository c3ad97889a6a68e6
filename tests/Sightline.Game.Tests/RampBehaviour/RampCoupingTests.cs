/*
 * Checks how a ramp face corrects collisions that the physics reports on the edges where the ramp
 * meets the floor or ceiling (horizontal couping) or the wall (vertical couping). A check answers
 * whether the ball has to be moved and, if so, notes the corrected centre in a field on the
 * surface, which Noted reads. The first tests call the couping checks directly, with balls placed
 * by their distance from a couping plane. The last two go through the edge check, which first asks
 * a flat square of the same piece, here a stub, and turns to the couping check when the square
 * says no.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;
using static Sightline.Game.MyMath;
using static Sightline.Game.Tests.RampBehaviour.RampBehaviourFixtures;

namespace Sightline.Game.Tests.RampBehaviour;

public class RampCoupingTests
{
    /// <summary>
    /// Distance from a couping plane below which a ball counts as falsely collided; the limit
    /// itself does not count. With a radius of 0.16 and a band of 0.168 the factor is 1.05.
    /// </summary>
    static readonly float band = Surface_ramp.ballRadiusExtentionFactor_toSurelyDetectFalseBallCollisionsNearCouping_forWhichBallPosHasToManuallyResolvedIntoRampTransition * Ball.radius;

    /// <summary>
    /// The noted position is to be trusted only after a check has answered true, and it stays on
    /// the surface until another check overwrites it.
    /// </summary>
    static Vec3 Noted(Surface s) => s.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;

    /// <summary>
    /// For a ball moving along one axis: a vertical approach is measured against the wall plane
    /// (C1), a horizontal one against the floor or ceiling plane (C2).
    /// </summary>
    static bool C1(Surface s, Vec3 p) => s.CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofVERTIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(p);
    static bool C2(Surface s, Vec3 p) => s.CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofHORIZIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(p);
    /// <summary>
    /// For a ball moving parallel to a plane: C3 measures against the floor or ceiling, C4 against
    /// the wall. Both also require that the ball has not yet entered the cell.
    /// </summary>
    static bool C3(Surface s, Vec3 p) => s.CheckIf_kordoPhysicsDetectedCollisionOnHORIZCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(p);
    static bool C4(Surface s, Vec3 p) => s.CheckIf_kordoPhysicsDetectedCollisionOnVERTCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(p);

    /// <summary>h of the vertical couping plane (the wall) and the sign pointing from it into the cell.</summary>
    static (float plane, float into) VertCoupingPlane(RampPiece p) => p.PointsToPlus ? (0f, 1f) : (1f, -1f);
    /// <summary>
    /// The floor is at y = 0 and the ceiling at y = 1 of the unit cell. With the sign, plane + into
    /// * d lies d inside the cell for both: d = 0.16 gives 0.16 over a floor and 0.84 under a
    /// ceiling.
    /// </summary>
    static (float plane, float into) HorizCoupingPlane(RampPiece p) => p.IsUp ? (0f, 1f) : (1f, -1f);

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Vertical_approach_exactly_0168_from_the_wall_plane_is_no_false_collision_and_just_inside_is_put_016_from_it(RampKind kind)
    {
        RampPiece p = Unit(kind);
        var (plane, into) = VertCoupingPlane(p);
        Vec3 atBand = SideView(p, plane + into * band, 0.5f, along: 0.3f);
        // A marker value, to show that a check answering no leaves the noted position alone.
        p.real.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter = new Vec3(7f, 7f, 7f);
        Assert.False(C1(p.real, atBand));
        Assert.Equal(new Vec3(7f, 7f, 7f), Noted(p.real));

        Vec3 inside = SideView(p, plane + into * (band - 1e-4f), 0.37f, along: 0.3f);
        Assert.True(C1(p.real, inside));
        // Only h changes; height and axial position are kept. The ball is set to one radius from
        // the wall whichever side of that it was on, so this one moves from 0.1679 to 0.16,
        // slightly towards the wall.
        Assert.Equal(SideView(p, plane + into * Ball.radius, 0.37f, along: 0.3f), Noted(p.real));

        // border of the bird-view rectangle counts, beyond it not
        Assert.True(C1(p.real, SideView(p, plane + into * 0.1f, 0.5f, along: 1f)));
        Assert.False(C1(p.real, SideView(p, plane + into * 0.1f, 0.5f, along: 1.01f)));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Horizontal_approach_exactly_0168_from_the_floor_or_ceiling_plane_is_no_false_collision_and_just_inside_is_put_016_from_it(RampKind kind)
    {
        RampPiece p = Unit(kind);
        var (plane, into) = HorizCoupingPlane(p);
        Assert.False(C2(p.real, SideView(p, 0.4f, plane + into * band, along: 0.6f)));
        Assert.True(C2(p.real, SideView(p, 0.4f, plane + into * (band - 1e-4f), along: 0.6f)));
        Assert.Equal(SideView(p, 0.4f, plane + into * Ball.radius, along: 0.6f), Noted(p.real));
        // At 0.1 from the plane the distance is well inside the band, so only the position along
        // the axis can decide: 0 still counts, -0.01 does not.
        Assert.True(C2(p.real, SideView(p, 0.4f, plane + into * 0.1f, along: 0f)));
        Assert.False(C2(p.real, SideView(p, 0.4f, plane + into * 0.1f, along: -0.01f)));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Plane_parallel_checks_need_the_ball_still_outside_the_cell_with_the_limit_included(RampKind kind)
    {
        RampPiece p = Unit(kind);
        var (hPlane, hInto) = HorizCoupingPlane(p);
        // The horizontal couping lies across the cell from the wall: for plus kinds the wall is at
        // h = 0 and the couping at h = 1, with the outside beyond it.
        float horizCoupingSide = p.PointsToPlus ? 1f : 0f;          // the cell side across h holding the horizontal couping
        float outward = p.PointsToPlus ? 1f : -1f;
        float y = hPlane + hInto * 0.1f;
        Assert.True(C3(p.real, SideView(p, horizCoupingSide, y)));                    // exactly on the limit
        Assert.True(C3(p.real, SideView(p, horizCoupingSide + outward * 0.3f, y)));   // outside, any axis coordinate
        Assert.Equal(hPlane + hInto * Ball.radius, Noted(p.real).y, 6);
        // One hundredth past the limit into the cell turns the answer to no, although the height
        // is still within the band.
        Assert.False(C3(p.real, SideView(p, horizCoupingSide - outward * 0.01f, y))); // already inside the cell
        Assert.False(C3(p.real, SideView(p, horizCoupingSide, hPlane + hInto * band)));

        var (vPlane, vInto) = VertCoupingPlane(p);
        // For the wall the limit is the height of the axis: outside means above it for floor kinds
        // and below it for ceiling kinds.
        float axisHeight = p.AxisY;
        float h = vPlane + vInto * 0.1f;
        Assert.True(C4(p.real, SideView(p, h, axisHeight)));                          // exactly on the limit
        Assert.True(C4(p.real, SideView(p, h, axisHeight + (p.IsUp ? 0.3f : -0.3f))));
        Assert.Equal(vPlane + vInto * Ball.radius, H(p, Noted(p.real)), 6);
        Assert.False(C4(p.real, SideView(p, h, axisHeight + (p.IsUp ? -0.01f : 0.01f))));
        Assert.False(C4(p.real, SideView(p, vPlane + vInto * band, axisHeight)));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_twin_answers_with_its_real_partner_which_notes_the_position(RampKind kind)
    {
        RampPiece p = Unit(kind);
        var (plane, into) = HorizCoupingPlane(p);
        Vec3 inside = SideView(p, 0.4f, plane + into * 0.1f);
        // The twin passes the question on and its own field stays as it was, so a caller that
        // asked a twin must read the position from the real partner.
        Vec3 before = Noted(p.twin);
        Assert.True(C2(p.twin, inside));
        Assert.Equal(SideView(p, 0.4f, plane + into * Ball.radius), Noted(p.real));
        Assert.Equal(before, Noted(p.twin));
    }

    [Theory]
    [InlineData(DirectionCartesian.plus_y, true)]
    [InlineData(DirectionCartesian.minus_y, true)]
    [InlineData(DirectionCartesian.plus_x, false)]
    [InlineData(DirectionCartesian.minus_z, false)]
    public void The_edge_check_asks_the_square_facing_the_approach_and_adopts_its_position(DirectionCartesian dir, bool asksHorizSquare)
    {
        foreach (RampKind kind in Enum.GetValues<RampKind>())
        {
            RampPiece p = Unit(kind);
            // Both squares say yes but with different positions, so the adopted position tells
            // which of them was asked. New stubs for each kind start the call counters at zero
            // again.
            var horiz = new EdgeAnswerSquareStub { answer = true, noted = new Vec3(1f, 2f, 3f) };
            var back = new EdgeAnswerSquareStub { answer = true, noted = new Vec3(4f, 5f, 6f) };
            p.real.flatRampsHorizSquareSurface_onSameGeo = horiz;
            p.real.flatRampsVertSquareSurface_onSameGeo = back;
            // The centre of the cell is 0.5 from the floor, ceiling and wall planes, far outside
            // the band, so a yes can only come from a square.
            Vec3 anywhere = new(0.5f, 0.5f, 0.5f);

            Assert.True(p.real.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(anywhere, dir));
            // The direction alone picks the square, whatever the kind: up or down asks the
            // horizontal one, sideways the vertical one.
            Assert.Equal(asksHorizSquare ? horiz.noted : back.noted, Noted(p.real));
            Assert.Equal(asksHorizSquare ? 1 : 0, horiz.axisCalls);
            Assert.Equal(asksHorizSquare ? 0 : 1, back.axisCalls);

            Assert.True(p.real.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(anywhere, dir, DimensionCartesian.y));
            Assert.Equal(asksHorizSquare ? 1 : 0, horiz.planeCalls);
        }
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void When_the_square_sees_no_false_collision_the_couping_check_decides(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // The two markers differ, so the position left at the end shows which square it came from.
        p.real.flatRampsHorizSquareSurface_onSameGeo = new EdgeAnswerSquareStub { answer = false, noted = new Vec3(9f, 9f, 9f) };
        p.real.flatRampsVertSquareSurface_onSameGeo = new EdgeAnswerSquareStub { answer = false, noted = new Vec3(8f, 8f, 8f) };
        var (vPlane, vInto) = VertCoupingPlane(p);
        Vec3 nearWall = SideView(p, vPlane + vInto * 0.1f, 0.5f);
        // The direction a ball takes towards this kind's horizontal surface: down onto a floor, up
        // against a ceiling. It leads to the horizontal square first and then to the couping check
        // against the wall.
        DirectionCartesian vertical = p.IsUp ? DirectionCartesian.minus_y : DirectionCartesian.plus_y;
        Assert.True(p.real.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(nearWall, vertical));
        // The couping check's position has replaced the 9 that the square had noted.
        Assert.Equal(vPlane + vInto * Ball.radius, H(p, Noted(p.real)), 6);

        // Far from both planes, the couping check says no as well. The square's position is taken
        // over before its answer is looked at, so after a false the field can hold a position that
        // means nothing.
        Vec3 middle = SideView(p, 0.5f, 0.5f);
        Assert.False(p.real.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(middle, p.real.directionCartesian_theRampPointsToOnHorizPlane));
        Assert.Equal(new Vec3(8f, 8f, 8f), Noted(p.real)); // the square's value, whatever it answered
    }
}
