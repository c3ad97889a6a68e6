namespace Sightline.Game;

// Every ignored face is held twice: as its normal-camera instance in one list and as its other instance in the other,
// so the list that fits the current flip state is always at hand. A flat face's other instance is the face itself.
public sealed partial class SilhouetteStepping
{
    List<Surface> IgnoredNormal => ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
    List<Surface> IgnoredFlipped => ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState;
    bool CamIsFlipped => ingameCamera?.camIsCurrentlyFlippedToInverted == true;

    public void Assign_currUsedIgnoredSurfacesList_accordingToCamFlipState() =>
        ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState = CamIsFlipped ? IgnoredFlipped : IgnoredNormal;

    public void Ggf_addSurfacesGgfInclTheirFlatKinkCompoundsTo_ignoredSurfacesList(List<Surface>? surfaces, bool givenAsNormalCamInstances, bool inclFlatKinkCompound)
    {
        if (surfaces == null) return;
        // The given list may be one of the ignored lists that adding appends to: only the faces it held at the start are
        // walked (appending moves none of them).
        int n = surfaces.Count;
        for (int i = 0; i < n; i++) Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(surfaces[i], givenAsNormalCamInstances, inclFlatKinkCompound);
    }

    public void Ggf_addSurfaceGgfInclFlatKinkCompoundTo_ignoredSurfacesList(Surface? surface, bool givenAsNormalCamInstance, bool inclFlatKinkCompound)
    {
        if (surface == null) return;
        var compound = surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface;
        // (a face's flat-kink compound is its own list, never one of the ignored lists)
        if (inclFlatKinkCompound && compound != null)
            for (int i = 0; i < compound.Count; i++) FillSurfaceIntoIgnoredList_ifNotAlreadyContained_dontCallThisDirectly(compound[i], givenAsNormalCamInstance);
        else
            FillSurfaceIntoIgnoredList_ifNotAlreadyContained_dontCallThisDirectly(surface, givenAsNormalCamInstance);
    }

    public void Delete_surfacesGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(List<Surface>? surfaces, bool givenAsNormalCamInstances, bool inclFlatKinkCompound)
    {
        if (surfaces == null) return;
        // A copy only when the given list is one of the ignored lists that deleting changes.
        if (ReferenceEquals(surfaces, IgnoredNormal) || ReferenceEquals(surfaces, IgnoredFlipped))
        {
            foreach (var s in surfaces.ToArray()) Delete_surfaceGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(s, givenAsNormalCamInstances, inclFlatKinkCompound);
            return;
        }
        for (int i = 0; i < surfaces.Count; i++) Delete_surfaceGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(surfaces[i], givenAsNormalCamInstances, inclFlatKinkCompound);
    }

    public void Delete_surfaceGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(Surface? surface, bool givenAsNormalCamInstance, bool inclFlatKinkCompound)
    {
        if (surface == null) return;
        var compound = surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface;
        if (inclFlatKinkCompound && compound != null)
            for (int i = 0; i < compound.Count; i++) GgfDelete_surfaceFromIgnoredList_dontCallThisDirectly(compound[i], givenAsNormalCamInstance);
        else
            GgfDelete_surfaceFromIgnoredList_dontCallThisDirectly(surface, givenAsNormalCamInstance);
    }

    public void FillSurfaceIntoIgnoredList_ifNotAlreadyContained_dontCallThisDirectly(Surface surface, bool givenAsNormalCamInstance)
    {
        var other = surface.secondInstanceOfThisSurface ?? surface;
        if (givenAsNormalCamInstance || !CamIsFlipped)
        {
            if (Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(IgnoredNormal, surface)) return;
            IgnoredNormal.Add(surface);
            IgnoredFlipped.Add(other);
        }
        else
        {
            if (Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(IgnoredFlipped, surface)) return;
            IgnoredFlipped.Add(surface);
            IgnoredNormal.Add(other);
        }
    }

    public void GgfDelete_surfaceFromIgnoredList_dontCallThisDirectly(Surface surface, bool givenAsNormalCamInstance)
    {
        var other = surface.secondInstanceOfThisSurface ?? surface;
        bool normal = givenAsNormalCamInstance || !CamIsFlipped;
        var own = normal ? IgnoredNormal : IgnoredFlipped;
        var mirror = normal ? IgnoredFlipped : IgnoredNormal;
        if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(own, surface)) return;
        own.Remove(surface);
        mirror.Remove(other);
    }

    /// <summary>
    /// Removes in place every entry the current ignored list holds; returns how many removed entries stood below the
    /// given index.
    /// </summary>
    public int Delete_surfacesFromRefOverhandedList_ifTheyAreContainedIn_surfaceToIgnoreList(List<Surface> list, int i_below)
    {
        int removedBelow = 0;
        var ignored = ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(ignored, list[i])) continue;
            list.RemoveAt(i);
            if (i < i_below) removedBelow++;
        }
        return removedBelow;
    }

    public void DebugPrint_ignoredSurfacesLists()
    {
        if (MainScript.isRelease) return;
        Surface.DebugPrint_surfaceList(IgnoredNormal, "ignored (normal camera)");
        Surface.DebugPrint_surfaceList(IgnoredFlipped, "ignored (flipped camera)");
    }

    public void CheckIf_theTwoIgnoredListsDidDiverge_forDebug() { }
}
