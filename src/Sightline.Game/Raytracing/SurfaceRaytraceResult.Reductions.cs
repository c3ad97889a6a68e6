/*
 * Filters the hits of a finished ray shot by facing direction or by a list of faces to drop. The
 * filters work in two passes: the first sets or clears a mark on each hit face and counts those
 * that stay, the second copies the unmarked hits with their points and squared distances, once
 * nearest first and once farthest first. The marks live on the face objects, not in the result,
 * and the copy relies on marks and count coming from the same pass. The rest logs a result for
 * debugging and checks that its distances are in strict order.
 */
using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Copies of a result reduced to the hits that face towards or away from the shot, or without given faces. They mark
// the hit faces with a scratch flag, so one reduction runs to its end before the next starts. A reduction that
// removes nothing hands back the very result it was asked to reduce.
public sealed partial class SurfaceRaytraceResult
{
    /// <summary>
    /// A face looks towards the shot when its normal points against the shot direction: for
    /// direction (0, 0, 1) a normal of (0, 0, -1) stays. A perpendicular normal counts as pointing
    /// away here, so a face the ray grazes stays too.
    /// </summary>
    public SurfaceRaytraceResult Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_TOWARDS_rayShootDir_whilePerpSurfaces_STAY_inResult()
        => ReduceByFacing(static (dir, normal) => MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(dir, normal));

    /// <summary>
    /// The same test as above with the perpendicular case counted the other way, so a grazed face
    /// fails it and goes.
    /// </summary>
    public SurfaceRaytraceResult Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_TOWARDS_rayShootDir_whilePerpSurfaces_DONT_STAY_inResult()
        => ReduceByFacing(static (dir, normal) => MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(dir, normal));

    /// <summary>
    /// Keeps what the reduction before it drops: normals along the shot direction, and the
    /// perpendicular ones.
    /// </summary>
    public SurfaceRaytraceResult Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_STAY_inResult()
        => ReduceByFacing(static (dir, normal) => MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(dir, normal));

    /// <summary>
    /// The counterpart of the first reduction, so a grazed face ends up in that one and not in this
    /// one.
    /// </summary>
    public SurfaceRaytraceResult Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_DONT_STAY_inResult()
        => ReduceByFacing(static (dir, normal) => MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(dir, normal));

    /// <summary>
    /// As the copy reduced to the faces towards (else away from) the shot above: this result when nothing goes, else
    /// <paramref name="ownedToRefill"/> refilled with the reduced hits from its own buffers (not this result itself).
    /// </summary>
    internal SurfaceRaytraceResult Get_reducedByFacing_intoOwnedResult(bool towards_perpStays_elseAway_perpGoes, SurfaceRaytraceResult ownedToRefill)
        => ReduceByFacing(towards_perpStays_elseAway_perpGoes
            ? static (dir, normal) => MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(dir, normal)
            : static (dir, normal) => MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(dir, normal), ownedToRefill);

