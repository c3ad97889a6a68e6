using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// Every shipped level survives seeded random play through the real start scene: no exception, no non-finite value,
/// and the ball's centre never more than a hair inside a cube, a ramp's solid or a 45-degree piece.
/// </summary>
[Collection("sounds")]
public class RandomPlayTests
{
    [Fact]
    public void EveryLevel_twoSeeds_aThousandSteps_noException_noNonFinite_neverInsideASolid()
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        var runs = RandomPlay.PlayAll(ShellRig.contentLevelsFolder, Levels.levelNames_inIndexOrder, new[] { 1, 2 }, 1000);
        string summary = RandomPlay.Summary(runs);
        Assert.True(runs.All(r => r.exceptions == 0 && r.nonFiniteSteps == 0 && r.insideSteps == 0), summary);
    }
}
