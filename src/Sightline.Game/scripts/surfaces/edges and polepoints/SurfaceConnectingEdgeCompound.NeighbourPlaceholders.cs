namespace Sightline.Game;

// Stand-ins for what the edge compounds call of the face's corner lookups and of the silhouette stepping, until
// those land with their own partial files. Each keeps the behaviour its callers here rely on; delete a member
// here when the real one arrives.

/// <summary>One silhouette being traced: the faces it runs over.</summary>
public partial class SilhouetteStepping
{
    public List<Surface> subSurfaces_thisSilIncludes = new();

    public void Add_surface_toSurfacesThatThisSilIncludes_ifItsNotAlreadyContained(Surface surface)
    {
        for (int i = 0; i < subSurfaces_thisSilIncludes.Count; i++)
            if (ReferenceEquals(subSurfaces_thisSilIncludes[i], surface)) return;
        subSurfaces_thisSilIncludes.Add(surface);
    }
}
