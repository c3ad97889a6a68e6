using System.Text.RegularExpressions;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The levels that live on wall contacts, played headless from their design views and from views a few degrees off,
/// with every silhouette stop counted by its message. A stop of a piece that is not built yet says "not handled";
/// the only ones left are those named here.
/// </summary>
[Collection("sounds")]
public class WallContactLevelSweepTests
{
    readonly ITestOutputHelper output;
    public WallContactLevelSweepTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Stops of pieces not built yet that the sweep still meets; the list only ever shrinks.</summary>
    static readonly string[] stillUnbuilt =
    {
    };

    /// <summary>
    /// Stops that came from a corner resting on a face (a wedge standing on a platform: the face meets the corner's view
    /// ray at the corner's own distance and was kept in front); such faces now count as behind the corner.
    /// </summary>
    static readonly string[] mended =
    {
        "nothing lies behind the stepping face between two nearer foreign edges",
    };

    public static TheoryData<string, string> Levels => new()
    {
        // level, views "yaw pitch" separated by ";": the design view first, then views a few degrees off
        { "tut_45sidewall_1", "0 45; 3 47; -2 43" },
        { "tut_45sidewall_2", "45 35.26; 48 37; 42 33" },
        { "tut_45sidewall_3", "0 45; 3 47; -2 43" },
        { "basicWallbounce", "0 20; 3 20; -2 23" },
        { "tut_scratch", "8 45; 6 43; 20 30" },
        { "tut_scratch2", "-8 45; -6 47; -10 43" },
        { "triangleWallToWall", "88 7; 86 4; 90 10" },
        { "tut_shovel_1", "0 0; 3 2; -2 -3" },
        { "tut_shovel_2", "85 26.5; 88 28; 82 25" },
        { "aTreeLike", "0 0; 3 2; -2 -3" },
        { "unterbodenSchieber", "-3 15; -1 13.5; -5 17" },
    };

    const int stepsPerView = 300;

    // The segment and silhouette numbers vary from search to search; the message is what counts.
    static string Stop(string text) => Regex.Replace(text, @"^SilSteppingSegment \d+ of silhouette -?\d+: ", "SilSteppingSegment: ");

    [Theory, MemberData(nameof(Levels))]
    public void No_silhouette_stops_at_a_piece_that_is_not_built(string level, string views)
    {
        var tally = new Dictionary<string, int>();
        int thread = Environment.CurrentManagedThreadId;
        var old = MyDebug.logSink;
        MyDebug.logSink = (lvl, text) =>
        {
            if (Environment.CurrentManagedThreadId != thread || lvl != MyDebug.LogLevel.error) return;
            if (!text.StartsWith("SilSteppingSegment", StringComparison.Ordinal) && !text.StartsWith("SilhouetteStepping", StringComparison.Ordinal)) return;
            string key = Stop(text);
            tally[key] = tally.GetValueOrDefault(key) + 1;
        };
        try
        {
            foreach (string view in views.Split(';'))
            {
                var a = view.Trim().Split(' ');
                using var p = new Playthrough(level);
                p.TurnTo(float.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(a[1], System.Globalization.CultureInfo.InvariantCulture));
                p.Roll(stepsPerView);
            }
        }
        finally { MyDebug.logSink = old; }

        foreach (var (text, n) in tally.OrderByDescending(kv => kv.Value)) output.WriteLine($"{n,6} x {text}");
        var unbuilt = tally.Keys.Where(t => t.Contains("not handled") && !stillUnbuilt.Any(t.Contains)).ToList();
        var stillTied = tally.Keys.Where(t => mended.Any(t.Contains)).ToList();
        Assert.True(stillTied.Count == 0, level + " still stops where a corner rests on a face:\n" + string.Join("\n", stillTied.Select(t => tally[t] + " x " + t)));
        Assert.True(unbuilt.Count == 0, level + " stops at pieces that are not built:\n" + string.Join("\n", unbuilt)
            + "\nall stops:\n" + string.Join("\n", tally.Select(kv => kv.Value + " x " + kv.Key)));
    }
}
