/*
 * Scans the line from a segment's start to its nominal end corner for the edges it crosses, and
 * hands the walk a list in which unwanted compounds are flagged, not removed. The scan fills the
 * list, rules for the start, the end corner, round edges and the stretch bounds set
 * thisEventCompoundIsIgnored, and after the reordering the compounds touching the silhouette's
 * ignored faces are flagged too. That last pass can also grow the silhouette's ignored list and
 * end its stepping, and then the list is withheld. The start rules depend on how the segment
 * began, so its initializer and previous segment have to be set before the scan.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The event compounds a segment will meet between its start and its nominal end corner, in walking order, with those
// flagged that would only repeat what the segment already knows. The steps run in a fixed order: the corner and
// round-edge rules read the raw scan, the stretch bounds and the ordering come after them, the ignored faces last.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Cleared at the start of each ignore pass and set when an ignored face lies at a citroen edge
    /// but its compound names it neither as entering nor as leaving.
    /// </summary>
    public bool debugVisualize_ignoredSurfacesBeforeAndFromNowOn_cozSeldomCaseOfCitroenEdgeWithMissingEnterLeaveInformation;

    /// <summary>
    /// Compared with squared distances only, while CornerPad is a plain length used per axis;
    /// swapping the two would change the size of the excluded zone without any error.
    /// </summary>
    static float CornerPadSqr => paddingDistanceSqrToCorner_belowWhich_moveLineEvents_ofCornerRealMergedSurfaces_getExcluded_cozTheySeemToBeRightAtCornerPos;
    static float CornerPad => paddingDistanceToCorner_belowWhich_moveLineEvents_ofCornerRealMergedSurfaces_getExcluded_cozTheySeemToBeRightAtCornerPos;

    /// <summary>
    /// Returns null when there is no end corner or when the ignored faces ended the silhouette.
    /// Otherwise flagged compounds are still in the list, so a reader has to test
    /// thisEventCompoundIsIgnored on each entry.
    /// </summary>
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? Get_eventCompoundList_forCurrentSegment_withExcludedEventsThatAreRealMergedToVeryNearCorners_startingWithStartPosNearestAs_i0()
    {
        if (level_thisSegmentIsPartOf != null) level_thisSegmentIsPartOf.silSegmentsScanned_sinceLevelStart++;
        var end = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        if (end == null) { StopWholeSil_dueToUnhandledError("no end corner to scan towards"); return null; }
        // Without a camera state the world forward axis stands in as view direction, so the scan
        // still gets two valid lines.
        Vec3 forward = ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;
        var startLine = lineAlongViewDir_throughStartPos_localToLevelCenter = ownLineThroughStart.Refill_asLine3D_fromPointAndDir(startPos_localToLevelCenter, forward, true);
        var endLine = lineAlongViewDir_throughEndSilCorner_localToLevelCenter = ownLineThroughEndCorner.Refill_asLine3D_fromPointAndDir(end.pos_localToLevelCenter, forward, true);
        // the events and compounds of the scan are lent by the searcher: they are read until its next search begins
        var list = MoveLine.Get_moveLineEventCompoundList_lentByPool(
            allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface ?? Array.Empty<Surface>(),
            startLine, endLine, true, true, false, ownEventCompoundList, sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_eventPool_ofTheSearches());

        if (list.Count > 0)
        {
            Exclude_nearStartCompounds(list);
            // The camera-plane distance alone is not enough: an event lying far behind the corner
            // along the view has a projected distance near 0. The compound must therefore also be
            // merged at the corner and lie near it in each separate dimension. The cheap distance
            // test comes first and spares most of the work for far events.
            foreach (var c in list)
                if (c.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToCamPlane < CornerPadSqr && c.CheckIf_compoundEdgesAreRealMerged_atSpecifiedSilCorner(end)
                    && MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(end.pos_localToLevelCenter, c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, CornerPad))
                    c.thisEventCompoundIsIgnored = true;
            // Runs before the bounds check because it looks only at the first few entries and
            // skips flagged ones; further flags set earlier could change which compound it stops
            // at.
            Exclude_secondHitOfRoundEdge_theSegmentCameFrom(list);

            // Squared length of the segment as seen on the camera plane, kept in a field as well.
            // With a projected length of 4 it is 16: an event at squared distances 9 from the
            // start and 1 to the end stays, one at 16 or more from either end is flagged.
            float d = distanceSqr_from_startPos_to_nominalEndSilCornerPos_insideToCamPlane = Get_segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane().sqrMagnitude;
            foreach (var c in list)
            {
                if (c.thisEventCompoundIsIgnored) continue;
                // Outside the stretch only by float error; the segment must not see it.
                if (c.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane >= d) c.thisEventCompoundIsIgnored = true;
                // Catches events lying before the start: their distance to the end exceeds the
                // whole stretch although their distance to the start may be tiny. With a stretch
                // of length 0 both tests flag everything that is left.
                if (c.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToCamPlane >= d) c.thisEventCompoundIsIgnored = true;
            }
        }

        Ggf_reorderEvents_dueToFall260(list, level_thisSegmentIsPartOf, debugColor_ofThisSilSegment, i_ofThisSegment_insideSilsSegmentList,
            sil_thisSegmentIsPartOf.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug, initializer_ofThisSegment);
        // Index 0 covers the whole list. It has to follow the reordering, because faces join the
        // ignored list in list order and affect the compounds that come later.
        IgnoreEventCompounds_thatContain_surfacesFromTheIgnoredSurfacesList(list, 0);
        return thisSegment_ENDS_theSteppingActivityOfTheSil ? null : list;
    }

    /// <summary>
    /// Flags events near the start that merely show the edge the segment came from. Which edges
    /// count depends on the origin: a silhouette corner, a previous segment, or a segment of
    /// another silhouette that noted this one.
    /// </summary>
    void Exclude_nearStartCompounds(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> list)
    {
        var init = initializer_ofThisSegment;
        var noting = init.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos;
        bool classic = sil_thisSegmentIsPartOf.silType == SilhouetteStepping.Type.classicLongStepping;
        // Only a check that logs outside release builds; the exclusion below goes on either way
        // and then finds no noting edge to compare with.
        if (segments_startPosType == StartPosType.segmentStartsAtA_eventInsideEdgeStretch && !prev_silSteppingSegment_isKnown && !classic && noting == null
            && init.thisSHORTsils_firstSegmentInitializer_shouldLookForA_edgeOnEdgeConnection_rightAtTheSegmentStartPos_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge && !MainScript.isRelease)
            MyDebug.LogError("SilSteppingSegment: a short silhouette that looks for an edge on edge at its start names no noting segment.");

        foreach (var c in list)
        {
            // Written as a negated "less than", so a distance that is not a number is skipped as
            // well and its compound stays unflagged.
            if (!(c.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane < CornerPadSqr)) continue;
            if (segments_startPosType == StartPosType.segmentStartsAtA_silCorner)
            {
                // Same double test as at the end corner: merged with the corner and close to it in
                // space. Without a known start corner nothing is flagged here.
                if (startSilCorner != null && c.CheckIf_compoundEdgesAreRealMerged_atSpecifiedSilCorner(startSilCorner)
                    && MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(startPos_localToLevelCenter, c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, CornerPad))
                    c.thisEventCompoundIsIgnored = true;
            }
            else if (prev_silSteppingSegment_isKnown && prev_silSteppingSegment != null)
            {
                // The compound that ended the previous segment lies at this segment's start, so
                // the scan can meet it again. Both the old stepping edge and the lead edge of that
                // compound identify it; the compound is null when the previous segment reached its
                // nominal corner.
                var prevEnd = prev_silSteppingSegment.eventCompound_whereThisSilEnded_beforeReachingTheNominalEndSilCorner;
                if (c.CheckIf_givenEdge_isPartOfThisCompound(prev_silSteppingSegment.steppingEdge) || (prevEnd != null && c.CheckIf_givenEdge_isPartOfThisCompound(LeadEdge(prevEnd))))
                    c.thisEventCompoundIsIgnored = true;
            }
            else if (!classic)
            {
                // A short silhouette without a previous segment starts on the stepping edge of the
                // segment that noted it, so that crossing is already known.
                if (noting != null && c.CheckIf_givenEdge_isPartOfThisCompound(noting.steppingEdge)) c.thisEventCompoundIsIgnored = true;
            }
            else
            {
                // A classic silhouette compares with up to three edges: the noting segment's
                // stepping edge, the lead edge of the event it passed while noting, and the
                // stepping edge of the segment before it. Without a noting segment the compound
                // stays as it is.
                var classicNoting = init.silSteppingSegment_ofOtherSil_thatNotedThisInitializerForThisFirstSegmentOfNewSil;
                if (classicNoting == null) continue;
                var passed = init.eventCompoundOfNotingSegment_thatDidntStopTheNotingSegment_butWhereTheNotingSegment_duringPassingByPlacedThis_initializerForFirstSegmentOfANewSil;
                if (c.CheckIf_givenEdge_isPartOfThisCompound(classicNoting.steppingEdge)
                    || (passed != null && c.CheckIf_givenEdge_isPartOfThisCompound(LeadEdge(passed)))
                    || (classicNoting.prev_silSteppingSegment != null && c.CheckIf_givenEdge_isPartOfThisCompound(classicNoting.prev_silSteppingSegment.steppingEdge)))
                    c.thisEventCompoundIsIgnored = true;
            }
        }
    }

    /// <summary>A straight segment line can cross the cylinder of the round edge it came from a second time, right after its start.</summary>
    void Exclude_secondHitOfRoundEdge_theSegmentCameFrom(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> list)
    {
        var init = initializer_ofThisSegment;
        // A known previous segment decides alone, even if its edge turns out unsuitable. Only
        // without one is the crossing segment's edge taken, and the initializer's round edge is
        // the fallback when that is null.
        SurfaceEdge? e = prev_silSteppingSegment_isKnown && prev_silSteppingSegment != null ? prev_silSteppingSegment.steppingEdge
            : init.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos?.steppingEdge
              ?? init.roundSteppingEdge_ofSegmentThatMovedTowardsAndEndedAt_thisEventInsideEdgeStretchInitializerPoint;
        // When the segment still steps along the same edge object, or the edge is not round, there
        // is no second crossing to filter out.
        if (e == null || ReferenceEquals(e, steppingEdge) || e is not SurfaceEdge_round) return;
        var face = e.surface_thisEdgeIsPartOf_asFirstInstance;
        // Tells whether the segment starts with the round face already in its layer list, which
        // decides below whether an enter or a leave event contradicts the current state.
        bool inLayerList = face != null && Get_i_ofGivenSubSurface_insideGivenSurfaceList(face, layerList_ofCamFacingSubSurfaces) >= 0;
        // Looks at the first three entries at most, and flagged ones use up that budget too. The
        // first unflagged compound holding the edge settles the matter, whether it gets flagged or
        // not.
        for (int i = 0; i < 3 && i < list.Count; i++)
        {
            var c = list[i];
            if (c.thisEventCompoundIsIgnored || !c.CheckIf_givenEdge_isPartOfThisCompound(e)) continue;
            // A face already in the layer list cannot enter again, and one missing from it cannot
            // leave. An enter with the face listed is thus a second hit, while a leave with the
            // face listed is a real event and stays.
            if (c.CheckIf_givenEdge_isPartOfThisCompound_as_ENTER_edge(e) && inLayerList) Ignore_asSecondRoundHit(c);
            if (c.CheckIf_givenEdge_isPartOfThisCompound_as_LEAVE_edge(e) && !inLayerList) Ignore_asSecondRoundHit(c);
            return;
        }
    }

    static void Ignore_asSecondRoundHit(MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        c.thisEventCompoundIsIgnored = true;
        c.reasonFor_compoundIgnore_isCoz_prevSegmentsRoundEdgeIntersectionAtEvent_hasTwoIntersectionPointsCozSilSegmentsAreStraightVsRound = true;
    }

    public Vec3 Get_segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane()
    {
        // The projection is computed once and reused until the flag is cleared, so a change of
        // start, end or camera without clearing it would leave a stale direction. Without a camera
        // plane the unprojected vector is what gets cached.
        if (segmentsForwardDir_projectedOntoCamPlane_hasBeenCalcedSinceSegmentInit) return segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane;
        var camPlane = ingameCamera?.camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter;
        segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane = camPlane != null
            ? camPlane.Get_projectionOfVectorOntoPlane(segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping)
            : segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;
        segmentsForwardDir_projectedOntoCamPlane_hasBeenCalcedSinceSegmentInit = true;
        return segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane;
    }

    /// <summary>
    /// Flags compounds that hold faces of the silhouette's ignored list (their neighbours at the edge join it), and ends
    /// the silhouette's stepping when an ignored face covers the segment itself.
    /// </summary>
    public void IgnoreEventCompounds_thatContain_surfacesFromTheIgnoredSurfacesList(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> listOf_eventCompoundsToGgfIgnore, int i_ofLowestEventCompoundToCheck)
    {
        debugVisualize_ignoredSurfacesBeforeAndFromNowOn_cozSeldomCaseOfCitroenEdgeWithMissingEnterLeaveInformation = false;
        var sil = sil_thisSegmentIsPartOf;
        // Once a hidden-flank silhouette has become visible or reached a mixed flank at a corner,
        // its ignored list no longer filters events.
        if (sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible || sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner) return;
        // an empty ignored list holds none of the compounds' faces nor of the layer list's: nothing below would be
        // flagged, added or ended (the ignored list only grows after a face was found in it)
        if (sil.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState.Count == 0) return;
        // True also when there is no camera, since only a definite inverted state counts as
        // inverted.
        bool asNormal = ingameCamera?.camIsCurrentlyFlippedToInverted != true;

        // The ignored list may grow during this loop. If A is ignored and compound 0 joins A and
        // B, B is added; compound 1 with B and C is then flagged as well and adds C. Changing the
        // order would change the result.
        for (int k = Math.Max(0, i_ofLowestEventCompoundToCheck); k < listOf_eventCompoundsToGgfIgnore.Count; k++)
        {
            var compound = listOf_eventCompoundsToGgfIgnore[k];
            if (compound.thisEventCompoundIsIgnored) continue;
            var edgeCompound = LeadEdge(compound)?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
            var all = edgeCompound?.allEdges_withSamePosAtThisEdgeCompound;
            if (edgeCompound == null || all == null || all.Count == 0) continue;
            Vec3 pos = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;

            // Virtual ramp edges need their own branch because the face lookup further down does
            // not fit them. Here either instance of the ramp counts as a match, and both are added
            // so that later tests telling them apart still find them.
            if (all[0] is SurfaceEdge_virtual_coupingParallel_onRamp virtualEdge)
            {
                var f = virtualEdge.surface_thisEdgeIsPartOf_asFirstInstance;
                if (f != null && Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(sil.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState, f))
                {
                    compound.thisEventCompoundIsIgnored = true;
                    sil.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(f, asNormal, true);
                    sil.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(f.secondInstanceOfThisSurface, asNormal, true);
                }
                continue;
            }

            foreach (var g in all)
            {
                var s = g.Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(pos);
                // Here the two instances of a ramp count as different faces, so ignoring one side
                // does not by itself ignore the other.
                if (s == null || !Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(sil.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState, s)) continue;
                bool spared = Prevent_backwardInfection_ofIgnoredSurfaces_dueToFall341C(g, edgeCompound, compound);
                // Must be read before the returned value: at a citroen edge the check can end the
                // silhouette and still return false.
                if (thisSegment_ENDS_theSteppingActivityOfTheSil) return;
                // Sparing concerns this edge only; another ignored face at the same compound can
                // still get it flagged.
                if (spared) continue;
                compound.thisEventCompoundIsIgnored = true;
                foreach (var other in all)
                    sil.Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(other.Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(pos), asNormal, true);
                break;
            }
        }

        // Checked after the loop, so that faces added just now count too. One ignored face
        // anywhere in the layer list is enough to end the stepping.
        var layers = layerList_ofCamFacingSubSurfaces;
        if (layers == null) return;
        foreach (var s in layers)
            if (Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(sil.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState, s))
            {
                thisSegment_ENDS_theSteppingActivityOfTheSil = true;
                return;
            }
    }

    /// <summary>True: the ignored face of edge G does not make compound K ignored (it only begins there while others end).</summary>
    public bool Prevent_backwardInfection_ofIgnoredSurfaces_dueToFall341C(SurfaceEdge currCheckedIgnoredEdge_ofEdgeCompound, SurfaceConnectingEdgeCompound edgeCompound_ofCurrCheckedEvent, MoveLineChangeEvents_atSamePosOnRealMergedEdges currChecked_eventCompound)
    {
        var g = currCheckedIgnoredEdge_ofEdgeCompound;
        var k = currChecked_eventCompound;
        // A leaving ignored face ends the silhouette here, while an entering one is spared.
        if (edgeCompound_ofCurrCheckedEvent.isCitroenEdge)
        {
            if (k.CheckIf_givenEdge_isPartOfThisCompound_as_LEAVE_edge(g)) { thisSegment_ENDS_theSteppingActivityOfTheSil = true; return false; }
            if (k.CheckIf_givenEdge_isPartOfThisCompound_as_ENTER_edge(g)) return true;
            // More than two faces meet and the ignored one neither begins nor ends here: the picture is not readable.
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            debugVisualize_ignoredSurfacesBeforeAndFromNowOn_cozSeldomCaseOfCitroenEdgeWithMissingEnterLeaveInformation = true;
            return true;
        }
        // At other edges the compound is spared only if some face leaves, some face enters, and
        // the ignored one is not leaving. A leaving while ignored B enters is spared; ignored A
        // leaving, or a compound with enters alone, is not.
        return k.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces && !k.CheckIf_givenEdge_isPartOfThisCompound_as_LEAVE_edge(g);
    }

    public void PrintAndDraw_debugOperationsFor_thisSilIrregularlyEnds_atEvent()
    {
        if (MainScript.isRelease) return;
        MyDebug.Log("SilSteppingSegment " + i_ofThisSegment_insideSilsSegmentList + " ends its silhouette at an event, from " + MyDebug.Get_vectorComponentsAsString(startPos_localToLevelCenter));
    }

    public void Ggf_draw_segmentLine_forDebugVisualization_andPrintSegmentEndLogs() { }
}
