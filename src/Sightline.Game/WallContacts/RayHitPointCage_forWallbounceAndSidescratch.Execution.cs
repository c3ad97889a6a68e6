using Sightline.Engine.Maths;

namespace Sightline.Game;

// Carrying out a detected wall contact: the new velocity of a wallbounce or wedge clamp (forced onto a cartesian plane
// or the rolling ramp's axis when nearly parallel to one), the contacts themselves and the scratch.
public partial class RayHitPointCage_forWallbounceAndSidescratch
{
    BallSilRays_alongMoveDir_ofVirtuallyShiftedBall Detection => ball!.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!;
    bool LevelLoopsOnFlat => level_thisCageBelongsTo != null && level_thisCageBelongsTo.isLevel_loopingOnFlat;

    GeoPlane BallsHorizPlane
    {
        get
        {
            GeoPlane? plane = ball!.ballsHorizPlane_localToLevelCenter;
            return plane ?? new GeoPlane(ball.Get_ballPosLocal(), Vec3.up);
        }
    }

    // the line where the bouncewall's plane meets the plane across the merge kink: only its direction is read, right
    // where it is refilled (made with the cage, a level's, so that a level's first wallbounce makes none)
    readonly GeoLine3D bounceKinkLine_refilled = new();

    /// <summary>The mirror of the reversed velocity about the axis: the rotation that turns -v onto the axis, applied to the axis.</summary>
    static Vec3 Get_mirrorOfReversedVelocity_aboutAxis(Vec3 velocity, Vec3 axis) => Quat.FromToRotation(-velocity, axis) * axis;

    public void Calc_newBallVelocityAfterWallbounce_forWallbounceAndWedgeClamp_withSameMagnitudeThanIncoming()
    {
        var det = Detection;
        Vec3 v = ball!.MyVelocity;
        float m = v.magnitude;
        Vec3 d;
        if (det.mergeKinkEdge == null) d = Get_newBallDirWrongMagnitude_viaAlternativeBackupMethod();
        else if (det.mergeKinkEdge is SurfaceEdge_45deg
                 && (det.bouncewallSurface is Surface_horizFlatWithAtLeastOneTriangledEdge || det.rollingSurface is Surface_horizFlatWithAtLeastOneTriangledEdge))
            d = Get_newBallDirWrongMagnitude_viaAlternativeBackupMethod();
        else
        {
            Vec3 r = Get_mirrorOfReversedVelocity_aboutAxis(v, det.normal_ofBouncewall_atBouncePos_normalized);
            GeoPlane horiz = BallsHorizPlane;
            d = new Vec3(float.NaN, float.NaN, float.NaN);
            if (det.planeLocal_mountedAtBouncewall_parallelToBouncewallAtPosWhereBallTouches != null && det.planeLocal_perpTo_mergeKinkEdgeAtFusePos_mountedAtFusePos != null)
            {
                GeoLine3D line = GeoPlane.Get_intersectionLine3D_ofTwoPlanes(det.planeLocal_mountedAtBouncewall_parallelToBouncewallAtPosWhereBallTouches, det.planeLocal_perpTo_mergeKinkEdgeAtFusePos_mountedAtFusePos,
                    bounceKinkLine_refilled);
                d = horiz.Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(r, line.directionVector_nonNormalized);
            }
            if (CheckIf_calculatedVelocityIs_NanN_or_infinity(d)) d = horiz.Get_projectionOfVectorOntoPlane(r);
        }
        newBallVelocityAfterWallbounce = Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(d, m, true);
    }

    /// <summary>The mirror of the reversed velocity about the wall normal laid into the ball's horizontal plane; the caller rescales it.</summary>
    public Vec3 Get_newBallDirWrongMagnitude_viaAlternativeBackupMethod()
    {
        Vec3 p = BallsHorizPlane.Get_projectionOfVectorOntoPlane(Detection.normal_ofBouncewall_atBouncePos_normalized);
        return Get_mirrorOfReversedVelocity_aboutAxis(ball!.MyVelocity, p);
    }

    public static bool CheckIf_calculatedVelocityIs_NanN_or_infinity(Vec3 calculatedVelocity) =>
        !float.IsFinite(calculatedVelocity.x) || !float.IsFinite(calculatedVelocity.y) || !float.IsFinite(calculatedVelocity.z);

    static bool IsInForcingWindow(float acuteAngleDeg) =>
        acuteAngleDeg > angleDeg_fromNewBallDirAfterBounce_toCartesianParallel_aboveWhich_newBallDirGetsForcedToCartesianParallel
        && acuteAngleDeg < angleDeg_fromNewBallDirAfterBounce_toCartesianParallel_belowWhich_newBallDirGetsForcedToCartesianParallel;

