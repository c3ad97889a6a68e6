using Sightline.Engine.Physics;

namespace Sightline.Game;

// The two ramp collider meshes the level list holds, until the app shell declares them.
public partial class Levels
{
    /// <summary>The closed ramp mesh, used while the game is frozen.</summary>
    public ColliderMesh? meshForRampCollider_freezeMode;
    /// <summary>The open ramp mesh, used while the ball rolls.</summary>
    public ColliderMesh? meshForRampCollider_rollsMode;
}
