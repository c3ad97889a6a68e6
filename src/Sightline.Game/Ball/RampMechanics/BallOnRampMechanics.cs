using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One ramp phase of the ball: moves the ball centre by hand along the circle of radius 0.84 about the ramp's axis,
/// one physics step at a time, until an exit is found. The plain base kind does nothing; after each level start the
/// ball holds one in state done, without ramp, standing for "no phase yet".
/// </summary>
public class BallOnRampMechanics
{
    public static readonly Vec3 gravityForce_asApproximated_meterPerSecondSqr = new(0f, -1.85f, 0f);

    public float speedFactor_fromRigidbodyVelocitySpace_toManualDeltaPosCalculationSpace = 0.02f;
    public float ySpanFromEnteringRampsEnd_insideWhichIncomingBallIsCountedAs_joinedDirectlyAtEnteringRampsEnd_toPreventKineticEnergyLoss = 0.35f;
    public Vec3 currentPos_localToLevelCenter;
    public Vec3 currentSpeed;
    public Surface_ramp? surfaceRampNonElevatedOnWhichTheBallRolls;
    public Ball? ball;
    public bool theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam;
    public bool theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam;
    public bool theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam;
    public bool ballHasAlreadyPassedThroughRamp;
    public bool ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody;
    public Vec3 rampLeavingSpeed;

    // ---- the course state every kind keeps ----
    public Vec3 posInEntryMoment_localToLevelCenter;
    public Vec3 currentRadiusCenter_ofBallCourse_localToLevelCenter;
    public float currentSpeed_magnitude_ignoringSiderollingSpeed;
    public Vec3 speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
    public float speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed;
    public Vec3 deltaPos;
    public Vec3 currentPos_relToRadiusCenterOfBallCourse;
    public Vec3 ballPosThatOvershootedIntoTransition_localToLevelCenter;

    public virtual void Init(Surface_ramp surfaceRamp, Ball theBall) { }
    public virtual void IterateOneTimestep() { }
    public virtual void Calc_rampLeavingSpeed() { }
    public virtual BallOnRampMechanics Get_memberwiseClone() => (BallOnRampMechanics)MemberwiseClone();

    static readonly BallOnRampMechanics asMade = new();

    /// <summary>
    /// Every field set to the given phase's, which is of this phase's own kind: the same values a member-wise clone
    /// would have, in an object the ball already keeps.
    /// </summary>
    public virtual void Take_valuesOf(BallOnRampMechanics o)
    {
        speedFactor_fromRigidbodyVelocitySpace_toManualDeltaPosCalculationSpace = o.speedFactor_fromRigidbodyVelocitySpace_toManualDeltaPosCalculationSpace;
        ySpanFromEnteringRampsEnd_insideWhichIncomingBallIsCountedAs_joinedDirectlyAtEnteringRampsEnd_toPreventKineticEnergyLoss = o.ySpanFromEnteringRampsEnd_insideWhichIncomingBallIsCountedAs_joinedDirectlyAtEnteringRampsEnd_toPreventKineticEnergyLoss;
        currentPos_localToLevelCenter = o.currentPos_localToLevelCenter;
        currentSpeed = o.currentSpeed;
        surfaceRampNonElevatedOnWhichTheBallRolls = o.surfaceRampNonElevatedOnWhichTheBallRolls;
        ball = o.ball;
        theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam = o.theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam;
        theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam = o.theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam;
        theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam = o.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam;
        ballHasAlreadyPassedThroughRamp = o.ballHasAlreadyPassedThroughRamp;
        ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = o.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody;
        rampLeavingSpeed = o.rampLeavingSpeed;
        posInEntryMoment_localToLevelCenter = o.posInEntryMoment_localToLevelCenter;
        currentRadiusCenter_ofBallCourse_localToLevelCenter = o.currentRadiusCenter_ofBallCourse_localToLevelCenter;
        currentSpeed_magnitude_ignoringSiderollingSpeed = o.currentSpeed_magnitude_ignoringSiderollingSpeed;
        speed_atEntryPos_afterSpeedLossFromBumpOntoTransition = o.speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
        speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed = o.speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed;
        deltaPos = o.deltaPos;
        currentPos_relToRadiusCenterOfBallCourse = o.currentPos_relToRadiusCenterOfBallCourse;
        ballPosThatOvershootedIntoTransition_localToLevelCenter = o.ballPosThatOvershootedIntoTransition_localToLevelCenter;
    }

