using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>The settings: swipe sensitivity, music and sound effects.</summary>
public partial class Menus
{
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
