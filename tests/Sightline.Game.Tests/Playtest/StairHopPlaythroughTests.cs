using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// The hop over a mini stair and the wedge clamp in the game's own levels, played through the real start scene. In the
/// stair levels each step is a block half a unit further on, half a unit behind and a quarter unit lower than the level the
/// ball rolls on; at yaw 45 and a pitch near 25 the end it rolls off is seen on the block's front face a little below its
/// top, lower than the ball's middle. In the garage level the lintel's rounded underside is seen ahead of the ball.
/// </summary>
[Collection("sounds")]
public class StairHopPlaythroughTests
{
    /// <summary>Rolls until the given contact has happened once; returns the ball's velocity just before and just after it.</summary>
    static (Vec3 before, Vec3 after) RollUntil(Playthrough p, Level.Type_ofSpecialAction action, int maxSteps)
    {
        Vec3 before = p.level.ball!.MyVelocity;
        for (int k = 0; k < maxSteps && p.Count(action) == 0 && p.stillPlaying; k++)
        {
            before = p.level.ball!.MyVelocity;
            p.rig.input.Idle();
            p.Step();
        }
        Assert.True(p.Count(action) > 0, "no " + action + ":\n" + p.log);
        return (before, p.level.ball!.MyVelocity);
    }

    // the design view and views up to two degrees off it in both directions
    public static TheoryData<float, float> hopViews => new() { { 45f, 25f }, { 43f, 23f }, { 47f, 27f }, { 45f, 28f } };

    [Theory]
    [MemberData(nameof(hopViews))]
    public void The_ball_hops_up_the_mini_step_slowed_and_thrown_almost_straight_up_and_rolls_on_the_block_to_the_pin(float yaw, float pitch)
    {
        using var p = new Playthrough("tut_stufe");
        p.TurnTo(yaw, pitch);
        var (before, after) = RollUntil(p, Level.Type_ofSpecialAction.hopOverMiniStair, 300);
        Assert.Equal(Level.Type_ofSpecialAction.hopOverMiniStair, p.actions[0].action);
        // 0.42 of the speed, turned most of the way from the motion to the ball's up
        Assert.InRange(after.magnitude / before.magnitude, 0.38f, 0.46f);
        Assert.True(after.y > 0.9f * after.magnitude && after.x > 0f, "the hop does not throw the ball up and on: " + after + "\n" + p.log);
        Assert.True(p.RollUntilThePin(900), p.log.ToString());
        Assert.Equal(0, p.lostBalls);
        Assert.Equal(0, p.beams);
        // the pin stands on the block's top, a quarter below the lane
        Assert.InRange(p.ballPos.y, -0.25f + Ball.radius - 0.05f, -0.25f + Ball.radius + 0.05f);
    }

    // flatter, the lane's end meets the block's top and the ball beams across; steeper, the step looks taller than half
    // the ball and is met as a wall
    public static TheoryData<float, Level.Type_ofSpecialAction, bool> stepNeighbours => new()
    {
        { 18f, Level.Type_ofSpecialAction.beam, true },
        { 31f, Level.Type_ofSpecialAction.wallbounce, false },
    };

    [Theory]
    [MemberData(nameof(stepNeighbours))]
    public void Well_off_the_hops_band_the_step_is_a_beam_or_a_wall(float pitch, Level.Type_ofSpecialAction first, bool wins)
    {
        using var p = new Playthrough("tut_stufe");
        p.TurnTo(45f, pitch);
        RollUntil(p, first, 300);
        Assert.Equal(first, p.actions[0].action);
        Assert.Equal(0, p.Count(Level.Type_ofSpecialAction.hopOverMiniStair));
        Assert.Equal(wins, p.RollUntilThePin(900, stopWhenABallIsLost: true));
    }

    public static TheoryData<string, float, Level.Type_ofSpecialAction[]> stairs => new()
    {
        { "stufen", 25f, new[] { Level.Type_ofSpecialAction.hopOverMiniStair, Level.Type_ofSpecialAction.hopOverMiniStair } },
        { "stufenStufeFehlt", 25f, new[] { Level.Type_ofSpecialAction.hopOverMiniStair, Level.Type_ofSpecialAction.beam } },
    };

    [Theory]
    [MemberData(nameof(stairs))]
    public void On_the_stairs_one_view_carries_the_ball_step_by_step_to_the_pin(string levelName, float pitch, Level.Type_ofSpecialAction[] expected)
    {
        using var p = new Playthrough(levelName);
        p.TurnTo(45f, pitch);
        Assert.True(p.RollUntilThePin(1200, stopWhenABallIsLost: true), p.log.ToString());
        Assert.Equal(expected, p.actions.Select(a => a.action).ToArray());
    }

    [Theory]
    [InlineData(88f, 20f)]
    [InlineData(84f, 17f)]
    public void The_lintels_underside_clamps_the_ball_and_sends_it_back_slowly_to_the_pin_below_the_drives_start(float yaw, float pitch)
    {
        using var p = new Playthrough("singleSchraegLiftsAufGaragendach");
        p.TurnTo(yaw, pitch);
        var (before, after) = RollUntil(p, Level.Type_ofSpecialAction.wedgeClamp, 300);
        Assert.Equal(Level.Type_ofSpecialAction.wedgeClamp, p.actions[0].action);
        // 0.15 of the speed, back along the drive
        Assert.InRange(after.magnitude / before.magnitude, 0.13f, 0.17f);
        Assert.True(after.x < -0.9f * after.magnitude, "the clamp does not send the ball back along -x: " + after + "\n" + p.log);
        Assert.True(p.RollUntilThePin(1800, stopWhenABallIsLost: true), p.log.ToString());
        Assert.Single(p.actions);
        Assert.True(p.ballPos.x < -4f, "the pin was not reached below the drive's start: " + p.ballPos);
    }
}
