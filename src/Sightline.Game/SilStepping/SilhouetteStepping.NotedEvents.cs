/*
 * Cuts back and reads the list of events a silhouette notes while it steps along a void edge. The
 * public Delete methods each choose a CutAfter test and hand it, with the one value it compares,
 * to Delete_notedEventsAfterLatest, which asks Matches about the entries from the newest
 * backwards. The last entry counts as the highest event. The face-on-face vectors are gathered
 * from whatever the cuts have left, so a cut has to come before the gathering.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The events a void silhouette noted, compared across the gap. Deleting "higher than" a match drops everything noted
// after the latest matching entry; no match removes nothing.
public partial class SilhouetteStepping
{
    /// <summary>
    /// This is 0.03, 300 times the 0.0001 the kink-point check uses when its tolerance is not
    /// widened.
    /// </summary>
    static float VoidPad => distancePaddingToEachSide_belowWhichTwoVoidSteppingKinkPointsAreConsideredAs_atTheSamePos;

    static bool Near(Vec3 a, Vec3 b) =>
        MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(a, b, VoidPad);

    // What a noted event must show to be cut after: its test and the one value it compares with, so that a cut
    // makes nothing.
    enum CutAfter { silCornerNear, faceOnFaceMountedAt, farerEdgeCameInNear, hidingNearerSurfaceNear, sameEvent }

    /// <summary>
    /// Reads only the argument that belongs to the chosen test, so callers fill the others with
    /// default or null. The entry's type is checked first, because a position on an event of
    /// another type could otherwise lie near by chance. The vector must not be null for
    /// faceOnFaceMountedAt. sameEvent takes the last arm and compares the object itself, so a
    /// second event with equal contents does not match.
    /// </summary>
    static bool Matches(NotedEvents_duringSteppingAlongVoidEdge e, CutAfter match, Vec3 pos, VirtualConnectionVector_betweenTwoSurfaces? vector, NotedEvents_duringSteppingAlongVoidEdge? notedEvent) => match switch
    {
        CutAfter.silCornerNear => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.silCorner && Near(e.posOfSilCorner_localToLevelCenter, pos),
        CutAfter.faceOnFaceMountedAt => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.faceOnFace_connection
            && e.faceOnFace_connectionVector != null
            && e.faceOnFace_connectionVector.CheckIf_thisConnectionVector_isMountedOnOneSide_atGivenPos(vector!.connectionPoint_onRollingSide_localToLevelCenter),
        CutAfter.farerEdgeCameInNear => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.changeOfFarerNeighborThatMakesANonRealMergedKink
            && Near(e.posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter, pos),
        CutAfter.hidingNearerSurfaceNear => e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.nearerNonParallelSurfaceHidesThisNearerFremdStepping
            && Near(e.posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter, pos),
        _ => ReferenceEquals(e, notedEvent),
    };

    /// <summary>
    /// A null list returns silently, since noting has not begun; an empty list runs through to the
    /// warning.
    /// </summary>
    void Delete_notedEventsAfterLatest(CutAfter match, Vec3 pos, VirtualConnectionVector_betweenTwoSurfaces? vector, NotedEvents_duringSteppingAlongVoidEdge? notedEvent)
    {
        var noted = notedEvents_duringSteppingAlongVoidEdge;
        if (noted == null) return;
        for (int i = noted.Count - 1; i >= 0; i--)
        {
            if (!Matches(noted[i], match, pos, vector, notedEvent)) continue;
            // With five entries and the match at index 2, this removes the two entries from index
            // 3 on; a match at index 4 removes none. The match itself stays.
            noted.RemoveRange(i + 1, noted.Count - i - 1);
            return;
        }
        if (!MainScript.isRelease) MyDebug.LogWarning("SilhouetteStepping: the noted event to cut after is not in the list.");
    }

    public void Delete_allVoidSteppingNotedEvents_higherThan_givenSilCornerPos(Vec3 pos) => Delete_notedEventsAfterLatest(CutAfter.silCornerNear, pos, null, null);

    /// <summary>
    /// Compares by the vector's connection point on the rolling side, not by the vector object, so
    /// another vector mounted there on one side also matches.
    /// </summary>
    public void Delete_allVoidSteppingNotedEvents_higherThan_givenFaceOnFaceConnection(VirtualConnectionVector_betweenTwoSurfaces vector) =>
        Delete_notedEventsAfterLatest(CutAfter.faceOnFaceMountedAt, default, vector, null);

    public void Delete_allVoidSteppingNotedEvents_higherThan_givenPosOnSteppingEdgeWereAFarerEdgeComesIn(Vec3 pos) => Delete_notedEventsAfterLatest(CutAfter.farerEdgeCameInNear, pos, null, null);

    public void Delete_allVoidSteppingNotedEvents_higherThan_nearerNonParallelSurfaceThatHidedSteppingEdgeAtGivenPos(Vec3 pos) =>
        Delete_notedEventsAfterLatest(CutAfter.hidingNearerSurfaceNear, pos, null, null);

    public void Delete_allVoidSteppingNotedEvents_higherThan_givenEvent(NotedEvents_duringSteppingAlongVoidEdge notedEvent) => Delete_notedEventsAfterLatest(CutAfter.sameEvent, default, null, notedEvent);

    /// <summary>
    /// Compares by reference with the last entry; a null or empty list gives false.
    /// </summary>
    public bool CheckIf_givenNotedEvent_isThe_iHighestEventOfThisSil(NotedEvents_duringSteppingAlongVoidEdge notedEvent)
    {
        var noted = notedEvents_duringSteppingAlongVoidEdge;
        return noted != null && noted.Count > 0 && ReferenceEquals(noted[noted.Count - 1], notedEvent);
    }

    /// <summary>
    /// The list is new on each call, so the caller may change it, but its vectors are the same
    /// objects the events hold.
    /// </summary>
    public List<VirtualConnectionVector_betweenTwoSurfaces> Get_all_faceOnFaceConnectionNotedEvents_tillContactPoint()
    {
        var result = new List<VirtualConnectionVector_betweenTwoSurfaces>();
        Add_all_faceOnFaceConnectionNotedEvents_tillContactPoint(result);
        return result;
    }

    /// <summary>The vectors of <see cref="Get_all_faceOnFaceConnectionNotedEvents_tillContactPoint"/>, in the same order, added to the given list.</summary>
    public void Add_all_faceOnFaceConnectionNotedEvents_tillContactPoint(List<VirtualConnectionVector_betweenTwoSurfaces> result)
    {
        if (notedEvents_duringSteppingAlongVoidEdge == null) return;
        // Runs to the end of the list without a stop of its own, so the result reaches as far as
        // the cuts left the events. What the given list held before stays in front.
        foreach (var e in notedEvents_duringSteppingAlongVoidEdge)
            if (e.type == NotedEvents_duringSteppingAlongVoidEdge.Type.faceOnFace_connection && e.faceOnFace_connectionVector != null)
                result.Add(e.faceOnFace_connectionVector);
    }
}
