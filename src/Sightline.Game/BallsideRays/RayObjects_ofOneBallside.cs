using System.Collections.Generic;

namespace Sightline.Game;

/// <summary>
/// The ray objects of one ball side, shared by the groups that hand them on to each other (the four registers of a
/// level share one set per side). An object is free when no group of the set holds it in that side's slot and none of
/// the level's touch notes holds it; a free object is reset and refilled, the one freed longest ago first, so a ray
/// object that leaves the registers survives as many later refills as the set allows, and a step allocates no rays.
/// </summary>
internal sealed class RayObjects_ofOneBallside
{
    readonly int side;
    readonly List<RayThroughBallsideGroupsOf7> groups = new(4);
    readonly List<RayThroughBallsideForBeams> objects = new(8);
    // the per-hit arrays the side's objects borrow, shared with the other sides' sets of the same groups: an object
    // meeting a hit count for the first time mostly finds a set that another object gave back, instead of making its own
    readonly RayThroughBallsideForBeams.PerHitArrayStore perHitArrays;
    // the order buffers the results of the objects borrow, shared with the other sides' sets of the same groups: a
    // result gives them back when its free object is filled anew, so they go to whichever result meets their hit count next
    readonly SurfaceRaytraceResult.OrderBufferStore orderBuffers;
    int next;
    // the most touch-spot results an object of this side or of the sides it took objects from made (see the hand-on)
    int spotResults_mostMade;

    internal RayObjects_ofOneBallside(int side, RayThroughBallsideForBeams.PerHitArrayStore perHitArrays, SurfaceRaytraceResult.OrderBufferStore orderBuffers)
    {
        this.side = side;
        this.perHitArrays = perHitArrays;
        this.orderBuffers = orderBuffers;
    }

    public void Add_group(RayThroughBallsideGroupsOf7 group) => groups.Add(group);

    /// <summary>Makes an object known to the set, as the placeholder a new group starts with in this side's slot.</summary>
    public void Add_object(RayThroughBallsideForBeams ray)
    {
        ray.perHitArrayStore_ofSide ??= perHitArrays;
        ray.Borrow_orderBuffersFrom(orderBuffers);
        objects.Add(ray);
    }

    bool CheckIf_heldBySlot(RayThroughBallsideForBeams ray)
    {
        for (int g = 0; g < groups.Count; g++)
            if (ReferenceEquals(groups[g].rays_forEachBallside[side], ray)) return true;
        return false;
    }

    /// <summary>A free object of this side: held by no slot of the set's groups and by no touch note of the level; a new one when all are held.</summary>
    public RayThroughBallsideForBeams Take(Level? level)
    {
        int n = objects.Count;
        for (int k = 0; k < n; k++)
        {
            int i = next + k < n ? next + k : next + k - n;
            var candidate = objects[i];
            if (CheckIf_heldBySlot(candidate) || (level != null && level.CheckIf_rayObject_isHeldByATouchNote(candidate))) continue;
            next = i + 1 < n ? i + 1 : 0;
            return candidate;
        }
        var made = new RayThroughBallsideForBeams { perHitArrayStore_ofSide = perHitArrays };
        made.Borrow_orderBuffersFrom(orderBuffers);
        objects.Add(made);
        next = 0;
        return made;
    }

    /// <summary>How many objects this side has made so far (for tests of the reuse).</summary>
    public int Count => objects.Count;

    /// <summary>The objects this side has made or taken over (for tests of the reuse).</summary>
    internal IReadOnlyList<RayThroughBallsideForBeams> Objects => objects;

    // The sets whose rays were last worked out on this thread, and their level: the next level started on the thread
    // takes over what they hold free (objects, per-hit arrays and order buffers grown to what that level needed),
    // instead of growing its own again in its first rolling steps.
    [System.ThreadStatic] static RayObjects_ofOneBallside[]? setsRecalcedLast_onThisThread;
    [System.ThreadStatic] static Level? levelRecalcedLast_onThisThread;
    // the thread that last worked out rays of these sets (kept in the first set)
    int recalcThread;

