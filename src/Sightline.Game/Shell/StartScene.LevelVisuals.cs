using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>What a level looks like: one renderer per placed object, in the colours of its kind.</summary>
public static partial class StartScene
{
    static readonly Material cubeMaterial = new("cube", PieceColours.cube);
    static readonly Material rampMaterial = new("ramp", PieceColours.ramp);
    static readonly Material wedgeMaterial = new("45deg", PieceColours.fortyFive);
    static readonly Material ballMaterial = new("ball", PieceColours.ball) { drawEdges = false };
    // Assist ball 2 shows where a wall contact in freeze mode would take the ball: a see-through ball.
    static readonly Material assistBall2Material = new("assistBall2", new Rgba(PieceColours.ball.r, PieceColours.ball.g, PieceColours.ball.b, 0.45f)) { drawEdges = false };
    // A thin round pin has no edges worth a line: with lines every facet border would darken it to black.
    static readonly Material pinMaterial = new("pin", new Rgba(0.95f, 0.8f, 0.2f, 1f)) { drawEdges = false };
    static readonly Material buttonMaterial = new("ingameButton", new Rgba(0.27f, 0.45f, 0.78f, 0.9f)) { unlit = true, drawEdges = false, depthTest = false, renderQueue = 10 };
    static readonly Material iconMaterial = new("ingameButtonIcon", new Rgba(1f, 1f, 1f, 1f)) { unlit = true, drawEdges = false, depthTest = false, renderQueue = 11 };
    static Mesh? unitCube, ballSphere, pinMesh, quad;
    static Mesh? rampMesh;

    enum Icon { menu, restart }

    static void Add_levelVisuals(SceneNode root)
    {
        unitCube ??= MeshBuilders.UnitCube();
        ballSphere ??= MeshBuilders.Sphere(0.5f, 24, 16);
        pinMesh ??= MeshBuilders.Cylinder(0.08f, 0.8f, 24);
        rampMesh ??= Create_rampMesh_inNodeSpace();
        foreach (var geo in root.GetComponentsInChildren<IngameGeometry>(includeInactive: true))
        {
            var n = geo.node;
            switch (geo)
            {
                case IngameGeo_cube:
                    n.AddComponent(new MeshRenderer { mesh = unitCube, material = cubeMaterial });
                    break;
                case IngameGeo_ramp:
                    n.AddComponent(new MeshRenderer { mesh = rampMesh, material = rampMaterial });
                    break;
                case IngameGeo_45deg:
                    Add_45degVisual(n, geo);
                    break;
                case Ingame_ballStartPos:
                    n.AddComponent(new MeshRenderer { mesh = ballSphere, material = ballMaterial, interpolate = true });
                    // the assist balls beside it: the new ball growing at the start, and the freeze-mode preview
                    root.Find(LevelBuilder.name_assistBall)?.AddComponent(new MeshRenderer { mesh = ballSphere, material = ballMaterial });
                    root.Find(LevelBuilder.name_assistBall2)?.AddComponent(new MeshRenderer { mesh = ballSphere, material = assistBall2Material });
                    break;
                case Ingame_pin:
                    var p = root.scene.CreateNode("pinVisual", n);
                    p.localPosition = new Vec3(0f, 0.4f, 0f);
                    p.AddComponent(new MeshRenderer { mesh = pinMesh, material = pinMaterial, interpolate = true });
                    break;
            }
        }
    }

    /// <summary>The ramp's closed collider mesh is laid out in ramp node space, so the node's own transform places the drawing too.</summary>
    static Mesh Create_rampMesh_inNodeSpace()
    {
        var tri = RampMeshes.ClosedLocal();
        var b = new MeshBuilderBuffer();
        for (int i = 0; i + 2 < tri.Count; i += 3) b.Triangle(tri[i], tri[i + 1], tri[i + 2]);
        return b.Build("ramp");
    }

    /// <summary>A 45-degree piece's node is scaled by (w, l, h); its drawing sits on a child that undoes the scale.</summary>
    static void Add_45degVisual(SceneNode n, IngameGeometry geo)
    {
        Vec3 s = n.localScale;
        if (s.x <= 0f || s.y <= 0f || s.z <= 0f) return;
        if (geo is not IngameGeo_45deg piece) return;
        var child = n.scene.CreateNode("visual", n);
        child.localScale = new Vec3(1f / s.x, 1f / s.y, 1f / s.z);
        child.AddComponent(new MeshRenderer { mesh = PieceMeshes.FortyFive(piece.pieceKind, s.x, s.y, s.z), material = wedgeMaterial });
    }

    /// <summary>A square quad on the camera with a simple white mark: three bars for the menu, a ring for the restart.</summary>
    static SceneNode Add_ingameButtonQuad(Scene scene, SceneNode camNode, string name, Icon icon)
    {
        quad ??= MeshBuilders.Quad(1f);
        var n = scene.CreateNode(name, camNode);
        n.AddComponent(new MeshRenderer { mesh = quad, material = buttonMaterial });
        if (icon == Icon.menu)
        {
            for (int i = -1; i <= 1; i++)
            {
                var bar = scene.CreateNode("bar", n);
                bar.localPosition = new Vec3(0f, i * 0.22f, -0.01f);
                bar.localScale = new Vec3(0.56f, 0.1f, 1f);
                bar.AddComponent(new MeshRenderer { mesh = quad, material = iconMaterial });
            }
        }
        else
        {
            var ring = scene.CreateNode("ring", n);
            ring.localPosition = new Vec3(0f, 0f, -0.01f);
            ring.AddComponent(new MeshRenderer { mesh = MeshBuilders.Ring(0.2f, 0.3f), material = iconMaterial });
        }
        return n;
    }
}
