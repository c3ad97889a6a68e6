using Sightline.Engine.Maths;

namespace Sightline.Game;

// Every level start gets a searcher as a new one would be, but the searcher given to the last level started on the
// thread is handed on, refilled: its handed-out objects (silhouettes, segments, starting records, notes, connections
// and vectors) and their lists have grown to what the levels played before needed, and a new
// searcher would grow them all again in the new level's first searches. Nothing it hands out is read before it is
// refilled or reset as new, and everything else it holds is set back here to what the constructor leaves.
// A searcher is used only on the thread that took it (a level played on another thread takes one there), and only one
// level holds it: the level it is taken from loses it, and would take one again before its next search.
public partial class VirtualConnectionSearcher
{
    [ThreadStatic] static VirtualConnectionSearcher? lentLast_onThisThread;

    // the thread whose levels this searcher serves
    readonly int lentOnThread = Environment.CurrentManagedThreadId;

    /// <summary>Whether the searcher may serve a level on the calling thread (it was taken on it).</summary>
    internal bool CheckIf_servesThisThread => lentOnThread == Environment.CurrentManagedThreadId;

    /// <summary>
    /// The searcher for a level that starts (or plays on) this thread: the one the thread's last level had, taken from
    /// it and refilled as new for the given level, or a new one on the thread's first level.
    /// </summary>
    internal static VirtualConnectionSearcher Lend_forLevel(Level level)
    {
        // the hull and trail lines of the thread serve this level from now on
        MoveLine.Renew_eventPool_ofTheLineAgainstAllFaces_forALevelStart();
        SilSteppingSegment.Hand_on_otherSideLine_toALevelStart(level);
        VirtualConnectionSearcher? kept = lentLast_onThisThread;
        if (kept == null)
        {
            kept = new VirtualConnectionSearcher(level);
            kept.Make_segmentsAhead_forTheThreadsFirstLevel();
            return lentLast_onThisThread = kept;
        }
        Level before = kept.level_thisSearcherIsPartOf;
        if (!ReferenceEquals(before, level) && ReferenceEquals(before.virtualConnectionSearcher, kept)) before.virtualConnectionSearcher = null;
        kept.Refill_forLevel(level);
        return kept;
    }

    // The segments the searches of the bench's levels need at most at one time (27) and a little more: a thread's first
    // searcher makes them at its level start, so that a void road longer than any before it does not make them in a
    // rolling step of the thread's first levels (the searcher is handed on, so later levels find them waiting).
    internal const int segmentsMadeAhead_byAThreadsFirstSearcher = 32;

    internal int segmentsMade_count => segments_madeBySearches.madeCount;

    void Make_segmentsAhead_forTheThreadsFirstLevel()
    {
        for (int i = segments_madeBySearches.madeCount; i < segmentsMadeAhead_byAThreadsFirstSearcher; i++) segments_madeBySearches.Keep_waiting(new SilSteppingSegment());
    }

