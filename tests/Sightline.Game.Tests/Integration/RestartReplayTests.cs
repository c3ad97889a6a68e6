using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Integration;

/// <summary>
/// A level started a second time in the same running game plays exactly as in a fresh game: the same scripted play
/// after leaving by the in-game menu and starting the level again from the list gives a bit-identical trajectory.
/// </summary>
[Collection("sounds")]
public class RestartReplayTests
{
    /// <summary>Rolls, turns the view a few degrees off the design view each way, rolls on: the trajectory's hash.</summary>
    static ulong PlayTheScript(Playthrough p)
    {
        var (yaw, pitch) = p.View();
        p.Roll(40);
        p.TurnTo(yaw + 23f, pitch + 7f, maxDegPerStep: 2f);
        p.Roll(80);
        p.TurnTo(yaw - 17f, pitch - 4f, maxDegPerStep: 4f);
        p.Roll(120);
        return p.trajectoryHash;
    }

    [Theory]
    [InlineData("tut_45sidewall_1")]
    [InlineData("tut_scratch")]
    [InlineData("tut_shovel_1")]
    [InlineData("tribarRamps")]
    [InlineData("basicWallbounce")]
    [InlineData("vierRampEbenen")]
    [InlineData("jetCar")]
    [InlineData("stimmgabel")]
    [InlineData("loopingOnFlat")]
    [InlineData("schluesselloch2")]
    [InlineData("dreiElementeTurm")]
    public void ALevelStartedAgain_afterLeavingByTheMenu_playsAsInAFreshGame(string level)
    {
        ulong fresh;
        using (var p = new Playthrough(level)) fresh = PlayTheScript(p);
        using var again = new Playthrough(level);
        ulong first = PlayTheScript(again);
        Assert.Equal(fresh, first);
        again.LeaveAndStartAgain();
        ulong second = PlayTheScript(again);
        Assert.True(fresh == second, level + ": the second play took another path\n" + again.log);
    }
}
