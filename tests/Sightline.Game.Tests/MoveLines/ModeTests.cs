/*
 * Runs move lines over small hand-built levels and checks what each kind records: hull lines their
 * points, initial lines their relevant event compounds, trail lines their connections,
 * initializers and hiding lists. A test adds floors to a MoveLineRig, calls Build with the camera
 * direction, and gets its line from Hull, Initial or Trail. Hull and Initial also step the line,
 * while Trail only configures it, so its callers step it and check the returned error state. The
 * levels are laid out along x, so the expected values follow from the x ranges of the faces.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The rig sets the camera through static members. Test classes in the same xunit collection don't
/// run in parallel with each other, which keeps them from turning the camera during a run here.
/// </summary>
[Collection(CameraCollection.Name)]
public class ModeTests
{
    /// <summary>
    /// The lines of these tests run along x at height 0 and z 0.5, the middle of floors that reach
    /// from z 0 to 1, so they cross only the edges that bound a floor in x.
    /// </summary>
    static Vec3 P(float x) => new(x, 0f, 0.5f);

    /// <summary>A wide floor, a nearer plate over part of it and a lower plate hidden under it.</summary>
    static (MoveLineRig m, Surface floor, Surface plate, Surface under) Stack()
    {
        var m = new MoveLineRig();
        // Covers x 0 to 3 at height 0. The plate covers 0.5 to 1 at height 1 and the lower plate
        // 1.5 to 2 at height -1. The camera looks down, so greater height means nearer, and a line
        // along x meets edges at 0.5, 1, 1.5 and 2.
        var floor = m.Floor(0f, 0f, 0f, 3f, 1f);
        var plate = m.Floor(0.5f, 0f, 1f, 0.5f, 1f);
        var under = m.Floor(1.5f, 0f, -1f, 0.5f, 1f);
        // Has to follow the last Floor call: Build registers the faces and pairs their edges
        // before it sets the view.
        m.Build(MoveLineRig.Down);
        return (m, floor, plate, under);
    }

    /// <summary>
    /// Steps the line as well and requires that it ran without an error. The touch position decides
    /// which side of a crossed edge gets the point, the one before it or the one after it.
    /// </summary>
    static MoveLine Hull(MoveLineRig m, float from, float to, float touchX, bool noteStart)
    {
        var line = m.Line(P(from), P(to));
        line.thisMoveLineIsA_ballSilHullMoveLine = true;
        line.ballsTouchPosOnRollingSurface_localToLevelCenter = P(touchX);
        line.noteAnAdditional_hullNotedPoint_rightAtMoveLineStart_ifThereIsNoVoid = noteStart;
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        return line;
    }

    /// <summary>
    /// The line runs from 0.25 to 2.5 and the points lie halfway between neighbouring edges or line
    /// ends. After the edges they are (0.5+1)/2 = 0.75, then 1.25, 1.75 and (2+2.5)/2 = 2.25;
    /// before them the first is (0.25+0.5)/2 = 0.375. The edges of the hidden lower plate at 1.5
    /// and 2 count too.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, new[] { 0.75f, 1.25f, 1.75f, 2.25f })]        // every point lies across its edge: the next-side halfway points
    [InlineData(0.25f, true, new[] { 0.25f, 0.75f, 1.25f, 1.75f, 2.25f })]  // plus the start anchor
    [InlineData(3f, false, new[] { 0.375f, 0.75f, 1.25f, 1.75f })]           // touch beyond the end: the previous-side points
    public void Hull_lines_note_one_point_beyond_every_crossed_edge(float touchX, bool noteStart, float[] expectedX)
    {
        var (m, _, _, _) = Stack();
        var points = Hull(m, 0.25f, 2.5f, touchX, noteStart).pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines!;
        // Rounding takes out small float errors; the number of points and their order along the
        // line still have to match exactly.
        Assert.Equal(expectedX, points.Select(p => MathF.Round(p.x, 3)).ToArray());
    }

    [Fact]
    public void Hull_lines_note_nothing_into_void_nor_at_coplanar_continuations_and_never_a_start_in_void()
    {
        // Two floors of equal height cover x 0 to 1 and 1 to 2, and the line runs from -0.5 to
        // 2.5. The start point is asked for as well, but the start lies in void and so gives none.
        var m = new MoveLineRig();
        m.Floor(0f, 0f, 0f);
        m.Floor(1f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        // From void onto the first floor, across the flat continuation, off the second floor into void.
        var points = Hull(m, -0.5f, 2.5f, -0.5f, true).pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines!;
        var single = Assert.Single(points);
        // Halfway between the edges at 0 and 1. The flat edge at 1 gets no point of its own, yet
        // it still bounds this one: measured to the next edge at 2, the point would lie at 1.
        Assert.Equal(0.5f, single.x, 3);
    }

    /// <summary>
    /// Works against the given faces instead of those of the whole level. The result of the step is
    /// dropped, so callers have to read the error flag from the line. The initial-line flag and the
    /// searcher are set before the step.
    /// </summary>
    static MoveLine Initial(MoveLineRig m, List<Surface> faces, float from, float to)
    {
        var line = new MoveLine(faces, P(from), P(to), m.Level, m.Forward, true, true, false)
        {
            thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping = true,
            virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled = new VirtualConnectionSearcher(m.Level),
        };
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        return line;
    }

    [Fact]
    public void An_initial_line_turns_jumps_between_near_parallel_faces_into_face_on_face_compounds_on_one_view_ray()
    {
        var (m, floor, plate, under) = Stack();
        var line = Initial(m, new List<Surface> { floor, plate, under }, 0.25f, 2.5f);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError);
        var relevant = line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines!;
        // The plate's edges at 0.5 and 1 give the two compounds. The lower plate also begins and
        // ends along the line, but it is hidden under the floor, so its edges don't appear in this
        // list.
        Assert.Equal(2, relevant.Count);
        Assert.All(relevant, c => Assert.Equal(MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.face_on_face_connection, c.type));
        var onto = relevant[0].faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found!;
        var off = relevant[1].faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found!;
        // The rolling side is the face before the event and the wall-bounce side the one after it.
        // Stepping up from floor to plate, the latter lies on the former, hence false; stepping
        // down again swaps the faces and gives true.
        Assert.Equal((floor, plate, false), (onto.connectedSurface_onRollingSide, onto.connectedSurface_onPotWallbounceSide, onto.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface));
        Assert.Equal((plate, floor, true), (off.connectedSurface_onRollingSide, off.connectedSurface_onPotWallbounceSide, off.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface));
        foreach (var c in new[] { onto, off })
        {
            Vec3 along = c.connectionPoint_onPotWallbounceSide_localToLevelCenter - c.connectionPoint_onRollingSide_localToLevelCenter;
            // The cross product of parallel vectors is zero. The faces lie one unit apart in
            // height, so a connection slanting sideways by 0.01 would give about 0.01 and fail the
            // limit of 0.001.
            Assert.True(Vec3.Cross(along, m.Forward).magnitude < 1e-3f, $"connection {along} is not along the view");
        }
        Assert.Equal(VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face, onto.type);
        Assert.False(line.initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink);
    }

    [Fact]
    public void An_initial_line_marks_void_borders_with_their_stepping_edges_and_sides()
    {
        var m = new MoveLineRig();
        // Covers x 0 to 1, and the second floor 1.5 to 2.5. The line from 0.5 to 2 thus starts and
        // ends over a face and crosses a gap between 1 and 1.5.
        var a = m.Floor(0f, 0f, 0f);
        var c = m.Floor(1.5f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        var line = Initial(m, new List<Surface> { a, c }, 0.5f, 2f);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError);
        var relevant = line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines!;
        Assert.Equal(2, relevant.Count);
        // Where the first floor ends, stepping belongs to the rolling side, on which the line
        // began; where the second floor begins after the gap, it belongs to the wall-bounce side.
        Assert.Equal((MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.endToVoid, true), (relevant[0].type, relevant[0].theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide));
        Assert.Equal((MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.beginFromVoid, false), (relevant[1].type, relevant[1].theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide));
        // The stepping edge comes from the face that borders the void: the one being left at the
        // first event, the one being reached at the second.
        Assert.Same(a, relevant[0].steppingEdge_withWhichNearerFremdSteppingCanStartFromThis_jumpRespVoidEdge!.surface_thisEdgeIsPartOf_asFirstInstance);
        Assert.Same(c, relevant[1].steppingEdge_withWhichNearerFremdSteppingCanStartFromThis_jumpRespVoidEdge!.surface_thisEdgeIsPartOf_asFirstInstance);
    }

    /// <summary>
    /// The only floor covers x 0 to 1, so -0.5 and 1.5 lie in void while the other end of each line
    /// lies over the floor. One end in void is enough to stop the line.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f)] // starts in void
    [InlineData(0.5f, 1.5f)]  // ends in void
    public void An_initial_line_that_starts_or_ends_in_void_stops_with_both_flags(float from, float to)
    {
        var m = new MoveLineRig();
        var a = m.Floor(0f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        var line = Initial(m, new List<Surface> { a }, from, to);
        Assert.True(line.moveLine_stoppedDueTo_unhandledError);
        Assert.True(line.initialMoveLineOfAVirtualConnectionCalculator_stopped);
    }

    /// <summary>
    /// Leaves the step to the caller, since some tests expect it to fail. Both facings are
    /// included, which a trail line needs in order to run.
    /// </summary>
    static MoveLine Trail(MoveLineRig m, Surface rolling, float from, float to, bool camFacing = true)
    {
        var line = m.Line(P(from), P(to));
        line.thisMoveLineIsA_ballTrailMoveLine = true;
        line.rollingSubSurface_atMoveLinesStartPos = rolling;
        line.camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing = camFacing;
        line.ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition = true;
        return line;
    }

    [Fact]
    public void A_ball_trail_line_hands_the_rolling_face_face_on_face_over_and_back_and_emits_the_void_starts()
    {
        var (m, floor, plate, _) = Stack();
        // From 0.25 to 1.25 the line passes the whole plate, onto it at 0.5 and off it at 1, and
        // ends over the bare floor again.
        var line = Trail(m, floor, 0.25f, 1.25f);
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        var bt = line.ballTrailMembers!;

        var connections = bt.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart!;
        Assert.Equal(2, connections.Count);
        Assert.Equal((floor, plate, false), (connections[0].connectedSurface_onRollingSide, connections[0].connectedSurface_onPotWallbounceSide, connections[0].whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface));
        Assert.Equal((plate, floor, true), (connections[1].connectedSurface_onRollingSide, connections[1].connectedSurface_onPotWallbounceSide, connections[1].whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface));
        Assert.Same(floor, bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        // Both jumps were face on face, so the rolling face was handed over each time and didn't
        // count as having jumped otherwise.
        Assert.False(bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart);

        var initializers = line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!;
        Assert.Equal(2, initializers.Count);
        // The plate covers the trail in front of the rolling face: a normal-camera void start onto it.
        Assert.Null(initializers[0].twoSilInitializers);
        Assert.Same(plate, initializers[0].subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer);
        Assert.False(initializers[0].theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam);
        // The rolling side keeps the line's start at 0.25, while the wall-bounce point lies on the
        // plate at (0.5+1)/2 = 0.75, halfway between its edges.
        MoveLineRig.AssertClose(P(0.25f), initializers[0].aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter);
        Assert.Equal(0.75f, initializers[0].aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter.x, 3);
        Assert.True(initializers[0].trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition);
        // The rolling representative (the plate) ends with the floor behind it.
        Assert.Same(floor, initializers[1].subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer);
        Assert.True(bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        Assert.True(bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        // The plate took the rolling face over, so it is no reinrag geometry.
        Assert.All(initializers, i => Assert.Equal(-1, i.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos));
        Assert.Empty(bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface!);
    }

    [Fact]
    public void A_solid_that_begins_and_ends_behind_the_rolling_face_is_collected_as_farther_reinrag_geometry()
    {
        var (m, floor, _, under) = Stack();
        // Starts beyond the plate, which ends at 1, so only the lower plate from 1.5 to 2 begins
        // and ends along the way.
        var line = Trail(m, floor, 1.25f, 2.5f);
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        var bt = line.ballTrailMembers!;
        Assert.Contains(under, bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface!);
        Assert.Empty(bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface!);
        // The flag sits on the face itself, which outlives the line, so it has to be back at false
        // after the run or it would carry over into the next line.
        Assert.False(under.thisSurface_ENTERED_theLayerList_AFTERmoveLineStart);
        Assert.Same(floor, bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
        // Nothing comes between the camera and the floor along this stretch and the floor doesn't
        // end, so there is no start to emit.
        Assert.Empty(line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!);
    }

    [Fact]
    public void A_ball_trail_line_whose_rolling_face_is_not_at_its_start_stops_with_an_error_and_emits_nothing()
    {
        var (m, floor, plate, _) = Stack();
        // The plate covers x 0.5 to 1 only, so it can't be found among the layers at 2.25.
        var line = Trail(m, plate, 2.25f, 2.75f);
        Assert.True(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        Assert.True(line.moveLine_stoppedDueTo_unhandledError);
        Assert.Empty(line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!);

        // Here the floor does lie at the start. What stops the line is that faces turned away from
        // the camera are left out. Trail isn't used because it asks for both facings.
        var onlyCam = m.Line(P(0.25f), P(1f), true, false);
        onlyCam.thisMoveLineIsA_ballTrailMoveLine = true;
        onlyCam.rollingSubSurface_atMoveLinesStartPos = floor;
        Assert.True(onlyCam.StepTheMoveLine_meaningProcessLayerListAndEvents());
        // Null, whereas the line above has an empty list: this one stops before the list is made.
        // Code reading the starts of a stopped line has to handle both.
        Assert.Null(onlyCam.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine);
    }

    [Fact]
    public void Start_hiding_lists_hold_what_covers_the_touch_position_and_end_when_it_ends()
    {
        var (m, floor, plate, _) = Stack();
        // Starts under the plate and leaves it at 1, so the plate is in the layer list from the
        // beginning instead of entering by an event.
        var line = Trail(m, floor, 0.75f, 1.25f);
        Assert.False(line.StepTheMoveLine_meaningProcessLayerListAndEvents());
        var bt = line.ballTrailMembers!;
        Assert.Equal(new[] { plate }, bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents!);
        Assert.Empty(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents!);
        // The rolling face is set as camera-facing, so the list for an away-facing one isn't made
        // and stays null, while the farther list of the camera-facing case exists and is empty.
        Assert.Null(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents);
        Assert.True(bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded);
        // The plate ending in front of the floor moves the representative up to the head.
        Assert.Equal(0, bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
        Assert.Same(floor, bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent);
    }
}
