using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Rendering;

/// <summary>Draws a mesh at its node's world transform. Hidden renderers (or inactive nodes) draw nothing.</summary>
public sealed class MeshRenderer : SceneComponent
{
    public Mesh? mesh { get; set; }
    public Material? material { get; set; }

    /// <summary>The renderer's own switch, independent of the node's active flag.</summary>
    public bool visible { get; set; } = true;

    /// <summary>
    /// Draw the node between its pose at the start of the last physics step and its current pose,
    /// by the scene's physics interpolation (for bodies that move only in physics steps, such as the ball).
    /// </summary>
    public bool interpolate { get; set; }

    internal Vec3 prevPosition;
    internal Quat prevRotation = Quat.identity;
    internal bool hasPrev;

    /// <summary>Forgets the previous pose so that a teleported node is not drawn sliding.</summary>
    public void SnapInterpolation() => hasPrev = false;

    public bool isDrawn => visible && mesh != null && material != null && isActiveAndEnabled;

    protected internal override void OnCreated() => RenderHooks.Attach(scene);

    protected internal override SceneComponent CloneForInstantiate()
    {
        var c = (MeshRenderer)base.CloneForInstantiate();
        c.hasPrev = false;
        return c;
    }

    internal void CapturePose()
    {
        prevPosition = node.position;
        prevRotation = node.rotation;
        hasPrev = true;
    }

    /// <summary>The world matrix that is drawn this frame (interpolated when asked for).</summary>
    public System.Numerics.Matrix4x4 GetDrawMatrix()
    {
        Vec3 pos = node.position;
        Quat rot = node.rotation;
        if (interpolate && hasPrev)
        {
            float t = scene.time.physicsInterpolation;
            pos = Vec3.LerpUnclamped(prevPosition, pos, t);
            rot = Quat.Slerp(prevRotation, rot, t);
        }
        return TransformMath.Trs(pos, rot, node.lossyScale);
    }
}

/// <summary>Per-scene hooks of the drawing layer (the interpolation pose capture at each physics step).</summary>
internal static class RenderHooks
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, object> Attached = new();

    public static void Attach(Scene scene)
    {
        if (Attached.TryGetValue(scene, out _)) return;
        Attached.Add(scene, new object());
        // the scene's renderers are found again only when components came or went: a physics step walks only them and
        // allocates nothing
        var renderers = new System.Collections.Generic.List<MeshRenderer>();
        long foundAt = -1;
        scene.PhysicsStepStarting += () =>
        {
            if (foundAt != scene.componentListStamp)
            {
                scene.FindComponents(renderers, includeInactive: true);
                foundAt = scene.componentListStamp;
            }
            foreach (var r in renderers)
                if (r.interpolate && r.node.activeInHierarchy) r.CapturePose();
        };
    }
}

public static class TransformMath
{
    /// <summary>World matrix in System.Numerics convention (row vectors, translation in the last row).</summary>
    public static System.Numerics.Matrix4x4 Trs(Vec3 pos, Quat rot, Vec3 scale) =>
        System.Numerics.Matrix4x4.CreateScale(scale) *
        System.Numerics.Matrix4x4.CreateFromQuaternion(rot) *
        System.Numerics.Matrix4x4.CreateTranslation(pos);

    public static Vec3 MultiplyPoint(in System.Numerics.Matrix4x4 m, Vec3 p) => System.Numerics.Vector3.Transform(p, m);
}
