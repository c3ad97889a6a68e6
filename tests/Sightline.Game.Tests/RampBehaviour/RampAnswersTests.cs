/*
 * Checks how a ramp face answers an incoming ball: whether the ball's centre touches the curved
 * course, whether the ball then bounces off or enters, and with which velocity or rolling
 * direction. Balls and velocities are given in side-view coordinates (h across the ramp, y up,
 * plus the axial part), so one set of numbers serves both the x and the z kinds. The touch check
 * leaves the normal stored on the face, so each test of a reaction runs it for the same ball
 * position before calling PrepareReactionForIncomingBall. The answers are then read from fields on
 * the face, which keep their values from one call to the next.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;
using static Sightline.Game.Tests.RampBehaviour.RampBehaviourFixtures;

namespace Sightline.Game.Tests.RampBehaviour;

/// <summary>
/// Two criteria decide between bounce and entry, chosen by the acute angle between velocity and
/// ramp axis. Below 37.5 degrees the angle along the transition counts, and a ball at 60 bounces
/// while one at 70 enters; otherwise the side-view angle counts, with its border at 45. Both angles
/// run from the normal to the reversed velocity, so a head-on ball has 0 and bounces.
/// </summary>
public class RampAnswersTests
{
    /// <summary>Every real kind and every twin, with the piece it belongs to.</summary>
    public static TheoryData<RampKind, bool> AllKindsRealAndVirtual()
    {
        var data = new TheoryData<RampKind, bool>();
        // The bool picks p.twin over p.real. A kind added to the enum joins these rows by itself,
        // but its two face classes then need arms in StoredNormal, which throws for a class it
        // does not list.
        foreach (RampKind k in Enum.GetValues<RampKind>()) { data.Add(k, false); data.Add(k, true); }
        return data;
    }

    /// <summary>
    /// Each face class is read through its own field, as (x, y) for x kinds and (z, y) for z kinds,
    /// so the first component is h in both cases. The vector runs from the ball centre to the axis
    /// and is not normalised: its length is the distance between them.
    /// </summary>
    static Vec2 StoredNormal(Surface_ramp face) => face switch
    {
        Surface_upAndMinusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        Surface_upAndPlusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        Surface_downAndMinusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        Surface_downAndPlusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        Surface_upAndMinusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        Surface_upAndPlusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        Surface_downAndMinusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        Surface_downAndPlusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        SurfaceVirtual_upAndMinusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        SurfaceVirtual_upAndPlusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        SurfaceVirtual_downAndMinusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        SurfaceVirtual_downAndPlusX_ramp f => f.normalVector2xy_atBallPos_notMag1,
        SurfaceVirtual_upAndMinusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        SurfaceVirtual_upAndPlusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        SurfaceVirtual_downAndMinusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        SurfaceVirtual_downAndPlusZ_ramp f => f.normalVector2zy_atBallPos_notMag1,
        _ => throw new ArgumentException(face.GetType().Name),
    };

    /// <summary>The ball centre straight below (floor) or above (ceiling) the axis, the given distance from it.</summary>
    static Vec3 BelowOrAboveAxis(RampPiece p, float distance) => SideView(p, p.AxisH, p.AxisY + (p.IsUp ? -distance : distance));

    [Theory]
    [MemberData(nameof(AllKindsRealAndVirtual))]
    public void A_ball_centre_exactly_084_from_the_axis_touches_and_08399_does_not_but_stores_its_normal(RampKind kind, bool twin)
    {
        RampPiece p = Unit(kind);
        Surface_ramp face = twin ? p.twin : p.real;
        Assert.True(face.Check_ifBallTouchesSurface_forGgfRampInit(BelowOrAboveAxis(p, Surface_ramp.radius_ofBallCourse)));
        // With the ball straight below or above the axis the h part is zero: (0, 0.84) for a floor
        // kind, (0, -0.84) for a ceiling kind.
        Assert.Equal(new Vec2(0f, p.IsUp ? Surface_ramp.radius_ofBallCourse : -Surface_ramp.radius_ofBallCourse), StoredNormal(face));

        // Being 0.0001 too near the axis is enough for a no, yet the normal of this ball is stored
        // all the same. A false answer therefore does not mean that the stored normal is still the
        // previous one.
        Assert.False(face.Check_ifBallTouchesSurface_forGgfRampInit(BelowOrAboveAxis(p, 0.8399f)));
        Assert.Equal(p.IsUp ? 0.8399f : -0.8399f, StoredNormal(face).y, 5);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_ball_outside_either_rectangle_does_not_touch_and_stores_nothing_while_the_border_counts_inside(RampKind kind)
    {
        RampPiece p = Unit(kind);
        Surface_ramp face = p.real;
        // This ball lies on the border of both rectangles at once: along = 0 ends the ramp's
        // length, and y = 0 (floor) or 1 (ceiling) ends the side-view square.
        Assert.True(face.Check_ifBallTouchesSurface_forGgfRampInit(SideView(p, p.AxisH, p.IsUp ? 0f : 1f, along: 0f)));
        Vec2 stored = StoredNormal(face);
        // Each of the next two balls leaves just one rectangle by 0.001, the first along the axis,
        // the second through the floor or ceiling plane.
        Assert.False(face.Check_ifBallTouchesSurface_forGgfRampInit(SideView(p, p.AxisH, p.IsUp ? 0f : 1f, along: 1.001f)));
        Assert.False(face.Check_ifBallTouchesSurface_forGgfRampInit(SideView(p, p.AxisH, p.IsUp ? -0.001f : 1.001f)));
        // The rectangles are judged before the normal is written, unlike the distance to the axis.
        // The second refused ball would have stored a vector 0.001 longer.
        Assert.Equal(stored, StoredNormal(face));
    }

    /// <summary>
    /// Returns the real face, not the twin, with the normal for this ball stored. The assert makes
    /// a badly placed ball fail here and not later as a puzzling reaction.
    /// </summary>
    static Surface_ramp Touched(RampPiece p, Vec3 ball)
    {
        Assert.True(p.real.Check_ifBallTouchesSurface_forGgfRampInit(ball));
        return p.real;
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Side_view_angle_of_exactly_45_enters_and_4499_bounces(RampKind kind)
    {
        RampPiece p = Unit(kind);
        Vec3 ball = BelowOrAboveAxis(p, Surface_ramp.radius_ofBallCourse);
        float towardsFace = p.IsUp ? -1f : 1f;
        // Both signs of h are tried, towards the wall and away from it, since the angle counts
        // without its sign. There is no axial part, so the velocity is 90 degrees from the axis
        // and the side-view criterion applies.
        foreach (float hSign in new[] { 1f, -1f })
        {
            // the reversed velocity, seen from the ball, 45 degrees from the normal (which points at the axis)
            Vec3 v45 = SideVec(p, -hSign * 2f, towardsFace * 2f);
            Surface_ramp face = Touched(p, ball);
            face.PrepareReactionForIncomingBall(ball, v45);
            Assert.False(face.incomingBallBouncesOff);

            // A hundredth of a degree steeper gives about 1.4140 across and 1.4145 towards the
            // face. The speed is 2 here and about 2.83 above, but only the angle decides.
            float a = 44.99f * MathF.PI / 180f;
            Vec3 v4499 = SideVec(p, -hSign * 2f * MathF.Sin(a), towardsFace * 2f * MathF.Cos(a));
            face = Touched(p, ball);
            face.PrepareReactionForIncomingBall(ball, v4499);
            Assert.True(face.incomingBallBouncesOff);
        }
    }

    [Theory]
    [MemberData(nameof(AllKindsRealAndVirtual))]
    public void A_ball_moving_exactly_along_the_axis_enters_downward_on_minus_kinds_and_upward_on_plus_kinds(RampKind kind, bool twin)
    {
        RampPiece p = Unit(kind);
        Surface_ramp face = twin ? p.twin : p.real;
        // The radius 0.8401 lies just past the touching limit of 0.84, so that rounding at a
        // slanted position cannot turn the touch into a miss.
        Vec3 ball = PointAtRadius(p, 40f, 0.8401f);
        face.Check_ifBallTouchesSurface_forGgfRampInit(ball);
        Vec3 alongAxis = SideVec(p, 0f, 0f, axial: 2.5f);
        Assert.True(face.CheckIf_apply_angleCriteria_forViewAlongRampTransition_insteadOfViewAlongRamps2DSideview_forIncomingBallsBounceOffCheck(alongAxis));
        // The axis is perpendicular to the radius at any point of the course, so the angle to the
        // normal is 90 degrees, well inside the range that enters.
        Assert.Equal(90f, face.Get_abs_anglgDeg_fromRampNormalAtTouchPos_toInverseIncomingBallSpeed_inViewAlongStandardBallRollDirOnRampTransitionAtBallTouchPos_isSameAsAngleWithout2DSideviewPortion(ball, alongAxis), 3);
        face.PrepareReactionForIncomingBall(ball, alongAxis);
        Assert.False(face.incomingBallBouncesOff);
        // A velocity along the axis has no side-view part that could tell up from down, so the
        // kind alone settles it: minus kinds roll downward, plus kinds upward.
        Assert.Equal(!p.PointsToPlus, face.incomingBallRollsDownward_notUpward);
    }

    [Theory]
    [InlineData(37.4f, true)]
    [InlineData(37.6f, false)]
    [InlineData(142.6f, true)] // the acute angle counts, whichever way along the axis
    [InlineData(90f, false)]
    public void The_criterion_along_the_transition_applies_below_375_degrees_to_the_axis(float degToAxis, bool alongTransition)
    {
        // One x floor kind and one z ceiling kind cover both axis directions.
        foreach (RampKind kind in new[] { RampKind.upAndMinusX, RampKind.downAndPlusZ })
        {
            RampPiece p = Unit(kind);
            float a = degToAxis * MathF.PI / 180f;
            // For 37.4 degrees this is about 0.794 along the axis and -0.607 in y. For 142.6 only
            // the axial sign flips, so the acute angle is again 37.4 and the answer the same.
            Vec3 v = SideVec(p, 0f, -MathF.Sin(a), axial: MathF.Cos(a));
            Assert.Equal(alongTransition, p.real.CheckIf_apply_angleCriteria_forViewAlongRampTransition_insteadOfViewAlongRamps2DSideview_forIncomingBallsBounceOffCheck(v));
        }
    }

    [Theory]
    [InlineData(30f, true)]  // angle along the transition 60: bounces
    [InlineData(20f, false)] // 70: enters
    public void Along_the_transition_the_ball_bounces_below_68_degrees(float degToAxis, bool bounces)
    {
        foreach (RampKind kind in Enum.GetValues<RampKind>())
        {
            RampPiece p = Unit(kind);
            Vec3 ball = PointAtRadius(p, 45f, 0.8401f);
            Surface_ramp face = Touched(p, ball);
            Vec3 towardsFace = -face.Get_normalAtPos_normalized(ball);
            float a = degToAxis * MathF.PI / 180f;
            // The speed of 3 is split into a part along the axis and a part straight into the
            // face. At 30 degrees to the axis the reversed velocity is 60 from the normal, at 20
            // it is 70; both inputs lie below 37.5, so the criterion along the transition is the
            // one tested.
            Vec3 v = SideVec(p, 0f, 0f, axial: 3f * MathF.Cos(a)) + towardsFace * 3f * MathF.Sin(a);
            Assert.Equal(90f - degToAxis, face.Get_abs_anglgDeg_fromRampNormalAtTouchPos_toInverseIncomingBallSpeed_inViewAlongStandardBallRollDirOnRampTransitionAtBallTouchPos_isSameAsAngleWithout2DSideviewPortion(ball, v), 3);
            face.PrepareReactionForIncomingBall(ball, v);
            Assert.Equal(bounces, face.incomingBallBouncesOff);
        }
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_ball_falling_straight_onto_a_face_10_degrees_from_vertical_bounces_straight_back_with_unchanged_speed(RampKind kind)
    {
        RampPiece p = Unit(kind);
        Vec3 ball = PointAtRadius(p, 10f, 0.8401f);
        Surface_ramp face = Touched(p, ball);
        // A plain mirror at a normal tilted by 10 degrees would turn the ball 20 degrees off
        // vertical, about 1.03 sideways at speed 3. Expecting exactly -v shows that near the
        // vertical the bounce is forced straight back; at 20 degrees the next test expects the
        // plain mirror.
        Vec3 v = new(0f, p.IsUp ? -3f : 3f, 0f);
        face.PrepareReactionForIncomingBall(ball, v);
        Assert.True(face.incomingBallBouncesOff);
        AssertNear(-v, face.bounceOffVelocity, 1e-4f);
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(30f, 1.2f)]
    [InlineData(40f, -0.7f)]
    [InlineData(20f, 0.4f)] // normal 20 from vertical: no vertical forcing
    public void A_bounce_mirrors_the_velocity_at_the_plane_perpendicular_to_the_normal(float angleDeg, float axial)
    {
        foreach (RampKind kind in Enum.GetValues<RampKind>())
        {
            RampPiece p = Unit(kind);
            Vec3 ball = PointAtRadius(p, angleDeg, 0.8401f);
            Surface_ramp face = Touched(p, ball);
            Vec3 m = face.Get_normalAtPos_normalized(ball);
            Vec3 v = new Vec3(0f, p.IsUp ? -3f : 3f, 0f) + SideVec(p, 0f, 0f, axial);
            face.PrepareReactionForIncomingBall(ball, v);
            Assert.True(face.incomingBallBouncesOff);
            // For 30 degrees without axial speed on a floor kind, v·m is about -2.6, so the ball
            // leaves with about 2.6 sideways and 1.5 up, still at speed 3. The normal has no axial
            // part, so the axial speed passes through unchanged.
            AssertNear(v - 2f * Vec3.Dot(v, m) * m, face.bounceOffVelocity, 1e-4f);
            Assert.Equal(v.magnitude, face.bounceOffVelocity.magnitude, 4);
        }
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_resting_ball_counts_as_bouncing_off_with_zero_velocity(RampKind kind)
    {
        RampPiece p = Unit(kind);
        Vec3 ball = PointAtRadius(p, 60f, 0.8401f);
        Surface_ramp face = Touched(p, ball);
        // The odd value shows that zero is really written and was not simply there before.
        face.bounceOffVelocity = new Vec3(9f, 9f, 9f);
        face.PrepareReactionForIncomingBall(ball, Vec3.zero);
        Assert.True(face.incomingBallBouncesOff);
        Assert.Equal(Vec3.zero, face.bounceOffVelocity);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void A_bounce_keeps_the_rolling_flag_and_an_entry_keeps_the_bounce_velocity(RampKind kind)
    {
        RampPiece p = Unit(kind);
        Vec3 ball = PointAtRadius(p, 45f, 0.8401f);
        Surface_ramp face = Touched(p, ball);
        face.PrepareReactionForIncomingBall(ball, SideVec(p, 0f, 0f, 2f)); // entry along the axis
        bool flag = face.incomingBallRollsDownward_notUpward;
        // The flag is turned round so that a bounce writing it again would be noticed.
        face.incomingBallRollsDownward_notUpward = !flag;
        face.PrepareReactionForIncomingBall(ball, -face.Get_normalAtPos_normalized(ball) * 2f); // straight into the face: bounce
        Assert.True(face.incomingBallBouncesOff);
        Assert.Equal(!flag, face.incomingBallRollsDownward_notUpward);

        // Each outcome writes only its own result: a bounce leaves the rolling flag, an entry
        // leaves the bounce velocity. Code reading either must look at incomingBallBouncesOff
        // first, or it may take a value from an earlier ball.
        Vec3 bounce = face.bounceOffVelocity;
        face.PrepareReactionForIncomingBall(ball, SideVec(p, 0f, 0f, -2f));
        Assert.False(face.incomingBallBouncesOff);
        Assert.Equal(bounce, face.bounceOffVelocity);
    }

    [Fact]
    public void The_signed_side_view_angle_is_negative_only_for_a_negative_cross_term()
    {
        // The cross term x1*y2 - y1*x2 is +1 here and -1 with the vectors swapped. Opposite
        // vectors have a cross term of zero and give +180, and a zero vector gives 0 instead of
        // NaN.
        Assert.Equal(90f, Surface_ramp.Get_signedSideViewAngleDeg(new Vec2(1f, 0f), new Vec2(0f, 1f)), 4);
        Assert.Equal(-90f, Surface_ramp.Get_signedSideViewAngleDeg(new Vec2(0f, 1f), new Vec2(1f, 0f)), 4);
        Assert.Equal(180f, Surface_ramp.Get_signedSideViewAngleDeg(new Vec2(0f, 1f), new Vec2(0f, -1f)), 4);
        Assert.Equal(0f, Surface_ramp.Get_signedSideViewAngleDeg(Vec2.zero, new Vec2(0f, -1f)));
    }
}
