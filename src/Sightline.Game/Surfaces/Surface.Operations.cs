/*
 * Merges a face's typed edge arrays, fills the caches of the planes it holds, describes the face
 * for log messages and answers the below-tests. The cache fillers share one helper that tolerates
 * a missing plane, and that helper, the spot colouring and the compound listing all name faces
 * through the same identification text. The below-tests hold no geometry: each calls the virtual
 * above-test with the same boundary rule and negates it, so overriding an above-test changes its
 * counterpart too. Edge arrays and planes must be in place before the merge and the cache fillers
 * run, since neither reacts to later changes.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Non-virtual operations of every face: the combined edge array, the plane caches, the identification text and the
// below-tests that negate the kinds' above-tests.
public partial class Surface
{
    /// <summary>Rebuilds the combined edge array: straight edges, then 45-degree edges, then round edges.</summary>
    public void Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays()
    {
        // The typed arrays must not be null, as their lengths are read at once; an empty one just
        // adds nothing. With 4 straight, 0 diagonal and 2 round edges the total is 6: the straight
        // edges take indices 0 to 3, the round ones 4 and 5.
        int nStraight = surfaceEdges_straight_andAxisParallel.Length;
        int n45 = surfaceEdges_45deg.Length;
        int nRound = surfaceEdges_round.Length;
        numberOfEdges_thisSurfaceContains = nStraight + n45 + nRound;
        var all = new SurfaceEdge[numberOfEdges_thisSurfaceContains];
        int i = 0;
        for (int k = 0; k < nStraight; k++) all[i++] = surfaceEdges_straight_andAxisParallel[k];
        for (int k = 0; k < n45; k++) all[i++] = surfaceEdges_45deg[k];
        for (int k = 0; k < nRound; k++) all[i++] = surfaceEdges_round[k];
        // Stored only once it is filled, so the field never holds a half-built array. It is a
        // snapshot: a typed array replaced later shows up here only after another call.
        allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = all;
    }

    // Done once at construction so that the plane's axis-parallel shortcuts apply during the ray tests.
    public void Calc_relevantAxisInterception_forThePlane_inWhichThisFlatAxisParallelSurfaceLies(MyMath.DimensionCartesian dimensionCartesian_notUsed)
        => Precalc_axisInterceptionsAndCartesianClass(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);

    /// <summary>
    /// The helper does not limit itself to x and z; it runs the same two calculations as for an
    /// axis-parallel face.
    /// </summary>
    public void Calc_XandZaxisInterceptions_forThePlane_inWhichThis45SidewallSurfaceLies()
        => Precalc_axisInterceptionsAndCartesianClass(plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);

    /// <summary>
    /// Handles the minus and plus border on x, y and z, then the shifted counterpart of each,
    /// twelve planes in all. A missing one is skipped and the rest are still prepared.
    /// </summary>
    public void Calc_axisInterceptionsFor_rampBoundCubeBorderMarkingAxisAlignedPlanes()
    {
        Precalc_axisInterceptionsAndCartesianClass(xPlane_localToLevelCenter_marking_minusXBorder);
        Precalc_axisInterceptionsAndCartesianClass(xPlane_localToLevelCenter_marking_plusXBorder);
        Precalc_axisInterceptionsAndCartesianClass(yPlane_localToLevelCenter_marking_minusYBorder);
        Precalc_axisInterceptionsAndCartesianClass(yPlane_localToLevelCenter_marking_plusYBorder);
        Precalc_axisInterceptionsAndCartesianClass(zPlane_localToLevelCenter_marking_minusZBorder);
        Precalc_axisInterceptionsAndCartesianClass(zPlane_localToLevelCenter_marking_plusZBorder);
        Precalc_axisInterceptionsAndCartesianClass(xPlane_localToLevelCenter_marking_minusXBorder_ggfShiftedForStableCollisionChecks);
        Precalc_axisInterceptionsAndCartesianClass(xPlane_localToLevelCenter_marking_plusXBorder_ggfShiftedForStableCollisionChecks);
        Precalc_axisInterceptionsAndCartesianClass(yPlane_localToLevelCenter_marking_minusYBorder_ggfShiftedForStableCollisionChecks);
        Precalc_axisInterceptionsAndCartesianClass(yPlane_localToLevelCenter_marking_plusYBorder_ggfShiftedForStableCollisionChecks);
        Precalc_axisInterceptionsAndCartesianClass(zPlane_localToLevelCenter_marking_minusZBorder_ggfShiftedForStableCollisionChecks);
        Precalc_axisInterceptionsAndCartesianClass(zPlane_localToLevelCenter_marking_plusZBorder_ggfShiftedForStableCollisionChecks);
    }

    /// <summary>
    /// The results stay with the plane object, so this has to run again if a different plane is
    /// assigned to the field.
    /// </summary>
    void Precalc_axisInterceptionsAndCartesianClass(GeoPlane? plane)
    {
        if (plane == null)
        {
            // The message exists only outside release, but the return applies to both builds, so a
            // null plane never reaches the calls below.
            if (!MainScript.isRelease) MyDebug.LogError("A bound plane of " + Get_string_withSurfaceType_andGeoCenterPos() + " is missing.");
            return;
        }
        plane.GgfCalc_allAxis_interceptions();
        plane.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
    }

    /// <summary>The face's identification in diagnostics: kind, wall marker, instance and placed object.</summary>
    public string Get_string_withSurfaceType_andGeoCenterPos()
    {
        // The runtime type is used, so a derived kind shows its own name. A Surface_ramp without
        // wall marker or placed object, as first instance, reads "Surface_ramp [first instance]
        // (no placed object)".
        string text = GetType().Name;
        if (thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching) text += " (wall touched by a ramp side)";
        text += instance_trueMeans_firstInstance_falseMeans_secondInstance ? " [first instance]" : " [second instance]";
        text += ingameGeo_thisSurfaceIsPartOf != null ? " of " + ingameGeo_thisSurfaceIsPartOf.Get_string_withGeoType_andCenterPos() : " (no placed object)";
        return text;
    }

    /// <summary>
    /// A point exactly on the face gives false here. Where a kind leaves the above-test to the
    /// reporting base version, that one yields false and this therefore yields true.
    /// </summary>
    public bool CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 pos)
        => !CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(pos);

    public bool CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(Vec3 pos)
        => !CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(pos);

    /// <summary>
    /// With this boundary rule the above-test is false for a point on the face, so the negation
    /// gives true.
    /// </summary>
    public bool CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 pos)
        => !CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(pos);

    /// <summary>
    /// Keep the boundary rules paired when editing: negating the test with the other rule would
    /// change the answer for points exactly on the face.
    /// </summary>
    public bool CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(Vec3 pos)
        => !CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedAtCoupingWithFlatsThatWereTurnedToBackMeaning90degAgainstTransitionCurving(pos);

    public void ColorThisSurface_onlyAroundGivenSpot_forDebugging_canBeCalledDirectly(Vec3 pos, Rgba color, float seconds, Vec3 offset)
    {
        if (MainScript.isRelease) return;
        MyDebug.Log("Colouring around " + pos + " of " + Get_string_withSurfaceType_andGeoCenterPos(), color);
    }

    public void ColorVisualize_realMergedFlatKinkCompoundOfThisSurface_coloringAlsoOverCamOrientationStateChanges_forDebug(Rgba color, float seconds, Vec3 offset)
        => DebugList_flatKinkCompound(flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam, color);

    public void ColorVisualize_realMergedFlatKinkCompoundOfThisSurface_coloringOnlyTillCamOrientationStateChanges_forDebug(Rgba color, float seconds, Vec3 offset)
        => DebugList_flatKinkCompound(flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface, color);

    public void ColorVisualize_realMergedFlatKinkCompoundOfThisSurface_coloringOnlyFlatSurfacesTillKinkOrTillRampCouping_forDebug(Rgba color, float seconds, Vec3 offset)
        => DebugList_flatKinkCompound(flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping, color);

    /// <summary>
    /// A null list gives one line saying there is no compound, whereas an empty list gives no line
    /// at all.
    /// </summary>
    void DebugList_flatKinkCompound(System.Collections.Generic.List<Surface>? list, Rgba color)
    {
        if (MainScript.isRelease) return;
        if (list == null) { MyDebug.Log("No flat-kink compound on " + Get_string_withSurfaceType_andGeoCenterPos(), color); return; }
        foreach (Surface s in list) MyDebug.Log("flat-kink member: " + s.Get_string_withSurfaceType_andGeoCenterPos(), color);
    }
}
