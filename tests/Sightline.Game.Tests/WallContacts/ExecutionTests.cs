/*
 * Runs the executions of wall contacts and checks the ball's new velocity and position, the plonk
 * sound and the level's flags. No search takes place: Detect writes the detector's results, and
 * the executor reads them. The order matters in a test: PlaceBall comes before Detect, which
 * derives the shifted position from where the ball is, and a bounce velocity has to be calculated
 * or set before Execute_wallbounce applies it. Hop, bounce to air and side shift get their
 * velocity without that separate calculation. Tests that need a ramp build a second rig and
 * prepare its executor themselves.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.PhysicsStep;
using WT = Sightline.Game.BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>The executions of detected wall contacts, on the floor-and-wall level with the detection set by hand.</summary>
[Collection(CameraCollection.Name)]
public class ExecutionTests
{
    readonly WallContactRig rig = new();
    readonly RayHitPointCage_forWallbounceAndSidescratch cage;
    readonly FakeSound plonk = new();

    public ExecutionTests()
    {
        cage = rig.level.rayHitPointCage_forWallbounceAndSidescratch!;
        cage.RestartLevel(rig.level);
        // No beam check runs in these tests to choose the rolling surface, so the floor is entered
        // by hand; the ramp tests enter a ramp in their own executor instead.
        cage.usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev = rig.FloorTop;
        // The sound source is a static field, so each test puts in its own fake, whose play count
        // starts afresh and cannot include plays from another test.
        Sound_Plonk.audioSource = plonk;
        Menus.soundEffectsArePlaying = true;
    }

    // a direction the angle off the level's x plane (towards +x, mostly along +z)
    [Theory]
    [InlineData(5f, true)]
    [InlineData(9.9f, true)]
    [InlineData(0.1f, false)]
    [InlineData(10f, false)]
    [InlineData(15f, false)]
    public void A_new_direction_nearly_parallel_to_a_cartesian_plane_is_forced_onto_it_with_the_given_speed(float offDeg, bool forced)
    {
        // The rows enclose a window: 5 and 9.9 degrees are forced, 10 and 15 are not, and neither
        // is 0.1, which is already almost parallel. At 5 degrees the direction is about (0.087, 0,
        // 0.996), and forcing removes the x part.
        float rad = offDeg * MathF.PI / 180f;
        Vec3 dir = new(MathF.Sin(rad), 0f, MathF.Cos(rad));
        // The input has length 3 and the requested speed is 2, so the length check shows that the
        // result takes the given speed whether it is forced or not.
        Vec3 result = cage.Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(dir * 3f, 2f, true);
        Assert.Equal(2f, result.magnitude, 4);
        // A forced component must be exactly zero, so no tolerance is given. An unforced one keeps
        // its share of the speed, for example 2 * sin(15 degrees), about 0.518.
        if (forced) Assert.Equal(0f, result.x);
        else Assert.Equal(2f * dir.x, result.x, 4);
    }

    [Fact]
    public void A_direction_within_the_window_of_two_planes_is_forced_onto_both()
    {
        // With s about 0.087, x and y are each roughly 5 degrees off their planes. Both have to be
        // cleared in one call, which leaves only z, brought to length 1.
        float s = MathF.Sin(5f * MathF.PI / 180f);
        Vec3 result = cage.Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(new Vec3(s, s, 1f), 1f, true);
        Assert.Equal(new Vec3(0f, 0f, 1f), result);
    }

    [Fact]
    public void An_unforced_direction_keeps_its_length_when_the_magnitude_is_not_to_be_applied()
    {
        Vec3 dir = new(0f, 0f, 3f);
        // The same vector is passed twice and only the last argument differs: false leaves its
        // length at 3, true brings it to the requested 1.
        Assert.Equal(dir, cage.Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(dir, 1f, false));
        Assert.Equal(new Vec3(0f, 0f, 1f), cage.Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(dir, 1f, true));
    }

    [Fact]
    public void On_a_ramp_a_direction_three_degrees_off_the_axis_becomes_axis_parallel_and_off_the_cross_plane_parallel_to_it()
    {
        var rampRig = new LevelStepRig();
        var rampCage = rampRig.level.rayHitPointCage_forWallbounceAndSidescratch!;
        rampCage.RestartLevel(rampRig.level);
        // The ramp tests depend on this level having at least one non-elevated ramp; without one,
        // the index fails before anything is tested.
        Surface_ramp ramp = rampRig.level.surfaces!.surfaces_rampsNonElevated[0];
        rampCage.usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev = ramp;
        rampRig.Ball.ballsHorizPlane_localToLevelCenter = new GeoPlane(Vec3.zero, Vec3.up);
        Vec3 axis = ramp.cylinder_localToLevelCenter!.dir_normalized;
        // The cross product with up gives a horizontal direction at right angles to the axis, so
        // the two test directions below lie in the plane spanned by axis and across.
        Vec3 across = Vec3.Cross(axis, Vec3.up).normalized;
        float rad = 3f * MathF.PI / 180f;

        // Three degrees give about 0.9986 along the axis and 0.052 across it. An unforced result
        // would therefore miss the axis by about 0.05, far more than the tolerance of 1e-5.
        Vec3 nearAxis = axis * MathF.Cos(rad) + across * MathF.Sin(rad);
        Vec3 forcedToAxis = rampCage.Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(nearAxis, 1f, true);
        Assert.True((forcedToAxis - axis).magnitude < 1e-5f, forcedToAxis.ToString());

        // The roles are swapped: the direction runs mostly across the ramp and leans 3 degrees
        // towards the axis, and it is the axis part that has to vanish.
        Vec3 nearCross = across * MathF.Cos(rad) + axis * MathF.Sin(rad);
        Vec3 forcedToCross = rampCage.Get_ballDir_ggfForcedTo_cartesianPlaneParallel_orRampCylAxisParallel(nearCross, 1f, true);
        Assert.True((forcedToCross - across).magnitude < 1e-5f, forcedToCross.ToString());
    }

    /// <summary>
    /// Fills the detector as a finished search would leave it. Call it after PlaceBall, since the
    /// target is the ball's current position plus the shift; a ball placed later would leave that
    /// target stale.
    /// </summary>
    void Detect(WT type, Vec3 wallNormal, Vec3 shift)
    {
        var d = rig.detector;
        d.type_ofDetectedWallbounce = type;
        d.rollingSurface = rig.FloorTop;
        d.normal_ofBouncewall_atBouncePos_normalized = wallNormal;
        // The face is the same whatever normal is passed in, so tests with a tilted wall vary only
        // the normal, not the surface object.
        d.bouncewallSurface = rig.Face(new Vec3(2f, 1.5f, 0f), Vec3.left);
        d.ballPosLocal_virtuallyShiftedToBouncewall = rig.ball.Get_ballPosLocal() + shift;
        // Clearing the edge makes the contact one without a merge kink edge; a test about the kink
        // sets its own field after this call.
        d.mergeKinkEdge = null;
    }

    [Fact]
    public void A_wallbounce_without_merge_kink_mirrors_the_velocity_at_the_wall_keeping_its_speed_and_plays_the_plonk()
    {
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(2f, 0f, 1f), 0.3f);
        Detect(WT.wallBounce, Vec3.left, Vec3.zero);
        // Mirroring (2, 0, 1) at the normal (-1, 0, 0) turns the x part around and keeps z, which
        // gives (-2, 0, 1). This only computes the velocity; the ball receives it in the execution
        // that follows.
        cage.Calc_newBallVelocityAfterWallbounce_forWallbounceAndWedgeClamp_withSameMagnitudeThanIncoming();
        cage.Execute_wallbounce(true);
        Vec3 v = rig.ball.MyVelocity;
        Assert.Equal(-2f, v.x, 4);
        Assert.Equal(1f, v.z, 4);
        Assert.Equal(1, plonk.plays);
        // Detect was given a zero shift, so the position has to be the one the ball was placed at.
        Assert.Equal(new Vec3(1.25f, 1.16f, 0f), rig.ball.Get_ballPosLocal());
    }

    [Fact]
    public void A_wedge_clamp_keeps_015_of_the_new_speed_and_flags_no_straight_direction()
    {
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(2f, 0f, 0f), 0.3f);
        Detect(WT.wedgeClamp, Vec3.left, Vec3.zero);
        cage.currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck = new RayThroughBallsideForBeams(MyMath.DirectionCartesian.center, 6, rig.level);
        cage.Calc_newBallVelocityAfterWallbounce_forWallbounceAndWedgeClamp_withSameMagnitudeThanIncoming();
        // The calculated velocity still has the incoming speed of 2; the execution as a wedge
        // clamp reduces it to 2 * 0.15 = 0.3.
        cage.Execute_wallbounce(false);
        Assert.Equal(2f * 0.15f, rig.ball.MyVelocity.magnitude, 4);
        Assert.False(rig.level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_regular_wallbounce_from_a_ramps_centre_ray_flags_the_straight_direction_a_wedge_clamp_does_not(bool regular, bool flagged)
    {
        var rampRig = new LevelStepRig();
        var rampCage = rampRig.level.rayHitPointCage_forWallbounceAndSidescratch!;
        rampCage.RestartLevel(rampRig.level);
        // The wall normal is written into the detector further down, so the detector has to be
        // renewed before that; one created afterwards would not carry the normal.
        rampRig.Ball.Renew_wallContactDetectors_forLevelStart();
        Surface_ramp ramp = rampRig.level.surfaces!.surfaces_rampsNonElevated[0];
        rampCage.usedRollingSurface_nonElevated_isTheOneFromMostCurrentBeamCheckThatHasIsTouching_canBeCurrOrPrev = ramp;
        rampCage.currentlyCheckedBallsides_mostCurrentRayThroughBallside_thatHasIsTouching_canBeFromCurrOrPrevBeamCheck = new RayThroughBallsideForBeams(MyMath.DirectionCartesian.center, 6, rampRig.level);
        rampRig.Ball.ballsHorizPlane_localToLevelCenter = new GeoPlane(Vec3.zero, Vec3.up);
        rampRig.Ball.ballSilRays_alongMoveDir_ofVirtuallyShiftedBall!.normal_ofBouncewall_atBouncePos_normalized = Vec3.left;
        // The new velocity is set directly instead of being calculated, so the two rows differ
        // only in the argument passed to Execute_wallbounce.
        rampCage.newBallVelocityAfterWallbounce = new Vec3(-1f, 0f, 0f);
        rampCage.Execute_wallbounce(regular);
        Assert.Equal(flagged, rampRig.level.ballIsFlaggedAfter90degWallbounce_toBeForcedToStraightOneDimensionalSpeedDirection);
        // The flag and the ramp's plane belong together: a regular bounce sets both, a wedge clamp
        // leaves the flag false and the plane null.
        Assert.Equal(flagged, rampRig.level.plane_ofRollingRampGeosFlatSquareSurface_thatIsNearestToWallbouncePos != null);
    }

    [Fact]
    public void A_wallbounce_on_a_level_looping_on_flat_makes_no_sound()
    {
        // Sound effects are switched on in the constructor, so the missing plonk is due to this
        // level flag and not to muted sound.
        rig.level.isLevel_loopingOnFlat = true;
        Detect(WT.wallBounce, Vec3.left, Vec3.zero);
        cage.Calc_newBallVelocityAfterWallbounce_forWallbounceAndWedgeClamp_withSameMagnitudeThanIncoming();
        cage.Execute_wallbounce(true);
        Assert.Equal(0, plonk.plays);
    }

    [Fact]
    public void A_merge_kink_on_the_rolling_face_switches_its_collider_off_for_at_least_the_running_step()
    {
        Detect(WT.wallBounce, Vec3.left, Vec3.zero);
        // Detect leaves this field alone, so it is set afterwards. True assigns the kink to the
        // rolling surface, so the collider to check belongs to the floor's geometry and not to the
        // wall's.
        rig.detector.mergeKinkEdgePos_trueMeans_isPartOfRollingSurface_falseMeans_isPartOfBouncewall = true;
        cage.Calc_newBallVelocityAfterWallbounce_forWallbounceAndWedgeClamp_withSameMagnitudeThanIncoming();
        cage.Execute_wallbounce(true);
        var geo = rig.level.ingameGeometries[rig.FloorTop.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf];
        Assert.False(geo.thisGeometriesCollider!.enabled);
        // The count includes the step that is running, so at least 1 is needed to keep the
        // collider from coming back before that step is over.
        Assert.True(geo.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled >= 1);
    }

    // a wall within 30 degrees of horizontal, the ball hardly moving vertically and not rising: it is put onto the wall
    [Theory]
    [InlineData(0.01f, 0f, 10f, true)]
    [InlineData(0.06f, 0f, 10f, false)]
    [InlineData(0.01f, 0.1f, 10f, false)]
    [InlineData(0.01f, 0f, 40f, false)]
    public void A_small_bounce_onto_an_upward_facing_wall_moves_the_ball_onto_it(float dyPerStep, float vyAtStepStart, float wallTiltFromUpDeg, bool moved)
    {
        // The first row meets all conditions, and each other row breaks exactly one: 0.06 vertical
        // movement per step, a rising speed of 0.1, or a wall tilted by 40 degrees. At 10 degrees
        // the normal is about (-0.17, 0.98, 0).
        float rad = wallTiltFromUpDeg * MathF.PI / 180f;
        Detect(WT.wallBounce, new Vec3(-MathF.Sin(rad), MathF.Cos(rad), 0f), new Vec3(0.1f, 0.2f, 0f));
        // Movement per step and velocity at the start of the step are separate inputs, so they are
        // set separately; this lets a row change one and keep the other.
        rig.ball.ballSpeed_asPosDifferenceBetweenPrevAndCurrFupdate_isAlreadyClearedFromBeamInfluenceInFupdatesAfterBeams = new Vec3(0.1f, dyPerStep, 0f);
        rig.ball.velocity_atStartOfCurrFupdate_morePreciseAtStartOfCurrBeamCheckCascade_afterRampIterate = new Vec3(1f, vyAtStepStart, 0f);
        Vec3 before = rig.ball.Get_ballPosLocal();
        cage.Ggf_beamBallToLower_upwardFacingBounceWall_caseSmallAmplitudeBounceHopping_throughGravity();
        // The move is all or nothing: either the full detected shift is applied or the position
        // stays as it was.
        Assert.Equal(moved ? before + new Vec3(0.1f, 0.2f, 0f) : before, rig.ball.Get_ballPosLocal());
    }

    [Fact]
    public void A_hop_keeps_042_of_the_old_speed_turns_mostly_up_and_moves_the_ball_onto_the_stair()
    {
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(2f, 0f, 0f), 0.3f);
        Detect(WT.hopOverMiniStair, Vec3.left, new Vec3(0.2f, 0.1f, 0f));
        // A speed of 2 becomes 0.84, and the direction turns 76.5 degrees from +x towards up, so
        // the velocity is about (0.20, 0.82, 0). The shift (0.2, 0.1, 0) is added to the position
        // in the same call.
        cage.Execute_ballHopOverMiniStair();
        Vec3 v = rig.ball.MyVelocity;
        Assert.Equal(2f * 0.42f, v.magnitude, 4);
        Assert.True(v.y > v.x && v.x > 0f, v.ToString());
        // 85 percent of the way from forward to up
        Assert.Equal(0.85f * 90f, Vec3.Angle(Vec3.right, v), 1);
        Assert.Equal(new Vec3(1.45f, 1.26f, 0f), rig.ball.Get_ballPosLocal());
        Assert.Equal(1, plonk.plays);
    }

    [Fact]
    public void A_bounce_to_air_mirrors_at_the_tilted_wall_keeping_the_speed()
    {
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(2f, 0f, 0f), 0.3f);
        // This wall faces back and up at 45 degrees, so mirroring (2, 0, 0) at it gives (0, 2, 0):
        // the whole forward speed becomes upward speed.
        Vec3 n = new Vec3(-1f, 1f, 0f).normalized;
        Detect(WT.bounceToAir_viaBallSilRays, n, new Vec3(0.1f, 0f, 0f));
        cage.Execute_bounceToAir_viaBallSilRays();
        Vec3 v = rig.ball.MyVelocity;
        Assert.Equal(0f, v.x, 4);
        Assert.Equal(2f, v.y, 4);
        Assert.Equal(new Vec3(1.35f, 1.16f, 0f), rig.ball.Get_ballPosLocal());
    }

    [Fact]
    public void A_ball_at_rest_keeps_zero_velocity_through_a_hop_and_a_bounce_to_air_and_is_only_moved()
    {
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), Vec3.zero, 0.3f);
        Detect(WT.bounceToAir_viaBallSilRays, Vec3.left, new Vec3(0.1f, 0f, 0f));
        // A zero velocity has no direction to mirror or turn, so both executions have to return
        // plain zero and not the result of a division by zero length. The hop below reuses the
        // same detection.
        cage.Execute_bounceToAir_viaBallSilRays();
        Assert.Equal(Vec3.zero, rig.ball.MyVelocity);
        cage.Execute_ballHopOverMiniStair();
        Assert.Equal(Vec3.zero, rig.ball.MyVelocity);
    }

    [Fact]
    public void A_side_shift_takes_the_detected_position_and_velocity_without_sound()
    {
        Detect(WT.sideShift, Vec3.left, Vec3.zero);
        // Detect's shifted position equals the current one here, so a moved ball proves that the
        // side shift reads its own position field. Its velocity likewise comes from the detector,
        // not from the executor's bounce velocity.
        rig.detector.ballPos_afterSideshift_localToLevelCenter = new Vec3(1.25f, 1.16f, 0.2f);
        rig.detector.newBallVelocity_afterSideshift = new Vec3(0.5f, 0f, 0f);
        cage.ShiftBallToSide();
        Assert.Equal(new Vec3(1.25f, 1.16f, 0.2f), rig.ball.Get_ballPosLocal());
        Assert.Equal(new Vec3(0.5f, 0f, 0f), rig.ball.MyVelocity);
        Assert.Equal(0, plonk.plays);
    }

    [Fact]
    public void An_executed_contact_records_its_action_runs_the_fake_beam_check_and_stops_the_rolling_cascade()
    {
        Detect(WT.hopOverMiniStair, Vec3.left, new Vec3(0.2f, 0.1f, 0f));
        rig.level.finishedBeamChecks_sinceLevelStart = 4;
        // This is the full path for a detected contact: it picks the execution by the detector's
        // type and then does the bookkeeping. The beam check count goes from 4 to 5, and 5 is also
        // stored as the check of the last special action.
        cage.Execute_detectedWallContact(rig.detector);
        Assert.Equal(Level.Type_ofSpecialAction.hopOverMiniStair, rig.level.type_ofMostCurrentlyExecuted_specialAction);
        Assert.True(rig.level.beam_bounceToAir_or_wallbounce_hasAlreadyBeenTriggered_sinceStartOfCurrent_beamCheckCascadeFor_multipleSlicedBallPositionsPerFupdateInBallRollsMode);
        Assert.True(rig.level.beamOrBounceToAirHappened_duringCurrFupdate);
        Assert.Equal(5, rig.level.finishedBeamChecks_sinceLevelStart);
        Assert.Equal(5, rig.level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened);
        // The stored previous position already contains the hop's shift, so a difference taken
        // from it later does not mistake the shift for rolling movement.
        Assert.Equal(rig.ball.Get_ballPosLocal(), rig.ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck);
        Assert.Equal(1, cage.finishedWallbounceChecks_sinceLevelStart);
        // the next real beam check is the first after a bounce into the air: no wall contact is searched in it
        rig.level.finishedBeamChecks_sinceLevelStart++;
        // The count is now 6, one above the stored 5, and the recorded action is a hop, which
        // counts as a bounce into the air.
        Assert.True(rig.level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionTheLetsBallBounceIntoAir());
    }
}
