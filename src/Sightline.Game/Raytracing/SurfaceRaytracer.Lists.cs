using System.Collections.Generic;

namespace Sightline.Game;

// Lists of face arrays for restricted queries, and the reduction of a result to given faces. None copies a face.
public sealed partial class SurfaceRaytracer
{
    public static List<Surface[]> Get_list_containingOnlyOneSurfaceArray_whichAgainContainsOnlyOneSurface(Surface surface)
        => new(1) { new[] { surface } };

    // The one-face list of the owned-result shots at a single face, refilled for every such shot: the shot reads it
    // while it runs and keeps nothing of it that is read later (the tracer's note of the last list is written only).
    // Both are made with the tracer, so that a level's first such shot, often in a rolling step, makes nothing.
    readonly List<Surface[]> oneFaceList_refilled = new(1);
    readonly Surface[] oneFaceList_refilled_array = new Surface[1];

    List<Surface[]> Get_oneFaceList_refilledWith(Surface surface)
    {
        oneFaceList_refilled_array[0] = surface;
        if (oneFaceList_refilled.Count == 0) oneFaceList_refilled.Add(oneFaceList_refilled_array);
        return oneFaceList_refilled;
    }

    public static List<Surface[]> Get_list_containingOnlyOneSurfaceArray(Surface[] surfaceArray)
        => new(1) { surfaceArray };

    public static List<Surface[]> Get_list_containingOnlyOneSurfaceArray_whichContainsAllSurfacesFromGiven_listWithMultipleSurfaceArrays(List<Surface[]> surfaceArrays)
        => new(1) { Concat(surfaceArrays) };

    static Surface[] Concat(List<Surface[]> surfaceArrays)
    {
        int n = 0;
        foreach (var a in surfaceArrays) n += a.Length;
        var all = new Surface[n];
        int i = 0;
        foreach (var a in surfaceArrays)
        {
            System.Array.Copy(a, 0, all, i, a.Length);
            i += a.Length;
        }
        return all;
    }

    public List<Surface[]> Get_listWithOneSurfaceArray_containingAllSurfaces_exceptTheGivenOnes(List<Surface> surfacesToExclude, bool theSurfacesInsideTheOverhandendList_areSurelyFirstInstance, bool useElevated)
        => new(1) { Get_listOfSurfaces_containingAllSurfaces_exceptTheGivenOnes(surfacesToExclude, theSurfacesInsideTheOverhandendList_areSurelyFirstInstance, useElevated).ToArray() };

    public List<Surface> Get_listOfSurfaces_containingAllSurfaces_exceptTheGivenOnes(List<Surface> surfacesToExclude, bool theSurfacesInsideTheOverhandendList_areSurelyFirstInstance, bool useElevated)
        => Fill_listOfSurfaces_containingAllSurfaces_exceptTheGivenOnes(new List<Surface>(), surfacesToExclude, theSurfacesInsideTheOverhandendList_areSurelyFirstInstance, useElevated);

