using System.Numerics;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Rendering;

/// <summary>
/// The orthographic camera on its node. The view looks along the node's forward with the node's right to the screen's right
/// and its up to the screen's top (the game's left-handed frame: y up, unrotated view along +z, +x to the right).
/// Screen positions are pixels with the origin at the bottom-left corner, y up, like the pointer positions.
/// </summary>
public sealed class Camera : SceneComponent
{
    private float _halfHeight = 5f;

    /// <summary>Half of the visible height in world units.</summary>
    public float halfHeight
    {
        get => _halfHeight;
        set { if (float.IsFinite(value) && value > 1e-4f) _halfHeight = value; }
    }

    /// <summary>Same as <see cref="halfHeight"/>, under the name orthographic cameras usually give it.</summary>
    public float orthographicSize { get => halfHeight; set => halfHeight = value; }

    public float nearClipPlane { get; set; } = 5f;
    public float farClipPlane { get; set; } = 60f;

    public Rgba backgroundColour { get; set; } = new(0.93f, 0.94f, 0.96f, 1f);

    /// <summary>Screen width divided by height (from the scene's screen size).</summary>
    public float aspect => scene.screen.height > 0 ? scene.screen.width / (float)scene.screen.height : 1f;

    public int pixelWidth => Math.Max(scene.screen.width, 1);
    public int pixelHeight => Math.Max(scene.screen.height, 1);

    /// <summary>The first enabled camera on an active node, or null.</summary>
    public static Camera? Find(Scene scene) => scene.FindComponent<Camera>();

    /// <summary>World point to screen: x and y in pixels (origin bottom-left), z the distance in front of the camera along its forward.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        Vec3 d = world - node.position;
        Quat r = node.rotation;
        float vx = Vec3.Dot(d, r * Vec3.right), vy = Vec3.Dot(d, r * Vec3.up), vz = Vec3.Dot(d, r * Vec3.forward);
        float hw = halfHeight * aspect;
        return new Vec3((vx / hw * 0.5f + 0.5f) * pixelWidth, (vy / halfHeight * 0.5f + 0.5f) * pixelHeight, vz);
    }

    /// <summary>Screen point (pixels from the bottom-left, z the distance along the forward) to world.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        float hw = halfHeight * aspect;
        float vx = (screen.x / pixelWidth - 0.5f) * 2f * hw;
        float vy = (screen.y / pixelHeight - 0.5f) * 2f * halfHeight;
        Quat r = node.rotation;
        return node.position + r * new Vec3(vx, vy, screen.z);
    }

    /// <summary>Viewport coordinates (0..1 from the bottom-left) to world at distance z.</summary>
    public Vec3 ViewportToWorldPoint(Vec3 viewport) => ScreenToWorldPoint(new Vec3(viewport.x * pixelWidth, viewport.y * pixelHeight, viewport.z));

    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vec3(s.x / pixelWidth, s.y / pixelHeight, s.z);
    }

    /// <summary>
    /// View matrix (System.Numerics convention, row vectors) into an OpenGL-style eye space looking down -z with the camera's right as +x.
    /// Because the game's frame is left-handed this matrix mirrors (determinant -1): backends flip face culling.
    /// </summary>
    public Matrix4x4 GetViewMatrix() => ViewMatrix(node.position, node.rotation);

    public static Matrix4x4 ViewMatrix(Vec3 pos, Quat rot)
    {
        Vec3 r = rot * Vec3.right, u = rot * Vec3.up, f = rot * Vec3.forward;
        return new Matrix4x4(
            r.x, u.x, -f.x, 0f,
            r.y, u.y, -f.y, 0f,
            r.z, u.z, -f.z, 0f,
            -Vec3.Dot(r, pos), -Vec3.Dot(u, pos), Vec3.Dot(f, pos), 1f);
    }

    /// <summary>Orthographic projection (System.Numerics convention) for the eye space of <see cref="GetViewMatrix"/>.</summary>
    public Matrix4x4 GetProjectionMatrix()
    {
        float n = nearClipPlane, f = farClipPlane;
        if (!(f > n)) f = n + 1f;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (f - n), 0f,
            0f, 0f, -(f + n) / (f - n), 1f);
    }
}
