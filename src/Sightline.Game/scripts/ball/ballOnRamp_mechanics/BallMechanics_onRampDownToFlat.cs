/*
 * Moves a ball down the arc of a floor ramp by its own calculation, step by step, until it passes
 * the horizontal end. Init takes over the ball's position and velocity, fixes the entry speed and
 * the speed gain of the drop, and sets the ball kinematic. Each IterateOneTimestep then derives
 * the speed from the height progress, steps along the tangent, pulls the position back onto the
 * arc and checks for an exit. Position, speed and the passed flag stay in fields that carry over
 * to the next step, so Init must come first.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>Floor ramp, ball rolling down: leaves at the horizontal end onto the floor.</summary>
public class BallMechanics_onRampDownToFlat : BallOnRampMechanics
{
    public Vec3 posInEntryMoment_localToLevelCenter;
    public float yPosOfRampsLowerEnd_localToLevelCenter;
    /// <summary>
    /// Not fixed after Init: it slides along the ramp's axis with the sideways rolling, while its
    /// height stays the same.
    /// </summary>
    public Vec3 currentRadiusCenter_ofBallCourse_localToLevelCenter;
    public float yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter;
    public float currentSpeed_magnitude_ignoringSiderollingSpeed;
    public Vec3 speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
    public float speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed;
    public float magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy;
    public Vec3 currentSpeedDirection_normalized_ignoringSiderollingSpeed;
    public Vec3 deltaPos;
    public Vec3 currentPos_relToRadiusCenterOfBallCourse;
    /// <summary>
    /// Signed: negative for a ball that still has to drop to the leaving height.
    /// </summary>
    public float yComponentOfVector_fromEntryPos_toRampLeavePos;
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight;
    public Vec3 ballPosThatOvershootedIntoTransition_localToLevelCenter;

    MyMath.DirectionCartesian RampDir => surfaceRampNonElevatedOnWhichTheBallRolls!.directionCartesian_theRampPointsToOnHorizPlane;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        surfaceRampNonElevatedOnWhichTheBallRolls = surfaceRamp;
        ball = theBall;
        posInEntryMoment_localToLevelCenter = theBall.Get_ballPosLocal();

        yPosOfRampsLowerEnd_localToLevelCenter = Get_bottomLevel(surfaceRamp);
        yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter = yPosOfRampsLowerEnd_localToLevelCenter + Ball.radius;
        currentRadiusCenter_ofBallCourse_localToLevelCenter = surfaceRamp.Get_radiusCenter_localToLevelCenter(posInEntryMoment_localToLevelCenter);

        // A ball that enters within 0.35 below the arc's upper end counts as entered at that end.
        yComponentOfVector_fromEntryPos_toRampLeavePos = yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter - posInEntryMoment_localToLevelCenter.y;
        // The course radius is 0.84, so the limit is 0.84 - 0.35 = 0.49. A remaining drop of 0.6
        // is rounded up to the full 0.84, while one of 0.4 stays as it is.
        if (MathF.Abs(yComponentOfVector_fromEntryPos_toRampLeavePos) > Surface_ramp.radius_ofBallCourse - ySpanFromEnteringRampsEnd_insideWhichIncomingBallIsCountedAs_joinedDirectlyAtEnteringRampsEnd_toPreventKineticEnergyLoss)
            yComponentOfVector_fromEntryPos_toRampLeavePos = -Surface_ramp.radius_ofBallCourse;

        // The ramp projects with the normal noted by its last touch test, so that test must have
        // run for this ball before Init. The velocity part along the normal is lost on entry.
        speed_atEntryPos_afterSpeedLossFromBumpOntoTransition = surfaceRamp.Get_projectionOfAVectorOnto_currentNormalsPerpPlane(theBall.MyVelocity);
        currentSpeed = speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
        speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed = Get_planeSpeed(RampDir, speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
        // With gravity pointing down both y values are negative and the gain is positive: a
        // gravity y of -1 and a drop of -0.84 give 1.68. The product is added to the speed itself,
        // in proportion to the progress.
        magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy = gravityForce_asApproximated_meterPerSecondSqr.y * 2f * yComponentOfVector_fromEntryPos_toRampLeavePos;

        ballPosThatOvershootedIntoTransition_localToLevelCenter = posInEntryMoment_localToLevelCenter;
        currentPos_localToLevelCenter = Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition();
        currentPos_relToRadiusCenterOfBallCourse = currentPos_localToLevelCenter - currentRadiusCenter_ofBallCourse_localToLevelCenter;

        theBall.Set_kinematic(true);
        theBall.MyVelocity = currentSpeed;
    }

    public override void IterateOneTimestep()
    {
        // Must stay ahead of RampDir, which reads the ramp without a null check.
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null || ball == null) return;
        MyMath.DirectionCartesian dir = RampDir;
        float E = speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed;

        yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight = Get_yProgress(currentPos_localToLevelCenter.y, posInEntryMoment_localToLevelCenter.y, yComponentOfVector_fromEntryPos_toRampLeavePos);
        // An entry speed of 3 with a gain of 1.68 gives 3.84 at half the drop.
        currentSpeed_magnitude_ignoringSiderollingSpeed = E + yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight * magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy;
        SetPitch(currentSpeed_magnitude_ignoringSiderollingSpeed);

        currentSpeedDirection_normalized_ignoringSiderollingSpeed = Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition();
        currentSpeed = Get_speedFromTangent(dir, currentSpeedDirection_normalized_ignoringSiderollingSpeed, currentSpeed_magnitude_ignoringSiderollingSpeed, speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
        deltaPos = currentSpeed * Ball.passedTimePerIterationStep_isProportionalTo_timeProgressSpeed_andToBallSpeed * speedFactor_fromRigidbodyVelocitySpace_toManualDeltaPosCalculationSpace;

        // The centre has to follow the sideways part of the step before the position is pulled
        // back to the arc, since that correction measures from this centre. A ramp along x has its
        // axis along z, and the other way round.
        if (Check_ifXRamp(dir)) currentRadiusCenter_ofBallCourse_localToLevelCenter.z += deltaPos.z;
        else currentRadiusCenter_ofBallCourse_localToLevelCenter.x += deltaPos.x;

        // A straight step along the tangent ends outside the arc: 0.1 at radius 0.84 leads to a
        // distance of about 0.846 from the centre. The next call brings the point back onto the
        // course.
        ballPosThatOvershootedIntoTransition_localToLevelCenter = currentPos_localToLevelCenter + deltaPos;
        currentPos_localToLevelCenter = Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition();
        currentPos_relToRadiusCenterOfBallCourse = currentPos_localToLevelCenter - currentRadiusCenter_ofBallCourse_localToLevelCenter;

        Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();
        // The regular exit goes first; once it has set the passed flag, the side check must not
        // replace its leaving speed.
        if (!ballHasAlreadyPassedThroughRamp) Check_ifBallHasLeftRampThroughSiderolling_andGgfNoteRampLeaveSpeed();
    }

    public Vec3 Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition()
        => Get_coursePoint(currentRadiusCenter_ofBallCourse_localToLevelCenter, ballPosThatOvershootedIntoTransition_localToLevelCenter);

    public Vec3 Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition()
        => Get_downwardTangent(RampDir, currentPos_relToRadiusCenterOfBallCourse);

    public void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling()
    {
        if (!Check_ifPastHorizontalEnd(RampDir, currentPos_relToRadiusCenterOfBallCourse)) return;
        ballHasAlreadyPassedThroughRamp = true;
        Calc_rampLeavingSpeed();
        currentSpeed = rampLeavingSpeed;
        // The last step can end beyond the arc's end, so the height is set to that of a ball on
        // the floor.
        currentPos_localToLevelCenter = Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(currentPos_localToLevelCenter);
        theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam = true;
        theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam = true;
    }

    /// <summary>The ball lies on the floor: x and z kept, y 0.84 below the course centre.</summary>
    public Vec3 Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(Vec3 pos)
        => new(pos.x, currentRadiusCenter_ofBallCourse_localToLevelCenter.y - Surface_ramp.radius_ofBallCourse, pos.z);

    /// <summary>Horizontal along the ramp direction with the entry plane speed plus the gain of the whole drop.</summary>
    public override void Calc_rampLeavingSpeed()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null) return;
        // Uses the whole gain instead of the current progress, so the leaving speed does not
        // depend on how far the last step went past the end.
        rampLeavingSpeed = Get_speedAlongRampDirection(RampDir,
            speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed + magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy,
            speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
    }

    /// <summary>
    /// A shallow copy: the clone advances its own numbers but refers to the same ramp and ball
    /// objects.
    /// </summary>
    public override BallOnRampMechanics Get_memberwiseClone() => (BallMechanics_onRampDownToFlat)MemberwiseClone();
}
