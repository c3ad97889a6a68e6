using Sightline.Engine.Maths;

namespace Sightline.Game;

// AWAITING THE SURFACE MODEL: the face-model routines the construction calls but does not own. Each is called from
// exactly one method here; when the surface model lands, replace the body by the call named in its comment and
// delete the local fallback.
public partial class Level
{
    /// <summary>Step 5 of the registry: Surface.Execute_constructorTasks_forContainedEdges_thatNeed_fullyConstructed_ingameGeo_forThisSurface().</summary>
    static void Execute_edgeTasks_thatNeedTheFinishedPlacedObjects(Surface face)
    {
        _ = face;
    }

    /// <summary>
    /// Steps 11 to 13 of the registry: Surfaces.SearchAndStore_edgeCompounds(), then for every used first-instance face
    /// Surface.Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit(), then
    /// Surfaces.Fill_listWithRealMergedFlatKinkConnectedSurfaces(). Until then only the fill's view probing runs, so the
    /// view-dependent states and the camera are left as the fill leaves them: at the last of the eight diagonals.
    /// </summary>
    void Build_edgeCompounds_cornerLists_andFlatKinkLists()
    {
        if (ingameCamera != null) ingameCamera.level_thisCamIsCurrentlyAssignedTo = this;
        foreach (Vec3 diagonal in diagonalViewDirections_probedAtLevelInit)
        {
            Vec3 v = diagonal.normalized;
            ingameCamera?.Set_currentlyActiveCamState(v);
            GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(v);
        }
    }

    /// <summary>The eight diagonal views, in the order the flat-kink fill probes them.</summary>
    public static readonly Vec3[] diagonalViewDirections_probedAtLevelInit =
    {
        new(1f, -1f, 1f), new(1f, -1f, -1f), new(-1f, -1f, 1f), new(-1f, -1f, -1f),
        new(1f, 1f, 1f), new(1f, 1f, -1f), new(-1f, 1f, 1f), new(-1f, 1f, -1f),
    };

    /// <summary>
    /// Surface.CheckIf_twoSurfacesAreAtSamePos(a, b): every corner of the face with fewer corners (of a on a tie) lies
    /// within 0.005 per coordinate of some corner of the other.
    /// </summary>
    static bool CheckIf_twoSurfacesAreAtSamePos(Surface a, Surface b)
    {
        Vec3[] few = a.cornerPointsOfSurface_localToLevelCenter, many = b.cornerPointsOfSurface_localToLevelCenter;
        if (many.Length < few.Length) (few, many) = (many, few);
        if (few.Length == 0) return false;
        foreach (Vec3 c in few)
        {
            bool found = false;
            foreach (Vec3 d in many)
                if (MathF.Abs(c.x - d.x) <= 0.005f && MathF.Abs(c.y - d.y) <= 0.005f && MathF.Abs(c.z - d.z) <= 0.005f) { found = true; break; }
            if (!found) return false;
        }
        return true;
    }

    /// <summary>
    /// Surface.Replace_twoStraightEdges_withOneRoundEdge_cozRampsideTouchesThisSquareFlatVertWall(square, rampside).
    /// Until the edges can do it, the square only learns the rampside that touches it (its two straight edges stay).
    /// </summary>
    static void Replace_twoStraightEdges_withOneRoundEdge(Surface square, Surface rampside)
    {
        square.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching = true;
        square.theRampsideSurface_thatTouchesThis_squareFlatVertWall = rampside;
    }

    /// <summary>
    /// Surface.Set_thisGeosRampsideSurfaceOnSpecifiedSide_toUnusedHiddenInsideGeo_andDeleteTheRampsRoundEdgeAtThisPos(ramp, plane face).
    /// Until then: the ramp's rampside lying in the given face's plane is hidden; its round edge stays.
    /// </summary>
    static void Hide_rampsideOfRamp_inPlaneOf(Surface ramp, Surface backsideSquareOfOther)
    {
        Surface[]? rampsides = ramp.rampsideSurfaces_ofThisRampSurfacesGeo_whileThisRampsidesCanAlsoBeUnusedHidden
            ?? ramp.ingameGeo_thisSurfaceIsPartOf?.Get_rampsideSurfaces_ofThisGeo_whileThisRampsidesCanAlsoBeUnusedHidden();
        if (rampsides == null) return;
        GeoPlane plane = backsideSquareOfOther.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        foreach (Surface? r in rampsides)
        {
            if (r == null) continue;
            bool allIn = r.cornerPointsOfSurface_localToLevelCenter.Length > 0;
            foreach (Vec3 c in r.cornerPointsOfSurface_localToLevelCenter)
                allIn &= MathF.Abs(plane.a * c.x + plane.b * c.y + plane.c * c.z - plane.d) <= 0.005f;
            if (allIn) Hide(r);
        }
    }

    /// <summary>Surface.CheckIf_surface_hasCornerAtGivenPos(pos): a corner within 0.005 of the point in each coordinate.</summary>
    static bool CheckIf_surface_hasCornerAtGivenPos(Surface s, Vec3 pos)
    {
        foreach (Vec3 c in s.cornerPointsOfSurface_localToLevelCenter)
            if (MathF.Abs(c.x - pos.x) <= 0.005f && MathF.Abs(c.y - pos.y) <= 0.005f && MathF.Abs(c.z - pos.z) <= 0.005f) return true;
        return false;
    }
}
