/*
 * Moves a ball up the arc of a ceiling ramp by its own calculation until it rolls out along the
 * ceiling, drops off for lack of speed or leaves over the side. Init takes over position and
 * velocity and fixes the entry speed and the speed loss of the rise; it must come before the first
 * IterateOneTimestep. Each step derives the speed from the height progress, moves along the upward
 * tangent, returns the position to the arc and tests the three exits in turn. A drop-off also
 * resets a static counter that all instances share.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Ceiling ramp, ball rolling up from the wall: leaves at the horizontal end along the ceiling, unless it is too slow
/// to stay on the arc and drops off.
/// </summary>
public class BallMechanics_onRampUpToCeiling : BallOnRampMechanics
{
    /// <summary>Entry checks after a drop-off during which no up-to-ceiling phase may begin.</summary>
    public static int iterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff = 3;
    /// <summary>Entry checks since the last drop-off anywhere (and since program start); counted by the ball's entry check.</summary>
    public static int currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff = 0;

    public Vec3 posInEntryMoment_localToLevelCenter;
    public float yPosOfRampsUpperEnd_localToLevelCenter;
    public Vec3 currentRadiusCenter_ofBallCourse_localToLevelCenter;
    public float yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter;
    public float currentSpeed_magnitude_ignoringSiderollingSpeed;
    public Vec3 speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
    public float speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed;
    public float magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy;
    public Vec3 currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed;
    public Vec3 deltaPos;
    public Vec3 currentPos_relToRadiusCenterOfBallCourse;
    /// <summary>
    /// Signed: positive for a ball that still has to rise to the leaving height.
    /// </summary>
    public float yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;
    /// <summary>
    /// Despite its name it can leave the range 0 to 1, which the drop-off test checks for.
    /// </summary>
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
    public Vec3 ballPosThatOvershootedIntoTransition_localToLevelCenter;

    MyMath.DirectionCartesian RampDir => surfaceRampNonElevatedOnWhichTheBallRolls!.directionCartesian_theRampPointsToOnHorizPlane;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        surfaceRampNonElevatedOnWhichTheBallRolls = surfaceRamp;
        ball = theBall;
        posInEntryMoment_localToLevelCenter = theBall.Get_ballPosLocal();

        yPosOfRampsUpperEnd_localToLevelCenter = Get_topLevel(surfaceRamp);
        yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter = yPosOfRampsUpperEnd_localToLevelCenter - Ball.radius;
        currentRadiusCenter_ofBallCourse_localToLevelCenter = surfaceRamp.Get_radiusCenter_localToLevelCenter(posInEntryMoment_localToLevelCenter);

        // A ball that enters within 0.35 above the arc's lower end counts as entered at that end.
        yComponentOfVector_fromEntryPos_toRampsUpperLeavePos = yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter - posInEntryMoment_localToLevelCenter.y;
        // The limit is 0.84 - 0.35 = 0.49, so a remaining rise of 0.6 is rounded up to the full
        // 0.84 and one of 0.4 is kept. The loss below is computed from this value, so the rounding
        // must come first.
        if (MathF.Abs(yComponentOfVector_fromEntryPos_toRampsUpperLeavePos) > Surface_ramp.radius_ofBallCourse - ySpanFromEnteringRampsEnd_insideWhichIncomingBallIsCountedAs_joinedDirectlyAtEnteringRampsEnd_toPreventKineticEnergyLoss)
            yComponentOfVector_fromEntryPos_toRampsUpperLeavePos = Surface_ramp.radius_ofBallCourse;

        // Relies on the normal that the ramp noted in its last touch test, so that test must
        // precede Init.
        speed_atEntryPos_afterSpeedLossFromBumpOntoTransition = surfaceRamp.Get_projectionOfAVectorOnto_currentNormalsPerpPlane(theBall.MyVelocity);
        currentSpeed = speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
        speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed = Get_planeSpeed(RampDir, speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
        // The minus sign turns a downward gravity into a positive loss: a gravity y of -1 and a
        // rise of 0.84 give 1.68.
        magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy = -gravityForce_asApproximated_meterPerSecondSqr.y * 2f * yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;

        ballPosThatOvershootedIntoTransition_localToLevelCenter = posInEntryMoment_localToLevelCenter;
        currentPos_localToLevelCenter = Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition();
        currentPos_relToRadiusCenterOfBallCourse = currentPos_localToLevelCenter - currentRadiusCenter_ofBallCourse_localToLevelCenter;

        theBall.Set_kinematic(true);
        theBall.MyVelocity = currentSpeed;
    }

    public override void IterateOneTimestep()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null || ball == null) return;
        MyMath.DirectionCartesian dir = RampDir;
        float E = speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed;

        yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight = Get_yProgress(currentPos_localToLevelCenter.y, posInEntryMoment_localToLevelCenter.y, yComponentOfVector_fromEntryPos_toRampsUpperLeavePos);
        // The result can fall below zero, as nothing clamps it: an entry speed of 1 with a loss of
        // 1.68 gives -0.26 at a progress of 0.75, and the step would then run down the arc.
        currentSpeed_magnitude_ignoringSiderollingSpeed = E - yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight * magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy;
        SetPitch(currentSpeed_magnitude_ignoringSiderollingSpeed);

        currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed = Get_currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed_from_currentPosInTransition();
        currentSpeed = Get_speedFromTangent(dir, currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed, currentSpeed_magnitude_ignoringSiderollingSpeed, speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
        deltaPos = currentSpeed * Ball.passedTimePerIterationStep_isProportionalTo_timeProgressSpeed_andToBallSpeed * speedFactor_fromRigidbodyVelocitySpace_toManualDeltaPosCalculationSpace;

        // Only the part along the ramp's axis moves the centre, and it must do so before the
        // position is returned to the arc around it.
        if (Check_ifXRamp(dir)) currentRadiusCenter_ofBallCourse_localToLevelCenter.z += deltaPos.z;
        else currentRadiusCenter_ofBallCourse_localToLevelCenter.x += deltaPos.x;

        ballPosThatOvershootedIntoTransition_localToLevelCenter = currentPos_localToLevelCenter + deltaPos;
        currentPos_localToLevelCenter = Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition();
        currentPos_relToRadiusCenterOfBallCourse = currentPos_localToLevelCenter - currentRadiusCenter_ofBallCourse_localToLevelCenter;

        Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();
        // The exits are tested in order of rank: a ball that reaches the horizontal end in this
        // step leaves regularly even if it was slow enough to drop. The passed flag keeps a later
        // test from replacing the leaving speed of an earlier one.
        if (!ballHasAlreadyPassedThroughRamp) Ggf_calcRampLeaveSpeed_caseBallDropsFromTransitionCozLackOfAngularVelocity();
        if (!ballHasAlreadyPassedThroughRamp) Check_ifBallHasLeftRampThroughSiderolling_andGgfNoteRampLeaveSpeed();
    }

    public Vec3 Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition()
        => Get_coursePoint(currentRadiusCenter_ofBallCourse_localToLevelCenter, ballPosThatOvershootedIntoTransition_localToLevelCenter);

    /// <summary>The upward tangent: rolling up the arc towards the ceiling.</summary>
    public Vec3 Get_currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed_from_currentPosInTransition()
        => -Get_downwardTangent(RampDir, currentPos_relToRadiusCenterOfBallCourse);

    public void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling()
    {
        if (!Check_ifPastHorizontalEnd(RampDir, currentPos_relToRadiusCenterOfBallCourse)) return;
        ballHasAlreadyPassedThroughRamp = true;
        Calc_rampLeavingSpeed();
        currentSpeed = rampLeavingSpeed;
        // Only the height is corrected to that of a ball touching the ceiling; x and z keep what
        // the last step gave.
        currentPos_localToLevelCenter = Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(currentPos_localToLevelCenter);
        theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam = true;
        theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam = true;
    }

    /// <summary>
    /// The ball drops off when its speed along the arc is below twice the wall-to-wall rise of its height progress;
    /// it keeps its velocity and no leave flag is set. Outside the progress range 0..1 no drop-off happens.
    /// </summary>
    public void Ggf_calcRampLeaveSpeed_caseBallDropsFromTransitionCozLackOfAngularVelocity()
    {
        // Progress and speed were both taken at the start of this step, before the move, so they
        // belong to the same moment and can be compared.
        float p = yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
        // Written as a negated range test so that NaN is turned away too. The rise function below
        // accepts no argument outside 0 to 1.
        if (!(p >= 0f && p <= 1f)) return;
        // For a rise value of 0.5 the limit is a speed of 1: a ball at 0.9 drops off, one at
        // exactly 1 stays on the arc.
        if (!(currentSpeed_magnitude_ignoringSiderollingSpeed < 2f * MyMath.Get_wallToWallRise_viaTwoJoined2DegParabolas_notAllowedOutside0to1Range(p))) return;
        // The velocity of this step becomes the leaving speed as it is, and the position is not
        // forced to any plane, because the ball leaves from the middle of the arc.
        rampLeavingSpeed = currentSpeed;
        ballHasAlreadyPassedThroughRamp = true;
        currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff = 0;
    }

    /// <summary>The ball lies against the ceiling: y 0.84 above the course centre.</summary>
    public Vec3 Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(Vec3 pos)
        => new(pos.x, currentRadiusCenter_ofBallCourse_localToLevelCenter.y + Surface_ramp.radius_ofBallCourse, pos.z);

    /// <summary>Horizontal along the ramp direction with the entry plane speed less the loss of the whole rise (signed).</summary>
    public override void Calc_rampLeavingSpeed()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null) return;
        // Takes the loss of the whole rise, whatever the current progress. An entry speed of 1.5
        // with a loss of 1.68 gives -0.18, which is passed on with its sign.
        rampLeavingSpeed = Get_speedAlongRampDirection(RampDir,
            speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed - magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy,
            speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
    }

    /// <summary>
    /// A shallow copy that refers to the same ramp and ball. The drop-off counter is static, so a
    /// clone that is stepped into a drop-off resets it for the real ball as well.
    /// </summary>
    public override BallOnRampMechanics Get_memberwiseClone() => (BallMechanics_onRampUpToCeiling)MemberwiseClone();
}
