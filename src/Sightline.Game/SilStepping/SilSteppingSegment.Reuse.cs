namespace Sightline.Game;

// A segment of a search that has ended, made to stand as a new one for the next search. Nothing reads a segment once
// its search is over: the connections that outlive it (the dispatch's tried list) keep only their shift vectors, flags
// and face-on-face vectors, and a vector's placing segment is never read. So the searcher hands its segments out again
// from the start of each search instead of making new ones.
public partial class SilSteppingSegment
{
    /// <summary>Resets every field to what a new segment holds, then sets the segment up as the constructor would.</summary>
    internal void Refill(SilSegment_initializer segmentInitializer, SilhouetteStepping given_sil_thisSegmentIsPartOf, int given_i_ofThisSegment_insideSilsSegmentList)
    {
        Reset_toFreshState();
        Start(segmentInitializer, given_sil_thisSegmentIsPartOf, given_i_ofThisSegment_insideSilsSegmentList);
    }

    /// <summary>Sets up a segment that holds what the reset left (the searcher's waiting segments), as the constructor would.</summary>
    internal void Refill_afterReset(SilSegment_initializer segmentInitializer, SilhouetteStepping given_sil_thisSegmentIsPartOf, int given_i_ofThisSegment_insideSilsSegmentList)
        => Start(segmentInitializer, given_sil_thisSegmentIsPartOf, given_i_ofThisSegment_insideSilsSegmentList);

    // Every field but the set-up's own two (the owner and the initializer, set by the start): a field added to the
    // segment must be added here too (a test compares a reset segment with a new one field by field).
    internal void Reset_toFreshState()
    {
        steppingEdge = null;
        steppingSubSurface = null;
        subSurface_thatIsTheCamNearestCamFacing_realMergedNeighborOfSteppingSurface = null;
        startSilCorner = null;
        endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping = null;
        surfacesNonElevated_thatAreRealMerged_atSilSegmentSTARTcorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance = null;
        surfacesNonElevated_thatAreRealMerged_atMainEdge_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface = null;
        surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface = null;
        surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface = null;
        surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_OTHER_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface = null;
        theVisible_ofThePotMultipleCamFacingNeighborSubSurfaces_thatIsRealMergedAtSteppingEdge_isNullIf_noneIsVisible_orIfSteppingEdgeIsNearerFremd = null;
        atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing = false;
        allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface = null;
        startPos_localToLevelCenter = default;
        typeOfMainSteppingEdge = default;
        moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = default;
        layerList_ofCamFacingSubSurfaces = null;
        layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound = null;
        prev_silSteppingSegment = null;
        prev_silSteppingSegment_isKnown = false;
        segments_startPosType = default;
        numberOf_scissorSurfacesAtSegmentStartCorner = 0;
        segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping = default;
        segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane = default;
        distanceSqr_from_startPos_to_nominalEndSilCornerPos_insideToCamPlane = 0;
        angleDeg_fromSegmentsForwardDir_toCamForwardDir_dontUseThisDirectly = 0;
        angleDeg_fromSegmentsForwardDir_toCamForwardDir_hasBeenCalcedSinceSegmentInit = false;
        segmentsForwardDir_projectedOntoCamPlane_hasBeenCalcedSinceSegmentInit = false;
        posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter = default;
        Reset_toFresh(nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent);
        Reset_toFresh(nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent);
        posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = default;
        silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner = null;
        vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface = default;
        peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_localToLevelCenter = default;
        peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_projectionOntoPlaneAlongCamViewDirThroughSteppingEdge_localToLevelCenter = default;
        vector_FROM_peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_TO_thisPeakPosProjectionOntoPlaneAlongCamViewDirThroughSteppingEdge = default;
        lineAlongSteppingEdge_localToLevelCenter = null;
        lineAlongViewDir_throughStartPos_localToLevelCenter = null;
        lineAlongViewDir_throughEndSilCorner_localToLevelCenter = null;
        planeAlongViewDir_throughSteppingEdge_localToLevelCenter = null;
        segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere = false;
        segmentEnded_with180degTurnOnSameEdge = false;
        eventCompoundList = null;
        eventCompound_whereThisSilEnded_beforeReachingTheNominalEndSilCorner = null;
        thisSegmentStopsWholeSil_dueToUnhandledError = false;
        searchForAllSurfacesThatAreRealMergedAtThisEdge_hadError = false;
        i_ofSteppingEdgeSurface_insideLayerList = -1;
        subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide = null;
        surfaceRaytracer = null;
        ingameCamera = null;
        level_thisSegmentIsPartOf = null;
        i_ofThisSegment_insideSilsSegmentList = 0;
        thisSegment_ENDS_theSteppingActivityOfTheSil = false;
        hiddenFlankSteppingEnded = false;
        debugColor_ofThisSilSegment = default;
        numberOfAlreadyCalced_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks = 0;
        posLocal_onNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents = default;
        normal_ofNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents_normalized = default;
        debugVisualize_ignoredSurfacesBeforeAndFromNowOn_cozSeldomCaseOfCitroenEdgeWithMissingEnterLeaveInformation = false;
        subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_BEFOREcurrOnlyENTERevent = null;
        nearestSurface_BEFORE_currEventCompound = null;
        nearestSurface_AFTER_currEventCompound = null;
        currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList = false;
        eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink = null;
        endSil_whenEventOf_awayFacingOtherParticipatingWallbounceSide_isReached = false;
        currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection = false;
        i_insideLayerList_camNearest_enterSurface = 10000;
        i_insideLayerList_camFarest_enterSurface = -1;
        subSurfaceInsideLayerList_thatIsTheNearestSurface_ofCurrOnlyENTERevent = null;
        posOn_subSurfaceThatIsPartOfSil_thatWasTheNearestAfterMain_atEventWhereThisNearerFremdSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = default;
        subSurfaceThatIsPartOfSil_thatWasTheNearestAfterMain_atEventWhereThisNearerFremdSegmentEndedBeforeReachingTheNominalSilEndCorner = null;
        thisNearerFremdSegment_endedAtEventBeforeEndCorner_cozNochNearerSilContainedSurface_umgreifenderweise_createdAConcaveKink = false;
        onlyScissorSurface_isManuallyFilledIn_cozStartPosIs_aVirtualCornerOnRamp_flagForDebugging = false;
        i_ofSteppingEdgeSurface_insideLayerList_AFTERremovingTheLEAVEsurfaces_but_BEFOREaddingTheENTERsurfaces = 0;
        i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound = 0;
        subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent = null;
        posOnVisibleSilContainedSubSurface_whichIsTheNearestAfterSteppingEdge_atCurrentStartCorner_fromNearerFremdToOtherNearerFremd_localToLevelCenter = default;
        visibleSilContainedSubSurface_whichIsNearestAfterSteppingEdge_atCurrentStartCorner_fromNearerFremdToOtherNearerFremd = null;
    }

