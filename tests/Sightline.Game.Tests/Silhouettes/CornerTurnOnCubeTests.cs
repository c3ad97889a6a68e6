/*
 * Steps silhouettes along the edges of a real cube and checks how they turn at its corners. A
 * helper picks an edge of the top face and starts a silhouette in its middle; Calc_wholeSil then
 * adds segments until the silhouette ends. One test follows the outline round a convex corner, the
 * other calls the kink search at that corner directly, once with a stop it can reach and once with
 * one it cannot. Both start from the same stepped silhouette, whose segments supply the corner and
 * the edge compounds.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;
using EdgeType = Sightline.Game.SilSteppingSegment.TypeOfMainSteppingEdge;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Whole silhouettes round real cubes: the turns at their corners and the bounds of the outline loop.</summary>
[Collection(CameraCollection.Name)]
public class CornerTurnOnCubeTests
{
    /// <summary>
    /// Not of unit length; only the signs decide which cube faces look away: those towards +x, -y
    /// and +z.
    /// </summary>
    static readonly Vec3 diagonal = new Vec3(1f, -1.2f, 0.8f);

    /// <summary>
    /// Finds a face by its normal, to within a dot product of 0.99, that also has a corner at
    /// height y. The height tells parallel faces of different blocks apart. First throws if there
    /// is none.
    /// </summary>
    static Surface FaceWithNormal(Level level, Vec3 normal, float y) => level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
        .First(f => Vec3.Dot(f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(), normal) > 0.99f
            && f.cornerPointsOfSurface_localToLevelCenter!.Any(c => MathF.Abs(c.y - y) < 1e-3f));

    /// <summary>A silhouette starting in the middle of the top face's edge towards the given side, stepping towards the given direction.</summary>
    static SilhouetteStepping SilOnTopEdge(Level level, SilType type, EdgeType edgeType, Vec3 towardsSide, float topY, float t = 0.5f)
    {
        var top = FaceWithNormal(level, Vec3.up, topY);
        // Takes the edge whose midpoint reaches farthest towards the given side. For the unit
        // cube's top and (1,0,0) the midpoints have x = 0.5, 0, 0 and -0.5, so the edge at x = 0.5
        // is chosen.
        var edge = top.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.OrderByDescending(e =>
            Vec3.Dot(Vec3.Lerp(e.silhouetteSteppingCorners![0].pos_localToLevelCenter, e.silhouetteSteppingCorners[^1].pos_localToLevelCenter, 0.5f), towardsSide)).First();
        var c = edge.silhouetteSteppingCorners!;
        // t runs from the edge's first corner to its last; 0.5 starts in the middle, here at (0.5,
        // 0.5, 0).
        var start = Vec3.Lerp(c[0].pos_localToLevelCenter, c[^1].pos_localToLevelCenter, t);
        // The start lies inside the edge, so its position has to be given along with the start
        // type. The direction points from there to the edge's last corner, which settles the end
        // the stepping heads for; with t = 1 it would be a zero vector.
        var init = new SilSegment_initializer
        {
            silType = type,
            steppingEdge = edge,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch,
            startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = start,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = c[^1].pos_localToLevelCenter - start,
            typeOfMainSteppingEdge = edgeType,
        };
        return new SilhouetteStepping(init, new VirtualConnectionSearcher(level), 1, true);
    }

    /// <summary>
    /// Puts every segment and the end flags of the silhouette into text, so a failed assertion
    /// shows where the stepping went.
    /// </summary>
    static string Describe(SilhouetteStepping sil) =>
        string.Join("\n", sil.list_ofSegments.Select(g => $"{g.startPos_localToLevelCenter} -> {g.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping?.pos_localToLevelCenter} {g.typeOfMainSteppingEdge} err {g.thisSegmentStopsWholeSil_dueToUnhandledError} end {g.thisSegment_ENDS_theSteppingActivityOfTheSil} turn {g.segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere} layers {g.layerList_ofCamFacingSubSurfaces?.Count}"))
        + $"\nended {sil.sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd} err {sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment} closed {sil.thisSilReachedHisEnd} found {sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide} kinks {sil.numberOf_convexKinksAtNearerFremdToNearerFremdSilCorners_thisSilAlreadyContains}";

    /// <summary>
    /// Returns a silhouette that has already been stepped to its end; the lines logged meanwhile
    /// are collected in logs.
    /// </summary>
    static SilhouetteStepping SteppedVoidSilOnOutlineEdge(List<string> logs)
    {
        // Seen along +x, down and +z: the top's edge at x = 0.5 lies between the top and the away-facing +x side.
        var level = EventLoopTests.LookedAtFrom(diagonal, ConstructionFixtures.Cube(0, 0, 0));
        var sil = SilOnTopEdge(level, SilType.voidStepping, EdgeType.isPartOf_nearerNeighborSil, new Vec3(1, 0, 0), 0.5f);
        // The log sink is static, so the earlier one is put back even if the stepping throws.
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, t) => logs.Add(t);
        try { sil.Calc_wholeSil(); } finally { MyDebug.logSink = old; }
        return sil;
    }

    [Fact]
    public void A_void_sil_on_an_outline_edge_turns_at_the_convex_corner_onto_the_next_outline_edge()
    {
        var logs = new List<string>();
        var sil = SteppedVoidSilOnOutlineEdge(logs);
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment, Describe(sil) + "\n" + string.Join("\n", logs));
        // The outline runs from (0.5, 0.5, 0) to the corner (0.5, 0.5, 0.5), turns there and
        // follows the top's next edge to (-0.5, 0.5, 0.5). The second turn, at that end, brings
        // the count to two, which is why there is no third segment.
        Assert.Equal(2, sil.list_ofSegments.Count);
        var (first, second) = (sil.list_ofSegments[0], sil.list_ofSegments[1]);
        ConstructionFixtures.AssertVec(new Vec3(0.5f, 0.5f, 0.5f), first.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter);
        ConstructionFixtures.AssertVec(new Vec3(0.5f, 0.5f, 0.5f), second.startPos_localToLevelCenter);
        ConstructionFixtures.AssertVec(new Vec3(-0.5f, 0.5f, 0.5f), second.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter);
        // The new edge is the top's edge towards +z, the next outline edge, stepped again as a nearer edge.
        Assert.Same(first.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance, second.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance);
        Assert.Equal(EdgeType.isPartOf_nearerNeighborSil, second.typeOfMainSteppingEdge);
        // Each turn round a convex corner between nearer edges counts; at two the driver ends the sil.
        Assert.Equal(2, sil.numberOf_convexKinksAtNearerFremdToNearerFremdSilCorners_thisSilAlreadyContains);
        // The initializer for a next segment already points back to the second one, although the
        // silhouette ended before using it.
        Assert.Same(second, sil.segmentInitializer_forUpcomingSegment!.prev_silSteppingSegment);
    }

    [Fact]
    public void The_proper_kink_search_stops_after_13_kinks_when_the_turn_never_comes_back_to_its_incoming_compound()
    {
        var sil = SteppedVoidSilOnOutlineEdge(new List<string>());
        var incoming = sil.list_ofSegments[0];
        var corner = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter;
        // The compound joins the top's edge with the matching edge of the side face. As the stop
        // compound, it tells the search that it has gone once round the corner.
        var incomingCompound = incoming.steppingEdge!.surfaceConnectingEdgeCompound_thisEdgeIsPartOf!;

        // Gives the kink from which a search starts. The face over which the turn leaves is state
        // on the compound, so it is set to the side face beyond the stepping edge before the next
        // compound is requested, and again for the second search.
        SurfaceConnectingEdgeCompound FirstKink()
        {
            incomingCompound.TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = incoming.steppingEdge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()!.surface_thisEdgeIsPartOf_asFirstInstance;
            return incomingCompound.Get_edgeCompound_atNextCornerMergedKink(corner, false, sil, false);
        }

        var found = sil.Get_theEdgeOfTheVisibleSurface_thatIsAtThe_PROPER_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(FirstKink(), corner, incomingCompound, incoming);
        Assert.NotNull(found);
        // Three compounds meet at a cube's corner, so a search that recognises its incoming
        // compound needs at most three kinks.
        Assert.InRange(sil.numberOfKinksExamined_duringLastCornerSearch, 1, 3);

        // A stop compound that is not at this corner: the turn goes round and round the three compounds of the corner.
        var foreign = new SurfaceConnectingEdgeCompound();
        var bounded = sil.Get_theEdgeOfTheVisibleSurface_thatIsAtThe_PROPER_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(FirstKink(), corner, foreign, incoming);
        // With a stop that never turns up, only the limit on examined kinks ends the loop, and the
        // counter stands exactly at that limit.
        Assert.Equal(SilhouetteStepping.maxAllowedNumberOf_connectedSurfacesWhileTurningToAwayFacingAroundARealMergedCorner_toPreventEndlessLoops, sil.numberOfKinksExamined_duringLastCornerSearch);
        // Running into the limit does not lose the result: the bounded search returns the same
        // object as the one that stopped properly.
        Assert.Same(found, bounded);
    }
}
