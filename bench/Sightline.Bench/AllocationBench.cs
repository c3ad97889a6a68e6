using System.Globalization;
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// Heap bytes allocated per physics step, measured with the thread's allocation counter from the step's start event to
/// its end event: rolling steps (no input) after a warm-up, and held-drag steps per beam check, on a few levels played
/// headless through the real start scene. Allocation counts do not depend on the machine's load.
/// ALLOCATION_LONG=1 adds a long rolling play per level after a longer warm-up (the steady state, with every ray object
/// and buffer made), with the runtime's allocation samples by type counted over that play alone. ALLOCATION_TYPES=1
/// lists the samples of the whole run, which come mostly from the level loads.
/// </summary>
public sealed class AllocationBench : IBenchmark
{
    public string Name => "allocation";

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    public void Run(TextWriter output, bool quick)
    {
        string[] levels = quick ? ["aToonRobot"] : ["aToonRobot", "aTreeLike", "tankingMuehle1", "schluesselloch2"];
        if (Environment.GetEnvironmentVariable("ALLOCATION_LEVELS") is { Length: > 0 } only) levels = only.Split(',');
        // ALLOCATION_TYPES=1 also lists the types the runtime samples (about one sample per 100 KB allocated)
        using var sampler = Environment.GetEnvironmentVariable("ALLOCATION_TYPES") == "1" ? new AllocationSampler() : null;
        foreach (string name in levels)
        {
            if (Array.IndexOf(Levels.levelNames_inIndexOrder, name) < 0) { output.WriteLine(name + ": no such level"); continue; }
            Measure(output, name, quick);
        }
        if (sampler == null) return;
        // the samples of the whole run: the level loads make most of them (a rolling step allocates a few bytes, one
        // sample is taken per about 100 KB); ALLOCATION_LONG=1 lists the samples of the long rolling plays alone
        output.WriteLine("samples of the whole run, level loads included:");
        lock (sampler.counts)
            foreach (var (type, count) in sampler.counts.OrderByDescending(kv => kv.Value).Take(25).Select(kv => (kv.Key, kv.Value)))
                output.WriteLine(F($"  sampled {count,5} x {type}"));
    }

    sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
    {
        public readonly Dictionary<string, int> counts = new();

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" && e.EventName != "GCAllocationTick_V3" && e.EventName != "GCAllocationTick_V2") return;
            int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = at >= 0 ? e.Payload![at]?.ToString() ?? "?" : "?";
            lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
        }
    }

    /// <summary>400 steps of warm-up, then 4000 rolling steps with their allocation samples by type (the search's included).</summary>
    static void MeasureLongRolling(TextWriter output, string levelName, Func<long> step, Func<long> searchBytesOfLastStep, Func<bool> playing, ScriptedInput input)
    {
        for (int k = 0; k < 400 && playing(); k++) { input.Idle(); step(); }
        long outside = 0, inSearch = 0;
        int steps = 0;
        var sampler = new AllocationSampler();
        for (int k = 0; k < 4000 && playing(); k++)
        {
            input.Idle();
            outside += step();
            inSearch += searchBytesOfLastStep();
            steps++;
        }
        System.Threading.Thread.Sleep(1000); // the samples arrive a little after their allocations
        sampler.Dispose();
        output.WriteLine(F($"{levelName}: long rolling play of {steps} steps after 400 of warm-up: {(steps > 0 ? outside / steps : 0)} B per step outside the wall-contact search, {(steps > 0 ? inSearch / steps : 0)} B in it"));
        lock (sampler.counts)
            foreach (var (type, count) in sampler.counts.OrderByDescending(kv => kv.Value).Take(15).Select(kv => (kv.Key, kv.Value)))
                output.WriteLine(F($"    sampled {count,5} x {type}"));
    }

    static void Measure(TextWriter output, string levelName, bool quick)
    {
        var scene = new Scene();
        var input = new ScriptedInput();
        long bytesStart = 0, bytesEnd = 0;
        scene.PhysicsStepStarting += () => bytesStart = GC.GetAllocatedBytesForCurrentThread();
        scene.input.source = input;
        var (parts, level, index) = BenchShared.StartLevel(scene, levelName, new Prefs(), () => scene.PhysicsStepEnded += () => bytesEnd = GC.GetAllocatedBytesForCurrentThread());
        bool playing() => parts.levels.i_activeLevel == index;

        // what a step allocates outside the wall-contact checks, and inside them
        long searchBytes = 0;
        long Step()
        {
            long searchBefore = level.allocatedBytes_inWallContactChecks_sinceLevelStart;
            scene.RunStepAndFrame();
            long inSearch = level.allocatedBytes_inWallContactChecks_sinceLevelStart - searchBefore;
            searchBytes = inSearch;
            return bytesEnd - bytesStart - inSearch;
        }

        int warm = 40, rolling = quick ? 60 : 200;
        if (Environment.GetEnvironmentVariable("ALLOCATION_LONG") == "1") MeasureLongRolling(output, levelName, Step, () => searchBytes, playing, input);
        for (int k = 0; k < warm && playing(); k++) { input.Idle(); Step(); }
        long rollingBytes = 0, worstRolling = 0, rollingSearch = 0, dragSearch = 0;
        int rollingSteps = 0, zeroSteps = 0;
        for (int k = 0; k < rolling && playing(); k++)
        {
            input.Idle();
            long b = Step();
            rollingBytes += b;
            rollingSearch += searchBytes;
            worstRolling = Math.Max(worstRolling, b);
            rollingSteps++;
            if (b == 0) zeroSteps++;
        }

        // a held drag of 10 degrees per step, back and forth
        var screen = scene.screen;
        float s = IngameCamera.swipeSensitiviy;
        var pointer = new Vec2(screen.width / 2f, screen.height / 2f);
        long dragBytes = 0;
        int dragChecks = 0, dragSteps = 0;
        if (playing())
        {
            input.Press(pointer);
            Step();
            for (int k = 0; k < (quick ? 16 : 48) && playing(); k++)
            {
                float sign = (k / 4) % 2 == 0 ? 1f : -1f;
                pointer = new Vec2(pointer.x + sign * 10f / s * screen.width, pointer.y);
                input.Hold(pointer);
                int before = level.finishedBeamChecks_sinceLevelStart;
                long b = Step();
                if (k < 8) continue; // the drag's own lists warm up
                dragBytes += b;
                dragSearch += searchBytes;
                dragChecks += Math.Max(level.finishedBeamChecks_sinceLevelStart - before, 1);
                dragSteps++;
            }
            input.Release();
            Step();
        }
        output.WriteLine(F($"{levelName}: rolling {rollingSteps} steps, {(rollingSteps > 0 ? rollingBytes / rollingSteps : 0)} B per step outside the wall-contact search (worst {worstRolling} B, {zeroSteps} steps with none), ")
            + F($"{(rollingSteps > 0 ? rollingSearch / rollingSteps : 0)} B in it; drag {dragSteps} steps, {(dragChecks > 0 ? dragBytes / dragChecks : 0)} B per beam check outside the search, ")
            + F($"{(dragChecks > 0 ? dragSearch / dragChecks : 0)} B in it ({dragChecks} checks)"));
    }
}
