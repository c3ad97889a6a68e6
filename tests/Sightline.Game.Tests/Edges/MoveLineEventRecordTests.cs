/*
 * Checks the records made when a move line crosses face borders: first the single event, then the
 * compound that gathers events on merged edges. Events are filled in by hand, and a compound is
 * built from a first event whose edge already points to a SurfaceConnectingEdgeCompound listing
 * the edges at that place. Further events are put to the compound's membership check or added
 * directly, and the counts and queries then reflect them. Event distances are squared, and the
 * compound queries compare faces and edges by reference, so the tests keep hold of the instances
 * they pass in.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.Edges;

public class MoveLineEventRecordTests
{
    /// <summary>
    /// Sets just what ordering and grouping need. The sub-surface, the crossing position and the
    /// distance to the end keep their defaults, so a test that relies on one of them has to set it.
    /// The vector into the face is (0, 0, 1) whatever the passing direction.
    /// </summary>
    static MoveLineChangeEvent Event(SurfaceEdge edge, MyMath.ObjectBorderPassingDir dir, float startDistanceSqr) => new()
    {
        edge_thisEventHappenedOn = edge,
        surfaceBorder_passingDir = dir,
        distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = startDistanceSqr,
        vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = new Vec3(0f, 0f, 1f),
    };

    [Fact]
    public void The_copy_for_the_other_ramp_instance_keeps_the_crossing_but_turns_the_into_face_vector()
    {
        var ramp = RampCell();
        var other = new Surface_upAndPlusX_ramp { secondInstanceOfThisSurface = ramp };
        // RampCell links the ramp to itself, so the link is redirected here to make a real pair.
        // The copy is expected to land on the instance this link names.
        ramp.secondInstanceOfThisSurface = other;
        var plane = new GeoPlane();
        var original = new MoveLineChangeEvent
        {
            subSurface_thatContainsTheEdgeOnWhichEventHappened = ramp,
            edge_thisEventHappenedOn = new SurfaceEdge(),
            distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = 2f,
            distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane = 3f,
            surfaceBorder_passingDir = MyMath.ObjectBorderPassingDir.leave,
            intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = new Vec3(1f, 2f, 3f),
            vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = new Vec3(0f, 1f, -2f),
            viewDirPlaneLocal = plane,
            orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = true,
        };
        var copy = original.Get_copyOfThisEventOnVirtualEdge_butFittingFor_otherRampSubInstance();
        Assert.Same(other, copy.subSurface_thatContainsTheEdgeOnWhichEventHappened);
        Assert.Same(original.edge_thisEventHappenedOn, copy.edge_thisEventHappenedOn);
        Assert.Equal(2f, copy.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane);
        Assert.Equal(3f, copy.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane);
        Assert.Equal(MyMath.ObjectBorderPassingDir.leave, copy.surfaceBorder_passingDir);
        // The vector is negated as a whole, from (0, 1, -2) to (0, -1, 2), and the facing flag
        // flips too, while the passing direction stays leave and the distances are carried over.
        Assert.Equal(new Vec3(0f, -1f, 2f), copy.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized);
        Assert.Same(plane, copy.viewDirPlaneLocal);
        Assert.False(copy.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir);
    }

    [Fact]
    public void The_angle_to_the_view_direction_is_cached_and_a_zero_vector_gives_0_and_180()
    {
        // A new event has a zero vector, which has no angle to anything; the two methods then
        // answer with fixed values that still add up to 180 degrees.
        var e = new MoveLineChangeEvent();
        Assert.Equal(0f, e.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(new Vec3(0f, 0f, 1f)));
        Assert.Equal(180f, e.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_inverseViewDir(new Vec3(0f, 0f, 1f)));

        // Length 2 shows that the vector need not be normalized: (0, 2, 0) is perpendicular to (0,
        // 0, 1). The second query would give 0 degrees if computed anew, so one event must not be
        // asked about two view directions.
        var tilted = new MoveLineChangeEvent { vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = new Vec3(0f, 2f, 0f) };
        Assert.Equal(90f, tilted.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(new Vec3(0f, 0f, 1f)), 3);
        // Cached: a later view direction does not change the answer.
        Assert.Equal(90f, tilted.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(new Vec3(0f, 1f, 0f)), 3);
    }

    [Fact]
    public void Events_are_ordered_by_their_start_distance()
    {
        var edge = new SurfaceEdge();
        var list = new List<MoveLineChangeEvent>
        {
            Event(edge, MyMath.ObjectBorderPassingDir.enter, 3f),
            Event(edge, MyMath.ObjectBorderPassingDir.enter, 1f),
            Event(edge, MyMath.ObjectBorderPassingDir.enter, 2f),
        };
        // Sorts the given list in place. Squared distances give the same order as the distances
        // themselves, so no root is needed.
        MoveLineChangeEvent.Order_listOfMoveLineEvents_startingWithNearestToMoveLineStart(list);
        Assert.Equal(new[] { 1f, 2f, 3f }, list.Select(e => e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane));
    }

    [Fact]
    public void A_compound_counts_enter_and_leave_events_and_takes_only_edges_at_its_position()
    {
        var square = FloorSquare();
        var neighbour = FloorSquare();
        var edge = FloorEdgeAlongX(square, 0f);
        var partner = FloorEdgeAlongX(neighbour, 0f);
        var elsewhere = FloorEdgeAlongX(square, 1f);
        var edgeCompound = new SurfaceConnectingEdgeCompound { theTwoEdges = new SurfaceEdge[] { edge, partner } };
        edgeCompound.allEdges_withSamePosAtThisEdgeCompound.AddRange(new SurfaceEdge[] { edge, partner });
        // The compound is built from an event on this edge, so the link is set first. The partner
        // gets no such link and is still accepted below, being in the list of edges at this
        // position.
        edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = edgeCompound;

        var first = Event(edge, MyMath.ObjectBorderPassingDir.leave, 1f);
        first.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = new Vec3(0.5f, 1f, 0f);
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(first);
        Assert.Same(compound, first.eventCompound_thisEventIsPartOf);
        Assert.Equal(1f, compound.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane);
        Assert.Equal(first.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        Assert.False(compound.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces);

        var second = Event(partner, MyMath.ObjectBorderPassingDir.enter, 1.5f);
        Assert.True(compound.CheckIf_givenEvent_shouldBePartOfThisCompound(second));
        // The rejected event has the compound's own distance of 1, while the accepted one lies at
        // 1.5: here the edge decides, not the distance.
        Assert.False(compound.CheckIf_givenEvent_shouldBePartOfThisCompound(Event(elsewhere, MyMath.ObjectBorderPassingDir.enter, 1f)));
        compound.Add_newMoveLineChangeEvent_toThisCompound(second);
        Assert.Equal(1, compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING);
        Assert.Equal(1, compound.numberOf_eventsInsideThisCompound_forSurfaceLEAVING);
        Assert.True(compound.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces);
        // Adding leaves the distance of the first event in place: 1, not a mean of 1.25.
        Assert.Equal(1f, compound.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane);
    }

    [Theory]
    [InlineData(1.1f, 3f, true)]  // nearer to the compound than its partner: taken
    [InlineData(3f, 1.1f, false)] // the partner is nearer: left for another compound
    [InlineData(2f, 0f, false)]   // equally far: not strictly nearer
    public void Of_two_crossings_of_one_round_edge_a_compound_takes_the_nearer(float eventDistance, float partnerDistance, bool taken)
    {
        var edge = FloorEdgeAlongX(FloorSquare(), 0f);
        var edgeCompound = new SurfaceConnectingEdgeCompound { theTwoEdges = new SurfaceEdge[] { edge, edge } };
        edgeCompound.allEdges_withSamePosAtThisEdgeCompound.Add(edge);
        edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = edgeCompound;
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(Event(edge, MyMath.ObjectBorderPassingDir.enter, 1f));

        var candidate = Event(edge, MyMath.ObjectBorderPassingDir.leave, eventDistance);
        var partner = Event(edge, MyMath.ObjectBorderPassingDir.enter, partnerDistance);
        // Both events lie on the compound's edge, so the edge alone could not tell them apart; the
        // link to the other crossing lets their distances be compared. It is set both ways before
        // the check.
        candidate.the_OTHER_moveLineEvent_onSameRoundEdge = partner;
        partner.the_OTHER_moveLineEvent_onSameRoundEdge = candidate;
        // Squared values are compared as they are. For 2 and 0 the gaps to the compound's 1 are
        // equal, so the event is refused; with roots the gaps would be about 0.41 and 1, and it
        // would be taken.
        Assert.Equal(taken, compound.CheckIf_givenEvent_shouldBePartOfThisCompound(candidate));
    }

    [Fact]
    public void Compound_queries_compare_faces_and_edges_by_identity()
    {
        var ramp = RampCell();
        var rampSecond = new Surface_upAndPlusX_ramp { secondInstanceOfThisSurface = ramp };
        ramp.secondInstanceOfThisSurface = rampSecond;
        var square = FloorSquare();
        var squareEdge = FloorEdgeAlongX(square, 0f);
        // This edge lies elsewhere than squareEdge, at y = 0 and along z. It belongs to the
        // compound because it is listed and its event is added, not because of its position.
        var rampEdge = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, Vec3.zero, 0f, 1f, ramp);
        var edgeCompound = new SurfaceConnectingEdgeCompound { theTwoEdges = new SurfaceEdge[] { squareEdge, rampEdge } };
        edgeCompound.allEdges_withSamePosAtThisEdgeCompound.AddRange(new SurfaceEdge[] { squareEdge, rampEdge });
        squareEdge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = edgeCompound;

        var leaving = Event(squareEdge, MyMath.ObjectBorderPassingDir.leave, 1f);
        leaving.subSurface_thatContainsTheEdgeOnWhichEventHappened = square;
        var entering = Event(rampEdge, MyMath.ObjectBorderPassingDir.enter, 1f);
        entering.subSurface_thatContainsTheEdgeOnWhichEventHappened = ramp;
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(leaving);
        compound.Add_newMoveLineChangeEvent_toThisCompound(entering);

        Assert.True(compound.CheckIf_givenSubSurface_isPartOfThisCompound(ramp, out var edgeOfRamp));
        Assert.Same(rampEdge, edgeOfRamp);
        Assert.False(compound.CheckIf_givenSubSurface_isPartOfThisCompound(rampSecond));
        // The second ramp instance has no event of its own, so the strict query refuses it, while
        // this one finds it through its partner. In the list query below, one matching face, the
        // square, is enough.
        Assert.True(compound.CheckIf_givenSurface_isPartOfThisCompound_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(rampSecond));
        Assert.True(compound.CheckIf_atLeastOneOfTheGivenSubSurfaces_isPartOfThisCompound(new List<Surface> { rampSecond, square }));
        Assert.True(compound.CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(square));
        Assert.False(compound.CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(ramp));
        Assert.True(compound.CheckIf_givenEdge_isPartOfThisCompound_as_ENTER_edge(rampEdge));
        Assert.False(compound.CheckIf_givenEdge_isPartOfThisCompound_as_LEAVE_edge(rampEdge));
        Assert.True(compound.CheckIf_givenEdge_isPartOfThisCompound(rampEdge));
        Assert.Same(entering, compound.Get_event_forGivenEdge(rampEdge));
        Assert.Null(compound.Get_theRampsideSurface_thatIsAttachedOnThisEventCompoundsRoundEdge());
        // With no such surface the direction is still enter, so the value means something only
        // once the surface is known to be not null.
        Assert.Equal(MyMath.ObjectBorderPassingDir.enter, compound.Get_objectBorderPassingDir_ofTheRampsideSurface_thatIsAttachedOnThisEventCompoundsRoundEdge());
        Assert.True(compound.CheckIf_compoundEdgesAreRealMerged_atSpecifiedSilCorner(squareEdge.silhouetteSteppingCorners![1]));

        // Camera direction: the facing flags decide; a custom direction: the normals at the compound position.
        square.isCamFacing = true;
        ramp.isCamFacing = false;
        Assert.True(compound.CheckIf_eventCompound_has_CAMfacing_AND_AWAYfacing_surfaces(Vec3.down, true));
        ramp.isCamFacing = true;
        // With both flags true no face looks away any more, and the answer changes on the same
        // compound: the flags are read at the time of the call.
        Assert.False(compound.CheckIf_eventCompound_has_CAMfacing_AND_AWAYfacing_surfaces(Vec3.down, true));
    }
}
