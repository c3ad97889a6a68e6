using Raylib_cs;
using Sightline.Engine.Audio;
using Sightline.Engine.Input;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;

namespace Sightline.Engine.Platform;

public sealed class WindowOptions
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public string title { get; set; } = "Sightline";
    /// <summary>Write a PNG of frame <see cref="screenshotFrames"/> to this path and close.</summary>
    public string? screenshotPath { get; set; }
    public int screenshotFrames { get; set; } = 10;
    /// <summary>Close after this many frames (0: run until the window is closed).</summary>
    public int maxFrames { get; set; }
    /// <summary>
    /// A 4x multisampled window, unless SIGHTLINE_MSAA=off. Whether its frames are drawn anti-aliased is the scene's
    /// <see cref="GraphicsSettings"/> (off by default on a software renderer, where it doubles the frame time).
    /// </summary>
    public bool antiAliasing { get; set; } =
        !string.Equals(Environment.GetEnvironmentVariable("SIGHTLINE_MSAA"), "off", StringComparison.OrdinalIgnoreCase);
    public bool audio { get; set; } = true;
    /// <summary>Folder holding fonts/, strings/ and the other content.</summary>
    public string contentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>Called once per frame after the scene ticked and before drawing (benchmarks, tests).</summary>
    public Action<Scene, RaylibRenderer>? onFrame { get; set; }
    /// <summary>Called once per frame after drawing and before the picture is shown: the moment to read it back (tests).</summary>
    public Action<Scene, RaylibRenderer>? onFrameDrawn { get; set; }
    /// <summary>Closes the window after the frame in which this returns true (scripted window tests).</summary>
    public Func<Scene, bool>? closeWhen { get; set; }
    /// <summary>Where the scene reads the pointer and keys from; the window's mouse and keyboard when null (scripted tests).</summary>
    public IInputSource? inputSource { get; set; }
}

