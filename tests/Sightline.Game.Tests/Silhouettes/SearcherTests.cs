/*
 * Checks how VirtualConnectionSearcher turns the events of an initial move line, or a prepared
 * short initializer, into connections from the rolling side to the pot wallbounce side. Many tests
 * go through VoidSearch, which plants hand-made events with initialMoveLineStepped_testHook and
 * then runs the real Recalc call, so the planted events decide which road the search takes.
 * Connections that stay unconnected are dropped before Recalc returns, so tests that inspect them
 * copy the list in beforeCompletion_testHook. Other tests skip the search, fill the result list by
 * hand and call a single step of it.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Silhouettes.SilFixtures;
using EType = Sightline.Game.MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type;
using VType = Sightline.Game.VirtualConnectionVector_betweenTwoSurfaces.Type;
using Conn = Sightline.Game.VirtualConnection_fromRollingSide_toPotBounceWallSide;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because a test
/// below swaps the static MoveLine.finishedLineObserver.
/// </summary>
[Collection(CameraCollection.Name)]
public class SearcherTests
{
    /// <summary>A VOID search whose initial move line finds the given relevant events.</summary>
    static VirtualConnectionSearcher VoidSearch(Level level, MoveLineChangeEvents_atSamePosOnRealMergedEdges[] events, bool concaveKink = false,
        bool flipped = false, bool lineError = false, Action<VirtualConnectionSearcher>? beforeCompletion = null)
    {
        var searcher = new VirtualConnectionSearcher(level);
        // Both hooks fire inside Recalc, so they have to be assigned before that call. This one
        // overwrites what the move line found by itself, which keeps the level's geometry out of
        // the result.
        searcher.initialMoveLineStepped_testHook = line =>
        {
            // ToList hands the line a list of its own, so changes the search makes to it can't
            // reach the array a test still compares against.
            line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines = events.ToList();
            line.initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink = concaveKink;
            line.moveLine_stoppedDueTo_unhandledError = lineError;
        };
        // The callback gets the searcher as an argument because VoidSearch has not returned it yet
        // when the hook fires.
        if (beforeCompletion != null) searcher.beforeCompletion_testHook = () => beforeCompletion(searcher);
        // The search runs to its end within this call, so the returned searcher already holds the
        // final list and the reason for stopping.
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer
        {
            theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam = flipped,
            aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = Vec3.one,
        });
        return searcher;
    }

    /// <summary>
    /// The event's connection vector is (x, 0, 0), so different x values let a test tell vectors
    /// apart and check their sum.
    /// </summary>
    static MoveLineChangeEvents_atSamePosOnRealMergedEdges F(float x) => Event(EType.face_on_face_connection, x);
    /// <summary>
    /// For events of which only the type matters to the test.
    /// </summary>
    static MoveLineChangeEvents_atSamePosOnRealMergedEdges E(EType t) => Event(t);

    /// <summary>
    /// The camera may be flipped for the search, so the view has to be back to normal on both ways
    /// out: the plain end without events and the end through a line error.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_search_that_finds_nothing_or_fails_leaves_an_empty_list_and_the_normal_view(bool flipped, bool lineError)
    {
        var rig = new CameraRig();
        Vec3 normalForward = rig.camera.camState_duringCurrBeamCheck.transforms_forwardVector;
        // The error row plants a face event together with the concave kink, which would give one
        // connection in a healthy run. An empty list therefore shows that the error overrules
        // events already found.
        var searcher = VoidSearch(rig.level, lineError ? new[] { F(1) } : Array.Empty<MoveLineChangeEvents_atSamePosOnRealMergedEdges>(), true, flipped, lineError);
        Assert.Empty(searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!);
        Assert.False(rig.camera.camIsCurrentlyFlippedToInverted);
        Assert.Equal(normalForward, rig.camera.camState_duringCurrBeamCheck.transforms_forwardVector);
        // The stopped flag marks a regular end of the search. After a line error it stays false,
        // and only the reason below tells what happened.
        Assert.Equal(!lineError, searcher.thisConnectionSearchingStopped);
        Assert.Equal(lineError ? VirtualConnectionSearcher.voidEnd_initialLineStopped : VirtualConnectionSearcher.voidEnd_noEventBetweenTheSides,
            searcher.voidRoad_endedWithoutConnections_because);
    }

    [Fact]
    public void The_initial_move_line_runs_with_the_view_the_initializer_asks_for()
    {
        var rig = new CameraRig();
        Vec3 normalForward = rig.camera.camState_duringCurrBeamCheck.transforms_forwardVector;
        bool flippedDuringLine = false;
        // The view is read inside the hook because it is already restored once Recalc returns. The
        // flag and the forward vector must both be flipped, and as the variable starts out false,
        // a hook that never fires fails the test too.
        var searcher = new VirtualConnectionSearcher(rig.level)
        {
            initialMoveLineStepped_testHook = _ => flippedDuringLine = rig.camera.camIsCurrentlyFlippedToInverted
                && Vec3.Distance(rig.camera.camState_duringCurrBeamCheck.transforms_forwardVector, -normalForward) < 1e-4f,
        };
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer { theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam = true });
        Assert.True(flippedDuringLine);
        Assert.False(rig.camera.camIsCurrentlyFlippedToInverted);
        Assert.True(searcher.initialMoveLine_fromRollingToPotWallbounceSide!.thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping);
        // The line keeps a reference back to the very searcher that made it, not to a copy.
        Assert.Same(searcher, searcher.initialMoveLine_fromRollingToPotWallbounceSide.virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled);
    }

    /// <summary>
    /// Reusing the line object is only allowed while nobody else can hold on to it. A set
    /// finishedLineObserver may store the lines it is given, so each run then needs a fresh one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_searcher_refills_one_initial_line_for_its_void_roads_unless_an_observer_may_keep_the_lines(bool observed)
    {
        var rig = new CameraRig();
        var searcher = new VirtualConnectionSearcher(rig.level);
        var told = new List<MoveLine>();
        // The observer is static and outlives this test, so the former value is put back in the
        // finally block even when an assertion throws.
        var old = MoveLine.finishedLineObserver;
        if (observed) MoveLine.finishedLineObserver = told.Add;
        try
        {
            var lines = new List<MoveLine>();
            // The end points (1, 0, 0) and (2, 0, 0) mark which run a line was last filled by.
            for (int k = 0; k < 2; k++)
            {
                searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer
                {
                    aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = new Vec3(k + 1, 0, 0),
                });
                lines.Add(searcher.initialMoveLine_fromRollingToPotWallbounceSide!);
            }
            // Without an observer both entries are the same object, which the second run has
            // refilled. That is why the end point of the first run can be checked only in the
            // observed case.
            Assert.Equal(!observed, ReferenceEquals(lines[0], lines[1]));
            // what an observer was told of keeps its own run
            if (observed) Assert.Equal(new Vec3(1, 0, 0), lines[0].aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter);
            // Holds in both cases: the last entry is the second run's line, whether it was
            // refilled or newly made.
            Assert.Equal(new Vec3(2, 0, 0), lines[1].aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter);
            Assert.All(lines, l => Assert.True(l.thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping));
        }
        finally { MoveLine.finishedLineObserver = old; }
    }

    /// <summary>
    /// Row one lacks the kink. Row three has it, but its summed shift is (0.05, 0.025, 0), about
    /// 0.056 long, and is dropped. Row two sums to (1, 0.5, 0), about 1.12 long, and is kept.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 1f, 1)]
    [InlineData(true, 0.05f, 0)]
    public void Face_on_face_events_alone_count_only_with_a_visible_concave_kink_and_a_shift(bool kink, float shiftX, int expected)
    {
        var f1 = F(shiftX);
        var f2 = Event(EType.face_on_face_connection);
        // This vector points along y while that of f1 points along x, so the expected sum comes
        // out only if both are added.
        f2.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found = Vector(VType.face_on_face, new Vec3(0, 0.5f * shiftX, 0));
        var searcher = VoidSearch(new Level(), new[] { f1, f2 }, kink);
        var list = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!;
        Assert.Equal(expected, list.Count);
        if (expected == 0) return;
        var c = list[0];
        Assert.True(c.isConnectedToOtherSide);
        Assert.Equal(new[] { f1.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found, f2.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found },
            c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
        // With no jump to split the events, they count towards the rolling side and nothing is
        // left to cascade on the wall side.
        Assert.Empty(c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide);
        Assert.True(c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos);
        // (shiftX, 0, 0) + (0, 0.5 * shiftX, 0): one overall shift, not one per event.
        Assert.Equal(new[] { new Vec3(shiftX, 0.5f * shiftX, 0) }, c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide!);
    }

    [Fact]
    public void A_single_jump_gives_two_short_connections_in_opposite_directions_sharing_the_vectors()
    {
        // The jump splits the events: f1 lies before it on the rolling side, f2 and f3 behind it
        // on the wall side.
        var (f1, j, f2, f3) = (F(1), Event(EType.jumpTo_FARERnonRealMergedSurface, 0, new Vec3(2, 3, 4)), F(2), F(3));
        List<Conn>? made = null;
        // The copy is taken before the unconnected connections are filtered out. Afterwards the
        // searcher's list is empty, as the last assertion shows.
        var searcher = VoidSearch(new Level(), new[] { f1, j, f2, f3 }, beforeCompletion: s => made = s.virtualConnections_fromRollingSide_toPotBounceWallSide!.ToList());
        Assert.Equal(2, made!.Count);
        for (int i = 0; i < 2; i++)
        {
            var c = made[i];
            Assert.False(c.isConnectedToOtherSide);
            var s = Assert.Single(c.silInitializers_thatStartConnectionSearchings_startingFromContactPoints!);
            Assert.Equal(new Vec3(2, 3, 4), s.Get_startPos_localToLevelCenter());
            // Both silhouettes start at the jump's position and differ in the sign of this
            // direction, so that the edge is followed both ways.
            Assert.Equal(i == 0 ? MyDebug.randomSeldomDir_precalced : -MyDebug.randomSeldomDir_precalced, s.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
            Assert.Equal(SilhouetteStepping.Type.shortStepping, s.silType);
            Assert.False(s.thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine);
            Assert.Equal(new[] { f1.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found }, c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
            // Events come in order from the rolling side to the wall, but this list starts nearest
            // to the wall. The events behind the jump are therefore reversed: f3, then f2.
            Assert.Equal(new[] { f3.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found, f2.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found },
                c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide);
            Assert.True(c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos);
        }
        // The vectors are shared but the lists are not, so a vector added to one connection while
        // it is stepped doesn't turn up in the other.
        Assert.NotSame(made[0].connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections, made[1].connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
        // Their short silhouettes find no way along a missing edge: both stay unconnected and the zero filter drops them.
        Assert.Empty(searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!);
    }

    [Fact]
    public void A_jump_right_at_the_start_gives_no_rolling_side_vectors()
    {
        var f2 = F(2);
        List<Conn>? made = null;
        // Nothing precedes the jump, so the rolling side has no vectors and f2 alone lands in the
        // wall side's list.
        VoidSearch(new Level(), new[] { E(EType.jumpTo_NEARERnonRealMergedSurface), f2 }, beforeCompletion: s => made = s.virtualConnections_fromRollingSide_toPotBounceWallSide!.ToList());
        Assert.All(made!, c =>
        {
            Assert.Empty(c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
            Assert.Equal(new[] { f2.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found }, c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide);
            Assert.False(c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos);
        });
    }

    const string rollingCovered = VirtualConnectionSearcher.voidEnd_rollingSideCovered, wallCovered = VirtualConnectionSearcher.voidEnd_wallSideCovered;

    // the last column: why the search ends without connections (null where the two void sides start)
    public static TheoryData<string, EType[], bool, string?> SeveralJumpCases => new()
    {
        { "face, nearer jump, jump: stops", new[] { EType.face_on_face_connection, EType.jumpTo_NEARERnonRealMergedSurface, EType.jumpTo_FARERnonRealMergedSurface }, false, rollingCovered },
        { "two farther jumps: stops", new[] { EType.jumpTo_FARERnonRealMergedSurface, EType.jumpTo_FARERnonRealMergedSurface }, false, wallCovered },
        { "begin from void first: stops", new[] { EType.beginFromVoid, EType.endToVoid }, false, rollingCovered },
        { "void there and back, then a farther jump: stops", new[] { EType.endToVoid, EType.beginFromVoid, EType.jumpTo_FARERnonRealMergedSurface }, false, wallCovered },
        { "end to void, begin from void", new[] { EType.endToVoid, EType.beginFromVoid }, true, null },
        { "farther jump, nearer jump", new[] { EType.jumpTo_FARERnonRealMergedSurface, EType.jumpTo_NEARERnonRealMergedSurface }, true, null },
        { "one jump and a void is not the single-jump case", new[] { EType.jumpTo_FARERnonRealMergedSurface, EType.beginFromVoid }, true, null },
    };

    /// <summary>
    /// The rows follow a pattern. Leaving face events aside, the first event must be a farther jump
    /// or an end to void, else the rolling side counts as covered. The last must be a nearer jump
    /// or a begin from void, else the wall side does. The first row breaks both rules and reports
    /// the rolling side.
    /// </summary>
    [Theory, MemberData(nameof(SeveralJumpCases))]
    public void Several_jump_or_void_events_start_the_two_void_sides_or_stop_saying_why(string name, EType[] types, bool startsVoidSides, string? because)
    {
        var events = types.Select(t => t == EType.face_on_face_connection ? F(1) : E(t)).ToArray();
        var searcher = VoidSearch(new Level(), events);
        // The row's name is passed as the message, so a failure tells which case broke.
        Assert.True(startsVoidSides == (searcher.theTwo_nearerFremdSilSteppingsToBothDirsAlongEdgeToVoid_onBothSidesOfTheVoid != null), name);
        // Stopped means given up before the void sides started, so exactly one of the two holds in
        // every row.
        Assert.True(startsVoidSides != searcher.thisConnectionSearchingStopped, name);
        Assert.Equal(because, searcher.voidRoad_endedWithoutConnections_because);
        // Also empty where the sides start: their steppings end here without a connection.
        Assert.Empty(searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!);
        if (!startsVoidSides) return;
        var sides = searcher.theTwo_nearerFremdSilSteppingsToBothDirsAlongEdgeToVoid_onBothSidesOfTheVoid!;
        // The two sides must point at each other, by identity, since each needs the other as its
        // counterpart across the void.
        Assert.Same(sides[1], sides[0].silSteppings_onOtherSideOfVoid);
        Assert.Same(sides[0], sides[1].silSteppings_onOtherSideOfVoid);
        // Recalc has stepped both sides to the end in both directions, so no work is left over for
        // a later call.
        Assert.True(sides[0].CheckIfBothDirsEnded() && sides[1].CheckIfBothDirsEnded());
    }

    [Fact]
    public void A_SHORT_search_makes_two_connections_in_initializer_order_starting_with_the_initializers_vectors()
    {
        var init = new VirtualConnectionSearching_initializer();
        var rolling = FaceOnFace(1);
        // The vector has to be added before the Finalize call, which builds on what was assigned
        // up to then. The two silhouette initializers are read only after it.
        init.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer.Add(rolling);
        init.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        var searcher = new VirtualConnectionSearcher(new Level());
        List<Conn>? made = null;
        searcher.beforeCompletion_testHook = () => made = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!.ToList();
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(init);
        Assert.Equal(2, made!.Count);
        for (int k = 0; k < 2; k++)
        {
            // Connection k belongs to initializer k, so the order of the list is part of what is
            // checked.
            Assert.Same(init.twoSilInitializers![k], Assert.Single(made[k].silInitializers_thatStartConnectionSearchings_startingFromContactPoints!));
            Assert.Same(init, made[k].virtConSearchInitializer_thatContainsTheShortSilsThatAreUpToBeStepped);
            Assert.Equal(new[] { rolling }, made[k].connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
            Assert.Empty(made[k].faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide);
        }
        // The first short silhouette fails, so the second one of its connection is never stepped.
        Assert.Single(made[0].silhouetteSteppings_thatSearchConnections_startingFromContactPoints!);
        Assert.True(made[0].silhouetteSteppings_thatSearchConnections_startingFromContactPoints![0].thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment);
        // The numbers go up by 100 per connection, 100 for the first and 200 for the second, which
        // keeps their silhouettes apart in the log.
        Assert.Equal(100, made[0].i_ofFirstShortSilInsideThisVirtConnection_forSilsDebugLogs);
        Assert.Equal(200, made[1].i_ofFirstShortSilInsideThisVirtConnection_forSilsDebugLogs);
    }

    [Theory]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_CAMCAM, false)]
    [InlineData(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY, false)]
    [InlineData(SilhouetteStepping.Type.shortStepping, true)]
    public void Hidden_flank_searches_overrule_what_is_on_what_and_short_searches_keep_it(SilhouetteStepping.Type type, bool kept)
    {
        // The initializer says false while Determine_whatIsOnWhat_config gives true for the
        // connection below. The final value thus shows whose answer won: false from the
        // initializer for hidden flanks, true from the connection for short stepping.
        var init = new VirtualConnectionSearching_initializer { whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = false };
        init.twoSilInitializers = new[] { new SilSegment_initializer { silType = type }, new SilSegment_initializer { silType = type } };
        var searcher = new VirtualConnectionSearcher(new Level())
        {
            virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized = init,
            virtualConnections_fromRollingSide_toPotBounceWallSide = new(),
        };
        var c = Connection(searcher, true, Vector(VType.edge_on_edge, Vec3.one, true));
        // Has to run before the overrule step, which replaces the value worked out here.
        c.Determine_whatIsOnWhat_config();
        searcher.virtualConnections_fromRollingSide_toPotBounceWallSide.Add(c);
        searcher.Overrule_whatIsOnWhatConfig_forHiddenFlankSearchings();
        Assert.Equal(kept, c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide);
    }

    [Fact]
    public void A_flank_on_flank_connection_starts_with_its_vector_before_the_rolling_side()
    {
        var searcher = new VirtualConnectionSearcher(new Level()) { virtualConnections_fromRollingSide_toPotBounceWallSide = new() };
        var flank = Vector(VType.flank_on_flank, Vec3.one);
        var r = FaceOnFace(1);
        var w = FaceOnFace(2);
        // The order of the result matters: the flank vector comes first, then the rolling side's
        // vectors, while the wall side's go to the cascading list.
        searcher.Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_flankOnFlank_connection(flank, new() { r }, new() { w });
        var c = Assert.Single(searcher.virtualConnections_fromRollingSide_toPotBounceWallSide);
        Assert.Equal(new[] { flank, r }, c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
        Assert.Equal(new[] { w }, c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide);
        Assert.True(c.isConnectedToOtherSide);
        Assert.True(c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos);
        // No short silhouette is stepped for this connection, so it has no number for the log and,
        // below, no initializers either.
        Assert.Equal(-1, c.i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole);
        Assert.Null(c.silInitializers_thatStartConnectionSearchings_startingFromContactPoints);
    }

    /// <summary>
    /// Deleting works on single connections and keeps the edge-on-edge one at index 1. Ignoring
    /// works on the whole list and clears it only if nothing but face-on-face is in it, so the
    /// mixed list of row two stays complete.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 1 })]
    [InlineData(false, true, new[] { 0, 1, 2 })]
    [InlineData(false, false, new[] { 0, 1, 2 })]
    public void The_per_level_filters_drop_face_on_face_connections(bool deleteSpecific, bool ignoreOnly, int[] kept)
    {
        var level = new Level
        {
            deleteSpecific_faceOnFaceConnections_forSpecificLevels = deleteSpecific,
            ignoreConnections_thatConsistOfOnly_faceOnFaceConnections_forSpecificLevels = ignoreOnly,
        };
        var searcher = new VirtualConnectionSearcher(level);
        var all = new[] { Connection(searcher, true, FaceOnFace(1)), Connection(searcher, true, Vector(VType.edge_on_edge, Vec3.one)), Connection(searcher, true, FaceOnFace(2)) };
        searcher.virtualConnections_fromRollingSide_toPotBounceWallSide = all.ToList();
        searcher.ClearConnectionList_forOnlyFaceOnFaceConnections_forSpecificLevels();
        searcher.Remove_faceOnFaceConnections_forSpecificLevels();
        Assert.Equal(kept.Select(i => all[i]), searcher.virtualConnections_fromRollingSide_toPotBounceWallSide);

        // Now the list holds face-on-face connections only, so either flag empties it and only the
        // row without flags keeps both.
        searcher.virtualConnections_fromRollingSide_toPotBounceWallSide = new() { all[0], all[2] };
        searcher.ClearConnectionList_forOnlyFaceOnFaceConnections_forSpecificLevels();
        searcher.Remove_faceOnFaceConnections_forSpecificLevels();
        Assert.Equal(deleteSpecific || ignoreOnly ? 0 : 2, searcher.virtualConnections_fromRollingSide_toPotBounceWallSide.Count);
    }

    [Fact]
    public void A_second_search_replaces_the_result_list_and_leaves_the_earlier_one_unchanged()
    {
        var f = F(1);
        // Two face events with a visible kink give one connection, so the first list has content
        // that a second run could damage.
        var searcher = VoidSearch(new Level(), new[] { f, F(2) }, concaveKink: true);
        var first = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!;
        var firstConnection = Assert.Single(first);
        // Without the hook the second search plants no events and works only with what its own
        // line finds in the empty level.
        searcher.initialMoveLineStepped_testHook = null;
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer());
        // Recalc makes a new list instead of clearing the old one. A caller that kept the earlier
        // result can go on using it, with its connection still inside.
        Assert.NotSame(first, searcher.virtualConnections_fromRollingSide_toPotBounceWallSide);
        Assert.Same(firstConnection, Assert.Single(first));
        Assert.True(searcher.CheckIf_thisVirtConSearching_didntMakeAny_shortSteppings());
    }
}
