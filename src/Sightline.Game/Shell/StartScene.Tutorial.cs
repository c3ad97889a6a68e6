using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Text;
using Sightline.Engine.UI;

namespace Sightline.Game;

/// <summary>The tutorial overlay on the canvas and the arrow to the goal in the first level.</summary>
public static partial class StartScene
{
    static void Build_tutorialOverlay(Scene scene, SceneNode canvas, LocalizedStrings s, UiParts ui)
    {
        var t = ui.tutorial = scene.CreateNode("tutorial", canvas);
        t.AddComponent(new UiElement());
        t.AddComponent(new TutorialClearOfIngameButtons());
        ui.tutText1 = TutorialText(scene, t, "tutText1", Text(s, "tut.text1", "Drag to turn the view"));
        ui.tutText2 = TutorialText(scene, t, "tutText2", Text(s, "tut.text2", "Line the paths up in the picture"));
        ui.tutText3 = TutorialText(scene, t, "tutText3", Text(s, "tut.text3", "Walls that only look close still stop the ball"));
        ui.tutSwipeHand = scene.CreateNode("tutSwipeHand", t);
        ui.tutSwipeHand.AddComponent(new Image { sprite = Sprite.circle, colour = new Rgba(0.27f, 0.45f, 0.78f, 0.55f) }).Place(new Vec2(0.5f, 0.3f), Vec2.zero, new Vec2(110, 110));
        scene.CreateNode("arrows", ui.tutSwipeHand).AddComponent(new Label { text = "<  >", fontSize = 44f, colour = buttonTextColour });
        ui.tutTipsText = TipLabel(scene, t, "tutTipsText", Text(s, "tut.tipsHeading", "Tip"), 0.2f, 34f);
        ui.tutTip1 = TipLabel(scene, t, "tutTipLevel1", Text(s, "tut.tip1", "Follow the arrow: turn until the ball's path meets the goal."), 0.13f, 28f);
        ui.tutTip2 = TipLabel(scene, t, "tutTipLevel2", Text(s, "tut.tip2", "Press the screen to freeze the ball while you turn."), 0.13f, 28f);
        ui.tutTip3 = TipLabel(scene, t, "tutTipLevel3", Text(s, "tut.tip3", "Restart with the lower button if the ball falls off."), 0.13f, 28f);
        foreach (var n in new[] { ui.tutText2, ui.tutText3, ui.tutTipsText, ui.tutTip1, ui.tutTip2, ui.tutTip3 }) n.SetActive(false);
        t.SetActive(false);
    }

    static SceneNode TutorialText(Scene scene, SceneNode parent, string name, string text)
    {
        var n = scene.CreateNode(name, parent);
        var l = n.AddComponent(new Label { text = text, fontSize = 70f, colour = tutorialTextColour, shrinkToFit = true });
        // the width of the overlay, which keeps clear of the in-level buttons
        l.anchorMin = new Vec2(0f, 1f);
        l.anchorMax = new Vec2(1f, 1f);
        l.offsetMin = new Vec2(0f, -140f);
        l.offsetMax = new Vec2(0f, -40f);
        return n;
    }

    static SceneNode TipLabel(Scene scene, SceneNode parent, string name, string text, float y, float size)
    {
        var n = scene.CreateNode(name, parent);
        var l = n.AddComponent(new Label { text = text, fontSize = size, colour = tutorialTextColour, shrinkToFit = true });
        l.anchorMin = new Vec2(0f, y);
        l.anchorMax = new Vec2(1f, y);
        l.offsetMin = new Vec2(0f, -25f);
        l.offsetMax = new Vec2(0f, 25f);
        return n;
    }

