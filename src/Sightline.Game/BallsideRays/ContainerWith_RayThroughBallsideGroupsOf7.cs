namespace Sightline.Game;

/// <summary>
/// The level's four registers of ray groups: the start of the current physics step and the starts of the current,
/// the previous and the second-previous beam check. Each keeps its group object; only the contents change. The four
/// share their ray objects per side, so a shift hands rays on from group to group instead of copying them.
/// </summary>
public sealed partial class ContainerWith_RayThroughBallsideGroupsOf7
{
    public RayThroughBallsideGroupsOf7 currFupdateStart_group;
    public RayThroughBallsideGroupsOf7 currBeamCheckStart_group;
    public RayThroughBallsideGroupsOf7 prevBeamCheckStart_group;
    public RayThroughBallsideGroupsOf7 prevPrevBeamCheckStart_group;

    const int orderBuffers_madeFirst_perHitCount = 12, orderBuffers_madeFirst_upToHitCount = 8;

    public ContainerWith_RayThroughBallsideGroupsOf7()
    {
        // made with the level: the buffers for the few hits the ball-side rays mostly meet, so that the first rolling
        // steps lend them instead of making them (every ray result of the four registers borrows from this one store)
        var orderBuffers = new SurfaceRaytraceResult.OrderBufferStore();
        orderBuffers.Ggf_make_freeSets(orderBuffers_madeFirst_perHitCount, orderBuffers_madeFirst_upToHitCount);
        var sets = RayThroughBallsideGroupsOf7.Make_rayObjectSets(orderBuffers);
        currFupdateStart_group = new RayThroughBallsideGroupsOf7(sets);
        currBeamCheckStart_group = new RayThroughBallsideGroupsOf7(sets);
        prevBeamCheckStart_group = new RayThroughBallsideGroupsOf7(sets);
        prevPrevBeamCheckStart_group = new RayThroughBallsideGroupsOf7(sets);
    }

    /// <summary>Source first, target second: a deep copy.</summary>
    public static void CopyContent_fromOneGroupToOtherGroup(RayThroughBallsideGroupsOf7 group_toCopyFrom, RayThroughBallsideGroupsOf7 group_toCopyTo)
        => group_toCopyTo.CopyContent_fromOtherGroup_toThisGroup(group_toCopyFrom);

    /// <summary>Source first, target second: the target holds the source's ray objects (a copy where they share no side sets).</summary>
    public static void HandOn_content_fromOneGroupToOtherGroup(RayThroughBallsideGroupsOf7 group_toTakeFrom, RayThroughBallsideGroupsOf7 group_toHandTo)
        => group_toHandTo.TakeOver_content_ofOtherGroup(group_toTakeFrom);
}
