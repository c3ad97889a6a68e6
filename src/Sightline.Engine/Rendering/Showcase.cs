using Sightline.Engine.Maths;
using Sightline.Engine.Particles;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Text;
using Sightline.Engine.UI;

namespace Sightline.Engine.Rendering;

/// <summary>
/// A small scene with every piece kind (cubes, the eight ramps, the nine 45-degree pieces, ball with outline, pin, rods),
/// the two goal effects and a few widgets: what the app shows until the game's own start scene exists, and what the
/// window tests and the drawing benchmark look at.
/// </summary>
public static class Showcase
{
    public static readonly Rgba CubeColour = new(0.72f, 0.76f, 0.84f);
    public static readonly Rgba RampColour = new(0.93f, 0.78f, 0.45f);
    public static readonly Rgba WedgeColour = new(0.45f, 0.74f, 0.70f);
    public static readonly Rgba BallColour = new(0.90f, 0.25f, 0.20f);

    /// <summary>The fixed view of the showcase (pitch 30 degrees, yaw 35).</summary>
    public static readonly Quat ViewRotation = Quat.Euler(30f, 35f, 0f);

    public sealed class Parts
    {
        public Camera camera = null!;
        public SceneNode level = null!;
        public SceneNode markerCube = null!;
        public SceneNode ball = null!;
        public Material rods = null!;
        public ParticleSystem fountain = null!, ring = null!;
        public UiCanvas canvas = null!;
        public int pieceCount;
    }

    public static Camera AddCamera(Scene scene, Vec3 centre, Quat rotation, float halfHeight)
    {
        var camNode = scene.CreateNode("camera");
        camNode.rotation = rotation;
        camNode.position = centre - (rotation * Vec3.forward) * 40f;
        return camNode.AddComponent(new Camera { halfHeight = halfHeight });
    }

    private static MeshRenderer Piece(Scene scene, SceneNode parent, string name, Vec3 pos, Mesh mesh, Material mat)
    {
        var n = scene.CreateNode(name, parent);
        n.localPosition = pos;
        return n.AddComponent(new MeshRenderer { mesh = mesh, material = mat });
    }

    public static Parts Build(Scene scene, LocalizedStrings? strings = null)
    {
        var parts = new Parts();
        parts.camera = AddCamera(scene, Vec3.zero, ViewRotation, 5.2f);
        var level = parts.level = scene.CreateNode("showcaseLevel");
        var cubeMat = new Material("cube", CubeColour);
        var rampMat = new Material("ramp", RampColour);
        var wedgeMat = new Material("45deg", WedgeColour);
        var cube = MeshBuilders.UnitCube();
        int count = 0;
        // Platform of cubes, top at y = -0.5.
        for (int x = -5; x <= 4; x++)
            for (int z = -3; z <= 2; z++) { Piece(scene, level, $"cube_{x}_{z}", new Vec3(x, -1, z), cube, cubeMat); count++; }
        // A marker cube on the +x side of the centre (tests check that it is drawn right of the centre).
        parts.markerCube = Piece(scene, level, "markerPlusX", new Vec3(3, 0, -2), cube, new Material("marker", new Rgba(0.85f, 0.15f, 0.6f))).node;
        count++;
        // Up ramps on the platform, down ramps above it.
        (RampOrientation o, Vec3 p)[] ramps =
        {
            (RampOrientation.upAndPlusX, new Vec3(-3.5f, 0.5f, -2f)),
            (RampOrientation.upAndMinusX, new Vec3(-2.5f, 0.5f, -2f)),
            (RampOrientation.upAndPlusZ, new Vec3(0f, 0.5f, -1.5f)),
            (RampOrientation.upAndMinusZ, new Vec3(1f, 0.5f, -2.5f)),
            (RampOrientation.downAndMinusX, new Vec3(-3.5f, 1.5f, 0f)),
            (RampOrientation.downAndPlusX, new Vec3(-1.5f, 1.5f, 0f)),
            (RampOrientation.downAndMinusZ, new Vec3(0f, 1.5f, -0.5f)),
            (RampOrientation.downAndPlusZ, new Vec3(2f, 1.5f, 0.5f)),
        };
        foreach (var (o, p) in ramps) { Piece(scene, level, "ramp_" + o, p, MeshBuilders.Ramp(o, 1f), rampMat); count++; }
        // The nine 45-degree pieces in a row on the platform.
        int i = 0;
        foreach (var k in Enum.GetValues<FortyFiveKind>())
        {
            Piece(scene, level, "45deg_" + k, new Vec3(-4f + i, -0.5f, 1.5f), MeshBuilders.FortyFive(k, 0.45f, 0.45f, 0.8f), wedgeMat);
            i++; count++;
        }
        // Ball with its outline ring facing the camera.
        var ball = parts.ball = scene.CreateNode("ball", level);
        ball.localPosition = new Vec3(0.5f, -0.34f, 0.2f);
        ball.AddComponent(new MeshRenderer { mesh = MeshBuilders.Sphere(0.16f, 24, 16), material = new Material("ball", BallColour) { drawEdges = false }, interpolate = true });
        var outline = scene.CreateNode("outlineOfIngameBall", ball);
        outline.rotation = ViewRotation;
        outline.position = ball.position - (ViewRotation * Vec3.forward) * 0.3f;
        outline.AddComponent(new MeshRenderer { mesh = MeshBuilders.Ring(0.16f, 0.2f), material = new Material("outline", new Rgba(0.1f, 0.1f, 0.12f)) { unlit = true, drawEdges = false } });
        // Goal pin and two transparent rods sharing one material.
        var pin = Piece(scene, level, "pin", new Vec3(2.5f, 0.1f, -0.5f), MeshBuilders.Cylinder(0.05f, 1.2f, 12), new Material("pin", new Rgba(0.25f, 0.25f, 0.3f))).node;
        parts.rods = new Material("transparentRods", new Rgba(0.3f, 0.55f, 0.95f, 0.4f)) { drawEdges = false };
        Piece(scene, level, "rod1", new Vec3(-1f, 0.5f, 2f), MeshBuilders.Cylinder(0.08f, 2f, 12), parts.rods);
        Piece(scene, level, "rod2", new Vec3(4f, 0.5f, -3f), MeshBuilders.Cylinder(0.08f, 2f, 12), parts.rods);
        // Goal effects under the pin.
        var fNode = scene.CreateNode("fountainParticleSystem", pin);
        fNode.localPosition = new Vec3(0, 0.6f, 0);
        parts.fountain = fNode.AddComponent(new ParticleSystem { preset = ParticlePreset.Fountain, startSpeed = 2.5f, gravity = 5f, lifetime = 0.8f, size = 0.06f });
        var rNode = scene.CreateNode("rotatingParticleSystem", pin);
        rNode.localPosition = new Vec3(0, 0.3f, 0);
        parts.ring = rNode.AddComponent(new ParticleSystem { preset = ParticlePreset.Ring, ringRadius = 0.35f, gravity = 0f, startSpeed = 0.2f, emissionRate = 80f, lifetime = 1f, size = 0.06f, startColour = new Rgba(0.3f, 0.8f, 1f), endColour = new Rgba(0.6f, 0.3f, 1f, 0f) });
        parts.fountain.Play();
        parts.ring.Play();
        parts.pieceCount = count;
        parts.canvas = BuildUi(scene, strings);
        return parts;
    }

