using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A ray result made at a level start gets the slots of its own buffers then: its first fill with hits, in a rolling
/// step, takes its buffers from a stocked store and makes nothing.
/// </summary>
public class OwnBufferSlotTests
{
    static SurfaceRaytraceResult Hits(int n)
    {
        var r = new SurfaceRaytraceResult { rayHasHitAtLeastOneSurface = n > 0, numberOfSurfaces_thatRayHasHit = n };
        r.Allocate_orderArrays(n);
        for (int i = 0; i < n; i++)
        {
            r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i] = new Vec3(i, 0f, 0f);
            r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i] = i;
        }
        return r;
    }

    static long BytesOfTheFirstFill(SurfaceRaytraceResult source, bool slotsMadeBefore)
    {
        var store = new SurfaceRaytraceResult.OrderBufferStore();
        store.Ggf_make_freeSets(1, source.numberOfSurfaces_thatRayHasHit);
        var result = new SurfaceRaytraceResult { orderBufferStore = store };
        if (slotsMadeBefore) result.Make_ownBufferSlots();
        long before = GC.GetAllocatedBytesForCurrentThread();
        result.CopyValues_from(source, true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(source.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter);
        return bytes;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_result_whose_slots_were_made_beforehand_makes_nothing_at_its_first_fill_from_a_stocked_store(int hits)
    {
        var source = Hits(hits);
        BytesOfTheFirstFill(source, true); // the runtime's own first-call work
        BytesOfTheFirstFill(source, false);
        Assert.Equal(0L, BytesOfTheFirstFill(source, true));
        Assert.NotEqual(0L, BytesOfTheFirstFill(source, false));
    }
}
