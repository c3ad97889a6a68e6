/*
 * Plays levels through ShellRig and checks what state the ball, its timers and the stored progress
 * are in at the turning points of a level. RunTheNewBallAnimation hooks into the end of the
 * new-ball animation and records the ball at that instant, and AssertTheBallIsNewAtItsStart judges
 * the record. Tests that have already stepped part of the animation must add those steps to the
 * record before asserting. The remaining tests leave a level by the pin or the menu and check what
 * is stopped, stored or ignored. A second class compares the paths of two successive balls.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Integration;

/// <summary>
/// The level's life played through the real start scene: the ball's own new-ball animation at the start and at each
/// restart, the finish by the goal pin and the return to the list.
/// </summary>
[Collection("sounds")]
public class LevelLifecycleTests
{
    /// <summary>What the ball is like in the moment its new-ball animation ends.</summary>
    sealed class NewBallMoment
    {
        /// <summary>
        /// Stays at -1 if the finish action never runs, which the later comparison with the
        /// animation's duration then exposes.
        /// </summary>
        public int stepsAfterStart = -1;
        public Vec3 pos, velocity, prevFupdatePos, prevBeamCheckPos;
        public bool assistBallShown, rampPhase;
    }

    /// <summary>Runs steps until the running new-ball animation ends, noting the ball right after its finish.</summary>
    static NewBallMoment RunTheNewBallAnimation(ShellRig rig, Level level)
    {
        var ball = level.ball!;
        var anim = ball.bloatBallOnBallExtrudePos!;
        // The animation must already be running, since this method only steps it and does not
        // start it.
        Assert.True(anim.isActive);
        var seen = new NewBallMoment();
        int steps = 0;
        var finish = anim.ActionOnFinish;
        // The former finish action runs first because it is what puts the ball in place; the
        // values are then read before another step can move it. The wrapper stays installed after
        // the method returns, but writes only into this call's record.
        anim.ActionOnFinish = () =>
        {
            finish();
            seen.stepsAfterStart = steps;
            seen.pos = ball.Get_ballPosLocal();
            seen.velocity = ball.MyVelocity;
            seen.prevFupdatePos = ball.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate;
            seen.prevBeamCheckPos = ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck;
            seen.assistBallShown = ball.assistBall_transform!.activeSelf;
            seen.rampPhase = ball.CheckIf_rampPhaseIsActive();
        };
        // The count goes up before the step, so an animation ending in the first step is recorded
        // as 1. The limit of 100 turns an animation that never ends into a failed assertion
        // instead of an endless loop.
        for (; steps < 100 && anim.isActive;) { steps++; rig.Step(); }
        Assert.False(anim.isActive);
        return seen;
    }

    /// <summary>
    /// Expects stepsAfterStart to cover the whole animation, including steps made before the
    /// recording began. Scale and rod fade are read from the live ball, not from the record, so
    /// call this directly after the animation.
    /// </summary>
    static void AssertTheBallIsNewAtItsStart(Level level, NewBallMoment seen)
    {
        var ball = level.ball!;
        Assert.Equal(Ball.durationInFupdates_ofBloatBallOnBallExtrudePos, seen.stepsAfterStart);
        Assert.Equal(ball.initialBallPosLocal, seen.pos);
        Assert.Equal(ball.initialBallVelocity, seen.velocity);
        // The remembered positions of the previous step and beam check must be at the start as
        // well, not where the ball was parked or lost.
        Assert.Equal(ball.initialBallPosLocal, seen.prevFupdatePos);
        Assert.Equal(ball.initialBallPosLocal, seen.prevBeamCheckPos);
        Assert.False(seen.assistBallShown);
        Assert.False(seen.rampPhase);
        Assert.Equal(Vec3.one * Ball.diameter, ball.ballObject!.localScale);
        Assert.True(ball.makeStangenTranspAgainAfterExtrude!.isActive);
    }

    [Fact]
    public void At_level_start_the_main_ball_waits_parked_while_the_assist_ball_grows_then_the_ball_is_at_its_start_with_its_start_velocity_after_30_steps()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        var ball = level.ball!;
        // A precondition for the test: with a zero start velocity, neither the velocity check nor
        // the rolling check below would prove anything.
        Assert.NotEqual(Vec3.zero, ball.initialBallVelocity);
        Assert.True(ball.ballObject!.activeSelf);

        // one step into the animation: the main ball is far outside the screen, the assist ball grows at the start
        rig.Step();
        Assert.True(ball.Get_ballPosLocal().y > 900f);
        var assist = ball.assistBall_transform!;
        Assert.True(assist.activeSelf);
        Assert.NotNull(assist.GetComponent<Sightline.Engine.Rendering.MeshRenderer>()); // it is drawn
        Assert.Equal(ball.initialBallPosLocal, assist.localPosition);
        float small = assist.localScale.x;
        rig.Step(10);
        Assert.True(assist.localScale.x > small);
        Assert.True(ball.Get_ballPosLocal().y > 900f);

        // the animation's first step ran in the step that started the level
        var seen = RunTheNewBallAnimation(rig, level);
        // 11 is the 1 + 10 steps made above, so the helper itself must have counted 19 to reach
        // the duration of 30.
        seen.stepsAfterStart += 11;
        AssertTheBallIsNewAtItsStart(level, seen);

        // and then it rolls off along its start velocity, on the floor
        rig.Step(20);
        Vec3 p = ball.Get_ballPosLocal();
        Assert.True(p.x > ball.initialBallPosLocal.x + 0.3f, $"the ball did not roll: {p}");
        Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z));
        // The lower bound takes the floor's top as 0.5, with the ball's centre one radius above
        // it. The margin of 0.05 on both sides allows for small settling.
        Assert.InRange(p.y, 0.5f + Ball.radius - 0.05f, ball.initialBallPosLocal.y + 0.05f);
    }

    public static TheoryData<string> restartWays => new() { "border", "restartButton" };

    [Theory]
    [MemberData(nameof(restartWays))]
    public void A_ball_beyond_a_border_or_the_restart_button_gives_a_new_ball_that_shrinks_where_the_old_one_is_and_starts_again(string way)
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        var ball = level.ball!;
        // The animation from the level start has to be over first, because a request made while
        // one is running changes nothing, as checked further down.
        RunTheNewBallAnimation(rig, level);
        rig.Step(10);
        int asked = level.extrudeNewBall_callCount;

        Vec3 oldPos;
        if (way == "border")
        {
            oldPos = new Vec3(1f, -4.5f, 0f); // below the minus-y border at -4
            ball.Set_ballPosLocal(oldPos);
            // Without speed the ball stays near oldPos during the next step, so the distance check
            // below can tell shrinking in place from being parked.
            ball.MyVelocity = Vec3.zero;
            rig.Step();
        }
        else
        {
            oldPos = ball.Get_ballPosLocal();
            rig.ClickIngameRestartButton();
        }
        // Greater rather than exactly one more, so several requests for the same loss are
        // accepted.
        Assert.True(level.extrudeNewBall_callCount > asked);
        var anim = ball.bloatBallOnBallExtrudePos!;
        Assert.True(anim.isActive);
        // not parked: the old ball shrinks where it was
        Assert.True((ball.Get_ballPosLocal() - oldPos).magnitude < 1f, $"the old ball was moved to {ball.Get_ballPosLocal()}");
        Assert.True(ball.ballObject!.localScale.x < Ball.diameter);

        // more requests while it runs change nothing
        int progress = anim.currentProgress_inIterations;
        level.ExtrudeNewBall(false);
        Assert.Equal(progress, anim.currentProgress_inIterations);

        var seen = RunTheNewBallAnimation(rig, level);
        // The animation had already advanced by this many iterations before the recording began;
        // with a progress of 1, for example, the helper has to count 29.
        seen.stepsAfterStart += progress;
        AssertTheBallIsNewAtItsStart(level, seen);
    }

    public static TheoryData<int> finishedLevels => new() { 2, 12 };

    [Theory]
    [MemberData(nameof(finishedLevels))]
    public void The_finish_stores_level_and_index_and_stops_the_balls_timers(int i)
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(i);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        var ball = level.ball!;
        RunTheNewBallAnimation(rig, level);
        var fade = ball.makeStangenTranspAgainAfterExtrude!;
        var rods = rig.levels.materialOfTranspStangen!;
        Assert.True(fade.isActive); // 75 steps: it outlasts the 65 of the finish

        level.ingame_pin!.BallHitPin();
        // Stops 5 steps short of the end, at step 60 of 65. Nothing may be stored yet, and the
        // 30-step animation started next cannot run out by itself before the finish is complete.
        rig.Step(Level.durationOf_levelFinishedAnim_inIterations - 5);
        // a new-ball animation started by anyone late in the finish is stopped with it
        ball.StartBallBloatAnimOnBallExtrude(false);
        Assert.False(rig.prefs.HasKey("level" + i));
        rig.Step(5);

        Assert.Equal(1, rig.prefs.GetInt("level" + i));
        // -1 means that no level is active.
        Assert.Equal(-1, rig.levels.i_activeLevel);
        Assert.False(fade.isActive);
        Assert.False(ball.bloatBallOnBallExtrudePos!.isActive);
        Assert.Equal(ball.initialBallPosLocal, ball.Get_ballPosLocal());
        float alpha = rods.alpha;
        // 80 steps exceed the fade's 75, so a fade still running would change the rods' alpha in
        // this time.
        rig.Step(80);
        Assert.Equal(alpha, rods.alpha);
        Assert.Equal(ball.initialBallPosLocal, ball.Get_ballPosLocal());
    }

    [Fact]
    public void Leaving_by_the_menu_button_stops_the_balls_timers_and_puts_the_ball_back()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        var ball = level.ball!;
        RunTheNewBallAnimation(rig, level);
        // Starts a new-ball animation on purpose, so that leaving has a running timer to stop and
        // a shrinking ball to put back.
        rig.ClickIngameRestartButton();
        Assert.True(ball.bloatBallOnBallExtrudePos!.isActive);
        rig.ClickIngameMenuButton();
        Assert.Equal(-1, rig.levels.i_activeLevel);
        Assert.False(ball.bloatBallOnBallExtrudePos.isActive);
        Assert.False(ball.makeStangenTranspAgainAfterExtrude!.isActive);
        Assert.Equal(ball.initialBallPosLocal, ball.Get_ballPosLocal());
    }

    [Fact]
    public void The_ball_rolling_into_the_pin_is_heard_by_the_pin_itself_and_the_menu_during_the_finish_is_ignored()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        var pinAnim = level.ingame_pin!.levelFinishedAnim!;
        // Nobody steers: the ball of level 12 reaches the pin by its start velocity alone. The
        // limit of 300 steps keeps a miss from looping forever.
        for (int k = 0; k < 300 && !pinAnim.isActive; k++) rig.Step();
        Assert.True(pinAnim.isActive, "the ball never reached the pin");
        // Success is flagged as soon as the pin is hit, while the stored value appears only when
        // the finish animation ends.
        Assert.True(rig.levels.levelSucceededFlags[12]);

        int menuRequests = level.backToMenuFromIngame_callCount;
        rig.ClickIngameMenuButton();
        rig.PressKey(Key.Escape);
        level.BackToMenuFromIngame();
        // Leaving is tried by button, by Escape and by a direct call. The counter shows that
        // requests arrived, and the unchanged level index below shows that they had no effect.
        Assert.True(level.backToMenuFromIngame_callCount >= menuRequests + 2);
        Assert.Equal(12, rig.levels.i_activeLevel);
        Assert.False(rig.ui.canvas.node.activeSelf);
        Assert.NotEqual(level.ball!.initialBallPosLocal, level.ball.Get_ballPosLocal()); // not put back
        Assert.NotEqual(Vec3.zero, rig.levels.ingameButton_menu!.localPosition);            // buttons still on
        Assert.False(rig.prefs.HasKey("level12"));

        rig.Step(Level.durationOf_levelFinishedAnim_inIterations);
        Assert.Equal(1, rig.prefs.GetInt("level12"));
        Assert.Equal(-1, rig.levels.i_activeLevel);
    }
}

[Collection("sounds")]
public class NewBallRepeatsTests
{
    /// <summary>
    /// Both balls are measured after the same number of steps from the end of their animation, so
    /// their positions are directly comparable. Spin surviving from the old ball would show as a
    /// distance of 0.01 or more.
    /// </summary>
    [Fact]
    public void Every_new_ball_rolls_the_same_way_whatever_spin_the_old_ball_had()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.StepUntilTheLevelStarts();
        var level = rig.activeLevel;
        var ball = level.ball!;
        var body = ball.ballObjects_rigidbody!;
        var anim = ball.bloatBallOnBallExtrudePos!;

        Vec3 RollAfterTheNewBall()
        {
            // Serves both balls: the first time it finishes the animation from the level start,
            // the second time the one requested below.
            for (int k = 0; k < 100 && anim.isActive; k++) rig.Step();
            Assert.False(anim.isActive);
            rig.Step(40);
            return ball.Get_ballPosLocal();
        }

        Vec3 first = RollAfterTheNewBall();
        // the old ball spins about x (it would curve off along z) while the new one comes
        level.ExtrudeNewBall(false);
        // Five of the 30 steps, so the spin is set while the old ball is still there and the
        // finish still has to clear it.
        rig.Step(5);
        body.angularVelocity = new Vec3(25f, 0f, 0f);
        Vec3 second = RollAfterTheNewBall();
        Assert.True((second - first).magnitude < 0.01f, $"first ball at {first}, the next at {second}");
    }
}
