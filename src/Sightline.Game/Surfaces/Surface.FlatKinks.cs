/*
 * Tells whether a face belongs to another face's flat-kink compound and hands out the compound
 * lists stored on a face. The membership tests all run through one helper that accepts a listed
 * face or its other instance. The list accessors are static methods with one signature, so a join
 * pass can be given one as a delegate and run unchanged on a different list; a switch picks the
 * accessor for a camera view category. The anchor-hit flag depends on the registry a face is bound
 * to, so binding has to come before the flag is raised. The rest splits lists into used and hidden
 * faces and refreshes the silhouette stepping distance, which needs the face's last ray to have
 * been evaluated first.
 */
using System.Collections.Generic;

namespace Sightline.Game;

// Membership in the flat-kink compounds the registry builds, the list accessors its join passes take, and the small
// list operations that go with them.
public partial class Surface
{
    /// <summary>
    /// The signature shared by the list accessors below. The result may be null, so a pass that
    /// takes such a delegate has to handle a face without a list.
    /// </summary>
    public delegate List<Surface>? FunctionDelegateWithOne_surfaceArgument_thatReturnsAListOfSurfaces(Surface surface);

    // The flag below: a face in the flat-face array of a registry is bound to that registry and raised while its stamp
    // equals the registry's cascade number (a new number clears every bound face at once); a face of no registry's
    // array keeps a plain flag.
    internal Surfaces? anchorHitPoints_cascadeRegistry;
    /// <summary>
    /// Holds the cascade number at which the flag was last raised, or 0 once it was lowered. Zero
    /// can only mean lowered while the registry's cascade number is not 0 itself, so numbering has
    /// to start above it.
    /// </summary>
    internal long anchorHitPoints_cascadeStamp;
    /// <summary>
    /// Used only while no registry is bound. Binding a face later does not carry this value over:
    /// from then on the stamp alone decides.
    /// </summary>
    bool anchorHitPoints_plainFlag;

    /// <summary>The move line's anchor hits on this face's plane are noted for the current cascade (shared by the flat-kink compound).</summary>
    public bool hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping
    {
        // For a bound face the answer is a comparison, not a stored bool. With stamp 7 and cascade
        // number 7 it is true; once the registry moves on to 8 it is false, although nothing was
        // written to the face.
        get
        {
            // Null here selects the plain flag, which no cascade change resets; whoever raised it
            // has to lower it.
            Surfaces? registry = anchorHitPoints_cascadeRegistry;
            return registry != null ? anchorHitPoints_cascadeStamp == registry.flatFaces_cascadeNumber : anchorHitPoints_plainFlag;
        }
        set
        {
            // Raising a bound face writes the registry's present number, so it lasts only for that
            // cascade. The plain flag stays untouched in that case, and the stamp stays untouched
            // for an unbound face.
            Surfaces? registry = anchorHitPoints_cascadeRegistry;
            if (registry != null) anchorHitPoints_cascadeStamp = value ? registry.flatFaces_cascadeNumber : 0;
            else anchorHitPoints_plainFlag = value;
        }
    }

    /// <summary>
    /// Matches a listed face directly or through its second instance. If the list holds ramp
    /// instance A and the question is about its partner B, A is not B but A's second instance is,
    /// so the answer is true. For a flat face, which is its own second instance, both comparisons
    /// ask the same thing.
    /// </summary>
    static bool CheckIf_listHoldsSurfaceOrItsOtherInstance(List<Surface>? list, Surface? surface)
    {
        // A face whose compound list has not been set has no members, and a null face belongs to
        // no compound; both give false instead of an exception.
        if (list == null || surface == null) return false;
        // Entries must not be null, because the second instance is read from the listed member and
        // not from the face asked about.
        foreach (Surface member in list)
            if (member == surface || member.secondInstanceOfThisSurface == surface) return true;
        // An empty list ends here as well, so a face is not even a member of its own compound
        // unless the list names it.
        return false;
    }

    /// <summary>A ramp's second instance counts as a member when its first instance is listed.</summary>
    public bool CheckIf_givenSurface_isPartOfThisSurfaces_realMergedFlatKinkCompound(Surface? surface)
        => CheckIf_listHoldsSurfaceOrItsOtherInstance(flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam, surface);

    /// <summary>The same test on this instance's list of the active view category.</summary>
    public bool CheckIf_givenSurface_isPartOfThisSubSurfaces_realMergedFlatKinkCompoundTillCamOrienatationChange(Surface? surface)
        => CheckIf_listHoldsSurfaceOrItsOtherInstance(flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface, surface);

