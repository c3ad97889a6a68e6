using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.SurfaceModel;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// A search flips between the same two views many times, and a flip takes the snapshots and planes of the last flip
/// again while they hold exactly what new ones would. A kept snapshot must never stand for another view, and no two
/// registers may ever share a plane.
/// </summary>
[Collection(CameraCollection.Name)]
public class FlipSnapshotReuseTests
{
    static readonly Vec3[] Views = [new(0.3f, -0.8f, 0.5f), new(-0.6f, -0.4f, 0.2f), new(0f, 0f, 1f)];

    static ModelRig NewRig(Vec3 view)
    {
        var m = new ModelRig();
        m.Floor(0f, 0f);
        m.WallPlusX(1f, 0f, 0f);
        m.Build();
        TakeView(m, view);
        return m;
    }

    // a beam check's view: the active state, the beam-check registers shifted onto it, the facing states of it
    static void TakeView(ModelRig m, Vec3 view)
    {
        m.Camera.Set_currentlyActiveCamState(view);
        ShiftBeamCheckRegisters(m);
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
    }

    static void ShiftBeamCheckRegisters(ModelRig m) =>
        m.Camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(m.Camera.currentlyActiveCamState);

    static CamState[] Registers(IngameCamera c) =>
    [
        c.camState_ofCurrFupdate_accordingToSwipeInput, c.camState_ofPrevFupdate, c.camState_ofPrevPrevFupdate,
        c.camState_duringCurrBeamCheck, c.camState_duringPrevBeamCheck, c.camState_duringPrevPrevBeamCheck,
    ];

    static void AssertNoTwoRegistersShareAPlane(IngameCamera c)
    {
        CamState[] states = Registers(c);
        for (int i = 0; i < states.Length; i++)
            for (int j = i + 1; j < states.Length; j++)
                Assert.NotSame(states[i].planeThroughCam_parallelToScreen_localToLevelCenter, states[j].planeThroughCam_parallelToScreen_localToLevelCenter);
    }

    static void AssertSameBits(CamState expected, CamState actual) =>
        Assert.True(CamState.CheckIf_holdsExactly(actual, expected.transformsRotation, expected.transformsPosition_global, expected.transforms_forwardVector,
            expected.planeThroughCam_parallelToScreen_localToLevelCenter));

    // everything a flip sets that the game reads: the active snapshot, the current beam check's register, the camera
    // node and the camera's own plane
    static void AssertSameFlipOutcome(ModelRig expected, ModelRig actual)
    {
        AssertSameBits(expected.Camera.currentlyActiveCamState, actual.Camera.currentlyActiveCamState);
        AssertSameBits(expected.Camera.camState_duringCurrBeamCheck, actual.Camera.camState_duringCurrBeamCheck);
        Assert.True(CamState.CheckIf_planesHoldSameValues(expected.Camera.planeThroughCam_parallelToScreen_localToLevelCenter, actual.Camera.planeThroughCam_parallelToScreen_localToLevelCenter));
        Assert.True(CamState.CheckIf_holdsExactly(expected.Camera.camera_gameObject.position, actual.Camera.camera_gameObject.position));
        Assert.True(CamState.CheckIf_holdsExactly(expected.Camera.camera_gameObject.forward, actual.Camera.camera_gameObject.forward));
        Assert.Equal(expected.Camera.camera_gameObject.rotation, actual.Camera.camera_gameObject.rotation);
        Assert.Equal(expected.Camera.camIsCurrentlyFlippedToInverted, actual.Camera.camIsCurrentlyFlippedToInverted);
    }

