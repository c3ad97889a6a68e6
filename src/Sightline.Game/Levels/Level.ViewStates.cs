using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The states of the faces that depend only on the view direction: which flat faces face the camera, how much of each
/// ramp its two instances stand for, the virtual couping-parallel edge of a partly seen ramp, and which flat-kink list
/// each face uses. Recomputed on request for a new direction; an unchanged direction costs nothing.
/// </summary>
public partial class Level
{
    public void GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(Vec3 camForwardDir_forWhichToCalcTheCamFacingStates)
    {
        Vec3 v = camForwardDir_forWhichToCalcTheCamFacingStates;
        // 1.
        if (MyMath.CheckIf_twoVectorsAreApproximatelyEqual(v, camViewDir_inMomentOf_lastCalculationOf_camFacingStates)) return;
        // 2.
        camViewDir_inMomentOf_lastCalculationOf_camFacingStates = v;
        Surfaces? r = surfaces;
        if (r == null) return;

        // 3. flat faces in use, then the hidden squares of ramp pieces (the ramp incorporation reads them); a flat
        // face's normal is its noted one
        foreach (Surface s in Get_facingFaces(r).flatsInUse)
            s.isCamFacing = MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(s.normal_onlyForFlatSurfacesMag1, v);
        foreach (Surface s in Get_facingFaces(r).hiddenRampSquares)
            s.isCamFacing = MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(s.normal_onlyForFlatSurfacesMag1, v);

        // 4. ramps
        foreach (Surface_ramp ramp in r.surfaces_rampsNonElevated)
            Recalc_rampIncorporation(ramp, v, virtualEdges_keptAndRefilled);

        // 5.
        Assign_flatKinkCompoundList_forAllSurfaces(v);
    }

    /// <summary>
    /// The faces whose facing a new view direction sets, picked once from the registry's arrays in their order: the
    /// flat faces among the used ones, and the squares of ramp pieces among the unused hidden flat faces. Picked again
    /// when the registry puts new arrays in place (its arrays are filled once and never changed in place).
    /// </summary>
    sealed class FacingFaces
    {
        public Surface[]? usedFrom, hiddenFrom;
        public Surface[] flatsInUse = System.Array.Empty<Surface>(), hiddenRampSquares = System.Array.Empty<Surface>();
    }

    FacingFaces? facingFaces;

