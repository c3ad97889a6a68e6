/*
 * Builds a playable level from JSON text and lets a test drive it step by step. The constructor
 * works in a fixed order: it loads the text, builds the nodes, constructs the level on them, gives
 * it ball, camera and raytracer, boots the scene with its physics world, and last sets the state
 * in which a level start leaves the mode and counters. Tests then queue input on Script, set the
 * ball's state and call Step. The sounds are assigned to static fields, so the rig built last
 * receives them, and an older rig's fakes record nothing more.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A small level file built into the camera rig's scene and constructed into a level, with a hand-stepped physics
/// world, fake sounds and both ramp collider meshes; <see cref="Step"/> runs one engine physics step (input sampling)
/// and then the level's physics step, as the level list does.
/// </summary>
public sealed class LevelStepRig
{
    public readonly CameraRig cam = new();
    public readonly Level level;
    public readonly PhysicsWorld world;
    public readonly FakeSound wind = new(), rolling = new(), scratching = new();
    public readonly ColliderMesh closedMesh = new("closed", RampMeshes.ClosedLocal());
    public readonly ColliderMesh openMesh = new("open", RampMeshes.OpenLocal());

    /// <summary>
    /// The cubes' tops at y = 1 carry the ball, whose centre is at 1.16. The level has exactly one
    /// ramp because RampMesh reads a single one.
    /// </summary>
    public const string CubeAndRamp = """
    {
      "design": "step test: a floor of two cubes and a ramp, the ball resting on the floor",
      "objects": [
        {"type": "initialView", "yaw": 45, "pitch": 30, "halfHeight": 5},
        {"type": "ballStart", "pos": [0, 1.16, 0], "velocity": [1, 0, 0]},
        {"type": "pin", "pos": [4, 1.5, 0], "rot": [0, 0, 0]},
        {"type": "border", "side": "minusX", "pos": [-8, 0, 0]},
        {"type": "border", "side": "plusX", "pos": [8, 0, 0]},
        {"type": "border", "side": "minusZ", "pos": [0, 0, -8]},
        {"type": "border", "side": "plusZ", "pos": [0, 0, 8]},
        {"type": "border", "side": "minusY", "pos": [0, -6, 0]},
        {"type": "cube", "pos": [0, 0.5, 0], "size": [1, 1, 1]},
        {"type": "cube", "pos": [1, 0.5, 0], "size": [1, 1, 1]},
        {"type": "ramp", "kind": "upAndPlusZ", "pos": [-3, 1, 3], "length": 1}
      ]
    }
    """;

    public LevelStepRig(string levelJson = CubeAndRamp)
    {
        var file = LevelFileLoader.LoadFromText("step.json", levelJson);
        Assert.True(file.ok, file.ToString());
        var parent = cam.scene.CreateNode("levels");
        SceneNode root = LevelBuilder.Build(file.level!, parent);
        // Tests compare RampMesh with these two objects by reference, so the level must be given
        // these instances and not equal copies.
        cam.levels.meshForRampCollider_freezeMode = closedMesh;
        cam.levels.meshForRampCollider_rollsMode = openMesh;
        level = new Level(root, 0, cam.camera, cam.levels);
        root.SetActive(true);
        var ballNode = level.ball_ingameGeometry!.node;
        ballNode.SetActive(true);
        // A ball that the level already has is kept; a new one is made only when there is none.
        level.ball ??= new Ball(ballNode, level, Vec3.zero);
        cam.camera.Init_forLevelstart(level, 5f, new Vec3(30f, 45f, 0f));
        var raytracer = new SurfaceRaytracer(cam.camera);
        level.surfaceRaytracer = raytracer;
        raytracer.AssignAndPrepareNewLevel(level);
        level.ball.surfaceRaytracer = raytracer;
        level.ball.ingameCamera = cam.camera;

        world = new PhysicsWorld(cam.scene) { autoSimulation = false };
        cam.scene.SetService(world);
        cam.scene.Boot();

        // what the level start does for the step
        level.gameIsIn_ballRollsState_meaningNonFreezeMode = true;
        level.gameIsIn_freezeState_dueToPlayerCamControl = false;
        // Marks a thousand steps before step 0 keep the first steps from looking as if a freeze
        // had just begun or ended.
        level.finishedFupdates_sinceLevelStart_inMomentWhenLast_freezeModeEndingFingerLift_wasDetected = -1000;
        level.finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeStarts = -1000;
        level.finishedFupdates_sinceLevelStart_inMomentOfLast_onFreezeModeEnds = -1000;
        level.FillOpenRampCollidersToRampGeos();

        Sound_Wind.audioSource = wind;
        Sound_RollingBall.audioSource = rolling;
        Sound_Scratching.audioSource = scratching;
    }

    public Ball Ball => level.ball!;
    public ScriptedInput Script => cam.script;
    public static Vec2 ScreenMiddle => new(500f, 400f);

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            // The engine step samples the input that the level step then reads. In the other order
            // a press would reach the level one step late, and the step numbers expected by the
            // tests would shift.
            cam.scene.RunPhysicsStep();
            level.FupdateLevel();
        }
    }

    /// <summary>
    /// Single throws unless the level has exactly one ramp, so this cannot be read with a level
    /// text that has none or several.
    /// </summary>
    public ColliderMesh? RampMesh => level.allRampGeosOfThisLevel.Single().meshCollider!.sharedMesh;
}
