using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// One playable level while it is built, started and played: the shared context of all gameplay code. The constructor
/// turns a level root into the level's face model (Level.Construction*.cs); the level start resets the run fields.
/// </summary>
public partial class Level
{
    /// <summary>The level's faces: the registry, the placed objects and the run's ray tracer.</summary>
    public Surfaces? surfaces;
    public SurfaceRaytracer? surfaceRaytracer;

    // The camera's share: the level centre, its ball, its place in the level list and its initial view.
    /// <summary>World position of the level root; every position of the face model is relative to it.</summary>
    public Vec3 pos_ofLevelCenter;
    public Ball? ball;
    /// <summary>0 for the first level (the one with the tutorial).</summary>
    public int i_ofThisLevel;
    public Levels? levels_thisLevelIsPartOf;
    /// <summary>The camera's orthographic half height for this level.</summary>
    public float size_ofCamerasHalfRecordedVertSpan_inWorldUnits = 5f;
    /// <summary>Euler angles in degrees; only x and y are used.</summary>
    public Vec3 initialCamViewDir_asEulerRotation;
    public IngameCamera? ingameCamera;
    /// <summary>The horizontal plane through the level centre.</summary>
    public GeoPlane yPlane_throughLevelCenter_localToLevelCenter = new(Vec3.zero, Vec3.up);

    // The placed objects and markers, and the per-level switches copied from the ball start.
    /// <summary>Every placed-object component below the root in depth-first scene order; the index is the geometry index.</summary>
    public IngameGeometry[] ingameGeometries = Array.Empty<IngameGeometry>();
    public List<IngameGeo_ramp> allRampGeosOfThisLevel = new();
    public Ingame_ballStartPos? ball_ingameGeometry;

    public Ingame_levelBorder_plusX? ingame_levelBorder_plusX;
    public Ingame_levelBorder_minusX? ingame_levelBorder_minusX;
    public Ingame_levelBorder_plusZ? ingame_levelBorder_plusZ;
    public Ingame_levelBorder_minusZ? ingame_levelBorder_minusZ;
    public Ingame_levelBorder_minusY? ingame_levelBorder_minusY;

    public Ingame_pin? ingame_pin;
    public SceneNode? pinsGameObject;
    public Vec3 pinsInitialPosLocal;
    public Quat pinsInitialRotLocal = Quat.identity;

    public int numberOfInitialCamDirections_inManuallyDesignedLevel;
    public int numberOfStartPositions_inManuallyDesignedLevel;

    public bool isLevel_tankingMuehle1;
    public bool ignoreConnections_thatConsistOfOnly_faceOnFaceConnections_forSpecificLevels;
    public bool deleteSpecific_faceOnFaceConnections_forSpecificLevels;
    public bool isLevel_threeRoofs1;
    public bool levelUses45degWallbounceResolve;
    public bool isLevel_vorRampsBigVertWallTanking;
    public bool isLevel_nachRampsBigVertWallTanking;
    public bool isLevel_loopingOnFlat;
    public bool levelIgnoresScratchMechanic;
    public bool isLevel_triangleLiftsEtageTiefer;
    public bool isLevel_boxring_2posts;
    public bool moreExtremeVertWallBeamEnforcing;

    public enum Type_ofSpecialAction
    {
        beam = 0, bounceToAir = 1, bounceToAir_viaBallSilRays = 2, airToAir = 3, wallbounce = 4,
        hopOverMiniStair = 5, wedgeClamp = 6, sideShift = 7, scratch = 8, beamDuringAir = 9,
    }

    /// <summary>"Never happened" for every stored moment of a run.</summary>
    public const int momentOfNever = -1000;

    // ---- time, physics step and the forced wallbounce direction ----
    public float timeScale_duringIngame;
    public bool ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection;
    public GeoPlane? plane_ofRollingRampGeosFlatSquareSurface_thatIsNearestToWallbouncePos;
    public float physicsSimulation_step_thatDeterminesThe_todoFindFittingCorrectlyDescribingMemberName;

    // ---- identity and scene ----
    public SceneNode? levelParent_gameObject;
    public MainScript? mainScript;

