using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The events of one move line at one place where several faces meet at one edge line; the move line treats the
/// compound as a single step. Its position and distances stay those of its first event.
/// </summary>
public partial class MoveLineChangeEvents_atSamePosOnRealMergedEdges
{
    public enum Type { face_on_face_connection = 0, jumpTo_FARERnonRealMergedSurface = 1, jumpTo_NEARERnonRealMergedSurface = 2, endToVoid = 3, beginFromVoid = 4 }

    public float distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
    public float distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToCamPlane;
    public float distanceSqr_toCamPlane;
    public Vec3 intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
    public int numberOf_eventsInsideThisCompound_forSurfaceENTERING;
    public int numberOf_eventsInsideThisCompound_forSurfaceLEAVING;
    public bool thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces;
    public bool thisEventCompoundIsIgnored;
    public bool reasonFor_compoundIgnore_isCoz_prevSegmentsRoundEdgeIntersectionAtEvent_hasTwoIntersectionPointsCozSilSegmentsAreStraightVsRound;
    public List<MoveLineChangeEvent> moveLineEvents_atThisPosOnRealMergedEdges;
    public Type type;
    public SurfaceEdge? steppingEdge_withWhichNearerFremdSteppingCanStartFromThis_jumpRespVoidEdge;
    public VirtualConnectionVector_betweenTwoSurfaces? faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found;
    public bool theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide;

    // most compounds are the two faces meeting at one edge
    internal const int roomForEvents_ofMostCompounds = 2;

    public MoveLineChangeEvents_atSamePosOnRealMergedEdges(MoveLineChangeEvent initialEvent) : this(initialEvent, roomForEvents_ofMostCompounds) { }

    /// <summary>The same with room for the given number of events (for a pool that makes compounds ahead).</summary>
    internal MoveLineChangeEvents_atSamePosOnRealMergedEdges(MoveLineChangeEvent initialEvent, int roomForEvents)
    {
        moveLineEvents_atThisPosOnRealMergedEdges = new List<MoveLineChangeEvent>(roomForEvents);
        Fill_withInitialEvent(initialEvent);
    }

    /// <summary>A compound as <c>new MoveLineChangeEvents_atSamePosOnRealMergedEdges(initialEvent)</c> makes it: from the pool of the current gathering when there is one.</summary>
    internal static MoveLineChangeEvents_atSamePosOnRealMergedEdges Make(MoveLineChangeEvent initialEvent) =>
        MoveLineChangeEvent.pool_ofTheCurrentGathering?.Take_compound(initialEvent) ?? new MoveLineChangeEvents_atSamePosOnRealMergedEdges(initialEvent);

    // how many entered and left slots of faces keep one of this compound's events (and other holders the compound), and the pool that waits for none to
    int keptByFaces;
    MoveLineEventPool? pool_waitingUntilNoFaceKeepsAnEvent;

    internal int KeptByFaces => keptByFaces;

    /// <summary>A face's entered or left slot now keeps the event: a lent one is counted by its compound (true), any other is not.</summary>
    internal static bool Note_eventKept(MoveLineChangeEvent? e)
    {
        if (e == null || !e.isLentByAPool || e.eventCompound_thisEventIsPartOf is not { } keeping) return false;
        keeping.keptByFaces++;
        return true;
    }

    /// <summary>A face's slot no longer keeps the lent event it was counted for.</summary>
    internal static void Note_eventNoLongerKept(MoveLineChangeEvent? e)
    {
        if (e?.eventCompound_thisEventIsPartOf is { } lettingGo && --lettingGo.keptByFaces == 0 && lettingGo.pool_waitingUntilNoFaceKeepsAnEvent is { } pool)
        {
            lettingGo.pool_waitingUntilNoFaceKeepsAnEvent = null;
            pool.Note_letGo(lettingGo);
        }
    }

    /// <summary>A holder other than a face (a segment) now keeps the compound itself: it is counted as a face slot is.</summary>
    internal void Note_keptOutsideFaces() => keptByFaces++;

    /// <summary>That holder no longer keeps it.</summary>
    internal void Note_noLongerKeptOutsideFaces()
    {
        if (--keptByFaces == 0 && pool_waitingUntilNoFaceKeepsAnEvent is { } pool)
        {
            pool_waitingUntilNoFaceKeepsAnEvent = null;
            pool.Note_letGo(this);
        }
    }

    /// <summary>The pool takes the compound back once no face keeps one of its events (now, when none does).</summary>
    internal bool Wait_untilNoFaceKeepsAnEvent(MoveLineEventPool pool)
    {
        if (keptByFaces <= 0) return false;
        pool_waitingUntilNoFaceKeepsAnEvent = pool;
        return true;
    }

    /// <summary>Every field back to a new compound's before its constructor's body, its (emptied) event list kept.</summary>
    internal void Reset_forPool()
    {
        distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane = 0f;
        distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToCamPlane = 0f;
        distanceSqr_toCamPlane = 0f;
        intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = default;
        numberOf_eventsInsideThisCompound_forSurfaceENTERING = 0;
        numberOf_eventsInsideThisCompound_forSurfaceLEAVING = 0;
        thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces = false;
        thisEventCompoundIsIgnored = false;
        reasonFor_compoundIgnore_isCoz_prevSegmentsRoundEdgeIntersectionAtEvent_hasTwoIntersectionPointsCozSilSegmentsAreStraightVsRound = false;
        moveLineEvents_atThisPosOnRealMergedEdges.Clear();
        type = default;
        steppingEdge_withWhichNearerFremdSteppingCanStartFromThis_jumpRespVoidEdge = null;
        faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found = null;
        theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide = false;
        keptByFaces = 0;
        pool_waitingUntilNoFaceKeepsAnEvent = null;
        edgeCompound_ofFirstEvent_atFill = null;
    }