    /// <summary>Notes that the level's rays of these sets are being worked out on this thread.</summary>
    internal static void Note_recalc(RayObjects_ofOneBallside[] sets, Level level)
    {
        if (ReferenceEquals(setsRecalcedLast_onThisThread, sets)) return;
        setsRecalcedLast_onThisThread = sets;
        levelRecalcedLast_onThisThread = level;
        sets[0].recalcThread = System.Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// For a level that starts: its sets take over every free object of the sets of the thread's last level (last
    /// worked out on this thread), and the free sets of that level's stores. What that level still holds (its
    /// registers' slots, its touch notes, its wall-contact executor's ray) stays with it, so it would play on as
    /// before. Everything taken over is emptied of the level before here, not only when it is next filled: a waiting
    /// object or array that still pointed at a face would keep that whole level alive, and each level played on the
    /// thread would add its own. A free object is reset and refilled before it is read, as a new one would be.
    /// </summary>
    internal static void Take_freeObjects_ofThisThreadsLastLevel(RayObjects_ofOneBallside[] into)
    {
        RayObjects_ofOneBallside[]? from = setsRecalcedLast_onThisThread;
        Level? before = levelRecalcedLast_onThisThread;
        if (from == null || before == null || ReferenceEquals(from, into) || from.Length != into.Length
            || from[0].recalcThread != System.Environment.CurrentManagedThreadId) return;
        setsRecalcedLast_onThisThread = null;
        levelRecalcedLast_onThisThread = null;
        RayThroughBallsideForBeams? executorRay = before.rayHitPointCage_forWallbounceAndSidescratch?.currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck;
        for (int side = 0; side < from.Length; side++)
        {
            RayObjects_ofOneBallside set = from[side], target = into[side];
            int spots = System.Math.Max(set.spotResults_mostMade, target.spotResults_mostMade);
            for (int i = 0; i < set.objects.Count; i++) spots = System.Math.Max(spots, set.objects[i].Count_ownSpotResults);
            int keptCount = 0;
            for (int i = 0; i < set.objects.Count; i++)
            {
                RayThroughBallsideForBeams ray = set.objects[i];
                if (set.CheckIf_heldBySlot(ray) || before.CheckIf_rayObject_isHeldByATouchNote(ray) || ReferenceEquals(ray, executorRay))
                {
                    set.objects[keptCount++] = ray;
                    continue;
                }
                ray.Forget_level_borrowingFrom(target.perHitArrays, target.orderBuffers);
                target.objects.Add(ray);
            }
            set.objects.RemoveRange(keptCount, set.objects.Count - keptCount);
            // the starting placeholders of the new level's groups stay in their slots until the first calculation; of
            // them only as many are handed out after it as the level before kept objects, standing in for those, so
            // the sets do not grow with every level
            for (int i = target.objects.Count - 1, surplus = target.groups.Count - keptCount; i >= 0 && surplus > 0; i--)
            {
                RayThroughBallsideForBeams ray = target.objects[i];
                if (ray.level_thisRayThroughBallside_isPartOf != null || ray.hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside || !target.CheckIf_heldBySlot(ray)) continue;
                target.objects.RemoveAt(i);
                surplus--;
            }
            set.next = 0;
            target.next = 0;
            // every object of the side gets as many touch-spot results as the most any object of the thread's levels
            // made, so the centre ray of a new or little-used object makes none in the rolling steps of this level
            target.spotResults_mostMade = spots;
            foreach (RayThroughBallsideForBeams ray in target.objects) ray.Ggf_make_ownSpotResults(spots);
        }
        // the stores are shared by the sides: taken once, after the objects gave back what they borrowed; the new stores'
        // free sets (those made with the level) give way to them, so the stores do not grow with every level either
        if (!ReferenceEquals(from[0].perHitArrays, into[0].perHitArrays)) into[0].perHitArrays.Take_freeSets_insteadOfOwn(from[0].perHitArrays);
        if (!ReferenceEquals(from[0].orderBuffers, into[0].orderBuffers)) into[0].orderBuffers.Take_freeSets_insteadOfOwn(from[0].orderBuffers);
    }
}