    // ---- counters (game flow) ----
    public int finishedFupdates_sinceLevelStart;
    public int finishedFupdates_inFreezeMode_sinceLevelStart;
    public int finishedFupdates_inGameRollsMode_sinceLevelStart;
    public int finishedUpdates_sinceLevelStart;
    public int finishedBeamChecks_sinceLevelStart;
    // what the wall-contact searches of the level have run, and the longest frozen beam check of the last step; the
    // speed benchmark reads them to tell a step of many costly checks from one with a single runaway search
    public int moveLinesRun_sinceLevelStart;
    public int silSegmentsScanned_sinceLevelStart;
    public int connectionSearches_sinceLevelStart;
    public long longestFreezeModeBeamCheck_ofLastStep_inStopwatchTicks;
    /// <summary>When set (the speed benchmark sets it), every frozen check of a step is noted in it, with its time.</summary>
    internal CheckTimes? checkTimes_ofLastStep;
    public int finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeStarts;
    public int finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeEnds;

    // ---- services ----
    public ContainerWith_RayThroughBallsideGroupsOf7? rayThroughBallside_groups;
    public RayHitPointCage_forWallbounceAndSidescratch? rayHitPointCage_forWallbounceAndSidescratch;
    public VirtualConnectionSearcher? virtualConnectionSearcher;

    // ---- beam-check state ----
    public bool beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck;
    public bool beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedCamAnglesPerFupdateInFreezeMode;
    public bool beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode;
    public bool beamOrBounceToAirHappened_duringCurrFupdate;
    public bool beamOrBounceToAirHappened_duringPrevFupdate;
    public bool ballVelocity_wasSetBySpecialEventLikeBeam_duringCurrFupdate;
    public Vec3 assistRayDetected_pos_ofLastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter;
    public Vec3 assistRayDetected_pos_ofFirstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers_localToLevelCenter;
    public Vec3 camForwardDir_during_assistRayDetectionOf_lastBallTouchPoint_thatIsStillCamVisibleOnRollingSurface_duringBeamOrBounceToAirTransfers;
    public Vec3 camForwardDir_during_assistRayDetectionOf_firstPotBallTouchPoint_onTargetSurface_duringBeamOrBounceToAirTransfers;
    public bool currentlyChecked_beamOrBounceToAir_goesOver_assistRayDetectedGapSurface;
    public bool assistRayDetectedGapSurface_isCamFarerThan_bothRollingAndTargetSurface;
    public bool assistRayDetectedGapSurfacePos_trueMeans_isCamNearerThanBothRollingAndTargetSurface_falseMeans_isBetweenRollingAndTargetSurface;
    public bool gameIsIn_freezeState_dueToPlayerCamControl;
    public bool gameIsIn_ballRollsState_meaningNonFreezeMode;
    public bool playerTouchedScreen_duringPrevFupdates_freezeModeCheck;
    public bool playerTouchesScreen_duringCurrFupdates_freezeModeCheck;
    public float angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose;
    public bool kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex;

    // ---- objects made by the constructor ----
    public BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly? ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly;
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult? moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions;
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult? moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions;
    public SurfaceEnteringRespLeavingMoveLine_intersectionTestResult? moveLineResult_forLeavingRollingSurfaceToFlyPhase_usingBeamCheckWiseBallTouchPositions_currentlyOnlyCalcedForRampLeaves_noEvenMoreCoz_currentlyNotCalcedForAnything;
    public RayThroughBallsideForBeams? the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfPrevBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;
    public RayThroughBallsideForBeams? the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrBeamCheck_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;
    public RayThroughBallsideForBeams? the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;
    public RayThroughBallsideForBeams? the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis;

    // ---- beam-check cascade ----
    public Vec3 currentBeamDuringAirStartTouchPos_localToLevelCenter;
    public bool currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase;
    public bool currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase;
    public int finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened;
    public int i_currentBeamCheck;
    /// <summary>The copies that follow this level (see <see cref="CheckScout"/>), when this is the level the player sees.</summary>
    public CheckScout? checkScout_ofMain;
    /// <summary>The copies of the player's level, when this level is the level of one of them.</summary>
    public CheckScout? checkScout_asScout;
    public int numberOfBeamChecks_insideCurrentBeamCheckCascade;
    public int maxNumber_ofInsertedBeamCheckPositionCandidates_accordingToDashboardDistances;
    public int finishedFupdates_sinceLevelStart_inMomentWhenLast_freezeModeEndingFingerLift_wasDetected;

