/*
 * Plays scripted drags, frozen checks and detours against a CameraRig and compares the camera with
 * expected views kept outside it as plain values. Played owns the rig and that model: its methods
 * drive the camera, push the view just read into stepViews or checkViews, note planes in
 * handedOut, and finish with AssertAll. The constructor makes the press and its first step, so a
 * test can go straight on to Step, then FrozenCheck, then EndOfFrozenCascade. The last three tests
 * call the camera directly and cover interpolation from its own active snapshot, fractions outside
 * 0 to 1, and the allocation budget.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// The camera refills its own snapshots instead of making new ones: a register's snapshot once no register holds it
/// (the step registers' planes with them), the active snapshot of the step's view and that of an interpolated view.
/// Each register must still hold the view of its own check or step, no two of them and the active snapshot may share a
/// snapshot or a plane, and no plane the camera or a beam-check register ever held may change.
/// </summary>
[Collection(CameraCollection.Name)]
public class OwnSnapshotRefillTests
{
    /// <summary>
    /// Holds the compared values apart from the CamState they were read from, so an expected view
    /// outlives a refill of that snapshot. The plane is kept as normal and d, because a reference
    /// to it would follow any change made to it.
    /// </summary>
    readonly record struct View(Quat rotation, Vec3 position, Vec3 forward, Vec3 normal, float d);

    static View ViewOf(CamState s) => new(s.transformsRotation, s.transformsPosition_global, s.transforms_forwardVector,
        s.planeThroughCam_parallelToScreen_localToLevelCenter.normal_notNecessarilyNormalized, s.planeThroughCam_parallelToScreen_localToLevelCenter.d);

    /// <summary>
    /// Compares bit patterns, not numbers: 0f and -0f count as different, and a NaN equals a NaN
    /// with the same bits. A refill has to copy values, so no tolerance is allowed.
    /// </summary>
    static bool Same(float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y);

    /// <summary>
    /// Checks rotation, position, forward vector and plane together, so a snapshot refilled only in
    /// part fails as well. The text in what names the moment and the register in the failure
    /// message.
    /// </summary>
    static void AssertHolds(View expected, CamState actual, string what)
    {
        View a = ViewOf(actual);
        bool same = Same(expected.rotation.x, a.rotation.x) && Same(expected.rotation.y, a.rotation.y) && Same(expected.rotation.z, a.rotation.z)
            && Same(expected.rotation.w, a.rotation.w) && CamState.CheckIf_holdsExactly(expected.position, a.position)
            && CamState.CheckIf_holdsExactly(expected.forward, a.forward) && CamState.CheckIf_holdsExactly(expected.normal, a.normal) && Same(expected.d, a.d);
        Assert.True(same, $"{what}: expected {expected}, got {a}");
    }

    sealed class Played
    {
        /// <summary>
        /// The expected views start from this rig's first active view, so each Played needs a rig
        /// of its own.
        /// </summary>
        public readonly CameraRig rig = new();
        public Vec2 pointer = new(500f, 400f);
        // newest first, as the registers
        public readonly View[] stepViews = new View[3];
        /// <summary>
        /// Shifts only with checks while stepViews shifts only with steps, so the two histories can
        /// lie several entries apart.
        /// </summary>
        public readonly View[] checkViews = new View[3];
        /// <summary>
        /// Pairs each plane reference with the values it had when noted. Entries stay for the life
        /// of the Played, so a plane overwritten many steps later is still caught.
        /// </summary>
        readonly List<(GeoPlane plane, Vec3 normal, float d)> handedOut = new();

        /// <summary>
        /// All six registers are expected to hold the starting view at first. The press step then
        /// shifts the step registers once, giving stepViews the press view followed by two starting
        /// views, while checkViews keeps three starting views. This step goes around Step, so it
        /// notes no plane and asserts nothing.
        /// </summary>
        public Played()
        {
            View start = ViewOf(rig.camera.currentlyActiveCamState);
            for (int i = 0; i < 3; i++) stepViews[i] = checkViews[i] = start;
            rig.script.Press(pointer);
            rig.Step();
            Push(stepViews, ViewOf(rig.camera.camState_ofCurrFupdate_accordingToSwipeInput));
        }

        public IngameCamera Cam => rig.camera;

        /// <summary>
        /// Moves the oldest entry first: [a, b, c] with d pushed becomes [d, a, b]. In the opposite
        /// order the newest view would spread into the older places.
        /// </summary>
        static void Push(View[] views, View newest)
        {
            views[2] = views[1];
            views[1] = views[0];
            views[0] = newest;
        }

        /// <summary>
        /// Call this while the plane still has the values it was handed out with, since those
        /// become the reference for later comparisons.
        /// </summary>
        void HandOut(GeoPlane plane) => handedOut.Add((plane, plane.normal_notNecessarilyNormalized, plane.d));

        /// <summary>
        /// The pointer is kept between calls, so dxPix is relative and 0 repeats the last position.
        /// The newest expected view is read from the camera itself; the proof lies in the older
        /// registers, which must still match what was read in earlier steps.
        /// </summary>
        public void Step(float dxPix)
        {
            pointer = new Vec2(pointer.x + dxPix, pointer.y);
            rig.script.Hold(pointer);
            rig.Step();
            Push(stepViews, ViewOf(Cam.camState_ofCurrFupdate_accordingToSwipeInput));
            HandOut(Cam.planeThroughCam_parallelToScreen_localToLevelCenter);
            AssertAll("step");
        }

        /// <summary>
        /// The fraction runs up to the step's own view: with n = 4 the checks use 0.25, 0.5, 0.75
        /// and 1, and with n = 1 just 1. The cast comes before the division, as integer division
        /// would give 1 for each check. n must be above 0 and i below n.
        /// </summary>
        public void FrozenCheck(int i, int n)
        {
            Cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(Cam.camState_ofPrevFupdate, Cam.camState_ofCurrFupdate_accordingToSwipeInput, 1f - (float)(n - 1 - i) / n);
            HandOut(Cam.planeThroughCam_parallelToScreen_localToLevelCenter);
            Cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(Cam.currentlyActiveCamState);
            Push(checkViews, ViewOf(Cam.currentlyActiveCamState));
            // The register has a plane of its own, apart from the active one noted above, so both
            // need watching.
            HandOut(Cam.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter);
            AssertAll("check " + i);
        }

        /// <summary>What the check after a beam does: the older registers take copies of the newer ones.</summary>
        public void FakeCheckAfterBeam()
        {
            // The second-previous register must be filled before the previous one is overwritten.
            // Views [c, b, a] become [c, c, b]: the current register stays, so two registers now
            // hold equal values but must still be separate objects.
            Cam.camState_duringPrevPrevBeamCheck = CamState.Create_asCopyOfExisting(Cam.camState_duringPrevBeamCheck);
            Cam.camState_duringPrevBeamCheck = CamState.Create_asCopyOfExisting(Cam.camState_duringCurrBeamCheck);
            checkViews[2] = checkViews[1];
            checkViews[1] = checkViews[0];
            AssertAll("after a beam");
        }

        public void EndOfFrozenCascade()
        {
            // Returns the active view from the last interpolation to the step's view. The
            // beam-check registers do not shift here, so checkViews is left alone.
            Cam.Set_currentlyActiveCamState(Cam.camState_ofCurrFupdate_accordingToSwipeInput, true);
            AssertHolds(stepViews[0], Cam.currentlyActiveCamState, "the restored step view");
            // Equal values are not enough: the active snapshot needs a plane object apart from the
            // step register's, while the camera's own plane must be the very object its active
            // snapshot refers to.
            Assert.NotSame(Cam.camState_ofCurrFupdate_accordingToSwipeInput.planeThroughCam_parallelToScreen_localToLevelCenter, Cam.planeThroughCam_parallelToScreen_localToLevelCenter);
            Assert.Same(Cam.planeThroughCam_parallelToScreen_localToLevelCenter, Cam.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter);
            HandOut(Cam.planeThroughCam_parallelToScreen_localToLevelCenter);
            AssertAll("end of cascade");
        }

        /// <summary>What a query along another direction does: turn the camera there for a shot, then restore the view.</summary>
        public void Detour(Vec3 direction)
        {
            // Taken before the turn as a separate snapshot to restore from. activeBefore keeps the
            // reference to the snapshot being left, so that a later refill of that object would
            // show.
            CamState saved = Cam.ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
            CamState activeBefore = Cam.currentlyActiveCamState;
            View before = ViewOf(activeBefore);
            Cam.Set_currentlyActiveCamState(direction);
            HandOut(Cam.planeThroughCam_parallelToScreen_localToLevelCenter);
            // The plane is expressed relative to the level centre, so the centre is subtracted
            // before building the comparison plane from the camera's position and forward vector.
            Vec3 local = Cam.camera_gameObject.position - CameraRig.LevelCenter;
            var recalculated = new GeoPlane(local, Cam.camera_gameObject.forward);
            GeoPlane taken = Cam.planeThroughCam_parallelToScreen_localToLevelCenter;
            Assert.True(CamState.CheckIf_planesHoldSameValues(recalculated, taken), "the detour's plane is not the one a recalculation makes");
            // Runs while the camera is still turned away: the registers must keep their views, and
            // the detour's snapshot and plane must not be shared with any of them.
            AssertAll("detour");
            Cam.Set_currentlyActiveCamState(saved, true);
            AssertHolds(before, Cam.currentlyActiveCamState, "the view after the detour");
            // Looks at the old object itself, which the check on the active snapshot does not
            // cover if the restore used another one.
            AssertHolds(before, activeBefore, "the snapshot active before the detour");
            AssertAll("after the detour");
        }

        /// <summary>
        /// Compares the six registers with the model, then checks object identity and the planes
        /// noted so far. The active snapshot has no expected view here, because callers also come
        /// while it is interpolated or turned away.
        /// </summary>
        void AssertAll(string when)
        {
            AssertHolds(stepViews[0], Cam.camState_ofCurrFupdate_accordingToSwipeInput, when + ", step register");
            AssertHolds(stepViews[1], Cam.camState_ofPrevFupdate, when + ", previous step register");
            AssertHolds(stepViews[2], Cam.camState_ofPrevPrevFupdate, when + ", second-previous step register");
            AssertHolds(checkViews[0], Cam.camState_duringCurrBeamCheck, when + ", beam-check register");
            AssertHolds(checkViews[1], Cam.camState_duringPrevBeamCheck, when + ", previous beam-check register");
            AssertHolds(checkViews[2], Cam.camState_duringPrevPrevBeamCheck, when + ", second-previous beam-check register");

            // Seven snapshots give 21 pairs, each compared once because j starts after i. Identity
            // is what counts: with a still pointer several hold equal values and must still be
            // separate objects.
            CamState[] states =
            [
                Cam.currentlyActiveCamState,
                Cam.camState_ofCurrFupdate_accordingToSwipeInput, Cam.camState_ofPrevFupdate, Cam.camState_ofPrevPrevFupdate,
                Cam.camState_duringCurrBeamCheck, Cam.camState_duringPrevBeamCheck, Cam.camState_duringPrevPrevBeamCheck,
            ];
            for (int i = 0; i < states.Length; i++)
                for (int j = i + 1; j < states.Length; j++)
                {
                    Assert.NotSame(states[i], states[j]);
                    Assert.NotSame(states[i].planeThroughCam_parallelToScreen_localToLevelCenter, states[j].planeThroughCam_parallelToScreen_localToLevelCenter);
                }
            foreach (var (plane, normal, d) in handedOut)
                Assert.True(CamState.CheckIf_holdsExactly(normal, plane.normal_notNecessarilyNormalized) && Same(d, plane.d), when + ": a plane handed out changed");
        }
    }

    // The drag of each physics step in pixels (0 holds the pointer still) and the frozen checks each step runs; a
    // negative count of checks runs that many and then what a beam does before the next check.
    [Theory]
    [InlineData(new[] { 40f, 40f, 40f, 40f, 40f }, new[] { 3, 3, 3, 3, 3 })]              // a steady drag
    [InlineData(new[] { 40f, 0f, 0f, -25f, 60f, 0f }, new[] { 4, 1, 0, 2, 5, 1 })]          // turns, pauses and steps without checks
    [InlineData(new[] { 30f, 30f, -30f, 30f }, new[] { -2, 3, -1, 2 })]                     // beams in between
    [InlineData(new[] { 0f, 0f, 0f, 0f }, new[] { 2, 2, 2, 2 })]                            // a held pointer
    public void Refilled_snapshots_keep_every_register_on_the_view_of_its_own_step_and_check(float[] dragPerStep, int[] checksPerStep)
    {
        // Both arrays are read with the same index, so checksPerStep needs an entry for each drag.
        // An entry of -2 gives n = 2: checks 0 and 1 run, and the shift after a beam follows check
        // 1.
        var p = new Played();
        for (int s = 0; s < dragPerStep.Length; s++)
        {
            p.Step(dragPerStep[s]);
            int n = Math.Abs(checksPerStep[s]);
            for (int i = 0; i < n; i++)
            {
                p.FrozenCheck(i, n);
                if (checksPerStep[s] < 0 && i == n - 1) p.FakeCheckAfterBeam();
            }
            // With no checks the active view was not moved away from the step's, so there is
            // nothing to restore.
            if (n > 0) p.EndOfFrozenCascade();
        }
    }

    // detours along directions (indices into the table below) between frozen checks; repeated ones take a kept plane
    static readonly Vec3[] DetourDirections = [new(0.2f, -0.9f, 0.3f), new(-0.5f, -0.5f, 0.7f), new(0f, -1f, 0.001f), new(0.6f, 0.2f, -0.7f)];

    /// <summary>
    /// Repeats the same detours from four states: between two frozen checks, after the second
    /// check, after a step with a still pointer, and from a view set along a direction. That last
    /// direction is the one after detours[0] in the table, wrapping at the end (3 gives 0), so the
    /// first detour really turns the camera.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 })]
    [InlineData(new[] { 0, 1, 0, 1, 2, 3, 0 })]
    [InlineData(new[] { 3, 2, 1, 0, 3 })]
    public void A_detour_along_other_directions_takes_planes_a_recalculation_would_make_and_leaves_the_view_as_it_was(int[] detours)
    {
        var p = new Played();
        p.Step(40f);
        p.FrozenCheck(0, 2);
        foreach (int d in detours) p.Detour(DetourDirections[d]);
        p.FrozenCheck(1, 2);
        foreach (int d in detours) p.Detour(DetourDirections[d]);
        p.EndOfFrozenCascade();
        p.Step(0f);
        foreach (int d in detours) p.Detour(DetourDirections[d]);
        // from a view set along a direction, as a cascade of queries along one direction does
        p.Cam.Set_currentlyActiveCamState(DetourDirections[(detours[0] + 1) % DetourDirections.Length]);
        foreach (int d in detours) p.Detour(DetourDirections[d]);
    }

    /// <summary>
    /// The active snapshot is both an input of the interpolation and the one the call replaces.
    /// Writing the result into it would destroy the input, so the camera has to use another object.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interpolation_towards_or_from_the_active_snapshot_leaves_that_snapshot_as_it_was(bool activeIsFirst)
    {
        var p = new Played();
        p.Step(40f);
        var cam = p.Cam;
        // Makes the active snapshot an interpolated one first, as that is the kind a following
        // interpolation could refill.
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, cam.camState_ofCurrFupdate_accordingToSwipeInput, 0.5f);
        CamState interpolated = cam.currentlyActiveCamState;
        View before = ViewOf(interpolated);
        if (activeIsFirst) cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(interpolated, cam.camState_ofCurrFupdate_accordingToSwipeInput, 0.5f);
        else cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, interpolated, 0.5f);
        AssertHolds(before, interpolated, "the given snapshot");
        Assert.NotSame(interpolated, cam.currentlyActiveCamState);
    }

    /// <summary>
    /// Fractions are clamped: 1.5 must give the view at 1, and -0.5 the view at 0. The 60 pixel
    /// drag sets the two ends apart, so an overshoot would differ.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0f, -0.5f)]
    public void An_interpolation_past_an_end_gives_bit_for_bit_the_view_at_that_end(float end, float past)
    {
        var p = new Played();
        p.Step(60f);
        var cam = p.Cam;
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, cam.camState_ofCurrFupdate_accordingToSwipeInput, end);
        View atEnd = ViewOf(cam.currentlyActiveCamState);
        // Moves the view to the middle first; otherwise a call that did nothing would still find
        // the view at the end and pass.
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, cam.camState_ofCurrFupdate_accordingToSwipeInput, 0.5f);
        cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, cam.camState_ofCurrFupdate_accordingToSwipeInput, past);
        AssertHolds(atEnd, cam.currentlyActiveCamState, "past the end");
    }

    [Fact]
    public void A_frozen_check_of_a_turning_view_allocates_no_more_than_the_two_planes_of_its_new_view()
    {
        // Measures the size of one plane on this runtime instead of assuming it. KeepAlive keeps
        // the probe in use, so its allocation cannot be dropped as dead.
        long planeBytes = GC.GetAllocatedBytesForCurrentThread();
        var probe = new GeoPlane();
        planeBytes = GC.GetAllocatedBytesForCurrentThread() - planeBytes;
        GC.KeepAlive(probe);

        var p = new Played();
        var cam = p.Cam;
        const int n = 4;
        // Three full rounds first, so that snapshots are already in circulation and one-time costs
        // of the first calls stay out of the measurement.
        for (int s = 0; s < 3; s++)
        {
            p.Step(40f);
            for (int i = 0; i < n; i++) p.FrozenCheck(i, n);
            p.EndOfFrozenCascade();
        }

        p.Step(40f);
        // Repeats the camera calls of FrozenCheck without the harness, whose lists, arrays and
        // messages would count as allocations too. The drag step lies before the first reading for
        // the same reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++)
        {
            cam.Set_currentlyActiveCamState_toLerpedStateBetweenTwo_camStates(cam.camState_ofPrevFupdate, cam.camState_ofCurrFupdate_accordingToSwipeInput, 1f - (float)(n - 1 - i) / n);
            cam.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(cam.currentlyActiveCamState);
        }
        cam.Set_currentlyActiveCamState(cam.camState_ofCurrFupdate_accordingToSwipeInput, true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // For n = 4 the limit is eight planes, and the restoring call after the loop has to fit
        // into it as well.
        Assert.True(bytes <= 2 * n * planeBytes, $"{bytes} B for {n} checks, a plane takes {planeBytes} B");
    }
}
