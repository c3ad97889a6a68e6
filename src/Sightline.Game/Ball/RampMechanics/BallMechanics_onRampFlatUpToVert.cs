using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Floor ramp, ball rolling up from the floor: leaves at the vertical end up the wall, or, when it runs out of speed
/// and turns back, at the horizontal end.
/// </summary>
public sealed class BallMechanics_onRampFlatUpToVert : BallOnRampMechanics
{
    /// <summary>Below this absolute speed along the arc the ball turns back, with this speed.</summary>
    public const float minSpeedAlongArc_belowWhichBallTurnsBack = 0.12f;
    /// <summary>Above this relative height (below the axis) a leaving ball goes up vertically; below it, horizontally.</summary>
    public const float relYToAxis_aboveWhichTheLeaveIsVertical = -0.69f;

    public float yPosOfRampsLowerEnd_localToLevelCenter;
    public float magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy;
    public Vec3 currentSpeedDirection_normalized_ignoringSiderollingSpeed;
    public float yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;
    public float previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
    public float yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;

    public override void Init(Surface_ramp surfaceRamp, Ball theBall)
    {
        Begin_init(surfaceRamp, theBall);

        yPosOfRampsLowerEnd_localToLevelCenter = Get_bottomLevel(surfaceRamp);
        yComponentOfVector_fromEntryPos_toRampsUpperLeavePos = Get_topLevel(surfaceRamp) - posInEntryMoment_localToLevelCenter.y;

        Finish_init(surfaceRamp, theBall, yComponentOfVector_fromEntryPos_toRampsUpperLeavePos, out magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy);
    }

    public override void IterateOneTimestep()
    {
        if (Check_ifPhaseHasRampAndBall()) previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight = yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
        Step_oneTimestepAlongTheArc(yComponentOfVector_fromEntryPos_toRampsUpperLeavePos, magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy, true,
            ref yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight, ref currentSpeedDirection_normalized_ignoringSiderollingSpeed);
    }

    /// <summary>A ball slower than the turning speed rolls back down with that speed.</summary>
    protected override float Get_speedAlongArc_afterTurningBackWhenTooSlow(float speedAlongArc)
        => MathF.Abs(speedAlongArc) < minSpeedAlongArc_belowWhichBallTurnsBack ? -minSpeedAlongArc_belowWhichBallTurnsBack : speedAlongArc;

    protected override Vec3 Get_tangentOfThisStep()
        => Get_currentSpeedDirection_normalized_ignoringSiderollingSpeed_from_currentPosInTransition(
            previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight <= yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight);

    protected override void Check_regularExits_inTheKindsOrder()
    {
        Ggf_calcRampLeaveSpeedAndPos_caseRegularExitOnRampsUpperEnd_isNotExitThroughSiderolling();
        if (!ballHasAlreadyPassedThroughRamp) Ggf_calcRampLeaveSpeedAndPos_caseRegularExitOnRampsLowerEnd_isNotExitThroughSiderolling();
    }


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

    static readonly BallMechanics_onRampFlatUpToVert asMade = new();

    public override void Take_valuesOf(BallOnRampMechanics o)
    {
        base.Take_valuesOf(o);
        if (o is not BallMechanics_onRampFlatUpToVert k) return;
        yPosOfRampsLowerEnd_localToLevelCenter = k.yPosOfRampsLowerEnd_localToLevelCenter;
        magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy = k.magnitude_ofSpeedLoss_fromEntryPosToUpperRampLeavePos_fromPotentialEnergy;
        currentSpeedDirection_normalized_ignoringSiderollingSpeed = k.currentSpeedDirection_normalized_ignoringSiderollingSpeed;
        yComponentOfVector_fromEntryPos_toRampsUpperLeavePos = k.yComponentOfVector_fromEntryPos_toRampsUpperLeavePos;
        previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight = k.previousYProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
        yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight = k.yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
    }

    public override void Refill_asNew() => Take_valuesOf(asMade);
}
