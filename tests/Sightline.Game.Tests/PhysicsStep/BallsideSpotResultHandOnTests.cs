using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A level start's ball-side ray objects, taken over from the thread's last level or made with the level, come with as
/// many touch-spot results as the most any object of the thread's levels made, so that no object makes them in the
/// level's rolling steps; the level still plays bit for bit as when played alone.
/// </summary>
[Collection("sounds")]
public class BallsideSpotResultHandOnTests
{
    static List<RayThroughBallsideForBeams> Objects(Level level, int side) =>
        level.rayThroughBallside_groups!.currFupdateStart_group.Get_rayObjects_ofSide(side).ToList();

    static int[] MostSpots(Level level) =>
        Enumerable.Range(0, RayThroughBallsideGroupsOf7.numberOfBallsides).Select(side => Objects(level, side).Max(r => r.Count_ownSpotResults)).ToArray();

    static int[] FewestSpots(Level level) =>
        Enumerable.Range(0, RayThroughBallsideGroupsOf7.numberOfBallsides).Select(side => Objects(level, side).Min(r => r.Count_ownSpotResults)).ToArray();

    [Fact]
    public void Every_ray_object_of_the_next_level_has_as_many_touch_spot_results_as_the_most_made_before_and_the_level_plays_as_alone()
    {
        string alone = SearcherHandOnTests.OnOwnThread(() => SearcherHandOnTests.PlayAlone("basicWallbounce"));
        var (mostBefore, fewestAfter, after) = SearcherHandOnTests.OnOwnThread(() =>
        {
            using var before = new Playthrough("sternUebersetzerTanking");
            SearcherHandOnTests.FastDragsAndRolls(before);
            int[] most = MostSpots(before.level);
            using var p = new Playthrough("basicWallbounce");
            int[] fewest = FewestSpots(p.level);
            SearcherHandOnTests.plays["basicWallbounce"](p);
            return (most, fewest, SearcherHandOnTests.Result(p));
        });
        Assert.True(mostBefore.Any(n => n > 0), "the first play's centre rays never looked through a touch spot");
        for (int side = 0; side < mostBefore.Length; side++)
            Assert.True(fewestAfter[side] >= mostBefore[side], $"an object of side {side} of the next level starts with {fewestAfter[side]} touch-spot results, fewer than the {mostBefore[side]} made before");
        Assert.Equal(alone, after);
    }
}
