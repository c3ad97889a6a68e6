using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The answer of one ray query: the hit face instances with their hit points and squared camera-plane distances,
/// nearest first and farthest first, and how the ray was shot. A result handed out by a query is never changed after
/// it is returned; only the results a ball-side ray owns are refilled, when that ray object is reused for a later moment.
/// </summary>
public partial class SurfaceRaytraceResult
{
    public bool rayHasHitAtLeastOneSurface;
    public int numberOfSurfaces_thatRayHasHit;
    public Surface[]? surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
    public Vec3[]? collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter;
    public float[]? distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest;
    public Surface[]? surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest;
    public Vec3[]? collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter;
    public float[]? distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest;
    public float distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane;
    public Vec3 pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter;
    public Vec3 dirAlongWhichRayWasShot;
    /// <summary>
    /// Shared with the snapshot it came from and with copies of this result; a stamp holds a copy of its own, since the
    /// owner of a view plane may refill it for another view while faces still read the stamp.
    /// </summary>
    public GeoPlane? camPlane_thatWasUsedForThisShot;

    public SurfaceRaytraceResult() { }

    // A shared stamp of a tracer's owned-result shots (SurfaceRaytracer.Stamps.cs): the tracer, the generation of its
    // lists when the stamp was last filled, the mark of the tracer's last search for stamps still held, and the round
    // of the tracer's shot log in which a run of logged shots last noted it (zero for none). Null and zero for every
    // other result.
    internal SurfaceRaytracer? stampOf;
    internal int stampGeneration, stampHeldMark, stampLogRound;
    GeoPlane? stampPlane_own;

    /// <summary>A stamp made ahead has its own plane already, which its first fill refills as it would make it.</summary>
    internal void Make_ownStampPlane() => stampPlane_own ??= new GeoPlane();

    /// <summary>Fills this stamp with the values a new stamp of the shot gets, every field as a new one has it.</summary>
    internal void Refill_asStamp(GeoPlane camPlane, Vec3 dir, Vec3 point, float distanceSqr, int generation)
    {
        rayHasHitAtLeastOneSurface = false;
        numberOfSurfaces_thatRayHasHit = 0;
        Allocate_orderArrays(0);
        distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane = distanceSqr;
        pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter = point;
        dirAlongWhichRayWasShot = dir;
        if (stampPlane_own == null) stampPlane_own = GeoPlane.Create_asCopyOfExisting(camPlane);
        else stampPlane_own.Refill_asCopyOf(camPlane);
        camPlane_thatWasUsedForThisShot = stampPlane_own;
        stampGeneration = generation;
    }

    /// <summary>Creates the six arrays with the given length (empty, not null, for no hit).</summary>
    internal void Allocate_orderArrays(int count)
    {
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest = count == 0 ? System.Array.Empty<Surface>() : new Surface[count];
        collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter = count == 0 ? System.Array.Empty<Vec3>() : new Vec3[count];
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest = count == 0 ? System.Array.Empty<float>() : new float[count];
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest = count == 0 ? System.Array.Empty<Surface>() : new Surface[count];
        collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter = count == 0 ? System.Array.Empty<Vec3>() : new Vec3[count];
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest = count == 0 ? System.Array.Empty<float>() : new float[count];
    }

    // Buffers of a result that is refilled in place (the ball-side rays own theirs): one set of exactly sized arrays
    // per hit count, so that a refill with a count seen before allocates nothing. Readers rely on Length == count.
    internal sealed class OrderBuffers : HitCountSet<OrderBuffers>
    {
        public readonly Surface[] nearest, farest;
        public readonly Vec3[] pointsNearest, pointsFarest;
        public readonly float[] distancesNearest, distancesFarest;
        public OrderBuffers(int n) : base(n)
        {
            nearest = new Surface[n]; farest = new Surface[n];
            pointsNearest = new Vec3[n]; pointsFarest = new Vec3[n];
            distancesNearest = new float[n]; distancesFarest = new float[n];
        }
    }

    const int maxBufferedHitCount = 24;
    OrderBuffers?[]? ownBuffers_byHitCount;

    /// <summary>
    /// Order buffers lent to the owned results of one owner (a level's ball-side rays, a detector's silhouette rays),
    /// each of which is refilled only while nobody reads it: a result gives its buffers back when it is refilled with
    /// another hit count or emptied, so no two results that anyone reads share arrays, and the owner needs as many
    /// buffers of a hit count as its results of that count live at once instead of one per result and count. Every
    /// fill writes all entries of the arrays it takes, so lent buffers hold what new ones would after the fill.
    /// </summary>
    internal sealed class OrderBufferStore() : HitCountSetStore<OrderBuffers>(maxBufferedHitCount)
    {
        protected override OrderBuffers Make(int hitCount) => new(hitCount);

