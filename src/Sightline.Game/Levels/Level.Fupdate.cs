using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

// The level's frame and physics step. A touch freezes the game (the view turns, the ball stands), the lift lets the
// ball roll on; the physics step fixes the order of everything that happens in one 0.02 s step.
public partial class Level
{
    Scene? Get_scene() => ingameCamera?.camera_gameObject.scene ?? ball?.ballObjects_transform?.scene;

    Vec3 BallPosLocal
    {
        get => ball?.Get_ballPosLocal() ?? Vec3.zero;
        set => ball?.Set_ballPosLocal(value);
    }

    public void UpdateLevel()
    {
        finishedUpdates_sinceLevelStart++;
        ball?.SetPosAndRotOfBallOutline();
    }

    public void FupdateLevel()
    {
        ball?.HideAssistBall2();
        Ggf_freezeGame_dueToViewAngleChanging();
        if (ingameCamera != null) ingameCamera.UpdatePosAndViewDir_accordingToSwipeInput_atStartOfFupdate();
        else if (!MainScript.isRelease) MyDebug.LogError("The physics step runs without a camera; the view stays.");

        if (gameIsIn_ballRollsState_meaningNonFreezeMode) Execute_rollingModePhysicsAdvance_andRampMechanics();

        GgfCorrectWallbouncesAt45DegGeometries();
        if (ball != null) ball.velocity_atStartOfCurrFupdate_morePreciseAtStartOfCurrBeamCheckCascade_afterRampIterate = ball.MyVelocity;
        beamOrBounceToAirHappened_duringCurrFupdate = false;
        Recalc_rayGroup_forCurrentBallPosAndView(RayGroups.currFupdateStart_group);
        ForceBallToVert_forSpecificLevels();
        NoteIf_ballTouchesASurface_atStartOfFupdate();
        Execute_oneOrMore_checksFor_beam_bounceToAir_wallbounce_or_sidescratch();
        NoteIf_ballTouchesASurface_atEndOfFupdate();

        if (ball != null)
        {
            ball.ballPosLocal_atEndOfPrevFupdate_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevFupdate = BallPosLocal;
            ball.velocity_atEndOfPrevFupdate_alreadyContainingVelocityOverwritesThatGgfHappenedDuringPrevFupdate = ball.MyVelocity;
        }
        beamOrBounceToAirHappened_duringPrevFupdate = beamOrBounceToAirHappened_duringCurrFupdate;
        Ggf_applyDelayedPhysicsWallbounce();

        if (gameIsIn_ballRollsState_meaningNonFreezeMode) finishedFupdates_inGameRollsMode_sinceLevelStart++;
        else finishedFupdates_inFreezeMode_sinceLevelStart++;
        GgfSwitchOnBallRollingSounds();
        CheckIfBallIsOutsideLevelBoundary();
        Ggf_endFreezeMode_ifFingerLiftWasDetectedDuringThisFupdate();
        TryCollideBallWithPin_duringFreezeScratchMode_forSpecificLevel();
        finishedFupdates_sinceLevelStart++;
        (checkScout_ofMain ?? checkScout_asScout)?.Note_stepEnd(this);
    }