    // ---- the ten list accessors ----

    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam;

    /// <summary>
    /// Reads the narrower list, which by its name holds flat faces only and ends at a kink or ramp
    /// coupling. Like the other accessors it passes on what the member holds without making a copy
    /// here, so treat the result as the face's own list and do not edit it casually.
    /// </summary>
    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstances_onlyContainingFlatSurfacesTillKinkOrTillRampCouping_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;

    /// <summary>
    /// This accessor and the seven after it are tied to one view category each and do not look at
    /// the active one. A pass can therefore fill or read the list of a category the camera is not
    /// in. Name, member and switch arm must stay matched, since a mix-up compiles without
    /// complaint: the signatures are identical.
    /// </summary>
    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_plusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_plusZ;

    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_minusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_minusZ;

    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_plusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_plusZ;

    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_minusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_minusZ;

    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_plusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_plusZ;

    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_minusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_minusZ;

    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_plusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_plusZ;

    /// <summary>
    /// Also the fallback of the switch below: its discard arm covers up_minusX_minusZ together with
    /// any value not named there. A category added to the enum would receive this list without an
    /// error until it gets its own arm.
    /// </summary>
    public static List<Surface>? Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ_ofGivenSurface(Surface surface)
        => surface.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ;

    /// <summary>The accessor of the per-category list for a view category.</summary>
    public static FunctionDelegateWithOne_surfaceArgument_thatReturnsAListOfSurfaces Get_flatKinkListAccessor_forViewDirCategory(IngameCamera.ViewDirCategory category) => category switch
    {
        IngameCamera.ViewDirCategory.down_plusX_plusZ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_plusZ_ofGivenSurface,
        IngameCamera.ViewDirCategory.down_plusX_minusZ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_minusZ_ofGivenSurface,
        IngameCamera.ViewDirCategory.down_minusX_plusZ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_plusZ_ofGivenSurface,
        IngameCamera.ViewDirCategory.down_minusX_minusZ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_minusX_minusZ_ofGivenSurface,
        IngameCamera.ViewDirCategory.up_plusX_plusZ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_plusZ_ofGivenSurface,
        IngameCamera.ViewDirCategory.up_plusX_minusZ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_minusZ_ofGivenSurface,
        IngameCamera.ViewDirCategory.up_minusX_plusZ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_plusZ_ofGivenSurface,
        _ => Get_flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ_ofGivenSurface,
    };

    // ---- small list operations ----

    /// <summary>The faces in use, in order; the hidden ones go, in order, into <paramref name="unusedHiddenSurfaces"/>.</summary>
    public static List<Surface> Get_newSurfaceList_reducedFromGivenListMinusTheSurfacesThatAre_unusedHiddenInsideGeo(List<Surface> list, out Surface[] unusedHiddenSurfaces)
    {
        // The hidden faces are picked from the same input list as the used ones, in a separate
        // pass, so the two results together depend on both filters applying the same hidden test.
        unusedHiddenSurfaces = Get_newSurfaceList_reducedFromGivenList_thatContainsOnlyTheUnusedHiddenInsideGeoSurfaces(list).ToArray();
        // Without the out argument this binds to the overload that takes only the list, so the
        // method does not call itself.
        return Get_newSurfaceList_reducedFromGivenListMinusTheSurfacesThatAre_unusedHiddenInsideGeo(list);
    }

    /// <summary>The reference distance to the camera plane for the silhouette stepping, from this face's last ray.</summary>
    public void Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping()
    {
        // After a hit the distance already stored for the collision point is taken. After a miss
        // there is no such point on the face, so the distance is worked out from where the ray met
        // the face's plane or cylinder, possibly outside its borders. The value is squared and may
        // only be compared with other squared distances.
        distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane = lastRaytraceHasHitThisSurface
            ? distanceSqrOfLastRayCollisionPoint_toCamPlane
            : Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane();
    }

    /// <summary>
    /// Applies the instance method to a whole array, skipping empty slots, so a partly filled array
    /// is accepted.
    /// </summary>
    public static void Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping(Surface[]? surfaces)
    {
        // A missing array is reported under this method's name and the stepping references stay as
        // they were; an empty array passes without a report.
        if (surfaces == null) { Report_nullContainer(nameof(Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping)); return; }
        foreach (Surface? surface in surfaces)
            surface?.Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
    }
}
