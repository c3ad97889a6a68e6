namespace Sightline.Game;

// A per-face scratch value of the segment set-up that the face model does not carry yet; it belongs to the most recent
// set-up. Move it beside the face's other scratch fields when the face model takes it.
public partial class Surface
{
    public bool trueMeans_thisSurfaceLeavesSteppingEdgeInSameDirAsMainSteppingSurface_falseMeans_leavesInOtherDirThanMainSurface;
}
