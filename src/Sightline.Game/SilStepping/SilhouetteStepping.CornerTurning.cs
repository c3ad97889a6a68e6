using Sightline.Engine.Maths;

namespace Sightline.Game;

// Going on round the corner that a segment reached without an event stopping it.
public partial class SilhouetteStepping
{
    /// <summary>
    /// The initializer of the segment that continues the outline at the incoming segment's end corner, or null with the
    /// silhouette ended (or stopped, with the reason logged, where the turn finds no rule that fits).
    /// </summary>
    public SilSegment_initializer? Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(SilSteppingSegment incoming)
    {
        var corner = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        var edge = incoming.steppingEdge;
        if (corner == null || edge == null) { EndSil(); return null; }
        var next = virtualConnectionSearcher_thisSilIsPartOf.Get_segmentInitializer_forThisSearch();
        next.prev_silSteppingSegment = incoming;
        next.segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner;
        next.startSilCorner_onlyFilledForStartPosType_corner = corner;
        next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = incoming.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;

        switch (corner.type)
        {
            case SilSteppingSegment_startRespEndCorner.Type.is_immovableChainedAlongARoundEdge:
                // The outline runs on along the same round edge.
                return Step(next, edge, incoming.typeOfMainSteppingEdge);

            case SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge:
                return Turn_atMovableRoundEdgeCorner(incoming, next, edge);

            default:
                return Turn_atEdgeEndCorner(incoming, next, edge, corner.pos_localToLevelCenter);
        }
    }

    SilSegment_initializer? Turn_atMovableRoundEdgeCorner(SilSteppingSegment incoming, SilSegment_initializer next, SurfaceEdge edge)
    {
        bool sameEdgeCase = incoming.typeOfMainSteppingEdge == SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil
            && edge.surface_thisEdgeIsPartOf_asFirstInstance is not Surface_ramp;
        var partner = edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound();
        switch (silType)
        {
            case Type.shortStepping:
                EndSil();
                return null;
            case Type.hiddenFlank_AWAYAWAY:
                var onward = Ggf_continue_AWAYAWAYflank_inNormalView(incoming, next, incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping!.pos_localToLevelCenter, sameEdgeCase ? partner : edge);
                if (onward == null) { EndSil(); return null; }
                return Step(next, onward, SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil);
            case Type.hiddenFlank_CAMCAM:
                thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = true;
                break;
        }
        if (sameEdgeCase) return Step(next, edge, incoming.typeOfMainSteppingEdge);
        if (partner == null) { EndSil(); return null; }
        return Step(next, partner, edge.surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp
            ? SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil
            : SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil);
    }

    static SilSegment_initializer Step(SilSegment_initializer next, SurfaceEdge edge, SilSteppingSegment.TypeOfMainSteppingEdge type)
    {
        next.steppingEdge = edge;
        next.typeOfMainSteppingEdge = type;
        return next;
    }

    void EndSil() => sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd = true;

    /// <summary>
    /// A short silhouette that walked a nearer face's edge and turned at its end corner onto a face of that nearer piece
    /// which lies near-parallel on the face behind (a beam's end face drawn over a wall's front face) has found the
    /// other side right there: that face lies on the face behind, face on face. The connection runs from the turned-to
    /// face at the corner to the point behind the corner that the incoming segment stored, and the silhouette ends
    /// with success. Without it the turn would step that face's edge as if it were an edge of the circled outline, which
    /// a short silhouette never walks, and the contact the picture shows would be lost. True when it ended so.
    /// </summary>
    public bool GgfEnd_shortSil_withFaceOnFace_atTurnedCorner(SilSteppingSegment incoming, SilSegment_initializer? turned)
    {
        if (silType != Type.shortStepping || turned?.steppingEdge == null) return false;
        if (incoming.typeOfMainSteppingEdge != SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil
            || turned.typeOfMainSteppingEdge != SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil) return false;
        var corner = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        var list = incoming.layerList_ofCamFacingSubSurfaces;
        int behind = incoming.i_ofSteppingEdgeSurface_insideLayerList + 1;
        var face = turned.steppingEdge.surface_thisEdgeIsPartOf_asFirstInstance;
        if (corner == null || list == null || face == null || behind < 1 || behind >= list.Count) return false;
        Vec3 cornerPos = corner.pos_localToLevelCenter;
        if (!CheckIf_surfaceIs_nearParallel_toSilContainedSurfaces_atEndCornerOfIncomingNearerFremdSegment(face, cornerPos, incoming)) return false;

        Vec3 behindPos = incoming.posLocal_onNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents;
        bool rolling = thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        var connection = virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof;
        if (connection != null)
        {
            // the searcher's own vector of this search, as a new one
            var c = virtualConnectionSearcher_thisSilIsPartOf.Get_vector_forThisSearch().Fill_asFaceOnFace(
                rolling ? face : list[behind], rolling ? cornerPos : behindPos, rolling ? list[behind] : face, rolling ? behindPos : cornerPos, rolling);
            c.segment_thatPlacedThisConnectionVector = incoming;
            connection.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Add(c);
        }
        thisShortStepping_successfullyFoundAConnection_toTheOtherSide = true;
        EndSil();
        return true;
    }
}
