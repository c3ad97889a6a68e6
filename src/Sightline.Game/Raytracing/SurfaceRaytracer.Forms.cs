using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The thin forms of the core query, and the queries along a custom direction, for which the camera is turned to the
// direction for the duration of the shot and put back within the same call.
public partial class SurfaceRaytracer
{
    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection(Vec3 point, bool useElevated, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, (List<Surface[]>?)null, useElevated, noteInside, tryWidened, includeCam, includeAway);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection_todoRefactor(Vec3 point, bool useElevated, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, (List<Surface[]>?)null, useElevated, noteInside, tryWidened, true, true);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection(Vec3 point, Surface surface, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, Get_list_containingOnlyOneSurfaceArray_whichAgainContainsOnlyOneSurface(surface), false, noteInside, tryWidened, includeCam, includeAway);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection_todoRefactor(Vec3 point, Surface surface, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, surface, noteInside, tryWidened, true, true);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection(Vec3 point, List<Surface> surfaces, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, new List<Surface[]>(1) { surfaces.ToArray() }, false, noteInside, tryWidened, includeCam, includeAway);

    /// <summary>A list of arrays; null means all faces with the real ramps.</summary>
    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection(Vec3 point, List<Surface[]>? surfaceArrays, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, surfaceArrays, false, noteInside, tryWidened, includeCam, includeAway);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection_todoRefactor(Vec3 point, List<Surface[]>? surfaceArrays, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, surfaceArrays, false, noteInside, tryWidened, true, true);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection(Vec3 point, Surface[] surfaceArray, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, Get_list_containingOnlyOneSurfaceArray(surfaceArray), false, noteInside, tryWidened, includeCam, includeAway);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection_todoRefactor(Vec3 point, Surface[] surfaceArray, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, surfaceArray, noteInside, tryWidened, true, true);

    // ---- custom direction ----

    /// <summary>
    /// Shoots along the given direction (any length, not zero) with both facings included. The faces' facing states
    /// are not recomputed for it; the view of the step is restored with all values before the call returns.
    /// </summary>
    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection(Vec3 point, Vec3 direction, List<Surface[]>? surfaceArrays, bool useElevated, bool noteInside, bool tryWidened)
    {
        var result = new SurfaceRaytraceResult();
        Shoot_alongCustomDirection(result, false, point, direction, surfaceArrays, useElevated, noteInside, tryWidened);
        // the faces keep this result as their last shot and read its plane later: the camera must not refill it
        ingameCamera.Give_away_planeKeptByAResult(result.camPlane_thatWasUsedForThisShot);
        return result;
    }

    /// <summary>
    /// The same shot, refilling a result the caller owns (see the owned form of the view's query): the result is good
    /// until the caller's next refill, and the faces note the tracer's stamp of the shot instead of it.
    /// </summary>
    internal void Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(SurfaceRaytraceResult resultToRefill, Vec3 point, Vec3 direction,
        List<Surface[]>? surfaceArrays, bool useElevated, bool noteInside, bool tryWidened)
        => Shoot_alongCustomDirection(resultToRefill, true, point, direction, surfaceArrays, useElevated, noteInside, tryWidened);

    /// <summary>The owned-result shot at one face alone.</summary>
    internal void Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(SurfaceRaytraceResult resultToRefill, Vec3 point, Vec3 direction,
        Surface surface, bool noteInside, bool tryWidened)
        => Shoot_alongCustomDirection(resultToRefill, true, point, direction, Get_oneFaceList_refilledWith(surface), false, noteInside, tryWidened);

    // The view put back after a shot along another direction, refilled for every such shot: it is read for its values
    // when the view is put back and kept by no one. A shot inside another one's detour (none does so now) saves into a
    // new snapshot.
    CamState? savedView_ofCustomDirShot_refilled;
    bool savedView_ofCustomDirShot_inUse;

