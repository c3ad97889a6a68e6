/*
 * Decides at each compound of a ball-trail line whether a connection search has to start there,
 * and fills its starting record. There is one entry method each for combined, enter and leave
 * events; they choose a case from the rolling face's facing, the event's place relative to it and
 * the indices in the layer lists. The case's ignored list is built first and then passed to one of
 * three Add methods, which fill the record, give the list back and append the record to the line's
 * results. The entry methods rely on ballTrailMembers and both layer lists having been updated for
 * the same compound.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where a ball-trail compound marks a place at which the rolling face and another face may touch in the picture,
// the line emits the starts of virtual connection searches (VOID, SHORTSHORT, CAMCAM, AWAYAWAY). Each case carries
// its program label; the ignored list of the same label is built in MoveLine.BallTrail.IgnoredLists.cs.
public partial class MoveLine
{
    /// <summary>
    /// A missing edge, compound or kink type counts as not convex, so the cases that ask for a
    /// convex kink start nothing then.
    /// </summary>
    bool KinkIsConvex(SurfaceEdge? edge) => edge?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType == SurfaceConnectingEdgeCompound.KinkType.convex;

    /// <summary>
    /// Null when the face is null or has no leaving event at the current compound.
    /// </summary>
    static SurfaceEdge? LeaveEdge(Surface? s) => s?.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;
    static SurfaceEdge? EnterEdge(Surface? s) => s?.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.edge_thisEventHappenedOn;

    public void Ggf_add_virtualConnectionCalculatorInitializers_atThis_leavePlusEnterEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        int i = i_ofCurrentlyChecked_eventCompound;
        // B and A are the layer lists before and after the event. LEAVE indices and r fit B, ENTER
        // indices and rAfter fit A; mixing them picks a wrong face when the event changed the
        // length.
        List<Surface> B = Before;
        List<Surface> A = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        Surface? R = bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent;
        int r = bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent, rAfter = bt.i_ofRollingSurfaceRepresentant_insideLayerList_AFTERcurrEvent;
        int nL = bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent, fL = bt.i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
        int fE = bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent;
        bool cam = camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing;
        // All four cases of this method are skipped once the rolling face has jumped between faces
        // that don't lie on each other.
        bool jump = bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart;
        bool eventNearer = bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer;

        if (bt.currEvent_isPartOf_rollingSurface)
        {
            if (cam)
            {
                // 315-3: the camera-facing rolling face turns over an edge of its own geo while a geo covers it.
                if (nL < 1 || nL > B.Count || !KinkIsConvex(LeaveEdge(R)) || jump) return;
                // The entry in front of the nearest leaving face is the back face of the covering
                // geo: for nL = 2 it is B[1]. With nL = 0 nothing covers the rolling face, and the
                // check above has already returned.
                Add_hiddenFlankInitializer(SilhouetteStepping.Type.hiddenFlank_CAMCAM, LeaveEdge(R), true, B[nL - 1], Get_ignoredListSurfaces_forFall315_3(), i);
            }
            else
            {
                // 315-14: the away-facing rolling face turns over an edge with geometry behind it.
                if (fL < 0 || fL >= B.Count - 1 || !KinkIsConvex(LeaveEdge(R)) || jump) return;
                // The entry behind the farthest leaving face is the front face of the next geo:
                // for fL = 1 it is B[2]. If fL is the last index, there is no such face and the
                // check above has returned.
                Add_hiddenFlankInitializer(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY, LeaveEdge(R), true, B[fL + 1], Get_ignoredListSurfaces_forFall315_14(i), i);
            }
            // An event of the rolling face itself ends here, so the cases below deal with its
            // neighbours alone.
            return;
        }
        if (cam)
        {
            // 315-10: the back face of the geo directly in front of the rolling face turns over a convex edge.
            if (!eventNearer || !bt.theCamFARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areAWAYfacing_meaningTheyAreNotTheCAMfacingSideOfAFarerCitroenGeo || R == null) return;
            // The entering face must stand directly in front of the rolling face, for example fE =
            // 3 and rAfter = 4. With fE = 1 and rAfter = 4 another geo lies between them, and no
            // search starts.
            if (rAfter != fE + 1 || fE < 0 || fE >= A.Count || !KinkIsConvex(EnterEdge(A[fE])) || jump) return;
            // A separate range check is needed, because fL belongs to the list before the event
            // while fE was checked against the one after it.
            if (fL < 0 || fL >= B.Count) return;
            // The search steps along the edge of the leaving face, whereas the convex test above
            // looked at the edge of the entering one. The rolling face is the other side, hence
            // false for the rolling side.
            Add_hiddenFlankInitializer(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY, LeaveEdge(B[fL]), false, R, Get_ignoredListSurfaces_forFall315_10(i), i);
            return;
        }
        // The away-facing rolling geo separates a nearer compound from the ball.
        if (eventNearer) return;
        // The nearest leaving and entering faces both have to face the camera, so an event on the
        // back side of a geo is no start for 315-15.
        if (!bt.theCamNEARESTsurfaces_ofCurrLEAVEplusENTERevent_BEFOREandAFTERevent_areCAMfacing_meaningTheyAreNotTheAWAYfacingSideOfACamHidingCitroenGeo) return;
        // 315-15: the front face of the geo directly behind the rolling face turns over a convex edge.
        if (nL != r + 1 || nL < 0 || nL >= B.Count || !KinkIsConvex(LeaveEdge(B[nL])) || jump || R == null) return;
        // The neighbour's front face must follow the rolling face directly, as with r = 1 and nL =
        // 2. Its edge lies on the wallbounce side, and the rolling face is passed as the other
        // side.
        Add_hiddenFlankInitializer(SilhouetteStepping.Type.hiddenFlank_CAMCAM, LeaveEdge(B[nL]), false, R, Get_ignoredListSurfaces_forFall315_15(), i);
    }

    public void Ggf_add_virtualConnectionCalculatorInitializers_atThis_onlyEnterEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        // A concave enter opens a cave in a geo that is already there. No new geo begins, so
        // neither void case applies.
        if (bt.theCurr_onlyENTERevent_isCONCAVE_meaningAnExistingGeoStartsACaveInsideOfIt) return;
        List<Surface> A = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        bool eventNearer = bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer;
        // Both indices belong to the list after the event, since the entering faces are not in the
        // one before; they are checked against A before use.
        int nE = bt.i_insideLayerList_of_camNEAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent, fE = bt.i_insideLayerList_of_camFAREST_ENTERsurface_atCurrEvent_AFTERcurrEvent;
        // The camera-facing case names the nearest entering face and uses the normal camera. The
        // away-facing one names the farthest and sets the flip.
        if (camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing)
        {
            // 315-1: a new geo covers the trail in front of the camera-facing rolling face.
            if (eventNearer && nE >= 0 && nE < A.Count) Add_voidInitializer(false, A[nE], Get_ignoredListSurfaces_forFall315_1(), i_ofCurrentlyChecked_eventCompound);
        }
        else
        {
            // 315-13: a new geo lies behind the away-facing rolling face.
            if (!eventNearer && fE >= 0 && fE < A.Count) Add_voidInitializer(true, A[fE], Get_ignoredListSurfaces_forFall315_13(), i_ofCurrentlyChecked_eventCompound);
        }
    }

    public void Ggf_add_virtualConnectionCalculatorInitializers_atThis_onlyLeaveEvent(int i_ofCurrentlyChecked_eventCompound)
    {
        BallTrailMoveLine_helperMembers? bt = ballTrailMembers;
        if (!thisMoveLineIsA_ballTrailMoveLine || bt == null) return;
        // A concave leave closes a cave while its geo goes on, so it is not treated as an end.
        if (bt.theCurr_onlyLEAVEevent_isCONCAVE_meaningAGeoDoesntEndButClosesHisExistingCave) return;
        int i = i_ofCurrentlyChecked_eventCompound;
        List<Surface> B = Before;
        List<Surface> A = layerList_ofSubSurfaces_atCurrentPosAlongMoveLine;
        Surface? R = bt.rollingSurfaceRepresentant_asSubSurface_BEFOREcurrEvent;
        int r = bt.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent;
        int nL = bt.i_insideLayerList_of_camNEAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent, fL = bt.i_insideLayerList_of_camFAREST_LEAVEsurface_atCurrEvent_BEFOREcurrEvent;
        // From here on B[nL] and B[fL] can be read in each case without a further check; only
        // their neighbours still need one.
        if (nL < 0 || nL >= B.Count || fL < 0 || fL >= B.Count) return;
        bool cam = camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing;
        bool jump = bt.rollingSurface_alreadyMadeANonFaceOnFaceJump_sinceMoveLineStart;
        bool eventNearer = bt.posOfCurrEventThatIsNOTpartOfRollingSurface_relativeToGgfVirtualRollingSurface_trueMeans_camNearerThanRollingSurface_falseMeans_camFarer;

        if (bt.currEvent_isPartOf_rollingSurface)
        {
            // When the rolling face leaves, all four start hiding lists are marked as finished,
            // whichever way the face points, because their faces are defined by its position in
            // front of or behind it.
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = true;
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = true;
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanAWAYfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = true;
            bt.fillingOf_startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanCAMfacingRollingGeo_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents_alreadyEnded = true;
            if (cam)
            {
                // Nothing lies in front when nL is 0, so no search starts then. Its ignored list
                // does not read the leave-position faces, which is why it can be built before they
                // are noted.
                if (nL >= 1) Add_voidInitializer(true, B[nL - 1], Get_ignoredListSurfaces_forFall315_4(), i); // 315-4
                ConstructAndFill_rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList();
                // The leave-position list must be filled by now, since 315-2 copies it. As fL is
                // inside B, the inequality means that a face follows: with four entries and fL = 1
                // it is B[2].
                if (B.Count != fL + 1) Add_voidInitializer(false, B[fL + 1], Get_ignoredListSurfaces_forFall315_2(), i); // 315-2
            }
            else
            {
                // Filled first for the same reason: the list for 315-12 begins with a copy of it.
                ConstructAndFill_rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfaces_thatWereFARERThanRollingSurface_atPosWhereAWAYfacingRollingSurfaceLeftTheLayerList();
                if (nL != 0) Add_voidInitializer(true, B[nL - 1], Get_ignoredListSurfaces_forFall315_12(), i); // 315-12
                // This start needs geometry behind the leaving rolling geo, and it is skipped if
                // the rolling face had already come back after a stretch without it.
                if (fL < B.Count - 1 && !bt.rollingSurfaceRepresentant_alreadyReenteredTheLayerList_afterA_noRollingSurfacePhase)
                    Add_shortInitializer(LeaveEdge(B[nL]), true, false, Get_ignoredListSurfaces_forFall315_12b(i), i); // 315-12b
            }
            return;
        }
        // The rolling face was in the list before the event and is not part of it, so the ending
        // geo is a neighbour and must lie directly next to the rolling face.
        if (R != null)
        {
            if (cam)
            {
                // 315-1b: the geo directly in front of the camera-facing rolling face ends.
                if (!eventNearer || r != fL + 1 || jump) return;
                // The side test uses the ending face next to the rolling face, B[fL], while the
                // search below starts on the edge of the geo's outer face, B[nL]. For r = 4 these
                // are the entries 3 and 2.
                if (!Check_sideOfEndingFace_againstRollingFace(R, LeaveEdge(B[fL]), i, true)) return;
                Add_shortInitializer(LeaveEdge(B[nL]), false, false, Get_ignoredListSurfaces_forFall315_1b(i), i);
            }
            else
            {
                // 315-15b: the geo directly behind the away-facing rolling face ends; its sils run with the flipped camera.
                if (eventNearer || nL != r + 1 || jump) return;
                // Mirrored: behind the rolling face the adjacent ending face is B[nL] and the
                // outer one is B[fL], for r = 1 the entries 2 and 3.
                if (!Check_sideOfEndingFace_againstRollingFace(R, LeaveEdge(B[nL]), i, false)) return;
                Add_shortInitializer(LeaveEdge(B[fL]), false, true, Get_ignoredListSurfaces_forFall315_15b(i), i);
            }
            return;
        }
        // The rolling face had already left here. With no face after the event there is nothing
        // that could serve as the wallbounce side of a void search.
        if (A.Count < 1) return;
        if (cam)
        {
            // Only the end of the frontmost faces uncovers something new for the camera, namely
            // A[0]. A geo that ends farther back changes nothing in front.
            if (nL != 0) return;
            List<Surface>? hiding = bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreNEARERthanCAMfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
            // A face that hid the rolling face from the line's start on starts no search when it
            // ends.
            if (hiding != null && Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(hiding, B[0])) return;
            Add_voidInitializer(false, A[0], Get_ignoredListSurfaces_forFall_nonRollingSurfaceEnds_afterCAMfacingRollingSurfaceHasAlreadyLeftBefore(), i);
        }
        else
        {
            // The mirrored condition: the ending faces must be the last ones of the list, and the
            // new last face, A[A.Count - 1], becomes the wallbounce side.
            if (fL != B.Count - 1) return;
            List<Surface>? hiding = bt.startPosHidingSurfaces_meaning_allSurfaces_thatAreFARERthanAWAYfacingRollingSurface_atMoveLineStartPos_plusTheOnesMergedToThemOnEvents;
            if (hiding != null && Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(hiding, B[fL])) return;
            Add_voidInitializer(true, A[A.Count - 1], Get_ignoredListSurfaces_forFall_nonRollingSurfaceEnds_afterAWAYfacingRollingSurfaceHasAlreadyLeftBefore(), i);
        }
    }

    /// <summary>
    /// The ending face next to the rolling face must extend from the event into the half-space the rolling face's
    /// normal points into (a dot product of exactly 0 fails). A ray that misses the rolling face fails too.
    /// </summary>
    bool Check_sideOfEndingFace_againstRollingFace(Surface rolling, SurfaceEdge? endingEdge, int i, bool camFacingInstances)
    {
        SurfaceRaytracer? tracer = surfaceRaytracer;
        // Without a tracer or an edge the side can't be told, and false makes the caller start no
        // search.
        if (tracer == null || endingEdge == null) return false;
        Vec3 pos = eventCompounds_ofMoveLine_fromStartToEndPos[i].intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        // The shot goes through the event position at the rolling face alone. Its result is stored
        // on the face itself, so it has to be read before another shot at the same face overwrites
        // it.
        SingleFaceShot.Shoot(tracer, pos, rolling, false, true, camFacingInstances, !camFacingInstances);
        if (!rolling.lastRaytraceHasHitThisSurface) return false;
        // The normal is taken where the ray hit and not at the event position, which lies on the
        // neighbour's edge and may be off the rolling face.
        Vec3 n = rolling.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(rolling.collisionPos_ofLastHittingRay_localToLevelCenter);
        // This vector runs from the edge into its face. With the normal (0, 1, 0), a vector (0,
        // 0.6, 0.8) gives the dot product 0.6 and passes, while (0, -0.6, 0.8) gives -0.6 and
        // fails.
        Vec3 v = endingEdge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(pos);
        return MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(n, v);
    }

    /// <summary>
    /// Takes over the ignored list: the caller must not use it after the call.
    /// </summary>
    void Add_voidInitializer(bool flip, Surface wallbounceSide, List<Surface> ignored, int i)
    {
        var initializer = Ball.Lend_trailRecord();
        initializer.aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter = aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter;
        // The end anchor lies halfway to the next compound and not on the crossed edge itself. The
        // distance comes from the same call and so belongs to this anchor and not to the event.
        initializer.aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = Get_aPointLocal_halfwayToNEXTevent_notNecessarilyOnMoveLine(i, out float distanceSqr, false);
        initializer.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane = distanceSqr;
        initializer.GgfAdd_surfaces_toIgnoredList(ignored);
        // The list may go back only after its faces were added to the record, since Give_back
        // empties it.
        Give_back(ignored);
        initializer.theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam = flip;
        initializer.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer = wallbounceSide;
        initializer.trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition = ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition;
        Append_initializer(initializer);
    }

    /// <summary>
    /// Unlike a void search, this one starts at the crossing and steps along the given edge, so it
    /// has no anchors on either side. The ignored list is taken over here as well.
    /// </summary>
    void Add_hiddenFlankInitializer(SilhouetteStepping.Type kind, SurfaceEdge? edge, bool rollingSide, Surface other, List<Surface> ignored, int i)
    {
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i];
        var initializer = Ball.Lend_trailRecord();
        initializer.initialSteppingEdge = edge;
        initializer.startPosLocal = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        initializer.GgfAdd_surfaces_toIgnoredList(ignored);
        Give_back(ignored);
        initializer.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = rollingSide;
        // The other side goes into one of two members according to the kind, and the finalizing
        // step for the same kind must be called below.
        if (kind == SilhouetteStepping.Type.hiddenFlank_CAMCAM)
            initializer.subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_CAMCAMhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = other;
        else
            initializer.subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_AWAYAWAYhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = other;
        // The contacts gathered so far are passed as a copy, so that later events of this line
        // don't change a record already made.
        initializer.Fill_faceOnFaceConnections_asCopyOf(ballTrailMembers?.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart);
        initializer.trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition = ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition;
        // Both flags follow the same argument: it is true when the rolling face's own edge starts
        // the search (315-3, 315-14) and false for a neighbour's edge (315-10, 315-15).
        initializer.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = rollingSide;
        initializer.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane = compound.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        // Finalizing works from the members set above, so a new assignment belongs before it.
        if (kind == SilhouetteStepping.Type.hiddenFlank_CAMCAM) initializer.Finalize_hiddenFlankCAMCAMinitializer_basedOnPreviouslyAssignedMembers();
        else initializer.Finalize_hiddenFlankAWAYAWAYinitializer_basedOnPreviouslyAssignedMembers();
        Append_initializer(initializer);
    }

    /// <summary>
    /// Serves the three cases in which a geo ends. The rolling side is true in 315-12b alone, the
    /// flip in 315-15b alone.
    /// </summary>
    void Add_shortInitializer(SurfaceEdge? edge, bool rollingSide, bool flip, List<Surface> ignored, int i)
    {
        MoveLineChangeEvents_atSamePosOnRealMergedEdges compound = eventCompounds_ofMoveLine_fromStartToEndPos[i];
        var initializer = Ball.Lend_trailRecord();
        initializer.initialSteppingEdge = edge;
        initializer.startPosLocal = compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        initializer.the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam = flip;
        initializer.GgfAdd_surfaces_toIgnoredList(ignored);
        Give_back(ignored);
        initializer.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = rollingSide;
        initializer.Fill_faceOnFaceConnections_asCopyOf(ballTrailMembers?.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart);
        initializer.trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition = ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition;
        // The search starts at the event itself, so the distance is the compound's own and not the
        // mean that a void search gets.
        initializer.distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane = compound.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        initializer.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        Append_initializer(initializer);
    }

    /// <summary>
    /// The list is made with the first record, so a reader has to expect null for a line that found
    /// none. Records stand in the order in which the compounds were handled.
    /// </summary>
    void Append_initializer(VirtualConnectionSearching_initializer initializer)
        => (virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine ??= new List<VirtualConnectionSearching_initializer>()).Add(initializer);
}
