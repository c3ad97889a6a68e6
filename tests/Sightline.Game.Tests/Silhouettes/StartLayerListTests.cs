/*
 * Checks what a silhouette stepping segment holds once it is set up at its start: the
 * camera-facing faces under the start point in view order, the stepping face's place among them,
 * and the event list made from that. The tests build a level of cubes seen almost straight from
 * above and fill an initializer, which goes first to a SilhouetteStepping and then, with that sil,
 * to a SilSteppingSegment, whose constructor does the set-up. One helper starts halfway along an
 * edge, another at a corner. The last test compares a segment that is reset and refilled with
 * newly built ones.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Start layer lists built by view rays: a real cube level seen from above, optionally with a second cube over it.</summary>
[Collection(CameraCollection.Name)]
public class StartLayerListTests
{
    /// <summary>
    /// The small z part tilts the view by 0.001 per unit of height, enough to decide which side
    /// faces turn towards the camera. The length stays within a millionth of 1, so the vector is
    /// passed on without normalizing.
    /// </summary>
    static readonly Vec3 down = new(0f, -1f, 0.001f);

    static Level LookedAtFromAbove(params string[] cubes) => EventLoopTests.LookedAtFrom(down, cubes);

    /// <summary>
    /// Every corner must lie within 1e-4 of the height, so a face that only touches it is passed
    /// over. A cube centred at y 0 has its top at 0.5, one centred at y 2 at 2.5. First throws when
    /// no face fits, which fails the test during set-up.
    /// </summary>
    static Surface TopOf(Level level, float y) => level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
        .First(f => f is Surface_up_square && f.cornerPointsOfSurface_localToLevelCenter!.All(c => MathF.Abs(c.y - y) < 1e-4f));

    /// <summary>
    /// Starts a segment at an event halfway along one edge of the lower cube's top. The constructor
    /// has already filled the layer list when this returns. The upper top is null when no second
    /// cube was asked for.
    /// </summary>
    static (SilSteppingSegment segment, Surface lowerTop, Surface? upperTop) StartOnLowerTop(SilType type, bool withUpper)
    {
        // The second cube leaves a gap of one unit above the first (0.5 to 1.5), so the two share
        // no edge and the upper one matters only by hiding.
        var level = withUpper
            ? LookedAtFromAbove(ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(0, 2, 0))
            : LookedAtFromAbove(ConstructionFixtures.Cube(0, 0, 0));
        var lowerTop = TopOf(level, 0.5f);
        Surface? upperTop = withUpper ? TopOf(level, 2.5f) : null;
        // The top's edge at the largest z: seen from above (the camera leans towards -z) the upper cube covers it.
        float zMax = lowerTop.cornerPointsOfSurface_localToLevelCenter!.Max(c => c.z);
        // All corners of the edge must lie at the largest z, since the two edges running along z
        // also have one corner there. Going back along the view from z 0.5, the line reaches the
        // upper top 2 units higher at about z 0.498, still inside that face.
        var edge = lowerTop.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.First(e => e.silhouetteSteppingCorners!.All(c => MathF.Abs(c.pos_localToLevelCenter.z - zMax) < 1e-4f));
        // The midpoint keeps the start away from both corners, as a start at an event inside the
        // edge needs.
        var start = Vec3.Lerp(edge.silhouetteSteppingCorners![0].pos_localToLevelCenter, edge.silhouetteSteppingCorners[^1].pos_localToLevelCenter, 0.5f);
        var init = new SilSegment_initializer
        {
            silType = type,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = edge.silhouetteSteppingCorners[^1].pos_localToLevelCenter - start,
            typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil,
        };
        // The sil is built first because the segment takes it as an argument, and both get the
        // same initializer so that they agree on type, edge and start.
        var sil = new SilhouetteStepping(init, new VirtualConnectionSearcher(level), 1, true);
        return (new SilSteppingSegment(init, sil, 0), lowerTop, upperTop);
    }

    [Fact]
    public void A_face_in_front_of_the_stepping_face_comes_first_in_the_start_layer_list()
    {
        // Collects what is logged during set-up, so that a segment stopped by an unhandled error
        // fails with those messages as its text.
        var logs = new List<string>();
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, t) => logs.Add(t);
        var (segment, lower, upper) = StartOnLowerTop(SilType.voidStepping, true);
        // The sink is shared by whatever logs, so it is put back before the first assert: a
        // failing assert throws and would skip a later line.
        MyDebug.logSink = old;
        Assert.True(!segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
        // The order counts: the list runs from the camera inwards, so the covering top is entry 0
        // and the stepping face entry 1. The index and nearer neighbour checked next must agree
        // with these places.
        Assert.Equal(new[] { upper!, lower }, segment.layerList_ofCamFacingSubSurfaces!);
        Assert.Equal(1, segment.i_ofSteppingEdgeSurface_insideLayerList);
        Assert.Same(upper, segment.subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent);
        Assert.Same(lower, segment.steppingSubSurface);
    }

    /// <summary>
    /// With the upper cube the edge is hidden and stepping goes on with the stepping face at index
    /// 1. Without it nothing covers the start, so the sil ends at once, leaving no layer list and
    /// index 0.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hidden_flank_sil_that_nothing_hides_ends_at_its_event_start(bool withUpper, bool ends)
    {
        var (segment, _, _) = StartOnLowerTop(SilType.hiddenFlank_CAMCAM, withUpper);
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError);
        Assert.Equal(ends, segment.hiddenFlankSteppingEnded);
        Assert.Equal(ends, segment.layerList_ofCamFacingSubSurfaces == null);
        // Index 0 goes with a null list here, so it does not by itself mean that the stepping face
        // is the nearest one. Check the list first.
        Assert.Equal(ends ? 0 : 1, segment.i_ofSteppingEdgeSurface_insideLayerList);
    }

    /// <summary>
    /// Starts at the first corner of an edge instead of inside it, so the initializer carries the
    /// corner and no start position. The forward direction spans the whole edge, not half of it as
    /// for a midpoint start. Any edge of the lone cube's top will do.
    /// </summary>
    static SilSteppingSegment StartAtCornerOfLowerTop(SilType type, SilSteppingSegment.TypeOfMainSteppingEdge edgeType)
    {
        var level = LookedAtFromAbove(ConstructionFixtures.Cube(0, 0, 0));
        var top = TopOf(level, 0.5f);
        var edge = top.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[0];
        var corners = edge.silhouetteSteppingCorners!;
        var init = new SilSegment_initializer
        {
            silType = type,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner,
            startSilCorner_onlyFilledForStartPosType_corner = corners[0],
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = corners[^1].pos_localToLevelCenter - corners[0].pos_localToLevelCenter,
            typeOfMainSteppingEdge = edgeType,
        };
        var sil = new SilhouetteStepping(init, new VirtualConnectionSearcher(level), 1, true);
        return new SilSteppingSegment(init, sil, 0);
    }

    [Fact]
    public void A_first_void_segment_at_a_corner_sees_only_its_stepping_face_without_a_ray()
    {
        var segment = StartAtCornerOfLowerTop(SilType.voidStepping, SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil);
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError);
        Assert.Equal(new[] { segment.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance! }, segment.layerList_ofCamFacingSubSurfaces!);
        Assert.Equal(0, segment.i_ofSteppingEdgeSurface_insideLayerList);
        // The start was corner 0, so without an event the segment must run to the edge's last
        // corner. Positions are compared, not corner objects.
        Assert.Equal(segment.steppingEdge.silhouetteSteppingCorners![^1].pos_localToLevelCenter, segment.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter);
        Assert.NotEmpty(segment.surfacesNonElevated_thatAreRealMerged_atSilSegmentSTARTcorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance!);
    }

    /// <summary>
    /// The same sil type started inside an edge with nothing over it gets no layer list at all. At
    /// a corner it gets a list of one, its own stepping face.
    /// </summary>
    [Fact]
    public void A_cube_top_corner_where_a_third_face_meets_has_no_scissor_faces_and_steps_on()
    {
        var logs = new List<string>();
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, t) => logs.Add(t);
        var segment = StartAtCornerOfLowerTop(SilType.hiddenFlank_CAMCAM, SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil);
        MyDebug.logSink = old;
        // The side faces meeting at a cube's top corner lie beside the top's edge in the picture, not over it.
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
        Assert.Equal(0, segment.numberOf_scissorSurfacesAtSegmentStartCorner);
        Assert.Equal(new[] { segment.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance! }, segment.layerList_ofCamFacingSubSurfaces!);
        // Looks at the flag on each face merged at the corner, besides the count above, so that
        // the two cannot disagree unnoticed.
        Assert.All(segment.surfacesNonElevated_thatAreRealMerged_atSilSegmentSTARTcorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance!, f => Assert.False(f.isScissorSurface));
    }

    [Fact]
    public void The_event_list_along_a_lone_cubes_edge_flags_what_sits_at_the_end_corner()
    {
        var (segment, _, _) = StartOnLowerTop(SilType.voidStepping, false);
        // This call has to come before the distance is read below, because the scan is what
        // measures the stretch.
        var list = segment.Get_eventCompoundList_forCurrentSegment_withExcludedEventsThatAreRealMergedToVeryNearCorners_startingWithStartPosNearestAs_i0();
        Assert.NotNull(list);
        Assert.All(list!, c => Assert.True(c.thisEventCompoundIsIgnored));
        // An empty scan skips the corner rules and the stretch bounds, so the stretch length stays unmeasured.
        Assert.Equal(list!.Count == 0, segment.distanceSqr_from_startPos_to_nominalEndSilCornerPos_insideToCamPlane == 0f);
    }

    [Fact]
    public void An_ignored_face_in_the_layer_list_ends_the_sils_stepping_at_the_event_list()
    {
        var (segment, lower, upper) = StartOnLowerTop(SilType.voidStepping, true);
        // The face is ignored only after set-up, so the layer list still holds it. The event list
        // request then meets an ignored face, returns null rather than an empty list, and marks
        // the stepping as ended.
        segment.sil_thisSegmentIsPartOf.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(upper, true, false);
        Assert.Null(segment.Get_eventCompoundList_forCurrentSegment_withExcludedEventsThatAreRealMergedToVeryNearCorners_startingWithStartPosNearestAs_i0());
        Assert.True(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
    }

    [Fact]
    public void A_hidden_flank_sil_that_became_visible_gets_no_ignored_face_flags()
    {
        var (segment, lower, upper) = StartOnLowerTop(SilType.hiddenFlank_CAMCAM, true);
        // Both changes to the sil must be made before the event list is requested, as that is when
        // they are read. Compared with the test above, the sil is a hidden flank one with this
        // flag set, and the same ignored face no longer ends it.
        segment.sil_thisSegmentIsPartOf.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = true;
        segment.sil_thisSegmentIsPartOf.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(upper, true, false);
        Assert.NotNull(segment.Get_eventCompoundList_forCurrentSegment_withExcludedEventsThatAreRealMergedToVeryNearCorners_startingWithStartPosNearestAs_i0());
        Assert.False(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
    }

    /// <summary>What the set-up leaves of the faces at the stepping edge, by value.</summary>
    static string AtTheEdge(SilSteppingSegment s)
    {
        // Writes each face as its identity hash, so two texts match when the same face objects
        // stand in the same order. A null list gives "-" and an empty one gives nothing, which
        // keeps the two apart. The numbers mean something only within one run and one level.
        static string Faces(IEnumerable<Surface>? l) => l == null ? "-" : string.Join(",", l.Select(f => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(f)));
        var p = s.planeAlongViewDir_throughSteppingEdge_localToLevelCenter;
        return Faces(s.surfacesNonElevated_thatAreRealMerged_atMainEdge_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface)
            + " | " + Faces(s.surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface)
            + " | " + Faces(s.allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface)
            + " | " + Faces(s.surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface)
            + " | " + Faces(s.surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_OTHER_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface)
            + " | " + Faces(s.layerList_ofCamFacingSubSurfaces) + " " + s.i_ofSteppingEdgeSurface_insideLayerList
            + " | " + (p == null ? "-" : System.FormattableString.Invariant($"{p.a}/{p.b}/{p.c}/{p.d}/{p.triangleMountingPoint_toFirstTriangleCorner}/{p.triangleMountingPoint_toSecondTriangleCorner}"))
            + " | " + s.vector_FROM_peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_TO_thisPeakPosProjectionOntoPlaneAlongCamViewDirThroughSteppingEdge;
    }

    [Fact]
    public void A_segment_set_up_again_at_other_edges_holds_the_faces_at_each_edge_as_a_new_segment_does()
    {
        // two cubes side by side under a third, and a fourth standing on the far edge of one: the tops of the lower two
        // meet at one edge, the fourth's side meets a top at another (a neighbour seen beside the edge), the other edges
        // have none
        var level = LookedAtFromAbove(ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(1, 0, 0), ConstructionFixtures.Cube(0, 2, 0), ConstructionFixtures.Cube(1, 1, 1));
        // The type test is needed besides the height: the fourth cube's underside also lies at y 1
        // - 0.5 = 0.5.
        var tops = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
            .Where(f => f is Surface_up_square && f.cornerPointsOfSurface_localToLevelCenter!.All(c => MathF.Abs(c.y - 0.5f) < 1e-4f)).ToList();
        Assert.True(tops.Count >= 2);
        // The pattern also drops edges whose corner array is null, since a start and a direction
        // need two corners.
        var edges = tops.SelectMany(t => t.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains).Where(e => e.silhouetteSteppingCorners is { Length: >= 2 }).ToList();
        SilSegment_initializer At(SurfaceEdge e)
        {
            var a = e.silhouetteSteppingCorners![0].pos_localToLevelCenter;
            var b = e.silhouetteSteppingCorners[^1].pos_localToLevelCenter;
            var start = Vec3.Lerp(a, b, 0.5f);
            return new SilSegment_initializer
            {
                silType = SilType.shortStepping,
                steppingEdge = e,
                segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
                startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
                moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = b - start,
                typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil,
            };
        }

        var searcher = new VirtualConnectionSearcher(level);
        // One sil serves all segments, though it was made for the first edge, so a fresh and a
        // reused segment can differ only through their own set-up.
        var sil = new SilhouetteStepping(At(edges[0]), searcher, 1, true);
        SilSteppingSegment? reused = null;
        int withNeighbours = 0;
        // every edge twice, so that each set-up follows one at another edge
        foreach (var e in edges.Concat(edges))
        {
            var init = At(e);
            var fresh = new SilSteppingSegment(init, sil, 0);
            // The first round only builds the segment to be reused. With n edges there are 2n
            // rounds, and the other 2n - 1 go through reset and refill, in that order, so anything
            // kept from the edge before shows up in the comparison.
            if (reused == null) reused = new SilSteppingSegment(init, sil, 0);
            else
            {
                reused.Reset_toFreshState();
                reused.Refill_afterReset(init, sil, 0);
            }
            Assert.Equal(AtTheEdge(fresh), AtTheEdge(reused));
            if (fresh.surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface is { Length: > 0 }) withNeighbours++;
        }
        // Without this the comparison could pass on empty neighbour lists alone, which would say
        // nothing about stale faces.
        Assert.True(withNeighbours > 0, "no edge with a camera-facing neighbour was set up");
    }
}
