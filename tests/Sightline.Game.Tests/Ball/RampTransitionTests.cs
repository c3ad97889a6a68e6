/*
 * Checks the moments at which the ball's ramp phase changes: entry, bounce, crossing to an
 * adjoining ramp and forced quit. CheckForRampInit_orRampAirToAirBounce is the centre of it: one
 * call counts the blocks on, then may bounce the ball, start a phase or hand it from one ramp to
 * the next. While a phase is active the body is kinematic and the phase carries the velocity; a
 * quit gives both back to the body. BouncingRamp forces the bounce case, and the counters on the
 * ramps and on the ball hold back entries for some checks.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.RampKinds;

namespace Sightline.Game.Tests.BallTests;

/// <summary>A floor ramp pointing to plus_x in the unit cell that bounces an arriving ball off while asked to.</summary>
public sealed class BouncingRamp : Surface_upAndPlusX_ramp
{
    public bool bounces = true;
    public Vec3 bounceVelocity = new(0f, 3f, 0f);

    public BouncingRamp(Level level)
        : base(new GeoRectAnalog(0f, 0f, 1f, 1f), new GeoRectAnalog(0f, 0f, 1f, 1f),
            new Surface_minusX_square(new GeoRectAnalog(0f, 0f, 1f, 1f), 0f, level, 0), new Surface_down_square(new GeoRectAnalog(0f, 0f, 1f, 1f), 0f, level, 0), level, 0) { }

    /// <summary>
    /// The base method runs first, so that its own decision cannot undo the forced bounce set
    /// afterwards. With bounces off, that decision stands and the ramp can be entered like an
    /// ordinary one.
    /// </summary>
    public override void PrepareReactionForIncomingBall(Vec3 ballPos_localToLevelCenter, Vec3 ballVelocity)
    {
        base.PrepareReactionForIncomingBall(ballPos_localToLevelCenter, ballVelocity);
        if (!bounces) return;
        incomingBallBouncesOff = true;
        bounceOffVelocity = bounceVelocity;
    }
}

[Collection(BallStatics.Name)]
public class RampTransitionTests
{
    /// <summary>
    /// Distance from the axis slightly greater than the radius of the ball course, so that the ball
    /// touches the ramp for certain.
    /// </summary>
    const float deeper = 0.8402f;
    static readonly Vec3 floorEntry = BallRig.floorEntry;

    /// <summary>
    /// Checks left until this ramp may act again. A bounce, or the ball's crossing to another ramp,
    /// sets it to 3; each entry check takes one off. The next two checks leave it at 2 and 1 and
    /// the ramp stays idle; the third lets it act.
    /// </summary>
    static int Counter(Surface s) => s.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase;

    [Fact]
    public void Level_start_leaves_both_mechanics_as_the_placeholder_without_ramp_and_no_phase()
    {
        var rig = new BallRig(floorEntry, new Vec3(1f, 0f, 0f));
        Ball b = rig.ball;
        foreach (BallOnRampMechanics m in new[] { b.currentRampMechanics, b.prevRampMechanics })
        {
            Assert.Equal(typeof(BallOnRampMechanics), m.GetType());
            Assert.Null(m.surfaceRampNonElevatedOnWhichTheBallRolls);
            // Both flags must start as true: a placeholder that had not been passed yet would
            // count as an active phase without a ramp.
            Assert.True(m.ballHasAlreadyPassedThroughRamp);
            Assert.True(m.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody);
        }
        Assert.NotSame(b.currentRampMechanics, b.prevRampMechanics);
        Assert.False(b.CheckIf_rampPhaseIsActive());
        // Stays at -100 until a phase is really quit, which then stores the level's count of
        // finished updates.
        Assert.Equal(-100, b.finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit);
        Assert.Equal(-1, b.finishedBeamChecks_sinceLevelStart_inMomentWhen_pointsOnBallSil_haveBeenCalcedTheLastTime);
        Assert.Equal(floorEntry, b.initialBallPosLocal);
    }

    [Fact]
    public void Writing_my_velocity_during_a_ramp_phase_leaves_the_body_alone_and_reads_back()
    {
        var rig = new BallRig(floorEntry, Vec3.zero);
        rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        rig.Put(floorEntry, new Vec3(-2f, 0f, 0f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        Assert.True(rig.ball.CheckIf_rampPhaseIsActive());
        Assert.True(rig.body.isKinematic);
        Vec3 bodyBefore = rig.body.velocity;

        // The three components differ from the entry velocity, so the assertions show that the
        // write went to the phase and not to the kinematic body.
        rig.ball.MyVelocity = new Vec3(9f, 8f, 7f);
        Assert.Equal(bodyBefore, rig.body.velocity);
        Assert.Equal(new Vec3(9f, 8f, 7f), rig.ball.MyVelocity);
        Assert.Equal(new Vec3(9f, 8f, 7f), rig.ball.BallsForwardDir_ggfVirtualInCaseOfFreezeMode);

        // once the phase is quit, the body carries the velocity again
        rig.ball.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);
        Assert.False(rig.body.isKinematic);
        Assert.Equal(new Vec3(9f, 8f, 7f), rig.body.velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_an_air_to_air_bounce_the_ramp_neither_bounces_nor_is_entered_in_the_next_two_checks_but_in_the_third(bool bouncesAgain)
    {
        var rig = new BallRig(floorEntry, Vec3.zero);
        var ramp = new BouncingRamp(rig.level);
        rig.AddRamp(ramp);
        // Any number other than the starting value would do; it only has to turn up again as the
        // time of the special action.
        rig.level.finishedBeamChecks_sinceLevelStart = 7;
        rig.Put(floorEntry, new Vec3(-1f, 0f, 0f));

        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        Assert.Equal(new Vec3(0f, 3f, 0f), rig.ball.MyVelocity);
        Assert.Equal(Level.Type_ofSpecialAction.airToAir, rig.level.type_ofMostCurrentlyExecuted_specialAction);
        Assert.Equal(7, rig.level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened);
        // The bounce also moves the ball from its slightly deeper entry position back onto the
        // course.
        Assert.Equal(Surface_ramp.radius_ofBallCourse, (rig.node.localPosition - new Vec3(1f, 1f, 0.5f)).magnitude, 5);
        Assert.Equal(3, Counter(ramp));
        Assert.False(rig.ball.CheckIf_rampPhaseIsActive());

        ramp.bounces = bouncesAgain;
        for (int call = 1; call <= 3; call++)
        {
            // The ball is put back before each check, as the bounce has changed its place and
            // velocity and the touch test needs it at the ramp again.
            rig.Put(floorEntry, new Vec3(-1f, 0f, 0f));
            rig.ball.CheckForRampInit_orRampAirToAirBounce();
            // A bounce shows in the velocity and an entry in the active phase, so the sign to look
            // for depends on which of the two the ramp would do.
            bool acted = bouncesAgain ? rig.ball.MyVelocity == new Vec3(0f, 3f, 0f) : rig.ball.CheckIf_rampPhaseIsActive();
            Assert.Equal(call == 3, acted);
            if (call < 3) Assert.Equal(new Vec3(-1f, 0f, 0f), rig.ball.MyVelocity);
        }
    }

    [Fact]
    public void A_ball_touching_two_ramps_enters_the_one_that_comes_first_in_the_registry()
    {
        var rig = new BallRig(floorEntry, Vec3.zero);
        // Both pieces fill the same cell, so the ball touches them equally and only their order in
        // the registry can decide.
        var first = rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        var second = rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        rig.Put(floorEntry, new Vec3(-2f, 0f, 0f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        Assert.Same(first.real, rig.ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls);
        Assert.NotSame(second.real, rig.ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls);
    }

    [Fact]
    public void Rolling_straight_into_an_adjoining_ramp_quits_the_old_phase_with_its_speed_blocks_the_old_ramp_and_keeps_a_copy()
    {
        var rig = BallRig.OnFirstOfTwoAdjoiningRamps(floorEntry, out var a, out var b);
        BallOnRampMechanics onA = rig.ball.currentRampMechanics;
        rig.ball.GgfIterate_rampMechanic();
        rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        // Read while the ball is still on a, because this is the speed the phase on b has to start
        // from.
        Vec3 speedOnA = onA.currentSpeed;
        rig.level.finishedFupdates_sinceLevelStart = 12;

        // the ball is carried across to the neighbouring piece
        rig.node.localPosition = new Vec3(floorEntry.x, floorEntry.y, 1.5f);
        rig.ball.CheckForRampInit_orRampAirToAirBounce();

        Assert.Same(b.real, rig.ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls);
        Assert.True(rig.ball.CheckIf_rampPhaseIsActive());
        Assert.Equal(3, Counter(a.real));
        Assert.Equal(12, rig.ball.finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit);
        var copy = Assert.IsType<BallMechanics_onRampFlatUpToVert>(rig.ball.prevRampMechanics);
        Assert.NotSame(onA, copy);
        Assert.Same(a.real, copy.surfaceRampNonElevatedOnWhichTheBallRolls);
        Assert.True(copy.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody);
        var onB = (BallMechanics_onRampFlatUpToVert)rig.ball.currentRampMechanics;
        // The new phase takes over the old speed without the part that points along the normal of
        // b, so the ball goes on along the surface.
        Assert.Equal(b.real.Get_projectionOfAVectorOnto_currentNormalsPerpPlane(speedOnA), onB.speed_atEntryPos_afterSpeedLossFromBumpOntoTransition);
        // Guards the comparison above, which a speed of zero would pass without proving that
        // anything was handed over.
        Assert.NotEqual(Vec3.zero, speedOnA);
        // entered at the couping's x: nudged 0.00015 into the ramp
        Assert.True((new Vec3(floorEntry.x - 0.00015f, floorEntry.y, 1.5f) - onB.posInEntryMoment_localToLevelCenter).magnitude < 1e-6f);

        // the old ramp stays blocked for the next two checks
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        Assert.Equal(1, Counter(a.real));
    }

    [Fact]
    public void The_90_degree_wallbounce_flag_turns_the_velocity_into_the_plane_only_when_no_ramp_is_entered()
    {
        var rig = new BallRig(new Vec3(5f, 5f, 5f), Vec3.zero);
        rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        var plane = new GeoPlane(Vec3.zero, new Vec3(0f, 0f, 1f));

        // The velocity is turned and not merely projected: its part in the plane is (3, 0, 0), and
        // stretching this to the old length, sqrt(9 + 16) = 5, gives (5, 0, 0).
        rig.Put(new Vec3(5f, 5f, 5f), new Vec3(3f, 0f, 4f));
        rig.level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection = true;
        rig.level.plane_ofRollingRampGeosFlatSquareSurface_thatIsNearestToWallbouncePos = plane;
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        Assert.Equal(5f, rig.ball.MyVelocity.x, 5);
        Assert.Equal(0f, rig.ball.MyVelocity.z, 5);
        Assert.False(rig.level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection);

        // Here the ball touches the ramp. The entry wins, so the side speed of 0.5 survives, but
        // the flag is cleared all the same and cannot act on a later check.
        rig.Put(floorEntry, new Vec3(-2f, 0f, 0.5f));
        rig.level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection = true;
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        Assert.True(rig.ball.CheckIf_rampPhaseIsActive());
        Assert.Equal(new Vec3(-2f, 0f, 0.5f), rig.ball.MyVelocity);
        Assert.False(rig.level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection);
    }

    [Theory]
    [InlineData(1, false)]   // still on the lower part of the arc: horizontal with the present speed
    [InlineData(400, true)]  // high up the arc: vertical with entry speed less the whole rise
    public void Forced_quit_with_a_clean_speed_takes_the_kinds_leaving_speed_and_leaves_the_position_alone(int steps, bool high)
    {
        var rig = new BallRig(floorEntry, Vec3.zero);
        rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        // A speed of 3.5 exceeds the cost of the whole rise, so the ball climbs on without turning
        // back and the number of steps alone decides how high it gets.
        rig.Put(floorEntry, new Vec3(-3.5f, 0f, 0.25f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        var m = (BallMechanics_onRampFlatUpToVert)rig.ball.currentRampMechanics;
        // Heights here are relative to the axis, from about -0.84 at the floor end to 0 at the
        // upper end. Stopping at -0.3 keeps the phase active, so that there is still something to
        // quit.
        for (int i = 0; i < steps && m.currentPos_relToRadiusCenterOfBallCourse.y < -0.3f; i++)
        {
            rig.ball.GgfIterate_rampMechanic();
            rig.ball.GgfApply_ballPosAndSpeed_fromRampMechanics_toOverruleKordoPhysicsEngineValues();
        }
        Assert.True(rig.ball.CheckIf_rampPhaseIsActive());
        Assert.Equal(high, m.currentPos_relToRadiusCenterOfBallCourse.y > -0.69f);
        Vec3 pos = rig.node.localPosition;
        Vec3 current = m.currentSpeed;

        rig.ball.QuitRampTransitionMechanics_andSetRampLeavingSpeed(false, true);

        Assert.False(rig.ball.CheckIf_rampPhaseIsActive());
        Assert.False(rig.body.isKinematic);
        Assert.Equal(pos, rig.node.localPosition);
        // High up, the ball gets the speed it would have at the upper end, 3.5 less the cost of
        // the full rise, even though it has not climbed that far. Low down, it keeps the
        // horizontal part of its present speed and loses the vertical part. The side speed of 0.25
        // stays in both cases.
        Vec3 expected = high ? new Vec3(0f, 3.5f - 3.7f * (1f - floorEntry.y), 0.25f) : new Vec3(current.x, 0f, 0.25f);
        Assert.True((expected - rig.body.velocity).magnitude < 1e-4f, $"expected {expected}, got {rig.body.velocity}");
    }

    [Fact]
    public void Forced_quit_without_phase_only_makes_sure_the_body_is_dynamic_or_zeroes_the_velocity_when_asked_for_a_clean_one()
    {
        var rig = new BallRig(new Vec3(5f, 5f, 5f), Vec3.zero);
        rig.Put(new Vec3(5f, 5f, 5f), new Vec3(1f, 2f, 3f));
        rig.ball.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, false);
        Assert.Equal(new Vec3(1f, 2f, 3f), rig.ball.MyVelocity);
        Assert.Equal(-100, rig.ball.finishedFupdatesSinceLevelStart_inMomentOfLastRampPhaseQuit);
        // With no phase there is no ramp kind to supply a clean leaving speed, so the ball is
        // stopped; the call before, which did not ask for one, left the velocity as it was.
        rig.ball.QuitRampTransitionMechanics_andSetRampLeavingSpeed(true, true);
        Assert.Equal(Vec3.zero, rig.ball.MyVelocity);
    }

    [Fact]
    public void Entry_check_counts_every_ramps_block_down_even_below_zero_and_counts_the_drop_off_block_up()
    {
        var rig = new BallRig(new Vec3(5f, 5f, 5f), Vec3.zero);
        var a = rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        var b = rig.AddRamp(RampKind.downAndMinusZ, new Vec3(2f, 0f, 0f), new Vec3(3f, 1f, 1f));
        int dropOffBlock = rig.ball.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff;
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        // Two checks take the count from 0 to -2 although the ball is near neither ramp, so a
        // ramp's block runs out wherever the ball is.
        Assert.Equal(-2, Counter(a.real));
        Assert.Equal(-2, Counter(b.real));
        Assert.Equal(dropOffBlock + 2, rig.ball.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff);
    }

    [Fact]
    public void Each_ball_counts_its_own_entry_checks_since_a_drop_off_so_a_new_ball_starts_as_the_first_one_did()
    {
        var rig = new BallRig(new Vec3(5f, 5f, 5f), Vec3.zero);
        Ball first = rig.ball;
        first.CheckForRampInit_orRampAirToAirBounce();
        // 101 after one check means that the rig's ball stood at 100, long past the block on
        // climbs to the ceiling. A ball from NewBall begins at 0 instead, and its checks leave the
        // count of the first ball alone.
        Assert.Equal(101, first.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff);
        Ball second = rig.NewBall(Vec3.zero);
        Assert.Equal(0, second.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff);
        second.CheckForRampInit_orRampAirToAirBounce();
        Assert.Equal(1, second.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff);
        Assert.Equal(101, first.currentIterationCount_howLongRampUpToCeiling_isBlockedAfterDropOff);
    }

    [Fact]
    public void Entering_right_at_the_couping_height_nudges_the_ball_into_the_ramp()
    {
        var rig = new BallRig(new Vec3(5f, 5f, 5f), Vec3.zero);
        var ramp = rig.AddRamp(RampKind.upAndPlusX, Vec3.zero, Vec3.one);
        // The height of the axis is the very edge of the ramp, where the arc meets the wall. The
        // entry moves the ball 0.00015 down, to 0.99985, so that the phase begins inside the arc
        // and not on its border.
        var atTop = new Vec3(1f - deeper, 1f, 0.5f);
        rig.Put(atTop, new Vec3(0f, -1f, 0f));
        rig.ball.CheckForRampInit_orRampAirToAirBounce();
        var m = Assert.IsType<BallMechanics_onRampDownToFlat>(rig.ball.currentRampMechanics);
        Assert.Equal(1f - 0.00015f, m.posInEntryMoment_localToLevelCenter.y, 6);
        Assert.Same(ramp.real, m.surfaceRampNonElevatedOnWhichTheBallRolls);
    }
}
