using Sightline.Engine.Maths;

namespace Sightline.Game;

// Running one line object many times: a refill makes the line exactly what a new line against all faces of the level
// would be, while the lists, view lines and ball-trail state it made for earlier runs are kept,
// emptied, for the next.
// Fields named kept_... hold only such storage; no run reads them as state.
public partial class MoveLine
{
    MoveLineRunStorage? kept_storage;

    /// <summary>What a line keeps from run to run for its next runs; every list is emptied before it is lent again.</summary>
    sealed class MoveLineRunStorage
    {
        /// <summary>The compound list of every run after a refill (empty until the run gathers its compounds into it).</summary>
        public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? emptyCompounds;
        public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? visibleCompounds;
        /// <summary>The relevant visible compounds of an initial line of the void road.</summary>
        public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? relevantCompounds;
        /// <summary>The one-entry list of face arrays of a line against given faces (never the ray tracer's own list).</summary>
        public List<Surface[]>? givenFaceArrays;
        public List<VirtualConnectionSearching_initializer>? initializers;
        public List<Vec3>? hullPoints;
        public GeoLine3D? startLine, endLine;
        public BallTrailMoveLine_helperMembers? ballTrailMembers;
        /// <summary>The events and compounds of the runs after a refill, lent again once nothing reads them.</summary>
        public MoveLineEventPool? eventPool;
    }

    /// <summary>
    /// Makes this line what <c>new MoveLine(start, end, level, viewDir, alongCamDir, towards, away)</c> makes (against
    /// all faces of the level), for a caller that holds the only reference to it and has read all it needs of its last
    /// run: the lists and objects of that run are emptied and refilled by the next one.
    /// </summary>
    public MoveLine Refill_asNewLineAgainstAllFacesOfTheLevel(Vec3 startPos, Vec3 endPos, Level level, Vec3 viewDir_toUse, bool viewDirIsAlongCamDir, bool includeTowards, bool includeAway)
    {
        MoveLineRunStorage kept = Clear_forRefill();
        if (!ReferenceEquals(storageRefilledAgainstAllFaces_ofThisThread?.TryGetTarget(out MoveLineRunStorage? last) == true ? last : null, kept))
            storageRefilledAgainstAllFaces_ofThisThread = new WeakReference<MoveLineRunStorage>(kept);
        Fill_againstAllFacesOfTheLevel(startPos, endPos, level, viewDir_toUse, viewDirIsAlongCamDir, includeTowards, includeAway);
        return this;
    }

    // The storage of the line last refilled against all faces on this thread: mostly one line that runs for every level
    // played on the thread, one after another. Its pool would lose to each level the compounds that the level's faces
    // keep, and make them new one by one in the next level's first runs; so each level start gives it a new pool with
    // as many events and compounds, made together then, as the pool had made (the old pool and what it holds go with
    // the level before). Weak, so that a line dropped is not kept for this.
    [ThreadStatic] static WeakReference<MoveLineRunStorage>? storageRefilledAgainstAllFaces_ofThisThread;

    /// <summary>For a level that starts on this thread, before any of its runs: the pool of the thread's line against all faces made anew at the size it had grown to.</summary>
    internal static void Renew_eventPool_ofTheLineAgainstAllFaces_forALevelStart()
    {
        if (storageRefilledAgainstAllFaces_ofThisThread == null || !storageRefilledAgainstAllFaces_ofThisThread.TryGetTarget(out MoveLineRunStorage? kept)) return;
        kept.eventPool = kept.eventPool?.Make_poolOfTheSameSize();
    }

    /// <summary>
    /// For a line that a level starting on its thread takes over, before any run there: it lets go of everything of its
    /// last run, as a refill would (its kept lists emptied, so nothing of the level before is reached through it), and
    /// its later refills lend events and compounds from a new pool made ahead at the size the old one grew to (what the
    /// old level's faces keep stays with them and the old pool).
    /// </summary>
    internal void Hand_on_toALevelStart()
    {
        MoveLineRunStorage kept = Empty_ofItsLastRun();
        kept.eventPool = kept.eventPool?.Make_poolOfTheSameSize();
    }

