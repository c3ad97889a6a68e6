using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Runs one virtual-connection search at a time and holds its result: does the face the ball rolls on touch, in the
/// picture, a face across a visual gap, and by which shifts would the two look joined? A level start takes the one its
/// thread's last level had, refilled as new.
/// </summary>
public sealed partial class VirtualConnectionSearcher
{
    public Level level_thisSearcherIsPartOf;
    public VirtualConnectionSearching_initializer? virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
    public MoveLine? initialMoveLine_fromRollingToPotWallbounceSide;
    public NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap[]? theTwo_nearerFremdSilSteppingsToBothDirsAlongEdgeToVoid_onBothSidesOfTheVoid;
    public List<VirtualConnection_fromRollingSide_toPotBounceWallSide>? virtualConnections_fromRollingSide_toPotBounceWallSide;
    public bool thisConnectionSearchingStopped;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;

    public const float distance_ofAPoint_thatIsConsideredAs_farAwayFromAllLevelGeo = 500f;
    public const int maxAllowedNumberOf_sils_toPreventEndlessLoops = 80;
    public const int maxExperienced_numberOfSils_duringDevTime = 75;
    public static Rgba debugColor_ofInitialMoveLine => MyColors.greenForest;
    public const int i_ofSil_markingTheLowest_ballTrailGeneratedCAMCAMsil_forDebug = 5000;
    public const int i_ofSil_markingTheFirst_AWAYAWAYsil_forDebug = 7000;
    public const int i_ofSil_markingTheSecond_AWAYAWAYsil_forDebug = 7001;

    // Shift vectors the wall-contact code may take must stay close to the view line; beyond this the vector is reported.
    const float maxAngleDeg_ofHandedOverVector_fromViewLine = 0.2f;

    // Lets tests look at the connections as made, before the completion; never set by the game.
    internal Action? beforeCompletion_testHook;

    // Lets tests stand in for the walk of every segment of this searcher's silhouettes (false: set-up, true:
    // stepping); never set by the game.
    internal Action<SilSteppingSegment, bool>? unhandledWork_testStandIn;

    // What the segments and silhouettes of this searcher's searches share instead of keeping it per thread: the
    // level's faces without those at a stepping edge or corner, and the scratch of a segment's set-up (nothing it
    // calls sets up another segment).
    internal readonly SilSteppingSegment.LevelFacesWithout levelFacesWithout = new();
    internal readonly List<Surface> unorderedSame_scratch = new(), unorderedOther_scratch = new();
    // the same for the corner tests of the silhouettes: the faces a kink test leaves out, and a corner test's candidates
    internal readonly List<Surface> kinkExcluded_scratch = new(), cornerCandidates_scratch = new();
    internal readonly SilhouetteStepping.CornerCandidatesWithout cornerCandidatesWithout = new();

    // The candidates of a corner test as the array its view shot takes, one per size: the shot reads it and keeps
    // nothing of it, and no other corner test runs before the shot is over.
    readonly Surface[]?[] cornerCandidates_asArray_bySize = new Surface[]?[17];

    internal Surface[] Get_cornerCandidates_asArray(List<Surface> candidates)
    {
        Surface[] array = SilSteppingSegment.Get_ownArray(cornerCandidates_asArray_bySize, candidates.Count);
        candidates.CopyTo(array);
        return array;
    }

    // The plane of a ramp at a flank's crossing, refilled as new for each protrusion test of the segments (the test
    // reads it and keeps nothing of it).
    internal readonly GeoPlane flankPlane_scratch = new();

    // The faces at the edge a hidden flank's kink crosses, refilled for each such test of the segments, which only
    // leaves them out of its list of faces.
    internal readonly List<Surface> facesAtCrossedEdge_scratch = new();

    // The edges a search for the proper kink at a corner collects, refilled by every such search (it runs no other
    // one before it has chosen among them).
    internal readonly List<SurfaceEdge> properKinkCandidates_scratch = new();

