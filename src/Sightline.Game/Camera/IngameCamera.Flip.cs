using Sightline.Engine.Maths;

namespace Sightline.Game;

// Looking at the level from exactly the opposite side, and back. The faces' facing states are turned over rather than
// recomputed, so two flips in a row restore every state bit for bit; a flip in the wrong state does nothing.
public partial class IngameCamera
{
    public void FlipCam_fromNormal_to_inverted()
    {
        if (camIsCurrentlyFlippedToInverted)
        {
            if (!MainScript.isRelease) MyDebug.LogWarning("IngameCamera: the view is flipped already.");
            return;
        }
        // A search flips back and forth between the same two views many times: the snapshots of both views are kept
        // and taken again while they hold exactly what a new one would.
        CamState normal = Refill_storedNormalCamState_withCurrentlyActiveCamSpecs();
        planeOfCurrBeamCheckRegister_beforeFlip = camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter;
        LookAlong_flippedDir_reusingKeptSnapshot(-normal.transforms_forwardVector);
        Overwrite_camStateDuringCurrBeamCheck_inPlace(currentlyActiveCamState, currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter);
        Flip_camFacingState_ofAllSurfacesOfCurrLevel();
        level_thisCamIsCurrentlyAssignedTo?.Assign_flatKinkCompoundList_forAllSurfaces_whenNextRead(currentlyActiveCamState.transforms_forwardVector);
        camIsCurrentlyFlippedToInverted = true;
    }

    public void FlipCam_fromInverted_backTo_normal()
    {
        // Searches flip back on every way out, flipped or not: in the normal view there is nothing to do.
        if (!camIsCurrentlyFlippedToInverted) return;
        CamState? normal = normalCamState_storage_during_flippedInvertedCamPhases;
        if (normal == null)
        {
            // Flipped without a stored normal view: only a direct write to the flag gets here.
            if (!MainScript.isRelease) MyDebug.LogWarning("IngameCamera: the view is flipped, but no normal view is stored to return to.");
            return;
        }
        Set_currentlyActiveCamState_backToNormal_reusingKeptSnapshot(normal);
        // the register takes its own plane back where that holds the normal view's values, so it shares none with the snapshot
        GeoPlane? own = planeOfCurrBeamCheckRegister_beforeFlip;
        planeOfCurrBeamCheckRegister_beforeFlip = null;
        GeoPlane plane = own != null && CamState.CheckIf_planesHoldSameValues(own, normal.planeThroughCam_parallelToScreen_localToLevelCenter) && !CheckIf_aRegisterHoldsPlane(own)
            ? own
            : normal.planeThroughCam_parallelToScreen_localToLevelCenter;
        if (ReferenceEquals(plane, normal.planeThroughCam_parallelToScreen_localToLevelCenter)) storedNormalPlane_wentToARegister = true;
        Overwrite_camStateDuringCurrBeamCheck_inPlace(normal, plane);
        Flip_camFacingState_ofAllSurfacesOfCurrLevel();
        level_thisCamIsCurrentlyAssignedTo?.Assign_flatKinkCompoundList_forAllSurfaces_whenNextRead(currentlyActiveCamState.transforms_forwardVector);
        camIsCurrentlyFlippedToInverted = false;
    }

    void Overwrite_camStateDuringCurrBeamCheck_inPlace(CamState source, GeoPlane planeWithSourcesValues)
    {
        camState_duringCurrBeamCheck.transformsRotation = source.transformsRotation;
        camState_duringCurrBeamCheck.transformsPosition_global = source.transformsPosition_global;
        camState_duringCurrBeamCheck.transforms_forwardVector = source.transforms_forwardVector;
        camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter = planeWithSourcesValues;
    }

    // The snapshots a flip made last: the normal view's is normalCamState_storage_during_flippedInvertedCamPhases.
    CamState? flippedCamState_ofLastFlip, normalActiveCamState_ofLastFlipBack;
    Vec3 flippedCamState_ofLastFlip_planePos, flippedCamState_ofLastFlip_planeForward;
    GeoPlane? planeOfCurrBeamCheckRegister_beforeFlip;

