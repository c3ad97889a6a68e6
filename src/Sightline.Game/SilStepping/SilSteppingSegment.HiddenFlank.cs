using Sightline.Engine.Maths;

namespace Sightline.Game;

// Stepping a hidden flank: a move line along the other side of the air gap finds where that side ends, and the
// silhouette ends where the hiding geometry lets the flank be seen.
public partial class SilSteppingSegment
{
    public MoveLineChangeEvents_atSamePosOnRealMergedEdges? eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink;
    public bool endSil_whenEventOf_awayFacingOtherParticipatingWallbounceSide_isReached;
    public bool currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection;

    void End_hiddenFlankSil()
    {
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
        hiddenFlankSteppingEnded = true;
    }

    public void Ggf_endThis_hiddenFlankSteppingWithAnSHORTSHORTinitilizer_cozCAMplusAWAYflankWasReachedAtThis_silStartCorner()
    {
        var sil = sil_thisSegmentIsPartOf;
        bool camcam = sil.silType == SilhouetteStepping.Type.hiddenFlank_CAMCAM && sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner;
        bool awayaway = sil.silType == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY && sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible;
        if (!camcam && !awayaway) return;
        // The SHORTSHORT search halfway to the first event after a visible flank is not handled yet.
        End_hiddenFlankSil();
        LeaveUnhandledWork("the SHORTSHORT search after a visible flank at a corner is not handled", true);
    }

    public void Ggf_reCalc_moveLine_alongSegment_againstOnly_otherWallbounceParticipatingSurfacesFlatKinkCompound_thatSeesOnlyAWAYFROMsurfaces(Surface? otherSide, Vec3 startPos,
        bool andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos)
    {
        var sil = sil_thisSegmentIsPartOf;
        numberOfAlreadyCalced_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks++;
        if (numberOfAlreadyCalced_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks > maxAllowed_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks_perSegment)
        {
            eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink = null;
            if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: more move lines along the other side than one segment may run.");
            return;
        }
        if (otherSide == null && sil.silType == SilhouetteStepping.Type.hiddenFlank_CAMCAM) return;
        subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide = otherSide;
        if (!IsHiddenFlankSil) return;
        eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink = null;
        if (sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner || sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible) return;
        var level = level_thisSegmentIsPartOf;
        var corner = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        var compound = otherSide?.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface;
        if (level == null || corner == null || otherSide == null) return;
        var line = new MoveLine(compound ?? new List<Surface> { otherSide }, startPos, corner.pos_localToLevelCenter, level,
            ingameCamera?.currentlyActiveCamState?.transforms_forwardVector ?? Vec3.forward, true, false, true);
        if (andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos) line.stopStepping_atFirstPosWhere_moveLineJumpsToVoid = true;
        else line.stopStepping_atFirstPosWhere_moveLineSeesVoid = true;
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        if (line.moveLine_stoppedDueTo_unhandledError) return;
        var compounds = line.eventCompounds_ofMoveLine_fromStartToEndPos;
        if (andDelete_aOnlyENTEReventThatIsGgf_veryNearToMoveLineStartPos && compounds.Count > 0 && compounds[0].numberOf_eventsInsideThisCompound_forSurfaceLEAVING == 0
            && compounds[0].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane < 0.001f)
            compounds.RemoveAt(0);
        foreach (var c in compounds)
        {
            if (c.numberOf_eventsInsideThisCompound_forSurfaceENTERING > 0) continue;
            if (c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING != 1)
            {
                if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: the other side's move line leaves several faces at once.");
                continue;
            }
            eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink = c;
            var kink = c.moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType;
            if (kink != SurfaceConnectingEdgeCompound.KinkType.convex) endSil_whenEventOf_awayFacingOtherParticipatingWallbounceSide_isReached = true;
            break;
        }
    }

    public int Get_i_ofPrev_nonIgnored_eventCompound(int i)
    {
        var list = eventCompoundList;
        for (int k = Math.Min(i, list?.Count ?? 0) - 1; k >= 0; k--) if (!list![k].thisEventCompoundIsIgnored) return k;
        return -1;
    }

    public int Get_i_ofNext_nonIgnored_eventCompound(int i)
    {
        var list = eventCompoundList;
        int count = list?.Count ?? 0;
        for (int k = Math.Max(i + 1, 0); k < count; k++) if (!list![k].thisEventCompoundIsIgnored) return k;
        return count;
    }

    public void Calc_if_event_where_moveLineAgainst_onlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink_shouldBeConsideredAccordingToHis_relPosToCurrPosOnSegment(int i,
        out bool kinkLiesBetweenPrevAndCurrEvent, out bool isAtEndCorner)
    {
        kinkLiesBetweenPrevAndCurrEvent = false;
        isAtEndCorner = i == -1;
        var kink = eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink;
        if (isAtEndCorner || kink == null || eventCompoundList == null || i < 0 || i >= eventCompoundList.Count) return;
        float dk = kink.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        float di = eventCompoundList[i].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        int p = Get_i_ofPrev_nonIgnored_eventCompound(i);
        kinkLiesBetweenPrevAndCurrEvent = dk <= di + 1e-6f && (p < 0 || dk > eventCompoundList[p].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane + 1e-6f);
    }

