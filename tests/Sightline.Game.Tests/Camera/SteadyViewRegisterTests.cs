/*
 * Drives the camera's registers directly and watches allocations, values and object identity.
 * ShiftOnce moves both register chains by one place; after a few shifts on a steady view, further
 * ones must allocate nothing. The test then turns the view and follows it through the beam-check
 * registers, one copy call at a time.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// A register keeps its snapshot while the view holds exactly the same values, so a steady view shifts its registers
/// without allocating; a turned view still reaches every register as a copy of its own, one shift after the other.
/// </summary>
[Collection(CameraCollection.Name)]
public class SteadyViewRegisterTests
{
    /// <summary>
    /// Builds a new array on each call, so it must stay outside the measured stretch.
    /// </summary>
    static CamState[] Registers(IngameCamera c) =>
    [
        c.currentlyActiveCamState,
        c.camState_ofCurrFupdate_accordingToSwipeInput, c.camState_ofPrevFupdate, c.camState_ofPrevPrevFupdate,
        c.camState_duringCurrBeamCheck, c.camState_duringPrevBeamCheck, c.camState_duringPrevPrevBeamCheck,
    ];

    /// <summary>
    /// Updates the view first, because the second call copies the active snapshot into the
    /// beam-check register. Calling the camera instead of rig.Step keeps the rig's own work out of
    /// the measurement.
    /// </summary>
    static void ShiftOnce(CameraRig rig)
    {
        rig.camera.UpdatePosAndViewDir_accordingToSwipeInput_atStartOfFupdate();
        rig.camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(rig.camera.currentlyActiveCamState);
    }

    /// <summary>
    /// Compares references, as on a steady view the values are equal anyway.
    /// </summary>
    static void AssertDistinct(CamState[] states)
    {
        for (int i = 0; i < states.Length; i++)
            for (int j = i + 1; j < states.Length; j++)
            {
                Assert.NotSame(states[i], states[j]);
                Assert.NotSame(states[i].planeThroughCam_parallelToScreen_localToLevelCenter, states[j].planeThroughCam_parallelToScreen_localToLevelCenter);
            }
    }

    [Fact]
    public void A_steady_view_shifts_its_registers_without_allocating_and_a_turn_reaches_each_register_as_its_own_copy()
    {
        var rig = new CameraRig();
        rig.script.Idle();
        for (int k = 0; k < 3; k++) ShiftOnce(rig); // the registers settle on the steady view

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 5; k++) ShiftOnce(rig);
        // The second reading is taken before Assert.Equal runs, so the assertion's own allocations
        // do not count. Five shifts are more than the three places of a chain, so each register
        // has been passed through.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertDistinct(Registers(rig.camera));

        // a turned view: the current registers take it at once, the older ones one shift after the other
        Vec3 oldForward = rig.camera.camState_duringCurrBeamCheck.transforms_forwardVector;
        rig.cameraNode.rotation = Quat.Euler(35f, 52f, 0f);
        rig.camera.Set_currentlyActiveCamState(rig.cameraNode.rotation);
        Vec3 newForward = rig.camera.currentlyActiveCamState.transforms_forwardVector;
        // Guards the checks below: if both directions were equal, they could not tell a shifted
        // register from an unshifted one.
        Assert.NotEqual(oldForward, newForward);
        rig.camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(rig.camera.currentlyActiveCamState);
        Assert.Equal(newForward, rig.camera.camState_duringCurrBeamCheck.transforms_forwardVector);
        Assert.Equal(oldForward, rig.camera.camState_duringPrevBeamCheck.transforms_forwardVector);
        Assert.Equal(oldForward, rig.camera.camState_duringPrevPrevBeamCheck.transforms_forwardVector);
        // Read as current, previous and second-previous, the registers go from new, old, old to
        // new, new, old here, and to new, new, new with the next call.
        rig.camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(rig.camera.currentlyActiveCamState);
        Assert.Equal(newForward, rig.camera.camState_duringPrevBeamCheck.transforms_forwardVector);
        Assert.Equal(oldForward, rig.camera.camState_duringPrevPrevBeamCheck.transforms_forwardVector);
        rig.camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(rig.camera.currentlyActiveCamState);
        Assert.Equal(newForward, rig.camera.camState_duringPrevPrevBeamCheck.transforms_forwardVector);
        // All four now hold the same view, the case in which sharing one object would go unnoticed
        // by value.
        AssertDistinct([rig.camera.currentlyActiveCamState, rig.camera.camState_duringCurrBeamCheck, rig.camera.camState_duringPrevBeamCheck, rig.camera.camState_duringPrevPrevBeamCheck]);
    }
}