/// <summary>
/// The desktop head: opens a resizable window, feeds the scene real time, mouse and keys, draws each frame through
/// <see cref="RaylibRenderer"/> and plays sound through the device when there is one. F12 saves a screenshot into
/// <see cref="ScreenshotFolder"/> and says where, on the console and for a few seconds in the window.
/// </summary>
public static class RaylibWindow
{
    /// <summary>Whether a window can be opened here. Without a display raylib would crash the process natively.</summary>
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) { reason = ""; return true; }
        string? x = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        const string advice = "; run under a desktop session or xvfb-run, or use --headless";
        if (!string.IsNullOrEmpty(wayland)) { reason = ""; return true; }
        if (string.IsNullOrEmpty(x))
        {
            reason = "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)" + advice;
            return false;
        }
        if (!DisplayCheck.XDisplayOpens(x))
        {
            reason = $"no display (DISPLAY is '{x}', but no X server answers there)" + advice;
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Runs the scene in a window until it is closed. Returns the process exit code (0 when all went well).</summary>
    public static int Run(Scene scene, WindowOptions options)
    {
        if (!HasDisplay(out var why))
        {
            Console.Error.WriteLine($"sightline: cannot open a window: {why}.");
            return 2;
        }
        var graphics = scene.GetService<GraphicsSettings>();
        if (graphics == null) scene.SetService(graphics = new GraphicsSettings());
        // Multisampling is chosen when the window is made, and raylib keeps the window flags from one window to the next
        // (they are only ever added to): a window once made multisampled is made so again. So unless the player asked
        // for anti-aliasing, the first window is made hidden and without multisampling; it tells the renderer's name.
        // On a software renderer it is simply shown; elsewhere it is made again with multisampling.
        bool allowed = options.antiAliasing;
        bool probe = allowed && graphics.antiAliasing == null;
        int code = Open(scene, options, options.width, options.height, multisampled: allowed && graphics.antiAliasing == true, hidden: probe);
        if (code != 0) return code;
        graphics.rendererName = GlDirect.RendererName();
        if (probe && graphics.antiAliasingOn)
        {
            ButtonEvents.Uninstall();
            Raylib.CloseWindow();
            code = Open(scene, options, options.width, options.height, multisampled: true, hidden: false);
            if (code != 0) return code;
        }
        else if (probe)
        {
            EngineLog.Info($"Software renderer ({graphics.rendererName}): anti-aliasing is off; the settings can switch it on.");
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        graphics.multisampledWindow = GlDirect.Samples() is int samples and >= 0 ? samples > 1 : allowed && graphics.antiAliasingOn;
        IAudioBackend? audio = null;
        var renderer = new RaylibRenderer(options.contentRoot);
        try
        {
            if (options.audio && scene.GetService<IAudioBackend>() == null)
            {
                audio = RaylibAudioBackend.Create(() => scene.time.realtimeSinceStartup);
                scene.SetService(audio);
            }
            var input = new RaylibInputSource();
            scene.input.source = options.inputSource ?? input;
            while (true)
            {
                scene.SetService<IRenderer>(renderer);
                code = Loop(scene, options, renderer, input, graphics);
                if (code != ReopenForAntiAliasing) break;
                // The player switched anti-aliasing on in a window without multisampling: the same window again, at its
                // size now, with it. (Switched off, a multisampled window stays and draws without.)
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                renderer.Dispose();
                ButtonEvents.Uninstall();
                Raylib.CloseWindow();
                code = Open(scene, options, w, h, multisampled: true, hidden: false);
                if (code != 0) return code;
                graphics.multisampledWindow = GlDirect.Samples() is int samples2 and >= 0 ? samples2 > 1 : true;
                renderer = new RaylibRenderer(options.contentRoot);
            }
        }
        finally
        {
            renderer.Dispose();
            audio?.Dispose();
            ButtonEvents.Uninstall();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
        return code;
    }

    private const int ReopenForAntiAliasing = -1;

    /// <summary>A line of text on a dark band at the bottom of the window.</summary>
    private static void DrawNotice(string text)
    {
        int size = Math.Max(14, Raylib.GetScreenHeight() / 40), pad = size / 2;
        int w = Raylib.MeasureText(text, size);
        int y = Raylib.GetScreenHeight() - size - 3 * pad;
        Raylib.DrawRectangle(pad, y, w + 2 * pad, size + 2 * pad, new Color(20, 22, 30, 210));
        Raylib.DrawText(text, 2 * pad, y + pad, size, Color.White);
    }

    private static int Open(Scene scene, WindowOptions options, int width, int height, bool multisampled, bool hidden)
    {
        try
        {
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            if (multisampled) flags |= ConfigFlags.Msaa4xHint;
            if (hidden) flags |= ConfigFlags.HiddenWindow;
            if (scene.time.vSyncCount > 0) flags |= ConfigFlags.VSyncHint;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(Math.Max(width, 64), Math.Max(height, 64), options.title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Console.Error.WriteLine($"sightline: the graphics library could not be loaded ({e.Message}).");
            return 3;
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("sightline: the window could not be opened (no OpenGL 3.3 context?).");
            return 3;
        }
        // The hidden flag stays from a hidden window before (see Run): show this one unless it is meant to be hidden.
        if (!hidden && Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        ButtonEvents.Install();
        return 0;
    }

    private static int Loop(Scene scene, WindowOptions o, RaylibRenderer renderer, RaylibInputSource input, GraphicsSettings graphics)
    {
        int appliedFps = int.MinValue, appliedVsync = -1;
        long frames = 0;
        string? notice = null;
        double noticeUntil = 0;
        int wanted = o.screenshotPath != null ? Math.Max(1, o.screenshotFrames) : o.maxFrames;
        while (!Raylib.WindowShouldClose())
        {
            if (scene.time.targetFrameRate != appliedFps)
            {
                appliedFps = scene.time.targetFrameRate;
                Raylib.SetTargetFPS(appliedFps > 0 ? appliedFps : 0);
            }
            if (scene.time.vSyncCount != appliedVsync)
            {
                appliedVsync = scene.time.vSyncCount;
                if (appliedVsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            scene.screen.width = Math.Max(Raylib.GetScreenWidth(), 1);
            scene.screen.height = Math.Max(Raylib.GetScreenHeight(), 1);
            input.Poll(scene.screen.height);
            bool f12 = input.f12Pressed;
            input.f12Pressed = false;
            double dt = frames == 0 ? 1.0 / 60.0 : Raylib.GetFrameTime();
            scene.Tick(dt);
            o.onFrame?.Invoke(scene, renderer);

            Raylib.BeginDrawing();
            renderer.Render(scene);
            o.onFrameDrawn?.Invoke(scene, renderer);
            frames++;
            bool last = (wanted > 0 && frames >= wanted) || o.closeWhen?.Invoke(scene) == true;
            if (last && o.screenshotPath != null && !RaylibRenderer.SaveScreenshot(o.screenshotPath)) { Raylib.EndDrawing(); return 4; }
            if (f12)
            {
                string path = Path.Combine(ScreenshotFolder.Resolve(), $"sightline-{DateTime.Now:yyyyMMdd-HHmmss}.png");
                bool saved = RaylibRenderer.SaveScreenshot(path);
                if (saved) EngineLog.Info($"Screenshot saved to {path}");
                notice = saved ? $"Screenshot saved to {path}" : $"The screenshot could not be saved to {path}";
                noticeUntil = Raylib.GetTime() + 4.0;
            }
            // Drawn after the pictures are taken, so that no screenshot shows it.
            if (notice != null && Raylib.GetTime() < noticeUntil) DrawNotice(notice);
            Raylib.EndDrawing();
            if (last) break;
            if (o.antiAliasing && graphics.antiAliasingOn && !graphics.multisampledWindow) return ReopenForAntiAliasing;
        }
        return 0;
    }
}

/// <summary>
/// Where F12 screenshots go: the "screenshots" folder inside the settings folder (see <see cref="SettingsFolder"/>:
/// ~/.config/sightline/screenshots on Linux, %APPDATA%\Sightline\screenshots on Windows, or inside SIGHTLINE_CONFIG_DIR).
/// One place on every system, never the working directory.
/// </summary>
public static class ScreenshotFolder
{
    public static string Resolve() => Path.Combine(SettingsFolder.Resolve(), "screenshots");
}
