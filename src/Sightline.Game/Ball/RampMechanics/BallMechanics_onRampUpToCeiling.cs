using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Ceiling ramp, ball rolling up from the wall: leaves at the horizontal end along the ceiling, unless it is too slow
/// to stay on the arc and drops off.
/// </summary>
public sealed class BallMechanics_onRampUpToCeiling : BallOnRampMechanics
{
    /// <summary>Entry checks after a drop-off during which no up-to-ceiling phase may begin.</summary>
    public static int iterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff = 3;

    public float yPosOfRampsUpperEnd_localToLevelCenter;
    public float yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter;
    public float magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy;
    public Vec3 currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed;
    public float yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        Begin_init(surfaceRamp, theBall);

        yPosOfRampsUpperEnd_localToLevelCenter = Get_topLevel(surfaceRamp);
        yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter = yPosOfRampsUpperEnd_localToLevelCenter - Ball.radius;

        // A ball that enters within 0.35 above the arc's lower end counts as entered at that end.
        yComponentOfVector_fromEntryPos_toRampsUpperLeavePos = Get_yToLeave_countingEntriesNearTheEnteringEndAsAtIt(
            yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter - posInEntryMoment_localToLevelCenter.y, Surface_ramp.radius_ofBallCourse);

        Finish_init(surfaceRamp, theBall, yComponentOfVector_fromEntryPos_toRampsUpperLeavePos, out magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy);
    }

    public override void IterateOneTimestep()
        => Step_oneTimestepAlongTheArc(yComponentOfVector_fromEntryPos_toRampsUpperLeavePos, magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy, true,
            ref yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight, ref currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed);

    protected override Vec3 Get_tangentOfThisStep() => Get_currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed_from_currentPosInTransition();

    protected override void Check_regularExits_inTheKindsOrder()
    {
        Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();
        if (!ballHasAlreadyPassedThroughRamp) Ggf_calcRampLeaveSpeed_caseBallDropsFromTransitionCozLackOfAngularVelocity();
    }


    /// <summary>The upward tangent: rolling up the arc towards the ceiling.</summary>
    public Vec3 Get_currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed_from_currentPosInTransition()
        => -Get_downwardTangent(RampDir, currentPos_relToRadiusCenterOfBallCourse);

    public void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling()
    {
        if (!Check_ifPastHorizontalEnd(RampDir, currentPos_relToRadiusCenterOfBallCourse)) return;
        Begin_regularLeave();
        currentPos_localToLevelCenter = Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(currentPos_localToLevelCenter);
        Set_regularLeaveFlags();
    }

    /// <summary>
    /// The ball drops off when its speed along the arc is below twice the wall-to-wall rise of its height progress;
    /// it keeps its velocity and no leave flag is set. Outside the progress range 0..1 no drop-off happens.
    /// </summary>
    public void Ggf_calcRampLeaveSpeed_caseBallDropsFromTransitionCozLackOfAngularVelocity()
    {
        float p = yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
        if (!(p >= 0f && p <= 1f)) return;
        if (!(currentSpeed_magnitude_ignoringSiderollingSpeed < 2f * MyMath.Get_wallToWallRise_viaTwoJoined2DegParabolas_notAllowedOutside0to1Range(p))) return;
        rampLeavingSpeed = currentSpeed;
        ballHasAlreadyPassedThroughRamp = true;
        if (ball != null) ball.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff = 0;
    }

    /// <summary>The ball lies against the ceiling: y 0.84 above the course centre.</summary>
    public Vec3 Get_forcedPos_localToLevelCenter_soBallTouchesLeavingPlane(Vec3 pos)
        => new(pos.x, currentRadiusCenter_ofBallCourse_localToLevelCenter.y + Surface_ramp.radius_ofBallCourse, pos.z);

    /// <summary>Horizontal along the ramp direction with the entry plane speed less the loss of the whole rise (signed).</summary>
    public override void Calc_rampLeavingSpeed()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null) return;
        rampLeavingSpeed = Get_speedAlongRampDirection(RampDir,
            speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed - magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy,
            speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
    }

    public override BallOnRampMechanics Get_memberwiseClone() => (BallMechanics_onRampUpToCeiling)MemberwiseClone();

    static readonly BallMechanics_onRampUpToCeiling asMade = new();

    public override void Take_valuesOf(BallOnRampMechanics o)
    {
        base.Take_valuesOf(o);
        if (o is not BallMechanics_onRampUpToCeiling k) return;
        yPosOfRampsUpperEnd_localToLevelCenter = k.yPosOfRampsUpperEnd_localToLevelCenter;
        yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter = k.yPosOfABallThatLeavesOnRampsUpperEnd_localToLevelCenter;
        magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy = k.magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy;
        currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed = k.currentSpeedDirectionParallelToTransition_normalized_ignoringSiderollingSpeed;
        yComponentOfVector_fromEntryPos_toRampsUpperLeavePos = k.yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;
        yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight = k.yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
    }

    public override void Refill_asNew() => Take_valuesOf(asMade);
}
