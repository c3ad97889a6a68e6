using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The start record of one virtual-connection search: either two anchors across a visual gap (a VOID search) or an
/// event position on an edge from which two silhouettes of one type start in opposite directions (a sil pair). The
/// creator assigns what it knows, then calls exactly one finalizer for a sil pair.
/// </summary>
public sealed class VirtualConnectionSearching_initializer
{
    public List<Surface> subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
    public Vec3 aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter;
    public Vec3 aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter;
    public bool theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam;
    public SilSegment_initializer[]? twoSilInitializers;
    public Vec3 moveLinesForwardDirApproximation_for_i0Initializer;
    public Vec3 moveLinesForwardDirApproximation_for_i1Initializer;
    public Surface? subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer;
    public Surface? subSurface_thatActsAs_initialSteppingSurface_ofCreated_shortOrHiddenFlankStepping;
    public int rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos;
    public bool trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition;
    public int i_ofThisInitializer_inListWithAllInitializersFromAllBallTrailMoveLines;
    public float distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane;
    public List<Surface>? initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards;
    public bool the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam;
    public bool theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge;
    public Surface? subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils;
    public Surface? subSurface_thatReplaces_theSurfaceOfNotingSegmentsCAMCAMflank_inOneCreated_initialLayerList;
    public Vec3 aPosLocal_appearingOnTheSteppingSurfaceSide_ofNotingSegmentsSteppingEdge_whenViewedAlongCamDir_thisDoesntHaveToBeONtheSteppingSurface;
    // No creator assigns the two hidden-flank start layer lists; hidden-flank silhouettes start without one.
    public List<Surface>? initialLayerList_ofCAMCAMsils_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards;
    public Surface? subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_CAMCAMhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode;
    public List<Surface>? initialLayerList_ofAWAYAWAYsils_butOrderedAlongNORMALcamViewDirCozOrderAutomaticallyGetsFlippedAfterwards_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards;
    public Surface? subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_AWAYAWAYhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode;
    public SurfaceEdge? initialSteppingEdge;
    public Vec3 startPosLocal;
    public bool theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide;
    public SilSteppingSegment? silSegment_ofOtherSilThatNotesThisInitializerForANewNewSil_whoseSteppingEdgeCrossesTheSteppingEdgeOfTheGeneratedNewSil;
    public List<VirtualConnectionVector_betweenTwoSurfaces> allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer = new();
    public bool whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;

    public VirtualConnectionSearching_initializer()
    {
        rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos = -1;
        subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = new();
    }

    /// <summary>
    /// Every field back to a new record's, for the owner that lends the record again once nothing reads it: its two
    /// lists are kept and emptied (their readers, the sil initializers of a pair, belong to the ended search too).
    /// </summary>
    internal void Reset_asNew()
    {
        subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState.Clear();
        aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter = default;
        aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = default;
        theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam = false;
        twoSilInitializers = null;
        ownTwoSilInitializers_free = ownTwoSilInitializers != null;
        moveLinesForwardDirApproximation_for_i0Initializer = default;
        moveLinesForwardDirApproximation_for_i1Initializer = default;
        subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer = null;
        subSurface_thatActsAs_initialSteppingSurface_ofCreated_shortOrHiddenFlankStepping = null;
        rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos = -1;
        trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition = false;
        i_ofThisInitializer_inListWithAllInitializersFromAllBallTrailMoveLines = default;
        distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane = default;
        initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards = null;
        the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam = false;
        theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge = false;
        subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils = null;
        subSurface_thatReplaces_theSurfaceOfNotingSegmentsCAMCAMflank_inOneCreated_initialLayerList = null;
        aPosLocal_appearingOnTheSteppingSurfaceSide_ofNotingSegmentsSteppingEdge_whenViewedAlongCamDir_thisDoesntHaveToBeONtheSteppingSurface = default;
        initialLayerList_ofCAMCAMsils_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards = null;
        subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_CAMCAMhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = null;
        initialLayerList_ofAWAYAWAYsils_butOrderedAlongNORMALcamViewDirCozOrderAutomaticallyGetsFlippedAfterwards_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards = null;
        subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_AWAYAWAYhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = null;
        initialSteppingEdge = null;
        startPosLocal = default;
        theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide = false;
        silSegment_ofOtherSilThatNotesThisInitializerForANewNewSil_whoseSteppingEdgeCrossesTheSteppingEdgeOfTheGeneratedNewSil = null;
        allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer.Clear();
        whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = false;
    }

