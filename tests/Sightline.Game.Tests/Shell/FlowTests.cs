/*
 * Plays the game's screens and levels from end to end on a ShellRig: menu, level list, drive-in,
 * play, restart, finish and return. Input is scripted and time advances only when a test steps the
 * rig, so the step counts are part of what is checked. A level is started from the list, becomes
 * active when the camera's drive-in ends, and then gets its ball after an animation of its own.
 * Tests that need a rolling ball therefore step past both before they act. Results are read from
 * the scene's nodes, from the level flags in memory and from the stored prefs.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.UI;
using Sightline.Game;

namespace Sightline.Game.Tests.Shell;

// Sound components and the effects switch are static, so these run one at a time with the other sound tests.
[Collection("sounds")]
public class FlowTests
{
    /// <summary>The ball's own new-ball animation is running.</summary>
    internal static bool NewBallIsComing(Level level) => level.ball?.bloatBallOnBallExtrudePos?.isActive ?? false;

    [Fact]
    public void Right_after_start_up_all_roots_are_inactive_no_level_is_active_and_the_main_menu_shows()
    {
        using var rig = new ShellRig();
        var levels = rig.levels;
        Assert.Equal(66, levels.levelpack1_levelParentGameobjects.Count);
        Assert.Equal(-1, levels.i_activeLevel);
        // A root may be null, and a null root counts as inactive here.
        Assert.All(levels.levelpack1_levelParentGameobjects, r => Assert.False(r?.activeSelf ?? false));
        Assert.All(levels.levelSucceededFlags, Assert.False);
        Assert.True(rig.ui.mainMenu.activeSelf);
        Assert.False(rig.ui.levelSelect.activeSelf);
        Assert.False(rig.ui.options.activeSelf);
        Assert.False(rig.ui.credits.activeSelf);
        Assert.False(rig.ui.tutorial.activeSelf);
        // The names at both ends pin the order of the list. The index is also used for the prefs
        // key, such as "level12", and for choosing the level file, so a shifted list would attach
        // stored successes to other levels.
        Assert.Equal("tut_45sidewall_1", Levels.levelNames_inIndexOrder[0]);
        Assert.Equal("stimmgabel", Levels.levelNames_inIndexOrder[65]);
    }

    [Fact]
    public void Missing_and_broken_level_files_are_reported_and_their_buttons_are_disabled_the_others_start()
    {
        using var rig = new ShellRig();
        // With four playable files, 62 problems are expected: the file at index 1, which ShellRig
        // writes cut off in the middle, and 61 files that do not exist.
        Assert.Equal(66 - ShellRig.playableLevels.Length, rig.levels.levelLoadProblems.Count);
        string broken = rig.levels.levelLoadProblems.Single(p => p.Contains("\"tut_45sidewall_2\""));
        Assert.Contains("not a valid level", broken);
        Assert.Contains("is missing", rig.levels.levelLoadProblems.Single(p => p.Contains("\"tribar\"")));
        for (int i = 0; i < 66; i++)
            Assert.Equal(ShellRig.playableLevels.Contains(i), rig.menus.levelButtons[i].interactable);

        // A click on a disabled button starts nothing.
        rig.menus.levelButtons[ShellRig.brokenLevel].Click();
        // Click was called on the button itself and not through the mouse; the step gives a
        // wrongly started level the chance to appear before the checks.
        rig.Step();
        Assert.Null(rig.levels.levels[ShellRig.brokenLevel]);
        Assert.True(rig.ui.canvas.node.activeSelf);
    }

    [Fact]
    public void The_level_list_has_one_labelled_button_per_level_in_index_order()
    {
        using var rig = new ShellRig();
        Assert.Equal(66, rig.menus.levelButtons.Count);
        // The labels are read from the children in node order, so this checks the order on screen
        // too. The numbers count from 1: the button at index 12 reads "Level 13".
        var labels = rig.ui.levelButtonsParent.children.Select(c => c.GetComponentInChildren<Label>(includeInactive: true)!.text).ToList();
        Assert.Equal(Enumerable.Range(1, 66).Select(n => "Level " + n), labels);
        Assert.All(rig.levels.levelSucceededImages, Assert.NotNull);
    }

    [Fact]
    public void The_whole_flow_menu_list_start_drive_in_restart_finish_return()
    {
        using var rig = new ShellRig();
        rig.Click(rig.ui.playButton);
        Assert.True(rig.ui.levelSelect.activeSelf);
        Assert.False(rig.ui.mainMenu.activeSelf);

        // The list is already open, so this scrolls, steps once and clicks. The click takes three
        // steps, and the drive-in begins within them.
        rig.StartLevelFromList(12);
        // The default of -5 is no value the game would store here, so a missing key fails the
        // check instead of passing by chance.
        Assert.Equal(12, rig.prefs.GetInt("i_focussedLevel", -5));
        Assert.False(rig.ui.canvas.node.activeSelf);
        // The level is built and its root shown during the drive-in, but it does not count as
        // active until the drive-in ends.
        Assert.Equal(-1, rig.levels.i_activeLevel);
        var built = rig.levels.levels[12];
        Assert.NotNull(built);
        for (int i = 0; i < 66; i++)
            Assert.Equal(i == 12, rig.levels.levelpack1_levelParentGameobjects[i]?.activeSelf ?? false);

        // DriveIn runs the full 75 steps although the click already used a few, so the level has
        // been running for a few steps afterwards. That is far less than the 30 steps of the
        // ball's animation, which is why the new ball is still coming below.
        rig.DriveIn();
        Assert.Equal(12, rig.levels.i_activeLevel);
        var level = rig.activeLevel;
        Assert.Same(built, level);
        Assert.Equal(0.4f, rig.scene.time.timeScale);
        Assert.False(rig.scene.GetService<PhysicsWorld>()!.autoSimulation);
        Assert.True(NewBallIsComing(level));

        // The new ball comes after 30 steps and then rolls with its start velocity.
        rig.Step(Ball.durationInFupdates_ofBloatBallOnBallExtrudePos + 10);
        var ballNode = level.ball!.ballObject!;
        Assert.True(ballNode.localPosition.x > level.ball!.initialBallPosLocal.x);

        // Restart by the in-game button: the ball shrinks where it is, and comes back at its start after the animation.
        rig.ClickIngameRestartButton();
        Assert.True(NewBallIsComing(level));
        Assert.True(ballNode.localPosition.x > level.ball!.initialBallPosLocal.x);
        // The last steps of the restart click already belong to the animation, so these 30 steps
        // go slightly past its end. The ball may have rolled a little by then, hence a tolerance
        // of 0.2 and not an exact position.
        rig.Step(Ball.durationInFupdates_ofBloatBallOnBallExtrudePos);
        Assert.False(NewBallIsComing(level));
        Assert.True((ballNode.localPosition - level.ball!.initialBallPosLocal).magnitude < 0.2f);

        // Finish: the pin is hit; the success is stored at the end of 65 steps and the list returns.
        level.ingame_pin!.BallHitPin();
        // The flag in memory changes at the hit, while the prefs key waits for the end of the
        // finish animation.
        Assert.True(rig.levels.levelSucceededFlags[12]);
        Assert.False(rig.prefs.HasKey("level12"));
        // BallHitPin was called between steps, so the 65 steps count from here: after 64 the key
        // must still be missing, and the next step writes it and closes the level.
        rig.Step(Level.durationOf_levelFinishedAnim_inIterations - 1);
        Assert.False(rig.prefs.HasKey("level12"));
        rig.Step();
        Assert.Equal(1, rig.prefs.GetInt("level12"));
        Assert.Equal(-1, rig.levels.i_activeLevel);
        Assert.True(rig.ui.canvas.node.activeSelf);
        Assert.True(rig.ui.levelSelect.activeSelf);
        Assert.All(rig.levels.levelpack1_levelParentGameobjects, r => Assert.False(r?.activeSelf ?? false));
        var box = rig.levels.levelSucceededImages[12]!;
        Assert.Same(rig.levels.levelSucceededCheckboxSprite, box.sprite);
        Assert.Equal(rig.levels.levelSucceededCheckboxColor, box.colour);
        // Coming back also scrolls the list to the level just played, by the same formula that
        // SettingsTests checks with numbers.
        Assert.Equal(Levels.Get_scrollPosOfLevelList(12, 66), rig.ui.levelList.verticalNormalizedPosition);
        // Ball and pin are back at their start pose.
        Assert.Equal(level.ball!.initialBallPosLocal, ballNode.localPosition);
        Assert.Equal(level.pinsInitialPosLocal, level.pinsGameObject!.localPosition);

        // Starting it again builds a fresh level.
        rig.StartLevelFromList(12);
        Assert.NotSame(level, rig.levels.levels[12]);
    }

    /// <summary>
    /// Here nothing calls BallHitPin: the ball has to roll along the cubes of the test level from x
    /// = 0 to the pin at x = 3 and touch it.
    /// </summary>
    [Fact]
    public void The_ball_rolling_into_the_pin_finishes_the_level_by_plain_physics()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.DriveIn();
        // 400 steps is an upper limit. The loop stops once the success is stored, and if the ball
        // never arrives the check below fails instead of the test hanging.
        for (int i = 0; i < 400 && !rig.prefs.HasKey("level12"); i++) rig.Step();
        Assert.Equal(1, rig.prefs.GetInt("level12"));
        Assert.Equal(-1, rig.levels.i_activeLevel);
    }

    [Fact]
    public void The_drive_in_lasts_75_steps_with_its_yaw_offset_falling_from_180_to_0()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        var level = rig.levels.levels[12]!;
        var cam = rig.levels.ingameCamera!;
        float initialYaw = level.initialCamViewDir_asEulerRotation.y;
        // Gives the camera's yaw relative to the level's initial yaw, brought into 0 to 360
        // degrees: a difference of -90 becomes 270. Values down to -0.01 are left alone, because
        // rounding just below zero would otherwise read as almost 360 and look like a rise.
        float Offset()
        {
            float d = cam.camera_gameObject.localEulerAngles.y - initialYaw;
            d %= 360f;
            if (d < -0.01f) d += 360f;
            return d;
        }
        // The click's own steps already ran a few steps of the drive-in.
        int ran = rig.levels.levelInitializingCamDriveAnim!.currentProgress_inIterations;
        // Starts just above the largest offset of 180, so the first comparison passes.
        float prev = 181f;
        // The offset is read before each step, so at step k it belongs to a progress of k / 75.
        // The loop leaves the progress at 74 with the level still inactive, and the single step
        // after it is the 75th, which starts the level.
        for (int k = ran; k < 74; k++)
        {
            float o = Offset();
            Assert.True(o <= prev + 1e-3f, $"offset rose at step {k}: {o} after {prev}");
            float expected = (1f - MyMath.Get_plateauToPlateauRise_viaSine(k / 75f)) * 180f;
            Assert.Equal(expected, o, 0.05f);
            prev = o;
            rig.Step();
            Assert.Equal(-1, rig.levels.i_activeLevel);
        }
        rig.Step();
        Assert.Equal(12, rig.levels.i_activeLevel);
        // At level start the camera takes exactly the initial view.
        Assert.Equal(Quat.Euler(level.initialCamViewDir_asEulerRotation.x, initialYaw, 0f).eulerAngles.y, cam.camera_gameObject.localEulerAngles.y, 0.01f);
    }

    [Fact]
    public void The_menu_button_during_the_finish_does_nothing_and_afterwards_the_level_finishes_normally()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.DriveIn();
        // 35 steps take the level past the 30 steps of the new ball's animation, so the ball is
        // rolling when the pin is hit.
        rig.Step(35);
        var level = rig.activeLevel;
        level.ingame_pin!.BallHitPin();
        rig.ClickIngameMenuButton();
        rig.PressKey(Key.Escape);
        Assert.Equal(12, rig.levels.i_activeLevel);
        Assert.False(rig.ui.canvas.node.activeSelf);
        // Restart is ignored as well while the level finishes.
        int before = level.extrudeNewBall_callCount;
        rig.ClickIngameRestartButton();
        Assert.Equal(before + 1, level.extrudeNewBall_callCount);
        Assert.False(NewBallIsComing(level));
        // The clicks and the key press above already used some of the 65 steps, so the finish ends
        // within this run and the remaining steps pass on the level list.
        rig.Step(Level.durationOf_levelFinishedAnim_inIterations);
        Assert.Equal(-1, rig.levels.i_activeLevel);
        Assert.Equal(1, rig.prefs.GetInt("level12"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_button_or_escape_in_play_returns_to_the_list_without_any_success(bool byEscape)
    {
        // Both ways out must leave the same state: the list open, the focus stored, no success
        // key, and the ball back at its start.
        using var rig = new ShellRig();
        rig.StartLevelFromList(2);
        rig.DriveIn();
        rig.Step(40);
        var level = rig.activeLevel;
        if (byEscape) rig.PressKey(Key.Escape);
        else rig.ClickIngameMenuButton();
        Assert.Equal(-1, rig.levels.i_activeLevel);
        Assert.True(rig.ui.levelSelect.activeSelf);
        Assert.False(rig.ui.tutorial.activeSelf);
        Assert.Equal(2, rig.prefs.GetInt("i_focussedLevel"));
        Assert.False(rig.prefs.HasKey("level2"));
        Assert.Equal(level.ball!.initialBallPosLocal, level.ball!.ballObject!.localPosition);
        Assert.All(rig.levels.levelpack1_levelParentGameobjects, r => Assert.False(r?.activeSelf ?? false));
        // The level list's own Escape goes on to the main menu.
        rig.PressKey(Key.Escape);
        Assert.True(rig.ui.mainMenu.activeSelf);
    }

    /// <summary>
    /// The rate key is written on leaving level 6 even when it was not finished; the review request
    /// itself belongs to hitting the pin, as the next test shows.
    /// </summary>
    [Fact]
    public void Leaving_level_6_by_the_menu_button_sets_the_rate_key_but_requests_no_review()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(6);
        rig.DriveIn();
        rig.ClickIngameMenuButton();
        Assert.Equal(1, rig.prefs.GetInt("rateRequestHasBeenShown"));
        Assert.Equal(0, rig.menus.numberOfReviewRequests);
    }

    [Fact]
    public void Finishing_level_6_requests_a_review_which_completes_as_not_available()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(6);
        rig.DriveIn();
        rig.Step(31);
        rig.activeLevel.ingame_pin!.BallHitPin();
        // The request is made by the hit itself, before any further step, while the key is written
        // later, when the level closes.
        Assert.Equal(1, rig.menus.numberOfReviewRequests);
        Assert.False(rig.prefs.HasKey("rateRequestHasBeenShown"));
        // The request is answered over the following steps and not at once, so the outcome is read
        // after two of them.
        rig.Step(2);
        Assert.Equal("not available", rig.menus.lastReviewRequestOutcome);
        // Two steps of the finish have already run, so another 65 are sure to take it past its
        // end.
        rig.Step(Level.durationOf_levelFinishedAnim_inIterations);
        Assert.Equal(1, rig.prefs.GetInt("rateRequestHasBeenShown"));
        Assert.Equal(1, rig.prefs.GetInt("level6"));
    }

    [Fact]
    public void A_level_ball_beyond_a_border_gets_a_new_ball()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(0);
        rig.DriveIn();
        rig.Step(31);
        var level = rig.activeLevel;
        // Put the ball below the level as if it had fallen there: the previous step ended there too and left no contacts
        // to correct, so neither the beam checks nor the false-collision correction see a path through the structure.
        var fallen = new Vec3(0f, -5f, 0f);
        level.ball!.ballObject!.localPosition = fallen;
        // The level compares the ball with its position at the end of the previous step. Moving
        // the node alone would look like one long jump from the floor to y = -5.
        level.ball.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = fallen;
        level.notedCollisions_toGgfResolve?.Clear();
        rig.Step();
        Assert.True(NewBallIsComing(level));
    }

    [Fact]
    public void Holding_the_mouse_freezes_the_ball_and_dragging_turns_the_view()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(12);
        rig.DriveIn();
        rig.Step(35);
        var level = rig.activeLevel;
        var ball = level.ball!.ballObject!;
        var cam = rig.levels.ingameCamera!;
        Vec3 forwardBefore = cam.camera_gameObject.forward;
        // The press is in the middle of a 1280 x 720 screen, away from the widgets, so it is taken
        // as camera control; the drag then moves 60 pixels to the right.
        rig.input.Press(new Vec2(640, 360)).DragTo(new Vec2(700, 360), 10);
        rig.Step(2);
        // The position is taken two steps into the press, once the freeze has set in, and has to
        // be exactly the same after nine more steps of dragging.
        Vec3 frozenAt = ball.localPosition;
        rig.Step(9);
        Assert.True(level.gameIsIn_freezeState_dueToPlayerCamControl);
        Assert.Equal(frozenAt, ball.localPosition);
        Assert.True(Vec3.Angle(forwardBefore, cam.camera_gameObject.forward) > 1f);
        rig.input.Release().Idle(5);
        // The freeze ends with the release, and the ball must then move on from where it stood.
        rig.Step(6);
        Assert.True(level.gameIsIn_ballRollsState_meaningNonFreezeMode);
        Assert.NotEqual(frozenAt, ball.localPosition);
    }
}
