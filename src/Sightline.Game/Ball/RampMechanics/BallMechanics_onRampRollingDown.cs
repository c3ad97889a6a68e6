using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The two phases that roll down the arc (a floor ramp down to the floor, a ceiling ramp down the wall): the height
/// gives speed, the tangent points down the arc, and the kind's one regular exit ends the phase.
/// </summary>
public abstract class BallMechanics_onRampRollingDown : BallOnRampMechanics
{
    public float yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter;
    public float magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy;
    public Vec3 currentSpeedDirection_normalized_ignoringSiderollingSpeed;
    public float yComponentOfVector_fromEntryPos_toRampLeavePos;
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight;

    public override void Take_valuesOf(BallOnRampMechanics o)
    {
        base.Take_valuesOf(o);
        if (o is not BallMechanics_onRampRollingDown d) return;
        yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter = d.yPosOfABallThatLeavesOnRampsLowerEnd_localToLevelCenter;
        magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy = d.magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy;
        currentSpeedDirection_normalized_ignoringSiderollingSpeed = d.currentSpeedDirection_normalized_ignoringSiderollingSpeed;
        yComponentOfVector_fromEntryPos_toRampLeavePos = d.yComponentOfVector_fromEntryPos_toRampLeavePos;
        yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight = d.yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight;
    }

    public override void IterateOneTimestep()
        => Step_oneTimestepAlongTheArc(yComponentOfVector_fromEntryPos_toRampLeavePos, magnitude_ofSpeedGain_fromEntryPosToRampLeave_fromPotentialEnergy, false,
            ref yProgress0to1_ofBall_fromEntryPosHeight_toRampLeaveHeight, ref currentSpeedDirection_normalized_ignoringSiderollingSpeed);

    protected override Vec3 Get_tangentOfThisStep() => Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition();

    protected override void Check_regularExits_inTheKindsOrder() => Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();

    public Vec3 Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition()
        => Get_downwardTangent(RampDir, currentPos_relToRadiusCenterOfBallCourse);

    /// <summary>The kind's regular exit: once passed, the ball takes the leaving speed and lies on the leaving plane.</summary>
    public abstract void Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();
}
