/*
 * Steps a void segment over small levels of cubes and checks what it does when the faces around
 * its edge change. Stepped builds the level for a view direction, takes a segment on the top face
 * at the given height, gives the sil an empty list for notes and runs the segment to its end. The
 * tests then read three results together: the segment's end flags, the initializer it prepared for
 * the next segment, and the notes left on the sil.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;
using EdgeType = Sightline.Game.SilSteppingSegment.TypeOfMainSteppingEdge;
using NType = Sightline.Game.NotedEvents_duringSteppingAlongVoidEdge.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>Void segments walking a nearer foreign edge: a still nearer face takes the stepping over, or the face behind ends.</summary>
[Collection(CameraCollection.Name)]
public class NearerFremdDecisionTests
{
    /// <summary>
    /// Nearly straight down; the small z part keeps the view from being exactly vertical. The other
    /// direction adds an equal part along x, so side faces come into sight.
    /// </summary>
    static readonly Vec3 down = new(0f, -1f, 0.001f);
    static readonly Vec3 downAndAlongX = new(1f, -1f, 0.001f);

    /// <summary>
    /// The log sink is static, so it is swapped only while the segment is picked and stepped, and
    /// put back in the finally block even when stepping throws. The collected lines go into the
    /// failure messages.
    /// </summary>
    static (SilhouetteStepping sil, SilSteppingSegment segment, List<string> logs) Stepped(Vec3 view, float topY, params string[] cubes)
    {
        var logs = new List<string>();
        var level = EventLoopTests.LookedAtFrom(view, cubes);
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, t) => logs.Add(t);
        try
        {
            var (sil, segment) = EventLoopTests.SegmentOnTop(level, SilType.voidStepping, EdgeType.isPartOf_nearerNeighborSil, topY);
            // Starts empty, so a single entry after stepping is one that this run noted.
            sil.notedEvents_duringSteppingAlongVoidEdge = new();
            segment.StepTillSegmentEnds();
            return (sil, segment, logs);
        }
        finally { MyDebug.logSink = old; }
    }

    public static TheoryData<string, Vec3, float, NType> HandOverCases => new()
    {
        // name, view, x of the hiding cube, what the void sil notes where the hiding face takes over
        { "a hiding face parallel to the stepping face: face on face", down, 0.6f, NType.faceOnFace_connection },
        { "a hiding side face: where the two sides may touch", downAndAlongX, -0.3f, NType.nearerNonParallelSurfaceHidesThisNearerFremdStepping },
    };

    /// <summary>
    /// Each case puts a second cube two units above the stepped one. The segment must end early
    /// with a turn while the sil goes on, and the next segment must walk an edge of the hiding
    /// face.
    /// </summary>
    [Theory, MemberData(nameof(HandOverCases))]
    public void A_still_nearer_face_takes_the_stepping_over_at_the_event_where_it_hides_the_edge(string name, Vec3 view, float hiderX, NType noted)
    {
        var (sil, segment, logs) = Stepped(view, 0.5f, ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(hiderX, 2, 0));
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, name + "\n" + string.Join("\n", logs));
        Assert.False(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.True(segment.segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere);
        // The hider is read from index 0 of the finished layer list, the camera-nearest place, and
        // then serves as the reference for the checks on the next segment.
        var hider = segment.layerList_ofCamFacingSubSurfaces![0];
        var next = segment.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner!;
        Assert.Same(hider, next.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance);
        Assert.Equal(EdgeType.isPartOf_nearerNeighborSil, next.typeOfMainSteppingEdge);
        // The old stepping face leaves the next start list: only the hider stays.
        Assert.Equal(new[] { hider }, next.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!);
        var note = Assert.Single(sil.notedEvents_duringSteppingAlongVoidEdge!);
        Assert.Equal(noted, note.type);
        // The two note types carry different things: face on face brings a finished connection
        // vector between the two sides, the other an initializer from which a short sil can start
        // at the possible contact.
        if (noted == NType.faceOnFace_connection)
        {
            var v = note.faceOnFace_connectionVector!;
            Assert.Equal(VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face, v.type);
            // On the rolling side the stepping face rolls, the hider is the wall: two units higher.
            Assert.Same(hider, v.connectedSurface_onPotWallbounceSide);
            Assert.Equal(2f, v.connectionPoint_onPotWallbounceSide_localToLevelCenter.y - v.connectionPoint_onRollingSide_localToLevelCenter.y, 3);
        }
        else
        {
            var shortInit = note.initializerOfSHORTsil_atPosWhereTheTwoVoidSidesTouchEachOtherWith_viewDirOffsettedContact!;
            Assert.Equal(SilType.shortStepping, shortInit.silType);
            // The short sil keeps a link to the segment that noted it, whose stepping edge its own
            // first segment line crosses at the start.
            Assert.Same(segment, shortInit.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos);
            Assert.False(shortInit.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide);
            // The short sil sets off exactly against the direction in which the void sil's next
            // segment goes on.
            Assert.Equal(-shortInit.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos, next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
        }
    }

    /// <summary>
    /// The slab is centred at x = -0.65 and 1.7 wide, so it ends at -0.65 + 0.85 = 0.2, while the
    /// stepped edge on the cube above runs on. Losing the face behind gives a note but, unlike a
    /// nearer hider, neither a turn nor an end of the sil.
    /// </summary>
    [Fact]
    public void A_void_sil_notes_where_the_face_behind_ends_to_void_and_keeps_stepping()
    {
        // A cube on a slab that ends at x = 0.2 under it.
        var (sil, segment, logs) = Stepped(down, 1.5f, ConstructionFixtures.Cube(-0.65f, 0, 0, 1.7f, 1, 3), ConstructionFixtures.Cube(0, 1, 0));
        Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
        Assert.False(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
        Assert.False(segment.segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere);
        var note = Assert.Single(sil.notedEvents_duringSteppingAlongVoidEdge!);
        Assert.Equal(NType.changeOfFarerNeighborThatMakesANonRealMergedKink, note.type);
        Assert.True(note.this_changeOfFarerNeighborEvent_hasBeenNotedAtAPos_whereVOIDsteppingsFarerNeighborEndedToVoid);
        Assert.Equal(0.2f, note.posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter.x, 3);
        // With the slab gone from the list only one face remains, so nothing but void lies behind
        // the edge.
        Assert.Single(segment.layerList_ofCamFacingSubSurfaces!);
    }
}