    FacingFaces Get_facingFaces(Surfaces r)
    {
        FacingFaces f = facingFaces ??= new FacingFaces();
        Surface[] used = r.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] hidden = r.all_flatSurfaces_ofThisLevel_containingOnlyTheUnusedHiddenInsideGeoSurfaces;
        if (!ReferenceEquals(f.usedFrom, used))
        {
            f.flatsInUse = System.Array.FindAll(used, s => s is Surface_flat);
            f.usedFrom = used;
        }
        if (!ReferenceEquals(f.hiddenFrom, hidden))
        {
            f.hiddenRampSquares = System.Array.FindAll(hidden, s => s is Surface_flatSquare && s.ingameGeo_thisSurfaceIsPartOf is IngameGeo_ramp);
            f.hiddenFrom = hidden;
        }
        return f;
    }

    /// <summary>
    /// Whether a view that splits a ramp refills the ramp's kept virtual edge and compound (as the game does) or makes
    /// new ones (as it did before it kept them; for comparing the two).
    /// </summary>
    public bool virtualEdges_keptAndRefilled = true;

    static void Recalc_rampIncorporation(Surface_ramp ramp, Vec3 v, bool refillKeptVirtualEdge)
    {
        Surface second = ramp.secondInstanceOfThisSurface;
        ramp.virtual_coupingParallelEdge_onRamp = null;
        second.virtual_coupingParallelEdge_onRamp = null;

        bool backFacing = ramp.flatRampsVertSquareSurface_onSameGeo?.isCamFacing ?? false;
        bool horizFacing = ramp.flatRampsHorizSquareSurface_onSameGeo?.isCamFacing ?? false;
        SurfaceEdge_straight_andAxisParallel[] coupings = ramp.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;

        if (backFacing == horizFacing)
        {
            ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = backFacing
                ? Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp
                : Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp;
            second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = backFacing
                ? Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp
                : Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;
            foreach (var e in coupings) e.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = false;
        }
        else
        {
            ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;
            second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;
            if (coupings.Length >= 2)
            {
                SurfaceEdge_straight_andAxisParallel vert = coupings[0], horiz = coupings[1];
                SurfaceEdge_straight_andAxisParallel camFacing;
                if (MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(vert.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized, v))
                {
                    camFacing = vert;
                    vert.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = false;
                    horiz.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = true;
                }
                else
                {
                    camFacing = horiz;
                    vert.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = true;
                    horiz.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = false;
                }
                SurfaceEdge_round[] rounds = ramp.surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
                if (rounds.Length > 0) rounds[0].Set_camAndAwayFacingCornerPoints(camFacing);
                if (rounds.Length > 1) rounds[1].Set_camAndAwayFacingCornerPoints(camFacing);

                Vec3 tangentPoint = ramp.Get_aPointOnTheRamp_thatLiesOnTheRampCylTangent_localToLevelCenter(v);
                // the ramp's one virtual edge and its compound, refilled as new at every view that splits the ramp
                SurfaceEdge_virtual_coupingParallel_onRamp? edge = ramp.virtualEdge_keptForTheViewsThatSplitIt;
                SurfaceConnectingEdgeCompound? compound = edge?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
                if (edge == null || compound == null || !refillKeptVirtualEdge)
                {
                    edge = new SurfaceEdge_virtual_coupingParallel_onRamp(vert.dimensionOfAxis_toWhichEdgeIsParallel, tangentPoint,
                        vert.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, vert.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, ramp);
                    edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = SurfaceConnectingEdgeCompound.Create_surfaceConnectingEdgeCompound_forAVirtualCoupingParallelEdge(edge);
                    ramp.virtualEdge_keptForTheViewsThatSplitIt = edge;
                }
                else
                {
                    edge.Refill_asNew(vert.dimensionOfAxis_toWhichEdgeIsParallel, tangentPoint,
                        vert.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, vert.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, ramp);
                    compound.Refill_asCompound_forAVirtualCoupingParallelEdge(edge);
                    edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound;
                }
                ramp.virtual_coupingParallelEdge_onRamp = edge;
                second.virtual_coupingParallelEdge_onRamp = edge;
            }
            else MyDebug.LogError("A partly seen ramp has no couping edges; it gets no virtual couping-parallel edge.");
        }
        ramp.Update_theRoundEdgesOfThisRampSurface_soThatTheyMayContainTheVirtualCorners();
    }

    /// <summary>Points every used face (both instances of ramps) at its stored flat-kink list of the direction's view category.</summary>
    public void Assign_flatKinkCompoundList_forAllSurfaces(Vec3 camForwardDir_forWhichToCalcTheCamFacingStates)
    {
        Surfaces? r = surfaces;
        if (r == null) return;
        flatKinkLists_waitingForARead = null;
        Assign_flatKinkLists(r.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance, camForwardDir_forWhichToCalcTheCamFacingStates);
    }

    // A flip's assignment, waiting until a face's list is read (every read and write of a face's list asks first): most
    // searches in a flipped view read none, and the flip back then asks for the lists the faces hold already, so a
    // flip and its flip back cost one pass of reads instead of two of stores. Only while every face of the array is of
    // this level, whose reads ask it; the faces' stored lists of each category are set when the level is built.
    Surface[]? flatKinkLists_waitingForARead;
    Vec3 flatKinkLists_waitingDir;
    Surface[]? flatKinkFaces_allOfThisLevel_checked;
    bool flatKinkFaces_allOfThisLevel;

    /// <summary>As <see cref="Assign_flatKinkCompoundList_forAllSurfaces"/>, for a flip: the faces take their lists when one is next read or written.</summary>
    public void Assign_flatKinkCompoundList_forAllSurfaces_whenNextRead(Vec3 camForwardDir_forWhichToCalcTheCamFacingStates)
    {
        Surfaces? r = surfaces;
        if (r == null) return;
        Surface[] faces = r.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance;
        if (!ReferenceEquals(faces, flatKinkFaces_allOfThisLevel_checked))
        {
            bool all = true;
            foreach (Surface s in faces) all &= ReferenceEquals(s.level_thisSurfaceIsPartOf, this);
            flatKinkFaces_allOfThisLevel = all;
            flatKinkFaces_allOfThisLevel_checked = faces;
        }
        if (!flatKinkFaces_allOfThisLevel)
        {
            Assign_flatKinkCompoundList_forAllSurfaces(camForwardDir_forWhichToCalcTheCamFacingStates);
            return;
        }
        flatKinkLists_waitingForARead = faces;
        flatKinkLists_waitingDir = camForwardDir_forWhichToCalcTheCamFacingStates;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void Assign_flatKinkListsOfTheLastFlip_ifWaiting()
    {
        if (flatKinkLists_waitingForARead != null) Assign_flatKinkListsOfTheLastFlip();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Assign_flatKinkListsOfTheLastFlip()
    {
        Surface[] faces = flatKinkLists_waitingForARead!;
        flatKinkLists_waitingForARead = null;
        Assign_flatKinkLists(faces, flatKinkLists_waitingDir);
    }

    static void Assign_flatKinkLists(Surface[] faces, Vec3 camForwardDir_forWhichToCalcTheCamFacingStates)
    {
        // one loop per category, and a store only where the list changes: the same category again costs reads only
        switch (IngameCamera.Get_viewDirCategory_forGivenViewDir(camForwardDir_forWhichToCalcTheCamFacingStates))
        {
            case IngameCamera.ViewDirCategory.down_plusX_plusZ: Assign_flatKinkLists<DownPlusXPlusZ>(faces); break;
            case IngameCamera.ViewDirCategory.down_plusX_minusZ: Assign_flatKinkLists<DownPlusXMinusZ>(faces); break;
            case IngameCamera.ViewDirCategory.down_minusX_plusZ: Assign_flatKinkLists<DownMinusXPlusZ>(faces); break;
            case IngameCamera.ViewDirCategory.down_minusX_minusZ: Assign_flatKinkLists<DownMinusXMinusZ>(faces); break;
            case IngameCamera.ViewDirCategory.up_plusX_plusZ: Assign_flatKinkLists<UpPlusXPlusZ>(faces); break;
            case IngameCamera.ViewDirCategory.up_plusX_minusZ: Assign_flatKinkLists<UpPlusXMinusZ>(faces); break;
            case IngameCamera.ViewDirCategory.up_minusX_plusZ: Assign_flatKinkLists<UpMinusXPlusZ>(faces); break;
            default: Assign_flatKinkLists<UpMinusXMinusZ>(faces); break;
        }
    }

    static void Assign_flatKinkLists<TList>(Surface[] faces) where TList : struct, IFlatKinkListOfViewCategory
    {
        TList pick = default;
        for (int i = 0; i < faces.Length; i++)
        {
            Surface s = faces[i];
            List<Surface>? list = pick.Of(s);
            if (!ReferenceEquals(s.flatKinkList_ofCurrentView_stored, list)) s.flatKinkList_ofCurrentView_stored = list;
        }
    }

    // The stored flat-kink list of each view category, as a struct the loop above is compiled for once per category.
    interface IFlatKinkListOfViewCategory { List<Surface>? Of(Surface s); }
    readonly struct DownPlusXPlusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_plusZ; }
    readonly struct DownPlusXMinusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_minusZ; }
    readonly struct DownMinusXPlusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_plusZ; }
    readonly struct DownMinusXMinusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_minusZ; }
    readonly struct UpPlusXPlusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_plusZ; }
    readonly struct UpPlusXMinusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_minusZ; }
    readonly struct UpMinusXPlusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_plusZ; }
    readonly struct UpMinusXMinusZ : IFlatKinkListOfViewCategory { public List<Surface>? Of(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ; }

    /// <summary>The used faces with a corner within 0.005 of the point, ramps as the instance valid there, in registry order.</summary>
    public Surface[] Get_allSubSurfaces_thatHaveACornerAtGivenPos(Vec3 posLocal_whereSurfacesShouldHaveACorner)
    {
        var found = new List<Surface>();
        Surfaces? r = surfaces;
        if (r == null) return System.Array.Empty<Surface>();
        foreach (Surface s in r.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
        {
            if (!s.CheckIf_surface_hasCornerAtGivenPos(posLocal_whereSurfacesShouldHaveACorner)) continue;
            found.Add(s is Surface_ramp ? s.Get_thisSurface_butAsCorrectInstance_atGivenPos(posLocal_whereSurfacesShouldHaveACorner) : s);
        }
        return found.ToArray();
    }
}
