namespace Sightline.Game;

// The faces the void road's initial move line runs against: the ray tracer's faces without the search's ignored ones.
// The same few ignored faces come back search after search, so each array made is kept for its ignored faces and handed
// to every later line with the same ones (the lines only read it, and only while the level is served: the next level
// start empties the arrays for the lookups of the levels after).
public partial class VirtualConnectionSearcher
{
    readonly List<Surface> voidRoad_excludedScratch = new();
    // the ray tracer's list and its arrays as they were when the kept arrays were made; another list starts afresh
    List<Surface[]>? keptRayFaces_madeFromList;
    Surface[][] keptRayFaces_madeFromArrays = System.Array.Empty<Surface[]>();
    readonly Dictionary<int, List<(Surface[] excluded, Surface[] kept)>> keptRayFaces_byHash = new();
    int keptRayFaces_count;
    const int maxKept_rayFaces = 1024;
    // the two entries handed out last, the latest first: searches after each other mostly ignore the very same faces,
    // and the kink tests of hidden flanks ask in between for the faces beside their crossed edge, so these are asked first
    Surface[] keptRayFaces_lastExcluded = System.Array.Empty<Surface>();
    Surface[]? keptRayFaces_lastKept;
    Surface[] keptRayFaces_earlierExcluded = System.Array.Empty<Surface>();
    Surface[]? keptRayFaces_earlierKept;

    /// <summary>
    /// The ignored faces as the current view sees them (a ramp as its other instance while the view is flipped),
    /// without the away-facing ones, in their order: a list owned here, refilled for every search.
    /// </summary>
    internal List<Surface> Fill_voidRoadExcludedFaces(List<Surface>? ignored, bool camIsFlipped)
    {
        List<Surface> excluded = voidRoad_excludedScratch;
        excluded.Clear();
        if (ignored == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("VirtualConnectionSearcher: the search's ignored list is null.");
            return excluded;
        }
        for (int i = 0; i < ignored.Count; i++)
        {
            Surface s = ignored[i];
            if (camIsFlipped && s is Surface_ramp r) s = r.secondInstanceOfThisSurface;
            if (s.isCamFacing) excluded.Add(s);
        }
        return excluded;
    }

    /// <summary>What <see cref="Get_rayFaces_without"/> makes, kept for the excluded faces (in their order) while the ray tracer's lists stay.</summary>
    internal Surface[] Get_keptRayFaces_without(SurfaceRaytracer? raytracer, List<Surface> excluded)
    {
        List<Surface[]>? arrays = raytracer?.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;
        if (arrays == null) return System.Array.Empty<Surface>();
        if (!CheckIf_keptRayFaces_madeFrom(arrays) || keptRayFaces_count >= maxKept_rayFaces)
        {
            keptRayFaces_madeFromList = arrays;
            // the copy is read only here: refilled when it has the length, else one of those the levels before left
            if (keptRayFaces_madeFromArrays.Length != arrays.Count)
            {
                FaceArraysOfLevelsBefore.OfThisThread.Hand_in(keptRayFaces_madeFromArrays);
                keptRayFaces_madeFromArrays = arrays.Count == 0 ? System.Array.Empty<Surface[]>() : FaceArraysOfLevelsBefore.OfThisThread.Take_listCopy(arrays.Count);
            }
            arrays.CopyTo(keptRayFaces_madeFromArrays);
            keptRayFaces_byHash.Clear();
            keptRayFaces_count = 0;
            keptRayFaces_lastKept = null;
            keptRayFaces_earlierKept = null;
        }
        if (keptRayFaces_lastKept != null && CheckIf_sameFaces(keptRayFaces_lastExcluded, excluded)) return keptRayFaces_lastKept;
        if (keptRayFaces_earlierKept != null && CheckIf_sameFaces(keptRayFaces_earlierExcluded, excluded)) return Remember_lastRayFaces(keptRayFaces_earlierExcluded, keptRayFaces_earlierKept);
        int hash = excluded.Count;
        for (int i = 0; i < excluded.Count; i++) hash = hash * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(excluded[i]);
        if (keptRayFaces_byHash.TryGetValue(hash, out var entries))
            foreach (var (known, kept) in entries)
                if (CheckIf_sameFaces(known, excluded)) return Remember_lastRayFaces(known, kept);

        // the arrays (and the entry list) come from those the levels played before on this thread left, where one of
        // the length is waiting
        FaceArraysOfLevelsBefore before = FaceArraysOfLevelsBefore.OfThisThread;
        Surface[] made = Get_rayFaces_without(raytracer, excluded, before);
        if (entries == null) keptRayFaces_byHash[hash] = entries = before.Take_entryList();
        Surface[] key = before.Copy_of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(excluded));
        entries.Add((key, made));
        keptRayFaces_count++;
        return Remember_lastRayFaces(key, made);
    }

    Surface[] Remember_lastRayFaces(Surface[] excluded, Surface[] kept)
    {
        if (!ReferenceEquals(excluded, keptRayFaces_lastExcluded))
        {
            keptRayFaces_earlierExcluded = keptRayFaces_lastExcluded;
            keptRayFaces_earlierKept = keptRayFaces_lastKept;
        }
        keptRayFaces_lastExcluded = excluded;
        keptRayFaces_lastKept = kept;
        return kept;
    }

    bool CheckIf_keptRayFaces_madeFrom(List<Surface[]> arrays)
    {
        if (!ReferenceEquals(arrays, keptRayFaces_madeFromList) || arrays.Count != keptRayFaces_madeFromArrays.Length) return false;
        for (int a = 0; a < arrays.Count; a++)
            if (!ReferenceEquals(arrays[a], keptRayFaces_madeFromArrays[a])) return false;
        return true;
    }

    static bool CheckIf_sameFaces(Surface[] known, List<Surface> faces)
    {
        if (known.Length != faces.Count) return false;
        for (int i = 0; i < known.Length; i++)
            if (!ReferenceEquals(known[i], faces[i])) return false;
        return true;
    }

    /// <summary>
    /// The ray tracer's faces (ramps as their real instances) in the order of its lists without the excluded ones, made
    /// straight into an array of the right size (as the ray tracer's own list of them would hold them): a new one, or one
    /// of that length waiting among the given arrays.
    /// </summary>
    internal static Surface[] Get_rayFaces_without(SurfaceRaytracer? raytracer, List<Surface> excluded, FaceArraysOfLevelsBefore? arraysFrom = null)
    {
        List<Surface[]>? arrays = raytracer?.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;
        if (arrays == null) return System.Array.Empty<Surface>();
        int count = 0;
        foreach (Surface[] array in arrays)
            foreach (Surface s in array)
                if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(excluded, s)) count++;
        if (count == 0) return System.Array.Empty<Surface>();
        Surface[] kept = arraysFrom != null ? arraysFrom.Take(count) : new Surface[count];
        int k = 0;
        foreach (Surface[] array in arrays)
            foreach (Surface s in array)
                if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(excluded, s)) kept[k++] = s;
        return kept;
    }
}
