/*
 * Checks how a search initializer turns the members assigned to it into two silhouette
 * initializers, and what it reports before and after that. The order is the same throughout:
 * assign the members, call the Finalize method for the wanted silhouette type, then read
 * twoSilInitializers. SHORT pairs get opposite directions and a layer list each, while hidden
 * flank pairs get no layer list and share the ignored list with their parent. The faces are plain
 * fixture squares told apart by object, so no level or camera is set up.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Faces;
using SilType = Sightline.Game.SilhouetteStepping.Type;

namespace Sightline.Game.Tests.Silhouettes;

public class InitializerTests
{
    internal static Surface Flat(float x = 0f)
    {
        var s = new FixtureSquare(new Vec3(x, 0, 0), Vec3.up);
        // A flat face is its own second instance, so one object stands for both; RampPair links
        // two different objects instead.
        s.secondInstanceOfThisSurface = s;
        return s;
    }

    /// <summary>Two objects standing for the two instances of one ramp face.</summary>
    internal static (Surface first, Surface second) RampPair()
    {
        var a = new FixtureSquare(Vec3.zero, Vec3.up);
        var b = new FixtureSquare(Vec3.zero, Vec3.up);
        // Only this mutual link makes the pair a ramp to the tests; both squares have the same
        // position and normal.
        a.secondInstanceOfThisSurface = b;
        b.secondInstanceOfThisSurface = a;
        return (a, b);
    }

    [Fact]
    public void A_VOID_initializer_reports_void_stepping_and_a_pair_the_type_of_its_first_entry()
    {
        var init = new VirtualConnectionSearching_initializer();
        // Nothing is finalized yet, so there is no pair to take a type from and the answer is void
        // stepping.
        Assert.Equal(SilType.voidStepping, init.Get_silType_withWhich_virtConSearchingStarts());
        // -1 marks a rank that has not been assigned.
        Assert.Equal(-1, init.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos);
        // Needs no marker face or start position to be set; creating the pair is enough to change
        // the reported type.
        init.Finalize_hiddenFlankAWAYAWAYinitializer_basedOnPreviouslyAssignedMembers();
        Assert.Equal(SilType.hiddenFlank_AWAYAWAY, init.Get_silType_withWhich_virtConSearchingStarts());
    }

    [Fact]
    public void The_ignored_list_holds_each_object_once_and_a_ramps_two_instances_apart()
    {
        var init = new VirtualConnectionSearching_initializer();
        var flat = Flat();
        var (first, second) = RampPair();
        init.GgfAdd_surface_toIgnoredList(flat);
        // The flat face is already in the list and is dropped here, while both ramp instances go
        // in although they are the same face: four faces offered, three kept, in the order of
        // their first adding.
        init.GgfAdd_surfaces_toIgnoredList(new List<Surface> { flat, first, second });
        // A null list is accepted and adds nothing.
        init.GgfAdd_surfaces_toIgnoredList(null);
        Assert.Equal(new[] { flat, first, second }, init.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
    }

    [Fact]
    public void A_SHORT_pair_without_case_327_starts_in_the_fixed_direction_and_its_negation_with_separate_layer_lists()
    {
        var (a, b, c) = (Flat(0), Flat(1), Flat(2));
        var init = new VirtualConnectionSearching_initializer
        {
            startPosLocal = new Vec3(1, 2, 3),
            theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = true,
            initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards = new() { a, b, c },
        };
        // Start position, side and layer list are read during this call, so they have to be
        // assigned before it.
        init.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        var s0 = init.twoSilInitializers![0];
        var s1 = init.twoSilInitializers[1];
        // With no direction assigned, the pair falls back to a constant vector; the second
        // silhouette takes its negation, so the two set off in opposite directions from the same
        // point.
        Assert.Equal(new Vec3(0.132443f, 0.23452f, 0.87365f), s0.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
        Assert.Equal(-new Vec3(0.132443f, 0.23452f, 0.87365f), s1.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
        // Equal content but two list objects: a face replaced in one silhouette's list must not
        // show up in the other's.
        Assert.NotSame(s0.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge, s1.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge);
        Assert.Equal(new[] { a, b, c }, s1.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!);
        foreach (var s in init.twoSilInitializers)
        {
            Assert.Equal(SilType.shortStepping, s.silType);
            // Hidden flank pairs get isPartOf_currentlyCircledSil here instead.
            Assert.Equal(SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil, s.typeOfMainSteppingEdge);
            Assert.Equal(SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch, s.segments_startPosType);
            Assert.Equal(new Vec3(1, 2, 3), s.Get_startPos_localToLevelCenter());
            Assert.True(s.thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine);
            Assert.True(s.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide);
        }
    }

    [Fact]
    public void A_flipped_SHORT_pair_reverses_its_layer_list_and_case_327_replaces_the_flank_face_in_sil_1_only()
    {
        var (a, b, c, d) = (Flat(0), Flat(1), Flat(2), Flat(3));
        var init = new VirtualConnectionSearching_initializer
        {
            the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam = true,
            initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards = new() { a, b, c },
        };
        init.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        // The input is ordered along the normal view direction. Seen through the flipped camera
        // the far face comes first, so a, b, c becomes c, b, a in both lists.
        Assert.Equal(new[] { c, b, a }, init.twoSilInitializers![0].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!);
        Assert.Equal(new[] { c, b, a }, init.twoSilInitializers[1].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!);
        Assert.True(init.twoSilInitializers[0].thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam);

        // From here on b is to be replaced by d. Both members are set: one names the face to look
        // for, the other the face that takes its place.
        init.subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils = b;
        init.subSurface_thatReplaces_theSurfaceOfNotingSegmentsCAMCAMflank_inOneCreated_initialLayerList = d;
        // Finalizing again builds both lists afresh from the input list. That list was not
        // reversed in place by the first call, otherwise the result would now start with a.
        init.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        Assert.Equal(new[] { c, b, a }, init.twoSilInitializers[0].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!);
        // d takes b's place in the middle and the reversed order stays: c, b, a becomes c, d, a.
        Assert.Equal(new[] { c, d, a }, init.twoSilInitializers[1].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hidden_flank_pairs_start_without_layer_lists_and_share_the_ignored_list(bool camcam)
    {
        var init = new VirtualConnectionSearching_initializer();
        var marker = Flat();
        if (camcam)
        {
            // CAMCAM and AWAYAWAY each have a marker member of their own, read by the matching
            // Finalize method; both end up in the same member of the silhouette initializers.
            init.subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_CAMCAMhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = marker;
            init.Finalize_hiddenFlankCAMCAMinitializer_basedOnPreviouslyAssignedMembers();
        }
        else
        {
            init.subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_AWAYAWAYhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = marker;
            init.Finalize_hiddenFlankAWAYAWAYinitializer_basedOnPreviouslyAssignedMembers();
        }
        var late = Flat(5);
        // Added after finalizing on purpose: it reaches both silhouettes only because they hold
        // the parent's list itself and not a copy.
        init.GgfAdd_surface_toIgnoredList(late);
        foreach (var s in init.twoSilInitializers!)
        {
            Assert.Null(s.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge);
            Assert.Same(init.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState,
                s.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
            Assert.Contains(late, s.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState!);
            Assert.Equal(SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil, s.typeOfMainSteppingEdge);
            Assert.Same(marker, s.subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode);
            // Only the SHORT pair built from an initializer carries the independent flag; hidden
            // flanks leave it false.
            Assert.False(s.thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine);
        }
        // No direction was assigned, and finalizing a hidden flank pair leaves the approximation
        // at zero.
        Assert.Equal(Vec3.zero, init.moveLinesForwardDirApproximation_for_i0Initializer);
    }

    [Fact]
    public void A_corner_start_reports_its_corners_position()
    {
        var s = new SilSegment_initializer
        {
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner,
            startSilCorner_onlyFilledForStartPosType_corner = new SilSteppingSegment_startRespEndCorner { pos_localToLevelCenter = new Vec3(4, 5, 6) },
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = new Vec3(1, 1, 1),
        };
        // Both positions are filled with different values, so the result shows that the start type
        // decides: (4, 5, 6) from the corner and not (1, 1, 1) from the edge stretch.
        Assert.Equal(new Vec3(4, 5, 6), s.Get_startPos_localToLevelCenter());
        // A corner made without a direction into its edge reports center.
        Assert.Equal(MyMath.DirectionCartesian.center, new SilSteppingSegment_startRespEndCorner().directionCartesian_fromSilCornerPoint_intoContainingEdge);
    }
}
