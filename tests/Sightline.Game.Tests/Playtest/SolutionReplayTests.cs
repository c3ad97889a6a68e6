using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Sightline.Game;
using Sightline.Game.Tests.Shell;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// Every level's stored solution (content/levels/solutions/&lt;level&gt;.json) replayed headless through the real start
/// scene: the pin is reached and the level is marked finished, at the stored views and with every view moved by the
/// solution's window in yaw and in pitch, either way; and no level is won when nothing is turned. The levels are
/// played side by side, each in its own start scene.
/// </summary>
[Collection("sounds")]
public class SolutionReplayTests
{
    /// <summary>
    /// The levels without a stored solution yet, each with what stops it. The test checks this list exactly: a level
    /// that gets a solution must leave it, and a level without one must be in it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> knownUnsolved = new Dictionary<string, string>
    {
    };

    /// <summary>How long a level is left alone to show that it is not won without a turn.</summary>
    public const int stepsLeftAlone = 1500;

    readonly ITestOutputHelper output;
    public SolutionReplayTests(ITestOutputHelper output) => this.output = output;

    static string solutionsFolder => StoredSolution.FolderIn(ShellRig.contentLevelsFolder);

    static readonly (float yaw, float pitch)[] offsetDirections = { (0f, 0f), (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) };

    /// <summary>The last lines of a playthrough's log, enough to see how the ball was lost.</summary>
    static string Tail(StringBuilder log, int lines = 40)
    {
        var all = log.ToString().Split('\n');
        return string.Join('\n', all.Skip(Math.Max(0, all.Length - lines)));
    }

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plays one solution at one offset; null when it wins, else what went wrong and the log.</summary>
    static string? PlayOnce(StoredSolution s, float yawOffset, float pitchOffset)
    {
        using var p = new Playthrough(s.level);
        string at = F($"{s.level} at yaw {yawOffset:+0.0;-0.0;0} pitch {pitchOffset:+0.0;-0.0;0}");
        if (!s.Replay(p, yawOffset, pitchOffset)) return $"{at}: a turn's moment never came\n{Tail(p.log)}";
        if (!p.pinHit) return $"{at}: the pin was not reached\n{Tail(p.log)}";
        if (p.lostBalls > 0) return $"{at}: {p.lostBalls} ball(s) lost on the way\n{Tail(p.log)}";
        if (p.beams < s.beamsAtLeast) return $"{at}: {p.beams} beam(s), the solution asks for at least {s.beamsAtLeast}\n{Tail(p.log)}";
        p.Roll(Ingame_pin.durationOf_levelFinishedAnim_inIterations + 5);
        if (!p.finished) return $"{at}: the pin was hit but the level was not marked finished\n{Tail(p.log)}";
        return null;
    }

    static string? PlayWithoutATurn(string level)
    {
        using var p = new Playthrough(level);
        if (p.RollUntilThePin(stepsLeftAlone) || p.finished) return $"{level}: won without a turn\n{Tail(p.log)}";
        return null;
    }

    internal static (List<StoredSolution> solutions, List<string> problems) LoadAll()
    {
        var solutions = new List<StoredSolution>();
        var problems = new List<string>();
        var names = new HashSet<string>(Levels.levelNames_inIndexOrder);
        if (Directory.Exists(solutionsFolder))
        {
            foreach (string path in Directory.GetFiles(solutionsFolder, "*.json").OrderBy(x => x, StringComparer.Ordinal))
            {
                string level = Path.GetFileNameWithoutExtension(path);
                if (!names.Contains(level)) { problems.Add($"{Path.GetFileName(path)}: there is no level \"{level}\""); continue; }
                var (s, error) = StoredSolution.Load(path);
                if (s == null) problems.Add(error!);
                else solutions.Add(s);
            }
        }
        return (solutions, problems);
    }

