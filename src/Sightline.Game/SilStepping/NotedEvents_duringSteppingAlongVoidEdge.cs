using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One event noted by a void silhouette, kept so that the silhouettes on the other side of the gap can recognise the
/// same place in the picture.
/// </summary>
public sealed class NotedEvents_duringSteppingAlongVoidEdge
{
    public enum Type
    {
        silCorner = 0,
        changeOfFarerNeighborThatMakesANonRealMergedKink = 1,
        changeOfFarerNeighborThatMakesARealMergedKink = 2,
        faceOnFace_connection = 3,
        nearerNonParallelSurfaceHidesThisNearerFremdStepping = 4,
        nearerNonParallelSurfaceHidesThisSilContainedStepping = 5,
    }

    public Type type;
    public Vec3 posOfSilCorner_localToLevelCenter;
    public Vec3 posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter;
    public bool this_changeOfFarerNeighborEvent_hasBeenNotedAtAPos_whereVOIDsteppingsFarerNeighborEndedToVoid;
    public List<Surface>? layerListWithCamFacingSubSurfaces_afterAFarerRealMergedKinkCameIn;
    public SilSteppingSegment? silSegment_thatNotedThisChangeOfFarerNeighbor;
    public VirtualConnectionVector_betweenTwoSurfaces? faceOnFace_connectionVector;
    public Vec3 posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter;
    public SilSegment_initializer? initializerOfSHORTsil_atPosWhereTheTwoVoidSidesTouchEachOtherWith_viewDirOffsettedContact;

    /// <summary>Every field back to a new note's, for the searcher that hands the note out again once its search has ended.</summary>
    internal NotedEvents_duringSteppingAlongVoidEdge Refill_asNew()
    {
        type = default;
        posOfSilCorner_localToLevelCenter = default;
        posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter = default;
        this_changeOfFarerNeighborEvent_hasBeenNotedAtAPos_whereVOIDsteppingsFarerNeighborEndedToVoid = false;
        layerListWithCamFacingSubSurfaces_afterAFarerRealMergedKinkCameIn = null;
        silSegment_thatNotedThisChangeOfFarerNeighbor = null;
        faceOnFace_connectionVector = null;
        posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter = default;
        initializerOfSHORTsil_atPosWhereTheTwoVoidSidesTouchEachOtherWith_viewDirOffsettedContact = null;
        return this;
    }
}
