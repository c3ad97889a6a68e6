using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// The level's rolling ball: its node and rigid body, the one velocity every part reads and writes, the current and
/// previous ramp phase, the per-step and per-beam-check records, and its visuals (outline, assist balls, new-ball
/// animation). Positions and velocities are local to the level centre.
/// </summary>
public partial class Ball
{
    /// <summary>The ball's own node (the node that carries the ball start).</summary>
    public SceneNode? ballObject;
    /// <summary>
    /// The ball's apparent motion while the view turns in freeze mode: previous step's view direction minus the current one,
    /// written by the camera once per physics step.
    /// </summary>
    public Vec3 virtualBallVelocity_almostParallelToCamPlane_notNormalized;

    public static readonly float diameter = 0.32f;
    public static float radius = 0.16f;
    public static readonly float diameterInverse = 3.125f;
    public static readonly float passedTimePerIterationStep_isProportionalTo_timeProgressSpeed_andToBallSpeed = 1.0f;

    public int iterateCount_howLongSurfaceInteractionsAreBlockedAfterBounceAirToAir = 3;
    public int iterateCount_howLongSurfaceInteractionsAreBlockedAfter_otherRealMergedRampsRampInitEndedThisRampsRampPhase = 3;
    public BallOnRampMechanics currentRampMechanics = Create_placeholderRampMechanics();
    public BallOnRampMechanics prevRampMechanics = Create_placeholderRampMechanics();
    public SceneNode? ballObjects_transform;
    public Vec3 initialBallPosLocal;
    public Vec3 initialBallVelocity;
    public Rigidbody? ballObjects_rigidbody;
    public Vec3 velocityDuringKinematic;
    public Vec3 virtualBallVelocity_parallelToRollingSurface_notNormalized;
    /// <summary>Set at each beam check's touch note; the level refills this plane in place, so read it within the check and do not keep it.</summary>
    public GeoPlane? ballsHorizPlane_localToLevelCenter;
    public Vec3 ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate;
    public Vec3 velocity_atEndOfPrevFupdate_alreadyContainingVelocityOverwritesThatGgfHappenedDuringPrevFupdate;
    public Vec3 velocity_atStartOfCurrFupdate_morePreciseAtStartOfCurrBeamCheckCascade_afterRampIterate;
    public Vec3 ballSpeed_asPosDifferenceBetweenPrevAndCurrFupdate_isAlreadyClearedFromBeamInfluenceInFupdatesAfterBeams;
    public Vec3 ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck;
    public float distance_ballTravelled_betweenPrevNonFakeAndCurrBeamCheck_isAlreadyClearedFromBeamInfluenceInBeamChecksAfterBeams;
    public Vec3 ballPosLocal_rightBeforePrevFupdates_kordoPhysicsSimulation;
    public Vec3 ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
    public Vec3 ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
    public int finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit = -100;
    public bool levelUsesBeamDuringAirMechanic;
    public MyAnim? bloatBallOnBallExtrudePos;
    public MyAnim? makeStangenTranspAgainAfterExtrude;
    public Vec3 pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter;
    public Vec3 pointOnBallSil_viewedAlongCamDir_atBackwardPeak_forCURRbeamCheck_localToLevelCenter;
    public Vec3 pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter;
    public Vec3 pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter;
    public Vec3 pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forPREVbeamCheck_localToLevelCenter;
    public Vec3 pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forPREVbeamCheck_localToLevelCenter;
    public Vec3 pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forPREVbeamCheck_localToLevelCenter;
    public SceneNode? outlineOfIngameBall_transform;
    public SceneNode? outlineNearerOfIngameBall_transform;
    public SceneNode? assistBall_transform;
    public SceneNode? outlineOfAssistBall_transform;
    public SceneNode? assistBall2_transform;
    public SceneNode? outlineOfAssistBall2_transform;
    public Vec3 posLocalOf_assistBall2_inPrevFixedFrame;
    public bool assistBall2_wasActiveIn_prevFixedFrame;
    public Level? level_thisBallBelongsTo;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;
    public List<Vec3> pointsLocal_thatWereFoundByThe_ballSilHullMoveLine_thatCanServeAs_ballTrailMoveLineEndAnchors_BUT_PROJECTED_ONTO_BALLHULLLINE = new();
    public Surface? rollingSurface_forThe_ballTrailMoveLines_toThe_ballSilHullDroppedPoints;
    public int finishedBeamChecks_sinceLevelStart_inMomentWhen_pointsOnBallSil_haveBeenCalcedTheLastTime = -1;
    public float alphaOfStangenAtAnimStart;
    public Vec3 aPosFarOutsideTheScreen = new(1000f, 1000f, 1000f);
    public float lowAlphaOfStangenDuringIngame = 0.23f;

    // A ball without node (the level-construction stand-in) keeps its position and mode here.
    Vec3 posLocal_withoutNode;
    bool isKinematic_withoutRigidbody;

    /// <summary>A ball without node, rigid body or level; only the placed objects' construction tasks use it.</summary>
    public Ball() { }

