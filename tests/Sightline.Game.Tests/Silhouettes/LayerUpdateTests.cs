/*
 * Brings a segment's layer list past one event compound and checks the order of the faces, the
 * index of the stepping face, the markers for entering faces and the stop flag. A test makes faces
 * with a squared camera-plane distance, wraps them in enter or leave events, joins these to one
 * compound and places it in a segment. BringPast then lets the segment update its list, leaves
 * before enters. Index 0 is the camera-nearest face, so the stepping index has to follow its face
 * whenever something in front of it comes or goes.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Dir = Sightline.Game.MyMath.ObjectBorderPassingDir;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>The layer list brought past one hand-made event compound; the view runs along +z.</summary>
public class LayerUpdateTests
{
    /// <summary>
    /// The distance is what places a face among its neighbours: faces with 1, 2 and 3 stand in the
    /// list in that order, nearest first.
    /// </summary>
    static Surface Face(float silRefDistance)
    {
        var f = InitializerTests.Flat();
        f.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = silRefDistance;
        return f;
    }

    /// <summary>
    /// Without an into-face vector the face runs along the screen, at 90 degrees to the direction
    /// back to the camera, so it counts as neither turned towards the camera nor away from it.
    /// </summary>
    static MoveLineChangeEvent Event(Surface face, Dir dir, Vec3? into = null) => new()
    {
        subSurface_thatContainsTheEdgeOnWhichEventHappened = face,
        surfaceBorder_passingDir = dir,
        vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = into ?? Vec3.right,
    };

    /// <summary>
    /// Needs at least one event, because the first goes to the constructor and the rest are added
    /// in the given order. That order matters where entering faces tie. The one distance holds for
    /// all events of the compound.
    /// </summary>
    static MoveLineChangeEvents_atSamePosOnRealMergedEdges Compound(float distanceSqr_toCamPlane, params MoveLineChangeEvent[] events)
    {
        var c = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(events[0]) { distanceSqr_toCamPlane = distanceSqr_toCamPlane };
        for (int k = 1; k < events.Length; k++) c.Add_newMoveLineChangeEvent_toThisCompound(events[k]);
        return c;
    }

    /// <summary>A segment whose layer list is the given faces with the stepping face at the given index, before one compound.</summary>
    static SilSteppingSegment Segment(List<Surface> layers, int i_ofStepping, MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        var sil = new SilhouetteStepping();
        var segment = new SilSteppingSegment(new SilSegment_initializer(), sil, 0)
        {
            layerList_ofCamFacingSubSurfaces = layers,
            i_ofSteppingEdgeSurface_insideLayerList = i_ofStepping,
            i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound = i_ofStepping,
            eventCompoundList = new() { c },
        };
        // Cleared after construction, so that a set flag at the end of a test comes from the layer
        // update and not from setting up a segment with an empty initializer.
        segment.thisSegmentStopsWholeSil_dueToUnhandledError = false;
        return segment;
    }

    /// <summary>
    /// Both calls take index 0, the only compound in the segment's list. Leaves run first, so
    /// entering faces are placed in a list that no longer holds the faces ending here.
    /// </summary>
    static void BringPast(SilSteppingSegment s)
    {
        s.Remove_theSubSurfaces_that_END_atCurrentEventCompound_fromLayerList(0);
        s.Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(0);
    }

    /// <summary>
    /// The list starts with distances 1, 2, 3 and the stepping face at index 1. Taking out index 0
    /// leaves 2, 3 and the stepping face at 0; taking out index 2 leaves 1, 2 and the stepping face
    /// still at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] // the leaving face stood in front of the stepping face
    [InlineData(2, 1)] // it stood behind
    public void A_leaving_face_in_front_moves_the_stepping_face_forward_and_nothing_enters(int i_ofLeaving, int expectedSteppingIndex)
    {
        var faces = new List<Surface> { Face(1), Face(2), Face(3) };
        var (stepping, leaving) = (faces[1], faces[i_ofLeaving]);
        var s = Segment(faces, 1, Compound(5, Event(leaving, Dir.leave)));
        BringPast(s);
        Assert.False(s.thisSegmentStopsWholeSil_dueToUnhandledError);
        Assert.DoesNotContain(leaving, s.layerList_ofCamFacingSubSurfaces!);
        Assert.Equal(expectedSteppingIndex, s.i_ofSteppingEdgeSurface_insideLayerList);
        // The index alone could be right by chance, so the face found at it must also be the
        // stepping face itself.
        Assert.Same(stepping, s.layerList_ofCamFacingSubSurfaces![s.i_ofSteppingEdgeSurface_insideLayerList]);
        // With no entering face both markers lie outside the list: the nearest at 10000, the
        // farthest at -1.
        Assert.Equal(10000, s.i_insideLayerList_camNearest_enterSurface);
        Assert.Equal(-1, s.i_insideLayerList_camFarest_enterSurface);
        // The face that left still carries the event with which it left, found here through the
        // face that event names.
        Assert.Same(leaving, leaving.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound!.subSurface_thatContainsTheEdgeOnWhichEventHappened);
    }

    /// <summary>
    /// Traced against list distances 1, 2, 3 with the stepping face at 1: a compound at 2 passes
    /// the equal stepping face and lands at 2, before the 3, so the stepping index stays. One at
    /// 1.5 lands at 1 and pushes the stepping face to 2.
    /// </summary>
    public static TheoryData<string, float, int, int> EnterCases => new()
    {
        // name, squared camera-plane distance of the compound, where the entering face lands, stepping index after
        { "nearer than all: in front, the stepping face one back", 0.5f, 0, 2 },
        { "exactly at the stepping face's distance: behind it", 2f, 2, 1 },
        { "between the first face and the stepping face: at the stepping index", 1.5f, 1, 2 },
        { "farther than all: appended", 9f, 3, 1 },
    };

    [Theory, MemberData(nameof(EnterCases))]
    public void An_entering_face_goes_in_by_its_distance_with_equal_distances_behind(string name, float distance, int expectedAt, int expectedSteppingIndex)
    {
        var faces = new List<Surface> { Face(1), Face(2), Face(3) };
        var stepping = faces[1];
        // Starts at distance 0, which would put it in front each time if its own value decided.
        // The compound's distance decides instead and is written to the face, as checked below.
        var entering = Face(0);
        var s = Segment(faces, 1, Compound(distance, Event(entering, Dir.enter)));
        BringPast(s);
        Assert.False(s.thisSegmentStopsWholeSil_dueToUnhandledError, name);
        Assert.Equal(expectedAt, s.layerList_ofCamFacingSubSurfaces!.IndexOf(entering));
        Assert.Equal(expectedSteppingIndex, s.i_ofSteppingEdgeSurface_insideLayerList);
        Assert.Same(stepping, s.layerList_ofCamFacingSubSurfaces[s.i_ofSteppingEdgeSurface_insideLayerList]);
        Assert.Equal(distance, entering.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane);
        Assert.Equal(expectedAt, s.i_insideLayerList_camNearest_enterSurface);
        Assert.Same(entering, s.subSurfaceInsideLayerList_thatIsTheNearestSurface_ofCurrOnlyENTERevent);
        // The stepping index is at least 1 in each case, so the entry before it exists. For the
        // compound at 1.5 that neighbour is the entering face itself; for the other three it is
        // the first face of the old list.
        Assert.Same(s.layerList_ofCamFacingSubSurfaces[s.i_ofSteppingEdgeSurface_insideLayerList - 1], s.subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent);
    }

    /// <summary>
    /// Both faces enter at distance 1, in front of the stepping face at 5, so only their angle to
    /// the camera can separate them. Seen against the backward direction -z, Vec3.right lies at 90
    /// degrees and (1, 0, -1) at 45, and the smaller angle goes in front.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Faces_entering_together_are_ordered_by_their_angle_to_the_camera_and_keep_event_order_on_a_tie(bool secondTurnsTowardsCamera)
    {
        var stepping = Face(5);
        var (a, b) = (Face(0), Face(0));
        // Into-face vectors: along the screen, or turned towards the camera (against the +z view), which puts a face nearer.
        var c = Compound(1, Event(a, Dir.enter, Vec3.right), Event(b, Dir.enter, secondTurnsTowardsCamera ? new Vec3(1, 0, -1) : Vec3.right));
        var s = Segment(new List<Surface> { stepping }, 0, c);
        BringPast(s);
        Assert.False(s.thisSegmentStopsWholeSil_dueToUnhandledError);
        Assert.Equal(secondTurnsTowardsCamera ? new[] { b, a, stepping } : new[] { a, b, stepping }, s.layerList_ofCamFacingSubSurfaces!);
        // Two faces went in before the stepping face, which moves it from 0 to 2 whichever of them
        // is in front.
        Assert.Equal(2, s.i_ofSteppingEdgeSurface_insideLayerList);
        Assert.Equal(0, s.i_insideLayerList_camNearest_enterSurface);
        // Each insertion index counts: the later face went in at 0 in front of the first, or at 1 behind it.
        Assert.Equal(secondTurnsTowardsCamera ? 0 : 1, s.i_insideLayerList_camFarest_enterSurface);
    }

    /// <summary>
    /// The enter case uses a face already in the list, the leave case one that was never put there.
    /// Either contradicts the list, and the segment reports it through the stop flag.
    /// </summary>
    [Theory]
    [InlineData(Dir.enter)]
    [InlineData(Dir.leave)]
    public void A_face_entering_twice_or_leaving_without_being_there_stops_the_sil(Dir dir)
    {
        var faces = new List<Surface> { Face(1), Face(2) };
        var face = dir == Dir.enter ? faces[0] : Face(3);
        var s = Segment(faces, 1, Compound(1, Event(face, dir)));
        BringPast(s);
        Assert.True(s.thisSegmentStopsWholeSil_dueToUnhandledError);
    }
}
