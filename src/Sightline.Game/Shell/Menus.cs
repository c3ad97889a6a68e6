/*
 * Switches between the menu screens by activating and deactivating their nodes, and leads into a
 * level and back. OnStart looks up Levels, shows the main menu and applies stored settings; after
 * that the handlers swap one screen for another. StartLevel asks Levels whether the level may
 * start, stores its index and hides the canvas, and Ingame_to_LevelSelectMenu undoes this when
 * play ends. The screen nodes have to be assigned before OnStart, because an unassigned one is
 * passed over silently by the null checks.
 */
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>
/// The screens outside play on "scriptHolder": main menu, level list, settings and credits, the return from play, the
/// persisted settings, the review request after the seventh level, and the first levels' tutorial overlay.
/// The screen nodes and widgets are scene content assigned before the scene starts.
/// </summary>
public sealed partial class Menus : SceneComponent
{
    public const string prefsKey_soundFXon = "SoundFXon";
    public const string prefsKey_soundMusic = "SoundMusic";
    public const string prefsKey_focussedLevel = "i_focussedLevel";
    public const string prefsKey_rateRequestHasBeenShown = "rateRequestHasBeenShown";
    /// <summary>
    /// Zero-based index: 6 is the level whose button shows 7, since labels use index + 1.
    /// </summary>
    public const int i_ofLevelAfterWhichTheReviewIsRequested = 6;

    /// <summary>"level" followed by the index in decimal, without leading zeros.</summary>
    public static string prefsKey_levelFinished(int i_ofLevel) => "level" + i_ofLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public SceneNode? canvasUIGameobject;
    public SceneNode? mainMenuParentUIGameobject;
    public SceneNode? levelSelectMenuParentUIGameobject;
    public SceneNode? optionsMenuUIGameobject;
    public SceneNode? creditsWallUIGameobject;
    public SceneNode? tutorialUIParentUIGameobject;
    public SceneNode? levelButtonTemplate;
    public SceneNode? LevelButtonsParent_gameObject;
    /// <summary>The label of a level button, formatted with the level number (index + 1).</summary>
    public string levelWithNumber_localizedString = "Level {0}";
    public Slider? swipeSensitivity_slider;
    public Image? optionsMusicCheckboxImage;
    public Image? optionsSoundFXCheckboxImage;
    public Image? optionsAntiAliasingCheckboxImage;

    public SceneNode? scriptHolder;
    public Levels? levels;
    public bool isFirstSwitch_fromMainMenu_toLevelSelectMenu_sinceAppLaunch = true;

    /// <summary>Sound effects are on; every effect sound asks before it plays.</summary>
    public static bool soundEffectsArePlaying = true;

    /// <summary>The level buttons in index order (filled when the buttons are made).</summary>
    public readonly List<Button> levelButtons = new();

    protected override void OnCreated() => Set_tutorialConstants();

    /// <summary>
    /// Evaluated anew at each use through the scene, so no reference to the preferences is kept
    /// here.
    /// </summary>
    Prefs prefs => MainScript.Get_prefs(scene);

    protected override void OnStart()
    {
        // If the node or its Levels component is missing, levels stays null, and both StartLevel
        // and Ingame_to_LevelSelectMenu return without doing anything.
        scriptHolder = scene.FindNode(MainScript.name_scriptHolder);
        levels = scriptHolder?.GetComponent<Levels>();
        // Build_ui leaves the four screens active, so they would lie over one another until this
        // block leaves just the main menu showing.
        canvasUIGameobject?.SetActive(true);
        mainMenuParentUIGameobject?.SetActive(true);
        levelSelectMenuParentUIGameobject?.SetActive(false);
        tutorialUIParentUIGameobject?.SetActive(false);
        optionsMenuUIGameobject?.SetActive(false);
        creditsWallUIGameobject?.SetActive(false);
        CreateLevelSelectButtons();
        levels?.SwitchOffParticleEffects();
        // A missing key counts as on, so a first launch has sound; a stored 1 gives true and a
        // stored 0 gives false. The field is static and keeps its value between scenes, hence the
        // fresh assignment here.
        soundEffectsArePlaying = !prefs.HasKey(prefsKey_soundFXon) || prefs.GetInt(prefsKey_soundFXon) == 1;
        Apply_storedAntiAliasing();
        Start_tutorial();
    }