    // sequences of beam-check views (indices into Views), each flipped to and back twice before the next
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 0 })]
    [InlineData(new[] { 1, 0, 0, 2 })]
    [InlineData(new[] { 2, 2, 1 })]
    public void A_flip_after_other_flips_gives_bit_for_bit_the_view_a_first_flip_of_the_same_view_gives(int[] viewSequence)
    {
        var played = NewRig(Views[viewSequence[0]]);
        foreach (int v in viewSequence)
        {
            TakeView(played, Views[v]);
            for (int k = 0; k < 2; k++)
            {
                played.Camera.FlipCam_fromNormal_to_inverted();
                played.Camera.FlipCam_fromInverted_backTo_normal();
            }
        }
        Vec3 last = Views[viewSequence[^1]];
        var fresh = NewRig(last);
        AssertSameFlipOutcome(fresh, played);

        played.Camera.FlipCam_fromNormal_to_inverted();
        fresh.Camera.FlipCam_fromNormal_to_inverted();
        AssertSameFlipOutcome(fresh, played);
        AssertNoTwoRegistersShareAPlane(played.Camera);

        played.Camera.FlipCam_fromInverted_backTo_normal();
        fresh.Camera.FlipCam_fromInverted_backTo_normal();
        AssertSameFlipOutcome(fresh, played);
        AssertNoTwoRegistersShareAPlane(played.Camera);
    }

    [Fact]
    public void Repeated_flips_in_a_steady_view_allocate_nothing_after_the_first_and_keep_every_register_on_a_plane_of_its_own()
    {
        var m = NewRig(Views[0]);
        // each flip back puts the stored rotation into the node, which normalises it once more: a few rounds settle it
        for (int k = 0; k < 3; k++)
        {
            m.Camera.FlipCam_fromNormal_to_inverted();
            m.Camera.FlipCam_fromInverted_backTo_normal();
        }
        m.Camera.FlipCam_fromNormal_to_inverted();
        CamState flipped = m.Camera.currentlyActiveCamState;
        m.Camera.FlipCam_fromInverted_backTo_normal();
        CamState normal = m.Camera.currentlyActiveCamState;

        bool sameSnapshots = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 4; k++)
        {
            m.Camera.FlipCam_fromNormal_to_inverted();
            sameSnapshots &= ReferenceEquals(flipped, m.Camera.currentlyActiveCamState);
            m.Camera.FlipCam_fromInverted_backTo_normal();
            sameSnapshots &= ReferenceEquals(normal, m.Camera.currentlyActiveCamState);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sameSnapshots);

        m.Camera.FlipCam_fromNormal_to_inverted();
        AssertNoTwoRegistersShareAPlane(m.Camera);
        m.Camera.FlipCam_fromInverted_backTo_normal();
        AssertNoTwoRegistersShareAPlane(m.Camera);
    }

    [Fact]
    public void A_register_shift_while_flipped_keeps_the_shifted_plane_out_of_the_next_flip()
    {
        var m = NewRig(Views[0]);
        m.Camera.FlipCam_fromNormal_to_inverted();
        ShiftBeamCheckRegisters(m); // the previous beam check's register now holds the flipped plane
        GeoPlane shifted = m.Camera.camState_duringPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
        m.Camera.FlipCam_fromInverted_backTo_normal();
        AssertNoTwoRegistersShareAPlane(m.Camera);

        m.Camera.FlipCam_fromNormal_to_inverted();
        Assert.NotSame(shifted, m.Camera.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter);
        AssertNoTwoRegistersShareAPlane(m.Camera);
        m.Camera.FlipCam_fromInverted_backTo_normal();
        AssertNoTwoRegistersShareAPlane(m.Camera);

        var fresh = NewRig(Views[0]);
        fresh.Camera.FlipCam_fromNormal_to_inverted();
        fresh.Camera.FlipCam_fromInverted_backTo_normal();
        AssertSameFlipOutcome(fresh, m);
    }

    [Fact]
    public void A_plane_a_register_took_from_the_stored_normal_view_keeps_its_values_while_later_flips_store_other_views()
    {
        // the camera turns to another view after the beam check's register took its own, so the flip back gives that
        // register the stored normal view's plane; registers hand their planes out, so once the register has let it go
        // no later flip may write another view into it
        var m = NewRig(Views[0]);
        m.Camera.Set_currentlyActiveCamState(Views[1]);
        m.Camera.FlipCam_fromNormal_to_inverted();
        m.Camera.FlipCam_fromInverted_backTo_normal();
        GeoPlane taken = m.Camera.camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
        GeoPlane copyOfTaken = GeoPlane.Create_asCopyOfExisting(taken);
        AssertNoTwoRegistersShareAPlane(m.Camera);
        for (int k = 0; k < 4; k++)
        {
            // beam checks without flips let the register give the plane up; then the camera turns once more
            for (int j = 0; j < 3; j++) TakeView(m, Views[(k + j) % 3]);
            m.Camera.Set_currentlyActiveCamState(Views[(k + 1) % 3] + new Vec3(0f, 0.05f * (k + 1), 0f));
            m.Camera.FlipCam_fromNormal_to_inverted();
            m.Camera.FlipCam_fromInverted_backTo_normal();
            Assert.True(CamState.CheckIf_planesHoldSameValues(copyOfTaken, taken));
            AssertNoTwoRegistersShareAPlane(m.Camera);
        }
    }
}
