using Sightline.Engine.Maths;

namespace Sightline.Game;

// The start geometry of a segment: start, nominal end corner, forward vector and the faces at the stepping edge.
public partial class SilSteppingSegment
{
    public void Init_forStartAt_silCorner(SurfaceEdge? edge, SilSteppingSegment_startRespEndCorner? startCorner, Vec3 roughForwardDir, TypeOfMainSteppingEdge edgeType, SilSteppingSegment? prevSegment)
    {
        steppingEdge = edge;
        segments_startPosType = StartPosType.segmentStartsAtA_silCorner;
        startSilCorner = startCorner;
        prev_silSteppingSegment = prevSegment;
        prev_silSteppingSegment_isKnown = prevSegment != null;
        moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = roughForwardDir;
        typeOfMainSteppingEdge = edgeType;
        if (edge == null || startCorner == null) { StopWholeSil_dueToUnhandledError("a corner start without edge or corner"); return; }
        startPos_localToLevelCenter = startCorner.pos_localToLevelCenter;
        if (!Find_endCorner(true)) return;

        var realMerged = Get_surfacesNonElevated_thatAreRealMerged_atMainEdge_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface_forStartAtSilCorner(startCorner);
        if (thisSegmentStopsWholeSil_dueToUnhandledError || realMerged == null) return;
        Fill_realMergedArrays(realMerged);
        surfacesNonElevated_thatAreRealMerged_atSilSegmentSTARTcorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance =
            startCorner.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance(ownStartCornerFaces_bySize);
        PrepareInfos_for_surfacesThatAreRealMergedAtSteppingEdge();
        if (thisSegmentStopsWholeSil_dueToUnhandledError) return;
        layerList_ofCamFacingSubSurfaces = Get_layerList_ofCamFacingSubSurfaces_atSegmentStartSilCorner();
        if (thisSegmentStopsWholeSil_dueToUnhandledError) return;

        Ggf_add_edgeOnFace_virtualConnection_forStartCorner(startPos_localToLevelCenter);
        Ggf_endShortStepping_dueToFound_edgeOnFaceConnection_onStartSilCorner();
        if (thisSegment_ENDS_theSteppingActivityOfTheSil) return;
        Ggf_add_cornerOnFace_virtualConnection_forStartCorner();
        Ggf_endShortStepping_dueToFound_cornerOnFaceConnection_onStartSilCorner();
    }

    /// <summary>
    /// At a virtual ramp corner on a ramp side the one neighbour of the edge's compound, as its instance at the end
    /// corner; otherwise the stepping edge's real-merged search at the corner.
    /// </summary>
    public Surface?[]? Get_surfacesNonElevated_thatAreRealMerged_atMainEdge_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface_forStartAtSilCorner(SilSteppingSegment_startRespEndCorner startCorner)
    {
        if (startCorner.type == SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge && steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance is Surface_rampside)
        {
            var other = steppingEdge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
            if (other == null) return Array.Empty<Surface?>();
            Surface?[] one = ownRealMergedSearch_bySize[1] ??= new Surface?[1];
            one[0] = other.Get_thisSurface_butAsCorrectInstance_atGivenPos(endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter);
            return one;
        }
        var found = steppingEdge!.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(
            out searchForAllSurfacesThatAreRealMergedAtThisEdge_hadError, startCorner.pos_localToLevelCenter, ownRealMergedSearch_bySize);
        CheckIf_errorInside_searchForAllSurfacesThatAreRealMergedAtThisEdge_endsThisSil();
        return thisSegmentStopsWholeSil_dueToUnhandledError ? null : found;
    }

    public void Init_forStartAt_eventInsideEdgeStretch(SurfaceEdge? edge, Vec3 startPos, Vec3 roughForwardDir, SilSteppingSegment? prevSegment, List<Surface>? initialLayerList, TypeOfMainSteppingEdge edgeType)
    {
        steppingEdge = edge;
        segments_startPosType = StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
        startPos_localToLevelCenter = startPos;
        moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = roughForwardDir;
        prev_silSteppingSegment = prevSegment;
        prev_silSteppingSegment_isKnown = prevSegment != null;
        typeOfMainSteppingEdge = edgeType;
        if (edge == null) { StopWholeSil_dueToUnhandledError("an event start without a stepping edge"); return; }
        if (!Find_endCorner(false)) return;

        var realMerged = edge.Get_allSurfacesNonElevated_thatAreRealMergedAtThisEdge_notIncludingTheSurfaceThatContainsThisEdgeItself_rampsShouldBeContainedAsTheirSubInstanceSurface(
            out searchForAllSurfacesThatAreRealMergedAtThisEdge_hadError, startPos, ownRealMergedSearch_bySize);
        CheckIf_errorInside_searchForAllSurfacesThatAreRealMergedAtThisEdge_endsThisSil();
        if (thisSegmentStopsWholeSil_dueToUnhandledError) return;
        Fill_realMergedArrays(realMerged);

        PrepareInfos_for_surfacesThatAreRealMergedAtSteppingEdge();
        if (thisSegmentStopsWholeSil_dueToUnhandledError) return;
        layerList_ofCamFacingSubSurfaces = Get_layerList_ofCamFacingSubSurfaces_atSegmentStartAtEvent(initialLayerList);
        if (thisSegmentStopsWholeSil_dueToUnhandledError || thisSegment_ENDS_theSteppingActivityOfTheSil) return;
        if (initialLayerList != null) Adopt_initialLayerList();
        if (thisSegmentStopsWholeSil_dueToUnhandledError || thisSegment_ENDS_theSteppingActivityOfTheSil) return;

        Ggf_forceThisShortStepping_toRequire_additionalReinragChecksFor_edgeOnFaceConnections_atShortSilStartPosOfFirstSegmentAtEvent();
        Ggf_add_edgeOnFace_virtualConnection(startPos_localToLevelCenter);
        Ggf_endShortStepping_dueToFound_edgeOnFaceConnection_onStartAtEvent();
        if (!thisSegment_ENDS_theSteppingActivityOfTheSil) Ggf_endTheStartingSHORTstepping_rightAtStartPos_dueTo_edgeOnEdge_virtualConnection();
    }

