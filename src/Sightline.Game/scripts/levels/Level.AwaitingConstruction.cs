using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

// Everything here stands in for work that the face construction of a level, the ball and the physics step will do.
// Each member does the least that lets a level be started, played with plain physics, restarted, finished and left;
// each is replaced by the real operation when that lands (and this file then shrinks away).
public partial class Level
{
    /// <summary>The first assist ball beside the ball node, switched on at level start.</summary>
    public SceneNode? assistBall_gameObject;

    // ---- the ball's start record and new-ball timer (the ball owns them) ------------------------

    public Vec3 initialBallPosLocal_awaitingBall;
    public Vec3 initialBallVelocity_awaitingBall;
    public MyAnim? bloatBallOnBallExtrudePos_awaitingBall;
    public const int durationOf_bloatBallOnBallExtrudePos_inIterations = 30;

    /// <summary>
    /// Stand-in for the level constructor: reads the placed objects and markers of the root, makes the ball, and leaves
    /// the face registry empty. The pin's gravity goes off again, as every construction of a level does.
    /// </summary>
    public static Level Construct_fromLevelRoot(SceneNode levelRoot, int i_ofThisLevel, IngameCamera camera, Levels levels)
    {
        var level = new Level
        {
            i_ofThisLevel = i_ofThisLevel,
            levels_thisLevelIsPartOf = levels,
            ingameCamera = camera,
            pos_ofLevelCenter = levelRoot.position,
            timeScale_duringIngame = 0.4f,
            physicsSimulation_step_thatDeterminesThe_todoFindFittingCorrectlyDescribingMemberName = 0.02f,
            gameIsIn_ballRollsState_meaningNonFreezeMode = true,
        };
        level.surfaces = new Surfaces(level);
        level.ingameGeometries = Collect_ingameGeometries_inDepthFirstSceneOrder(levelRoot);
        foreach (var geo in level.ingameGeometries) level.Note_markerOrPiece(geo);
        level.assistBall_gameObject = levelRoot.Find(LevelBuilder.name_assistBall);

        var ballNode = level.ball_ingameGeometry?.node;
        level.ball = ballNode != null ? new Ball(ballNode, level, level.ball_ingameGeometry!.initialBallVelocity) : new Ball();
        if (ballNode != null)
        {
            level.initialBallPosLocal_awaitingBall = ballNode.localPosition;
            level.initialBallVelocity_awaitingBall = level.ball_ingameGeometry!.initialBallVelocity;
            level.Copy_perLevelSwitches_fromBallStart(level.ball_ingameGeometry);
            var body = ballNode.GetComponent<Rigidbody>();
            if (body != null) levels.scene.GetService<PhysicsWorld>()?.settings.ApplyToBall(body);
            level.bloatBallOnBallExtrudePos_awaitingBall = ballNode.GetComponent<MyAnim>() ?? ballNode.AddComponent(new MyAnim());
        }
        else MyDebug.LogError("Level " + i_ofThisLevel + " has no ball start; it cannot be played.");

        if (level.pinsGameObject != null)
        {
            level.pinsInitialPosLocal = level.pinsGameObject.localPosition;
            level.pinsInitialRotLocal = level.pinsGameObject.localRotation;
            level.Set_pinsGravity(false);
            Ensure_pinHearsTheBall(level.pinsGameObject);
        }
        level.Execute_constructorTasksOfEveryPlacedObject(level.ball);
        GC.Collect();
        return level;
    }

    void Note_markerOrPiece(IngameGeometry geo)
    {
        switch (geo)
        {
            case Ingame_ballStartPos b: ball_ingameGeometry = b; break;
            case Ingame_initialCamDir v:
                initialCamViewDir_asEulerRotation = v.node.localEulerAngles;
                if (v.size_ofHalfRecordedVertSpan_inWorldUnits > 0f) size_ofCamerasHalfRecordedVertSpan_inWorldUnits = v.size_ofHalfRecordedVertSpan_inWorldUnits;
                numberOfInitialCamDirections_inManuallyDesignedLevel++;
                break;
            case Ingame_pin p: ingame_pin = p; pinsGameObject = p.node; break;
            case Ingame_levelBorder_plusX b: ingame_levelBorder_plusX = b; break;
            case Ingame_levelBorder_minusX b: ingame_levelBorder_minusX = b; break;
            case Ingame_levelBorder_plusZ b: ingame_levelBorder_plusZ = b; break;
            case Ingame_levelBorder_minusZ b: ingame_levelBorder_minusZ = b; break;
            case Ingame_levelBorder_minusY b: ingame_levelBorder_minusY = b; break;
            case IngameGeo_ramp r: allRampGeosOfThisLevel.Add(r); break;
        }
    }

