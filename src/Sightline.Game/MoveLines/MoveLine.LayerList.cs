using Sightline.Engine.Maths;

namespace Sightline.Game;

// Keeping the layer list in depth order at each compound: faces that end are taken out, faces that begin are put
// in at their depth with the tie rules, and on custom-direction lines ramps that appear or vanish without an event
// are inserted or removed.
public sealed partial class MoveLine
{
    public void Remove_theSubSurfaces_that_END_atCurrentEventCompound_fromLayerList(int i_ofCurrentlyChecked_eventCompound)
    {
        Prepare_surfaceRemovingAtCurrEvent_forBallTrailMoveLines(i_ofCurrentlyChecked_eventCompound);
        if (BallTrail_reachedVirtualEdge) return;

        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        List<MoveLineChangeEvent> events = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            MoveLineChangeEvent e = events[k];
            if (e.surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.leave) continue;
            Surface? face = e.subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null) { Stop_dueToError(true, "a leave event without a face"); return; }
            // On a ramp's virtual edge right at the start, whether the line leaves the instance there is a matter of
            // rounding: an instance that the view ray a hair's breadth along the line still meets stays in the list.
            if (Is_eventOnAVirtualEdge_atTheStart(e, eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound])
                && IndexOf_sameObject(layer, face) >= 0 && CheckIf_faceIsMet_aHairsBreadthAlongTheLine_fromTheStart(face)) continue;
            BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
            if (bt != null)
            {
                int before = face.i_insideLayerList_ofThisSurface_BEFOREcurrEvent;
                if (before < bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent) bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent = before;
                if (before > bt.i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent) bt.i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent = before;
            }
            face.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound = e;
            int at = IndexOf_sameObject(layer, face);
            if (at >= 0) { layer.RemoveAt(at); continue; }
            // A ramp seen along a custom direction may already be out of view at the start without an event.
            bool passedOverRamp = !viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir && !includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces
                && i_ofCurrentlyChecked_eventCompound == 0 && face is Surface_ramp;
            if (passedOverRamp) continue;
            if (Is_eventOnAVirtualEdge_atTheStart(e, eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound])) continue;
            if (Is_eventAtTheTipOfARoundEdge(e, eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound])) continue;
            Stop_dueToError(true, "a face that ends is not in the layer list");
            return;
        }
        Finish_surfaceRemovingAtCurrEvent_forBallTrailMoveLines(i_ofCurrentlyChecked_eventCompound);
    }

    public void Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(int i_ofCurrentlyChecked_eventCompound)
    {
        Recalc_silRefDistanceToCamPlane_andGgfPosOnEdge_atCurrentEventPos_forLayerListSurfaces_versionForCheckAgainstRealRoundEdges_seeFall246(i_ofCurrentlyChecked_eventCompound);
        if (RunMustEnd) return;

        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        for (int m = 0; m < layer.Count; m++) layer[m].isStarting_atCurrentMoveLineEventCompound = false;

        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        List<MoveLineChangeEvent> events = compound.moveLineEvents_atThisPosOnRealMergedEdges;
        for (int k = 0; k < events.Count; k++)
        {
            MoveLineChangeEvent e = events[k];
            if (e.surfaceBorder_passingDir != MyMath.ObjectBorderPassingDir.enter) continue;
            Surface? face = e.subSurface_thatContainsTheEdgeOnWhichEventHappened;
            // the list is searched once: a face already in it is passed over on a virtual edge at the start, else an error
            bool alreadyIn = face != null && IndexOf_sameObject(layer, face) >= 0;
            if (alreadyIn && Is_eventOnAVirtualEdge_atTheStart(e, compound)) continue;
            if (face == null || alreadyIn) { Stop_dueToError(true, "a face that begins is already in the layer list"); return; }
            face.isStarting_atCurrentMoveLineEventCompound = true;
            face.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = compound.distanceSqr_toCamPlane;
            face.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound = e;
            Prepare_enteringSurfaceAtCurrEvent_forBallTrailMoveLines(i_ofCurrentlyChecked_eventCompound, k);
            Insert_intoFaceList(layer, Get_placeInLayerList_ofEnteringSurface(e, compound.distanceSqr_toCamPlane), face);
        }
        Finish_surfaceEnteringAtCurrEvent_forBallTrailMoveLines(i_ofCurrentlyChecked_eventCompound);
    }

    /// <summary>
    /// <see cref="List{T}.Insert"/> (place at most the count), through the list's own array: a list makes that array as
    /// a plain face array, so the face goes in without the check of a store into an array of a narrower kind.
    /// </summary>
    static void Insert_intoFaceList(List<Surface> list, int place, Surface face)
    {
        int count = list.Count;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(list, count + 1);
        System.Span<Surface> items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        items.Slice(place, count - place).CopyTo(items.Slice(place + 1));
        items[place] = face;
    }

    /// <summary><see cref="List{T}.AddRange"/> of a stretch of another face list, without a store check per face.</summary>
    static void Add_facesOf(List<Surface> list, List<Surface> from, int start, int end)
    {
        if (end > start) list.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from).Slice(start, end - start));
    }

    /// <summary>
    /// An event on a ramp's virtual edge right at the start anchor: the start ray grazed the ramp there and has already
    /// decided whether its instances are in the list, so the event neither adds nor takes away.
    /// </summary>
    static bool Is_eventOnAVirtualEdge_atTheStart(MoveLineChangeEvent e, MoveLineChangeEvents_atSamePosOnRealMergedEdges compound) =>
        // the distance first: it rules out nearly every compound without a type test
        compound.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane < samePlaceInPicture_maxDistance * samePlaceInPicture_maxDistance
        && e.edge_thisEventHappenedOn is SurfaceEdge_virtual_coupingParallel_onRamp;

    /// <summary>Largest distance of an event from a round edge's end corner at which it counts as at the tip.</summary>
    const float roundEdgeTip_maxDistance = 1e-3f;

    /// <summary>
    /// An event at an end corner of a ramp's round edge: there the ramp side runs out in a point between the arc and
    /// the straight edge it touches, so a line through that point crosses the arc without crossing the side; a
    /// leave there of a side that never entered takes nothing away.
    /// </summary>
    static bool Is_eventAtTheTipOfARoundEdge(MoveLineChangeEvent e, MoveLineChangeEvents_atSamePosOnRealMergedEdges compound)
    {
        if (e.edge_thisEventHappenedOn is not SurfaceEdge_round round) return false;
        Vec3 pos = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        return (round.Get_nearerCornerPoint_localToLevelCenter(pos) - pos).magnitude < roundEdgeTip_maxDistance;
    }

    int Get_placeInLayerList_ofEnteringSurface(MoveLineChangeEvent e, float compoundDistanceSqr_toCamPlane)
    {
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        for (int m = 0; m < layer.Count; m++)
        {
            Surface member = layer[m];
            if (!member.isStarting_atCurrentMoveLineEventCompound)
            {
                if (compoundDistanceSqr_toCamPlane < member.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane) return m;
                continue;
            }
            MoveLineChangeEvent? memberEvent = member.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound;
            if (memberEvent == null) continue;
            if (moveLine_includes_both_surfacesThatFace_TOWARDS_and_AWAY_FROM_viewDir
                && MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheaperButWithALittleInaccuracy(
                    e.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized, memberEvent.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized))
            {
                bool facing = e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir;
                bool goesBefore = e.edge_thisEventHappenedOn is SurfaceEdge_virtual_coupingParallel_onRamp ? !facing : facing;
                if (goesBefore) return m;
                continue;
            }
            if (e.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_inverseViewDir(viewDir)
                < memberEvent.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_inverseViewDir(viewDir)) return m;
        }
        return layer.Count;
    }

    public void Recalc_silRefDistanceToCamPlane_andGgfPosOnEdge_atCurrentEventPos_forLayerListSurfaces_versionForCheckAgainstRealRoundEdges_seeFall246(int i_ofCurrentlyChecked_eventCompound)
    {
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        for (int m = 0; m < layer.Count; m++)
        {
            if (ballTrailMembers != null) layer[m].thisSurface_enteredTheLayerList_atCurrEvent = false;
            Recalc_silRefDistanceToCamPlane_andGgfPosOnEdge_atCurrentEventPos_forGivenSurface_versionForCheckAgainstRealRoundEdges_seeFall246(layer[m], i_ofCurrentlyChecked_eventCompound);
        }
    }

    /// <summary>
    /// One view ray through the compound's position against the face alone; a miss is an error stop, whatever the
    /// line's mode, except on the face's own edge (below).
    /// </summary>
    public void Recalc_silRefDistanceToCamPlane_andGgfPosOnEdge_atCurrentEventPos_forGivenSurface_versionForCheckAgainstRealRoundEdges_seeFall246(Surface subSurface_forWhichToCalcToSilRefDistance, int i_ofCurrentlyChecked_eventCompound)
    {
        Vec3 pos = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        if (!Shoot_rayAlongViewDir_againstSingleSurface(pos, subSurface_forWhichToCalcToSilRefDistance, true, true))
        {
            // Touching solids have coincident edges that make separate compounds at one place in the picture: the ray
            // then runs exactly along the border of a face that enters or ends at such a neighbour compound and may
            // miss it by rounding. The face's edge passes through that compound, so its depth there is the face's.
            MoveLineChangeEvents_atSamePosOnRealMergedEdges? onOwnEdge = Get_compoundAtSamePlace_withAnEventOf(subSurface_forWhichToCalcToSilRefDistance, i_ofCurrentlyChecked_eventCompound);
            if (onOwnEdge != null)
            {
                subSurface_forWhichToCalcToSilRefDistance.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = onOwnEdge.distanceSqr_toCamPlane;
                return;
            }
            // A line that ends on a face's border, where the face itself has no event (touching solids at a ramp's
            // foot), has its last compound on that border: the compound's position is a point of the face, so its
            // depth there is the compound's.
            if (CheckIf_compoundPosLiesOnBorderOfFace(subSurface_forWhichToCalcToSilRefDistance, pos))
            {
                subSurface_forWhichToCalcToSilRefDistance.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].distanceSqr_toCamPlane;
                return;
            }
            Stop_dueToError(true, "a layer-list face is not met by the ray through the compound");
            return;
        }
        subSurface_forWhichToCalcToSilRefDistance.Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
    }

    /// <summary>Picture distance by which the border test's ray lies back along the line from the compound.</summary>
    const float borderTest_backStep = 1e-3f;

    /// <summary>
    /// A face that covered the stretch just before the compound is met by a view ray a hair's breadth back along the
    /// line; when that ray meets it right beside the compound's position, the position lies on the face's border.
    /// </summary>
    bool CheckIf_compoundPosLiesOnBorderOfFace(Surface face, Vec3 pos)
    {
        Vec3 dir = viewDir.normalized;
        Vec3 back = aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter - pos;
        back -= Vec3.Dot(back, dir) * dir;
        if (back.magnitude <= borderTest_backStep) return false;
        if (!Shoot_rayAlongViewDir_againstSingleSurface(pos + back.normalized * borderTest_backStep, face, true, true)) return false;
        return (face.collisionPos_ofLastHittingRay_localToLevelCenter - pos).magnitude < 10f * borderTest_backStep;
    }

    bool CheckIf_faceIsMet_aHairsBreadthAlongTheLine_fromTheStart(Surface face)
    {
        Vec3 dir = viewDir.normalized;
        Vec3 start = aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter;
        Vec3 along = aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter - start;
        along -= Vec3.Dot(along, dir) * dir;
        if (along.magnitude <= borderTest_backStep) return false;
        return Shoot_rayAlongViewDir_againstSingleSurface(start + along.normalized * borderTest_backStep, face, true, true);
    }

    /// <summary>Largest picture distance at which two compounds count as one place.</summary>
    const float samePlaceInPicture_maxDistance = 1e-4f;

    /// <summary>
    /// The compound (this one or a neighbour in the list) at the same place in the picture as compound i that holds an
    /// event on an edge of the face; null when there is none.
    /// </summary>
    MoveLineChangeEvents_atSamePosOnRealMergedEdges? Get_compoundAtSamePlace_withAnEventOf(Surface face, int i)
    {
        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds = eventCompounds_ofMoveLine_fromStartToEndPos;
        Vec3 here = compounds[i].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        Vec3 dir = viewDir.normalized;
        for (int step = -1; step <= 1; step += 2)
        {
            for (int j = i; j >= 0 && j < compounds.Count; j += step)
            {
                Vec3 d = compounds[j].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter - here;
                if ((d - Vec3.Dot(d, dir) * dir).magnitude > samePlaceInPicture_maxDistance) break;
                List<MoveLineChangeEvent> events = compounds[j].moveLineEvents_atThisPosOnRealMergedEdges;
                for (int k = 0; k < events.Count; k++)
                    if (ReferenceEquals(events[k].subSurface_thatContainsTheEdgeOnWhichEventHappened, face)) return compounds[j];
            }
        }
        return null;
    }

    /// <summary>True when the view ray through the point hits the face; the face keeps the outcome in its most-recent-ray state.</summary>
    bool Shoot_rayAlongViewDir_againstSingleSurface(Vec3 point, Surface face, bool tryWidenedCylinder, bool passInclusionFlags)
    {
        SurfaceRaytracer? tracer = surfaceRaytracer;
        if (tracer == null) return false;
        if (viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir)
            SingleFaceShot.Shoot(tracer, point, face, false, tryWidenedCylinder,
                !passInclusionFlags || moveLine_includes_surfacesThatFace_TOWARDS_viewDir, !passInclusionFlags || moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir);
        else
            tracer.Check_ifSurfacesAreHit_alongCustomDirection(point, viewDir, face, false, tryWidenedCylinder);
        return face.lastRaytraceHasHitThisSurface;
    }

    /// <summary>
    /// Custom-direction lines against all viewer-facing faces: ramps behind the compound's position that the view line
    /// meets but that entered without an event are put into the layer list in depth order.
    /// </summary>
    public void Ggf_fill_rampSurfaces_intoLayerList_thatEnteredViaUndetectedVirtualEdge_forCaseViewDirIsCustomAgainstAllTowardsFacingSurfaces(int i_ofCurrentlyChecked_eventCompound)
    {
        if (viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir || !includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces || !moveLine_includes_surfacesThatFace_TOWARDS_viewDir) return;
        SurfaceRaytracer? tracer = surfaceRaytracer;
        if (tracer == null) return;
        Vec3 pos = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        GeoLine3D line = GeoLine3D.Create_line3D_fromPointAndDir(pos, viewDir, false);
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;

        List<Surface>? candidates = null;
        Surface[] faces = surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray;
        for (int f = 0; f < faces.Length; f++)
        {
            Surface face = faces[f];
            if (face is not Surface_ramp || IndexOf_sameObject(layer, face) >= 0) continue;
            GeoCylinderInfiniteAxisAligned? cylinder = face.cylinder_localToLevelCenter;
            if (cylinder == null || !cylinder.CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsIntersecting(line)) continue;
            tracer.Check_ifSurfacesAreHit_alongCustomDirection(pos, viewDir, face, false, false);
            if (!face.lastRaytraceHasHitThisSurface) continue;
            face.Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
            (candidates ??= new List<Surface>()).Add(face);
        }
        if (candidates == null) return;

        for (int m = 0; m < layer.Count; m++)
        {
            tracer.Check_ifSurfacesAreHit_alongCustomDirection(pos, viewDir, layer[m], false, true);
            if (!layer[m].lastRaytraceHasHitThisSurface) { Stop_dueToError(false, "a layer-list face is not met by the ray of the ramp insertion"); return; }
            layer[m].Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
        }
        for (int c = 0; c < candidates.Count; c++)
        {
            float d = candidates[c].distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane;
            int place = layer.Count;
            for (int m = 0; m < layer.Count; m++)
            {
                if (layer[m].distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane > d) { place = m; break; }
            }
            layer.Insert(place, candidates[c]);
        }
    }

    /// <summary>Custom-direction lines against given faces: at the end, ramps whose cylinder the end line does not meet are taken out.</summary>
    public void Ggf_removeRampSurfaces_thatLeftLayerListViaUndetectedVirtualEdge_forCaseViewDirIsCustomAgainstCustomSetOfSurfaces()
    {
        if (viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir || includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces) return;
        GeoLine3D? endLine = lineThroughMoveLine_ENDPos_alongViewDir_localToLevelCenter;
        if (endLine == null) return;
        List<Surface> layer = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        for (int m = layer.Count - 1; m >= 0; m--)
        {
            if (layer[m] is not Surface_ramp) continue;
            GeoCylinderInfiniteAxisAligned? cylinder = layer[m].cylinder_localToLevelCenter;
            if (cylinder != null && !cylinder.CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsIntersecting(endLine)) layer.RemoveAt(m);
        }
    }
}
