/*
 * Checks how a ramp face moves a position onto the transition, onto the course of the ball's
 * centre, or a hair into the ramp at a border. In a unit piece the transition runs at radius 1
 * around the axis and the ball's radius is 0.16, so forced centres land at radius 0.84 and touch
 * points at radius 1. The tests build a piece for a kind, call the forcing methods and compare
 * with positions worked out from the axis. The custom-direction tests also read a flag the face
 * keeps from its last call, so call order matters there.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;
using static Sightline.Game.Tests.RampBehaviour.RampBehaviourFixtures;

namespace Sightline.Game.Tests.RampBehaviour;

public class RampForcingTests
{
    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Ball_centre_and_touch_point_lie_on_one_radius_016_apart_on_real_and_virtual_faces(RampKind kind)
    {
        // Length 3 leaves room for the axis coordinate 2.2, so a method that dropped or reset that
        // coordinate would fail here.
        RampPiece p = Unit(kind, 3f);
        Vec3 ball = PointAtRadius(p, 30f, 0.5f, along: 2.2f);
        foreach (Surface_ramp face in new[] { p.real, p.twin })
        {
            Vec3 centre = face.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(ball);
            Vec3 touch = face.Get_ballTouchPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(ball);
            // Forcing keeps the angle (30) and the axis coordinate (2.2) and changes just the
            // radius: 1 - 0.16 = 0.84 for the centre, 1 for the touch point.
            AssertNear(PointAtRadius(p, 30f, 0.84f, 2.2f), centre);
            AssertNear(PointAtRadius(p, 30f, 1f, 2.2f), touch);
            Assert.Equal(0.16f, (touch - centre).magnitude, 5);
            AssertNear(touch, face.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(ball));
            AssertNear(centre, face.Get_ballPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(ball));
            AssertNear(touch, face.Get_ballTouchPosLocal_afterPerpForcingAGivenBallPos_soHeTouchesTheSurface(ball));
            // Forcing into the transition adds the given depth outwards, to whichever radius
            // applies: 0.84 + 0.02 = 0.86 for a ball centre, 1 + 0.03 = 1.03 for a plain position.
            AssertNear(PointAtRadius(p, 30f, 0.86f, 2.2f), face.Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(ball, 0.02f));
            AssertNear(PointAtRadius(p, 30f, 1.03f, 2.2f), face.Get_posLocal_afterForcingAGivenPos_soItNotOnlyLiesOnTheRampTransition_butIsSlighlyForcedINTOtheTransition(ball, 0.03f));
        }
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_position_on_the_axis_forces_to_the_axis_point(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // On the axis there is no radial direction to push along. The expected answer is the input
        // itself, compared exactly, so a NaN from normalizing a zero vector would fail.
        Vec3 onAxis = p.AxisPointAt(0.25f);
        Assert.Equal(onAxis, p.real.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(onAxis));
        Assert.Equal(onAxis, p.real.Get_ballTouchPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(onAxis));
    }

    /// <summary>
    /// Up and down kinds are listed apart because the height that snaps differs: the top border for
    /// up ramps, the bottom border for down ramps, which is the axis height in both cases.
    /// </summary>
    public static TheoryData<RampKind> UpKinds => new() { RampKind.upAndMinusX, RampKind.upAndPlusX, RampKind.upAndMinusZ, RampKind.upAndPlusZ };
    public static TheoryData<RampKind> DownKinds => new() { RampKind.downAndMinusX, RampKind.downAndPlusX, RampKind.downAndMinusZ, RampKind.downAndPlusZ };

    [Theory]
    [MemberData(nameof(UpKinds))]
    public void Up_ramp_with_top_border_at_2_snaps_just_below_couping_height(RampKind kind)
    {
        bool x = IsX(kind);
        RampPiece p = RampPieces.Build(kind, new Vec3(0f, 1f, 0f), x ? new Vec3(1f, 2f, 1f) : new Vec3(1f, 2f, 1f), RampPieces.LevelWith(1));
        Vec3 near = new(0.4f, 2.0001f, 0.6f);
        // The snap subtracts 0.00015 from the given y: 2.0001 becomes 1.99995, just inside the
        // cell. At 2.0002 the position is already too far from the border and comes back
        // untouched, so the tolerance ends between these two.
        Vec3 snapped = p.real.CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(near);
        Assert.Equal(0.4f, snapped.x);
        Assert.Equal(0.6f, snapped.z);
        Assert.Equal(1.99995f, snapped.y, 5);
        Vec3 far = new(0.4f, 2.0002f, 0.6f);
        Assert.Equal(far, p.real.CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(far));
    }

    [Theory]
    [MemberData(nameof(DownKinds))]
    public void Down_ramp_snaps_just_above_its_bottom_border(RampKind kind)
    {
        RampPiece p = RampPieces.Build(kind, new Vec3(0f, 1f, 0f), new Vec3(1f, 2f, 1f), RampPieces.LevelWith(1));
        // Mirror of the up case: 0.9999 + 0.00015 = 1.00005, while 0.9998 is out of tolerance and
        // stays as it is.
        Vec3 snapped = p.real.CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(new Vec3(0.4f, 0.9999f, 0.6f));
        Assert.Equal(1.00005f, snapped.y, 5);
        Vec3 far = new(0.4f, 0.9998f, 0.6f);
        Assert.Equal(far, p.real.CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(far));
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Level_with_the_horizontal_couping_border_snaps_into_the_cell_and_both_at_once_moves_in_y_only(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // The border tested is the one the axis lies on. For a ramp pointing to plus it is at 1
        // and the cell lies on its minus side, so 1.0001 snaps to 0.99995; otherwise it is at 0
        // and -0.0001 snaps to 0.00005.
        float border = p.PointsToPlus ? 1f : 0f;
        float into = p.PointsToPlus ? -1f : 1f;
        Vec3 level = SideView(p, border + 0.0001f * -into, 0.5f);
        Vec3 snapped = p.real.CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(level);
        Assert.Equal(H(p, level) + into * 0.00015f, H(p, snapped), 6);
        Assert.Equal(level.y, snapped.y);

        // This point is on the axis, level with both borders. The height wins and the horizontal
        // coordinate must stay exactly equal, so the two corrections never add up to a diagonal
        // move here.
        Vec3 both = SideView(p, border, p.AxisY);
        Vec3 movedY = p.real.CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(both);
        Assert.Equal(H(p, both), H(p, movedY));
        Assert.Equal(p.AxisY + (p.IsUp ? -0.00015f : 0.00015f), movedY.y, 6);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Forcing_along_a_direction_lands_where_the_line_leaves_the_ball_course(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // from the cell middle straight towards the horizontal square: the ball course is met below/above the axis
        Vec3 start = SideView(p, p.AxisH + (p.PointsToPlus ? -0.3f : 0.3f), 0.5f);
        // Up ramps have their transition below the axis and down ramps above it, so the vertical
        // direction flips with the kind.
        Vec3 dir = new(0f, p.IsUp ? -1f : 1f, 0f);
        foreach (Surface_ramp face in new[] { p.real, p.twin })
        {
            Assert.True(face.TryGet_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(start, dir, out Vec3 forced));
            // The variant without a bool result must give the same point, and it is the one whose
            // hit or miss can be read from the flag afterwards.
            Vec3 viaOverride = face.Get_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(start, dir);
            Assert.Equal(forced, viaOverride);
            Assert.False(face.lastForcingAlongCustomDir_missedTheBallCourseCylinder_soTheResultIsOnlyTheZeroFallback);
            Assert.Equal(0.84f, (forced - p.AxisPointAt(Along(p, forced))).magnitude, 4);
            Assert.Equal(H(p, start), H(p, forced), 5);
            // Pythagoras in the cross-section: the line runs 0.3 beside the axis, so it meets
            // radius 0.84 at a height difference of sqrt(0.7056 - 0.09), about 0.7846. An up ramp
            // with its axis at y 1 gives about 0.2154.
            float expectedY = p.AxisY + (p.IsUp ? -1f : 1f) * MathF.Sqrt(0.84f * 0.84f - 0.09f);
            Assert.Equal(expectedY, forced.y, 4);
        }
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Forcing_along_a_line_that_misses_the_ball_course_reports_the_miss(RampKind kind)
    {
        RampPiece p = Unit(kind);
        // a line along the axis direction 0.5 away from the axis never meets the cylinder
        Vec3 start = PointAtRadius(p, 45f, 0.5f);
        Vec3 alongAxis = p.IsXKind ? new Vec3(0f, 0f, 1f) : new Vec3(1f, 0f, 0f);
        // Distance 0.5 stays 0.5 all along this line, so radius 0.84 is never reached. TryGet says
        // so with false; the plain Get returns just a zero vector, which could pass for a
        // position, so its callers need the flag.
        Assert.False(p.real.TryGet_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(start, alongAxis, out Vec3 forced));
        Assert.Equal(Vec3.zero, forced);
        Assert.Equal(Vec3.zero, p.real.Get_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(start, alongAxis));
        Assert.True(p.real.lastForcingAlongCustomDir_missedTheBallCourseCylinder_soTheResultIsOnlyTheZeroFallback);

        // the next hit clears the flag
        p.real.Get_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(start, new Vec3(0f, p.IsUp ? -1f : 1f, 0f));
        // The call before this is made for its effect on the flag. Its start lies at radius 0.5,
        // inside the ball course, so a vertical line must hit.
        Assert.False(p.real.lastForcingAlongCustomDir_missedTheBallCourseCylinder_soTheResultIsOnlyTheZeroFallback);
    }

    [Fact]
    public void A_real_face_without_linked_twin_still_forces_onto_a_ball_course_of_084()
    {
        // Without the link the face has no twin to ask for the ball course, yet the radius must
        // still come out as 0.84. The axis of this piece runs through x 0, y 1, hence the centre
        // used in the last assertion.
        RampPiece p = RampPieces.Build(RampKind.upAndMinusX, Vec3.zero, Vec3.one, RampPieces.LevelWith(1), link: false);
        Vec3 start = new(0.3f, 0.5f, 0.5f);
        Assert.True(p.real.TryGet_ballPosLocal_afterForcingAGivenBallPosAlongCustomDir_soHeTouchesTheRampTransition(start, Vec3.down, out Vec3 forced));
        Assert.Equal(0.84f, (forced - new Vec3(0f, 1f, forced.z)).magnitude, 4);
    }
}
