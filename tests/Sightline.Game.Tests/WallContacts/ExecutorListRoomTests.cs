using System.Reflection;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using static Sightline.Game.Tests.Silhouettes.SearcherHandOnTests;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// A level's wall-contact executor makes the lists of one call (its starting records, the records a scratch searched)
/// with the room the executors of the thread's levels before grew them to: a level's first contacts then grow nothing,
/// and a level so started plays exactly as when played alone.
/// </summary>
[Collection("sounds")]
public class ExecutorListRoomTests
{
    static int Room(Playthrough p, string field)
    {
        var list = typeof(RayHitPointCage_forWallbounceAndSidescratch).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(p.level.rayHitPointCage_forWallbounceAndSidescratch);
        return (int)list!.GetType().GetProperty("Capacity")!.GetValue(list)!;
    }

    [Theory]
    [InlineData("basicWallbounce", "initializers_ofTheCall")]
    [InlineData("tut_scratch", "initializers_ofTheCall")]
    [InlineData("tut_scratch", "searched_ofTheCall")]
    public void A_level_after_another_starts_with_the_room_the_one_before_grew_to_and_plays_bit_for_bit_as_when_played_alone(string level, string field)
    {
        string alone = OnOwnThread(() => PlayAlone(level));
        var (after, grownBefore, atStart, grownAfter) = OnOwnThread(() =>
        {
            using var before = new Playthrough(level);
            plays[level](before);
            int grown = Room(before, field);
            using var p = new Playthrough(level);
            int start = Room(p, field);
            plays[level](p);
            return (Result(p), grown, start, Room(p, field));
        });
        Assert.True(grownBefore > 0, level + ": the first play's calls never filled " + field);
        Assert.Equal(grownBefore, atStart);
        Assert.Equal(atStart, grownAfter);
        Assert.Equal(alone, after);
    }
}
