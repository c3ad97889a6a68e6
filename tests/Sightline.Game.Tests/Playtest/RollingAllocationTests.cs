using Sightline.Engine.Maths;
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

    /// <summary>What the last physics step allocated outside the wall-contact search, from its start event to its end event.</summary>
    static Func<long> Count_bytesOutsideTheSearch_perStep(Playthrough play)
    {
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
        return () => stepBytes;
    }

    /// <summary>
    /// A lost ball shrinks away and the next one grows in, the ball's sphere resized at every step of both: once a first
    /// loss has been played, none of these steps allocates anything outside the wall-contact search (the sphere is taken
    /// again with its new radius instead of being made anew).
    /// </summary>
    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tut_45sidewall_2")]
    public void The_shrink_of_a_lost_ball_and_the_grow_in_of_the_next_allocate_nothing_outside_the_wall_contact_search(string levelName)
    {
        using var play = new Playthrough(levelName);
        Func<long> stepBytes = Count_bytesOutsideTheSearch_perStep(play);
        play.Roll(400);
        int lostBefore = play.lostBalls;
        var ballNode = play.level.ball!.ballObjects_transform!;
        Vec3 scale = ballNode.localScale;
        long bytes = 0;
        int resizeSteps = 0;
        var allocating = new List<string>();
        for (int k = 0; k < 600 && play.stillPlaying; k++)
        {
            play.rig.input.Idle();
            play.Step();
            if (ballNode.localScale == scale) continue;
            scale = ballNode.localScale;
            resizeSteps++;
            bytes += stepBytes();
            if (stepBytes() != 0) allocating.Add(play.step + ": " + stepBytes() + " B");
        }
        output.WriteLine($"{levelName}: {play.lostBalls - lostBefore} balls lost, {resizeSteps} steps with a resized ball, {bytes} B outside the wall-contact search");
        Assert.True(play.lostBalls - lostBefore >= 2, $"{levelName}: {play.lostBalls - lostBefore} balls lost; the play must pass shrinks and grow-ins");
        Assert.True(resizeSteps >= 40, $"{levelName}: only {resizeSteps} steps resized the ball");
        Assert.True(bytes == 0, $"{levelName}: steps with a resized ball allocated outside the wall-contact search: " + string.Join(", ", allocating));
    }

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("schluesselloch2")]
    [InlineData("aTreeLike")]
    public void A_warm_rolling_play_allocates_nothing_outside_the_wall_contact_search_in_most_steps(string levelName)
    {
        using var play = new Playthrough(levelName);
        Func<long> stepBytes = Count_bytesOutsideTheSearch_perStep(play);

        play.Roll(400); // warm-up: every ray object and buffer a rolling play needs is made by now
        var bytes = new List<long>();
        for (int k = 0; k < 300 && play.stillPlaying; k++)
        {
            play.rig.input.Idle();
            play.Step();
            bytes.Add(stepBytes());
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