    /// <summary>The hand-driven physics advance and the ramp mechanics that may overrule it; rolling mode only.</summary>
    void Execute_rollingModePhysicsAdvance_andRampMechanics()
    {
        if (ball != null)
        {
            ball.ballPosLocal_rightBeforePrevFupdates_kordoPhysicsSimulation = ball.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
            ball.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation = BallPosLocal;
            ball.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation = ball.MyVelocity;
        }
        afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved = false;
        duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected = false;
        kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall = false;

        PhysicsWorld? world = Get_scene()?.GetService<PhysicsWorld>();
        if (world == null && !MainScript.isRelease) MyDebug.LogError("The physics step finds no physics world; the ball is not advanced.");
        Ggf_letBallLookAheadForContacts_ifFast();
        world?.Simulate(physicsSimulation_step_thatDeterminesThe_todoFindFittingCorrectlyDescribingMemberName);
        Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_ifBallDirIsFitting();
        if (afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved)
        {
            // one more advance after a resolved false collision, never a third
            afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved = false;
            duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected = false;
            world?.Simulate(physicsSimulation_step_thatDeterminesThe_todoFindFittingCorrectlyDescribingMemberName);
            Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_ifBallDirIsFitting();
        }
        Ggf_mirrorBall_atDiagonalWallOf45degPiece();

        if (ball == null) return;
        rampPhaseWasActive_beforeCurrentFupdatesStartingRampInitCheck = ball.CheckIf_rampPhaseIsActive();
        ball.GgfIterate_rampMechanic();
        ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        Ggf_reenableGeoColliders_afterFinishedPhysicsSimulationStep();
        ball.CheckForRampInit_orRampAirToAirBounce();
        ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        CheckIf_thisFupdatesBallProgress_startedOrEnded_rampPhases_fromRespTo_nonRampPhase();
        ball.Recalc_alternativeRepresentationOf_ballSpeed_whichIs_ballSpeedAccordingToManualNotedPosDifferenceBetweenFupdates();
    }

    /// <summary>
    /// A physics wallbounce held back for a beam check onto the real bounce wall takes effect when no beam or bounce to
    /// air happened. It belongs to the step that stored it: the flag is cleared here in every step, so a later frozen
    /// step can never put the ball back on a stale stored course.
    /// </summary>
    void Ggf_applyDelayedPhysicsWallbounce()
    {
        if (!beamOrBounceToAirHappened_duringCurrFupdate && kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall)
        {
            BallPosLocal = overwrittenBallPosLocal_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce;
            if (ball != null) ball.MyVelocity = overwrittenBallVelocity_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce;
        }
        kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall = false;
    }

    // ---- freeze mode -------------------------------------------------------------------------------

    bool CheckIf_playerTouchesScreen()
    {
        InputManager? input = Get_scene()?.input;
        if (input == null) return false;
        return MainScript.isMobileBuild ? input.touchCount > 0 : input.GetMouseButton(0);
    }

    public void Ggf_freezeGame_dueToViewAngleChanging()
    {
        playerTouchedScreen_duringPrevFupdates_freezeModeCheck = playerTouchesScreen_duringCurrFupdates_freezeModeCheck;
        playerTouchesScreen_duringCurrFupdates_freezeModeCheck = CheckIf_playerTouchesScreen();
        if (!playerTouchedScreen_duringPrevFupdates_freezeModeCheck && playerTouchesScreen_duringCurrFupdates_freezeModeCheck)
            On_freezeModeStarts();
        else if (playerTouchedScreen_duringPrevFupdates_freezeModeCheck && !playerTouchesScreen_duringCurrFupdates_freezeModeCheck)
        {
            finishedFupdates_sinceLevelStart_inMomentWhenLast_freezeModeEndingFingerLift_wasDetected = finishedFupdates_sinceLevelStart;
            EarlyOn_freezeModeEnds();
        }
    }

    public void On_freezeModeStarts()
    {
        gameIsIn_freezeState_dueToPlayerCamControl = true;
        gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeStarts = finishedFupdates_sinceLevelStart;
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.Abort_validHidingPhase(ball, "freeze mode starts");
        ingameCamera?.Reset_smoothedSwipeDelta_ofLastSwipeInputs();
        FillClosedRampCollidersToRampGeos();
    }

    /// <summary>At the lift: the open ramp meshes come back at once; freeze mode itself ends near the end of this step.</summary>
    public void EarlyOn_freezeModeEnds() => FillOpenRampCollidersToRampGeos();

    public void On_freezeModeEnds()
    {
        gameIsIn_freezeState_dueToPlayerCamControl = false;
        gameIsIn_ballRollsState_meaningNonFreezeMode = true;
        finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeEnds = finishedFupdates_sinceLevelStart;
        ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly?.Abort_validHidingPhase(ball, "freeze mode ends");
    }

