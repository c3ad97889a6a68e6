/*
 * Rolls a ball over one ramp piece and checks which kind of phase the entry check picks, how
 * height changes the speed, and how the phase ends. The rolling tests build a rig with
 * RigWithRamp, start the phase with Enter, step until it is over, and then read the leaving speed,
 * place and leave flags from the phase object and the body. One rule gives the expected speeds: a
 * climb costs 3.7 per unit of height and a descent gains as much. The phase object is fetched
 * right after the entry, so that its flags can still be read once the roll is over.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;

namespace Sightline.Game.Tests.BallTests;

/// <summary>
/// A ball driven headless through each of the four ramp mechanics on one ramp piece in the unit cell. A floor ramp
/// pointing to plus_x has its axis at (x 1, y 1), the ball course running from the wall (x 0.16) to the floor (y 0.16);
/// a ceiling ramp pointing to plus_x has its axis at (x 1, y 0), from the wall (x 0.16) up to the ceiling (y 0.84).
/// </summary>
[Collection(BallStatics.Name)]
public class RampMechanicsTests
{
    /// <summary>
    /// Radius of the arc the ball's centre follows about the ramp's axis. It is also the height
    /// between the two ends of the arc, so a full rise or drop changes the speed by 3.7 * 0.84 =
    /// 3.108.
    /// </summary>
    const float course = 0.84f;
    /// <summary>Entry positions lie a hair deeper than the course so that the entry touch test is certain.</summary>
    const float deeper = 0.8402f;

    /// <summary>
    /// The ball starts at (5, 5, 5), far outside the unit cell, so it touches the ramp only after a
    /// test has put it there.
    /// </summary>
    static (BallRig rig, RampPiece ramp) RigWithRamp(RampKind kind)
    {
        var rig = new BallRig(new Vec3(5f, 5f, 5f), Vec3.zero);
        var ramp = rig.AddRamp(kind, Vec3.zero, Vec3.one);
        return (rig, ramp);
    }

    /// <summary>
    /// Order matters: the entry check reads the position and velocity just put, and only then is
    /// there a phase whose values can be written to the node and the body. The chosen phase is
    /// afterwards found in currentRampMechanics.
    /// </summary>
    static void Enter(BallRig rig, Vec3 pos, Vec3 velocity)
    {
        rig.Put(pos, velocity);
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
    }

    static void AssertVec(Vec3 expected, Vec3 actual, float tolerance)
    {
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The three flags together tell how a phase ended. Leaving at either end of the arc gives
    /// true, true, false; leaving sideways past the end of the piece gives false, true, true;
    /// dropping off the ceiling arc gives false for all three.
    /// </summary>
    static bool Flag1(BallOnRampMechanics m) => m.theRampLeave_wasRegularRollingViaCouping_andNotVia_dropOff_orLeaveOverRoundSideFlank_orForceQuitRampPhaseEgDueToBeam;
    static bool Flag2(BallOnRampMechanics m) => m.theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam;
    static bool Flag3(BallOnRampMechanics m) => m.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam;

    [Fact]
    public void Flat_up_to_vert_slow_ball_turns_back_about_half_a_unit_up_and_leaves_on_the_floor_with_its_entry_speed()
    {
        var (rig, _) = RigWithRamp(RampKind.upAndPlusX);
        var entry = new Vec3(1f, 1f - deeper, 0.5f);
        Enter(rig, entry, new Vec3(-2f, 0f, 0f));
        var m = Assert.IsType<BallMechanics_onRampFlatUpToVert>(rig.ball.currentRampMechanics);
        Assert.True(rig.body.isKinematic);
        // The ball enters at the lowest point of the arc, where its horizontal speed already runs
        // along the course, so the bump takes nothing from it.
        Assert.Equal(2f, m.speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed, 4);

        var path = rig.RollUntilPhaseEnds();
        Assert.False(rig.ball.CheckIf_rampPhaseIsActive());
        float highest = path.Max(p => p.y);
        // 2 - 3.7 h = 0.12 at h = 0.508
        Assert.InRange(highest - entry.y, 0.49f, 0.53f);

        Assert.True(Flag1(m) && Flag2(m) && !Flag3(m));
        Vec3 end = rig.node.localPosition;
        Assert.Equal(1f - course, end.y, 4);
        Assert.True(end.x > 1f);
        Assert.False(rig.body.isKinematic);
        Vec3 v = rig.body.velocity;
        Assert.Equal(0f, v.y);
        Assert.Equal(0f, v.z);
        // The descent gives back what the climb took, so the ball comes out with about its entry
        // speed of 2, now towards plus_x instead of minus_x.
        Assert.InRange(v.x, 1.85f, 2.1f);
        Assert.Equal(v, rig.ball.MyVelocity);
    }

    [Fact]
    public void Flat_up_to_vert_fast_ball_leaves_at_the_upper_end_vertically_with_the_speed_of_the_whole_rise()
    {
        var (rig, _) = RigWithRamp(RampKind.upAndPlusX);
        var entry = new Vec3(1f, 1f - deeper, 0.5f);
        // The whole rise costs about 3.108, so 3.5 is just enough to reach the upper end, where 2
        // made the ball turn back.
        Enter(rig, entry, new Vec3(-3.5f, 0f, 0f));
        var m = Assert.IsType<BallMechanics_onRampFlatUpToVert>(rig.ball.currentRampMechanics);
        rig.RollUntilPhaseEnds();

        float expected = 3.5f - 3.7f * (1f - entry.y); // 0.392 for an entry right at the course's lowest point
        AssertVec(new Vec3(0f, expected, 0f), rig.body.velocity, 1e-4f);
        Assert.InRange(expected, 0.39f, 0.393f);
        Vec3 end = rig.node.localPosition;
        Assert.Equal(1f - course, end.x, 5); // against the wall
        Assert.True(end.y > 1f);
        Assert.True(Flag1(m) && Flag2(m) && !Flag3(m));
    }

    /// <summary>
    /// Height of the entry above the floor course, and the speed gained down to it. From 0.3 the
    /// gain is 3.7 * 0.3 = 1.11; 0.6 lies 0.24 below the upper end and so gets the gain of the full
    /// 0.84, which is 3.108.
    /// </summary>
    public static TheoryData<float, float> DownToFlatEntries => new()
    {
        { 0.6f, 3.108f }, // within 0.35 of the upper end: counts as the full drop
        { 0.3f, 1.11f },
    };

    [Theory, MemberData(nameof(DownToFlatEntries))]
    public void Down_to_flat_leaves_on_the_floor_with_entry_speed_plus_the_height_gain(float heightAboveLeaveLevel, float gain)
    {
        var (rig, _) = RigWithRamp(RampKind.upAndPlusX);
        // The entry relative to the axis, found from its height on the circle of radius 0.84. A
        // height of 0.6 gives qy = -0.24 and qx = -sqrt(0.7056 - 0.0576), about -0.805, negative
        // because the wall lies on the minus_x side of the axis.
        float qy = heightAboveLeaveLevel - course;
        float qx = -MathF.Sqrt(course * course - qy * qy);
        var q = new Vec3(qx, qy, 0f) * (deeper / course);
        var entry = new Vec3(1f, 1f, 0.5f) + q;
        // At right angles to the radius and of length 1, so multiplying it by a speed gives a
        // velocity along the course.
        var downward = new Vec3(-qy, qx, 0f) / course; // along the arc, downward
        Enter(rig, entry, downward * 1f);
        var m = Assert.IsType<BallMechanics_onRampDownToFlat>(rig.ball.currentRampMechanics);
        Assert.Equal(1f, m.speedMagnitude_atEntryPos_afterSpeedLossFromBumpOntoTransition_ignoringSiderollingSpeed, 4);

        var path = rig.RollUntilPhaseEnds();
        Assert.True(path.Count > 3);
        // the course is followed: every position but the last lies 0.84 from the axis
        foreach (Vec3 p in path.Take(path.Count - 1))
            Assert.Equal(course, (p - new Vec3(1f, 1f, p.z)).magnitude, 4);
        AssertVec(new Vec3(1f + gain, 0f, 0f), rig.body.velocity, 2e-3f);
        Assert.Equal(1f - course, rig.node.localPosition.y, 5);
        Assert.True(Flag1(m) && Flag2(m) && !Flag3(m));
    }

    [Fact]
    public void Ceiling_down_to_vert_leaves_down_the_wall_with_entry_speed_plus_the_whole_drop()
    {
        var (rig, _) = RigWithRamp(RampKind.downAndPlusX);
        var entry = new Vec3(1f, deeper, 0.5f);
        Enter(rig, entry, new Vec3(-1f, 0f, 0.25f));
        var m = Assert.IsType<BallMechanics_onRampCeilingDownToVert>(rig.ball.currentRampMechanics);
        rig.RollUntilPhaseEnds();

        // The gain is 3.7 * 0.8402, about 3.109, so the ball leaves downward at about 4.109. The
        // side-rolling speed of 0.25 takes no part in this and comes out unchanged.
        float gain = 3.7f * entry.y; // from the entry height down to the axis height 0
        AssertVec(new Vec3(0f, -(1f + gain), 0.25f), rig.body.velocity, 1e-3f);
        Vec3 end = rig.node.localPosition;
        Assert.Equal(1f - course, end.x, 5);
        Assert.True(end.y < 0f);
        Assert.True(end.z > 0.5f); // the side-rolling speed carried it along the axis
        Assert.True(Flag1(m) && Flag2(m) && !Flag3(m));
    }

    [Fact]
    public void Up_to_ceiling_fast_ball_leaves_along_the_ceiling_with_entry_speed_less_the_whole_rise()
    {
        var (rig, _) = RigWithRamp(RampKind.downAndPlusX);
        // A speed of 6 covers the cost of the whole rise, 3.108, and leaves 2.892 along the
        // ceiling.
        Enter(rig, new Vec3(1f - deeper, 0f, 0.5f), new Vec3(0f, 6f, 0f));
        var m = Assert.IsType<BallMechanics_onRampUpToCeiling>(rig.ball.currentRampMechanics);
        rig.RollUntilPhaseEnds();

        AssertVec(new Vec3(6f - 3.108f, 0f, 0f), rig.body.velocity, 1e-3f);
        Vec3 end = rig.node.localPosition;
        Assert.Equal(course, end.y, 5); // against the ceiling
        Assert.True(end.x > 1f);
        Assert.True(Flag1(m) && Flag2(m) && !Flag3(m));
    }

    [Fact]
    public void Up_to_ceiling_slow_ball_drops_off_before_the_top_keeping_its_velocity_and_blocks_ceiling_climbs_for_three_checks()
    {
        var (rig, _) = RigWithRamp(RampKind.downAndPlusX);
        var entry = new Vec3(1f - deeper, 0f, 0.5f);
        // A speed of 3 would be used up at a height of 3 / 3.7, about 0.81, which is short of the
        // 0.84 to the top, so this ball cannot reach the ceiling end.
        Enter(rig, entry, new Vec3(0f, 3f, 0f));
        var m = Assert.IsType<BallMechanics_onRampUpToCeiling>(rig.ball.currentRampMechanics);

        BallOnRampMechanics? dropped = null;
        for (int i = 0; i < 500 && dropped == null; i++)
        {
            rig.ball.GgfIterate_rampMechanic();
            // The step marks the phase as passed before the apply call hands its last values to
            // the body, so the apply must still run in this round for the body's velocity to be
            // comparable below.
            if (m.ballHasAlreadyPassedThroughRamp) dropped = m;
            rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        }
        Assert.NotNull(dropped);
        float p = m.yProgress0to1_ofBall_fromEntryPosHeight_toRampsUpperLeaveHeight;
        Assert.InRange(p, 0f, 1f);
        // The ball lets go once its speed is below twice the rise curve's value at its present
        // progress, so it falls while still moving and not only at standstill.
        Assert.True(m.currentSpeed_magnitude_ignoringSiderollingSpeed < 2f * MyMath.Get_wallToWallRise_viaTwoJoined2DegParabolas_notAllowedOutside0to1Range(p));
        Assert.False(Flag1(m) || Flag2(m) || Flag3(m));
        Assert.Equal(m.currentSpeed, m.rampLeavingSpeed);
        Assert.Equal(m.currentSpeed, rig.body.velocity);
        Assert.True(rig.node.localPosition.y < course); // before the top
        // The drop-off sets the count to 0 and later entry checks count it up, which is what holds
        // back the next climbs.
        Assert.Equal(0, rig.ball.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff);

        // three entry checks at the wall start no climb; the fourth does
        for (int call = 1; call <= 4; call++)
        {
            // Place and velocity are restored before each check, so that only the block can decide
            // whether a climb starts.
            rig.Put(entry, new Vec3(0f, 3f, 0f));
            rig.ball.CheckForRampInit_orRampAirToAirBounce();
            Assert.Equal(call == 4, rig.ball.CheckIf_rampPhaseIsActive());
        }
        Assert.IsType<BallMechanics_onRampUpToCeiling>(rig.ball.currentRampMechanics);
    }

    [Fact]
    public void Side_rolling_carries_the_ball_past_the_end_of_the_ramp_leaves_with_its_velocity_pushed_into_the_transition()
    {
        var (rig, _) = RigWithRamp(RampKind.upAndPlusX);
        float qy = 0.6f - course;
        float qx = -MathF.Sqrt(course * course - qy * qy);
        var entry = new Vec3(1f, 1f, 0.9f) + new Vec3(qx, qy, 0f) * (deeper / course);
        var downward = new Vec3(-qy, qx, 0f) / course;
        // At z 0.9 with a side speed of 3 the ball needs only 0.1 to pass the end of the piece at
        // z 1, long before the slow roll of 0.2 brings it down the arc to the floor.
        Enter(rig, entry, downward * 0.2f + new Vec3(0f, 0f, 3f));
        var m = Assert.IsType<BallMechanics_onRampDownToFlat>(rig.ball.currentRampMechanics);

        Vec3 speedInLastStep = Vec3.zero;
        for (int i = 0; i < 100 && rig.ball.CheckIf_rampPhaseIsActive(); i++)
        {
            rig.ball.GgfIterate_rampMechanic();
            // Taken between step and apply, so that it holds the speed of the very step in which
            // the phase ended.
            speedInLastStep = m.currentSpeed;
            rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        }
        Assert.False(rig.ball.CheckIf_rampPhaseIsActive());
        Assert.True(!Flag1(m) && Flag2(m) && Flag3(m));
        Assert.Equal(speedInLastStep, m.rampLeavingSpeed);
        Assert.Equal(speedInLastStep, rig.body.velocity);
        Assert.Equal(3f, rig.body.velocity.z);
        Vec3 end = rig.node.localPosition;
        Assert.True(end.z > 1f);
        // The ball ends up 0.0001 further from the axis than the course, and so slightly inside
        // the transition. Four decimals are needed to tell 0.8401 from 0.8400.
        Assert.Equal(course + 0.0001f, (end - new Vec3(1f, 1f, end.z)).magnitude, 4);
    }

    [Fact]
    public void Regular_exit_exactly_at_the_horizontal_end_is_not_yet_an_exit()
    {
        var (_, ramp) = RigWithRamp(RampKind.upAndPlusX);
        // The phase is made by hand without a ball; the exit calculation needs just the ramp and
        // the position relative to the axis. At x 0 the ball is still on the ramp, and from the
        // smallest step beyond, here 1e-6, it has left.
        var down = new BallMechanics_onRampDownToFlat { surfaceRampNonElevatedOnWhichTheBallRolls = ramp.real };
        down.currentPos_relToRadiusCenterOfBallCourse = new Vec3(0f, -course, 0f);
        down.Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();
        Assert.False(down.ballHasAlreadyPassedThroughRamp);
        down.currentPos_relToRadiusCenterOfBallCourse = new Vec3(1e-6f, -course, 0f);
        down.Ggf_calcRampLeaveSpeedAndPos_caseRegularExitFromRamp_isNotExitThroughSiderolling();
        Assert.True(down.ballHasAlreadyPassedThroughRamp);
    }

    /// <summary>
    /// Each row places the ball at one end of the arc of a turned ramp. The floor rows enter at
    /// speed 2, too little for the full rise, so they roll back out at the floor; the rows up to
    /// the ceiling get 6, which is more than the 3.108 they need.
    /// </summary>
    public static TheoryData<RampKind, Vec3, Vec3, Type> EntriesOfEveryDirection => new()
    {
        // floor ramps from the floor side
        { RampKind.upAndMinusX, new Vec3(0f, 1f - deeper, 0.5f), new Vec3(2f, 0f, 0f), typeof(BallMechanics_onRampFlatUpToVert) },
        { RampKind.upAndPlusZ, new Vec3(0.5f, 1f - deeper, 1f), new Vec3(0f, 0f, -2f), typeof(BallMechanics_onRampFlatUpToVert) },
        { RampKind.upAndMinusZ, new Vec3(0.5f, 1f - deeper, 0f), new Vec3(0f, 0f, 2f), typeof(BallMechanics_onRampFlatUpToVert) },
        // floor ramps from the wall side
        { RampKind.upAndMinusX, new Vec3(deeper, 1f, 0.5f), new Vec3(0f, -1f, 0f), typeof(BallMechanics_onRampDownToFlat) },
        { RampKind.upAndPlusZ, new Vec3(0.5f, 1f, 1f - deeper), new Vec3(0f, -1f, 0f), typeof(BallMechanics_onRampDownToFlat) },
        // ceiling ramps from the ceiling side and from the wall side
        { RampKind.downAndMinusZ, new Vec3(0.5f, deeper, 0f), new Vec3(0f, 0f, 1f), typeof(BallMechanics_onRampCeilingDownToVert) },
        { RampKind.downAndMinusX, new Vec3(deeper, 0f, 0.5f), new Vec3(0f, 6f, 0f), typeof(BallMechanics_onRampUpToCeiling) },
        { RampKind.downAndPlusZ, new Vec3(0.5f, 0f, 1f - deeper), new Vec3(0f, 6f, 0f), typeof(BallMechanics_onRampUpToCeiling) },
    };

    [Theory, MemberData(nameof(EntriesOfEveryDirection))]
    public void Every_ramp_direction_chooses_its_mechanics_and_leaves_regularly_on_the_other_side(RampKind kind, Vec3 entry, Vec3 velocity, Type mechanics)
    {
        var (rig, _) = RigWithRamp(kind);
        Enter(rig, entry, velocity);
        Assert.IsType(mechanics, rig.ball.currentRampMechanics);
        BallOnRampMechanics m = rig.ball.currentRampMechanics;
        var path = rig.RollUntilPhaseEnds();
        Assert.False(rig.ball.CheckIf_rampPhaseIsActive());
        Assert.True(Flag1(m) && Flag2(m) && !Flag3(m), "left " + kind + " regularly");
        // the leaving speed is axis-parallel within the vertical plane
        Vec3 v = rig.body.velocity;
        // No row has a side-rolling speed, so after a regular leave exactly one component may
        // differ from zero; a second one would mean that the speed still had a slant from the arc.
        int nonZero = (MathF.Abs(v.x) > 1e-6f ? 1 : 0) + (MathF.Abs(v.y) > 1e-6f ? 1 : 0) + (MathF.Abs(v.z) > 1e-6f ? 1 : 0);
        Assert.Equal(1, nonZero);
        Assert.True(path.Count > 2);
    }
}
