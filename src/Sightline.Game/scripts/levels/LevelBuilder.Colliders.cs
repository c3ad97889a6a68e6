using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

public static partial class LevelBuilder
{
    /// <summary>
    /// Gives a piece, the ball or the pin its physics body and collider: a unit box scaled by the cube's size, the closed
    /// ramp mesh in ramp node space (the node turned into its kind's orientation; position and scale stay as the level
    /// construction reads them), a sphere of diameter 1 scaled to the ball's 0.32 on a rigid body, and a rigid body for the
    /// pin (gravity off until the ball hits it). 45-degree pieces get no collider yet: their node scale (w, l, h) puts the
    /// height on z, which a prism in node space cannot follow without its own mesh.
    /// </summary>
    public static void AttachColliders(LevelFileObject o, SceneNode n, IngameGeometry geo)
    {
        switch (o)
        {
            case LevelFileCube:
                n.AddComponent(new BoxCollider());
                break;
            case LevelFileRamp r:
                var kind = (RampKind)(int)r.kind;
                n.localRotation = RampMeshes.NodeRotation(kind);
                n.AddComponent(new MeshCollider { sharedMesh = new ColliderMesh("ramp closed", RampMeshes.ClosedLocal()) });
                break;
            case LevelFileBallStart:
                n.AddComponent(new Rigidbody());
                n.AddComponent(new SphereCollider());
                break;
            case LevelFilePin:
                n.AddComponent(new Rigidbody { useGravity = false });
                break;
        }
    }
}
