/*
 * Follows the rolling face through the layer list while a ball-trail line runs. The start
 * operations borrow empty lists, clear the entry marks on the level's faces, find the index that
 * stands for the rolling face and sort the other layers into nearer and farther ones. For each
 * compound, the start-of-event step turns the last AFTER state into the BEFORE state, and then one
 * of three dispatchers runs, chosen by whether faces enter, leave or do both. The state sits in
 * ballTrailMembers, and the Execute methods return at once when it is null or the line is no
 * ball-trail line.
 */
namespace Sightline.Game;

// Ball-trail mode: its state at the line start, the representative of the rolling face in the layer list, the
// per-compound BEFORE copies and the dispatch of the ball-trail work after every compound.
public partial class MoveLine
{
    public void Execute_ballTrailMoveLines_operationsAtMoveLineStart()
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        bt.rollingSurfaceFlatKinkCompoundMember_enteredTheLayerList_withAnOnlyENTERevent_butTheRollingSurfaceIsAlreadyInsideTheLayerList = false;
        virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine = Lend_initializerList();
        bt.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart = bt.Lend_emptyFaceOnFaceList();

        bool camFacing = camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing;
        if (camFacing)
        {
            // The number passed differs for each list borrowed in one run (0, 2, 5 and 1 here, 3,
            // 4 and 1 in the other branch), so no two of them are asked for under the same number.
            // The lists of the opposite facing are not assigned in this method.
            bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface = bt.Lend_emptySurfaceList(0);
            bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = bt.Lend_emptySurfaceList(2);
            bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = bt.Lend_emptySurfaceList(5);
        }
        else
        {
            bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = bt.Lend_emptySurfaceList(3);
            bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents = bt.Lend_emptySurfaceList(4);
        }
        bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface = bt.Lend_emptySurfaceList(1);

        Surface[]? allFaces = level_thisMoveLineIsPartOf?.surfaces?.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance;
        // The mark sits on the level's faces and not on this line, so a mark set during an earlier
        // line would otherwise count as an entry during this one.
        if (allFaces != null)
            for (int f = 0; f < allFaces.Length; f++) allFaces[f].thisSurface_ENTERED_theLayerList_AFTERmoveLineStart = false;

        Surface? rolling = rollingSubSurface_atMoveLinesStartPos;
        if (rolling == null) { Stop_dueToError(false, "ball-trail line without a rolling face"); return; }
        // The facing field read above must already be right here, since the search uses it to
        // choose among compound members.
        bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = Get_i_OfSurfaceThatIsPartOfRollingSurfacesFlatKinkCompound_insideLayerList(rolling, out Surface? representative);
        bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = representative;
        // Leaves before the index is used: a failed search gives -1, and the ranges below would
        // then start at wrong layers, for example at r + 2 = 1.
        if (moveLine_stoppedDueTo_unhandledError) return;

