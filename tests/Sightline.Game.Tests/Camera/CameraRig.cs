/*
 * Builds the surroundings an in-game camera needs in tests: a scene with a fixed screen, scripted
 * input, preferences, buttons, a level and a ball. The CameraRig constructor wires these together
 * and starts the camera last; Step then drives it one physics step at a time from the script.
 * CameraCollection keeps the test classes that share the camera's static state from running in
 * parallel, and the assert helpers compare points and whole camera states within tolerances.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

/// <summary>The camera statics (sensitivity, aspect ratio, build switch) are shared, so these tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CameraCollection
{
    /// <summary>
    /// xUnit ties a test class to the definition by this string. A class that touches the camera
    /// statics must carry the Collection attribute with this name, or it may run beside the others.
    /// </summary>
    public const string Name = "In-game camera";
}

/// <summary>A scene with a 1000 x 800 screen, scripted input, a camera node with its two button quads and a level around them.</summary>
public sealed class CameraRig
{
    /// <summary>
    /// Together with the height this gives an aspect ratio of 1.25, on which results in screen
    /// units depend.
    /// </summary>
    public const int ScreenWidth = 1000;
    public const int ScreenHeight = 800;
    /// <summary>
    /// Lies away from the origin, so positions local to the level centre and global ones differ and
    /// a mix-up shows in the results.
    /// </summary>
    public static readonly Vec3 LevelCenter = new(3f, 1f, -2f);
    public static readonly Vec3 InitialView = new(30f, 45f, 17f);
    public const float HalfHeight = 6f;

    public readonly Scene scene = new();
    public readonly ScriptedInput script = new();
    public readonly Prefs prefs = new();
    public readonly SceneNode cameraNode;
    public readonly IngameCamera camera;
    public readonly Level level = new();
    public readonly Levels levels = new();
    public readonly Menus menus = new();
    public readonly Ball ball = new();

    public CameraRig(int levelIndex = 0, Action<Prefs>? setUpPrefs = null)
    {
        scene.screen.width = ScreenWidth;
        scene.screen.height = ScreenHeight;
        scene.input.source = script;
        // Runs before the preferences become a service and before the camera starts, so a test can
        // store settings that the start is to find.
        setUpPrefs?.Invoke(prefs);
        scene.SetService(prefs);
        cameraNode = scene.CreateNode("ingameCamera");
        levels.ingameButton_menu = scene.CreateNode("ingameButton_menu", cameraNode);
        levels.ingameButton_repeat = scene.CreateNode("ingameButton_repeat", cameraNode);
        levels.menus = menus;
        level.pos_ofLevelCenter = LevelCenter;
        level.i_ofThisLevel = levelIndex;
        level.levels_thisLevelIsPartOf = levels;
        level.ball = ball;
        camera = new IngameCamera(cameraNode);
        level.ingameCamera = camera;
        // Comes last because the camera receives the level and, through it, the centre, index,
        // menus, buttons and ball set above.
        camera.Init_forLevelstart(level, HalfHeight, InitialView);
    }

    /// <summary>One physics step of the level: input is sampled, then the camera takes this step's drag.</summary>
    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            scene.RunPhysicsStep();
            // Has to follow the physics step that samples the input; the other way round the
            // camera would work with the sample of the step before.
            camera.UpdatePosAndViewDir_accordingToSwipeInput_atStartOfFupdate();
        }
    }

    /// <summary>Runs every queued input step.</summary>
    public void StepThroughScript()
    {
        while (script.pendingSteps > 0) Step();
    }

    public Vec3 Forward => cameraNode.forward;

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        // The tolerance is a distance, not a limit per component, and a distance equal to it still
        // passes. A NaN distance fails.
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void AssertSameView(CamState expected, CamState actual, float tolerance = 1e-5f)
    {
        // The tolerance parameter covers just the forward vector and the plane's normal. Rotation,
        // position and plane distance have fixed limits of their own, so passing a wider tolerance
        // does not loosen them.
        Assert.True(Quat.Angle(expected.transformsRotation, actual.transformsRotation) <= 1e-2f, $"rotation {expected.transformsRotation} vs {actual.transformsRotation}");
        AssertClose(expected.transformsPosition_global, actual.transformsPosition_global, 1e-3f);
        AssertClose(expected.transforms_forwardVector, actual.transforms_forwardVector, tolerance);
        // The normals are compared as they stand, without normalizing. The same plane written with
        // a normal of another length would therefore count as different.
        AssertClose(expected.planeThroughCam_parallelToScreen_localToLevelCenter.normal_notNecessarilyNormalized,
            actual.planeThroughCam_parallelToScreen_localToLevelCenter.normal_notNecessarilyNormalized, tolerance);
        Assert.Equal(expected.planeThroughCam_parallelToScreen_localToLevelCenter.d, actual.planeThroughCam_parallelToScreen_localToLevelCenter.d, 1e-3f);
    }
}
