namespace Sightline.Game;

/// <summary>What the level holds for its faces: the registry, the placed objects and the run's ray tracer.</summary>
public partial class Level
{
    public Surfaces? surfaces;
    /// <summary>The placed objects in placed-object index order; faces find theirs by index.</summary>
    public IngameGeometry[]? ingameGeometries;
    public SurfaceRaytracer? surfaceRaytracer;
}
