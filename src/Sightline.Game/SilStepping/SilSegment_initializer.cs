/*
 * Carries the starting data of one silhouette segment as a plain record whose public fields are
 * filled from outside and then read by the segment that starts from it. The start type decides
 * which of two position sources counts, and Get_startPos_localToLevelCenter resolves that choice.
 * Several fields matter only to the first segment of a short silhouette, where the edge-on-edge
 * test at the start position reads them. Nothing here checks that the fields fit together, so
 * whoever fills the record has to keep them consistent. A record can serve again after
 * Reset_asNew, which has to run before the next filling because it wipes each field.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>How one silhouette segment starts: at a silhouette corner or at an event inside an edge's stretch.</summary>
public sealed class SilSegment_initializer
{
    public SilSteppingSegment.StartPosType segments_startPosType;
    public SurfaceEdge? steppingEdge;
    // Only its sense along the edge matters: it picks which corner of the edge is the segment's end.
    public Vec3 moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos;
    public SilSteppingSegment.TypeOfMainSteppingEdge typeOfMainSteppingEdge;
    /// <summary>
    /// Takes effect only together with the corner start type. If it is null under that type, the
    /// start position silently falls back to the event position below.
    /// </summary>
    public SilSteppingSegment_startRespEndCorner? startSilCorner_onlyFilledForStartPosType_corner;
    public Vec3 startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge;
    public List<Surface>? initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge;
    public SilhouetteStepping.Type silType;
    public bool theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide;
    public List<Surface>? ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
    public bool thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine;
    public bool thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam;
    /// <summary>
    /// Both edge-on-edge tests at a short silhouette's start read this segment's stepping edge and
    /// the position where it ended, and without it no connection is placed. The start position
    /// minus that end position is the shift that moves the farther edge's hidden corner onto the
    /// nearer geometry: start (2,0,1) and end (2,0,4) give (0,0,-3).
    /// </summary>
    public SilSteppingSegment? silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos;
    /// <summary>
    /// Read only for segment 0 of a short silhouette. Setting it is not enough for a connection:
    /// the noting segment's edge must also belong to a convex compound, and the new segment's layer
    /// list needs at least two entries.
    /// </summary>
    public bool thisSHORTsils_firstSegmentInitializer_shouldLookForA_edgeOnEdgeConnection_rightAtTheSegmentStartPos_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge;
    /// <summary>
    /// Adds a second angle test, on the other face merged to the noting edge. With the segment's
    /// forward direction at 60 degrees to the camera direction, that face rules the connection out
    /// above 120 degrees plus the padding. If no plane is found for it, the second test is skipped
    /// and does not count as failed.
    /// </summary>
    public bool theFarerCrossingSil_thatOrdersThisShortSil_toLookForAn_edgeOnEdgeConnectionRightAtStartPos_cameInAsRealMergedKinkMeaning_bothFlanksWereCamFacing;
    public Surface? subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode;
    public SilSteppingSegment? prev_silSteppingSegment;
    // The classic long stepping alone uses the next five; the system never starts it.
    public MoveLineChangeEvents_atSamePosOnRealMergedEdges? eventCompoundOfNotingSegment_thatDidntStopTheNotingSegment_butWhereTheNotingSegment_duringPassingByPlacedThis_initializerForFirstSegmentOfANewSil;
    public SilSteppingSegment? silSteppingSegment_ofOtherSil_thatNotedThisInitializerForThisFirstSegmentOfNewSil;
    public SurfaceEdge? roundSteppingEdge_ofSegmentThatMovedTowardsAndEndedAt_thisEventInsideEdgeStretchInitializerPoint;
    public bool thisInitializer_isIgnored_cozASilAlreadyExistsHere;
    public bool thisInitializerStartPos_hasWidenedDistanceToleranceToKinkPointsThatCanPreventThisSil;
    public bool isA_fromSilContainedToNearerFremdInitializer_thatIsAllowedToHaveNoScissorSurfaces_forDebug_fall228;

    public SilSegment_initializer() { }

    /// <summary>Every field back to a new record's, for the searcher that hands the record out again.</summary>
    internal void Reset_asNew()
    {
        // A field added to this class needs a line here too, otherwise its value from the previous
        // use leaks into the next segment's start.
        segments_startPosType = default;
        steppingEdge = null;
        moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = default;
        typeOfMainSteppingEdge = default;
        startSilCorner_onlyFilledForStartPosType_corner = null;
        startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = default;
        // The reference is dropped and the list is not cleared, so another holder of the same list
        // keeps its entries. The ignored-faces list below is treated the same way.
        initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = null;
        silType = default;
        theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = false;
        ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = null;
        thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine = false;
        thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam = false;
        silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos = null;
        thisSHORTsils_firstSegmentInitializer_shouldLookForA_edgeOnEdgeConnection_rightAtTheSegmentStartPos_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge = false;
        theFarerCrossingSil_thatOrdersThisShortSil_toLookForAn_edgeOnEdgeConnectionRightAtStartPos_cameInAsRealMergedKinkMeaning_bothFlanksWereCamFacing = false;
        subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = null;
        // Letting go of the segments also keeps a waiting record from holding an ended search's
        // objects in memory.
        prev_silSteppingSegment = null;
        eventCompoundOfNotingSegment_thatDidntStopTheNotingSegment_butWhereTheNotingSegment_duringPassingByPlacedThis_initializerForFirstSegmentOfANewSil = null;
        silSteppingSegment_ofOtherSil_thatNotedThisInitializerForThisFirstSegmentOfNewSil = null;
        roundSteppingEdge_ofSegmentThatMovedTowardsAndEndedAt_thisEventInsideEdgeStretchInitializerPoint = null;
        thisInitializer_isIgnored_cozASilAlreadyExistsHere = false;
        thisInitializerStartPos_hasWidenedDistanceToleranceToKinkPointsThatCanPreventThisSil = false;
        isA_fromSilContainedToNearerFremdInitializer_thatIsAllowedToHaveNoScissorSurfaces_forDebug_fall228 = false;
    }

    /// <summary>
    /// Both conditions are needed: a corner left over under an event start is ignored, and a corner
    /// start without its corner yields the event position, which is the default vector if nobody
    /// set it.
    /// </summary>
    public Vec3 Get_startPos_localToLevelCenter() =>
        segments_startPosType == SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner && startSilCorner_onlyFilledForStartPosType_corner != null
            ? startSilCorner_onlyFilledForStartPosType_corner.pos_localToLevelCenter
            : startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge;

    /// <summary>Not used by the live search: the previous segment, or for a first segment the segment that noted it.</summary>
    public SilSteppingSegment? Get_thePrevSegment_respForFirstSegmentsOfSils_theNotingSegmentOfOtherSil()
    {
        if (prev_silSteppingSegment != null) return prev_silSteppingSegment;
        // Reached for each record without a previous segment, even when the noting segment is
        // present, so outside release the error is logged for an ordinary first segment too.
        if (!MainScript.isRelease) MyDebug.LogError("SilSegment_initializer: no previous segment; the noting segment of the other silhouette stands in.");
        // May itself be null, so callers have to handle a missing segment.
        return silSteppingSegment_ofOtherSil_thatNotedThisInitializerForThisFirstSegmentOfNewSil;
    }

    public string Get_stringWith_debugInfosOfThisInitializer()
    {
        // Returning before the concatenation spares release runs the string building.
        if (MainScript.isRelease) return "";
        // The start is printed through the getter, so it shows the position really used after any
        // fallback. A missing layer list prints as 0, just like an empty one.
        return "start type " + segments_startPosType + ", edge type " + typeOfMainSteppingEdge + ", rough dir " +
            MyDebug.Get_vectorComponentsAsString(moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos) +
            ", start " + MyDebug.Get_vectorComponentsAsString(Get_startPos_localToLevelCenter()) +
            ", layer list " + (initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge?.Count ?? 0);
    }
}
