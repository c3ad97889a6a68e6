using Sightline.Engine.Maths;
using Sightline.Engine.Particles;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Text;
using Sightline.Engine.UI;

namespace Sightline.Engine.Rendering;

/// <summary>
/// A small scene that exercises the renderer: a platform of boxes, a marker box, upright prisms of several outlines, a lying
/// extrusion, a sphere with an outline ring, a cylinder post, two transparent rods, two particle effects and a few widgets.
/// The window tests and the drawing checks look at it.
/// </summary>
public static class Showcase
{
    public static readonly Rgba BoxColour = new(0.72f, 0.76f, 0.84f);
    public static readonly Rgba PrismColour = new(0.45f, 0.74f, 0.70f);
    public static readonly Rgba ExtrusionColour = new(0.93f, 0.78f, 0.45f);
    public static readonly Rgba SphereColour = new(0.90f, 0.25f, 0.20f);

    /// <summary>The fixed view of the showcase (pitch 30 degrees, yaw 35).</summary>
    public static readonly Quat ViewRotation = Quat.Euler(30f, 35f, 0f);

    public sealed class Parts
    {
        public Camera camera = null!;
        public SceneNode level = null!;
        public SceneNode markerCube = null!;
        public SceneNode sphere = null!;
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
        var cubeMat = new Material("cube", BoxColour);
        var prismMat = new Material("prism", PrismColour);
        var extrusionMat = new Material("extrusion", ExtrusionColour);
        var cube = MeshBuilders.UnitCube();
        int count = 0;
        // Platform of cubes, top at y = -0.5.
        for (int x = -5; x <= 4; x++)
            for (int z = -3; z <= 2; z++) { Piece(scene, level, $"cube_{x}_{z}", new Vec3(x, -1, z), cube, cubeMat); count++; }
        // A marker cube on the +x side of the centre (tests check that it is drawn right of the centre).
        parts.markerCube = Piece(scene, level, "markerPlusX", new Vec3(3, 0, -2), cube, new Material("marker", new Rgba(0.85f, 0.15f, 0.6f))).node;
        count++;
        // Upright prisms over regular outlines of three to eight corners in a row on the platform.
        for (int corners = 3; corners <= 8; corners++)
        {
            Piece(scene, level, "prism_" + corners, new Vec3(-4f + (corners - 3) * 1.2f, -0.5f, 1.5f), RegularPrism(corners, 0.45f, 0.8f), prismMat);
            count++;
        }
        // A lying extrusion of an L-shaped section, with a step the edges must show.
        var lSection = new List<Vec2> { new(0, 0), new(1, 0), new(1, 0.4f), new(0.4f, 0.4f), new(0.4f, 1), new(0, 1) };
        Piece(scene, level, "extrusion", new Vec3(-3f, -0.5f, -2f), MeshBuilders.Extrude(lSection, -0.8f, 0.8f, (p, w) => new Vec3(w, p.y, p.x), "extrusion"), extrusionMat);
        count++;
        // A sphere with an outline ring facing the camera.
        var sphere = parts.sphere = scene.CreateNode("sphere", level);
        sphere.localPosition = new Vec3(0.5f, -0.34f, 0.2f);
        sphere.AddComponent(new MeshRenderer { mesh = MeshBuilders.Sphere(0.16f, 24, 16), material = new Material("sphere", SphereColour) { drawEdges = false }, interpolate = true });
        var outline = scene.CreateNode("outlineRing", sphere);
        outline.rotation = ViewRotation;
        outline.position = sphere.position - (ViewRotation * Vec3.forward) * 0.3f;
        outline.AddComponent(new MeshRenderer { mesh = MeshBuilders.Ring(0.16f, 0.2f), material = new Material("outline", new Rgba(0.1f, 0.1f, 0.12f)) { unlit = true, drawEdges = false } });
        // A thin post and two transparent rods sharing one material.
        var pin = Piece(scene, level, "post", new Vec3(2.5f, 0.1f, -0.5f), MeshBuilders.Cylinder(0.05f, 1.2f, 12), new Material("post", new Rgba(0.25f, 0.25f, 0.3f))).node;
        parts.rods = new Material("transparentRods", new Rgba(0.3f, 0.55f, 0.95f, 0.4f)) { drawEdges = false };
        Piece(scene, level, "rod1", new Vec3(-1f, 0.5f, 2f), MeshBuilders.Cylinder(0.08f, 2f, 12), parts.rods);
        Piece(scene, level, "rod2", new Vec3(4f, 0.5f, -3f), MeshBuilders.Cylinder(0.08f, 2f, 12), parts.rods);
        // Two particle effects on the post.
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

    /// <summary>An upright prism standing on y = 0 over a regular outline of <paramref name="corners"/> corners.</summary>
    public static Mesh RegularPrism(int corners, float radius, float height)
    {
        var outline = new Vec2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = -2f * MathF.PI * i / corners;
            outline[i] = new Vec2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return MeshBuilders.Prism(outline, 0f, height, "prism_" + corners);
    }
}
