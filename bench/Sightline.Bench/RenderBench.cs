using System.Diagnostics;
using System.Globalization;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Bench;

/// <summary>
/// Frame time in the window backend at 1280x720 on the three largest levels (by object count in their files), each
/// started through the real start scene with the default settings and measured while its ball rolls with the view
/// still and while the view turns; then the largest once more with anti-aliasing switched on, and the main menu and
/// the level list before the first level. Prints per case the whole frame (tick, drawing, buffer swap: mean, p99 and
/// the ratio to a 16.7 ms frame), the drawing's and the physics steps' share, the processor time of all the process's
/// threads (a software renderer draws on several), the bytes the drawing and the whole frame allocate per frame and the
/// draw calls. --quick measures fewer frames.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    public string Name => "render";

    const double frameMs = 1000.0 / 60.0;

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    static List<string> LargestLevels(int n) => BenchShared.LargestLevels(n);

    sealed class Phase
    {
        public readonly List<double> frameMs = new(4096), drawMs = new(4096), cpuMs = new(4096), stepMs = new(4096);
        public long drawBytes, frameBytes, frames, drawCalls;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec t);

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct TimeSpec { public long seconds, nanoseconds; }

    /// <summary>Processor time of the whole process (the software renderer's threads too), without allocating.</summary>
    static double ProcessCpuMs() => OperatingSystem.IsLinux() && ClockGetTime(2 /* CLOCK_PROCESS_CPUTIME_ID */, out var t) == 0
        ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : 0;

    public void Run(TextWriter output, bool quick)
    {
        if (!RaylibWindow.HasDisplay(out var why))
        {
            output.WriteLine($"skipped: {why}");
            return;
        }
        int measured = quick ? 120 : 600;
        var levels = LargestLevels(3);
        string first = levels[0];
        // the three with the default settings, then the largest with anti-aliasing switched on, for comparison
        foreach (var (name, antiAliasing) in levels.Select(l => (l, (bool?)null)).Append((first, true)))
        {
            var scene = new Scene();
            scene.time.targetFrameRate = -1; // as fast as possible
            scene.time.vSyncCount = 0;
            var graphics = new GraphicsSettings { antiAliasing = antiAliasing };
            scene.SetService(graphics);
            var input = new Sightline.Engine.Input.ScriptedInput();
            var parts = StartScene.Build(scene, new StartScene.Options { contentRoot = ContentRoot, levelsFolder = Path.Combine(ContentRoot, "levels"), prefs = new Prefs() });
            int index = Array.IndexOf(Levels.levelNames_inIndexOrder, name);
            var mainMenu = new Phase();
            var levelList = new Phase();
            var still = new Phase();
            var turning = new Phase();
            var watch = new Stopwatch();
            long frame = 0, ready = -1, bytesAtTick = 0, bytesAtDraw = 0;
            double drawStart = 0, cpuAtTick = 0, stepsMs = 0;
            long stepStart = 0;
            scene.PhysicsStepStarting += () => stepStart = Stopwatch.GetTimestamp();
            scene.PhysicsStepEnded += () => stepsMs += (Stopwatch.GetTimestamp() - stepStart) * 1000.0 / Stopwatch.Frequency;
            int dragSteps = 0;
            bool released = false;
            Phase? current = null;
            var pointer = new Sightline.Engine.Maths.Vec2(640, 360);
            int rc = RaylibWindow.Run(scene, new WindowOptions
            {
                audio = false, inputSource = input,
                onFrame = (_, r) =>
                {
                    double cpu = ProcessCpuMs();
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    if (current != null)
                    {
                        current.frameMs.Add(watch.Elapsed.TotalMilliseconds);
                        current.cpuMs.Add(cpu - cpuAtTick);
                        current.stepMs.Add(stepsMs);
                        current.frameBytes += now - bytesAtTick;
                        current.frames++;
                        current.drawCalls += r.lastDrawCount;
                    }
                    watch.Restart();
                    bytesAtTick = now;
                    cpuAtTick = cpu;
                    stepsMs = 0;
                    scene.time.targetFrameRate = -1; // as fast as possible (the game asks for 60 when it starts)
                    frame++;
                    // the main menu, then the level list, a few seconds each, then the level from its button
                    const int menuFrames = 180;
                    if (frame == 2 + menuFrames) parts.menus.MainMenu_to_LevelSelectMenu();
                    if (frame == 2 + 2 * menuFrames) parts.menus.OnLevelStartButtonClicked(index);
                    var level = parts.levels.Get_activeLevel();
                    // Measured once the drive-in is over and the new ball has come, after a few frames of warm-up.
                    if (ready < 0 && level?.ball?.bloatBallOnBallExtrudePos is { isActive: false } && parts.levels.i_activeLevel == index) ready = frame;
                    long since = ready < 0 ? -1 : frame - ready;
                    current = frame > 2 + menuFrames - 120 && frame < 2 + menuFrames ? mainMenu
                        : frame > 2 + 2 * menuFrames - 120 && frame < 2 + 2 * menuFrames ? levelList
                        : since < 60 ? null : since < 60 + measured ? still : since < 60 + 2 * measured ? turning : null;
                    // a slow drag back and forth, one pointer state per physics step: the view turns while it is held
                    if (current == turning && input.pendingSteps == 0)
                    {
                        if (dragSteps++ == 0) input.Press(pointer);
                        else input.Hold(new Sightline.Engine.Maths.Vec2(640 + 120 * MathF.Sin(dragSteps * 0.15f), 360 + 40 * MathF.Sin(dragSteps * 0.1f)));
                    }
                    else if (current == null && dragSteps > 0 && !released) { input.Release(); released = true; }
                    drawStart = watch.Elapsed.TotalMilliseconds;
                    bytesAtDraw = GC.GetAllocatedBytesForCurrentThread();
                },
                onFrameDrawn = (_, _) =>
                {
                    if (current == null) return;
                    long b = GC.GetAllocatedBytesForCurrentThread() - bytesAtDraw;
                    current.drawMs.Add(watch.Elapsed.TotalMilliseconds - drawStart);
                    current.drawBytes += b;
                },
                closeWhen = _ => ready >= 0 && frame - ready >= 60 + 2 * measured + 2 || frame > 20000,
            });
            if (rc != 0) { output.WriteLine($"window failed (code {rc})"); return; }
            if (ready < 0) { output.WriteLine($"{name}: the level did not start"); continue; }
            foreach (var (what, p) in new[] { ("main menu", mainMenu), ("level list", levelList), ("view still", still), ("view turning", turning) })
            {
                if (p.frames == 0 || (p == mainMenu || p == levelList) && (name != first || antiAliasing != null)) continue;
                var sorted = p.frameMs.OrderBy(x => x).ToList();
                var draws = p.drawMs.OrderBy(x => x).ToList();
                double mean = sorted.Average(), p99 = sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))];
                output.WriteLine(F($"{name}, {what}, 1280x720, anti-aliasing {(graphics.antiAliasingOn ? "on" : "off")} ({(graphics.multisampledWindow ? "4x" : "1x")} window, {graphics.rendererName}): frame mean {mean:0.00} ms ({mean / frameMs:0.000} of a 16.7 ms frame), p99 {p99:0.00} ms ({p99 / frameMs:0.000}); of which drawing {draws.Average():0.00} ms and physics steps {p.stepMs.Average():0.00} ms; process processor time {p.cpuMs.Average():0.00} ms per frame (all threads); {p.drawBytes / (double)p.frames:0.#} B allocated per frame by drawing ({p.drawBytes} B in all), {p.frameBytes / (double)p.frames:0} B by the whole frame; {p.drawCalls / (double)p.frames:0.0} draw calls per frame; {p.frames} frames"));
            }
        }
    }
}