        // every fill writes all its faces again; only a store of another level must not see the faces of this one
        protected override void Forget_holder(OrderBuffers set)
        {
            System.Array.Clear(set.nearest);
            System.Array.Clear(set.farest);
        }
    }

    /// <summary>The slots of this result's own buffers, made now (for a result made at a level start) instead of at its first fill with hits.</summary>
    internal void Make_ownBufferSlots() => ownBuffers_byHitCount ??= new OrderBuffers?[maxBufferedHitCount + 1];

    /// <summary>
    /// This result's own buffers for the hit count, made now (at a level start) instead of at its first fill with that
    /// many hits: the buffers that fill would make, so nothing it fills differs. Not for a result that borrows its
    /// buffers, nor for a count no buffer is kept for.
    /// </summary>
    internal void Make_ownBuffers_forHitCount(int count)
    {
        if (orderBufferStore != null || count <= 0 || count > maxBufferedHitCount) return;
        (ownBuffers_byHitCount ??= new OrderBuffers?[maxBufferedHitCount + 1])[count] ??= new OrderBuffers(count);
    }

    /// <summary>Where this result borrows its order buffers instead of keeping its own, or null; set before its first fill.</summary>
    internal OrderBufferStore? orderBufferStore;
    OrderBuffers? lentBuffers;

    OrderBuffers Get_buffersFor(int count)
    {
        if (orderBufferStore == null) return new OrderBuffers(count);
        GiveBack_lentBuffers();
        return lentBuffers = orderBufferStore.Lend(count);
    }

    void GiveBack_lentBuffers()
    {
        OrderBuffers? lent = lentBuffers;
        if (lent == null || orderBufferStore == null) return;
        lentBuffers = null;
        ownBuffers_byHitCount![lent.hitCount] = null;
        orderBufferStore.Return(lent);
    }