        int r = bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent;
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        if (camFacing)
        {
            var nearer = bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents!;
            var fartherGeo = bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents!;
            // The layer list runs from near to far, so the faces before r hide a cam-facing
            // rolling face. With r = 2 and six layers, entries 0 and 1 go to the nearer list and 4
            // and 5 to the farther one; entry 3, directly behind the rolling face, goes to
            // neither. When r is the last index, r + 2 lies beyond the count.
            Add_facesOf(nearer, layer, 0, r);
            Add_facesOf(fartherGeo, layer, r + 2, layer.Count);
            // A side that holds no face at the start counts as completely filled from the outset.
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = nearer.Count == 0;
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = fartherGeo.Count == 0;
        }
        else
        {
            var farther = bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents!;
            var nearerGeo = bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents!;
            // Mirror image of the cam-facing case: with r = 2 and six layers, entries 3 to 5 are
            // farther and only entry 0 is nearer, while entry 1, directly before the rolling face,
            // is left out. With r = 0 the end passed for the nearer range is -1.
            Add_facesOf(farther, layer, r + 1, layer.Count);
            Add_facesOf(nearerGeo, layer, 0, r - 1);
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = farther.Count == 0;
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = nearerGeo.Count == 0;
        }
    }

    /// <summary>
    /// The layer-list entry that stands for the rolling face: the face itself, else the first member of its same-facing
    /// flat-kink compound with the rolling facing. Neither present is an error stop (-1, null).
    /// </summary>
    public int Get_i_OfSurfaceThatIsPartOfRollingSurfacesFlatKinkCompound_insideLayerList(Surface rollingSubSurface, out Surface? rollingSurfaceRepresentant)
    {
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        // The whole list is searched for the face itself before any compound member is considered,
        // so the face at index 5 wins over a member at index 2.
        for (int k = 0; k < layer.Count; k++)
        {
            if (!ReferenceEquals(layer[k], rollingSubSurface)) continue;
            rollingSurfaceRepresentant = layer[k];
            return k;
        }
        for (int k = 0; k < layer.Count; k++)
        {
            // A compound member of the other facing cannot stand for the rolling face, because the
            // near and far ranges are laid out by that facing.
            if (layer[k].isCamFacing != camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing) continue;
            if (!rollingSubSurface.CheckIf_givenSurface_isPartOfThisSubSurfaces_realMergedFlatKinkCompoundTillCamOrienatationChange(layer[k])) continue;
            rollingSurfaceRepresentant = layer[k];
            return k;
        }
        Stop_dueToError(false, "the rolling face is not in the start layer list");
        rollingSurfaceRepresentant = null;
        return -1;
    }

    /// <summary>
    /// Must run before the compound changes the layer list or the AFTER values, or the state before
    /// the event is lost. At the first compound, the representative and its index come from the
    /// start operations.
    /// </summary>
    public void Execute_ballTrailMoveLines_operationsAt_startOfEachEvent()
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        // The same list object is refilled at each compound, so a reference kept from an earlier
        // compound shows the new content. Only membership and order are preserved, since the
        // entries are the same face objects as in the live list.
        bt.layerList_ofSubSurfaces_BEFOREcurrEvent = Refill_layerListCopy_BEFOREcurrEvent(bt.layerList_ofSubSurfaces_BEFOREcurrEvent);
        bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent = bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent;
        bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent = bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent;
        bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_BEFOREcurrEvent =
            bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_AFTERcurrEvent;
        bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_BEFOREcurrEvent =
            bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_AFTERcurrEvent;
    }

    // The copy of the layer list before each compound is read during the run only: one list per thread serves every
    // ball-trail line (a line that finds it taken, which no run does today, makes its own).
    [System.ThreadStatic] static List<Surface>? layerListCopy_sharedByTheBallTrailLinesOfThisThread;
    /// <summary>
    /// A line whose run has ended may still stand here; whether the list is free is then read from
    /// that line's layerListCopy_runIsOver.
    /// </summary>
    [System.ThreadStatic] static MoveLine? layerListCopy_heldBy;

    List<Surface> Refill_layerListCopy_BEFOREcurrEvent(List<Surface>? heldCopy)
    {
        List<Surface> copy;
        // Ownership is settled once, when no copy is held yet; later compounds reuse the copy
        // without asking again.
        if (heldCopy != null) copy = heldCopy;
        // (held by this very line: by its run before a refill, since this run has not taken it yet)
        else if (layerListCopy_heldBy == null || ReferenceEquals(layerListCopy_heldBy, this) || layerListCopy_heldBy.layerListCopy_runIsOver)
        {
            copy = layerListCopy_sharedByTheBallTrailLinesOfThisThread ??= new List<Surface>(16);
            layerListCopy_heldBy = this;
        }
        else copy = new List<Surface>(layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Count);
        // The list may still hold the faces of the previous compound or of another line. It must
        // never be the live layer list itself, which this would empty.
        copy.Clear();
        copy.AddRange(layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        return copy;
    }

    /// <summary>Set when the run has ended: the shared copy of the layer list may go to the next ball-trail line.</summary>
    bool layerListCopy_runIsOver;

    /// <summary>
    /// Takes the entering steps only, like the dispatcher for pure enter events; filling the
    /// reinrag list and ending the start lists are left to pure leave events.
    /// </summary>
    public void Execute_ballTrailMoveLines_operationsAt_leavePlusEnterEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIsA_ballTrailMoveLine || ballTrailMembers == null) return;
        Mark_enteringSurfaceOfThis_leavePlusEnterEvent_as_enteredAfterMoveLineStart_forReinragDetection(i_ofCurrentlyChecked_eventCompound);
        Ggf_addEnteringSurfacesAtThis_leavePlusEnterEvent_to_listOfSuraces_thatHideRollingSurfaceAtMoveLineStartPos(i_ofCurrentlyChecked_eventCompound);
        Ggf_add_virtualConnectionCalculatorInitializers_atThis_leavePlusEnterEvent(i_ofCurrentlyChecked_eventCompound);
    }

    public void Execute_ballTrailMoveLines_operationsAt_onlyEnterEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIsA_ballTrailMoveLine || ballTrailMembers == null) return;
        Mark_enteringSurface_ofThisOnlyEnterEvent_as_enteredAfterMoveLineStart_forReinragDetection(i_ofCurrentlyChecked_eventCompound);
        Ggf_addEnteringSurfacesAtThis_onlyEnterEvent_to_listOfSuraces_thatHideRollingSurfaceAtMoveLineStartPos(i_ofCurrentlyChecked_eventCompound);
        Ggf_add_virtualConnectionCalculatorInitializers_atThis_onlyEnterEvent(i_ofCurrentlyChecked_eventCompound);
    }

    /// <summary>
    /// A face that enters at one compound and leaves at a later one has both started and ended
    /// during the line, which is what the reinrag lists collect; a face present since the start has
    /// only ended.
    /// </summary>
    public void Execute_ballTrailMoveLines_operationsAt_onlyLeaveEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIsA_ballTrailMoveLine || ballTrailMembers == null) return;
        GgfFill_leaveSurfaces_ofThisOnlyLeaveEvent_into_reinragList(i_ofCurrentlyChecked_eventCompound);
        Ggf_endFillingOf_surfaceListsWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(i_ofCurrentlyChecked_eventCompound);
        Ggf_add_virtualConnectionCalculatorInitializers_atThis_onlyLeaveEvent(i_ofCurrentlyChecked_eventCompound);
    }
}
