using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Game;

/// <summary>
/// The sidescratch test: the ball, moved virtually onto the wall side of a connection, is swept with two sphere casts of
/// the physics engine, first along its apparent motion, then straight at the wall it met. A hit of the second cast
/// scratches the ball along that wall, moved back onto the rolling side.
/// </summary>
public sealed class PhysicsCastsForScratchTest
{
    public bool rayAlongWallNormalHasHit;
    public Vec3 ballPosLocal_afterScratchShift_onRollingSide;
    public Ball ball_thisScratchTest_belongTo;
    public Level? level_thisScratchTestIsPartOf;
    public SurfaceRaytracer? surfaceRaytracer;
    public IngameCamera? ingameCamera;

    public PhysicsCastsForScratchTest(Ball given_ball)
    {
        ball_thisScratchTest_belongTo = given_ball;
        level_thisScratchTestIsPartOf = given_ball.level_thisBallBelongsTo;
        surfaceRaytracer = level_thisScratchTestIsPartOf?.surfaceRaytracer ?? given_ball.surfaceRaytracer;
        ingameCamera = level_thisScratchTestIsPartOf?.ingameCamera ?? given_ball.ingameCamera;
    }

    public void OnLevelStart_operations() { }
    public void OnBallExtrude_operations() { }

    /// <summary>
    /// Both casts have the ball's radius and at most one diameter of length; the ball's own body is left out of them (the
    /// sweep of the shifted ball must not meet the real one).
    /// </summary>
    public void Recalc(VirtualConnection_fromRollingSide_toPotBounceWallSide connection, GeoPlane planeOnRollingSurfaceInWhichBallLies)
    {
        rayAlongWallNormalHasHit = false;
        Ball b = ball_thisScratchTest_belongTo;
        PhysicsWorld? world = b.ballObjects_transform?.scene?.GetService<PhysicsWorld>();
        if (world == null) return;
        Vec3 c = level_thisScratchTestIsPartOf?.pos_ofLevelCenter ?? Vec3.zero;
        float r = Ball.radius, d = Ball.diameter;
        Vec3 v = connection.overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors;
        Vec3 s = b.Get_ballPosLocal() + v;

        Vec3 d1 = b.virtualBallVelocity_parallelToRollingSurface_notNormalized.normalized;
        if (!world.SphereCast(s - d1 * d + c, r, d1, d, out CastHit first, b.ballObjects_transform)) return;

        Vec3 d2 = planeOnRollingSurfaceInWhichBallLies.Get_projectionOfVectorOntoPlane(-first.normal).normalized;
        Vec3 origin = s - d2 * d + c;
        rayAlongWallNormalHasHit = world.SphereCast(origin, r, d2, d, out CastHit second, b.ballObjects_transform);
        if (rayAlongWallNormalHasHit) ballPosLocal_afterScratchShift_onRollingSide = origin + d2 * second.distance - c - v;
    }
}