    /// <summary>The pin needs a collider and a contact receiver so that the plain physics can tell it about the ball.</summary>
    static void Ensure_pinHearsTheBall(SceneNode pinNode)
    {
        if (pinNode.GetComponent<Collider>() == null) pinNode.AddComponent(new BoxCollider { size = new Vec3(0.24f, 0.8f, 0.24f), center = new Vec3(0f, 0.4f, 0f) });
        if (pinNode.GetComponent<PinContactRelay_awaitingConstruction>() == null) pinNode.AddComponent(new PinContactRelay_awaitingConstruction());
    }

    // ---- level start steps ------------------------------------------------------------------------

    void Reset_playLoopCountersAndMoments_forLevelStart()
    {
        finishedBeamChecks_sinceLevelStart = 0;
        finishedFupdates_sinceLevelStart_inMomentWhenLast_freezeModeEndingFingerLift_wasDetected = -1000;
        finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeStarts = -1000;
        finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeEnds = -1000;
        finishedFupdates_sinceLevelStart = 0;
        finishedFupdates_inFreezeMode_sinceLevelStart = 0;
        finishedFupdates_inGameRollsMode_sinceLevelStart = 0;
        finishedUpdates_sinceLevelStart = 0;
    }

    void Restart_wallContactExecutor_forLevelStart() { }


    /// <summary>The ball at its start, with its start velocity and plain physics.</summary>
    void Restart_ball_forLevelStart()
    {
        var node = ball?.ballObject;
        if (node == null) return;
        node.localPosition = initialBallPosLocal_awaitingBall;
        var body = node.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = false;
            body.velocity = initialBallVelocity_awaitingBall;
            body.angularVelocity = Vec3.zero;
        }
    }

    void Renew_virtualConnectionSearcher_andHidingPhase_forLevelStart() { }

    static void PrepareForLevelRestart(Surface s) { _ = s; }

    void Set_rollingMode_forLevelStart()
    {
        gameIsIn_freezeState_dueToPlayerCamControl = false;
        gameIsIn_ballRollsState_meaningNonFreezeMode = true;
    }

    void Take_ballRecords_fromBallNode_forLevelStart() { }
    void Reset_directionHistory_ofWallbounceCorrection() { }

    // ---- the new ball --------------------------------------------------------------------------------

    public bool CheckIf_ballBloatAnimIsActive() => bloatBallOnBallExtrudePos_awaitingBall != null && bloatBallOnBallExtrudePos_awaitingBall.isActive;

    /// <summary>The ball waits at its start (or parked off screen) for 30 steps, then rolls off with its start velocity.</summary>
    void StartBallBloatAnimOnBallExtrude(bool hideTheMainBallInShrinkPhase)
    {
        var node = ball?.ballObject;
        var anim = bloatBallOnBallExtrudePos_awaitingBall;
        if (node == null || anim == null) return;
        node.localPosition = hideTheMainBallInShrinkPhase ? LevelBuilder.aPosFarOutsideTheScreen : initialBallPosLocal_awaitingBall;
        var body = node.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vec3.zero;
            body.angularVelocity = Vec3.zero;
            body.isKinematic = true;
        }
        Sound_OnExtrude.Play();
        anim.StartAnim(durationOf_bloatBallOnBallExtrudePos_inIterations, Finish_ballBloatAnim);
    }

    void Finish_ballBloatAnim() => Restart_ball_forLevelStart();

    void ForceQuit_ballBloatAnim_withoutFinish() => bloatBallOnBallExtrudePos_awaitingBall?.ForceQuitAnim(false);

    void Put_ballBackToItsStartPos()
    {
        if (ball?.ballObject != null) ball.ballObject.localPosition = initialBallPosLocal_awaitingBall;
    }

    bool CheckIf_ballIsOutsideLevelBorders()
    {
        var node = ball?.ballObject;
        if (node == null) return false;
        Vec3 p = node.localPosition;
        return (ingame_levelBorder_plusX?.CheckIfPosIsOutsideLimit(p) ?? false)
            || (ingame_levelBorder_minusX?.CheckIfPosIsOutsideLimit(p) ?? false)
            || (ingame_levelBorder_plusZ?.CheckIfPosIsOutsideLimit(p) ?? false)
            || (ingame_levelBorder_minusZ?.CheckIfPosIsOutsideLimit(p) ?? false)
            || (ingame_levelBorder_minusY?.CheckIfPosIsOutsideLimit(p) ?? false);
    }
}

/// <summary>Tells the goal pin when a collider touches it (the pin decides whether it is the ball).</summary>
public sealed class PinContactRelay_awaitingConstruction : SceneComponent, IContactEnterReceiver
{
    public void OnContactEnter(ContactInfo c) => node.GetComponent<Ingame_pin>()?.On_contactEnter(c.otherNode);
}
