using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Scans the camera picture from a start anchor to an end anchor along one view direction. Keeps the layer list
/// (the faces the view ray through the current scan point meets, camera-nearest first), steps through the event
/// compounds where the scan crosses face edges, and records where the nearest face changes, kinks, jumps and void.
/// Made, configured, run once and read by its caller inside one beam check. Split by concern: fields and
/// constructors here, the run in MoveLine.Stepping.cs, the layer list in MoveLine.LayerList.cs, one file per mode.
/// </summary>
public partial class MoveLine
{
    public static int maxSensibleCountOf_leaveSurfacesOnCurrChecked_geoThatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine = 150;
    public static readonly Rgba debugColor_ofLogHeaders = new(0.2f, 0.6f, 1f, 1f);
    public static readonly Rgba debugColor_ofLogHeaders_extended = new(1f, 0.6f, 0.2f, 1f);
    static readonly Rgba defaultDebugColor = new(0.9f, 0.9f, 0.2f, 1f);

    public List<Surface[]> surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays;
    public Surface[] surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray = System.Array.Empty<Surface>();
    public List<Surface> layerList_ofSubSurfaces_atCurrentPosAlongMoveLine = new();
    public Vec3 aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter;
    public Vec3 aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter;
    public GeoLine3D? lineThroughMoveLine_STARTPos_alongViewDir_localToLevelCenter;
    public GeoLine3D? lineThroughMoveLine_ENDPos_alongViewDir_localToLevelCenter;
    public Level? level_thisMoveLineIsPartOf;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;
    public bool initialMoveLineOfAVirtualConnectionCalculator_stopped;
    public bool firstEdgeToVoid_hasAlreadyBeenFound;
    public bool firstEdgeFromVoid_hasAlreadyBeenFound;
    public Surface? nearestSurface_BEFORE_currCheckedEvent;
    public Vec3 viewDir;
    public BallTrailMoveLine_helperMembers? ballTrailMembers;
    public bool debugPrint_EXTENDED_logs_forThisMoveLine;
    public Rgba debugColor_ofThisMoveLine;
    public bool stopStepping_atFirstPosWhere_moveLineSeesVoid;
    public bool stopStepping_atFirstPosWhere_moveLineJumpsToVoid;
    public bool stopStepping_atFirstPosWhere_moveLineSeesASurface;
    public bool stopStepping_atFirstPosWhere_moveLineJumpsFromVoidToSurface;
    public bool thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping;
    public VirtualConnectionSearcher? virtualConnectionCalculator_thisMoveLineIsPartOf_notAlwaysFilled;
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines;
    public bool initialMoveLineOfVoidStepping_containsAtLeastOne_camVISIBLE_CONCAVErealMergedKink;
    public bool thisMoveLineIsA_ballTrailMoveLine;
    public Surface? rollingSubSurface_atMoveLinesStartPos;
    public bool camFacingState_ofRollingSurfaceBallTouchPos_trueMeans_CAMfacing_falseMeans_AWAYfacing;
    public bool ballTrailType_trueMeans_fromPrevToCurrBallTouchPos_falseMeans_fromCurrBallTouchPosToBallSilHullDroppedPosition;
    public List<VirtualConnectionSearching_initializer>? virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine;
    public bool thisMoveLineIsA_ballSilHullMoveLine;
    public Vec3 ballsTouchPosOnRollingSurface_localToLevelCenter;
    public bool noteAnAdditional_hullNotedPoint_rightAtMoveLineStart_ifThereIsNoVoid;
    public List<Vec3>? pointsLocal_thatThisBallSilHullMoveLine_notedAsEndPointsForThe_ballTrailMoveLines;
    public bool moveLine_stoppedDueTo_unhandledError;
    public bool moveLine_stoppedRegularlyBeforeReachingTheEnd;
    public bool viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir;
    public bool moveLine_includes_surfacesThatFace_TOWARDS_viewDir;
    public bool moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir;
    public bool moveLine_includes_both_surfacesThatFace_TOWARDS_and_AWAY_FROM_viewDir;
    public bool includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces;
    public bool moveLine_startsInVoid;
    public bool moveLine_endsInVoid;
    public bool moveLine_containsVoidPhases;
    public bool moveLine_containsNonVoidPhases_meaningSeesSurfaces;
    public int count_of_visibleEvents;
    public int count_of_visibleJumpEvents;
    public int count_of_visibleJumpToVoidEvents;
    public int count_of_visibleJumpFromVoidEvents;
    public int count_of_visibleJumpToAndFromVoidEvents;
    public int count_of_visibleRealMergedKinks;
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> eventCompounds_ofMoveLine_fromStartToEndPos = new();
    public List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? listOf_visibleEventCompounds_startingWithNearestToMoveLineStartPos;
    /// <summary>The text of the first error stop of the run, null while the line has not stopped with an error.</summary>
    public string? moveLine_errorStopReason;
    /// <summary>Diagnostics only: told of every error stop of every move line (line, reason); null in play.</summary>
    public static Action<MoveLine, string>? errorStopObserver;
    /// <summary>Diagnostics only: told of every move line whose run has ended, stopped or not; null in play.</summary>
    public static Action<MoveLine>? finishedLineObserver;
    public SurfaceEdge? firstEdgeToVoid;
    public Vec3 posLocalOn_firstEdgeToVoid;
    public SurfaceEdge? firstEdgeFromVoidToSurface;
    public Vec3 posLocalOn_firstEdgeFromVoidToSurface;

