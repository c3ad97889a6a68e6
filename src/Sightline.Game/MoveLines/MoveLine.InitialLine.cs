using Sightline.Engine.Maths;

namespace Sightline.Game;

// Initial line of a void search: every change of the nearest visible face, except a change between two faces that
// meet at an edge, becomes a relevant compound with its type, stepping edge, side and face-on-face connection.
public partial class MoveLine
{
    // Set by a void road whose faces are the ray tracer's full list without any left out, copied in its order into one
    // array: the start shot then asks for the full list itself, which meets the same faces in the same order and notes
    // the same on each, through the broad phase's grid instead of face by face.
    internal bool startShot_asksTheTracersFullList;

    // Set by a void road whose faces are the ray tracer's full list without a few faces left out, in its order: the
    // start shot asks for the full list leaving those out, which meets the same faces in the same order, notes the same
    // on each and leaves the others as they were, through the broad phase's grid where it can.
    internal Surface[]? startShot_leavesOut;

    public void Execute_voidsInitialMoveLines_operationsAt_leavePlusEnterEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping) return;
        Surface? oldHead = nearestSurface_BEFORE_currCheckedEvent;
        Surface? newHead = Get_layerListHead();
        if (!Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(oldHead, newHead)) return;
        SurfaceEdge? leaveEdge = oldHead?.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
        if (leaveEdge?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType == SurfaceConnectingEdgeCompound.KinkType.concave)
            initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink = true;
    }

    public void Execute_voidsInitialMoveLines_operationsAt_onlyEnterEvent(bool eventMarksA_edgeFromVoid, Surface? camNearestSurface_beforeThisEventCompound, int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping) return;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        Surface? newHead = Get_layerListHead();
        if (newHead == null) return;
        SurfaceEdge? enterEdge = newHead.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
        if (eventMarksA_edgeFromVoid)
        {
            Note_relevantCompound(compound, MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.beginFromVoid, enterEdge, false);
            return;
        }
        Surface? oldHead = camNearestSurface_beforeThisEventCompound;
        if (oldHead == null || !Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(oldHead, newHead)) return;

        Vec3 pos = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        // The fill recalculated every member at this compound before inserting, so the old head's last tested ray lies here.
        Vec3 oldPos = oldHead.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        if (!SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(enterEdge)
            && SilSteppingSegment.CheckIf_twoSurfacesAreNearParallel_atKnownPositions(oldHead, oldPos, newHead, pos))
        {
            compound.type = MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.face_on_face_connection;
            compound.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found = Create_faceOnFaceConnection_ofThisSearch(oldHead, oldPos, newHead, pos, false);
            eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines?.Add(compound);
            return;
        }
        Note_relevantCompound(compound, MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.jumpTo_NEARERnonRealMergedSurface, enterEdge, false);
    }

    public void Execute_voidsInitialMoveLines_operationsAt_onlyLeaveEvent(bool currLeaveEvent_marksCamNearestJumpToFarer, Surface? camNearestSurface_beforeThisEventCompound, int i_ofCurrentlyChecked_eventCompound)
    {
        if (!thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping) return;
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i_ofCurrentlyChecked_eventCompound];
        Surface? oldHead = camNearestSurface_beforeThisEventCompound;
        SurfaceEdge? leaveEdge = oldHead?.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
        if (layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Count == 0)
        {
            if (oldHead != null) Note_relevantCompound(compound, MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.endToVoid, leaveEdge, true);
            return;
        }
        if (!currLeaveEvent_marksCamNearestJumpToFarer || oldHead == null) return;
        Surface newHead = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[0];
        Recalc_silRefDistanceToCamPlane_andGgfPosOnEdge_atCurrentEventPos_forGivenSurface_versionForCheckAgainstRealRoundEdges_seeFall246(newHead, i_ofCurrentlyChecked_eventCompound);
        if (RunMustEnd) return;

        Vec3 pos = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        Vec3 newPos = newHead.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        if (!SilSteppingSegment.CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(leaveEdge)
            && SilSteppingSegment.CheckIf_twoSurfacesAreNearParallel_atKnownPositions(oldHead, pos, newHead, newPos))
        {
            compound.type = MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.face_on_face_connection;
            compound.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found = Create_faceOnFaceConnection_ofThisSearch(oldHead, pos, newHead, newPos, true);
            eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines?.Add(compound);
            return;
        }
        Note_relevantCompound(compound, MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.jumpTo_FARERnonRealMergedSurface, leaveEdge, true);
    }

    Surface? Get_layerListHead() => layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Count > 0 ? layerList_ofSubSurfaces_atCurrentPosAlongMoveLine[0] : null;

    void Note_relevantCompound(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type type, SurfaceEdge? steppingEdge, bool isOnRollingSide)
    {
        compound.type = type;
        compound.steppingEdge_withWhichNearerFremdSteppingCanStartFromThis_jumpRespVoidEdge = steppingEdge;
        compound.theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide = isOnRollingSide;
        eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines?.Add(compound);
    }

    /// <summary>
    /// The face-on-face connection an initial line finds, as <see cref="Create_faceOnFaceConnection"/> makes it, in a
    /// vector of its search's turn: only that search reads it (its void road through the line's relevant compounds, and
    /// the connections it makes of them), as it reads the vectors its segments place.
    /// </summary>
    VirtualConnectionVector_betweenTwoSurfaces Create_faceOnFaceConnection_ofThisSearch(Surface rollingSide, Vec3 rollingPoint, Surface wallbounceSide, Vec3 wallbouncePoint, bool rollingSurfaceIsOnPotBouncewall)
    {
        VirtualConnectionSearcher? search = virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled;
        if (search == null) return Create_faceOnFaceConnection(rollingSide, rollingPoint, wallbounceSide, wallbouncePoint, rollingSurfaceIsOnPotBouncewall);
        return search.Get_vector_forThisSearch().Fill_asFaceOnFace(rollingSide, rollingPoint, wallbounceSide, wallbouncePoint, rollingSurfaceIsOnPotBouncewall);
    }

    static VirtualConnectionVector_betweenTwoSurfaces Create_faceOnFaceConnection(Surface rollingSide, Vec3 rollingPoint, Surface wallbounceSide, Vec3 wallbouncePoint, bool rollingSurfaceIsOnPotBouncewall)
        => new VirtualConnectionVector_betweenTwoSurfaces().Fill_asFaceOnFace(rollingSide, rollingPoint, wallbounceSide, wallbouncePoint, rollingSurfaceIsOnPotBouncewall);
}
