using System.Numerics;
using Sightline.Engine.Maths;
using Sightline.Engine.Particles;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Rendering;

/// <summary>A drawing backend: draws one frame of a scene (3-D pass, then the UI on top).</summary>
public interface IRenderer
{
    string backendName { get; }
    void Render(Scene scene);
}

public enum RenderPass { Opaque, Transparent, Overlay }

/// <summary>One mesh to draw, with its world matrix and its distance along the camera's forward.</summary>
public readonly record struct DrawItem(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 world, float depth, RenderPass pass);

/// <summary>
/// What a frame draws, in order: opaque meshes (by render queue), transparent meshes far to near, overlay meshes
/// (no depth test), particles. Backends share it so that the headless and the window backend agree.
/// </summary>
public sealed class RenderList
{
    public Camera? camera { get; private set; }
    public readonly List<DrawItem> items = new();
    public readonly List<ParticleSystem> particles = new();

    // Kept between frames, so that a reused list allocates nothing once its lists have grown.
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<DrawItem> _opaque = new(), _transparent = new(), _overlay = new();

    public static RenderList Build(Scene scene, RenderList? reuse = null)
    {
        var list = reuse ?? new RenderList();
        list.items.Clear();
        list.particles.Clear();
        list.camera = Camera.Find(scene);
        Vec3 camPos = list.camera?.node.position ?? Vec3.zero;
        Vec3 fwd = list.camera != null ? list.camera.node.forward : Vec3.forward;
        var opaque = list._opaque;
        var transparent = list._transparent;
        var overlay = list._overlay;
        opaque.Clear();
        transparent.Clear();
        overlay.Clear();
        scene.FindComponents(list._renderers);
        foreach (var r in list._renderers)
        {
            if (!r.isDrawn) continue;
            var m = r.GetDrawMatrix();
            Vec3 centre = TransformMath.MultiplyPoint(m, (r.mesh!.boundsMin + r.mesh.boundsMax) * 0.5f);
            float depth = Vec3.Dot(centre - camPos, fwd);
            var mat = r.material!;
            if (!mat.depthTest) overlay.Add(new DrawItem(r, r.mesh, mat, m, depth, RenderPass.Overlay));
            else if (mat.isTransparent) transparent.Add(new DrawItem(r, r.mesh, mat, m, depth, RenderPass.Transparent));
            else opaque.Add(new DrawItem(r, r.mesh, mat, m, depth, RenderPass.Opaque));
        }
        list._renderers.Clear();
        // Stable sorts keep creation order among equals: by render queue, then far to near where depth matters.
        StableSort(opaque, byDepth: false);
        StableSort(transparent, byDepth: true);
        StableSort(overlay, byDepth: true);
        list.items.AddRange(opaque);
        list.items.AddRange(transparent);
        list.items.AddRange(overlay);
        scene.FindComponents(list._systems);
        foreach (var p in list._systems)
            if (p.particleCount > 0) list.particles.Add(p);
        list._systems.Clear();
        return list;
    }

    /// <summary>Insertion sort (stable, and quick on the nearly sorted lists of one frame after the other).</summary>
    private static void StableSort(List<DrawItem> items, bool byDepth)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && Before(x, items[j], byDepth))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static bool Before(in DrawItem a, in DrawItem b, bool byDepth)
    {
        if (a.material.renderQueue != b.material.renderQueue) return a.material.renderQueue < b.material.renderQueue;
        return byDepth && a.depth > b.depth;
    }
}