    [Fact]
    public void The_known_unsolved_list_names_exactly_the_levels_without_a_stored_solution()
    {
        var (solutions, problems) = LoadAll();
        Assert.Empty(problems);
        var solved = solutions.Select(s => s.level).ToHashSet();
        var unknown = knownUnsolved.Keys.Where(k => !Levels.levelNames_inIndexOrder.Contains(k)).ToList();
        Assert.True(unknown.Count == 0, "the known-unsolved list names no such level: " + string.Join(", ", unknown));
        var solvedButListed = knownUnsolved.Keys.Where(solved.Contains).ToList();
        Assert.True(solvedButListed.Count == 0, "these levels have a stored solution now, take them off the known-unsolved list: " + string.Join(", ", solvedButListed));
        var missing = Levels.levelNames_inIndexOrder.Where(n => !solved.Contains(n) && !knownUnsolved.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, "these levels have no stored solution and are not on the known-unsolved list: " + string.Join(", ", missing));
    }

    /// <summary>The sentence of the README that gives the replay test's figure.</summary>
    public static string ReadmeFigure(int won) => $"{won} of the {Levels.levelNames_inIndexOrder.Length} levels are won by their stored solutions";

    [Fact]
    public void The_readme_gives_the_figure_of_levels_won_and_names_each_level_not_won_yet()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Sightline.sln"))) dir = dir.Parent;
        Assert.True(dir != null, "no Sightline.sln above " + AppContext.BaseDirectory);
        string readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md"));
        var (solutions, problems) = LoadAll();
        Assert.Empty(problems);
        string figure = ReadmeFigure(solutions.Count);
        Assert.True(readme.Contains(figure, StringComparison.Ordinal), $"README.md should say \"{figure}\"");
        var notNamed = knownUnsolved.Keys.Where(k => !readme.Contains($"`{k}`", StringComparison.Ordinal)).ToList();
        Assert.True(notNamed.Count == 0, "README.md should name these levels not won yet (in backticks): " + string.Join(", ", notNamed));
    }

    [Fact]
    public void Every_stored_solution_wins_at_its_views_and_at_the_four_offsets_and_no_level_wins_without_a_turn()
    {
        var (solutions, problems) = LoadAll();
        Assert.Empty(problems);
        var jobs = new List<Func<string?>>();
        foreach (var s in solutions)
            foreach (var (dy, dp) in offsetDirections)
                jobs.Add(() => PlayOnce(s, dy * s.window, dp * s.window));
        foreach (string level in Levels.levelNames_inIndexOrder)
            jobs.Add(() => PlayWithoutATurn(level));

        var failures = new ConcurrentBag<string>();
        void Run(Func<string?> job)
        {
            string? failure;
            try { failure = job(); }
            catch (Exception e) { failure = "the replay threw: " + e; }
            if (failure != null) failures.Add(failure);
        }
        // the first start scene of the process alone, so that what is set up once per process is set up before the rest run side by side
        Run(jobs[0]);
        Parallel.ForEach(jobs.Skip(1), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, Run);

        int won = solutions.Count(s => !failures.Any(f => f.StartsWith(s.level + " at ", StringComparison.Ordinal)));
        output.WriteLine(ReadmeFigure(won));
        var report = new StringBuilder();
        foreach (string f in failures.OrderBy(x => x, StringComparer.Ordinal)) report.AppendLine(f).AppendLine();
        Assert.True(failures.IsEmpty, $"{failures.Count} replay(s) failed:\n{report}");
    }

    /// <summary>Every stored solution plays exactly the same with copies of the level that share long view turns.</summary>
    [Fact]
    public void Every_stored_solution_plays_the_same_with_the_levels_copies()
    {
        var (solutions, problems) = LoadAll();
        Assert.Empty(problems);
        static (ulong, string) Play(StoredSolution s, bool scouted)
        {
            using var p = new Playthrough(s.level, scouted: scouted);
            s.Replay(p, 0f, 0f);
            p.Roll(30);
            return (p.trajectoryHash, string.Join(",", p.actions.Select(a => a.step + ":" + a.action)));
        }
        var differences = new ConcurrentBag<string>();
        Play(solutions[0], true);
        Parallel.ForEach(solutions, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) }, s =>
        {
            var without = Play(s, false);
            var with = Play(s, true);
            if (with != without) differences.Add(F($"{s.level}: trajectory 0x{with.Item1:X16} with the copies, 0x{without.Item1:X16} without; actions {with.Item2} / {without.Item2}"));
        });
        Assert.True(differences.IsEmpty, string.Join("\n", differences.OrderBy(x => x, StringComparer.Ordinal)));
    }
}

