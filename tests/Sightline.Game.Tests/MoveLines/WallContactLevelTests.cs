using Sightline.Game;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>Move lines in the wall-contact levels, played from views a few degrees off their design views.</summary>
[Collection("sounds")]
public class WallContactLevelTests(ITestOutputHelper output)
{
    public static readonly TheoryData<string, string> levelScripts = new()
    {
        { "tut_scratch", "T 3 45|R 150|T 3 10|R 300" },
        { "tut_scratch2", "R 100|T 42 45|T 87 45|R 300" },
        { "basicWallbounce", "T 3 22|R 400" },
        { "tut_45sidewall_1", "T 3 42|R 400" },
        { "aTreeLike", "T 3 3|R 400" },
        { "triangleWallToWall", "T 87 3|R 500" },
    };

    [Theory]
    [MemberData(nameof(levelScripts))]
    public void Measure(string level, string script)
    {
        var m = WallContactLevelMeasurement.Play(level, script);
        output.WriteLine(m.Report());
        output.WriteLine(m.playLog.ToString());
    }
}
