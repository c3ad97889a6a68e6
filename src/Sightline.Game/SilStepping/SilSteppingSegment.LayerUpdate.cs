/*
 * Carries a list of camera-facing faces, ordered from nearest to farthest, across one event
 * compound chosen by its index i. The stepping-edge recalculation and the BEFORE neighbour need
 * the list as it stood ahead of the event; then leaving faces are removed, the remaining ones are
 * measured again, entering faces are sorted in, and the AFTER neighbour is looked up last. The
 * stepping face's index travels along in three fields: BEFORE, AFTERremoving and the final one,
 * each valid only for its own state of the list. Results are left in fields of the segment and its
 * surfaces, so the calls depend on each other's order.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Bringing the layer list past one event compound: who leaves, who enters, who lies right behind the stepping face.
public partial class SilSteppingSegment
{
    /// <summary>
    /// 10000 and -1 mean that no face has entered: the first index noted is below the one and above
    /// the other, so it replaces both.
    /// </summary>
    public int i_insideLayerList_camNearest_enterSurface = 10000;
    public int i_insideLayerList_camFarest_enterSurface = -1;
    /// <summary>
    /// Written only when a face enters; a compound without enter events leaves the earlier face
    /// here, while the two indices above go back to 10000 and -1.
    /// </summary>
    public Surface? subSurfaceInsideLayerList_thatIsTheNearestSurface_ofCurrOnlyENTERevent;

    /// <summary>
    /// Guards the index for the methods below. A missing list or an index out of range stops the
    /// whole sil and gives null, so callers just return on null without reporting again.
    /// </summary>
    MoveLineChangeEvents_atSamePosOnRealMergedEdges? CompoundAt(int i)
    {
        var list = eventCompoundList;
        if (list == null || i < 0 || i >= list.Count) { StopWholeSil_dueToUnhandledError("an event compound index outside the list"); return null; }
        return list[i];
    }

    /// <summary>
    /// One event on an ignored face is enough to end the stepping. The flag is only raised here,
    /// never cleared, and events without a face are passed over.
    /// </summary>
    public void Ggf_endSil_cozEvent_isAMixedEvent_ofIgnoredAndNonIgnoredSurfaces(int i)
    {
        var c = CompoundAt(i);
        if (c == null) return;
        var ignored = sil_thisSegmentIsPartOf.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState;
        if (ignored == null || ignored.Count == 0) return;
        foreach (var e in c.moveLineEvents_atThisPosOnRealMergedEdges)
            if (e.subSurface_thatContainsTheEdgeOnWhichEventHappened != null
                && Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(ignored, e.subSurface_thatContainsTheEdgeOnWhichEventHappened))
            {
                thisSegment_ENDS_theSteppingActivityOfTheSil = true;
                return;
            }
    }

    /// <summary>
    /// Measures the stepping face at the event position. It looks the face up by its BEFORE index,
    /// so it has to run while the leaving faces are still in the list.
    /// </summary>
    public void Recalc_silRefDistanceToCamPlane_andPosOnEdge_atCurrentEventPos_forSteppingEdge(int i)
    {
        var c = CompoundAt(i);
        var list = layerList_ofCamFacingSubSurfaces;
        int k = i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound;
        if (c == null) return;
        if (list == null || k < 0 || k >= list.Count) { StopWholeSil_dueToUnhandledError("the stepping face index lies outside the layer list"); return; }
        if (surfaceRaytracer == null) { StopWholeSil_dueToUnhandledError("no ray tracer for the stepping edge"); return; }
        Vec3 pos = c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        var face = list[k];
        // For a round edge on a ramp the ray is tested against the face across the edge, yet the
        // distance is stored on the stepping face, because that is the entry the layer list is
        // compared by.
        if (face is Surface_ramp && steppingEdge is SurfaceEdge_round)
        {
            var across = steppingEdge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
            if (across == null) { StopWholeSil_dueToUnhandledError("a round stepping edge without the face across it"); return; }
            SingleFaceShot.Shoot(surfaceRaytracer, pos, across, true, false, true, true);
            posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter = across.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
            face.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane =
                across.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane();
            return;
        }
        // The shot must come first: the position and the distance read below are those of the
        // face's last tested ray.
        SingleFaceShot.Shoot(surfaceRaytracer, pos, face, true, true, true, false);
        posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter = face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        face.Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
    }

    /// <summary>
    /// Overwrites the given record in place, for the state of the list that the passed index
    /// belongs to. The position is written only if the neighbour takes part in the compound;
    /// otherwise it stays as it was.
    /// </summary>
    void Fill_neighbourBehind(NearestSurfaceAfterMainSteppingEdge_atSilEvent record, int i_ofSteppingSurface, MoveLineChangeEvents_atSamePosOnRealMergedEdges c)
    {
        record.subSurface_isNullIfMainSurfaceIsFarest = Get_subSurface_thatIsTheNearestRightBehindSteppingSurface_returnsNullIfThereIsNoFarerThanMainSurface(i_ofSteppingSurface);
        // Cleared ahead of the early returns, so that no edge from a previous compound survives in
        // the reused record.
        record.edge_withWhichSurface_startedRespEnds_atCurrentlyCheckedEventCompound_onlyFilledIf_surfaceStartsRespEndsAtThisEventCompound = null;
        if (record.subSurface_isNullIfMainSurfaceIsFarest == null) { record.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound = false; return; }
        record.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound = c.CheckIf_givenSubSurface_isPartOfThisCompound(record.subSurface_isNullIfMainSurfaceIsFarest, out var edge);
        if (!record.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound) return;
        record.edge_withWhichSurface_startedRespEnds_atCurrentlyCheckedEventCompound_onlyFilledIf_surfaceStartsRespEndsAtThisEventCompound = edge;
        record.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter = c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
    }

    /// <summary>
    /// Run this before any face is removed, since the BEFORE index fits only the untouched list.
    /// </summary>
    public void Calc_andCalcDetailsFor_subSurface_thatWasTheNearestRightBehindSteppingSurface_BEFORE_currentlyCheckedEventCompound(int i)
    {
        var c = CompoundAt(i);
        if (c != null) Fill_neighbourBehind(nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent, i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound, c);
    }

    /// <summary>
    /// Run this after the entering faces are filled in, because that step sets the index used here.
    /// </summary>
    public void Calc_andCalcDetailsFor_subSurface_thatIsTheNearestRightBehindSteppingSurface_AFTER_currentlyCheckedEventCompound(int i)
    {
        var c = CompoundAt(i);
        if (c != null) Fill_neighbourBehind(nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent, i_ofSteppingEdgeSurface_insideLayerList, c);
    }

    /// <summary>
    /// Takes out the faces with a leave event and moves the stepping index forward by one for each
    /// that lay nearer. With the stepping face at 3 and faces 0 and 1 leaving, the index goes 3, 2,
    /// 1.
    /// </summary>
    public void Remove_theSubSurfaces_that_END_atCurrentEventCompound_fromLayerList(int i)
    {
        var c = CompoundAt(i);
        var list = layerList_ofCamFacingSubSurfaces;
        if (c == null || list == null) return;
        i_ofSteppingEdgeSurface_insideLayerList_AFTERremovingTheLEAVEsurfaces_but_BEFOREaddingTheENTERsurfaces = i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound;
        // Old positions are noted up front, since each removal shifts the entries behind it and
        // the comparison below needs positions that match the BEFORE index.
        for (int j = 0; j < list.Count; j++) list[j].i_insideLayerList_ofThisSurface_BEFOREcurrEvent = j;
        // Every leave event is worked off, also after an error; the loop reads the flag afterwards.
        foreach (var e in c.moveLineEvents_atThisPosOnRealMergedEdges)
        {
            var face = e.subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (e.surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.leave || face == null) continue;
            face.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound = e;
            // Asked before the removal. A face with two leave events is found only the first time,
            // so it lowers the stepping index once, not twice.
            bool wasInList = Get_i_ofGivenSubSurface_insideGivenSurfaceList(face, list) >= 0;
            RemoveSurface_fromLayerList_cozItEndsAtCurrEventCompound(face);
            if (wasInList && face.i_insideLayerList_ofThisSurface_BEFOREcurrEvent < i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound)
                i_ofSteppingEdgeSurface_insideLayerList_AFTERremovingTheLEAVEsurfaces_but_BEFOREaddingTheENTERsurfaces--;
        }
    }

    /// <summary>
    /// Belongs between removal and filling: the skipped index fits only that state of the list, and
    /// the filling step compares the compound's distance with the distances refreshed here.
    /// </summary>
    public void Recalc_silRefDistanceToCamPlane_andGgfPosOnEdge_atCurrentEventPos_forLayerListSurfacesExceptSteppingEdge_versionForCheckAgainstRealRoundEdges_seeFall246(int i)
    {
        var c = CompoundAt(i);
        var list = layerList_ofCamFacingSubSurfaces;
        if (c == null || list == null || surfaceRaytracer == null) return;
        Vec3 pos = c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        for (int j = 0; j < list.Count; j++)
        {
            if (j == i_ofSteppingEdgeSurface_insideLayerList_AFTERremovingTheLEAVEsurfaces_but_BEFOREaddingTheENTERsurfaces) continue;
            SingleFaceShot.Shoot(surfaceRaytracer, pos, list[j], false, true, true, false);
            if (!list[j].lastRaytraceHasHitThisSurface) continue; // keeps its previous distance
            Ggf_refill_POSonNearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent(j);
            list[j].Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
        }
    }

    /// <summary>
    /// Inserts each entering face at its depth and keeps the stepping index on the same face. With
    /// squared distances 4, 9 and 25 in the list and 16 at the compound, the face goes to index 2;
    /// a stepping index of 2 becomes 3, while 1 stays.
    /// </summary>
    public void Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(int i)
    {
        var c = CompoundAt(i);
        var list = layerList_ofCamFacingSubSurfaces;
        if (c == null || list == null) return;
        i_ofSteppingEdgeSurface_insideLayerList = i_ofSteppingEdgeSurface_insideLayerList_AFTERremovingTheLEAVEsurfaces_but_BEFOREaddingTheENTERsurfaces;
        i_insideLayerList_camNearest_enterSurface = 10000;
        i_insideLayerList_camFarest_enterSurface = -1;
        // Marks from an earlier compound must go, or old entries would be compared by angle
        // instead of by distance.
        foreach (var s in list) s.isStarting_atCurrentMoveLineEventCompound = false;
        Vec3 forward = ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;

        foreach (var e in c.moveLineEvents_atThisPosOnRealMergedEdges)
        {
            var f = e.subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (e.surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.enter || f == null) continue;
            // Without a camera the view check counts as true, so a face already present then stops
            // the sil.
            if (list.Contains(f) && (ingameCamera?.CheckIf_viewDir_isNearACartesianPlane() ?? true))
            {
                StopWholeSil_dueToUnhandledError("a face that begins here is already in the layer list");
                return;
            }
            f.isStarting_atCurrentMoveLineEventCompound = true;
            // Faces entering here all get the compound's distance, so distance cannot order them
            // among themselves; the angle below does that.
            f.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = c.distanceSqr_toCamPlane;
            f.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound = e;

            bool passedAnEnteringFace = false;
            int x = -1;
            for (int j = 0; j < list.Count && x < 0; j++)
            {
                var entry = list[j];
                // The smaller angle to the inverse view direction lies nearer to the camera. If a
                // face with 70 degrees sits at index 1 and one with 30 arrives, it takes index 1
                // and the other moves to 2. On equal angles the newcomer goes further back.
                if (entry.isStarting_atCurrentMoveLineEventCompound && entry.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound != null)
                {
                    float mine = e.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_inverseViewDir(forward);
                    float theirs = entry.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_inverseViewDir(forward);
                    if (mine < theirs) x = j;
                    else passedAnEnteringFace = true;
                }
                else if (c.distanceSqr_toCamPlane < entry.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane) x = j;
            }

            if (x >= 0)
            {
                // An insertion at the stepping face's own index also pushes that face back, hence
                // >= and not >.
                if (i_ofSteppingEdgeSurface_insideLayerList >= x) i_ofSteppingEdgeSurface_insideLayerList++;
                Note_enterIndex(x);
                list.Insert(x, f);
                subSurfaceInsideLayerList_thatIsTheNearestSurface_ofCurrOnlyENTERevent = f;
            }
            else
            {
                // The count before adding is the index the appended face will get.
                Note_enterIndex(list.Count);
                list.Add(f);
                // If the search passed an entering face, that one lies nearer, so the appended
                // face must not replace it.
                if (!passedAnEnteringFace) subSurfaceInsideLayerList_thatIsTheNearestSurface_ofCurrOnlyENTERevent = f;
            }
        }
        // Read only after all insertions, when the index is final. At index 0 nothing lies in
        // front of the stepping face, so there is no entry to take.
        if (i_ofSteppingEdgeSurface_insideLayerList > 0 && i_ofSteppingEdgeSurface_insideLayerList <= list.Count)
            subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent = list[i_ofSteppingEdgeSurface_insideLayerList - 1];
    }

    void Note_enterIndex(int x)
    {
        i_insideLayerList_camNearest_enterSurface = Math.Min(i_insideLayerList_camNearest_enterSurface, x);
        i_insideLayerList_camFarest_enterSurface = Math.Max(i_insideLayerList_camFarest_enterSurface, x);
    }
}