    public void Ggf_endFreezeMode_ifFingerLiftWasDetectedDuringThisFupdate()
    {
        if (finishedFupdates_sinceLevelStart == finishedFupdates_sinceLevelStart_inMomentWhenLast_freezeModeEndingFingerLift_wasDetected)
            On_freezeModeEnds();
    }

    public void FillClosedRampCollidersToRampGeos() => Fill_rampColliders(levels_thisLevelIsPartOf?.meshForRampCollider_freezeMode);

    public void FillOpenRampCollidersToRampGeos() => Fill_rampColliders(levels_thisLevelIsPartOf?.meshForRampCollider_rollsMode);

    void Fill_rampColliders(ColliderMesh? mesh)
    {
        if (mesh == null && allRampGeosOfThisLevel.Count > 0 && !MainScript.isRelease)
            MyDebug.LogError("A ramp collider mesh is missing; the ramp colliders keep theirs.");
        if (mesh == null) return;
        foreach (var ramp in allRampGeosOfThisLevel)
            if (ramp.meshCollider != null) ramp.meshCollider.sharedMesh = mesh;
    }

    // ---- ramp phases and touch notes ---------------------------------------------------------------

    public void CheckIf_thisFupdatesBallProgress_startedOrEnded_rampPhases_fromRespTo_nonRampPhase()
    {
        bool now = ball != null && ball.CheckIf_rampPhaseIsActive();
        if (rampPhaseWasActive_beforeCurrentFupdatesStartingRampInitCheck)
        {
            thisFupdatesBallProgress_startedARampPhase_fromNonRampPhase = false;
            thisFupdatesBallProgress_endedARampPhase_toNonRampPhase = !now;
        }
        else
        {
            thisFupdatesBallProgress_startedARampPhase_fromNonRampPhase = now;
            thisFupdatesBallProgress_endedARampPhase_toNonRampPhase = false;
        }
    }

    public void NoteIf_ballTouchesASurface_atStartOfFupdate() =>
        the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
            Get_camNearestTouchingRay(RayGroups.currFupdateStart_group);

    public void NoteIf_ballTouchesASurface_atEndOfFupdate() =>
        the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis =
            Get_camNearestTouchingRay(RayGroups.currBeamCheckStart_group);

    // ---- sounds, borders, assist ball --------------------------------------------------------------

    public void GgfSwitchOnBallRollingSounds()
    {
        bool touches = the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis?.isTouchingASurface ?? false;
        bool frozen = gameIsIn_freezeState_dueToPlayerCamControl;
        if (touches && frozen)
        {
            Sound_Wind.Stop();
            Sound_RollingBall.Stop();
        }
        else if (touches)
        {
            Sound_Wind.Stop();
            Sound_RollingBall.PlayRespContinuePlay();
            Sound_Scratching.Stop();
        }
        else if (frozen)
        {
            Sound_RollingBall.Stop();
            Sound_Scratching.Stop();
            Sound_Wind.Stop();
        }
        else
        {
            Sound_RollingBall.Stop();
            Sound_Scratching.Stop();
            Sound_Wind.PlayRespContinuePlay();
            Sound_Wind.SetPitchFromBallSpeed(ball?.MyVelocity ?? Vec3.zero);
        }
    }

    /// <summary>Each border the ball has passed asks for a new ball; the new-ball animation starts at most one.</summary>
    public void CheckIfBallIsOutsideLevelBoundary()
    {
        Vec3 p = BallPosLocal;
        // one border after the other: a step allocates no list of them
        CheckIf_posIsOutsideBorder(ingame_levelBorder_plusX, p);
        CheckIf_posIsOutsideBorder(ingame_levelBorder_minusX, p);
        CheckIf_posIsOutsideBorder(ingame_levelBorder_plusZ, p);
        CheckIf_posIsOutsideBorder(ingame_levelBorder_minusZ, p);
        CheckIf_posIsOutsideBorder(ingame_levelBorder_minusY, p);
    }

