namespace Sightline.Game;

// Going on round the corner that a segment reached without an event stopping it.
public partial class SilhouetteStepping
{
    /// <summary>
    /// The initializer of the segment that continues the outline at the incoming segment's end corner, or null with the
    /// silhouette ended (or stopped where the corner is of a kind not handled yet).
    /// </summary>
    public SilSegment_initializer? Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(SilSteppingSegment incoming)
    {
        var corner = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        var edge = incoming.steppingEdge;
        if (corner == null || edge == null) { EndSil(); return null; }
        var next = new SilSegment_initializer
        {
            prev_silSteppingSegment = incoming,
            segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner,
            startSilCorner_onlyFilledForStartPosType_corner = corner,
            moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = incoming.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping,
        };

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
}
