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
        n.AddComponent(new Label { text = text, fontSize = 70f, colour = tutorialTextColour }).Place(new Vec2(0.5f, 1f), new Vec2(0, -90), new Vec2(1200, 100));
        return n;
    }

    static SceneNode TipLabel(Scene scene, SceneNode parent, string name, string text, float y, float size)
    {
        var n = scene.CreateNode(name, parent);
        n.AddComponent(new Label { text = text, fontSize = size, colour = tutorialTextColour }).Place(new Vec2(0.5f, y), Vec2.zero, new Vec2(1200, 50));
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