    /// <summary>Like Allocate_orderArrays, but takes the arrays from this result's own buffers.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void Prepare_orderArrays_fromOwnBuffers(int count)
    {
        // a refill with the count of the fill before: the arrays are already in place (checked here, without a call)
        if (count == 0 ? CheckIf_holdsTheEmptyArrays() : CheckIf_holdsOwnBuffersOf(count)) return;
        Prepare_orderArrays_fromOwnBuffers_afresh(count);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    bool CheckIf_holdsTheEmptyArrays()
        => ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, System.Array.Empty<Surface>())
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, System.Array.Empty<Vec3>())
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, System.Array.Empty<float>())
            && ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest, System.Array.Empty<Surface>())
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, System.Array.Empty<Vec3>())
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, System.Array.Empty<float>());

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    bool CheckIf_holdsOwnBuffersOf(int count)
    {
        OrderBuffers?[]? all = ownBuffers_byHitCount;
        if (all == null || (uint)count >= (uint)all.Length || all[count] is not { } b) return false;
        return ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, b.nearest)
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, b.pointsNearest)
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, b.distancesNearest)
            && ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest, b.farest)
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, b.pointsFarest)
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, b.distancesFarest);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Prepare_orderArrays_fromOwnBuffers_afresh(int count)
    {
        // a miss after a miss: the empty arrays are already in place
        if (count == 0 && ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, System.Array.Empty<Surface>())
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, System.Array.Empty<Vec3>())
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, System.Array.Empty<float>())
            && ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest, System.Array.Empty<Surface>())
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, System.Array.Empty<Vec3>())
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, System.Array.Empty<float>()))
            return;
        if (count == 0 || count > maxBufferedHitCount)
        {
            GiveBack_lentBuffers();
            Allocate_orderArrays(count);
            return;
        }
        ownBuffers_byHitCount ??= new OrderBuffers?[maxBufferedHitCount + 1];
        OrderBuffers b = ownBuffers_byHitCount[count] ??= Get_buffersFor(count);
        // a refill with the count of the fill before: its buffers are already in place
        if (ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, b.nearest)
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, b.pointsNearest)
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, b.distancesNearest)
            && ReferenceEquals(surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest, b.farest)
            && ReferenceEquals(collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, b.pointsFarest)
            && ReferenceEquals(distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, b.distancesFarest))
            return;
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest = b.nearest;
        collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter = b.pointsNearest;
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest = b.distancesNearest;
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest = b.farest;
        collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter = b.pointsFarest;
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest = b.distancesFarest;
    }

    /// <summary>As new, its lent buffers given back; from now on it borrows from the given store.</summary>
    internal void Reset_toNewState_borrowingFrom(OrderBufferStore? store)
    {
        Reset_toNewState();
        orderBufferStore = store;
    }

    /// <summary>Back to the state of a new result (no hit, no arrays, no shot); the own buffers stay for the next fill, lent ones go back.</summary>
    internal void Reset_toNewState()
    {
        GiveBack_lentBuffers();
        rayHasHitAtLeastOneSurface = false;
        numberOfSurfaces_thatRayHasHit = 0;
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest = null;
        collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter = null;
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest = null;
        surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest = null;
        collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter = null;
        distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest = null;
        distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane = 0f;
        pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter = Vec3.zero;
        dirAlongWhichRayWasShot = Vec3.zero;
        camPlane_thatWasUsedForThisShot = null;
    }

    /// <summary>
    /// For a result kept per thread across levels, once its level has ended: back to the state of a new result, and its
    /// own buffers of every hit count hold no face any more (each fill writes all the faces of the buffers it takes), so
    /// that the result keeps no face of a level played before alive, however few hits the next level's shots have.
    /// </summary>
    internal void Let_go_ofTheFacesOfItsLevel()
    {
        Reset_toNewState();
        if (ownBuffers_byHitCount == null) return;
        foreach (OrderBuffers? b in ownBuffers_byHitCount)
        {
            if (b == null) continue;
            System.Array.Clear(b.nearest);
            System.Array.Clear(b.farest);
        }
    }

    internal void CopyShotDescription_from(SurfaceRaytraceResult other)
    {
        distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane = other.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane;
        pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter = other.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter;
        dirAlongWhichRayWasShot = other.dirAlongWhichRayWasShot;
        camPlane_thatWasUsedForThisShot = other.camPlane_thatWasUsedForThisShot;
    }

    public static SurfaceRaytraceResult Get_surfaceRaytraceResult_asCopyOfExisting(SurfaceRaytraceResult surfaceRaytraceResult_toCopy)
    {
        var copy = new SurfaceRaytraceResult();
        copy.CopyValues_from(surfaceRaytraceResult_toCopy, false);
        return copy;
    }

    /// <summary>Makes this result an independent copy of the given one; with own buffers the arrays are reused.</summary>
    internal void CopyValues_from(SurfaceRaytraceResult surfaceRaytraceResult_toCopy, bool useOwnBuffers)
    {
        var o = surfaceRaytraceResult_toCopy;
        var copy = this;
        if (ReferenceEquals(o, copy)) return;
        copy.rayHasHitAtLeastOneSurface = o.rayHasHitAtLeastOneSurface;
        copy.numberOfSurfaces_thatRayHasHit = o.numberOfSurfaces_thatRayHasHit;
        copy.CopyShotDescription_from(o);
        int n = o.numberOfSurfaces_thatRayHasHit;
        if (useOwnBuffers) copy.Prepare_orderArrays_fromOwnBuffers(n);
        else copy.Allocate_orderArrays(n);
        for (int i = 0; i < n; i++)
        {
            copy.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i] = o.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![i];
            copy.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i] = o.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![i];
            copy.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i] = o.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![i];
            copy.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![i] = o.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![i];
            copy.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i] = o.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![i];
            copy.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i] = o.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![i];
        }
    }

    public bool CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(Surface surface)
    {
        if (!rayHasHitAtLeastOneSurface) return false;
        var nearest = surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit; i++)
            if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(surface, nearest[i])) return true;
        return false;
    }

    public bool CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(Surface surface)
    {
        if (!rayHasHitAtLeastOneSurface) return false;
        var nearest = surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        for (int i = 0; i < numberOfSurfaces_thatRayHasHit; i++)
            if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(surface, nearest[i])) return true;
        return false;
    }

    public static int CountNumberOf_raytraceResults_thatHaveAtLeastHitOneSurface(SurfaceRaytraceResult?[] results)
    {
        int n = 0;
        foreach (var r in results)
            if (r != null && r.rayHasHitAtLeastOneSurface) n++;
        return n;
    }

    public GeoLine3D Get_lineAlongWhichRayWasShot_localToLevelCenter()
        => GeoLine3D.Create_line3D_fromPointAndDir(pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter, dirAlongWhichRayWasShot, false);
}
