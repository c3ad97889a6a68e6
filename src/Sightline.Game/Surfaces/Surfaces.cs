namespace Sightline.Game;

/// <summary>
/// The per-level registry of faces: the per-kind and aggregate arrays in three versions (Surfaces.Arrays.cs), the
/// faces the current beam check is about, and the move-line performance flags.
/// </summary>
public partial class Surfaces
{
    public Level? level_surfacesArePartOf;
    // beam-check state: written and read by the beam decisions, never by the registry itself
    public Surface? assistRayDetectedGapSurface;
    public Surface? rollingSurface_elevatedVersionInCaseRamp;
    public Surface? potentialTargetSurface_elevatedVersionInCaseRamp;
    public Surface? rollingSurface_nonElevatedVersionInCaseRamp;
    public Surface? potentialTargetSurface_nonElevatedVersionInCaseRamp;
    public Surface? rollingSurface_ofLastSuccessfulBeam_elevatedVersionInCaseRamp;
    public bool rollingSurface_ofPrevBeamCheck_isCamFacing;
    public bool rollingSurface_ofCurrBeamCheck_isCamFacing;
    public bool targetSurfaceIsNearerThan_rollingSurface;

    public Surfaces(Level level_surfacesArePartOf)
    {
        this.level_surfacesArePartOf = level_surfacesArePartOf;
    }

    public void Prepare_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization()
        => Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();

    public void Finish_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization()
        => Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();

    /// <summary>Clears the flags with which faces and compounds share values computed once per move-line cascade.</summary>
    public void Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false()
    {
        Surface[] flats = all_flatSurfaces_ofThisLevel;
        for (int i = 0; i < flats.Length; i++)
            flats[i].hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = false;
        Surface_ramp[] ramps = surfaces_rampsNonElevated;
        for (int i = 0; i < ramps.Length; i++)
        {
            SurfaceEdge_round[] roundEdges = ramps[i].surfaceEdges_round;
            for (int k = 0; k < roundEdges.Length; k++)
            {
                SurfaceConnectingEdgeCompound? compound = roundEdges[k].surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
                if (compound == null) continue; // not yet paired during construction
                compound.hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced = false;
                compound.moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated = false;
            }
            SurfaceConnectingEdgeCompound? virtualCompound = ramps[i].virtual_coupingParallelEdge_onRamp?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
            if (virtualCompound != null) virtualCompound.moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced = false;
        }
    }
}
