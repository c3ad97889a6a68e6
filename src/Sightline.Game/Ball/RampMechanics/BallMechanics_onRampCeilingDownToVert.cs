using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Ceiling ramp, ball rolling down from the ceiling: leaves at the vertical end down the wall.</summary>
public class BallMechanics_onRampCeilingDownToVert : BallOnRampMechanics
{
    public float yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter;
    public float magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy;
    public Vec3 currentSpeedDirection_normalized_ignoringSiderollingSpeed;
    public float yComponentOfVector_fromEntryPos_toRampLeavePos;
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        Begin_init(surfaceRamp, theBall, out posInEntryMoment_localToLevelCenter);

        // The leave level is the axis height: the ball leaves where the arc turns vertical.
        yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter = Get_bottomLevel(surfaceRamp);
        currentRadiusCenter_ofBallCourse_localToLevelCenter = surfaceRamp.Get_radiusCenter_localToLevelCenter(posInEntryMoment_localToLevelCenter);
        yComponentOfVector_fromEntryPos_toRampLeavePos = yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter - posInEntryMoment_localToLevelCenter.y;

        Init_entrySpeed(surfaceRamp, theBall, out speed_atEntryPos_afterSpeedLossFromBumpOntoTransition, out speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed);
        magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy = -gravityForce_asApproximated_meterPerSecondSqr.y * 2f * MathF.Abs(yComponentOfVector_fromEntryPos_toRampLeavePos);

        Finish_init(theBall, posInEntryMoment_localToLevelCenter, currentRadiusCenter_ofBallCourse_localToLevelCenter,
            out ballPosThatOvershootedIntoTransition_localToLevelCenter, out currentPos_relToRadiusCenterOfBallCourse);
    }

    public override void IterateOneTimestep()
        => Step_oneTimestepAlongTheArc(yComponentOfVector_fromEntryPos_toRampLeavePos, magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy, false,
            ref yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight, ref currentSpeedDirection_normalized_ignoringSiderollingSpeed);

    protected override Vec3 Get_tangentOfThisStep() => Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition();

    protected override void Check_regularExits_inTheKindsOrder() => Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();


    public Vec3 Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition()
        => Get_downwardTangent(RampDir, currentPos_relToRadiusCenterOfBallCourse);

    /// <summary>Passed once the ball is below the axis.</summary>
    public void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling()
    {
        if (!(currentPos_relToRadiusCenterOfBallCourse.y < 0f)) return;
        Begin_regularLeave();
        currentPos_localToLevelCenter = Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(currentPos_localToLevelCenter);
        Set_regularLeaveFlags();
    }

    /// <summary>The ball lies against the wall: 0.84 from the course centre against the ramp direction.</summary>
    public Vec3 Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(Vec3 pos)
        => Get_posAgainstWall(RampDir, currentRadiusCenter_ofBallCourse_localToLevelCenter, pos);

    /// <summary>Straight down with the entry plane speed plus the gain of the whole drop.</summary>
    public override void Calc_rampLeavingSpeed()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null) return;
        rampLeavingSpeed = Get_verticalSpeed(RampDir,
            -(speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed + magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy),
            speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
    }

    public override BallOnRampMechanics Get_memberwiseClone() => (BallMechanics_onRampCeilingDownToVert)MemberwiseClone();
}
