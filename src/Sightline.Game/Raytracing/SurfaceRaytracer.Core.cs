using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The core query and the ordering of its hits. The ordering is defined as a selection by repeated scans; inside the
// near-tie window the comparators are not transitive, so the outcome is defined by exactly this scan and its order
// (list order, array order, a ramp's second instance right after its first). Where no tie rule can come into play the
// scans amount to a stable sort, which is what runs then.
public partial class SurfaceRaytracer
{
    public SurfaceRaytraceResult Check_ifSurfacesAreHit_inCamsViewDirection(Vec3 pointThroughWhichToShootTheRay_localToLevelcenter,
        List<Surface[]>? restricedlist_ofSurfaceArraysToCheck_ignoreThisArgumentForCheckingAllSurfaces,
        bool inCaseAllSurfacesAreChecked_meaningNoRestrictedListIsOverhanded_thenTrueForUsingTheVirtualElevatedVersionOfRampSurfaces_falseForNonElevatedVersions,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
    {
        var result = new SurfaceRaytraceResult();
        Shoot(result, false, pointThroughWhichToShootTheRay_localToLevelcenter,
            restricedlist_ofSurfaceArraysToCheck_ignoreThisArgumentForCheckingAllSurfaces,
            inCaseAllSurfacesAreChecked_meaningNoRestrictedListIsOverhanded_thenTrueForUsingTheVirtualElevatedVersionOfRampSurfaces_falseForNonElevatedVersions,
            alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
            tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
            include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
            include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing);
        // the faces keep this result as their last shot and read its plane later: the camera must not refill it
        ingameCamera.Give_away_planeKeptByAResult(result.camPlane_thatWasUsedForThisShot);
        return result;
    }

    /// <summary>
    /// The same query, refilling a result the caller owns (its arrays come from the result's own buffers). The faces
    /// then note a shared stamp of the shot instead of the refilled result, since that one changes at its next refill.
    /// </summary>
    internal void Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(SurfaceRaytraceResult resultToRefill, Vec3 point,
        List<Surface[]>? surfaceArrays, bool useElevated, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        => Shoot(resultToRefill, true, point, surfaceArrays, useElevated, noteInside, tryWidened, includeCam, includeAway);

    // The faces of an owned-result shot note this stamp: the plane and direction of the shot are all they read of it.
    // A stamp is not changed while anything can read it, so an old stamp keeps describing its own shots (one that
    // nothing holds any more is filled again for a new view, SurfaceRaytracer.Stamps.cs). A view of the same values
    // (plane and direction) as one of the last few views takes that view's stamp again: a beam check goes back and
    // forth between the views of its moment and those before it.
    SurfaceRaytraceResult? shotStamp_forOwnedResults;
    readonly SurfaceRaytraceResult?[] shotStamps_ofRecentViews = new SurfaceRaytraceResult?[8];
    int shotStamps_nextSlot;

    // The plane object of the last owned-result shot, which holds the values of the stamp it took: planes never change,
    // so a shot with the same plane object and direction takes that stamp without comparing the plane's values again
    // (a view put back after a shot along another direction comes with a plane object of its own).
    GeoPlane? shotStamp_planeOfLastShot;

    // The view (plane object and direction) of the last owned-result shot over a full list that had the plan, or null
    // once a shot took another stamp or another view of the plan, or the lists were made anew: while it holds, a shot
    // of that view has the stamp and plan of that shot without checking either.
    GeoPlane? viewOfLastOwnedFullShot_plane;
    Vec3 viewOfLastOwnedFullShot_dir;

    SurfaceRaytraceResult Get_shotStamp(GeoPlane camPlane, Vec3 dir, Vec3 point, float distanceSqr)
    {
        var stamp = shotStamp_forOwnedResults;
        // the shot's direction is the active view's forward vector (Begin_ray): compared with the stamp's in memory,
        // bit for bit, without moving the coordinates into registers first
        if (stamp != null && ReferenceEquals(camPlane, shotStamp_planeOfLastShot)
            && CheckIf_sameBits(in stamp.dirAlongWhichRayWasShot, in ingameCamera.currentlyActiveCamState.transforms_forwardVector)) return stamp;
        stamp = Find_shotStamp(camPlane, dir, point, distanceSqr);
        shotStamp_planeOfLastShot = camPlane;
        viewOfLastOwnedFullShot_plane = null;
        return stamp;
    }

    SurfaceRaytraceResult Find_shotStamp(GeoPlane camPlane, Vec3 dir, Vec3 point, float distanceSqr)
    {
        var stamp = shotStamp_forOwnedResults;
        // a view with a new plane object of the same values keeps its stamp: faces read only values of it
        if (stamp != null && CheckIf_stampDescribesView(stamp, camPlane, in dir)) return stamp;
        foreach (SurfaceRaytraceResult? recent in shotStamps_ofRecentViews)
            if (recent != null && CheckIf_stampDescribesView(recent, camPlane, in dir))
            {
                shotStamp_forOwnedResults = recent;
                return recent;
            }
        // the stamp of the view that leaves the recent ones can be filled again once nothing holds it
        SurfaceRaytraceResult? leaving = shotStamps_ofRecentViews[shotStamps_nextSlot];
        shotStamps_ofRecentViews[shotStamps_nextSlot] = null;
        Keep_asSpareStamp(leaving);
        stamp = Take_spareStamp() ?? Take_newStamp();
        stamp.Refill_asStamp(camPlane, dir, point, distanceSqr, stampGeneration);
        shotStamps_ofRecentViews[shotStamps_nextSlot] = stamp;
        shotStamps_nextSlot = (shotStamps_nextSlot + 1) % shotStamps_ofRecentViews.Length;
        shotStamp_forOwnedResults = stamp;
        return stamp;
    }

    static bool CheckIf_stampDescribesView(SurfaceRaytraceResult stamp, GeoPlane camPlane, in Vec3 dir)
    {
        GeoPlane? plane = stamp.camPlane_thatWasUsedForThisShot;
        // the direction first, its bits compared in memory: it tells most other views apart (a flipped one, one turned
        // on) before the plane's many values are compared
        return plane != null && CheckIf_sameBits(in stamp.dirAlongWhichRayWasShot, in dir)
            && (ReferenceEquals(plane, camPlane) || CamState.CheckIf_planesHoldSameValues(plane, camPlane));
    }

    /// <summary>
    /// A shot over a full list with the broad phase takes a way of its own, the shots of a beam check and of the ray
    /// benchmark: compiled apart from the other shots, its code is laid out for its own run of cases.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void Shoot(SurfaceRaytraceResult result, bool resultIsOwnedAndRefilled, Vec3 point, List<Surface[]>? restrictedList, bool useElevated,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        if (restrictedList == null && useBroadPhase)
        {
            if (resultIsOwnedAndRefilled) Shoot_overFullList_intoOwnedResult(result, point, useElevated, noteInside, tryWidened, includeCam, includeAway);
            else Shoot_overFullList(result, false, point, useElevated, noteInside, tryWidened, includeCam, includeAway);
        }
        else Shoot_anyList(result, resultIsOwnedAndRefilled, point, restrictedList, useElevated, noteInside, tryWidened, includeCam, includeAway);
    }

    /// <summary>
    /// The start every view shot shares: the ray through the point's anchor in the camera plane, the shot's description
    /// in the result, and what the faces note of the shot. Inlined into each way of shooting, which is compiled apart.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    GeoLine3D Begin_shot(SurfaceRaytraceResult result, bool resultIsOwnedAndRefilled, Vec3 point,
        out GeoPlane camPlane, out Vec3 viewDir, out SurfaceRaytraceResult notedByFaces)
    {
        GeoLine3D ray = Begin_ray(result, point, out camPlane, out viewDir, out _, out float pointDistanceSqr);
        notedByFaces = resultIsOwnedAndRefilled ? Get_shotStamp(camPlane, viewDir, point, pointDistanceSqr) : result;
        return ray;
    }

