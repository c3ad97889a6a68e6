using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// The component on every placed object of a level: a piece (cube, ramp, 45-degree piece) or a marker.
/// The level construction fills it; afterwards it is a passive record that physics corrections, the ray tracer
/// and the ball ask what the object contains and where its box lies.
/// </summary>
public partial class IngameGeometry : SceneComponent
{
    /// <summary>A ball centre within this of touching height over a flat face counts as rolling on it.</summary>
    public static float maxDistance_ofBall_over_surface_belowWhich_ballIsConsideredAs_rollingOnThisSurface = 0.4f * 0.16f;
    /// <summary>A velocity within this angle of the face plane counts as rolling on it.</summary>
    public static float maxAngleDeg_ofBallVelocity_to_surface_belowWhich_ballIsConsideredAs_rollingOnThisSurface = 3f;

    public Vec3 centerOfBoundCube_localToLevelCenter;
    public bool isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls;
    public Level? level_thisGeoIsPartOf;
    public Ball? ball;
    public int numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled;
    public int i_ofThisGeo_insideLevelsGeoArray;
    /// <summary>The object's node (its transform).</summary>
    public SceneNode? thisGeos_transform;
    public Vec2 centerOfBoundCubeInHorizPlaneXZ_localToLevelCenter;

    /// <summary>
    /// Called once per object by the level construction after every face exists and before hidden faces are marked.
    /// Overrides run this first.
    /// </summary>
    public virtual void Execute_constructorTasksAfterFinishedSurfaceConstruction()
    {
        thisGeos_transform = node;
        if (isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls)
        {
            Fetch_collider();
            Sort_surfaceArrays_afterFinishedSurfaceConstruction();
        }
        Fetch_meshRenderer();
        centerOfBoundCubeInHorizPlaneXZ_localToLevelCenter = new Vec2(centerOfBoundCube_localToLevelCenter.x, centerOfBoundCube_localToLevelCenter.z);
        Link_rampFacesToTheirRampsides();
    }

    // Filled in by the files that bring faces, colliders and renderers; without them these steps do nothing.
    partial void Fetch_collider();
    partial void Fetch_meshRenderer();
    partial void Sort_surfaceArrays_afterFinishedSurfaceConstruction();
    partial void Link_rampFacesToTheirRampsides();

    public virtual string Get_string_withGeoType_andCenterPos() =>
        GetType().Name + " with i_geo=" + i_ofThisGeo_insideLevelsGeoArray + " (atPos (centerOfBoundCube): "
        + centerOfBoundCube_localToLevelCenter.x + " / " + centerOfBoundCube_localToLevelCenter.y + "/ " + centerOfBoundCube_localToLevelCenter.z + " )";
}