    /// <summary>Everything of the line's last run let go of, as a refill would, and its kept lists emptied: its storage.</summary>
    MoveLineRunStorage Empty_ofItsLastRun()
    {
        MoveLineRunStorage kept = Clear_forRefill(lendEvents: false);
        kept.visibleCompounds?.Clear();
        kept.relevantCompounds?.Clear();
        kept.givenFaceArrays?.Clear();
        kept.initializers?.Clear();
        kept.hullPoints?.Clear();
        return kept;
    }

    /// <summary>
    /// For the thread's line once its level has ended: it lets go of everything of its last run and of its ball-trail
    /// state, as at a hand-on; the pool is made anew only when asked (a level start renews it itself right after).
    /// </summary>
    internal void Let_go_ofItsLevel(bool renewPool)
    {
        MoveLineRunStorage kept = Empty_ofItsLastRun();
        // (a line against all faces still names the ray tracer's list: it takes its own empty list instead, which the
        // next refill keeps as a list of given faces would be kept)
        surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays = kept.givenFaceArrays ??= new List<Surface[]>(1);
        kept.ballTrailMembers?.Let_go_ofItsLevel();
        if (renewPool) kept.eventPool = kept.eventPool?.Make_poolOfTheSameSize();
    }

    /// <summary>
    /// How large the storage of a refilled line grew: the counts of its event pool and the room of its lists. Only
    /// counts, so an owner may carry them from level to level without keeping anything of a level.
    /// </summary>
    internal struct RunStorageSizes
    {
        public MoveLineEventPool.Sizes pool;
        public int compoundRoom, visibleRoom, relevantRoom, layerRoom;
        public bool viewLines;
        public readonly bool IsEmpty => !pool.Any && compoundRoom == 0 && visibleRoom == 0 && relevantRoom == 0 && layerRoom == 0 && !viewLines;
    }

    /// <summary>The given sizes grown to hold what this line's storage has grown to.</summary>
    internal void Grow_toHold(ref RunStorageSizes sizes)
    {
        MoveLineRunStorage? kept = kept_storage;
        if (kept?.eventPool != null) kept.eventPool.Grow_toHold(ref sizes.pool);
        else
        {
            // a line never refilled made the events and compounds of its one run itself: a pool needs as many
            List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds = eventCompounds_ofMoveLine_fromStartToEndPos;
            int events = 0;
            for (int i = 0; i < compounds.Count; i++) events += compounds[i].moveLineEvents_atThisPosOnRealMergedEdges.Count;
            sizes.pool.eventsMade = Math.Max(sizes.pool.eventsMade, events);
            sizes.pool.compoundsMade = Math.Max(sizes.pool.compoundsMade, compounds.Count);
        }
        // the last run's lists are still the line's own fields; the storage holds those of the runs before
        sizes.compoundRoom = Math.Max(sizes.compoundRoom, RoomOf(kept?.emptyCompounds, eventCompounds_ofMoveLine_fromStartToEndPos));
        sizes.visibleRoom = Math.Max(sizes.visibleRoom, RoomOf(kept?.visibleCompounds, listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos));
        sizes.relevantRoom = Math.Max(sizes.relevantRoom, RoomOf(kept?.relevantCompounds, eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines));
        sizes.layerRoom = Math.Max(sizes.layerRoom, layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Capacity);
        sizes.viewLines |= kept?.startLine != null || lineThroughMoveLine_STARTPos_alongViewDir_localToLevelCenter != null;
    }

    static int RoomOf<T>(List<T>? kept, List<T>? ofTheLastRun) => Math.Max(kept?.Capacity ?? 0, ofTheLastRun?.Capacity ?? 0);