    /// <summary>The ray of a shot through the point's anchor in the camera plane, and the shot's description in the result.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    GeoLine3D Begin_ray(SurfaceRaytraceResult result, Vec3 point, out GeoPlane camPlane, out Vec3 viewDir, out Vec3 anchor, out float pointDistanceSqr)
    {
        CamState active = ingameCamera.currentlyActiveCamState;
        camPlane = active.planeThroughCam_parallelToScreen_localToLevelCenter;
        viewDir = active.transforms_forwardVector;
        // the plane's projection of the point (GeoPlane.Get_perpProjectionOfPointOnPlane), its operations in its order,
        // with the point's coordinates read as plain fields: x and z are taken from the registers the call hands them
        // over in (a read of the pair as one word would send the whole point through memory first)
        float px = point.x, py = point.y, pz = point.z;
        float na = camPlane.a, nb = camPlane.b, nc = camPlane.c;
        // most view planes have a normal whose squared length comes out as exactly one, and a division by one gives
        // its dividend back bit for bit: those shots skip the division, the slowest step between the point and the anchor
        float normalSqr = na * na + nb * nb + nc * nc;
        float toPlane = camPlane.d - (na * px + nb * py + nc * pz);
        float t = normalSqr == 1f ? toPlane : Divide_byNormalSqr(toPlane, normalSqr);
        anchor = new Vec3(px + na * t, py + nb * t, pz + nc * t);
        GeoLine3D ray = ray_reusedForEveryShot;
        ray.anchorPoint = anchor;
        ray.directionVector_nonNormalized = viewDir;
        ray.directionVector_normalized = viewDir;
        ray.normalizedDir_hasAlreadyBeenCalced = true;

        pointDistanceSqr = (new Vec3(px, py, pz) - anchor).sqrMagnitude;
        result.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter = point;
        result.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane = pointDistanceSqr;
        result.dirAlongWhichRayWasShot = viewDir;
        // stores of references only where they change: a refilled result mostly stays as it was
        if (!ReferenceEquals(result.camPlane_thatWasUsedForThisShot, camPlane)) result.camPlane_thatWasUsedForThisShot = camPlane;
        return ray;
    }

    /// <summary>The squared length of a view normal one step of the last bit below one, as many views' normals come out.</summary>
    internal const float normalSqr_oneStepBelowOne = 0.99999994f;
    /// <summary>One step of the last bit above 2^-24.</summary>
    internal const float oneStepAbove_twoToTheMinus24 = 5.9604652E-08f;

    /// <summary>The squared length of a view normal one step of the last bit above one.</summary>
    internal const float normalSqr_oneStepAboveOne = 1.0000001f;
    /// <summary>Two steps of the last bit below 2^-23.</summary>
    internal const float twoStepsBelow_twoToTheMinus23 = 1.19209275E-07f;

    /// <summary>
    /// The quotient of a division by a view normal's squared length other than one, bit for bit. By one step of the
    /// last bit below one the quotient x (1 + 2^-24 + 2^-48 + ...) and x (1 + 2^-24 + 2^-47), rounded once as a fused
    /// multiply-add gives it, round alike for every float x; by one step above one x (1 - 2^-23 + 2^-46 - 2^-69 ...)
    /// and x (1 - 2^-23 + 2^-46) round alike for every finite x, the sign taken from x for a zero (checked for each).
    /// The fused operation takes a fraction of the division's time. Every other case divides.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static float Divide_byNormalSqr(float x, float normalSqr)
    {
        if (!System.Runtime.Intrinsics.X86.Fma.IsSupported) return x / normalSqr;
        if (normalSqr == normalSqr_oneStepBelowOne) return System.MathF.FusedMultiplyAdd(x, oneStepAbove_twoToTheMinus24, x);
        if (normalSqr == normalSqr_oneStepAboveOne && float.IsFinite(x)) return System.MathF.CopySign(System.MathF.FusedMultiplyAdd(x, -twoStepsBelow_twoToTheMinus23, x), x);
        return x / normalSqr;
    }

    /// <summary>The end every view shot shares: the hit count and the ordered arrays of its hits.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void End_shot(SurfaceRaytraceResult result, bool resultIsOwnedAndRefilled, HitList hits)
    {
        int count = hits.Count;
        result.numberOfSurfaces_thatRayHasHit = count;
        result.rayHasHitAtLeastOneSurface = count > 0;
        if (resultIsOwnedAndRefilled) result.Prepare_orderArrays_fromOwnBuffers(count);
        else result.Allocate_orderArrays(count);
        if (count > 0) Fill_distanceOrderedArrays(result, hits);
        hits.Clear();
    }

    /// <summary>The query over a full list with the broad phase on: the steps of the general one below for that case, one by one.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Shoot_overFullList(SurfaceRaytraceResult result, bool resultIsOwnedAndRefilled, Vec3 point, bool useElevated,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        GeoLine3D ray = Begin_ray(result, point, out GeoPlane camPlane, out Vec3 viewDir, out Vec3 anchor, out float pointDistanceSqr);

        List<Surface[]> list = Get_listOfAllSurfaceArrays(useElevated);
        if (!ReferenceEquals(list_ofSurfaceArrays_toCheckRayAgainst, list)) list_ofSurfaceArrays_toCheckRayAgainst = list;
        Surface[][]? full = Get_ownArrays_ofFullList(list, true, useElevated);
        SurfaceRaytraceResult notedByFaces;
        BroadPhasePlan? plan;
        if (resultIsOwnedAndRefilled && full != null) plan = Get_planOfOwnedFullShot(camPlane, viewDir, point, pointDistanceSqr, out notedByFaces);
        else
        {
            notedByFaces = resultIsOwnedAndRefilled ? Get_shotStamp(camPlane, viewDir, point, pointDistanceSqr) : result;
            plan = full != null ? Get_broadPhasePlan(camPlane, viewDir, true) : null;
        }

        HitList hits = hitInstances_reusedForEveryShot;
        hits.Clear();
        if (plan != null) Visit_withPlan(plan, ReferenceEquals(full, fullArrays_elevated), ray, anchor, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        else Visit_fullListWithoutItsPlan(list, full != null, camPlane, viewDir, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);

        End_shot(result, resultIsOwnedAndRefilled, hits);
    }

