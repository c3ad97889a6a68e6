using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Base of the nine bottom faces of 45-degree pieces: the open side is -y.</summary>
public partial class Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing
{
    public Surface_horizFlatWithAtLeastOneTriangledEdge_downwardFacing(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    // Only y counts: the test is against the whole plane.
    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => posToCheck_localToLevelCenter.y <= plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.yAxis_interception_notAlwaysCalced;

    public override bool CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsBelow_whileRampsAreExtendedWithSeamlessFlatsAtCouping(Vec3 posToCheck_localToLevelCenter)
        => posToCheck_localToLevelCenter.y < plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.yAxis_interception_notAlwaysCalced;
}
