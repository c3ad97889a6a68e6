using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Engine.UI;
using Sightline.Game;

namespace Sightline.Game.Tests.Shell;

/// <summary>
/// The real start scene over a folder of a few small level files, driven by scripted mouse input one physics step and
/// one frame at a time, as the headless runner drives the game.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    /// <summary>A floor of five cubes along x, the ball rolling towards +x onto the pin at the far end, borders around.</summary>
    public const string RollingLevelJson = """
    {
      "objects": [
        {"type": "initialView", "yaw": 0, "pitch": 30, "halfHeight": 4},
        {"type": "cube", "pos": [0, 0, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [1, 0, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [2, 0, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [3, 0, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [4, 0, 0], "size": [1, 1, 1]},
        {"type": "ballStart", "pos": [0, 0.66, 0], "velocity": [2, 0, 0]},
        {"type": "pin", "pos": [3, 0.5, 0]},
        {"type": "border", "side": "minusY", "pos": [0, -4, 0]},
        {"type": "border", "side": "plusX", "pos": [8, 0, 0]},
        {"type": "border", "side": "minusX", "pos": [-8, 0, 0]},
        {"type": "border", "side": "plusZ", "pos": [0, 0, 8]},
        {"type": "border", "side": "minusZ", "pos": [0, 0, -8]}
      ]
    }
    """;

    public static readonly int[] playableLevels = { 0, 2, 6, 12 };
    public const int brokenLevel = 1;

    public readonly string folder;
    public readonly Scene scene = new();
    public readonly ScriptedInput input = new();
    public readonly Prefs prefs;
    public readonly StartScene.Parts parts;

    public Levels levels => parts.levels;
    public Menus menus => parts.menus;
    public StartScene.UiParts ui => parts.ui;

    /// <summary>
    /// The camera takes the screen's aspect ratio once per process, from the first camera made. The camera tests expect
    /// their own 1000 x 800 screen, so the shell tests make that first camera whichever suite runs first.
    /// </summary>
    public static void Take_cameraAspectRatio_likeTheCameraTests()
    {
        var s = new Scene();
        s.screen.width = 1000;
        s.screen.height = 800;
        _ = new IngameCamera(s.CreateNode("aspectProbe"));
    }

    /// <summary>The game's own level files, as the app loads them.</summary>
    public static string contentLevelsFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <param name="levelsFolder">A folder of level files to load as they are; without it a few small test levels are written.</param>
    public ShellRig(Prefs? prefs = null, IEnumerable<int>? playable = null, string? levelsFolder = null, bool scouted = false)
    {
        Take_cameraAspectRatio_likeTheCameraTests();
        folder = Path.Combine(Path.GetTempPath(), "sightline-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (levelsFolder == null)
        {
            foreach (int i in playable ?? playableLevels)
                File.WriteAllText(Path.Combine(folder, Levels.levelNames_inIndexOrder[i] + ".json"), RollingLevelJson);
            File.WriteAllText(Path.Combine(folder, Levels.levelNames_inIndexOrder[brokenLevel] + ".json"), "{ \"objects\": [ {\"type\": \"cube\" ");
        }
        this.prefs = prefs ?? new Prefs();
        scene.input.source = input;
        parts = StartScene.Build(scene, new StartScene.Options
        {
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            levelsFolder = levelsFolder ?? folder,
            prefs = this.prefs,
            scoutForLongViewTurns = scouted,
        });
        Step();
    }

    public void Step(int n = 1)
    {
        for (int i = 0; i < n; i++) scene.RunStepAndFrame();
    }

    /// <summary>A mouse click in the middle of a widget: pressed in one step, released in the next.</summary>
    public void Click(UiElement widget) => ClickAt(widget.GetScreenRect().center);

    public void ClickAt(Vec2 p)
    {
        input.Press(p).Release().Idle();
        Step(3);
    }

    public void PressKey(Key k)
    {
        input.Key(k);
        Step();
    }

    /// <summary>Opens the list, scrolls the level's button into view and clicks it.</summary>
    public void StartLevelFromList(int i)
    {
        if (!ui.levelSelect.activeSelf) Click(ui.playButton);
        var button = menus.levelButtons[i];
        ui.levelList.verticalNormalizedPosition = ui.levelList.content!.node.GetComponent<GridLayout>()!
            .NormalizedPositionFor(i, ui.levelList.GetScreenRect().height / ui.canvas.scaleFactor);
        Step();
        Click(button);
    }

    /// <summary>Steps until the drive-in has ended and the level was started in the step just run.</summary>
    public void StepUntilTheLevelStarts()
    {
        for (int k = 0; k < 2 * Levels.durationOf_levelInitializingCamDriveAnim_inIterations && levels.i_activeLevel < 0; k++) Step();
        Assert.True(levels.i_activeLevel >= 0, "the drive-in never ended");
    }

    /// <summary>Runs the drive-in to its end: the level then plays.</summary>
    public void DriveIn() => Step(Levels.durationOf_levelInitializingCamDriveAnim_inIterations);

    public Level activeLevel => levels.Get_activeLevel()!;

    public void ClickIngameMenuButton() => ClickAt(Center(levels.ingameCamera!.ingameButtonMenu_rect));
    public void ClickIngameRestartButton() => ClickAt(Center(levels.ingameCamera!.ingameButtonRestart_rect));

    static Vec2 Center(IngameButtonRect r) => new(r.xMin + r.width / 2f, r.yMin + r.height / 2f);

    public void Dispose()
    {
        parts.levels.checkScout?.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        Menus.soundEffectsArePlaying = true;
    }
}