    /// <summary>Against all faces of the level: the ray tracer's own face arrays for the start ray, every first instance for the events.</summary>
    public MoveLine(Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
        Level given_level_thisMoveLineIsPartOf, Vec3 viewDir_toUse, bool overhandedViewDir_isAlongCamDir,
        bool given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, bool given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir)
    {
        Fill_againstAllFacesOfTheLevel(given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
            given_level_thisMoveLineIsPartOf, viewDir_toUse, overhandedViewDir_isAlongCamDir, given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays))]
    void Fill_againstAllFacesOfTheLevel(Vec3 startPos, Vec3 endPos, Level level, Vec3 viewDir_toUse, bool viewDirIsAlongCamDir, bool includeTowards, bool includeAway)
    {
        Fill_initialMembers(startPos, endPos, level, viewDir_toUse, viewDirIsAlongCamDir, includeTowards, includeAway);
        List<Surface[]>? raycastFaces = surfaceRaytracer?.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;
        Surface[]? eventFaces = level?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        if ((raycastFaces == null || eventFaces == null) && !MainScript.isRelease)
            MyDebug.LogError("MoveLine: the level has no face registry or ray tracer; the line sees nothing.");
        surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays = raycastFaces ?? new List<Surface[]>();
        surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray = eventFaces ?? System.Array.Empty<Surface>();
        includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces = true;
    }

    /// <summary>Against the given faces only: they yield the events and are the only ones the start ray is cast against.</summary>
    public MoveLine(List<Surface> given_surfacesToIncludeInMoveLineStepping,
        Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
        Level given_level_thisMoveLineIsPartOf, Vec3 viewDir_toUse, bool overhandedViewDir_isAlongCamDir,
        bool given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, bool given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir)
    {
        Fill_initialMembers(given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
            given_level_thisMoveLineIsPartOf, viewDir_toUse, overhandedViewDir_isAlongCamDir, given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir);
        Fill_againstGivenFaces(given_surfacesToIncludeInMoveLineStepping?.ToArray() ?? System.Array.Empty<Surface>(), new List<Surface[]>(1));
    }

    /// <summary>Against the faces of the given array, which the line takes over (its caller makes it for this line alone).</summary>
    public MoveLine(Surface[] given_surfacesToIncludeInMoveLineStepping_ownedByThisLine,
        Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, Vec3 given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
        Level given_level_thisMoveLineIsPartOf, Vec3 viewDir_toUse, bool overhandedViewDir_isAlongCamDir,
        bool given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, bool given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir)
    {
        Fill_initialMembers(given_aPointAlongTheCamViewDirLine_markingTheLines_STARTpos_localToLevelCenter, given_aPointAlongTheCamViewDirLine_markingTheLines_ENDpos_localToLevelCenter,
            given_level_thisMoveLineIsPartOf, viewDir_toUse, overhandedViewDir_isAlongCamDir, given_moveLine_includes_surfacesThatFace_TOWARDS_viewDir, given_moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir);
        Fill_againstGivenFaces(given_surfacesToIncludeInMoveLineStepping_ownedByThisLine ?? System.Array.Empty<Surface>(), new List<Surface[]>(1));
    }

    /// <summary>The given faces (an array of this line's own) as the line's faces; the empty list gets the array as its one entry.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays))]
    void Fill_againstGivenFaces(Surface[] faces, List<Surface[]> emptyListOfArrays)
    {
        if (faces.Length == 0 && !MainScript.isRelease)
            MyDebug.LogError("MoveLine: constructed against an empty face list.");
        surfacesThatAreIncludedInThisMoveLineStepping_as_surfaceArray = faces;
        emptyListOfArrays.Add(faces);
        surfacesThatAreIncludedInThisMoveLineStepping_as_list_ofSurfaceArrays = emptyListOfArrays;
        includedSurfaces_trueMeans_allSurfacesOfLevel_falseMeans_customSetOfOverhandedSurfaces = false;
    }

    void Fill_initialMembers(Vec3 startPos, Vec3 endPos, Level level, Vec3 viewDir_toUse, bool viewDirIsAlongCamDir, bool includeTowards, bool includeAway)
    {
        level_thisMoveLineIsPartOf = level;
        aPointAlongTheCamViewDirLine_markingTheMoveLines_STARTpos_localToLevelCenter = startPos;
        aPointAlongTheCamViewDirLine_markingTheMoveLines_ENDpos_localToLevelCenter = endPos;
        surfaceRaytracer = level?.surfaceRaytracer;
        ingameCamera = level?.ingameCamera;
        viewDir = viewDir_toUse;
        viewDir_trueMeans_alongCamDir_falseMeans_alongCustomDir = viewDirIsAlongCamDir;
        moveLine_includes_surfacesThatFace_TOWARDS_viewDir = includeTowards;
        moveLine_includes_surfacesThatFace_AWAY_FROM_viewDir = includeAway;
        moveLine_includes_both_surfacesThatFace_TOWARDS_and_AWAY_FROM_viewDir = includeTowards && includeAway;
        debugColor_ofThisMoveLine = defaultDebugColor;
    }

    /// <summary>An error stop: the run ends at once and the caller treats the line as having found nothing.</summary>
    void Stop_dueToError(bool alsoMarkInitialLineStopped, string reason)
    {
        moveLine_stoppedDueTo_unhandledError = true;
        moveLine_errorStopReason ??= reason;
        errorStopObserver?.Invoke(this, reason);
        if (alsoMarkInitialLineStopped) initialMoveLineOfAVirtualConnectionCalculator_stopped = true;
        if (debugPrint_EXTENDED_logs_forThisMoveLine && !MainScript.isRelease) MyDebug.Log("MoveLine stopped: " + reason);
    }
}
