namespace Sightline.Game;

/// <summary>
/// The second half of a level's construction: every placed object sorts its own faces, the edges run their tasks,
/// the registry stores every face list in three versions around the marking of hidden faces, then the edge compounds,
/// the per-corner lists and the flat-kink lists are built. Each step reads what the steps before it left.
/// </summary>
public partial class Level
{
    void Complete_faceModel_afterAllPlacedObjectsWereConstructed()
    {
        Surfaces registry = surfaces!;
        List<Surface> faces = faceList;

        // 1.-3. the first, ramp and flat aggregates (built inside the registry's fill, step 7, from the same sources)

        // 4. every placed object learns its level, index and ball, and sorts its faces (none is hidden yet)
        Execute_constructorTasksOfEveryPlacedObject(ball);

        // 5. edge tasks that need the finished placed objects: first instances of real faces, hidden or not
        foreach (Surface face in faces) face.Execute_constructorTasks_forContainedEdges_thatNeed_fullyConstructed_ingameGeo_forThisSurface();

        // 6. both-instances aggregate
        List<Surface> bothInstances = CreateAndGet_all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList(faces);

        // 7. every with-hidden array
        registry.Fill_fullVersionArrays_fromCreatedSurfaces(faces, constructionList_allVirtualRampSurfaces);
        registry.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance_butStillContainingTheUnusedHiddenInsideGeoSurfaces = bothInstances.ToArray();

        // 8. mark the faces hidden inside the structure
        MarkAllSurfaces_wheatherTheyAre_unusedHiddenInsideGeo_orNot_andCreateRoundEdgesOnSquareFlatSurfaces();

        // 9./10. the arrays without hidden faces, then those of only hidden faces
        registry.Fill_inUseAndHiddenOnlyVersions_fromFullVersions_afterHiddenSurfacesWereMarked();

        // 11.-13. edge compounds, per-corner lists, flat-kink lists (the last probes the eight diagonal views)
        Build_edgeCompounds_cornerLists_andFlatKinkLists();

        // the working lists are dropped; the face list stays in the registry
        constructionList_allRealRampSurfaces = new List<Surface>();
        constructionList_allVirtualRampSurfaces = new List<Surface>();

        if (!MainScript.isRelease)
        {
            if (numberOfInitialCamDirections_inManuallyDesignedLevel != 1)
                MyDebug.LogError("numberOfInitialCamDirections_inManuallyDesignedLevel in level " + i_ofThisLevel + " should be 1, but is " + numberOfInitialCamDirections_inManuallyDesignedLevel);
            if (numberOfStartPositions_inManuallyDesignedLevel != 1)
                MyDebug.LogError("numberOfStartPositions_inManuallyDesignedLevel in level " + i_ofThisLevel + " should be 1, but is " + numberOfStartPositions_inManuallyDesignedLevel);
        }

        // 14. a full garbage collection before the drive-in and the play loop
        if (requestFullGarbageCollection_atEndOfConstruction && !fullGarbageCollection_leftToTheCaller_onThisThread) GC.Collect();
    }

    /// <summary>On in the game; measurements of the construction itself switch it off and collect on their own.</summary>
    public static bool requestFullGarbageCollection_atEndOfConstruction = true;

    /// <summary>Set by a thread that makes several levels side by side (the copies of a level) and collects once after all of them.</summary>
    [ThreadStatic] internal static bool fullGarbageCollection_leftToTheCaller_onThisThread;

    /// <summary>A new list of the given faces in order, each ramp face preceded by its second instance.</summary>
    public List<Surface> CreateAndGet_all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList(List<Surface> refList_withSurfaces_withoutTheSecondRampInstances)
    {
        var result = new List<Surface>(refList_withSurfaces_withoutTheSecondRampInstances.Count + 8);
        foreach (Surface s in refList_withSurfaces_withoutTheSecondRampInstances)
        {
            if (s is Surface_ramp && s.secondInstanceOfThisSurface != null && !ReferenceEquals(s.secondInstanceOfThisSurface, s))
                result.Add(s.secondInstanceOfThisSurface);
            result.Add(s);
        }
        return result;
    }
}
