using System.Reflection;
using Sightline.Game.Tests.Playtest;
using static Sightline.Game.Tests.Silhouettes.SearcherHandOnTests;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// A new level's ball makes the silhouette pairs of its trail records at construction, for as many of a turn's first
/// records as the thread's balls before gave one, also when the last of those made its pair late in its level and was
/// never lent again; a level so started plays exactly as when played alone.
/// </summary>
[Collection("sounds")]
public class TrailRecordPairsMadeAheadTests
{
    static readonly FieldInfo turns = typeof(Ball).GetField("trailRecords_inTurn", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Per turn of the ball: the records it has made, and whether each holds a pair of its own.</summary>
    static List<bool[]> Pairs(Playthrough p) =>
        ((HandedOut<VirtualConnectionSearching_initializer>[])turns.GetValue(p.level.ball)!)
            .Select(t => Enumerable.Range(0, t.madeCount).Select(i => t[i].HoldsOwnPair).ToArray()).ToList();

    /// <summary>Three rounds of a wide drag back and forth, each followed by a roll: the ball meets the walls at new views.</summary>
    internal static void DragsAndRolls(Playthrough p, float deg)
    {
        p.Roll(20);
        p.DragBackAndForth(rounds: 3, holdSteps: 24, deg, rollSteps: 80);
    }

    // long rolls whose segments make starting records for the searches that follow, and drags after which a late
    // record of a turn has made its pair but is never lent again in its level
    [Theory]
    [InlineData("boxring_2posts", 500)]
    [InlineData("loopingOnFlat", 400)]
    [InlineData("boxring_2posts", 0, 3f)]
    [InlineData("boxring_2posts", 0, 10f)]
    public void A_level_after_another_starts_with_a_pair_for_every_record_place_that_made_one_and_plays_bit_for_bit_as_when_played_alone(string level, int steps, float dragDeg = 0f)
    {
        string Play(Playthrough p)
        {
            if (steps > 0) p.Roll(steps);
            else DragsAndRolls(p, dragDeg);
            return Result(p);
        }
        string alone = OnOwnThread(() =>
        {
            using var p = new Playthrough(level);
            return Play(p);
        });
        var (after, placesWithPair, missingAtStart) = OnOwnThread(() =>
        {
            using var before = new Playthrough(level);
            Play(before);
            // the places up to the last record of a turn that holds a pair
            int places = Pairs(before).Max(t => Array.LastIndexOf(t, true) + 1);
            using var p = new Playthrough(level);
            int missing = Pairs(p).Sum(t => t.Take(places).Count(withPair => !withPair) + Math.Max(0, places - t.Length));
            return (Play(p), places, missing);
        });
        Assert.True(placesWithPair > 0, level + ": the first play's trail records made no silhouette pair");
        Assert.Equal(0, missingAtStart);
        Assert.Equal(alone, after);
    }
}
