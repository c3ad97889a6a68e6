using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Building a chosen level, the camera's drive-in and the hand-over to the level's start.</summary>
public sealed partial class Levels
{
    /// <summary>The copies that follow the level being played, for its long view turns; none between levels.</summary>
    public CheckScout? checkScout;

    public void InitLevel(int i_ofLevelToConstruct)
    {
        if (!CheckIf_levelCanBeStarted(i_ofLevelToConstruct) || ingameCamera == null)
        {
            MyDebug.LogError("Level " + i_ofLevelToConstruct + " cannot be started: it has no root or there is no camera.");
            return;
        }
        var root = levelpack1_levelParentGameobjects[i_ofLevelToConstruct]!;
        Let_go_ofTheLevelLeft_onThisThread(false);
        // The old object of the slot is dropped: nothing of a previous play survives in the level model.
        var level = new Level(root, i_ofLevelToConstruct, ingameCamera, this);
        levels[i_ofLevelToConstruct] = level;
        checkScout?.Dispose();
        checkScout = level.checkScout_ofMain = CheckScout.TryStart(scene, i_ofLevelToConstruct);
        Reset_whatAnEarlierPlayOfTheLevelLeftBehind(level);
        Give_ballsRigidbody_theSceneBallValues(level);
        for (int i = 0; i < levelpack1_levelParentGameobjects.Count; i++)
            levelpack1_levelParentGameobjects[i]?.SetActive(i == i_ofLevelToConstruct);
        // The solver starts afresh with the level's bodies alone: its lists, contacts and warm-start impulses from an
        // earlier play would otherwise make a second play of a level drift from the first by rounding.
        scene.GetService<Engine.Physics.PhysicsWorld>()?.RebuildSolver();
        i_activeLevel = -1;
        i_levelOfLevelInitializingCameraDrive = i_ofLevelToConstruct;
        Start_levelInitializingCamDriveAnim();
    }

    /// <summary>
    /// A level's nodes and the camera outlive a play of it: everything a play changes on them goes back to how a fresh
    /// game has it, so that a level started a second time plays exactly like the first time. The ramps get their closed
    /// colliders back (a play that ended rolling leaves the open ones), every collider that a wall contact switched off
    /// comes back with its countdown at zero, the ball node loses the turn and the motion it was left with (which
    /// would move it during the drive-in), and the camera forgets the last touch and a stored view of a flipped phase.
    /// </summary>
    void Reset_whatAnEarlierPlayOfTheLevelLeftBehind(Level level)
    {
        level.FillClosedRampCollidersToRampGeos();
        if (level.ingameGeometries != null)
            for (int i = 0; i < level.ingameGeometries.Length; i++)
            {
                var geo = level.ingameGeometries[i];
                if (geo == null || !geo.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls) continue;
                level.SetGeometryColliderActive(true, i);
                geo.Set_numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled_toZero();
            }
        var ball = level.ball;
        if (ball?.ballObjects_transform != null) ball.ballObjects_transform.localRotation = Quat.identity;
        if (ball?.ballObjects_rigidbody is { } body)
        {
            body.velocity = Vec3.zero;
            body.angularVelocity = Vec3.zero;
        }
        if (ingameCamera != null)
        {
            ingameCamera.cursorPos_duringTouchDown_inScreenPixels = Vec2.zero;
            ingameCamera.normalCamState_storage_during_flippedInvertedCamPhases = null;
        }
    }

    /// <summary>
    /// Mass, friction and bounciness of the ball are scene content, read with the physics settings. Whether it looks
    /// ahead for contacts is decided before each physics step, by its speed.
    /// </summary>
    void Give_ballsRigidbody_theSceneBallValues(Level level)
    {
        var body = level.ball?.ballObjects_rigidbody;
        if (body == null) return;
        (scene.GetService<BallPhysicsSettings>() ?? BallPhysicsSettings.defaults).ApplyTo(body);
        body.continuousCollision = false;
    }

    public void Start_levelInitializingCamDriveAnim()
    {
        var level = levels[i_levelOfLevelInitializingCameraDrive];
        if (level == null || levelInitializingCamDriveAnim == null) return;
        level.Start_levelInitializingCamDriveAnim();
        levelInitializingCamDriveAnim.StartAnim(durationOf_levelInitializingCamDriveAnim_inIterations,
            level.Update_levelInitializingCamDriveAnim, Finish_levelInitializingCamDriveAnim);
        SwitchOffParticleEffects();
    }

    public void Finish_levelInitializingCamDriveAnim()
    {
        int i = i_levelOfLevelInitializingCameraDrive;
        var level = i >= 0 && i < levels.Count ? levels[i] : null;
        if (level == null)
        {
            MyDebug.LogError("The drive-in ended without a level to start.");
            return;
        }
        level.Finish_levelInitializingCamDriveAnim();
        StartLevel(i);
    }

    public void StartLevel(int i_levelToStart)
    {
        var level = levels[i_levelToStart];
        if (level == null || ingameCamera == null || surfaceRaytracer == null) return;
        level.StartLevel(ingameCamera, surfaceRaytracer);
        i_activeLevel = i_levelToStart;
        menus?.TrySwitchOnTutorialText1();
    }
}
