namespace Sightline.Game;

/// <summary>Faces met from behind just beyond the wall of the latest contact; the silhouette rays ignore them for a few beam checks.</summary>
public sealed class AwayFacingSurfaces_ofPrevWallbounce
{
    public int finishedBeamChecksSinceLevelStart_inMomentWhereThisPrevWallbounceHappened;
    public List<Surface> awayFacingSurfaces_toIgnoredFromWallbounceRightAfterThisOne = new();
}
