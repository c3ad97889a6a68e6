/*
 * Carries a level from the camera's opening drive to the return to the level list. StartLevel
 * takes over the camera and ray tracer, resets the play state, readies colliders and surfaces, and
 * ends by requesting a ball through ExtrudeNewBall. The finish runs as start, update with a
 * progress from 0 to 1, and finish, with two particle systems hung under the pin.
 * BackToMenuFromIngame is the early way out; it shares the ball, button and menu steps with the
 * finish but stores no finished mark. While the pin's finish animation is active, requests for a
 * new ball or the menu are only counted.
 */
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
        // The eased value s shrinks a yaw offset: at s = 0 the camera stands 180 degrees away from
        // the initial view, at 0.5 it is 90 degrees away, and at 1 it has the exact initial yaw.
        // Pitch stays constant throughout.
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
        var scene = levels_thisLevelIsPartOf?.scene;
        if (scene != null)
        {
            // Time scale and simulation mode belong to the scene, not to this level, so they are
            // set again at each start. With autoSimulation off, the physics world advances only
            // when it is stepped explicitly.
            scene.time.timeScale = timeScale_duringIngame;
            var world = scene.GetService<PhysicsWorld>();
            if (world != null) world.autoSimulation = false;
        }
        Reset_playLoopCountersAndMoments_forLevelStart();
        ingameCamera = given_ingameCamera;
        surfaceRaytracer = given_surfaceRaytracer;
        surfaceRaytracer.AssignAndPrepareNewLevel(this);
        Restart_wallContactExecutor_forLevelStart();
        // The camera must be initialised before the surface recalculation below, which reads the
        // forward vector of its active state.
        ingameCamera.Init_forLevelstart(this, size_ofCamerasHalfRecordedVertSpan_inWorldUnits, initialCamViewDir_asEulerRotation);
        ingameCamera.SwitchOn_ingameButtons();
        GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(ingameCamera.currentlyActiveCamState.transforms_forwardVector);
        Restart_ball_forLevelStart();
        Renew_virtualConnectionSearcher_andHidingPhase_forLevelStart();
        SetAllGeometryCollidersActive(true);
        Execute_levelRestartOperations_forAllSurfaces();
        Set_rollingMode_forLevelStart();
        Take_ballRecords_fromBallNode_forLevelStart();
        ball?.ballObject?.SetActive(true);
        assistBall_gameObject?.SetActive(true);
        Reset_directionHistory_ofWallbounceCorrection();
        levels_thisLevelIsPartOf?.SwitchOffParticleEffects();
        // Play uses the open ramp colliders; Start_levelFinishedAnim swaps in the closed ones, so
        // a restart has to put the open ones back.
        FillOpenRampCollidersToRampGeos();
        // This passes the same guards as a button request and also raises the request counter, so
        // a level start counts as one request.
        ExtrudeNewBall(true);
    }

    /// <summary>
    /// Needs ingameGeometries and its entries to be non-null, because the filter reads each entry
    /// directly. Colliders already in the wanted state are left untouched by
    /// SetGeometryColliderActive.
    /// </summary>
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
            PrepareForLevelRestart(s);
            // The list leaves out second instances, so they are reached through their partner. The
            // comparison with s keeps a surface that refers to itself from being prepared twice.
            if (s.secondInstanceOfThisSurface != null && s.secondInstanceOfThisSurface != s) PrepareForLevelRestart(s.secondInstanceOfThisSurface);
        }
    }

    /// <summary>A new ball at the start position, unless one is on its way or the level is finishing.</summary>
    public void ExtrudeNewBall(bool hideTheMainBallInShrinkPhase)
    {
        // Counted before the guards, so refused requests show up too.
        extrudeNewBall_callCount++;
        if (CheckIf_ballBloatAnimIsActive()) return;
        if (ingame_pin?.levelFinishedAnim != null && ingame_pin.levelFinishedAnim.isActive) return;
        StartBallBloatAnimOnBallExtrude(hideTheMainBallInShrinkPhase);
    }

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
        // Three full turns over the animation: progress 0.5 gives 540 degrees. Progress 0 matches
        // the angles set in StartLevelFinishedParticleEffect, so the rotation begins without a
        // jump.
        if (rotating != null) rotating.node.localEulerAngles = new Vec3(1080f * progress_0to1, 90f, 90f);
    }

    public virtual void Finish_levelFinishedAnim()
    {
        Put_ballBackToItsStartPos();
        if (pinsGameObject != null)
        {
            pinsGameObject.localPosition = pinsInitialPosLocal;
            pinsGameObject.localRotation = pinsInitialRotLocal;
            var body = pinsGameObject.GetComponent<Rigidbody>();
            if (body != null)
            {
                // Resetting the pose alone would let the pin keep its motion and drift off again,
                // so both velocities are cleared as well.
                body.velocity = Vec3.zero;
                body.angularVelocity = Vec3.zero;
            }
        }
        FinishLevelFinishedParticleEffect();
        ingameCamera?.SwitchOff_ingameButtons();
        ForceQuit_ballBloatAnim_withoutFinish();
        var prefs = levels_thisLevelIsPartOf?.scene.GetService<Prefs>();
        // Stored before the menu call, so the mark is already set when the level list opens.
        prefs?.SetInt(Menus.prefsKey_levelFinished(i_ofThisLevel), 1);
        levels_thisLevelIsPartOf?.menus?.Ingame_to_LevelSelectMenu();
    }

    public void StartLevelFinishedParticleEffect()
    {
        var levels = levels_thisLevelIsPartOf;
        var fountain = levels?.fountainParticleSystem;
        var rotating = levels?.rotatingParticleSystem;
        // Both systems and the pin are required; if one is missing, nothing is moved or played.
        if (fountain == null || rotating == null || pinsGameObject == null) return;
        // Parenting comes first because the position, rotation and scale set below are relative to
        // the pin. The effect therefore follows the pin as it moves.
        fountain.node.SetParent(pinsGameObject, worldPositionStays: false);
        fountain.node.localPosition = fountainParticlesPosLocal_underPin;
        fountain.node.localRotation = Quat.identity;
        rotating.node.SetParent(pinsGameObject, worldPositionStays: false);
        rotating.node.localPosition = rotatingParticlesPosLocal_underPin;
        rotating.node.localEulerAngles = new Vec3(0f, 90f, 90f);
        fountain.node.localScale = particlesLocalScale_underPin;
        rotating.node.localScale = particlesLocalScale_underPin;
        // Clearing before playing removes particles left from an earlier run, which would
        // otherwise appear at the new place.
        fountain.Clear();
        rotating.Clear();
        fountain.Play();
        rotating.Play();
    }

    public void FinishLevelFinishedParticleEffect()
    {
        // Either system may be missing here and the other is still cleared and stopped. Both stay
        // parented to the pin.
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
        // Finish_levelFinishedAnim makes the same menu call itself, so leaving during the
        // animation would run the return twice.
        if (ingame_pin?.levelFinishedAnim != null && ingame_pin.levelFinishedAnim.isActive) return;
        Put_ballBackToItsStartPos();
        ingameCamera?.SwitchOff_ingameButtons();
        ForceQuit_ballBloatAnim_withoutFinish();
        levels_thisLevelIsPartOf?.menus?.Ingame_to_LevelSelectMenu();
    }

    public void TrySetTut_toTutText3()
    {
        // Only the level with index 0 moves the tutorial on to text 3; for other levels the call
        // does nothing.
        if (i_ofThisLevel == 0) levels_thisLevelIsPartOf?.menus?.TrySwitchTutorialText_toText3();
    }
}
