/*
 * Times 10,000 calls of RunStepAndFrame on a scene of 20 nodes whose components only count their
 * steps, so the figures show the loop's own cost.
 */
using System.Diagnostics;
using Sightline.Engine.Input;
using Sightline.Engine.SceneGraph;

namespace Sightline.Bench;

/// <summary>Cost of the bare frame loop: physics steps with scripted input and a handful of idle components.</summary>
public sealed class SchedulerBench : IBenchmark
{
    public string Name => "scheduler";

    private sealed class Idle : SceneComponent
    {
        public int steps;
        protected override void OnPhysicsStep() => steps++;
    }

    public void Run(TextWriter output, bool quick)
    {
        const int steps = 10_000;
        var scene = new Scene();
        scene.input.source = new ScriptedInput();
        for (int i = 0; i < 20; i++) scene.CreateNode("n" + i).AddComponent(new Idle());
        for (int i = 0; i < 200; i++) scene.RunStepAndFrame(); // warm-up
        // Covers this thread's allocations only. The stopwatch made next falls inside the count,
        // but spread over 10,000 steps it is too small to show at one decimal.
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) scene.RunStepAndFrame();
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        // Total milliseconds times 1000 over steps gives microseconds: 25 ms prints as 2.50 us per
        // step.
        output.WriteLine($"{steps} steps with frames: {sw.Elapsed.TotalMilliseconds:0.0} ms total, {sw.Elapsed.TotalMilliseconds * 1000 / steps:0.00} us per step, {alloc / (double)steps:0.0} bytes allocated per step");
    }
}
