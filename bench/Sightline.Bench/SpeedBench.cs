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
/// tree ray cast on the same level and the same view rays, in the same run. --quick plays two levels briefly.
/// For profiling: SIGHTLINE_SPEED_ONLY=level:dragIndex plays that one level and drag eight times and names its slow
/// drag steps (with their clock, for matching a profiler's samples) and the time of each play's drag steps;
/// SIGHTLINE_SPEED_ALLOCATIONS=1 adds the runtime's allocation samples by type; SIGHTLINE_SPEED_BROAD_ONLY=1 plays only
/// with the broad phase; SIGHTLINE_SPEED_REPEAT=N plays the profiled play N times instead of eight;
/// SIGHTLINE_SPEED_PACED=1 gives every step and frame at least a 60 Hz frame, as in the game.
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

        public long stepStart, stepEnd, bytesStart, bytesEnd;

        public Rig(string levelName, float sensitivity)
        {
            scene.PhysicsStepStarting += () => { bytesStart = GC.GetAllocatedBytesForCurrentThread(); stepStart = Stopwatch.GetTimestamp(); };
            var prefs = new Prefs();
            prefs.SetFloat(IngameCamera.prefsKey_swipeSensitivity, sensitivity);
            scene.input.source = input;
            // the end event is subscribed after the physics world: it comes after the world has advanced
            (parts, level, index) = BenchShared.StartLevel(scene, levelName, prefs,
                () => scene.PhysicsStepEnded += () => { stepEnd = Stopwatch.GetTimestamp(); bytesEnd = GC.GetAllocatedBytesForCurrentThread(); });
        }

        public bool playing => parts.levels.i_activeLevel == index;
    }

    sealed class Figures
    {
        public readonly List<double> stepMs = new();
        public long rollingBytes, rollingSteps, dragBytes, dragChecks, dragSteps;
        public double dragMs;
    }

    /// <summary>One step and frame; the physics step timed from its start event to its end event, and the bytes allocated in between.</summary>
    // SIGHTLINE_SPEED_PACED=1: each step and frame takes at least a 60 Hz frame, as in the game (the runtime's
    // background compiler then has the time it has in play)
    static readonly bool paced = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_PACED") == "1";

    static (double ms, long bytes) TimedStep(Rig rig)
    {
        long start = Stopwatch.GetTimestamp();
        rig.scene.RunStepAndFrame();
        if (paced)
        {
            long frameEnd = start + (long)(Stopwatch.Frequency / 60.0);
            int left = (int)((frameEnd - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
            if (left > 0) Thread.Sleep(left);
        }
        return ((rig.stepEnd - rig.stepStart) * 1000.0 / Stopwatch.Frequency, rig.bytesEnd - rig.bytesStart);
    }

    static readonly bool slowStepsShown = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_ONLY"));

    static void Play(Rig rig, float degPerStep, int dragSteps, int rounds, int rollSteps, Figures figures)
    {
        var screen = rig.scene.screen;
        float s = IngameCamera.swipeSensitiviy;
        void Roll(int n, bool count)
        {
            for (int k = 0; k < n && rig.playing; k++)
            {
                rig.input.Idle();
                var (ms, bytes) = TimedStep(rig);
                if (!count) continue;
                figures.stepMs.Add(ms);
                figures.rollingBytes += bytes;
                figures.rollingSteps++;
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
                var (ms, bytes) = TimedStep(rig);
                figures.stepMs.Add(ms);
                int checks = rig.level.finishedBeamChecks_sinceLevelStart - checksBefore;
                if (slowStepsShown && ms > 5.0) Console.WriteLine(F($"  slow step: round {round} drag step {k}: {ms:F2} ms, {checks} checks, {bytes / 1024} KB (clock {rig.stepStart}..{rig.stepEnd})"));
                if (round == 0 && k < 4) continue; // warm-up of the drag's own lists
                figures.dragBytes += bytes;
                figures.dragMs += ms;
                figures.dragChecks += Math.Max(checks, 1);
                figures.dragSteps++;
            }
            rig.input.Release();
            figures.stepMs.Add(TimedStep(rig).ms);
            Roll(rollSteps, true);
        }
    }

    static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    static string StepLine(string what, Figures f)
    {
        var sorted = f.stepMs.OrderBy(x => x).ToList();
        double worst = sorted.Count > 0 ? sorted[^1] : double.NaN, p99 = Percentile(sorted, 0.99), median = Percentile(sorted, 0.5);
        return F($"{what}: {sorted.Count} steps, worst {worst:F3} ms ({worst / frameMs:F3} frame), p99 {p99:F3} ms ({p99 / frameMs:F3}), median {median:F3} ms ({median / frameMs:F3}); ")
            + F($"{(f.rollingSteps > 0 ? f.rollingBytes / f.rollingSteps : 0)} B per rolling step, {(f.dragChecks > 0 ? f.dragBytes / f.dragChecks : 0)} B per beam check ({f.dragChecks} checks in {f.dragSteps} drag steps)")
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
        // the same plays without and with the ray tracer's broad phase, one after the other in this run
        // SIGHTLINE_SPEED_BROAD_ONLY=1 leaves out the plays without the broad phase (for a profile of the game's own way)
        bool broadOnly = Environment.GetEnvironmentVariable("SIGHTLINE_SPEED_BROAD_ONLY") == "1";
        foreach (bool broadPhase in quick || profiling || broadOnly ? new[] { true } : new[] { false, true })
        {
            string way = broadPhase ? "with broad phase" : "without broad phase";
            output.WriteLine("-- ray tracer " + way);
            var all = new Figures();
            foreach (var drag in drags)
            {
                var byDrag = new Figures();
                foreach (string name in profiling ? Enumerable.Repeat(levels[0], repeats) : levels)
                {
                    var rig = new Rig(name, drag.sensitivity);
                    rig.level.surfaceRaytracer!.useBroadPhase = broadPhase;
                    var f = new Figures();
                    Play(rig, drag.deg, dragSteps, rounds, rollSteps, f);
                    foreach (var target in new[] { byDrag, all })
                    {
                        target.stepMs.AddRange(f.stepMs);
                        target.rollingBytes += f.rollingBytes; target.rollingSteps += f.rollingSteps;
                        target.dragBytes += f.dragBytes; target.dragChecks += f.dragChecks; target.dragSteps += f.dragSteps; target.dragMs += f.dragMs;
                    }
                    if (!quick && !broadPhase) continue;
                    if (!quick) output.WriteLine(StepLine("  " + name + ", " + drag.name, f));
                }
                output.WriteLine(StepLine(drag.name, byDrag));
            }
            output.WriteLine(StepLine("all plays " + way, all));
        }

        foreach (string name in profiling ? Enumerable.Empty<string>() : quick ? levels.Take(1) : levels.Take(3).Append("aToonRobot").Distinct())
            RayRates(output, name, quick);
        output.WriteLine(F($"total {total.Elapsed.TotalSeconds:F1} s"));
        if (sampler != null)
            lock (sampler.bytesByType)
                foreach (var (type, bytes) in sampler.bytesByType.OrderByDescending(kv => kv.Value).Take(40))
                    output.WriteLine(F($"  allocated {bytes / 1024,8} KB  {type}"));
    }

    static readonly FieldInfo? worldField = typeof(PhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Instance);

    /// <summary>
    /// View rays on a grid over the level in the camera plane: the ray tracer (every hit, ordered) against Jitter2's tree
    /// (nearest hit), measured as the raytracer bench measures them: interleaved rounds, each way warmed up before each
    /// of its runs, the best rate of each way.
    /// </summary>
    static void RayRates(TextWriter output, string levelName, bool quick)
    {
        var rig = new Rig(levelName, IngameCamera.initial_swipeSensitiviy);
        var level = rig.level;
        var raytracer = level.surfaceRaytracer!;
        var physics = rig.scene.GetService<PhysicsWorld>();
        if (physics == null || worldField?.GetValue(physics) is not World world)
        {
            output.WriteLine(levelName + ": no physics world to compare with");
            return;
        }
        physics.RayCast(Vec3.zero, new Vec3(0f, 0f, 1f), 1f, out _); // brings the bodies up to date
        CamState view = level.ingameCamera!.currentlyActiveCamState;
        var (anchors, origins, jdir) = BenchShared.ViewRayGrid(level, view);
        int rounds = quick ? 3 : 10, raysPerRound = quick ? 20_000 : 100_000;
        var owned = new SurfaceRaytraceResult();
        int faces = raytracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps.Sum(a => a.Length);
        // the hit shares and bytes per ray of one run of each side
        BenchShared.TracerRate(raytracer, anchors, raysPerRound / 20, 20, false, owned, out int plainHits, out long plainBytes);
        BenchShared.TracerRate(raytracer, anchors, raysPerRound, 20, true, owned, out int broadHits, out long broadBytes);
        BenchShared.JitterRate(world, origins, jdir, raysPerRound, 20, out int jitterHits);
        RaytracerBench.BestRates best = RaytracerBench.MeasureBestOf(raytracer, world, anchors, origins, jdir, owned, rounds, raysPerRound, false, true);
        double plainShare = plainHits * 100.0 / (raysPerRound / 20), broadShare = broadHits * 100.0 / raysPerRound;
        output.WriteLine(F($"rays {levelName} ({faces} faces in use, {raysPerRound} view rays, best of {rounds} rounds): Jitter2 tree {best.jitter:N0} rays/s (nearest hit, {jitterHits * 100.0 / raysPerRound:F0} % hit)"));
        output.WriteLine(F($"  ray tracer without broad phase {best.withoutBroadPhase:N0} rays/s = {best.withoutBroadPhase / best.jitter:F2} of Jitter2 ({plainBytes} B/ray, {plainShare:F0} % hit); ")
            + F($"with broad phase {best.grid:N0} rays/s = {best.grid / best.jitter:F2} of Jitter2 ({broadBytes} B/ray, {broadShare:F0} % hit); every hit, ordered"));
    }
}
