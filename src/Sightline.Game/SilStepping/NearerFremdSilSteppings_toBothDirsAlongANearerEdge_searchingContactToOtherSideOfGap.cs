/*
 * Walks two silhouettes away from one start place in opposite rough directions, one segment per
 * call and in turn. What they note on the way is the shared state: the contact queries read the
 * event lists of the object in silSteppings_onOtherSideOfVoid and pass over silhouettes that
 * already have a contact. The two sides must therefore be linked after each is constructed or
 * refilled, and until then the queries answer false.
 * Init_aVirtualConnectionFromRollingSideToPotBounceWallSide then takes one silhouette of each side
 * and turns what both have noted into a connection in the searcher's list.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One side of a visual gap: two void silhouettes that start at a jump or void event of the initial move line and walk
/// the nearer edge there in opposite directions, each asking the other side whether it already noted the same place.
/// </summary>
public sealed class NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap
{
    public SilhouetteStepping silhouetteSteppingAlongVoidEdge_toOneDir;
    public SilhouetteStepping silhouetteSteppingAlongVoidEdge_toOtherDir;
    /// <summary>
    /// Null after construction and after a refill, so it has to be set before a query can find
    /// anything.
    /// </summary>
    public NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap? silSteppings_onOtherSideOfVoid;
    /// <summary>
    /// Refers to one of the two silhouettes above: the one that the next stepping call advances.
    /// </summary>
    public SilhouetteStepping silStepping_ofCurrTreatedDir;
    public VirtualConnectionSearcher virtualConnectionSearcher_thisSteppingIsPartOf;

    // The searcher accepts at most two connections from the void sides.
    const int maxConnections_fromVoidContacts = 2;

    public NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap(MoveLineChangeEvents_atSamePosOnRealMergedEdges eventCompound, VirtualConnectionSearcher searcher, int i_ofSide)
    {
        Fill(eventCompound, searcher, i_ofSide);
    }

    /// <summary>This side of an ended search in the state the constructor gives a new one (the searcher hands it out again).</summary>
    internal NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap Refill_asNew(MoveLineChangeEvents_atSamePosOnRealMergedEdges eventCompound, VirtualConnectionSearcher searcher, int i_ofSide)
    {
        // Fill leaves this link alone, so without the reset a reused object would go on querying
        // the side it faced in its earlier search.
        silSteppings_onOtherSideOfVoid = null;
        Fill(eventCompound, searcher, i_ofSide);
        return this;
    }

    /// <summary>
    /// The attribute promises the compiler that these four fields are set when Fill returns, which
    /// lets the constructor leave the work to it. A further non-nullable field has to be assigned
    /// in Fill and named here.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(virtualConnectionSearcher_thisSteppingIsPartOf), nameof(silhouetteSteppingAlongVoidEdge_toOneDir),
        nameof(silhouetteSteppingAlongVoidEdge_toOtherDir), nameof(silStepping_ofCurrTreatedDir))]
    void Fill(MoveLineChangeEvents_atSamePosOnRealMergedEdges eventCompound, VirtualConnectionSearcher searcher, int i_ofSide)
    {
        virtualConnectionSearcher_thisSteppingIsPartOf = searcher;
        // Both silhouettes start from the same event compound and differ in the sign of the
        // direction and in their number: 0 and 1 when i_ofSide is 0, 10 and 11 for any other
        // value.
        silhouetteSteppingAlongVoidEdge_toOneDir = searcher.Get_sil_forThisSearch(MakeInitializer(eventCompound, searcher, MyDebug.randomSeldomDir_precalced),
            i_ofSide == 0 ? 0 : 10, eventCompound.theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide);
        // The back reference can only be set once the searcher has returned the silhouette, so
        // work done inside Get_sil_forThisSearch cannot count on it.
        silhouetteSteppingAlongVoidEdge_toOneDir.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf = this;
        silhouetteSteppingAlongVoidEdge_toOtherDir = searcher.Get_sil_forThisSearch(MakeInitializer(eventCompound, searcher, -MyDebug.randomSeldomDir_precalced),
            i_ofSide == 0 ? 1 : 11, eventCompound.theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide);
        silhouetteSteppingAlongVoidEdge_toOtherDir.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf = this;
        // The one-direction silhouette gets the first turn, after a refill too, whichever
        // silhouette had the turn when the earlier search ended.
        silStepping_ofCurrTreatedDir = silhouetteSteppingAlongVoidEdge_toOneDir;
    }

    /// <summary>
    /// Describes the first segment of a void silhouette: it starts inside an edge stretch, at the
    /// point where the move line crosses the edge. Fields not assigned here keep what the
    /// searcher's initializer came with.
    /// </summary>
    static SilSegment_initializer MakeInitializer(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, VirtualConnectionSearcher searcher, Vec3 roughDir)
    {
        var init = searcher.Get_segmentInitializer_forThisSearch();
        init.segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
        init.steppingEdge = compound.steppingEdge_withWhichNearerFremdSteppingCanStartFromThis_jumpRespVoidEdge;
        // A constant direction that takes no account of how the edge runs, so it must not be read
        // as the edge's own direction. It and its negative have dot products of opposite sign with
        // any edge not perpendicular to them, which is enough to tell the two ends apart.
        init.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = roughDir;
        init.typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
        init.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        init.silType = SilhouetteStepping.Type.voidStepping;
        // Without a search initializer this becomes null instead of throwing.
        init.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState =
            searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized?.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
        return init;
    }

    /// <summary>Advances the current silhouette by one segment (an ended one is skipped), then hands the turn to the other.</summary>
    public void CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil()
    {
        var sil = silStepping_ofCurrTreatedDir;
        // The returned end state is stored on the silhouette, so an ended one is not calculated
        // again but still uses up its turn. If one direction ends with its 2nd segment and the
        // other with its 5th, calls 1 and 3 advance the first, the even calls up to 10 the second,
        // and calls 5, 7 and 9 only pass the turn on.
        if (!sil.silEndedHisSteppingActivity) sil.silEndedHisSteppingActivity = sil.Calc_nextSegment_andReturnIfSilEnded();
        // Switched after the calculation, so that the field still names the running silhouette
        // while its segment is being made.
        Switch_currTreatedSil();
    }

    /// <summary>
    /// One ended direction is not enough, since the other may still note a contact. Once this is
    /// true, further stepping calls do nothing but flip the turn.
    /// </summary>
    public bool CheckIfBothDirsEnded() =>
        silhouetteSteppingAlongVoidEdge_toOneDir.silEndedHisSteppingActivity && silhouetteSteppingAlongVoidEdge_toOtherDir.silEndedHisSteppingActivity;

    public void Switch_currTreatedSil() =>
        silStepping_ofCurrTreatedDir = ReferenceEquals(silStepping_ofCurrTreatedDir, silhouetteSteppingAlongVoidEdge_toOneDir)
            ? silhouetteSteppingAlongVoidEdge_toOtherDir : silhouetteSteppingAlongVoidEdge_toOneDir;

    // ---- contact queries: only the other side's silhouettes without contact, one-direction silhouette first ----

    static bool Near(Vec3 a, Vec3 b) =>
        MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(a, b,
            SilhouetteStepping.distancePaddingToEachSide_belowWhichTwoVoidSteppingKinkPointsAreConsideredAs_atTheSamePos);

    /// <summary>The other side's silhouette of the given slot (0: one direction, 1: the other) while it has no contact yet; else null.</summary>
    SilhouetteStepping? OtherSidesCandidate(int slot)
    {
        var other = silSteppings_onOtherSideOfVoid;
        if (other == null) return null;
        var sil = slot == 0 ? other.silhouetteSteppingAlongVoidEdge_toOneDir : other.silhouetteSteppingAlongVoidEdge_toOtherDir;
        // Leaving out a silhouette with a contact keeps the same one from being matched a second
        // time. This class only reads the flag.
        return sil.sil_hasAlready_contactOrConnection_toOtherVoidSide ? null : sil;
    }

    // What a noted event of the asked type must show to match: its test and the one value it compares with, so that a
    // query makes nothing.
    enum Match { silCornerNear, faceOnFaceMountedAt, farerEdgeCameInNear, hidingNearerSurfaceNear }

    /// <summary>
    /// Only faceOnFaceMountedAt reads the vector, which must not be null there, and it ignores pos;
    /// the other tests use pos alone. A face-on-face event without a connection vector never
    /// matches.
    /// </summary>
    static bool Matches(NotedEvents_duringSteppingAlongVoidEdge e, Match match, Vec3 pos, VirtualConnectionVector_betweenTwoSurfaces? vector) => match switch
    {
        Match.silCornerNear => Near(e.posOfSilCorner_localToLevelCenter, pos),
        Match.faceOnFaceMountedAt => e.faceOnFace_connectionVector != null && e.faceOnFace_connectionVector.CheckIf_thisConnectionVector_isMountedOnOneSide_atGivenPos(vector!.connectionPoint_onRollingSide_localToLevelCenter),
        Match.farerEdgeCameInNear => Near(e.posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter, pos),
        _ => Near(e.posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter, pos),
    };

    /// <summary>Walks each candidate's noted events backwards; with onlyLatestOfType the first event of the type decides alone.</summary>
    bool FindOnOtherSide(NotedEvents_duringSteppingAlongVoidEdge.Type type, Match match, Vec3 pos, VirtualConnectionVector_betweenTwoSurfaces? vector, bool onlyLatestOfType,
        out SilhouetteStepping? matchingSil, out NotedEvents_duringSteppingAlongVoidEdge? matchingEvent)
    {
        // The first hit wins, so when both silhouettes hold a matching event, the one-direction
        // silhouette is returned.
        for (int slot = 0; slot < 2; slot++)
        {
            var sil = OtherSidesCandidate(slot);
            var noted = sil?.notedEvents_duringSteppingAlongVoidEdge;
            if (noted == null) continue;
            for (int i = noted.Count - 1; i >= 0; i--)
            {
                // Events of other types are stepped over and do not count as the latest of the
                // asked type.
                if (noted[i].type != type) continue;
                if (Matches(noted[i], match, pos, vector)) { matchingSil = sil; matchingEvent = noted[i]; return true; }
                // Leaves this silhouette's list only; the other slot is still searched. With
                // corners noted at P and then at Q, a query for P fails here on Q, although P
                // stands further back in the list.
                if (onlyLatestOfType) break;
            }
        }
        matchingSil = null;
        matchingEvent = null;
        return false;
    }

    public bool CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(Vec3 pos, out SilhouetteStepping? matchingSil) =>
        FindOnOtherSide(NotedEvents_duringSteppingAlongVoidEdge.Type.silCorner, Match.silCornerNear, pos, null, true, out matchingSil, out _);

    /// <summary>
    /// The position is passed as default because the face-on-face test takes its point from the
    /// vector's rolling side.
    /// </summary>
    public bool CheckIf_otherSideOfVoid_hasAlreadyTheGiven_faceOnFaceConnection(VirtualConnectionVector_betweenTwoSurfaces vector, out SilhouetteStepping? matchingSil) =>
        FindOnOtherSide(NotedEvents_duringSteppingAlongVoidEdge.Type.faceOnFace_connection, Match.faceOnFaceMountedAt, default, vector, true, out matchingSil, out _);

    /// <summary>
    /// Unlike the corner query, this looks through all noted events of the type, so an older place
    /// still counts after a newer one was noted elsewhere.
    /// </summary>
    public bool CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsNonRealMergedKink(Vec3 pos, out SilhouetteStepping? matchingSil, out NotedEvents_duringSteppingAlongVoidEdge? matchingEvent) =>
        FindOnOtherSide(NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesANonRealMergedKink, Match.farerEdgeCameInNear, pos, null, false, out matchingSil, out matchingEvent);

    public bool CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsRealMergedKink(Vec3 pos, out SilhouetteStepping? matchingSil, out NotedEvents_duringSteppingAlongVoidEdge? matchingEvent) =>
        FindOnOtherSide(NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesARealMergedKink, Match.farerEdgeCameInNear, pos, null, false, out matchingSil, out matchingEvent);

    /// <summary>
    /// The second query runs only when the first found nothing, so a non-real-merged match takes
    /// precedence and its out values are not overwritten.
    /// </summary>
    public bool CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesIn_asRealMergedORnonRealMergedKink(Vec3 pos, out SilhouetteStepping? matchingSil, out NotedEvents_duringSteppingAlongVoidEdge? matchingEvent) =>
        CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsNonRealMergedKink(pos, out matchingSil, out matchingEvent)
        || CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsRealMergedKink(pos, out matchingSil, out matchingEvent);

    public bool CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeNearerFremdSil(Vec3 pos, out SilhouetteStepping? matchingSil, out NotedEvents_duringSteppingAlongVoidEdge? matchingEvent) =>
        FindOnOtherSide(NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisNearerFremdStepping, Match.hidingNearerSurfaceNear, pos, null, false, out matchingSil, out matchingEvent);

    /// <summary>Counts only while the hiding event is the other silhouette's last noted event.</summary>
    public bool CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeSilContainedSil(Vec3 pos, out SilhouetteStepping? matchingSil, out NotedEvents_duringSteppingAlongVoidEdge? matchingEvent)
    {
        // FindOnOtherSide cannot serve here, because it steps over later events of other types.
        // Here such an event must defeat the match: a hiding event at P followed by a corner no
        // longer counts.
        for (int slot = 0; slot < 2; slot++)
        {
            var sil = OtherSidesCandidate(slot);
            var noted = sil?.notedEvents_duringSteppingAlongVoidEdge;
            if (noted == null || noted.Count == 0) continue;
            var last = noted[noted.Count - 1];
            if (last.type == NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisSilContainedStepping && Near(last.posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter, pos))
            {
                matchingSil = sil;
                matchingEvent = last;
                return true;
            }
        }
        matchingSil = null;
        matchingEvent = null;
        return false;
    }

    /// <summary>
    /// Records the contact of silhouette a (this side) with silhouette b (the other side): connected at once, or with the
    /// short silhouettes that must still reach across. A third connection is refused.
    /// </summary>
    public void Init_aVirtualConnectionFromRollingSideToPotBounceWallSide(SilhouetteStepping a, SilhouetteStepping b)
    {
        var searcher = virtualConnectionSearcher_thisSteppingIsPartOf;
        var list = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide;
        if (list == null) return;
        // Checked before a connection is fetched, so a refused contact leaves both the searcher
        // and the list as they were. Counts 0 and 1 pass.
        if (list.Count >= maxConnections_fromVoidContacts)
        {
            if (!MainScript.isRelease) MyDebug.LogError("Void contact search: a third contact is refused.");
            return;
        }
        var connection = searcher.Get_connection_forThisSearch();
        connection.virtConSearchInitializer_thatInitiallyStartedThe_virtConSearchingThatProducedThisConnection = searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
        // Read before the Add below, so the number equals the connection's index in the list: 0
        // for the first, 1 for the second.
        connection.i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole = list.Count;
        list.Add(connection);
        var summed = connection.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections;
        // Both silhouettes add to the same list, this side's face-on-face vectors first, so that
        // the sum spans the way on both sides of the contact.
        a.Add_all_faceOnFaceConnectionNotedEvents_tillContactPoint(summed);
        b.Add_all_faceOnFaceConnectionNotedEvents_tillContactPoint(summed);

        var shorts = connection.Lend_emptyOwnSilInitializerList();
        AddHidingInitializers(a, shorts);
        AddHidingInitializers(b, shorts);
        var lastA = Last(a);
        var lastB = Last(b);
        // Either side may have noted the kink while the other was hidden, so both pairings are
        // tried. An event has a single type, so at most one of the two can hold and at most one
        // short silhouette is added here.
        if (IsRealMergedPair(lastA, lastB)) shorts.Add(MakeShortAtRealMergedKink(lastA!, b, a, searcher));
        if (IsRealMergedPair(lastB, lastA)) shorts.Add(MakeShortAtRealMergedKink(lastB!, a, b, searcher));

        // With nothing left to bridge, the contact itself is the connection. Otherwise the
        // connected flag is not set here, and the collected initializers are stored for the short
        // silhouettes still to be walked.
        if (shorts.Count == 0) connection.isConnectedToOtherSide = true;
        else connection.silInitializers_thatStartConnectionSearchings_startingFromContactPoints = shorts;
    }

    static NotedEvents_duringSteppingAlongVoidEdge? Last(SilhouetteStepping sil)
    {
        var noted = sil.notedEvents_duringSteppingAlongVoidEdge;
        return noted == null || noted.Count == 0 ? null : noted[noted.Count - 1];
    }

    /// <summary>
    /// The order of the arguments matters: the first must be the kink and the second the hiding
    /// event. A silhouette that noted nothing gives null and so forms no pair.
    /// </summary>
    static bool IsRealMergedPair(NotedEvents_duringSteppingAlongVoidEdge? kink, NotedEvents_duringSteppingAlongVoidEdge? hidden) =>
        kink != null && hidden != null
        && kink.type == NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesARealMergedKink
        && hidden.type == NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisSilContainedStepping;

    /// <summary>
    /// Goes through the whole list rather than just the last event, so two hiding events that carry
    /// an initializer give two short silhouettes.
    /// </summary>
    static void AddHidingInitializers(SilhouetteStepping sil, List<SilSegment_initializer> shorts)
    {
        if (sil.notedEvents_duringSteppingAlongVoidEdge == null) return;
        foreach (var e in sil.notedEvents_duringSteppingAlongVoidEdge)
            if (e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisNearerFremdStepping
                && e.initializerOfSHORTsil_atPosWhereTheTwoVoidSidesTouchEachOtherWith_viewDirOffsettedContact != null)
                shorts.Add(e.initializerOfSHORTsil_atPosWhereTheTwoVoidSidesTouchEachOtherWith_viewDirOffsettedContact);
    }

    /// <summary>A short silhouette from a real-merged kink; the hidden silhouette's last segment counts as its noting segment.</summary>
    static SilSegment_initializer MakeShortAtRealMergedKink(NotedEvents_duringSteppingAlongVoidEdge kink, SilhouetteStepping hiddenSil, SilhouetteStepping kinkSil, VirtualConnectionSearcher searcher)
    {
        // May be null; the edge is then null and the forward direction zero.
        var noting = kink.silSegment_thatNotedThisChangeOfFarerNeighbor;
        var hiddenSegments = hiddenSil.list_ofSegments;
        var init = searcher.Get_segmentInitializer_forThisSearch();
        init.segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
        init.steppingEdge = noting?.steppingEdge;
        init.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = noting?.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping ?? Vec3.zero;
        // The layers as they are after the farther edge came in, matching the start position,
        // which is the place of that kink.
        init.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = kink.layerListWithCamFacingSubSurfaces_afterAFarerRealMergedKinkCameIn;
        init.typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
        init.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = kink.posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter;
        init.silType = SilhouetteStepping.Type.shortStepping;
        init.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState =
            searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized?.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
        // Taken from the hidden silhouette, not from the segment that noted the kink, because the
        // segment meant here belongs to the other side. Null when that silhouette has no segments.
        init.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos = hiddenSegments.Count > 0 ? hiddenSegments[hiddenSegments.Count - 1] : null;
        init.thisSHORTsils_firstSegmentInitializer_shouldLookForA_edgeOnEdgeConnection_rightAtTheSegmentStartPos_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge = true;
        init.theFarerCrossingSil_thatOrdersThisShortSil_toLookForAn_edgeOnEdgeConnectionRightAtStartPos_cameInAsRealMergedKinkMeaning_bothFlanksWereCamFacing = true;
        // The short silhouette walks the kink's stepping edge, so it takes its side from the
        // kink's silhouette and not from the hidden one.
        init.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = kinkSil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        return init;
    }
}
