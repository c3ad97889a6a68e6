/*
 * Checks which start SilhouetteStepping gives the segment that follows a reached corner, without
 * stepping anything. Reached builds an outline plus one segment whose edge, end corner and
 * direction are filled in by hand, and RoundEdgePair supplies a round edge coupled to a straight
 * partner it could cross to. Each test passes that segment to
 * Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment. It then checks
 * either the returned initializer or a null together with the flag saying that the outline has
 * ended.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using SilType = Sightline.Game.SilhouetteStepping.Type;
using CornerType = Sightline.Game.SilSteppingSegment_startRespEndCorner.Type;
using EdgeType = Sightline.Game.SilSteppingSegment.TypeOfMainSteppingEdge;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Going on round the corner a segment reached, for the corners along round edges.</summary>
public class CornerTurningTests
{
    /// <summary>
    /// The segment counts as having arrived at its end corner simply because the tests hand it to
    /// the turning method; no stepping produces that state. The corner's type, the outline's type,
    /// the edge and the edge type are what the cases vary, while position and direction stay fixed.
    /// </summary>
    static (SilhouetteStepping sil, SilSteppingSegment incoming) Reached(SilType type, CornerType corner, EdgeType edgeType, SurfaceEdge edge)
    {
        // The edge type is the same here for every case. The one a test asks for goes on the
        // segment below, so the constructors start from equal input.
        var init = new SilSegment_initializer { silType = type, typeOfMainSteppingEdge = EdgeType.isPartOf_nearerNeighborSil };
        var sil = new SilhouetteStepping(init, new VirtualConnectionSearcher(new Level()), 1, true);
        // The object initializer runs after the constructor, so these values replace whatever the
        // constructor worked out from a start without an edge.
        var segment = new SilSteppingSegment(init, sil, 0)
        {
            steppingEdge = edge,
            typeOfMainSteppingEdge = edgeType,
            endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping = new SilSteppingSegment_startRespEndCorner { type = corner, pos_localToLevelCenter = new Vec3(1, 2, 3) },
            segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping = new Vec3(0, 0.2f, 0.1f),
        };
        return (sil, segment);
    }

    /// <summary>
    /// Only the round edge belongs to the given owner; the partner gets a flat face of its own. A
    /// test can therefore vary the owner and leave the far side of the crossing unchanged.
    /// </summary>
    static (SurfaceEdge_round edge, SurfaceEdge partner) RoundEdgePair(Surface owner)
    {
        var edge = new SurfaceEdge_round { surface_thisEdgeIsPartOf_asFirstInstance = owner };
        var partner = new SurfaceEdge_straight_andAxisParallel { surface_thisEdgeIsPartOf_asFirstInstance = InitializerTests.Flat() };
        var compound = new SurfaceConnectingEdgeCompound(edge, partner, new List<SurfaceEdge> { edge, partner });
        // The compound takes both finished edges, so the references back to it can only be set
        // afterwards. Both edges must name the same compound for one to be found from the other.
        edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
        partner.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
        return (edge, partner);
    }

    /// <summary>
    /// The partner is coupled here too, so getting the same edge back shows that this corner type
    /// does not cross, for each of the three outline types.
    /// </summary>
    [Theory]
    [InlineData(SilType.voidStepping)]
    [InlineData(SilType.shortStepping)]
    [InlineData(SilType.hiddenFlank_CAMCAM)]
    public void At_an_inner_round_edge_corner_the_outline_runs_on_along_the_same_edge(SilType type)
    {
        var (edge, _) = RoundEdgePair(InitializerTests.Flat());
        var (sil, incoming) = Reached(type, CornerType.is_immovableChainedAlongARoundEdge, EdgeType.isPartOf_nearerNeighborSil, edge);
        var next = sil.Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(incoming)!;
        Assert.Same(edge, next.steppingEdge);
        Assert.Equal(EdgeType.isPartOf_nearerNeighborSil, next.typeOfMainSteppingEdge);
        // The corner object itself is handed on, not an equal one, and the direction (0, 0.2, 0.1)
        // comes through unchanged.
        Assert.Same(incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping, next.startSilCorner_onlyFilledForStartPosType_corner);
        Assert.Equal(new Vec3(0, 0.2f, 0.1f), next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
        Assert.Same(incoming, next.prev_silSteppingSegment);
        Assert.Equal(SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner, next.segments_startPosType);
    }

    [Fact]
    public void A_short_sil_ends_at_a_movable_round_edge_corner_and_a_CAMCAM_sil_goes_on_with_its_CAM_AWAY_flag()
    {
        var (edge, partner) = RoundEdgePair(InitializerTests.Flat());
        var (shortSil, shortIncoming) = Reached(SilType.shortStepping, CornerType.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge, EdgeType.isPartOf_nearerNeighborSil, edge);
        Assert.Null(shortSil.Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(shortIncoming));
        Assert.True(shortSil.sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd);

        // A second outline is needed because the short one is already marked as ended. The edge
        // pair can be shared.
        var (camcam, incoming) = Reached(SilType.hiddenFlank_CAMCAM, CornerType.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge, EdgeType.isPartOf_nearerNeighborSil, edge);
        var next = camcam.Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(incoming)!;
        Assert.True(camcam.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner);
        // Crossing swaps the edge and its type together: from the round edge as nearer neighbour
        // to the partner as part of the circled outline.
        Assert.Same(partner, next.steppingEdge);
        Assert.Equal(EdgeType.isPartOf_currentlyCircledSil, next.typeOfMainSteppingEdge);
    }

    /// <summary>
    /// In these rows the type flips exactly when the edge changes. A circled edge on a flat face
    /// stays, the same edge on a ramp crosses and becomes nearer neighbour, and a nearer neighbour
    /// edge on a flat face crosses and becomes circled.
    /// </summary>
    [Theory]
    [InlineData(EdgeType.isPartOf_currentlyCircledSil, false, "same", EdgeType.isPartOf_currentlyCircledSil)]
    [InlineData(EdgeType.isPartOf_currentlyCircledSil, true, "partner", EdgeType.isPartOf_nearerNeighborSil)]
    [InlineData(EdgeType.isPartOf_nearerNeighborSil, false, "partner", EdgeType.isPartOf_currentlyCircledSil)]
    public void A_void_sil_at_a_movable_corner_keeps_its_edge_or_crosses_to_the_partner(EdgeType incomingType, bool ownerIsRamp, string expectedEdge, EdgeType expectedType)
    {
        Surface owner = ownerIsRamp ? new Sightline.Game.Tests.Faces.FixtureRamp(new Sightline.Game.Tests.Faces.FixtureRampShape()) : InitializerTests.Flat();
        var (edge, partner) = RoundEdgePair(owner);
        var (sil, incoming) = Reached(SilType.voidStepping, CornerType.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge, incomingType, edge);
        var next = sil.Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(incoming)!;
        Assert.Same(expectedEdge == "same" ? edge : partner, next.steppingEdge);
        Assert.Equal(expectedType, next.typeOfMainSteppingEdge);
    }

    [Fact]
    public void An_edge_end_corner_whose_turn_meets_no_further_face_ends_the_sil()
    {
        var (edge, _) = RoundEdgePair(InitializerTests.Flat());
        var (sil, incoming) = Reached(SilType.voidStepping, CornerType.isAt_nonVirtualEdgeCorner, EdgeType.isPartOf_nearerNeighborSil, edge);
        Assert.Null(sil.Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(incoming));
        Assert.True(sil.sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd);
        // A regular end and an error are told apart by this flag: the null result must come with
        // the ended flag set and the error flag clear.
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment);
    }
}
