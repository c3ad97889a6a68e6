using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// While the view turns, the beam-check registers hand their snapshots on and refill the one that drops out: each must
/// still hold the view of its own check, and a refill must never reach a snapshot or plane another register holds, nor
/// a plane handed out before.
/// </summary>
[Collection(CameraCollection.Name)]
public class TurningViewRegisterTests
{
    static void AssertDistinct(params CamState[] states)
    {
        for (int i = 0; i < states.Length; i++)
            for (int j = i + 1; j < states.Length; j++)
            {
                Assert.NotSame(states[i], states[j]);
                Assert.NotSame(states[i].planeThroughCam_parallelToScreen_localToLevelCenter, states[j].planeThroughCam_parallelToScreen_localToLevelCenter);
            }
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]          // a new view at every check
    [InlineData(new[] { 0, 1, 1, 2, 2, 2, 3, 1, 1, 0 })]    // views held for a check or two, and views seen before
    [InlineData(new[] { 0, 0, 0, 1, 0, 0, 0, 2, 2, 2 })]    // single turns between steady stretches
    public void Each_beam_check_register_holds_the_view_of_its_own_check_while_the_view_turns(int[] viewAtCheck)
    {
        var rig = new CameraRig();
        var cam = rig.camera;
        var forwards = new List<Vec3>();
        var handedOut = new List<(GeoPlane plane, Vec3 normal, float d)>();
        for (int check = 0; check < viewAtCheck.Length; check++)
        {
            cam.Set_currentlyActiveCamState(Quat.Euler(20f + 5f * viewAtCheck[check], 40f + 7f * viewAtCheck[check], 0f));
            Vec3 forward = cam.currentlyActiveCamState.transforms_forwardVector;
            cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
            forwards.Add(forward);

            Assert.Equal(forward, cam.camState_duringCurrBeamCheck.transforms_forwardVector);
            if (check >= 1) Assert.Equal(forwards[check - 1], cam.camState_duringPrevBeamCheck.transforms_forwardVector);
            if (check >= 2) Assert.Equal(forwards[check - 2], cam.camState_duringPrevPrevBeamCheck.transforms_forwardVector);
            GeoPlane currPlane = cam.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
            Assert.Equal(cam.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter.d, currPlane.d);
            AssertDistinct(cam.currentlyActiveCamState, cam.camState_duringCurrBeamCheck, cam.camState_duringPrevBeamCheck, cam.camState_duringPrevPrevBeamCheck);

            handedOut.Add((currPlane, currPlane.normal_notNecessarilyNormalized, currPlane.d));
            foreach (var (plane, normal, d) in handedOut)
            {
                Assert.Equal(normal, plane.normal_notNecessarilyNormalized);
                Assert.Equal(d, plane.d);
            }
        }
    }
}