    /// <summary>
    /// As <see cref="Set_currentlyActiveCamState(Vec3)"/>: the camera node is placed all the same (the ray tracer reads its
    /// position), but the plane and the active snapshot of the last flip are taken again when they were made from
    /// exactly the same pose.
    /// </summary>
    void LookAlong_flippedDir_reusingKeptSnapshot(Vec3 flippedDir)
    {
        if (!MainScript.isRelease && flippedDir == Vec3.zero) MyDebug.LogError("The camera was asked to look along the zero vector.");
        camera_gameObject.rotation = Quat.LookRotation(flippedDir, Vec3.up);
        Set_pos_soThatViewDirPointsToLevelCenter();
        Vec3 pos = Get_localPosOfCamObject(), forward = camera_gameObject.forward;
        CamState? kept = Get_keptCamState_ifNoRegisterHoldsItsPlane(flippedCamState_ofLastFlip);
        if (kept != null && CamState.CheckIf_holdsExactly(pos, flippedCamState_ofLastFlip_planePos) && CamState.CheckIf_holdsExactly(forward, flippedCamState_ofLastFlip_planeForward)
            && CamState.CheckIf_holdsExactly(kept, camera_gameObject.rotation, camera_gameObject.position, forward, kept.planeThroughCam_parallelToScreen_localToLevelCenter))
        {
            // the kept plane was made from this very position and direction: it is the plane a recalculation would make
            planeThroughCam_parallelToScreen_localToLevelCenter = camPlane_ofLastRecalc = kept.planeThroughCam_parallelToScreen_localToLevelCenter;
            camPlane_ofLastRecalc_pos = pos;
            camPlane_ofLastRecalc_forward = forward;
            currentlyActiveCamState = kept;
            return;
        }
        // a new pose: the kept snapshot, which only the camera holds, is refilled, and so is the flipped view's own
        // plane where nothing holds it besides that snapshot
        CamState? toRefill = refillsPlanesOfFlips && !ReferenceEquals(flippedCamState_ofLastFlip, currentlyActiveCamState) ? flippedCamState_ofLastFlip : null;
        flippedCamState_ofLastFlip = null;
        placingFlippedView = refillsPlanesOfFlips;
        Recalc_camPlane();
        placingFlippedView = false;
        currentlyActiveCamState = toRefill != null ? Take_activeCamState_sharingTheCamerasPlane(ref toRefill) : Make_activeCamState_sharingTheCamerasPlane();
        flippedCamState_ofLastFlip = currentlyActiveCamState;
        flippedCamState_ofLastFlip_planePos = pos;
        flippedCamState_ofLastFlip_planeForward = forward;
    }

    /// <summary>As <see cref="Set_currentlyActiveCamState(CamState, bool)"/> with the stored values, taking the last flip back's plane and snapshot again where they hold exactly those values.</summary>
    void Set_currentlyActiveCamState_backToNormal_reusingKeptSnapshot(CamState normal)
    {
        camera_gameObject.rotation = normal.transformsRotation;
        camera_gameObject.position = normal.transformsPosition_global;
        GeoPlane normalPlane = normal.planeThroughCam_parallelToScreen_localToLevelCenter;
        CamState? kept = Get_keptCamState_ifNoRegisterHoldsItsPlane(normalActiveCamState_ofLastFlipBack);
        if (kept != null && !ReferenceEquals(kept.planeThroughCam_parallelToScreen_localToLevelCenter, normalPlane)
            && CamState.CheckIf_holdsExactly(kept, camera_gameObject.rotation, camera_gameObject.position, camera_gameObject.forward, normalPlane))
        {
            planeThroughCam_parallelToScreen_localToLevelCenter = kept.planeThroughCam_parallelToScreen_localToLevelCenter;
            currentlyActiveCamState = kept;
            return;
        }
        // as at the flip: the kept snapshot and, where nothing else holds it, the flip back's own plane are refilled
        CamState? toRefill = refillsPlanesOfFlips && !ReferenceEquals(normalActiveCamState_ofLastFlipBack, currentlyActiveCamState) ? normalActiveCamState_ofLastFlipBack : null;
        normalActiveCamState_ofLastFlipBack = null;
        planeThroughCam_parallelToScreen_localToLevelCenter = refillsPlanesOfFlips ? Get_flipBackPlane_refilledAsCopyOf(normalPlane) : GeoPlane.Create_asCopyOfExisting(normalPlane);
        currentlyActiveCamState = toRefill != null ? Take_activeCamState_sharingTheCamerasPlane(ref toRefill) : Make_activeCamState_sharingTheCamerasPlane();
        normalActiveCamState_ofLastFlipBack = currentlyActiveCamState;
    }

