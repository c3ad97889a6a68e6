using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

public static partial class LevelBuilder
{
    /// <summary>The closed ramp mesh (the whole solid) in ramp node space, shared by every ramp.</summary>
    public static readonly ColliderMesh sharedClosedRampMesh = new("ramp closed", RampMeshes.ClosedLocal());

    /// <summary>The open ramp mesh (the curved face only) in ramp node space, shared by every ramp.</summary>
    public static readonly ColliderMesh sharedOpenRampMesh = new("ramp open", RampMeshes.OpenLocal());

    /// <summary>Name of the child node that carries a 45-degree piece's collider.</summary>
    public const string name_colliderOf45degPiece = "collider";

    static float Inverse(float s) => s != 0f ? 1f / s : 1f;

    /// <summary>
    /// Gives a piece, the ball or the pin its physics body and collider: a unit box scaled by the cube's size, the closed
    /// ramp mesh in ramp node space (the node turned into its kind's orientation; position and scale stay as the level
    /// construction reads them), a sphere of diameter 1 scaled to the ball's 0.32 on a rigid body, and a rigid body with an upright
    /// box for the pin (gravity off until the ball hits it). A 45-degree piece gets an upright convex prism of its outline on a child
    /// node of unit scale, because its own node's scale (w, l, h) puts the height on z.
    /// </summary>
    public static void AttachColliders(LevelFileObject o, SceneNode n, IngameGeometry geo)
    {
        switch (o)
        {
            case LevelFileCube:
                n.AddComponent(new BoxCollider());
                break;
            case LevelFileRamp r:
                n.localRotation = RampMeshes.NodeRotation(r.kind);
                n.AddComponent(new MeshCollider { sharedMesh = sharedClosedRampMesh });
                break;
            case LevelFile45deg d:
                var holder = n.scene.CreateNode(name_colliderOf45degPiece, n);
                // The holder undoes the piece's scale so the prism can be given in plain units.
                holder.localScale = new Vec3(Inverse(n.localScale.x), Inverse(n.localScale.y), Inverse(n.localScale.z));
                var prism = holder.AddComponent(new ConvexCollider());
                prism.SetPrism(PieceMeshes.FortyFiveOutline(d.kind, d.w, d.l), 0f, d.h);
                break;
            case LevelFileBallStart:
                n.AddComponent(new Rigidbody());
                n.AddComponent(new SphereCollider());
                break;
            case LevelFilePin:
                n.AddComponent(new Rigidbody { useGravity = false });
                // the pin stands on its node's position, 0.8 high, as it is drawn
                n.AddComponent(new BoxCollider { size = new Vec3(0.24f, 0.8f, 0.24f), center = new Vec3(0f, 0.4f, 0f) });
                break;
        }
    }
}
