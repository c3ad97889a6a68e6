using Sightline.Engine.Maths;

namespace Sightline.Game;

// The VOID search: an initial move line from the rolling anchor to the wallbounce anchor shows where the two sides
// touch in the picture; its relevant events decide how the connections are made.
public partial class VirtualConnectionSearcher
{
    // Lets tests stand in for the move line's stepping; never set by the game.
    internal Action<MoveLine>? initialMoveLineStepped_testHook;

    // Lets tests have every start shot of the initial lines taken over the line's own faces; never set by the game.
    internal bool startShotsOverOwnFacesOnly_testHook;

    // Why the last VOID search ended without connections (null when it went on to make them). Each is an outcome of
    // the picture, not a gap in the search: the two sides do not meet across a gap there, or the initial line stopped.
    public const string voidEnd_noEventBetweenTheSides = "no visible event lies between the two sides: they are not apart in the picture";
    public const string voidEnd_rollingSideCovered = "the rolling side does not open onto a farther face or void (a nearer face or a way out of void comes first): the sides do not meet across a gap";
    public const string voidEnd_wallSideCovered = "the wall side is not reached from a nearer face or out of void (a farther face or an end in void comes last): the sides do not meet across a gap";
    public const string voidEnd_initialLineStopped = "the initial move line stopped (its own stop reason says why)";
    public string? voidRoad_endedWithoutConnections_because;

    /// <summary>
    /// False when the two sides do not meet across a gap in the picture, or the initial line stopped: nothing is found,
    /// and <see cref="voidRoad_endedWithoutConnections_because"/> says which.
    /// </summary>
    bool Run_voidRoad_tillConnectionsAreMade(VirtualConnectionSearching_initializer init)
    {
        voidRoad_endedWithoutConnections_because = null;
        var cam = ingameCamera;
        if (init.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam) { if (cam?.camIsCurrentlyFlippedToInverted == false) cam.FlipCam_fromNormal_to_inverted(); }
        else cam?.FlipCam_fromInverted_backTo_normal();

        if (!MainScript.isRelease && init.aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter == init.aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter)
            MyDebug.LogWarning("VirtualConnectionSearcher: the two VOID anchors are equal.");

        List<Surface> excluded = Fill_voidRoadExcludedFaces(init.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState,
            cam?.camIsCurrentlyFlippedToInverted == true);
        // with none left out, the array holds the ray tracer's full list as it is now, face for face (when the line
        // shoots with that very tracer: the level's)
        bool noneExcluded = excluded.Count == 0 && surfaceRaytracer != null && ReferenceEquals(surfaceRaytracer, level_thisSearcherIsPartOf.surfaceRaytracer);
        Surface[] faces = Get_keptRayFaces_without(surfaceRaytracer, excluded);
        // with a few left out, the array is the full list without them as kept for them, which are kept with it
        bool fewExcluded = excluded.Count > 0 && faces.Length > 0 && ReferenceEquals(faces, keptRayFaces_lastKept) && surfaceRaytracer != null
            && ReferenceEquals(surfaceRaytracer, level_thisSearcherIsPartOf.surfaceRaytracer);
        excluded.Clear();
        Vec3 viewDir = cam?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;
        var line = Lend_initialLine(faces, init.aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter,
            init.aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter, viewDir);
        initialMoveLine_fromRollingToPotWallbounceSide = line;
        line.virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled = this;
        line.thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping = true;
        line.debugColor_ofThisMoveLine = debugColor_ofInitialMoveLine;
        line.startShot_asksTheTracersFullList = noneExcluded && !startShotsOverOwnFacesOnly_testHook;
        line.startShot_leavesOut = fewExcluded && !startShotsOverOwnFacesOnly_testHook ? keptRayFaces_lastExcluded : null;
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        initialMoveLineStepped_testHook?.Invoke(line);

        if (line.moveLine_stoppedDueTo_unhandledError) { voidRoad_endedWithoutConnections_because = voidEnd_initialLineStopped; initialLine_isLent = false; return false; }
        thisConnectionSearchingStopped = false;
        Fill_virtualConnectionsListWithConnectionsThatHaveAtLeastAContactPoint_ggfToObtainViaViaVoidStepping();
        initialLine_isLent = false;
        return !thisConnectionSearchingStopped;
    }

    // The initial line of every void road is one line object, refilled: only this searcher reads it (through
    // initialMoveLine_fromRollingToPotWallbounceSide, until its next void road), and what others keep of it are its
    // compounds and events: the road's two sides and the initializers and connections made from them, all of them
    // read only by the search (and by readers of its result before the next search). A refill comes at the next void
    // road, in a later search, so it lends them again (what a face keeps waits). While a road reads it (its lists held
    // in locals), a road nested in it gets a line of its own; so does every road while a diagnostics observer may keep
    // the lines it is told of.
    MoveLine? kept_initialLine;
    bool initialLine_isLent;

