/*
 * Checks how a silhouette and the camera's flip state act on each other, and that the ignored
 * lists for the normal and the flipped view stay in step. Each test builds its own CameraRig and
 * hands it to Sil, which constructs the silhouette on the rig's level; construction alone can
 * already flip the rig's camera. A test that goes on using the rig therefore has to set the view
 * it needs before the next step. The log sink and the release flag are static, so the test that
 * changes them puts both back at its end.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using SilType = Sightline.Game.SilhouetteStepping.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Camera flips and the two ignored lists of a silhouette, in a level with a camera (no stepping edge, so a sil stops at once).</summary>
[Collection(CameraCollection.Name)]
public class SilCameraAndIgnoredListTests
{
    /// <summary>
    /// Constructing the silhouette is itself part of what is tested: it can change the view of the
    /// rig's camera, so the view before this call matters as much as the type passed in.
    /// </summary>
    static SilhouetteStepping Sil(CameraRig rig, SilType type, bool shortFlipped = false, Surface? marker = null) =>
        new(new SilSegment_initializer
        {
            silType = type,
            typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam = shortFlipped,
            subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = marker,
        }, new VirtualConnectionSearcher(rig.level), 1, true);

    /// <summary>
    /// Void stepping keeps the view it finds, short stepping sets the view from its flag, and the
    /// hidden-flank types force one: CAMCAM the normal view, AWAYAWAY the flipped one. In the row
    /// shortStepping, true, false, false the camera starts flipped and the unset flag brings it
    /// back to normal.
    /// </summary>
    public static TheoryData<SilType, bool, bool, bool> FlipCases => new()
    {
        // type, camera flipped before, short-flipped flag, flipped after construction
        { SilType.voidStepping, true, false, true },
        { SilType.voidStepping, false, false, false },
        { SilType.shortStepping, false, true, true },
        { SilType.shortStepping, true, false, false },
        { SilType.hiddenFlank_CAMCAM, true, false, true },
        { SilType.hiddenFlank_AWAYAWAY, false, false, true },
    };

    [Theory, MemberData(nameof(FlipCases))]
    public void Each_sil_type_takes_its_view_at_start_and_a_whole_sil_ends_in_the_normal_view(SilType type, bool flippedBefore, bool shortFlipped, bool flippedAfterStart)
    {
        var rig = new CameraRig();
        if (flippedBefore) rig.camera.FlipCam_fromNormal_to_inverted();
        var sil = Sil(rig, type, shortFlipped);
        Assert.Equal(flippedAfterStart, rig.camera.camIsCurrentlyFlippedToInverted);
        // Compared by reference, because two lists that are still empty could not be told apart by
        // their contents.
        Assert.Same(flippedAfterStart ? sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState
            : sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState, sil.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState);
        // The void rows check the start only, so the normal view at the end is asserted just for
        // the short and hidden-flank types.
        if (type == SilType.voidStepping) return;
        sil.Calc_wholeSil();
        // The run breaks off with its error flag set, so the next check shows that the normal view
        // comes back on this early end too.
        Assert.True(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment);
        Assert.False(rig.camera.camIsCurrentlyFlippedToInverted);
    }

    [Fact]
    public void Flipping_back_in_the_normal_view_does_nothing_and_says_nothing_but_a_flag_without_a_stored_view_is_reported()
    {
        var rig = new CameraRig();
        var logs = new List<string>();
        var old = MyDebug.logSink;
        bool wasRelease = MainScript.isRelease;
        int thread = Environment.CurrentManagedThreadId;
        // The sink is static and other threads may log through it; only messages from this test's
        // own thread are kept, so that foreign ones cannot upset the checks below.
        MyDebug.logSink = (_, t) => { if (Environment.CurrentManagedThreadId == thread) logs.Add(t); };
        MainScript.isRelease = false; // the report is a diagnostic: switched on, also in Release (the collection runs alone)
        try
        {
            Vec3 forward = rig.camera.currentlyActiveCamState.transforms_forwardVector;
            for (int i = 0; i < 3; i++) rig.camera.FlipCam_fromInverted_backTo_normal();
            Assert.Equal(forward, rig.camera.currentlyActiveCamState.transforms_forwardVector);
            Assert.DoesNotContain(logs, t => t.StartsWith("IngameCamera", StringComparison.Ordinal));

            // Builds by hand a state that contradicts itself: flagged as flipped, with nothing
            // stored to return to. The call must report this and leave the forward vector as it
            // was.
            rig.camera.camIsCurrentlyFlippedToInverted = true;
            rig.camera.normalCamState_storage_during_flippedInvertedCamPhases = null;
            rig.camera.FlipCam_fromInverted_backTo_normal();
            Assert.Contains("IngameCamera: the view is flipped, but no normal view is stored to return to.", logs);
            Assert.Equal(forward, rig.camera.currentlyActiveCamState.transforms_forwardVector);
        }
        finally { MyDebug.logSink = old; MainScript.isRelease = wasRelease; rig.camera.camIsCurrentlyFlippedToInverted = false; }
    }

    [Fact]
    public void An_AWAYAWAY_sil_keeps_its_marker_as_the_flipped_instance()
    {
        var rig = new CameraRig();
        var (first, second) = InitializerTests.RampPair();
        // AWAYAWAY flips the camera during construction, so the marker given as first must come
        // out as its partner, second.
        Assert.Same(second, Sil(rig, SilType.hiddenFlank_AWAYAWAY, marker: first).subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings);
        // The silhouette above left the camera flipped; going back first lets CAMCAM start from
        // the normal view, where the marker stays first.
        rig.camera.FlipCam_fromInverted_backTo_normal();
        Assert.Same(first, Sil(rig, SilType.hiddenFlank_CAMCAM, marker: first).subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings);
    }

    [Fact]
    public void Each_ignored_face_is_held_as_both_instances_and_only_once()
    {
        var rig = new CameraRig();
        var sil = Sil(rig, SilType.hiddenFlank_CAMCAM);
        var normal = sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
        var flipped = sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState;
        var (first, second) = InitializerTests.RampPair();
        var (a, b) = InitializerTests.RampPair();

        sil.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(first, true, false);
        // Adding the same face again must leave one entry in each list.
        sil.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(first, true, false);
        Assert.Equal(new[] { first }, normal);
        Assert.Equal(new[] { second }, flipped);

        // With the camera flipped, a face given for the current state is the flipped instance.
        rig.camera.FlipCam_fromNormal_to_inverted();
        sil.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(b, false, false);
        Assert.Equal(new[] { first, a }, normal);
        Assert.Equal(new[] { second, b }, flipped);

        // Only b is given, yet its partner a has to leave the normal list as well; the first pair
        // stays in both.
        sil.Delete_surfaceGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(b, false, false);
        Assert.Equal(new[] { first }, normal);
        Assert.Equal(new[] { second }, flipped);
        rig.camera.FlipCam_fromInverted_backTo_normal();
    }

    [Fact]
    public void A_face_is_ignored_with_its_flat_kink_compound_when_asked()
    {
        var rig = new CameraRig();
        var sil = Sil(rig, SilType.hiddenFlank_CAMCAM);
        var (p, q, r) = (InitializerTests.Flat(0), InitializerTests.Flat(1), InitializerTests.Flat(2));
        p.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface = new() { p, q };
        // q is not passed in and enters through p's compound. That compound names p too, yet p
        // appears once in the result.
        sil.Ggf_addSurfacesGgfInclTheirFlatKinkCompoundsTo_ignoredSurfacesList(new() { p, r }, true, true);
        Assert.Equal(new[] { p, q, r }, sil.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState);

        var list = new List<Surface> { r, InitializerTests.Flat(3), p, q };
        // r, p and q are ignored, so the given list itself shrinks from four faces to one.
        Assert.Equal(1, sil.Delete_surfacesFromRefOverhandedList_ifTheyAreContainedIn_surfaceToIgnoreList(list, 2));
        Assert.Single(list);
    }
}