    private static UiCanvas BuildUi(Scene scene, LocalizedStrings? strings)
    {
        var root = scene.CreateNode("canvas");
        var canvas = root.AddComponent(new UiCanvas());
        root.AddComponent(new UiElement());
        var label = scene.CreateNode("levelLabel", root).AddComponent(new Label
        {
            text = strings?.Format("levelWithNumber", 1) ?? "Level 1", fontSize = 40f, alignment = TextAlign.Left,
        });
        label.anchorMin = new Vec2(0, 1); label.anchorMax = new Vec2(0, 1);
        label.offsetMin = new Vec2(130, -90); label.offsetMax = new Vec2(530, -30);
        // Two square buttons in the upper-left corner: menu above restart.
        string[] names = { "menuButton", "restartButton" };
        for (int k = 0; k < 2; k++)
        {
            var b = scene.CreateNode(names[k], root);
            var img = b.AddComponent(new Image { sprite = Sprite.roundedBox, colour = new Rgba(0.2f, 0.3f, 0.5f, 0.85f) });
            float side = 0.09f * 720f, margin = 0.04875f * 720f;
            img.anchorMin = new Vec2(0, 1); img.anchorMax = new Vec2(0, 1);
            img.offsetMin = new Vec2(margin, -margin - side - k * (side + margin));
            img.offsetMax = new Vec2(margin + side, -margin - k * (side + margin));
            b.AddComponent(new Button());
        }
        // Checkbox sprites as the level list and the settings show them.
        for (int k = 0; k < 2; k++)
        {
            var c = scene.CreateNode("AlreadyPlayedBox" + k, root).AddComponent(new Image
            {
                sprite = k == 0 ? Sprite.checkboxTicked : Sprite.checkboxEmpty,
                colour = k == 0 ? new Rgba(0.15f, 0.6f, 0.25f) : new Rgba(0.45f, 0.45f, 0.5f),
            });
            c.Place(new Vec2(1, 1), new Vec2(-60 - k * 70, -50), new Vec2(56, 56));
        }
        var slider = scene.CreateNode("swipeSensitivity_slider", root).AddComponent(new Slider { minValue = 50, maxValue = 300 });
        slider.Place(new Vec2(0.5f, 0), new Vec2(0, 40), new Vec2(420, 36));
        slider.SetValueWithoutNotify(162);
        return canvas;
    }

    /// <summary>A larger structure for measuring: <paramref name="pieces"/> pieces of all kinds in a block, with the camera framing it.</summary>
    public static Camera BuildBlock(Scene scene, int pieces)
    {
        var level = scene.CreateNode("block");
        var cubeMat = new Material("cube", CubeColour);
        var rampMat = new Material("ramp", RampColour);
        var wedgeMat = new Material("45deg", WedgeColour);
        var cube = MeshBuilders.UnitCube();
        var ramps = Enum.GetValues<RampOrientation>().Select(o => MeshBuilders.Ramp(o, 1f)).ToArray();
        var wedges = Enum.GetValues<FortyFiveKind>().Select(k => MeshBuilders.FortyFive(k, 0.45f, 0.45f, 0.8f)).ToArray();
        int side = (int)MathF.Ceiling(MathF.Sqrt(pieces / 2f));
        for (int i = 0; i < pieces; i++)
        {
            int layer = i / (side * side), rest = i % (side * side);
            var p = new Vec3(rest % side - side / 2f, layer * 1.5f, rest / side - side / 2f);
            int kind = (i * 7 + layer * 3) % 10;
            if (kind < 6) Piece(scene, level, "cube" + i, p, cube, cubeMat);
            else if (kind < 8) Piece(scene, level, "ramp" + i, p + new Vec3(0.5f, 0.5f, 0f), ramps[i % 8], rampMat);
            else Piece(scene, level, "45deg" + i, p + new Vec3(0, -0.5f, 0), wedges[i % 9], wedgeMat);
        }
        return AddCamera(scene, new Vec3(0, 0.75f, 0), ViewRotation, side * 0.65f);
    }
}