    /// <summary>
    /// A direction strictly between 0.12 and 10 degrees off the rolling ramp's axis (or the plane across it), or else off
    /// one of the level's three cartesian planes, is laid onto it; up to all three planes can apply one after the other.
    /// </summary>
    /// <summary>A direction within the forcing window of the plane is projected onto it.</summary>
    static void Ggf_forceOnto(GeoPlane plane, ref Vec3 run, ref bool forced)
    {
        float angle = plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(run);
        if (!IsInForcingWindow(angle)) return;
        run = plane.Get_projectionOfVectorOntoPlane(run);
        forced = true;
    }

    public Vec3 Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(Vec3 ballDirToGgfForceToParallel, float precalcedMagnitudeOfNewBallDir_toApplyToNewForcedBallDir_afterBallDirForcing,
        bool applyDeliveredMagnitude_alsoIfDirIs_NOT_forced_meaningStaysTheSameDirAsDelivered)
    {
        Vec3 dir = ballDirToGgfForceToParallel;
        Vec3 run = dir;
        bool forced = false;
        Surface? rolling = usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev;
        if (rolling is Surface_ramp && rolling.cylinder_localToLevelCenter != null)
        {
            Vec3 a = rolling.cylinder_localToLevelCenter.dir_normalized;
            float alpha = MyMath.Get_acuteAngleWhichIs0to90_fromPositiveAngle0to180ThatWasObtainedWithConsideringOneVectorAsDirectionlessCozAcuteSideWasUnknown(
                BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Get_angleDeg_engine(dir, a));
            if (IsInForcingWindow(alpha))
            {
                float aa = a.sqrMagnitude;
                run = aa < float.Epsilon ? Vec3.zero : a * (Vec3.Dot(dir, a) / aa);
                forced = true;
            }
            else
            {
                var across = new GeoPlane(Vec3.zero, a);
                float beta = across.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(dir);
                if (IsInForcingWindow(beta))
                {
                    run = BallsHorizPlane.Get_projectionOfVectorOntoPlane(across.Get_projectionOfVectorOntoPlane(dir));
                    forced = true;
                }
            }
        }
        else if (level_thisCageBelongsTo != null)
        {
            // the three planes through the level centre in turn, x first; without an array of them
            Ggf_forceOnto(level_thisCageBelongsTo.xPlane_throughLevelCenter_localToLevelCenter, ref run, ref forced);
            Ggf_forceOnto(level_thisCageBelongsTo.yPlane_throughLevelCenter_localToLevelCenter, ref run, ref forced);
            Ggf_forceOnto(level_thisCageBelongsTo.zPlane_throughLevelCenter_localToLevelCenter, ref run, ref forced);
        }
        float magnitude = precalcedMagnitudeOfNewBallDir_toApplyToNewForcedBallDir_afterBallDirForcing;
        if (forced) return run.normalized * magnitude;
        return applyDeliveredMagnitude_alsoIfDirIs_NOT_forced_meaningStaysTheSameDirAsDelivered ? dir.normalized * magnitude : dir;
    }

    /// <summary>On a ramp the ball is pushed slightly into the transition so that the ramp mechanics start at once.</summary>
    void Ggf_forceBall_intoRampTransition()
    {
        if (usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev is not Surface_ramp ramp) return;
        ball!.Set_ballPosLocal(ramp.Get_ballPosLocal_afterForcingAGivenBallPos_soHeNotOnlyTouchesTheRampTransition_butIsSlighlyForcedINTOtheTransition(
            ball.Get_ballPosLocal(), Level.distance_howMuchBallIsForcedIntoRampTransitions_afterSpecialActions_toEnsureAQuickNewRampInit_afterTheSpecialAction));
    }

