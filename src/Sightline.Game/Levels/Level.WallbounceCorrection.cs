using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Game;

// Small corrections of the engine's physics: the wallbounce at 45-degree geometry, the vertical forcing along a big
// wall, the pin contact during a freeze in one level, and the held-back physics wallbounce that lets the beam checks
// of the step try a beam onto the wall's top first.
public partial class Level
{
    /// <summary>
    /// The horizontal direction class of a velocity, with 5 % bands. A velocity without (noticeable) horizontal part
    /// has no direction and is classed <c>none</c>, so a resting or straight-falling ball is never pushed sideways.
    /// </summary>
    public MyMath.TopDownViewDirectionInclSkewed Get_TopDownViewDirectionInclSkewed(Vec3 currentBallSpeed)
    {
        float vx = currentBallSpeed.x, vz = currentBallSpeed.z;
        if (MyMath.CheckIf_floatIsApproximatelyZero(vx) && MyMath.CheckIf_floatIsApproximatelyZero(vz)) return MyMath.TopDownViewDirectionInclSkewed.none;
        float ax = MathF.Abs(vx);
        if (vz > 0f)
        {
            if (ax < 0.05f * vz) return MyMath.TopDownViewDirectionInclSkewed.plusZ;
            if (ax >= vz - 0.05f * vz && ax <= vz + 0.05f * vz)
                return vx > 0f ? MyMath.TopDownViewDirectionInclSkewed.plusZ_plusX : MyMath.TopDownViewDirectionInclSkewed.plusZ_minusX;
        }
        else
        {
            float a = MathF.Abs(vz);
            if (ax < 0.05f * a) return MyMath.TopDownViewDirectionInclSkewed.minusZ;
            if (ax >= a - 0.05f * a && ax <= a + 0.05f * a)
                return vx > 0f ? MyMath.TopDownViewDirectionInclSkewed.minusZ_plusX : MyMath.TopDownViewDirectionInclSkewed.minusZ_minusX;
        }
        if (vx > 0f) return 0.05f * vx > MathF.Abs(vz) ? MyMath.TopDownViewDirectionInclSkewed.plusX : MyMath.TopDownViewDirectionInclSkewed.none;
        return MathF.Abs(vz) < 0.05f * ax ? MyMath.TopDownViewDirectionInclSkewed.minusX : MyMath.TopDownViewDirectionInclSkewed.none;
    }

    public void GgfCorrectWallbouncesAt45DegGeometries()
    {
        if (!levelUses45degWallbounceResolve || ball == null) return;
        Vec3 v = ball.MyVelocity;
        var c = Get_TopDownViewDirectionInclSkewed(v);
        const MyMath.TopDownViewDirectionInclSkewed plusZ = MyMath.TopDownViewDirectionInclSkewed.plusZ, minusZ = MyMath.TopDownViewDirectionInclSkewed.minusZ;
        const MyMath.TopDownViewDirectionInclSkewed plusX = MyMath.TopDownViewDirectionInclSkewed.plusX, minusX = MyMath.TopDownViewDirectionInclSkewed.minusX;
        switch (c)
        {
            case MyMath.TopDownViewDirectionInclSkewed.plusZ_plusX:
                Ggf_turnBall_ontoOtherAxis(plusZ, v.y, zAxis: false, sign: 1f);
                Ggf_turnBall_ontoOtherAxis(plusX, v.y, zAxis: true, sign: 1f);
                break;
            case MyMath.TopDownViewDirectionInclSkewed.minusZ_plusX:
                Ggf_turnBall_ontoOtherAxis(minusZ, v.y, zAxis: false, sign: -1f);
                Ggf_turnBall_ontoOtherAxis(plusX, v.y, zAxis: true, sign: -1f);
                break;
            case MyMath.TopDownViewDirectionInclSkewed.minusZ_minusX:
                Ggf_turnBall_ontoOtherAxis(minusZ, v.y, zAxis: false, sign: 1f);
                Ggf_turnBall_ontoOtherAxis(minusX, v.y, zAxis: true, sign: 1f);
                break;
            case MyMath.TopDownViewDirectionInclSkewed.plusZ_minusX:
                Ggf_turnBall_ontoOtherAxis(plusZ, v.y, zAxis: false, sign: -1f);
                Ggf_turnBall_ontoOtherAxis(minusX, v.y, zAxis: true, sign: -1f);
                break;
        }
        prevPrevPrevDirectionAsEnum = prevPrevDirectionAsEnum; prevPrevPrevDirectionAsVector3 = prevPrevDirectionAsVector3;
        prevPrevDirectionAsEnum = prevDirectionAsEnum; prevPrevDirectionAsVector3 = prevDirectionAsVector3;
        prevDirectionAsEnum = c; prevDirectionAsVector3 = v;
    }

