/*
 * Maintains the lists of faces that covered the ball's touch position where a ball-trail move line
 * began, while the line is walked compound by compound. Three public methods handle compounds that
 * both leave and enter, only enter, or only leave; each returns at once on other lines. Each hands
 * a small step struct to one dispatcher, which picks two lists by the rolling face's facing and
 * runs the step on each with its own ended flag. Once that flag is set, the steps leave the list
 * alone. The only-enter step also needs the layer list and ENTER indexes of the current compound.
 */
namespace Sightline.Game;

// The faces that hid the ball's touch position at a ball-trail line's start, extended across shared edges and
// across entering solids in front of (or behind) all remaining members, until the trail leaves them.
public partial class MoveLine
{
    /// <summary>One step on one start hiding list: the list, its complete flag, and whether it holds nearer faces.</summary>
    interface IStartHidingListStep
    {
        /// <summary>
        /// The flag comes by reference because it is a field of the helper members: a step that
        /// sets it ends the list for all later compounds of the line. The list may be null, in
        /// which case the steps return without touching the flag.
        /// </summary>
        void On(List<Surface>? list, ref bool fillingAlreadyEnded, bool listHoldsNearerFaces);
    }

    /// <summary>
    /// The two start hiding lists that a line of the rolling facing keeps, in this order: for a camera-facing rolling
    /// face the faces nearer than it, then those farther than its solid; for an away-facing one the faces farther than
    /// it, then those nearer than its solid. The step is a struct so that nothing is allocated per compound.
    /// </summary>
    void ForEach_startHidingList_ofTheRollingFacing<TStep>(BallTrailMoveLine_helperMembers bt, TStep step) where TStep : struct, IStartHidingListStep
    {
        // Just the pair for the current facing is visited; the other two lists and their flags
        // stay as they are. Each list must travel with its own flag, or one list's end would stop
        // the other.
        if (camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing)
        {
            step.On(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, true);
            step.On(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, false);
        }
        else
        {
            step.On(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, false);
            step.On(bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents,
                ref bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded, true);
        }
    }

    /// <summary>
    /// Ignores the nearer argument, because joining across a shared edge depends on membership in
    /// the list and not on depth.
    /// </summary>
    readonly struct AddEnteringFaces_atLeavePlusEnter(MoveLine line, int i) : IStartHidingListStep
    {
        public void On(List<Surface>? list, ref bool ended, bool nearer) => line.Ggf_add_enteringSurfaces_ofCurr_leavePlusEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(list, ref ended, i);
    }

    /// <summary>
    /// Passes the nearer argument on: a solid that enters alone has no leaving face to compare
    /// with, so its place in the layer list decides.
    /// </summary>
    readonly struct AddEnteringSolid_atOnlyEnter(MoveLine line, int i) : IStartHidingListStep
    {
        public void On(List<Surface>? list, ref bool ended, bool nearer) => line.Ggf_addSurfacesOfCurrOnlyEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(list, ref ended, nearer, i);
    }

    readonly struct EndFilling_atOnlyLeave(MoveLine line, int i) : IStartHidingListStep
    {
        public void On(List<Surface>? list, ref bool ended, bool nearer) => line.Ggf_endFillingOf_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(list, ref ended, i);
    }

    public void Ggf_addEnteringSurfacesAtThis_leavePlusEnterEvent_to_listOfSuraces_thatHideRollingSurfaceAtMoveLineStartPos(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        ForEach_startHidingList_ofTheRollingFacing(bt, new AddEnteringFaces_atLeavePlusEnter(this, i_ofCurrentlyChecked_eventCompound));
    }

    /// <summary>
    /// Has to run after Finish_surfaceEnteringAtCurrEvent_forBallTrailMoveLines, which stores the
    /// ENTER indexes for the compound, and with the new faces already in the layer list.
    /// </summary>
    public void Ggf_addEnteringSurfacesAtThis_onlyEnterEvent_to_listOfSuraces_thatHideRollingSurfaceAtMoveLineStartPos(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        ForEach_startHidingList_ofTheRollingFacing(bt, new AddEnteringSolid_atOnlyEnter(this, i_ofCurrentlyChecked_eventCompound));
    }

    public void Ggf_endFillingOf_surfaceListsWithSurfacesThatHidedBallTouchPosAtMoveLineStart_atThisCurrOnlyLeaveEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        ForEach_startHidingList_ofTheRollingFacing(bt, new EndFilling_atOnlyLeave(this, i_ofCurrentlyChecked_eventCompound));
    }

    /// <summary>Entering faces join the list when every leaving face is a member; the first leaving non-member ends the list.</summary>
    public void Ggf_add_enteringSurfaces_ofCurr_leavePlusEnterEvent_to_aSurfaceListWithSurfacesThatHidedBallTouchPosAtMoveLineStart(List<Surface>? concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart,
        ref bool fillingOf_concernedList_alreadyEnded, int i_ofCurrentlyChecked_eventCompound)
    {
        List<Surface>? list = concerned_listWithSurfacesThatHidedBallTouchPosAtMoveLineStart;
        if (fillingOf_concernedList_alreadyEnded || list == null) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        // The leaving faces are checked before anything is added, so a compound that ends the list
        // adds none of its faces. With members A and B, leaving faces A and C end the list at C
        // although A is a member. A leaving event without a face ends it too.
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
        // Nothing is removed here: the members that left stay in the list beside the faces that
        // continue them.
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
            // For the nearer list, the search runs from the front of the layer list to the
            // farthest entering face. With new faces at 1 and 2 of six entries it covers 0 to 2: a
            // member at 0 keeps the solid out, while members at 3 and 4 let it join. An ENTER
            // index of -1 gives an empty range.
            from = 0;
            to = System.Math.Min(bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent, layer.Count - 1);
        }
        else
        {
            // The farther list mirrors this. With new faces at 3 and 4 of six entries the search
            // covers 3 to 5, so a member at 5 keeps the solid out and one at 1 does not.
            from = System.Math.Max(bt.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent, 0);
            to = layer.Count - 1;
        }
        // A member in the range rejects this solid alone. The ended flag is not set, so a later
        // compound can still add faces. Members that already left the layer list cannot be met
        // here and so have no say.
        for (int k = from; k <= to; k++)
            if (Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(list, layer[k])) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        // The passing direction is not tested, so the compound must hold entering events only; a
        // leaving face would be added as well.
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
        // One member among the events is enough to end the list, whatever else leaves with it, and
        // the faces collected so far remain. An event without a face is skipped here, whereas at a
        // compound that also has entering faces it ends the list.
        for (int k = 0; k < events.Count; k++)
        {
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null || !Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(list, face)) continue;
            fillingOf_concernedList_alreadyEnded = true;
            return;
        }
    }
}
