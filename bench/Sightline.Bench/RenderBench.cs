using System.Diagnostics;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;

namespace Sightline.Bench;

/// <summary>Frame time of a 200-piece structure at 1280x720 in the window backend, as a fraction of a 60 Hz frame.</summary>
public sealed class RenderBench : IBenchmark
{
    public string Name => "render";

    public void Run(TextWriter output, bool quick)
    {
        if (!RaylibWindow.HasDisplay(out var why))
        {
            output.WriteLine($"skipped: {why}");
            return;
        }
        foreach (var (msaa, edges, pieces, aa) in new[] { (false, true, 200, (bool?)false), (true, true, 200, true), (true, true, 200, false), (true, true, 200, null) })
        {
            var scene = new Scene();
            scene.time.targetFrameRate = -1; // as fast as possible
            scene.time.vSyncCount = 0;
            Showcase.BuildBlock(scene, pieces);
            var graphics = new GraphicsSettings { antiAliasing = aa };
            scene.SetService(graphics);
            int warm = quick ? 25 : 30, measured = quick ? 60 : 300;
            var frameTimes = new List<double>();
            var watch = new Stopwatch();
            long frame = 0;
            int rc = RaylibWindow.Run(scene, new WindowOptions
            {
                antiAliasing = msaa, audio = false, maxFrames = warm + measured + 1,
                onFrame = (_, r) =>
                {
                    r.drawEdgeLines = edges;
                    // Time from one frame's tick to the next: the whole frame (tick, drawing, buffer swap).
                    if (frame > warm) frameTimes.Add(watch.Elapsed.TotalMilliseconds);
                    watch.Restart();
                    frame++;
                },
            });
            if (rc != 0 || frameTimes.Count == 0) { output.WriteLine($"window failed (code {rc})"); return; }
            frameTimes.Sort();
            double mean = frameTimes.Average(), p95 = frameTimes[(int)(frameTimes.Count * 0.95)];
            output.WriteLine(FormattableString.Invariant(
                $"{pieces} pieces, 1280x720, window {(msaa ? "4x" : "1x")} samples, anti-aliasing {(aa == null ? "default" : aa.Value ? "on" : "off")} ({(graphics.antiAliasingOn && msaa ? "drawn" : "not drawn")}, {graphics.rendererName}), edges {(edges ? "on" : "off")}: mean {mean:0.00} ms ({mean / 16.667 * 100:0}% of a 60 Hz frame), p95 {p95:0.00} ms, over {frameTimes.Count} frames"));
        }
    }
}
