using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

public static partial class LevelBuilder
{
    /// <summary>
    /// Gives a piece, the ball or the pin its physics body and collider. Does nothing yet: the physics layer is not
    /// in this tree, so the nodes carry only their placed-object components.
    /// </summary>
    public static void AttachColliders(LevelFileObject o, SceneNode n, IngameGeometry geo) { }
}
