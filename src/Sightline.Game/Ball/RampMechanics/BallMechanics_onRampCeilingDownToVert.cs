using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Ceiling ramp, ball rolling down from the ceiling: leaves at the vertical end down the wall.</summary>
public sealed class BallMechanics_onRampCeilingDownToVert : BallMechanics_onRampRollingDown
{

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        Begin_init(surfaceRamp, theBall);

        // The leave level is the axis height: the ball leaves where the arc turns vertical.
        yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter = Get_bottomLevel(surfaceRamp);
        yComponentOfVector_fromEntryPos_toRampLeavePos = yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter - posInEntryMoment_localToLevelCenter.y;

        Finish_init(surfaceRamp, theBall, MathF.Abs(yComponentOfVector_fromEntryPos_toRampLeavePos), out magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy);
    }

    /// <summary>Passed once the ball is below the axis.</summary>
    public override void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling()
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

    static readonly BallMechanics_onRampCeilingDownToVert asMade = new();

    public override void Refill_asNew() => Take_valuesOf(asMade);
}