    MoveLine Lend_initialLine(Surface[] faces, Vec3 rollingSidePoint, Vec3 wallSidePoint, Vec3 viewDir)
    {
        var level = level_thisSearcherIsPartOf;
        if (initialLine_isLent || MoveLine.finishedLineObserver != null || MoveLine.errorStopObserver != null)
            return new MoveLine(faces, rollingSidePoint, wallSidePoint, level, viewDir, true, true, false);
        initialLine_isLent = true;
        if (kept_initialLine == null) return kept_initialLine = new MoveLine(faces, rollingSidePoint, wallSidePoint, level, viewDir, true, true, false);
        return kept_initialLine.Refill_asNewLineAgainstGivenFaces(faces, rollingSidePoint, wallSidePoint, level, viewDir, true, true, false, !lentObjectsMadeNew_testHook);
    }

    List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> RelevantEvents =>
        initialMoveLine_fromRollingToPotWallbounceSide?.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines ?? noEvents;

    static readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> noEvents = new();

    static bool IsFaceOnFace(MoveLineChangeEvents_atSamePosOnRealMergedEdges e) => e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.face_on_face_connection;
    static bool IsJump(MoveLineChangeEvents_atSamePosOnRealMergedEdges e) =>
        e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.jumpTo_FARERnonRealMergedSurface || e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.jumpTo_NEARERnonRealMergedSurface;
    static bool IsVoid(MoveLineChangeEvents_atSamePosOnRealMergedEdges e) =>
        e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.endToVoid || e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.beginFromVoid;

    void Fill_virtualConnectionsListWithConnectionsThatHaveAtLeastAContactPoint_ggfToObtainViaViaVoidStepping()
    {
        var events = RelevantEvents;
        if (events.Count == 0) { EndWithoutConnections(voidEnd_noEventBetweenTheSides); return; }
        if (CheckIf_allRelevantEventsAre_faceOnFace())
        {
            var c = Append_newConnection();
            c.i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole = 0;
            c.isConnectedToOtherSide = true;
            foreach (var e in events) AddVectorOf(e, c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
            c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos = true;
            return;
        }
        if (CheckIf_thereIsOnlyOneJump_andNoVoidPhase_insideRelevantEvents(out int j))
            Fill_virtualConnectionsList_atSingleJumpEventOfInitialMoveLine_withConnectionsThatHaveSilInitalizersButStillNeedThemToBeSteppedForConnectionSearching(j);
        else
            Fill_virtualConnectionsList_afterVoidSteppingGgfFoundContactPoints();
    }

    void EndWithoutConnections(string because)
    {
        thisConnectionSearchingStopped = true;
        voidRoad_endedWithoutConnections_because = because;
    }

    static void AddVectorOf(MoveLineChangeEvents_atSamePosOnRealMergedEdges e, List<VirtualConnectionVector_betweenTwoSurfaces> into)
    {
        var v = e.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found;
        if (v != null) into.Add(v);
        else if (!MainScript.isRelease) MyDebug.LogError("VirtualConnectionSearcher: a face-on-face event carries no connection vector.");
    }

    public bool CheckIf_allRelevantEventsAre_faceOnFace()
    {
        foreach (var e in RelevantEvents) if (!IsFaceOnFace(e)) return false;
        return true;
    }

    /// <summary>Scans from the start; no at the second jump or at the first void event.</summary>
    public bool CheckIf_thereIsOnlyOneJump_andNoVoidPhase_insideRelevantEvents(out int i_ofJump)
    {
        i_ofJump = -1;
        var events = RelevantEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (IsVoid(events[i])) return false;
            if (!IsJump(events[i])) continue;
            if (i_ofJump >= 0) return false;
            i_ofJump = i;
        }
        return i_ofJump >= 0;
    }

    public List<VirtualConnectionVector_betweenTwoSurfaces> Get_allFaceOnFaceConnections_ofInitialMoveLine_beforeTheSingleExistingJumpEvent(int i_ofJump)
    {
        var result = new List<VirtualConnectionVector_betweenTwoSurfaces>();
        Fill_faceOnFaceConnections_beforeTheSingleJump(i_ofJump, result);
        return result;
    }

    public List<VirtualConnectionVector_betweenTwoSurfaces> Get_allFaceOnFaceConnections_ofInitialMoveLine_afterTheSingleExistingJumpEvent_startingWithNearestToPotWallbounceSide(int i_ofJump)
    {
        var result = new List<VirtualConnectionVector_betweenTwoSurfaces>();
        Fill_faceOnFaceConnections_afterTheSingleJump(i_ofJump, result);
        return result;
    }

    void Fill_faceOnFaceConnections_beforeTheSingleJump(int i_ofJump, List<VirtualConnectionVector_betweenTwoSurfaces> into)
    {
        for (int i = 0; i < i_ofJump; i++) if (IsFaceOnFace(RelevantEvents[i])) AddVectorOf(RelevantEvents[i], into);
    }

    void Fill_faceOnFaceConnections_afterTheSingleJump(int i_ofJump, List<VirtualConnectionVector_betweenTwoSurfaces> into)
    {
        for (int i = RelevantEvents.Count - 1; i > i_ofJump; i--) if (IsFaceOnFace(RelevantEvents[i])) AddVectorOf(RelevantEvents[i], into);
    }

