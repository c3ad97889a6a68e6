using Sightline.Engine.Maths;

namespace Sightline.Game;

// AWAITING THE SURFACE MODEL AND THE RAMPSIDE KINDS: the face-model routines the construction calls go through the
// methods here. Where the routine exists the method only calls it; where it is still missing (the face-wide edge
// task, the rampside helpers that need real rampsides) the method does the least the construction needs.
public partial class Level
{
    /// <summary>
    /// Step 5 of the registry: Surface.Execute_constructorTasks_forContainedEdges_thatNeed_fullyConstructed_ingameGeo_forThisSurface();
    /// until the face declares it, its edges' own tasks run here in edge order.
    /// </summary>
    static void Execute_edgeTasks_thatNeedTheFinishedPlacedObjects(Surface face)
    {
        foreach (SurfaceEdge edge in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            edge.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
    }

    /// <summary>Steps 11 to 13 of the registry: edge compounds, per-corner lists of the used faces, flat-kink lists.</summary>
    void Build_edgeCompounds_cornerLists_andFlatKinkLists()
    {
        Surfaces registry = surfaces!;
        registry.SearchAndStore_edgeCompounds();
        foreach (Surface face in registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
            face.Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit();
        registry.Fill_listWithRealMergedFlatKinkConnectedSurfaces();
    }

    static bool CheckIf_twoSurfacesAreAtSamePos(Surface a, Surface b) => Surface.CheckIf_twoSurfacesAreAtSamePos(a, b);

    /// <summary>
    /// Surface.Replace_twoStraightEdges_withOneRoundEdge_cozRampsideTouchesThisSquareFlatVertWall(rampside) needs a real
    /// rampside with its round edge; until the rampside kinds land, the square only learns the rampside that touches it.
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

    static bool CheckIf_surface_hasCornerAtGivenPos(Surface s, Vec3 pos) => s.CheckIf_surface_hasCornerAtGivenPos(pos);
}