    /// <summary>A list the initializer brought is used as it is: find the stepping face in it.</summary>
    void Adopt_initialLayerList()
    {
        steppingSubSurface = steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
        i_ofSteppingEdgeSurface_insideLayerList = Get_i_ofGivenSubSurface_insideGivenSurfaceList(steppingSubSurface, layerList_ofCamFacingSubSurfaces);
        if (i_ofSteppingEdgeSurface_insideLayerList < 0) { StopWholeSil_dueToUnhandledError("the stepping face is missing from the given start layer list"); return; }
        GgfEnd_hiddenFlankSil_cozThereIsNoHidingSurface();
    }

    /// <summary>The edge's next corner along the rough direction, and the forward vector to it.</summary>
    bool Find_endCorner(bool skipCornerAtStart)
    {
        endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping = steppingEdge!.Get_silCorner_thatIsNextAlongGivenDir(
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos, startPos_localToLevelCenter, skipCornerAtStart);
        if (endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping == null)
        {
            StopWholeSil_dueToUnhandledError("the stepping edge has no corner along the stepping direction");
            return false;
        }
        segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping =
            endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping.pos_localToLevelCenter - startPos_localToLevelCenter;
        return true;
    }

    void Fill_realMergedArrays(Surface?[] realMerged)
    {
        int count = 0;
        foreach (var s in realMerged) if (s != null) count++;
        Surface[] merged = Get_ownArray(ownRealMerged_bySize, count);
        int k = 0;
        // without gaps the faces are copied in one go (an array of the same kind needs no check per face)
        if (count == realMerged.Length) Array.Copy(realMerged, merged, count);
        else foreach (var s in realMerged) if (s != null) merged[k++] = s;
        surfacesNonElevated_thatAreRealMerged_atMainEdge_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface = merged;
        var all = level_thisSegmentIsPartOf?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel ?? Array.Empty<Surface>();
        // the merged faces and the stepping face, in this order (only read, as the key of the level's faces without them)
        Surface? own = steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
        int size = count + (own != null ? 1 : 0);
        Surface[] excluded;
        if (size < 16) excluded = ownExcluded_bySize[size] ??= new Surface[size];
        else excluded = new Surface[size];
        Array.Copy(merged, excluded, count);
        if (own != null) excluded[count] = own;
        allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface =
            Get_levelFaces_without(LevelFacesOfSearcher, all, excluded);
        // the camera-facing ones among them, in their order (as Surface.Get_reducedArray_ofSurfaces_throughDeletingAllCamAwayFacingSurfaces_rampsAreConsideredAsDifferentSubSurfaces gives them)
        int camFacing = 0;
        foreach (Surface s in merged) if (s.isCamFacing) camFacing++;
        Surface[] facing = Get_ownArray(ownRealMergedCamFacing_bySize, camFacing);
        k = 0;
        foreach (Surface s in merged) if (s.isCamFacing) facing[k++] = s;
        surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface = facing;
    }

    // The arrays of the faces at the stepping edge, one per size, kept with the segment from search to search: the
    // segment only reads them while it is in use (who takes their faces makes arrays of its own), and an edge has few.
    const int maxSize_ofOwnArrays = 8;
    readonly Surface[]?[] ownRealMerged_bySize = new Surface[]?[maxSize_ofOwnArrays + 1], ownRealMergedCamFacing_bySize = new Surface[]?[maxSize_ofOwnArrays + 1];

    // The faces at the start corner, one array per size where the corner makes one: like the arrays above only read
    // while the segment is in use (the level-face lookup keyed by them keeps a copy).
    readonly Surface[]?[] ownStartCornerFaces_bySize = new Surface[]?[maxSize_ofOwnArrays + 1];

    // The real-merged search's answer at the stepping edge, one array per size: only read until the faces are copied
    // into the arrays above, in the same set-up.
    readonly Surface?[]?[] ownRealMergedSearch_bySize = new Surface?[]?[maxSize_ofOwnArrays + 1];