    public Ball(SceneNode given_ballObject, Level given_level_thisBallBelongsTo, Vec3 given_initialBallVelocity)
    {
        finishedBeamChecks_sinceLevelStart_inMomentWhen_pointsOnBallSil_haveBeenCalcedTheLastTime = -1;
        aPosFarOutsideTheScreen = new Vec3(1000f, 1000f, 1000f);
        lowAlphaOfStangenDuringIngame = 0.23f;
        iterateCount_howLongSurfaceInteractionsAreBlockedAfterBounceAirToAir = 3;
        iterateCount_howLongSurfaceInteractionsAreBlockedAfter_otherRealMergedRampsRampInitEndedThisRampsRampPhase = 3;

        level_thisBallBelongsTo = given_level_thisBallBelongsTo;
        ballObject = given_ballObject;
        ballObjects_transform = given_ballObject;
        ballObjects_rigidbody = given_ballObject.GetComponent<Rigidbody>();
        initialBallPosLocal = given_ballObject.localPosition;
        initialBallVelocity = given_initialBallVelocity;
        Make_trailRecordTurns_atTheSizeOfTheThreadsLastBalls();
    }

    /// <summary>
    /// Stores the outline and assist-ball nodes by their names: the outline below the ball node, the nearer outline
    /// below it, the two assist balls beside the ball node and their outlines below them. Missing nodes stay empty.
    /// </summary>
    public void Store_outlineAndAssistBallNodes_byName()
    {
        SceneNode? node = ballObjects_transform;
        if (node == null) return;
        outlineOfIngameBall_transform = Find_childByName(node, "outlineOfIngameBall");
        outlineNearerOfIngameBall_transform = outlineOfIngameBall_transform == null ? null : Find_childByName(outlineOfIngameBall_transform, "outlineNearerOfIngameBall");
        if (node.parent != null)
        {
            assistBall_transform = Find_childByName(node.parent, "assistBall");
            assistBall2_transform = Find_childByName(node.parent, "assistBall2");
        }
        outlineOfAssistBall_transform = assistBall_transform == null ? null : Find_childByName(assistBall_transform, "outlineOfAssistBall");
        outlineOfAssistBall2_transform = assistBall2_transform == null ? null : Find_childByName(assistBall2_transform, "outlineOfAssistBall2");
    }

    static SceneNode? Find_childByName(SceneNode parent, string childName)
    {
        foreach (SceneNode child in parent.children)
            if (child.name == childName) return child;
        return null;
    }

    /// <summary>The plain mechanics in state done, without ramp: no ramp phase.</summary>
    static BallOnRampMechanics Create_placeholderRampMechanics() => new()
    {
        ballHasAlreadyPassedThroughRamp = true,
        ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = true,
    };

    // ---- position and mode of the body ----

    /// <summary>The ball node's local position: the ball position used everywhere.</summary>
    public Vec3 Get_ballPosLocal() => ballObjects_transform != null ? ballObjects_transform.localPosition : posLocal_withoutNode;

    public void Set_ballPosLocal(Vec3 posLocal)
    {
        if (ballObjects_transform != null) ballObjects_transform.localPosition = posLocal;
        else posLocal_withoutNode = posLocal;
    }

    public bool Get_ifKinematic() => ballObjects_rigidbody != null ? ballObjects_rigidbody.isKinematic : isKinematic_withoutRigidbody;

    /// <summary>Kinematic while a ramp phase moves the ball: the engine's physics then leaves it alone.</summary>
    public void Set_kinematic(bool kinematic)
    {
        if (ballObjects_rigidbody != null) ballObjects_rigidbody.isKinematic = kinematic;
        else isKinematic_withoutRigidbody = kinematic;
    }

    /// <summary>
    /// The one velocity: the hand-computed one while the body is kinematic (a ramp phase), else the body's own. Writing
    /// during a ramp phase leaves the body's velocity untouched.
    /// </summary>
    public Vec3 MyVelocity
    {
        get
        {
            if (Get_ifKinematic() || ballObjects_rigidbody == null) return velocityDuringKinematic;
            return ballObjects_rigidbody.velocity;
        }
        set
        {
            if (Get_ifKinematic() || ballObjects_rigidbody == null) velocityDuringKinematic = value;
            else ballObjects_rigidbody.velocity = value;
        }
    }

    /// <summary>The ball's move direction for the wall-contact code: <see cref="MyVelocity"/>, not normalised, in both modes.</summary>
    public Vec3 BallsForwardDir_ggfVirtualInCaseOfFreezeMode
    {
        get
        {
            if (level_thisBallBelongsTo != null && level_thisBallBelongsTo.gameIsIn_freezeState_dueToPlayerCamControl && !MainScript.isRelease)
                MyDebug.LogWarning("The ball's forward direction was read in freeze mode; it is the velocity all the same.");
            return MyVelocity;
        }
    }

    /// <summary>True while a ramp phase runs or has found its exit but not been applied yet.</summary>
    public bool CheckIf_rampPhaseIsActive()
        => !currentRampMechanics.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody;

    // ---- each level start ----

