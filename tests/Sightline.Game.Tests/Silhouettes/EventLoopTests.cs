/*
 * Walks single segments along real cube edges and checks how each walk ends: at a face that hides
 * the line, at the nominal end corner, or folded back on the same edge. LookedAtFrom builds the
 * level and its view, and a helper then finds a top face, picks its edge at the largest z and
 * constructs a segment starting a quarter of the way along. Step runs StepTillSegmentEnds, after
 * which the tests read the segment and its outline. The log sink is static, so the helpers swap it
 * for a list and put the old one back; the list is shown when an assertion about errors fails.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;
using EdgeType = Sightline.Game.SilSteppingSegment.TypeOfMainSteppingEdge;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Segments walking real cube edges seen from nearly straight above.</summary>
[Collection(CameraCollection.Name)]
public class EventLoopTests
{
    /// <summary>
    /// The small z part matters: the side at the largest z has a product of +0.001 with the view
    /// and so turns away, which makes the top's edge there an outline. It also shifts a sight line
    /// inwards, from z 0.5 to 0.499 one unit higher, so it falls within a cube above.
    /// </summary>
    static readonly Vec3 down = new(0f, -1f, 0.001f);

    /// <summary>
    /// Steps build on each other: the camera needs the level, the ray tracer needs the camera, and
    /// the facing states need the final view. Facing tests before the last call would not match
    /// viewDir.
    /// </summary>
    internal static Level LookedAtFrom(Vec3 viewDir, params string[] cubes)
    {
        var level = ConstructionFixtures.ConstructWithMarkers(cubes);
        var camera = new CameraRig().camera;
        level.ingameCamera = camera;
        camera.Init_forLevelstart(level, 4f, new Vec3(30f, 45f, 0f));
        level.surfaceRaytracer = new SurfaceRaytracer(camera);
        // Comes after the camera's initialisation, so that viewDir is the view that counts from
        // here on.
        camera.Set_currentlyActiveCamState(viewDir);
        // The copy must be taken after the view is set, or the beam checks would work with another
        // view than the active one.
        camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(camera.currentlyActiveCamState);
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
        return level;
    }

    /// <summary>
    /// Matches height within 1e-4 and the mean x of the corners within 1e-3. With the default x of
    /// 0, a cube shifted to 0.6 is not found, and First throws if nothing fits.
    /// </summary>
    internal static Surface TopOf(Level level, float y, float x = 0f) => level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
        .First(f => f is Surface_up_square && f.cornerPointsOfSurface_localToLevelCenter!.All(c => MathF.Abs(c.y - y) < 1e-4f)
            && MathF.Abs(f.cornerPointsOfSurface_localToLevelCenter!.Average(c => c.x) - x) < 1e-3f);

    /// <summary>A segment on the lower top's edge at the largest z, from a quarter of its length towards +x.</summary>
    internal static (SilhouetteStepping sil, SilSteppingSegment segment) SegmentOnLowerTop(Level level, SilType type, List<string>? logs = null)
    {
        // Without a list the sink stays as it is. With one, messages from constructing the segment
        // are caught too, not only those from stepping.
        var old = MyDebug.logSink;
        if (logs != null) MyDebug.logSink = (_, t) => logs.Add(t);
        try { return SegmentOnTop(level, type, EdgeType.isPartOf_currentlyCircledSil, 0.5f); }
        finally { MyDebug.logSink = old; }
    }

    /// <summary>A segment on the edge at the largest z of the top at the given height, from a quarter of its length towards +x.</summary>
    internal static (SilhouetteStepping sil, SilSteppingSegment segment) SegmentOnTop(Level level, SilType type, EdgeType edgeType, float topY)
    {
        var top = TopOf(level, topY);
        float zMax = top.cornerPointsOfSurface_localToLevelCenter!.Max(c => c.z);
        // All stepping corners must lie at the largest z, which rules out the edges that merely
        // touch it with one end.
        var edge = top.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.First(e => e.silhouetteSteppingCorners!.All(c => MathF.Abs(c.pos_localToLevelCenter.z - zMax) < 1e-4f));
        var corners = edge.silhouetteSteppingCorners!;
        // Sorted by x because the order of the corners in the array need not run towards +x. On
        // the cube at the origin the edge goes from -0.5 to 0.5, so the start is at -0.25 and the
        // direction 0.75 long.
        var lowX = corners.OrderBy(c => c.pos_localToLevelCenter.x).First().pos_localToLevelCenter;
        var highX = corners.OrderBy(c => c.pos_localToLevelCenter.x).Last().pos_localToLevelCenter;
        var start = Vec3.Lerp(lowX, highX, 0.25f);
        var init = new SilSegment_initializer
        {
            silType = type,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = highX - start,
            typeOfMainSteppingEdge = edgeType,
        };
        var sil = new SilhouetteStepping(init, new VirtualConnectionSearcher(level), 1, true);
        return (sil, new SilSteppingSegment(init, sil, 0));
    }

    static void Step(SilSteppingSegment segment, List<string> logs)
    {
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, t) => logs.Add(t);
        // The finally restores the static sink even if stepping throws, so later tests do not
        // write into this list.
        try { segment.StepTillSegmentEnds(); }
        finally { MyDebug.logSink = old; }
    }

    /// <summary>
    /// Looking along +x as well makes the sides at the smallest x face the camera, so a side face
    /// and not just a top can hide the edge.
    /// </summary>
    static readonly Vec3 downAndAlongX = new(1f, -1f, 0.001f);

    /// <summary>
    /// From straight above, the cube at 0.6 begins at 0.6 - 0.5 = 0.1. In the slanted view the cube
    /// at -0.3 begins at x -0.8 and y 1.5, one unit above the lower edge; a sight line moves one
    /// unit in x per unit of height, so hiding starts at -0.8 + 1 = 0.2. Both lie beyond the start
    /// at -0.25.
    /// </summary>
    public static TheoryData<string, Vec3, float, EdgeType, float> HidingCases => new()
    {
        // name, view, x of the upper cube, kind of the next edge, x where the lower edge gets hidden
        { "a parallel top hides: concave turn onto it", down, 0.6f, EdgeType.isPartOf_currentlyCircledSil, 0.1f },
        { "a side face hides: convex turn onto a nearer edge", downAndAlongX, -0.3f, EdgeType.isPartOf_nearerNeighborSil, 0.2f },
    };

    [Theory, MemberData(nameof(HidingCases))]
    public void A_nearer_face_that_hides_the_stepping_line_turns_the_outline_at_that_event(string name, Vec3 view, float upperX, EdgeType nextKind, float hiddenFromX)
    {
        var logs = new List<string>();
        var level = LookedAtFrom(view, ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(upperX, 2, 0));
        var (_, segment) = SegmentOnLowerTop(level, SilType.classicLongStepping, logs);
        Step(segment, logs);
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, name + "\n" + string.Join("\n", logs));
        Assert.False(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.True(segment.segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere);
        Assert.Equal(hiddenFromX, segment.posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter.x, 3);
        var next = segment.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner!;
        Assert.Equal(nextKind, next.typeOfMainSteppingEdge);
        Assert.Equal(SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch, next.segments_startPosType);
        Assert.Same(segment, next.prev_silSteppingSegment);
        // The hider is now in front of the stepping face, and the next segment walks one of the hider's edges on its own copy.
        var hider = segment.layerList_ofCamFacingSubSurfaces![0];
        Assert.Equal(1, segment.i_ofSteppingEdgeSurface_insideLayerList);
        Assert.Same(hider, next.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance);
        // The next segment gets a list of its own, so changing its layers leaves those of the
        // finished segment alone, though the hider is first in both.
        Assert.NotSame(segment.layerList_ofCamFacingSubSurfaces, next.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge);
        Assert.Same(hider, next.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge![0]);
        // Nearest and farthest entered face are the same entry, the hider at index 0.
        Assert.Equal(0, segment.i_insideLayerList_camNearest_enterSurface);
        Assert.Equal(0, segment.i_insideLayerList_camFarest_enterSurface);
    }

    [Fact]
    public void A_void_sil_whose_stepping_line_gets_hidden_ends_there_and_notes_the_hiding_position()
    {
        var logs = new List<string>();
        var level = LookedAtFrom(down, ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(0.6f, 2, 0));
        var (sil, segment) = SegmentOnLowerTop(level, SilType.voidStepping, logs);
        // Set to an empty list right before stepping, so that the single event found below must
        // come from this walk.
        sil.notedEvents_duringSteppingAlongVoidEdge = new();
        Step(segment, logs);
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
        Assert.True(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        var noted = Assert.Single(sil.notedEvents_duringSteppingAlongVoidEdge);
        Assert.Equal(NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisSilContainedStepping, noted.type);
        // Same geometry as the first hiding case, hence the same 0.1. The void outline records the
        // place and stops, where the classic one turned onto the hider.
        Assert.Equal(0.1f, noted.posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter.x, 3);
        Assert.Null(segment.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner);
    }

    [Theory]
    [InlineData(SilType.voidStepping)]
    [InlineData(SilType.shortStepping)]
    [InlineData(SilType.classicLongStepping)]
    public void A_lone_cubes_edge_is_walked_to_its_nominal_end_corner(SilType type)
    {
        var logs = new List<string>();
        var level = LookedAtFrom(down, ConstructionFixtures.Cube(0, 0, 0));
        var (sil, segment) = SegmentOnLowerTop(level, type, logs);
        Step(segment, logs);
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
        // Reaching the corner ends the segment but not the outline, and leaves no next start
        // behind, since that is set only for an event inside the stretch.
        Assert.False(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.False(segment.segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere);
        Assert.Null(segment.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner);
        Assert.Equal(0.5f, segment.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter.x, 4);
        // For a short outline, arriving at a corner alone does not count as a connection.
        Assert.False(sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide);
    }

    /// <summary>A small cube standing on the middle of a wide slab, a segment on the small cube's top edge.</summary>
    static (SilhouetteStepping sil, SilSteppingSegment segment) SegmentOnCubeOverSlab(SilType type, int i_ofSegment, List<string> logs)
    {
        // The slab is 5 wide and its top lies at y 0.5; the small cube stands on it with its top
        // at 1.5. The slab thus shows all round the small cube's top edge.
        var level = LookedAtFrom(down, ConstructionFixtures.Cube(0, 0, 0, 5, 1, 5), ConstructionFixtures.Cube(0, 1, 0));
        var top = TopOf(level, 1.5f);
        float zMax = top.cornerPointsOfSurface_localToLevelCenter!.Max(c => c.z);
        var edge = top.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.First(e => e.silhouetteSteppingCorners!.All(c => MathF.Abs(c.pos_localToLevelCenter.z - zMax) < 1e-4f));
        var corners = edge.silhouetteSteppingCorners!.OrderBy(c => c.pos_localToLevelCenter.x).ToArray();
        var start = Vec3.Lerp(corners[0].pos_localToLevelCenter, corners[^1].pos_localToLevelCenter, 0.25f);
        var init = new SilSegment_initializer
        {
            silType = type,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = corners[^1].pos_localToLevelCenter - start,
            typeOfMainSteppingEdge = EdgeType.isPartOf_nearerNeighborSil,
        };
        var sil = new SilhouetteStepping(init, new VirtualConnectionSearcher(level), 1, true);
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, t) => logs.Add(t);
        // The index goes to the segment alone, which lets a test present it as the first or as a
        // later one without building those before it.
        try { return (sil, new SilSteppingSegment(init, sil, i_ofSegment)); }
        finally { MyDebug.logSink = old; }
    }

    /// <summary>
    /// A short outline ends at once as segment 0, but as segment 1 it walks to the corner, folds
    /// back and counts as connected. The void outline folds back even as segment 0, without a
    /// connection.
    /// </summary>
    [Theory]
    [InlineData(SilType.shortStepping, 0, true, false)]
    [InlineData(SilType.shortStepping, 1, false, true)]
    [InlineData(SilType.voidStepping, 0, false, false)]
    public void A_farther_face_lying_parallel_behind_ends_a_short_sil_at_its_start_or_folds_it_back_at_the_end_corner(SilType type, int i_ofSegment, bool endsAtStart, bool foundConnection)
    {
        var logs = new List<string>();
        var (sil, segment) = SegmentOnCubeOverSlab(type, i_ofSegment, logs);
        // Checked before stepping as well, because the constructor can already stop the outline
        // with an error.
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
        // The start gave no layer list, so both entries were found while the segment was
        // constructed.
        Assert.Equal(2, segment.layerList_ofCamFacingSubSurfaces!.Count);
        Step(segment, logs);
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
        Assert.True(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.Equal(endsAtStart, segment.hiddenFlankSteppingEnded);
        Assert.Equal(!endsAtStart, segment.segmentEnded_with180degTurnOnSameEdge);
        Assert.Equal(foundConnection, sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide);
        // The event list is missing exactly in the row that ends at its start, which shows that no
        // events were gathered for it.
        Assert.Equal(endsAtStart, segment.eventCompoundList == null);
    }
}