    // The planes of a flip's two views that the camera refills at the next flip from another pose: the flipped view's
    // and the normal view's after the flip back (a copy of the stored one, as the register takes that or its own back).
    // Both are the active plane for a while, so results take them and the current register holds the flipped one until
    // the flip back; the ray tracer's stamps and plan keep copies of a plane's values, a result the faces keep as their
    // last shot gives its plane away (Give_away_planeKeptByAResult), owned results read it right after their shot only,
    // the readers of the register measure against it within the call, and a move-line event keeps it without reading
    // it. The camera's own fields, snapshots and registers are asked before a refill. Within a level a camera plane's
    // values follow from its direction alone, so whoever compares a plane object together with its direction still
    // compares exactly; each level gets new ones, as the ray tracer outlives its levels.
    GeoPlane? flippedViewPlane_own, flipBackPlane_own;
    bool placingFlippedView;

    /// <summary>Off, every flip from a new pose makes its two planes and snapshots anew, as a camera without refills would.</summary>
    internal bool refillsPlanesOfFlips = true;

    GeoPlane Get_flippedViewPlane_refilled(Vec3 pos, Vec3 forward)
    {
        GeoPlane? own = flippedViewPlane_own;
        if (own == null || CheckIf_cameraHoldsPlane(own)) return flippedViewPlane_own = new GeoPlane(pos, forward);
        // its old values leave the recent planes: a recalculation of its old view makes another
        for (int k = 0; k < recentCamPlanes.Length; k++)
            if (ReferenceEquals(recentCamPlanes[k], own)) recentCamPlanes[k] = null;
        own.Refill_asNewPlane(pos, forward);
        return own;
    }

    GeoPlane Get_flipBackPlane_refilledAsCopyOf(GeoPlane normalPlane)
    {
        GeoPlane? own = flipBackPlane_own;
        // (no recalculation notes it among the recent planes)
        if (own == null || ReferenceEquals(own, normalPlane) || CheckIf_cameraHoldsPlane(own)) return flipBackPlane_own = GeoPlane.Create_asCopyOfExisting(normalPlane);
        own.Refill_asCopyOf(normalPlane);
        return own;
    }

    /// <summary>
    /// New planes for a new level's flips, and the snapshots a flip and a flip back refill, made before its first step:
    /// a holder from the level before never meets one of these planes refilled, and the first flips make nothing.
    /// </summary>
    void Make_planesOfFlips_forLevelStart()
    {
        if (!refillsPlanesOfFlips) return;
        flippedViewPlane_own = new GeoPlane(Vec3.zero, Vec3.up);
        flipBackPlane_own = new GeoPlane(Vec3.zero, Vec3.up);
        // the kept snapshots hold no pose of this level: they get the new planes, and the first flips refill them
        flippedCamState_ofLastFlip = Take_snapshotForFlips(flippedCamState_ofLastFlip, flippedViewPlane_own);
        normalActiveCamState_ofLastFlipBack = Take_snapshotForFlips(normalActiveCamState_ofLastFlipBack, flipBackPlane_own);
        flippedCamState_ofLastFlip_planePos = flippedCamState_ofLastFlip_planeForward = Vec3.zero;
    }

    CamState Take_snapshotForFlips(CamState? kept, GeoPlane plane)
    {
        if (kept == null || ReferenceEquals(kept, currentlyActiveCamState)) return new CamState(Quat.identity, Vec3.zero, Vec3.zero, plane);
        kept.Refill(Quat.identity, Vec3.zero, Vec3.zero, plane);
        return kept;
    }

