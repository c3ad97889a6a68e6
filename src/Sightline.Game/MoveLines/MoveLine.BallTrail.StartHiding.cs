namespace Sightline.Game;

// The faces that hid the ball's touch position at a ball-trail line's start, extended across shared edges and
// across entering solids in front of (or behind) all remaining members, until the trail leaves them.
public partial class MoveLine
{
    public void Ggf_addEnteringSurfacesAtThis_leavePlusEnterEvent_to_listOfSuraces_thatHideRollingSurfaceAtMoveLineStartPos(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        if (camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing)
        {
            Ggf_add_enteringSurfaces_ofCurr_leavePlusEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
            Ggf_add_enteringSurfaces_ofCurr_leavePlusEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
        }
        else
        {
            Ggf_add_enteringSurfaces_ofCurr_leavePlusEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
            Ggf_add_enteringSurfaces_ofCurr_leavePlusEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
        }
    }

    public void Ggf_addEnteringSurfacesAtThis_onlyEnterEvent_to_listOfSuraces_thatHideRollingSurfaceAtMoveLineStartPos(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        if (camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing)
        {
            Ggf_addSurfacesOfCurrOnlyEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, true, i_ofCurrentlyChecked_eventCompound);
            Ggf_addSurfacesOfCurrOnlyEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, false, i_ofCurrentlyChecked_eventCompound);
        }
        else
        {
            Ggf_addSurfacesOfCurrOnlyEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, false, i_ofCurrentlyChecked_eventCompound);
            Ggf_addSurfacesOfCurrOnlyEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, true, i_ofCurrentlyChecked_eventCompound);
        }
    }

    public void Ggf_endFillingOf_surfaceListsWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        if (camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing)
        {
            Ggf_endFillingOf_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
            Ggf_endFillingOf_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
        }
        else
        {
            Ggf_endFillingOf_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
            Ggf_endFillingOf_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, i_ofCurrentlyChecked_eventCompound);
        }
    }

    /// <summary>Entering faces join the list when every leaving face is a member; the first leaving non-member ends the list.</summary>
    public void Ggf_add_enteringSurfaces_ofCurr_leavePlusEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(List<Surface>? concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart,
        ref bool fillingOf_concernedList_alreadyEnded, int i_ofCurrentlyChecked_eventCompound)
    {
        List<Surface>? list = concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart;
        if (fillingOf_concernedList_alreadyEnded || list == null) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            if (events[k].surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.leave) continue;
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null || !Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(list, face))
            {
                fillingOf_concernedList_alreadyEnded = true;
                return;
            }
        }
        for (int k = 0; k < events.Count; k++)
        {
            if (events[k].surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.enter) continue;
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face != null) list.Add(face);
        }
    }

    /// <summary>
    /// A solid entering in front of all members still in the layer list (nearer side), or behind all of them
    /// (farther side), joins the list with all its faces.
    /// </summary>
    public void Ggf_addSurfacesOfCurrOnlyEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(List<Surface>? concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart,
        ref bool fillingOf_concernedList_alreadyEnded, bool trueMeans_theConcernedListLooksFor_surfaceNEARERthanRollingSurface_falseMeans_lookingForFARERsurfaces, int i_ofCurrentlyChecked_eventCompound)
    {
        List<Surface>? list = concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart;
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (fillingOf_concernedList_alreadyEnded || list == null || bt == null) return;
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        int from, to;
        if (trueMeans_theConcernedListLooksFor_surfaceNEARERthanRollingSurface_falseMeans_lookingForFARERsurfaces)
        {
            from = 0;
            to = System.Math.Min(bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent, layer.Count - 1);
        }
        else
        {
            from = System.Math.Max(bt.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent, 0);
            to = layer.Count - 1;
        }
        for (int k = from; k <= to; k++)
            if (Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(list, layer[k])) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face != null) list.Add(face);
        }
    }

    /// <summary>A member that ends here ends the list.</summary>
    public void Ggf_endFillingOf_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(List<Surface>? concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart,
        ref bool fillingOf_concernedList_alreadyEnded, int i_ofCurrentlyChecked_eventCompound)
    {
        List<Surface>? list = concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart;
        if (fillingOf_concernedList_alreadyEnded || list == null) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null || !Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(list, face)) continue;
            fillingOf_concernedList_alreadyEnded = true;
            return;
        }
    }
}