    /// <summary>A reset compound filled as the constructor fills a new one.</summary>
    internal void Refill_asNew(MoveLineChangeEvent initialEvent)
    {
        Reset_forPool();
        Fill_withInitialEvent(initialEvent);
    }

    // the edge compound of the first event's edge as it was when the compound was filled, for the gathering that fills
    // it (nothing there changes an event's edge or an edge's compound)
    SurfaceConnectingEdgeCompound? edgeCompound_ofFirstEvent_atFill;

    void Fill_withInitialEvent(MoveLineChangeEvent initialEvent)
    {
        edgeCompound_ofFirstEvent_atFill = initialEvent.edge_thisEventHappenedOn?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        moveLineEvents_atThisPosOnRealMergedEdges.Add(initialEvent);
        initialEvent.eventCompound_thisEventIsPartOf = this;
        distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane = initialEvent.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane;
        distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToCamPlane = initialEvent.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane;
        intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = initialEvent.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        // Measured to the current beam check's camera plane whatever the move line's view direction.
        var camPlane = initialEvent.subSurface_thatContainsTheEdgeOnWhichEventHappened?.level_thisSurfaceIsPartOf?.ingameCamera?
            .camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter;
        if (camPlane != null)
            distanceSqr_toCamPlane = camPlane.Get_perpDistanceSqr_toPoint(intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        else if (!MainScript.isRelease)
            MyDebug.LogError("MoveLineChangeEvents_atSamePosOnRealMergedEdges: the event's face reaches no camera plane.");
        Increment_containedEventsCounters(initialEvent);
    }

    public void Add_newMoveLineChangeEvent_toThisCompound(MoveLineChangeEvent moveLineEvent)
    {
        // (the pool of the gathering that adds it makes its compounds for a later level with more room)
        if (moveLineEvents_atThisPosOnRealMergedEdges.Count == moveLineEvents_atThisPosOnRealMergedEdges.Capacity) MoveLineChangeEvent.pool_ofTheCurrentGathering?.Note_compoundNeedsMoreRoom();
        moveLineEvents_atThisPosOnRealMergedEdges.Add(moveLineEvent);
        moveLineEvent.eventCompound_thisEventIsPartOf = this;
        Increment_containedEventsCounters(moveLineEvent);
    }

    public void Increment_containedEventsCounters(MoveLineChangeEvent moveLineEvent)
    {
        if (moveLineEvent.surfaceBorder_passingDir == MyMath.ObjectBorderPassingDir.enter) numberOf_eventsInsideThisCompound_forSurfaceENTERING++;
        else numberOf_eventsInsideThisCompound_forSurfaceLEAVING++;
        if (numberOf_eventsInsideThisCompound_forSurfaceENTERING > 0 && numberOf_eventsInsideThisCompound_forSurfaceLEAVING > 0)
            thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces = true;
    }

    /// <summary>
    /// The event's edge must lie at this compound's edge position; of two crossings of one round edge, the compound
    /// takes the one nearer to its own start distance (strictly).
    /// </summary>
    public bool CheckIf_givenEvent_shouldBePartOfThisCompound(MoveLineChangeEvent moveLineEvent) =>
        CheckIf_givenEvent_shouldBePartOfThisCompound(moveLineEvent,
            moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf);

    /// <summary>
    /// The test above for the gathering that filled this compound: the first event's edge compound is the one noted
    /// at the fill.
    /// </summary>
    internal bool CheckIf_givenEvent_shouldBePartOfThisCompound_whileGathered(MoveLineChangeEvent moveLineEvent) =>
        CheckIf_givenEvent_shouldBePartOfThisCompound(moveLineEvent, edgeCompound_ofFirstEvent_atFill);

    bool CheckIf_givenEvent_shouldBePartOfThisCompound(MoveLineChangeEvent moveLineEvent, SurfaceConnectingEdgeCompound? edgeCompound)
    {
        if (edgeCompound == null || !edgeCompound.CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound(moveLineEvent.edge_thisEventHappenedOn)) return false;
        var partner = moveLineEvent.the_OTHER_moveLineEvent_onSameRoundEdge;
        if (partner == null) return true;
        float d = distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        moveLineEvent.absDistanceDifference_ofThisEvents_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane_toEquivalentDistanceSqrOfPotContainingEventCompound =
            MathF.Abs(moveLineEvent.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane - d);
        partner.absDistanceDifference_ofThisEvents_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane_toEquivalentDistanceSqrOfPotContainingEventCompound =
            MathF.Abs(partner.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane - d);
        return moveLineEvent.absDistanceDifference_ofThisEvents_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane_toEquivalentDistanceSqrOfPotContainingEventCompound
            < partner.absDistanceDifference_ofThisEvents_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane_toEquivalentDistanceSqrOfPotContainingEventCompound;
    }
}
