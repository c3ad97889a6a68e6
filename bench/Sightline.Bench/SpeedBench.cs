using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// The ten largest levels (by object count in their files) played headless through the real start scene with scripted
/// drags of 3, 10 and 24 degrees per step at the default sensitivity and of 30 degrees at the maximum. Each physics
/// step is timed from its start to its end; prints worst, p99 and median step and their share of a 16.7 ms frame, the
/// bytes allocated per rolling step and per beam check, and the ray tracer's rays per second against Jitter2's own
/// tree ray cast on the same level and the same view rays, measured by the raytracer bench in a process of its own that
/// this run starts (see RayRatesInOwnProcess). --quick plays two levels briefly.
/// For profiling: SIGHTLINE_SPEED_ONLY=level:dragIndex plays that one level and drag eight times and names its slow
/// drag steps (with their clock, for matching a profiler's samples; the move lines and silhouette segments they ran, in
/// all and per check; and their longest check) and the time of each play's drag steps, and at the end the last play's
/// slowest drag step check by check;
/// SIGHTLINE_SPEED_ALLOCATIONS=1 adds the runtime's allocation samples by type; SIGHTLINE_SPEED_BROAD_ONLY=1 plays one
/// pass only, with the broad phase (otherwise: with it, without it, and with it again, the last giving the figures); SIGHTLINE_SPEED_REPEAT=N plays the profiled play N times instead of eight;
/// SIGHTLINE_SPEED_PACED=1 gives every step and frame at least a 60 Hz frame, as in the game, sleeping for the rest of
/// it; =spin waits for the frame's end busily instead (the thread never sleeps, but the time passes); =cold does not
/// wait but runs through 64 MB after every step, so that each step starts with caches another program has filled (on a
/// shared machine, the time between frames can do that).
/// </summary>
public sealed class SpeedBench : IBenchmark
{
    public string Name => "speed";

    const double frameMs = 1000.0 / 60.0;

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static List<string> LargestLevels(int n) => BenchShared.LargestLevels(n);

    /// <summary>The start scene over the game's own levels, one level started from the list, the ball ready.</summary>
    sealed class Rig
    {
        public readonly Scene scene = new();
        public readonly ScriptedInput input = new();
        public readonly StartScene.Parts parts;
        public readonly Level level;
        public readonly int index;
        public readonly string levelName;

        public long stepStart, stepEnd, bytesStart, bytesEnd;

        public Rig(string levelName, float sensitivity)
        {
            this.levelName = levelName;
            scene.PhysicsStepStarting += () => { bytesStart = GC.GetAllocatedBytesForCurrentThread(); stepStart = Stopwatch.GetTimestamp(); };
            var prefs = new Prefs();
            prefs.SetFloat(IngameCamera.prefsKey_swipeSensitivity, sensitivity);
            scene.input.source = input;
            // the end event is subscribed after the physics world: it comes after the world has advanced
            (parts, level, index) = BenchShared.StartLevel(scene, levelName, prefs,
                () => scene.PhysicsStepEnded += () => { stepEnd = Stopwatch.GetTimestamp(); bytesEnd = GC.GetAllocatedBytesForCurrentThread(); });
            // in the game the level's copies are made during its drive-in, which takes the player a second or two
            parts.levels.checkScout?.WaitUntil_caughtUp(5000, everyCopy: true);
        }

        public bool playing => parts.levels.i_activeLevel == index;
    }

    sealed class Figures
    {
        public readonly List<double> stepMs = new();
        public long rollingBytes, rollingSteps, allocatingRollingSteps, lastRoundRollingBytes, lastRoundRollingSteps, dragBytes, dragChecks, dragSteps;
        public double dragMs;
    }

    /// <summary>One step and frame; the physics step timed from its start event to its end event, and the bytes allocated in between.</summary>
    // SIGHTLINE_SPEED_PACED=1: each step and frame takes at least a 60 Hz frame, as in the game (the runtime's
    // background compiler then has the time it has in play); =spin and =cold: see the class summary
    static readonly string pacing = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_PACED") ?? "";
    static readonly bool paced = pacing is "1" or "spin";
    static readonly byte[]? coldCaches = pacing == "cold" ? new byte[64 << 20] : null;

    /// <summary>Garbage collections that ran inside timed steps and frames, and how long they paused the game.</summary>
    static int collectionsInSteps;
    static TimeSpan pausedInSteps;

