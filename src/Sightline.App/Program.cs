using System.Globalization;
using Sightline.Engine;
using Sightline.Engine.Audio;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Text;

namespace Sightline.App;

public static class Program
{
    private const string Usage =
        "usage: Sightline [--headless --steps N] [--screenshot FILE --frames N]\n" +
        "  (no options)              open the window\n" +
        "  --headless --steps N      run N physics steps and frames without window or sound, print a summary\n" +
        "  --screenshot FILE         render --frames N frames (default 10) in a window, save the last as PNG, exit";

    public static int Main(string[] args)
    {
        bool headless = false;
        int steps = 100, frames = 10;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless": headless = true; break;
                case "--steps" when i + 1 < args.Length && TryCount(args[i + 1], out steps): i++; break;
                case "--frames" when i + 1 < args.Length && TryCount(args[i + 1], out frames): i++; break;
                case "--screenshot" when i + 1 < args.Length: screenshot = args[++i]; break;
                case "--help" or "-h": Console.WriteLine(Usage); return 0;
                default:
                    Console.Error.WriteLine($"sightline: unknown or incomplete option '{args[i]}'\n{Usage}");
                    return 1;
            }
        }
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var strings = LocalizedStrings.Load(LocalizedStrings.PathFor(content, "en"));
        var scene = new Scene();
        scene.time.targetFrameRate = 60;
        var parts = Showcase.Build(scene, strings);
        return headless ? RunHeadless(scene, parts, steps) : RaylibWindow.Run(scene, new WindowOptions
        {
            screenshotPath = screenshot, screenshotFrames = frames, contentRoot = content,
            audio = screenshot == null,
        });
    }

    private static bool TryCount(string s, out int n) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 0;

    private static int RunHeadless(Scene scene, Showcase.Parts parts, int steps)
    {
        var recorder = new RecordingRenderer();
        scene.SetService<IRenderer>(recorder);
        scene.SetService<IAudioBackend>(new SilentAudioBackend(() => scene.time.realtimeSinceStartup));
        scene.FrameEnded += () => recorder.Render(scene);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) scene.RunStepAndFrame();
        watch.Stop();
        Console.WriteLine(FormattableString.Invariant(
            $"headless: {scene.time.physicsStepCount} steps, {recorder.framesRendered} frames, {recorder.meshDraws.Count} meshes, {recorder.uiDraws.Count} ui draws, {recorder.particlesDrawn} particles, {parts.pieceCount} pieces, {watch.Elapsed.TotalMilliseconds:0} ms"));
        return 0;
    }
}