    /// <summary>
    /// The returned result may be this one even when ownedToRefill is given, and then ownedToRefill
    /// is left untouched. Callers must therefore read the return value, not the object they passed
    /// in.
    /// </summary>
    SurfaceRaytraceResult ReduceByFacing(System.Func<Vec3, Vec3, bool> stays, SurfaceRaytraceResult? ownedToRefill = null)
    {
        // Without a hit there is nothing to judge, and leaving here is what lets the lines below
        // treat the hit arrays as not null.
        if (!rayHasHitAtLeastOneSurface) return this;
        var faces = surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        var points = collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        int staying = 0;
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit; i++)
        {
            // each instance of a ramp is judged by its own normal at its own hit point
            Vec3 normal = faces[i].Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(points[i]);
            bool keep = stays(dirAlongWhichRayWasShot, normal);
            // Written for staying faces as well, so that a mark left by an earlier reduction
            // cannot remove a hit from this one.
            faces[i].thisSubSurface_shouldBeDeletedFromResult = !keep;
            if (keep) staying++;
        }
        return ownedToRefill == null ? ConstructAndGet_reduced_rayResult(staying) : Fill_reduced_rayResult(staying, ownedToRefill, true);
    }

    public SurfaceRaytraceResult Get_copyOfResult_butReducedFromGivenSurfaces_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(List<Surface> surfacesToLeaveOut)
        => ReduceByLeavingOut(surfacesToLeaveOut, true);

    public SurfaceRaytraceResult Get_copyOfResult_butReducedFromGivenSurfaces_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(List<Surface> surfacesToLeaveOut)
        => ReduceByLeavingOut(surfacesToLeaveOut, false);

    /// <summary>
    /// Both public variants end here and differ in how a ramp's second instance is compared with
    /// the listed faces. An empty list returns this result without touching a mark.
    /// </summary>
    SurfaceRaytraceResult ReduceByLeavingOut(List<Surface> surfacesToLeaveOut, bool rampInstancesCountAsSame)
    {
        if (!rayHasHitAtLeastOneSurface || surfacesToLeaveOut.Count == 0) return this;
        var faces = surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        int staying = 0;
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit; i++)
        {
            bool leaveOut = rampInstancesCountAsSame
                ? Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(surfacesToLeaveOut, faces[i])
                : Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(surfacesToLeaveOut, faces[i]);
            faces[i].thisSubSurface_shouldBeDeletedFromResult = leaveOut;
            if (!leaveOut) staying++;
        }
        return ConstructAndGet_reduced_rayResult(staying);
    }

    /// <summary>The reduced result built from the faces' scratch marks; this very result when nothing was marked.</summary>
    public SurfaceRaytraceResult ConstructAndGet_reduced_rayResult(int numberOfSurfaces_thatStayInResult)
    {
        // Checked before the call so that no new result is made just to be dropped. The count must
        // equal the number of unmarked hits: 5 hits with 2 marked need 3, and a smaller count
        // would cut off the last staying hits of both orders.
        if (numberOfSurfaces_thatStayInResult == numberOfSurfaces_thatRayHasHit) return this;
        return Fill_reduced_rayResult(numberOfSurfaces_thatStayInResult, new SurfaceRaytraceResult(), false);
    }

    // The reduced hits into the given result, which is either new or refilled from its own buffers; every value of a
    // result is written, so a refilled one holds exactly what a new one would.
    SurfaceRaytraceResult Fill_reduced_rayResult(int n, SurfaceRaytraceResult reduced, bool fromOwnBuffers)
    {
        if (n == numberOfSurfaces_thatRayHasHit) return this;
        // Refilling this result from itself would overwrite the count and arrays that the loops
        // below still read. The error is logged outside release builds, while the switch to a new
        // result happens in every build.
        if (ReferenceEquals(reduced, this))
        {
            if (!MainScript.isRelease) MyDebug.LogError("A result was to be reduced into itself; a new result takes the reduced hits.");
            reduced = new SurfaceRaytraceResult();
            fromOwnBuffers = false;
        }
        reduced.numberOfSurfaces_thatRayHasHit = n;
        reduced.CopyShotDescription_from(this);
        if (fromOwnBuffers) reduced.Prepare_orderArrays_fromOwnBuffers(n);
        else reduced.Allocate_orderArrays(n);
        // When no hit stays, the shot description and the arrays for zero hits are already set, so
        // just the hit flag is left to write.
        if (n == 0) { reduced.rayHasHitAtLeastOneSurface = false; return reduced; }
        reduced.rayHasHitAtLeastOneSurface = true;
        int k = 0;
        // i walks the old hits and k the next free slot. With hits A, B, C, D and B marked, n is
        // 3: A goes to 0, C to 1, D to 2. The loop ends once n hits are copied.
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit && k < n; i++)
        {
            Surface s = surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i];
            if (s.thisSubSurface_shouldBeDeletedFromResult) continue;
            reduced.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k] = s;
            reduced.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k] = collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i];
            reduced.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k] = distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i];
            k++;
        }
        // The farthest-first arrays are filtered by the same marks from their own source arrays,
        // so k starts again at 0; the example above gives D, C, A.
        k = 0;
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit && k < n; i++)
        {
            Surface s = surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![i];
            if (s.thisSubSurface_shouldBeDeletedFromResult) continue;
            reduced.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k] = s;
            reduced.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![k] = collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i];
            reduced.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![k] = distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i];
            k++;
        }
        return reduced;
    }

    public void PrintDetails_forDebug() => PrintDetails_forDebug("ray result");

    public void PrintDetails_forDebug(string headline)
    {
        if (MainScript.isRelease) return;
        MyDebug.Log(headline + ": hit=" + rayHasHitAtLeastOneSurface + " count=" + numberOfSurfaces_thatRayHasHit + " dir=" + dirAlongWhichRayWasShot);
        // The distances printed are squared, so a hit 3 units from the camera plane shows as 9.
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit; i++)
            MyDebug.Log("  " + i + ": " + surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i].Get_string_withSurfaceType_andGeoCenterPos()
                + " d²=" + distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i]);
    }

    /// <summary>
    /// Writes the ray's point and direction to the log and draws no line.
    /// </summary>
    public void DrawLine_alongRayCast_forDebug()
    {
        if (MainScript.isRelease) return;
        MyDebug.Log("ray through " + pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter + " along " + dirAlongWhichRayWasShot);
    }

    /// <summary>
    /// Squared distances serve as well as plain ones here, since squaring keeps the order of values
    /// that are not negative.
    /// </summary>
    public bool Check_ifDistanceOrderOfSurfacesIsCorrect_startingFromCamPlaneNearest() => CheckStrictOrder(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, true);
    public bool Check_ifDistanceOrderOfSurfacesIsCorrect_startingFromCamPlaneFarest() => CheckStrictOrder(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, false);

    /// <summary>
    /// A missing array, or one with fewer than two entries, counts as ordered. Equal neighbours
    /// fail: 1, 4, 4 is reported at index 2. The loop runs over the array's full length rather than
    /// the hit count, so the array must be exactly as long as there are hits.
    /// </summary>
    bool CheckStrictOrder(float[]? distances, bool increasing)
    {
        if (distances == null) return true;
        for (int i = 1; i < distances.Length; i++)
        {
            bool ok = increasing ? distances[i] > distances[i - 1] : distances[i] < distances[i - 1];
            if (!ok)
            {
                if (!MainScript.isRelease) MyDebug.LogWarning("Ray result distances are not strictly " + (increasing ? "increasing" : "decreasing") + " at index " + i + ".");
                return false;
            }
        }
        return true;
    }
}