    static (double ms, long bytes) TimedStep(Rig rig)
    {
        // the game's frames leave the level's copies time to catch up between steps; a run without pauses gives it here
        rig.parts.levels.checkScout?.WaitUntil_caughtUp(50);
        int collections = GC.CollectionCount(0);
        TimeSpan paused = GC.GetTotalPauseDuration();
        long start = Stopwatch.GetTimestamp();
        rig.scene.RunStepAndFrame();
        collectionsInSteps += GC.CollectionCount(0) - collections;
        pausedInSteps += GC.GetTotalPauseDuration() - paused;
        if (paced)
        {
            long frameEnd = start + (long)(Stopwatch.Frequency / 60.0);
            int left = (int)((frameEnd - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
            if (pacing == "spin") { while (Stopwatch.GetTimestamp() < frameEnd) { } }
            else if (left > 0) Thread.Sleep(left);
        }
        else if (coldCaches != null)
        {
            for (int i = 0; i < coldCaches.Length; i += 64) coldCaches[i]++;
        }
        return ((rig.stepEnd - rig.stepStart) * 1000.0 / Stopwatch.Frequency, rig.bytesEnd - rig.bytesStart);
    }

    static readonly bool slowStepsShown = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_ONLY"));

    // for profiling: the slowest drag step of the last play, check by check
    sealed class SlowestStep
    {
        public double ms = -1;
        public string what = "";
        public readonly CheckTimes checks = new();
        public readonly List<int> acting = new();
    }
    static readonly SlowestStep slowestOfThePlay = new();
    // SIGHTLINE_SPEED_STEP=round:step lists that drag step instead of the slowest
    static readonly string? listedStep = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_STEP");

    static void Play(Rig rig, float degPerStep, int dragSteps, int rounds, int rollSteps, Figures figures)
    {
        slowestOfThePlay.ms = -1;
        var screen = rig.scene.screen;
        float s = IngameCamera.swipeSensitiviy;
        void Roll(int n, bool count, bool lastRound = false)
        {
            for (int k = 0; k < n && rig.playing; k++)
            {
                rig.input.Idle();
                var (ms, bytes) = TimedStep(rig);
                if (!count) continue;
                figures.stepMs.Add(ms);
                figures.rollingBytes += bytes;
                figures.rollingSteps++;
                if (lastRound) { figures.lastRoundRollingBytes += bytes; figures.lastRoundRollingSteps++; }
                if (bytes == 0) continue;
                figures.allocatingRollingSteps++;
                // SIGHTLINE_SPEED_ROLLING_DETAIL=1 names every rolling step that allocates: after release, the first
                // steps at a new view differ from a step where the ball meets something while it rolls on
                if (rollingDetail) Console.WriteLine(F($"  allocating rolling step: {rig.levelName}, {k} steps after release, {bytes} B"));
            }
        }
        Roll(20, false); // warm-up
        for (int round = 0; round < rounds && rig.playing; round++)
        {
            var pointer = new Vec2(screen.width / 2f, screen.height / 2f);
            rig.input.Press(pointer);
            figures.stepMs.Add(TimedStep(rig).ms);
            for (int k = 0; k < dragSteps && rig.playing; k++)
            {
                // back and forth so that the view stays near the level's own
                float sign = (k / 4 + round) % 2 == 0 ? 1f : -1f;
                pointer = new Vec2(pointer.x + sign * degPerStep / s * screen.width, pointer.y + (k % 3 - 1) * 0.5f / s * screen.height);
                rig.input.Hold(pointer);
                int checksBefore = rig.level.finishedBeamChecks_sinceLevelStart;
                int linesBefore = rig.level.moveLinesRun_sinceLevelStart, segmentsBefore = rig.level.silSegmentsScanned_sinceLevelStart;
                var (ms, bytes) = TimedStep(rig);
                figures.stepMs.Add(ms);
                int checks = rig.level.finishedBeamChecks_sinceLevelStart - checksBefore;
                if (slowStepsShown && ms > 5.0)
                {
                    // a step of many checks that each run many searches, or one check with a search that runs away
                    int lines = rig.level.moveLinesRun_sinceLevelStart - linesBefore, segments = rig.level.silSegmentsScanned_sinceLevelStart - segmentsBefore;
                    double longest = rig.level.longestFreezeModeBeamCheck_ofLastStep_inStopwatchTicks * 1000.0 / Stopwatch.Frequency;
                    Console.WriteLine(F($"  slow step: round {round} drag step {k}: {ms:F2} ms, {checks} checks, {bytes / 1024} KB (clock {rig.stepStart}..{rig.stepEnd}); ")
                        + F($"{lines} move lines and {segments} silhouette segments ({(double)lines / Math.Max(checks, 1):F1} and {(double)segments / Math.Max(checks, 1):F1} per check), longest check {longest:F2} ms"));
                }
                if ((listedStep == null ? ms > slowestOfThePlay.ms : listedStep == F($"{round}:{k}")) && rig.level.checkTimes_ofLastStep is { } times)
                {
                    slowestOfThePlay.ms = ms;
                    slowestOfThePlay.what = F($"round {round} drag step {k}");
                    slowestOfThePlay.checks.CopyFrom(times);
                    slowestOfThePlay.acting.Clear();
                    slowestOfThePlay.acting.AddRange(rig.level.ActingChecks_ofTheLastStep);
                }
                if (round == 0 && k < 4) continue; // warm-up of the drag's own lists
                figures.dragBytes += bytes;
                figures.dragMs += ms;
                figures.dragChecks += Math.Max(checks, 1);
                figures.dragSteps++;
            }
            rig.input.Release();
            figures.stepMs.Add(TimedStep(rig).ms);
            // every play starts on a new level, whose kept lists and records still grow the first time the ball meets
            // a case; the last round shows what rolling on costs once most of them have
            Roll(rollSteps, true, round == rounds - 1);
        }
    }

    static readonly bool rollingDetail = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_ROLLING_DETAIL") == "1";

    static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    static string StepLine(string what, Figures f)
    {
        var sorted = f.stepMs.OrderBy(x => x).ToList();
        double worst = sorted.Count > 0 ? sorted[^1] : double.NaN, p99 = Percentile(sorted, 0.99), median = Percentile(sorted, 0.5);
        return F($"{what}: {sorted.Count} steps, worst {worst:F3} ms ({worst / frameMs:F3} frame), p99 {p99:F3} ms ({p99 / frameMs:F3}), median {median:F3} ms ({median / frameMs:F3}); ")
            + F($"{(f.rollingSteps > 0 ? f.rollingBytes / f.rollingSteps : 0)} B per rolling step ({f.allocatingRollingSteps} of {f.rollingSteps} allocating; {(f.lastRoundRollingSteps > 0 ? f.lastRoundRollingBytes / f.lastRoundRollingSteps : 0)} B in each play's last round), {(f.dragChecks > 0 ? f.dragBytes / f.dragChecks : 0)} B per beam check ({f.dragChecks} checks in {f.dragSteps} drag steps)")
            + (slowStepsShown ? F($"; {f.dragMs:F1} ms in those drag steps") : "");
    }

    /// <summary>For profiling: the allocation samples of the runtime (about one per 100 KB), counted by type.</summary>
    sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
    {
        public readonly Dictionary<string, long> bytesByType = new();
        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }
        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" && e.EventName != "GCAllocationTick_V3") return;
            string type = e.Payload?[e.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
            long amount = Convert.ToInt64(e.Payload?[e.PayloadNames!.IndexOf("AllocationAmount64")], CultureInfo.InvariantCulture);
            lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
        }
    }

    public void Run(TextWriter output, bool quick)
    {
        using AllocationSampler? sampler = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_ALLOCATIONS") == "1" ? new AllocationSampler() : null;
        var levels = LargestLevels(quick ? 2 : 10);
        output.WriteLine("levels: " + string.Join(", ", levels));
        var drags = new (string name, float deg, float sensitivity)[]
        {
            ("3 deg/step", 3f, IngameCamera.initial_swipeSensitiviy),
            ("10 deg/step", 10f, IngameCamera.initial_swipeSensitiviy),
            ("24 deg/step", 24f, IngameCamera.initial_swipeSensitiviy),
            ("30 deg/step at max sensitivity", 30f, IngameCamera.swipeSensitivity_sliderMaxValue),
        };
        if (quick) drags = new[] { drags[1], drags[3] };
        bool profiling = false;
        // for profiling one play: SIGHTLINE_SPEED_ONLY=level:dragIndex (0..3) plays just that, with the broad phase
        string? only = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_ONLY");
        if (!string.IsNullOrEmpty(only))
        {
            string[] parts = only.Split(':');
            levels = new List<string> { parts[0] };
            if (parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) && k >= 0 && k < drags.Length) drags = new[] { drags[k] };
            profiling = true;
        }
        // SIGHTLINE_SPEED_REPEAT=N plays the profiled play N times instead of eight (later ones run fully compiled code)
        int repeats = int.TryParse(Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_REPEAT"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 8;
        int dragSteps = quick ? 8 : 24, rounds = quick ? 1 : 3, rollSteps = quick ? 30 : 80;
        var total = Stopwatch.StartNew();
        // The same plays with the ray tracer's broad phase, without it, and with it again, one after the other in this
        // run. The game always plays with the broad phase, and the runtime compiles the hot code for the way it sees most
        // while it compiles: so the first pass (as in the game's first minute) trains it on the game's own way, and the
        // last pass, warm, gives the figures of steady play. The plays without the broad phase between are for comparison.
        // SIGHTLINE_SPEED_BROAD_ONLY=1 plays only one pass with the broad phase (for a profile of the game's own way).
        bool broadOnly = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_BROAD_ONLY") == "1";
        var passes = quick || profiling || broadOnly
            ? new[] { (broadPhase: true, cold: false) }
            : new[] { (broadPhase: true, cold: true), (broadPhase: false, cold: false), (broadPhase: true, cold: false) };
        foreach (var (broadPhase, cold) in passes)
        {
            string way = (broadPhase ? "with broad phase" : "without broad phase") + (cold ? ", first pass" : "");
            output.WriteLine("-- ray tracer " + way + (cold ? " (the runtime still compiling; the last pass gives the steady figures)" : ""));
            var all = new Figures();
            int collections = collectionsInSteps;
            TimeSpan paused = pausedInSteps;
            foreach (var drag in drags)
            {
                var byDrag = new Figures();
                foreach (string name in profiling ? Enumerable.Repeat(levels[0], repeats) : levels)
                {
                    var rig = new Rig(name, drag.sensitivity);
                    rig.level.surfaceRaytracer!.useBroadPhase = broadPhase;
                    if (profiling) rig.level.checkTimes_ofLastStep = new CheckTimes();
                    var f = new Figures();
                    Play(rig, drag.deg, dragSteps, rounds, rollSteps, f);
                    // the play ends without the menu: its level's copies end here
                    rig.parts.levels.checkScout?.Dispose();
                    foreach (var target in new[] { byDrag, all })
                    {
                        target.stepMs.AddRange(f.stepMs);
                        target.rollingBytes += f.rollingBytes; target.rollingSteps += f.rollingSteps; target.allocatingRollingSteps += f.allocatingRollingSteps;
                        target.lastRoundRollingBytes += f.lastRoundRollingBytes; target.lastRoundRollingSteps += f.lastRoundRollingSteps;
                        target.dragBytes += f.dragBytes; target.dragChecks += f.dragChecks; target.dragSteps += f.dragSteps; target.dragMs += f.dragMs;
                    }
                    if (!quick && (!broadPhase || cold)) continue;
                    if (!quick) output.WriteLine(StepLine("  " + name + ", " + drag.name, f));
                }
                output.WriteLine(StepLine(drag.name, byDrag));
            }
            output.WriteLine(StepLine("all plays " + way, all));
            output.WriteLine(F($"  garbage collections inside those steps: {collectionsInSteps - collections}, pausing them {(pausedInSteps - paused).TotalMilliseconds:F1} ms in all"));
        }

        if (profiling) PrintSlowestStep(output);
        if (!profiling) RayRatesInOwnProcess(output, quick ? levels.Take(1).ToList() : levels.Take(3).Append("aToonRobot").Distinct().ToList(), quick);
        output.WriteLine(F($"total {total.Elapsed.TotalSeconds:F1} s"));
        if (sampler != null)
            lock (sampler.bytesByType)
                foreach (var (type, bytes) in sampler.bytesByType.OrderByDescending(kv => kv.Value).Take(40))
                    output.WriteLine(F($"  allocated {bytes / 1024,8} KB  {type}"));
    }

    /// <summary>
    /// For profiling: the slowest drag step of the last play, each frozen check in the order the player's level went
    /// through it, with its time and what its searches ran. A check a copy searched shows what stepping over it cost
    /// the level, the wait for the copy's answer included.
    /// </summary>
    static void PrintSlowestStep(TextWriter output)
    {
        var s = slowestOfThePlay;
        if (s.ms < 0) return;
        var c = s.checks;
        output.WriteLine(F($"{(listedStep == null ? "slowest drag step" : "drag step")} of the last play: {s.what}, {s.ms:F2} ms, {c.count} checks noted")
            + (c.checksBeyondCapacity > 0 ? F($" ({c.checksBeyondCapacity} more not noted)") : "")
            + (s.acting.Count > 0 ? "; acting checks: " + string.Join(" ", s.acting) : ""));
        for (int j = 0; j < c.count; j++)
            output.WriteLine(F($"  check {c.check[j],3}: {c.ticks[j] * 1e6 / Stopwatch.Frequency,7:F1} us, {c.moveLines[j],3} move lines, {c.segments[j],3} silhouette segments, {c.searches[j],3} connection searches")
                + (s.acting.Contains(c.check[j]) ? ", acted" : ""));
        if (c.count == 0) return;
        double floorMs = LeastTime_ofTheStep(c, s.acting, out int runs, out double listedMs);
        output.WriteLine(F($"least time of this step however many copies share its checks: {floorMs:F2} ms of the {listedMs:F2} ms listed")
            + F($" (the sum of the longest check of each of its {runs} runs between one acting check and the next;")
            + " a true floor only with SIGHTLINE_SCOUT=0, where every listed time is a whole check)");
    }

    /// <summary>
    /// The least time the listed checks could take if every check that does not act ran beside the others: a check that
    /// acts changes the state every later check starts from, so the checks form runs, each ending with one that acted,
    /// and a run cannot start before the run before it has ended nor end before its longest check has.
    /// </summary>
    static double LeastTime_ofTheStep(CheckTimes c, List<int> acting, out int runs, out double listedMs)
    {
        double floor = 0, longest = 0, sum = 0;
        runs = 0;
        for (int j = 0; j < c.count; j++)
        {
            double ms = c.ticks[j] * 1000.0 / Stopwatch.Frequency;
            sum += ms;
            longest = Math.Max(longest, ms);
            if (!acting.Contains(c.check[j]) && j < c.count - 1) continue;
            floor += longest;
            longest = 0;
            runs++;
        }
        listedMs = sum;
        return floor;
    }

    /// <summary>
    /// The ray rates of the levels as the raytracer bench measures them (the start view, the broad phase alone, best of
    /// interleaved rounds), in a process of its own: the runtime compiles the ray tracer's shots for the way they take
    /// most while it compiles them, and here the plays without the broad phase come first, which leaves the shots of
    /// the broad phase about an eighth slower than in the game, where it is always on. Its lines, then one line per
    /// level with the best rates.
    /// </summary>
    static void RayRatesInOwnProcess(TextWriter output, List<string> levels, bool quick)
    {
        string bench = typeof(SpeedBench).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        // run through the dotnet host, the bench's own assembly comes first
        if (!string.Equals(Path.GetFileNameWithoutExtension(host), Path.GetFileNameWithoutExtension(bench), StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(bench);
        start.ArgumentList.Add(new RaytracerBench().Name);
        if (quick) start.ArgumentList.Add("--quick");
        int rounds = quick ? 3 : 10;
        start.Environment["RAYTRACER_LEVELS"] = string.Join(",", levels);
        start.Environment["RAYTRACER_TURNS"] = "0";
        start.Environment["RAYTRACER_BROAD_ONLY"] = "1";
        start.Environment["RAYTRACER_BEST_OF"] = rounds.ToString(CultureInfo.InvariantCulture);
        using Process? child = Process.Start(start);
        if (child == null)
        {
            output.WriteLine("rays: the raytracer bench did not start");
            return;
        }
        output.WriteLine("rays, measured by the raytracer bench in a process of its own:");
        var summary = new List<string>();
        string level = "?", hitShare = "?";
        for (string? line; (line = child.StandardOutput.ReadLine()) != null;)
        {
            if (line.StartsWith("== ", StringComparison.Ordinal)) continue;
            output.WriteLine("  " + line);
            var header = System.Text.RegularExpressions.Regex.Match(line, @"^(\S+), view turned .*\(nearest hit, (\d+) % hit\)");
            if (header.Success) (level, hitShare) = (header.Groups[1].Value, header.Groups[2].Value);
            var best = System.Text.RegularExpressions.Regex.Match(line, @"best of \d+ rounds: Jitter2 tree ([0-9,]+); ray tracer with grid ([0-9,]+)");
            if (!best.Success) continue;
            double jitter = double.Parse(best.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
            double grid = double.Parse(best.Groups[2].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
            summary.Add(F($"rays {level} (start view, best of {rounds} rounds): Jitter2 tree {jitter:N0} rays/s (nearest hit, {hitShare} % hit); ray tracer with broad phase {grid:N0} rays/s = {grid / jitter:F2} of Jitter2; every hit, ordered"));
        }
        child.WaitForExit();
        foreach (string line in summary) output.WriteLine(line);
    }
}
