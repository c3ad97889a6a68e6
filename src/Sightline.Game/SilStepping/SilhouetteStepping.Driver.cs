using Sightline.Engine.Maths;

namespace Sightline.Game;

// The outline loop: one segment per pass, bounded by the segment limit. The order of the checks in one pass matters:
// the limits first, then build, then step, then the end-position bookkeeping that the next pass reads.
public partial class SilhouetteStepping
{
    public void Calc_wholeSil()
    {
        for (int i = 0; i < maxAllowedNumberOf_segmentsPerSil_toPreventEndlessLoops; i++)
            if (Calc_nextSegment_andReturnIfSilEnded()) break;
        Ggf_flipCam_atSilEND();
    }

    /// <summary>Builds and steps one segment; true when the silhouette has ended.</summary>
    public bool Calc_nextSegment_andReturnIfSilEnded()
    {
        if (numberOf_convexKinksAtNearerFremdToNearerFremdSilCorners_thisSilAlreadyContains >= 2) return true;
        if (CheckIf_voidOrShortStepping_stopsCozSteppingTypeBecame_silContained()) return true;
        var init = segmentInitializer_forUpcomingSegment;
        if (init == null)
        {
            // Nothing to continue with: the corner turning ended the silhouette without setting its flag.
            sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd = true;
            return true;
        }

        var segment = virtualConnectionSearcher_thisSilIsPartOf.Get_segment_forThisSearch(init, this, list_ofSegments.Count);
        list_ofSegments.Add(segment);
        if (segment.thisSegmentStopsWholeSil_dueToUnhandledError) thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment = true;
        if (segment.thisSegment_ENDS_theSteppingActivityOfTheSil) sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd = true;

        if (!thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment && !sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd)
        {
            segment.StepTillSegmentEnds();
            if (segment.thisSegmentStopsWholeSil_dueToUnhandledError) thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment = true;
            else if (segment.thisSegment_ENDS_theSteppingActivityOfTheSil) sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd = true;
            else if (segment.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner != null)
                segmentInitializer_forUpcomingSegment = segment.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner;
            else
            {
                if (silType == Type.voidStepping && segment.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping != null
                    && NoteSilCorner_andGgfMakeContact_toOtherVoidSide(segment.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping.pos_localToLevelCenter))
                    return true;
                segmentInitializer_forUpcomingSegment = Get_segmentInitializer_forUpcomingSegment_atReachedEndSilCornerOfPrevSegment(segment);
                if (GgfEnd_shortSil_withFaceOnFace_atTurnedCorner(segment, segmentInitializer_forUpcomingSegment)) { segmentInitializer_forUpcomingSegment = null; return true; }
                if (silType != Type.classicLongStepping && sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd) return true;
                if (silType == Type.hiddenFlank_CAMCAM && numberOf_kinks_thisSilAlreadyHas_onThis_CAMCAMhiddenFlankStepping >= 3) return true;
            }
        }

        if (segmentInitializer_forUpcomingSegment != null)
        {
            posWhereThisSilEnds_hasBeenNotedDuringPrevSegmentsForLoop = posWhereThisSilEnds_hasBeenNotedDuringThisSegmentsForLoop;
            posWhereThisSilEnds_hasBeenNotedDuringThisSegmentsForLoop = GgfNote_posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_andReturnIfFunctionDidNoteWithThisCall(segmentInitializer_forUpcomingSegment);
            thisSilReachedHisEnd = CheckIf_thisSilReachedHisEnd(segmentInitializer_forUpcomingSegment);
        }

        if (thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment || thisSilReachedHisEnd || sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd)
            return true;
        return segment.i_ofThisSegment_insideSilsSegmentList >= maxAllowedNumberOf_segmentsPerSil_toPreventEndlessLoops - 1;
    }

