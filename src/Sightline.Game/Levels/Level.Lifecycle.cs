using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.Storage;

namespace Sightline.Game;

/// <summary>
/// One level's life: the drive-in, the start, new balls, the finish at the goal pin and the return to the level list.
/// The steps of the start run in a fixed order; several readers rely on the counters being reset before the ball restarts.
/// </summary>
public partial class Level
{
    // Requests seen, whether or not they were acted on (the camera's button tests read them).
    internal int backToMenuFromIngame_callCount;
    internal int extrudeNewBall_callCount;

    public const int durationOf_levelFinishedAnim_inIterations = 65;
    public static readonly Vec3 fountainParticlesPosLocal_underPin = new(0f, 0f, 0.00994f);
    public static readonly Vec3 rotatingParticlesPosLocal_underPin = new(0f, 0f, 0.00733f);
    public static readonly Vec3 particlesLocalScale_underPin = new(0.038178f, 0.03f, 0.0305f);

    // ---- drive-in ----------------------------------------------------------------------------------

    public void Start_levelInitializingCamDriveAnim() { }

    public void Update_levelInitializingCamDriveAnim(float progress_0to1)
    {
        var cam = ingameCamera;
        if (cam == null) return;
        // The camera orbits this level's centre from the first frame of the drive-in, not the centre of the level played before.
        cam.level_thisCamIsCurrentlyAssignedTo = this;
        float s = MyMath.Get_plateauToPlateauRise_viaSine(progress_0to1);
        cam.camera_component.orthographicSize = size_ofCamerasHalfRecordedVertSpan_inWorldUnits;
        cam.SetPosAndRot_duringLevelStartAnim(new Vec3(
            initialCamViewDir_asEulerRotation.x,
            initialCamViewDir_asEulerRotation.y + (1f - s) * 180f,
            0f));
    }

    public void Finish_levelInitializingCamDriveAnim() { }

    // ---- start -------------------------------------------------------------------------------------

