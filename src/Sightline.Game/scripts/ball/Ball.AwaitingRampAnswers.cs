using Sightline.Engine.Maths;

namespace Sightline.Game;

// The ramp face's answers to an arriving ball that the ramp transitions call, until the ramp kinds give their own.
// Each does the least: the touch test and the position helpers are the plain geometry of the ramp's cell and axis,
// and an arriving ball never bounces off (it only learns whether it rolls down or up the arc).
// Drop this file when the ramp kinds answer these questions themselves.
public partial class Surface_ramp
{
    /// <summary>Side-view vector from the ball centre to the axis, noted by the last ramp-entry touch test.</summary>
    public Vec3 currentNormal_fromLastRampInitTouchTest_notNormalized;

    /// <summary>
    /// True when the ball centre lies in the ramp's bound cube (borders count) and at least the ball course's radius
    /// away from the axis in the side view; notes the side-view vector to the axis as the current normal.
    /// </summary>
    public virtual bool Check_ifBallTouchesSurface_forGgfRampInit(Vec3 ballPos_localToLevelCenter)
    {
        RampKindShape k = kindShape_readFromRects;
        Vec3 p = ballPos_localToLevelCenter;
        if (!(k.x0 <= p.x && p.x <= k.x1 && k.y0 <= p.y && p.y <= k.y1 && k.z0 <= p.z && p.z <= k.z1)) return false;
        Vec3 toAxis = Get_radiusCenter_localToLevelCenter(p) - p;
        currentNormal_fromLastRampInitTouchTest_notNormalized = toAxis;
        return toAxis.sqrMagnitude >= radius_ofBallCourse * radius_ofBallCourse;
    }

    /// <summary>The vector without its component along the current normal.</summary>
    public virtual Vec3 Get_projectionOfAVectorOnto_currentNormalsPerpPlane(Vec3 vector)
    {
        Vec3 n = currentNormal_fromLastRampInitTouchTest_notNormalized.normalized;
        return vector - n * Vec3.Dot(vector, n);
    }

    /// <summary>Never bounces; notes whether the velocity points down the arc at the position.</summary>
    public virtual void PrepareReactionForIncomingBall(Vec3 ballPos_localToLevelCenter, Vec3 ballVelocity)
    {
        incomingBallBouncesOff = false;
        bounceOffVelocity = ballVelocity;
        Vec3 q = ballPos_localToLevelCenter - Get_radiusCenter_localToLevelCenter(ballPos_localToLevelCenter);
        Vec3 downward = BallOnRampMechanics.Get_downwardTangent(directionCartesian_theRampPointsToOnHorizPlane, q);
        incomingBallRollsDownward_notUpward = Vec3.Dot(ballVelocity, downward) >= 0f;
    }

    public override Vec3 Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(Vec3 ballPos)
        => Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(ballPos, 0f);

    public override Vec3 Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(Vec3 ballPos, float depth)
    {
        Vec3 c = Get_radiusCenter_localToLevelCenter(ballPos);
        Vec3 d = ballPos - c;
        float length = d.magnitude;
        if (length <= 0.00001f) return c;
        return c + d * ((radius_ofBallCourse + depth) / length);
    }

    public override Vec3 CheckIf_givenBallPosIsPerfectlyAtCoupingHeight_andIfYes_thenReturnTheBallPosSlightlyForcedIntoRamp_elseReturnGivenPos(Vec3 ballPos)
    {
        float e = ballDistanceToCoupingHeight_belowWhich_isTouchingDetecting_isNotStable;
        RampKindShape k = kindShape_readFromRects;
        Vec3 p = ballPos;
        if (k.isUp ? MathF.Abs(k.y1 - p.y) < e : MathF.Abs(k.y0 - p.y) < e)
            return new Vec3(p.x, k.isUp ? p.y - e : p.y + e, p.z);
        switch (directionCartesian_theRampPointsToOnHorizPlane)
        {
            case MyMath.DirectionCartesian.minus_x: if (MathF.Abs(k.x0 - p.x) < e) return new Vec3(p.x + e, p.y, p.z); break;
            case MyMath.DirectionCartesian.plus_x: if (MathF.Abs(k.x1 - p.x) < e) return new Vec3(p.x - e, p.y, p.z); break;
            case MyMath.DirectionCartesian.minus_z: if (MathF.Abs(k.z0 - p.z) < e) return new Vec3(p.x, p.y, p.z + e); break;
            case MyMath.DirectionCartesian.plus_z: if (MathF.Abs(k.z1 - p.z) < e) return new Vec3(p.x, p.y, p.z - e); break;
        }
        return ballPos;
    }
}
