/*
 * Checks the views the game's camera stores as CamState snapshots: the active one, three for
 * physics steps and three for beam checks. Each test builds its own CameraRig, moves the view by a
 * scripted swipe or a direct call, then compares snapshots. AssertSameView compares what they
 * hold, while Same and NotSame tell whether two registers share one object. That second question
 * matters because snapshots and their planes are reference types, so a shared one would change in
 * two registers at once.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// xUnit runs classes of one collection one after another, so the camera tests that name this
/// collection do not overlap.
/// </summary>
[Collection(CameraCollection.Name)]
public class CameraSnapshotTests
{
    /// <summary>
    /// Gives the camera's own objects, not copies, so the caller can test identity as well as
    /// values. The active snapshot comes first and serves as the reference for the others.
    /// </summary>
    static CamState[] AllRegisters(IngameCamera c) =>
    [
        c.currentlyActiveCamState,
        c.camState_ofCurrFupdate_accordingToSwipeInput, c.camState_ofPrevFupdate, c.camState_ofPrevPrevFupdate,
        c.camState_duringCurrBeamCheck, c.camState_duringPrevBeamCheck, c.camState_duringPrevPrevBeamCheck,
    ];

    [Fact]
    public void Level_start_puts_camera_on_orbit_with_initial_view_without_roll_and_lens_for_play()
    {
        var rig = new CameraRig();
        Vec3 expectedForward = Quat.Euler(CameraRig.InitialView.x, CameraRig.InitialView.y, 0f) * Vec3.forward;
        CameraRig.AssertClose(expectedForward, rig.Forward, 1e-5f);
        // The camera stands 40 units behind the level centre, against its view direction, so the
        // centre lies on the line of sight.
        CameraRig.AssertClose(CameraRig.LevelCenter - expectedForward * 40f, rig.cameraNode.position, 1e-4f);
        Assert.Equal(0f, rig.cameraNode.eulerAngles.z, 1e-3f);
        Assert.Equal(CameraRig.HalfHeight, rig.camera.camera_component.orthographicSize);
        Assert.Equal(5f, rig.camera.camera_component.nearClipPlane);
        Assert.Equal(60f, rig.camera.camera_component.farClipPlane);
        // A tolerance of 0 demands the very direction of the node, not one calculated again with
        // other rounding.
        CameraRig.AssertClose(rig.Forward, rig.camera.camForward_atLevelStart, 0f);

        // The camera plane passes through the camera, relative to the level centre, facing along the view.
        var plane = rig.camera.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter;
        Vec3 camLocal = rig.cameraNode.position - CameraRig.LevelCenter;
        // The plane satisfies dot(normal, point) = d. With the normal along the view and the
        // camera at -40 times that direction from the centre, d comes out as -40.
        Assert.Equal(Vec3.Dot(plane.normal_notNecessarilyNormalized, camLocal), plane.d, 1e-3f);
        Assert.Equal(-40f, plane.d, 1e-3f);
    }

    [Fact]
    public void After_level_start_all_registers_and_active_snapshot_are_equal_but_distinct_objects()
    {
        var rig = new CameraRig();
        var states = AllRegisters(rig.camera);
        for (int i = 0; i < states.Length; i++)
        {
            CameraRig.AssertSameView(states[0], states[i], 0f);
            // Starting at i + 1 takes each pair once: 7 registers make 21 pairs.
            for (int j = i + 1; j < states.Length; j++)
            {
                Assert.NotSame(states[i], states[j]);
                // Two distinct snapshots could still share one plane object, so the planes need
                // their own check.
                Assert.NotSame(states[i].planeThroughCam_parallelToScreen_localToLevelCenter, states[j].planeThroughCam_parallelToScreen_localToLevelCenter);
            }
        }
    }

    [Fact]
    public void Step_without_swipe_shifts_step_registers_and_ball_sees_no_apparent_motion()
    {
        var rig = new CameraRig();
        var before = rig.camera.camState_ofCurrFupdate_accordingToSwipeInput;
        // A velocity other than zero is put in first, so the zero read after the step must have
        // been written by the step.
        rig.ball.virtualBallVelocity_almostParallelToCamPlane_notNormalized = Vec3.one;
        rig.script.Idle();
        rig.Step();
        // The shift must copy the old current view into the previous register; handing over the
        // object itself would fail here even with equal values.
        Assert.NotSame(before, rig.camera.camState_ofPrevFupdate);
        CameraRig.AssertSameView(before, rig.camera.camState_ofPrevFupdate, 0f);
        CameraRig.AssertSameView(rig.camera.camState_ofPrevFupdate, rig.camera.camState_ofCurrFupdate_accordingToSwipeInput, 0f);
        Assert.Equal(Vec3.zero, rig.ball.virtualBallVelocity_almostParallelToCamPlane_notNormalized);
    }

    [Fact]
    public void Step_with_swipe_gives_ball_the_difference_of_the_two_view_directions_and_keeps_the_orbit()
    {
        var rig = new CameraRig();
        rig.script.Press(new Vec2(500, 400)).Hold(new Vec2(550, 430));
        rig.StepThroughScript();
        var cam = rig.camera;
        // Previous minus current, in that order: the ball's virtual velocity runs opposite to the
        // change of the view direction.
        Vec3 expected = cam.camState_ofPrevFupdate.transforms_forwardVector - cam.camState_ofCurrFupdate_accordingToSwipeInput.transforms_forwardVector;
        // Guards the next check, which would also pass with two zero vectors if the swipe had not
        // turned the view.
        Assert.True(expected.magnitude > 0.01f);
        Assert.Equal(expected, rig.ball.virtualBallVelocity_almostParallelToCamPlane_notNormalized);
        Assert.Equal(40f, Vec3.Distance(rig.cameraNode.position, CameraRig.LevelCenter), 1e-3f);
        CameraRig.AssertSameView(cam.camState_ofCurrFupdate_accordingToSwipeInput, cam.currentlyActiveCamState, 0f);
        // The active view equals the step's view but is its own object, so interpolating the
        // active one leaves the register alone.
        Assert.NotSame(cam.camState_ofCurrFupdate_accordingToSwipeInput, cam.currentlyActiveCamState);
    }

    [Fact]
    public void Interpolated_view_is_clamped_to_its_ends_and_changes_no_register()
    {
        var rig = new CameraRig();
        rig.script.Press(new Vec2(500, 400)).Hold(new Vec2(600, 380));
        rig.StepThroughScript();
        var cam = rig.camera;
        var prev = cam.camState_ofPrevFupdate;
        var curr = cam.camState_ofCurrFupdate_accordingToSwipeInput;

        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(prev, curr, 1f);
        // a copy: the camera refills its own snapshot of an interpolated view at the next interpolation
        var atOne = CamState.Create_asCopyOfExisting(cam.currentlyActiveCamState);
        CameraRig.AssertSameView(curr, atOne);
        // 1.5 is clamped to 1, so it must repeat the earlier result exactly; hence the tolerance
        // of 0 against atOne. In the same way -0.5 below gives the view at 0.
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(prev, curr, 1.5f);
        CameraRig.AssertSameView(atOne, cam.currentlyActiveCamState, 0f);
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(prev, curr, -0.5f);
        CameraRig.AssertSameView(prev, cam.currentlyActiveCamState);

        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(prev, curr, 0.5f);
        Vec3 half = cam.currentlyActiveCamState.transforms_forwardVector;
        // Halfway means equal angles to both ends.
        Assert.Equal(Vec3.Angle(prev.transforms_forwardVector, half), Vec3.Angle(half, curr.transforms_forwardVector), 0.05f);
        // The distance must stay 40 between the ends too. Interpolating the two positions in a
        // straight line would cut across the orbit and bring the camera closer to the centre.
        Assert.Equal(40f, Vec3.Distance(rig.cameraNode.position, CameraRig.LevelCenter), 1e-3f);
        Assert.Same(prev, cam.camState_ofPrevFupdate);
        Assert.Same(curr, cam.camState_ofCurrFupdate_accordingToSwipeInput);

        // Restoring the step's view with all values gives back exactly that snapshot.
        cam.Set_currentlyActiveCamState(curr, true);
        CameraRig.AssertSameView(curr, cam.currentlyActiveCamState, 0f);
        Assert.Equal(curr.transformsPosition_global, rig.cameraNode.position);
    }

    [Fact]
    public void View_along_a_given_direction_looks_there_from_the_orbit_without_roll()
    {
        var rig = new CameraRig();
        // The direction is deliberately not of unit length (about 3.46). The snapshot must hold it
        // normalized, or the camera would not end up 40 units from the centre.
        rig.camera.Set_currentlyActiveCamState(new Vec3(-2f, 2f, -2f));
        Vec3 dir = new Vec3(-1f, 1f, -1f).normalized;
        CameraRig.AssertClose(dir, rig.camera.currentlyActiveCamState.transforms_forwardVector, 1e-5f);
        CameraRig.AssertClose(CameraRig.LevelCenter - dir * 40f, rig.cameraNode.position, 1e-3f);
        float roll = rig.cameraNode.eulerAngles.z;
        // Euler angles may wrap, so a roll just below zero reads as nearly 360. Both ends of the
        // range count as no roll.
        Assert.True(roll < 0.01f || roll > 359.99f, $"roll {roll}");
    }

    [Fact]
    public void Shifting_beam_check_registers_moves_each_down_one_with_fresh_copies()
    {
        var rig = new CameraRig();
        var cam = rig.camera;
        var oldCurr = cam.camState_duringCurrBeamCheck;
        var oldPrev = cam.camState_duringPrevBeamCheck;
        // Turns away from the initial view, which fills all registers after level start, so the
        // shifted-in view can be told from the old ones.
        cam.Set_currentlyActiveCamState(new Vec3(1f, -1f, 0.5f));
        var given = cam.currentlyActiveCamState;
        cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(given);
        CameraRig.AssertSameView(given, cam.camState_duringCurrBeamCheck, 0f);
        CameraRig.AssertSameView(oldCurr, cam.camState_duringPrevBeamCheck, 0f);
        CameraRig.AssertSameView(oldPrev, cam.camState_duringPrevPrevBeamCheck, 0f);
        // The argument is the camera's active snapshot itself. The register must copy it, or later
        // changes to the active view would reach the stored beam check.
        Assert.NotSame(given, cam.camState_duringCurrBeamCheck);
        Assert.NotSame(oldCurr, cam.camState_duringPrevBeamCheck);
        Assert.NotSame(given.planeThroughCam_parallelToScreen_localToLevelCenter, cam.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter);
    }

    [Fact]
    public void Drive_in_pose_moves_the_node_on_the_orbit_but_takes_no_snapshot()
    {
        var rig = new CameraRig();
        var active = rig.camera.currentlyActiveCamState;
        rig.camera.SetPosAndRot_duringLevelStartAnim(new Vec3(30f, 45f + 90f, 0f));
        // Only the node moves here. Whatever reads the active snapshot still gets the view from
        // before the call.
        Assert.Same(active, rig.camera.currentlyActiveCamState);
        Vec3 fwd = Quat.Euler(30f, 135f, 0f) * Vec3.forward;
        CameraRig.AssertClose(CameraRig.LevelCenter - fwd * 40f, rig.cameraNode.position, 1e-3f);
    }
}
