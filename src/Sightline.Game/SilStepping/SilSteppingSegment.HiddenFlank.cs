using System.Runtime.InteropServices;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Stepping a hidden flank: a move line along the other side of the air gap finds where that side ends, and the
// silhouette ends where the hiding geometry lets the flank be seen.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Where the other side's line found that side turning away. The compound comes from the thread's other-side line,
    /// which lends its compounds again: while a segment keeps one it is not lent, and one let go is lent again only in
    /// a later step of its level.
    /// </summary>
    public MoveLineChangeEvents_atSamePosOnRealMergedEdges? eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink
    {
        get => kinkCompound;
        set
        {
            if (ReferenceEquals(value, kinkCompound)) return;
            if (kinkCompound != null) Let_goOf_kinkCompound(kinkCompound, kinkCompound_level);
            kinkCompound = value;
            kinkCompound_level = value != null ? level_thisSegmentIsPartOf : null;
            value?.Note_keptOutsideFaces();
        }
    }
    MoveLineChangeEvents_atSamePosOnRealMergedEdges? kinkCompound;
    Level? kinkCompound_level;
    public bool endSil_whenEventOf_awayFacingOtherParticipatingWallbounceSide_isReached;
    public bool currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection;

    void End_hiddenFlankSil()
    {
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
        hiddenFlankSteppingEnded = true;
    }

    public void Ggf_endThis_hiddenFlankSteppingWithAnSHORTSHORTinitilizer_cozCAMplusAWAYflankWasReachedAtThis_silStartCorner()
    {
        var sil = sil_thisSegmentIsPartOf;
        bool camcam = sil.silType == SilhouetteStepping.Type.hiddenFlank_CAMCAM && sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner;
        bool awayaway = sil.silType == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY && sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible;
        if (!camcam && !awayaway) return;
        End_hiddenFlankSil();
        Vec3 p = Get_posLocalOnSteppingEdge_halfwayToNEXTevent(-1);
        var init = sil.virtualConnectionSearcher_thisSilIsPartOf.Get_record_forThisSearch();
        init.initialSteppingEdge = camcam ? steppingEdge?.Get_otherEdge_ofSurfaceConnectingEdgeCompound() : steppingEdge;
        sil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil = init;

        // The faces behind (CAMCAM) or in front of (AWAYAWAY) the face right behind the stepping face at the start
        // position stay out of the new search.
        var layers = layerList_ofCamFacingSubSurfaces;
        int k = i_ofSteppingEdgeSurface_insideLayerList;
        var behind = layers != null && k >= 0 && k + 1 < layers.Count ? layers[k + 1] : null;
        if (behind != null && surfaceRaytracer != null && (camcam || k != 0))
        {
            var r = OwnedViewShot.Shoot(surfaceRaytracer, p,
                allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface ?? Array.Empty<Surface>(), false, false, true, true);
            var hits = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
            int n = hits == null ? 0 : Math.Min(r.numberOfSurfaces_thatRayHasHit, hits.Length);
            int at = -1;
            for (int h = 0; h < n && at < 0; h++) if (ReferenceEquals(hits![h], behind)) at = h;
            if (at >= 0)
            {
                if (camcam) { for (int h = at; h < n; h++) init.GgfAdd_surfaces_toIgnoredList(FlatKinkCompound(hits![h])); }
                else { for (int h = 0; h < at; h++) init.GgfAdd_surfaces_toIgnoredList(FlatKinkCompound(hits![h])); }
            }
        }
        init.GgfAdd_surfaces_toIgnoredList(sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
        init.startPosLocal = p;
        init.the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam = camcam;
        init.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        init.Fill_faceOnFaceConnections_asCopyOf(sil.virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching?.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer);
        init.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
    }

    static List<Surface> FlatKinkCompound(Surface s) =>
        s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface ?? new List<Surface> { s };

    /// <summary>The point of the stepping edge's line nearest to the view line through the given position.</summary>
    Vec3 Get_posOnSteppingEdgeLine_nearestToViewLineThrough(Vec3 pos)
    {
        var a = steppingEdge?.silhouetteSteppingCorners;
        if (a == null || a.Length < 2) return pos;
        Vec3 from = a[0].pos_localToLevelCenter, to = a[^1].pos_localToLevelCenter;
        if ((to - from).sqrMagnitude == 0f) return from;
        var edgeLine = (edgeLine_refilledForEveryQuery ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(from, to - from, false);
        var viewLine = (viewLine_refilledForEveryQuery ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(pos, ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward, false);
        return edgeLine.Get_posOnLine_thatIsNearestTo_givenPassingOtherLine_searchKeywordsIntersectionProjection(viewLine);
    }

    // The two lines of the query above, one pair per thread, refilled for every query and read only by it.
    [ThreadStatic] static GeoLine3D? edgeLine_refilledForEveryQuery, viewLine_refilledForEveryQuery;

    /// <summary>
    /// Halfway along the stepping edge: with -1 from the segment start to the first non-ignored event (or the nominal
    /// end corner); with an index from that event to the next one (or the end corner).
    /// </summary>
    public Vec3 Get_posLocalOnSteppingEdge_halfwayToNEXTevent(int i_ofEventCompound)
    {
        var list = eventCompoundList;
        Vec3 end = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping?.pos_localToLevelCenter ?? startPos_localToLevelCenter;
        Vec3 from = startPos_localToLevelCenter;
        if (i_ofEventCompound >= 0 && list != null && i_ofEventCompound < list.Count)
            from = Get_posOnSteppingEdgeLine_nearestToViewLineThrough(list[i_ofEventCompound].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        int next = Get_i_ofNext_nonIgnored_eventCompound(i_ofEventCompound);
        Vec3 to = list != null && next < list.Count ? Get_posOnSteppingEdgeLine_nearestToViewLineThrough(list[next].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter) : end;
        return (from + to) * 0.5f;
    }

    public void Ggf_reCalc_moveLine_alongSegment_againstOnly_otherWallbounceParticipatingSurfacesFlatKinkCompound_thatSeesOnlyAWAYFROMsurfaces(Surface? otherSide, Vec3 startPos,
        bool andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos)
    {
        var sil = sil_thisSegmentIsPartOf;
        numberOfAlreadyCalced_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks++;
        if (numberOfAlreadyCalced_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks > maxAllowed_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks_perSegment)
        {
            eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink = null;
            if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: more move lines along the other side than one segment may run.");
            return;
        }
        if (otherSide == null && sil.silType == SilhouetteStepping.Type.hiddenFlank_CAMCAM) return;
        subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide = otherSide;
        if (!IsHiddenFlankSil) return;
        eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink = null;
        if (sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner || sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible) return;
        var level = level_thisSegmentIsPartOf;
        var corner = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        var compound = otherSide?.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface;
        if (level == null || corner == null || otherSide == null) return;
        var line = Lend_otherSideLine(compound, otherSide, startPos, corner.pos_localToLevelCenter, level,
            ingameCamera?.currentlyActiveCamState?.transforms_forwardVector ?? Vec3.forward);
        Run_otherSideLine(line, andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos);
        if (ReferenceEquals(line, otherSideLine_ofThisThread)) otherSideLine_isLent = false;
    }

    // One line per thread and level runs the other side of every hidden flank, refilled for each run: only the run
    // below reads it, and all it keeps of it is a compound, kept by the segment (what faces keep waits in the line's
    // pool as ever), so the refills lend the line's events and compounds again. A run while the thread's line is lent,
    // or while a diagnostics observer may keep the lines it is told of, gets a new line.
    [ThreadStatic] static MoveLine? otherSideLine_ofThisThread;
    [ThreadStatic] static Level? otherSideLine_level;
    [ThreadStatic] static bool otherSideLine_isLent;

    // The compounds segments of this thread let go of, with their level and the step they were let go in: readers of
    // a segment may still read what it held until its step ends, so each is lent again only from a later step on (one
    // of another level never is).
    [ThreadStatic] static List<(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, Level level, int step)>? kinkCompoundsLetGo_ofThisThread;

    internal static void Let_goOf_kinkCompound(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, Level? level)
    {
        // (one kept without a level is simply never lent again)
        if (level == null) return;
        (kinkCompoundsLetGo_ofThisThread ??= new()).Add((compound, level, level.finishedFupdates_sinceLevelStart));
    }

    // How many compounds at the head of the list above are known to wait for the end of the step and level named
    // here: the last hand-back kept just those, and compounds let go of since are only added behind them, so the next
    // hand-back in the same step looks at the new ones only.
    [ThreadStatic] static int kinkCompoundsWaiting_known;
    [ThreadStatic] static Level? kinkCompoundsWaiting_level;
    [ThreadStatic] static int kinkCompoundsWaiting_step;

    /// <summary>The compounds let go of in earlier steps of the given level go back to the pool that lent them.</summary>
    internal static void Hand_back_kinkCompoundsLetGo_beforeThisStep(Level level)
    {
        var letGo = kinkCompoundsLetGo_ofThisThread;
        if (letGo == null || letGo.Count == 0) return;
        int now = level.finishedFupdates_sinceLevelStart;
        int from = ReferenceEquals(kinkCompoundsWaiting_level, level) && kinkCompoundsWaiting_step == now && kinkCompoundsWaiting_known <= letGo.Count ? kinkCompoundsWaiting_known : 0;
        int waiting = from;
        for (int i = from; i < letGo.Count; i++)
        {
            var (compound, at, step) = letGo[i];
            if (!ReferenceEquals(at, level)) continue;
            if (step == now)
            {
                if (waiting != i) letGo[waiting] = letGo[i];
                waiting++;
                continue;
            }
            compound.Note_noLongerKeptOutsideFaces();
        }
        letGo.RemoveRange(waiting, letGo.Count - waiting);
        kinkCompoundsWaiting_known = waiting;
        kinkCompoundsWaiting_level = level;
        kinkCompoundsWaiting_step = now;
    }

    // Lets a test have every other-side line of its thread made new, for comparing; never set by the game.
    [ThreadStatic] internal static bool otherSideLines_madeNew_testHook;

    // The faces the thread's lines last ran against, as the arrays a line owns (see KeptFaceArrays): the next line
    // against the same faces in the same order takes one again (and the face outlines made for it).
    [ThreadStatic] static KeptFaceArrays? otherSideFaces_ofThisThread;

    /// <summary>A line against the other side's faces (the compound, else the face alone), as <c>new MoveLine(faces, ...)</c> makes it.</summary>
    static MoveLine Lend_otherSideLine(List<Surface>? compound, Surface otherSide, Vec3 startPos, Vec3 endPos, Level level, Vec3 viewDir)
    {
        if (otherSideLine_isLent || otherSideLines_madeNew_testHook || MoveLine.finishedLineObserver != null || MoveLine.errorStopObserver != null)
            return new MoveLine(compound ?? new List<Surface> { otherSide }, startPos, endPos, level, viewDir, true, false, true);
        Surface[] faces = Get_otherSideFaces(compound, otherSide);
        otherSideLine_isLent = true;
        MoveLine? line = otherSideLine_ofThisThread;
        if (line == null || !ReferenceEquals(otherSideLine_level, level))
        {
            otherSideLine_level = level;
            return otherSideLine_ofThisThread = new MoveLine(faces, startPos, endPos, level, viewDir, true, false, true);
        }
        Hand_back_kinkCompoundsLetGo_beforeThisStep(level);
        return line.Refill_asNewLineAgainstGivenFaces(faces, startPos, endPos, level, viewDir, true, false, true, lendEventsAgain: true);
    }

    /// <summary>
    /// For a level that starts on this thread: the thread's other-side line serves it from its first run on, emptied of
    /// the level before, instead of a new line that would make its events, compounds and lists one by one there.
    /// </summary>
    internal static void Hand_on_otherSideLine_toALevelStart(Level level)
    {
        MoveLine? line = otherSideLine_ofThisThread;
        if (line == null || otherSideLine_isLent || ReferenceEquals(otherSideLine_level, level)) return;
        line.Hand_on_toALevelStart();
        otherSideLine_level = level;
        // the arrays of the level before wait, emptied, for lines of a later level against as many faces
        otherSideFaces_ofThisThread?.Hand_in_all();
        // what the level before let go of is never lent again
        kinkCompoundsLetGo_ofThisThread?.Clear();
        kinkCompoundsWaiting_known = 0;
        kinkCompoundsWaiting_level = null;
    }

    // The faces of the other side a view ray through slid-in geometry is cast against, as the arrays the shot takes.
    [ThreadStatic] static KeptFaceArrays? slidInShotFaces_ofThisThread;

    /// <summary>Once a level has ended on this thread: the arrays of the slid-in shots wait, emptied, for a later level's.</summary>
    internal static void Let_go_ofTheLevelLeft_onThisThread() => slidInShotFaces_ofThisThread?.Hand_in_all();

    /// <summary>The arrays the thread's other-side lines and slid-in shots keep (for tests).</summary>
    internal static IEnumerable<Surface[]> OtherSideFaceArrays_onThisThread => otherSideFaces_ofThisThread?.Kept ?? Enumerable.Empty<Surface[]>();
    internal static IEnumerable<Surface[]> SlidInShotFaceArrays_onThisThread => slidInShotFaces_ofThisThread?.Kept ?? Enumerable.Empty<Surface[]>();

    /// <summary>The thread's other-side line, if it has one; for tests.</summary>
    internal static MoveLine? OtherSideLine_onThisThread => otherSideLine_ofThisThread;

    static Surface[] Get_otherSideFaces(List<Surface>? compound, Surface otherSide) =>
        (otherSideFaces_ofThisThread ??= new KeptFaceArrays()).Get(compound != null ? CollectionsMarshal.AsSpan(compound) : new ReadOnlySpan<Surface>(ref otherSide));

    void Run_otherSideLine(MoveLine line, bool andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos)
    {
        if (andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos) line.stopStepping_atFirstPosWhere_moveLineJumpsToVoid = true;
        else line.stopStepping_atFirstPosWhere_moveLineSeesVoid = true;
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        if (line.moveLine_stoppedDueTo_unhandledError) return;
        var compounds = line.eventCompounds_ofMoveLine_fromStartToEndPos;
        if (andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos && compounds.Count > 0 && compounds[0].numberOf_eventsInsideThisCompound_forSurfaceLEAVING == 0
            && compounds[0].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane < 0.001f)
            compounds.RemoveAt(0);
        foreach (var c in compounds)
        {
            if (c.numberOf_eventsInsideThisCompound_forSurfaceENTERING > 0) continue;
            if (c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING != 1)
            {
                if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: the other side's move line leaves several faces at once.");
                continue;
            }
            eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink = c;
            var kink = c.moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType;
            if (kink != SurfaceConnectingEdgeCompound.KinkType.convex) endSil_whenEventOf_awayFacingOtherParticipatingWallbounceSide_isReached = true;
            break;
        }
    }

    public int Get_i_ofPrev_nonIgnored_eventCompound(int i)
    {
        var list = eventCompoundList;
        for (int k = Math.Min(i, list?.Count ?? 0) - 1; k >= 0; k--) if (!list![k].thisEventCompoundIsIgnored) return k;
        return -1;
    }

    public int Get_i_ofNext_nonIgnored_eventCompound(int i)
    {
        var list = eventCompoundList;
        int count = list?.Count ?? 0;
        for (int k = Math.Max(i + 1, 0); k < count; k++) if (!list![k].thisEventCompoundIsIgnored) return k;
        return count;
    }

    public void Calc_if_event_where_moveLineAgainst_onlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink_shouldBeConsideredAccordingToHis_relPosToCurrPosOnSegment(int i,
        out bool kinkLiesBetweenPrevAndCurrEvent, out bool isAtEndCorner)
    {
        kinkLiesBetweenPrevAndCurrEvent = false;
        isAtEndCorner = i == -1;
        var kink = eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink;
        if (isAtEndCorner || kink == null || eventCompoundList == null || i < 0 || i >= eventCompoundList.Count) return;
        float dk = kink.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        float di = eventCompoundList[i].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        int p = Get_i_ofPrev_nonIgnored_eventCompound(i);
        kinkLiesBetweenPrevAndCurrEvent = dk <= di + 1e-6f && (p < 0 || dk > eventCompoundList[p].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane + 1e-6f);
    }

    public void Ggf_jumpSwitch_from_hiddenFlankSil_toCrossedOtherHiddenFlankSil(int i)
    {
        var sil = sil_thisSegmentIsPartOf;
        if (sil.silType == SilhouetteStepping.Type.hiddenFlank_CAMCAM && subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide == null) return;
        currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection = false;
        if (!IsHiddenFlankSil) return;
        if (sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner || sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible) return;
        if (eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink != null)
        {
            Calc_if_event_where_moveLineAgainst_onlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink_shouldBeConsideredAccordingToHis_relPosToCurrPosOnSegment(i, out bool between, out bool atEnd);
            if (between || atEnd)
            {
                GgfEndHiddenFlankSil_coz_aConcaveEventOnAwayFacingOtherParticipatingWallbounceSide_hasBeenPassed();
                if (thisSegment_ENDS_theSteppingActivityOfTheSil) return;
                Cross_theOtherSidesKink();
                return;
            }
        }
        if (i == -1 || eventCompoundList == null || i >= eventCompoundList.Count) return;
        TryToDetectAndProcess_otherNonParticipatingGeo_thatGgfSchobSichZwischen_theTwoParticipatingWallounceSides_via_onlyENTERevent(i);
    }

    public bool CheckIf_theOnlyEnterCompound_isBetweenTheTwo_wallbounceParticipatingSides() =>
        Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(
            subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_BEFOREcurrOnlyENTERevent, subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent);

    /// <summary>
    /// Other geometry slid in between the two sides at an only-enter event: lying face on face on the other side it
    /// becomes the other side; meeting the other side's kink it may touch flank on flank; otherwise the silhouette ends.
    /// </summary>
    public void TryToDetectAndProcess_otherNonParticipatingGeo_thatGgfSchobSichZwischen_theTwoParticipatingWallounceSides_via_onlyENTERevent(int i)
    {
        var c = CompoundAt(i);
        if (c == null || c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING != 0 || !CheckIf_theOnlyEnterCompound_isBetweenTheTwo_wallbounceParticipatingSides()) return;
        var sil = sil_thisSegmentIsPartOf;
        Vec3 pos = c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        var firstEdge = c.moveLineEvents_atThisPosOnRealMergedEdges.Count > 0 ? c.moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn : null;
        var s1 = subSurfaceInsideLayerList_thatIsTheNearestSurface_ofCurrOnlyENTERevent?.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn
            ?.Get_surface_onOtherEdgeThatIsConnectedToThisEdgeVia_surfaceConnectingEdgeCompound()?.Get_thisSurface_butAsCorrectInstance_atGivenPos(pos);
        var e = s1?.Get_edgeOfThisSurface_thatIsOrIsRealMergedWithGivenEdge(firstEdge);
        var other = subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide;
        if (other == null || surfaceRaytracer == null) { End_hiddenFlankSil(); return; }
        // the thread's owned shot: only its first hit and point and its count are read, right here
        Surface[] otherFaces = (slidInShotFaces_ofThisThread ??= new KeptFaceArrays()).Get(CollectionsMarshal.AsSpan(FlatKinkCompound(other)));
        var r = OwnedViewShot.Shoot(surfaceRaytracer, pos, otherFaces, false, true, false, true);
        var hits = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        var points = r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter;
        if (r.numberOfSurfaces_thatRayHasHit == 0 || hits == null || points == null || hits.Length == 0)
        {
            if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: the view ray through slid-in geometry misses the other side.");
            return;
        }
        if (!MainScript.isRelease && r.numberOfSurfaces_thatRayHasHit > 1) MyDebug.LogWarning("SilSteppingSegment: the view ray through slid-in geometry meets the other side more than once.");
        var hit = hits[0];
        Vec3 hitPos = points[0];

        if (s1 != null && !CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(e) && CheckIf_twoSurfacesAreNearParallel_atKnownPositions(s1, pos, hit, hitPos))
        {
            var v = Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face, s1, pos, hit, hitPos);
            sil.Note_faceOnFaceConnection(v);
            sil.subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings = s1;
            currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection = true;
            Ggf_reCalc_moveLine_alongSegment_againstOnly_otherWallbounceParticipatingSurfacesFlatKinkCompound_thatSeesOnlyAWAYFROMsurfaces(s1, pos, true);
            return;
        }
        if (CheckIf_currOnlyEnterEvent_isRealMergedTo_upcomingConcaveEventOnAwayFacingOtherParticipatingWallbounceSide(i))
        {
            var layers = layerList_ofCamFacingSubSurfaces;
            int n = i_insideLayerList_camNearest_enterSurface;
            var incoming = layers != null && n >= 0 && n < layers.Count ? layers[n] : null;
            var entryEdge = incoming?.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
            var outgoing = entryEdge?.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butTheSecondInstanceOfIt();
            if (incoming != null)
            {
                Ggf_endSil_via_generatingA_flankOnFlankConnection(incoming, outgoing, pos, entryEdge);
                if (hiddenFlankSteppingEnded) return;
            }
        }
        End_hiddenFlankSil();
    }

    public bool CheckIf_currOnlyEnterEvent_isRealMergedTo_upcomingConcaveEventOnAwayFacingOtherParticipatingWallbounceSide(int i)
    {
        var kink = eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink;
        var c = CompoundAt(i);
        var edges = c?.moveLineEvents_atThisPosOnRealMergedEdges is { Count: > 0 } ev ? ev[0].edge_thisEventHappenedOn?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.allEdges_withSamePosAtThisEdgeCompound : null;
        if (kink == null || edges == null) return false;
        foreach (var edge in edges)
            if (edge.surface_thisEdgeIsPartOf_asFirstInstance is Surface s && kink.CheckIf_givenSurface_isPartOfThisCompound_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(s)) return true;
        return false;
    }

    public void GgfEndHiddenFlankSil_coz_aConcaveEventOnAwayFacingOtherParticipatingWallbounceSide_hasBeenPassed()
    {
        if (IsHiddenFlankSil && endSil_whenEventOf_awayFacingOtherParticipatingWallbounceSide_isReached) End_hiddenFlankSil();
    }

    public void Ggf_endSil_orExtendIgnoredList_forOnlyENTERcompounds_forHiddenFlankSteppings(int i)
    {
        currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList = false;
        var c = CompoundAt(i);
        if (c == null || c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING > 0 || !IsHiddenFlankSil) return;
        bool skip = currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection;
        bool ignoreCompound;
        bool slidIn;
        if (sil_thisSegmentIsPartOf.silType == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY)
        {
            ignoreCompound = i_ofSteppingEdgeSurface_insideLayerList == i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound;
            slidIn = !ignoreCompound && i_ofSteppingEdgeSurface_insideLayerList == i_insideLayerList_camFarest_enterSurface + 1 && !skip;
        }
        else
        {
            ignoreCompound = !ReferenceEquals(nearestSurface_BEFORE_currEventCompound, nearestSurface_AFTER_currEventCompound);
            slidIn = !ignoreCompound && i_ofSteppingEdgeSurface_insideLayerList > i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound && !skip;
        }
        if (ignoreCompound)
        {
            Treat_currEventCompoundInclItsSurfaces_asBeing_ignoredMeaningCountingAsInvisible(i);
            if (!thisSegment_ENDS_theSteppingActivityOfTheSil) currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList = true;
            return;
        }
        if (slidIn) End_hiddenFlankSil();
    }

    /// <summary>A CAMCAM flank whose hiding geometry ends here becomes visible: two short silhouettes start where the hider's edge crosses it.</summary>
    public void Ggf_generateSHORTsilInitializers_atPosWhere_CAMCAMhiddenFlankSil_becomesCamVisible_cozNearerHidingGeoEndsAtThisEvent(int i)
    {
        var sil = sil_thisSegmentIsPartOf;
        var c = CompoundAt(i);
        if (c == null || sil.silType != SilhouetteStepping.Type.hiddenFlank_CAMCAM || i_ofSteppingEdgeSurface_insideLayerList != 0 || i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound == 0) return;
        var before = layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound;
        if (before == null || before.Count == 0 || steppingEdge == null) { StopWholeSil_dueToUnhandledError("no layer list from before the event"); return; }
        End_hiddenFlankSil();
        posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        var hider = before[0];
        var searcher = sil.virtualConnectionSearcher_thisSilIsPartOf;
        // (read only by the finalizer below, which copies it)
        var startList = searcher.Get_layerListCopy_forThisSearch(before, false);
        MoveLine.Delete_allSubSurfaces_thatLEFTtheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(startList, hider, c);
        Vec3 pos = c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        var init = searcher.Get_record_forThisSearch();
        init.initialSteppingEdge = hider.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
        init.initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards = startList;
        init.startPosLocal = pos;
        init.silSegment_ofOtherSilThatNotesThisInitializerForANewNewSil_whoseSteppingEdgeCrossesTheSteppingEdgeOfTheGeneratedNewSil = this;
        init.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = !sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        init.theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge = true;
        init.Fill_faceOnFaceConnections_asCopyOf(sil.virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching?.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer);
        init.subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils = steppingSubSurface;
        init.subSurface_thatReplaces_theSurfaceOfNotingSegmentsCAMCAMflank_inOneCreated_initialLayerList = subSurface_thatIsTheCamNearestCamFacing_realMergedNeighborOfSteppingSurface;
        init.aPosLocal_appearingOnTheSteppingSurfaceSide_ofNotingSegmentsSteppingEdge_whenViewedAlongCamDir_thisDoesntHaveToBeONtheSteppingSurface =
            pos + steppingEdge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(pos);
        init.GgfAdd_surfaces_toIgnoredList(sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
        init.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        sil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil = init;
    }

    /// <summary>
    /// The other side ends at its kink: either it goes on face on face on a farther face (the other side switches to
    /// it behind a new hiding face), or the two sides touch flank on flank, or the silhouette ends there.
    /// </summary>
    void Cross_theOtherSidesKink()
    {
        var sil = sil_thisSegmentIsPartOf;
        var kink = eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink!;
        var kinkEvent = kink.moveLineEvents_atThisPosOnRealMergedEdges.Count > 0 ? kink.moveLineEvents_atThisPosOnRealMergedEdges[0] : null;
        Vec3 kinkPos = kink.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        var incoming = kinkEvent?.subSurface_thatContainsTheEdgeOnWhichEventHappened;
        var crossed = kinkEvent?.edge_thisEventHappenedOn;
        var outgoing = crossed?.Get_surface_onOtherEdgeThatIsConnectedToThisEdgeVia_surfaceConnectingEdgeCompound()?.Get_thisSurface_butAsCorrectInstance_atGivenPos(kinkPos);
        if (incoming == null || crossed == null) { End_hiddenFlankSil(); return; }

        if (CheckIf_otherWallbounceParticipatingSurfaceFlatKinkCompound_thatEndsWith_jumpToFarer_isNotA_faceOnFaceJump(outgoing, out var farer, out Vec3 farerPos, out var rest))
        {
            Ggf_endSil_via_generatingA_flankOnFlankConnection(incoming, outgoing, kinkPos, crossed);
            if (hiddenFlankSteppingEnded) return;
            End_hiddenFlankSil();
            if (outgoing == null || outgoing.isCamFacing || sil.silType == SilhouetteStepping.Type.hiddenFlank_CAMCAM) return;
            // An AWAYAWAY flank whose other side turns away at a convex kink: a CAMCAM search starts on the crossed edge.
            posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
            var init = sil.virtualConnectionSearcher_thisSilIsPartOf.Get_record_forThisSearch();
            init.initialSteppingEdge = crossed;
            init.startPosLocal = kinkPos;
            init.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = !sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
            init.Fill_faceOnFaceConnections_asCopyOf(sil.virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching?.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer);
            init.GgfAdd_surfaces_toIgnoredList(sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
            init.Finalize_hiddenFlankCAMCAMinitializer_basedOnPreviouslyAssignedMembers();
            sil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil = init;
            return;
        }

        // Face on face: the other side goes on on the farther face F, and a new face hides it from the stepping face.
        bool asNormal = ingameCamera?.camIsCurrentlyFlippedToInverted != true;
        sil.Delete_surfaceGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(farer, asNormal, true);
        var hider = Get_camFacingSubSurface_ofNewHidingGeo(rest);
        if (hider != null)
        {
            Fill_camFacingSubSurface_ofNewHidingGeo_intoLayerList(hider);
            sil.Delete_surfaceGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(hider, asNormal, true);
        }
        var v = Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face, farer, farerPos, incoming, kinkPos);
        // here the farther face is the one that lies on the other side's face
        v.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = !sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        sil.Note_faceOnFaceConnection(v);
        sil.subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings = farer;
        Ggf_reCalc_moveLine_alongSegment_againstOnly_otherWallbounceParticipatingSurfacesFlatKinkCompound_thatSeesOnlyAWAYFROMsurfaces(farer, farerPos, false);
    }

    /// <summary>
    /// True when the other side's end is no face-on-face jump. Otherwise the away-facing face right in front of the
    /// kink, near-parallel to the incoming face, is the farther face the other side goes on on.
    /// </summary>
    public bool CheckIf_otherWallbounceParticipatingSurfaceFlatKinkCompound_thatEndsWith_jumpToFarer_isNotA_faceOnFaceJump(Surface? outgoing,
        out Surface? farer, out Vec3 farerPos, out Surface[]? surfacesWithoutThoseAtTheCrossedEdge)
    {
        farer = null; farerPos = Vec3.zero; surfacesWithoutThoseAtTheCrossedEdge = null;
        var kink = eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink;
        var kinkEvent = kink?.moveLineEvents_atThisPosOnRealMergedEdges is { Count: > 0 } ev ? ev[0] : null;
        var crossed = kinkEvent?.edge_thisEventHappenedOn;
        var incoming = kinkEvent?.subSurface_thatContainsTheEdgeOnWhichEventHappened;
        if (outgoing == null || !outgoing.isCamFacing || kink == null || crossed == null || incoming == null || surfaceRaytracer == null) return true;
        // the faces at the crossed edge are only read for leaving them out of the list below: the searcher's scratch list
        var atEdgeScratch = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.facesAtCrossedEdge_scratch;
        var compoundAtEdge = crossed.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        if (compoundAtEdge != null) compoundAtEdge.Fill_listWith_allFirstInstanceSurfaces_thatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound(atEdgeScratch);
        else atEdgeScratch.Clear();
        // the tracer's faces without them, in the tracer's order: the searcher keeps the array made for the same
        // faces left out (the kinks of a search mostly cross the same few edges), and the shots only read it
        var list = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_keptRayFaces_without(surfaceRaytracer, atEdgeScratch);
        Vec3 kinkPos = kink.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        var r = Shoot_atKink(kinkShot_refilled ??= new SurfaceRaytraceResult(), surfaceRaytracer, kinkPos, list, false, true);
        var faces = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest;
        var points = r.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter;
        var dists = r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest;
        int n = faces == null || points == null || dists == null ? 0 : Math.Min(r.numberOfSurfaces_thatRayHasHit, Math.Min(faces.Length, Math.Min(points.Length, dists.Length)));
        for (int h = 0; h < n; h++)
        {
            if (!(dists![h] < kink.distanceSqr_toCamPlane)) continue;
            if (CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(crossed)) return true;
            if (!CheckIf_twoSurfacesAreNearParallel_atKnownPositions(faces![h], points![h], incoming, kinkPos)) return true;
            farer = faces[h]; farerPos = points[h]; surfacesWithoutThoseAtTheCrossedEdge = list;
            return false;
        }
        return true;
    }

    // The two shots at a kink, each refilled for every kink and read only right after it is shot (neither reader
    // shoots another ray at a kink while it reads).
    [ThreadStatic] static SurfaceRaytraceResult? kinkShot_refilled, hiderShot_refilled;

    // The list a shot at a kink is cast against, holding the array of that shot's faces (an array never changed once made).
    [ThreadStatic] static List<Surface[]>? kinkShotFaceList;

    /// <summary>
    /// The shot of <see cref="SurfaceRaytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3, List{Surface}, bool, bool, bool, bool)"/>
    /// (nothing noted inside, no widened cylinder) into the given result, refilled.
    /// </summary>
    static SurfaceRaytraceResult Shoot_atKink(SurfaceRaytraceResult into, SurfaceRaytracer tracer, Vec3 point, Surface[] faces, bool includeCam, bool includeAway)
    {
        List<Surface[]> list = kinkShotFaceList ??= new List<Surface[]>(1) { faces };
        list[0] = faces;
        tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(into, point, list, false, false, false, includeCam, includeAway);
        return into;
    }

    /// <summary>The camera-facing face right in front of the kink; null when there is none.</summary>
    public Surface? Get_camFacingSubSurface_ofNewHidingGeo(Surface[]? surfaces)
    {
        var kink = eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink;
        if (kink == null || surfaces == null || surfaceRaytracer == null) return null;
        var r = Shoot_atKink(hiderShot_refilled ??= new SurfaceRaytraceResult(), surfaceRaytracer, kink.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, surfaces, true, false);
        var faces = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest;
        var dists = r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest;
        int n = faces == null || dists == null ? 0 : Math.Min(r.numberOfSurfaces_thatRayHasHit, Math.Min(faces.Length, dists.Length));
        for (int h = 0; h < n; h++)
            if (dists![h] < kink.distanceSqr_toCamPlane) return faces![h];
        if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: no face hides the other side where it goes on face on face.");
        return null;
    }

    /// <summary>The new hiding face stands directly in front of the stepping face.</summary>
    public void Fill_camFacingSubSurface_ofNewHidingGeo_intoLayerList(Surface hider)
    {
        var layers = layerList_ofCamFacingSubSurfaces;
        if (layers == null) return;
        int k = Math.Clamp(i_ofSteppingEdgeSurface_insideLayerList, 0, layers.Count);
        layers.Insert(k, hider);
        i_ofSteppingEdgeSurface_insideLayerList = k + 1;
    }
}
