/*
 * Gathers, while a hull line is followed from compound to compound, the points at which ball-trail
 * lines are to end. The start method belongs before the event methods, because it replaces the
 * list they add to. Each event method drops the compounds that don't qualify and passes the rest
 * to one shared step, which tests the halfway point ahead against the ball's touch position and
 * falls back to the one behind. The halfway queries read the compound list and the two line
 * anchors, and the ball-trail initializers take their end anchors from them too.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Ball-hull mode: wherever a hull line across the ball's outline crosses a face edge, one point beyond that edge
// (seen from the ball's touch position) is noted as the end anchor of a ball-trail line.
public partial class MoveLine
{
    public void Execute_ballHullMoveLines_operationsAtMoveLineStart()
    {
        if (!thisMoveLineIsA_ballSilHullMoveLine) return;
        // The loan replaces whatever list the member held, so points added before this call can no
        // longer be reached through it.
        pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines = Lend_hullPointList();
        if (noteAnAdditional_hullNotedPoint_rightAtMoveLineStart_ifThereIsNoVoid && !moveLine_startsInVoid)
            pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines.Add(aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter);
    }

    public void Execute_ballHullMoveLines_operationsAt_leavePlusEnterEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIsA_ballSilHullMoveLine) return;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        // Where more than two faces meet nothing is noted.
        if (compound.numberOf_eventsInsideThisCompound_forSurfaceLEAVING != 1 || compound.numberOf_eventsInsideThisCompound_forSurfaceENTERING != 1) return;
        // One leaving and one entering event are left after the check above, and the indices 0 and
        // 1 below rely on that. Which of the two comes first doesn't matter, as both faces are
        // treated alike.
        Vec3 pos = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        List<MoveLineChangeEvent> events = compound.moveLineEvents_atThisPosOnRealMergedEdges;
        Surface? a = events[0].subSurface_thatContainsTheEdgeOnWhichEventHappened, b = events[1].subSurface_thatContainsTheEdgeOnWhichEventHappened;
        if (a == null || b == null) return;
        // Both normals are taken at the crossing itself, because on a curved face the normal
        // depends on the position.
        Vec3 na = a.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos);
        Vec3 nb = b.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos);
        // A flat continuation without a kink.
        if (MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheapestAndMostAccurateIfGivenVectorsAreAlreadySurelyNormalized(na, nb)) return;
        Note_hullPoint_beyondCrossedEdge(i_ofCurrentlyChecked_eventCompound);
    }

    /// <summary>
    /// There is no second face here whose normal could be compared, so each compound of a hull line
    /// that gets this far adds exactly one point.
    /// </summary>
    public void Execute_ballHullMoveLines_operationsAt_onlyEnterEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIsA_ballSilHullMoveLine) return;
        Note_hullPoint_beyondCrossedEdge(i_ofCurrentlyChecked_eventCompound);
    }

    public void Execute_ballHullMoveLines_operationsAt_onlyLeaveEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIsA_ballSilHullMoveLine) return;
        // With an empty layer list the line has no face at its current position, so a leave into
        // the void adds no point.
        if (layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Count == 0) return;
        Note_hullPoint_beyondCrossedEdge(i_ofCurrentlyChecked_eventCompound);
    }

    /// <summary>Notes the halfway point to the next compound when it lies across the crossed edge from the touch position, else the one to the previous compound.</summary>
    void Note_hullPoint_beyondCrossedEdge(int i)
    {
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i];
        // The list is made here if the start method has not supplied one, so an event can add its
        // point in either case.
        List<Vec3> points = pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines ??= new List<Vec3>();
        // The edge of the first event stands for the whole compound. If it is null the side test
        // is skipped and the previous halfway point is taken.
        SurfaceEdge? edge = compound.moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn;
        Vec3 next = Get_aPointLocal_halfwayToNEXTevent_notNecessarilyOnMoveLine(i, false);
        // Example along one axis: touch position 0, edge plane at 5. A next halfway point at 7
        // lies across the plane and is noted; one at 3 does not, so the previous halfway point is
        // noted instead, without a test of its own. A point exactly on the plane counts as not
        // across.
        if (edge != null && edge.CheckIf_twoPoints_lieOnDifferentSidesOf_planeThroughThisEdge_andAlongCustomDir_givesFalseIfAGivenPointIsONplane(
                viewDir, compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, ballsTouchPosOnRollingSurface_localToLevelCenter, next))
            points.Add(next);
        else
            points.Add(Get_aPointLocal_halfwayToPREVevent_notNecessarilyOnMoveLine(i, false));
    }

    public Vec3 Get_aPointLocal_halfwayToPREVevent_notNecessarilyOnMoveLine(int i_ofCurrentlyChecked_eventCompound, bool andDebugPrint_thePosValues)
    {
        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds = eventCompounds_ofMoveLine_fromStartToEndPos;
        Vec3 here = compounds[i_ofCurrentlyChecked_eventCompound].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        // The first compound has no predecessor, so the line's start anchor takes its place. With
        // the start at 0 and compounds at 2 and 6, index 0 gives 1 and index 1 gives 4.
        Vec3 other = i_ofCurrentlyChecked_eventCompound == 0
            ? aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter
            : compounds[i_ofCurrentlyChecked_eventCompound - 1].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        // Both positions lie on their own edges, possibly at different depths, so the mean is a
        // point in space that need not lie on a face.
        Vec3 halfway = Halfway(other, here);
        if (andDebugPrint_thePosValues && !MainScript.isRelease) MyDebug.Log("MoveLine halfway to previous: " + other + " / " + here + " -> " + halfway);
        return halfway;
    }

    /// <summary>
    /// For callers that have no use for the distance; the point is the same as from the overload
    /// below.
    /// </summary>
    public Vec3 Get_aPointLocal_halfwayToNEXTevent_notNecessarilyOnMoveLine(int i_ofCurrentlyChecked_eventCompound, bool andDebugPrint_thePosValues)
        => Get_aPointLocal_halfwayToNEXTevent_notNecessarilyOnMoveLine(i_ofCurrentlyChecked_eventCompound, out _, andDebugPrint_thePosValues);

    /// <summary>
    /// The mean of compound i's position and the next compound's (or the end anchor after the last one). The out
    /// distance is the mean of the two squared start distances, or the last compound's own plus 0.00001.
    /// </summary>
    public Vec3 Get_aPointLocal_halfwayToNEXTevent_notNecessarilyOnMoveLine(int i_ofCurrentlyChecked_eventCompound, out float approxDistanceSqr_fromMoveLineStart_to_requestedHalfwayPoint_parallelToCamPlane, bool andDebugPrint_thePosValues)
    {
        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds = eventCompounds_ofMoveLine_fromStartToEndPos;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges here = compounds[i_ofCurrentlyChecked_eventCompound];
        Vec3 other;
        // An index at or past the last compound takes this branch, which keeps the i + 1 below
        // inside the list. The index itself must still be valid, since the compound was read just
        // above.
        if (i_ofCurrentlyChecked_eventCompound >= compounds.Count - 1)
        {
            other = aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter;
            // This is the event's own value raised a little, not the distance to the end anchor:
            // 16 becomes about 16.00001. A comparison by distance thus treats the point as lying
            // just behind the last event.
            approxDistanceSqr_fromMoveLineStart_to_requestedHalfwayPoint_parallelToCamPlane = here.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane + 0.00001f;
        }
        else
        {
            MoveLineChangeEvents_atSamePosOnRealMergedEdges next = compounds[i_ofCurrentlyChecked_eventCompound + 1];
            other = next.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
            // Averaging the squares avoids a root but is not exact: events at distances 2 and 4
            // give (4 + 16) / 2 = 10, while the true midpoint at 3 has the square 9. The result
            // still lies between the two events' values, which keeps the order along the line.
            approxDistanceSqr_fromMoveLineStart_to_requestedHalfwayPoint_parallelToCamPlane =
                (here.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane + next.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane) * 0.5f;
        }
        Vec3 halfway = Halfway(here.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter, other);
        if (andDebugPrint_thePosValues && !MainScript.isRelease) MyDebug.Log("MoveLine halfway to next: " + here.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter + " / " + other + " -> " + halfway);
        return halfway;
    }

    static Vec3 Halfway(Vec3 a, Vec3 b) => new((a.x + b.x) * 0.5f, (a.y + b.y) * 0.5f, (a.z + b.z) * 0.5f);
}
