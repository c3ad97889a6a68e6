using System.Globalization;
using Sightline.Engine;
using Sightline.Engine.Audio;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.App;

public static class Program
{
    private const string Usage =
        "usage: Sightline [--level N|NAME] [--headless [--steps N] | --screenshot FILE [--frames N]]\n" +
        "  (no options)              open the window\n" +
        "  --level N|NAME            go straight into a level, as if its button in the level list were pressed:\n" +
        "                            N is the level's number as shown in the list (1 to 66), NAME its file name\n" +
        "                            without .json (e.g. tribar); works with the window, --screenshot and --headless\n" +
        "  --headless [--steps N]    run N physics steps and frames (default 100) without window or sound, print a\n" +
        "                            summary\n" +
        "  --screenshot FILE         render --frames N frames (1 or more) in a window, save the last as PNG, exit; the\n" +
        "   [--frames N]             default is 10 frames, or 200 with --level: the drive-in is over and the ball sits\n" +
        "                            at its start. --headless and --screenshot do not go together";

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"sightline: {error}\n{Usage}");
            return 1;
        }
        if (options.help) { Console.WriteLine(Usage); return 0; }
        bool headless = options.headless, framesGiven = options.framesGiven;
        int steps = options.steps, frames = options.frames;
        string? screenshot = options.screenshot, levelArg = options.level;
        int level = -1;
        if (levelArg != null && !TryLevel(levelArg, out level))
        {
            Console.Error.WriteLine($"sightline: no level '{levelArg}': give its number, 1 to {Levels.levelNames_inIndexOrder.Length}, or its name (e.g. {Levels.levelNames_inIndexOrder[0]})\n{Usage}");
            return 1;
        }
        if (level >= 0 && screenshot != null && !framesGiven) frames = screenshotFramesForALevel;
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var scene = new Scene();
        scene.time.targetFrameRate = 60;
        // Only a played game touches the player's settings file; headless runs and screenshots start fresh in memory.
        bool playing = !headless && screenshot == null;
        // A level's long view turns are shared with copies of it on other cores (SIGHTLINE_SCOUT=0 turns that off).
        var parts = StartScene.Build(scene, new StartScene.Options
        {
            contentRoot = content,
            prefs = playing ? Prefs.OpenDefault() : new Prefs(),
            scoutForLongViewTurns = Environment.GetEnvironmentVariable("SIGHTLINE_SCOUT") != "0",
        });
        // A level whose file is missing or broken gets no root and cannot be started: say why rather than open the menu.
        var problems = level >= 0 ? parts.levelLoadProblems.Where(p => p.Contains('"' + Levels.levelNames_inIndexOrder[level] + '"')).ToList() : new();
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"sightline: level {level + 1} ({Levels.levelNames_inIndexOrder[level]}) could not be loaded:\n  " + string.Join("\n  ", problems));
            return 1;
        }
        // The level starts once the menus have had their first frame, just as a press on its button in the list would.
        bool started = level < 0;
        void StartChosenLevel()
        {
            if (started) return;
            started = true;
            parts.menus.MainMenu_to_LevelSelectMenu();
            parts.menus.OnLevelStartButtonClicked(level);
        }
        return headless ? RunHeadless(scene, parts, steps, StartChosenLevel) : RaylibWindow.Run(scene, new WindowOptions
        {
            screenshotPath = screenshot, screenshotFrames = frames, contentRoot = content,
            audio = screenshot == null,
            onFrame = (_, _) => StartChosenLevel(),
        });
    }

    /// <summary>Frames for a screenshot of a level: at 60 frames per second the drive-in (1.5 s) and the wait for the new ball (1.5 s of slow motion) are over.</summary>
    private const int screenshotFramesForALevel = 200;

    /// <summary>A level given by its number in the list (1-based) or by its root name; the index is 0-based.</summary>
    public static bool TryLevel(string arg, out int index)
    {
        var names = Levels.levelNames_inIndexOrder;
        if (int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            index = n - 1;
            if (n >= 1 && n <= names.Length) return true;
            index = -1;
            return false;
        }
        string name = arg.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? arg[..^5] : arg;
        index = Array.IndexOf(names, name);
        if (index < 0) index = Array.FindIndex(names, x => string.Equals(x, name, StringComparison.OrdinalIgnoreCase));
        return index >= 0;
    }

    private static int RunHeadless(Scene scene, StartScene.Parts parts, int steps, Action afterFirstStep)
    {
        var recorder = new RecordingRenderer();
        scene.SetService<IRenderer>(recorder);
#pragma warning disable CA2000 // the scene keeps its services for the whole run
        scene.SetService<IAudioBackend>(new SilentAudioBackend(() => scene.time.realtimeSinceStartup));
#pragma warning restore CA2000
        scene.FrameEnded += () => recorder.Render(scene);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            scene.RunStepAndFrame();
            if (i == 0) afterFirstStep();
        }
        watch.Stop();
        Console.WriteLine(FormattableString.Invariant(
            $"headless: {scene.time.physicsStepCount} steps, {recorder.framesRendered} frames, {recorder.meshDraws.Count} meshes, {recorder.uiDraws.Count} ui draws, {recorder.particlesDrawn} particles, {Levels.levelNames_inIndexOrder.Length - parts.levelLoadProblems.Count} of {Levels.levelNames_inIndexOrder.Length} levels loaded, {watch.Elapsed.TotalMilliseconds:0} ms"));
        return 0;
    }
}