    void Shoot_alongCustomDirection(SurfaceRaytraceResult result, bool resultIsOwnedAndRefilled, Vec3 point, Vec3 direction,
        List<Surface[]>? surfaceArrays, bool useElevated, bool noteInside, bool tryWidened)
    {
        bool ownSave = !savedView_ofCustomDirShot_inUse;
        CamState realView = ownSave
            ? ingameCamera.Refill_savedView_withCurrentlyActiveCamSpecs(ref savedView_ofCustomDirShot_refilled)
            : ingameCamera.ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        if (ownSave) savedView_ofCustomDirShot_inUse = true;
        ingameCamera.Set_currentlyActiveCamState_forShotsAlong(direction);
        Shoot(result, resultIsOwnedAndRefilled, point, surfaceArrays, useElevated, noteInside, tryWidened, true, true);
        ingameCamera.Set_currentlyActiveCamState(realView, true);
        if (ownSave) savedView_ofCustomDirShot_inUse = false;
    }

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection(Vec3 point, Vec3 direction, bool useElevated, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_alongCustomDirection(point, direction, (List<Surface[]>?)null, useElevated, noteInside, tryWidened);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection(Vec3 point, Vec3 direction, Surface surface, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_alongCustomDirection(point, direction, Get_list_containingOnlyOneSurfaceArray_whichAgainContainsOnlyOneSurface(surface), false, noteInside, tryWidened);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection(Vec3 point, Vec3 direction, List<Surface[]>? surfaceArrays, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_alongCustomDirection(point, direction, surfaceArrays, false, noteInside, tryWidened);

    /// <summary>Inside a cascade bracket: shoots along the cascade's direction, which is the active view.</summary>
    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection_cheaperForMultipleRaysSeeDocuInsideFunc(Vec3 point, List<Surface[]>? surfaceArrays, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, surfaceArrays, false, noteInside, tryWidened, true, true);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection_cheaperForMultipleRaysSeeDocuInsideFunc(Vec3 point, bool useElevated, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, (List<Surface[]>?)null, useElevated, noteInside, tryWidened, true, true);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection_cheaperForMultipleRaysSeeDocuInsideFunc(Vec3 point, List<Surface[]>? surfaceArrays, bool useElevated, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, surfaceArrays, useElevated, noteInside, tryWidened, true, true);

    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection_cheaperForMultipleRaysSeeDocuInsideFunc(Vec3 point, Surface surface, bool noteInside, bool tryWidened)
        => Check_ifSurfacesAreHit_inCamsViewDirection(point, Get_list_containingOnlyOneSurfaceArray_whichAgainContainsOnlyOneSurface(surface), false, noteInside, tryWidened, true, true);

    /// <summary>Unused placeholder of an advanced form: a result without hit and without arrays.</summary>
    public SurfaceRaytraceResult Check_ifSurfacesAreHit_alongCustomDirection_forAdvancedOptionsSeeNotesInsideThisFunction_dontUseThisFunction() => new();

    CamState? savedView_ofCascade_refilled;

    /// <summary>The views saved around shots along other directions, made now (at a level start) rather than in the first such shots.</summary>
    internal void Make_savedViews_ofShotsAlongOtherDirections()
    {
        savedView_ofCascade_refilled ??= ingameCamera.ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        savedView_ofCustomDirShot_refilled ??= ingameCamera.ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
    }

    /// <summary>Saves the view and turns the camera to the direction; queries until the matching Finish use it.</summary>
    public void Prepare_cascadeOf_raysAlongCustomDir(Vec3 direction)
    {
        if (real_camPosRotAndPlane_duringThisCustomRayCallCascade != null && !MainScript.isRelease)
            MyDebug.LogError("A cascade of custom-direction rays was prepared while another one was running; the first saved view is kept.");
        // the saved view is read for its values when the cascade puts it back and kept by no one: one snapshot, refilled
        real_camPosRotAndPlane_duringThisCustomRayCallCascade ??= ingameCamera.Refill_savedView_withCurrentlyActiveCamSpecs(ref savedView_ofCascade_refilled);
        ingameCamera.Set_currentlyActiveCamState_forShotsAlong(direction);
    }

    public void Finish_cascadeOf_raysAlongCustomDir()
    {
        if (real_camPosRotAndPlane_duringThisCustomRayCallCascade == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("A cascade of custom-direction rays was finished without being prepared; the view stays as it is.");
            return;
        }
        ingameCamera.Set_currentlyActiveCamState(real_camPosRotAndPlane_duringThisCustomRayCallCascade, true);
        real_camPosRotAndPlane_duringThisCustomRayCallCascade = null;
    }

    /// <summary>Only reports: true when the direction runs almost along the ramp's cylinder axis.</summary>
    public static bool CheckIf_rayDir_isParallelEnough_toRampCylDir_soThatFloatCalcImprecisionMayHaveShiftedAValidHitpointOutsideOfTheSurface(Vec3 direction, Surface surface)
    {
        if (surface is not Surface_ramp || surface.cylinder_localToLevelCenter == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("Not a ramp face: " + surface.Get_string_withSurfaceType_andGeoCenterPos());
            return false;
        }
        float ax = System.MathF.Abs(direction.x), ay = System.MathF.Abs(direction.y), az = System.MathF.Abs(direction.z);
        return surface.cylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel switch
        {
            MyMath.DimensionCartesian.x => ax > 54f * ay && ax > 54f * az,
            MyMath.DimensionCartesian.y => ay > 54f * ax && ay > 54f * az,
            _ => az > 54f * ax && az > 54f * ay,
        };
    }

    public void RecalcSurfaceDistanceOrdering_thisTimeWithPrintedComments_forDebug(SurfaceRaytraceResult result) => result.PrintDetails_forDebug("recalculated ordering");
    public static void Debug_surfaceNumberInconsistency_caseSurfacesOrderedByNearest() { if (!MainScript.isRelease) MyDebug.LogError("Nearest-first order has unfilled slots."); }
    public static void Debug_surfaceNumberInconsistency_caseSurfacesOrderedByFarest() { if (!MainScript.isRelease) MyDebug.LogError("Farthest-first order has unfilled slots."); }
}
