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
        CamState normal = ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        normalCamState_storage_during_flippedInvertedCamPhases = normal;
        Set_currentlyActiveCamState(-normal.transforms_forwardVector);
        Overwrite_camStateDuringCurrBeamCheck_inPlace(currentlyActiveCamState);
        Flip_camFacingState_ofAllSurfacesOfCurrLevel();
        level_thisCamIsCurrentlyAssignedTo?.Assign_flatKinkCompoundList_forAllSurfaces(currentlyActiveCamState.transforms_forwardVector);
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
        Set_currentlyActiveCamState(normal, true);
        Overwrite_camStateDuringCurrBeamCheck_inPlace(normal);
        Flip_camFacingState_ofAllSurfacesOfCurrLevel();
        level_thisCamIsCurrentlyAssignedTo?.Assign_flatKinkCompoundList_forAllSurfaces(currentlyActiveCamState.transforms_forwardVector);
        camIsCurrentlyFlippedToInverted = false;
    }

    void Overwrite_camStateDuringCurrBeamCheck_inPlace(CamState source)
    {
        camState_duringCurrBeamCheck.transformsRotation = source.transformsRotation;
        camState_duringCurrBeamCheck.transformsPosition_global = source.transformsPosition_global;
        camState_duringCurrBeamCheck.transforms_forwardVector = source.transforms_forwardVector;
        camState_duringCurrBeamCheck.planeThroughCam_parallelToScreen_localToLevelCenter = source.planeThroughCam_parallelToScreen_localToLevelCenter;
    }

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
        foreach (Surface flat in registry.all_flatSurfaces_ofThisLevel) flat.isCamFacing = !flat.isCamFacing;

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