    protected override void OnFrame() => Update_tutorial();

    // ---- screen handlers (bound to the screens' buttons) -------------------------------------------------

    public void MainMenu_to_LevelSelectMenu()
    {
        mainMenuParentUIGameobject?.SetActive(false);
        Open_LevelSelectMenu();
    }

    public void LevelSelectMenu_backTo_MainMenu()
    {
        levelSelectMenuParentUIGameobject?.SetActive(false);
        mainMenuParentUIGameobject?.SetActive(true);
    }

    public void MainMenu_to_SettingsMenu()
    {
        mainMenuParentUIGameobject?.SetActive(false);
        optionsMenuUIGameobject?.SetActive(true);
        // Runs at each opening from the main menu, but not on the way back from the credits, which
        // merely swaps the two nodes.
        Fill_settingsMenu();
    }

    public void SettingsMenu_backTo_MainMenu()
    {
        mainMenuParentUIGameobject?.SetActive(true);
        optionsMenuUIGameobject?.SetActive(false);
        // Leaving for the main menu writes the preferences to storage. The way to the credits
        // needs no save, because it leads back through this screen.
        prefs.Save();
    }

    public void SettingsMenu_to_Credits()
    {
        optionsMenuUIGameobject?.SetActive(false);
        creditsWallUIGameobject?.SetActive(true);
    }

    public void Credits_backTo_SettingsMenu()
    {
        optionsMenuUIGameobject?.SetActive(true);
        creditsWallUIGameobject?.SetActive(false);
    }

    // ---- into and out of play -------------------------------------------------------------------------------

    public void OnLevelStartButtonClicked(int i_ofStartedLevel) => StartLevel(i_ofStartedLevel);

    /// <summary>
    /// A refused level leaves the list on screen and the stored focus unchanged, since the check
    /// comes before any change.
    /// </summary>
    public void StartLevel(int i_ofStartedLevel)
    {
        if (levels == null || !levels.CheckIf_levelCanBeStarted(i_ofStartedLevel)) return;
        Save_focussedLevel(i_ofStartedLevel);
        levels.InitLevel(i_ofStartedLevel);
        // The list is switched off as well as the canvas around it, so the return from play has to
        // switch both on again.
        levelSelectMenuParentUIGameobject?.SetActive(false);
        canvasUIGameobject?.SetActive(false);
    }

    void Save_focussedLevel(int i_focussedLevel)
    {
        // Saved at once, so the remembered level does not depend on a later visit to the settings.
        prefs.SetInt(prefsKey_focussedLevel, i_focussedLevel);
        prefs.Save();
    }

    /// <summary>
    /// Call this while a level is active: the index it stores as the focussed level is the current
    /// i_activeLevel.
    /// </summary>
    public void Ingame_to_LevelSelectMenu()
    {
        if (levels == null) return;
        canvasUIGameobject?.SetActive(true);
        levelSelectMenuParentUIGameobject?.SetActive(true);
        tutorialUIParentUIGameobject?.SetActive(false);
        showKinkableArrow = false;
        // The tips are switched off one by one because hiding the overlay alone would leave them
        // marked active, and they would reappear with it in the next level.
        tutTipLevel1_gameObject?.SetActive(false);
        tutTipsText_gameObject?.SetActive(false);
        tutTipLevel2_gameObject?.SetActive(false);
        tutTipLevel3_gameObject?.SetActive(false);
        // This call and the next two need the index of the level just left, so they must stay
        // ahead of the reset to -1.
        TryDisplayRateRequest(levels.i_activeLevel);
        levels.SetScrollPosOfLevelList(levels.i_activeLevel);
        Save_focussedLevel(levels.i_activeLevel);
        levels.i_activeLevel = -1;
        // Cleared after disposal, so a second return does not dispose the same object twice.
        levels.checkScout?.Dispose();
        levels.checkScout = null;
        levels.DeactivateAllLevels();
        levels.SwitchOffAllLoopingSoundEffects();
        levels.Mark_alreadyFinishedCheckboxes();
        Levels.Let_go_ofTheLevelLeft_onThisThread(true);
    }
}