    /// <summary>
    /// For a line made at a level start, before its first refill: its refills lend events and compounds from a new
    /// pool made now with the given counts, and its lists and view lines are made now with the given room.
    /// </summary>
    void Take_runStorage_ofTheSizes(in RunStorageSizes sizes)
    {
        if (sizes.IsEmpty) return;
        MoveLineRunStorage kept = kept_storage ??= new MoveLineRunStorage();
        if (sizes.pool.Any) kept.eventPool = MoveLineEventPool.Make_ofTheSizes(sizes.pool);
        kept.emptyCompounds = new(sizes.compoundRoom);
        kept.visibleCompounds = new(sizes.visibleRoom);
        kept.relevantCompounds = new(sizes.relevantRoom);
        if (layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Capacity < sizes.layerRoom) layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Capacity = sizes.layerRoom;
        // (each is set to exactly what a new view line would be before a run reads it)
        if (!sizes.viewLines) return;
        kept.startLine ??= new GeoLine3D();
        kept.endLine ??= new GeoLine3D();
    }

    /// <summary>
    /// For an owner that refills one line against given faces run after run and that a level starting on the thread
    /// makes anew: its line for the new level, made now and refilled once against the level's faces, so that what a
    /// refill keeps (and the event pool) is made here, as large as the given line of the level before grew (nothing
    /// of which is kept). Its first run refills it as every later one does. Null for a level without faces.
    /// </summary>
    internal static MoveLine? Make_refilledLine_atLevelStart(Level level, MoveLine? lineBefore)
    {
        RunStorageSizes sizes = default;
        lineBefore?.Grow_toHold(ref sizes);
        return Make_refilledLine_atLevelStart(level, sizes);
    }

    /// <summary>The same, with storage of the given sizes (as a new line's when they are empty).</summary>
    internal static MoveLine? Make_refilledLine_atLevelStart(Level level, in RunStorageSizes sizes)
    {
        Surface[]? faces = level.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        if (faces == null || faces.Length == 0) return null;
        var line = new MoveLine(faces, Vec3.zero, Vec3.zero, level, Vec3.forward, true, true, false);
        line.Take_runStorage_ofTheSizes(sizes);
        return line.Refill_asNewLineAgainstGivenFaces(faces, Vec3.zero, Vec3.zero, level, Vec3.forward, true, true, false, true);
    }

    /// <summary>The pool of the line's refills, if it has one; for tests.</summary>
    internal MoveLineEventPool? EventPool_ofTheRefills => kept_storage?.eventPool;

    /// <summary>The pool of the thread's line last refilled against all faces, if it is still about; for tests.</summary>
    internal static MoveLineEventPool? EventPool_ofTheLineAgainstAllFaces_onThisThread =>
        storageRefilledAgainstAllFaces_ofThisThread != null && storageRefilledAgainstAllFaces_ofThisThread.TryGetTarget(out MoveLineRunStorage? kept) ? kept.eventPool : null;

    /// <summary>
    /// Makes this line what <c>new MoveLine(faces, start, end, level, viewDir, alongCamDir, towards, away)</c> makes, for a
    /// caller that holds the only reference to it and has read all it needs of its last run. The line's own lists and
    /// view lines are refilled; its events and compounds are made new, as others may keep them, unless the caller lends
    /// them again: then it vouches that no one but a face reads the last run's events and compounds any more.
    /// </summary>
    public MoveLine Refill_asNewLineAgainstGivenFaces(Surface[] faces_ownedByThisLine, Vec3 startPos, Vec3 endPos, Level level, Vec3 viewDir_toUse, bool viewDirIsAlongCamDir, bool includeTowards, bool includeAway,
        bool lendEventsAgain = false)
    {
        MoveLineRunStorage kept = Clear_forRefill(lendEventsAgain, MoveLineEventPool.roomForAFewRuns);
        Fill_initialMembers(startPos, endPos, level, viewDir_toUse, viewDirIsAlongCamDir, includeTowards, includeAway);
        Fill_againstGivenFaces(faces_ownedByThisLine ?? System.Array.Empty<Surface>(), Lend_emptyList(ref kept.givenFaceArrays));
        return this;
    }

