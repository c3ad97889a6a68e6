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
    // the per-hit arrays the side's objects borrow: an object meeting a hit count for the first time mostly finds a
    // set that another object gave back, instead of making its own
    readonly RayThroughBallsideForBeams.PerHitArrayStore perHitArrays = new();
    int next;

    public RayObjects_ofOneBallside(int side) => this.side = side;

    public void Add_group(RayThroughBallsideGroupsOf7 group) => groups.Add(group);

    /// <summary>Makes an object known to the set, as the placeholder a new group starts with in this side's slot.</summary>
    public void Add_object(RayThroughBallsideForBeams ray)
    {
        ray.perHitArrayStore_ofSide ??= perHitArrays;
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
        objects.Add(made);
        next = 0;
        return made;
    }

    /// <summary>How many objects this side has made so far (for tests of the reuse).</summary>
    public int Count => objects.Count;

    // The sets of the level whose ball-side rays were last worked out on this thread, and that level: the next level
    // started on the thread takes their objects over, with the results and arrays they have grown to, instead of
    // growing its own again in its first steps.
    [System.ThreadStatic] static RayObjects_ofOneBallside[]? setsRecalcedLast_onThisThread;
    [System.ThreadStatic] static Level? levelRecalcedLast_onThisThread;
    // the thread that last worked out rays of these sets (kept in the first set)
    int recalcThread;

    /// <summary>Notes that the level's rays of these sets were just worked out on this thread.</summary>
    internal static void Note_recalc(RayObjects_ofOneBallside[] sets, Level level)
    {
        setsRecalcedLast_onThisThread = sets;
        levelRecalcedLast_onThisThread = level;
        sets[0].recalcThread = System.Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// For a level that starts: the sets take over every ray object of the sets of the thread's last level (another
    /// one, last worked out on this thread). That level keeps in each of its slots and notes a copy of what it held
    /// there (a ray is never changed after its calculation, so the copy reads exactly as the original), so it would
    /// play on just as before; the objects taken over are free here, and each is reset and refilled before it is read.
    /// </summary>
    internal static void Take_objects_ofThisThreadsLastLevel(RayObjects_ofOneBallside[] into)
    {
        RayObjects_ofOneBallside[]? from = setsRecalcedLast_onThisThread;
        Level? before = levelRecalcedLast_onThisThread;
        if (from == null || before == null || ReferenceEquals(from, into) || from.Length != into.Length
            || from[0].recalcThread != System.Environment.CurrentManagedThreadId) return;
        setsRecalcedLast_onThisThread = null;
        levelRecalcedLast_onThisThread = null;

        var copies = new Dictionary<RayThroughBallsideForBeams, RayThroughBallsideForBeams>(ReferenceEqualityComparer.Instance);
        foreach (RayThroughBallsideGroupsOf7 group in from[0].groups)
        {
            RayThroughBallsideForBeams[] slots = group.rays_forEachBallside;
            for (int i = 0; i < slots.Length; i++) slots[i] = Get_ownCopy(from, slots[i], copies)!;
        }
        before.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
            Get_ownCopy(from, before.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis, copies);
        before.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
            Get_ownCopy(from, before.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis, copies);
        before.the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
            Get_ownCopy(from, before.the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis, copies);
        before.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
            Get_ownCopy(from, before.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis, copies);
        if (before.rayHitPointCage_forWallbounceAndSidescratch is { } cage)
            cage.currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck =
                Get_ownCopy(from, cage.currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck, copies);

        var madeAsCopies = new HashSet<RayThroughBallsideForBeams>(copies.Values, ReferenceEqualityComparer.Instance);
        for (int side = 0; side < from.Length; side++)
        {
            RayObjects_ofOneBallside set = from[side], target = into[side];
            var kept = new List<RayThroughBallsideForBeams>(set.objects.Count);
            foreach (RayThroughBallsideForBeams ray in set.objects)
            {
                if (madeAsCopies.Contains(ray)) { kept.Add(ray); continue; }
                // the arrays it borrows go back to the side's store here when it next needs others
                ray.perHitArrayStore_ofSide = target.perHitArrays;
                target.objects.Add(ray);
            }
            set.objects.Clear();
            set.objects.AddRange(kept);
            set.next = 0;
            set.perHitArrays.Hand_freeSets_to(target.perHitArrays);
            // the starting placeholders of the level's groups stay in their slots until the first calculation, but
            // are not handed out again after it: the objects taken over do that, with their grown results
            target.objects.RemoveAll(ray => ray.level_thisRayThroughBallside_isPartOf == null && !ray.hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside
                && target.CheckIf_heldBySlot(ray));
            target.next = 0;
        }
    }

    /// <summary>The copy (made once, an object of the same side's set) of a ray object of the sets; any other object, or none, as it is.</summary>
    static RayThroughBallsideForBeams? Get_ownCopy(RayObjects_ofOneBallside[] sets, RayThroughBallsideForBeams? ray,
        Dictionary<RayThroughBallsideForBeams, RayThroughBallsideForBeams> copies)
    {
        if (ray == null) return null;
        if (copies.TryGetValue(ray, out var made)) return made;
        foreach (RayObjects_ofOneBallside set in sets)
        {
            if (!set.objects.Exists(o => ReferenceEquals(o, ray))) continue;
            var copy = new RayThroughBallsideForBeams { perHitArrayStore_ofSide = set.perHitArrays };
            copy.CopyValues_from(ray);
            set.objects.Add(copy);
            return copies[ray] = copy;
        }
        return ray;
    }
}