    /// <summary>
    /// Every field back to a new record's, and its own pair and their layer lists emptied as well: for a record that
    /// waits with an owner that serves another level next (nothing of the level before stays reachable through it).
    /// </summary>
    internal void Reset_asNew_withOwnPair()
    {
        Reset_asNew();
        if (ownTwoSilInitializers != null) { ownTwoSilInitializers[0].Reset_asNew(); ownTwoSilInitializers[1].Reset_asNew(); }
        if (ownLayerLists != null) foreach (List<Surface>? layers in ownLayerLists) layers?.Clear();
    }

    // The pair a finalizer made, kept by a record that its owner lends again: once the record is emptied as new
    // (nothing reads the record nor its pair any more) the next finalizer takes the pair again, emptied too.
    SilSegment_initializer[]? ownTwoSilInitializers;
    bool ownTwoSilInitializers_free;
    // the layer lists of the own pair, with it
    List<Surface>?[]? ownLayerLists;

    /// <summary>Whether a finalizer of this record made it a pair of its own (kept for its later uses).</summary>
    internal bool HoldsOwnPair => ownTwoSilInitializers != null;

    /// <summary>How long the layer lists of the record's own pair have grown (0 without a pair).</summary>
    internal int OwnPairLayerRoom => ownLayerLists == null ? 0 : Math.Max(ownLayerLists[0]?.Capacity ?? 0, ownLayerLists[1]?.Capacity ?? 0);

    /// <summary>
    /// For a record its owner makes ahead of its first use: its own pair made now, waiting as a pair emptied after a
    /// use waits, with layer lists of the given room (none for 0), so that its first finalizer takes it.
    /// </summary>
    internal void Make_ownPair_ahead(int layerRoom)
    {
        if (ownTwoSilInitializers != null) return;
        ownTwoSilInitializers = new[] { new SilSegment_initializer(), new SilSegment_initializer() };
        ownLayerLists = new List<Surface>?[2];
        if (layerRoom > 0) { ownLayerLists[0] = new List<Surface>(layerRoom); ownLayerLists[1] = new List<Surface>(layerRoom); }
        ownTwoSilInitializers_free = twoSilInitializers == null;
    }

    SilSegment_initializer[] Take_twoSilInitializers_asNew()
    {
        var own = ownTwoSilInitializers;
        if (own == null || !ownTwoSilInitializers_free)
        {
            ownLayerLists = new List<Surface>?[2];
            return ownTwoSilInitializers = new[] { new SilSegment_initializer(), new SilSegment_initializer() };
        }
        ownTwoSilInitializers_free = false;
        own[0].Reset_asNew();
        own[1].Reset_asNew();
        return own;
    }

    /// <summary>The face-on-face list holds the given vectors in their order (none for no list), as a copy of the list would.</summary>
    internal void Fill_faceOnFaceConnections_asCopyOf(List<VirtualConnectionVector_betweenTwoSurfaces>? vectors)
    {
        var own = allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer;
        own.Clear();
        if (vectors != null) own.AddRange(vectors);
    }

    List<Surface> IgnoredList => subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;

    public void GgfAdd_surfaces_toIgnoredList(List<Surface>? surfaces)
    {
        if (surfaces == null) return;
        for (int i = 0; i < surfaces.Count; i++) GgfAdd_surface_toIgnoredList(surfaces[i]);
    }