    /// <summary>
    /// For a searcher that goes on to another level: the reset as when a search ends, and the lists and arrays the
    /// segment keeps for itself emptied, so that nothing of the level before is held while the segment waits (each
    /// is filled anew before it is read, so what they held is never read again).
    /// </summary>
    internal void Forget_level()
    {
        Reset_toFreshState();
        ownStartLayerList.Clear();
        ownLayerListBeforeEvent.Clear();
        ownEventCompoundList.Clear();
        ownNeighbours_leavingToSameSide.Clear();
        ownNeighbours_leavingToOtherSide.Clear();
        ownFlaggedScissorSurfaces.Clear();
        Clear_each(ownRealMerged_bySize);
        Clear_each(ownRealMergedCamFacing_bySize);
        Clear_each(ownStartCornerFaces_bySize);
        Clear_each(ownRealMergedSearch_bySize);
        Clear_each(ownExcluded_bySize);
        Clear_each(ownScissorCandidates_bySize);
    }

    static void Clear_each<T>(T[]?[] bySize)
    {
        foreach (T[]? array in bySize)
            if (array != null) System.Array.Clear(array);
    }

    static void Reset_toFresh(NearestSurfaceAfterMainSteppingEdge_atSilEvent n)
    {
        n.subSurface_isNullIfMainSurfaceIsFarest = null;
        n.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound = false;
        n.edge_withWhichSurface_startedRespEnds_atCurrentlyCheckedEventCompound_onlyFilledIf_surfaceStartsRespEndsAtThisEventCompound = null;
        n.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter = default;
    }
}
