using Raylib_cs;
using Sightline.Engine.Audio;
using Sightline.Engine.Input;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;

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
    /// <summary>4x multisampling; on unless SIGHTLINE_MSAA=off (it doubles the frame time of a software renderer).</summary>
    public bool antiAliasing { get; set; } =
        !string.Equals(Environment.GetEnvironmentVariable("SIGHTLINE_MSAA"), "off", StringComparison.OrdinalIgnoreCase);
    public bool audio { get; set; } = true;
    /// <summary>Folder holding fonts/, strings/ and the other content.</summary>
    public string contentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>Called once per frame after the scene ticked and before drawing (benchmarks, tests).</summary>
    public Action<Scene, RaylibRenderer>? onFrame { get; set; }
    /// <summary>Called once per frame after drawing and before the picture is shown: the moment to read it back (tests).</summary>
    public Action<Scene, RaylibRenderer>? onFrameDrawn { get; set; }
    /// <summary>Where the scene reads the pointer and keys from; the window's mouse and keyboard when null (scripted tests).</summary>
    public IInputSource? inputSource { get; set; }
}

/// <summary>
/// The desktop head: opens a resizable window, feeds the scene real time, mouse and keys, draws each frame through
/// <see cref="RaylibRenderer"/> and plays sound through the device when there is one. F12 saves a screenshot into the
/// user's pictures folder (or the data folder), never the working directory.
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
        try
        {
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            if (options.antiAliasing) flags |= ConfigFlags.Msaa4xHint;
            if (scene.time.vSyncCount > 0) flags |= ConfigFlags.VSyncHint;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(Math.Max(options.width, 64), Math.Max(options.height, 64), options.title);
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
        Raylib.SetExitKey(KeyboardKey.Null);
        int code = 0;
        IAudioBackend? audio = null;
        var renderer = new RaylibRenderer(options.contentRoot);
        try
        {
            if (options.audio && scene.GetService<IAudioBackend>() == null)
            {
                audio = RaylibAudioBackend.Create(() => scene.time.realtimeSinceStartup);
                scene.SetService(audio);
            }
            scene.SetService<IRenderer>(renderer);
            var input = new RaylibInputSource();
            scene.input.source = options.inputSource ?? input;
            code = Loop(scene, options, renderer, input);
        }
        finally
        {
            renderer.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
        return code;
    }

    private static int Loop(Scene scene, WindowOptions o, RaylibRenderer renderer, RaylibInputSource input)
    {
        int appliedFps = int.MinValue, appliedVsync = -1;
        long frames = 0;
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
            bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
            double dt = frames == 0 ? 1.0 / 60.0 : Raylib.GetFrameTime();
            scene.Tick(dt);
            o.onFrame?.Invoke(scene, renderer);

            Raylib.BeginDrawing();
            renderer.Render(scene);
            o.onFrameDrawn?.Invoke(scene, renderer);
            frames++;
            bool last = wanted > 0 && frames >= wanted;
            if (last && o.screenshotPath != null && !RaylibRenderer.SaveScreenshot(o.screenshotPath)) { Raylib.EndDrawing(); return 4; }
            if (f12)
            {
                string path = Path.Combine(ScreenshotFolder.Resolve(), $"sightline-{DateTime.Now:yyyyMMdd-HHmmss}.png");
                if (RaylibRenderer.SaveScreenshot(path)) EngineLog.Info($"Screenshot saved to {path}");
            }
            Raylib.EndDrawing();
            if (last) break;
        }
        return 0;
    }
}

/// <summary>Where F12 screenshots go: the user's pictures folder, else the data folder; never the working directory.</summary>
public static class ScreenshotFolder
{
    public static string Resolve()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)) return Path.Combine(pictures, "Sightline");
        string data = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "Sightline", "screenshots");
    }
}
