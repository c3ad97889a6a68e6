using System.Diagnostics;
using Sightline.Engine.Maths;
using Sightline.Game;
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
            BuildBlock(scene, pieces);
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
                $"{pieces} pieces, 1280x720, multisampling {(msaa ? "allowed" : "not allowed")}, anti-aliasing {(aa == null ? "default" : aa.Value ? "on" : "off")}: window {(graphics.multisampledWindow ? "4x" : "1x")} samples ({graphics.rendererName}), edges {(edges ? "on" : "off")}: mean {mean:0.00} ms ({mean / 16.667 * 100:0}% of a 60 Hz frame), p95 {p95:0.00} ms, over {frameTimes.Count} frames"));
        }
    }

    /// <summary>A larger structure for measuring: <paramref name="pieces"/> pieces of all kinds in a block, with the camera framing it.</summary>
    static Camera BuildBlock(Scene scene, int pieces)
    {
        var level = scene.CreateNode("block");
        var cubeMat = new Material("cube", PieceColours.cube);
        var rampMat = new Material("ramp", PieceColours.ramp);
        var wedgeMat = new Material("45deg", PieceColours.fortyFive);
        var cube = MeshBuilders.UnitCube();
        var ramps = Enum.GetValues<RampKind>().Select(o => PieceMeshes.Ramp(o, 1f)).ToArray();
        var wedges = Enum.GetValues<FortyFiveKind>().Select(k => PieceMeshes.FortyFive(k, 0.45f, 0.45f, 0.8f)).ToArray();
        int side = (int)MathF.Ceiling(MathF.Sqrt(pieces / 2f));
        void Piece(string name, Vec3 pos, Mesh mesh, Material mat)
        {
            var n = scene.CreateNode(name, level);
            n.localPosition = pos;
            n.AddComponent(new MeshRenderer { mesh = mesh, material = mat });
        }
        for (int i = 0; i < pieces; i++)
        {
            int layer = i / (side * side), rest = i % (side * side);
            var p = new Vec3(rest % side - side / 2f, layer * 1.5f, rest / side - side / 2f);
            int kind = (i * 7 + layer * 3) % 10;
            if (kind < 6) Piece("cube" + i, p, cube, cubeMat);
            else if (kind < 8) Piece("ramp" + i, p + new Vec3(0.5f, 0.5f, 0f), ramps[i % 8], rampMat);
            else Piece("45deg" + i, p + new Vec3(0, -0.5f, 0), wedges[i % 9], wedgeMat);
        }
        return Showcase.AddCamera(scene, new Vec3(0, 0.75f, 0), Showcase.ViewRotation, side * 0.65f);
    }
}
