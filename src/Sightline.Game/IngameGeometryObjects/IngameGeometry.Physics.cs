using Sightline.Engine.Physics;

namespace Sightline.Game;

public partial class IngameGeometry
{
    /// <summary>The object's collider (pieces and the ball start); the level switches it on and off.</summary>
    public Collider? thisGeometriesCollider;

    // A 45-degree piece keeps its collider on a child node of unit scale.
    partial void Fetch_collider() => thisGeometriesCollider = node.GetComponent<Collider>() ?? node.Find(LevelBuilder.name_colliderOf45degPiece)?.GetComponent<Collider>();
}

public partial class Ingame_ballStartPos
{
    partial void Fetch_ballsCollider() => thisGeometriesCollider = node.GetComponent<Collider>();
}

public partial class IngameGeo_ramp
{
    public MeshCollider? meshCollider;

    public override void Execute_constructorTasksAfterFinishedSurfaceConstruction()
    {
        base.Execute_constructorTasksAfterFinishedSurfaceConstruction();
        meshCollider = node.GetComponent<MeshCollider>();
    }
}
