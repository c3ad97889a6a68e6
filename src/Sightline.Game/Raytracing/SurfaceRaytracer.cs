using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Which faces of the level lie on the line of sight through a point, and in which order seen from the camera.
/// One object for the whole run; bound to each level at its start, which rebuilds the two lists of face arrays.
/// Split by concern: binding and lists here, the core query and its ordering in SurfaceRaytracer.Core.cs, the thin
/// and custom-direction forms in SurfaceRaytracer.Forms.cs, restricted lists in SurfaceRaytracer.Lists.cs.
/// </summary>
public partial class SurfaceRaytracer
{
    /// <summary>The near-tie window, a difference of squared camera-plane distances; inside it fixed rules order.</summary>
    public const float differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors = 0.02f;

    public readonly IngameCamera ingameCamera;
    public List<Surface[]>? list_ofSurfaceArrays_toCheckRayAgainst;
    public List<Surface[]> list_ofAllSurfaceArrays_elevatedInCaseOfRamps = new(40);
    public List<Surface[]> list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps = new(40);
    public Level? level_thisRaytracerIsPartOf;
    public CamState? real_camPosRotAndPlane_duringThisCustomRayCallCascade;

    // Reused by every query so that a ray allocates nothing beyond its result.
    readonly GeoLine3D ray_reusedForEveryShot = new();
    readonly HitList hitInstances_reusedForEveryShot = new();

    public SurfaceRaytracer(IngameCamera given_ingameCamera)
    {
        ingameCamera = given_ingameCamera;
    }

    public void AssignAndPrepareNewLevel(Level level)
    {
        level_thisRaytracerIsPartOf = level;
        // the scratch of the hits keeps faces between shots: none of the level before stays reachable through it
        hitInstances_reusedForEveryShot.Release();
        Recreate_list_ofAllSurfaceArrays_forElevevatedAndNonElevatedVersion();
        Make_newStamps_atLevelStart();
    }

    /// <summary>
    /// Builds both lists from the level's in-use per-kind arrays. Their order is the scan order of every query and
    /// decides exact ties; the two lists differ only in the last eight entries (virtual or real ramps).
    /// </summary>
    public void Recreate_list_ofAllSurfaceArrays_forElevevatedAndNonElevatedVersion()
    {
        list_ofAllSurfaceArrays_elevatedInCaseOfRamps = new List<Surface[]>(40);
        list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps = new List<Surface[]>(40);
        viewOfLastOwnedFullShot_plane = null;
        Surfaces? s = level_thisRaytracerIsPartOf?.surfaces;
        if (s == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("SurfaceRaytracer: the bound level has no face registry.");
            fullArrays_elevated = fullArrays_nonElevated = [];
            return;
        }
        Surface[][] shared =
        [
            .. s.Get_horizontalFaceArrays(upwardFacing: true),
            .. s.Get_horizontalFaceArrays(upwardFacing: false),
            s.surfaces_plusX_squares, s.surfaces_plusX_rampsides,
            s.surfaces_minusX_squares, s.surfaces_minusX_rampsides,
            s.surfaces_plusZ_squares, s.surfaces_plusZ_rampsides,
            s.surfaces_minusZ_squares, s.surfaces_minusZ_rampsides,
            s.surfaces_45side_normalPointsTowards_minusXminusZ, s.surfaces_45side_normalPointsTowards_minusXplusZ,
            s.surfaces_45side_normalPointsTowards_plusXplusZ, s.surfaces_45side_normalPointsTowards_plusXminusZ,
        ];
        list_ofAllSurfaceArrays_elevatedInCaseOfRamps.AddRange(shared);
        list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.AddRange(shared);
        list_ofAllSurfaceArrays_elevatedInCaseOfRamps.AddRange(new Surface[][]
        {
            s.surfacesVirtual_upAndPlusX_ramps, s.surfacesVirtual_upAndMinusX_ramps, s.surfacesVirtual_upAndPlusZ_ramps, s.surfacesVirtual_upAndMinusZ_ramps,
            s.surfacesVirtual_downAndPlusX_ramps, s.surfacesVirtual_downAndMinusX_ramps, s.surfacesVirtual_downAndPlusZ_ramps, s.surfacesVirtual_downAndMinusZ_ramps,
        });
        list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.AddRange(new Surface[][]
        {
            s.surfaces_upAndPlusX_ramps, s.surfaces_upAndMinusX_ramps, s.surfaces_upAndPlusZ_ramps, s.surfaces_upAndMinusZ_ramps,
            s.surfaces_downAndPlusX_ramps, s.surfaces_downAndMinusX_ramps, s.surfaces_downAndPlusZ_ramps, s.surfaces_downAndMinusZ_ramps,
        });
        fullArrays_elevated = list_ofAllSurfaceArrays_elevatedInCaseOfRamps.ToArray();
        fullArrays_nonElevated = list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.ToArray();
    }

    /// <summary>Does nothing: the lists never depend on the view.</summary>
    public void Ggf_Recreate_list_ofAllSurfaceArrays_forElevevatedAndNonElevatedVersion(Vec3 viewDir, bool elevated) { }

    List<Surface[]> Get_listOfAllSurfaceArrays(bool useElevated)
        => useElevated ? list_ofAllSurfaceArrays_elevatedInCaseOfRamps : list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;

    // The arrays of the two lists as they were made; a shot over a full list runs over these.
    Surface[][] fullArrays_elevated = [], fullArrays_nonElevated = [];

    /// <summary>
    /// The tracer's own arrays of the given full list, or null for a list of a caller's own. A full list handed over
    /// by a caller as its own list counts only while it still holds exactly the arrays it was made with.
    /// </summary>
    Surface[][]? Get_ownArrays_ofFullList(List<Surface[]> list, bool isTheFullList, bool useElevated)
    {
        if (isTheFullList)
        {
            // nothing but this tracer fills its lists, so their count is check enough here
            Surface[][] own = useElevated ? fullArrays_elevated : fullArrays_nonElevated;
            return list.Count == own.Length ? own : null;
        }
        if (ReferenceEquals(list, list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps)) return CheckIf_listHoldsArrays(list, fullArrays_nonElevated) ? fullArrays_nonElevated : null;
        if (ReferenceEquals(list, list_ofAllSurfaceArrays_elevatedInCaseOfRamps)) return CheckIf_listHoldsArrays(list, fullArrays_elevated) ? fullArrays_elevated : null;
        return null;
    }

    static bool CheckIf_listHoldsArrays(List<Surface[]> list, Surface[][] arrays)
    {
        if (list.Count != arrays.Length) return false;
        for (int a = 0; a < arrays.Length; a++)
            if (!ReferenceEquals(list[a], arrays[a])) return false;
        return true;
    }
}
