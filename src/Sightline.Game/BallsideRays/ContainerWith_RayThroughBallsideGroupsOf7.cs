namespace Sightline.Game;

/// <summary>
/// The level's four registers of ray groups: the start of the current physics step and the starts of the current,
/// the previous and the second-previous beam check. Each keeps its group object; only the contents change.
/// </summary>
public partial class ContainerWith_RayThroughBallsideGroupsOf7
{
    public RayThroughBallsideGroupsOf7 currFupdateStart_group;
    public RayThroughBallsideGroupsOf7 currBeamCheckStart_group;
    public RayThroughBallsideGroupsOf7 prevBeamCheckStart_group;
    public RayThroughBallsideGroupsOf7 prevPrevBeamCheckStart_group;

    public ContainerWith_RayThroughBallsideGroupsOf7()
    {
        currFupdateStart_group = new RayThroughBallsideGroupsOf7();
        currBeamCheckStart_group = new RayThroughBallsideGroupsOf7();
        prevBeamCheckStart_group = new RayThroughBallsideGroupsOf7();
        prevPrevBeamCheckStart_group = new RayThroughBallsideGroupsOf7();
    }

    /// <summary>Source first, target second.</summary>
    public static void CopyContent_fromOneGroupToOtherGroup(RayThroughBallsideGroupsOf7 group_toCopyFrom, RayThroughBallsideGroupsOf7 group_toCopyTo)
        => group_toCopyTo.CopyContent_fromOtherGroup_toThisGroup(group_toCopyFrom);
}
