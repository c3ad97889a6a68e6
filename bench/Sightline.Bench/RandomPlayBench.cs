using System.Diagnostics;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Bench;

/// <summary>
/// Random play at full scale: every shipped level, 20 seeds, 3,000 steps each, through the real start scene. Prints
/// the exceptions, non-finite steps and steps with the ball inside a solid, each faulty run with its first findings,
/// and whether two plays of the same seed gave the same trajectory. --quick plays 2 seeds of 300 steps.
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
        // replays: the first seed of every level once more, to compare trajectory hashes
        var again = RandomPlay.PlayAll(folder, names, new[] { 1 }, steps);
        var differing = again.Where(r => !runs.Any(o => o.level == r.level && o.seed == r.seed && o.trajectoryHash == r.trajectoryHash)).ToList();
        output.WriteLine($"replays: {again.Count - differing.Count} of {again.Count} trajectories bit-identical");
        foreach (var r in differing) output.WriteLine($"  replay differs: {r.level} seed {r.seed}");
        output.WriteLine($"time: {watch.Elapsed.TotalSeconds:0.0} s for {names.Length} x {seeds} x {steps}");
    }
}