    /// <summary>Every field back to what a new phase of this kind has, taken from one of this kind that nothing ever changes.</summary>
    public virtual void Refill_asNew() => Take_valuesOf(asMade);

    /// <summary>The position moved radially about the nearest axis point of the phase's ramp to the ball course's radius.</summary>
    public Vec3 Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(Vec3 ballPos_localToLevelCenter)
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("A ramp position was asked of a ramp phase without ramp; the position stays.");
            return ballPos_localToLevelCenter;
        }
        return surfaceRampNonElevatedOnWhichTheBallRolls.Get_ballPosLocal_afterForcingAGivenBallPos_soHeTouchesTheRampTransition(ballPos_localToLevelCenter);
    }

    // ---- geometry shared by the four kinds ----

    /// <summary>True for ramps pointing along x (axis along z, vertical plane x-y); false for z-ramps.</summary>
    public static bool Check_ifXRamp(MyMath.DirectionCartesian rampDir)
        => rampDir == MyMath.DirectionCartesian.plus_x || rampDir == MyMath.DirectionCartesian.minus_x;

    /// <summary>Length of the components in the ramp's vertical plane.</summary>
    public static float Get_planeSpeed(MyMath.DirectionCartesian rampDir, Vec3 v)
        => Check_ifXRamp(rampDir) ? MathF.Sqrt(v.x * v.x + v.y * v.y) : MathF.Sqrt(v.y * v.y + v.z * v.z);

    /// <summary>
    /// Unit direction of rolling down the arc at the relative position q (position minus course centre); zero when q
    /// has no length in the vertical plane.
    /// </summary>
    public static Vec3 Get_downwardTangent(MyMath.DirectionCartesian rampDir, Vec3 q)
    {
        float a = Get_planeSpeed(rampDir, q);
        if (a <= 0.00001f) return Vec3.zero;
        return rampDir switch
        {
            MyMath.DirectionCartesian.plus_x => new Vec3(-q.y, q.x, 0f) / a,
            MyMath.DirectionCartesian.minus_x => new Vec3(q.y, -q.x, 0f) / a,
            MyMath.DirectionCartesian.plus_z => new Vec3(0f, q.z, -q.y) / a,
            MyMath.DirectionCartesian.minus_z => new Vec3(0f, -q.z, q.y) / a,
            _ => Vec3.zero,
        };
    }

    /// <summary>centre + 0.84 x unit(p - centre); the centre itself when p lies within 0.00001 of it.</summary>
    public static Vec3 Get_coursePoint(Vec3 courseCentre, Vec3 p)
    {
        Vec3 d = p - courseCentre;
        float length = d.magnitude;
        if (length <= 0.00001f) return courseCentre;
        return courseCentre + d * (Surface_ramp.radius_ofBallCourse / length);
    }

    /// <summary>True when q points along the ramp direction (0 itself is not past): the ball is past the horizontal end.</summary>
    public static bool Check_ifPastHorizontalEnd(MyMath.DirectionCartesian rampDir, Vec3 q) => rampDir switch
    {
        MyMath.DirectionCartesian.plus_x => q.x > 0f,
        MyMath.DirectionCartesian.minus_x => q.x < 0f,
        MyMath.DirectionCartesian.plus_z => q.z > 0f,
        MyMath.DirectionCartesian.minus_z => q.z < 0f,
        _ => false,
    };

    /// <summary>The tangent's plane components scaled by s, with the given side component along the axis.</summary>
    public static Vec3 Get_speedFromTangent(MyMath.DirectionCartesian rampDir, Vec3 tangent, float s, Vec3 sideSource)
        => Check_ifXRamp(rampDir)
            ? new Vec3(tangent.x * s, tangent.y * s, sideSource.z)
            : new Vec3(sideSource.x, tangent.y * s, tangent.z * s);

    /// <summary>A horizontal speed of signed size along the ramp direction, the side component taken from the entry.</summary>
    public static Vec3 Get_speedAlongRampDirection(MyMath.DirectionCartesian rampDir, float signedSize, Vec3 entry) => rampDir switch
    {
        MyMath.DirectionCartesian.plus_x => new Vec3(signedSize, 0f, entry.z),
        MyMath.DirectionCartesian.minus_x => new Vec3(-signedSize, 0f, entry.z),
        MyMath.DirectionCartesian.plus_z => new Vec3(entry.x, 0f, signedSize),
        _ => new Vec3(entry.x, 0f, -signedSize),
    };

    /// <summary>A vertical speed, the side component taken from the entry.</summary>
    public static Vec3 Get_verticalSpeed(MyMath.DirectionCartesian rampDir, float vy, Vec3 entry)
        => Check_ifXRamp(rampDir) ? new Vec3(0f, vy, entry.z) : new Vec3(entry.x, vy, 0f);

    /// <summary>The position against the wall at the vertical end: 0.84 from the centre against the ramp direction.</summary>
    public static Vec3 Get_posAgainstWall(MyMath.DirectionCartesian rampDir, Vec3 courseCentre, Vec3 p)
    {
        float r = Surface_ramp.radius_ofBallCourse;
        return rampDir switch
        {
            MyMath.DirectionCartesian.plus_x => new Vec3(courseCentre.x - r, p.y, p.z),
            MyMath.DirectionCartesian.minus_x => new Vec3(courseCentre.x + r, p.y, p.z),
            MyMath.DirectionCartesian.plus_z => new Vec3(p.x, p.y, courseCentre.z - r),
            _ => new Vec3(p.x, p.y, courseCentre.z + r),
        };
    }

    /// <summary>The side-rolling exit, the same in all four kinds: the ball centre has left the ramp's bird's-eye rectangle.</summary>
    public void Check_ifBallHasLeftRampThroughSiderolling_andGgfNoteRampLeaveSpeed()
    {
        if (surfaceRampNonElevatedOnWhichTheBallRolls == null) return;
        if (!surfaceRampNonElevatedOnWhichTheBallRolls.Check_ifABallPosHasLeftTheRampsRectSeenFromBirdview_onEdgeCountsAsNotLeft(currentPos_localToLevelCenter)) return;
        theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam = true;
        theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam = true;
        rampLeavingSpeed = currentSpeed;
        ballHasAlreadyPassedThroughRamp = true;
    }

    /// <summary>The y of the ramp's lower cell border plane.</summary>
    public static float Get_bottomLevel(Surface_ramp r)
        => r.yPlane_localToLevelCenter_marking_minusYBorder?.yAxis_interception_notAlwaysCalced ?? r.kindShape_readFromRects.y0;

    /// <summary>The y of the ramp's upper cell border plane.</summary>
    public static float Get_topLevel(Surface_ramp r)
        => r.yPlane_localToLevelCenter_marking_plusYBorder?.yAxis_interception_notAlwaysCalced ?? r.kindShape_readFromRects.y1;

    /// <summary>Progress of the height from the entry towards the leave level; 0 while the two heights are the same.</summary>
    public static float Get_yProgress(float currentY, float entryY, float dy) => dy == 0f ? 0f : (currentY - entryY) / dy;

    /// <summary>Sets the ball's rolling-sound pitch from the phase's speed along the arc.</summary>
    protected static void SetPitch(float speedAlongArc) => Sound_RollingBall.SetPitchFromBallSpeed(speedAlongArc);

    // ---- steps shared by the four kinds; each kind hands in its own fields ----

    /// <summary>The direction the phase's ramp points to; only asked while the phase has its ramp.</summary>
    protected MyMath.DirectionCartesian RampDir => surfaceRampNonElevatedOnWhichTheBallRolls!.directionCartesian_theRampPointsToOnHorizPlane;

    /// <summary>True while the phase has both its ramp and its ball: only then does a step move anything.</summary>
    protected bool Check_ifPhaseHasRampAndBall() => surfaceRampNonElevatedOnWhichTheBallRolls != null && ball != null;

    /// <summary>
    /// The speed along the arc from the height progress since the entry: the entry speed plus (rolling down) or less
    /// (rolling up) that progress times the speed the whole height gives or takes; the rolling sound follows it.
    /// </summary>
    protected float Get_speedAlongArc_andSetPitch(Vec3 posInEntryMoment, float yToLeave, float entrySpeed, float speedOfTheWholeHeight,
        bool trueMeansHeightSlowsTheBall, out float yProgress)
    {
        yProgress = Get_yProgress(currentPos_localToLevelCenter.y, posInEntryMoment.y, yToLeave);
        float s = trueMeansHeightSlowsTheBall ? entrySpeed - yProgress * speedOfTheWholeHeight : entrySpeed + yProgress * speedOfTheWholeHeight;
        SetPitch(s);
        return s;
    }

    /// <summary>Start of a phase: takes the ramp and the ball, notes where the ball entered and the course centre there.</summary>
    protected void Begin_init(Surface_ramp surfaceRamp, Ball theBall)
    {
        surfaceRampNonElevatedOnWhichTheBallRolls = surfaceRamp;
        ball = theBall;
        posInEntryMoment_localToLevelCenter = theBall.Get_ballPosLocal();
        currentRadiusCenter_ofBallCourse_localToLevelCenter = surfaceRamp.Get_radiusCenter_localToLevelCenter(posInEntryMoment_localToLevelCenter);
    }

    /// <summary>
    /// The height still to go from the entry to the leave level; a ball that enters within 0.35 of the arc's entering
    /// end counts as entered right at that end, so that the whole arc's height is to go.
    /// </summary>
    protected float Get_yToLeave_countingEntriesNearTheEnteringEndAsAtIt(float yToLeave, float yOfTheWholeArc)
        => MathF.Abs(yToLeave) > Surface_ramp.radius_ofBallCourse - ySpanFromEnteringRampsEnd_insideWhichIncomingBallIsCountedAs_joinedDirectlyAtEnteringRampsEnd_toPreventKineticEnergyLoss
            ? yOfTheWholeArc
            : yToLeave;

    /// <summary>
    /// End of a phase's start: the entry speed (the ball's velocity without its part along the ramp normal, and its
    /// size in the vertical plane), the speed that the given height gives or takes (2 g h), then the ball put onto the
    /// course and handed over to the phase.
    /// </summary>
    protected void Finish_init(Surface_ramp surfaceRamp, Ball theBall, float heightThatChangesTheSpeed, out float speedOfTheWholeHeight)
    {
        speed_atEntryPos_afterSpeedLossFromBumpOntoTransition = surfaceRamp.Get_projectionOfAVectorOnto_currentNormalsPerpPlane(theBall.MyVelocity);
        currentSpeed = speed_atEntryPos_afterSpeedLossFromBumpOntoTransition;
        speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed = Get_planeSpeed(RampDir, speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
        speedOfTheWholeHeight = -gravityForce_asApproximated_meterPerSecondSqr.y * 2f * heightThatChangesTheSpeed;

        ballPosThatOvershootedIntoTransition_localToLevelCenter = posInEntryMoment_localToLevelCenter;
        currentPos_localToLevelCenter = Get_coursePoint(currentRadiusCenter_ofBallCourse_localToLevelCenter, ballPosThatOvershootedIntoTransition_localToLevelCenter);
        currentPos_relToRadiusCenterOfBallCourse = currentPos_localToLevelCenter - currentRadiusCenter_ofBallCourse_localToLevelCenter;
        theBall.Set_kinematic(true);
        theBall.MyVelocity = currentSpeed;
    }

    /// <summary>
    /// One step along the course: the speed from the tangent and the speed along the arc (side speed from the entry),
    /// the course centre moved along the axis by the side part of the step, and the ball put back onto the course.
    /// </summary>
    protected void Step_alongCourse(MyMath.DirectionCartesian dir, Vec3 tangent, float speedAlongArc, Vec3 speedAtEntry,
        out Vec3 deltaPos, ref Vec3 courseCentre, out Vec3 overshotPos, out Vec3 posRelToCourseCentre)
    {
        currentSpeed = Get_speedFromTangent(dir, tangent, speedAlongArc, speedAtEntry);
        deltaPos = currentSpeed * Ball.passedTimePerIterationStep_isProportionalTo_timeProgressSpeed_andToBallSpeed * speedFactor_fromRigidbodyVelocitySpace_toManualDeltaPosCalculationSpace;

        if (Check_ifXRamp(dir)) courseCentre.z += deltaPos.z;
        else courseCentre.x += deltaPos.x;

        overshotPos = currentPos_localToLevelCenter + deltaPos;
        currentPos_localToLevelCenter = Get_coursePoint(courseCentre, overshotPos);
        posRelToCourseCentre = currentPos_localToLevelCenter - courseCentre;
    }

    public Vec3 Get_currentPosOnTransition_localToLevelCenter_fromBallPosThatOvershotIntoTransition()
        => Get_coursePoint(currentRadiusCenter_ofBallCourse_localToLevelCenter, ballPosThatOvershootedIntoTransition_localToLevelCenter);

    /// <summary>
    /// One physics step of a phase, the same in all four kinds: the speed along the arc from the height progress, the
    /// kind's tangent, one step along the course, then the kind's regular exits and last the side-rolling exit. Each
    /// kind hands in its height to go, the speed the whole height gives or takes, whether height slows the ball, and
    /// its own fields for the progress and the tangent.
    /// </summary>
    protected void Step_oneTimestepAlongTheArc(float yToLeave, float speedOfTheWholeHeight, bool trueMeansHeightSlowsTheBall,
        ref float yProgress, ref Vec3 tangent)
    {
        if (!Check_ifPhaseHasRampAndBall()) return;
        MyMath.DirectionCartesian dir = RampDir;

        currentSpeed_magnitude_ignoringSiderollingSpeed = Get_speedAlongArc_afterTurningBackWhenTooSlow(Get_speedAlongArc_andSetPitch(posInEntryMoment_localToLevelCenter, yToLeave,
            speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed, speedOfTheWholeHeight, trueMeansHeightSlowsTheBall, out yProgress));

        tangent = Get_tangentOfThisStep();
        Step_alongCourse(dir, tangent, currentSpeed_magnitude_ignoringSiderollingSpeed, speed_atEntryPos_afterSpeedLossFromBumpOntoTransition,
            out deltaPos, ref currentRadiusCenter_ofBallCourse_localToLevelCenter,
            out ballPosThatOvershootedIntoTransition_localToLevelCenter, out currentPos_relToRadiusCenterOfBallCourse);

        Check_regularExits_inTheKindsOrder();
        if (!ballHasAlreadyPassedThroughRamp) Check_ifBallHasLeftRampThroughSiderolling_andGgfNoteRampLeaveSpeed();
    }

    /// <summary>The kind's unit direction along the arc for this step; the downward tangent unless the kind rolls up.</summary>
    protected virtual Vec3 Get_tangentOfThisStep() => Get_downwardTangent(RampDir, currentPos_relToRadiusCenterOfBallCourse);

    /// <summary>The speed along the arc as the kind uses it; a kind whose ball can turn back changes it there.</summary>
    protected virtual float Get_speedAlongArc_afterTurningBackWhenTooSlow(float speedAlongArc) => speedAlongArc;

    /// <summary>The kind's regular exits (and drop-off), checked in the kind's order after each step.</summary>
    protected virtual void Check_regularExits_inTheKindsOrder() { }

    /// <summary>A regular leave begins: the phase is over and the ball takes the leaving speed.</summary>
    protected void Begin_regularLeave()
    {
        ballHasAlreadyPassedThroughRamp = true;
        Calc_rampLeavingSpeed();
        currentSpeed = rampLeavingSpeed;
    }

    /// <summary>Notes a regular leave via the coupling.</summary>
    protected void Set_regularLeaveFlags()
    {
        theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam = true;
        theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam = true;
    }
}