    public void RestartLevel()
    {
        surfaceRaytracer = level_thisBallBelongsTo?.surfaceRaytracer;
        ingameCamera = level_thisBallBelongsTo?.ingameCamera;
        currentRampMechanics = Create_placeholderRampMechanics();
        prevRampMechanics = Create_placeholderRampMechanics();
        Make_spareRampPhases_atTheCountsOfTheThreadsBalls();
        finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit = -100;
        // steps 4 and 5: a new wallbounce detector and a new scratch test, each with its start operations
        Renew_wallContactDetectors_forLevelStart();
        Take_newBallTimers_replacingThoseOnTheNode();
    }

    /// <summary>
    /// The two timers of the new-ball animation. Every start of a level builds a new ball for the same node, so the
    /// timers an earlier start put on the node are stopped (without their finish) and taken off, and two new ones
    /// take their place: no old callback drives the node or the shared rods material any more, the timers do not pile
    /// up, and a level started again gets timers just as new as at its first start (a timer made at this start gets
    /// its first step call one step later than one that already ran, which put the second play one step off).
    /// </summary>
    void Take_newBallTimers_replacingThoseOnTheNode()
    {
        SceneNode? node = ballObjects_transform;
        if (node == null)
        {
            bloatBallOnBallExtrudePos ??= new MyAnim();
            makeStangenTranspAgainAfterExtrude ??= new MyAnim();
            bloatBallOnBallExtrudePos.ForceQuitAnim(false);
            makeStangenTranspAgainAfterExtrude.ForceQuitAnim(false);
            return;
        }
        var onNode = new List<MyAnim>();
        node.GetComponents(onNode);
        foreach (MyAnim old in onNode)
        {
            old.ForceQuitAnim(false);
            node.RemoveComponent(old);
        }
        bloatBallOnBallExtrudePos = node.AddComponent(new MyAnim());
        makeStangenTranspAgainAfterExtrude = node.AddComponent(new MyAnim());
    }

    // ---- records ----

    /// <summary>This step's displacement, measured from where the previous step (with its beams) left the ball.</summary>
    public void Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenFupdates()
        => ballSpeed_asPosDifferenceBetweenPrevAndCurrFupdate_isAlreadyClearedFromBeamInfluenceInFupdatesAfterBeams =
            Get_ballPosLocal() - ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate;

    /// <summary>The distance travelled since the end of the previous beam check.</summary>
    public void Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenBeamChecks()
        => distance_ballTravelled_betweenPrevNonFakeAndCurrBeamCheck_isAlreadyClearedFromBeamInfluenceInBeamChecksAfterBeams =
            (Get_ballPosLocal() - ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck).magnitude;

    // ---- forcing the velocity ----

    /// <summary>Turns the velocity into the plane keeping its speed; a velocity perpendicular to the plane becomes zero.</summary>
    public void ForceBallSpeed_intoGivenPlane(GeoPlane plane)
    {
        Vec3 v = MyVelocity;
        Vec3 p = plane.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(v);
        float length = p.magnitude;
        Vec3 d = length > 0.00001f ? p / length : Vec3.zero;
        MyVelocity = d * v.magnitude;
    }

    /// <summary>Turns the velocity onto the cartesian axis nearest to it, keeping its speed (ties: x before y before z).</summary>
    public void ForceBallSpeed_toNearestStraightOneDimensionalDirection()
    {
        Vec3 v = MyVelocity;
        MyVelocity = MyMath.GetVector_projectedOntoTheDimensionCartesian_thatIsMostSimilarToInitialVector(v, 1f) * v.magnitude;
    }

    /// <summary>Turns the velocity onto the given axis, keeping its speed and the sign of its component there.</summary>
    public void ForceBallSpeed_toGivenCartesianDimension(MyMath.DimensionCartesian dim)
    {
        Vec3 v = MyVelocity;
        MyVelocity = MyMath.GetVector_projectedOnto_aGivenDimensionCartesian(v, dim, v.magnitude);
    }

    public void Set_velocity_legacy(Vec3 velocity)
    {
        if (level_thisBallBelongsTo != null && level_thisBallBelongsTo.gameIsIn_freezeState_dueToPlayerCamControl) return;
        MyVelocity = velocity;
    }

    public Vec3 Get_velocity_legacy()
        => level_thisBallBelongsTo != null && level_thisBallBelongsTo.gameIsIn_freezeState_dueToPlayerCamControl ? Vec3.zero : MyVelocity;

    public void UpdateWiseOperations() { }

    /// <summary>Diagnostics only: the step-start velocity, the velocity and, during a ramp phase, the phase's speed.</summary>
    public string Get_string_withDifferentVelocities()
    {
        string text = "velocity at step start: " + MyDebug.Get_vectorComponentsAsString(velocity_atStartOfCurrFupdate_morePreciseAtStartOfCurrBeamCheckCascade_afterRampIterate)
            + ", velocity: " + MyDebug.Get_vectorComponentsAsString(MyVelocity);
        if (CheckIf_rampPhaseIsActive()) text += ", ramp phase speed: " + MyDebug.Get_vectorComponentsAsString(currentRampMechanics.currentSpeed);
        return text;
    }
}