    /// <summary>
    /// One rule of the 45-degree correction: when the history holds the given axis class, the ball leaves along the
    /// other horizontal axis with the speed stored with that history entry (the oldest matching one). An entry without
    /// a stored velocity gives no speed, so the rule does not apply.
    /// </summary>
    void Ggf_turnBall_ontoOtherAxis(MyMath.TopDownViewDirectionInclSkewed historyClass, float vy, bool zAxis, float sign)
    {
        Vec3 p;
        if (prevPrevPrevDirectionAsEnum == historyClass) p = prevPrevPrevDirectionAsVector3;
        else if (prevPrevDirectionAsEnum == historyClass) p = prevPrevDirectionAsVector3;
        else if (prevDirectionAsEnum == historyClass) p = prevDirectionAsVector3;
        else return;
        if (p == Vec3.zero) return;
        ball!.MyVelocity = zAxis ? new Vec3(0f, vy, sign * p.x) : new Vec3(sign * p.z, vy, 0f);
    }

    public void ForceBallToVert_forSpecificLevels()
    {
        if (!isLevel_vorRampsBigVertWallTanking && !isLevel_nachRampsBigVertWallTanking) return;
        var theBall = ball;
        if (theBall == null) return;
        if (!RayGroups.currFupdateStart_group.rays_forEachBallside[(int)MyMath.DirectionCartesian.plus_x].isTouchingASurface) return;
        Vec3 v = theBall.MyVelocity;
        if (v.y < 0f && !MyMath.CheckIf_floatIsApproximatelyZero(v.x) && MathF.Abs(v.y) * 0.15f > MathF.Abs(v.x))
            theBall.MyVelocity = new Vec3(0f, v.y, v.z);
    }

    public void TryCollideBallWithPin_duringFreezeScratchMode_forSpecificLevel()
    {
        if (!isLevel_triangleLiftsEtageTiefer || !gameIsIn_freezeState_dueToPlayerCamControl || ball == null) return;
        Vec3 p = ball.Get_ballPosLocal();
        if (p.y < -2f && MathF.Sqrt(p.x * p.x + p.z * p.z) < 1.15f * Ball.diameter) ingame_pin?.BallHitPin();
    }

    public void GgfPrepareBallFor_tryBeamFirstWhereKordoPhysicsMakesRealMergedWallbounceBeforeBouncewallHasRoomToHideBallForTheBeamMechanic()
    {
        var theBall = ball;
        var cam = ingameCamera;
        if (theBall == null || cam == null) return;
        // the touching sides' vectors from the ball centre to their touch, in slot order, read from the rays in place
        RayThroughBallsideForBeams[] rays = RayGroups.currBeamCheckStart_group.rays_forEachBallside;
        Vec3 f = cam.camState_duringCurrBeamCheck.transforms_forwardVector;
        foreach (var noted in NotedCollisions)
        {
            if (noted.collision == null) continue;
            ContactInfo collision = noted.collision;
            for (int k = 0; k < collision.contactCount; k++)
            {
                Vec3 n = collision.GetContact(k).normal;
                foreach (RayThroughBallsideForBeams ray in rays)
                {
                    if (!ray.isTouchingASurface) continue;
                    Vec3 t = ray.vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching;
                    if (Vec3.Dot(t, f) < 0f || Vec3.Dot(n, f) < 0f) continue;
                    if ((double)t.magnitude * n.magnitude < 1e-15) continue;
                    float angle = Get_angleDeg_betweenTwoDirections_zeroForDegenerateOnes(t, n);
                    if (!(angle > 89f && angle < 91f)) continue;

                    kordoPhysicsWallbounceIsDelayed_toAllowForABeamCheckOntoTheRealMergedBouncewall = true;
                    overwrittenBallPosLocal_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce = theBall.Get_ballPosLocal();
                    overwrittenBallVelocity_howKordoPhysicsOrManualCollisioinResolveWouldProceedAfterWallbounce = theBall.MyVelocity;
                    Vec3 pre = theBall.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
                    Vec3 d = pre - theBall.ballPosLocal_rightBeforePrevFupdates_kordoPhysicsSimulation;
                    theBall.Set_ballPosLocal(pre + (moreExtremeVertWallBeamEnforcing ? 3f * d : d));
                    theBall.MyVelocity = theBall.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
                    afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved = false;
                    return;
                }
            }
        }
    }
}