    /// <summary>
    /// The stored normal view, filled with the camera as it stands: only the camera holds that snapshot (the register
    /// and the camera copy its values when the flip ends), so it is refilled in place, and its plane is kept while it
    /// holds the camera plane's values.
    /// </summary>
    CamState Refill_storedNormalCamState_withCurrentlyActiveCamSpecs()
    {
        CamState? kept = Get_keptCamState_ifNoRegisterHoldsItsPlane(normalCamState_storage_during_flippedInvertedCamPhases);
        if (kept == null)
        {
            storedNormalPlane_wentToARegister = false;
            return normalCamState_storage_during_flippedInvertedCamPhases = ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        }
        kept.transformsRotation = camera_gameObject.rotation;
        kept.transformsPosition_global = camera_gameObject.position;
        kept.transforms_forwardVector = camera_gameObject.forward;
        GeoPlane keptPlane = kept.planeThroughCam_parallelToScreen_localToLevelCenter;
        if (!CamState.CheckIf_planesHoldSameValues(keptPlane, planeThroughCam_parallelToScreen_localToLevelCenter))
        {
            if (storedNormalPlane_wentToARegister)
            {
                kept.planeThroughCam_parallelToScreen_localToLevelCenter = GeoPlane.Create_asCopyOfExisting(planeThroughCam_parallelToScreen_localToLevelCenter);
                storedNormalPlane_wentToARegister = false;
            }
            else keptPlane.Refill_asCopyOf(planeThroughCam_parallelToScreen_localToLevelCenter);
        }
        return kept;
    }

    // Whether the stored normal view's plane went into a register at a flip back since it was made. Until then only the
    // stored view holds it (it is never the active plane, and everyone else copies its values), so a new normal view
    // refills it; a register hands its plane out, so once there the plane is never refilled.
    bool storedNormalPlane_wentToARegister;

    // A kept snapshot is taken again only while no register holds its plane: registers never share a plane.
    CamState? Get_keptCamState_ifNoRegisterHoldsItsPlane(CamState? kept)
        => kept != null && !CheckIf_aRegisterHoldsPlane(kept.planeThroughCam_parallelToScreen_localToLevelCenter) ? kept : null;

    bool CheckIf_aRegisterHoldsPlane(GeoPlane plane)
        => ReferenceEquals(plane, camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, camState_duringPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, camState_duringPrevPrevBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, camState_ofCurrFupdate_accordingToSwipeInput.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, camState_ofPrevFupdate.planeThroughCam_parallelToScreen_localToLevelCenter)
            || ReferenceEquals(plane, camState_ofPrevPrevFupdate.planeThroughCam_parallelToScreen_localToLevelCenter);

    /// <summary>
    /// Toggles the facing of every used flat face and turns every used real ramp over: a whole ramp changes instance, a
    /// split ramp swaps which couping and which round-edge corners face the camera. Nothing is recomputed.
    /// </summary>
    public void Flip_camFacingState_ofAllSurfacesOfCurrLevel()
    {
        Surfaces? registry = level_thisCamIsCurrentlyAssignedTo?.surfaces;
        if (registry == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("IngameCamera: there is no level whose faces could be flipped.");
            return;
        }
        // the level's ray tracer turns the flat faces over: its shot log leaves its squares' misses pending across the flip
        SurfaceRaytracer? tracer = level_thisCamIsCurrentlyAssignedTo?.surfaceRaytracer;
        if (tracer != null) tracer.Flip_facingOfFlatFaces(registry.all_flatSurfaces_ofThisLevel);
        else foreach (Surface flat in registry.all_flatSurfaces_ofThisLevel) flat.isCamFacing = !flat.isCamFacing;

        foreach (Surface_ramp ramp in registry.surfaces_rampsNonElevated)
        {
            Surface second = ramp.secondInstanceOfThisSurface;
            switch (ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl)
            {
                case Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp:
                    ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;
                    second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp;
                    break;
                case Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp:
                    ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp;
                    second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;
                    break;
                default:
                    SurfaceEdge_straight_andAxisParallel[] coupings = ramp.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
                    for (int i = 0; i < 2 && i < coupings.Length; i++)
                        coupings[i].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = !coupings[i].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp;
                    SurfaceEdge_round[] rounds = ramp.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
                    for (int i = 0; i < 2 && i < rounds.Length; i++) rounds[i].FlipInvertThe_camAndAwayFacingCornerPoints();
                    break;
            }
        }
    }
}
