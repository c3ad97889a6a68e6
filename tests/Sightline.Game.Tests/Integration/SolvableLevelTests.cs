using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Integration;

/// <summary>
/// The game's own levels solved as a player solves them: wait for the ball, hold the mouse, drag the view to the
/// level's trick view, release, and the ball crosses where the picture joins two surfaces and reaches the pin.
/// </summary>
[Collection("sounds")]
public class SolvableLevelTests
{
    public static TheoryData<string, float, float, int> levelsSolvedByOneTurn => new()
    {
        // level, yaw, pitch of the trick view, steps the ball may take to the pin
        { "threeSchmaleRoofUebersetzer", 0f, 45f, 600 },
        { "singleInvLOnPlane", 0f, 45f, 600 },
        { "inCubeGreifen", 0f, 45f, 600 },
        { "portal", 0f, 45f, 600 },
        { "schluesselloch2", 0f, 26.57f, 600 },
        { "jetCar", 0f, 45f, 600 },
        { "nettoHundekopf", 0f, 45f, 600 },
        { "minimalistTanking", 0f, 45f, 600 },
        { "tut_shovel_2", 90f, 30f, 600 },
        { "stimmgabel2", 180f, 63.43f, 600 },
        { "tribar", -85f, 45f, 600 },
        { "tribar", -80f, 45f, 600 },
    };

    [Theory]
    [MemberData(nameof(levelsSolvedByOneTurn))]
    public void Turning_to_the_trick_view_lets_the_ball_beam_across_and_the_level_is_finished(string name, float yaw, float pitch, int maxSteps)
    {
        using var p = new Playthrough(name);
        p.TurnTo(yaw, pitch);
        bool hit = p.RollUntilThePin(maxSteps);
        Assert.True(hit, p.log.ToString());
        Assert.True(p.beams >= 1, "the pin was reached without a beam:\n" + p.log);
        Assert.Equal(0, p.lostBalls);
        p.Roll(Ingame_pin.durationOf_levelFinishedAnim_inIterations + 5);
        Assert.True(p.finished, "the finish was not stored:\n" + p.log);
        Assert.False(p.stillPlaying);
    }

    [Theory]
    [InlineData("threeSchmaleRoofUebersetzer")]
    [InlineData("tribar")]
    public void Without_the_turn_the_ball_of_a_line_up_level_never_reaches_the_pin(string name)
    {
        using var p = new Playthrough(name);
        Assert.False(p.RollUntilThePin(600), p.log.ToString());
        Assert.Equal(0, p.beams);
        Assert.True(p.lostBalls >= 1);
    }
}
