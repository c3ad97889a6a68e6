/*
 * Opens the real game scene in a raylib window, drives its menus from a per-frame callback and
 * writes one picture per screen. Each picture goes through Shoot, which builds a new scene over a
 * temporary levels folder, runs the window for a given number of frames and removes the folder
 * again. The checks cover only exit code 0 and a file above 1000 bytes, so what a picture shows
 * has to be judged by eye.
 */
using Sightline.Engine.Platform;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Game.Tests.Shell;

/// <summary>A test that opens a window: skipped with the reason where no display exists.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        // xUnit reads Skip from the attribute, so setting it here turns the test into a skipped
        // one; left null, the test runs.
        if (!RaylibWindow.HasDisplay(out var why)) Skip = "needs a window: " + why;
    }
}

/// <summary>Screenshots of the main screens and of a level in play (written to screenshots/ beside the tests).</summary>
[Collection("sounds")]
public class WindowScreenshotTests
{
    static readonly string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>
    /// Without a levelsFolder the scene reads the temporary folder filled below; onFrame gets the
    /// scene's parts and a frame number that starts at 0.
    /// </summary>
    static string Shoot(string name, int frames, Action<StartScene.Parts, int> onFrame, string? levelsFolder = null)
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        string folder = Path.Combine(Path.GetTempPath(), "sightline-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(shots);
        try
        {
            // Indices 0, 6 and 12 get the same small level. The callers start levels 0 and 12 by
            // index, so those two must stay in this list.
            foreach (int i in new[] { 0, 6, 12 })
                File.WriteAllText(Path.Combine(folder, Levels.levelNames_inIndexOrder[i] + ".json"), ShellRig.RollingLevelJson);
            var scene = new Scene();
            var parts = StartScene.Build(scene, new StartScene.Options
            {
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"), levelsFolder = levelsFolder ?? folder, prefs = new Prefs(),
            });
            string file = Path.Combine(shots, name + ".png");
            // A picture left by an earlier run would satisfy the length check below even if this
            // run wrote none. Deleting a missing file does nothing.
            File.Delete(file);
            int frame = 0;
            int code = RaylibWindow.Run(scene, new WindowOptions
            {
                screenshotPath = file, screenshotFrames = frames, audio = false, antiAliasing = false,
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
                onFrame = (_, _) => onFrame(parts, frame++),
            });
            Assert.Equal(0, code);
            Assert.True(new FileInfo(file).Length > 1000);
            return file;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            // The flag is static and outlives the scene, so it is set to true even when the run
            // throws.
            Menus.soundEffectsArePlaying = true;
        }
    }

    /// <summary>
    /// The callbacks act when f is exactly 1, the second call, so each click happens once and after
    /// one frame has already gone by.
    /// </summary>
    [NeedsDisplayFact]
    public void Screenshots_of_the_main_menu_the_level_list_the_settings_and_a_level_in_play()
    {
        Shoot("mainMenu", 5, (_, _) => { });
        Shoot("levelList", 5, (p, f) => { if (f == 1) p.menus.MainMenu_to_LevelSelectMenu(); });
        Shoot("settings", 5, (p, f) => { if (f == 1) p.menus.MainMenu_to_SettingsMenu(); });
        Shoot("levelInPlay", 240, (p, f) => { if (f == 1) { p.menus.MainMenu_to_LevelSelectMenu(); p.menus.OnLevelStartButtonClicked(0); } });
        // the game's own first level, the new ball on its way along the top beam
        Shoot("contentLevel1InPlay", 420, (p, f) => { if (f == 1) { p.menus.MainMenu_to_LevelSelectMenu(); p.menus.OnLevelStartButtonClicked(0); } }, ShellRig.contentLevelsFolder);
        // the assist ball growing at the start while the first ball comes
        Shoot("newBallComing", 285, (p, f) => { if (f == 1) { p.menus.MainMenu_to_LevelSelectMenu(); p.menus.OnLevelStartButtonClicked(12); } });
        Shoot("levelInPlayNoTutorial", 240, (p, f) => { if (f == 1) { p.menus.MainMenu_to_LevelSelectMenu(); p.menus.OnLevelStartButtonClicked(12); } });
    }
}
