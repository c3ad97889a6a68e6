using Sightline.Engine.Maths;

namespace Sightline.Game;

// The events a void silhouette noted, compared across the gap. Deleting "higher than" a match drops everything noted
// after the latest matching entry; no match removes nothing.
public partial class SilhouetteStepping
{
    static float VoidPad => distancePaddingToEachSide_belowWhichTwoVoidSteppingKinkPointsAreConsideredAs_atTheSamePos;

    static bool Near(Vec3 a, Vec3 b) =>
        MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(a, b, VoidPad);

    void Delete_notedEventsAfterLatest(Func<NotedEvents_duringSteppingAlongVoidEdge, bool> matches)
    {
        var noted = notedEvents_duringSteppingAlongVoidEdge;
        if (noted == null) return;
        for (int i = noted.Count - 1; i >= 0; i--)
        {
            if (!matches(noted[i])) continue;
            noted.RemoveRange(i + 1, noted.Count - i - 1);
            return;
        }
        if (!MainScript.isRelease) MyDebug.LogWarning("SilhouetteStepping: the noted event to cut after is not in the list.");
    }

    public void Delete_allVoidSteppingNotedEvents_higherThan_givenSilCornerPos(Vec3 pos) =>
        Delete_notedEventsAfterLatest(e => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.silCorner && Near(e.posOfSilCorner_localToLevelCenter, pos));

    public void Delete_allVoidSteppingNotedEvents_higherThan_givenFaceOnFaceConnection(VirtualConnectionVector_betweenTwoSurfaces vector) =>
        Delete_notedEventsAfterLatest(e => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.faceOnFace_connection
            && e.faceOnFace_connectionVector != null
            && e.faceOnFace_connectionVector.CheckIf_thisConnectionVector_isMountedOnOneSide_atGivenPos(vector.connectionPoint_onRollingSide_localToLevelCenter));

    public void Delete_allVoidSteppingNotedEvents_higherThan_givenPosOnSteppingEdgeWereAFarerEdgeComesIn(Vec3 pos) =>
        Delete_notedEventsAfterLatest(e => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesANonRealMergedKink
            && Near(e.posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter, pos));

    public void Delete_allVoidSteppingNotedEvents_higherThan_nearerNonParallelSurfaceThatHidedSteppingEdgeAtGivenPos(Vec3 pos) =>
        Delete_notedEventsAfterLatest(e => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisNearerFremdStepping
            && Near(e.posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter, pos));

    public void Delete_allVoidSteppingNotedEvents_higherThan_givenEvent(NotedEvents_duringSteppingAlongVoidEdge notedEvent) =>
        Delete_notedEventsAfterLatest(e => ReferenceEquals(e, notedEvent));

    public bool CheckIf_givenNotedEvent_isThe_iHighestEventOfThisSil(NotedEvents_duringSteppingAlongVoidEdge notedEvent)
    {
        var noted = notedEvents_duringSteppingAlongVoidEdge;
        return noted != null && noted.Count > 0 && ReferenceEquals(noted[noted.Count - 1], notedEvent);
    }

    public List<VirtualConnectionVector_betweenTwoSurfaces> Get_all_faceOnFaceConnectionNotedEvents_tillContactPoint()
    {
        var result = new List<VirtualConnectionVector_betweenTwoSurfaces>();
        if (notedEvents_duringSteppingAlongVoidEdge == null) return result;
        foreach (var e in notedEvents_duringSteppingAlongVoidEdge)
            if (e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.faceOnFace_connection && e.faceOnFace_connectionVector != null)
                result.Add(e.faceOnFace_connectionVector);
        return result;
    }
}
