namespace Sightline.Game;

// A silhouette of a search that has ended, made to stand as a new one for the next search. As with the segments,
// nothing reads a silhouette once its search is over (the connections that outlive it keep their own copies of what it
// found), so the searcher hands its silhouettes out again from the start of each search. Its lists stay with it,
// emptied: none of them is ever handed to another object (those who take its faces copy them).
public partial class SilhouetteStepping
{
    /// <summary>Resets every field to what a new silhouette holds, then sets it up as the constructor would.</summary>
    internal void Refill(SilSegment_initializer silInitializer_ofFirstSegment, VirtualConnectionSearcher searcher, int i_forDebug, bool stepsOnRollingSide_notOnPotWallbounceSide)
    {
        Reset_toFreshState();
        Start(silInitializer_ofFirstSegment, searcher, i_forDebug, stepsOnRollingSide_notOnPotWallbounceSide);
    }

    /// <summary>Sets up a silhouette that holds what the reset left (the searcher's waiting silhouettes), as the constructor would.</summary>
    internal void Refill_afterReset(SilSegment_initializer silInitializer_ofFirstSegment, VirtualConnectionSearcher searcher, int i_forDebug, bool stepsOnRollingSide_notOnPotWallbounceSide)
        => Start(silInitializer_ofFirstSegment, searcher, i_forDebug, stepsOnRollingSide_notOnPotWallbounceSide);

    // Every field but the start's own two (the searcher and the first initializer): a field added to the silhouette
    // must be added here too (a test compares a reset silhouette with a new one field by field).
    internal void Reset_toFreshState()
    {
        silType = default;
        list_ofSegments.Clear();
        subSurfaces_thisSilIncludes.Clear();
        nearerFremdNeighbor_subSurfaces_thisSilHas.Clear();
        kinkPoints_localToLevelCenter_thisSilIncludes.Clear();
        // virtualConnectionSearcher_thisSilIsPartOf: set by the start
        level_thisSilIsPartOf = null;
        ingameCamera = null;
        surfaceRaytracer = null;
        // silInitializer_ofFirstSegmentOfThisSil: set by the start
        silInitializer_ofSegmentNearSilBeginning_whichStartedWith_posWhereThisSilEnds = null;
        segmentInitializer_forUpcomingSegment = null;
        posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_localToLevelCenter = default;
        firstSurelyKnownKinkOfSil_hasAlreadyBeenFound = false;
        thisSilReachedHisEnd = false;
        posWhereThisSilEnds_hasBeenNotedDuringThisSegmentsForLoop = false;
        posWhereThisSilEnds_hasBeenNotedDuringPrevSegmentsForLoop = false;
        i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug = 0;
        debugColor_ofThisSil = default;
        debugOffsetVector_forShiftingColoredObjects_ofThisSil = default;
        thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment = false;
        // the list in use is one of the two below; the start points it at the right one again
        ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState.Clear();
        ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState.Clear();
        initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil = null;
        virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching = null;
        virtConSearchingInitializer_thatInitializedThisSil = null;
        nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf = null;
        silEndedHisSteppingActivity = false;
        sil_hasAlready_contactOrConnection_toOtherVoidSide = false;
        notedEvents_duringSteppingAlongVoidEdge = null;
        ownNotedEvents.Clear();
        numberOfTimes_thisVoidSil_changedFrom_silContained_to_nearerFremd = 0;
        numberOf_convexKinksAtNearerFremdToNearerFremdSilCorners_thisSilAlreadyContains = 0;
        thisSilSteps_onRollingSide_notOnPotWallbounceSide = false;
        sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd = false;
        virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof = null;
        thisShortStepping_successfullyFoundAConnection_toTheOtherSide = false;
        thisShortStepping_stoppedLookingFor_edgeOnFaceConnections_dueToFall336A = false;
        thisShortStepping_requires_additionalReinragChecksFor_edgeOnFaceConnections_dueToFall336B = false;
        numberOf_kinks_thisSilAlreadyHas_onThis_CAMCAMhiddenFlankStepping = 0;
        silInitializer_thatHiddenFlankSteppingFound_toStartThe_connectionSearching_shortStepping = null;
        thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = false;
        faceOnFaceConnections_between_connectionPoint_and_wallbounceSideEnd = null;
        faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint = null;
        ownFaceOnFace_towardsWallbounceSideEnd.Clear();
        ownFaceOnFace_fromRollingSideEnd.Clear();
        flankOnFlankConnection_foundByThis_hiddenFlankSil = null;
        subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings = null;
        thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible = false;
        theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping = false;
        angleDeg_of_firstTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal = 0;
        angleDeg_of_secondTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal = 0;
        numberOfKinksExamined_duringLastCornerSearch = 0;
    }
}
