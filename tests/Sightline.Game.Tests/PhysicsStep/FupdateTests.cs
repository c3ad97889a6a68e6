/*
 * Runs a level one physics step at a time and checks what each step leaves behind: freeze or roll
 * mode, the step counters, the ramp's collider mesh, the ball's place, the sounds and the call for
 * a new ball. Each test builds its own LevelStepRig, queues touches on its script or sets level
 * and ball state by hand, calls Step and reads the level's fields. One queued script entry is used
 * up per step, so a change to a script needs the same change to the step counts. The rig puts its
 * fake sounds into static fields, so these tests must not run beside others that do so.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.PhysicsStep;

[Collection(CameraCollection.Name)]
public class FupdateTests
{
    [Fact]
    public void A_touch_freezes_its_own_step_and_a_lift_ends_freeze_mode_at_the_end_of_the_step_that_saw_it()
    {
        var rig = new LevelStepRig();
        var level = rig.level;
        rig.Ball.MyVelocity = new Vec3(1f, 0f, 0f);
        // Seven entries for the seven steps below: 0 and 1 idle, 2 pressed, 3 and 4 held, 5
        // released, 6 idle.
        rig.Script.Idle(2).Press(LevelStepRig.ScreenMiddle).Hold(LevelStepRig.ScreenMiddle, 2).Release().Idle(1);

        rig.Step(2);                                                    // steps 0 and 1 roll
        Assert.Equal(2, level.finishedFupdates_inGameRollsMode_sinceLevelStart);
        Assert.Same(rig.openMesh, rig.RampMesh);
        Vec3 before = rig.Ball.Get_ballPosLocal();

        rig.Step();                                                     // step 2: the touch begins
        Assert.True(level.gameIsIn_freezeState_dueToPlayerCamControl);
        Assert.False(level.gameIsIn_ballRollsState_meaningNonFreezeMode);
        // The mark is the number of steps finished when the freeze began, so 2 names step 2
        // itself. The frozen count is already 1 because the touching step counts as frozen from
        // its start.
        Assert.Equal(2, level.finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeStarts);
        Assert.Equal(1, level.finishedFupdates_inFreezeMode_sinceLevelStart);
        Assert.Equal(before, rig.Ball.Get_ballPosLocal());             // no physics advance
        Assert.Same(rig.closedMesh, rig.RampMesh);

        rig.Step(2);                                                    // steps 3 and 4 held
        Assert.Equal(before, rig.Ball.Get_ballPosLocal());
        Assert.Equal(3, level.finishedFupdates_inFreezeMode_sinceLevelStart);

        rig.Step();                                                     // step 5: the lift
        // Five steps (0 to 4) were finished when the lift was seen. The frozen count is 4, steps 2
        // to 5, and the end mark is still 5, so the mode changes before step 5 is added to the
        // total.
        Assert.Equal(5, level.finishedFupdates_sinceLevelStart_inMomentWhenLast_freezeModeEndingFingerLift_wasDetected);
        Assert.Equal(4, level.finishedFupdates_inFreezeMode_sinceLevelStart);   // counted frozen
        Assert.Equal(5, level.finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeEnds);
        Assert.True(level.gameIsIn_ballRollsState_meaningNonFreezeMode);
        Assert.Same(rig.openMesh, rig.RampMesh);
        Assert.Equal(before, rig.Ball.Get_ballPosLocal());

        rig.Step();                                                     // step 6 advances again
        Assert.NotEqual(before, rig.Ball.Get_ballPosLocal());
        // Rolling steps are 0, 1 and 6; with the four frozen ones they make up the total of 7.
        Assert.Equal(3, level.finishedFupdates_inGameRollsMode_sinceLevelStart);
        Assert.Equal(7, level.finishedFupdates_sinceLevelStart);
    }

    [Fact]
    public void A_freeze_start_and_end_abort_a_running_hiding_phase()
    {
        var rig = new LevelStepRig();
        var hiding = rig.level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!;
        rig.Script.Press(LevelStepRig.ScreenMiddle).Release();
        // The flag is set by hand before each step. Setting it again after the first step, which
        // cleared it at the press, lets the second step show that the release clears it too.
        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        rig.Step();
        Assert.False(hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        rig.Step();
        Assert.False(hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
    }

    [Fact]
    public void The_ball_resting_on_the_floor_is_noted_touching_at_the_start_of_the_step()
    {
        var rig = new LevelStepRig();
        rig.Step();
        // The ball's centre starts at 1.16 over a cube whose top is at 1, so its lower side
        // touches without any fall, and the note can be read after one step.
        var start = rig.level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis!;
        Assert.True(start.isTouchingASurface);
        Assert.Equal(MyMath.DirectionCartesian.minus_y, start.directionCartesian_fromBallCenterToConcernedBallside);
        Assert.True(start.isTouching_withBallsTouchPosIsVisible);
        Assert.IsAssignableFrom<Surface_up_square>(start.surface_thatBallsideIsTouching_isElevatedForCaseRamps);
    }

    [Fact]
    public void A_rolling_step_without_touching_side_at_its_end_loops_the_wind_with_a_pitch_from_the_speed()
    {
        var rig = new LevelStepRig();
        // Both sounds are started first, so that finding them silent afterwards shows that the
        // step stopped them.
        rig.rolling.Play();
        rig.scratching.Play();
        rig.Ball.MyVelocity = new Vec3(8f, 0f, 0f);
        rig.Ball.Set_ballPosLocal(new Vec3(0f, 3f, 0f));  // high above the floor: no side touches at the step's end
        rig.Step();
        Assert.True(rig.wind.isPlaying);
        Assert.True(rig.wind.loop);
        Assert.False(rig.rolling.isPlaying);
        Assert.False(rig.scratching.isPlaying);
        // A FakeSound starts with pitch 1, so a value above 1 can only come from the step.
        Assert.True(rig.wind.pitch > 1f, $"pitch {rig.wind.pitch}");
    }

    [Fact]
    public void Sounds_follow_the_end_note_and_the_mode()
    {
        var rig = new LevelStepRig();
        // the last beam check's group is the one the end note reads; fill it for the resting ball
        rig.level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        rig.Step();
        Assert.True(rig.rolling.isPlaying);
        Assert.False(rig.wind.isPlaying);

        rig.scratching.Play();
        rig.Script.Press(LevelStepRig.ScreenMiddle);
        rig.Step();                                   // frozen and touching: wind and rolling stop, scratching goes on
        Assert.False(rig.rolling.isPlaying);
        Assert.False(rig.wind.isPlaying);
        Assert.True(rig.scratching.isPlaying);

        // A new group has no touching side, which takes the touch away from the end note while the
        // ball itself stays on the floor. Scratching still plays from the step before and the wind
        // is started here, so both have something to stop.
        rig.level.rayThroughBallside_groups!.currBeamCheckStart_group = new RayThroughBallsideGroupsOf7();
        rig.wind.Play();
        rig.Script.Hold(LevelStepRig.ScreenMiddle);
        rig.Step();                                   // frozen without touch: all three stop
        Assert.False(rig.scratching.isPlaying || rig.wind.isPlaying || rig.rolling.isPlaying);
    }

    [Fact]
    public void A_ball_beyond_a_border_asks_for_a_new_ball()
    {
        var rig = new LevelStepRig();
        rig.Step();
        Assert.Equal(0, rig.level.extrudeNewBall_callCount);
        // The plusX border stands at x = 8, so 9 is beyond it. The step before, with the ball
        // inside the borders, shows that the count does not rise by itself.
        rig.Ball.Set_ballPosLocal(new Vec3(9f, 1.16f, 0f));
        rig.Step();
        Assert.Equal(1, rig.level.extrudeNewBall_callCount);
    }

    [Fact]
    public void A_stored_physics_wallbounce_applies_only_in_the_step_that_stored_it()
    {
        var rig = new LevelStepRig();
        var level = rig.level;
        // One press and three holds cover the four steps of this test. All stay frozen, so no
        // rolling moves the ball and a changed position comes from the stored bounce alone.
        rig.Script.Press(LevelStepRig.ScreenMiddle).Hold(LevelStepRig.ScreenMiddle, 3);
        rig.Step();                                   // frozen from here on

        // as the preparation for a beam would store it during a step
        level.kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall = true;
        level.overwrittenBallPosLocal_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce = new Vec3(0.3f, 1.16f, 0f);
        level.overwrittenBallVelocity_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce = new Vec3(-1f, 0f, 0f);
        rig.Step();
        CameraRig.AssertClose(new Vec3(0.3f, 1.16f, 0f), rig.Ball.Get_ballPosLocal());
        Assert.False(level.kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall);

        // a beam moves the ball; later frozen steps without action must not put it back
        rig.Ball.Set_ballPosLocal(new Vec3(0.6f, 1.16f, 0f));
        // If the delay flag had stayed set, these steps would put the ball back from 0.6 to the
        // stored 0.3.
        rig.Step(2);
        CameraRig.AssertClose(new Vec3(0.6f, 1.16f, 0f), rig.Ball.Get_ballPosLocal());
    }
}
