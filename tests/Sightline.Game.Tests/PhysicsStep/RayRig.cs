/*
 * Puts together a level with faces, ray tracer, camera and ball so that tests can calculate rays
 * through the ball's sides. The constructor wires these parts to one level, Register then makes
 * faces known to the ray tracer, and only after that can rays be calculated. Moving the ball or
 * turning the view changes just the input, so rays must be recalculated afterwards.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A level on the camera rig with its own face registry and ray tracer, and a ball node; faces are built with the real
/// constructors and registered by <see cref="Register"/>.
/// </summary>
public sealed class RayRig
{
    public readonly CameraRig cameraRig = new();
    public readonly Level level;
    public readonly Surfaces surfaces;
    public readonly SurfaceRaytracer raytracer;
    public readonly Ball ball;
    public readonly SceneNode ballNode;

    public RayRig(int placedObjects = 4)
    {
        level = cameraRig.level;
        surfaces = new Surfaces(level);
        level.surfaces = surfaces;
        raytracer = new SurfaceRaytracer(cameraRig.camera);
        level.surfaceRaytracer = raytracer;
        var geos = new IngameGeometry[placedObjects];
        for (int i = 0; i < placedObjects; i++) geos[i] = new IngameGeo_cube { i_ofThisGeo_insideLevelsGeoArray = i, level_thisGeoIsPartOf = level };
        level.ingameGeometries = geos;
        ballNode = cameraRig.scene.CreateNode("ball");
        ball = new Ball(ballNode, level, Vec3.zero);
        level.ball = ball;
        // For each unit down, this view moves 0.3 in x and 0.2 in z, so rays meet lower floors off
        // to the side.
        View(new Vec3(0.3f, -1f, 0.2f));
    }

    public IngameCamera Camera => cameraRig.camera;

    public void View(Vec3 dir)
    {
        Camera.Set_currentlyActiveCamState(dir.normalized);
        // Copied after the active state is set; otherwise the beam check would keep the former
        // direction.
        Camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
    }

    public Vec3 BallPos { get => ballNode.localPosition; set => ballNode.localPosition = value; }

    public void Register(Surface[] firstInstances, Surface[]? virtualRamps = null)
    {
        // Appends, so faces from an earlier call stay registered.
        surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList.AddRange(firstInstances);
        surfaces.Fill_fullVersionArrays_fromCreatedSurfaces(
            surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList,
            new List<Surface>(virtualRamps ?? Array.Empty<Surface>()));
        // Reads the full arrays filled just above, and the ray tracer is prepared last, from the
        // finished registry.
        surfaces.Fill_inUseAndHiddenOnlyVersions_fromFullVersions_afterHiddenSurfacesWereMarked();
        raytracer.AssignAndPrepareNewLevel(level);
    }

    public static GeoRectAnalog Rect(float x, float y, float w, float h) => new(x, y, w, h);

    public Surface_up_square Floor(float y, float x0 = -2f, float z0 = -2f, float size = 4f, int geo = 0) => new(Rect(x0, z0, size, size), y, level, geo);

    /// <summary>A freshly calculated ray of the given side for the ball and view as they stand.</summary>
    public RayThroughBallsideForBeams Ray(MyMath.DirectionCartesian side)
    {
        // Makes a separate object, outside the level's registers.
        var ray = new RayThroughBallsideForBeams(side, (int)side, level);
        ray.Calc_raycastsAndTouchingStates(raytracer, ball, Camera);
        return ray;
    }
}
