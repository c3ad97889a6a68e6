namespace Sightline.Game;

/// <summary>The faces of a placed object, set by the level construction.</summary>
public partial class IngameGeometry
{
    /// <summary>Ramp pieces: the first instance of the ramp face's virtual twin (the course of the ball centre); null otherwise.</summary>
    public Surface? rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;

    /// <summary>Ramp pieces: the first instance of the real ramp face; null otherwise.</summary>
    public Surface? rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
}
