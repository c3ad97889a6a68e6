/*
 * Holds the state of one segment and sets it up for a search. The public constructor and a later
 * refill both go through Start, which ties the segment to its silhouette, takes ray tracer and
 * camera from the level, and then runs one of two Init methods, depending on whether the
 * initializer describes a corner or an event inside the edge. After set-up, StepTillSegmentEnds
 * walks the events, working on the same fields. Results are left in fields instead of being
 * returned: flags, a next initializer, positions and layer lists, which the silhouette's corner
 * searches read. Geometry that cannot be handled is recorded through
 * StopWholeSil_dueToUnhandledError.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One segment of a silhouette: the visible outline along one stepping edge, from a corner or an event inside the edge
/// towards the edge's next corner in the stepping direction, until an event changes what is visible, that corner is
/// reached or the silhouette ends. The driver builds it, reads its flags, and lets it step only when neither is set.
/// </summary>
public partial class SilSteppingSegment
{
    /// <summary>
    /// The value tells which initializer fields are filled: the start corner for the first, the
    /// start position and the initial layer list for the second. Start tests only for the second
    /// value, so a new value added here would take the corner path until Start gets a branch for
    /// it.
    /// </summary>
    public enum StartPosType { segmentStartsAtA_silCorner = 0, segmentStartsAtA_eventInsideEdgeStretch = 1 }
    public enum TypeOfMainSteppingEdge { isPartOf_currentlyCircledSil = 0, isPartOf_nearerNeighborSil = 1 }

    public static readonly float paddingDistanceToCorner_belowWhich_moveLineEvents_ofCornerRealMergedSurfaces_getExcluded_cozTheySeemToBeRightAtCornerPos = 0.00065f;
    /// <summary>
    /// The square of the distance above (0.00065 * 0.00065 = 4.225e-7), for comparing squared
    /// distances without a root. The two must be changed together.
    /// </summary>
    public static readonly float paddingDistanceSqrToCorner_belowWhich_moveLineEvents_ofCornerRealMergedSurfaces_getExcluded_cozTheySeemToBeRightAtCornerPos = 4.225e-7f;
    public readonly float paddingDistanceAgainstFloatCalcErros_whenShifting_farerGeos_duringEdgeOnEdgeDetection_towardsNearerGeo_toCheckIfFarerGeoReachesINSIDEnearerGeo_whichWouldPreventTheEdgeOnEdgeMergeConnection = 0.002f;
    public readonly float paddingDistanceAgainstFloatCalcErros_whenShifting_nearerGeos_duringCornerOnFaceDetection_towardsFarerGeo_toCheckIfNearerGeoReachesINSIDEfarerGeo_whichWouldPreventTheCornerOnFaceMergeConnection = -0.002f;
    public readonly float angleDegPadding_toDistinguish_edgeOnFlat_from_edgeOnEdge_fall275 = 0.002f;
    public static readonly float tolerancePadding_fall198D = 1e-5f;
    /// <summary>
    /// The negated value of the tolerance above, written out as its own number, so a change to one
    /// has to be repeated in the other.
    /// </summary>
    public static readonly float minus_tolerancePadding_fall198D = -1e-5f;
    public static readonly float distanceBetweenEdgeCompounds_whereMoveLineIntersectionBetween_realRoundEdgeAndStraighSilSegmentOnSameEdge_areStillConsideredSamePos_forFall246 = 0.03f;
    /// <summary>
    /// Bounds a difference of squared distances, not a distance, so the gap it stands for shrinks
    /// further from the start: 1e-6 is a gap of about 5e-7 at distance 1, but only about 5e-8 at
    /// distance 10.
    /// </summary>
    public static readonly float diffOfDistanceSqrToMoveLineStartPos_ofTwoEdgeCompounds_belowWhichFloatCalcImprecisionMayMixUpTheDistanceOrdering_seeFall260 = 1e-6f;
    public const int maxAllowed_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks_perSegment = 10;

    public SurfaceEdge? steppingEdge;
    public Surface? steppingSubSurface;
    public Surface? subSurface_thatIsTheCamNearestCamFacing_realMergedNeighborOfSteppingSurface;
    public SilSteppingSegment_startRespEndCorner? startSilCorner;
    /// <summary>
    /// Stays the nominal end even when an event stops the segment earlier. The void-stepping test
    /// for an unkinked extension compares this corner's direction into the edge with that of the
    /// edge found at the kink; a null corner counts there as the direction center.
    /// </summary>
    public SilSteppingSegment_startRespEndCorner? endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
    public Surface[]? surfacesNonElevated_thatAreRealMerged_atSilSegmentSTARTcorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance;
    public Surface[]? surfacesNonElevated_thatAreRealMerged_atMainEdge_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface;
    public Surface[]? surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface;
    public List<Surface>? surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface;
    public List<Surface>? surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_OTHER_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface;
    public Surface? theVisible_ofThePotMultipleCamFacingNeighborSubSurfaces_thatIsRealMergedAtSteppingEdge_isNullIf_noneIsVisible_orIfSteppingEdgeIsNearerFremd;
    public bool atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing;
    public Surface[]? allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface;
    public Vec3 startPos_localToLevelCenter;
    public TypeOfMainSteppingEdge typeOfMainSteppingEdge;
    public Vec3 moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos;
    public List<Surface>? layerList_ofCamFacingSubSurfaces;
    public List<Surface>? layerList_ofCamFacingSubSurfaces_beforeComingToCurrentEventCompound;
    // The lists and lines a segment makes for itself, kept with it from search to search and refilled where a new one
    // was made: nothing else keeps them (who takes their faces copies them, and the move line only reads the lines), and
    // a segment is handed out again only after its search has ended. The fields above point at them while in use.
    readonly List<Surface> ownStartLayerList = new(), ownLayerListBeforeEvent = new();
    // refilled by every run of the event scan: only this segment's own stepping reads its compound list (other
    // segments and initializers keep single compounds, never the list)
    readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> ownEventCompoundList = new();
    /// <summary>
    /// Readonly fixes which objects these are, not what they contain. A segment that is used again
    /// overwrites their contents, so a reference kept beyond the search would show another
    /// segment's geometry.
    /// </summary>
    readonly GeoLine3D ownLineAlongSteppingEdge = new(), ownLineThroughStart = new(), ownLineThroughEndCorner = new();
    readonly List<Surface> ownNeighbours_leavingToSameSide = new(), ownNeighbours_leavingToOtherSide = new();
    /// <summary>
    /// The planes in this group start from the same zero and up vectors because field initializers
    /// run before Start knows an edge or a view. Those values say nothing about the segment.
    /// </summary>
    readonly GeoPlane ownPlaneAlongViewDir = new(Vec3.zero, Vec3.up);
    readonly GeoPlane ownPlaneAcross_forOrientation = new(Vec3.zero, Vec3.up), ownPlaneAcross_forTurnDir = new(Vec3.zero, Vec3.up);
    readonly GeoPlane ownEdgeViewPlane_atCorner = new(Vec3.zero, Vec3.up), ownScissorCornersPlane = new(Vec3.zero, Vec3.up);
    readonly List<Surface> ownFlaggedScissorSurfaces = new();
    public SilSteppingSegment? prev_silSteppingSegment;
    public bool prev_silSteppingSegment_isKnown;
    public StartPosType segments_startPosType;
    public int numberOf_scissorSurfacesAtSegmentStartCorner;
    /// <summary>
    /// Must run from start to end: the corner search negates it and projects it along the camera's
    /// forward direction to get the way back along the incoming edge, from which it counts turn
    /// angles. With the sign reversed, those angles would start from the opposite direction.
    /// </summary>
    public Vec3 segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;
    public Vec3 segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane;
    public float distanceSqr_from_startPos_to_nominalEndSilCornerPos_insideToCamPlane;
    /// <summary>
    /// A value worked out on demand, meaningful only while the flag below is true. As segments are
    /// used again, a flag left true from an earlier search would pass off the old angle as the
    /// current one.
    /// </summary>
    public float angleDeg_fromSegmentsForwardDir_toCamForwardDir_dontUseThisDirectly;
    public bool angleDeg_fromSegmentsForwardDir_toCamForwardDir_hasBeenCalcedSinceSegmentInit;
    public bool segmentsForwardDir_projectedOntoCamPlane_hasBeenCalcedSinceSegmentInit;
    public Vec3 posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
    public NearestSurfaceAfterMainSteppingEdge_atSilEvent nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent = new();
    public NearestSurfaceAfterMainSteppingEdge_atSilEvent nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent = new();
    public Vec3 posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter;
    /// <summary>
    /// One of the mutually exclusive outcomes of stepping. If it is null after the walk and neither
    /// the error flag nor the end flag is set, the segment reached its nominal end corner.
    /// </summary>
    public SilSegment_initializer? silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner;
    public SilSegment_initializer initializer_ofThisSegment;
    public Vec3 vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface;
    public Vec3 peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_localToLevelCenter;
    public Vec3 peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_projectionOntoPlaneAlongCamViewDirThroughSteppingEdge_localToLevelCenter;
    public Vec3 vector_FROM_peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_TO_thisPeakPosProjectionOntoPlaneAlongCamViewDirThroughSteppingEdge;
    public GeoLine3D? lineAlongSteppingEdge_localToLevelCenter;
    public GeoLine3D? lineAlongViewDir_throughStartPos_localToLevelCenter;
    public GeoLine3D? lineAlongViewDir_throughEndSilCorner_localToLevelCenter;
    public GeoPlane? planeAlongViewDir_throughSteppingEdge_localToLevelCenter;
    public bool segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere;
    public bool segmentEnded_with180degTurnOnSameEdge;
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? eventCompoundList;
    public MoveLineChangeEvents_atSamePosOnRealMergedEdges? eventCompound_whereThisSilEnded_beforeReachingTheNominalEndSilCorner;
    public bool thisSegmentStopsWholeSil_dueToUnhandledError;
    public bool searchForAllSurfacesThatAreRealMergedAtThisEdge_hadError;
    /// <summary>
    /// -1 matches the "not found" result of the index lookup at the end of this class. The
    /// near-parallel test at a corner needs an entry behind this one: with 3 faces and index 2
    /// there is none (2 + 1 &gt;= 3), and the test answers false.
    /// </summary>
    public int i_ofSteppingEdgeSurface_insideLayerList = -1;
    public Surface? subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;
    public Level? level_thisSegmentIsPartOf;
    public SilhouetteStepping sil_thisSegmentIsPartOf;
    public int i_ofThisSegment_insideSilsSegmentList;
    public bool thisSegment_ENDS_theSteppingActivityOfTheSil;
    public bool hiddenFlankSteppingEnded;
    public Rgba debugColor_ofThisSilSegment;
    public int numberOfAlreadyCalced_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks;

    /// <summary>
    /// Does its work through Start alone, so a new segment and a refilled one cannot drift apart in
    /// how they are set up.
    /// </summary>
    public SilSteppingSegment(SilSegment_initializer segmentInitializer, SilhouetteStepping given_sil_thisSegmentIsPartOf, int given_i_ofThisSegment_insideSilsSegmentList) =>
        Start(segmentInitializer, given_sil_thisSegmentIsPartOf, given_i_ofThisSegment_insideSilsSegmentList);

    // A segment made ahead by a thread's first searcher: it waits as a reset one does, and its first search starts it
    // as the constructor above would (its owner and initializer are set then, before anything reads them).
    internal SilSteppingSegment()
    {
        // The null! only quiets the compiler. Until Start has run, reading StandIn, and so
        // stepping, would throw a NullReferenceException.
        sil_thisSegmentIsPartOf = null!;
        initializer_ofThisSegment = null!;
    }

    // The body of the constructor; a segment refilled for a later search runs it again after its reset.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(sil_thisSegmentIsPartOf), nameof(initializer_ofThisSegment))]
    void Start(SilSegment_initializer segmentInitializer, SilhouetteStepping given_sil_thisSegmentIsPartOf, int given_i_ofThisSegment_insideSilsSegmentList)
    {
        sil_thisSegmentIsPartOf = given_sil_thisSegmentIsPartOf;
        i_ofThisSegment_insideSilsSegmentList = given_i_ofThisSegment_insideSilsSegmentList;
        // A searcher without a level leaves level, ray tracer and camera null instead of throwing
        // here, so code using these fields has to allow for null.
        level_thisSegmentIsPartOf = given_sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.level_thisSearcherIsPartOf;
        surfaceRaytracer = level_thisSegmentIsPartOf?.surfaceRaytracer;
        ingameCamera = level_thisSegmentIsPartOf?.ingameCamera;
        initializer_ofThisSegment = segmentInitializer;
        // A release build does not write the colour here, so nothing but debug drawing should
        // depend on it.
        if (!MainScript.isRelease) debugColor_ofThisSilSegment = given_sil_thisSegmentIsPartOf.debugColor_ofThisSil;

        // Runs last, since the Init methods work on a segment whose owner, level and initializer
        // are already in place.
        if (segmentInitializer.segments_startPosType == StartPosType.segmentStartsAtA_eventInsideEdgeStretch)
            Init_forStartAt_eventInsideEdgeStretch(segmentInitializer.steppingEdge, segmentInitializer.startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge,
                segmentInitializer.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos, segmentInitializer.prev_silSteppingSegment,
                segmentInitializer.initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge, segmentInitializer.typeOfMainSteppingEdge);
        else
            Init_forStartAt_silCorner(segmentInitializer.steppingEdge, segmentInitializer.startSilCorner_onlyFilledForStartPosType_corner,
                segmentInitializer.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos, segmentInitializer.typeOfMainSteppingEdge,
                segmentInitializer.prev_silSteppingSegment);
    }

    /// <summary>Marks geometry this segment cannot handle: the driver stops the whole silhouette.</summary>
    public void StopWholeSil_dueToUnhandledError(string what)
    {
        // Set in every build, while the message below is left out of release builds. The method
        // neither throws nor ends the caller, so a caller that must not go on has to return by
        // itself.
        thisSegmentStopsWholeSil_dueToUnhandledError = true;
        if (!MainScript.isRelease)
            MyDebug.LogError("SilSteppingSegment " + i_ofThisSegment_insideSilsSegmentList + " of silhouette " + sil_thisSegmentIsPartOf.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug + ": " + what + ".");
    }

    /// <summary>
    /// Finds the position by object identity and gives the first match, or -1 when the face is
    /// absent or either argument is null. In a list A, B, B the answer for B is 1.
    /// </summary>
    public static int Get_i_ofGivenSubSurface_insideGivenSurfaceList(Surface? surface, List<Surface>? list)
    {
        if (surface == null || list == null) return -1;
        // Identity matters because a ramp exists as two instances that can stand in one list as
        // separate entries; a looser comparison could return the index of the wrong one.
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], surface)) return i;
        return -1;
    }
}
