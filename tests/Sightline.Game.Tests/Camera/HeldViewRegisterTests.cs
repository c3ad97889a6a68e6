using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// When the view is held still after a turn, the newest beam-check register keeps its snapshot and the older registers
/// take copies of it, refilled into snapshots and planes of their own: those checks make nothing. Every register must
/// still hold the view of its own check bit for bit, no two of them and the active snapshot may share a snapshot or a
/// plane, no plane the newest register or the camera handed out may change, and the refilled planes must never be
/// one of those.
/// </summary>
[Collection(CameraCollection.Name)]
public class HeldViewRegisterTests
{
    static Quat ViewRotation(int view) => Quat.Euler(20f + 6f * view, 40f + 9f * view, 0f);

    static bool Same(float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y);

    static void AssertHoldsView(CamState expected, CamState actual, string what)
    {
        GeoPlane p = expected.planeThroughCam_parallelToScreen_localToLevelCenter;
        Assert.True(CamState.CheckIf_holdsExactly(actual, expected.transformsRotation, expected.transformsPosition_global, expected.transforms_forwardVector, p), what);
    }

    // The view (index) at each check; a repeated index is the view held still.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 3, 3, 3 })]             // a turn, then held: the two checks after it refill
    [InlineData(new[] { 0, 1, 1, 2, 2, 2, 3, 3, 4, 4, 4 })]  // short holds between turns
    [InlineData(new[] { 0, 1, 2, 2, 1, 1, 1, 0, 0, 0, 0 })]  // back to views seen before
    [InlineData(new[] { 5, 5, 5, 5, 6, 5, 5, 5 })]           // a single turn away and back
    public void Held_views_refill_the_older_registers_without_allocating_and_every_register_keeps_the_view_of_its_check(int[] viewAtCheck)
    {
        var rig = new CameraRig();
        var cam = rig.camera;
        // what each check's view copied into a register must hold: a copy made at the check, kept aside
        var views = new List<CamState>();
        var handedOut = new List<(GeoPlane plane, Vec3 normal, float d)>();
        var ownOfOlder = new HashSet<GeoPlane>(ReferenceEqualityComparer.Instance);
        // the views the registers hold, newest first (-1 the camera's start view)
        int[] registerViews = [-1, -1, -1];
        int heldChecks = 0;
        for (int check = 0; check < viewAtCheck.Length; check++)
        {
            cam.Set_currentlyActiveCamState(ViewRotation(viewAtCheck[check]));
            views.Add(CamState.Create_asCopyOfExisting(cam.currentlyActiveCamState));
            handedOut.Add((cam.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter,
                cam.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter.normal_notNecessarilyNormalized,
                cam.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter.d));
            // a check at the view of the check before, after a turn: the older registers move on, the newest stays
            bool held = viewAtCheck[check] == registerViews[0] && (registerViews[1] != registerViews[0] || registerViews[2] != registerViews[1]);
            registerViews = [viewAtCheck[check], registerViews[0], registerViews[1]];
            if (held) heldChecks++;
            CamState newestBefore = cam.camState_duringCurrBeamCheck;

            long before = GC.GetAllocatedBytesForCurrentThread();
            cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            if (held)
            {
                Assert.Equal(0, made);
                Assert.Same(newestBefore, cam.camState_duringCurrBeamCheck);
                ownOfOlder.Add(cam.camState_duringPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter);
            }
            AssertHoldsView(views[check], cam.camState_duringCurrBeamCheck, $"check {check}, beam-check register");
            if (check >= 1) AssertHoldsView(views[check - 1], cam.camState_duringPrevBeamCheck, $"check {check}, previous beam-check register");
            if (check >= 2) AssertHoldsView(views[check - 2], cam.camState_duringPrevPrevBeamCheck, $"check {check}, second-previous beam-check register");

            CamState[] states = [cam.currentlyActiveCamState, cam.camState_duringCurrBeamCheck, cam.camState_duringPrevBeamCheck, cam.camState_duringPrevPrevBeamCheck];
            for (int i = 0; i < states.Length; i++)
                for (int j = i + 1; j < states.Length; j++)
                {
                    Assert.NotSame(states[i], states[j]);
                    Assert.NotSame(states[i].planeThroughCam_parallelToScreen_localToLevelCenter, states[j].planeThroughCam_parallelToScreen_localToLevelCenter);
                }

            GeoPlane newestPlane = cam.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
            handedOut.Add((newestPlane, newestPlane.normal_notNecessarilyNormalized, newestPlane.d));
            foreach (var (plane, normal, d) in handedOut)
            {
                Assert.True(CamState.CheckIf_holdsExactly(normal, plane.normal_notNecessarilyNormalized) && Same(d, plane.d), $"check {check}: a plane handed out changed");
                Assert.DoesNotContain(plane, ownOfOlder);
            }
        }
        Assert.True(heldChecks > 0);
    }

