using System.Diagnostics;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Bench;

/// <summary>
/// Random play at full scale: every shipped level, 20 seeds, 3,000 steps each, through the real start scene. Prints
/// the exceptions, non-finite steps and steps with the ball inside a solid, each faulty run with its first findings,
/// and whether two plays of the same seed, one after the other, took the same path. --quick plays 2 seeds of 300 steps.
/// </summary>
public sealed class RandomPlayBench : IBenchmark
{
    public string Name => "randomplay";

    public void Run(TextWriter output, bool quick)
    {
        int seeds = quick ? 2 : 20, steps = quick ? 300 : 3000;
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        var names = Levels.levelNames_inIndexOrder;
        // the camera takes the screen's aspect ratio once per process, from the first camera: the one the tests make
        var probe = new Sightline.Engine.SceneGraph.Scene();
        probe.screen.width = 1000;
        probe.screen.height = 800;
        _ = new IngameCamera(probe.CreateNode("aspectProbe"));
        var watch = Stopwatch.StartNew();
        var runs = RandomPlay.PlayAll(folder, names, Enumerable.Range(1, seeds).ToArray(), steps);
        watch.Stop();
        output.Write(RandomPlay.Summary(runs));
        // replays, one after the other on this thread: the first seed of every level twice more. Runs on parallel
        // threads are not compared: the physics library numbers bodies and shapes from one counter for the whole
        // process, so threads interleave their numbers, and its pair bookkeeping follows the numbers.
        int same = 0;
        var differing = new List<string>();
        foreach (string name in names)
        {
            var a = RandomPlay.Play(folder, name, 1, steps);
            var b = RandomPlay.Play(folder, name, 1, steps);
            if (a.trajectoryHash == b.trajectoryHash) same++;
            else differing.Add(name);
        }
        output.WriteLine($"replays: {same} of {names.Length} trajectories bit-identical (seed 1, played twice in a row)");
        foreach (string d in differing) output.WriteLine($"  replay differs: {d}");
        output.WriteLine($"time: {watch.Elapsed.TotalSeconds:0.0} s for {names.Length} x {seeds} x {steps}");
    }
}
