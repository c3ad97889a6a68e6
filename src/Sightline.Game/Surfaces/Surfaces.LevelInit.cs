using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The construction steps that need the whole level at once: pairing all edges into compounds and merging faces that
// continue one another without a kink into flat-kink compounds (once independent of the view, once for flat faces
// only, and once for each of the eight diagonal view categories).
public partial class Surfaces
{
    static void Report_initProblem(string text)
    {
        if (!MainScript.isRelease) MyDebug.LogError("Surfaces: " + text + ".");
    }

    // ---- edge compounds ----

    public void SearchAndStore_edgeCompounds()
    {
        // Each edge joins the first group (in creation order) whose first edge lies at its position. Only groups whose
        // first edge is of the same kind and has its key corner near the edge's key corner can match, so they are
        // looked up by that corner instead of scanning every group.
        var groups = new List<SurfaceConnectingEdgeCompound>();
        var byKeyCorner = new[] { new LevelInitPosHash(), new LevelInitPosHash(), new LevelInitPosHash() };
        foreach (Surface surface in all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
            foreach (SurfaceEdge edge in surface.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            {
                int kind = Get_keyCorner_ofEdgeForSamePosTest(edge, out Vec3 key);
                bool added = false;
                if (kind >= 0)
                    foreach (int g in byKeyCorner[kind].Get_candidatesNear(key))
                    {
                        if (!groups[g].CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound_forCompoundGenerationOnLevelInit(edge)) continue;
                        groups[g].Add_edge(edge);
                        added = true;
                        break;
                    }
                if (added) continue;
                groups.Add(new SurfaceConnectingEdgeCompound(edge));
                if (kind >= 0) byKeyCorner[kind].Add(groups.Count - 1, key);
            }

        var twoEdgeCompounds = new List<SurfaceConnectingEdgeCompound>();
        foreach (SurfaceConnectingEdgeCompound group in groups)
            twoEdgeCompounds.AddRange(group.CreateAndGet_edgeCompoundsWithOnlyTwoEdgesEach());

        foreach (SurfaceConnectingEdgeCompound compound in twoEdgeCompounds)
        {
            SurfaceEdge[]? two = compound.theTwoEdges;
            if (two != null)
                foreach (SurfaceEdge edge in two)
                {
                    if (edge == null) continue;
                    edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
                    if (edge is SurfaceEdge_round) compound.Make_keptMoveLine_insideRampsidePlane();
                }
            compound.Set_isCitroenEdge_flag();
        }
    }

    /// <summary>
    /// The corner that the same-position test of two edges compares first, and the edge's kind for that test (0 axis
    /// parallel, 1 45-degree, 2 round); -1 for an edge that test never matches.
    /// </summary>
    static int Get_keyCorner_ofEdgeForSamePosTest(SurfaceEdge edge, out Vec3 key)
    {
        var st = edge.thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly;
        if (st != null) { key = st.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter; return 0; }
        var d = edge.thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly;
        if (d != null) { key = d.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter; return 1; }
        var r = edge.thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly;
        if (r != null) { key = r.cornerPoint_onEdge_onVertEnd_localToLevelCenter; return 2; }
        key = Vec3.zero;
        return -1;
    }

    /// <summary>Adds the edge to the first group (in creation order) at its position; false when there is none.</summary>
    public bool Ggf_addEdge_toExistingEdgeCompound(SurfaceEdge edge, ref List<SurfaceConnectingEdgeCompound> groupsAtSamePos)
    {
        foreach (SurfaceConnectingEdgeCompound group in groupsAtSamePos)
        {
            if (!group.CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound_forCompoundGenerationOnLevelInit(edge)) continue;
            group.Add_edge(edge);
            return true;
        }
        return false;
    }

    // ---- flat-kink compounds ----

    /// <summary>The eight probe directions, in the order of their view categories.</summary>
    public static readonly Vec3[] probeDirs_forFlatKinkCompoundsPerViewDirCategory =
    {
        new(1f, -1f, 1f), new(1f, -1f, -1f), new(-1f, -1f, 1f), new(-1f, -1f, -1f),
        new(1f, 1f, 1f), new(1f, 1f, -1f), new(-1f, 1f, 1f), new(-1f, 1f, -1f),
    };

    /// <summary>Builds every face's flat-kink lists. Moves the shared camera and leaves it looking along (-1, 1, -1).</summary>
    public void Fill_listWithRealMergedFlatKinkConnectedSurfaces()
    {
        foreach (Surface s in all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
        {
            var orientationFree = new List<Surface> { s };
            s.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam = orientationFree;
            s.secondInstanceOfThisSurface.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam = orientationFree;
            var flatOnly = new List<Surface>();
            if (s is Surface_flat) flatOnly.Add(s);
            s.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping = flatOnly;
            s.secondInstanceOfThisSurface.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping = flatOnly;
        }

        CheckAllGeoCornersOfTheLevel_andGgfAdd_flatKinkCompoundConnectionThere(Surface.Get_firstInstanceOfGivenSurface,
            Surface.Get_flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam_ofGivenSurface, false);
        CheckAllGeoCornersOfTheLevel_andGgfAdd_flatKinkCompoundConnectionThere(Surface.Get_firstInstanceOfGivenSurface,
            Surface.Get_flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstances_onlyContainingFlatSurfacesTillKinkOrTillRampCouping_ofGivenSurface, true);

        foreach (Surface e in all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance)
        {
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_plusZ = new List<Surface>(1) { e };
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_minusZ = new List<Surface>(1) { e };
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_plusZ = new List<Surface>(1) { e };
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_minusZ = new List<Surface>(1) { e };
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_plusZ = new List<Surface>(1) { e };
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_minusZ = new List<Surface>(1) { e };
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_plusZ = new List<Surface>(1) { e };
            e.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ = new List<Surface>(1) { e };
        }

        Level? level = level_surfacesArePartOf;
        IngameCamera? camera = level?.ingameCamera;
        if (level == null || camera == null)
        {
            Report_initProblem("the per-view flat-kink lists need a level with a camera; they keep only their owners");
            return;
        }
        camera.level_thisCamIsCurrentlyAssignedTo = level;
        Prepare_perViewCornerSteps();
        for (int i = 0; i < probeDirs_forFlatKinkCompoundsPerViewDirCategory.Length; i++)
        {
            Vec3 dir = probeDirs_forFlatKinkCompoundsPerViewDirCategory[i];
            camera.Set_currentlyActiveCamState(dir);
            level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(camera.currentlyActiveCamState.transforms_forwardVector);
            Join_pairsOfCurrentView(Surface.Get_flatKinkListAccessor_forViewDirCategory((IngameCamera.ViewDirCategory)i));
        }
        perViewScratch_steps.Clear();
        perViewScratch_fixedPartners.Clear();
    }

    /// <summary>Joins every two faces that meet at a corner where their normals point the same way.</summary>
    /// <remarks>
    /// Which pairs are joined does not depend on the lists, only on the faces, their instances and the view; so the
    /// pairs are gathered first, every list gets room for its whole compound, and then the pairs are joined in the
    /// order they were met, which gives the same lists as joining at once.
    /// </remarks>
    public void CheckAllGeoCornersOfTheLevel_andGgfAdd_flatKinkCompoundConnectionThere(
        Surface.FunctionDelegateWith_oneSurfaceAndOnePosArgument_thatReturnsASurface pickInstance,
        Surface.FunctionDelegateWithOne_surfaceArgument_thatReturnsAListOfSurfaces listOfKind,
        bool onlyFlatSurfacesTakePart)
    {
        List<(Surface, Surface)> pairs = joinScratch_pairsToJoin;
        pairs.Clear();
        Collect_pairsToJoin_atAllGeoCornersOfTheLevel(pickInstance, onlyFlatSurfacesTakePart, pairs);
        Reserve_roomForWholeCompounds(listOfKind, pairs);
        foreach ((Surface a, Surface b) in pairs)
            Join_theTwoGivenSurfaces_intoSameRealMergedFlatKinkSurfaceCompound(listOfKind, a, b);
        pairs.Clear();
    }

    void Collect_pairsToJoin_atAllGeoCornersOfTheLevel(
        Surface.FunctionDelegateWith_oneSurfaceAndOnePosArgument_thatReturnsASurface pickInstance,
        bool onlyFlatSurfacesTakePart, List<(Surface, Surface)> pairs)
    {
        foreach (Surface s in all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
        {
            if (onlyFlatSurfacesTakePart && s is not Surface_flat) continue;
            for (int j = 0; j < s.cornerPointsOfSurface_localToLevelCenter.Length; j++)
                if (!Collect_pairsToJoin_atCorner(s, j, pickInstance, onlyFlatSurfacesTakePart, pairs)) break;
        }
    }

    /// <summary>The pairs that meet at corner j of s, in corner-list order; false (reported) when the corner lists are missing.</summary>
    static bool Collect_pairsToJoin_atCorner(Surface s, int j,
        Surface.FunctionDelegateWith_oneSurfaceAndOnePosArgument_thatReturnsASurface pickInstance,
        bool onlyFlatSurfacesTakePart, List<(Surface, Surface)> pairs)
    {
        Vec3 p = s.cornerPointsOfSurface_localToLevelCenter[j];
        Surface s2 = pickInstance(s, p);
        List<Surface>[]? cornerLists = s2.arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint;
        if (cornerLists == null || j >= cornerLists.Length)
        {
            Report_initProblem("the corner lists of " + s2.Get_string_withSurfaceType_andGeoCenterPos() + " are not filled");
            return false;
        }
        Vec3 n1 = s2.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(p);
        bool w1 = s2 is Surface_45sidewall;
        foreach (Surface t in cornerLists[j])
        {
            Surface t2 = pickInstance(t, p);
            if (onlyFlatSurfacesTakePart && t2 is not Surface_flat) continue;
            if (!Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(s2, t2)) continue;
            Vec3 n2 = t2.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(p);
            if (MyMath.Check_ifTwoVectorsAreApproxParallel_andHeadSameDir_cheapestCheapest_butOnlyWorkingUnderSpecialConditionsSeeDocInsideFunc(n1, w1, n2, t2 is Surface_45sidewall))
                pairs.Add((s2, t2));
        }
        return true;
    }

    // ---- the per-view passes ----

    /// <summary>
    /// One corner of the per-view passes: either the fixed partners of a flat face at a corner where only flat faces
    /// meet (a flat face is its own instance in every view and its normal does not turn, so these pairs are the same
    /// in all eight views), or a corner that must be asked again in each view because a ramp takes part.
    /// </summary>
    readonly record struct PerViewCornerStep(Surface face, int iCorner, bool askedPerView, int firstPartner, int partnerCount);

    readonly List<PerViewCornerStep> perViewScratch_steps = new();
    readonly List<Surface> perViewScratch_fixedPartners = new();
    readonly List<(Surface, Surface)> perViewScratch_pairsAtCorner = new();

    /// <summary>Sorts every corner of the level into fixed or asked-per-view steps, in the order of the corner walk.</summary>
    void Prepare_perViewCornerSteps()
    {
        List<PerViewCornerStep> steps = perViewScratch_steps;
        List<Surface> partners = perViewScratch_fixedPartners;
        List<(Surface, Surface)> atCorner = perViewScratch_pairsAtCorner;
        steps.Clear();
        partners.Clear();
        foreach (Surface s in all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
        {
            Vec3[] corners = s.cornerPointsOfSurface_localToLevelCenter;
            List<Surface>[]? cornerLists = s.arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint;
            for (int j = 0; j < corners.Length; j++)
            {
                bool fixedPartners = s is Surface_flat && cornerLists != null && j < cornerLists.Length;
                if (fixedPartners)
                    foreach (Surface t in cornerLists![j])
                        if (t is not Surface_flat) { fixedPartners = false; break; }
                if (!fixedPartners)
                {
                    steps.Add(new PerViewCornerStep(s, j, true, 0, 0));
                    continue;
                }
                atCorner.Clear();
                Collect_pairsToJoin_atCorner(s, j, Surface.Get_correctInstanceAtGivenPos_ofGivenSurface, false, atCorner);
                int first = partners.Count;
                foreach ((Surface _, Surface t2) in atCorner) partners.Add(t2);
                steps.Add(new PerViewCornerStep(s, j, false, first, atCorner.Count));
            }
        }
        atCorner.Clear();
    }

    /// <summary>The pairs of the current view: the same pairs in the same order as a full corner walk would give.</summary>
    void Collect_pairsToJoin_forCurrentView(List<(Surface, Surface)> pairs)
    {
        List<PerViewCornerStep> steps = perViewScratch_steps;
        List<Surface> partners = perViewScratch_fixedPartners;
        for (int k = 0; k < steps.Count; k++)
        {
            PerViewCornerStep step = steps[k];
            if (!step.askedPerView)
            {
                for (int i = 0; i < step.partnerCount; i++) pairs.Add((step.face, partners[step.firstPartner + i]));
                continue;
            }
            if (Collect_pairsToJoin_atCorner(step.face, step.iCorner, Surface.Get_correctInstanceAtGivenPos_ofGivenSurface, false, pairs)) continue;
            // as in the walk: the face's remaining corners are left out
            while (k + 1 < steps.Count && ReferenceEquals(steps[k + 1].face, step.face)) k++;
        }
    }

    void Join_pairsOfCurrentView(Surface.FunctionDelegateWithOne_surfaceArgument_thatReturnsAListOfSurfaces listOfKind)
    {
        List<(Surface, Surface)> pairs = joinScratch_pairsToJoin;
        pairs.Clear();
        Collect_pairsToJoin_forCurrentView(pairs);
        Reserve_roomForWholeCompounds(listOfKind, pairs);
        foreach ((Surface a, Surface b) in pairs)
            Join_theTwoGivenSurfaces_intoSameRealMergedFlatKinkSurfaceCompound(listOfKind, a, b);
        pairs.Clear();
    }

    /// <summary>Merges the compounds of the two faces in one kind of list: afterwards every member holds all members, its owner first.</summary>
    public void Join_theTwoGivenSurfaces_intoSameRealMergedFlatKinkSurfaceCompound(Surface.FunctionDelegateWithOne_surfaceArgument_thatReturnsAListOfSurfaces listOfKind, Surface a, Surface b)
    {
        if (a == b) Report_initProblem("a face was to be joined with itself: " + a.Get_string_withSurfaceType_andGeoCenterPos());
        List<Surface>? l1 = listOfKind(a), l2 = listOfKind(b);
        if (l1 == null || l2 == null)
        {
            Report_initProblem("a flat-kink list to join is missing");
            return;
        }
        if (CheckIf_listContains(l1, b)) return;
        // Members are walked from copies: a member's list may be the same object as another's (shared by a ramp's two
        // instances). The copies go into two scratch lists kept for the whole fill, so a join allocates nothing itself.
        List<Surface> l1Members = joinScratch_firstMembers, l2Members = joinScratch_secondMembers;
        l1Members.Clear();
        l1Members.AddRange(l1);
        l2Members.Clear();
        l2Members.AddRange(l2);
        for (int i = 1; i < l1Members.Count; i++) AddRange_ifListExists(listOfKind(l1Members[i]), l2Members);
        AddRange_ifListExists(l1, l2Members);
        for (int i = 1; i < l2Members.Count; i++) AddRange_ifListExists(listOfKind(l2Members[i]), l1Members);
        AddRange_ifListExists(l2, l1Members);
        l1Members.Clear();
        l2Members.Clear();
    }

    readonly List<Surface> joinScratch_firstMembers = new(), joinScratch_secondMembers = new();
    readonly List<(Surface, Surface)> joinScratch_pairsToJoin = new();
    readonly Dictionary<Surface, int> joinScratch_indexOfFace = new(ReferenceEqualityComparer.Instance);
    readonly List<int> joinScratch_parent = new(), joinScratch_compoundSize = new();

    /// <summary>
    /// Gives every joined face's list the capacity of the compound it will end in, so that the joins do not grow the
    /// lists step by step. Only capacity: the contents are left to the joins.
    /// </summary>
    void Reserve_roomForWholeCompounds(Surface.FunctionDelegateWithOne_surfaceArgument_thatReturnsAListOfSurfaces listOfKind, List<(Surface, Surface)> pairs)
    {
        Dictionary<Surface, int> index = joinScratch_indexOfFace;
        List<int> parent = joinScratch_parent, size = joinScratch_compoundSize;
        index.Clear();
        parent.Clear();
        size.Clear();
        foreach ((Surface a, Surface b) in pairs)
        {
            int ra = Find_root(parent, Get_index(a)), rb = Find_root(parent, Get_index(b));
            if (ra == rb) continue;
            if (size[ra] < size[rb]) (ra, rb) = (rb, ra);
            parent[rb] = ra;
            size[ra] += size[rb];
        }
        foreach (KeyValuePair<Surface, int> entry in index)
        {
            List<Surface>? list = listOfKind(entry.Key);
            int needed = size[Find_root(parent, entry.Value)];
            if (list != null && list.Capacity < needed) list.Capacity = needed;
        }
        index.Clear();
        parent.Clear();
        size.Clear();

        int Get_index(Surface face)
        {
            if (index.TryGetValue(face, out int i)) return i;
            i = parent.Count;
            index.Add(face, i);
            parent.Add(i);
            size.Add(1);
            return i;
        }
    }

    static int Find_root(List<int> parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    /// <summary>The list's Contains, by reference (faces have no equality of their own), without the comparer's per-element call.</summary>
    static bool CheckIf_listContains(List<Surface> list, Surface member)
    {
        foreach (Surface s in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list))
            if (ReferenceEquals(s, member)) return true;
        return false;
    }

    static void AddRange_ifListExists(List<Surface>? list, List<Surface> items) => list?.AddRange(items);
}
