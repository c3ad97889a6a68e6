namespace Sightline.Game;

/// <summary>
/// The orthographic settings of the in-game camera: what a renderer reads, next to the camera node's pose, to draw
/// the view. The camera writes them at each level start and during the drive-in.
/// </summary>
public sealed class IngameCameraLens
{
    /// <summary>Half of the visible vertical extent, in world units.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Width divided by height of the view.</summary>
    public float aspect = 16f / 9f;
}