    // ---- planes through the level centre (the y plane is declared with the camera's fields) ----
    public GeoPlane xPlane_throughLevelCenter_localToLevelCenter = new(Vec3.zero, Vec3.right);
    public GeoPlane zPlane_throughLevelCenter_localToLevelCenter = new(Vec3.zero, Vec3.forward);

    // ---- false collisions of the engine's physics ----
    public bool afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved;
    public bool duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected;
    public int finishedFupdates_sinceLevelStart_inMomentOfLastOnContactEnter;
    public int finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentOfLastOnContactEnter;
    public int finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough;
    public List<NotedCollisionToGgfResolve>? notedCollisions_toGgfResolve;

    // ---- special action, ramp phases and leaving to the air ----
    public Type_ofSpecialAction type_ofMostCurrentlyExecuted_specialAction;
    public bool rampPhaseWasActive_beforeCurrentFupdatesStartingRampInitCheck;
    public bool thisFupdatesBallProgress_startedARampPhase_fromNonRampPhase;
    public bool thisFupdatesBallProgress_endedARampPhase_toNonRampPhase;
    public float angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos;
    public bool currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else;
    /// <summary>View direction of the last camera-facing computation (Level.ViewStates.cs).</summary>
    public Vec3 camViewDir_inMomentOf_lastCalculationOf_camFacingStates;
    public Rgba debugColor_forCurrBeamCheck;

    // ---- delayed wallbounce of the physics ----
    public bool kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall;
    public Vec3 overwrittenBallPosLocal_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce;
    public Vec3 overwrittenBallVelocity_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce;

    // ---- pin (the other pin and border fields are with the placed objects) ----
    public Rigidbody? pinsRigidBody;
    public int numberOfFreezeModeBeamChecks_withoutActivatingAssistBall2;

    // ---- direction history of the 45-degree wallbounce correction, and diagnostics ----
    public MyMath.TopDownViewDirectionInclSkewed prevDirectionAsEnum;
    public Vec3 prevDirectionAsVector3;
    public MyMath.TopDownViewDirectionInclSkewed prevPrevDirectionAsEnum;
    public Vec3 prevPrevDirectionAsVector3;
    public MyMath.TopDownViewDirectionInclSkewed prevPrevPrevDirectionAsEnum;
    public Vec3 prevPrevPrevDirectionAsVector3;
    public int numberOfBeamChecksOf0inARow;
    public int i_finishedFupdates_inGameRollsMode_sinceLevelStart_onClickVirtualConnectionCalc_forDebug;
    public Vec3 posLocal_whereMouseClickHappened_whichStartsTheSilStepping;
    public bool geoNumbersForDebug_haveAlreadyBeenDrawn;

    // ---- static constants the construction reads ----
    public static float maxDistance_ofBallPositions_betweenBeamChecks = 0.66f * Ball.diameter;
    public static float maxDistance_betweenSlicedBallPositions_forInsertedRays_thatDetectThePosRightAfterStartOrEndOfFlyPhase = 0.15f * Ball.radius;
    /// <summary>Diagnostics only: the slice-position markers, replaced by 11 empty slots at each construction.</summary>
    public static SceneNode?[] ballSlicePosObjects_forDebug = new SceneNode?[11];

    /// <summary>
    /// An empty level without placed objects or registry: for the components and tools that need a level context
    /// before a level root has been built into one.
    /// </summary>
    public Level() { }

    /// <summary>
    /// Builds the level's whole face model from its root (switched off at this moment): placed objects, markers, the
    /// faces of every piece, the registry in its three versions, hidden faces and the edge compounds. Returns only
    /// when the model is complete. Throws nothing; impossible content is reported and left out.
    /// </summary>
    public Level(SceneNode given_levelParent_gameObject, int given_i_ofThisLevel, IngameCamera? ingameCam_toUseFor_levelConstruction, Levels? given_levels_thisLevelIsPartOf)
    {
        Prepare_levelConstruction(given_levelParent_gameObject, given_i_ofThisLevel, ingameCam_toUseFor_levelConstruction, given_levels_thisLevelIsPartOf);
        Construct_allPlacedObjects();
        Complete_faceModel_afterAllPlacedObjectsWereConstructed();
    }
}