    /// <summary>
    /// The compounds of <see cref="Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(Surface[], GeoLine3D, GeoLine3D, bool, bool, bool, List{MoveLineChangeEvents_atSamePosOnRealMergedEdges})"/>
    /// in the given list, with their events and compounds lent by the given pool (a gathering nested in another one on
    /// the thread, or one without a pool, makes its own): for a caller whose pool takes them back only once nothing
    /// reads them.
    /// </summary>
    internal static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Get_moveLineEventCompoundList_lentByPool(Surface[] surfaces,
        GeoLine3D lineThroughStartPos_alongViewDir_localToLevelCenter, GeoLine3D lineThroughEndPos_alongViewDir_localToLevelCenter, bool moveLinesViewDir_isAlongCamForward,
        bool include_subSurfaces_thatFace_TOWARDS_viewDir, bool include_subSurfaces_thatFace_AWAY_FROM_viewDir, List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> into, MoveLineEventPool? pool) =>
        Gather_compounds(surfaces, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter, moveLinesViewDir_isAlongCamForward,
            include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir, into, pool);

    /// <summary>Every field back to a new line's before its constructor's body; what the last run made goes to the storage.</summary>
    MoveLineRunStorage Clear_forRefill(bool lendEvents = true, int roomForCompounds = MoveLineEventPool.roomForTheRunsOfALevel)
    {
        MoveLineRunStorage kept = kept_storage ??= new MoveLineRunStorage();
        // what a run made is the next run's storage; the compound list of a refilled run is the kept one itself
        List<Surface> layerList = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        layerList.Clear();
        if (listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos != null) kept.visibleCompounds = listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos;
        if (virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine != null) kept.initializers = virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine;
        if (pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines != null) kept.hullPoints = pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines;
        if (lineThroughMoveLine_STARTPos_alongViewDir_localToLevelCenter != null) kept.startLine = lineThroughMoveLine_STARTPos_alongViewDir_localToLevelCenter;
        if (lineThroughMoveLine_ENDPos_alongViewDir_localToLevelCenter != null) kept.endLine = lineThroughMoveLine_ENDPos_alongViewDir_localToLevelCenter;
        if (ballTrailMembers != null) kept.ballTrailMembers = ballTrailMembers;
        if (eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines != null)
            kept.relevantCompounds = eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines;
        // the ray tracer's list of a line against all faces is not the line's to empty
        if (!includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces) kept.givenFaceArrays = surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays;

        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> noCompounds = kept.emptyCompounds ??= new();
        noCompounds.Clear();
        // (a line that never lends its events has no pool, and its refills make them new)
        if (lendEvents) (kept.eventPool ??= new MoveLineEventPool(roomForCompounds)).Retire_lastRun();
        Clear_allRunState(layerList, noCompounds);
        return kept;
    }

