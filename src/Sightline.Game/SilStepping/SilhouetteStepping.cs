/*
 * Holds the state of one traced outline and prepares it for its first segment. The constructor and
 * the refill of a reused silhouette both run Start, which takes the level data from the searcher
 * and the type from the first initializer, settles the camera flip, fills the ignored and included
 * faces and leaves that initializer as the upcoming segment's. The other methods record faces,
 * kink points and face-on-face vectors and answer whether a kink point is already known. The lists
 * stay with the object, so a reused silhouette must be reset before Start runs again.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One visible outline of the level structure in the camera picture, traced as a list of segments. The driver keeps
/// what the segments and the corner turning share: type, camera-flip state, the two ignored lists, where the outline
/// closes, the end flags and the counters that bound the outline.
/// </summary>
public partial class SilhouetteStepping
{
    /// <summary>
    /// voidStepping is 0 and so the default value: a silhouette that has been reset but not started
    /// reads as voidStepping until Start copies the real type.
    /// </summary>
    public enum Type { voidStepping = 0, shortStepping = 1, hiddenFlank_CAMCAM = 2, hiddenFlank_AWAYAWAY = 3, classicLongStepping = 4 }

    public static readonly float angleDeg_beweenTwoSurfaces_belowWhichTheyAreConsideredAs_nearParallel = 20f;
    public static readonly float angleDeg_fromEdgeToFace_belowWhichItCountsAs_edgeOnFaceVirtualConnection = 15f;
    public static readonly float angleDeg_fromEdgeToFace_belowWhichItCountsAs_edgeOnFaceVirtualConnection_case45degEdgeOnRamp = 44f;
    /// <summary>
    /// Six above the 14 segments of the next constant; raise both together if longer outlines turn
    /// up, or the margin shrinks.
    /// </summary>
    public const int maxAllowedNumberOf_segmentsPerSil_toPreventEndlessLoops = 20;
    public const int maxExperienced_numberOfSegmentsPerSil_duringDevTime = 14;
    public const int maxAllowedNumberOf_connectedSurfacesWhileTurningToAwayFacingAroundARealMergedCorner_toPreventEndlessLoops = 13;
    public const int maxExperiencedNumberOf_connectedSurfacesWhileTurningToAwayFacingAroundARealMergedCorner_duringDevTime = 10;
    /// <summary>
    /// The strict and the widened padding of CheckIf_silContainsGivenPos_asKinkPoint, which chooses
    /// between this value and the next by its flag.
    /// </summary>
    public static readonly float distancePaddingToEachSide_belowWhichTwoPointsAreConsideredAs_atTheSamePos = 0.0001f;
    public static readonly float distancePaddingToEachSide_belowWhichTwoPointsAreConsideredAs_atTheSamePos_widenedDueToFall234 = 0.03f;
    /// <summary>
    /// Equal to the widened padding above but a value of its own: it decides which noted void
    /// events count as being at a position, so changing it moves where the event list is cut and
    /// leaves the kink-point check alone.
    /// </summary>
    public static readonly float distancePaddingToEachSide_belowWhichTwoVoidSteppingKinkPointsAreConsideredAs_atTheSamePos = 0.03f;
    public static readonly float distance_fromTurningCorner_toPosThatIsSlightlyShiftedIntoPotNewSteppingEdge_forDetectingHidingCornerMergedSurfaces = 0.007f;
    public static readonly float distance_howMuchColoredDebuggingObjectsAreShiftedFromActualSilPos = 0.003f;
    public static readonly float durationInSeconds_howLongDebugColoring_shouldStay = 6f;

    /// <summary>
    /// Each instance field from here on is either put back by Reset_toFreshState or set again by
    /// Start. A new field with neither would carry its value from one search into the next.
    /// </summary>
    public Type silType;
    /// <summary>
    /// This list and the three after it are made with the object and emptied on reuse, so a
    /// reference held beyond the search would see them fill up for another outline.
    /// </summary>
    public List<SilSteppingSegment> list_ofSegments = new();
    public List<Surface> subSurfaces_thisSilIncludes = new();
    public List<Surface> nearerFremdNeighbor_subSurfaces_thisSilHas = new();
    public List<Vec3> kinkPoints_localToLevelCenter_thisSilIncludes = new();
    public VirtualConnectionSearcher virtualConnectionSearcher_thisSilIsPartOf;
    public Level? level_thisSilIsPartOf;
    public IngameCamera? ingameCamera;
    public SurfaceRaytracer? surfaceRaytracer;
    public SilSegment_initializer silInitializer_ofFirstSegmentOfThisSil;
    /// <summary>
    /// Stays null after the start unless the first segment begins at a silhouette corner. It
    /// belongs together with the closing position and the found flag below: Start sets the three in
    /// one step.
    /// </summary>
    public SilSegment_initializer? silInitializer_ofSegmentNearSilBeginning_whichStartedWith_posWhereThisSilEnds;
    public SilSegment_initializer? segmentInitializer_forUpcomingSegment;
    public Vec3 posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_localToLevelCenter;
    public bool firstSurelyKnownKinkOfSil_hasAlreadyBeenFound;
    public bool thisSilReachedHisEnd;
    public bool posWhereThisSilEnds_hasBeenNotedDuringThisSegmentsForLoop;
    public bool posWhereThisSilEnds_hasBeenNotedDuringPrevSegmentsForLoop;
    public int i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug;
    public Rgba debugColor_ofThisSil;
    public Vec3 debugOffsetVector_forShiftingColoredObjects_ofThisSil;
    public bool thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment;
    /// <summary>
    /// An alias of one of the two lists below, not a third list, so what is added through it lands
    /// in that list. It has to be pointed anew whenever the camera flip state changes.
    /// </summary>
    public List<Surface> ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState;
    public List<Surface> ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
    public List<Surface> ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState;
    public VirtualConnectionSearching_initializer? initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil;
    public VirtualConnectionSearching_initializer? virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching;
    public VirtualConnectionSearching_initializer? virtConSearchingInitializer_thatInitializedThisSil;
    public NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap? nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf;
    public bool silEndedHisSteppingActivity;
    public bool sil_hasAlready_contactOrConnection_toOtherVoidSide;
    /// <summary>
    /// Null means that no noting has begun, which differs from an empty list: the cut methods
    /// return silently on null but warn on an empty list. A void silhouette has its list from the
    /// start.
    /// </summary>
    public List<NotedEvents_duringSteppingAlongVoidEdge>? notedEvents_duringSteppingAlongVoidEdge;
    // The list the field above points at once the silhouette notes events: its own, kept from search to search and
    // emptied by the reset (the other side of the gap only reads it, and who keeps its vectors copies them).
    readonly List<NotedEvents_duringSteppingAlongVoidEdge> ownNotedEvents = new();
    /// <summary>
    /// Reading this has an effect: it turns a null field into the silhouette's own empty list. Use
    /// it to add an event, and the field itself to ask whether there are any.
    /// </summary>
    internal List<NotedEvents_duringSteppingAlongVoidEdge> NotedEvents_startedIfNone => notedEvents_duringSteppingAlongVoidEdge ??= ownNotedEvents;
    public int numberOfTimes_thisVoidSil_changedFrom_silContained_to_nearerFremd;
    public int numberOf_convexKinksAtNearerFremdToNearerFremdSilCorners_thisSilAlreadyContains;
    public bool thisSilSteps_onRollingSide_notOnPotWallbounceSide;
    public bool sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd;
    public VirtualConnection_fromRollingSide_toPotBounceWallSide? virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof;
    public bool thisShortStepping_successfullyFoundAConnection_toTheOtherSide;
    public bool thisShortStepping_stoppedLookingFor_edgeOnFaceConnections_dueToFall336A;
    public bool thisShortStepping_requires_additionalReinragChecksFor_edgeOnFaceConnections_dueToFall336B;
    public int numberOf_kinks_thisSilAlreadyHas_onThis_CAMCAMhiddenFlankStepping;
    public SilSegment_initializer? silInitializer_thatHiddenFlankSteppingFound_toStartThe_connectionSearching_shortStepping;
    public bool thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner;
    /// <summary>
    /// This list and the next stay null until the first vector is noted for them, so readers have
    /// to allow for null.
    /// </summary>
    public List<VirtualConnectionVector_betweenTwoSurfaces>? faceOnFaceConnections_between_connectionPoint_and_wallbounceSideEnd;
    public List<VirtualConnectionVector_betweenTwoSurfaces>? faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint;
    // the lists the two above become once a hidden flank notes a face-on-face vector: the silhouette's own, emptied
    // at its reuse (whoever takes their vectors copies them)
    readonly List<VirtualConnectionVector_betweenTwoSurfaces> ownFaceOnFace_towardsWallbounceSideEnd = new(), ownFaceOnFace_fromRollingSideEnd = new();
    public VirtualConnectionVector_betweenTwoSurfaces? flankOnFlankConnection_foundByThis_hiddenFlankSil;
    public Surface? subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings;
    public bool thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible;
    public bool theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping;
    public float angleDeg_of_firstTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal;
    public float angleDeg_of_secondTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal;

    public SilhouetteStepping(SilSegment_initializer silInitializer_ofFirstSegment, VirtualConnectionSearcher searcher, int i_forDebug, bool stepsOnRollingSide_notOnPotWallbounceSide) =>
        Start(silInitializer_ofFirstSegment, searcher, i_forDebug, stepsOnRollingSide_notOnPotWallbounceSide);

    // The body of the constructor; a silhouette refilled for a later search runs it again after its reset.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(virtualConnectionSearcher_thisSilIsPartOf), nameof(silInitializer_ofFirstSegmentOfThisSil),
        nameof(ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState),
        nameof(ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState),
        nameof(ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState))]
    void Start(SilSegment_initializer silInitializer_ofFirstSegment, VirtualConnectionSearcher searcher, int i_forDebug, bool stepsOnRollingSide_notOnPotWallbounceSide)
    {
        // The searcher comes first because the level, and through it the camera and the raytracer,
        // are taken from it.
        virtualConnectionSearcher_thisSilIsPartOf = searcher;
        level_thisSilIsPartOf = searcher.level_thisSearcherIsPartOf;
        // Without a level the camera and the raytracer stay null instead of the start failing
        // here.
        ingameCamera = level_thisSilIsPartOf?.ingameCamera;
        surfaceRaytracer = level_thisSilIsPartOf?.surfaceRaytracer;
        virtConSearchingInitializer_thatInitializedTheInitialSil_ofThisVirtConsearching = searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
        virtConSearchingInitializer_thatInitializedThisSil = searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
        i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug = i_forDebug;
        silInitializer_ofFirstSegmentOfThisSil = silInitializer_ofFirstSegment;
        // The type has to be set before the marker below is chosen and before the void list is
        // attached at the end, since both depend on it.
        silType = silInitializer_ofFirstSegment.silType;
        thisSilSteps_onRollingSide_notOnPotWallbounceSide = stepsOnRollingSide_notOnPotWallbounceSide;
        // Only builds that are not a release draw a colour; in a release the field keeps its
        // default.
        if (!MainScript.isRelease) debugColor_ofThisSil = MyColors.Get_randomColor();

        // May be null, in which case the field below becomes null for both camera states.
        var marker = silInitializer_ofFirstSegment.subSurface_markingThe_otherWallbounceParticipatingSide_meaningTheOtherSideOfTheAirGapBehindThe_hiddenFlankSteppingEgde_asSubInstanceThatIsAtCorrectPosInNORMALcamMode;
        // The marker is kept as the normal-camera instance; an AWAYAWAY silhouette runs flipped.
        subSurface_thatRepresentsThe_otherWallbounceParticipatingSide_duringHiddenFlankSteppings = silType == Type.hiddenFlank_AWAYAWAY ? marker?.secondInstanceOfThisSurface : marker;

        // empty lists: new ones, or for a refilled silhouette its own, emptied by the reset
        ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState ??= new();
        ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_flippedInvertedCamState ??= new();
        // A first target only, so that the field is never null while the flip runs; the assignment
        // two steps on points it at the list that fits the flip state.
        ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState = ignoredSubSurfacesList_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;

        // The flip has to come before the list is chosen, because the choice follows the flip
        // state. Both come before faces are added or filtered, so that those steps find the right
        // list in use.
        Ggf_flipCam_atSilSTART();
        Assign_currUsedIgnoredSurfacesList_accordingToCamFlipState();

        // Null means that the start brings no faces to ignore, and both ignored lists then stay as
        // they are.
        var ignored = silInitializer_ofFirstSegment.ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
        if (ignored != null) Ggf_addSurfacesGgfInclTheirFlatKinkCompoundsTo_ignoredSurfacesList(ignored, true, false);

        // A start without a stepping edge, or with an edge that has no face, includes no face yet.
        // The edge's first instance of the face is the one recorded.
        var firstFace = silInitializer_ofFirstSegment.steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
        if (firstFace != null)
        {
            // The first face goes into exactly one of the two lists, by the type of the stepping
            // edge. No check for duplicates is made, unlike in the Add_surface methods, as both
            // lists begin a start empty.
            if (silInitializer_ofFirstSegment.typeOfMainSteppingEdge == SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil)
                nearerFremdNeighbor_subSurfaces_thisSilHas.Add(firstFace);
            else
                subSurfaces_thisSilIncludes.Add(firstFace);
        }
        // Only reports: the start goes on with the edge it was given.
        if (!MainScript.isRelease && silInitializer_ofFirstSegment.steppingEdge is SurfaceEdge_virtual_coupingParallel_onRamp)
            MyDebug.LogError("SilhouetteStepping: a virtual couping-parallel edge is given as stepping edge.");

        // The result of the call is not taken, so the filtering acts on the initializer's own list
        // and lasts there. It must follow the filling of the ignored list above, or faces ignored
        // from the start would remain among the start layers.
        var startLayers = silInitializer_ofFirstSegment.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge;
        if (startLayers != null) Delete_surfacesFromRefOverhandedList_ifTheyAreContainedIn_surfaceToIgnoreList(startLayers, -1);

        // With any other start type the closing position is still unknown here and the found flag
        // stays false, so the default position must not be read as a real one.
        if (silInitializer_ofFirstSegment.segments_startPosType == SilSteppingSegment.StartPosType.segmentStartsAtA_silCorner)
        {
            // Only the classic long stepping starts at a corner: its outline closes where it began.
            silInitializer_ofSegmentNearSilBeginning_whichStartedWith_posWhereThisSilEnds = silInitializer_ofFirstSegment;
            posWhereThisSilEnds_whichIsTheSegmentStartPosOfTheFirstSurelyKnownKink_localToLevelCenter = silInitializer_ofFirstSegment.Get_startPos_localToLevelCenter();
            firstSurelyKnownKinkOfSil_hasAlreadyBeenFound = true;
        }

        segmentInitializer_forUpcomingSegment = silInitializer_ofFirstSegment;
        // Attached even before any event exists, so a void silhouette without events shows an
        // empty list and not null. Other types get theirs through NotedEvents_startedIfNone.
        if (silType == Type.voidStepping) notedEvents_duringSteppingAlongVoidEdge = ownNotedEvents;
    }

    // A silhouette of its own searcher in an empty level, for edge tests that only watch the included faces.
    internal SilhouetteStepping() : this(new SilSegment_initializer(), new VirtualConnectionSearcher(new Level()), -1, true) { }

    /// <summary>
    /// A ramp's second instance counts as a face of its own, so a ramp can stand in the list twice,
    /// once for each instance.
    /// </summary>
    public void Add_surface_toSurfacesThatThisSilIncludes_ifItsNotAlreadyContained(Surface surface)
    {
        if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(subSurfaces_thisSilIncludes, surface)) subSurfaces_thisSilIncludes.Add(surface);
    }

    public void Add_surface_nearerFremdNeighbor_subSurfaces_thisSilHas_ifItsNotAlreadyContained(Surface surface)
    {
        if (!Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(nearerFremdNeighbor_subSurfaces_thisSilHas, surface)) nearerFremdNeighbor_subSurfaces_thisSilHas.Add(surface);
    }

    /// <summary>
    /// Adds without looking for an equal point; a caller that wants each kink once has to ask
    /// CheckIf_silContainsGivenPos_asKinkPoint first.
    /// </summary>
    public void Ggf_addKinkPointThatThisSilIncludes(Vec3 pos) => kinkPoints_localToLevelCenter_thisSilIncludes.Add(pos);

    /// <summary>
    /// Compares each axis on its own against the padding. A kink at (1, 0, 0) and a given position
    /// at (1.02, 0, 0) differ by 0.02 on one axis: the same point with the widened 0.03, two points
    /// with the strict 0.0001. Without kink points the answer is false.
    /// </summary>
    public bool CheckIf_silContainsGivenPos_asKinkPoint(Vec3 pos, bool widenedTolerance)
    {
        float pad = widenedTolerance ? distancePaddingToEachSide_belowWhichTwoPointsAreConsideredAs_atTheSamePos_widenedDueToFall234 : distancePaddingToEachSide_belowWhichTwoPointsAreConsideredAs_atTheSamePos;
        foreach (var k in kinkPoints_localToLevelCenter_thisSilIncludes)
            if (MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(k, pos, pad)) return true;
        return false;
    }

    /// <summary>A face-on-face vector a hidden flank found, noted on the side this silhouette steps on.</summary>
    internal void Note_faceOnFaceConnection(VirtualConnectionVector_betweenTwoSurfaces v)
    {
        // The side stepped on decides the list: a rolling-side silhouette fills the stretch from
        // the connection point to the wallbounce end, the other one the stretch from the rolling
        // end to the connection point. The first vector attaches the silhouette's own list, and
        // later ones are added behind it in the order found.
        if (thisSilSteps_onRollingSide_notOnPotWallbounceSide) (faceOnFaceConnections_between_connectionPoint_and_wallbounceSideEnd ??= ownFaceOnFace_towardsWallbounceSideEnd).Add(v);
        else (faceOnFaceConnections_between_rollingSideEnd_and_connectionPoint ??= ownFaceOnFace_fromRollingSideEnd).Add(v);
    }
}
