/*
 * Builds the level buttons from a template and refreshes their finished marks when the list opens.
 * CreateLevelSelectButtons puts each button's mark image into levels.levelSucceededImages under
 * the level's index. Open_LevelSelectMenu reloads the finished flags from the preferences and then
 * has levels update the marks, so the buttons should exist before the list is opened.
 */
using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>The level list: one button per level made from the template, with its finished mark.</summary>
public partial class Menus
{
    public const string name_alreadyPlayedBox = "AlreadyPlayedBox";
    public static readonly Rgba disabledLevelButtonTint = new(0.6f, 0.6f, 0.62f, 0.5f);

    public void CreateLevelSelectButtons()
    {
        levelButtons.Clear();
        if (levels == null || levelButtonTemplate == null || LevelButtonsParent_gameObject == null)
        {
            MyDebug.LogError("The level list has no button template or no parent for its buttons; it stays empty.");
            return;
        }
        int count = levels.levelpack1_levelParentGameobjects.Count;
        for (int i = 0; i < count; i++)
        {
            var buttonNode = scene.Instantiate(levelButtonTemplate, LevelButtonsParent_gameObject);
            buttonNode.SetActive(true);
            // Names and labels count from 1, indices from 0: the button of level index 0 is
            // "levelButton_1".
            buttonNode.name = "levelButton_" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var label = buttonNode.GetComponentInChildren<Label>(includeInactive: true);
            if (label != null) label.text = Format_levelLabel(i + 1);
            var button = buttonNode.GetComponent<Button>() ?? buttonNode.AddComponent(new Button());
            // A copy for the closure: the lambda would otherwise capture the shared loop variable,
            // and a click on any button would pass the final value, count.
            int i_ofLevel = i;
            button.AddListener(() => OnLevelStartButtonClicked(i_ofLevel));
            if (!levels.CheckIf_levelCanBeStarted(i))
            {
                // A level whose file is missing or broken shows its place in the list but cannot be started.
                button.interactable = false;
                var background = buttonNode.GetComponent<Image>();
                if (background != null) background.colour = disabledLevelButtonTint;
                if (label != null) label.colour = new Rgba(label.colour.r, label.colour.g, label.colour.b, 0.45f);
            }
            levelButtons.Add(button);
            var box = buttonNode.Find(name_alreadyPlayedBox);
            // The slot becomes null when the template has no such box; the bound check allows for
            // an image list shorter than the level list.
            if (i < levels.levelSucceededImages.Count) levels.levelSucceededImages[i] = box?.GetComponent<Image>();
        }
    }

    string Format_levelLabel(int number)
    {
        // The localized text serves as a format pattern: "Level {0}" with 3 gives "Level 3". A
        // malformed one such as "Level {" throws, and the number is appended instead.
        try { return string.Format(CultureInfo.InvariantCulture, levelWithNumber_localizedString, number); }
        catch (FormatException) { return levelWithNumber_localizedString + " " + number.ToString(CultureInfo.InvariantCulture); }
    }

    public void FillLevelButtonsText_fromLocalizedString() { }
    public void RotateCheckmarkSymbols() { }

    public void Open_LevelSelectMenu()
    {
        if (levels == null) return;
        levelSelectMenuParentUIGameobject?.SetActive(true);
        // The flags are loaded before the marks are updated, so that progress saved since the last
        // opening is shown.
        Load_levelSucceededFlags_fromPrefs();
        levels.Mark_alreadyFinishedCheckboxes();
        // Only the first opening scrolls to the stored level, index 0 if none is stored; later
        // openings leave the scroll position alone.
        if (isFirstSwitch_fromMainMenu_toLevelSelectMenu_sinceAppLaunch)
        {
            levels.SetScrollPosOfLevelList(prefs.GetInt(prefsKey_focussedLevel, 0));
            isFirstSwitch_fromMainMenu_toLevelSelectMenu_sinceAppLaunch = false;
        }
    }

    void Load_levelSucceededFlags_fromPrefs()
    {
        if (levels == null) return;
        // A level without a stored entry counts as unfinished.
        for (int i = 0; i < levels.levelSucceededFlags.Count; i++)
            levels.levelSucceededFlags[i] = prefs.GetInt(prefsKey_levelFinished(i), 0) != 0;
    }
}
