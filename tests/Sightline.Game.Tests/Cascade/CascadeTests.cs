/*
 * Checks how many beam checks one physics step runs and where the ball and camera stand at each.
 * In freeze mode the count comes from the angle the view turned; in rolling mode it comes from the
 * length of the ball's path, cut into slices. FrozenRig and RollingRigOnFloor build a LevelStepRig
 * and set by hand the state that a previous step would have left. The tests then call the whole
 * cascade or one of its position methods, and compare the level's check counters with values noted
 * before the call.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Cascade;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in the camera collection.
/// </summary>
[Collection(CameraCollection.Name)]
public class CascadeTests
{
    // ---- freeze mode ----------------------------------------------------------------------------------

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.51f, 2)]
    [InlineData(1.2f, 3)]
    [InlineData(3.0f, 6)]
    public void A_view_turn_gives_one_check_per_started_half_degree(float angleDeg, int checks) =>
        Assert.Equal(checks, Level.Get_numberOfFreezeModeBeamChecks_forViewTurn(angleDeg));

    /// <summary>
    /// A zero vector has no direction to measure from. The angle of 0 then leads to 0 checks in the
    /// half-degree count, not to an undefined number.
    /// </summary>
    [Fact]
    public void Degenerate_directions_turn_by_zero_degrees() =>
        Assert.Equal(0f, Level.Get_angleDeg_betweenTwoDirections_zeroForDegenerateOnes(Vec3.zero, Vec3.forward));

    static LevelStepRig FrozenRig()
    {
        var rig = new LevelStepRig();
        // The two mode flags are separate fields, so they have to be set as opposites for the
        // level to be in one mode.
        rig.level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        rig.level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        return rig;
    }

    [Fact]
    public void A_frozen_turn_of_1_2_degrees_runs_three_checks_and_ends_on_the_new_view()
    {
        var rig = FrozenRig();
        var cam = rig.cam.camera;
        Quat start = Quat.Euler(30f, 45f, 0f);
        // Rotation and forward vector are stored separately and must be set together, or the state
        // would describe two different views.
        cam.camState_ofPrevFupdate.transformsRotation = start;
        cam.camState_ofPrevFupdate.transforms_forwardVector = start * Vec3.forward;
        Quat end = Quat.Euler(30f, 46.2f, 0f);
        // Starting from a copy of the previous state leaves rotation and forward vector as the
        // differences set up between the two.
        var target = CamState.Create_asCopyOfExisting(cam.camState_ofPrevFupdate);
        target.transformsRotation = end;
        target.transforms_forwardVector = end * Vec3.forward;
        cam.camState_ofCurrFupdate_accordingToSwipeInput = target;
        // At a pitch of 30 degrees, a yaw of 1.2 degrees swings the forward vector by only about
        // 1.2 * cos(30) = 1.04 degrees. That is two full half degrees and a started third, hence
        // three checks.
        float a = Level.Get_angleDeg_betweenTwoDirections_zeroForDegenerateOnes(start * Vec3.forward, end * Vec3.forward);
        int before = rig.level.finishedBeamChecks_sinceLevelStart;

        rig.level.Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch();

        Assert.Equal(Level.Get_numberOfFreezeModeBeamChecks_forViewTurn(a), rig.level.numberOfBeamChecks_insideCurrentBeamCheckCascade);
        Assert.Equal(rig.level.numberOfBeamChecks_insideCurrentBeamCheckCascade, rig.level.finishedBeamChecks_sinceLevelStart - before);
        // A step that ran checks leaves the count of empty steps in a row at 0.
        Assert.Equal(0, rig.level.numberOfBeamChecksOf0inARow);
        // the last check saw the new view; the camera ends on the step's view
        Assert.True(Vec3.Angle(cam.camState_duringCurrBeamCheck.transforms_forwardVector, end * Vec3.forward) < 0.01f);
        Assert.True(Vec3.Angle(cam.currentlyActiveCamState.transforms_forwardVector, end * Vec3.forward) < 0.01f);
    }

    [Fact]
    public void Frozen_steps_without_turn_run_no_check_and_the_fourth_in_a_row_stops_the_scratching()
    {
        var rig = FrozenRig();
        var cam = rig.cam.camera;
        // Previous and current view are equal, so the turn is 0 degrees and asks for 0 checks.
        cam.camState_ofCurrFupdate_accordingToSwipeInput = CamState.Create_asCopyOfExisting(cam.camState_ofPrevFupdate);
        int before = rig.level.finishedBeamChecks_sinceLevelStart;
        for (int step = 1; step <= 4; step++)
        {
            // Started anew before each step, so isPlaying afterwards shows what this step did:
            // steps 1 to 3 leave the sound running, step 4 stops it.
            rig.scratching.Play();
            rig.level.Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch();
            Assert.Equal(step, rig.level.numberOfBeamChecksOf0inARow);
            Assert.Equal(step < 4, rig.scratching.isPlaying);
        }
        Assert.Equal(before, rig.level.finishedBeamChecks_sinceLevelStart);
    }

    // ---- rolling mode: slices of the path -----------------------------------------------------------

    static readonly Vec3 onFloor = new(0.5f, 1.16f, 0f);

    /// <summary>The ball on the floor of two cubes, touching at the end of the previous step and at the start of this one.</summary>
    static LevelStepRig RollingRigOnFloor(float pathLength, bool touching = true)
    {
        var rig = new LevelStepRig();
        var level = rig.level;
        rig.Ball.Set_ballPosLocal(onFloor);
        // The rays must be calculated after the ball is placed, because the floor ray read next
        // has to belong to this position.
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(false);
        var floorRay = level.rayThroughBallside_groups!.currBeamCheckStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.minus_y];
        Assert.True(floorRay.isTouchingASurface);
        // A new ray touches nothing, which makes the previous step end in the air while the
        // current one still starts on the floor.
        var ray = touching ? floorRay : new RayThroughBallsideForBeams();
        level.the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = ray;
        level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = floorRay;
        // Only the remembered position moves back along x; the ball itself stays at onFloor, so
        // the span to be sliced is exactly pathLength long.
        rig.Ball.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = onFloor - new Vec3(pathLength, 0f, 0f);
        return rig;
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.2112f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(1.0f, 5)]
    public void A_path_between_flat_faces_is_sliced_in_pieces_of_0_66_diameters(float path, int count)
    {
        // One slice is at most 0.2112 long, so a path of 0.3 gives two positions: 0.15 before the
        // end, and the end itself. The start of the path is not among them.
        var rig = RollingRigOnFloor(path);
        Vec3[] p = rig.level.Get_ballPositionsLocal_forBeamChecksInsideFupdate_i0_is_firstAfterPrevFupdate_iHighest_isPosOfCurrFupdate();
        Assert.Equal(count, p.Length);
        Assert.Equal(onFloor, p[^1]);
        for (int k = 0; k < count; k++)
            Assert.True(Vec3.Distance(p[k], onFloor - new Vec3(path * (count - 1 - k) / count, 0f, 0f)) < 1e-5f);
    }

    [Fact]
    public void A_ball_that_flew_or_was_beamed_in_the_previous_step_gets_one_position()
    {
        var flew = RollingRigOnFloor(1.0f, touching: false);
        Assert.Single(flew.level.Get_ballPositionsLocal_forBeamChecksInsideFupdate_i0_is_firstAfterPrevFupdate_iHighest_isPosOfCurrFupdate());
        var beamed = RollingRigOnFloor(1.0f);
        // The rays still touch at both ends of this path, so the flag alone brings the count down
        // from five to one.
        beamed.level.beamOrBounceToAirHappened_duringPrevFupdate = true;
        Assert.Single(beamed.level.Get_ballPositionsLocal_forBeamChecksInsideFupdate_i0_is_firstAfterPrevFupdate_iHighest_isPosOfCurrFupdate());
    }

    [Fact]
    public void A_sliced_rolling_cascade_runs_one_check_per_slice_and_restores_the_steps_velocity()
    {
        var rig = RollingRigOnFloor(0.6f);
        var level = rig.level;
        // The cascade also keeps the end of the previous beam check, so it is put at the start of
        // the same 0.6 path. 0.6 / 0.2112 is about 2.8, which makes three slices.
        rig.Ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = onFloor - new Vec3(0.6f, 0f, 0f);
        // The velocity points along z while the path runs along x, so one derived from the slices
        // could not pass for the step's own.
        rig.Ball.MyVelocity = new Vec3(0f, 0f, 5f);
        int before = level.finishedBeamChecks_sinceLevelStart;
        level.Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch();
        Assert.Equal(3, level.numberOfBeamChecks_insideCurrentBeamCheckCascade);
        Assert.Equal(3, level.finishedBeamChecks_sinceLevelStart - before);
        Assert.Equal(new Vec3(0f, 0f, 5f), rig.Ball.MyVelocity);
        Assert.Equal(onFloor, rig.Ball.Get_ballPosLocal());
        Assert.Equal(onFloor, rig.Ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck);
    }

    [Fact]
    public void The_inserted_check_search_without_a_landing_or_take_off_returns_zero()
    {
        var rig = RollingRigOnFloor(0.3f);
        rig.level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase = false;
        rig.level.currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase = false;
        // Vec3.zero is the answer for "no landing and no take-off", so callers must tell it apart
        // from a real position.
        Assert.Equal(Vec3.zero, rig.level.SliceMoveSpanOfBall_andGetFirstPos_afterStartOrEndOfFlyPhase());
    }

    [Fact]
    public void A_landing_closer_than_one_search_slice_inserts_nothing()
    {
        var rig = RollingRigOnFloor(0.3f);
        var level = rig.level;
        // The rig fills the rays of the step, but the search works on a single check, so that
        // check's touching ray is set here.
        level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
            level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;
        level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase = true;
        // The span is about 0.022 long, too short for the search to cut. The result is then the
        // ball's present position, not the Vec3.zero given when there was no landing.
        rig.Ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = onFloor + new Vec3(-0.02f, 0.01f, 0f);
        Assert.Equal(onFloor, level.SliceMoveSpanOfBall_andGetFirstPos_afterStartOrEndOfFlyPhase());
    }
}
