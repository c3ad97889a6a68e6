/*
 * Checks the settings screen, the prefs behind it and the scroll position of the level list. Most
 * tests follow one pattern: values are put into a Prefs object, a ShellRig builds the start scene
 * from it, and the widgets, static switches and camera are compared with what was stored. The
 * prefs must be filled before the rig is made, because the scene takes up the stored switches
 * while it is built. Changes made by clicks are then read back from the same prefs, and in one
 * test from the file on disk.
 */
using Sightline.Engine.Rendering;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Game.Tests.Shell;

/// <summary>
/// The music source, the effects switch and the camera's swipe sensitivity are static, so a test
/// running alongside in another sound class could change them between two lines here.
/// </summary>
[Collection("sounds")]
public class SettingsTests
{
    [Fact]
    public void A_fresh_install_has_effects_and_music_on_the_slider_at_162_the_list_at_the_top_and_every_box_not_yet_finished()
    {
        using var rig = new ShellRig();
        Assert.True(Menus.soundEffectsArePlaying);
        Assert.True(Sound_Music.audioSource!.isPlaying);

        rig.Click(rig.ui.settingsButton);
        Assert.True(rig.ui.options.activeSelf);
        Assert.Equal(162f, rig.ui.swipeSlider.value);
        Assert.Same(rig.levels.levelSucceededCheckboxSprite, rig.ui.musicCheckboxImage.sprite);
        Assert.Same(rig.levels.levelSucceededCheckboxSprite, rig.ui.effectsCheckboxImage.sprite);
        rig.Click(rig.ui.settingsBackButton);

        // The list is moved away from the top first, so a position of 1 afterwards shows that
        // opening it did the scrolling.
        rig.ui.levelList.verticalNormalizedPosition = 0.3f;
        rig.Click(rig.ui.playButton);
        Assert.Equal(1f, rig.ui.levelList.verticalNormalizedPosition);
        foreach (var box in rig.levels.levelSucceededImages)
        {
            Assert.Same(rig.levels.levelNotYetSucceededCheckboxSprite, box!.sprite);
            Assert.Equal(rig.levels.levelNotYetSucceededCheckboxColor, box.colour);
        }
    }

    /// <summary>
    /// A missing key means on, as on a fresh install, while a stored value other than 1, such as 2,
    /// means off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_effects_switch_only_one_means_on(int? stored, bool on)
    {
        var prefs = new Prefs();
        if (stored != null) prefs.SetInt("SoundFXon", stored.Value);
        using var rig = new ShellRig(prefs);
        Assert.Equal(on, Menus.soundEffectsArePlaying);
    }

    /// <summary>
    /// A stored choice wins over the renderer's name in both directions; with nothing stored, the
    /// llvmpipe software renderer turns anti-aliasing off and the Mesa driver for real hardware
    /// leaves it on.
    /// </summary>
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620", true)]
    [InlineData(1, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(0, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Anti_aliasing_is_off_on_a_software_renderer_unless_chosen_and_the_switch_turns_and_stores_it(int? stored, string renderer, bool on)
    {
        var prefs = new Prefs();
        if (stored != null) prefs.SetInt(Menus.prefsKey_antiAliasing, stored.Value);
        using var rig = new ShellRig(prefs);
        var graphics = rig.scene.GetService<GraphicsSettings>()!;
        // The name is set after the scene is built, so antiAliasingOn has to follow the current
        // name and cannot be a value fixed at start-up.
        graphics.rendererName = renderer;
        Assert.Equal(on, graphics.antiAliasingOn);
        rig.Click(rig.ui.settingsButton);
        Assert.Same(on ? rig.levels.levelSucceededCheckboxSprite : rig.levels.levelNotYetSucceededCheckboxSprite, rig.ui.antiAliasingCheckboxImage.sprite);
        AssertWholeOnScreen(rig);
        rig.Click(rig.ui.antiAliasingCheckbox);
        Assert.Equal(!on, graphics.antiAliasingOn);
        // The first click on the switch stores a definite 0 or 1, even where no choice was stored
        // before.
        Assert.Equal(on ? 0 : 1, prefs.GetInt(Menus.prefsKey_antiAliasing));
        Assert.Same(!on ? rig.levels.levelSucceededCheckboxSprite : rig.levels.levelNotYetSucceededCheckboxSprite, rig.ui.antiAliasingCheckboxImage.sprite);
    }

    static void AssertWholeOnScreen(ShellRig rig)
    {
        // the settings' controls do not overlap one another
        var rects = new[] { rig.ui.swipeSlider.GetScreenRect(), rig.ui.musicCheckbox.GetScreenRect(), rig.ui.effectsCheckbox.GetScreenRect(),
            rig.ui.antiAliasingCheckbox.GetScreenRect(), rig.ui.creditsButton.GetScreenRect() };
        // The inner loop starts at i + 1, so each pair is compared once: five controls give ten
        // pairs. Two controls count as apart when their intersection has no height.
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].y >= 0 && rects[i].yMax <= rig.scene.screen.height, $"control {i} at {rects[i]} leaves the screen");
            for (int j = i + 1; j < rects.Length; j++) Assert.True(rects[i].Intersect(rects[j]).height == 0, $"controls {i} and {j} overlap");
        }
    }

