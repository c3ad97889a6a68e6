/*
 * Runs the outline loop of SilhouetteStepping, and the constructor of its segments, on the edges
 * of a single cube. At describes a start at a fraction of an edge, and Script installs a hook on
 * the searcher that replaces the stepping of a segment by handing over the next start.
 * Calc_wholeSil then consumes those starts until it closes, runs out or hits its bound. The
 * remaining tests build an outline or a segment directly and check which starts end it early.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;
using EdgeType = Sightline.Game.SilSteppingSegment.TypeOfMainSteppingEdge;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>The outline loop on a real one-cube level; the segment's stepping is stood in for on this test's own searcher.</summary>
public sealed class DriverTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so level, searcher and hook are
    /// not shared between cases.
    /// </summary>
    readonly Level level = SilFixtures.CubeLevel();
    readonly VirtualConnectionSearcher searcher;
    readonly SurfaceEdge edge, otherEdge;

    public DriverTests()
    {
        searcher = new VirtualConnectionSearcher(level);
        // Both edges come from one face, so a test that swaps them changes the edge but not the
        // face. First throws if no face has two edges.
        var face = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.First(f => f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Length > 1);
        edge = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains![0];
        otherEdge = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[1];
    }

    public void Dispose() => searcher.unhandledWork_testStandIn = null;

    /// <summary>
    /// Interpolates between the first and last stepping corner and ignores any in between: 0 gives
    /// the first, 1 the last, 0.25 a quarter of the way.
    /// </summary>
    Vec3 PointOn(SurfaceEdge e, float t)
    {
        var c = e.silhouetteSteppingCorners!;
        return Vec3.Lerp(c[0].pos_localToLevelCenter, c[c.Length - 1].pos_localToLevelCenter, t);
    }

    /// <summary>
    /// The direction is that of the whole edge whatever t is, so it does not shrink as the start
    /// nears the end corner. The layer list is new on each call and holds just the edge's own face,
    /// which puts that face at index 0.
    /// </summary>
    SilSegment_initializer At(SurfaceEdge e, float t, SilType type = SilType.shortStepping, EdgeType edgeType = EdgeType.isPartOf_nearerNeighborSil) => new()
    {
        segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
        steppingEdge = e,
        startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = PointOn(e, t),
        moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = PointOn(e, 1f) - PointOn(e, 0f),
        initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = new() { e.surface_thisEdgeIsPartOf_asFirstInstance! },
        typeOfMainSteppingEdge = edgeType,
        silType = type,
    };

    /// <summary>
    /// Takes edge, direction and layer list from the other edge but the position from the caller,
    /// so two starts can agree in place and differ only in edge.
    /// </summary>
    SilSegment_initializer OtherEdgeAt(Vec3 pos)
    {
        var init = At(otherEdge, 0f);
        init.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = pos;
        return init;
    }

    /// <summary>Each stepped segment ends at an event and hands over the next start the script gives for its index.</summary>
    void Script(Func<int, SilSegment_initializer?> nextStart) =>
        searcher.unhandledWork_testStandIn = (segment, isStepping) =>
        {
            // The hook is also called outside stepping; those calls must leave the segment as it
            // is.
            if (!isStepping) return;
            // The index is that of the segment being stepped, so nextStart(0) supplies the start
            // of the second segment. A null means no event happened, and the outline goes on at
            // the end corner.
            segment.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner = nextStart(segment.i_ofThisSegment_insideSilsSegmentList);
        };

    [Fact]
    public void A_real_edge_start_sets_up_its_end_corner_and_forward_vector()
    {
        var sil = new SilhouetteStepping(At(edge, 0.25f), searcher, 5000, true);
        var segment = new SilSteppingSegment(sil.silInitializer_ofFirstSegmentOfThisSil, sil, 0);
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError);
        var end = segment.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!;
        Assert.Equal(PointOn(edge, 1f), end.pos_localToLevelCenter);
        // The segment measures from its real start, so from 0.25 this is three quarters of the
        // edge, not the full edge vector that At passed as an estimate.
        Assert.Equal(PointOn(edge, 1f) - PointOn(edge, 0.25f), segment.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping);
        Assert.Equal(0, segment.i_ofSteppingEdgeSurface_insideLayerList);
        Assert.DoesNotContain(edge.surface_thisEdgeIsPartOf_asFirstInstance!, segment.allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface!);
    }

    /// <summary>
    /// The noted start is the one the script returns for index 0. For ABA that is 0.3, then comes
    /// 0.6, and the 0.3 returned for index 2 closes after 3 segments. For AA the 0.3 returned for
    /// index 1 is already equal, but closing there would give 2 segments; the expected 3 show that
    /// it closes one pass later.
    /// </summary>
    public static TheoryData<string, string, int, bool> OutlineCases => new()
    {
        { "never closing: exactly 20 segments", "distinct", 20, false },
        { "closing where the second segment started, on the same edge", "ABA", 3, true },
        { "back at once after the noting pass does not close", "AA", 3, true },
        { "the same place on another edge does not close", "A-otherEdge", 20, false },
    };

    [Theory, MemberData(nameof(OutlineCases))]
    public void The_outline_closes_only_at_the_noted_start_on_the_same_edge_and_is_bounded(string name, string script, int segments, bool closed)
    {
        // The distinct starts run from 0.02 to 0.02 + 0.045 * 19 = 0.875, so 20 of them fit on the
        // edge without a repeat. The last arm returns to the position at 0.3, but on the other
        // edge.
        Script(i => script switch
        {
            "distinct" => At(edge, 0.02f + 0.045f * i),
            "ABA" => At(edge, i % 2 == 0 ? 0.3f : 0.6f),
            "AA" => At(edge, 0.3f),
            _ => i == 0 ? At(edge, 0.3f) : i % 2 == 1 ? At(edge, 0.6f) : OtherEdgeAt(PointOn(edge, 0.3f)),
        });
        // No script returns 0.1, so closing cannot come from meeting the very first start again.
        var sil = new SilhouetteStepping(At(edge, 0.1f), searcher, 5000, true);
        sil.Calc_wholeSil();
        Assert.True(segments == sil.list_ofSegments.Count, name + ": " + sil.list_ofSegments.Count);
        Assert.Equal(closed, sil.thisSilReachedHisEnd);
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment);
        // The position is noted from the second segment's start, even in the cases that never
        // close.
        Assert.Equal(PointOn(edge, script == "distinct" ? 0.02f : 0.3f), sil.posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_localToLevelCenter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_segment_that_reaches_its_end_corner_hands_the_outline_on_round_that_corner(bool scripted)
    {
        // With the script the hook reports no event; without it no hook is set. Both ways must end
        // in the same turn round the corner.
        if (scripted) Script(_ => null);
        var sil = new SilhouetteStepping(At(edge, 0.1f), searcher, 5000, true);
        sil.Calc_wholeSil();
        var first = sil.list_ofSegments[0];
        Assert.False(first.thisSegmentStopsWholeSil_dueToUnhandledError);
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment);
        Assert.False(first.segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere);
        var next = sil.segmentInitializer_forUpcomingSegment!;
        Assert.Equal(SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner, next.segments_startPosType);
        // The pending start still names the first segment as its predecessor, so no later segment
        // has replaced it.
        Assert.Same(first, next.prev_silSteppingSegment);
        Assert.Equal(first.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter, next.startSilCorner_onlyFilledForStartPosType_corner!.pos_localToLevelCenter);
        Assert.NotSame(edge, next.steppingEdge);
    }

    [Theory]
    [InlineData(SilType.shortStepping, false, true)]
    [InlineData(SilType.voidStepping, false, true)]
    [InlineData(SilType.voidStepping, true, false)]
    [InlineData(SilType.hiddenFlank_CAMCAM, false, false)]
    public void Short_and_first_void_segments_never_step_an_edge_of_the_circled_outline(SilType type, bool hasPrevSegment, bool endsBeforeBuilding)
    {
        var init = At(edge, 0.1f, type, EdgeType.isPartOf_currentlyCircledSil);
        var sil = new SilhouetteStepping(init, searcher, 1, true);
        // Building the previous segment needs the outline, so it is attached afterwards. This
        // works because the outline reads the same initializer object when it makes the check.
        if (hasPrevSegment) init.prev_silSteppingSegment = new SilSteppingSegment(At(edge, 0.5f), sil, 0);
        Assert.Equal(endsBeforeBuilding, sil.CheckIf_voidOrShortStepping_stopsCozSteppingTypeBecame_silContained());
        // This is true for all four rows, so the segment count below is what tells an end before
        // building from an end after it.
        Assert.True(sil.Calc_nextSegment_andReturnIfSilEnded());
        Assert.Equal(endsBeforeBuilding ? 0 : 1, sil.list_ofSegments.Count);
    }

    [Theory]
    [InlineData(SilType.hiddenFlank_CAMCAM, true)]
    [InlineData(SilType.hiddenFlank_AWAYAWAY, true)]
    [InlineData(SilType.shortStepping, false)]
    public void A_hidden_flank_sil_whose_stepping_face_nothing_hides_ends_at_its_first_segment(SilType type, bool ends)
    {
        var init = At(edge, 0.1f, type, EdgeType.isPartOf_currentlyCircledSil);
        // Kept before anything is constructed, so the Same check further down shows that the
        // segment works on the initializer's own list, not a copy. With the stepping face at index
        // 0 there is nothing in front to hide it, which ends both hidden flank types but not the
        // short one.
        var adopted = init.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge;
        var sil = new SilhouetteStepping(init, searcher, 1, true);
        var segment = new SilSteppingSegment(init, sil, 0);
        Assert.Equal(ends, segment.hiddenFlankSteppingEnded);
        Assert.Equal(ends, segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.Same(adopted, segment.layerList_ofCamFacingSubSurfaces);
        Assert.Equal(0, segment.i_ofSteppingEdgeSurface_insideLayerList);
    }

    [Fact]
    public void Two_convex_kinks_at_nearer_fremd_corners_end_the_sil_before_the_next_segment()
    {
        // The edge type is nearer neighbour because a short outline on a circled edge would end
        // before building anyway, and the count of kinks would not be tested.
        var sil = new SilhouetteStepping(At(edge, 0.1f, SilType.shortStepping, EdgeType.isPartOf_nearerNeighborSil), searcher, 1, true)
        {
            numberOf_convexKinksAtNearerFremdToNearerFremdSilCorners_thisSilAlreadyContains = 2,
        };
        Assert.True(sil.Calc_nextSegment_andReturnIfSilEnded());
        Assert.Empty(sil.list_ofSegments);
    }

    [Fact]
    public void The_first_stepping_face_goes_to_the_list_its_edge_type_names_and_ignored_faces_leave_the_start_layer_list()
    {
        var face = edge.surface_thisEdgeIsPartOf_asFirstInstance!;
        var other = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.First(f => !ReferenceEquals(f, face));
        var init = At(edge, 0.1f, SilType.voidStepping, EdgeType.isPartOf_nearerNeighborSil);
        init.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = new() { face, other };
        init.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = new() { other };
        var sil = new SilhouetteStepping(init, searcher, 0, false);
        Assert.Equal(new[] { face }, sil.nearerFremdNeighbor_subSurfaces_thisSilHas);
        Assert.Empty(sil.subSurfaces_thisSilIncludes);
        // The outline's constructor changes the initializer it is given: the start list of two
        // faces has lost the ignored one.
        Assert.Equal(new[] { face }, init.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!);
        Assert.NotNull(sil.notedEvents_duringSteppingAlongVoidEdge);
        // Only the void outline gets a list for noted events; for the short one it stays null.
        Assert.Null(new SilhouetteStepping(At(edge, 0.1f), searcher, 0, false).notedEvents_duringSteppingAlongVoidEdge);
    }
}
