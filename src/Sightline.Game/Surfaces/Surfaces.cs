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

    /// <summary>
    /// The cascade number of the flat faces bound to this registry: such a face's anchor-hit flag is up while its stamp
    /// equals this number, so a new number clears them all. It starts above the stamp of a cleared flag (0).
    /// </summary>
    internal long flatFaces_cascadeNumber = 1;

    /// <summary>The flat-face array whose faces are bound to this registry's cascade number; null before the first clearing.</summary>
    Surface[]? flatFaces_bound;

    /// <summary>True once a face of the array is bound to another registry too: the flags are then cleared one by one.</summary>
    bool flatFaces_clearedOneByOne;

    /// <summary>
    /// Counts the clearings of these flags by every registry on this thread, so that a move line can tell that none
    /// came between two of its steps; only ever grows. Kept per thread: the copies of a level for long view turns
    /// clear their own faces' flags on threads of their own, and a count shared with them could lose a clearing (two
    /// threads counting at once) and come back to a number it had before.
    /// </summary>
    [System.ThreadStatic] internal static long anchorHitFlags_clearingsSoFar;

    /// <summary>Clears the flags with which faces and compounds share values computed once per move-line cascade.</summary>
    public void Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false()
    {
        anchorHitFlags_clearingsSoFar++;
        Surface[] flats = all_flatSurfaces_ofThisLevel;
        if (!ReferenceEquals(flats, flatFaces_bound)) Bind_flatFaces(flats);
        if (flatFaces_clearedOneByOne)
        {
            for (int i = 0; i < flats.Length; i++)
                flats[i].hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = false;
        }
        else flatFaces_cascadeNumber++;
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

    /// <summary>
    /// Binds the faces of a new flat-face array to this registry's cascade number, each with its flag as it was; the
    /// faces of the array bound before that are no longer in it keep their flags as plain ones.
    /// </summary>
    void Bind_flatFaces(Surface[] flats)
    {
        Surface[]? old = flatFaces_bound;
        if (old != null)
        {
            for (int i = 0; i < old.Length; i++)
            {
                Surface face = old[i];
                if (!ReferenceEquals(face.anchorHitPoints_cascadeRegistry, this)) continue;
                bool up = face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping;
                face.anchorHitPoints_cascadeRegistry = null;
                face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = up;
            }
        }
        flatFaces_bound = flats;
        flatFaces_clearedOneByOne = false;
        for (int i = 0; i < flats.Length; i++)
        {
            Surface face = flats[i];
            Surfaces? other = face.anchorHitPoints_cascadeRegistry;
            if (other != null && !ReferenceEquals(other, this)) { flatFaces_clearedOneByOne = true; continue; }
            bool up = face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping;
            face.anchorHitPoints_cascadeRegistry = this;
            face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = up;
        }
    }
}