    public void StartLevel(IngameCamera given_ingameCamera, SurfaceRaytracer given_surfaceRaytracer)
    {
        // the free ball-side ray objects of the level played before on this thread, with what they have grown to
        rayThroughBallside_groups?.currFupdateStart_group.Take_freeRayObjects_ofThisThreadsLastLevel();

        // 1. time scale; the level advances the physics by hand
        var scene = levels_thisLevelIsPartOf?.scene ?? given_ingameCamera.camera_gameObject.scene;
        scene.time.timeScale = timeScale_duringIngame;
        var world = scene.GetService<PhysicsWorld>();
        if (world != null) world.autoSimulation = false;

        // 2. counters and moments of the run
        finishedBeamChecks_sinceLevelStart = 0;
        moveLinesRun_sinceLevelStart = 0;
        connectionSearches_sinceLevelStart = 0;
        silSegmentsScanned_sinceLevelStart = 0;
        finishedFupdates_sinceLevelStart_inMomentWhenLast_freezeModeEndingFingerLift_wasDetected = momentOfNever;
        finishedFupdates_sinceLevelStart_inMomentOfLastOnContactEnter = momentOfNever;
        finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentOfLastOnContactEnter = momentOfNever;
        finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough = momentOfNever;
        finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeStarts = momentOfNever;
        finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeEnds = momentOfNever;
        finishedFupdates_sinceLevelStart = 0;
        finishedFupdates_inFreezeMode_sinceLevelStart = 0;
        finishedFupdates_inGameRollsMode_sinceLevelStart = 0;
        finishedUpdates_sinceLevelStart = 0;

        // 3.-4. noted collisions and the collider countdowns
        Make_notedCollisions_atLevelStart();
        Set_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_forAllGeos_toZero();

        // 5. camera, ray tracer, wall-contact executor
        ingameCamera = given_ingameCamera;
        surfaceRaytracer = given_surfaceRaytracer;
        surfaceRaytracer.AssignAndPrepareNewLevel(this);
        rayHitPointCage_forWallbounceAndSidescratch?.RestartLevel(this);

        // 6.-7. the initial view, the in-game buttons and the faces' view states for it
        ingameCamera.Init_forLevelstart(this, size_ofCamerasHalfRecordedVertSpan_inWorldUnits, initialCamViewDir_asEulerRotation);
        ingameCamera.SwitchOn_ingameButtons();
        GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(ingameCamera.currentlyActiveCamState.transforms_forwardVector);

        // 8.-11. the ball, the connection search, the forced direction, the last beam's face, the hiding phase
        if (ball != null) ball.RestartLevel();
        else MyDebug.LogError("Level " + i_ofThisLevel + " starts without a ball; nothing will roll.");
        virtualConnectionSearcher = VirtualConnectionSearcher.Lend_forLevel(this);
        ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection = false;
        if (surfaces != null) surfaces.rollingSurface_ofLastSuccessfulBeam_elevatedVersionInCaseRamp = null;
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.Abort_validHidingPhase(ball, "level start");

        // 12.-13. colliders on, faces restarted
        SetAllGeometryCollidersActive(true);
        Execute_levelRestartOperations_forAllSurfaces();

        // 14. rolling mode
        gameIsIn_freezeState_dueToPlayerCamControl = false;
        gameIsIn_ballRollsState_meaningNonFreezeMode = true;
        playerTouchedScreen_duringPrevFupdates_freezeModeCheck = false;
        playerTouchesScreen_duringCurrFupdates_freezeModeCheck = false;

        // 15.-16. the ball's position records, the last special action, the delayed wallbounce
        if (ball != null)
        {
            Vec3 ballPos = ball.Get_ballPosLocal();
            ball.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = ballPos;
            ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = ballPos;
        }
        finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened = momentOfNever;
        kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall = false;

        // 17. ball and assist ball shown
        ball?.ballObject?.SetActive(true);
        ball?.assistBall_transform?.SetActive(true);

        // 18. direction history of the 45-degree wallbounce correction
        prevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.none;
        prevPrevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.none;
        prevPrevPrevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.none;

        // 19.-21. particles off, open ramp meshes, the first ball (the main ball parked while it shrinks)
        levels_thisLevelIsPartOf?.SwitchOffParticleEffects();
        FillOpenRampCollidersToRampGeos();
        ExtrudeNewBall(true);
    }

    public void SetAllGeometryCollidersActive(bool trueSetsActive_falseSetsDeactivated)
    {
        for (int i = 0; i < ingameGeometries.Length; i++)
            if (ingameGeometries[i].isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls)
                SetGeometryColliderActive(trueSetsActive_falseSetsDeactivated, i);
    }

    public void Execute_levelRestartOperations_forAllSurfaces()
    {
        if (surfaces == null) return;
        foreach (var s in surfaces.all_virtuallyElevatedAndNonElevated_butNoSecondInstance_surfaces_ofThisLevel)
        {
            s.PrepareForLevelRestart();
            // a flat face is its own second instance: it is prepared twice, which is harmless
            s.secondInstanceOfThisSurface?.PrepareForLevelRestart();
        }
    }

    /// <summary>A new ball at the start position, unless one is on its way or the level is finishing.</summary>
    public void ExtrudeNewBall(bool hideTheMainBallInShrinkPhase)
    {
        extrudeNewBall_callCount++;
        if (ball?.bloatBallOnBallExtrudePos != null && ball.bloatBallOnBallExtrudePos.isActive) return;
        if (CheckIf_levelFinishedAnimIsActive()) return;
        ball?.StartBallBloatAnimOnBallExtrude(hideTheMainBallInShrinkPhase);
    }

    bool CheckIf_levelFinishedAnimIsActive() => ingame_pin?.levelFinishedAnim != null && ingame_pin.levelFinishedAnim.isActive;

    // The buttons are evaluated by the camera; these stay for callers that ask the level.
    public void CheckButtonForRestartLevel() { }
    public void CheckButtonForBackToMenu() { }

    // ---- finish ------------------------------------------------------------------------------------

