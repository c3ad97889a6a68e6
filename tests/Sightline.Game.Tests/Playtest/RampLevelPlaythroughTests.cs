using Sightline.Game;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// The ramp levels tribarRamps, tribarRamps2 and threeRoofs1 won as a player wins them: one turn of the view, and the
/// ball crosses from a ramp onto a flat where the picture joins them. Every special action is logged together with
/// the kinds of the rolling and target face that the beam decision had chosen.
/// </summary>
[Collection("sounds")]
public class RampLevelPlaythroughTests
{
    sealed record Crossing(int step, Level.Type_ofSpecialAction action, Surface? rolling, Surface? target);

    static List<Crossing> PlayUntilThePin(Playthrough p, int maxSteps)
    {
        var crossings = new List<Crossing>();
        for (int k = 0; k < maxSteps && p.stillPlaying && !p.pinHit; k++)
        {
            int before = p.actions.Count;
            p.rig.input.Idle();
            p.Step();
            if (p.actions.Count == before) continue;
            var s = p.level.surfaces!;
            var c = new Crossing(p.step, p.actions[^1].action, s.rollingSurface_nonElevatedVersionInCaseRamp, s.potentialTargetSurface_nonElevatedVersionInCaseRamp);
            crossings.Add(c);
            p.Note($"{c.action}: {c.rolling?.GetType().Name} -> {c.target?.GetType().Name}");
        }
        return crossings;
    }

    public static TheoryData<string, float, float> rampToFlatWins => new()
    {
        // level, yaw and pitch of the one turn; the design views and views a few degrees off them
        { "tribarRamps", 0f, 45f },
        { "tribarRamps", 3f, 45f },
        { "tribarRamps", 0f, 44f },
        { "tribarRamps", 0f, 46f },
        { "tribarRamps2", 90f, 45f },
        { "tribarRamps2", 87f, 45f },
        { "tribarRamps2", 90f, 44f },
        { "tribarRamps2", 90f, 46f },
        { "threeRoofs1", 0f, 45f },
        { "threeRoofs1", 3f, 45f },
        { "threeRoofs1", 0f, 44f },
        { "threeRoofs1", 0f, 46f },
    };

    [Theory]
    [MemberData(nameof(rampToFlatWins))]
    public void One_turn_lets_the_ball_beam_from_the_ramp_onto_a_flat_and_reach_the_pin(string level, float yaw, float pitch)
    {
        using var p = new Playthrough(level);
        p.TurnTo(yaw, pitch);
        var crossings = PlayUntilThePin(p, 600);

        Assert.True(p.pinHit, p.log.ToString());
        Assert.Equal(0, p.lostBalls);
        var first = crossings.FirstOrDefault(c => c.action == Level.Type_ofSpecialAction.beam);
        Assert.True(first != null, "no beam on the way:\n" + p.log);
        Assert.True(first!.rolling is Surface_ramp, "the first beam did not start on a ramp:\n" + p.log);
        Assert.True(first.target is Surface_flat, "the first beam did not end on a flat face:\n" + p.log);
        p.Roll(Ingame_pin.durationOf_levelFinishedAnim_inIterations + 5);
        Assert.True(p.finished, "the finish was not stored:\n" + p.log);
    }

    [Fact]
    public void ThreeRoofs1_needs_a_second_beam_from_the_second_roof_onto_the_third()
    {
        using var p = new Playthrough("threeRoofs1");
        p.TurnTo(0f, 45f);
        var crossings = PlayUntilThePin(p, 600);

        Assert.True(p.pinHit, p.log.ToString());
        var beams = crossings.Where(c => c.action == Level.Type_ofSpecialAction.beam).ToList();
        Assert.Equal(2, beams.Count);
        Assert.True(beams[1].rolling is Surface_flat && beams[1].target is Surface_flat, p.log.ToString());
        Assert.NotSame(beams[0].target, beams[1].target);
    }

    [Theory]
    [InlineData("tribarRamps")]
    [InlineData("tribarRamps2")]
    [InlineData("threeRoofs1")]
    public void In_the_start_view_the_ball_never_reaches_the_pin(string level)
    {
        using var p = new Playthrough(level);
        var crossings = PlayUntilThePin(p, 600);
        Assert.False(p.pinHit, p.log.ToString());
        Assert.True(p.lostBalls >= 1, p.log.ToString());
        Assert.DoesNotContain(crossings, c => c.rolling is Surface_ramp && c.action == Level.Type_ofSpecialAction.beam);
    }
}
