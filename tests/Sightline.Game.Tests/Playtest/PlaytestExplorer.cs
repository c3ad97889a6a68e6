using System.Globalization;
using Sightline.Engine.Maths;

namespace Sightline.Game.Tests.Playtest;

/// <summary>Runs only when PLAYTEST is set: a hand-written playthrough script for trying out levels.</summary>
public sealed class NeedsPlaytestScriptFactAttribute : FactAttribute
{
    public NeedsPlaytestScriptFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PLAYTEST"))) Skip = "set PLAYTEST to a playthrough script";
    }
}

/// <summary>
/// PLAYTEST="level|cmd|cmd..." with the commands "T yaw pitch" (turn), "H yaw pitch" (turn and keep holding),
/// "R n" (roll n steps), "P n" (roll until the pin, at most n steps), "N x z d n" (roll until the ball is within d
/// of x, z, at most n steps); several levels separated by ";". Logs go to PLAYTEST_OUT (default /tmp/playtest).
/// </summary>
[Collection("sounds")]
public class PlaytestExplorer
{
    [NeedsPlaytestScriptFact]
    public void Run_the_script()
    {
        string outDir = Environment.GetEnvironmentVariable("PLAYTEST_OUT") ?? "/tmp/playtest";
        Directory.CreateDirectory(outDir);
        int run = 0;
        foreach (string script in Environment.GetEnvironmentVariable("PLAYTEST")!.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = script.Split('|');
            using var p = new Playthrough(parts[0].Trim());
            var seen = new Dictionary<string, int>();
            var oldSink = MyDebug.logSink;
            // warnings and errors of the game go into the log, each text once with its count at the end
            MyDebug.logSink = (lvl, text) =>
            {
                if (lvl != MyDebug.LogLevel.warning && lvl != MyDebug.LogLevel.error) return;
                lock (seen)
                {
                    seen[text] = seen.GetValueOrDefault(text) + 1;
                    if (seen[text] == 1) p.Note(lvl + ": " + text);
                }
            };
            try
            {
            foreach (string cmd in parts.Skip(1))
            {
                var a = cmd.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                float f(int i) => float.Parse(a[i], CultureInfo.InvariantCulture);
                switch (a[0])
                {
                    case "T": p.TurnTo(f(1), f(2)); break;
                    case "H": p.TurnTo(f(1), f(2), release: false); break;
                    case "R": p.Roll((int)f(1)); break;
                    case "P": p.RollUntilThePin((int)f(1)); break;
                    case "N": p.Note("near: " + p.RollUntilNear(new Vec3(f(1), float.NaN, f(2)), f(3), (int)f(4))); break;
                }
            }
            }
            finally { MyDebug.logSink = oldSink; }
            foreach (var (text, n) in seen) p.Note($"{n} x {text}");
            p.Note($"wall-contact checks {p.level.rayHitPointCage_forWallbounceAndSidescratch?.finishedWallbounceChecks_sinceLevelStart}");
            p.Note($"END finished={p.finished} pinHit={p.pinHit} beams={p.beams} lostBalls={p.lostBalls}");
            File.WriteAllText(Path.Combine(outDir, parts[0].Trim() + "." + (run++) + ".log"), p.log.ToString());
        }
    }
}