    /// <summary>
    /// The same rule as for the effects switch: a stored 2 is not read as on.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void A_stored_music_switch_other_than_one_keeps_the_music_off_at_start(int stored)
    {
        var prefs = new Prefs();
        prefs.SetInt("SoundMusic", stored);
        using var rig = new ShellRig(prefs);
        Assert.False(Sound_Music.audioSource!.isPlaying);
        rig.Click(rig.ui.settingsButton);
        Assert.Same(rig.levels.levelNotYetSucceededCheckboxSprite, rig.ui.musicCheckboxImage.sprite);
    }

    [Fact]
    public void The_toggles_write_their_keys_and_show_the_state_of_the_switch()
    {
        using var rig = new ShellRig();
        rig.Click(rig.ui.settingsButton);
        rig.Click(rig.ui.musicCheckbox);
        // The default of -1 tells a written 0 from a key that was never written.
        Assert.Equal(0, rig.prefs.GetInt("SoundMusic", -1));
        Assert.False(Sound_Music.audioSource!.isPlaying);
        Assert.Same(rig.levels.levelNotYetSucceededCheckboxSprite, rig.ui.musicCheckboxImage.sprite);
        rig.Click(rig.ui.effectsCheckbox);
        Assert.Equal(0, rig.prefs.GetInt("SoundFXon", -1));
        Assert.False(Menus.soundEffectsArePlaying);
        Assert.Same(rig.levels.levelNotYetSucceededCheckboxSprite, rig.ui.effectsCheckboxImage.sprite);
        // The second click on each box has to bring back the stored 1, the playing music and the
        // effects, so the switches work both ways in one session.
        rig.Click(rig.ui.musicCheckbox);
        rig.Click(rig.ui.effectsCheckbox);
        Assert.Equal(1, rig.prefs.GetInt("SoundMusic"));
        Assert.Equal(1, rig.prefs.GetInt("SoundFXon"));
        Assert.True(Sound_Music.audioSource.isPlaying);
        Assert.True(Menus.soundEffectsArePlaying);
    }

    /// <summary>
    /// The bounds 50 and 400 are themselves accepted. A value outside them is replaced by the
    /// default of 162 and not moved to the nearest bound: 49.9 gives 162, not 50.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f)]
    [InlineData(50f, 50f)]
    [InlineData(400f, 400f)]
    [InlineData(49.9f, 162f)]
    [InlineData(5000f, 162f)]
    [InlineData(-3f, 162f)]
    public void The_stored_swipe_sensitivity_is_used_only_within_the_slider_range_for_slider_and_camera(float stored, float used)
    {
        var prefs = new Prefs();
        prefs.SetFloat("swipeSens", stored);
        using var rig = new ShellRig(prefs);
        rig.Click(rig.ui.settingsButton);
        Assert.Equal(used, rig.ui.swipeSlider.value);
        // A stored value out of range stays in the prefs as it was, although the slider shows 162.
        Assert.Equal(stored, rig.prefs.GetFloat("swipeSens")); // opening the settings writes nothing
        rig.Click(rig.ui.settingsBackButton);
        rig.StartLevelFromList(0);
        rig.DriveIn();
        // The camera reads the prefs on its own path, at level start, so it needs the same range
        // check as the slider.
        Assert.Equal(used, IngameCamera.swipeSensitiviy);
    }