    /// <summary>The faces of <see cref="Get_listOfSurfaces_containingAllSurfaces_exceptTheGivenOnes"/>, in the same order, into the given (emptied) list.</summary>
    public List<Surface> Fill_listOfSurfaces_containingAllSurfaces_exceptTheGivenOnes(List<Surface> into, List<Surface> surfacesToExclude, bool theSurfacesInsideTheOverhandendList_areSurelyFirstInstance, bool useElevated)
    {
        List<Surface> exclusions = surfacesToExclude;
        if (!theSurfacesInsideTheOverhandendList_areSurelyFirstInstance)
        {
            exclusions = new List<Surface>(surfacesToExclude.Count);
            foreach (Surface s in surfacesToExclude) exclusions.Add(s.Get_thisSurface_butTheFirstInstanceOfIt());
        }
        List<Surface> kept = into;
        kept.Clear();
        foreach (Surface[] array in Get_listOfAllSurfaceArrays(useElevated))
            foreach (Surface s in array)
                if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(exclusions, s)) kept.Add(s);
        return kept;
    }

    public List<Surface[]> Get_list_withAllSurfaces_exceptTheGivenOne(Surface surface, bool useElevated)
    {
        var kept = new List<Surface>();
        foreach (Surface[] array in Get_listOfAllSurfaceArrays(useElevated))
            foreach (Surface s in array)
                if (Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(surface, s)) kept.Add(s);
        return new List<Surface[]>(1) { kept.ToArray() };
    }

    /// <summary>
    /// Refills the target (a result its caller owns) with only the hits of the given result on faces of the given
    /// arrays, as the form below does; the arrays are searched one by one instead of being joined first, and once per
    /// hit: the farthest-first order holds the same faces, so each of them takes the answer found for it there.
    /// </summary>
    internal void Fill_raytraceResult_basedOnGivenResult_butReducedToOnlyGivenSurfaces(SurfaceRaytraceResult target, SurfaceRaytraceResult result, List<Surface[]> surfaceArrays)
    {
        if (ReferenceEquals(target, result))
        {
            if (!MainScript.isRelease) MyDebug.LogError("A ray result cannot be reduced into itself; the target stays as it is.");
            return;
        }
        int count = result.numberOfSurfaces_thatRayHasHit;
        var nearest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest ?? System.Array.Empty<Surface>();
        var farest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest ?? System.Array.Empty<Surface>();
        if (reduction_keptNearest_reused.Length < count) reduction_keptNearest_reused = new bool[System.Math.Max(count, 2 * reduction_keptNearest_reused.Length)];
        bool[] kept = reduction_keptNearest_reused;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            kept[i] = CheckIf_anyArrayContains(surfaceArrays, nearest[i]);
            if (kept[i]) n++;
        }
        target.numberOfSurfaces_thatRayHasHit = n;
        target.rayHasHitAtLeastOneSurface = n > 0;
        target.CopyShotDescription_from(result);
        target.Prepare_orderArrays_fromOwnBuffers(n);
        int k = 0;
        for (int i = 0; i < count && k < n; i++)
        {
            if (!kept[i]) continue;
            target.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k] = nearest[i];
            target.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k] = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i];
            target.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k] = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i];
            k++;
        }
        k = 0;
        for (int i = 0; i < count && k < n; i++)
        {
            if (!CheckIf_keptInNearestOrder(surfaceArrays, nearest, kept, count, farest[i])) continue;
            target.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k] = farest[i];
            target.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![k] = result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i];
            target.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![k] = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i];
            k++;
        }
    }

    // Whether each hit of the nearest-first order is kept by the reduction running now; grown on demand and kept.
    bool[] reduction_keptNearest_reused = new bool[16];

    /// <summary>The answer found for the face in the nearest-first order, or the search itself for a face that order lacks.</summary>
    static bool CheckIf_keptInNearestOrder(List<Surface[]> surfaceArrays, Surface[] nearest, bool[] kept, int count, Surface s)
    {
        for (int j = 0; j < count; j++)
            if (ReferenceEquals(nearest[j], s)) return kept[j];
        return CheckIf_anyArrayContains(surfaceArrays, s);
    }

    /// <summary>
    /// Whether an array holds the face or its other instance: the search of
    /// Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance with the
    /// other instance read once instead of once per element.
    /// </summary>
    static bool CheckIf_anyArrayContains(List<Surface[]> surfaceArrays, Surface s)
    {
        Surface other = s.secondInstanceOfThisSurface;
        for (int a = 0; a < surfaceArrays.Count; a++)
            foreach (Surface? element in surfaceArrays[a])
                if (element != null && (ReferenceEquals(element, s) || ReferenceEquals(element, other))) return true;
        return false;
    }

    /// <summary>A new result holding only the hits on faces of the given arrays (a ramp's second instance counting as its first).</summary>
    public SurfaceRaytraceResult Get_raytraceResult_basedOnGivenResult_butReducedToOnlyGivenSurfaces(SurfaceRaytraceResult result, List<Surface[]> surfaceArrays)
    {
        Surface[] allowed = surfaceArrays.Count == 1 ? surfaceArrays[0] : Concat(surfaceArrays);
        int n = 0;
        var nearest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest ?? System.Array.Empty<Surface>();
        var farest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest ?? System.Array.Empty<Surface>();
        for (int i = 0; i < result.numberOfSurfaces_thatRayHasHit; i++)
            if (Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(allowed, nearest[i])) n++;
        var reduced = new SurfaceRaytraceResult { numberOfSurfaces_thatRayHasHit = n, rayHasHitAtLeastOneSurface = n > 0 };
        reduced.CopyShotDescription_from(result);
        reduced.Allocate_orderArrays(n);
        int k = 0;
        for (int i = 0; i < result.numberOfSurfaces_thatRayHasHit && k < n; i++)
        {
            if (!Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(allowed, nearest[i])) continue;
            reduced.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k] = nearest[i];
            reduced.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k] = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i];
            reduced.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k] = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i];
            k++;
        }
        k = 0;
        for (int i = 0; i < result.numberOfSurfaces_thatRayHasHit && k < n; i++)
        {
            if (!Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(allowed, farest[i])) continue;
            reduced.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k] = farest[i];
            reduced.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![k] = result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i];
            reduced.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![k] = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i];
            k++;
        }
        return reduced;
    }
}