    public virtual void Start_levelFinishedAnim()
    {
        FillClosedRampCollidersToRampGeos();
        StartLevelFinishedParticleEffect();
        levels_thisLevelIsPartOf?.MarkLevelAsSuccessfullyFinished(i_ofThisLevel);
        levels_thisLevelIsPartOf?.menus?.TryDisplayRateRequest_Android(i_ofThisLevel);
    }

    public virtual void Update_levelFinishedAnim(float progress_0to1)
    {
        var rotating = levels_thisLevelIsPartOf?.rotatingParticleSystem;
        if (rotating != null) rotating.node.localEulerAngles = new Vec3(1080f * progress_0to1, 90f, 90f);
    }

    public virtual void Finish_levelFinishedAnim()
    {
        Put_ballBackToItsStartPos();
        if (pinsGameObject != null)
        {
            pinsGameObject.localPosition = pinsInitialPosLocal;
            pinsGameObject.localRotation = pinsInitialRotLocal;
        }
        var pinsBody = pinsRigidBody ?? pinsGameObject?.GetComponent<Rigidbody>();
        if (pinsBody != null)
        {
            pinsBody.velocity = Vec3.zero;
            pinsBody.angularVelocity = Vec3.zero;
        }
        FinishLevelFinishedParticleEffect();
        ingameCamera?.SwitchOff_ingameButtons();
        // Besides the new-ball animation the rods' fade stops too, so nothing of this level drives the shared material.
        ball?.ForceQuit_newBallAnims_whenLevelIsLeftOrFinished();
        var prefs = levels_thisLevelIsPartOf?.scene.GetService<Prefs>();
        prefs?.SetInt(Menus.prefsKey_levelFinished(i_ofThisLevel), 1);
        levels_thisLevelIsPartOf?.menus?.Ingame_to_LevelSelectMenu();
    }

    public void StartLevelFinishedParticleEffect()
    {
        var levels = levels_thisLevelIsPartOf;
        var fountain = levels?.fountainParticleSystem;
        var rotating = levels?.rotatingParticleSystem;
        if (fountain == null || rotating == null || pinsGameObject == null) return;
        fountain.node.SetParent(pinsGameObject, worldPositionStays: false);
        fountain.node.localPosition = fountainParticlesPosLocal_underPin;
        fountain.node.localRotation = Quat.identity;
        rotating.node.SetParent(pinsGameObject, worldPositionStays: false);
        rotating.node.localPosition = rotatingParticlesPosLocal_underPin;
        rotating.node.localEulerAngles = new Vec3(0f, 90f, 90f);
        fountain.node.localScale = particlesLocalScale_underPin;
        rotating.node.localScale = particlesLocalScale_underPin;
        fountain.Clear();
        rotating.Clear();
        fountain.Play();
        rotating.Play();
    }

    public void FinishLevelFinishedParticleEffect()
    {
        var levels = levels_thisLevelIsPartOf;
        levels?.fountainParticleSystem?.Clear();
        levels?.rotatingParticleSystem?.Clear();
        levels?.fountainParticleSystem?.Stop();
        levels?.rotatingParticleSystem?.Stop();
    }

    // ---- menu button -------------------------------------------------------------------------------

    public void BackToMenuFromIngame()
    {
        backToMenuFromIngame_callCount++;
        if (CheckIf_levelFinishedAnimIsActive()) return;
        Put_ballBackToItsStartPos();
        ingameCamera?.SwitchOff_ingameButtons();
        ball?.ForceQuit_newBallAnims_whenLevelIsLeftOrFinished();
        levels_thisLevelIsPartOf?.menus?.Ingame_to_LevelSelectMenu();
    }

    void Put_ballBackToItsStartPos()
    {
        if (ball != null) ball.Set_ballPosLocal(ball.initialBallPosLocal);
    }

    public void TrySetTut_toTutText3()
    {
        if (i_ofThisLevel == 0) levels_thisLevelIsPartOf?.menus?.TrySwitchTutorialText_toText3();
    }
}