    /// <summary>Appends unless that very object is held already (a ramp's second instance is another face).</summary>
    public void GgfAdd_surface_toIgnoredList(Surface? surface)
    {
        if (surface == null) return;
        if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(IgnoredList, surface)) IgnoredList.Add(surface);
    }

    public SilhouetteStepping.Type Get_silType_withWhich_virtConSearchingStarts() =>
        twoSilInitializers == null ? SilhouetteStepping.Type.voidStepping : twoSilInitializers[0].silType;

    // the line of case 327, read right where it is filled (one per thread serves every record)
    [ThreadStatic] static GeoLine3D? case327Line_refilled;

    public void Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers()
    {
        twoSilInitializers = Take_twoSilInitializers_asNew();
        var noting = silSegment_ofOtherSilThatNotesThisInitializerForANewNewSil_whoseSteppingEdgeCrossesTheSteppingEdgeOfTheGeneratedNewSil;

        Vec3 dir0 = MyDebug.randomSeldomDir_precalced;
        if (subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils != null)
        {
            var camPlane = noting?.level_thisSegmentIsPartOf?.ingameCamera?.camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter;
            if (noting != null && camPlane != null)
            {
                // Case 327: the sense that leads, in the picture, away from the noting edge towards its stepping face.
                Vec3 p = camPlane.Get_perpProjectionOfPointOnPlane(startPosLocal);
                Vec3 d = camPlane.Get_projectionOfVectorOntoPlane(noting.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping);
                Vec3 q = camPlane.Get_perpProjectionOfPointOnPlane(aPosLocal_appearingOnTheSteppingSurfaceSide_ofNotingSegmentsSteppingEdge_whenViewedAlongCamDir_thisDoesntHaveToBeONtheSteppingSurface);
                dir0 = (case327Line_refilled ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(p, d, false).Get_vectorFromLine_perpToGivenPoint(q);
            }
            else if (!MainScript.isRelease) MyDebug.LogError("VirtualConnectionSearching_initializer: case 327 without a noting segment in a level with a camera.");
        }
        moveLinesForwardDirApproximation_for_i0Initializer = dir0;
        moveLinesForwardDirApproximation_for_i1Initializer = -dir0;

        for (int k = 0; k < 2; k++)
        {
            var s = twoSilInitializers[k];
            s.steppingEdge = initialSteppingEdge;
            s.segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
            s.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = k == 0 ? moveLinesForwardDirApproximation_for_i0Initializer : moveLinesForwardDirApproximation_for_i1Initializer;
            s.typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
            s.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = startPosLocal;
            s.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = IgnoredList;
            s.silType = SilhouetteStepping.Type.shortStepping;
            s.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos = noting;
            s.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide;
            s.thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine = true;
            s.thisSHORTsil_thatIsIndependent_meaningNOTgeneratedByPreceedingVOIDsil_shouldRunWith_flippedInvertedCam = the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam;
            s.thisSHORTsils_firstSegmentInitializer_shouldLookForA_edgeOnEdgeConnection_rightAtTheSegmentStartPos_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge =
                theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge;
        }

        if (theGeneratedSHORTsils_shouldLookFor_edgeOnEdgeConnections_rightAtTheSilsStartPositions_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge
            && noting != null && noting.atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing)
        {
            twoSilInitializers[0].theFarerCrossingSil_thatOrdersThisShortSil_toLookForAn_edgeOnEdgeConnectionRightAtStartPos_cameInAsRealMergedKinkMeaning_bothFlanksWereCamFacing = true;
            twoSilInitializers[1].theFarerCrossingSil_thatOrdersThisShortSil_toLookForAn_edgeOnEdgeConnectionRightAtStartPos_cameInAsRealMergedKinkMeaning_bothFlanksWereCamFacing = true;
        }

        var layers = initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards;
        if (layers != null)
        {
            twoSilInitializers[0].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = CopyInStateOrder(layers, 0);
            if (subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils != null)
                Fill_i1shortSilInitializer_forFall327();
            else
                twoSilInitializers[1].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = CopyInStateOrder(layers, 1);
        }

        subSurface_thatActsAs_initialSteppingSurface_ofCreated_shortOrHiddenFlankStepping = initialSteppingEdge?.Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(startPosLocal);
    }

    // The start layer list is ordered along the normal view; a flipped short pair sees it the other way round.
    List<Surface>? CopyInStateOrder(List<Surface> layers, int k) => Copy_layers(layers, the_generatedSHORTSHORTsils_shouldBeExecutedWith_flippedInvertedCam, k);

    /// <summary>
    /// A copy of the layer list for silhouette k of the pair, as the face-list copies make it (null for none, with
    /// their diagnostics): the pair's own list refilled when the pair is this record's own.
    /// </summary>
    List<Surface>? Copy_layers(List<Surface>? layers, bool inverted, int k)
    {
        if (!ReferenceEquals(twoSilInitializers, ownTwoSilInitializers) || ownLayerLists == null || layers == null)
            return inverted ? Surface.Get_copyOfGiven_listOfSurfaces_butWithInvertedOrder(layers) : Surface.Get_copyOfGiven_listOfSurfaces(layers);
        return Surface.Refill_asCopyOfGiven_listOfSurfaces(ownLayerLists[k] ??= new List<Surface>(layers.Count), layers, inverted);
    }

    /// <summary>Case 327: sil 1 starts with sil 0's layer list, the noting flank's face replaced by its neighbour.</summary>
    public void Fill_i1shortSilInitializer_forFall327()
    {
        if (twoSilInitializers == null) return;
        var copy = Copy_layers(twoSilInitializers[0].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge, false, 1);
        twoSilInitializers[1].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = copy;
        var toReplace = subSurface_insideOverhandedInitialLayerList_thatShouldBeReplaced_withOtherSurfaceOfNotingSegmentsCAMCAMflank_inOneOfTheTwoGeneratedShortSils;
        var replacement = subSurface_thatReplaces_theSurfaceOfNotingSegmentsCAMCAMflank_inOneCreated_initialLayerList;
        if (copy == null || toReplace == null || replacement == null) return;
        for (int i = 0; i < copy.Count; i++)
            if (ReferenceEquals(copy[i], toReplace)) { copy[i] = replacement; return; }
    }

    public void Finalize_hiddenFlankCAMCAMinitializer_basedOnPreviouslyAssignedMembers() =>
        Finalize_hiddenFlankInitializer(SilhouetteStepping.Type.hiddenFlank_CAMCAM,
            initialLayerList_ofCAMCAMsils_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards,
            subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_CAMCAMhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode,
            false);

    public void Finalize_hiddenFlankAWAYAWAYinitializer_basedOnPreviouslyAssignedMembers() =>
        Finalize_hiddenFlankInitializer(SilhouetteStepping.Type.hiddenFlank_AWAYAWAY,
            initialLayerList_ofAWAYAWAYsils_butOrderedAlongNORMALcamViewDirCozOrderAutomaticallyGetsFlippedAfterwards_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards,
            subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_AWAYAWAYhiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode,
            true);

    void Finalize_hiddenFlankInitializer(SilhouetteStepping.Type type, List<Surface>? layers, Surface? marker, bool reversed)
    {
        twoSilInitializers = Take_twoSilInitializers_asNew();
        for (int k = 0; k < 2; k++)
        {
            var s = twoSilInitializers[k];
            s.steppingEdge = initialSteppingEdge;
            s.segments_startPosType = SilSteppingSegment.StartPosType.segmentStartsAtA_eventInsideEdgeStretch;
            s.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos = k == 0 ? MyDebug.randomSeldomDir_precalced : -MyDebug.randomSeldomDir_precalced;
            s.typeOfMainSteppingEdge = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
            // AWAYAWAY silhouettes run flipped, so their list (ordered along the normal view) is reversed.
            s.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge = layers == null ? null
                : Copy_layers(layers, reversed, k);
            s.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge = startPosLocal;
            s.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState = IgnoredList;
            s.silType = type;
            s.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos =
                silSegment_ofOtherSilThatNotesThisInitializerForANewNewSil_whoseSteppingEdgeCrossesTheSteppingEdgeOfTheGeneratedNewSil;
            s.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide = theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide;
            s.subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode = marker;
        }
        subSurface_thatActsAs_initialSteppingSurface_ofCreated_shortOrHiddenFlankStepping = initialSteppingEdge?.Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(startPosLocal);
    }

    public void DebugPrint_infosOfThisInitializer()
    {
        if (MainScript.isRelease) return;
        if (twoSilInitializers == null)
            MyDebug.Log("VOID initializer from " + MyDebug.Get_vectorComponentsAsString(aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter) +
                " to " + MyDebug.Get_vectorComponentsAsString(aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter) + ", flipped " + theWholeConnectionSearching_shouldBeExecutedWith_flippedInvertedCam);
        else
            MyDebug.Log(twoSilInitializers[0].silType + " pair at " + MyDebug.Get_vectorComponentsAsString(startPosLocal) + ", ignored " + IgnoredList.Count);
    }
}
