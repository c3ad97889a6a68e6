using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Game;

// A ball that rolls into the upright diagonal wall of a 45-degree piece leaves it as from a mirror: the physics alone
// makes it slide along the wall (its restitution only acts above an approach speed, and its friction with the ball's
// spin eats half the speed and kicks the ball upwards), so the picture of a clean 90-degree turn along the other axis,
// which the 45-degree levels are built around, never came out. The mirror is applied to the velocity the ball had
// before the step; the ball's spin turns with it so that the floor does not pull it back onto its old course.
public partial class Level
{
    /// <summary>Contact normals within this of horizontal and of a diagonal count as the wall of a 45-degree piece.</summary>
    public const float diagonalWallNormal_tolerance = 0.05f;

    /// <summary>The horizontal unit normal of a diagonal wall when <paramref name="n"/> is one, else zero.</summary>
    public static Vec3 Get_diagonalWallNormal_orZero(Vec3 n)
    {
        if (!(MathF.Abs(n.y) < diagonalWallNormal_tolerance)) return Vec3.zero;
        float ax = MathF.Abs(n.x), az = MathF.Abs(n.z);
        if (!(ax > 0.5f && az > 0.5f) || !(MathF.Abs(ax - az) < diagonalWallNormal_tolerance)) return Vec3.zero;
        const float h = 0.70710678f;
        return new Vec3(MathF.Sign(n.x) * h, 0f, MathF.Sign(n.z) * h);
    }

    /// <summary>
    /// The horizontal mirror of <paramref name="incoming"/> at a wall with horizontal unit normal <paramref name="n"/>,
    /// or null when the ball does not move into the wall (a graze or a ball already leaving it keeps its course).
    /// </summary>
    public static Vec3? Get_velocityMirroredAtDiagonalWall(Vec3 incoming, Vec3 n)
    {
        Vec3 flat = new(incoming.x, 0f, incoming.z);
        if (!(Vec3.Dot(flat, n) < -0.01f)) return null;
        Vec3 m = Vec3.Reflect(flat, n);
        return new Vec3(m.x, incoming.y, m.z);
    }

    /// <summary>
    /// After the step's simulation: when the ball newly touched a 45-degree piece on its diagonal wall while moving
    /// into it, it leaves with the mirror of the velocity it came with (an upright wall keeps the vertical speed; the kick its friction
    /// gives a spinning ball is dropped with the rest of the slide).
    /// </summary>
    void Ggf_mirrorBall_atDiagonalWallOf45degPiece()
    {
        var theBall = ball;
        if (theBall == null || theBall.CheckIf_rampPhaseIsActive() || notedCollisions_toGgfResolve == null) return;
        int now = finishedFupdates_inGameRollsMode_sinceLevelStart;
        foreach (var noted in notedCollisions_toGgfResolve)
        {
            if (noted.finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentWhenThisCollisionTriggeredThe_OnContactEnter != now) continue;
            if (noted.collision == null || IngameGeometry.Get_placedObject_ofCollider(noted.collision.collider) is not IngameGeo_45deg) continue;
            ContactInfo collision = noted.collision;
            for (int k = 0; k < collision.contactCount; k++)
            {
                ContactPoint contact = collision.GetContact(k);
                Vec3 n = Get_diagonalWallNormal_orZero(contact.normal);
                if (n == Vec3.zero) continue;
                Vec3 before = theBall.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
                if (Get_velocityMirroredAtDiagonalWall(before, n) is not { } mirrored) continue;
                bool held = kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall;
                if (held) overwrittenBallVelocity_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce = mirrored;
                else theBall.MyVelocity = mirrored;
                Set_ballSpin_rollingAlong(theBall, mirrored);
                Move_ballOutOfWall(theBall, contact.point, n);
                return;
            }
        }
    }

    /// <summary>
    /// The spin of a ball rolling along <paramref name="v"/> on a floor (spin about the vertical kept): the wall's
    /// friction has already changed the spin in the step, and the old spin would steer the ball back on the floor.
    /// </summary>
    internal static void Set_ballSpin_rollingAlong(Ball theBall, Vec3 v)
    {
        var body = theBall.ballObjects_rigidbody;
        if (body == null || body.isKinematic) return;
        float r = Ball.radius;
        body.angularVelocity = new Vec3(v.z / r, body.angularVelocity.y, -v.x / r);
    }

    /// <summary>A ball left overlapping the wall would touch it again in the next step and be dragged by it.</summary>
    static void Move_ballOutOfWall(Ball theBall, Vec3 contactPoint, Vec3 n)
    {
        if (theBall.ballObjects_transform == null) return;
        float d = Vec3.Dot(theBall.ballObjects_transform.position - contactPoint, n);
        float overlap = Ball.radius - d;
        if (overlap > 0f && overlap < Ball.radius) theBall.Set_ballPosLocal(theBall.Get_ballPosLocal() + n * overlap);
    }
}
