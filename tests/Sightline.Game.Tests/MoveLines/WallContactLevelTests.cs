using Sightline.Game;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>Move lines in the wall-contact levels, played from views a few degrees off their design views.</summary>
[Collection("sounds")]
public class WallContactLevelTests(ITestOutputHelper output)
{
    public static readonly TheoryData<string, string> levelScripts = new()
    {
        { "tut_scratch", "T 8 45|R 300" },
        { "tut_scratch2", "T -6 44|R 400" },
        { "basicWallbounce", "T 3 22|R 400" },
        { "tut_45sidewall_1", "T 3 42|R 400" },
        { "aTreeLike", "T 3 3|R 400" },
        { "triangleWallToWall", "T 88 7|R 500" },
        // the other side of the design views
        { "tut_45sidewall_1", "T -3 48|R 400" },
        { "aTreeLike", "T -3 -3|R 400" },
        { "triangleWallToWall", "T 93 -3|R 500" },
        // levels with 45-degree pieces off the level centre
        { "triangleTwoPlatforms", "T 3 40|R 400" },
        { "jetCar", "T 3 42|R 400" },
        { "jetCar", "T -20 25|R 400" },
        // a corner ramp seen from above: lines that start where the view grazes it, and end at its foot
        { "ramps_tanking", "T -20 25|R 250" },
        // a ramp's foot with a slab standing against its side, where trails end on the ramp's border
        { "stierkopfAusRamps", "T -18 18|R 400" },
        { "stierkopfAusRamps", "T -23 22|R 400" },
        // ramps whose grazing line the ball's touch crosses: lines that start exactly on it
        { "rampsHorizAndT", "T -25 25|R 400" },
    };

    /// <summary>Runs whose only stops are ones the rules make for the state they meet, each named with its reason.</summary>
    public static readonly TheoryData<string, string, string> levelScriptsWithExplainedStops = new()
    {
        // void starts towards a face that hid the gone away-facing rolling face, which their ignored lists leave out
        // (GoneRollingFaceVoidStartTests); before, also trails ending on the ramp's border beside its foot
        { "rampsHorizAndT", "T -20 25|R 400", "initial: initial line ends in void" },
        // flipped void starts towards the rolling ramp's own other instance, whose ignored list leaves out the ramp's
        // bottom, all that covers the ball's touch seen from behind; before, also lines starting on the grazing line
        { "stierkopfAusRamps", "T -20 20|R 400", "initial: initial line starts in void" },
    };

    [Theory]
    [MemberData(nameof(levelScriptsWithExplainedStops))]
    public void Measure_with_explained_stops(string level, string script, string explained)
    {
        var m = WallContactLevelMeasurement.Play(level, script);
        output.WriteLine(m.Report());
        Assert.True(m.Wallbounce > 0, m.Report());
        Assert.All(m.stops.Keys, key => Assert.Equal(explained, key));
    }

    [Theory]
    [MemberData(nameof(levelScripts))]
    public void Measure(string level, string script)
    {
        var m = WallContactLevelMeasurement.Play(level, script);
        output.WriteLine(m.Report());
        output.WriteLine(m.playLog.ToString());
        Assert.True(m.Wallbounce > 0, m.Report());
        // no move line of these runs stops with an error
        Assert.True(m.stops.Count == 0, m.Report());
    }

    [Fact]
    public void Turning_tut_scratch_past_the_post_with_the_ball_resting_at_it_gives_the_sidescratch_checks_initializers()
    {
        // near yaw 2 the post's side shows as a sliver that the resting ball's outline overlaps
        var m = WallContactLevelMeasurement.Play("tut_scratch", "H 8 45");
        output.WriteLine(m.Report());
        Assert.True(m.Sidescratch > 0, m.Report());
        Assert.True(m.SidescratchWithInitializers > 0, m.Report());
    }
}
