/*
 * Steps single move lines over small hand-built floors seen from above and checks what the
 * stepping records: event compounds, visible jumps and kinks, void phases, first edges and the
 * layer list at the end. Each test places its floors in a MoveLineRig, calls Build, creates a line
 * and then calls StepTheMoveLine_meaningProcessLayerListAndEvents, whose results are read from the
 * line and from the faces. That call returns false when the line reaches its end or stops at a
 * requested position, and true when it ends with an error.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.MoveLines;

[Collection(CameraCollection.Name)]
public class ProbeLineTests
{
    /// <summary>
    /// Points lie at height 0 and by default at z = 0.5, the middle of floors one unit deep, so a
    /// line along x crosses only the edges at their x ends.
    /// </summary>
    static Vec3 Above(float x, float z = 0.5f) => new(x, 0f, z);

    [Fact]
    public void A_line_from_void_across_one_face_counts_a_jump_from_and_a_jump_to_void_with_both_first_edges()
    {
        var m = new MoveLineRig();
        var a = m.Floor(0f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        // The floor covers x = 0 to 1, so the line starts half a unit before it and ends half a
        // unit behind it.
        var line = m.Line(Above(-0.5f), Above(1.5f));
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());

        Assert.True(line.moveLine_startsInVoid);
        Assert.True(line.moveLine_endsInVoid);
        Assert.True(line.moveLine_containsVoidPhases);
        Assert.True(line.moveLine_containsNonVoidPhases_meaningSeesSurfaces);
        Assert.Equal(2, line.eventCompounds_ofMoveLine_fromStartToEndPos.Count);
        // Both events are jumps, one from void and one to void. The combined void count is their
        // sum, 1 + 1 = 2, and no kink is counted.
        Assert.Equal((2, 2, 1, 1, 2, 0), (line.count_of_visibleEvents, line.count_of_visibleJumpEvents, line.count_of_visibleJumpFromVoidEvents,
            line.count_of_visibleJumpToVoidEvents, line.count_of_visibleJumpToAndFromVoidEvents, line.count_of_visibleRealMergedKinks));
        Assert.Equal(2, line.listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos!.Count);
        Assert.Same(a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.plus_x), line.firstEdgeFromVoidToSurface);
        // Edges are looked up by the direction in which a ball would enter the face. The edge the
        // line leaves over, at x = 1, is therefore found with minus_x, against the line's own
        // direction.
        Assert.Same(a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.minus_x), line.firstEdgeToVoid);
        MoveLineRig.AssertClose(new Vec3(0f, 0f, 0.5f), line.posLocalOn_firstEdgeFromVoidToSurface);
        MoveLineRig.AssertClose(new Vec3(1f, 0f, 0.5f), line.posLocalOn_firstEdgeToVoid);
    }

    [Fact]
    public void A_line_that_meets_no_edge_keeps_its_start_layer_list_and_no_visible_compounds()
    {
        var m = new MoveLineRig();
        var a = m.Floor(0f, 0f, 0f, 2f, 1f);
        m.Build(MoveLineRig.Down);
        // Both ends lie on the floor from x = 0 to 2, so no edge is crossed and the layer list
        // keeps the face it began with.
        var onFace = m.Line(Above(0.5f), Above(1.5f));
        Assert.False(onFace.StepTheMoveLine_meaningProcessLayerListAndEvents());
        Assert.Empty(onFace.eventCompounds_ofMoveLine_fromStartToEndPos);
        Assert.Equal(new Surface[] { a }, onFace.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.False(onFace.moveLine_endsInVoid);
        // The list of visible compounds stays null rather than empty when no visible event occurs,
        // so readers have to check for null.
        Assert.Null(onFace.listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos);

        // From x = 3 to 4 there is no face at all: the line starts and ends in void, yet no event
        // is counted.
        var inVoid = m.Line(Above(3f), Above(4f));
        Assert.False(inVoid.StepTheMoveLine_meaningProcessLayerListAndEvents());
        Assert.True(inVoid.moveLine_startsInVoid);
        Assert.True(inVoid.moveLine_endsInVoid);
        Assert.Equal(0, inVoid.count_of_visibleEvents);
    }

    [Fact]
    public void Two_faces_meeting_at_a_real_edge_make_one_compound_and_a_kink_not_a_jump()
    {
        var m = new MoveLineRig();
        var a = m.Floor(0f, 0f, 0f);
        // This floor begins at x = 1, where the first one ends, and at the same height, so the
        // faces share a real edge there.
        var b = m.Floor(1f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        var line = m.Line(Above(0.5f), Above(1.5f));
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());

        var compound = Assert.Single(line.eventCompounds_ofMoveLine_fromStartToEndPos);
        // Leaving the first face and entering the second fall into one compound, which is why the
        // line counts one visible kink instead of two jumps.
        Assert.True(compound.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces);
        Assert.Equal((1, 1), (compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING, compound.numberOf_eventsInsideThisCompound_forSurfaceLEAVING));
        Assert.Equal((1, 1, 0), (line.count_of_visibleEvents, line.count_of_visibleRealMergedKinks, line.count_of_visibleJumpEvents));
        Assert.Equal(new Surface[] { b }, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.Same(compound, a.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound!.eventCompound_thisEventIsPartOf);
    }

    /// <summary>A wide floor, a nearer plate over part of it and a lower plate hidden under it.</summary>
    static (MoveLineRig m, Surface floor, Surface plate, Surface under) Stack()
    {
        // Along x the floor spans 0 to 3, the plate 0.5 to 1 at height 1, and the lower plate 1.5
        // to 2 at height -1. The two plates never overlap, so at most two faces are in the layer
        // list at once.
        var m = new MoveLineRig();
        var floor = m.Floor(0f, 0f, 0f, 3f, 1f);
        var plate = m.Floor(0.5f, 0f, 1f, 0.5f, 1f);
        var under = m.Floor(1.5f, 0f, -1f, 0.5f, 1f);
        m.Build(MoveLineRig.Down);
        return (m, floor, plate, under);
    }

    [Fact]
    public void A_nearer_face_becomes_the_head_and_faces_behind_the_head_make_no_visible_event()
    {
        var (m, floor, plate, under) = Stack();
        var line = m.Line(Above(0.25f), Above(2.5f));
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());

        // plate enters, plate leaves, under enters, under leaves
        Assert.Equal(4, line.eventCompounds_ofMoveLine_fromStartToEndPos.Count);
        // Only the nearer plate's two events, at x = 0.5 and 1, change the head of the layer list.
        // The lower plate's events at 1.5 and 2 happen behind the floor, so they make compounds
        // but are not counted as visible.
        Assert.Equal((2, 2, 0), (line.count_of_visibleEvents, line.count_of_visibleJumpEvents, line.count_of_visibleRealMergedKinks));
        Assert.Equal(2, line.listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos!.Count);
        Assert.Equal(new Surface[] { floor }, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.Same(plate, plate.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound!.subSurface_thatContainsTheEdgeOnWhichEventHappened);
        Assert.False(line.moveLine_containsVoidPhases);
    }

    [Theory]
    [InlineData(1.75f, new[] { 0, 2 })] // inside the hidden plate: floor first, the plate behind
    [InlineData(0.75f, new[] { 1, 0 })] // under the nearer plate: plate first
    public void The_layer_list_stays_in_depth_order(float endX, int[] expectedOrder)
    {
        // The numbers in the expected order are indices into floor, plate, under. At x = 1.75 the
        // entering face must be placed behind the floor, at x = 0.75 in front of it.
        var (m, floor, plate, under) = Stack();
        var faces = new[] { floor, plate, under };
        var line = m.Line(Above(0.25f), Above(endX));
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        Assert.Equal(expectedOrder.Select(k => faces[k]).ToArray(), line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
    }

    /// <summary>
    /// The last argument is the number of visible events at which the line stops, or -1 when it
    /// should run to its end. The crossings are at x = 0.5 (plate enters), 1 (plate leaves) and 2
    /// (floor ends).
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 1)]  // sees a surface: stops after the first compound that leaves the list non-empty
    [InlineData(false, true, false, -1)] // jumps from void: never happens on a line starting on a face
    [InlineData(false, false, true, 3)]  // sees void: the jump to void after the floor ends
    public void Stop_flags_end_the_stepping_regularly(bool seesSurface, bool fromVoid, bool seesVoid, int stoppedAfterCompound)
    {
        var m = new MoveLineRig();
        var floor = m.Floor(0f, 0f, 0f, 2f, 1f);
        m.Floor(0.5f, 0f, 1f, 0.5f, 1f);
        m.Build(MoveLineRig.Down);
        var line = m.Line(new Vec3(0.25f, 0f, 0.5f), new Vec3(2.5f, 0f, 0.5f));
        line.stopStepping_atFirstPosWhere_moveLineSeesASurface = seesSurface;
        line.stopStepping_atFirstPosWhere_moveLineJumpsFromVoidToSurface = fromVoid;
        line.stopStepping_atFirstPosWhere_moveLineSeesVoid = seesVoid;
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        Assert.Equal(stoppedAfterCompound >= 0, line.moveLine_stoppedRegularlyBeforeReachingTheEnd);
        // A line that isn't stopped passes all three crossings, and each is visible because the
        // plate lies in front of the floor and the floor's end opens onto void.
        int expectedVisible = stoppedAfterCompound < 0 ? 3 : stoppedAfterCompound;
        Assert.Equal(expectedVisible, line.count_of_visibleEvents);
        if (seesVoid) Assert.Same(floor, floor.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound!.subSurface_thatContainsTheEdgeOnWhichEventHappened);
    }

    [Fact]
    public void Faces_at_one_picture_position_but_different_edges_make_two_compounds_in_making_order_and_record_void_on_both_sides()
    {
        var m = new MoveLineRig();
        var low = m.Floor(0f, 0f, 0f);
        // The upper floor starts at x = 1, exactly where the lower one ends, but one unit higher.
        // Seen from above the edges coincide, though they are not the same edge in space.
        var high = m.Floor(1f, 0f, 1f);
        m.Build(MoveLineRig.Down);
        var line = m.Line(new Vec3(0.5f, 0f, 0.5f), new Vec3(1.5f, 0f, 0.5f));
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        var compounds = line.eventCompounds_ofMoveLine_fromStartToEndPos;
        Assert.Equal(2, compounds.Count);
        // The lower floor's leaving has to be handled first. That empties the layer list before
        // the upper floor enters, so the line records a jump to void and a jump from void at the
        // same picture position.
        Assert.Same(low, compounds[0].moveLineEvents_atThisPosOnRealMergedEdges[0].subSurface_thatContainsTheEdgeOnWhichEventHappened);
        Assert.Equal((1, 1, 2), (line.count_of_visibleJumpToVoidEvents, line.count_of_visibleJumpFromVoidEvents, line.count_of_visibleJumpEvents));
        Assert.NotNull(line.firstEdgeToVoid);
        Assert.NotNull(line.firstEdgeFromVoidToSurface);
        Assert.False(line.moveLine_endsInVoid);
    }

    [Theory]
    [InlineData(false, true, true, true, false)]  // custom direction, all faces, away included
    [InlineData(false, false, true, true, false)] // custom direction, given faces, both kinds
    [InlineData(true, true, true, true, true)]    // initial line without its search
    public void Unsupported_combinations_end_with_an_error_stop_before_any_ray(bool alongCam, bool allFaces, bool towards, bool away, bool initial)
    {
        var m = new MoveLineRig();
        var a = m.Floor(0f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        // The two constructors differ in the set of faces: without a list the line takes the faces
        // of the level, with one only those handed over.
        var line = allFaces
            ? new MoveLine(new Vec3(0.5f, 0f, 0.5f), new Vec3(1.5f, 0f, 0.5f), m.Level, m.Forward, alongCam, towards, away)
            : new MoveLine(new List<Surface> { a }, new Vec3(0.5f, 0f, 0.5f), new Vec3(1.5f, 0f, 0.5f), m.Level, m.Forward, alongCam, towards, away);
        line.thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping = initial;
        Assert.True(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        Assert.True(line.moveLine_stoppedDueTo_unhandledError);
        // Every case raises the general error flag, but the flag for a stopped initial line goes
        // up only when the line was marked as one.
        Assert.Equal(initial, line.initialMoveLineOfAVirtualConnectionCalculator_stopped);
        // An empty layer list shows that the stop came before the start faces were gathered, since
        // the start point lies above the floor and would otherwise have put it there.
        Assert.Empty(line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        Assert.Empty(line.eventCompounds_ofMoveLine_fromStartToEndPos);
    }

    [Fact]
    public void A_custom_direction_line_against_given_faces_steps_them_along_that_direction()
    {
        var m = new MoveLineRig();
        var a = m.Floor(0f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        // The supported counterpart of the error cases: a direction of its own, a given list of
        // faces, and only the faces turned towards it.
        var line = new MoveLine(new List<Surface> { a }, new Vec3(0.5f, 0f, 0.5f), new Vec3(1.5f, 0f, 0.5f), m.Level, new Vec3(0f, -1f, 0f), false, true, false);
        line.stopStepping_atFirstPosWhere_moveLineSeesVoid = true;
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        Assert.False(line.includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces);
        Assert.True(line.moveLine_stoppedRegularlyBeforeReachingTheEnd);
        // The line stops at the floor's end, x = 1, halfway between its start at 0.5 and its end
        // at 1.5.
        MoveLineRig.AssertClose(new Vec3(1f, 0f, 0.5f), line.posLocalOn_firstEdgeToVoid);
    }
}
