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
}