    void CheckIf_posIsOutsideBorder(Ingame_levelBorder? border, Vec3 p)
    {
        if (border != null && border.CheckIfPosIsOutsideLimit(p)) ExtrudeNewBall(false);
    }

    public void GgfShowAssistBall2_duringFreezeFrames(int numberOf_beamChecks_forThisFupdate)
    {
        if (ball == null) return;
        if (numberOf_beamChecks_forThisFupdate == 0 && ball.assistBall2_wasActiveIn_prevFixedFrame)
            ball.SetPosOfAssistBall2(ball.posLocalOf_assistBall2_inPrevFixedFrame);
    }

    /// <summary>
    /// How far the ball may reach into a piece at a position a special action puts it (a scratch's side shift, a beam
    /// during air) before that position counts as inside solid geometry: half its radius. A ball rolling on a face or
    /// just pressed into a ramp transition reaches a few thousandths into it, a shift into a neighbouring cube a tenth
    /// and more.
    /// </summary>
    public static float maxReach_ofBallIntoSolidGeometry_atAPositionGivenBySpecialAction = 0.5f * Ball.radius;

    /// <summary>
    /// True when the ball at the given level-local position would reach deeper than
    /// <see cref="maxReach_ofBallIntoSolidGeometry_atAPositionGivenBySpecialAction"/> into a cube, a ramp or a
    /// 45-degree piece. The caller leaves such a position unexecuted: physics cannot push a ball out of a cube it sits
    /// in, and the ball would stay stuck inside for hundreds of steps.
    /// </summary>
    public bool CheckIf_ballPosLocal_wouldLieInsideSolidGeometry(Vec3 ballPosLocal_toCheck)
    {
        if (!CheckIf_ballPosLocal_reachesIntoSolidGeometry(ballPosLocal_toCheck, out var what)) return false;
        if (!MainScript.isRelease)
            MyDebug.Log("Level " + i_ofThisLevel + ": " + type_ofMostCurrentlyExecuted_specialAction + " to " + ballPosLocal_toCheck
                + " would put the ball inside '" + what?.node.name + "'; the ball stays where it is.");
        return true;
    }

    /// <summary>
    /// The test of <see cref="CheckIf_ballPosLocal_wouldLieInsideSolidGeometry"/> without its message: whether the ball
    /// at the given level-local position reaches deeper than the allowed reach into a piece, and which one. False without
    /// ball or physics world.
    /// </summary>
    public bool CheckIf_ballPosLocal_reachesIntoSolidGeometry(Vec3 ballPosLocal_toCheck, out Collider? what)
    {
        what = null;
        var node = ball?.ballObjects_transform;
        var world = Get_scene()?.GetService<PhysicsWorld>();
        if (node == null || world == null) return false;
        Vec3 p = node.parent != null ? node.parent.TransformPoint(ballPosLocal_toCheck) : ballPosLocal_toCheck;
        float keptRadius = Ball.radius - maxReach_ofBallIntoSolidGeometry_atAPositionGivenBySpecialAction;
        return world.OverlapsStaticGeometry(p, keptRadius, out what);
    }

    /// <summary>Above this speed (units per second) the ball's physics step looks ahead for contacts.</summary>
    public const float minBallSpeed_forContinuousCollision = 10f;

    /// <summary>
    /// A fast ball looks ahead for contacts in this step (the physics library's continuous collision): at 12 to 16
    /// units a second into a wall it would otherwise end a step a tenth of a unit inside the wall. Slower balls keep
    /// the plain contacts their beams and ramp runs were tuned with.
    /// </summary>
    void Ggf_letBallLookAheadForContacts_ifFast()
    {
        var body = ball?.ballObjects_rigidbody;
        if (body == null) return;
        body.continuousCollision = ball!.MyVelocity.magnitude > minBallSpeed_forContinuousCollision;
    }
}