    /// <summary>The kept array of the given size from a table of one per size (a new one past the table's sizes).</summary>
    internal static T[] Get_ownArray<T>(T[]?[] bySize, int size) =>
        size == 0 ? Array.Empty<T>() : size < bySize.Length ? bySize[size] ??= new T[size] : new T[size];

    // The level's faces without the few at a stepping edge are asked for again and again along the same edges: the
    // arrays made are kept by the searcher for its level (only read by the segments, never changed while it serves the
    // level; the next level start empties them for the lookups of the levels after), or per thread for a caller
    // without a searcher.
    internal sealed class LevelFacesWithout
    {
        public Surface[]? all;
        public readonly Dictionary<int, List<(Surface[] excluded, Surface[] kept)>> byHash = new();
        public int count;
        public readonly List<Surface> scratch = new();
        // the entries handed out last, the latest first: the segments of one edge ask for the same faces one after
        // another, and the two silhouettes of a void side take turns on their edges, so these are asked first
        public const int recentLength = 4;
        public readonly Surface[][] recentExcluded = new Surface[recentLength][];
        public readonly Surface[]?[] recentKept = new Surface[]?[recentLength];
        public int recentCount;

        public void Remember(Surface[] excluded, Surface[] kept)
        {
            int at = recentCount < recentLength ? recentCount++ : recentLength - 1;
            for (int i = at; i > 0; i--) { recentExcluded[i] = recentExcluded[i - 1]; recentKept[i] = recentKept[i - 1]; }
            recentExcluded[0] = excluded;
            recentKept[0] = kept;
        }

        public Surface[]? Find_recent(Surface[] excluded)
        {
            for (int i = 0; i < recentCount; i++)
                if (Same_faces(recentExcluded[i], excluded))
                {
                    Surface[] known = recentExcluded[i];
                    Surface[] kept = recentKept[i]!;
                    // the one found moves to the front
                    for (int k = i; k > 0; k--) { recentExcluded[k] = recentExcluded[k - 1]; recentKept[k] = recentKept[k - 1]; }
                    recentExcluded[0] = known;
                    recentKept[0] = kept;
                    return kept;
                }
            return null;
        }

        public void Forget_recent()
        {
            System.Array.Clear(recentExcluded);
            System.Array.Clear(recentKept);
            recentCount = 0;
        }
    }
    [ThreadStatic] static LevelFacesWithout? levelFacesWithout;
    LevelFacesWithout LevelFacesOfSearcher => sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.levelFacesWithout;
    // the key array handed to the lookup above, one per size, refilled for every set-up of this segment (the lookup
    // keeps a copy of what it stores)
    readonly Surface[]?[] ownExcluded_bySize = new Surface[]?[16];
    // more excluded sets than a level's edges and corners give in a few views; the whole store is dropped when full,
    // so a small limit makes a large level rebuild its arrays again and again
    const int maxKept_levelFacesWithout = 1024;

    /// <summary>The level's faces in their order without the excluded ones (a ramp's second instance counts as another face).</summary>
    internal static Surface[] Get_levelFaces_without(Surface[] all, Surface[] excluded) =>
        Get_levelFaces_without(levelFacesWithout ??= new LevelFacesWithout(), all, excluded);

    internal static Surface[] Get_levelFaces_without(LevelFacesWithout cache, Surface[] all, Surface[] excluded)
    {
        if (!ReferenceEquals(cache.all, all) || cache.count >= maxKept_levelFacesWithout)
        {
            cache.all = all;
            cache.byHash.Clear();
            cache.count = 0;
            cache.Forget_recent();
        }
        Surface[]? recent = cache.Find_recent(excluded);
        if (recent != null) return recent;
        int hash = excluded.Length;
        foreach (Surface s in excluded) hash = hash * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(s);
        if (cache.byHash.TryGetValue(hash, out var entries))
            foreach (var (known, kept) in entries)
                if (Same_faces(known, excluded))
                {
                    cache.Remember(known, kept);
                    return kept;
                }

        List<Surface> list = cache.scratch;
        list.Clear();
        foreach (Surface s in all)
            if (!Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(excluded, s)) list.Add(s);
        // the arrays (and the entry list) come from those the levels played before on this thread left, where one of
        // the length is waiting
        FaceArraysOfLevelsBefore before = FaceArraysOfLevelsBefore.OfThisThread;
        Surface[] result = before.Copy_of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
        list.Clear();
        if (entries == null) cache.byHash[hash] = entries = before.Take_entryList();
        Surface[] key = before.Copy_of(excluded);
        entries.Add((key, result));
        cache.count++;
        cache.Remember(key, result);
        return result;
    }

    static bool Same_faces(Surface[] a, Surface[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    public void CheckIf_errorInside_searchForAllSurfacesThatAreRealMergedAtThisEdge_endsThisSil()
    {
        if (searchForAllSurfacesThatAreRealMergedAtThisEdge_hadError) StopWholeSil_dueToUnhandledError("the real-merged search at the stepping edge failed");
    }
}
