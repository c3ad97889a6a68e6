/*
 * Tells whether two ramps' cylinder axes run roughly parallel, and holds beams between ramps of
 * one class to a tighter angle limit. The limit check asks for the freeze case first, then the
 * rolling case, and each brings its own limit. Both can read the stored assist-ray entry result,
 * so that entry test has to run for the current pair beforehand.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Ramp pairs: parallel cylinder axes, and the reduced limits between two ramps of the same kind (same concrete class).
public partial class Level
{
    public bool Check_ifRampsCylinderDirIsEqual()
    {
        Vec3 a = surfaces?.rollingSurface_elevatedVersionInCaseRamp?.cylinder_localToLevelCenter?.dir_normalized ?? Vec3.zero;
        Vec3 b = surfaces?.potentialTargetSurface_elevatedVersionInCaseRamp?.cylinder_localToLevelCenter?.dir_normalized ?? Vec3.zero;
        // A missing face or cylinder leaves a zero vector, so the product is 0 and the pair counts
        // as parallel.
        if (System.Math.Sqrt((double)a.sqrMagnitude * b.sqrMagnitude) < 1e-15) return true;
        float angle = Vec3.Angle(a, b);
        // An axis has no front end: 170 degrees is only 10 off parallel and passes, while exactly
        // 45 or 135 fails.
        return angle < 45f || angle > 135f;
    }

    bool CheckIf_rollingAndTargetAreRampsOfOneKind()
    {
        Surface? rolling = surfaces?.rollingSurface_nonElevatedVersionInCaseRamp, target = surfaces?.potentialTargetSurface_nonElevatedVersionInCaseRamp;
        return rolling is Surface_ramp && target != null && rolling.GetType() == target.GetType();
    }

    bool CheckIf_assistRayEntryEdge_isRound() =>
        moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions?.surfaceEdge_thatMoveLineIntersects is SurfaceEdge_round;

    public bool CheckIf_currentlyCheckedBeam_isEqualTypeRamps_sideShoveling_duringFreezeMode() =>
        gameIsIn_freezeState_dueToPlayerCamControl && CheckIf_rollingAndTargetAreRampsOfOneKind() && CheckIf_assistRayEntryEdge_isRound();

    public bool CheckIf_currentlyCheckedBeam_isBetweenEqualTypeRamps_overRoundEdge_duringGameRollsMode()
    {
        if (!gameIsIn_ballRollsState_meaningNonFreezeMode || !CheckIf_rollingAndTargetAreRampsOfOneKind()) return false;
        // The kind check above already proved surfaces non-null. Only a nearer target has an entry
        // edge to judge; otherwise the way the ball left its ramp decides.
        if (surfaces!.targetSurfaceIsNearerThan_rollingSurface) return CheckIf_assistRayEntryEdge_isRound();
        return ball?.currentRampMechanics.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam ?? false;
    }

    public bool CheckIf_reducedMaxAngleBetweenSurfaces_inCase_beamBetweenEqualTypeRampsOverRoundRampEdge_isFulfilled()
    {
        // The sign is dropped, so lifting and lowering the nose share one limit; an angle equal to
        // it fails.
        float magnitude = MyMath.Abs(angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose);
        if (CheckIf_currentlyCheckedBeam_isEqualTypeRamps_sideShoveling_duringFreezeMode())
            return magnitude < reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCase_equalRampSideshovelDuringFreeze;
        if (CheckIf_currentlyCheckedBeam_isBetweenEqualTypeRamps_overRoundEdge_duringGameRollsMode())
            return magnitude < reducedAngleDeg_betweenNormalsOfTwoSurfaces_belowWhichBeamingToOtherSurface_isAllowed_forCase_beamBetweenEqualRampsOverRoundRampEdge;
        return true;
    }
}