    /// <summary>Every field as a new line has it before its constructor's body, with the given (emptied) lists.</summary>
    void Clear_allRunState(List<Surface> emptyLayerList, List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> emptyCompounds)
    {
        surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray = System.Array.Empty<Surface>();
        layerList_ofSubSurfaces_atCurrentPosAlongMoveLine = emptyLayerList;
        eventCompounds_ofMoveLine_fromStartToEndPos = emptyCompounds;
        aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter = default;
        aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter = default;
        lineThroughMoveLine_STARTPos_alongViewDir_localToLevelCenter = null;
        lineThroughMoveLine_ENDPos_alongViewDir_localToLevelCenter = null;
        level_thisMoveLineIsPartOf = null;
        surfaceRaytracer = null;
        ingameCamera = null;
        initialMoveLineOfAVirtualConnectionCalculator_stopped = false;
        firstEdgeToVoid_hasAlreadyBeenFound = false;
        firstEdgeFromVoid_hasAlreadyBeenFound = false;
        nearestSurface_BEFORE_currCheckedEvent = null;
        viewDir = default;
        ballTrailMembers = null;
        debugPrint_EXTENDED_logs_forThisMoveLine = false;
        debugColor_ofThisMoveLine = default;
        stopStepping_atFirstPosWhere_moveLineSeesVoid = false;
        stopStepping_atFirstPosWhere_moveLineJumpsToVoid = false;
        stopStepping_atFirstPosWhere_moveLineSeesASurface = false;
        stopStepping_atFirstPosWhere_moveLineJumpsFromVoidToSurface = false;
        thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping = false;
        virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled = null;
        eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines = null;
        initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink = false;
        thisMoveLineIsA_ballTrailMoveLine = false;
        rollingSubSurface_atMoveLinesStartPos = null;
        camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing = false;
        ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition = false;
        virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine = null;
        thisMoveLineIsA_ballSilHullMoveLine = false;
        ballsTouchPosOnRollingSurface_localToLevelCenter = default;
        noteAnAdditional_hullNotedPoint_rightAtMoveLineStart_ifThereIsNoVoid = false;
        pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines = null;
        moveLine_stoppedDueTo_unhandledError = false;
        moveLine_stoppedRegularlyBeforeReachingTheEnd = false;
        viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir = false;
        moveLine_includes_surfacesThatFace_TOWARDS_viewDir = false;
        moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir = false;
        moveLine_includes_both_surfacesThatFace_TOWARDS_and_AWAY_FROM_viewDir = false;
        includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces = false;
        moveLine_startsInVoid = false;
        moveLine_endsInVoid = false;
        moveLine_containsVoidPhases = false;
        moveLine_containsNonVoidPhases_meaningSeesSurfaces = false;
        count_of_visibleEvents = 0;
        count_of_visibleJumpEvents = 0;
        count_of_visibleJumpToVoidEvents = 0;
        count_of_visibleJumpFromVoidEvents = 0;
        count_of_visibleJumpToAndFromVoidEvents = 0;
        count_of_visibleRealMergedKinks = 0;
        listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos = null;
        moveLine_errorStopReason = null;
        firstEdgeToVoid = null;
        posLocalOn_firstEdgeToVoid = default;
        firstEdgeFromVoidToSurface = null;
        posLocalOn_firstEdgeFromVoidToSurface = default;
        layerListCopy_runIsOver = false;
    }

    /// <summary>An empty list for the run: the kept one, else a new one that is kept from now on.</summary>
    static List<T> Lend_emptyList<T>(ref List<T>? kept)
    {
        List<T> list = kept ??= new List<T>();
        list.Clear();
        return list;
    }

    // (a line that was never refilled has no storage and makes its lists; a refill keeps them)
    List<VirtualConnectionSearching_initializer> Lend_initializerList() => kept_storage is { } kept ? Lend_emptyList(ref kept.initializers) : new();
    List<Vec3> Lend_hullPointList() => kept_storage is { } kept ? Lend_emptyList(ref kept.hullPoints) : new();
    List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Lend_visibleCompoundList() => kept_storage is { } kept ? Lend_emptyList(ref kept.visibleCompounds) : new();
    List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Lend_relevantCompoundList() => kept_storage is { } kept ? Lend_emptyList(ref kept.relevantCompounds) : new();

    /// <summary>The ball-trail state for a run: the kept one emptied, else a new one.</summary>
    BallTrailMoveLine_helperMembers Lend_ballTrailMembers()
    {
        BallTrailMoveLine_helperMembers? kept = kept_storage?.ballTrailMembers;
        if (kept == null) return new BallTrailMoveLine_helperMembers();
        kept_storage!.ballTrailMembers = null;
        Give_back_leavePosHidingLists(kept);
        kept.Reset_asNew();
        return kept;
    }

    /// <summary>
    /// The view line through a point: a kept line set to exactly what <see cref="GeoLine3D.Create_line3D_fromPointAndDir"/>
    /// makes, else a new one.
    /// </summary>
    static GeoLine3D Refill_viewLine(ref GeoLine3D? kept, Vec3 point, Vec3 dir, bool givenDirIsNormalized)
    {
        GeoLine3D? line = kept;
        kept = null;
        if (line == null) return GeoLine3D.Create_line3D_fromPointAndDir(point, dir, givenDirIsNormalized);
        line.anchorPoint = point;
        line.directionVector_nonNormalized = dir;
        line.directionVector_normalized = givenDirIsNormalized ? dir : default;
        line.normalizedDir_hasAlreadyBeenCalced = givenDirIsNormalized;
        return line;
    }
}
