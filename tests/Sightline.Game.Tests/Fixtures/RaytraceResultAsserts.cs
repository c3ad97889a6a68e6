/*
 * Gives tests one shared check that two ray-trace results hold equal hits, by comparing the count
 * and then the three arrays of each distance order.
 */
using Sightline.Game;

namespace Sightline.Game.Tests;

/// <summary>Comparisons of ray-trace results the reuse tests share.</summary>
internal static class RaytraceResultAsserts
{
    /// <summary>The same hits in both orders: faces, points and distances, entry for entry.</summary>
    internal static void SameHits(SurfaceRaytraceResult expected, SurfaceRaytraceResult actual)
    {
        Assert.Equal(expected.numberOfSurfaces_thatRayHasHit, actual.numberOfSurfaces_thatRayHasHit);
        // Arrays are compared over their whole length, not just up to the count, so a result with
        // spare entries behind its hits fails and has to be cut to size first.
        Assert.Equal(expected.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, actual.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.Equal(expected.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, actual.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter);
        // The squared distances are compared without a tolerance.
        Assert.Equal(expected.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, actual.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest);
        // The farthest-first arrays are stored on their own, so equal nearest-first arrays do not
        // prove them equal.
        Assert.Equal(expected.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest, actual.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest);
        Assert.Equal(expected.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, actual.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter);
        Assert.Equal(expected.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, actual.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest);
    }
}