    /// <summary>
    /// The stamp and plan of a shot over one of the tracer's own full lists into an owned result: those of the last such
    /// shot where its view is this one, with nothing in between that took another, the shot counted in the plan; else
    /// a new stamp and the plan of this view, which is noted as that of the last such shot when it has a plan.
    /// </summary>
    BroadPhasePlan? Get_planOfOwnedFullShot(GeoPlane camPlane, Vec3 viewDir, Vec3 point, float pointDistanceSqr, out SurfaceRaytraceResult notedByFaces)
    {
        if (ReferenceEquals(camPlane, viewOfLastOwnedFullShot_plane) && CamState.CheckIf_holdsExactly(viewOfLastOwnedFullShot_dir, viewDir))
        {
            notedByFaces = shotStamp_forOwnedResults!;
            return Count_shotOfPlanView(broadPhase, true);
        }
        notedByFaces = Get_shotStamp(camPlane, viewDir, point, pointDistanceSqr);
        BroadPhasePlan? plan = Get_broadPhasePlan(camPlane, viewDir, true);
        if (plan != null)
        {
            viewOfLastOwnedFullShot_plane = camPlane;
            viewOfLastOwnedFullShot_dir = viewDir;
        }
        return plan;
    }

    /// <summary>
    /// The query over a full list into an owned result, as Shoot_overFullList takes it, for the shots of a beam check
    /// and of the ray benchmark: a shot of the view of the last such shot takes only the steps of its way, written out
    /// here for a view with its grid (most of whose shots pass beside everything); every other shot takes the general
    /// way from its start again, which writes the same values into the ray and the result once more.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Shoot_overFullList_intoOwnedResult(SurfaceRaytraceResult result, Vec3 point, bool useElevated,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        GeoLine3D ray = Begin_ray(result, point, out GeoPlane camPlane, out Vec3 viewDir, out Vec3 anchor, out _);
        List<Surface[]> list = Get_listOfAllSurfaceArrays(useElevated);
        Surface[][] own = useElevated ? fullArrays_elevated : fullArrays_nonElevated;
        // what the general way checks before it counts the shot, in one go: the list is the tracer's own as made
        // (Get_ownArrays_ofFullList), and the view is that of the last such shot (its stamp and plan hold)
        if (!ReferenceEquals(list_ofSurfaceArrays_toCheckRayAgainst, list) || list.Count != own.Length
            || !ReferenceEquals(camPlane, viewOfLastOwnedFullShot_plane) || !CheckIf_sameBits(in viewOfLastOwnedFullShot_dir, in ingameCamera.currentlyActiveCamState.transforms_forwardVector))
        {
            Shoot_overFullList(result, true, point, useElevated, noteInside, tryWidened, includeCam, includeAway);
            return;
        }
        SurfaceRaytraceResult notedByFaces = shotStamp_forOwnedResults!;
        bool fullIsElevated = ReferenceEquals(own, fullArrays_elevated);
        BroadPhasePlan plan = broadPhase;
        HitList hits = hitInstances_reusedForEveryShot;
        hits.Clear();
        // counting the shot leaves a plan with its outlines and grid as it is (Count_shotOfPlanView)
        if (plan.viewBuilt && plan.gridBuilt && plan.hasGrid && plan.shotsOfThisView + 1 >= broadPhase_firstShotWithOutlines)
        {
            plan.shotsOfThisView++;
            plan.fullShotsOfThisView++;
            Visit_withPlan(plan, fullIsElevated, ray, anchor, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        }
        else Visit_ofViewWithoutItsGrid(list, fullIsElevated, camPlane, viewDir, ray, anchor, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        End_shot(result, true, hits);
    }

    // the entries' own modes while a shot leaves them out
    readonly BroadPhaseMode[] leftOut_modes = new BroadPhaseMode[leftOut_max];
    const int leftOut_max = 8;

    /// <summary>
    /// A view shot that is to meet the tracer's full list (not elevated) without the given faces, as a shot over the
    /// caller's list of the same faces in the same order without them: the same hits, and the same notes on every face
    /// it holds, while the faces left out are neither visited nor left with this shot's miss. It goes through the plan
    /// of the full list's view, as the full list's own shot does, when the view has one and every face left out is a
    /// face of the list other than a ramp (a ramp's test writes both instances, its log numbers are the pair's); else
    /// over the caller's list.
    /// </summary>
    internal void Check_ifSurfacesAreHit_inCamsViewDirection_leavingOut_intoOwnedResult(SurfaceRaytraceResult result, Vec3 point,
        Surface[] leftOut, List<Surface[]> listWithout, bool includeCam, bool includeAway)
    {
        GeoLine3D ray = Begin_ray(result, point, out GeoPlane camPlane, out Vec3 viewDir, out Vec3 anchor, out float pointDistanceSqr);
        List<Surface[]> list = Get_listOfAllSurfaceArrays(false);
        // the stamp and plan as the full list's own shot takes them (Shoot_overFullList)
        Surface[][]? full = useBroadPhase && leftOut.Length <= leftOut_max ? Get_ownArrays_ofFullList(list, true, false) : null;
        BroadPhasePlan? plan = null;
        SurfaceRaytraceResult? notedByFaces = null;
        if (full != null)
        {
            if (!ReferenceEquals(list_ofSurfaceArrays_toCheckRayAgainst, list)) list_ofSurfaceArrays_toCheckRayAgainst = list;
            plan = Get_planOfOwnedFullShot(camPlane, viewDir, point, pointDistanceSqr, out notedByFaces);
        }
        if (plan == null || notedByFaces == null || !CheckIf_facesCanBeLeftOut(plan, leftOut))
        {
            Shoot_anyList(result, true, point, listWithout, false, false, false, includeCam, includeAway);
            return;
        }
        HitList hits = hitInstances_reusedForEveryShot;
        hits.Clear();
        shotLog.Leave_out_ofTheNextShot(leftOut);
        BroadPhaseEntry[] entries = plan.entries;
        BroadPhaseMode[] modes = leftOut_modes;
        for (int i = 0; i < leftOut.Length; i++)
        {
            ref BroadPhaseEntry e = ref entries[leftOut[i].broadPhase_entryIndex];
            modes[i] = e.mode;
            e.mode = BroadPhaseMode.leftOut;
        }
        Visit_withPlan(plan, ReferenceEquals(full, fullArrays_elevated), ray, anchor, notedByFaces, false, false, includeCam, includeAway, hits);
        // backwards: a face given twice gets back its own mode, not the one of the shot
        for (int i = leftOut.Length - 1; i >= 0; i--) entries[leftOut[i].broadPhase_entryIndex].mode = modes[i];
        End_shot(result, true, hits);
    }

    /// <summary>Whether every face is an entry of the plan that the shots over the list not elevated visit, and none is a ramp.</summary>
    static bool CheckIf_facesCanBeLeftOut(BroadPhasePlan plan, Surface[] faces)
    {
        BroadPhaseEntry[] entries = plan.entries;
        for (int i = 0; i < faces.Length; i++)
        {
            Surface face = faces[i];
            int k = face.broadPhase_entryIndex;
            if ((uint)k >= (uint)plan.entryCount || !ReferenceEquals(entries[k].face, face) || face is Surface_ramp || entries[k].mode == BroadPhaseMode.rampCell
                || (k >= plan.sharedCount && k < plan.Get_extraStart(false))) return false;
        }
        return true;
    }

    /// <summary>
    /// CamState.CheckIf_holdsExactly of two vectors in memory: each pair of coordinates' bits compared as one word (the
    /// same bits, both pairs equal), without moving the coordinates into float registers first.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static bool CheckIf_sameBits(in Vec3 a, in Vec3 b)
    {
        ref Vec3 ra = ref System.Runtime.CompilerServices.Unsafe.AsRef(in a), rb = ref System.Runtime.CompilerServices.Unsafe.AsRef(in b);
        return System.Runtime.CompilerServices.Unsafe.As<Vec3, ulong>(ref ra) == System.Runtime.CompilerServices.Unsafe.As<Vec3, ulong>(ref rb)
            && System.Runtime.CompilerServices.Unsafe.As<float, uint>(ref ra.z) == System.Runtime.CompilerServices.Unsafe.As<float, uint>(ref rb.z);
    }

    /// <summary>The shot of Shoot_overFullList_intoOwnedResult while its view has no grid: counted, and visited as the general way does.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Visit_ofViewWithoutItsGrid(List<Surface[]> list, bool fullIsElevated, GeoPlane camPlane, Vec3 viewDir, GeoLine3D ray, Vec3 anchor,
        SurfaceRaytraceResult notedByFaces, bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        BroadPhasePlan? plan = Count_shotOfPlanView(broadPhase, true);
        if (plan != null) Visit_withPlan(plan, fullIsElevated, ray, anchor, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        else Visit_fullListWithoutItsPlan(list, true, camPlane, viewDir, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
    }

    /// <summary>
    /// A full list's shot without the plan of the full lists: before the view's outlines come in, or when the list no
    /// longer holds exactly its arrays (then it is taken as a caller's own list).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Visit_fullListWithoutItsPlan(List<Surface[]> list, bool isTheTracersOwn, GeoPlane camPlane, Vec3 viewDir, GeoLine3D ray, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        if (!isTheTracersOwn && CheckIf_listHoldsAtLeast(list, broadPhase_minFacesOfOwnList) && Get_broadPhasePlan(camPlane, viewDir, false) is { } ownListPlan)
        {
            Visit_ownListWithPlan(ownListPlan, list, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
            return;
        }
        for (int a = 0; a < list.Count; a++)
        {
            Surface[] array = list[a];
            for (int f = 0; f < array.Length; f++)
                Visit_face(array[f], ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        }
    }

    void Shoot_anyList(SurfaceRaytraceResult result, bool resultIsOwnedAndRefilled, Vec3 point, List<Surface[]>? restrictedList, bool useElevated,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
    {
        GeoLine3D ray = Begin_shot(result, resultIsOwnedAndRefilled, point, out GeoPlane camPlane, out Vec3 viewDir, out SurfaceRaytraceResult notedByFaces);

        List<Surface[]> list = restrictedList ?? Get_listOfAllSurfaceArrays(useElevated);
        if (!ReferenceEquals(list_ofSurfaceArrays_toCheckRayAgainst, list)) list_ofSurfaceArrays_toCheckRayAgainst = list;
        // the full lists, also when a caller hands one of them over as its own: the tracer's copy of their arrays
        Surface[][]? full = Get_ownArrays_ofFullList(list, restrictedList == null, useElevated);
        bool fullIsElevated = ReferenceEquals(full, fullArrays_elevated);
        BroadPhasePlan? plan = full != null && useBroadPhase ? Get_broadPhasePlan(camPlane, viewDir, true) : null;

        HitList hits = hitInstances_reusedForEveryShot;
        hits.Clear();
        if (plan != null) Visit_withPlan(plan, fullIsElevated, ray, ray.anchorPoint, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        else if (full == null && useBroadPhase && CheckIf_listHoldsAtLeast(list, broadPhase_minFacesOfOwnList) && Get_broadPhasePlan(camPlane, viewDir, false) is { } ownListPlan)
            Visit_ownListWithPlan(ownListPlan, list, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        else
        {
            for (int a = 0; a < list.Count; a++)
            {
                Surface[] array = list[a];
                for (int f = 0; f < array.Length; f++)
                    Visit_face(array[f], ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
            }
        }

        End_shot(result, resultIsOwnedAndRefilled, hits);
    }

    /// <summary>
    /// The anchor in the picture of the plan's view, and whether the outlines can be trusted there: they are usable,
    /// and the anchor is finite and within the reach their margins were made for.
    /// </summary>
    static bool CheckIf_outlinesCanBeTrusted_forAnchor(BroadPhasePlan plan, Vec3 anchor, out float u, out float v)
    {
        Vec3 right = plan.right, up = plan.up;
        u = anchor.x * right.x + anchor.y * right.y + anchor.z * right.z;
        v = anchor.x * up.x + anchor.y * up.y + anchor.z * up.z;
        float anchorSum = System.MathF.Abs(anchor.x) + System.MathF.Abs(anchor.y) + System.MathF.Abs(anchor.z);
        // within the trusted limit the anchor is finite, and so are u and v: one comparison for the most shots
        return anchorSum <= plan.trustedAnchorLimit || (plan.outlinesUsable && float.IsFinite(u) && float.IsFinite(v) && anchorSum <= plan.anchorLimit);
    }

    /// <summary>
    /// The visits of a shot over a full list with the plan of its view. The grid's shots and the outlines' shots each
    /// run in a method of their own, so that each is compiled for the shots that take its way alone (a profile taken
    /// while a view had no grid yet would lay the grid's way out as rare).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void Visit_withPlan(BroadPhasePlan plan, bool useElevated, GeoLine3D ray, Vec3 anchor, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        if (CheckIf_outlinesCanBeTrusted_forAnchor(plan, anchor, out float u, out float v))
        {
            // most shots of a view pass beside everything: an anchor outside the bounds of every outline of the grid
            // (the grid's empty cell) leaves only the faces of the list's own arrays that every shot visits, when no
            // face of the shared arrays is among those (see Visit_cellOfTheAnchor), and the log
            if (plan.hasGrid && CheckIf_anchorLiesOutside(u, v, in plan.shotsBesideEverything))
            {
                // a shot that visits no face of the log (at most ramps beside their cells) may take the place of the one before
                // (ramps of the log whose cells the shot passes beside all leave their miss pending, as their visits would)
                Visit_besideTheGrid(plan, useElevated, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
                return;
            }
            // the way of the shot is a call of its own, which gathers what the visits read (the shots beside everything
            // above have no room to make for it)
            if (plan.hasGrid) Visit_viaGrid(plan, useElevated, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
            else Visit_viaOutlines(plan, useElevated, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        }
        else
            Visit_everyEntry(plan, useElevated, ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
    }

    /// <summary>
    /// A logged shot that no face of the grid visits: only the faces of the list's own arrays that every shot visits,
    /// and the log; one that visits no face of the log (at most ramps beside their cells) may take the place of the one
    /// before (ramps of the log whose cells the shot passes beside all leave their miss pending, as their visits would).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void Visit_besideTheGrid(BroadPhasePlan plan, bool useElevated, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        if ((useElevated ? plan.everyShotCount_elevated : plan.everyShotCount_nonElevated) == 0
            || (!noteInside && CheckIf_anchorLiesOutside(u, v, in useElevated ? ref plan.everyShotRampsOfTheLog_elevated : ref plan.everyShotRampsOfTheLog_nonElevated))
            || Visit_everyShotFaces_besideTheGrid(plan, useElevated, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits))
            shotLog.Commit_besideEverything(ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, useElevated);
        else shotLog.Commit(ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, true, useElevated);
    }

    /// <summary>
    /// The faces of the list's own arrays that every shot visits, on a shot beside every outline of the grid: mostly
    /// ramps that the shot passes beside their cell, written that miss here as their visit writes it (a loop of its
    /// own, laid out for them alone); every other face takes its visit. True when every face was such a ramp.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    bool Visit_everyShotFaces_besideTheGrid(BroadPhasePlan plan, bool useElevated, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        int[] every = useElevated ? plan.everyShot_elevated : plan.everyShot_nonElevated;
        int count = useElevated ? plan.everyShotCount_elevated : plan.everyShotCount_nonElevated;
        BroadPhaseEntry[] entries = plan.entries;
        bool onlyRampsBesideTheirCells = true;
        for (int q = 0; q < count; q++)
        {
            ref BroadPhaseEntry e = ref entries[every[q]];
            if (e.mode == BroadPhaseMode.rampCell && !noteInside && !(u >= e.rectX0 && u <= e.rectX1 && v >= e.rectY0 && v <= e.rectY1))
            {
                // a ramp of the shot log has this miss pending
                if (!e.member) Visit_rampSurelyBesideItsCell(e.face!, notedByFaces, includeCam, includeAway);
            }
            else
            {
                Visit_entry_besideTheGrid(ref e, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
                onlyRampsBesideTheirCells = false;
            }
        }
        return onlyRampsBesideTheirCells;
    }

    /// <summary>A face visited by every shot, on a shot beside every outline of the grid, that is not a ramp passed beside its cell.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Visit_entry_besideTheGrid(ref BroadPhaseEntry e, GeoLine3D ray, float u, float v, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        var shot = new ShotContext(shotLog.shotNumber_beingTaken, shotLog.oddFlips, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        Visit_entry(ref e, in shot, false);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static bool CheckIf_anchorLiesOutside(float u, float v, in GridBounds bounds)
    {
        if (!System.Runtime.Intrinsics.X86.Sse.IsSupported)
            return (u < bounds.u0) | (-u < bounds.u1Negated) | (v < bounds.v0) | (-v < bounds.v1Negated);
        // u < u0, u > u1, v < v0, v > v1 in one comparison of (u, v, -u, -v)
        var pair = System.Runtime.Intrinsics.X86.Sse.UnpackLow(System.Runtime.Intrinsics.Vector128.CreateScalarUnsafe(u), System.Runtime.Intrinsics.Vector128.CreateScalarUnsafe(v));
        var uv = System.Runtime.Intrinsics.X86.Sse.MoveLowToHigh(pair, pair) ^ System.Runtime.Intrinsics.Vector128.Create(0f, 0f, -0f, -0f);
        var low = System.Runtime.CompilerServices.Unsafe.As<GridBounds, System.Runtime.Intrinsics.Vector128<float>>(ref System.Runtime.CompilerServices.Unsafe.AsRef(in bounds));
        return System.Runtime.Intrinsics.Vector128.LessThanAny(uv, low);
    }

    /// <summary>
    /// The visits of a shot over a caller's own list with the plan of its view: through the outlines where the anchor
    /// lets them be trusted, else face by face. Kept out of the query, so that it is compiled for these shots alone.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Visit_ownListWithPlan(BroadPhasePlan plan, List<Surface[]> list, GeoLine3D ray, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        if (CheckIf_outlinesCanBeTrusted_forAnchor(plan, ray.anchorPoint, out float u, out float v))
        {
            Visit_ownListViaBroadPhase(plan, list, ray, u, v, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
            return;
        }
        for (int a = 0; a < list.Count; a++)
        {
            Surface[] array = list[a];
            for (int f = 0; f < array.Length; f++)
                Visit_face(array[f], ray, notedByFaces, noteInside, tryWidened, includeCam, includeAway, hits);
        }
    }

    /// <summary>
    /// What the face's own participation call works out for a ramp, without the test of its kind that call makes
    /// first (a ramp is never a flat face): whether an instance standing for a requested facing shows part of it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static void Calc_rampTakesPart(Surface ramp, bool includeCam, bool includeAway)
    {
        ramp.Settle_pendingMisses();
        const Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl none = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;
        bool own = ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl != none;
        bool other = ramp.secondInstanceOfThisSurface.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl != none;
        ramp.subSurfaceGetsRaycasted_stored = ramp.isCamFacing_stored
            ? (includeCam && own) || (includeAway && other)
            : (includeCam && other) || (includeAway && own);
    }

    static bool CheckIf_listHoldsAtLeast(List<Surface[]> list, int faces)
    {
        int n = 0;
        for (int a = 0; a < list.Count && n < faces; a++) n += list[a].Length;
        return n >= faces;
    }

    /// <summary>One face on one shot: its participation, its own test, and its hits.</summary>
    static void Visit_face(Surface face, GeoLine3D ray, SurfaceRaytraceResult notedByFaces,
        bool noteInside, bool tryWidened, bool includeCam, bool includeAway, HitList hits)
    {
        // the participation settles what shots left pending on the face: from here on its stored values are current
        if (face.isRampFace) Calc_rampTakesPart(face, includeCam, includeAway);
        else face.CalcIf_subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags(includeCam, includeAway);
        if (!face.subSurfaceGetsRaycasted_stored) return;
        face.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, noteInside, tryWidened, includeCam, includeAway);
        // a store only when it changes: refilled shots of one view note the same stamp again and again
        if (!ReferenceEquals(face.rayResult_stored, notedByFaces))
        {
            face.rayResult_stored = notedByFaces;
            notedByFaces.stampOf?.Note_stampHolder(face);
        }
        Surface other = face.secondInstanceOfThisSurface;
        // flat faces are their own second instance: one store and no type test for them
        if (other == face)
        {
            if (face.lastRaytraceHasHit_stored) hits.Add(face);
            return;
        }
        other.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot = notedByFaces;
        // the listed instance first, then its other instance: a ramp hit twice counts twice
        if (face.lastRaytraceHasHitThisSurface) hits.Add(face);
        if (face.isRampFace && other.lastRaytraceHasHitThisSurface)
        {
            hits.Add(other);
            if (!includeAway && !MainScript.isRelease && !other.isCamFacing)
                MyDebug.LogWarning("An away-facing ramp instance was hit although away-facing instances were excluded: " + other.Get_string_withSurfaceType_andGeoCenterPos());
        }
    }

    // Scratch of the ordering, grown on demand and kept.
    float[] orderDistances_reused = new float[16];
    int[] orderNearest_reused = new int[16];
    bool[] orderIsRamp_reused = new bool[16];

    readonly HitList hits_givenByTests = new();

    /// <summary>Orders the given hits into the result's arrays; the tests force the scans to compare both ways.</summary>
    internal void Fill_distanceOrderedArrays(SurfaceRaytraceResult result, List<Surface> hits, bool forceRepeatedScans = false)
    {
        HitList list = hits_givenByTests;
        list.Clear();
        foreach (Surface s in hits) list.Add(s);
        Fill_distanceOrderedArrays(result, list, forceRepeatedScans);
        list.Release();
    }

    /// <summary>Orders the hits into the result's arrays.</summary>
    void Fill_distanceOrderedArrays(SurfaceRaytraceResult result, HitList hits, bool forceRepeatedScans = false)
    {
        int count = hits.Count;
        if (count == 1 && !forceRepeatedScans)
        {
            Fill_withTheOnlyHit(result, hits[0]);
            return;
        }
        if (count == 2 && !forceRepeatedScans && TryFill_withTwoHits(result, hits[0], hits[1])) return;
        if (count <= maxHitsPlacedByRank && !forceRepeatedScans && System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated && TryFill_viaPlaces_ofFlatHits(result, hits)) return;
        if (orderDistances_reused.Length < count)
        {
            int size = System.Math.Max(count, 2 * orderDistances_reused.Length);
            orderDistances_reused = new float[size];
            orderNearest_reused = new int[size];
            orderIsRamp_reused = new bool[size];
        }
        var distances = new System.Span<float>(orderDistances_reused, 0, count);
        var isRamp = new System.Span<bool>(orderIsRamp_reused, 0, count);
        for (int k = 0; k < count; k++)
        {
            distances[k] = hits[k].distanceSqrOfLastRayCollisionPoint_toCamPlane;
            isRamp[k] = hits[k].isRampFace;
        }
        if (!forceRepeatedScans && CheckIf_plainDistanceComparisonDecidesEveryPair(distances, isRamp))
        {
            if (count <= maxHitsPlacedByRank) Fill_viaPlaces(result, hits, distances);
            else Fill_viaStableSort(result, hits, distances);
        }
        else Fill_viaRepeatedScans(result, hits);
    }

    /// <summary>A single hit heads both orders, as each ordering makes it: no comparison comes into play.</summary>
    static void Fill_withTheOnlyHit(SurfaceRaytraceResult result, Surface s)
    {
        s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
        s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
        Vec3 point = s.collisionPos_ofLastHittingRay_localToLevelCenter;
        float distance = s.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        Store_face(result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!, 0, s);
        result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0] = point;
        result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![0] = distance;
        Store_face(result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!, 0, s);
        result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![0] = point;
        result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![0] = distance;
    }

    /// <summary>
    /// Two hits, the most frequent case after one (a ray through a piece meets its front and its back): the stable
    /// sort and the runs of the farthest order, written out for two where the plain comparison decides (neither
    /// distance NaN, and no ramp face among them within the near-tie window), with the same stores into the faces and
    /// the arrays. False, with nothing written, where it does not: the general ordering takes over.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static bool TryFill_withTwoHits(SurfaceRaytraceResult result, Surface first, Surface second)
    {
        float d0 = first.distanceSqrOfLastRayCollisionPoint_toCamPlane, d1 = second.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        if (float.IsNaN(d0) || float.IsNaN(d1)) return false;
        if ((first.isRampFace || second.isRampFace)
            && !(System.MathF.Abs(d0 - d1) > differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors))
            return false;
        // the insertion sort moves the second before the first only when it is strictly nearer
        bool swap = d1 < d0;
        Surface near = swap ? second : first, far = swap ? first : second;
        float nearDistance = swap ? d1 : d0, farDistance = swap ? d0 : d1;
        near.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
        near.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
        far.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
        far.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
        Vec3 nearPoint = near.collisionPos_ofLastHittingRay_localToLevelCenter, farPoint = far.collisionPos_ofLastHittingRay_localToLevelCenter;
        var nearest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        var nearestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        var nearestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!;
        nearestPoints[0] = nearPoint;
        nearestPoints[1] = farPoint;
        nearestDistances[0] = nearDistance;
        nearestDistances[1] = farDistance;
        // farthest first: two runs from the far end, or one run of equal distances in scan order
        bool oneRun = nearDistance == farDistance;
        var farest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!;
        var farestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!;
        var farestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest!;
        farestPoints[0] = oneRun ? nearPoint : farPoint;
        farestPoints[1] = oneRun ? farPoint : nearPoint;
        farestDistances[0] = oneRun ? nearDistance : farDistance;
        farestDistances[1] = oneRun ? farDistance : nearDistance;
        // the faces last: a face's store may call the write barrier, which would otherwise make the points and
        // distances wait on the stack
        Store_face(nearest, 0, near);
        Store_face(nearest, 1, far);
        Store_face(farest, 0, oneRun ? near : far);
        Store_face(farest, 1, oneRun ? far : near);
        return true;
    }

    /// <summary>
    /// True when no two hits lie inside the near-tie window with a ramp face among them and no distance is NaN: then
    /// every comparator call reduces to a strict float comparison, and the repeated scans give a stable sort.
    /// </summary>
    static bool CheckIf_plainDistanceComparisonDecidesEveryPair(System.ReadOnlySpan<float> distances, System.ReadOnlySpan<bool> isRamp)
    {
        for (int i = 0; i < distances.Length; i++)
        {
            if (float.IsNaN(distances[i])) return false;
            if (!isRamp[i]) continue;
            for (int j = 0; j < distances.Length; j++)
                if (j != i && !(System.MathF.Abs(distances[i] - distances[j]) > differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors))
                    return false;
        }
        return true;
    }

    // Up to so many hits are placed by counting (below): a few comparisons more than the sort, but no branch that
    // depends on the distances.
    const int maxHitsPlacedByRank = 8;

    /// <summary>
    /// The orders of the stable sort below, each hit put straight into its place: nearest first, a hit's place is the
    /// number of hits strictly nearer plus the number of hits of the same distance before it in scan order (where the
    /// stable insertion sort puts it); farthest first, the number of hits strictly farther plus the same number of equal
    /// ones before it (where the runs of equal distances from the far end, each in scan order, put it). Only where the
    /// plain comparison decides every pair: no distance is NaN, so of two distances exactly one of less, equal and
    /// greater holds. The faces end marked as placed in both passes, as after the scans.
    /// </summary>
    void Fill_viaPlaces(SurfaceRaytraceResult result, HitList hits, System.ReadOnlySpan<float> distances)
    {
        int count = distances.Length;
        var nearest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        var nearestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        var nearestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!;
        var farest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!;
        var farestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!;
        var farestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest!;
        // all distances at once where they fit into one vector (the scratch they lie in is never shorter than eight)
        bool asVector = System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated && orderDistances_reused.Length >= 8 && count <= 8;
        System.Runtime.Intrinsics.Vector256<float> all = asVector ? System.Runtime.Intrinsics.Vector256.Create(orderDistances_reused, 0) : default;
        uint ofTheHits = (1u << count) - 1u;
        for (int j = 0; j < count; j++)
        {
            float d = distances[j];
            int nearer = 0, farther = 0, equalBefore = 0;
            if (asVector)
            {
                var dj = System.Runtime.Intrinsics.Vector256.Create(d);
                nearer = System.Numerics.BitOperations.PopCount(System.Runtime.Intrinsics.Vector256.ExtractMostSignificantBits(System.Runtime.Intrinsics.Vector256.LessThan(all, dj)) & ofTheHits);
                farther = System.Numerics.BitOperations.PopCount(System.Runtime.Intrinsics.Vector256.ExtractMostSignificantBits(System.Runtime.Intrinsics.Vector256.GreaterThan(all, dj)) & ofTheHits);
                equalBefore = System.Numerics.BitOperations.PopCount(System.Runtime.Intrinsics.Vector256.ExtractMostSignificantBits(System.Runtime.Intrinsics.Vector256.Equals(all, dj)) & ((1u << j) - 1u));
            }
            else
                for (int i = 0; i < count; i++)
                {
                    float other = distances[i];
                    nearer += other < d ? 1 : 0;
                    farther += other > d ? 1 : 0;
                    equalBefore += i < j && other == d ? 1 : 0;
                }
            Surface s = hits[j];
            s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
            s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
            Vec3 point = s.collisionPos_ofLastHittingRay_localToLevelCenter;
            int near = nearer + equalBefore, far = farther + equalBefore;
            Store_face(nearest, near, s);
            nearestPoints[near] = point;
            nearestDistances[near] = d;
            Store_face(farest, far, s);
            farestPoints[far] = point;
            farestDistances[far] = d;
        }
    }

    /// <summary>
    /// Fill_viaPlaces for up to eight hits of flat faces, none of them NaN (no tie rule can come into play), with the
    /// distances the hit list carries, read as one vector; each is first checked against the distance its face holds
    /// now. False, with nothing written, where any of that does not hold: the general ordering takes over.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static bool TryFill_viaPlaces_ofFlatHits(SurfaceRaytraceResult result, HitList hits)
    {
        int count = hits.Count;
        float[] carried = hits.Distances;
        if (count > 8 || carried.Length < 8) return false;
        for (int k = 0; k < count; k++)
        {
            Surface s = hits[k];
            if (s.isRampFace || System.BitConverter.SingleToInt32Bits(s.distanceSqrOfLastRayCollisionPoint_toCamPlane) != System.BitConverter.SingleToInt32Bits(carried[k])) return false;
        }
        var all = System.Runtime.Intrinsics.Vector256.LoadUnsafe(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(carried));
        uint ofTheHits = (1u << count) - 1u;
        // a NaN is the one value not equal to itself
        if ((System.Runtime.Intrinsics.Vector256.ExtractMostSignificantBits(System.Runtime.Intrinsics.Vector256.Equals(all, all)) & ofTheHits) != ofTheHits) return false;
        Surface[] nearest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!, farest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!;
        Vec3[] nearestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!, farestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!;
        float[] nearestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!, farestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest!;
        if (nearest.Length < count || farest.Length < count || nearestPoints.Length < count || farestPoints.Length < count || nearestDistances.Length < count || farestDistances.Length < count) return false;
        ref Surface nearest0 = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(nearest), farest0 = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(farest);
        ref Vec3 nearestPoint0 = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(nearestPoints), farestPoint0 = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(farestPoints);
        ref float nearestDistance0 = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(nearestDistances), farestDistance0 = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(farestDistances);
        // the places first, with the points and distances, then the faces: a face's store may call the write barrier,
        // which would otherwise make the whole loop keep its values on the stack
        ulong places = 0;
        for (int j = 0; j < count; j++)
        {
            float d = carried[j];
            var dj = System.Runtime.Intrinsics.Vector256.Create(d);
            // without NaN exactly one of less, equal and greater holds: every place lies below the count
            int nearer = System.Numerics.BitOperations.PopCount(System.Runtime.Intrinsics.Vector256.ExtractMostSignificantBits(System.Runtime.Intrinsics.Vector256.LessThan(all, dj)) & ofTheHits);
            int farther = System.Numerics.BitOperations.PopCount(System.Runtime.Intrinsics.Vector256.ExtractMostSignificantBits(System.Runtime.Intrinsics.Vector256.GreaterThan(all, dj)) & ofTheHits);
            int equalBefore = System.Numerics.BitOperations.PopCount(System.Runtime.Intrinsics.Vector256.ExtractMostSignificantBits(System.Runtime.Intrinsics.Vector256.Equals(all, dj)) & ((1u << j) - 1u));
            Surface s = hits[j];
            s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
            s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
            Vec3 point = s.collisionPos_ofLastHittingRay_localToLevelCenter;
            int near = nearer + equalBefore, far = farther + equalBefore;
            System.Runtime.CompilerServices.Unsafe.Add(ref nearestPoint0, near) = point;
            System.Runtime.CompilerServices.Unsafe.Add(ref nearestDistance0, near) = d;
            System.Runtime.CompilerServices.Unsafe.Add(ref farestPoint0, far) = point;
            System.Runtime.CompilerServices.Unsafe.Add(ref farestDistance0, far) = d;
            // both places below eight: four bits each
            places |= (ulong)(uint)(near | (far << 4)) << (8 * j);
        }
        for (int j = 0; j < count; j++, places >>= 8)
        {
            Surface s = hits[j];
            // a refilled buffer mostly holds the same face there already: then nothing is stored (see Store_face)
            ref Surface nearSlot = ref System.Runtime.CompilerServices.Unsafe.Add(ref nearest0, (int)places & 15);
            if (!ReferenceEquals(nearSlot, s)) nearSlot = s;
            ref Surface farSlot = ref System.Runtime.CompilerServices.Unsafe.Add(ref farest0, (int)(places >> 4) & 15);
            if (!ReferenceEquals(farSlot, s)) farSlot = s;
        }
        return true;
    }

    /// <summary>
    /// Nearest first: a stable insertion sort (equal distances keep the scan order). Farthest first: the runs of equal
    /// distances from the far end, each run again in scan order, which is what the farthest scan picks.
    /// </summary>
    void Fill_viaStableSort(SurfaceRaytraceResult result, HitList hits, System.ReadOnlySpan<float> distances)
    {
        int count = distances.Length;
        var order = new System.Span<int>(orderNearest_reused, 0, count);
        for (int j = 0; j < count; j++)
        {
            int k = j;
            float d = distances[j];
            while (k > 0 && d < distances[order[k - 1]])
            {
                order[k] = order[k - 1];
                k--;
            }
            order[k] = j;
        }

        var nearest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        var nearestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        var nearestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!;
        for (int i = 0; i < count; i++)
        {
            Surface s = hits[order[i]];
            // the faces end marked as placed in both passes, as after the scans
            s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
            s.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
            Store_face(nearest, i, s);
            nearestPoints[i] = s.collisionPos_ofLastHittingRay_localToLevelCenter;
            nearestDistances[i] = distances[order[i]];
        }

        var farest = result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!;
        var farestPoints = result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!;
        var farestDistances = result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest!;
        int f = 0;
        int runEnd = count;
        while (runEnd > 0)
        {
            int runStart = runEnd - 1;
            while (runStart > 0 && nearestDistances[runStart - 1] == nearestDistances[runEnd - 1]) runStart--;
            for (int i = runStart; i < runEnd; i++, f++)
            {
                Store_face(farest, f, nearest[i]);
                farestPoints[f] = nearestPoints[i];
                farestDistances[f] = nearestDistances[i];
            }
            runEnd = runStart;
        }
    }

    // Which entries of the hit list each pass of the scans has placed. Kept per entry, not per face: a list that holds
    // a face twice (or both instances of a ramp next to the instance that brings its twin) places each entry once.
    bool[] placedNearest_reused = new bool[16], placedFarest_reused = new bool[16];

    /// <summary>The general ordering: a selection by repeated scans with the tie rules, which need not be transitive.</summary>
    void Fill_viaRepeatedScans(SurfaceRaytraceResult result, HitList hits)
    {
        int count = hits.Count;
        if (placedNearest_reused.Length < count)
        {
            int size = System.Math.Max(count, 2 * placedNearest_reused.Length);
            placedNearest_reused = new bool[size];
            placedFarest_reused = new bool[size];
        }
        var placedNearest = new System.Span<bool>(placedNearest_reused, 0, count);
        var placedFarest = new System.Span<bool>(placedFarest_reused, 0, count);
        placedNearest.Clear();
        placedFarest.Clear();
        for (int k = 0; k < count; k++)
        {
            hits[k].placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = false;
            hits[k].placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = false;
        }
        for (int i = 0; i < count; i++)
        {
            int nearestAt = -1, farestAt = -1;
            for (int k = 0; k < count; k++)
            {
                Surface s = hits[k];
                if (!placedNearest[k]
                    && (nearestAt < 0 || CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewNearestCandidate_forThisDistanceOrderingRunthrough(s, hits[nearestAt])))
                    nearestAt = k;
                if (!placedFarest[k]
                    && (farestAt < 0 || CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewFarestCandidate_forThisDistanceOrderingRunthrough(s, hits[farestAt])))
                    farestAt = k;
            }
            // both are found: i unplaced entries remain in each pass
            Surface nearest = hits[nearestAt], farest = hits[farestAt];
            placedNearest[nearestAt] = true;
            nearest.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithNearest = true;
            Store_face(result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!, i, nearest);
            result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i] = nearest.collisionPos_ofLastHittingRay_localToLevelCenter;
            result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i] = nearest.distanceSqrOfLastRayCollisionPoint_toCamPlane;
            placedFarest[farestAt] = true;
            farest.placeOfThisSurface_insideDistanceOrderedSurfaceArray_hasAlreadyBeenDetermined_duringCurrentRaytraceDistanceOrdering_forCaseStartingWithFarest = true;
            Store_face(result.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!, i, farest);
            result.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i] = farest.collisionPos_ofLastHittingRay_localToLevelCenter;
            result.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i] = farest.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        }
    }

    // ---- comparators: every comparison is strict or its exact negation, so an exact tie keeps the candidate ----

    /// <summary>
    /// The plain comparison of the squared distances decides unless the two are closer than the threshold and one
    /// of them is a ramp; then the one-dimensional check along the hit face's normal decides.
    /// </summary>
    bool CheckIf_classicCompareDecides(Surface challenger, Surface candidate)
    {
        float ds = challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        float dc = candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane;
        return System.MathF.Abs(ds - dc) > differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors
            || (challenger is not Surface_ramp && candidate is not Surface_ramp);
    }

    public bool CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewNearestCandidate_forThisDistanceOrderingRunthrough(Surface challenger, Surface candidate)
        => CheckIf_classicCompareDecides(challenger, candidate)
            ? Check_viaClassicMethodWithCompareOperators_if_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface(challenger, candidate)
            : CheckIf_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(challenger, candidate);

    public bool CheckIf_surfaceCanReplaceCurrentCandidateSurface_asNewFarestCandidate_forThisDistanceOrderingRunthrough(Surface challenger, Surface candidate)
        => CheckIf_classicCompareDecides(challenger, candidate)
            ? Check_viaClassicMethodWithCompareOperators_if_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface(challenger, candidate)
            : CheckIf_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(challenger, candidate);

    public bool Check_viaClassicMethodWithCompareOperators_if_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface(Surface challenger, Surface candidate)
        => challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane < candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane;

    public bool Check_viaClassicMethodWithCompareOperators_if_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface(Surface challenger, Surface candidate)
        => challenger.distanceSqrOfLastRayCollisionPoint_toCamPlane > candidate.distanceSqrOfLastRayCollisionPoint_toCamPlane;

    /// <summary>Near tie with a ramp face involved, nearest pass.</summary>
    public bool CheckIf_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(Surface challenger, Surface candidate)
    {
        Vec3 viewDir = ingameCamera.currentlyActiveCamState.transforms_forwardVector;
        if (CheckIf_bothSurfacesBelongToSamePlacedObject(challenger, candidate))
        {
            // Of a flat face and a ramp face of one piece, the flat face is nearer iff it faces the camera. Ramp faces
            // carry the zero vector as flat normal, so an instance of a ramp always replaces the other instance.
            return challenger is not Surface_ramp
                ? MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(challenger.normal_onlyForFlatSurfacesMag1, viewDir)
                : !MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(candidate.normal_onlyForFlatSurfacesMag1, viewDir);
        }
        if (CheckIf_hitPointOfRampFaceLiesWhereDistancesCannotBeTrusted(challenger, candidate, out MyMath.DimensionCartesian axis))
            return ingameCamera.CheckIf_pointIsNearerThanOtherPoint_toCam_alongACartesianDimension(
                challenger.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, candidate.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, axis);
        return Check_viaClassicMethodWithCompareOperators_if_surfaceIsNearerToCamPlane_thanCurrentCandidateSurface(challenger, candidate);
    }

    /// <summary>Near tie with a ramp face involved, farthest pass: the mirror image of the nearest pass.</summary>
    public bool CheckIf_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface_viaOneDimensionalDistanceCheckAlongNormalOfHitSurface(Surface challenger, Surface candidate)
    {
        Vec3 viewDir = ingameCamera.currentlyActiveCamState.transforms_forwardVector;
        if (CheckIf_bothSurfacesBelongToSamePlacedObject(challenger, candidate))
        {
            return challenger is not Surface_ramp
                ? !MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(challenger.normal_onlyForFlatSurfacesMag1, viewDir)
                : MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(candidate.normal_onlyForFlatSurfacesMag1, viewDir);
        }
        if (CheckIf_hitPointOfRampFaceLiesWhereDistancesCannotBeTrusted(challenger, candidate, out MyMath.DimensionCartesian axis))
            return !ingameCamera.CheckIf_pointIsNearerThanOtherPoint_toCam_alongACartesianDimension(
                challenger.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, candidate.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter, axis);
        return Check_viaClassicMethodWithCompareOperators_if_surfaceIsFarerToCamPlane_thanCurrentCandidateSurface(challenger, candidate);
    }

    static bool CheckIf_bothSurfacesBelongToSamePlacedObject(Surface a, Surface b)
        => a.ingameGeo_thisSurfaceIsPartOf != null && a.ingameGeo_thisSurfaceIsPartOf == b.ingameGeo_thisSurfaceIsPartOf;

    /// <summary>
    /// Faces of two placed objects within the window: the ramp face's piece answers whether the hit point lies where
    /// ramp hits and hits on a flat face behind it cannot be told apart; then the noted axis decides.
    /// </summary>
    bool CheckIf_hitPointOfRampFaceLiesWhereDistancesCannotBeTrusted(Surface challenger, Surface candidate, out MyMath.DimensionCartesian axis)
    {
        axis = MyMath.DimensionCartesian.x;
        Surface deciding = challenger is Surface_ramp ? challenger : candidate;
        Surface? ramp = deciding.ingameGeo_thisSurfaceIsPartOf?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        bool bothHavePlacedObjects = challenger.ingameGeo_thisSurfaceIsPartOf != null && candidate.ingameGeo_thisSurfaceIsPartOf != null;
        if (ramp != null && bothHavePlacedObjects
            && ramp.CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(deciding.collisionPos_ofLastHittingRay_localToLevelCenter))
        {
            axis = ramp.dimensionCartesian_inWhichHitPointsOnRampsPointyEndAreNotDistinguishable_onlyDefinedWhen_outsideSafelyDistinghuisableVolumeCheckHasBeenCalledBeforeWithPosResult;
            return true;
        }
        if (!MainScript.isRelease)
            MyDebug.LogWarning("Near tie of " + challenger.Get_string_withSurfaceType_andGeoCenterPos() + " and " + candidate.Get_string_withSurfaceType_andGeoCenterPos()
                + " ordered by plain distance.");
        return false;
    }
}
