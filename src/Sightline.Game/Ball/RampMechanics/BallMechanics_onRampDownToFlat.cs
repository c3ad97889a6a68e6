using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Floor ramp, ball rolling down: leaves at the horizontal end onto the floor.</summary>
public class BallMechanics_onRampDownToFlat : BallOnRampMechanics
{
    public float yPosOfRampsLowerEnd_localToLevelCenter;
    public float yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter;
    public float magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy;
    public Vec3 currentSpeedDirection_normalized_ignoringSiderollingSpeed;
    public float yComponentOfVector_fromEntryPos_toRampLeavePos;
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        Begin_init(surfaceRamp, theBall, out posInEntryMoment_localToLevelCenter);

        yPosOfRampsLowerEnd_localToLevelCenter = Get_bottomLevel(surfaceRamp);
        yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter = yPosOfRampsLowerEnd_localToLevelCenter + Ball.radius;
        currentRadiusCenter_ofBallCourse_localToLevelCenter = surfaceRamp.Get_radiusCenter_localToLevelCenter(posInEntryMoment_localToLevelCenter);

        // A ball that enters within 0.35 below the arc's upper end counts as entered at that end.
        yComponentOfVector_fromEntryPos_toRampLeavePos = Get_yToLeave_countingEntriesNearTheEnteringEndAsAtIt(
            yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter - posInEntryMoment_localToLevelCenter.y, -Surface_ramp.radius_ofBallCourse);

        Init_entrySpeed(surfaceRamp, theBall, out speed_atEntryPos_afterSpeedLossFromBumpOntoTransition, out speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed);
        magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy = gravityForce_asApproximated_meterPerSecondSqr.y * 2f * yComponentOfVector_fromEntryPos_toRampLeavePos;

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

    public void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling()
    {
        if (!Check_ifPastHorizontalEnd(RampDir, currentPos_relToRadiusCenterOfBallCourse)) return;
        Begin_regularLeave();
        currentPos_localToLevelCenter = Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(currentPos_localToLevelCenter);
        Set_regularLeaveFlags();
    }

    /// <summary>The ball lies on the floor: x and z kept, y 0.84 below the course centre.</summary>
    public Vec3 Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(Vec3 pos)
        => new(pos.x, currentRadiusCenter_ofBallCourse_localToLevelCenter.y - Surface_ramp.radius_ofBallCourse, pos.z);

    /// <summary>Horizontal along the ramp direction with the entry plane speed plus the gain of the whole drop.</summary>
    public override void Calc_rampLeavingSpeed()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null) return;
        rampLeavingSpeed = Get_speedAlongRampDirection(RampDir,
            speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed + magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy,
            speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
    }

    public override BallOnRampMechanics Get_memberwiseClone() => (BallMechanics_onRampDownToFlat)MemberwiseClone();
}
