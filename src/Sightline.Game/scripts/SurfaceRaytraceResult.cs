/*
 * Keeps the hits of one ray as two sets of three parallel arrays, one set for each distance order,
 * in which equal indexes within a set describe the same hit. Whoever builds a result sets the hit
 * flag and the count, allocates the arrays with that count and then fills both sets; nothing here
 * sorts or derives one order from the other. The containment checks and the copy rely on flag,
 * count and array lengths agreeing. Surfaces and the camera plane are held by reference.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The answer of one ray query: the hit face instances with their hit points and squared camera-plane distances,
/// nearest first and farthest first, and how the ray was shot. Never changed after it is returned.
/// </summary>
public partial class SurfaceRaytraceResult
{
    /// <summary>
    /// The containment checks look at this flag before they touch the arrays, so it must be true
    /// only when the arrays are filled.
    /// </summary>
    public bool rayHasHitAtLeastOneSurface;
    /// <summary>
    /// Bounds the loops in place of the array lengths, so it must not be larger than any of the six
    /// arrays.
    /// </summary>
    public int numberOfSurfaces_thatRayHasHit;
    public Surface[]? surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
    public Vec3[]? collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter;
    /// <summary>
    /// Squared values: a hit 3 units from the plane is stored as 9. The order is the same as for
    /// plain distances, but a limit compared with them has to be squared too.
    /// </summary>
    public float[]? distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest;
    public Surface[]? surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest;
    public Vec3[]? collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter;
    public float[]? distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest;
    public float distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane;
    public Vec3 pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter;
    public Vec3 dirAlongWhichRayWasShot;
    /// <summary>Shared with the snapshot it came from and with copies of this result; planes never change.</summary>
    public GeoPlane? camPlane_thatWasUsedForThisShot;

    public SurfaceRaytraceResult() { }

    /// <summary>Creates the six arrays with the given length (empty, not null, for no hit).</summary>
    internal void Allocate_orderArrays(int count)
    {
        // Array.Empty hands out a shared zero-length array, so a ray without hits allocates none,
        // and loops up to the count need no null check.
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest = count == 0 ? System.Array.Empty<Surface>() : new Surface[count];
        collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter = count == 0 ? System.Array.Empty<Vec3>() : new Vec3[count];
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest = count == 0 ? System.Array.Empty<float>() : new float[count];
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest = count == 0 ? System.Array.Empty<Surface>() : new Surface[count];
        collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter = count == 0 ? System.Array.Empty<Vec3>() : new Vec3[count];
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest = count == 0 ? System.Array.Empty<float>() : new float[count];
    }

    /// <summary>
    /// Takes over only how the ray was shot. The flag, count and arrays stay as they are, so a
    /// caller that wants the hits must transfer them separately.
    /// </summary>
    internal void CopyShotDescription_from(SurfaceRaytraceResult other)
    {
        distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane = other.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane;
        pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter = other.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter;
        dirAlongWhichRayWasShot = other.dirAlongWhichRayWasShot;
        camPlane_thatWasUsedForThisShot = other.camPlane_thatWasUsedForThisShot;
    }

    /// <summary>
    /// Gives the copy its own arrays, so replacing an entry in one result leaves the other alone.
    /// The Surface objects themselves are shared, and a change to a face's state shows through
    /// both.
    /// </summary>
    public static SurfaceRaytraceResult Get_surfaceRaytraceResult_asCopyOfExisting(SurfaceRaytraceResult surfaceRaytraceResult_toCopy)
    {
        var o = surfaceRaytraceResult_toCopy;
        var copy = new SurfaceRaytraceResult
        {
            rayHasHitAtLeastOneSurface = o.rayHasHitAtLeastOneSurface,
            numberOfSurfaces_thatRayHasHit = o.numberOfSurfaces_thatRayHasHit,
        };
        copy.CopyShotDescription_from(o);
        // The count decides how much is copied. With 0 the source arrays are never touched, so
        // they may still be null, and the copy gets empty ones.
        int n = o.numberOfSurfaces_thatRayHasHit;
        copy.Allocate_orderArrays(n);
        for (int i = 0; i < n; i++)
        {
            copy.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i] = o.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i];
            copy.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i] = o.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i];
            copy.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i] = o.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i];
            copy.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![i] = o.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![i];
            copy.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i] = o.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i];
            copy.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i] = o.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i];
        }
        return copy;
    }

    /// <summary>
    /// Searches the nearest-first array only, since membership does not depend on order, and stops
    /// at the first match. A ramp's second instance also matches when the ray hit its first.
    /// </summary>
    public bool CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(Surface surface)
    {
        if (!rayHasHitAtLeastOneSurface) return false;
        var nearest = surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit; i++)
            if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(surface, nearest[i])) return true;
        return false;
    }

    /// <summary>
    /// The strict counterpart: if the ray hit a ramp's first instance, asking for its second gives
    /// false here but true in the check above.
    /// </summary>
    public bool CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(Surface surface)
    {
        if (!rayHasHitAtLeastOneSurface) return false;
        var nearest = surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit; i++)
            if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(surface, nearest[i])) return true;
        return false;
    }

    /// <summary>
    /// Null entries are allowed and count as no hit, so an array holding null, a miss and a hit
    /// gives 1. The array itself must not be null.
    /// </summary>
    public static int CountNumberOf_raytraceResults_thatHaveAtLeastHitOneSurface(SurfaceRaytraceResult?[] results)
    {
        int n = 0;
        foreach (var r in results)
            if (r != null && r.rayHasHitAtLeastOneSurface) n++;
        return n;
    }

    /// <summary>
    /// Built anew on each call from the stored point and direction. It uses no hit data, so it also
    /// works for a ray that hit nothing.
    /// </summary>
    public GeoLine3D Get_lineAlongWhichRayWasShot_localToLevelCenter()
        => GeoLine3D.Create_line3D_fromPointAndDir(pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter, dirAlongWhichRayWasShot, false);
}
