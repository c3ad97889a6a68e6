/*
 * Sorts the faces of a placed piece into lookup arrays and finds the six planes that bound it. The
 * level construction has to set the complete face array and the ramp faces first, because the rest
 * is derived from them. Sorting then fills the used, hidden-only, twin-substituted, flat and
 * side-wall arrays, and ramps go on to link their faces to their rampsides and borrow the ramp
 * face's border planes. Cubes and 45-degree prisms instead pick their bound planes by face normal,
 * after the base tasks. The false-collision handling later reads these arrays and planes.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;

namespace Sightline.Game;

/// <summary>The faces of a placed object, set by the level construction, and the per-object arrays sorted from them.</summary>
public partial class IngameGeometry
{
    /// <summary>Ramp pieces: the first instance of the ramp face's virtual twin (the course of the ball centre); null otherwise.</summary>
    public Surface? rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;

    /// <summary>Ramp pieces: the first instance of the real ramp face; null otherwise.</summary>
    public Surface? rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;

    /// <summary>Every face of the piece, first instances, hidden ones included, newest first; null for markers.</summary>
    public Surface[]? surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
    /// <summary>
    /// The used faces at the moment the construction tasks ran, which is before any face is marked hidden: so every face
    /// of the piece. Markers get an empty array.
    /// </summary>
    public Surface[] surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>();
    /// <summary>
    /// Used faces of type Surface_flat, 45-degree side walls included; a ramp's curved face is left
    /// out. Null until the sorting has run.
    /// </summary>
    public Surface[]? flatSurfaces_thisGeoContains;
    /// <summary>
    /// The flat faces without the 45-degree side walls. When a collider comes back, the ball can be
    /// set only onto a face from this array.
    /// </summary>
    public Surface[]? flatAndCartesianParallelSurfaces_thisGeoContains;
    public Surface[]? deg45SidewallSurfaces_thisGeoContains;
    /// <summary>
    /// Filled by the same sorting pass as the used faces, so it reflects the hidden marks of that
    /// moment and does not follow later changes.
    /// </summary>
    public Surface[]? surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_containingOnlyTheUnusedHiddenInsideGeoSurfaces;
    /// <summary>
    /// As the used-face array, but a ramp face that has a virtual twin is replaced by that twin, so
    /// a lookup here needs the elevated version.
    /// </summary>
    public Surface[]? surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces;
    public Surface[]? surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
    public Surface[]? surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces_containingOnlyTheUnusedHiddenInsideGeoSurfaces;

    public MeshRenderer? thisGeometries_meshRenderer;

    // The six planes of the bounding box. Shared, not copied: a face's own plane object where a face lies there.
    public GeoPlane? xPlane_localToLevelCenter_marking_boundCubesMinusXBorder;
    /// <summary>
    /// A plus border is the one reached by a ball moving in the minus direction, and the reverse;
    /// the outside test picks its plane that way.
    /// </summary>
    public GeoPlane? xPlane_localToLevelCenter_marking_boundCubesPlusXBorder;
    /// <summary>
    /// The outside test reads only the interception with the plane's own axis, so that value must
    /// have been calculated for whichever plane is stored here.
    /// </summary>
    public GeoPlane? yPlane_localToLevelCenter_marking_boundCubesMinusYBorder;
    public GeoPlane? yPlane_localToLevelCenter_marking_boundCubesPlusYBorder;
    public GeoPlane? zPlane_localToLevelCenter_marking_boundCubesMinusZBorder;
    public GeoPlane? zPlane_localToLevelCenter_marking_boundCubesPlusZBorder;

    /// <summary>
    /// Leaves the field as it was when the piece has no node or the node has no renderer, so
    /// readers must allow for null.
    /// </summary>
    partial void Fetch_meshRenderer()
    {
        var renderer = node?.GetComponent<MeshRenderer>();
        if (renderer != null) thisGeometries_meshRenderer = renderer;
    }

    /// <summary>Splits the piece's faces into the used, hidden-only, twin-substituted, flat and side-wall arrays, keeping the order.</summary>
    partial void Sort_surfaceArrays_afterFinishedSurfaceConstruction()
    {
        // A missing face array is treated as zero faces, so the arrays filled below come out empty
        // and not null.
        Surface[] all = surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces ?? System.Array.Empty<Surface>();

        // Same length and order as the full array: index i is either the same face or its twin.
        var twinSubstituted = new Surface[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            Surface s = all[i];
            // A ramp face without a partner stays in the array as itself, so no slot is ever left
            // null by a missing twin.
            twinSubstituted[i] = s is Surface_ramp && s.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface != null
                ? s.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface
                : s;
        }
        surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces = twinSubstituted;

        var allAsList = new List<Surface>(all);
        surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = Surface.Get_newSurfaceList_reducedFromGivenListMinusTheSurfacesThatAre_unusedHiddenInsideGeo(allAsList).ToArray();
        surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_containingOnlyTheUnusedHiddenInsideGeoSurfaces = Surface.Get_newSurfaceList_reducedFromGivenList_thatContainsOnlyTheUnusedHiddenInsideGeoSurfaces(allAsList).ToArray();
        var twinsAsList = new List<Surface>(twinSubstituted);
        // The hidden filter is applied to the substituted list, so for a ramp it judges the twin
        // and not the real face.
        surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces = Surface.Get_newSurfaceList_reducedFromGivenListMinusTheSurfacesThatAre_unusedHiddenInsideGeo(twinsAsList).ToArray();
        surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces_containingOnlyTheUnusedHiddenInsideGeoSurfaces = Surface.Get_newSurfaceList_reducedFromGivenList_thatContainsOnlyTheUnusedHiddenInsideGeoSurfaces(twinsAsList).ToArray();

        Surface[] used = surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces;
        // A ramp has one face that is not flat, the ramp face itself, so one slot fewer is
        // reserved: 5 used faces give 4 slots. Other pieces expect all their used faces to be
        // flat.
        int flatLength = this is IngameGeo_ramp ? used.Length - 1 : used.Length;
        // A ramp with no used faces would give -1, which cannot be an array length.
        if (flatLength < 0) flatLength = 0;
        var flats = new Surface[flatLength];
        int nFlats = 0, nSidewalls = 0;
        foreach (Surface s in used)
        {
            if (s is not Surface_flat) continue;
            if (nFlats < flats.Length) flats[nFlats] = s;
            else MyDebug.LogError("Flat face array of " + Get_string_withGeoType_andCenterPos() + " is too short; a flat face is left out.");
            // Counts faces that found no slot too, so after an overflow nFlats is larger than the
            // array and the trimming below is not entered.
            nFlats++;
            if (s is Surface_45sidewall) nSidewalls++;
        }
        // Trimming removes the null tail: with 6 slots and 5 flat faces, one slot is reported and
        // the array shrinks to 5. The split below sizes its arrays from this length.
        if (nFlats < flats.Length)
        {
            MyDebug.LogError("Flat face array of " + Get_string_withGeoType_andCenterPos() + " has " + (flats.Length - nFlats) + " unfilled slots.");
            System.Array.Resize(ref flats, nFlats);
        }
        flatSurfaces_thisGeoContains = flats;

        // Both sizes come from the counts of the first pass: 6 flat faces with 4 side walls among
        // them give arrays of 4 and 2.
        var sidewalls = new Surface[nSidewalls];
        var cartesian = new Surface[flats.Length - nSidewalls];
        int iw = 0, ic = 0;
        foreach (Surface s in flats)
        {
            if (s is Surface_45sidewall) sidewalls[iw++] = s;
            else cartesian[ic++] = s;
        }
        deg45SidewallSurfaces_thisGeoContains = sidewalls;
        flatAndCartesianParallelSurfaces_thisGeoContains = cartesian;
    }

    /// <summary>
    /// Ramp pieces only (the last step of the base construction task): both instances of the real face and of its twin
    /// learn the piece's rampsides; then the six bound planes are the ramp face's own border planes.
    /// </summary>
    partial void Link_rampFacesToTheirRampsides()
    {
        Surface? real = rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        // Without a real ramp face there is nothing to link, and bound planes are left for the
        // piece's own class to find.
        if (real == null) return;
        Surface? aRampside = Get_aRampsideSurface_ofThisGeo_whileThisRampsideCanAlsoBeUnusedHidden_useInsteadSeeDocuInsideThisFunction();
        Surface[] rampsides = Get_rampsideSurfaces_ofThisGeo_whileThisRampsidesCanAlsoBeUnusedHidden();
        Surface? twin = rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;
        // The twin and either second instance may be missing and are skipped. The instances that
        // exist share one rampside array, so changing an entry shows on all of them.
        foreach (Surface? s in new[] { real, real.secondInstanceOfThisSurface, twin, twin?.secondInstanceOfThisSurface })
        {
            if (s == null) continue;
            s.aRampsideSurface_ofThisRampSurfacesGeo_whileThisRampsideCanAlsoBeUnusedHidden = aRampside;
            s.rampsideSurfaces_ofThisRampSurfacesGeo_whileThisRampsidesCanAlsoBeUnusedHidden = rampsides;
        }

        // These are references to the ramp face's planes, so moving one of those planes also moves
        // the piece's bounds.
        xPlane_localToLevelCenter_marking_boundCubesMinusXBorder = real.xPlane_localToLevelCenter_marking_minusXBorder;
        xPlane_localToLevelCenter_marking_boundCubesPlusXBorder = real.xPlane_localToLevelCenter_marking_plusXBorder;
        yPlane_localToLevelCenter_marking_boundCubesMinusYBorder = real.yPlane_localToLevelCenter_marking_minusYBorder;
        yPlane_localToLevelCenter_marking_boundCubesPlusYBorder = real.yPlane_localToLevelCenter_marking_plusYBorder;
        zPlane_localToLevelCenter_marking_boundCubesMinusZBorder = real.zPlane_localToLevelCenter_marking_minusZBorder;
        zPlane_localToLevelCenter_marking_boundCubesPlusZBorder = real.zPlane_localToLevelCenter_marking_plusZBorder;
    }

    /// <summary>The first rampside of the piece's face array, hidden ones included (the one created last); null if there is none.</summary>
    public Surface? Get_aRampsideSurface_ofThisGeo_whileThisRampsideCanAlsoBeUnusedHidden_useInsteadSeeDocuInsideThisFunction()
    {
        // Searches the full array so that a rampside is still found after it has been marked
        // hidden.
        Surface[]? all = surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
        if (all != null)
            foreach (Surface s in all)
                if (s is Surface_rampside) return s;
        // Reached both when there is no face array and when the array holds no rampside.
        MyDebug.LogError("No rampside on " + Get_string_withGeoType_andCenterPos() + ".");
        return null;
    }

    /// <summary>The piece's two rampsides in face-array order (hidden ones count); unfilled entries stay null.</summary>
    public Surface[] Get_rampsideSurfaces_ofThisGeo_whileThisRampsidesCanAlsoBeUnusedHidden()
    {
        // The length is fixed at 2, so callers must check the entries for null although the
        // element type does not say so.
        var result = new Surface[2];
        int n = 0;
        Surface[]? all = surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
        if (all != null)
            foreach (Surface s in all)
            {
                if (s is not Surface_rampside) continue;
                // Further rampsides are not stored but still counted, so the log gives the real
                // number.
                if (n < 2) result[n] = s;
                n++;
            }
        if (n != 2) MyDebug.LogError(Get_string_withGeoType_andCenterPos() + " has " + n + " rampsides, not 2.");
        return result;
    }

    /// <summary>
    /// Compares against the array in which twins stand in for ramp faces; the real ramp face of a
    /// piece with a twin is not in it.
    /// </summary>
    public bool CheckIf_geoContainsSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance_worksOnlyForElevatedVersionsInCaseRamps(Surface surfaceToCheck_elevatedInCaseRamps_ifItIsContained) =>
        ContainsAny(surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces, surfaceToCheck_elevatedInCaseRamps_ifItIsContained, true);

    /// <summary>
    /// Compares against the array holding the real ramp face, so the twin is not among the
    /// candidates.
    /// </summary>
    public bool CheckIf_geoContainsSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance_worksOnlyForNonElevatedVersionsInCaseRamps(Surface surfaceToCheck_nonElevatedInCaseRamps_ifItIsContained) =>
        ContainsAny(surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces, surfaceToCheck_nonElevatedInCaseRamps_ifItIsContained, true);

    /// <summary>
    /// Same candidates as the first elevated check, but a ramp's second instance is not accepted as
    /// a match for its first.
    /// </summary>
    public bool CheckIf_geoContainsSurface_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance_worksOnlyForElevatedVersionsInCaseRamps(Surface surfaceToCheck_elevatedInCaseRamps_ifItIsContained) =>
        ContainsAny(surfaces_thisGeoContains_containsVirtuallyElevatedVersionsOfRampsInsteadOfNonElevated_doesntContainSecondInstanceSurfaces, surfaceToCheck_elevatedInCaseRamps_ifItIsContained, false);

    public bool CheckIf_geoContainsSurface_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance_worksOnlyForNonElevatedVersionsInCaseRamps(Surface surfaceToCheck_nonElevatedInCaseRamps_ifItIsContained) =>
        ContainsAny(surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces, surfaceToCheck_nonElevatedInCaseRamps_ifItIsContained, false);

    // A marker has no arrays: it contains nothing.
    static bool ContainsAny(Surface[]? array, Surface given, bool secondInstanceCountsAsSame)
    {
        if (array == null) return false;
        // The |= does not stop at a match, so each entry is compared; one match is enough for
        // true.
        bool contained = false;
        foreach (Surface e in array)
            contained |= secondInstanceCountsAsSame
                ? Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(given, e)
                : Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(given, e);
        return contained;
    }

    /// <summary>The plane of the first face whose unit normal passes the side's test, or null.</summary>
    protected GeoPlane? Find_boundPlane_ofFirstFace(System.Func<Vec3, bool> normalTest)
    {
        // Uses the full array, since a hidden face still marks the border. It is ordered newest
        // first, so of several matching faces the one created last supplies the plane.
        Surface[]? all = surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
        if (all == null) return null;
        foreach (Surface s in all)
            if (normalTest(s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper()))
                return s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        return null;
    }

    /// <summary>
    /// Only logs. A plane that is missing stays null, and the outside test then counts positions on
    /// that side as inside.
    /// </summary>
    protected void Report_ifABoundPlaneIsMissing()
    {
        if (xPlane_localToLevelCenter_marking_boundCubesMinusXBorder == null || xPlane_localToLevelCenter_marking_boundCubesPlusXBorder == null
            || yPlane_localToLevelCenter_marking_boundCubesMinusYBorder == null || yPlane_localToLevelCenter_marking_boundCubesPlusYBorder == null
            || zPlane_localToLevelCenter_marking_boundCubesMinusZBorder == null || zPlane_localToLevelCenter_marking_boundCubesPlusZBorder == null)
            MyDebug.LogError("A bound plane of " + Get_string_withGeoType_andCenterPos() + " was not found.");
    }
}

public partial class IngameGeo_cube
{
    public override void Execute_constructorTasksAfterFinishedSurfaceConstruction()
    {
        // The ramp linking does nothing for a cube, so its bounds are found here, once the base
        // tasks are done.
        base.Execute_constructorTasksAfterFinishedSurfaceConstruction();
        Obtain_geosBoundCubePlanes();
    }

    /// <summary>The six bound planes are the plane objects of the cube's six squares.</summary>
    public void Obtain_geosBoundCubePlanes()
    {
        // A square's unit normal has 1 or -1 on its own axis and 0 on the others, so each test
        // matches one side only.
        xPlane_localToLevelCenter_marking_boundCubesMinusXBorder = Find_boundPlane_ofFirstFace(n => n.x < -0.9f);
        xPlane_localToLevelCenter_marking_boundCubesPlusXBorder = Find_boundPlane_ofFirstFace(n => n.x > 0.9f);
        yPlane_localToLevelCenter_marking_boundCubesMinusYBorder = Find_boundPlane_ofFirstFace(n => n.y < -0.5f);
        yPlane_localToLevelCenter_marking_boundCubesPlusYBorder = Find_boundPlane_ofFirstFace(n => n.y > 0.5f);
        zPlane_localToLevelCenter_marking_boundCubesMinusZBorder = Find_boundPlane_ofFirstFace(n => n.z < -0.9f);
        zPlane_localToLevelCenter_marking_boundCubesPlusZBorder = Find_boundPlane_ofFirstFace(n => n.z > 0.9f);
        Report_ifABoundPlaneIsMissing();
    }
}

public partial class IngameGeo_45deg
{
    public override void Execute_constructorTasksAfterFinishedSurfaceConstruction()
    {
        // As for the cube, the prism finds its own bounds, because it has no ramp face to borrow
        // them from.
        base.Execute_constructorTasksAfterFinishedSurfaceConstruction();
        Obtain_geosBoundCubePlanes();
    }

    /// <summary>
    /// Bottom and top planes and the planes of squares are the faces' own; a vertical side covered only by side walls gets
    /// a new axis-normal plane through the walls' extreme corner.
    /// </summary>
    public void Obtain_geosBoundCubePlanes()
    {
        // A 45-degree wall's normal has about 0.707 on x and z. The 0.9 limit therefore accepts
        // only a square on this side; if there is none, the 0.1 limit accepts a slanted wall but
        // still rejects faces whose normal has 0 on this axis.
        xPlane_localToLevelCenter_marking_boundCubesMinusXBorder = Find_boundPlane_ofFirstFace(n => n.x < -0.9f)
            ?? New_boundPlane_throughSidewallCorner(n => n.x < -0.1f, e => e.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter, new Vec3(-1f, 0f, 0f), true);
        xPlane_localToLevelCenter_marking_boundCubesPlusXBorder = Find_boundPlane_ofFirstFace(n => n.x > 0.9f)
            ?? New_boundPlane_throughSidewallCorner(n => n.x > 0.1f, e => e.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter, new Vec3(1f, 0f, 0f), true);
        // There is no fallback for y: the prism is upright, so its bottom and top are faces with
        // vertical normals.
        yPlane_localToLevelCenter_marking_boundCubesMinusYBorder = Find_boundPlane_ofFirstFace(n => n.y < -0.5f);
        yPlane_localToLevelCenter_marking_boundCubesPlusYBorder = Find_boundPlane_ofFirstFace(n => n.y > 0.5f);
        zPlane_localToLevelCenter_marking_boundCubesMinusZBorder = Find_boundPlane_ofFirstFace(n => n.z < -0.9f)
            ?? New_boundPlane_throughSidewallCorner(n => n.z < -0.1f, e => e.cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter, new Vec3(0f, 0f, -1f), false);
        zPlane_localToLevelCenter_marking_boundCubesPlusZBorder = Find_boundPlane_ofFirstFace(n => n.z > 0.9f)
            ?? New_boundPlane_throughSidewallCorner(n => n.z > 0.1f, e => e.cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter, new Vec3(0f, 0f, 1f), false);
        Report_ifABoundPlaneIsMissing();
    }

    /// <summary>
    /// The corner delegate must pick the end of the edge that lies farthest towards the wanted
    /// side. For a wall running from x = -1 to x = 0 and facing minus x, the negative end gives a
    /// plane at x = -1.
    /// </summary>
    GeoPlane? New_boundPlane_throughSidewallCorner(System.Func<Vec3, bool> wallNormalTest, System.Func<SurfaceEdge_45deg, Vec3> corner, Vec3 planeNormal, bool xSide)
    {
        Surface[]? all = surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
        if (all == null) return null;
        foreach (Surface s in all)
        {
            if (!wallNormalTest(s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper())) continue;
            // A matching wall without 45-degree edges ends the search without trying another wall;
            // the missing plane is then reported by the caller.
            if (s.surfaceEdges_45deg.Length == 0) return null;
            // The first edge is enough: the wall is vertical, so its upper and lower edges end at
            // the same x and z.
            var plane = new GeoPlane(corner(s.surfaceEdges_45deg[0]), planeNormal);
            // Only the interception with the plane's own axis is calculated, which is the one the
            // outside test reads. A wrong xSide would leave that value uncalculated.
            if (xSide) plane.GgfCalc_xAxis_interception();
            else plane.GgfCalc_zAxis_interception();
            return plane;
        }
        return null;
    }
}
