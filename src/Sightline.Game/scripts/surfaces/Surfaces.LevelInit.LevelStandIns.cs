/*
 * Recomputes what depends on the view direction: which flat faces face the camera, how a
 * non-elevated ramp and its second instance divide the ramp between them, and which flat-kink list
 * a face uses. A run with a nearly unchanged direction ends at once; otherwise the flat faces come
 * first, then the ramps, then the lists. For a ramp, the facing of its two square faces decides
 * the case, and only a mixed result creates a virtual edge. Without a registry no face is touched.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The level's view-dependent recomputation of the faces' states and its per-view choice of flat-kink lists, as far as
// the surface model's initialisation and the camera flip call them. They stand in until the level construction
// brings them; drop them here when it does.
public partial class Level
{
    /// <summary>The view direction of the last recomputation; starts as a direction no view has, so the first run recomputes.</summary>
    public Vec3 camViewDir_inMomentOf_lastCalculationOf_camFacingStates = MyDebug.randomSeldomDir_precalced;

    public void GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(Vec3 camForwardDir)
    {
        Vec3 last = camViewDir_inMomentOf_lastCalculationOf_camFacingStates;
        // The run is skipped only if all three components match approximately, and the skip covers
        // the list assignment at the end too. Faces changed under an unchanged direction are
        // therefore not recomputed by calling this again.
        if (MyMath.CheckIf_twoFloatsAreApproximatelyEqual(last.x, camForwardDir.x)
            && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(last.y, camForwardDir.y)
            && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(last.z, camForwardDir.z))
            return;
        camViewDir_inMomentOf_lastCalculationOf_camFacingStates = camForwardDir;
        Surfaces? registry = surfaces;
        if (registry == null) return;

        // A face is camera facing when its normal points against the view: normal (0, 1, 0) with
        // view (0.6, -0.8, 0) gives -0.8, so true. An edge-on face gives 0 and counts as facing
        // away.
        foreach (Surface flat in registry.all_flatSurfaces_ofThisLevel)
            flat.isCamFacing = Vec3.Dot(flat.normal_onlyForFlatSurfacesMag1, camForwardDir) < 0f;

        foreach (Surface_ramp ramp in registry.surfaces_rampsNonElevated)
        {
            Surface second = ramp.secondInstanceOfThisSurface;
            // Cleared on both instances first, so that a ramp leaving the mixed case doesn't keep
            // the virtual edge of an earlier view.
            ramp.virtual_coupingParallelEdge_onRamp = null;
            second.virtual_coupingParallelEdge_onRamp = null;
            Surface? vert = ramp.flatRampsVertSquareSurface_onSameGeo, horiz = ramp.flatRampsHorizSquareSurface_onSameGeo;
            // The squares of the ramp piece may be hidden, so they are not all among the used flat faces.
            if (vert != null) vert.isCamFacing = Vec3.Dot(vert.normal_onlyForFlatSurfacesMag1, camForwardDir) < 0f;
            if (horiz != null) horiz.isCamFacing = Vec3.Dot(horiz.normal_onlyForFlatSurfacesMag1, camForwardDir) < 0f;
            // A missing square counts as facing away.
            bool vertFaces = vert?.isCamFacing ?? false, horizFaces = horiz?.isCamFacing ?? false;
            SurfaceEdge_straight_andAxisParallel[] coupings = ramp.surfaceEdges_straight_andAxisParallel;

            // With equal facing one instance takes the whole ramp and the other none of it. Both
            // squares facing away gives it to the non-elevated instance; both facing the camera
            // gives it to the second one.
            if (vertFaces == horizFaces)
            {
                ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = vertFaces
                    ? Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp
                    : Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp;
                second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = vertFaces
                    ? Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp
                    : Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;
                foreach (SurfaceEdge_straight_andAxisParallel couping in coupings) couping.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = false;
            }
            else
            {
                ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;
                second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;
                if (coupings.Length >= 1)
                {
                    // Only the first couping's normal is tested; with two coupings a result of 0
                    // or more picks the second. A result of 0.3 gives index 1, so couping 0 is
                    // flagged as away facing and couping 1 is not. A lone couping gets index 0 and
                    // stays unflagged.
                    int iFacing = coupings.Length < 2 || Vec3.Dot(coupings[0].normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized, camForwardDir) < 0f ? 0 : 1;
                    for (int k = 0; k < coupings.Length; k++) coupings[k].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = k != iFacing;
                    foreach (SurfaceEdge_round round in ramp.surfaceEdges_round) round.Set_camAndAwayFacingCornerPoints(coupings[iFacing]);
                    SurfaceEdge_straight_andAxisParallel first = coupings[0];
                    // The edge takes its axis and end points from the first couping, and its place
                    // on the curve from the tangent point for this view direction.
                    var virtualEdge = new SurfaceEdge_virtual_coupingParallel_onRamp(first.dimensionOfAxis_toWhichEdgeIsParallel,
                        ramp.Get_aPointOnTheRamp_thatLiesOnTheRampCylTangent_localToLevelCenter(camForwardDir),
                        first.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
                        first.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, ramp);
                    virtualEdge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf = SurfaceConnectingEdgeCompound.Create_surfaceConnectingEdgeCompound_forAVirtualCoupingParallelEdge(virtualEdge);
                    // Both instances share this one edge object, which already has its compound by
                    // now.
                    ramp.virtual_coupingParallelEdge_onRamp = virtualEdge;
                    second.virtual_coupingParallelEdge_onRamp = virtualEdge;
                }
            }
            // Runs in both cases, and only after the virtual edge has been set or cleared.
            ramp.Update_theRoundEdgesOfThisRampSurface_soThatTheyMayContainTheVirtualCorners();
        }
        Assign_flatKinkCompoundList_forAllSurfaces(camForwardDir);
    }

    /// <summary>Every face and every ramp instance takes, as its current flat-kink list, the one of the direction's view category.</summary>
    public void Assign_flatKinkCompoundList_forAllSurfaces(Vec3 camForwardDir)
    {
        Surfaces? registry = surfaces;
        if (registry == null) return;
        // The view category is the same for the whole level, so the accessor is chosen once and
        // then applied to each face.
        var accessor = Surface.Get_flatKinkListAccessor_forViewDirCategory(IngameCamera.Get_viewDirCategory_forGivenViewDir(camForwardDir));
        foreach (Surface face in registry.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance)
            face.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface = accessor(face);
    }
}
