using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Floor ramp, ball rolling up from the floor: leaves at the vertical end up the wall, or, when it runs out of speed
/// and turns back, at the horizontal end.
/// </summary>
public class BallMechanics_onRampFlatUpToVert : BallOnRampMechanics
{
    /// <summary>Below this absolute speed along the arc the ball turns back, with this speed.</summary>
    public const float minSpeedAlongArc_belowWhichBallTurnsBack = 0.12f;
    /// <summary>Above this relative height (below the axis) a leaving ball goes up vertically; below it, horizontally.</summary>
    public const float relYToAxis_aboveWhichTheLeaveIsVertical = -0.69f;

    public Vec3 posInEntryMoment_localToLevelCenter;
    public float yPosOfRampsLowerEnd_localToLevelCenter;
    public Vec3 currentRadiusCenter_ofBallCourse_localToLevelCenter;
    public float currentSpeed_magnitude_ignoringSiderollingSpeed;
    public Vec3 speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
    public float speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed;
    public float magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy;
    public Vec3 currentSpeedDirection_normalized_ignoringSiderollingSpeed;
    public Vec3 deltaPos;
    public Vec3 currentPos_relToRadiusCenterOfBallCourse;
    public float yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;
    public float previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
    public Vec3 ballPosThatOvershootedIntoTransition_localToLevelCenter;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        Begin_init(surfaceRamp, theBall, out posInEntryMoment_localToLevelCenter);

        yPosOfRampsLowerEnd_localToLevelCenter = Get_bottomLevel(surfaceRamp);
        currentRadiusCenter_ofBallCourse_localToLevelCenter = surfaceRamp.Get_radiusCenter_localToLevelCenter(posInEntryMoment_localToLevelCenter);
        yComponentOfVector_fromEntryPos_toRampsUpperLeavePos = Get_topLevel(surfaceRamp) - posInEntryMoment_localToLevelCenter.y;

        Init_entrySpeed(surfaceRamp, theBall, out speed_atEntryPos_afterSpeedLossFromBumpOntoTransition, out speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed);
        magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy = -gravityForce_asApproximated_meterPerSecondSqr.y * 2f * yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;

        Finish_init(theBall, posInEntryMoment_localToLevelCenter, currentRadiusCenter_ofBallCourse_localToLevelCenter,
            out ballPosThatOvershootedIntoTransition_localToLevelCenter, out currentPos_relToRadiusCenterOfBallCourse);
    }

    public override void IterateOneTimestep()
    {
        if (!Check_ifPhaseHasRampAndBall()) return;
        MyMath.DirectionCartesian dir = RampDir;

        previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight = yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
        float s = Get_speedAlongArc_andSetPitch(posInEntryMoment_localToLevelCenter, yComponentOfVector_fromEntryPos_toRampsUpperLeavePos,
            speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed, magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy, true,
            out yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight);
        if (MathF.Abs(s) < minSpeedAlongArc_belowWhichBallTurnsBack) s = -minSpeedAlongArc_belowWhichBallTurnsBack;
        currentSpeed_magnitude_ignoringSiderollingSpeed = s;

        bool rollingUpward = previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight <= yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
        currentSpeedDirection_normalized_ignoringSiderollingSpeed = Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition(rollingUpward);
        Step_alongCourse(dir, currentSpeedDirection_normalized_ignoringSiderollingSpeed, s, speed_atEntryPos_afterSpeedLossFromBumpOntoTransition,
            out deltaPos, ref currentRadiusCenter_ofBallCourse_localToLevelCenter,
            out ballPosThatOvershootedIntoTransition_localToLevelCenter, out currentPos_relToRadiusCenterOfBallCourse);

        Ggf_calcRampLeaveSpeedAndPos_caseRegularExitOnRampsUpperEnd_isNotExitThroughSiderolling();
        if (!ballHasAlreadyPassedThroughRamp) Ggf_calcRampLeaveSpeedAndPos_caseRegularExitOnRampsLowerEnd_isNotExitThroughSiderolling();
        if (!ballHasAlreadyPassedThroughRamp) Check_ifBallHasLeftRampThroughSiderolling_andGgfNoteRampLeaveSpeed();
    }

    public Vec3 Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition()
        => Get_coursePoint(currentRadiusCenter_ofBallCourse_localToLevelCenter, ballPosThatOvershootedIntoTransition_localToLevelCenter);

    /// <summary>The upward tangent when rolling upward, else the downward one.</summary>
    public Vec3 Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition(bool trueMeansRollingUpward_falseDownward)
    {
        Vec3 d = Get_downwardTangent(RampDir, currentPos_relToRadiusCenterOfBallCourse);
        return trueMeansRollingUpward_falseDownward ? -d : d;
    }

    public void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitOnRampsUpperEnd_isNotExitThroughSiderolling()
    {
        if (!(currentPos_relToRadiusCenterOfBallCourse.y > 0f)) return;
        Begin_regularLeave();
        currentPos_localToLevelCenter = Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane_caseRegularExitOnRampsUpperEnd(currentPos_localToLevelCenter);
        Set_regularLeaveFlags();
    }

    public void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitOnRampsLowerEnd_isNotExitThroughSiderolling()
    {
        if (!Check_ifPastHorizontalEnd(RampDir, currentPos_relToRadiusCenterOfBallCourse)) return;
        Begin_regularLeave();
        currentPos_localToLevelCenter = Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane_caseRegularExitOnRampsLowerEnd(currentPos_localToLevelCenter);
        Set_regularLeaveFlags();
    }

    /// <summary>The ball lies against the wall: 0.84 from the course centre against the ramp direction.</summary>
    public Vec3 Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane_caseRegularExitOnRampsUpperEnd(Vec3 pos)
        => Get_posAgainstWall(RampDir, currentRadiusCenter_ofBallCourse_localToLevelCenter, pos);

    /// <summary>The ball lies on the floor: y 0.84 below the course centre.</summary>
    public Vec3 Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane_caseRegularExitOnRampsLowerEnd(Vec3 pos)
        => new(pos.x, currentRadiusCenter_ofBallCourse_localToLevelCenter.y - Surface_ramp.radius_ofBallCourse, pos.z);

    /// <summary>
    /// On the upper part of the arc the ball leaves vertically with the entry plane speed less the loss of the whole rise;
    /// on its lower part horizontally with its present speed.
    /// </summary>
    public override void Calc_rampLeavingSpeed()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null) return;
        MyMath.DirectionCartesian dir = RampDir;
        Vec3 entry = speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
        if (currentPos_relToRadiusCenterOfBallCourse.y > relYToAxis_aboveWhichTheLeaveIsVertical)
            rampLeavingSpeed = Get_verticalSpeed(dir, speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed - magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy, entry);
        else
            rampLeavingSpeed = Check_ifXRamp(dir) ? new Vec3(currentSpeed.x, 0f, entry.z) : new Vec3(entry.x, 0f, currentSpeed.z);
    }

    public override BallOnRampMechanics Get_memberwiseClone() => (BallMechanics_onRampFlatUpToVert)MemberwiseClone();
}