    /// <summary>
    /// A void silhouette notes the corner it reached; when the other side of the gap already has that corner, both
    /// silhouettes stop there and the connection is recorded.
    /// </summary>
    bool NoteSilCorner_andGgfMakeContact_toOtherVoidSide(Vec3 cornerPos)
    {
        var noted = virtualConnectionSearcher_thisSilIsPartOf.Get_note_forThisSearch();
        noted.type = NotedEvents_duringSteppingAlongVoidEdge.Type.silCorner;
        noted.posOfSilCorner_localToLevelCenter = cornerPos;
        notedEvents_duringSteppingAlongVoidEdge!.Add(noted);
        var side = nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf;
        if (side == null || !side.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(cornerPos, out var other) || other == null) return false;
        other.silEndedHisSteppingActivity = true;
        other.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
        other.Delete_allVoidSteppingNotedEvents_higherThan_givenSilCornerPos(cornerPos);
        sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
        side.Init_aVirtualConnectionFromRollingSideToPotBounceWallSide(this, other);
        return true;
    }

    /// <summary>A short silhouette never walks an edge of the outline it circles; a void one cannot start on one.</summary>
    public bool CheckIf_voidOrShortStepping_stopsCozSteppingTypeBecame_silContained()
    {
        var init = segmentInitializer_forUpcomingSegment;
        if (init == null || init.typeOfMainSteppingEdge != SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil) return false;
        return silType switch
        {
            Type.shortStepping => true,
            Type.voidStepping => init.prev_silSteppingSegment == null,
            _ => false,
        };
    }

    /// <summary>The first call notes the given start position as where the outline closes; later calls change nothing.</summary>
    public bool GgfNote_posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_andReturnIfFunctionDidNoteWithThisCall(SilSegment_initializer initializer)
    {
        if (firstSurelyKnownKinkOfSil_hasAlreadyBeenFound) return false;
        posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_localToLevelCenter = initializer.Get_startPos_localToLevelCenter();
        silInitializer_ofSegmentNearSilBeginning_whichStartedWith_posWhereThisSilEnds = initializer;
        firstSurelyKnownKinkOfSil_hasAlreadyBeenFound = true;
        return true;
    }

    /// <summary>
    /// The outline closed: the upcoming segment starts where the noted one did, on the very same edge object, and not in
    /// the pass that noted the position nor in the one after it.
    /// </summary>
    public bool CheckIf_thisSilReachedHisEnd(SilSegment_initializer initializer)
    {
        if (posWhereThisSilEnds_hasBeenNotedDuringThisSegmentsForLoop || posWhereThisSilEnds_hasBeenNotedDuringPrevSegmentsForLoop) return false;
        if (!firstSurelyKnownKinkOfSil_hasAlreadyBeenFound || !CheckIf_givenPos_isAt_posWhereThisSilEnds(initializer.Get_startPos_localToLevelCenter())) return false;
        return silInitializer_ofSegmentNearSilBeginning_whichStartedWith_posWhereThisSilEnds != null
            && ReferenceEquals(initializer.steppingEdge, silInitializer_ofSegmentNearSilBeginning_whichStartedWith_posWhereThisSilEnds.steppingEdge);
    }

    public bool CheckIf_givenPos_isAt_posWhereThisSilEnds(Vec3 pos) =>
        MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(
            posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_localToLevelCenter, pos,
            distancePaddingToEachSide_belowWhichTwoPointsAreConsideredAs_atTheSamePos_widenedDueToFall234);

    public void Ggf_flipCam_atSilSTART()
    {
        if (ingameCamera == null) return;
        switch (silType)
        {
            case Type.shortStepping:
                if (silInitializer_ofFirstSegmentOfThisSil.thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam)
                    ingameCamera.FlipCam_fromNormal_to_inverted();
                else
                    ingameCamera.FlipCam_fromInverted_backTo_normal();
                break;
            case Type.hiddenFlank_AWAYAWAY:
                ingameCamera.FlipCam_fromNormal_to_inverted();
                break;
        }
    }

    public void Ggf_flipCam_atSilEND()
    {
        if (ingameCamera == null || silType == Type.voidStepping) return;
        ingameCamera.FlipCam_fromInverted_backTo_normal();
    }

    /// <summary>An AWAYAWAY silhouette that reached a CAM+AWAY flank steps on in the normal view.</summary>
    public void FlipCamBackToNormal_cozAWAYAWAYsil_reached_CAMandAWAYflank()
    {
        ingameCamera?.FlipCam_fromInverted_backTo_normal();
        Assign_currUsedIgnoredSurfacesList_accordingToCamFlipState();
    }
}
