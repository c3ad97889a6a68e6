using Sightline.Game;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// A warm rolling play allocates nothing outside the wall-contact search in its ordinary steps: the ball-side rays, their
/// results, the registers, the notes and the ball's horizontal plane are all refilled in place. The heap bytes of each
/// physics step are counted from its start event to its end event, the wall-contact search's own bytes taken out.
/// </summary>
[Collection("sounds")]
public class RollingAllocationTests(ITestOutputHelper output)
{
    /// <summary>
    /// The ceiling this work reached, on average over all counted steps (47 B on the busiest of these plays): the steps
    /// of a landing or take-off (the inserted check's edge test, with its queries along the two views) and of a contact
    /// enter (the physics' contact report) still allocate.
    /// </summary>
    const long maxAverageBytesPerStep = 64;

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("schluesselloch2")]
    [InlineData("aTreeLike")]
    public void A_warm_rolling_play_allocates_nothing_outside_the_wall_contact_search_in_most_steps(string levelName)
    {
        using var play = new Playthrough(levelName);
        var scene = play.rig.scene;
        long bytesAtStart = 0, searchAtStart = 0, stepBytes = 0;
        scene.PhysicsStepStarting += () =>
        {
            searchAtStart = play.level.allocatedBytes_inWallContactChecks_sinceLevelStart;
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        };
        // subscribed after the physics world: the end event comes after the world has advanced
        scene.PhysicsStepEnded += () =>
        {
            long all = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
            stepBytes = all - (play.level.allocatedBytes_inWallContactChecks_sinceLevelStart - searchAtStart);
        };

        play.Roll(400); // warm-up: every ray object and buffer a rolling play needs is made by now
        var bytes = new List<long>();
        for (int k = 0; k < 300 && play.stillPlaying; k++)
        {
            play.rig.input.Idle();
            play.Step();
            bytes.Add(stepBytes);
        }
        Assert.True(bytes.Count >= 100, levelName + ": the ball stopped playing after " + bytes.Count + " counted steps");
        bytes.Sort();
        long total = bytes.Sum();
        int withNone = bytes.Count(b => b == 0);
        output.WriteLine($"{levelName}: {bytes.Count} steps, {total / bytes.Count} B per step outside the wall-contact search, {withNone} steps with none, worst {bytes[^1]} B");
        Assert.Equal(0, bytes[bytes.Count / 2]);
        Assert.True(total / bytes.Count <= maxAverageBytesPerStep, $"{levelName}: {total / bytes.Count} B per rolling step outside the wall-contact search");
    }
}
