using Sightline.Engine.Physics;

namespace Sightline.Game;

/// <summary>The two ramp collider meshes every ramp switches between; built once, in the ramp node's own space.</summary>
public partial class Levels
{
    /// <summary>The closed ramp mesh (the whole solid), used while the game is frozen.</summary>
    public ColliderMesh? meshForRampCollider_freezeMode = LevelBuilder.sharedClosedRampMesh;
    /// <summary>The open ramp mesh (the curved face only), used while the ball rolls.</summary>
    public ColliderMesh? meshForRampCollider_rollsMode = LevelBuilder.sharedOpenRampMesh;
}