    public void Ggf_jumpSwitch_from_hiddenFlankSil_toCrossedOtherHiddenFlankSil(int i)
    {
        var sil = sil_thisSegmentIsPartOf;
        if (sil.silType == SilhouetteStepping.Type.hiddenFlank_CAMCAM && subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide == null) return;
        currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection = false;
        if (!IsHiddenFlankSil) return;
        if (sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner || sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible) return;
        if (eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink != null)
        {
            Calc_if_event_where_moveLineAgainst_onlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink_shouldBeConsideredAccordingToHis_relPosToCurrPosOnSegment(i, out bool between, out bool atEnd);
            if (between || atEnd)
            {
                GgfEndHiddenFlankSil_coz_aConcaveEventOnAwayFacingOtherParticipatingWallbounceSide_hasBeenPassed();
                if (thisSegment_ENDS_theSteppingActivityOfTheSil) return;
                // Crossing the other side's kink (face-on-face jumps, flank-on-flank endings) is not handled yet.
                End_hiddenFlankSil();
                LeaveUnhandledWork("crossing the kink of the other side of a hidden flank is not handled", true);
                return;
            }
        }
        if (i == -1 || eventCompoundList == null || i >= eventCompoundList.Count) return;
        var c = eventCompoundList[i];
        bool frontChanged = c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING == 0
            && Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(
                subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_BEFOREcurrOnlyENTERevent, subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent);
        if (frontChanged)
        {
            // Other geometry slid in between the two sides: its detection is not handled yet.
            End_hiddenFlankSil();
            LeaveUnhandledWork("geometry sliding in between the two sides of a hidden flank is not handled", true);
        }
    }

    public void GgfEndHiddenFlankSil_coz_aConcaveEventOnAwayFacingOtherParticipatingWallbounceSide_hasBeenPassed()
    {
        if (IsHiddenFlankSil && endSil_whenEventOf_awayFacingOtherParticipatingWallbounceSide_isReached) End_hiddenFlankSil();
    }

    public void Ggf_endSil_orExtendIgnoredList_forOnlyENTERcompounds_forHiddenFlankSteppings(int i)
    {
        currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList = false;
        var c = CompoundAt(i);
        if (c == null || c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING > 0 || !IsHiddenFlankSil) return;
        bool skip = currSegment_skipsEndingTheSilForCase_otherNonParticipatingGeoSchiebtSichBetweenTheTwoWallbounceParticipatingSides_coz_newNonParticipatingGeoFormedAFaceOnFaceConnection;
        bool ignoreCompound;
        bool slidIn;
        if (sil_thisSegmentIsPartOf.silType == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY)
        {
            ignoreCompound = i_ofSteppingEdgeSurface_insideLayerList == i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound;
            slidIn = !ignoreCompound && i_ofSteppingEdgeSurface_insideLayerList == i_insideLayerList_camFarest_enterSurface + 1 && !skip;
        }
        else
        {
            ignoreCompound = !ReferenceEquals(nearestSurface_BEFORE_currEventCompound, nearestSurface_AFTER_currEventCompound);
            slidIn = !ignoreCompound && i_ofSteppingEdgeSurface_insideLayerList > i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound && !skip;
        }
        if (ignoreCompound)
        {
            Treat_currEventCompoundInclItsSurfaces_asBeing_ignoredMeaningCountingAsInvisible(i);
            if (!thisSegment_ENDS_theSteppingActivityOfTheSil) currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList = true;
            return;
        }
        if (slidIn) End_hiddenFlankSil();
    }

    /// <summary>A CAMCAM flank whose hiding geometry ends here becomes visible: two short silhouettes start where the hider's edge crosses it.</summary>
    public void Ggf_generateSHORTsilInitializers_atPosWhere_CAMCAMhiddenFlankSil_becomesCamVisible_cozNearerHidingGeoEndsAtThisEvent(int i)
    {
        var sil = sil_thisSegmentIsPartOf;
        var c = CompoundAt(i);
        if (c == null || sil.silType != SilhouetteStepping.Type.hiddenFlank_CAMCAM || i_ofSteppingEdgeSurface_insideLayerList != 0 || i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound == 0) return;
        var before = layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound;
        if (before == null || before.Count == 0 || steppingEdge == null) { StopWholeSil_dueToUnhandledError("no layer list from before the event"); return; }
        End_hiddenFlankSil();
        posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        var hider = before[0];
        var startList = new List<Surface>(before);
        MoveLine.Delete_allSubSurfaces_thatLEFTtheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(startList, hider, c);
        Vec3 pos = c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        var init = new VirtualConnectionSearching_initializer
        {
            initialSteppingEdge = hider.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn,
            initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards = startList,
            startPosLocal = pos,
            silSegment_ofOtherSilThatNotesThisInitializerForANewNewSil_whoseSteppingEdgeCrossesTheSteppingEdgeOfTheGeneratedNewSil = this,
            theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = !sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide,
            theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge = true,
            allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer = VirtualConnectionVector_betweenTwoSurfaces.Get_copyOfGiven_listOfConnectionVectors(
                sil.virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching?.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer),
            subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils = steppingSubSurface,
            subSurface_thatReplaces_theSurfaceOfNotingSegmentsCAMCAMflank_inOneCreated_initialLayerList = subSurface_thatIsTheCamNearestCamFacing_realMergedNeighborOfSteppingSurface,
            aPosLocal_appearingOnTheSteppingSurfaceSide_ofNotingSegmentsSteppingEdge_whenViewedAlongCamDir_thisDoesntHaveToBeONtheSteppingSurface =
                pos + steppingEdge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(pos),
        };
        init.GgfAdd_surfaces_toIgnoredList(sil.ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
        init.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        sil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil = init;
    }
}
