/*
 * Builds the menu canvas in code and connects it to Menus. Build_ui creates the screens one after
 * another with the small factories Screen, Label, TextButton and Checkbox, lets
 * Build_tutorialOverlay add the overlay, and collects what later code needs in a UiParts.
 * Assign_ui then copies those references into Menus and binds the handlers, so it must follow
 * Build_ui and come before Menus starts. Positions are anchors given as fractions of the parent,
 * with y growing upwards, plus an offset and a size in canvas units.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Text;
using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>The UI canvas and its screens: main menu, level list, settings, credits and the tutorial overlay.</summary>
public static partial class StartScene
{
    /// <summary>
    /// Carries the built nodes and controls from Build_ui to Assign_ui. The null! initialisers just
    /// quiet the compiler: a field is really null until its build step has run, so reading one too
    /// early fails despite its non-nullable type. The tut fields and tutorial are filled by
    /// Build_tutorialOverlay.
    /// </summary>
    public sealed class UiParts
    {
        public UiCanvas canvas = null!;
        public SceneNode mainMenu = null!, levelSelect = null!, options = null!, credits = null!, tutorial = null!;
        public UiScreen mainMenuScreen = null!, levelSelectScreen = null!, optionsScreen = null!, creditsScreen = null!;
        public Button playButton = null!, settingsButton = null!, levelListBackButton = null!;
        public Button settingsBackButton = null!, creditsButton = null!, creditsBackButton = null!;
        public Button musicCheckbox = null!, effectsCheckbox = null!;
        public Button antiAliasingCheckbox = null!;
        public Image musicCheckboxImage = null!, effectsCheckboxImage = null!, antiAliasingCheckboxImage = null!;
        public Slider swipeSlider = null!;
        public ScrollView levelList = null!;
        public SceneNode levelButtonsParent = null!, levelButtonTemplate = null!;
        public SceneNode tutText1 = null!, tutText2 = null!, tutText3 = null!, tutSwipeHand = null!, tutTipsText = null!;
        public SceneNode tutTip1 = null!, tutTip2 = null!, tutTip3 = null!;
        public string levelLabelPattern = "Level {0}";
    }

    public static readonly Rgba textColour = new(0.12f, 0.13f, 0.18f, 1f);
    public static readonly Rgba panelColour = new(1f, 1f, 1f, 0.92f);
    public static readonly Rgba buttonColour = new(0.27f, 0.45f, 0.78f, 1f);
    public static readonly Rgba buttonTextColour = new(1f, 1f, 1f, 1f);
    public static readonly Rgba tutorialTextColour = new(0.12f, 0.13f, 0.22f, 1f);

    /// <summary>
    /// Get is called only after Has has confirmed the key, so a string table without "back", for
    /// example, yields the English "Back" given by the caller.
    /// </summary>
    static string Text(LocalizedStrings strings, string key, string fallback) => strings.Has(key) ? strings.Get(key) : fallback;

    static UiParts Build_ui(Scene scene, LocalizedStrings s)
    {
        // The pattern is resolved here and reaches Menus through Assign_ui. It must keep the {0},
        // which takes the level number: index 0 gives "Level 1" with the fallback.
        var ui = new UiParts { levelLabelPattern = Text(s, "levelWithNumber", "Level {0}") };
        var canvasNode = scene.CreateNode("canvas");
        ui.canvas = canvasNode.AddComponent(new UiCanvas());
        canvasNode.AddComponent(new UiElement());

        // Main menu.
        ui.mainMenu = Screen(scene, canvasNode, "mainMenu", out ui.mainMenuScreen);
        // Anchor (0.5, 0.72) means the middle of the width and 72 % of the height from the bottom,
        // so the title stands above the subtitle at 0.6.
        Label(scene, ui.mainMenu, "title", Text(s, "title", "Sightline"), 84f, new Vec2(0.5f, 0.72f), new Vec2(900, 120));
        Label(scene, ui.mainMenu, "subtitle", Text(s, "subtitle", "Turn the view. The ball does the rest."), 30f, new Vec2(0.5f, 0.6f), new Vec2(900, 50));
        ui.playButton = TextButton(scene, ui.mainMenu, "levelsButton", Text(s, "menu.levels", "Levels"), new Vec2(0.5f, 0.42f), new Vec2(360, 80));
        ui.settingsButton = TextButton(scene, ui.mainMenu, "settingsButton", Text(s, "menu.settings", "Settings"), new Vec2(0.5f, 0.28f), new Vec2(360, 80));

        // Level list: a scroll view whose content is a grid of the generated buttons.
        ui.levelSelect = Screen(scene, canvasNode, "levelSelectMenu", out ui.levelSelectScreen);
        Label(scene, ui.levelSelect, "title", Text(s, "list.title", "Levels"), 56f, new Vec2(0.5f, 1f), new Vec2(600, 80), new Vec2(0, -60));
        // Anchored to the upper-left corner and moved 120 right and 60 down, so it keeps its
        // distance from the corner when the canvas changes shape. The settings and credits screens
        // use the same values, which holds the back button in one place.
        ui.levelListBackButton = TextButton(scene, ui.levelSelect, "backButton", Text(s, "back", "Back"), new Vec2(0f, 1f), new Vec2(180, 64), new Vec2(120, -60));
        var viewNode = scene.CreateNode("levelList", ui.levelSelect);
        ui.levelList = viewNode.AddComponent(new ScrollView { backgroundColour = new Rgba(0.9f, 0.92f, 0.95f, 1f) });
        // The list spans 8 % to 92 % of the width and 4 % to 84 % of the height; the top 16 %
        // stays free for the title and the back button.
        ui.levelList.anchorMin = new Vec2(0.08f, 0.04f);
        ui.levelList.anchorMax = new Vec2(0.92f, 0.84f);
        ui.levelButtonsParent = scene.CreateNode("levelButtons", viewNode);
        // The scrolled content is the same node that Menus receives as
        // LevelButtonsParent_gameObject, so buttons put under it are laid out by the grid and
        // scroll with the list.
        ui.levelList.content = ui.levelButtonsParent.AddComponent(new UiElement());
        // Five cells of 190 and the four gaps of 18 between them need 950 + 72 = 1022 units of
        // width, before the padding. Check this sum against the width of the list when changing a
        // cell, a gap or the column count.
        ui.levelButtonsParent.AddComponent(new GridLayout { cellSize = new Vec2(190, 90), spacing = new Vec2(18, 18), padding = 24f, columns = 5 });
        // Its parent is the screen and not the grid node, so the template takes up no cell in the
        // list.
        ui.levelButtonTemplate = Build_levelButtonTemplate(scene, ui.levelSelect);

        // Settings.
        ui.options = Screen(scene, canvasNode, "optionsMenu", out ui.optionsScreen);
        Label(scene, ui.options, "title", Text(s, "settings.title", "Settings"), 56f, new Vec2(0.5f, 0.86f), new Vec2(600, 80));
        Label(scene, ui.options, "swipeLabel", Text(s, "settings.swipe", "Swipe sensitivity"), 32f, new Vec2(0.5f, 0.68f), new Vec2(600, 50));
        // The limits come from IngameCamera, so the slider and the camera share one definition of
        // the range.
        ui.swipeSlider = scene.CreateNode("swipeSensitivity_slider", ui.options).AddComponent(new Slider
        {
            minValue = IngameCamera.swipeSensitivity_sliderMinValue, maxValue = IngameCamera.swipeSensitivity_sliderMaxValue,
        });
        ui.swipeSlider.Place(new Vec2(0.5f, 0.6f), Vec2.zero, new Vec2(520, 44));
        // Places the handle at the camera's initial value without calling listeners; the range is
        // already set by the initialiser above.
        ui.swipeSlider.SetValueWithoutNotify(IngameCamera.initial_swipeSensitiviy);
        // A checkbox yields two parts: the button, which gets the click handler in Assign_ui, and
        // the tick image, which is handed to Menus.
        ui.musicCheckbox = Checkbox(scene, ui.options, "musicCheckbox", Text(s, "settings.music", "Music"), new Vec2(0.5f, 0.46f), out ui.musicCheckboxImage);
        ui.effectsCheckbox = Checkbox(scene, ui.options, "soundFXCheckbox", Text(s, "settings.effects", "Sound effects"), new Vec2(0.5f, 0.36f), out ui.effectsCheckboxImage);
        ui.antiAliasingCheckbox = Checkbox(scene, ui.options, "antiAliasingCheckbox", Text(s, "settings.antiAliasing", "Anti-aliasing"), new Vec2(0.5f, 0.26f), out ui.antiAliasingCheckboxImage);
        ui.creditsButton = TextButton(scene, ui.options, "creditsButton", Text(s, "settings.credits", "Credits"), new Vec2(0.5f, 0.12f), new Vec2(300, 70));
        ui.settingsBackButton = TextButton(scene, ui.options, "backButton", Text(s, "back", "Back"), new Vec2(0f, 1f), new Vec2(180, 64), new Vec2(120, -60));

        // Credits.
        ui.credits = Screen(scene, canvasNode, "creditsWall", out ui.creditsScreen);
        Label(scene, ui.credits, "title", Text(s, "credits.title", "Credits"), 56f, new Vec2(0.5f, 0.84f), new Vec2(600, 80));
        for (int i = 1; i <= 4; i++)
        {
            string key = "credits.line" + i;
            if (!s.Has(key)) continue;
            Label(scene, ui.credits, "line" + i, s.Get(key), 28f, new Vec2(0.5f, 0.68f - 0.09f * (i - 1)), new Vec2(1100, 44));
        }
        ui.creditsBackButton = TextButton(scene, ui.credits, "backButton", Text(s, "back", "Back"), new Vec2(0f, 1f), new Vec2(180, 64), new Vec2(120, -60));

        // Fills the remaining fields of ui; without this call Assign_ui would pass null tutorial
        // nodes to Menus.
        Build_tutorialOverlay(scene, canvasNode, s, ui);
        return ui;
    }

    /// <summary>
    /// The pattern for a level button: a background, a button, a left-aligned label and a box at
    /// the right. "Level" is just a placeholder text.
    /// </summary>
    static SceneNode Build_levelButtonTemplate(Scene scene, SceneNode parent)
    {
        var t = scene.CreateNode("levelButtonTemplate", parent);
        t.AddComponent(new Image { sprite = Sprite.roundedBox, colour = buttonColour });
        t.AddComponent(new Button());
        var label = scene.CreateNode("label", t).AddComponent(new Label { text = "Level", fontSize = 28f, colour = buttonTextColour, alignment = TextAlign.Left });
        // In a grid cell 190 wide the label runs from 15.2 to 133, while the box is anchored to
        // the right edge with an offset of -34, at 156. A wider label would run towards the box.
        label.anchorMin = new Vec2(0.08f, 0f);
        label.anchorMax = new Vec2(0.7f, 1f);
        // Named by a constant of Menus, so the name is defined in one place for this builder and
        // the menu code.
        var box = scene.CreateNode(Menus.name_alreadyPlayedBox, t).AddComponent(new Image { sprite = Sprite.checkboxEmpty, colour = new Rgba(0.45f, 0.45f, 0.5f, 1f) });
        box.Place(new Vec2(1f, 0.5f), new Vec2(-34, 0), new Vec2(40, 40));
        // Inactive, so the pattern itself does not appear on the level list screen.
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// Returns the node, which serves as parent for the screen's contents, and gives out the
    /// UiScreen, whose onBack is set later. The screen is left active; Menus.OnStart decides which
    /// one shows.
    /// </summary>
    static SceneNode Screen(Scene scene, SceneNode canvas, string name, out UiScreen screen)
    {
        var n = scene.CreateNode(name, canvas);
        screen = n.AddComponent(new UiScreen());
        n.AddComponent(new Image { sprite = Sprite.solid, colour = new Rgba(0.95f, 0.96f, 0.98f, 1f) });
        return n;
    }

    /// <summary>
    /// The method shares its name with the Label type: after "new" and as the return type the name
    /// means the type, while a plain call means this method. Without an offset the label sits right
    /// at its anchor.
    /// </summary>
    static Label Label(Scene scene, SceneNode parent, string name, string text, float size, Vec2 anchor, Vec2 box, Vec2 offset = default)
    {
        var l = scene.CreateNode(name, parent).AddComponent(new Label { text = text, fontSize = size, colour = textColour });
        l.Place(anchor, offset, box);
        return l;
    }

    /// <summary>
    /// Background image and button share one node, and the text is a child of it. The caller gets
    /// the button and binds a handler to it in Assign_ui.
    /// </summary>
    static Button TextButton(Scene scene, SceneNode parent, string name, string text, Vec2 anchor, Vec2 size, Vec2 offset = default)
    {
        var n = scene.CreateNode(name, parent);
        n.AddComponent(new Image { sprite = Sprite.roundedBox, colour = buttonColour }).Place(anchor, offset, size);
        var b = n.AddComponent(new Button());
        scene.CreateNode("label", n).AddComponent(new Label { text = text, fontSize = 32f, colour = buttonTextColour });
        return b;
    }

    /// <summary>
    /// The whole 420-wide row is the button, so a click on the text counts as well as one on the
    /// tick. The label ends at 80 % of the row, 336, and the tick is placed at 420 - 40 = 380.
    /// </summary>
    static Button Checkbox(Scene scene, SceneNode parent, string name, string text, Vec2 anchor, out Image image)
    {
        var n = scene.CreateNode(name, parent);
        n.AddComponent(new Image { sprite = Sprite.roundedBox, colour = new Rgba(1f, 1f, 1f, 1f) }).Place(anchor, Vec2.zero, new Vec2(420, 64));
        var b = n.AddComponent(new Button());
        var l = scene.CreateNode("label", n).AddComponent(new Label { text = text, fontSize = 32f, colour = textColour, alignment = TextAlign.Left });
        l.anchorMin = new Vec2(0.06f, 0f);
        l.anchorMax = new Vec2(0.8f, 1f);
        // Starts out ticked whatever the stored settings say; the image is given out so that Menus
        // can hold on to it.
        image = scene.CreateNode("checkboxImage", n).AddComponent(new Image { sprite = Sprite.checkboxTicked, colour = new Rgba(0.15f, 0.6f, 0.25f, 1f) });
        image.Place(new Vec2(1f, 0.5f), new Vec2(-40, 0), new Vec2(44, 44));
        return b;
    }

    /// <summary>Hands the screens to the menus and binds every button and control to its handler.</summary>
    static void Assign_ui(Menus m, UiParts ui, LocalizedStrings s)
    {
        // These fields are nullable in Menus and used there with null checks, so a forgotten
        // assignment raises no error: the screen simply fails to switch. A new screen or tip needs
        // its line here.
        m.canvasUIGameobject = ui.canvas.node;
        m.mainMenuParentUIGameobject = ui.mainMenu;
        m.levelSelectMenuParentUIGameobject = ui.levelSelect;
        m.optionsMenuUIGameobject = ui.options;
        m.creditsWallUIGameobject = ui.credits;
        m.tutorialUIParentUIGameobject = ui.tutorial;
        m.levelButtonTemplate = ui.levelButtonTemplate;
        m.LevelButtonsParent_gameObject = ui.levelButtonsParent;
        m.levelWithNumber_localizedString = ui.levelLabelPattern;
        m.swipeSensitivity_slider = ui.swipeSlider;
        m.optionsMusicCheckboxImage = ui.musicCheckboxImage;
        m.optionsSoundFXCheckboxImage = ui.effectsCheckboxImage;
        m.optionsAntiAliasingCheckboxImage = ui.antiAliasingCheckboxImage;
        m.tutText1_gameObject = ui.tutText1;
        m.tutText2_gameObject = ui.tutText2;
        m.tutText3_gameObject = ui.tutText3;
        m.tutSwipeHand_gameObject = ui.tutSwipeHand;
        m.tutTipsText_gameObject = ui.tutTipsText;
        m.tutTipLevel1_gameObject = ui.tutTip1;
        m.tutTipLevel2_gameObject = ui.tutTip2;
        m.tutTipLevel3_gameObject = ui.tutTip3;

        ui.playButton.AddListener(m.MainMenu_to_LevelSelectMenu);
        ui.settingsButton.AddListener(m.MainMenu_to_SettingsMenu);
        ui.levelListBackButton.AddListener(m.LevelSelectMenu_backTo_MainMenu);
        ui.settingsBackButton.AddListener(m.SettingsMenu_backTo_MainMenu);
        ui.creditsButton.AddListener(m.SettingsMenu_to_Credits);
        ui.creditsBackButton.AddListener(m.Credits_backTo_SettingsMenu);
        ui.musicCheckbox.AddListener(m.ToggleMusic);
        ui.effectsCheckbox.AddListener(m.ToggleSoundEffects);
        ui.antiAliasingCheckbox.AddListener(m.ToggleAntiAliasing);
        ui.swipeSlider.AddListener(m.SetSwipeSensitivity_viaSlider);
        // Escape is the back button of the screen shown.
        ui.levelSelectScreen.onBack = m.LevelSelectMenu_backTo_MainMenu;
        // Uses the same handler as the visible back button, so leaving the settings with Escape
        // saves the preferences too.
        ui.optionsScreen.onBack = m.SettingsMenu_backTo_MainMenu;
        ui.creditsScreen.onBack = m.Credits_backTo_SettingsMenu;
        _ = s;
    }
}