    // The level's faces a segment's set-up flagged as real-merged neighbours at its stepping edge. Every set-up clears
    // the flag on all the level's faces first; only those flagged since can hold it, so only they are cleared (once
    // all were cleared for the level's array). A face outside the array (a ramp's second instance) keeps its flag,
    // as the clearing never reached it.
    Surface[]? realMergedFlags_clearedFor;
    readonly HashSet<Surface> realMergedFlags_facesOfArray = new(ReferenceEqualityComparer.Instance);
    readonly List<Surface> realMergedFlags_set = new();

    internal void Clear_realMergedNeighbourFlags(Surface[] levelFaces)
    {
        if (!ReferenceEquals(levelFaces, realMergedFlags_clearedFor))
        {
            foreach (Surface s in levelFaces) s.isA_camFacing_andRealMergedAtSteppingEdgeSubSurface_butNotTheSteppingEdgeSurfaceItself_notAlwaysCorrect = false;
            realMergedFlags_clearedFor = levelFaces;
            realMergedFlags_facesOfArray.Clear();
            foreach (Surface s in levelFaces) realMergedFlags_facesOfArray.Add(s);
        }
        else
            foreach (Surface s in realMergedFlags_set) s.isA_camFacing_andRealMergedAtSteppingEdgeSubSurface_butNotTheSteppingEdgeSurfaceItself_notAlwaysCorrect = false;
        realMergedFlags_set.Clear();
    }

    internal void Flag_asRealMergedNeighbour(Surface face)
    {
        face.isA_camFacing_andRealMergedAtSteppingEdgeSubSurface_butNotTheSteppingEdgeSurfaceItself_notAlwaysCorrect = true;
        if (realMergedFlags_facesOfArray.Contains(face)) realMergedFlags_set.Add(face);
    }

    public VirtualConnectionSearcher(Level given_level_thisCalculatorIsPartOf)
    {
        level_thisSearcherIsPartOf = given_level_thisCalculatorIsPartOf;
        surfaceRaytracer = given_level_thisCalculatorIsPartOf.surfaceRaytracer;
        ingameCamera = given_level_thisCalculatorIsPartOf.ingameCamera;
    }

    // A searcher of an empty level, for move-line tests that only need an owner for their initial line.
    internal VirtualConnectionSearcher() : this(new Level()) { }

    internal bool viewMayStayFlipped_whenNothingIsFound;

    public void Recalc_virtualConnections_between_rollingAndPotWallbounceSide(VirtualConnectionSearching_initializer given_virtualConnectionCalculation_initializer)
    {
        var init = given_virtualConnectionCalculation_initializer;
        level_thisSearcherIsPartOf.connectionSearches_sinceLevelStart++;
        Drop_theSegmentsAndSils_ofTheLastSearch();
        virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized = init;
        virtualConnections_fromRollingSide_toPotBounceWallSide = Begin_theResultOfThisSearch();

        if (init.twoSilInitializers != null)
        {
            switch (init.twoSilInitializers[0].silType)
            {
                case SilhouetteStepping.Type.hiddenFlank_CAMCAM:
                    Process_CAMCAMhiddenFlankSil(init, i_ofSil_markingTheLowest_ballTrailGeneratedCAMCAMsil_forDebug, false);
                    break;
                case SilhouetteStepping.Type.shortStepping:
                    Process_SHORTsils(init);
                    break;
                default:
                    if (!MainScript.isRelease && init.twoSilInitializers[0].silType != SilhouetteStepping.Type.hiddenFlank_AWAYAWAY)
                        MyDebug.LogError("VirtualConnectionSearcher: an initializer pair of type " + init.twoSilInitializers[0].silType + " runs as AWAYAWAY.");
                    Process_AWAYAWAYhiddenFlankSils(init);
                    break;
            }
        }
        else if (!Run_voidRoad_tillConnectionsAreMade(init))
        {
            // The two sides do not meet across a gap in the picture (the reason is kept): nothing found, normal view restored.
            virtualConnections_fromRollingSide_toPotBounceWallSide.Clear();
            if (!viewMayStayFlipped_whenNothingIsFound) ingameCamera?.FlipCam_fromInverted_backTo_normal();
            return;
        }

        beforeCompletion_testHook?.Invoke();
        var list = virtualConnections_fromRollingSide_toPotBounceWallSide;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Ggf_makeShortSteppingToFindConnection();
            list[i].Determine_whatIsOnWhat_config();
            list[i].IntegrateTheGgfMultipleConnectionVectors();
            list[i].MakePlausibilityChecks();
        }

