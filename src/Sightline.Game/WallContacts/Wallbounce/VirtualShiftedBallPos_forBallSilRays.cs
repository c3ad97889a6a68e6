using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The ball moved virtually by one shift vector of a connection, with its nine silhouette rays.</summary>
public sealed class VirtualShiftedBallPos_forBallSilRays
{
    public Vec3 ballPos_virtuallyShifted_localToLevelCenter;
    public Vec3 summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos;
    public Vec3 summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos_normalized;
    public Vec3 shiftVector_fromPotBouncewallSide_toRollingSide_forFall310ReinragCheck;
    public bool theVirtualConnectionVector_usedForThisShiftedBallPos_hasAFaceOnFaceConnection_betweenMergeKinkPosAnd_ballsTouchPosOnPotWallbounceSide;
    public Ray_throughBallSilPoint_alongBallMoveDir[] ballSilRays_inclMiddleCenterRay;
    public Ray_throughBallSilPoint_alongBallMoveDir[] ballSilRays_exclMiddleCenterRay;
    public bool atLeastOneSilRay_isTouchingASurface;
    public List<Surface> surfaces_thatSilRaysAreTouching = new();
    public MoveLine? moveLine_againstBouncewallsFlatKinkRealMergedSurfaceCompound_onLineSeenAlongBallMoveDir_from_ballsMiddleCenterPos_to_silPosThatTouchesBouncewall;
    public Level? level_thisPosIsPartOf;
    /// <summary>The detector that filled this shifted ball last; its rays read the threshold, direction and connection from it.</summary>
    public BallSilRays_alongMoveDir_ofVirtuallyShiftedBall? detector_thatFilledThisShiftedBallLastTime;

    public VirtualShiftedBallPos_forBallSilRays(Level? given_level)
    {
        level_thisPosIsPartOf = given_level;
        ballSilRays_inclMiddleCenterRay = new Ray_throughBallSilPoint_alongBallMoveDir[9];
        for (int k = 0; k < 9; k++) ballSilRays_inclMiddleCenterRay[k] = new Ray_throughBallSilPoint_alongBallMoveDir(given_level, k, this);
        ballSilRays_exclMiddleCenterRay = new Ray_throughBallSilPoint_alongBallMoveDir[8];
        System.Array.Copy(ballSilRays_inclMiddleCenterRay, ballSilRays_exclMiddleCenterRay, 8);
    }

    /// <summary>The rays' own results borrow their order buffers from the detector's store; before the rays' first shot or reset.</summary>
    internal void Borrow_orderBuffersFrom(SurfaceRaytraceResult.OrderBufferStore store)
    {
        foreach (Ray_throughBallSilPoint_alongBallMoveDir ray in ballSilRays_inclMiddleCenterRay) ray.orderBufferStore_ofDetector ??= store;
    }

    /// <summary>Back to the state of a new shifted ball of the same level (its rays too), for a detector that hands it out again.</summary>
    internal void Reset_toNewState()
    {
        ballPos_virtuallyShifted_localToLevelCenter = default;
        summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos = default;
        summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos_normalized = default;
        shiftVector_fromPotBouncewallSide_toRollingSide_forFall310ReinragCheck = default;
        theVirtualConnectionVector_usedForThisShiftedBallPos_hasAFaceOnFaceConnection_betweenMergeKinkPosAnd_ballsTouchPosOnPotWallbounceSide = false;
        for (int k = 0; k < ballSilRays_inclMiddleCenterRay.Length; k++) ballSilRays_inclMiddleCenterRay[k].Reset_toNewState();
        atLeastOneSilRay_isTouchingASurface = false;
        surfaces_thatSilRaysAreTouching.Clear();
        moveLine_againstBouncewallsFlatKinkRealMergedSurfaceCompound_onLineSeenAlongBallMoveDir_from_ballsMiddleCenterPos_to_silPosThatTouchesBouncewall = null;
        detector_thatFilledThisShiftedBallLastTime = null;
    }

    /// <summary>
    /// As new for another level, or a new start of the same one: reset, its rays belong to the level and its ray
    /// tracer and camera, and borrow from the given store (the lent buffers went back to the store they came from).
    /// </summary>
    internal void Refill_forLevel(Level? level, SurfaceRaytraceResult.OrderBufferStore store)
    {
        Reset_toNewState();
        level_thisPosIsPartOf = level;
        foreach (Ray_throughBallSilPoint_alongBallMoveDir ray in ballSilRays_inclMiddleCenterRay) ray.Refill_forLevel(level, store);
    }

    public void Fill_virtuallyShiftedBallPos_andBallSilRayPositions(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall detector)
    {
        detector_thatFilledThisShiftedBallLastTime = detector;
        ballPos_virtuallyShifted_localToLevelCenter = detector.ball_thisSilRays_belongTo.Get_ballPosLocal() + summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos;
        ballSilRays_inclMiddleCenterRay[8].posOnBallSil_whereThisRayIsAnchored_localToLevelCenter = ballPos_virtuallyShifted_localToLevelCenter;
        for (int k = 0; k < 8; k++)
            ballSilRays_inclMiddleCenterRay[k].posOnBallSil_whereThisRayIsAnchored_localToLevelCenter = ballPos_virtuallyShifted_localToLevelCenter + detector.Get_vectorFromBallCenter_toBallSilPos(k);
    }

    public bool CheckIf_givenSurface_isFromSameFlatKinkCompound_thanOneOfTheTouchingSurfaces(Surface surface)
    {
        foreach (Surface touching in surfaces_thatSilRaysAreTouching)
        {
            var compound = touching.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam;
            if (compound == null) continue;
            foreach (Surface member in compound)
                if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(member, surface)) return true;
        }
        return false;
    }

    /// <summary>Seen along the move direction over the bounce wall's compound, from the centre anchor to the anchor of position i.</summary>
    public void Calc_moveLineAgainstBouncwallsFlatKinkSurfaceCompound_alongBallMoveDir_fromMiddleCenterPos_toPosThatTouchesBouncewall(Surface bouncewall, int i)
    {
        Vec3 moveDir = detector_thatFilledThisShiftedBallLastTime?.ball_thisSilRays_belongTo.MyVelocity ?? Vec3.zero;
        moveLine_againstBouncewallsFlatKinkRealMergedSurfaceCompound_onLineSeenAlongBallMoveDir_from_ballsMiddleCenterPos_to_silPosThatTouchesBouncewall = null;
        if (level_thisPosIsPartOf == null || i < 0 || i > 8) return;
        var compound = bouncewall.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam ?? new List<Surface> { bouncewall };
        var line = new MoveLine(compound, ballSilRays_inclMiddleCenterRay[8].posOnBallSil_whereThisRayIsAnchored_localToLevelCenter,
            ballSilRays_inclMiddleCenterRay[i].posOnBallSil_whereThisRayIsAnchored_localToLevelCenter, level_thisPosIsPartOf, moveDir, false, true, false)
        {
            stopStepping_atFirstPosWhere_moveLineSeesASurface = true,
        };
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        moveLine_againstBouncewallsFlatKinkRealMergedSurfaceCompound_onLineSeenAlongBallMoveDir_from_ballsMiddleCenterPos_to_silPosThatTouchesBouncewall = line;
    }

    public void DebugVisualize_thisShiftedBallPos() { }
}