    void Quit_rampMechanics_keepingVelocity() => ball!.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);

    public void Execute_wallbounce(bool trueForRegularWallbounce_falseForWedgeClampWallbounce)
    {
        var det = Detection;
        Level level = level_thisCageBelongsTo!;
        ball!.MyVelocity = trueForRegularWallbounce_falseForWedgeClampWallbounce ? newBallVelocityAfterWallbounce : newBallVelocityAfterWallbounce * speedReductionFactor_dueTo_wedgeClamp;
        // a ball sent along a new course on the floor rolls along it: the spin of the old course would pull it back onto
        // that course (a 90-degree turn curved off by 22 degrees, a rebound lost four sevenths of its speed); a ball sent
        // up or down keeps its spin
        Vec3 nv = ball.MyVelocity;
        if (nv.x * nv.x + nv.z * nv.z >= 0.25f * nv.sqrMagnitude && nv.sqrMagnitude > 1e-6f) Level.Set_ballSpin_rollingAlong(ball, nv);
        if (!LevelLoopsOnFlat) Sound_Plonk.Play();
        Quit_rampMechanics_keepingVelocity();
        Ggf_forceBall_intoRampTransition();

        Surface? rolling = usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev;
        if (det.mergeKinkEdgePos_trueMeans_isPartOfRollingSurface_falseMeans_isPartOfBouncewall && rolling != null)
        {
            int iGeo = rolling.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf;
            level.SetGeometryColliderActive(false, iGeo);
            // the collider stays off at least through the running physics step
            if (iGeo >= 0 && iGeo < level.ingameGeometries.Length)
            {
                IngameGeometry geo = level.ingameGeometries[iGeo];
                geo.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled =
                    Math.Max(geo.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled, 1);
            }
        }

        var touchingRay = currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck;
        if (trueForRegularWallbounce_falseForWedgeClampWallbounce && rolling != null && touchingRay != null
            && touchingRay.directionCartesian_fromBallCenterToConcernedBallside == MyMath.DirectionCartesian.center)
        {
            Surface square = rolling.Get_flatSquareSurfaceOnSameRampGeo_thatIsCloserToGivenPos(ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck);
            level.plane_ofRollingRampGeosFlatSquareSurface_thatIsNearestToWallbouncePos = square.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
            level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection = true;
        }
        level.TrySetTut_toTutText3();
    }

    /// <summary>A small bounce onto a nearly horizontal wall while the ball hardly moves vertically: the ball is put onto the wall.</summary>
    public void Ggf_beamBallToLower_upwardFacingBounceWall_caseSmallAmplitudeBounceHopping_throughGravity()
    {
        var det = Detection;
        if (det.bouncewallSurface is Surface_45sidewall) return;
        Ball b = ball!;
        if (MathF.Abs(b.ballSpeed_asPosDifferenceBetweenPrevAndCurrFupdate_isAlreadyClearedFromBeamInfluenceInFupdatesAfterBeams.y)
                >= speedThreshold_asTravelledDistancePerFupdate_belowWhich_ballIsBeamedToLower_upwardFacingBounceWall_caseSmallAmplitudeBounceHopping_throughGravity) return;
        if (b.velocity_atStartOfCurrFupdate_morePreciseAtStartOfCurrBeamCheckCascade_afterRampIterate.y > 0f) return;
        if (!(BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Get_angleDeg_engine(det.normal_ofBouncewall_atBouncePos_normalized, Vec3.up) < 30f)) return;
        b.Set_ballPosLocal(det.ballPosLocal_virtuallyShiftedToBouncewall);
    }

    public void ShiftBallToSide()
    {
        var det = Detection;
        ball!.MyVelocity = det.newBallVelocity_afterSideshift;
        Quit_rampMechanics_keepingVelocity();
        ball.Set_ballPosLocal(det.ballPos_afterSideshift_localToLevelCenter);
        Ggf_forceBall_intoRampTransition();
    }

    public void Execute_ballHopOverMiniStair()
    {
        var det = Detection;
        Ball b = ball!;
        Vec3 v = b.MyVelocity;
        Vec3 h = Slerp(b.BallsForwardDir_ggfVirtualInCaseOfFreezeMode, BallsHorizPlane.normal_notNecessarilyNormalized, 0.85f).normalized;
        b.MyVelocity = h * (v.magnitude * speedReductionFactor_afterHopOverMiniStair);
        if (!LevelLoopsOnFlat) Sound_Plonk.Play();
        Quit_rampMechanics_keepingVelocity();
        b.Set_ballPosLocal(det.ballPosLocal_virtuallyShiftedToBouncewall);
    }

    public void Execute_bounceToAir_viaBallSilRays()
    {
        var det = Detection;
        Ball b = ball!;
        Vec3 v = b.MyVelocity;
        Vec3 r = Get_mirrorOfReversedVelocity_aboutAxis(v, det.normal_ofBouncewall_atBouncePos_normalized).normalized;
        b.MyVelocity = r * v.magnitude;
        if (!LevelLoopsOnFlat) Sound_Plonk.Play();
        Quit_rampMechanics_keepingVelocity();
        b.Set_ballPosLocal(det.ballPosLocal_virtuallyShiftedToBouncewall);
    }

    /// <summary>In freeze mode the physics is not stepped: a scratch only moves the ball.</summary>
    public void Execute_scratch()
    {
        // a side shift that would put the ball into a neighbouring piece is not made
        if (level_thisCageBelongsTo?.CheckIf_ballPosLocal_wouldLieInsideSolidGeometry(ball!.physicsCastsForScratchTest!.ballPosLocal_afterScratchShift_onRollingSide) == true) return;
        Sound_Scratching.PlayRespContinuePlay();
        Quit_rampMechanics_keepingVelocity();
        ball!.Set_ballPosLocal(ball.physicsCastsForScratchTest!.ballPosLocal_afterScratchShift_onRollingSide);
    }

    /// <summary>Spherical interpolation of two vectors: the direction turns by t of the angle between them, the length is interpolated.</summary>
    internal static Vec3 Slerp(Vec3 a, Vec3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.magnitude, lb = b.magnitude;
        if (la < 1e-5f || lb < 1e-5f) return Vec3.Lerp(a, b, t);
        float angle = BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Get_angleDeg_engine(a, b) / MyMath.rad_to_deg_multiplier_precalc;
        return Vec3.RotateTowards(a, b, angle * t, MathF.Abs(lb - la) * t);
    }
}