        if (init.twoSilInitializers != null) Overrule_whatIsOnWhatConfig_forHiddenFlankSearchings();
        else Remove_faceOnFaceConnections_thatWereGeneratedByVoidsInitialMoveLine_ifThereAreOnlyFaceOnFaceConnections_andNotEvenAnAdditionalCamVisibleRealMergedKink();

        if (!(viewMayStayFlipped_whenNothingIsFound && list.Count == 0)) ingameCamera?.FlipCam_fromInverted_backTo_normal();

        Remove_connectionsDescribingOnlyTheZeroShiftVector_fromVirtualConnectionList();
        ClearConnectionList_forOnlyFaceOnFaceConnections_forSpecificLevels();
        Remove_faceOnFaceConnections_forSpecificLevels();
    }

    /// <summary>No connection of the result has short silhouettes (true for an empty result).</summary>
    public bool CheckIf_thisVirtConSearching_didntMakeAny_shortSteppings()
    {
        var list = virtualConnections_fromRollingSide_toPotBounceWallSide;
        if (list == null) return true;
        foreach (var c in list)
            if (c.silInitializers_thatStartConnectionSearchings_startingFromContactPoints != null) return false;
        return true;
    }

    /// <summary>Vectors placed by silhouettes that are not short ones are handed over here; the live search keeps none of them.</summary>
    public void Add_ggfOffsettedMergeConnection_betweenSurfaces(VirtualConnectionVector_betweenTwoSurfaces offsettedConnection_toAdd)
    {
        if (MainScript.isRelease) return;
        Vec3 t = offsettedConnection_toAdd.Get_translationVector_fromRolling_toPotWallbounceSide();
        if (t.sqrMagnitude == 0f) { MyDebug.LogWarning("VirtualConnectionSearcher: a handed-over connection vector has length zero."); return; }
        var viewDir = ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector;
        if (viewDir == null) return;
        float angle = Vec3.Angle(t, viewDir.Value);
        if (angle > maxAngleDeg_ofHandedOverVector_fromViewLine && 180f - angle > maxAngleDeg_ofHandedOverVector_fromViewLine)
            MyDebug.LogWarning("VirtualConnectionSearcher: a handed-over connection vector leaves the view line by " + angle + " degrees.");
    }

    // ---- connection makers ----

    VirtualConnection_fromRollingSide_toPotBounceWallSide Append_newConnection()
    {
        var c = Get_connection_forThisSearch();
        c.virtConSearchInitializer_thatInitiallyStartedThe_virtConSearchingThatProducedThisConnection = virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
        virtualConnections_fromRollingSide_toPotBounceWallSide!.Add(c);
        return c;
    }

    public void Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_SHORTsilInitializerThatHasYetToBeStepped(
        SilSegment_initializer shortSilInitializer, List<VirtualConnectionVector_betweenTwoSurfaces> rollingSide, List<VirtualConnectionVector_betweenTwoSurfaces>? wallbounceSide,
        bool forDebug, VirtualConnectionSearching_initializer? containerInitializer)
    {
        var c = Append_newConnection();
        c.i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole = virtualConnections_fromRollingSide_toPotBounceWallSide!.Count - 1;
        c.Set_singleShortSilInitializer(shortSilInitializer);
        c.virtConSearchInitializer_thatContainsTheShortSilsThatAreUpToBeStepped = containerInitializer;
        c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.AddRange(rollingSide);
        if (wallbounceSide != null) c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide.AddRange(wallbounceSide);
        c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos = rollingSide.Count > 0;
    }

    public void Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_flankOnFlank_connection(
        VirtualConnectionVector_betweenTwoSurfaces flankOnFlank, List<VirtualConnectionVector_betweenTwoSurfaces>? rollingSide, List<VirtualConnectionVector_betweenTwoSurfaces>? wallbounceSide)
    {
        var c = Append_newConnection();
        c.i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole = -1;
        c.isConnectedToOtherSide = true;
        // The flank-on-flank vector comes first, whatever the rolling side holds.
        c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Add(flankOnFlank);
        if (rollingSide != null) c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.AddRange(rollingSide);
        c.thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos = rollingSide != null && rollingSide.Count > 0;
        if (wallbounceSide != null) c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide.AddRange(wallbounceSide);
    }

    public void Ggf_debugVisualize_theFoundConnections() { }

    // The results of this searcher's searches: the list and its connections. A result is read by the search and by
    // whoever reads it before the next search or two (a caller may keep the last result while it asks for the next:
    // tests do); readers that keep values longer (the wall-contact dispatch's tried shifts, the detector's last
    // shifts) copy them. So the searches take turns with two lists and two sets of connections: a search hands out
    // again the connections of the search before the last one, refilled as new, and empties that one's list.
    readonly List<VirtualConnection_fromRollingSide_toPotBounceWallSide>?[] resultLists_inTurn = new List<VirtualConnection_fromRollingSide_toPotBounceWallSide>?[2];
    readonly HandedOut<VirtualConnection_fromRollingSide_toPotBounceWallSide>[] connections_inTurn = { new(), new() };
    int resultTurn;

    // The connection vectors that the segments of a search place, taken in the same turns: they are read through the
    // search's connections and the segments that placed them, and nothing keeps one longer than its connection.
    readonly HandedOut<VirtualConnectionVector_betweenTwoSurfaces>[] vectors_inTurn = { new(), new() };

    // The starting records that the segments of a search make for the silhouettes that follow from theirs (a hidden
    // flank's short pair, a CAMCAM pair from an AWAYAWAY flank): read by the search's silhouettes and by its
    // connections, which name the record of their short silhouettes, so they are lent in the turns of the connections.
    readonly HandedOut<VirtualConnectionSearching_initializer>[] records_inTurn = { new(), new() };

    List<VirtualConnection_fromRollingSide_toPotBounceWallSide> Begin_theResultOfThisSearch()
    {
        if (lentObjectsMadeNew_testHook) return new();
        resultTurn = 1 - resultTurn;
        connections_inTurn[resultTurn].count = 0;
        vectors_inTurn[resultTurn].count = 0;
        records_inTurn[resultTurn].count = 0;
        var list = resultLists_inTurn[resultTurn] ??= new();
        list.Clear();
        return list;
    }

    /// <summary>A connection as <c>new VirtualConnection_fromRollingSide_toPotBounceWallSide(this)</c> makes it: one of the search before the last refilled, or a new one.</summary>
    internal VirtualConnection_fromRollingSide_toPotBounceWallSide Get_connection_forThisSearch()
    {
        if (lentObjectsMadeNew_testHook) return new VirtualConnection_fromRollingSide_toPotBounceWallSide(this);
        var turn = connections_inTurn[resultTurn];
        if (turn.TryTake_waiting(out var kept))
        {
            kept.Refill_asNew(this);
            return kept;
        }
        return turn.Keep_new(new VirtualConnection_fromRollingSide_toPotBounceWallSide(this));
    }

    /// <summary>A starting record for a search to follow, as <c>new VirtualConnectionSearching_initializer()</c> makes it: one of the turn's, emptied, or a new one.</summary>
    internal VirtualConnectionSearching_initializer Get_record_forThisSearch()
    {
        if (lentObjectsMadeNew_testHook) return new VirtualConnectionSearching_initializer();
        var turn = records_inTurn[resultTurn];
        if (turn.TryTake_waiting(out var kept))
        {
            kept.Reset_asNew();
            return kept;
        }
        return turn.Keep_new(new VirtualConnectionSearching_initializer());
    }

    /// <summary>A connection vector as <c>new VirtualConnectionVector_betweenTwoSurfaces()</c> makes it: one of the search before the last refilled, or a new one.</summary>
    internal VirtualConnectionVector_betweenTwoSurfaces Get_vector_forThisSearch()
    {
        if (lentObjectsMadeNew_testHook) return new VirtualConnectionVector_betweenTwoSurfaces();
        var turn = vectors_inTurn[resultTurn];
        if (turn.TryTake_waiting(out var kept)) return kept.Refill_asNew();
        return turn.Keep_new(new VirtualConnectionVector_betweenTwoSurfaces());
    }

    // The segments made by the silhouettes of this searcher, those handed out in use by the current search; the others belong to searches that have ended, and each was reset when its search was dropped
    // (nothing touches a segment between its reset and its next hand-out), so it is set up without a second reset.
    readonly HandedOut<SilSteppingSegment> segments_madeBySearches = new();

    /// <summary>
    /// The segments and silhouettes of the last search are dropped with it: reset at once, so that they keep nothing of
    /// it alive while they wait (a kept object is an old one, and what it points to would outlive many collections),
    /// and handed out again by this search.
    /// </summary>
    void Drop_theSegmentsAndSils_ofTheLastSearch()
    {
        for (int i = 0; i < segments_madeBySearches.count; i++) segments_madeBySearches[i].Reset_toFreshState();
        for (int i = 0; i < sils_madeBySearches.count; i++) sils_madeBySearches[i].Reset_toFreshState();
        segments_madeBySearches.count = 0;
        sils_madeBySearches.count = 0;
        segmentInitializers_madeBySearches.count = 0;
        notes_madeBySearches.count = 0;
        voidSides_madeBySearches.count = 0;
        layerLists_madeBySearches.count = 0;
        eventPool_ofTheSearches?.Retire_lastRun();
    }

    // The events and compounds the segments of a search gather. Their readers are the search itself (the segments,
    // the silhouettes and their initializers, the void road's sides, the connections and their initializers), and
    // whoever reads its result before the next search; each of those is dropped or made anew when the next search
    // begins, and nothing of a search is kept into the next one. So the next search takes back what no face keeps (a
    // face keeps an event it entered or left a layer list with, and its compound waits until no face does). Made on
    // the first search, by the thread that runs the level's searches, and small: a level may make only a few.
    MoveLineEventPool? eventPool_ofTheSearches;

    // Lets tests have the searches make all their events, compounds and segment starting records new, for comparing;
    // never set by the game.
    internal bool lentObjectsMadeNew_testHook;

    internal MoveLineEventPool? Get_eventPool_ofTheSearches() => lentObjectsMadeNew_testHook ? null : eventPool_ofTheSearches ??= new MoveLineEventPool(MoveLineEventPool.roomForAFewRuns);

    // The starting records of the segments that a search's segments and silhouettes make on their way (the next
    // segment's, a void side's, a short silhouette's). Only the search reads them: its silhouettes and segments, and
    // its connections, whose short silhouettes it steps itself (a connection kept after its search keeps only its
    // shift vectors). So those handed out are this search's, and the next search hands them out again, each as a new one.
    readonly HandedOut<SilSegment_initializer> segmentInitializers_madeBySearches = new();

    /// <summary>A starting record as <c>new SilSegment_initializer()</c> makes it: one of an ended search emptied, or a new one.</summary>
    internal SilSegment_initializer Get_segmentInitializer_forThisSearch()
    {
        if (lentObjectsMadeNew_testHook) return new SilSegment_initializer();
        if (segmentInitializers_madeBySearches.TryTake_waiting(out var kept))
        {
            kept.Reset_asNew();
            return kept;
        }
        return segmentInitializers_madeBySearches.Keep_new(new SilSegment_initializer());
    }

    // The events the void silhouettes of a search note: read by that search alone (its silhouettes, on both sides of
    // the gap, through their lists of noted events, which are dropped with them when the next search begins). So
    // those handed out are this search's, and the next search hands them out again, each as a new one.
    readonly HandedOut<NotedEvents_duringSteppingAlongVoidEdge> notes_madeBySearches = new();

    /// <summary>A noted event as <c>new NotedEvents_duringSteppingAlongVoidEdge()</c> makes it: one of an ended search emptied, or a new one.</summary>
    internal NotedEvents_duringSteppingAlongVoidEdge Get_note_forThisSearch()
    {
        if (lentObjectsMadeNew_testHook) return new NotedEvents_duringSteppingAlongVoidEdge();
        if (notes_madeBySearches.TryTake_waiting(out var kept)) return kept.Refill_asNew();
        return notes_madeBySearches.Keep_new(new NotedEvents_duringSteppingAlongVoidEdge());
    }

    // The two sides of a void road: read by the search alone (its void silhouettes point at their side, and are
    // dropped with it when the next search begins), and by whoever looks at the searcher's sides before that. So the
    // next search hands them out again, each as a new one, in the searcher's one pair of sides.
    readonly HandedOut<NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap> voidSides_madeBySearches = new();
    NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap[]? voidSideArray;

    NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap[] Get_voidSideArray_forThisSearch() =>
        lentObjectsMadeNew_testHook ? new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap[2]
            : voidSideArray ??= new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap[2];

    /// <summary>A void side as <c>new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap(compound, this, i)</c> makes it: one of an ended search refilled, or a new one.</summary>
    NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap Get_voidSide_forThisSearch(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, int i_ofSide)
    {
        if (lentObjectsMadeNew_testHook) return new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap(compound, this, i_ofSide);
        if (voidSides_madeBySearches.TryTake_waiting(out var kept)) return kept.Refill_asNew(compound, this, i_ofSide);
        return voidSides_madeBySearches.Keep_new(new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap(compound, this, i_ofSide));
    }

    // The layer lists the segments of a search copy for a segment to come or for a step taken back: a segment takes
    // such a list as its own and changes it, and nothing of a search keeps one into the next (the segments and their
    // starting records are dropped with it). So the next search hands them out again, emptied.
    readonly HandedOut<List<Surface>> layerLists_madeBySearches = new();

    /// <summary>
    /// A copy of the layer list in a list of an ended search or a new one: as <see cref="Surface.Get_copyOfGiven_listOfSurfaces"/>
    /// makes it (null elements reported), or as <c>new List&lt;Surface&gt;(layers)</c> does.
    /// </summary>
    internal List<Surface> Get_layerListCopy_forThisSearch(List<Surface> layers, bool reportNullElements)
    {
        List<Surface> kept;
        if (lentObjectsMadeNew_testHook) kept = new List<Surface>(layers.Count);
        else if (!layerLists_madeBySearches.TryTake_waiting(out kept)) kept = layerLists_madeBySearches.Keep_new(new List<Surface>(layers.Count));
        if (reportNullElements) return Surface.Refill_asCopyOfGiven_listOfSurfaces(kept, layers, false);
        kept.Clear();
        kept.AddRange(layers);
        return kept;
    }

    // The same for the silhouettes.
    readonly HandedOut<SilhouetteStepping> sils_madeBySearches = new();

    /// <summary>A silhouette set up from the initializer: one of an ended search refilled, or a new one.</summary>
    internal SilhouetteStepping Get_sil_forThisSearch(SilSegment_initializer init, int i_forDebug, bool stepsOnRollingSide_notOnPotWallbounceSide)
    {
        if (sils_madeBySearches.TryTake_waiting(out var kept))
        {
            kept.Refill_afterReset(init, this, i_forDebug, stepsOnRollingSide_notOnPotWallbounceSide);
            return kept;
        }
        return sils_madeBySearches.Keep_new(new SilhouetteStepping(init, this, i_forDebug, stepsOnRollingSide_notOnPotWallbounceSide));
    }

    /// <summary>A segment set up from the initializer: one of an ended search refilled, or a new one.</summary>
    internal SilSteppingSegment Get_segment_forThisSearch(SilSegment_initializer init, SilhouetteStepping sil, int i_ofSegment)
    {
        if (segments_madeBySearches.TryTake_waiting(out var kept))
        {
            kept.Refill_afterReset(init, sil, i_ofSegment);
            return kept;
        }
        return segments_madeBySearches.Keep_new(new SilSteppingSegment(init, sil, i_ofSegment));
    }
}
