/*
 * Checks the ball's velocity helpers, its noted positions, the new-ball animation with the fade of
 * the rods, and the assist balls. Each test builds a BallRig, which has no physics world, so
 * position changes come from the test or from the ball's own code. Steps advances the scene and
 * with it the two MyAnim timers on the ball node. With the main ball hidden, the first timer runs
 * for 30 steps; its end puts the ball at the start and sets off the second, which fades the rods.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.BallTests;

[Collection(BallStatics.Name)]
public class BallTests
{
    static readonly Vec3 start = new(0.5f, 1.16f, 0.5f);
    static readonly Vec3 parked = new(1000f, 1000f, 1000f);

    static void Steps(BallRig rig, int n)
    {
        for (int i = 0; i < n; i++) rig.scene.RunStepAndFrame();
    }

    /// <summary>
    /// The result has the length of the whole vector and the sign of the chosen component: (0, -2,
    /// 2) has length 2.828, y and z tie, y wins and stays negative.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1.7320508f, 0f, 0f)]
    [InlineData(0f, -2f, 2f, 0f, -2.828427f, 0f)]
    [InlineData(-1f, 0f, -1f, -1.4142135f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, -3f, 0f, 0f, -3.0083222f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Forcing_to_the_nearest_axis_keeps_the_speed_ties_go_to_x_then_y(float x, float y, float z, float ex, float ey, float ez)
    {
        var rig = new BallRig(start, Vec3.zero);
        rig.ball.MyVelocity = new Vec3(x, y, z);
        rig.ball.ForceBallSpeed_toNearestStraightOneDimensionalDirection();
        Vec3 v = rig.ball.MyVelocity;
        Assert.Equal(ex, v.x, 5);
        Assert.Equal(ey, v.y, 5);
        Assert.Equal(ez, v.z, 5);
    }

    [Fact]
    public void Forcing_into_a_plane_turns_the_velocity_keeping_its_speed_and_zeroes_a_perpendicular_one()
    {
        var rig = new BallRig(start, Vec3.zero);
        var floor = new GeoPlane(Vec3.zero, new Vec3(0f, 1f, 0f));
        // Dropping y leaves (0, 0, 3), which is stretched back to the old speed of 5.
        rig.ball.MyVelocity = new Vec3(0f, 4f, 3f);
        rig.ball.ForceBallSpeed_intoGivenPlane(floor);
        Assert.Equal(0f, rig.ball.MyVelocity.y, 6);
        Assert.Equal(5f, rig.ball.MyVelocity.z, 5);

        // Straight into the floor, no part of the velocity lies along the plane, so there is no
        // direction to stretch; the result must be zero rather than NaN.
        rig.ball.MyVelocity = new Vec3(0f, -2f, 0f);
        rig.ball.ForceBallSpeed_intoGivenPlane(floor);
        Assert.Equal(Vec3.zero, rig.ball.MyVelocity);
    }

    [Fact]
    public void Records_step_displacement_and_beam_check_distance_are_measured_from_the_noted_positions()
    {
        var rig = new BallRig(start, Vec3.zero);
        Ball b = rig.ball;
        b.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = start;
        b.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = start;
        b.Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenBeamChecks();
        Assert.Equal(0f, b.distance_ballTravelled_betweenPrevNonFakeAndCurrBeamCheck_isAlreadyClearedFromBeamInfluenceInBeamChecksAfterBeams);

        // The displacement (0.3, 0, 0.4) has the length 0.5, since 0.09 + 0.16 = 0.25.
        rig.node.localPosition = start + new Vec3(0.3f, 0f, 0.4f);
        b.Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenFupdates();
        b.Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenBeamChecks();
        Assert.True((new Vec3(0.3f, 0f, 0.4f) - b.ballSpeed_asPosDifferenceBetweenPrevAndCurrFupdate_isAlreadyClearedFromBeamInfluenceInFupdatesAfterBeams).magnitude < 1e-6f);
        Assert.Equal(0.5f, b.distance_ballTravelled_betweenPrevNonFakeAndCurrBeamCheck_isAlreadyClearedFromBeamInfluenceInBeamChecksAfterBeams, 5);
    }

    [Fact]
    public void New_ball_hidden_main_ball_waits_parked_grows_the_assist_ball_and_ends_at_the_start_with_the_start_velocity()
    {
        var rig = new BallRig(start, new Vec3(1f, 0f, 0f));
        Ball b = rig.ball;
        rig.node.localPosition = new Vec3(3f, 0.16f, 3f);
        // Both positions are noted away from the start, so the checks at the end can tell that the
        // animation rewrote them.
        b.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = new Vec3(3f, 0.16f, 3f);
        b.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = new Vec3(3f, 0.16f, 3f);

        b.StartBallBloatAnimOnBallExtrude(true);
        Assert.Equal(parked, rig.node.localPosition);

        Steps(rig, 15); // progress 0.5
        Assert.Equal(parked, rig.node.localPosition);
        Assert.True(b.assistBall_transform!.activeSelf);
        Assert.Equal(start, b.assistBall_transform.localPosition);
        Assert.Equal(0.32f * 0.75f, b.assistBall_transform.localScale.x, 5);
        Assert.Equal(0.32f * 0.75f, rig.node.localScale.x, 5);
        Assert.Equal(1f, rig.rods.alpha, 5); // opaque from half-way on

        // After 29 steps the ball is still parked; the move, the start velocity and the full size
        // come with the last step.
        Steps(rig, 14);
        Assert.Equal(parked, rig.node.localPosition);
        Steps(rig, 1); // the 30th step
        Assert.Equal(start, rig.node.localPosition);
        Assert.Equal(new Vec3(1f, 0f, 0f), rig.body.velocity);
        Assert.Equal(0.32f, rig.node.localScale.x, 6);
        Assert.False(b.assistBall_transform.activeSelf);
        Assert.Equal(0.32f, b.assistBall_transform.localScale.x, 6);
        Assert.False(b.CheckIf_rampPhaseIsActive());
        // the jump back to the start is no path the ball rolled
        Assert.Equal(start, b.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate);
        Assert.Equal(start, b.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck);
        Assert.True(b.makeStangenTranspAgainAfterExtrude!.Get_ifActive());

        // After 40 steps the fade is under way, after 80 it is over: alpha is back at 0.23 and the
        // colour is as the rig made it.
        Steps(rig, 40);
        Assert.InRange(rig.rods.alpha, 0.24f, 0.99f);
        Steps(rig, 40);
        Assert.Equal(0.23f, rig.rods.alpha, 6);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0.23f), rig.rods.colour);
    }

    [Fact]
    public void New_ball_not_hidden_shrinks_the_ball_where_it_is()
    {
        var rig = new BallRig(start, Vec3.zero);
        var somewhere = new Vec3(3f, 0.16f, 3f);
        rig.node.localPosition = somewhere;
        rig.ball.StartBallBloatAnimOnBallExtrude(false);
        // Ten of 30 steps are a progress p of 1/3. The expected scale is 1 - p * p, so the ball
        // still has eight ninths of its size.
        Steps(rig, 10);
        Assert.Equal(somewhere, rig.node.localPosition);
        Assert.Equal(0.32f * (1f - 1f / 9f), rig.node.localScale.x, 5);
    }

    /// <summary>
    /// Alpha climbs from its start value by 0.77 * 2 * progress: at 0.25 that is 0.23 + 0.385 =
    /// 0.615. A progress below zero counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.23f)]
    [InlineData(0.25f, 0.23f + 0.5f * 0.77f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.1f, 0.23f)]
    public void New_ball_rods_turn_opaque_during_the_first_half(float progress, float alpha)
    {
        var rig = new BallRig(start, Vec3.zero);
        rig.ball.alphaOfStangenAtAnimStart = 0.23f;
        rig.ball.BloatBallOnBallExtrudePos_onUpdate(progress);
        Assert.Equal(alpha, rig.rods.alpha, 5);
    }

    /// <summary>
    /// Alpha is 1 - 0.77 * progress, which gives 0.615 half-way; beyond a progress of 1 it stays at
    /// 0.23.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.615f)]
    [InlineData(1f, 0.23f)]
    [InlineData(1.5f, 0.23f)]
    public void Rods_fade_from_opaque_down_to_the_in_game_alpha(float progress, float alpha)
    {
        var rig = new BallRig(start, Vec3.zero);
        rig.ball.MakeStangenTranspAgainAfterExtrude_onUpdate(progress);
        Assert.Equal(alpha, rig.rods.alpha, 5);
    }

    [Fact]
    public void New_ball_ends_a_running_ramp_phase_keeping_the_start_velocity()
    {
        var rig = new BallRig(start, new Vec3(0f, 0f, -1f));
        rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        // Places the ball at the ramp's floor end, rolling towards the ramp, so that the check
        // below starts a phase. The velocity differs from the rig's start velocity, which lets the
        // last checks tell which of the two the body ends with.
        rig.Put(new Vec3(1f, 0.1598f, 0.5f), new Vec3(-2f, 0f, 0f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        Assert.True(rig.ball.CheckIf_rampPhaseIsActive());
        rig.ball.StartBallBloatAnimOnBallExtrude(true);
        Steps(rig, 30);
        Assert.False(rig.ball.CheckIf_rampPhaseIsActive());
        // Ending the phase must also take the body out of its kinematic state, or physics would
        // not move it by its velocity.
        Assert.False(rig.body.isKinematic);
        Assert.Equal(new Vec3(0f, 0f, -1f), rig.body.velocity);
        Assert.Equal(start, rig.node.localPosition);
    }

    [Fact]
    public void Each_level_start_reuses_the_timers_on_the_ball_node_so_an_old_balls_animation_no_longer_runs()
    {
        var rig = new BallRig(start, Vec3.zero);
        Ball first = rig.ball;
        Assert.Equal(2, rig.node.GetComponentsInChildren<MyAnim>().Count);
        first.StartBallBloatAnimOnBallExtrude(true);
        Steps(rig, 10);

        Ball second = rig.NewBall(Vec3.zero);
        Assert.NotSame(first, second);
        var timers = new List<MyAnim>();
        rig.node.GetComponents(timers);
        Assert.Equal(2, timers.Count);
        // The order counts: the growth timer comes first and the fade second, and both now belong
        // to the second ball.
        Assert.Same(second.bloatBallOnBallExtrudePos, timers[0]);
        Assert.Same(second.makeStangenTranspAgainAfterExtrude, timers[1]);
        Assert.All(timers, t => Assert.False(t.Get_ifActive()));

        float alpha = rig.rods.alpha;
        // This is longer than the 30 steps of the animation and the 80 within which a fade ends,
        // so a surviving callback of the first ball would have moved the node or changed the rods.
        Steps(rig, 120);
        Assert.Equal(parked, rig.node.localPosition); // the old ball's finish never came
        Assert.Equal(alpha, rig.rods.alpha);

        // Further level starts must not pile up timers on the node.
        for (int i = 0; i < 3; i++) rig.NewBall(Vec3.zero);
        timers.Clear();
        rig.node.GetComponents(timers);
        Assert.Equal(2, timers.Count);
    }

    [Fact]
    public void Leaving_or_finishing_the_level_stops_the_rods_fade()
    {
        var rig = new BallRig(start, Vec3.zero);
        rig.ball.StartBallBloatAnimOnBallExtrude(true);
        // These are the 30 steps of the growth and the first 10 of the fade.
        Steps(rig, 40); // the fade runs
        Assert.True(rig.ball.makeStangenTranspAgainAfterExtrude!.Get_ifActive());
        rig.ball.ForceQuit_newBallAnims_whenLevelIsLeftOrFinished();
        float alpha = rig.rods.alpha;
        // A fade still running would reach its end within these steps, so an unchanged alpha means
        // it was stopped.
        Steps(rig, 80);
        Assert.Equal(alpha, rig.rods.alpha);
        Assert.False(rig.ball.makeStangenTranspAgainAfterExtrude.Get_ifActive());
        Assert.False(rig.ball.bloatBallOnBallExtrudePos!.Get_ifActive());
    }

    [Fact]
    public void Assist_ball_2_is_placed_and_hidden_the_second_hide_reports_it_was_not_shown()
    {
        var rig = new BallRig(start, Vec3.zero);
        // Starts from a count other than zero, so that its reset by SetPosOfAssistBall2 can be
        // seen.
        rig.level.numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2 = 5;
        var at = new Vec3(2f, 0.16f, 1f);
        rig.ball.SetPosOfAssistBall2(at);
        Assert.Equal(at, rig.ball.assistBall2_transform!.localPosition);
        Assert.Equal(at, rig.ball.posLocalOf_assistBall2_inPrevFixedFrame);
        Assert.Equal(0, rig.level.numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2);

        // The flag tells whether the assist ball was on show before the hide: true after this one,
        // false after the second, which finds it already parked.
        rig.ball.HideAssistBall2();
        Assert.True(rig.ball.assistBall2_wasActiveIn_prevFixedFrame);
        Assert.Equal(parked, rig.ball.assistBall2_transform.localPosition);
        rig.ball.HideAssistBall2();
        Assert.False(rig.ball.assistBall2_wasActiveIn_prevFixedFrame);
    }

    [Fact]
    public void The_outline_nodes_are_found_by_name()
    {
        var rig = new BallRig(start, Vec3.zero);
        Ball b = rig.ball;
        Assert.Equal("outlineOfIngameBall", b.outlineOfIngameBall_transform!.name);
        // This node hangs under the other outline, two levels below the ball, so a look at the
        // ball's direct children would miss it.
        Assert.Equal("outlineNearerOfIngameBall", b.outlineNearerOfIngameBall_transform!.name);
        Assert.Equal("assistBall", b.assistBall_transform!.name);
        Assert.Equal("outlineOfAssistBall", b.outlineOfAssistBall_transform!.name);
        Assert.Equal("assistBall2", b.assistBall2_transform!.name);
        Assert.Equal("outlineOfAssistBall2", b.outlineOfAssistBall2_transform!.name);
    }
}
