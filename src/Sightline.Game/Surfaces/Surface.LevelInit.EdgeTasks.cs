namespace Sightline.Game;

// The two rounds of construction tasks a face hands on to its edges during the level initialisation.
public partial class Surface
{
    /// <summary>Once every placed object exists: each edge of the all-edges array, in order (round edges build their arc there).</summary>
    public void Execute_constructorTasks_forContainedEdges_thatNeed_fullyConstructed_ingameGeo_forThisSurface()
    {
        foreach (SurfaceEdge edge in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            edge.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
    }

    /// <summary>Once the edge compounds exist: the same walk with the edges' compound tasks.</summary>
    public void Execute_constructorTasks_forContainedEdges_thatNeed_fullyConstructed_edgeCompounds()
    {
        foreach (SurfaceEdge edge in allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            edge.Execute_constructorTasks_thatNeed_fullyConstructed_edgeCompounds();
    }
}
