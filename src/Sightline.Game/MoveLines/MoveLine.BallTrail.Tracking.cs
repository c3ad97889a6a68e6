/*
 * Tracks which layer-list entry is the rolling face while a ball-trail move line passes its event
 * compounds. For a compound, the removal is prepared, the leaving faces go out, the removal is
 * finished, entering faces are marked and put in, and the entering is finished. The methods share
 * the helper members, reading BEFORE values and writing AFTER values, so one compound's results
 * must be the BEFORE values of the next. The rolling face is either a representative with an index
 * or, while that is null, a gap between a front and a rear border index.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Following the rolling face through the layer-list changes of a ball-trail line: index shifts, hand-overs at kinks
// and face-on-face, the virtual rolling face (a slot between two border entries) and its re-entry.
public partial class MoveLine
{
    /// <summary>
    /// Must run before the leaving faces are taken out, since it numbers the entries by their
    /// present places. It also clears currEvent_isPartOf_rollingSurface; a value left true from an
    /// earlier compound would make the entering step treat an unrelated solid as the continuation
    /// of the rolling face.
    /// </summary>
    public void Prepare_surfaceRemovingAtCurrEvent_forBallTrailMoveLines(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        bt.currEvent_isPartOf_rollingSurface = false;
        Surface? rep = bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent;
        if (rep != null)
        {
            bt.currEvent_isPartOf_rollingSurface = compound.CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(rep);
            // The first event stands for the whole compound in this edge test. The return comes
            // before the numbering and the reset of the LEAVE range, so after this stop those
            // values do not describe the compound.
            if (bt.currEvent_isPartOf_rollingSurface && compound.moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn is SurfaceEdge_virtual_coupingParallel_onRamp)
            {
                bt.moveLineAlongBallsTouchPosTrail_stoppedCoz_rollingSurfaceReachedA_virtualEdge = true;
                return;
            }
        }
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        for (int k = 0; k < layer.Count; k++) layer[k].i_insideLayerList_ofThisSurface_BEFOREcurrEvent = k;
        // Both start values lie outside the list, one above and one below, so a range that no
        // leaving face has narrowed is caught by the bounds check in
        // Finish_surfaceRemovingAtCurrEvent_forBallTrailMoveLines.
        bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent = 100000;
        bt.i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent = -1;
    }

    /// <summary>
    /// Runs when the leaving faces are out of the layer list: the LEAVE indexes count in the list
    /// before the compound, but the AFTER index is looked up in the current one.
    /// </summary>
    public void Finish_surfaceRemovingAtCurrEvent_forBallTrailMoveLines(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        List<Surface> before = bt.layerList_ofSubSurfaces_BEFOREcurrEvent ?? layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        int nL = bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
        int fL = bt.i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
        // Only a passed-over ramp can leave no leaving face in the list; then nothing here has a meaning.
        if (nL < 0 || nL >= before.Count || fL < 0 || fL >= before.Count) return;
        Surface nearest = before[nL], farthest = before[fL];
        bt.theCurr_onlyLEAVEevent_isCONCAVE_meaningAGeoDoesntEndButClosesHisExistingCave = !nearest.isCamFacing;
        bt.theCamNEARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areCAMfacing_meaningTheyAreNotTheAWAYfacingSideOfACamHidingCitroenGeo = nearest.isCamFacing;
        bt.theCamFARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areAWAYfacing_meaningTheyAreNotTheCAMfacingSideOfAFarerCitroenGeo = !farthest.isCamFacing;

        Surface? rep = bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent;
        Vec3 pos = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        if (bt.currEvent_isPartOf_rollingSurface && rep != null)
        {
            // Remembers the entry just in front of the leaving group for the entering step. A
            // group that starts at 2 gives 1, and a group at the very front gives -1, which is
            // valid because the entering step adds at least 1 to it.
            bt.iGgfVirtual_insideLayerList_thatMarksTheSurfaceThatIsOneINearerToCamThan_camNearestLEAVEsurface_BEFOREcurrEvent = nL - 1;
            SurfaceEdge? repLeaveEdge = rep.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
            if (compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING > 0)
            {
                // Both flanks of the kink turn back against the trail when the partner face leaves here too.
                Surface? partner = repLeaveEdge?.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(pos);
                if (partner != null && compound.CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(partner)) moveLine_stoppedRegularlyBeforeReachingTheEnd = true;
                // The new representative is left open here, because its index depends on the
                // entering faces; Finish_surfaceEnteringAtCurrEvent_forBallTrailMoveLines sets it.
                return;
            }
            // This test comes before the gap is made: where the nearest leaving face looks away
            // from the camera, the line stops, and no successor or gap is determined.
            if (bt.theCurr_onlyLEAVEevent_isCONCAVE_meaningAGeoDoesntEndButClosesHisExistingCave) { moveLine_stoppedRegularlyBeforeReachingTheEnd = true; return; }
            // After one jump without a face-on-face contact no further successor is sought, and
            // the rolling face turns straight into a gap.
            if (bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart) { Fill_rollingSurfaceMembers_respTheRollingSurfaceSubstituionMembers_forCase_rollingSurfaceLeftLayerListAtOnlyLeaveEvent(); return; }

            bool camFacing = camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing;
            // The only possible successor is the direct neighbour of the leaving group, behind it
            // for a camera-facing rolling face and in front of it for an away-facing one. With a
            // group at 2 and 3 of five entries that is entry 4 or entry 1. At the end of the list
            // there is none.
            Surface? candidate = camFacing
                ? (fL == before.Count - 1 ? null : before[fL + 1])
                : (nL == 0 ? null : before[nL - 1]);
            if (candidate != null
                && !SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(repLeaveEdge)
                && SilSteppingSegment.CheckIf_twoSurfacesAreNearParallel_atGivenPos(rep, pos, candidate, pos, false, surfaceRaytracer))
            {
                // The candidate's point is the hit of the last ray tested on it, so it must be
                // read before another ray is tested on that face.
                Add_faceOnFaceConnection(rep, pos, candidate, candidate.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter, true);
                // A camera-facing rolling face keeps its index because the successor moves up into
                // its place: with the group at 2 and 3 and the representative at 2, entry 4
                // becomes entry 2. For an away-facing one the successor lies in front of the group
                // and does not move.
                bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = camFacing ? bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent : nL - 1;
                bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = Get_layerListEntry(bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
                return;
            }
            // No method here clears this flag, so it rules out hand-overs at later compounds too,
            // even after the rolling face has come back.
            bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart = true;
            Fill_rollingSurfaceMembers_respTheRollingSurfaceSubstituionMembers_forCase_rollingSurfaceLeftLayerListAtOnlyLeaveEvent();
            return;
        }
        if (rep != null)
        {
            int indexBefore = bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent;
            // Set before the return below, because the entering step of the same compound uses
            // this side to shift the index.
            bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = nL < indexBefore;
            if (compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING > 0) return;
            bool nearer = bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer;
            bt.currOnlyLEAVEevent_thatIsNOTpartOfRollingSurface_isNEARERnotFARERthan_ggfVirtualRollingSurface = nearer;
            // Faces that leave in front pull the representative forward: at index 4 with two
            // leaving at 0 and 1 it moves to 2. Faces that leave behind it change nothing.
            bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = Get_indexOfStayingRepresentant(rep, nearer ? indexBefore - compound.numberOf_eventsInsideThisCompound_forSurfaceLEAVING : indexBefore);
            bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = Get_layerListEntry(bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
            return;
        }
        // With no representative the rolling face is a gap, so its two borders are shifted instead
        // of an index.
        Determine_virtualRollingSurface_forBallTrailMoveLines_whereTheRollingSurfaceAlreadyLeft(i_ofCurrentlyChecked_eventCompound);
    }

    /// <summary>The rolling face becomes virtual: a slot where the leaving group was.</summary>
    public void Fill_rollingSurfaceMembers_respTheRollingSurfaceSubstituionMembers_forCase_rollingSurfaceLeftLayerListAtOnlyLeaveEvent()
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        // Once the group is out, the entry behind it stands at the group's first index. A group at
        // 2 and 3 therefore gives front 1 and rear 2. A group at the very front gives front -1,
        // and with nothing behind the group the rear border equals the list's length, so a border
        // is not always a valid index.
        int nL = bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
        bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = null;
        bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = -1;
        bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_AFTERcurrEvent = nL;
        bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_AFTERcurrEvent = nL - 1;
    }

    /// <summary>Shifts the borders of the virtual rolling face at a compound with leaving faces.</summary>
    public void Determine_virtualRollingSurface_forBallTrailMoveLines_whereTheRollingSurfaceAlreadyLeft(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        int n = bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
        // Entering faces are counted in already, since the entering step returns early for a gap
        // at such a compound. With front 3 and rear 4, two faces leaving from index 0 and one
        // entering give a shift of -1, hence front 2 and rear 3.
        int shift = compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING - compound.numberOf_eventsInsideThisCompound_forSurfaceLEAVING;
        int front = bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_BEFOREcurrEvent;
        int rear = bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_BEFOREcurrEvent;
        // An AFTER border is written only when it shifts; otherwise it keeps the value it had on
        // entry, which must already equal the BEFORE value.
        if (n <= front) bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_AFTERcurrEvent = front + shift;
        if (n <= rear) bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_AFTERcurrEvent = rear + shift;
        bool nearer = n <= rear;
        bt.currOnlyLEAVEevent_thatIsNOTpartOfRollingSurface_isNEARERnotFARERthan_ggfVirtualRollingSurface = nearer;
        bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = nearer;
    }

    /// <summary>
    /// Called for each entering event before the entering is finished, which finds the new faces by
    /// this mark. Nothing here takes the mark off again, and one left from an earlier compound
    /// would widen the ENTER range.
    /// </summary>
    public void Prepare_enteringSurfaceAtCurrEvent_forBallTrailMoveLines(int i_ofCurrentlyChecked_eventCompound, int i_ofEnterEvent_insideCompound)
    {
        if (!thisMoveLineIsA_ballTrailMoveLine || ballTrailMembers == null) return;
        Surface? face = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges[i_ofEnterEvent_insideCompound].subSurface_thatContainsTheEdgeOnWhichEventHappened;
        if (face != null) face.thisSurface_enteredTheLayerList_atCurrEvent = true;
    }

    /// <summary>
    /// Needs the new faces in the layer list. At a compound that also has leaving faces, the
    /// removal must be finished first, because the slot and the side used below come from it.
    /// </summary>
    public void Finish_surfaceEnteringAtCurrEvent_forBallTrailMoveLines(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        // The first and last marked entries bound the entering group, though unmarked entries may
        // stand between them. With no marked entry the method returns and the ENTER indexes keep
        // their earlier values.
        int ne = -1, fe = -1;
        for (int k = 0; k < layer.Count; k++)
        {
            if (!layer[k].thisSurface_enteredTheLayerList_atCurrEvent) continue;
            if (ne < 0) ne = k;
            fe = k;
        }
        if (ne < 0) return;
        bt.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent = ne;
        bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent = fe;
        bt.theCurr_onlyENTERevent_isCONCAVE_meaningAnExistingGeoStartsACaveInsideOfIt = !layer[ne].isCamFacing;

        bool camFacing = camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing;
        int nEnter = compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING;
        Surface? repBefore = bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent;
        int indexBefore = bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent;
        if (bt.currEvent_isPartOf_rollingSurface)
        {
            int slot = bt.iGgfVirtual_insideLayerList_thatMarksTheSurfaceThatIsOneINearerToCamThan_camNearestLEAVEsurface_BEFOREcurrEvent;
            // The entering faces are taken to fill the place of those that left. With slot 1 and
            // two entering faces, a camera-facing rolling face continues at 2, the nearest of
            // them, and an away-facing one at 3, the farthest.
            bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = camFacing ? slot + 1 : slot + nEnter;
            bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = Get_layerListEntry(bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
            return;
        }
        if (compound.thisEventCompound_hasBoth_ENTER_AND_LEAVE_surfaces)
        {
            // While the rolling face is virtual its index stays -1; the borders were shifted with the removal.
            if (repBefore == null) return;
            // Only the net change in front of the representative counts: at index 5, with three
            // faces entering and two leaving nearer to the camera, it moves to 6.
            bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = Get_indexOfStayingRepresentant(repBefore,
                bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer
                    ? indexBefore + nEnter - compound.numberOf_eventsInsideThisCompound_forSurfaceLEAVING
                    : indexBefore);
            bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = Get_layerListEntry(bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
            return;
        }
        if (repBefore == null)
        {
            Change_virtualRollingSurface_orLetAlreadyLeftRollingSurfaceReenterTheLayerList_atSurfaceEntering(i_ofCurrentlyChecked_eventCompound);
            return;
        }

        bool tryHandOver;
        Surface candidate;
        // An entering face at exactly the old index has pushed the representative back, so
        // equality belongs to the nearer case below.
        if (ne > indexBefore)
        {
            bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = false;
            bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = indexBefore;
            // An away-facing rolling face can pass only to a solid directly behind it, and then to
            // that solid's farthest entering face.
            tryHandOver = !camFacing && ne == indexBefore + 1;
            candidate = layer[fe];
        }
        else
        {
            bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = true;
            bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = Get_indexOfStayingRepresentant(repBefore, indexBefore + nEnter);
            // The camera-facing case needs the solid directly in front. With the representative at
            // 2 and new faces at 2 and 3, it moves to 4; the farthest new face is at 3, so the
            // hand-over to the nearest one is tried.
            tryHandOver = camFacing && fe == bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent - 1;
            candidate = layer[ne];
        }
        // An away-facing nearest entering face means that a cave opens inside an existing solid,
        // so there is no new solid to pass to.
        tryHandOver &= !bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart && !bt.theCurr_onlyENTERevent_isCONCAVE_meaningAnExistingGeoStartsACaveInsideOfIt;
        Vec3 pos = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        if (tryHandOver
            && !SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(candidate.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn)
            && SilSteppingSegment.CheckIf_twoSurfacesAreNearParallel_atGivenPos(candidate, pos, repBefore, pos, false, surfaceRaytracer))
        {
            // The points are swapped compared with the hand-over at leaving: here the old rolling
            // face was the second surface of the ray test and supplies the stored hit, while the
            // compound's position lies on the new face.
            Add_faceOnFaceConnection(repBefore, repBefore.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter, candidate, pos, false);
            // Replaces the index computed above, which still pointed at the old rolling face.
            bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = IndexOf_sameObject(layer, candidate);
            bt.currEvent_isPartOf_rollingSurface = true;
        }
        bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = Get_layerListEntry(bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
    }

    /// <summary>An only-ENTER compound while the rolling face is virtual: the entering solid fills the slot (re-population) or the borders shift.</summary>
    public void Change_virtualRollingSurface_orLetAlreadyLeftRollingSurfaceReenterTheLayerList_atSurfaceEntering(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        int nEnter = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].numberOf_eventsInsideThisCompound_forSurfaceENTERING;
        // The borders count in the list before the compound, whereas the ENTER range counts in the
        // current one. This count belongs to the former, and a missing copy is treated as an empty
        // list.
        int c = bt.layerList_ofSubSurfaces_BEFOREcurrEvent?.Count ?? 0;
        int f = bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_BEFOREcurrEvent;
        int r = bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_BEFOREcurrEvent;
        int ne = bt.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent;
        int fe = bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent;
        // With no entries before the compound there are no borders to compare, so whatever enters
        // fills the gap.
        if (c == 0) { RePopulate_rollingSurface_afterPhaseWhereRollingSurfaceLeftTheLayerList(); return; }
        // The gap lies in front of all entries, so only a solid that enters at index 0 fills it.
        // One that enters farther back leaves both borders where they are.
        if (f < 0)
        {
            if (ne == 0) RePopulate_rollingSurface_afterPhaseWhereRollingSurfaceLeftTheLayerList();
            else bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = false;
            return;
        }
        // The gap lies behind all entries, so the solid fills it only when its last face is also
        // last in the current list. With three entries before and front 2, new faces at 3 and 4
        // fill the gap, while new faces at 0 and 1 shift the front border to 4.
        if (f == c - 1)
        {
            if (fe == layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Count - 1) { RePopulate_rollingSurface_afterPhaseWhereRollingSurfaceLeftTheLayerList(); return; }
            Shift_virtualBorders_infrontOfEnteringSolid(bt, f, r, nEnter);
            return;
        }
        if (ne >= f)
        {
            // Here the gap has entries on both sides. With front 1 and rear 2, a solid at 2 and 3
            // lands between them: the old front entry stays at 1 and the old rear entry moves to
            // 4.
            if (ne == r) RePopulate_rollingSurface_afterPhaseWhereRollingSurfaceLeftTheLayerList();
            else bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = false;
            return;
        }
        Shift_virtualBorders_infrontOfEnteringSolid(bt, f, r, nEnter);
    }

    /// <summary>
    /// Both borders move by the same number of faces, so the distance between them is kept.
    /// </summary>
    static void Shift_virtualBorders_infrontOfEnteringSolid(BallTrailMoveLine_helperMembers bt, int front, int rear, int nEnter)
    {
        bt.iGgfVirtual_insideLayerList_markingAWAYfacingSurfaceThatActsAs_TOWARDScamBorderOfVirtualRollingSurface_whichIs_camFARESTsurface_thatIsNEARERthanVirtualRollingSurface_AFTERcurrEvent = front + nEnter;
        bt.iGgfVirtual_insideLayerList_markingCAMfacingSurfaceThatActsAs_AWAYFROMcamBorderOfVirtualRollingSurface_whichIs_camNEARESTsurface_thatIsBEHINDvirtualRollingSurface_AFTERcurrEvent = rear + nEnter;
        bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer = true;
    }

    /// <summary>The entering solid takes the rolling face over again after a stretch without it.</summary>
    public void RePopulate_rollingSurface_afterPhaseWhereRollingSurfaceLeftTheLayerList()
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        // The ENTER range must already belong to this compound. The side chosen matches the one at
        // a kink: nearest entering face for a camera-facing rolling face, farthest for an
        // away-facing one.
        bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent = camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing
            ? bt.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent
            : bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent;
        bt.rollingSurfaceRepresentant_asSubSurface_AFTERcurrEvent = Get_layerListEntry(bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent);
        // The border indexes are left as they are, since they are read here only while the
        // representative is null.
        bt.currEvent_isPartOf_rollingSurface = true;
        bt.rollingSurfaceRepresentant_alreadyReenteredTheLayerList_afterA_noRollingSurfacePhase = true;
    }

    /// <summary>
    /// Callers must have checked ballTrailMembers for null. In both calls the first face is the one
    /// the ball's trail comes from and the second the one it passes to; the last argument is true
    /// for a hand-over at leaving and false for one at entering. The list is created on the first
    /// connection.
    /// </summary>
    void Add_faceOnFaceConnection(Surface rollingSide, Vec3 rollingPoint, Surface wallbounceSide, Vec3 wallbouncePoint, bool rollingSurfaceIsOnPotBouncewall)
        => (ballTrailMembers!.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart ??= new List<VirtualConnectionVector_betweenTwoSurfaces>())
            .Add(Ball.Lend_trailVector().Fill_asFaceOnFace(rollingSide, rollingPoint, wallbounceSide, wallbouncePoint, rollingSurfaceIsOnPotBouncewall));

    /// <summary>
    /// The index of a representative that neither left nor was handed over: the shift by the counts of leaving and
    /// entering faces, unless that lands on another face. It does when a group straddles the representative, as where a
    /// solid stands on the rolling face: its bottom lies in the rolling face's plane at the compound and goes in behind
    /// it while its side goes in front. The representative then stays the face it is, where it now stands.
    /// </summary>
    int Get_indexOfStayingRepresentant(Surface representative, int shiftedIndex)
    {
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        // The computed index is trusted only if the very same object stands there. With the
        // representative at 2 and two entering faces, one in front and one behind, the count gives
        // 4 while the face stands at 3, which the search then finds.
        if (shiftedIndex >= 0 && shiftedIndex < layer.Count && ReferenceEquals(layer[shiftedIndex], representative)) return shiftedIndex;
        int at = IndexOf_sameObject(layer, representative);
        // If the face is no longer in the list, the computed index is returned unchanged and may
        // lie out of range; Get_layerListEntry then yields null.
        return at >= 0 ? at : shiftedIndex;
    }

    /// <summary>The layer-list entry at the index, or null (reported) when the index lies outside the list.</summary>
    Surface? Get_layerListEntry(int index)
    {
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        // The null result is also the value that stands for a virtual rolling face, so callers
        // store it as the representative without a further check.
        if (index >= 0 && index < layer.Count) return layer[index];
        if (!MainScript.isRelease) MyDebug.LogError("MoveLine: the rolling face's index " + index + " lies outside the layer list of " + layer.Count + ".");
        return null;
    }
}
