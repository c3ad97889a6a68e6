/*
 * Carries a mark on each Surface from compound to compound along a ball-trail line, and uses it to
 * tell which solids were entered on the way. An ENTER-only compound sets the mark, and a compound
 * with both directions hands it from leaving to entering faces. A LEAVE-only compound whose faces
 * all carry it triggers the backward collection into the nearer or farther list in
 * ballTrailMembers. Compounds must therefore be handled from start to end, and the ranking of
 * initializers must come last because it only reads those two lists.
 */
namespace Sightline.Game;

// Reinrag geometry: solids that enter a ball-trail line's layer list after its start and end again at a LEAVE-only
// compound before its end. Their faces (with their flat-kink partners) are collected, and the line's initializers
// that start on them are ranked first.
public partial class MoveLine
{
    /// <summary>
    /// Passes the mark on when a solid's outline changes from some faces to others. A single
    /// leaving face without it, or an event without a face, stops the hand-over, since that solid
    /// may already have been there at the line's start.
    /// </summary>
    public void Mark_enteringSurfaceOfThis_leavePlusEnterEvent_as_enteredAfterMoveLineStart_forReinragDetection(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIsA_ballTrailMoveLine || ballTrailMembers == null) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            if (events[k].surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.leave) continue;
            if (events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened?.thisSurface_ENTERED_theLayerList_AFTERmoveLineStart != true) return;
        }
        // Marking waits for a loop of its own so that no entering face is marked before all
        // leaving faces have passed the test.
        for (int k = 0; k < events.Count; k++)
        {
            if (events[k].surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.enter) continue;
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face != null) face.thisSurface_ENTERED_theLayerList_AFTERmoveLineStart = true;
        }
    }

    /// <summary>
    /// Starts the chain of marks. The direction of the events is not tested here, so the caller
    /// must pass a compound that holds only enter events. Events belonging to the rolling surface
    /// set no mark.
    /// </summary>
    public void Mark_enteringSurface_ofThisOnlyEnterEvent_as_enteredAfterMoveLineStart_forReinragDetection(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null || bt.currEvent_isPartOf_rollingSurface) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face != null) face.thisSurface_ENTERED_theLayerList_AFTERmoveLineStart = true;
        }
    }

    /// <summary>
    /// Expects a LEAVE-only compound, as directions are not tested. One unmarked or missing face
    /// rejects the whole compound, and then neither list changes.
    /// </summary>
    public void GgfFill_leaveSurfaces_ofThisOnlyLeaveEvent_into_reinragList(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
            if (events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened?.thisSurface_ENTERED_theLayerList_AFTERmoveLineStart != true) return;
        // The side comes from one of two flags: which one holds the answer depends on whether a
        // rolling surface representant existed before the current event.
        bool nearer = bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent != null
            ? bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer
            : bt.currOnlyLEAVEevent_thatIsNOTpartOfRollingSurface_isNEARERnotFARERthan_ggfVirtualRollingSurface;
        if (nearer)
            Fill_allSurfacesOf_currEnding_reinragGeo_into_givenReinragList(ref bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface, i_ofCurrentlyChecked_eventCompound, true);
        else
            Fill_allSurfacesOf_currEnding_reinragGeo_into_givenReinragList(ref bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface, i_ofCurrentlyChecked_eventCompound, false);
    }

    /// <summary>Collects every face of the ending solid by stepping back through the compounds where its faces entered (bounded per face).</summary>
    public void Fill_allSurfacesOf_currEnding_reinragGeo_into_givenReinragList(ref List<Surface>? reinragList_toFill, int i_ofOnlyLeaveEventCompound_whereReinragGeoEnds, bool fillOnlyIf_rollingSurfaceIsCamFacing)
    {
        // Only the nearer list is filled under this condition. The return comes before the list is
        // created and before any mark is cleared, so both stay as they were.
        if (fillOnlyIf_rollingSurfaceIsCamFacing && !camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing) return;
        reinragList_toFill ??= new List<Surface>();
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofOnlyLeaveEventCompound_whereReinragGeoEnds].moveLineEvents_atThisPosOnRealMergedEdges;
        // The limit applies anew to each leaving face and is tested after the step. With a limit
        // of 3, the fourth step still adds its faces and then ends the walk.
        int maxSteps = maxSensibleCountOf_leaveSurfacesOnCurrChecked_geoThatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine;
        List<Surface> work = Take_emptyFaceList();
        for (int k = 0; k < events.Count; k++)
        {
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null) continue;
            Ggf_addSurfacesOfWholeFlatKinkCompound_toGiven_ReinragList(ref reinragList_toFill, face);
            // The mark is used up once the face is collected, so a later compound counts the face
            // only if it has entered and been marked again.
            face.thisSurface_ENTERED_theLayerList_AFTERmoveLineStart = false;
            // A walk that was cut short can leave entries behind, which must not run into the next
            // face's walk.
            work.Clear();
            work.Add(face);
            int steps = 0;
            // Example: A enters alone, then A leaves as B enters, then B leaves alone. Starting
            // from B, step one reaches the middle compound, adds A and puts it in the work list;
            // step two reaches A's ENTER-only compound, which returns nothing, and the walk ends.
            while (work.Count > 0)
            {
                Surface last = work[^1];
                List<Surface> earlierLeaving = FillSurfacesOf_eventWhereGivenLeaveSurfaceEntered_intoReinragList_andReturnTheLeaveSurfacesOfThisEarlierEvent(last, ref reinragList_toFill);
                // The handled face is removed by its end position, so this must happen before new
                // faces are appended behind it.
                work.RemoveAt(work.Count - 1);
                work.AddRange(earlierLeaving);
                // The entries have been copied into the work list by now, so the helper's list can
                // be returned for reuse.
                Give_back(earlierLeaving);
                steps++;
                if (steps > maxSteps)
                {
                    if (!MainScript.isRelease) MyDebug.LogError("MoveLine: the back-stepping through a reinrag solid went past " + maxSteps + " steps.");
                    // Leaves only this face's walk; what it collected stays in the list, and the
                    // next leaving face is still followed.
                    break;
                }
            }
        }
        Give_back(work);
    }

    /// <summary>Adds the faces of the compound where the face last entered; returns that compound's leaving faces (empty at an ENTER-only compound).</summary>
    public List<Surface> FillSurfacesOf_eventWhereGivenLeaveSurfaceEntered_intoReinragList_andReturnTheLeaveSurfacesOfThisEarlierEvent(Surface leaveSurface, ref List<Surface>? reinragList_toFill)
    {
        List<Surface> leaving = Take_emptyFaceList();
        MoveLineChangeEvents_atSamePosOnRealMergedEdges? compound = leaveSurface.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.eventCompound_thisEventIsPartOf;
        // Without a recorded enter event there is nothing earlier to follow, so the empty list
        // ends this branch of the walk.
        if (compound == null) return leaving;
        List<MoveLineChangeEvent> events = compound.moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            Surface? face = events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null) continue;
            // Only leaving faces are followed further back, as they were in the layer list before
            // this compound; entering faces are just collected.
            if (events[k].surfaceBorder_passingDir == MyMath.ObjectBorderPassingDir.leave) leaving.Add(face);
            Ggf_addSurfacesOfWholeFlatKinkCompound_toGiven_ReinragList(ref reinragList_toFill, face);
            face.thisSurface_ENTERED_theLayerList_AFTERmoveLineStart = false;
        }
        return leaving;
    }

    /// <summary>
    /// Entries are compared by object identity, so a face reached by several paths or through
    /// several partners stands in the list once.
    /// </summary>
    public void Ggf_addSurfacesOfWholeFlatKinkCompound_toGiven_ReinragList(ref List<Surface>? reinragList_toFill, Surface surface)
    {
        reinragList_toFill ??= new List<Surface>();
        List<Surface>? group = surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface;
        if (group == null)
        {
            // A face whose flat-kink compound was never built stands for itself.
            if (IndexOf_sameObject(reinragList_toFill, surface) < 0) reinragList_toFill.Add(surface);
            return;
        }
        for (int k = 0; k < group.Count; k++)
            if (IndexOf_sameObject(reinragList_toFill, group[k]) < 0) reinragList_toFill.Add(group[k]);
    }

    public bool CheckIf_virtConSearchInitializer_isPartOf_reinragGeo(VirtualConnectionSearching_initializer initializer)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (bt == null) return false;
        // The face to look up depends on the kind of initializer: the initial stepping surface
        // when twoSilInitializers is set, otherwise the pot wallbounce side of the void one.
        Surface? face = initializer.twoSilInitializers != null
            ? initializer.subSurface_thatActsAs_initialSteppingSurface_ofCreated_shortOrHiddenFlankStepping
            : initializer.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer;
        if (face == null) return false;
        List<Surface>? nearer = bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface;
        List<Surface>? farther = bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface;
        // A list that is still null means no solid was collected on that side and counts as no
        // match.
        return (nearer != null && IndexOf_sameObject(nearer, face) >= 0) || (farther != null && IndexOf_sameObject(farther, face) >= 0);
    }

    /// <summary>After the last compound: the line's initializers on reinrag geometry get the ranks 0, 1, 2 ... in emission order.</summary>
    public void Ggf_markBallTrailMoveLineGenerated_virtConSearchingInitializers_asPartOfReinragGeos()
    {
        if (!thisMoveLineIsA_ballTrailMoveLine || ballTrailMembers == null) return;
        List<VirtualConnectionSearching_initializer>? initializers = virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine;
        if (initializers == null) return;
        int count = 0;
        for (int k = 0; k < initializers.Count; k++)
        {
            // Initializers elsewhere keep the rank they have and use up no number: if only the
            // second and fifth match, they get 0 and 1.
            if (!CheckIf_virtConSearchInitializer_isPartOf_reinragGeo(initializers[k])) continue;
            initializers[k].rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos = count++;
        }
    }
}
