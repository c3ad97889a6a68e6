using Sightline.Engine.Rendering;
using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>The settings: swipe sensitivity, music, sound effects and anti-aliasing.</summary>
public partial class Menus
{
    /// <summary>1 on, 0 off; missing leaves it to the renderer (off on a software renderer).</summary>
    public const string prefsKey_antiAliasing = "antiAliasing";

    /// <summary>
    /// The slider shows the stored sensitivity only when it is a number within the slider's range; anything else shows
    /// (and the camera uses) the initial 162, so a damaged settings file cannot pin the slider to an end.
    /// </summary>
    void Fill_settingsMenu()
    {
        if (swipeSensitivity_slider != null)
        {
            swipeSensitivity_slider.minValue = IngameCamera.swipeSensitivity_sliderMinValue;
            swipeSensitivity_slider.maxValue = IngameCamera.swipeSensitivity_sliderMaxValue;
            swipeSensitivity_slider.SetValueWithoutNotify(IngameCamera.Get_storedSwipeSensitivity_orInitialIfMissingOrUnusable(prefs));
        }
        Show_checkbox(optionsMusicCheckboxImage, Sound_Music.audioSource?.isPlaying ?? false);
        Show_checkbox(optionsSoundFXCheckboxImage, soundEffectsArePlaying);
        Show_checkbox(optionsAntiAliasingCheckboxImage, Get_graphicsSettings().antiAliasingOn);
    }

    GraphicsSettings Get_graphicsSettings()
    {
        var g = scene.GetService<GraphicsSettings>();
        if (g == null) scene.SetService(g = new GraphicsSettings());
        return g;
    }

    void Apply_storedAntiAliasing()
    {
        var g = Get_graphicsSettings();
        if (prefs.HasKey(prefsKey_antiAliasing)) g.antiAliasing = prefs.GetInt(prefsKey_antiAliasing) != 0;
    }

    /// <summary>Anti-aliasing on or off from now on; the window is made again for it between two frames.</summary>
    public void ToggleAntiAliasing()
    {
        var g = Get_graphicsSettings();
        bool on = !g.antiAliasingOn;
        g.antiAliasing = on;
        prefs.SetInt(prefsKey_antiAliasing, on ? 1 : 0);
        Show_checkbox(optionsAntiAliasingCheckboxImage, on);
    }

    void Show_checkbox(Image? image, bool on)
    {
        if (image == null || levels == null) return;
        image.sprite = on ? levels.levelSucceededCheckboxSprite : levels.levelNotYetSucceededCheckboxSprite;
    }

    public void SetSwipeSensitivity_viaSlider(float newValue) => prefs.SetFloat(IngameCamera.prefsKey_swipeSensitivity, newValue);

    public void ToggleMusic()
    {
        bool playing = Sound_Music.audioSource?.isPlaying ?? false;
        if (playing)
        {
            Sound_Music.Stop();
            prefs.SetInt(prefsKey_soundMusic, 0);
        }
        else
        {
            Sound_Music.Play();
            prefs.SetInt(prefsKey_soundMusic, 1);
        }
        Show_checkbox(optionsMusicCheckboxImage, !playing);
    }

    public void ToggleSoundEffects()
    {
        soundEffectsArePlaying = !soundEffectsArePlaying;
        prefs.SetInt(prefsKey_soundFXon, soundEffectsArePlaying ? 1 : 0);
        Show_checkbox(optionsSoundFXCheckboxImage, soundEffectsArePlaying);
    }
}