    // The face-on-face vectors before and after the jump or void stretch, refilled for every search: the connections
    // copy them into their own lists.
    readonly List<VirtualConnectionVector_betweenTwoSurfaces> vectorsBefore_scratch = new(), vectorsAfter_scratch = new();

    /// <summary>Two short silhouettes start at the jump in opposite rough directions; they are stepped in the completion.</summary>
    void Fill_virtualConnectionsList_atSingleJumpEventOfInitialMoveLine_withConnectionsThatHaveSilInitalizersButStillNeedThemToBeSteppedForConnectionSearching(int j)
    {
        var jump = RelevantEvents[j];
        var before = vectorsBefore_scratch;
        var after = vectorsAfter_scratch;
        before.Clear();
        after.Clear();
        Fill_faceOnFaceConnections_beforeTheSingleJump(j, before);
        Fill_faceOnFaceConnections_afterTheSingleJump(j, after);
        for (int i = 0; i < 2; i++)
        {
            var s = Get_segmentInitializer_forThisSearch();
            s.segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
            s.steppingEdge = jump.steppingEdge_withWhichNearerFremdSteppingCanStartFromThis_jumpRespVoidEdge;
            s.typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
            s.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = jump.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
            s.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = i == 0 ? MyDebug.randomSeldomDir_precalced : -MyDebug.randomSeldomDir_precalced;
            s.silType = SilhouetteStepping.Type.shortStepping;
            s.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = jump.theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide;
            s.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState =
                virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized!.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
            Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_SHORTsilInitializerThatHasYetToBeStepped(s, before, after, false, null);
        }
    }

    void Fill_virtualConnectionsList_afterVoidSteppingGgfFoundContactPoints()
    {
        var before = vectorsBefore_scratch;
        var after = vectorsAfter_scratch;
        before.Clear();
        after.Clear();
        var first = Get_firstOfMoreThanOne_jumpRespVoidEvents_insideRelevantEvents_whichHasToBeAToFarerEvent(before);
        if (first == null) { EndWithoutConnections(voidEnd_rollingSideCovered); return; }
        var last = Get_lastOfMoreThanOne_jumpRespVoidEvents_insideRelevantEvents_whichHasToBeAToNearerEvent(after);
        if (last == null) { EndWithoutConnections(voidEnd_wallSideCovered); return; }
        Check_listOfRelevantEventsWithMoreThanOneJumpEvent_forPlausibility();

        var sides = Get_voidSideArray_forThisSearch();
        sides[0] = Get_voidSide_forThisSearch(first, 0);
        sides[1] = Get_voidSide_forThisSearch(last, 1);
        sides[0].silSteppings_onOtherSideOfVoid = sides[1];
        sides[1].silSteppings_onOtherSideOfVoid = sides[0];
        theTwo_nearerFremdSilSteppingsToBothDirsAlongEdgeToVoid_onBothSidesOfTheVoid = sides;

        // Side 1 takes one step ahead; then each pass advances each silhouette of each side by one segment.
        sides[1].CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
        for (int p = 0; p < SilhouetteStepping.maxAllowedNumberOf_segmentsPerSil_toPreventEndlessLoops; p++)
        {
            sides[0].CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
            sides[0].CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
            sides[1].CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
            sides[1].CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
            if (sides[0].CheckIfBothDirsEnded() && sides[1].CheckIfBothDirsEnded()) break;
        }

        foreach (var c in Results)
        {
            c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.AddRange(before);
            if (before.Count > 0) c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos = true;
            c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide.AddRange(after);
        }
    }

    /// <summary>Collects the face-on-face vectors before the first other event, which must lead to a farther face or into void.</summary>
    public MoveLineChangeEvents_atSamePosOnRealMergedEdges? Get_firstOfMoreThanOne_jumpRespVoidEvents_insideRelevantEvents_whichHasToBeAToFarerEvent(List<VirtualConnectionVector_betweenTwoSurfaces> before)
    {
        foreach (var e in RelevantEvents)
        {
            if (IsFaceOnFace(e)) { AddVectorOf(e, before); continue; }
            return e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.jumpTo_FARERnonRealMergedSurface || e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.endToVoid ? e : null;
        }
        return null;
    }

    /// <summary>From the end: the vectors after the last other event, which must come from a nearer face or out of void.</summary>
    public MoveLineChangeEvents_atSamePosOnRealMergedEdges? Get_lastOfMoreThanOne_jumpRespVoidEvents_insideRelevantEvents_whichHasToBeAToNearerEvent(List<VirtualConnectionVector_betweenTwoSurfaces> after)
    {
        var events = RelevantEvents;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if (IsFaceOnFace(e)) { AddVectorOf(e, after); continue; }
            return e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.jumpTo_NEARERnonRealMergedSurface || e.type == MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.beginFromVoid ? e : null;
        }
        return null;
    }

    public void Check_listOfRelevantEventsWithMoreThanOneJumpEvent_forPlausibility() { }
}
