/*
 * Decides what happens when a segment walking the edge of a nearer foreign face meets an event.
 * The entry method looks at the updated layer list and hands over to one of three cases: another
 * face leads, the stepping face is alone, or the face behind has changed. Short steppings answer
 * by placing connections towards the other side, void steppings by leaving notes and checking
 * whether the opposite void side already noted the same place, which counts as contact. The
 * current event position, the layer list and the BEFORE and AFTER neighbour records must be set
 * beforehand, and results go into the segment's ending flags, its upcoming initializer and the
 * silhouette's notes.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The outline decisions at an event of a segment that walks the edge of a nearer foreign face: a still nearer face
// hides the edge, the face behind ends to void, or the face behind changes.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Written here only when a third face lies behind the hidden stepping face and the view ray
    /// hits it. On a miss the face below is still set while this position keeps its former value.
    /// </summary>
    public Vec3 posOn_subSurfaceThatIsPartOfSil_thatWasTheNearestAfterMain_atEventWhereThisNearerFremdSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter;
    public Surface? subSurfaceThatIsPartOfSil_thatWasTheNearestAfterMain_atEventWhereThisNearerFremdSegmentEndedBeforeReachingTheNominalSilEndCorner;
    public bool thisNearerFremdSegment_endedAtEventBeforeEndCorner_cozNochNearerSilContainedSurface_umgreifenderweise_createdAConcaveKink;

    /// <summary>
    /// A stop comes with the silhouette ended or an error raised. The value nextCompound follows a
    /// compound that was made invisible, so nothing of it may be processed further. With carryOn a
    /// turn may have been recorded, so it does not mean that the segment goes on unchanged.
    /// </summary>
    enum NearerFremdOutcome { carryOn, nextCompound, stop }

    void Register_contactWith(SilhouetteStepping other)
    {
        // Ends the other side's walk but not this one: callers set this segment's own ending flag
        // themselves. Both silhouettes are marked as connected even when no pair exists; the
        // connection object itself is started only through the pair.
        other.silEndedHisSteppingActivity = true;
        other.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
        sil_thisSegmentIsPartOf.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
        sil_thisSegmentIsPartOf.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf?.Init_aVirtualConnectionFromRollingSideToPotBounceWallSide(sil_thisSegmentIsPartOf, other);
    }

    /// <summary>A note of the given type, as <c>new NotedEvents_duringSteppingAlongVoidEdge { type = type }</c> makes it, from the search's notes.</summary>
    NotedEvents_duringSteppingAlongVoidEdge New_note(NotedEvents_duringSteppingAlongVoidEdge.Type type)
    {
        // Only the type is filled in here; the positions, vectors and initializers that the type
        // needs are up to the caller.
        var noted = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_note_forThisSearch();
        noted.type = type;
        return noted;
    }

    /// <summary>A note of a farer neighbour's change at the given place on the stepping edge, from the search's notes.</summary>
    NotedEvents_duringSteppingAlongVoidEdge New_kinkNote(NotedEvents_duringSteppingAlongVoidEdge.Type type, Vec3 pos)
    {
        var noted = New_note(type);
        noted.posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter = pos;
        return noted;
    }

    void Note_voidEvent(NotedEvents_duringSteppingAlongVoidEdge noted)
    {
        // A segment already entered in the note is kept, so a note can be credited to another
        // segment before it arrives here.
        noted.silSegment_thatNotedThisChangeOfFarerNeighbor ??= this;
        sil_thisSegmentIsPartOf.NotedEvents_startedIfNone.Add(noted);
    }

    /// <summary>A face-on-face vector this segment places, in a vector of its search's turn as the segments' other vectors.</summary>
    VirtualConnectionVector_betweenTwoSurfaces FaceOnFace(Surface? rolling, Vec3 rollingPos, Surface? wallbounce, Vec3 wallbouncePos, bool rollingIsOnWallbounce)
    {
        // The rolling face always comes first, so callers swap the arguments according to the side
        // their silhouette steps on. In the calls below the last flag is true when the rolling
        // face is the nearer of the two.
        var v = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_vector_forThisSearch()
            .Fill_asFaceOnFace(rolling, rollingPos, wallbounce, wallbouncePos, rollingIsOnWallbounce);
        v.segment_thatPlacedThisConnectionVector = this;
        return v;
    }

    void Place_faceOnFace(VirtualConnectionVector_betweenTwoSurfaces v)
    {
        // A short silhouette adds the vector to its connection, and without one the vector is
        // dropped. Void stepping has no connection yet and keeps the vector as a note, where the
        // other side can find it. Other types do nothing.
        if (IsShortSil) sil_thisSegmentIsPartOf.virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof?.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Add(v);
        else if (sil_thisSegmentIsPartOf.silType == SilhouetteStepping.Type.voidStepping)
        {
            var noted = New_note(NotedEvents_duringSteppingAlongVoidEdge.Type.faceOnFace_connection);
            noted.faceOnFace_connectionVector = v;
            Note_voidEvent(noted);
        }
    }

    /// <summary>True when the other side of the gap already has the vector: contact is registered and the segment ends the sil.</summary>
    bool Ggf_contactByFaceOnFace(VirtualConnectionVector_betweenTwoSurfaces v)
    {
        // False leaves everything untouched, and the caller then places the vector itself. On
        // contact it must not, since the other side already holds the same one.
        var pair = sil_thisSegmentIsPartOf.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf;
        if (pair == null || !pair.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_faceOnFaceConnection(v, out var other) || other == null) return false;
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
        // What the other side noted beyond this vector lies past the meeting point and must go
        // before the connection between the two sides is started from their notes.
        other.Delete_allVoidSteppingNotedEvents_higherThan_givenFaceOnFaceConnection(v);
        Register_contactWith(other);
        return true;
    }

    NearerFremdOutcome Decide_atEvent_onNearerFremdSteppingEdge(int i, MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        var type = sil_thisSegmentIsPartOf.silType;
        // Hidden flanks never come here (the event loop leaves them out), and no search starts a classic long stepping.
        if (type != SilhouetteStepping.Type.voidStepping && type != SilhouetteStepping.Type.shortStepping)
        {
            LeaveUnhandledWork("a classic long stepping met a nearer foreign edge, but no search starts that type", true);
            return NearerFremdOutcome.stop;
        }
        // The order of the tests matters. A foreign leader is handled first, because then the
        // stepping face is no longer at index 0. Next, a list of one means nothing lies behind.
        // Only after that is it certain that a neighbour behind exists to be compared.
        var list = layerList_ofCamFacingSubSurfaces!;
        var stepping = steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance;
        if (list.Count == 0 || stepping == null) { StopWholeSil_dueToUnhandledError("an empty layer list at an event"); return NearerFremdOutcome.stop; }
        if (Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(list[0], stepping)) return Decide_stillNearerFaceHides(i, c, list);
        if (list.Count == 1) return Decide_faceBehindEndedToVoid(i);
        // The event touched a layer deeper than the nearest face behind, so it does not concern
        // this edge and the segment walks on.
        if (!CheckIf_thereIsANew_nearestSurfaceBehindSteppingSurface_afterThisEventCompound()) return NearerFremdOutcome.carryOn;
        return Decide_faceBehindChanged(i, c, list);
    }

    /// <summary>
    /// Expects the hiding face at index 0, the stepping face at 1 and, if present, the face behind
    /// at 2. The outcome depends on which of them is near parallel to the hider: the one behind,
    /// the stepping face, or neither.
    /// </summary>
    NearerFremdOutcome Decide_stillNearerFaceHides(int i, MoveLineChangeEvents_atSamePosOnRealMergedEdges c, List<Surface> list)
    {
        var sil = sil_thisSegmentIsPartOf;
        var hider = list[0];
        // Several faces can enter at one compound; of these only the hider stays in the list, so
        // that the indices used below mean what they should.
        MoveLine.Delete_allSubSurfaces_thatENTEREDTheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(list, hider, c);
        // The deletion can shift positions, so the stepping face is looked up again. If it is not
        // found, the former index stays.
        int stillAt = Get_i_ofGivenSubSurface_insideGivenSurfaceList(steppingSubSurface ?? steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance, list);
        if (stillAt >= 0) i_ofSteppingEdgeSurface_insideLayerList = stillAt;
        Record_endingEvent(c);
        Vec3 posCurr = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        if (list.Count >= 3 && surfaceRaytracer != null)
        {
            // The face behind lies at another depth than the stepping edge, so its matching
            // position is found along the view ray through the event position.
            SingleFaceShot.Shoot(surfaceRaytracer, posCurr, list[2], false, true, true, false);
            if (list[2].lastRaytraceHasHitThisSurface)
                posOn_subSurfaceThatIsPartOfSil_thatWasTheNearestAfterMain_atEventWhereThisNearerFremdSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = list[2].collisionPos_ofLastHittingRay_localToLevelCenter;
            else if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: the view ray misses the face behind the hidden nearer edge.");
            subSurfaceThatIsPartOfSil_thatWasTheNearestAfterMain_atEventWhereThisNearerFremdSegmentEndedBeforeReachingTheNominalSilEndCorner = list[2];
        }
        // The hider's edge at this event is where the next segment will walk, so a leading face
        // without an entry event gives nothing to continue on and stops the silhouette.
        var entry = hider.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound;
        if (entry == null) { StopWholeSil_dueToUnhandledError("the hiding face has no entry event"); return NearerFremdOutcome.stop; }
        Vec3 entryPos = entry.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        // The list is copied because the branches below remove the stepping face from it while
        // this segment's own list must stay whole. The direction is zero only for now; a branch
        // that really turns onto the hider's edge fills it in.
        var next = Make_upcomingInitializer(entry.edge_thisEventHappenedOn, c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter,
            sil.virtualConnectionSearcher_thisSilIsPartOf.Get_layerListCopy_forThisSearch(list, false), Vec3.zero, TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil);

        // Tested before the stepping face's own parallelity, so enclosure wins when both hold. The
        // position on the face behind is unknown, hence the false flag and a ray through the
        // current position.
        if (list.Count >= 3 && CheckIf_twoSurfacesAreNearParallel_atGivenPos(hider, c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, list[2], posCurr, false))
        {
            // The hiding face encloses the stepping face together with the face behind.
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            return NearerFremdOutcome.stop;
        }
        Vec3 outward = Get_vector_fromCurrEventPos_INTO_RESP_ToOUTSIDEof_currSteppingSurface_thatAppearsPerpToSteppingEdgeWhenLookingAlongViewDir_projectedOntoCamPlane(false);
        // A curved ramp edge on the hider rules this case out before any normals are compared.
        // Both positions are known to lie on their faces, so no ray is needed.
        if (list.Count > 1 && !CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(entry.edge_thisEventHappenedOn)
            && CheckIf_twoSurfacesAreNearParallel_atKnownPositions(hider, entryPos, list[1], posCurr))
        {
            bool rolling = sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
            var v = rolling ? FaceOnFace(list[1], posCurr, hider, entryPos, false) : FaceOnFace(hider, entryPos, list[1], posCurr, true);
            // Only void stepping has an opposite side whose notes could already hold this vector,
            // so contact is checked before the vector is placed as a new one.
            if (sil.silType == SilhouetteStepping.Type.voidStepping && Ggf_contactByFaceOnFace(v)) return NearerFremdOutcome.stop;
            Place_faceOnFace(v);
            // The walk turns onto the hider's edge, away from the stepping face, and index 1, the
            // stepping face, leaves the copied list because the next segment no longer passes over
            // it.
            next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = outward;
            next.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!.RemoveAt(1);
            return NearerFremdOutcome.carryOn;
        }
        if (IsShortSil)
        {
            // The hiding face counts as invisible: the stepping goes on behind it as if the compound were not there, so
            // the turn recorded above is taken back with it.
            Treat_currEventCompoundInclItsSurfaces_asBeing_ignoredMeaningCountingAsInvisible(i);
            // All three belong to the recorded turn and have to be cleared together; a leftover
            // flag or initializer would make the segment end at a compound that no longer counts.
            segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere = false;
            eventCompound_whereThisSilEnded_beforeReachingTheNominalEndSilCorner = null;
            silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner = null;
            return NearerFremdOutcome.nextCompound;
        }

        // Only void stepping gets here, as short silhouettes have returned above. The note carries
        // a ready initializer, so a short silhouette can later be started from this place if the
        // two sides turn out to touch here.
        var noted = New_note(NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisNearerFremdStepping);
        noted.posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter = entryPos;
        Vec3 inward = Get_vector_fromCurrEventPos_INTO_RESP_ToOUTSIDEof_currSteppingSurface_thatAppearsPerpToSteppingEdgeWhenLookingAlongViewDir_projectedOntoCamPlane(true);
        // A second copy, separate from that of the upcoming segment: this one keeps the stepping
        // face and gains the faces merged to its edge, while the other loses the stepping face.
        var shortList = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_layerListCopy_forThisSearch(list, false);
        MoveLine.Delete_allSubSurfaces_thatENTEREDTheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(shortList, hider, c);
        // The merged faces go behind hider and stepping face. With hider, stepping face and floor
        // in the list they land at index 2, before the floor; with only two entries they are
        // appended. A null list adds nothing.
        shortList.InsertRange(Math.Min(2, shortList.Count), surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface ?? new List<Surface>());
        var shortInit = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_segmentInitializer_forThisSearch();
        shortInit.segments_startPosType = StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
        shortInit.steppingEdge = entry.edge_thisEventHappenedOn;
        // The short silhouette runs along the hider's edge into the stepping face, the opposite
        // way to the continuing void walk, which gets the negated vector further down.
        shortInit.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = inward;
        shortInit.typeOfMainSteppingEdge = TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
        shortInit.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = shortList;
        shortInit.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos = this;
        shortInit.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = entryPos;
        shortInit.thisSHORTsils_firstSegmentInitializer_shouldLookForA_edgeOnEdgeConnection_rightAtTheSegmentStartPos_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge = true;
        shortInit.silType = SilhouetteStepping.Type.shortStepping;
        // The short silhouette is to reach over to the opposite side, so its side is the reverse
        // of this one's.
        shortInit.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = !sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        noted.initializerOfSHORTsil_atPosWhereTheTwoVoidSidesTouchEachOtherWith_viewDirOffsettedContact = shortInit;
        Note_voidEvent(noted);
        var pair = sil.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf;
        // The hider's entry position is the key shared by both sides: where this side is hidden,
        // the other one sees a farer edge come in. A match means that both have reached the same
        // crossing. This side's note has already been added at that point and stays.
        if (pair != null && pair.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsNonRealMergedKink(entryPos, out var other, out _) && other != null)
        {
            other.Delete_allVoidSteppingNotedEvents_higherThan_givenPosOnSteppingEdgeWereAFarerEdgeComesIn(entryPos);
            Register_contactWith(other);
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            return NearerFremdOutcome.stop;
        }
        next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = -inward;
        // The stepping face is dropped from the next segment's list, but a list holding just the
        // hider is left alone so that it does not lose its leader.
        if (next.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge!.Count > 1) next.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge.RemoveAt(1);
        return NearerFremdOutcome.carryOn;
    }

    NearerFremdOutcome Decide_faceBehindEndedToVoid(int i)
    {
        if (IsShortSil)
        {
            // For a short silhouette the end of everything behind settles the walk. If placing the
            // edge-on-edge connection raised an error, the normal ending flag stays unset, so the
            // error remains the reason for the stop.
            Ggf_add_edgeOnEdge_virtualConnection(true, false, false, i, out _);
            if (!thisSegmentStopsWholeSil_dueToUnhandledError) thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            return NearerFremdOutcome.stop;
        }
        Vec3 posCurr = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        var noted = New_note(NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesANonRealMergedKink);
        noted.posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter = posCurr;
        var pair = sil_thisSegmentIsPartOf.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf;
        // The other side may have noted this very place as the point where it was hidden. In that
        // case contact is registered and the note prepared above is not added.
        if (pair != null && pair.CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeNearerFremdSil(posCurr, out var other, out _) && other != null)
        {
            Register_contactWith(other);
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            return NearerFremdOutcome.stop;
        }
        // Tells this note apart from a change to another face, which has the same type but still
        // has something behind.
        noted.this_changeOfFarerNeighborEvent_hasBeenNotedAtAPos_whereVOIDsteppingsFarerNeighborEndedToVoid = true;
        Note_voidEvent(noted);
        return NearerFremdOutcome.carryOn;
    }

    /// <summary>
    /// Three questions in turn: is the new face behind near parallel to the former one, is it near
    /// parallel to the stepping face, or to neither. The first leaves the walk as it is, the second
    /// makes it turn or end, and the third yields a connection for a short silhouette or a note for
    /// a void one.
    /// </summary>
    NearerFremdOutcome Decide_faceBehindChanged(int i, MoveLineChangeEvents_atSamePosOnRealMergedEdges c, List<Surface> list)
    {
        var sil = sil_thisSegmentIsPartOf;
        var before = nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent;
        var after = nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent;
        var b = before.subSurface_isNullIfMainSurfaceIsFarest;
        var a = after.subSurface_isNullIfMainSurfaceIsFarest;
        Vec3 posCurr = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        Vec3 eventPos = c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        // The cheap tests stand first, so the two rays of the last condition are shot only if a
        // continuation is still possible. A flat merged kink skips the round-edge test, because
        // faces joining flatly continue each other even along a ramp's round edge.
        bool keeps = CheckIf_nonExistingFarerNeighborBEFOREeventDuringVOIDsteppings_doesntPreventThe_nearParallelToPrevSilContainedFarerNeighborCheck()
            && (CheckIf_nearestNeighborSurfacesBehindSteppingEdge_BEFOREandAFTERthisEvent_buildA_realMerged_flatKink()
                || !CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(Get_edgeOf_nearestNeighborBEFORErespAFTERcurrentEvent_whichCausedTheChangeOfThe_nearestNeighborSurface_atCurrentEvent_whenUsingThisFunctionThenConsiderAlsoTheBothNeighborsAreMergedHereCase()))
            && a != null && b != null && CheckIf_twoSurfacesAreNearParallel_atGivenPos(b, a, eventPos);
        bool rm = CheckIf_theChangingNearestNeighborBehindSteppingSurface_BEFOREandAFTER_atThisEvent_areRealMergedAtCurrEvent();

        if (keeps)
        {
            if (sil.silType == SilhouetteStepping.Type.voidStepping) return NearerFremdOutcome.carryOn;
            if (!rm)
            {
                // When a face entered, the new one covers the former and is the nearer; when none
                // did, the former one left and had been the nearer. This decides the order flag of
                // the vector.
                bool entering = c.numberOf_eventsInsideThisCompound_forSurfaceENTERING != 0;
                // These are the hits of the two rays shot inside the keeps test, through the event
                // position. No ray may be shot at either face between that test and these reads,
                // or the vector would join unrelated points.
                var aPos = a!.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
                var bPos = b!.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
                Place_faceOnFace(sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide ? FaceOnFace(a, aPos, b, bPos, entering) : FaceOnFace(b, bPos, a, aPos, !entering));
                return NearerFremdOutcome.carryOn;
            }
            // The two faces meet here without a gap in depth, so there is no step between them to
            // bridge. An edge-on-face connection is tried instead, and only success ends the
            // silhouette.
            Ggf_add_edgeOnFace_virtualConnection(posCurr, after.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, EnteredVector(a));
            if (sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide) { thisSegment_ENDS_theSteppingActivityOfTheSil = true; return NearerFremdOutcome.stop; }
            return NearerFremdOutcome.carryOn;
        }

        var stepping = steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance!;
        // With the new face starting or ending at this compound the event position already lies on
        // it and no ray is needed; otherwise the ray through that position finds the point.
        if (a != null && list.Count > 1 && !CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(steppingEdge)
            && CheckIf_twoSurfacesAreNearParallel_atGivenPos(stepping, posCurr, a, eventPos, after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound))
        {
            Vec3 aPos = after.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter;
            var v = sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide ? FaceOnFace(list[0], posCurr, list[1], aPos, true) : FaceOnFace(list[1], aPos, list[0], posCurr, false);
            bool isVoid = sil.silType == SilhouetteStepping.Type.voidStepping;
            // The vector built above is not placed in this case; the merged near-parallel face
            // simply ends the short silhouette.
            if (rm && !isVoid) { thisSegment_ENDS_theSteppingActivityOfTheSil = true; return NearerFremdOutcome.stop; }
            // The new face was already there and got uncovered, so it has no edge of its own here.
            // The short silhouette finishes with an edge-on-edge connection.
            if (!rm && !after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound && !isVoid)
            {
                Ggf_add_edgeOnEdge_virtualConnection(false, false, true, i, out _);
                if (!thisSegmentStopsWholeSil_dueToUnhandledError) thisSegment_ENDS_theSteppingActivityOfTheSil = true;
                return NearerFremdOutcome.stop;
            }
            // Contact is looked up only for unmerged faces; a merged one in void stepping goes
            // straight on to placing the vector and turning.
            if (!rm && isVoid && Ggf_contactByFaceOnFace(v)) return NearerFremdOutcome.stop;
            Place_faceOnFace(v);
            Record_endingEvent(c);
            var newList = sil.virtualConnectionSearcher_thisSilIsPartOf.Get_layerListCopy_forThisSearch(list, false);
            // Removing the stepping face makes the new face the leader, which the next segment
            // needs because it walks on that face's edge. Of the faces that entered with it, the
            // next line keeps only this one.
            newList.RemoveAt(0);
            MoveLine.Delete_allSubSurfaces_thatENTEREDTheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(newList, a, c);
            // A merged face makes the next edge part of the circled silhouette itself; an unmerged
            // one is again the edge of a nearer neighbour.
            Make_upcomingInitializer(a.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn, aPos, newList,
                Get_vector_fromCurrEventPos_INTO_RESP_ToOUTSIDEof_currSteppingSurface_thatAppearsPerpToSteppingEdgeWhenLookingAlongViewDir_projectedOntoCamPlane(false),
                rm ? TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil : TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil);
            return NearerFremdOutcome.carryOn;
        }

        if (IsShortSil)
        {
            // An unmerged change that is near parallel to neither face ends the short silhouette
            // in any case. The edge-on-edge connection is added only when the new face was
            // uncovered rather than starting here.
            if (!rm)
            {
                if (!after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound) Ggf_add_edgeOnEdge_virtualConnection(false, false, true, i, out _);
                if (!thisSegmentStopsWholeSil_dueToUnhandledError) thisSegment_ENDS_theSteppingActivityOfTheSil = true;
                return NearerFremdOutcome.stop;
            }
            // At a merged kink edge-on-edge is tried first. Only if that neither fails with an
            // error nor finds the other side does the walk continue and try edge-on-face.
            Ggf_add_edgeOnEdge_virtualConnection(false, false, true, i, out _);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) return NearerFremdOutcome.stop;
            if (sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide) { thisSegment_ENDS_theSteppingActivityOfTheSil = true; return NearerFremdOutcome.stop; }
            // The kink at which the former face left sets how later edge-on-face searches behave.
            // A missing edge or compound gives null and falls to the second branch together with
            // flat and convex kinks.
            var leaveEdge = b?.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
            if (leaveEdge?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType == SurfaceConnectingEdgeCompound.KinkType.concave) sil.thisShortStepping_stoppedLookingFor_edgeOnFaceConnections_dueToFall336A = true;
            else sil.thisShortStepping_requires_additionalReinragChecksFor_edgeOnFaceConnections_dueToFall336B = true;
            Ggf_add_edgeOnFace_virtualConnection(posCurr, after.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, EnteredVector(a));
            if (sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide) { thisSegment_ENDS_theSteppingActivityOfTheSil = true; return NearerFremdOutcome.stop; }
            return NearerFremdOutcome.carryOn;
        }

        var pair = sil.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf;
        if (!rm)
        {
            // Being hidden at this place is checked before a kink at the same place, since the two
            // matches leave different traces: here the other side's later notes are deleted and
            // this side's kink is still noted, whereas the kink match below registers contact
            // alone.
            if (pair != null && pair.CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeNearerFremdSil(posCurr, out var hidden, out _) && hidden != null)
            {
                hidden.Delete_allVoidSteppingNotedEvents_higherThan_nearerNonParallelSurfaceThatHidedSteppingEdgeAtGivenPos(posCurr);
                thisSegment_ENDS_theSteppingActivityOfTheSil = true;
                Note_voidEvent(New_kinkNote(NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesANonRealMergedKink, posCurr));
                Register_contactWith(hidden);
                return NearerFremdOutcome.stop;
            }
            if (pair != null && pair.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesIn_asRealMergedORnonRealMergedKink(posCurr, out var same, out _) && same != null)
            {
                thisSegment_ENDS_theSteppingActivityOfTheSil = true;
                Register_contactWith(same);
                return NearerFremdOutcome.stop;
            }
            // No contact so far, so the place is left for the other side to find when it arrives
            // here later.
            Note_voidEvent(New_kinkNote(NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesANonRealMergedKink, posCurr));
            return NearerFremdOutcome.carryOn;
        }
        var realMergedKink = New_kinkNote(NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesARealMergedKink, posCurr);
        // the faces behind the kink, for the short silhouette that may start there, in a list of the search's own
        realMergedKink.layerListWithCamFacingSubSurfaces_afterAFarerRealMergedKinkCameIn = sil.virtualConnectionSearcher_thisSilIsPartOf.Get_layerListCopy_forThisSearch(list, false);
        Note_voidEvent(realMergedKink);
        // The merged kink is noted before this check, so the note exists with or without contact.
        // The lookup asks for a place where the other side was hidden while walking its own
        // silhouette's edge, unlike the nearer foreign variant used above.
        if (pair != null && pair.CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeSilContainedSil(posCurr, out var contained, out _) && contained != null)
        {
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            Register_contactWith(contained);
            return NearerFremdOutcome.stop;
        }
        return NearerFremdOutcome.carryOn;
    }

    /// <summary>
    /// Zero when the face is null or did not enter at this compound, for instance when it was
    /// merely uncovered; the connection search then gets no direction into the face.
    /// </summary>
    static Vec3 EnteredVector(Surface? face) =>
        face?.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized ?? Vec3.zero;
}
