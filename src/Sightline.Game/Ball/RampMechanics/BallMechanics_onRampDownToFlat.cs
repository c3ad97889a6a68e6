using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Floor ramp, ball rolling down: leaves at the horizontal end onto the floor.</summary>
public sealed class BallMechanics_onRampDownToFlat : BallMechanics_onRampRollingDown
{
    public float yPosOfRampsLowerEnd_localToLevelCenter;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        Begin_init(surfaceRamp, theBall);

        yPosOfRampsLowerEnd_localToLevelCenter = Get_bottomLevel(surfaceRamp);
        yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter = yPosOfRampsLowerEnd_localToLevelCenter + Ball.radius;

        // A ball that enters within 0.35 below the arc's upper end counts as entered at that end.
        yComponentOfVector_fromEntryPos_toRampLeavePos = Get_yToLeave_countingEntriesNearTheEnteringEndAsAtIt(
            yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter - posInEntryMoment_localToLevelCenter.y, -Surface_ramp.radius_ofBallCourse);

        Finish_init(surfaceRamp, theBall, -yComponentOfVector_fromEntryPos_toRampLeavePos, out magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy);
    }

    public override void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling()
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

    static readonly BallMechanics_onRampDownToFlat asMade = new();

    public override void Take_valuesOf(BallOnRampMechanics o)
    {
        base.Take_valuesOf(o);
        if (o is not BallMechanics_onRampDownToFlat k) return;
        yPosOfRampsLowerEnd_localToLevelCenter = k.yPosOfRampsLowerEnd_localToLevelCenter;
    }

    public override void Refill_asNew() => Take_valuesOf(asMade);
}