    // A beam moves the two older registers on by one check at the view of the check: the oldest takes the middle
    // one's values, the middle one the newest's, refilled into the older registers' own snapshots.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 2, 3 })]       // beams at turning views
    [InlineData(new[] { 0, 1, 1, 1, 2, 2 }, new[] { 2, 3, 5 })] // beams while the view is held, and after a turn
    public void A_beam_moves_the_older_registers_on_into_their_own_snapshots_and_no_register_shares_a_snapshot_or_plane(int[] viewAtCheck, int[] beamAfterCheck)
    {
        var rig = new CameraRig();
        var cam = rig.camera;
        var handedOut = new List<(GeoPlane plane, Vec3 normal, float d)>();
        for (int check = 0; check < viewAtCheck.Length; check++)
        {
            cam.Set_currentlyActiveCamState(ViewRotation(viewAtCheck[check]));
            cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
            GeoPlane newestPlane = cam.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
            handedOut.Add((newestPlane, newestPlane.normal_notNecessarilyNormalized, newestPlane.d));
            if (Array.IndexOf(beamAfterCheck, check) < 0) continue;

            CamState newest = CamState.Create_asCopyOfExisting(cam.camState_duringCurrBeamCheck), middle = CamState.Create_asCopyOfExisting(cam.camState_duringPrevBeamCheck);
            CamState newestBefore = cam.camState_duringCurrBeamCheck;
            long before = GC.GetAllocatedBytesForCurrentThread();
            cam.Shift_olderBeamCheckRegisters_afterBeam();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, made);
            Assert.Same(newestBefore, cam.camState_duringCurrBeamCheck);
            AssertHoldsView(newest, cam.camState_duringCurrBeamCheck, $"check {check}, beam-check register");
            AssertHoldsView(newest, cam.camState_duringPrevBeamCheck, $"check {check}, previous beam-check register");
            AssertHoldsView(middle, cam.camState_duringPrevPrevBeamCheck, $"check {check}, second-previous beam-check register");
            CamState[] states = [cam.currentlyActiveCamState, cam.camState_duringCurrBeamCheck, cam.camState_duringPrevBeamCheck, cam.camState_duringPrevPrevBeamCheck];
            for (int i = 0; i < states.Length; i++)
                for (int j = i + 1; j < states.Length; j++)
                {
                    Assert.NotSame(states[i], states[j]);
                    Assert.NotSame(states[i].planeThroughCam_parallelToScreen_localToLevelCenter, states[j].planeThroughCam_parallelToScreen_localToLevelCenter);
                }
            foreach (var (plane, normal, d) in handedOut)
            {
                Assert.True(CamState.CheckIf_holdsExactly(normal, plane.normal_notNecessarilyNormalized) && Same(d, plane.d), $"check {check}: a plane handed out changed");
                Assert.NotSame(plane, cam.camState_duringPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter);
                Assert.NotSame(plane, cam.camState_duringPrevPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter);
            }
        }
    }
}
