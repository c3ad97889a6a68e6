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

    public static RenderList Build(Scene scene, RenderList? reuse = null)
    {
        var list = reuse ?? new RenderList();
        list.items.Clear();
        list.particles.Clear();
        list.camera = Camera.Find(scene);
        Vec3 camPos = list.camera?.node.position ?? Vec3.zero;
        Vec3 fwd = list.camera != null ? list.camera.node.forward : Vec3.forward;
        var opaque = new List<DrawItem>();
        var transparent = new List<DrawItem>();
        var overlay = new List<DrawItem>();
        foreach (var r in scene.FindComponents<MeshRenderer>())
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
        // Stable sorts keep creation order among equals.
        list.items.AddRange(opaque.OrderBy(d => d.material.renderQueue));
        list.items.AddRange(transparent.OrderBy(d => d.material.renderQueue).ThenByDescending(d => d.depth));
        list.items.AddRange(overlay.OrderBy(d => d.material.renderQueue).ThenByDescending(d => d.depth));
        foreach (var p in scene.FindComponents<ParticleSystem>())
            if (p.particleCount > 0) list.particles.Add(p);
        return list;
    }
}
