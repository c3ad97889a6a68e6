using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A result that keeps its own order buffers (the ball's air-gap shot) can have them made at a level start for the hit
/// counts its thread has seen: its first fill with such a count, in a rolling step, makes nothing, and every fill
/// still hands out arrays of exactly its count holding what a result without buffers made ahead holds.
/// </summary>
public class OwnBuffersMadeAheadTests
{
    static SurfaceRaytraceResult Hits(int n)
    {
        var r = new SurfaceRaytraceResult { rayHasHitAtLeastOneSurface = n > 0, numberOfSurfaces_thatRayHasHit = n };
        r.Allocate_orderArrays(n);
        for (int i = 0; i < n; i++)
        {
            r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i] = new Vec3(i, 0.5f * i, -i);
            r.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i] = new Vec3(-i, i, 2f * i);
            r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i] = i;
            r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i] = 10f - i;
        }
        return r;
    }

    static void AssertHolds(SurfaceRaytraceResult expected, SurfaceRaytraceResult actual)
    {
        int n = expected.numberOfSurfaces_thatRayHasHit;
        Assert.Equal(n, actual.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!.Length);
        Assert.Equal(n, actual.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!.Length);
        Assert.Equal(n, actual.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!.Length);
        Assert.Equal(n, actual.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest!.Length);
        Assert.Equal(n, actual.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!.Length);
        Assert.Equal(n, actual.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!.Length);
        Assert.Equal(expected.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, actual.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter);
        Assert.Equal(expected.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, actual.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter);
        Assert.Equal(expected.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, actual.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest);
        Assert.Equal(expected.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, actual.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest);
    }

    /// <summary>A result with its slots and the buffers of the given counts made, then filled in turn with each count of the fills; the bytes of each fill.</summary>
    static List<long> BytesOfTheFills(int[] madeAhead, int[] fills)
    {
        var result = new SurfaceRaytraceResult();
        result.Make_ownBufferSlots();
        foreach (int n in madeAhead) result.Make_ownBuffers_forHitCount(n);
        var bytes = new List<long>();
        foreach (int n in fills)
        {
            var source = Hits(n);
            long before = GC.GetAllocatedBytesForCurrentThread();
            result.CopyValues_from(source, true);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            AssertHolds(source, result);
        }
        return bytes;
    }

    public static TheoryData<int[], int[], bool[]> Cases => new()
    {
        // made ahead: the first fill of each of those counts makes nothing, also after a fill of another count
        { new[] { 1, 3 }, new[] { 3, 1, 3 }, new[] { false, false, false } },
        // a count not made ahead makes its buffers at its first fill only
        { new[] { 2 }, new[] { 4, 2, 4 }, new[] { true, false, false } },
        // counts no buffer is kept for (none, and more than the result keeps buffers for) are not made ahead
        { new[] { 0, 25 }, new[] { 25 }, new[] { true } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fill_with_a_count_made_ahead_makes_nothing_and_holds_what_it_would_hold_anyway(int[] madeAhead, int[] fills, bool[] allocates)
    {
        BytesOfTheFills(madeAhead, fills); // the runtime's own first-call work
        List<long> bytes = BytesOfTheFills(madeAhead, fills);
        for (int i = 0; i < fills.Length; i++)
            Assert.True(allocates[i] == (bytes[i] != 0), $"fill {i} with {fills[i]} hits made {bytes[i]} B");
    }

    [Fact]
    public void A_result_that_borrows_its_buffers_gets_none_made_ahead_and_keeps_borrowing_them()
    {
        var store = new SurfaceRaytraceResult.OrderBufferStore();
        store.Ggf_make_freeSets(1, 3);
        var result = new SurfaceRaytraceResult { orderBufferStore = store };
        result.Make_ownBufferSlots();
        result.Make_ownBuffers_forHitCount(3);
        var source = Hits(3);
        result.CopyValues_from(source, true);
        AssertHolds(source, result);
        // the filled arrays are the store's: given back at the next fill of another count, the store lends them again
        Vec3[] lent = result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        result.CopyValues_from(Hits(1), true);
        var other = new SurfaceRaytraceResult { orderBufferStore = store };
        other.CopyValues_from(source, true);
        Assert.Same(lent, other.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter);
    }
}