    /// <summary>Every field back to what <c>new VirtualConnectionSearcher(level)</c> holds; the objects it hands out kept, waiting.</summary>
    void Refill_forLevel(Level level)
    {
        // what the last search handed out is reset as when the next search begins (it keeps nothing of the old level alive)
        Drop_theSegmentsAndSils_ofTheLastSearch();
        level_thisSearcherIsPartOf = level;
        surfaceRaytracer = level.surfaceRaytracer;
        ingameCamera = level.ingameCamera;
        virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized = null;
        initialMoveLine_fromRollingToPotWallbounceSide = null;
        theTwo_nearerFremdSilSteppingsToBothDirsAlongEdgeToVoid_onBothSidesOfTheVoid = null;
        virtualConnections_fromRollingSide_toPotBounceWallSide = null;
        thisConnectionSearchingStopped = false;
        beforeCompletion_testHook = null;
        unhandledWork_testStandIn = null;
        initialMoveLineStepped_testHook = null;
        lentObjectsMadeNew_testHook = false;
        voidRoad_endedWithoutConnections_because = null;

        // the old level's faces, in the caches for its arrays and in the scratch lists (the arrays the caches made wait,
        // emptied, for the lookups of the levels after: nothing reads them any more)
        FaceArraysOfLevelsBefore arraysBefore = FaceArraysOfLevelsBefore.OfThisThread;
        levelFacesWithout.all = null;
        arraysBefore.Hand_in_table(levelFacesWithout.byHash);
        levelFacesWithout.count = 0;
        levelFacesWithout.scratch.Clear();
        levelFacesWithout.Forget_recent();
        unorderedSame_scratch.Clear();
        unorderedOther_scratch.Clear();
        kinkExcluded_scratch.Clear();
        cornerCandidates_scratch.Clear();
        cornerCandidatesWithout.Clear();
        foreach (Surface[]? array in cornerCandidates_asArray_bySize)
            if (array != null) Array.Clear(array);
        properKinkCandidates_scratch.Clear();
        // the flags of the new level's faces are all cleared at its first set-up, as by a new searcher
        realMergedFlags_clearedFor = null;
        realMergedFlags_facesOfArray.Clear();
        realMergedFlags_set.Clear();
        voidRoad_excludedScratch.Clear();
        keptRayFaces_madeFromList = null;
        arraysBefore.Hand_in(keptRayFaces_madeFromArrays);
        keptRayFaces_madeFromArrays = Array.Empty<Surface[]>();
        arraysBefore.Hand_in_table(keptRayFaces_byHash);
        keptRayFaces_count = 0;
        keptRayFaces_lastExcluded = Array.Empty<Surface>();
        keptRayFaces_lastKept = null;
        keptRayFaces_earlierExcluded = Array.Empty<Surface>();
        keptRayFaces_earlierKept = null;
        initialLine_isLent = false;
        vectorsBefore_scratch.Clear();
        vectorsAfter_scratch.Clear();

        // the results of the last two searches: lists emptied, their connections and vectors waiting to be refilled
        foreach (var list in resultLists_inTurn) list?.Clear();
        foreach (var turn in connections_inTurn) turn.count = 0;
        foreach (var turn in vectors_inTurn) turn.count = 0;
        foreach (var turn in records_inTurn) turn.count = 0;
        resultTurn = 0;

        Forget_theLevelBefore();
    }

    // Everything that waits to be handed out again is emptied here, not only when it is handed out: a waiting object
    // that still pointed at a face, an edge or a record of the level before would keep that whole level (its faces
    // point at it) alive as long as this searcher serves, and each level played on the thread would add its own.
    // The events and compounds are not handed on, nor the void road's line with its own: they are what the searches
    // read most, and a level's own lie close together, while those of the levels before lie scattered (handed on,
    // they made the slowest drag steps about 5 % slower). The new level's pool gets as many new ones, made together
    // here, as the old pool had made, so that its first searches do not make them one by one.
    void Forget_theLevelBefore()
    {
        kept_initialLine = Make_initialLine_atLevelStart(level_thisSearcherIsPartOf, kept_initialLine);
        eventPool_ofTheSearches = eventPool_ofTheSearches?.Make_poolOfTheSameSize();
        facesAtCrossedEdge_scratch.Clear();
        if (voidSideArray != null) System.Array.Clear(voidSideArray);
        for (int i = 0; i < segments_madeBySearches.madeCount; i++) segments_madeBySearches[i].Forget_level();
        for (int i = 0; i < sils_madeBySearches.madeCount; i++) sils_madeBySearches[i].Reset_toFreshState();
        for (int i = 0; i < segmentInitializers_madeBySearches.madeCount; i++) segmentInitializers_madeBySearches[i].Reset_asNew();
        for (int i = 0; i < notes_madeBySearches.madeCount; i++) notes_madeBySearches[i].Refill_asNew();
        for (int i = 0; i < layerLists_madeBySearches.madeCount; i++) layerLists_madeBySearches[i].Clear();
        foreach (var turn in connections_inTurn)
            for (int i = 0; i < turn.madeCount; i++) turn[i].Refill_asNew(this);
        foreach (var turn in vectors_inTurn)
            for (int i = 0; i < turn.madeCount; i++) turn[i].Refill_asNew();
        foreach (var turn in records_inTurn)
            for (int i = 0; i < turn.madeCount; i++) turn[i].Reset_asNew_withOwnPair();
    }

    // The void road's line of the new level is made here with the rest of the level's own objects, not in its first
    // rolling step, and refilled once, so that what a refill keeps for the line's runs (and its event pool) is made
    // here too: its first road refills it as every later road does. It stands against the level's faces until then
    // (a level without faces makes it on first need). Its pool starts with as many events and compounds, made here
    // together, as the old line's pool had made, and its lists as long as the old line's: the old level's faces keep
    // many of their events, and a new level's roads would otherwise make them one by one in its first rolling steps.
    static MoveLine? Make_initialLine_atLevelStart(Level level, MoveLine? lineBefore) => MoveLine.Make_refilledLine_atLevelStart(level, lineBefore);
}