    /// <summary>
    /// The arrows of the first level, under its root so that they show only while it plays: a straight arrow along x
    /// from the ball to a cone above the goal, and a kinked one whose shaft turns at the kink point and runs along z.
    /// </summary>
    static void Add_tutorialArrows(Scene scene, SceneNode? level0Root, Menus m)
    {
        if (level0Root == null) return;
        var geos = level0Root.GetComponentsInChildren<IngameGeometry>(includeInactive: true);
        Vec3 ball = geos.OfType<Ingame_ballStartPos>().FirstOrDefault()?.node.localPosition ?? Vec3.zero;
        Vec3 pin = geos.OfType<Ingame_pin>().FirstOrDefault()?.node.localPosition ?? ball + new Vec3(3f, 0f, 0f);
        var mat = new Material("tutArrow", new Rgba(0.95f, 0.35f, 0.2f, 1f)) { drawEdges = false, renderQueue = 1 };
        var cylinder = MeshBuilders.Cylinder(0.06f, 2f);
        var cone = MeshBuilders.Cone(0.16f, 0.35f);
        float lift = 0.45f;

        // Positions below are local to the level centre; the root sits at the centre, so world = local + centre.
        var straight = m.straightTutArrow = scene.CreateNode("straightTutArrow", level0Root);
        m.straightTutArrow_cone = ArrowPart(scene, straight, "straightTutArrow_cone", new Vec3(pin.x, ball.y + lift, ball.z), cone, mat, Quat.Euler(0f, 0f, -90f));
        m.straightTutArrow_cylinder = ArrowPart(scene, straight, "straightTutArrow_cylinder", new Vec3(ball.x, ball.y + lift, ball.z), cylinder, mat, Quat.Euler(0f, 0f, 90f));

        var kinked = m.kinkedTutArrow = scene.CreateNode("kinkedTutArrow", level0Root);
        Vec3 kink = new(pin.x, ball.y + lift, ball.z);
        m.kinkedTutArrow_sphere = ArrowPart(scene, kinked, "kinkedTutArrow_sphere", kink, MeshBuilders.Sphere(0.07f, 12, 8), mat, Quat.identity);
        m.kinkedTutArrow_cylinderPreKink = ArrowPart(scene, kinked, "kinkedTutArrow_cylinderPreKink", kink, cylinder, mat, Quat.Euler(0f, 0f, 90f));
        m.kinkedTutArrow_cone = ArrowPart(scene, kinked, "kinkedTutArrow_cone", new Vec3(pin.x, pin.y + lift, pin.z), cone, mat, Quat.Euler(-90f, 0f, 0f));
        m.kinkedTutArrow_cylinderPostKink = ArrowPart(scene, kinked, "kinkedTutArrow_cylinderPostKink", kink, cylinder, mat, Quat.Euler(90f, 0f, 0f));
        m.tutArrowKinkPoint = scene.CreateNode("tutArrowKinkPoint", level0Root);
        m.tutArrowKinkPoint.localPosition = kink;
        m.tutArrowKinkPoint_lower = scene.CreateNode("tutArrowKinkPoint_lower", level0Root);
        m.tutArrowKinkPoint_lower.localPosition = kink - new Vec3(0f, 0.5f, 0f);
        m.redWall_ofTutLevel1 = scene.CreateNode("redWall_ofTutLevel1", level0Root);
        m.redWall_ofTutLevel1.localRotation = Quat.Euler(0f, 45f, 0f);
        straight.SetActive(false);
        kinked.SetActive(false);
    }

    static SceneNode ArrowPart(Scene scene, SceneNode parent, string name, Vec3 localPos, Mesh mesh, Material mat, Quat rot)
    {
        var n = scene.CreateNode(name, parent);
        n.localPosition = localPos;
        n.localRotation = rot;
        n.AddComponent(new MeshRenderer { mesh = mesh, material = mat });
        return n;
    }
}

/// <summary>
/// Keeps the tutorial overlay clear of the two in-level buttons in the upper-left corner: the overlay leaves out a band
/// as wide as the buttons with their margins on the left, and the same on the right so that its texts stay centred.
/// The buttons are sized by the screen's height, the overlay in the canvas's reference pixels; the band is worked out
/// anew every frame, so it follows a window that changes its shape.
/// </summary>
public sealed class TutorialClearOfIngameButtons : SceneComponent
{
    private Levels? _levels;

    /// <summary>Margin, button, margin: the in-level button column as a fraction of the screen height.</summary>
    public float BandAs0to1OfScreenHeight()
    {
        _levels ??= scene.FindNode(MainScript.name_scriptHolder)?.GetComponent<Levels>();
        var cam = _levels?.ingameCamera;
        return cam != null ? 2f * cam.spaceButtonToScreenBorder_as0to1OfScreen + cam.sizeButton_as0to1OfScreen : 2f * 0.04875f + 0.09f;
    }

    protected override void OnFrame()
    {
        var overlay = node.GetComponent<UiElement>();
        var canvas = overlay?.canvas;
        if (overlay == null || canvas == null || !(canvas.scaleFactor > 0f)) return;
        float band = BandAs0to1OfScreenHeight() * scene.screen.height / canvas.scaleFactor;
        overlay.offsetMin = new Vec2(band, overlay.offsetMin.y);
        overlay.offsetMax = new Vec2(-band, overlay.offsetMax.y);
    }
}
