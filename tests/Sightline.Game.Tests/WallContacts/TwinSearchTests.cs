using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// Hull lines may drop the same point twice; the trail line to it would emit the first one's records again. A
/// sidescratch call stands in for them without running the line and searches each record once. Played with every
/// line run and every record searched and with the repeats passed over, a level must give the same steps, bit for bit.
/// </summary>
[Collection("sounds")]
public class TwinSearchTests
{
    /// <summary>Fast turns back and forth with the ball resting or rolling between them; every step's ball and decisions hashed.</summary>
    static (ulong hash, int passedOver) Play(string levelName, float degPerStep, bool searchTwins)
    {
        using var p = new Playthrough(levelName);
        var cage = p.level.rayHitPointCage_forWallbounceAndSidescratch!;
        cage.twinSearches_run_testHook = searchTwins;
        p.Roll(30);
        p.DragBackAndForth(rounds: 3, holdSteps: 16, degPerStep, rollSteps: 60);
        return (p.HashOfThePlay(), cage.twinSearches_passedOver);
    }

    [Theory]
    [InlineData("boxring_2posts", 24f)]
    [InlineData("deckenloch", 24f)]
    public void Passing_over_repeated_searches_leaves_every_step_as_searching_them_does(string level, float degPerStep)
    {
        var (full, none) = Play(level, degPerStep, searchTwins: true);
        var (skipping, passedOver) = Play(level, degPerStep, searchTwins: false);
        Assert.Equal(0, none);
        Assert.True(passedOver > 0, $"{level}: no repeated search was passed over, the play does not test the skipping");
        Assert.Equal(full, skipping);
    }
}
