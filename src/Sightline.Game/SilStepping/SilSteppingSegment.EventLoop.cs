/*
 * Walks a segment event by event, keeps the camera-facing layer list in step with the faces that
 * begin and end, and decides where the outline turns or a virtual connection is needed.
 * Step_throughEventCompounds drives it: per event it saves the old state, updates the layer list
 * and then calls one of the Decide methods. A turn is stored in fields through Record_endingEvent
 * and Make_upcomingInitializer, from which the next segment can start. Results travel as flags on
 * the segment, so the loop tests them after its steps, and the order of those steps matters.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The walk along the stepping edge: one pass per event compound, the layer list brought past it, then the decision
// whether the visible outline changes there.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Copy of the AFTER value of the preceding event, taken before the current event overwrites
    /// it.
    /// </summary>
    public Surface? subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_BEFOREcurrOnlyENTERevent;
    public Surface? nearestSurface_BEFORE_currEventCompound;
    /// <summary>
    /// Seeded with the first layer face before the loop, then handed to the BEFORE field at each
    /// event. Null when the event leaves the layer list empty.
    /// </summary>
    public Surface? nearestSurface_AFTER_currEventCompound;
    /// <summary>
    /// Tested twice per event. When true the outline decisions are skipped, but the changes already
    /// made to the layer list stay, so later events see the right faces.
    /// </summary>
    public bool currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList;

    /// <summary>
    /// For these types the loop skips the Decide methods; their endings are handled by the
    /// hidden-flank routines called before.
    /// </summary>
    bool IsHiddenFlankSil => sil_thisSegmentIsPartOf.silType is SilhouetteStepping.Type.hiddenFlank_CAMCAM or SilhouetteStepping.Type.hiddenFlank_AWAYAWAY;

    /// <summary>
    /// Returns nothing; the outcome is in the flags for an ended hidden flank, an ended silhouette,
    /// an error stop or a turn. With none of them set the segment has reached its nominal end
    /// corner.
    /// </summary>
    void Step_throughEventCompounds()
    {
        Ggf_endShortSil_rightAtStartOfItsFirstSegment_cozItBuilds_a_faceOnFaceConnection_withItsFarerNeighborSurface();
        if (hiddenFlankSteppingEnded) return;
        var layers = layerList_ofCamFacingSubSurfaces;
        // The walk needs at least one face, because entry 0 serves as the nearest face before the
        // first event.
        if (layers == null || layers.Count == 0) { StopWholeSil_dueToUnhandledError("stepping without a layer list"); return; }
        nearestSurface_AFTER_currEventCompound = layers[0];
        eventCompoundList = Get_eventCompoundList_forCurrentSegment_withExcludedEventsThatAreRealMergedToVeryNearCorners_startingWithStartPosNearestAs_i0();
        // The list may be null here without an error, namely when an ignored face ended the
        // silhouette, so the flags are tested and not the list.
        if (thisSegment_ENDS_theSteppingActivityOfTheSil || thisSegmentStopsWholeSil_dueToUnhandledError) return;
        Ggf_endThis_hiddenFlankSteppingWithAnSHORTSHORTinitilizer_cozCAMplusAWAYflankWasReachedAtThis_silStartCorner();
        if (hiddenFlankSteppingEnded || thisSegmentStopsWholeSil_dueToUnhandledError) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }
        Ggf_reCalc_moveLine_alongSegment_againstOnly_otherWallbounceParticipatingSurfacesFlatKinkCompound_thatSeesOnlyAWAYFROMsurfaces(
            sil_thisSegmentIsPartOf.subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings, startPos_localToLevelCenter, false);
        if (hiddenFlankSteppingEnded) return;

        // The list size is read again every pass: routines called here may ignore or drop later compounds.
        for (int i = 0; eventCompoundList != null && i < eventCompoundList.Count; i++)
        {
            var c = eventCompoundList[i];
            if (c.thisEventCompoundIsIgnored) continue;
            // Runs before anything is changed for this event, so a silhouette ending here keeps
            // the layer list of the stretch it has just walked.
            Ggf_endSil_cozEvent_isAMixedEvent_ofIgnoredAndNonIgnoredSurfaces(i);
            if (thisSegment_ENDS_theSteppingActivityOfTheSil) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }

            // Saved before faces are removed or inserted, since that shifts positions: a stepping
            // face at index 1 moves to 0 when the nearer face drops out.
            i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound = i_ofSteppingEdgeSurface_insideLayerList;
            subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_BEFOREcurrOnlyENTERevent = subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent;
            // refilled in place: the routines that read it copy what they keep
            var before = layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound ??= ownLayerListBeforeEvent;
            // Without clearing, faces of the preceding event would remain. The buffer has to be a
            // different object from the live layer list, or this line would empty both.
            before.Clear();
            before.AddRange(layerList_ofCamFacingSubSurfaces!);

            // Comes first because the later steps and both Decide methods use the stepping edge's
            // position at this event.
            Recalc_silRefDistanceToCamPlane_andPosOnEdge_atCurrentEventPos_forSteppingEdge(i);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) { PrintAndDraw_debugOperationsFor_thisSilIrregularlyEnds_atEvent(); return; }
            if (hiddenFlankSteppingEnded) return;
            // Has to run before the removal: the old neighbour may be one of the faces that end
            // here and could then no longer be found in the layer list.
            Calc_andCalcDetailsFor_subSurface_thatWasTheNearestRightBehindSteppingSurface_BEFORE_currentlyCheckedEventCompound(i);
            Remove_theSubSurfaces_that_END_atCurrentEventCompound_fromLayerList(i);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) { PrintAndDraw_debugOperationsFor_thisSilIrregularlyEnds_atEvent(); return; }
            // Sits between removal and filling, so only faces that continue are brought to the
            // current event position, and new faces then meet up-to-date distances in the layer
            // list.
            Recalc_silRefDistanceToCamPlane_andGgfPosOnEdge_atCurrentEventPos_forLayerListSurfacesExceptSteppingEdge_versionForCheckAgainstRealRoundEdges_seeFall246(i);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) { PrintAndDraw_debugOperationsFor_thisSilIrregularlyEnds_atEvent(); return; }
            Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(i);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) { PrintAndDraw_debugOperationsFor_thisSilIrregularlyEnds_atEvent(); return; }
            // Counterpart of the BEFORE calculation, valid only once the new faces are in.
            // Decide_farerNeighbourChanges compares the two results.
            Calc_andCalcDetailsFor_subSurface_thatIsTheNearestRightBehindSteppingSurface_AFTER_currentlyCheckedEventCompound(i);
            // The order of these two assignments matters; swapped, BEFORE and AFTER would both
            // show the new face.
            nearestSurface_BEFORE_currEventCompound = nearestSurface_AFTER_currEventCompound;
            nearestSurface_AFTER_currEventCompound = layerList_ofCamFacingSubSurfaces!.Count > 0 ? layerList_ofCamFacingSubSurfaces[0] : null;

            Ggf_jumpSwitch_from_hiddenFlankSil_toCrossedOtherHiddenFlankSil(i);
            if (hiddenFlankSteppingEnded || thisSegmentStopsWholeSil_dueToUnhandledError) return;

            Ggf_excludeSurfacesOfCurrEvent_cozTheyAreRealMergedViaLeavePlusEnterRealMergeKinkToAlreadyIgnoredSurfaces(i);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) return;
            if (thisSegment_ENDS_theSteppingActivityOfTheSil) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }
            // Goes on with the next event instead of ending the segment: an ignored event causes
            // neither a turn nor a connection.
            if (currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList) continue;
            Ggf_endSil_orExtendIgnoredList_forOnlyENTERcompounds_forHiddenFlankSteppings(i);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) return;
            if (thisSegment_ENDS_theSteppingActivityOfTheSil) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }
            if (hiddenFlankSteppingEnded) return;
            if (currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList) continue;
            Ggf_generateSHORTsilInitializers_atPosWhere_CAMCAMhiddenFlankSil_becomesCamVisible_cozNearerHidingGeoEndsAtThisEvent(i);
            if (hiddenFlankSteppingEnded || thisSegmentStopsWholeSil_dueToUnhandledError) return;
            GgfEnd_hiddenFlankSil_cozThereIsNoHidingSurface();
            if (thisSegment_ENDS_theSteppingActivityOfTheSil) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }

            Ggf_endSegmentWith180degTurnOnSameEdge_atThisEvent_dueTo_nextFarerNeighborBecameNearParallelToMainSurface(i);
            if (thisSegment_ENDS_theSteppingActivityOfTheSil || thisSegmentStopsWholeSil_dueToUnhandledError) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }

            // If a routine above has already ended the segment with a turn, deciding again would
            // overwrite the recorded event and initializer.
            if (!segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere && !IsHiddenFlankSil)
            {
                if (typeOfMainSteppingEdge == TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil) Decide_atEvent_onSilContainedSteppingEdge(i, c);
                else
                {
                    var outcome = Decide_atEvent_onNearerFremdSteppingEdge(i, c);
                    // Skips the plausibility check of the layer list as well as the turn test for
                    // this event.
                    if (outcome == NearerFremdOutcome.nextCompound) continue;
                    // A stop together with an ended silhouette is let through to the next test, so
                    // that the debug drawing still runs before returning.
                    if (outcome == NearerFremdOutcome.stop && !thisSegment_ENDS_theSteppingActivityOfTheSil) return;
                }
                if (thisSegment_ENDS_theSteppingActivityOfTheSil || thisSegmentStopsWholeSil_dueToUnhandledError) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }
            }

            // The turn is final for this segment: the remaining events are not visited and the
            // end-corner steps after the loop are skipped.
            if (segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere) { End_atTurnEvent(); return; }
            // Only reached when the segment walks on, because the next event builds on this order.
            Check_layerListDistanceOrder_forPlausibility(layerList_ofCamFacingSubSurfaces!);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) return;
        }

        // No event stopped the segment: its nominal end corner is reached.
        Ggf_jumpSwitch_from_hiddenFlankSil_toCrossedOtherHiddenFlankSil(-1);
        // The call before this passes -1 because at the end corner there is no event index.
        if (hiddenFlankSteppingEnded || thisSegmentStopsWholeSil_dueToUnhandledError) return;
        GgfEndHiddenFlankSil_coz_aConcaveEventOnAwayFacingOtherParticipatingWallbounceSide_hasBeenPassed();
        if (thisSegment_ENDS_theSteppingActivityOfTheSil) { Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs(); return; }
        if (typeOfMainSteppingEdge == TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil)
            Calc_posAndNormalFor_nearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurace_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents();
        Ggf_make180degTurnOnSameEdge_atSilEndCorner_dueTo_nextFarerNeighborBecameNearParallelToMainSurface();
        // Skipped if the 180 degree turn just before has ended the silhouette, so the corner does
        // not get a second ending.
        if (!thisSegment_ENDS_theSteppingActivityOfTheSil) Ggf_endSHORTsil_dueTo_nextFarerNeighborIsAlsoMountedAt_thisSegmentsSilEndCorner_creatingARealMergedConnection();
        Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs();
    }

    /// <summary>
    /// Last check of a turn. A missing initializer, edge or edge compound makes the comparison
    /// false and passes through to the drawing.
    /// </summary>
    void End_atTurnEvent()
    {
        var next = silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner;
        // A flat edge is an error only with a view direction near a cartesian plane; with no
        // camera the condition counts as met.
        if (next?.steppingEdge?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType == SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink
            && (ingameCamera?.CheckIf_viewDir_isNearACartesianPlane() ?? true))
        {
            StopWholeSil_dueToUnhandledError("the next segment would start on an edge without kink");
            return;
        }
        Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs();
    }

    /// <summary>
    /// Needs the stepping-edge position already recalculated for this event, or the previous
    /// event's position is stored. The next segment reads the compound through its previous
    /// segment, to ignore the same event near its start.
    /// </summary>
    void Record_endingEvent(MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere = true;
        posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        eventCompound_whereThisSilEnded_beforeReachingTheNominalEndSilCorner = c;
    }

    /// <summary>
    /// Fills an initializer from the searcher and stores it as the upcoming one, replacing any
    /// earlier one. The start type and the link to this segment lead the next segment's start rules
    /// to the right edges. The list is stored as passed, so callers hand over a copy and not the
    /// live layer list.
    /// </summary>
    SilSegment_initializer Make_upcomingInitializer(SurfaceEdge? edge, Vec3 startPos, List<Surface> initialList, Vec3 dir, TypeOfMainSteppingEdge type)
    {
        var next = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_segmentInitializer_forThisSearch();
        next.segments_startPosType = StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
        next.prev_silSteppingSegment = this;
        next.steppingEdge = edge;
        next.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = startPos;
        next.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = initialList;
        next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = dir;
        next.typeOfMainSteppingEdge = type;
        silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner = next;
        return next;
    }

    /// <summary>
    /// Entry 0 is the face nearest to the camera. If it is not the stepping face, something now
    /// hides the edge; otherwise only the faces behind it can matter.
    /// </summary>
    void Decide_atEvent_onSilContainedSteppingEdge(int i, MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        var list = layerList_ofCamFacingSubSurfaces!;
        var stepping = steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance;
        if (list.Count == 0 || stepping == null) { StopWholeSil_dueToUnhandledError("an empty layer list at an event"); return; }
        var nearest = list[0];
        // The second instance of a ramp counts as another face here, so a ramp can hide its own
        // other side.
        if (Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(nearest, stepping))
        {
            Decide_nearerFaceHidesSteppingLine(c, list, nearest, stepping);
            return;
        }
        Decide_farerNeighbourChanges(i, c, list);
    }

    void Decide_nearerFaceHidesSteppingLine(MoveLineChangeEvents_atSamePosOnRealMergedEdges c, List<Surface> list, Surface nearest, Surface stepping)
    {
        // Marks the segment as ended before the branches, so the void case and the error case
        // carry the ending event too.
        Record_endingEvent(c);
        var entry = nearest.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound;
        // The hiding face must have entered at this very event, since its entry supplies the edge
        // and position for the next segment.
        if (entry == null) { StopWholeSil_dueToUnhandledError("the hiding face has no entry event"); return; }
        var sil = sil_thisSegmentIsPartOf;
        // Void stepping does not turn onto the hiding face: it ends the silhouette and leaves a
        // note. No initializer is made, which works because the loop tests the ended flag before
        // the turn flag.
        if (sil.silType == SilhouetteStepping.Type.voidStepping)
        {
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            Vec3 hidePos = entry.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
            var noted = sil.virtualConnectionSearcher_thisSilIsPartOf.Get_note_forThisSearch();
            noted.type = NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisSilContainedStepping;
            noted.posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter = hidePos;
            noted.silSegment_thatNotedThisChangeOfFarerNeighbor = this;
            sil.NotedEvents_startedIfNone.Add(noted);
            var pair = sil.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf;
            // Looks on the other side of the void for an event at the same position. If there is
            // one, the two sides meet here and the connection can be set up at once.
            if (pair != null && pair.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsRealMergedKink(hidePos, out var other, out var matching) && other != null)
            {
                other.silEndedHisSteppingActivity = true;
                other.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
                // Events the other side noted beyond the meeting point are dropped, as its
                // stepping now counts as ended there. Without a matching event nothing is deleted.
                if (matching != null) other.Delete_allVoidSteppingNotedEvents_higherThan_givenEvent(matching);
                sil.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
                pair.Init_aVirtualConnectionFromRollingSideToPotBounceWallSide(sil, other);
            }
            return;
        }

        // A copy, because the edits below describe the next segment and must not alter this
        // segment's layer list.
        var newList = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_layerListCopy_forThisSearch(list, false);
        // Other faces that entered at the same event are taken out, so that the hiding face alone
        // stands for this event in the next start list.
        MoveLine.Delete_allSubSurfaces_thatENTEREDTheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(newList, nearest, c);
        var edge = entry.edge_thisEventHappenedOn;
        // The round-ramp rule is asked first and rules out the concave case by itself; the
        // near-parallel test runs only if it does not object.
        bool concave = !CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(edge)
            && CheckIf_twoSurfacesAreNearParallel_atKnownPositions(stepping, posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter, nearest, entry.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        if (concave)
        {
            // Drops the entry right behind the hiding face, then puts the merged faces of the
            // other side in its place. With hiding face N, stepping face S and a farther F, [N, S,
            // F] becomes [N, F] and with a merged face M [N, M, F].
            if (newList.Count > 1) newList.RemoveAt(1);
            newList.InsertRange(Math.Min(1, newList.Count), surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_OTHER_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface ?? new List<Surface>());
            Make_upcomingInitializer(edge, entry.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, newList,
                Get_vector_fromCurrEventPos_INTO_RESP_ToOUTSIDEof_currSteppingSurface_thatAppearsPerpToSteppingEdgeWhenLookingAlongViewDir_projectedOntoCamPlane(false), TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil);
        }
        else
        {
            // Here the stepping face stays behind the hiding one and the merged faces of its own
            // side follow: [N, S, F] becomes [N, S, M, F]. The minimum keeps the index valid for a
            // shorter list. The next segment then follows the edge of a nearer silhouette.
            newList.InsertRange(Math.Min(2, newList.Count), surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface ?? new List<Surface>());
            Make_upcomingInitializer(edge, entry.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, newList,
                Get_vector_fromCurrEventPos_INTO_RESP_ToOUTSIDEof_currSteppingSurface_thatAppearsPerpToSteppingEdgeWhenLookingAlongViewDir_projectedOntoCamPlane(true), TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil);
        }
    }

    /// <summary>
    /// Compares the neighbour behind the stepping face before and after the event. F then none is
    /// an end to the void, none then F a beginning from it, F then G a change. The same face twice
    /// gives a connection only for a ramp that takes part in the event.
    /// </summary>
    void Decide_farerNeighbourChanges(int i, MoveLineChangeEvents_atSamePosOnRealMergedEdges c, List<Surface> list)
    {
        var before = nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent;
        var after = nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent;
        var b = before.subSurface_isNullIfMainSurfaceIsFarest;
        var a = after.subSurface_isNullIfMainSurfaceIsFarest;
        bool endedToVoid = false, beganFromVoid = false, changed = false, edgeOnFace = false;

        if (a == null && b != null) endedToVoid = true;
        else if (a == null && b == null)
        {
            // Having no neighbour on either side leaves nothing to connect, so the event passes
            // without effect; the message appears outside release builds only.
            if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: no face behind the stepping face before nor after an event.");
            return;
        }
        else if (ReferenceEquals(a, b))
        {
            if (a is Surface_ramp) edgeOnFace = after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound;
        }
        else
        {
            if (b == null) beganFromVoid = true; else changed = true;
            // With such a round ramp edge the near-parallel test is skipped, so the event yields
            // connections and never a turn.
            if (CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(steppingEdge)) edgeOnFace = true;
            else if (list.Count > 1 && CheckIf_twoSurfacesAreNearParallel_atGivenPos(list[0], posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter, list[1],
                         c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound))
            {
                Record_endingEvent(c);
                var newList = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_layerListCopy_forThisSearch(list, false);
                // Entry 0 is the stepping face, as the caller has checked; the next segment's list
                // starts with what lies behind it.
                newList.RemoveAt(0);
                Vec3 dir = Get_vector_fromCurrEventPos_INTO_RESP_ToOUTSIDEof_currSteppingSurface_thatAppearsPerpToSteppingEdgeWhenLookingAlongViewDir_projectedOntoCamPlane(false);
                // Tells which neighbour owns the edge to follow. If the new one begins here, its
                // entry edge is taken and the silhouette continues on it; otherwise the old one
                // ended here and uncovered the new.
                if (after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound)
                {
                    if (newList.Count > 0) MoveLine.Delete_allSubSurfaces_thatENTEREDTheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(newList, newList[0], c);
                    Make_upcomingInitializer(a!.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn,
                        after.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, newList, dir, TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil);
                }
                else
                {
                    // The old neighbour has already left the layer list, so it goes back to the
                    // front: [S, G] without S is [G], and with the old F it is [F, G]. The next
                    // segment runs along the edge where F left.
                    if (b != null) newList.Insert(0, b);
                    Make_upcomingInitializer(b?.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn,
                        before.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, newList, dir, TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil);
                }
                // A turn replaces the connections: neither an edge-on-face nor an edge-on-edge one
                // is added for this event.
                return;
            }
            else edgeOnFace = true;
        }

        if (edgeOnFace)
        {
            // If the new neighbour begins at this event, its position and the direction into it
            // are passed along, with a zero vector when it has no entry event. Otherwise the
            // position on the stepping edge is all that is handed over.
            if (after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound && a != null)
                Ggf_add_edgeOnFace_virtualConnection(posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter, after.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter,
                    a.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized ?? Vec3.zero);
            else Ggf_add_edgeOnFace_virtualConnection(posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter);
        }
        // At most one of the three flags is true. A changed neighbour or a beginning from the void
        // that made no turn gets both kinds of connection, an end to the void only this one, and
        // the ramp case only the one above.
        if (endedToVoid || beganFromVoid || changed) Ggf_add_edgeOnEdge_virtualConnection(endedToVoid, beganFromVoid, changed, i, out _);
    }
}
