/*
 * Checks how the wall-contact executor chooses what to do in a step and how the ball's scratch
 * test finds a touching position. A test prepares the rig's level, ball or executor fields, makes
 * one call on the executor or the scratch test, and compares position, velocity, counters and
 * sound with what they were before. The constructor has to hand the level to the executor first,
 * because an executor without a level start returns without doing any work. Several tests set the
 * result of an earlier stage by hand, so that a later stage can be run without a real search
 * before it.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>The wall-contact dispatch and the scratch casts on the floor-and-wall level.</summary>
[Collection(CameraCollection.Name)]
public class DispatchTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so changes to this rig's ball, level
    /// and executor do not carry over to the next test.
    /// </summary>
    readonly WallContactRig rig = new();
    readonly RayHitPointCage_forWallbounceAndSidescratch cage;

    public DispatchTests()
    {
        cage = rig.level.rayHitPointCage_forWallbounceAndSidescratch!;
        cage.RestartLevel(rig.level);
        // This flag is static and outlives the test instance, so it is set again for each test
        // instead of relying on what ran before. Classes in the same xUnit collection do not run
        // in parallel, which keeps the value stable during a test.
        Menus.soundEffectsArePlaying = true;
    }

    [Fact]
    public void Freeze_mode_with_an_unchanged_view_searches_nothing_and_stops_the_scratching_sound()
    {
        // The two mode flags are separate fields, so both are switched; setting just one would
        // describe a level that is in both modes at once.
        rig.level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        rig.level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        rig.ball.virtualBallVelocity_almostParallelToCamPlane_notNormalized = Vec3.zero;
        // The sound is started first, because otherwise the later check for silence would pass
        // even if the executor never touched it.
        rig.step.scratching.Play();
        Vec3 before = rig.ball.Get_ballPosLocal();
        cage.Ggf_wallbounceOrSidescratch(new RayThroughBallsideForBeams(), new RayThroughBallsideForBeams());
        Assert.False(rig.step.scratching.isPlaying);
        Assert.Equal(before, rig.ball.Get_ballPosLocal());
        // The counter separates a skipped search from one that found nothing: here it stays at 0,
        // while the rolling search without contact raises it to 1.
        Assert.Equal(0, cage.finishedWallbounceChecks_sinceLevelStart);
    }

    [Fact]
    public void A_rolling_search_without_contact_counts_the_check_and_leaves_the_ball()
    {
        Vec3 before = rig.ball.Get_ballPosLocal();
        Vec3 velocity = rig.ball.MyVelocity;
        cage.Ggf_wallbounceOrSidescratch(new RayThroughBallsideForBeams(), new RayThroughBallsideForBeams());
        Assert.Equal(1, cage.finishedWallbounceChecks_sinceLevelStart);
        Assert.Equal(before, rig.ball.Get_ballPosLocal());
        Assert.Equal(velocity, rig.ball.MyVelocity);
        Assert.False(rig.level.beamOrBounceToAirHappened_duringCurrFupdate);
    }

    [Fact]
    public void Every_level_start_gives_the_ball_a_new_detector_and_scratch_test_with_an_empty_ignore_list()
    {
        // The old detector is kept and then filled with leftovers (an ignored face, the number 12
        // and an executor count of 5), so that a restart which merely reused it would show up in
        // the checks below.
        var old = rig.ball.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;
        old.awayFacingSurfaces_ofPrevWallbounce.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne.Add(rig.FloorTop);
        old.awayFacingSurfaces_ofPrevWallbounce.finishedBeamChecksSinceLevelStart_inMomentWhereThisPrevWallbounceHappened = 12;
        cage.finishedWallbounceChecks_sinceLevelStart = 5;
        cage.RestartLevel(rig.level);
        rig.ball.RestartLevel();
        var fresh = rig.ball.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;
        Assert.NotSame(old, fresh);
        Assert.Empty(fresh.awayFacingSurfaces_ofPrevWallbounce.awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne);
        Assert.Equal(0, fresh.awayFacingSurfaces_ofPrevWallbounce.finishedBeamChecksSinceLevelStart_inMomentWhereThisPrevWallbounceHappened);
        Assert.Equal(0, cage.finishedWallbounceChecks_sinceLevelStart);
        // the first Recalc after a level start recomputes the silhouette vectors and shoots
        Assert.Equal(MyDebug.randomSeldomDir_precalced, fresh.ballsForwardDir_inMomentOfLastCalculationOf_vectorsFromBallCenterToBallSilPositions);
        Assert.False(fresh.theLastTime_whenRaysWereShot_theyWereShotFor_ALL_ballSilPositions);
    }

    [Fact]
    public void An_executor_without_level_start_does_nothing()
    {
        // RestartLevel is deliberately not called here. Both entry points must return without
        // throwing, and the count stays 0, although the same call on a started executor in rolling
        // mode gives 1.
        var fresh = new RayHitPointCage_forWallbounceAndSidescratch();
        fresh.Ggf_wallbounceOrSidescratch(new RayThroughBallsideForBeams(), new RayThroughBallsideForBeams());
        fresh.TryBeamDuringAir(Vec3.zero);
        Assert.Equal(0, fresh.finishedWallbounceChecks_sinceLevelStart);
    }

    [Fact]
    public void In_freeze_mode_the_air_gap_search_yields_nothing_so_no_beam_during_air_happens()
    {
        rig.level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        rig.level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        // The action is preset to wallbounce so that a beam during air, had one been executed,
        // would show as a changed value.
        rig.level.type_ofMostCurrentlyExecuted_specialAction = Level.Type_ofSpecialAction.wallbounce;
        Vec3 before = rig.ball.Get_ballPosLocal();
        cage.TryBeamDuringAir(new Vec3(1f, 1f, 0f));
        Assert.Equal(before, rig.ball.Get_ballPosLocal());
        Assert.Equal(Level.Type_ofSpecialAction.wallbounce, rig.level.type_ofMostCurrentlyExecuted_specialAction);
        Assert.Equal(Vec3.zero, cage.ballsTouchPos_onBeamDuringAirsTargetSide_localToLevelCenter);
    }

    [Fact]
    public void A_beam_during_air_moves_the_ball_and_hands_on_the_target_touch_keeping_the_velocity()
    {
        // The two fields that the search would fill are set by hand. The translation of 0.5 along
        // z takes the ball from (1.25, 1.16, 0) to (1.25, 1.16, 0.5), and the touch position is
        // handed to the level unchanged.
        cage.translationVector_fromRolling_toPotBouncewallSide_forBeamDuringAir = new Vec3(0f, 0f, 0.5f);
        cage.ballsTouchPos_onBeamDuringAirsTargetSide_localToLevelCenter = new Vec3(1f, 1f, 0.5f);
        Vec3 velocity = rig.ball.MyVelocity;
        cage.Execute_beamDuringAir();
        Assert.Equal(new Vec3(1.25f, 1.16f, 0.5f), rig.ball.Get_ballPosLocal());
        Assert.Equal(new Vec3(1f, 1f, 0.5f), rig.level.currentBeamDuringAirStartTouchPos_localToLevelCenter);
        Assert.Equal(velocity, rig.ball.MyVelocity);
    }

    [Fact]
    public void With_the_current_ray_not_touching_the_previous_rays_face_and_touch_are_used()
    {
        // The current ray is left without a touch and the previous one gets the floor, so the
        // fallback to the previous ray is the only way to obtain a face. The floor is flat, so the
        // very same surface object is expected back.
        var curr = new RayThroughBallsideForBeams();
        var prev = new RayThroughBallsideForBeams
        {
            isTouchingASurface = true,
            surface_thatBallsideIsTouching_isElevatedForCaseRamps = rig.FloorTop,
            ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter = new Vec3(1.2f, 1f, 0f),
        };
        cage.Fill_usedBallsideDetails(curr, prev);
        Assert.Same(prev, cage.currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck);
        Assert.Same(rig.FloorTop, cage.usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev);
        Assert.Equal(new Vec3(1.2f, 1f, 0f), cage.ballsTouchPos_onUsedRollingSurface_localToLevelCenter);
    }

    [Fact]
    public void The_scratch_casts_push_a_ball_that_overlaps_the_wall_back_to_touching_it()
    {
        // the ball overlaps the wall's near face (x = 1.5) by 0.06 and turns towards it in the picture
        rig.PlaceBall(new Vec3(1.4f, 1.3f, 0f), Vec3.zero, 0.3f);
        // The ball is placed with zero velocity, so the direction towards the wall comes from this
        // virtual velocity alone.
        rig.ball.virtualBallVelocity_parallelToRollingSurface_notNormalized = new Vec3(0.3f, 0f, 0f);
        var test = rig.ball.physicsCastsForScratchTest!;
        // The zero connection keeps the cast at the ball's own place. An overlap of 0.06 at x =
        // 1.4 means a radius of 0.16, so the ball should end at x = 1.5 - 0.16 = 1.34, with its
        // height of 1.3 unchanged.
        test.Recalc(rig.Connection(Vec3.zero), new GeoPlane(new Vec3(1.4f, 1f, 0f), Vec3.up));
        Assert.True(test.rayAlongWallNormalHasHit);
        Assert.Equal(1.5f - Ball.radius, test.ballPosLocal_afterScratchShift_onRollingSide.x, 2);
        Assert.Equal(1.3f, test.ballPosLocal_afterScratchShift_onRollingSide.y, 3);
    }

    [Fact]
    public void The_scratch_casts_miss_where_the_shifted_ball_meets_nothing()
    {
        rig.PlaceBall(new Vec3(1.4f, 1.3f, 0f), Vec3.zero, 0.3f);
        rig.ball.virtualBallVelocity_parallelToRollingSurface_notNormalized = new Vec3(0.3f, 0f, 0f);
        var test = rig.ball.physicsCastsForScratchTest!;
        // Ball and velocity are the same as in the overlapping case; only the connection of -4
        // along z differs, so the miss is caused by where the shifted ball is tested.
        test.Recalc(rig.Connection(new Vec3(0f, 0f, -4f)), new GeoPlane(new Vec3(1.4f, 1f, 0f), Vec3.up));
        Assert.False(test.rayAlongWallNormalHasHit);
    }

    [Fact]
    public void A_scratch_moves_the_ball_only_and_keeps_the_scratching_sound_going()
    {
        // Execute_scratch takes its target from this field, which Recalc normally fills, so the
        // execution can be tested without any cast.
        rig.ball.physicsCastsForScratchTest!.ballPosLocal_afterScratchShift_onRollingSide = new Vec3(1.2f, 1.16f, 0f);
        Vec3 velocity = rig.ball.MyVelocity;
        cage.Execute_scratch();
        Assert.Equal(new Vec3(1.2f, 1.16f, 0f), rig.ball.Get_ballPosLocal());
        Assert.Equal(velocity, rig.ball.MyVelocity);
        // The test never starts the sound itself, so this shows that the execution gets it
        // playing.
        Assert.True(rig.step.scratching.isPlaying);
    }
}
