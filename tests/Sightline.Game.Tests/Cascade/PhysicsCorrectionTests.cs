/*
 * Checks the corrections a Level makes around the physics simulation: sorting out false edge
 * collisions, switching colliders off for a while, and turning wall bounces at 45-degree geometry.
 * No simulation runs here; each test writes the step counters, contact flags and velocities that
 * one would have left, then calls a single correction method. Ages are measured in rolling steps,
 * so the order of contact, refusal and current step decides most results. The 45-degree correction
 * also depends on a history of three earlier directions, which each call shifts while the level's
 * switch is on.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Game;

namespace Sightline.Game.Tests.Cascade;

public class PhysicsCorrectionTests
{
    static Level LevelWithBall(out Ball ball)
    {
        ball = new Ball();
        // Rolling mode is set because the collision bookkeeping counts its steps in that mode.
        return new Level { ball = ball, gameIsIn_ballRollsState_meaningNonFreezeMode = true };
    }

    // ---- noted collisions -----------------------------------------------------------------------------

    static void Note(Level level) => (level.notedCollisions_toGgfResolve ??= new()).Add(new NotedCollisionToGgfResolve
    {
        finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentWhenThisCollisionTriggeredThe_OnContactEnter = level.finishedFupdates_inGameRollsMode_sinceLevelStart,
    });

    /// <summary>
    /// An entry noted in step 10 is still there in step 12 and gone in step 13, so it is dropped
    /// once it is more than two rolling steps old.
    /// </summary>
    [Fact]
    public void A_queue_entry_lives_through_two_further_rolling_steps_and_frozen_steps_do_not_age_it()
    {
        var level = LevelWithBall(out _);
        level.finishedFupdates_inGameRollsMode_sinceLevelStart = 10;
        Note(level);
        level.finishedFupdates_inGameRollsMode_sinceLevelStart = 12;   // k + 2, however many frozen steps came between
        // A frozen count far above the rolling one would expire the entry if the age were taken
        // from it.
        level.finishedFupdates_inFreezeMode_sinceLevelStart = 50;
        level.Ggf_deleteItemsFrom_listWith_notedCollisions_toGgfResolve();
        Assert.Single(level.notedCollisions_toGgfResolve!);
        level.finishedFupdates_inGameRollsMode_sinceLevelStart = 13;
        level.Ggf_deleteItemsFrom_listWith_notedCollisions_toGgfResolve();
        Assert.Empty(level.notedCollisions_toGgfResolve!);
    }

    [Theory]
    [InlineData(0.30f, true)]
    [InlineData(0.34f, true)]
    [InlineData(0.36f, false)]
    [InlineData(5f, false)]
    public void A_direction_change_of_at_most_0_35_degrees_is_refused(float degrees, bool refused)
    {
        var level = LevelWithBall(out var ball);
        level.finishedFupdates_inGameRollsMode_sinceLevelStart = 7;
        // The old value 3 matches neither outcome, so the test shows that the field is written
        // both ways: with step 7 on a refusal, and with momentOfNever when the direction changed
        // enough.
        level.finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough = 3;
        Note(level);
        // Set by hand in place of a contact found by the simulation.
        level.duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected = true;
        // Both velocities have length 2 and differ only in direction. At 0.30 degrees the
        // deflection is just about 0.01 in y.
        ball.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation = new Vec3(2f, 0f, 0f);
        ball.MyVelocity = Quat.AngleAxis(degrees, Vec3.forward) * new Vec3(2f, 0f, 0f);   // deflected upwards: axis case along x
        level.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_ifBallDirIsFitting();
        Assert.Equal(refused ? 7 : Level.momentOfNever,
            level.finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough);
    }

    /// <summary>
    /// Zero velocity has no direction to compare, and (1, 0.5, 1) runs along no single axis.
    /// Neither case may record a refusal, even though the velocity afterwards is clearly different.
    /// </summary>
    [Fact]
    public void A_resting_ball_or_a_skew_flight_notes_no_refusal()
    {
        foreach (Vec3 pre in new[] { Vec3.zero, new Vec3(1f, 0.5f, 1f) })
        {
            var level = LevelWithBall(out var ball);
            level.finishedFupdates_inGameRollsMode_sinceLevelStart = 4;
            // If -1000 is still there at the end, the current step 4 was not noted as a refusal.
            level.finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough = -1000;
            Note(level);
            level.duringLastPhysicsSimulate_an_OnEnterCollision_wasDetected = true;
            ball.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation = pre;
            ball.MyVelocity = new Vec3(0f, 3f, 0f);
            level.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_ifBallDirIsFitting();
            Assert.Equal(-1000, level.finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough);
        }
    }

    [Theory]
    [InlineData(5, 5, 5, 6, true)]    // refused in the step of the contact, tried again in the next
    [InlineData(5, 5, 6, 7, true)]    // refused again, tried once more
    [InlineData(5, 5, 7, 8, false)]   // not a fourth time
    [InlineData(5, 3, 3, 6, false)]   // the refusal belongs to an older contact
    public void A_refused_check_is_retried_in_at_most_the_two_following_rolling_steps(int contact, int _, int refused, int now, bool retried)
    {
        var level = LevelWithBall(out var _1);
        // With the contact in step 5, a refusal in step 5 or 6 leads to a retry in the step after
        // it. A refusal in step 7 is already two steps past the contact and ends the tries, and
        // one in step 3 came before this contact.
        level.finishedFupdatesInGameRollsMode_sinceLevelStart_inMomentOfLastOnContactEnter = contact;
        level.finishedFupdatesInGameRollsMode_sinceLevelstart_inMoment_whenLastOnContactEnterCheckWasRejectedDueToBallDirDidntChangeEnough = refused;
        level.finishedFupdates_inGameRollsMode_sinceLevelStart = now;
        Assert.Equal(retried, level.CheckIf_anFalseCollisionResolveCheck_duringOnContactEnter_wasRefusedDuringPrev_orPrevPrevFupdate());
    }

    // ---- colliders and their countdown ----------------------------------------------------------------

    [Fact]
    public void A_collider_switched_off_in_step_k_is_back_in_the_re_enable_pass_of_step_k_plus_1()
    {
        // The cube is marked as real rollable geometry and the camera marker is not; this
        // difference decides whether a collider may be switched.
        var geo = new IngameGeo_cube { isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls = true };
        var marker = new Ingame_initialCamDir();
        geo.thisGeometriesCollider = new BoxCollider();
        marker.thisGeometriesCollider = new BoxCollider();
        // The array order matters, since SetGeometryColliderActive takes an index: 0 is the cube,
        // 1 the marker.
        var level = new Level { ingameGeometries = new IngameGeometry[] { geo, marker } };

        // rolling step k: a resolution switches the collider off after the regular simulation
        level.SetGeometryColliderActive(false, 0);
        // The count includes the step now running. Each pass takes one off, so 2 becomes 1 with
        // the collider still off, then 0 with it on again.
        geo.Set_minNumberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled(2);
        level.Ggf_reenableGeoColliders_afterFinishedPhysicsSimulationStep();   // step k's pass: still off for k+1's simulation
        Assert.False(geo.thisGeometriesCollider.enabled);
        level.Ggf_reenableGeoColliders_afterFinishedPhysicsSimulationStep();   // step k+1's pass, before its beam checks
        Assert.True(geo.thisGeometriesCollider.enabled);

        // the countdown goes on falling; a later request still raises it
        level.Ggf_reenableGeoColliders_afterFinishedPhysicsSimulationStep();
        Assert.Equal(-1, geo.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled);
        // The countdown stands at -1 by now, so the request for at least 1 has to lift it; a value
        // below zero does not block later requests.
        geo.Set_minNumberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled(1);
        Assert.Equal(1, geo.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled);

        // a marker is never switched
        level.SetGeometryColliderActive(false, 1);
        Assert.True(marker.thisGeometriesCollider.enabled);
    }

    // ---- 45-degree correction -------------------------------------------------------------------------

    [Theory]
    [InlineData(0.49f, 10f, MyMath.TopDownViewDirectionInclSkewed.plusZ)]
    [InlineData(9.5f, 10f, MyMath.TopDownViewDirectionInclSkewed.plusZ_plusX)]
    [InlineData(-10.5f, 10f, MyMath.TopDownViewDirectionInclSkewed.plusZ_minusX)]
    [InlineData(5f, 10f, MyMath.TopDownViewDirectionInclSkewed.none)]
    [InlineData(-3f, -3f, MyMath.TopDownViewDirectionInclSkewed.minusZ_minusX)]
    [InlineData(4f, 0.1f, MyMath.TopDownViewDirectionInclSkewed.plusX)]
    [InlineData(-4f, 0.1f, MyMath.TopDownViewDirectionInclSkewed.minusX)]
    [InlineData(0f, 0f, MyMath.TopDownViewDirectionInclSkewed.none)]
    public void The_horizontal_direction_class_uses_5_percent_bands(float vx, float vz, MyMath.TopDownViewDirectionInclSkewed expected) =>
        Assert.Equal(expected, new Level().Get_TopDownViewDirectionInclSkewed(new Vec3(vx, -2f, vz)));

    static Level LevelWith45degCorrection(out Ball ball)
    {
        var level = LevelWithBall(out ball);
        level.levelUses45degWallbounceResolve = true;
        // All three history classes start as none, so no earlier direction can match until a test
        // or a call fills one in.
        level.prevDirectionAsEnum = level.prevPrevDirectionAsEnum = level.prevPrevPrevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.none;
        return level;
    }

    [Fact]
    public void A_ball_coming_along_plusZ_and_sent_diagonally_leaves_along_plusX_with_its_old_speed()
    {
        var level = LevelWith45degCorrection(out var ball);
        // Three calls fill the history, oldest first: 3, 2.9, 2.8. The different speeds reveal
        // which entry the correction takes its speed from.
        foreach (var v in new[] { new Vec3(0f, 0f, 3f), new Vec3(0f, 0f, 2.9f), new Vec3(0f, 0f, 2.8f) })
        {
            ball.MyVelocity = v;
            level.GgfCorrectWallbouncesAt45DegGeometries();
        }
        // The ball came along plusZ, so of the diagonal's two axes the other one, plusX, is kept.
        // It gets speed 3 from the oldest matching entry, not the 2.83 of the diagonal itself, and
        // the y part of -0.5 stays.
        ball.MyVelocity = new Vec3(2f, -0.5f, 2f);
        level.GgfCorrectWallbouncesAt45DegGeometries();
        Assert.Equal(new Vec3(3f, -0.5f, 0f), ball.MyVelocity);
        // the history took the uncorrected velocity
        Assert.Equal(MyMath.TopDownViewDirectionInclSkewed.plusZ_plusX, level.prevDirectionAsEnum);
        Assert.Equal(new Vec3(2f, -0.5f, 2f), level.prevDirectionAsVector3);
    }

    [Fact]
    public void A_resting_or_falling_ball_is_never_pushed_sideways()
    {
        var level = LevelWith45degCorrection(out var ball);
        // A full history of motion along minusZ is present, so a correction that looked at the
        // history alone would have a speed of 4 to apply.
        level.prevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.minusZ;
        level.prevDirectionAsVector3 = new Vec3(0f, 0f, -4f);
        level.prevPrevPrevDirectionAsVector3 = new Vec3(0f, 0f, -4f);
        // Without any horizontal part the direction class is none, which is not a diagonal, so
        // nothing is turned and the fall keeps its speed.
        ball.MyVelocity = new Vec3(0f, -3f, 0f);
        level.GgfCorrectWallbouncesAt45DegGeometries();
        Assert.Equal(new Vec3(0f, -3f, 0f), ball.MyVelocity);
        // The call still moves the history on, so the newest entry is now the class of this
        // vertical motion.
        Assert.Equal(MyMath.TopDownViewDirectionInclSkewed.none, level.prevDirectionAsEnum);
    }

    [Fact]
    public void The_turned_speed_comes_from_the_matching_history_entry_and_an_unset_one_changes_nothing()
    {
        var level = LevelWith45degCorrection(out var ball);
        // plusX is only the newest entry; the oldest entry is of another class and holds another speed
        level.prevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.plusX;
        level.prevDirectionAsVector3 = new Vec3(5f, 0f, 0f);
        // Taking the oldest entry regardless of its class would give speed 1. The expected 5 shows
        // that the class is matched first and the speed read from that same entry.
        level.prevPrevPrevDirectionAsVector3 = new Vec3(0f, 0f, 1f);
        ball.MyVelocity = new Vec3(2f, 0f, 2f);
        level.GgfCorrectWallbouncesAt45DegGeometries();
        // This mirrors the plusZ case: a ball that came along plusX leaves along plusZ.
        Assert.Equal(new Vec3(0f, 0f, 5f), ball.MyVelocity);

        var unset = LevelWith45degCorrection(out var ball2);
        unset.prevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.plusX;   // class noted, no velocity stored with it
        ball2.MyVelocity = new Vec3(2f, 0f, 2f);
        unset.GgfCorrectWallbouncesAt45DegGeometries();
        // With no stored speed to apply, turning the ball would stop it, so the diagonal velocity
        // is left as it was.
        Assert.Equal(new Vec3(2f, 0f, 2f), ball2.MyVelocity);
    }

    [Fact]
    public void Without_the_level_switch_nothing_changes_and_the_history_stays()
    {
        // Built with LevelWithBall, which does not turn on levelUses45degWallbounceResolve.
        var level = LevelWithBall(out var ball);
        level.prevDirectionAsEnum = MyMath.TopDownViewDirectionInclSkewed.plusZ;
        level.prevDirectionAsVector3 = new Vec3(0f, 0f, 3f);
        ball.MyVelocity = new Vec3(2f, 0f, 2f);
        level.GgfCorrectWallbouncesAt45DegGeometries();
        Assert.Equal(new Vec3(2f, 0f, 2f), ball.MyVelocity);
        // With the switch on, the call would have noted plusZ_plusX here; with it off, the method
        // leaves the history alone as well as the velocity.
        Assert.Equal(MyMath.TopDownViewDirectionInclSkewed.plusZ, level.prevDirectionAsEnum);
    }
}