    [Fact]
    public void The_slider_writes_swipe_sens_and_the_camera_takes_it_at_the_next_level_start()
    {
        using var rig = new ShellRig();
        rig.StartLevelFromList(0);
        rig.DriveIn();
        Assert.Equal(162f, IngameCamera.swipeSensitiviy);
        rig.ClickIngameMenuButton();
        rig.Click(rig.ui.levelListBackButton);
        rig.Click(rig.ui.settingsButton);
        var r = rig.ui.swipeSlider.GetScreenRect();
        // Two pixels inside the right edge is still on the slider and close enough to its end to
        // give exactly the maximum.
        rig.ClickAt(new Sightline.Engine.Maths.Vec2(r.xMax - 2f, r.center.y));
        Assert.Equal(IngameCamera.swipeSensitivity_sliderMaxValue, rig.prefs.GetFloat("swipeSens"));
        // The new value is in the prefs, but the static camera value stays at 162 until a level
        // starts again.
        Assert.Equal(162f, IngameCamera.swipeSensitiviy);
        rig.Click(rig.ui.settingsBackButton);
        rig.StartLevelFromList(0);
        rig.DriveIn();
        Assert.Equal(IngameCamera.swipeSensitivity_sliderMaxValue, IngameCamera.swipeSensitiviy);
    }

    [Fact]
    public void Settings_and_credits_go_back_and_forth_and_leaving_the_settings_saves_the_prefs()
    {
        // Prefs made with a path can be written to disk, unlike the plain Prefs of the other
        // tests, and the unique name keeps runs apart.
        string path = Path.Combine(Path.GetTempPath(), "sightline-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var prefs = Prefs.Open(path);
            using var rig = new ShellRig(prefs);
            rig.Click(rig.ui.settingsButton);
            rig.Click(rig.ui.effectsCheckbox);
            // A click on a switch changes the prefs in memory; the file does not exist yet at this
            // point.
            Assert.False(File.Exists(path));
            rig.Click(rig.ui.creditsButton);
            Assert.True(rig.ui.credits.activeSelf);
            Assert.False(rig.ui.options.activeSelf);
            rig.PressKey(Sightline.Engine.Input.Key.Escape);
            Assert.True(rig.ui.options.activeSelf);
            rig.Click(rig.ui.settingsBackButton);
            Assert.True(rig.ui.mainMenu.activeSelf);
            // A second Prefs is opened from the file, so the 0 must have come from disk. The
            // default of -1 would show up if nothing had been saved.
            Assert.Equal(0, Prefs.Open(path).GetInt("SoundFXon", -1));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_first_opening_of_the_list_scrolls_to_the_stored_focus_later_openings_keep_the_position()
    {
        var prefs = new Prefs();
        prefs.SetInt("i_focussedLevel", 32);
        prefs.SetInt("level6", 1);
        using var rig = new ShellRig(prefs);
        // Only this first opening uses the stored focus of 32. The position of 0.25 set by hand
        // further down must survive the next opening.
        rig.Click(rig.ui.playButton);
        Assert.Equal(Levels.Get_scrollPosOfLevelList(32, 66), rig.ui.levelList.verticalNormalizedPosition);
        Assert.True(rig.levels.levelSucceededFlags[6]);
        Assert.Same(rig.levels.levelSucceededCheckboxSprite, rig.levels.levelSucceededImages[6]!.sprite);
        rig.Click(rig.ui.levelListBackButton);
        rig.ui.levelList.verticalNormalizedPosition = 0.25f;
        rig.Click(rig.ui.playButton);
        Assert.Equal(0.25f, rig.ui.levelList.verticalNormalizedPosition);
    }

    /// <summary>
    /// Between the ends the position falls by about 0.0159 per index: (0.9986 - 0.8559) / 9 from
    /// index 1 to 10. Carried on in a straight line, index 0 would give about 1.0145 and index 65
    /// about -0.016, so the result is held within 0 to 1. An index of -1, no level, gives the top
    /// of the list.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.9986f)]
    [InlineData(10, 0.8559f)]
    [InlineData(32, 0.5072f)]
    [InlineData(63, 0.0159f)]
    [InlineData(64, 0f)]
    [InlineData(65, 0f)]
    [InlineData(-1, 1f)]
    public void The_scroll_formula(int index, float expected) =>
        Assert.Equal(expected, Levels.Get_scrollPosOfLevelList(index, 66), 0.0005f);
}
