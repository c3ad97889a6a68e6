using System.Globalization;
using Sightline.Engine.Maths;

namespace Sightline.Game.Tests.Playtest;

/// <summary>Runs only when SOLUTION_SEARCH names a file of search jobs.</summary>
public sealed class NeedsSolutionSearchFactAttribute : FactAttribute
{
    public NeedsSolutionSearchFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SOLUTION_SEARCH"))) Skip = "set SOLUTION_SEARCH to a file of search jobs";
    }
}

/// <summary>
/// Tries many views and moments on a level to find a first solution, which a person then tidies into a stored one.
/// Each line of the jobs file: "level | fixed turns | yaws | pitches | waits | max steps", where
/// yaws and pitches are "from:to:step" or a list "a,b,c"; waits (steps before the searched turn's press) likewise;
/// fixed turns (played first, may be empty) are space-separated "a&lt;steps&gt;,yaw,pitch" or "n&lt;x&gt;,&lt;z&gt;,&lt;d&gt;,yaw,pitch".
/// Every win is written to SOLUTION_SEARCH_OUT (default /tmp/search)/&lt;level&gt;.txt.
/// </summary>
[Collection("sounds")]
public class SolutionSearch
{
    static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    static List<float> Range(string spec)
    {
        spec = spec.Trim();
        if (spec.Contains(':'))
        {
            var a = spec.Split(':').Select(P).ToArray();
            var list = new List<float>();
            for (float v = a[0]; v <= a[1] + 1e-4f; v += a[2]) list.Add(MathF.Round(v, 3));
            return list;
        }
        return spec.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(P).ToList();
    }

    static List<StoredSolution.Turn> FixedTurns(string spec)
    {
        var turns = new List<StoredSolution.Turn>();
        foreach (var item in spec.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var a = item[1..].Split(',').Select(P).ToArray();
            turns.Add(item[0] == 'n'
                ? new StoredSolution.Turn { whenNear = new Vec3(a[0], float.NaN, a[1]), within = a[2], yaw = a[3], pitch = a[4] }
                : new StoredSolution.Turn { afterSteps = (int)a[0], yaw = a[1], pitch = a[2] });
        }
        return turns;
    }

    [NeedsSolutionSearchFact]
    public void Search_views_and_moments()
    {
        string outDir = Environment.GetEnvironmentVariable("SOLUTION_SEARCH_OUT") ?? "/tmp/search";
        Directory.CreateDirectory(outDir);
        foreach (string line in File.ReadAllLines(Environment.GetEnvironmentVariable("SOLUTION_SEARCH")!))
        {
            if (string.IsNullOrWhiteSpace(line) || line.TrimStart().StartsWith('#')) continue;
            var f = line.Split('|');
            string level = f[0].Trim();
            var prefix = FixedTurns(f[1]);
            var yaws = Range(f[2]);
            var pitches = Range(f[3]);
            var waits = Range(f[4]);
            int max = (int)P(f[5]);
            string outFile = Path.Combine(outDir, level + ".txt");
            File.AppendAllText(outFile, $"# {line}\n");
            var tries = new List<(float wait, float yaw, float pitch)>();
            foreach (float wait in waits)
                foreach (float yaw in yaws)
                    foreach (float pitch in pitches)
                        tries.Add((wait, yaw, pitch));
            var results = new System.Collections.Concurrent.ConcurrentDictionary<(float, float, float), string>();
            var oldSink = MyDebug.logSink;
            MyDebug.logSink = (_, _) => { };
            try
            {
                Parallel.ForEach(tries, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, t =>
                {
                    var s = new StoredSolution { level = level, pinWithinSteps = max };
                    s.turns.AddRange(prefix);
                    s.turns.Add(new StoredSolution.Turn { afterSteps = (int)t.wait, yaw = t.yaw, pitch = t.pitch });
                    using var p = new Playthrough(level);
                    s.Replay(p, stopWhenABallIsLost: true);
                    if (p.pinHit && p.lostBalls == 0)
                        results[t] = string.Create(CultureInfo.InvariantCulture,
                            $"WIN wait {t.wait} yaw {t.yaw} pitch {t.pitch} beams {p.beams} actions {p.actions.Count} step {p.step}");
                });
            }
            finally { MyDebug.logSink = oldSink; }
            int wins = results.Count;
            var text = new System.Text.StringBuilder();
            foreach (var t in tries) if (results.TryGetValue(t, out var r)) text.AppendLine(r);
            // one map per wait: a row per pitch (top: the highest), a column per yaw, '#' for a win
            foreach (float wait in waits)
            {
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"map wait {wait}: yaw {yaws[0]} .. {yaws[^1]} left to right"));
                foreach (float pitch in Enumerable.Reverse(pitches))
                {
                    text.Append(string.Create(CultureInfo.InvariantCulture, $"{pitch,8:0.##} "));
                    foreach (float yaw in yaws) text.Append(results.ContainsKey((wait, yaw, pitch)) ? '#' : '.');
                    text.AppendLine();
                }
            }
            File.AppendAllText(outFile, text.ToString());
            int triesCount = tries.Count;
            File.AppendAllText(outFile, $"# {wins} wins of {triesCount}\n");
        }
    }
}
