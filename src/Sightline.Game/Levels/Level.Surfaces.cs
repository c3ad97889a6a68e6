namespace Sightline.Game;

/// <summary>What the level holds for its faces: the registry, the placed objects and the run's ray tracer.</summary>
public partial class Level
{
    public Surfaces? surfaces;
    public SurfaceRaytracer? surfaceRaytracer;
}
