using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The layer-list member right behind the stepping face at one event compound of a segment.</summary>
public sealed class NearestSurfaceAfterMainSteppingEdge_atSilEvent
{
    public Surface? subSurface_isNullIfMainSurfaceIsFarest;
    public bool isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound;
    public SurfaceEdge? edge_withWhichSurface_startedRespEnds_atCurrentlyCheckedEventCompound_onlyFilledIf_surfaceStartsRespEndsAtThisEventCompound;
    public Vec3 posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter;
}
