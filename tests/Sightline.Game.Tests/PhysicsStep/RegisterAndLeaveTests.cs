/*
 * Checks what a level remembers from one beam check to the next: the seven rays per ball side, the
 * groups they are kept in, and the verdicts drawn from them. Most tests build a rig with the ball
 * resting on a floor, move the ball by setting its position, recalculate the rays and then note
 * whether it touches. That order matters, because moving the ball alone leaves the kept rays
 * describing the old position. The boolean passed to both calls decides whether the check is
 * registered, so that current moves to previous, or is only an inserted one. The last tests need
 * no such sequence: they fill in ray notes or hiding state by hand and ask the level or the state
 * object directly.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.RampKinds;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.PhysicsStep;

[Collection(CameraCollection.Name)]
public class RegisterAndLeaveTests
{
    /// <summary>
    /// Puts the ball's centre exactly one radius above a floor at height 0, so the bottom ray
    /// touches and no other side does. The ray groups are new for each rig, which means the
    /// previous groups start without any touch.
    /// </summary>
    static RayRig FloorRig(out Surface floor)
    {
        var rig = new RayRig();
        floor = rig.Floor(0f);
        rig.Register(new Surface[] { floor });
        rig.level.rayThroughBallside_groups = new ContainerWith_RayThroughBallsideGroupsOf7();
        rig.BallPos = new Vec3(0f, Ball.radius, 0f);
        return rig;
    }

    [Fact]
    public void Registers_shift_by_handing_their_ray_on_and_a_handed_on_ray_survives_the_recalculation_of_the_current_group()
    {
        var rig = FloorRig(out _);
        var level = rig.level;
        var g = level.rayThroughBallside_groups!;
        // Passing true registers the check, so the new rays become the current group and the older
        // groups move back by one.
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        Assert.True(g.currBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
        Assert.Equal(1, g.currBeamCheckStart_group.numberOfBallsidesWith_isTouching);
        // Holds the ray object itself, not its values, so that the identity checks below can tell
        // a handed-on ray from a copy.
        var keptRay = g.currBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y];

        rig.BallPos = new Vec3(0f, 2f, 0f);                   // flying
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        Assert.False(g.currBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
        Assert.True(g.prevBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
        // The previous group must hold the very same object, while the current group must have
        // received a different one. If both shared it, recalculating for the flying ball would
        // overwrite what was recorded on the floor.
        Assert.Same(keptRay, g.prevBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y]);
        Assert.NotSame(keptRay, g.currBeamCheckStart_group.rays_forEachBallside[(int)D.minus_y]);
        Assert.True(keptRay.isTouchingASurface);              // a kept ray keeps describing its own moment

        // without shift only the current group changes
        level.Overwrite_raysThroughBallsides_forCurrentBeamCheck_withGivenRaysThroughBallsides(g.prevBeamCheckStart_group, false);
        // Before the overwrite the groups read not touching, touching, not touching, from current
        // to oldest. Without a shift only the first becomes touching. A shift would have pushed
        // the touching group into the oldest place, which the last assertion rules out.
        Assert.True(g.currBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
        Assert.True(g.prevBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
        Assert.False(g.prevPrevBeamCheckStart_group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
    }

    [Fact]
    public void Take_off_and_landing_flags_and_the_leave_verdict_only_with_register_shift()
    {
        var rig = FloorRig(out _);
        var level = rig.level;
        rig.ball.MyVelocity = new Vec3(1f, 0f, 0f);
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        // No touch has been noted before on this rig, so the first registered touch counts as a
        // landing.
        level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        Assert.True(level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase);
        Assert.True(rig.surfacesFacing());
        // The plane the ball rolls on is taken from the touched floor, so its normal points
        // straight up. It is normalized first because its stored length is not guaranteed to be 1.
        CameraRig.AssertClose(Vec3.up, rig.ball.ballsHorizPlane_localToLevelCenter!.normal_notNecessarilyNormalized.normalized);

        rig.BallPos = new Vec3(0f, 2f, 0f);
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(false);
        level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(false);     // an inserted check: previous note stays empty
        // The ball has left the floor, yet an unregistered check must not report a take-off.
        Assert.False(level.currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase);

        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        // previous note: the inserted check's (empty); flags clear
        Assert.False(level.currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase);
        Assert.False(level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase);
    }

    [Fact]
    public void Leaving_the_floor_by_plain_rolling_is_taken_at_the_first_check_of_the_flight()
    {
        // The velocity (1, 0.02) rises at about 1.1 degrees, which lies within the 3 degrees that
        // still count as rolling off a floor.
        var rig = FloorRig(out _);
        var level = rig.level;
        rig.ball.MyVelocity = new Vec3(1f, 0.02f, 0f);
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        rig.BallPos = new Vec3(0f, 2f, 0f);
        // Registering this second check moves the touching rays into the previous group, where the
        // leave verdict looks for the sides that touched before the flight. The noted touch
        // likewise becomes the previous note, so the take-off is seen here.
        level.Recreate_and_recalc_all_raysThroughBallsides_forThisBeamCheck(true);
        level.NoteIf_ballTouchesASurface_atStartOfBeamCheck(true);
        Assert.True(level.currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase);
        Assert.True(level.currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else);
    }

    /// <summary>
    /// The cases lie on both sides of the 3 degree limit; exactly 3 is not probed.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.99f, true)]
    [InlineData(4f, false)]
    public void Leave_to_air_from_a_floor_holds_up_to_3_degrees(float degreesAbovePlane, bool regular)
    {
        var rig = FloorRig(out _);
        var level = rig.level;
        var g = level.rayThroughBallside_groups!;
        // Recalculates the current group directly, without the level's shift, and then copies it.
        // The verdict reads the previous group, which would otherwise hold no touch and give false
        // for each angle.
        g.currBeamCheckStart_group.Recreate_and_recalc_forCurrentBallPosAndCamViewDir(rig.raytracer, rig.ball, rig.Camera, level);
        ContainerWith_RayThroughBallsideGroupsOf7.CopyContent_fromOneGroupToOtherGroup(g.currBeamCheckStart_group, g.prevBeamCheckStart_group);
        // Degrees become a direction in the x-y plane with speed 2. For 4 degrees the velocity is
        // about (1.995, 0.140, 0), too steep for plain rolling.
        float a = degreesAbovePlane * MathF.PI / 180f;
        rig.ball.MyVelocity = new Vec3(MathF.Cos(a), MathF.Sin(a), 0f) * 2f;
        Assert.Equal(regular, level.CheckIf_currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else());
    }

    [Fact]
    public void Leave_to_air_is_false_when_the_previous_check_touched_nothing_and_true_with_only_the_centre_ray()
    {
        var rig = FloorRig(out _);
        var level = rig.level;
        // A rise of 45 degrees would fail the limit if a flat side had touched. The first false
        // comes from the untouched previous group, and the later true shows that a touch by the
        // centre ray alone is not held against the angle.
        rig.ball.MyVelocity = new Vec3(1f, 1f, 0f);
        Assert.False(level.CheckIf_currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else());
        var prev = level.rayThroughBallside_groups!.prevBeamCheckStart_group;
        // The ray's flag and the group's summary flag are separate fields, so both are set by hand
        // to describe a consistent group.
        prev.rays_forEachBallside[(int)D.center].isTouchingASurface = true;
        prev.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching = true;
        Assert.True(level.CheckIf_currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else());
    }

    [Fact]
    public void The_previous_group_answers_the_side_if_it_touches_else_the_first_touching_else_the_side()
    {
        var rig = FloorRig(out _);
        var level = rig.level;
        var prev = level.rayThroughBallside_groups!.prevBeamCheckStart_group;
        // Side 2 is asked for each time. With no touch it is returned itself, with only side 6
        // touching the answer is 6, and once side 2 touches as well it takes precedence again.
        Assert.Same(prev.rays_forEachBallside[2], level.Get_rayThroughBallside_forPREVbeamCheck_preferredForGivenBallside_butMoreImportantIsThatItHas_isTouching(2));
        // Only the ray's own flag is set and the group's summary stays as it was, so the lookup
        // has to go by the individual rays.
        prev.rays_forEachBallside[6].isTouchingASurface = true;
        Assert.Same(prev.rays_forEachBallside[6], level.Get_rayThroughBallside_forPREVbeamCheck_preferredForGivenBallside_butMoreImportantIsThatItHas_isTouching(2));
        prev.rays_forEachBallside[2].isTouchingASurface = true;
        Assert.Same(prev.rays_forEachBallside[2], level.Get_rayThroughBallside_forPREVbeamCheck_preferredForGivenBallside_butMoreImportantIsThatItHas_isTouching(2));
    }

    /// <summary>
    /// Builds the smallest ray note the surface-change questions need. Callers pass a ramp's twin
    /// for ramps and the plain surface for a floor.
    /// </summary>
    static RayThroughBallsideForBeams NoteOn(Surface s) => new() { isTouchingASurface = true, surface_thatBallsideIsTouching_isElevatedForCaseRamps = s };

    [Fact]
    public void Surface_changes_between_the_end_of_the_previous_step_and_the_start_of_this_one()
    {
        var rig = new RayRig();
        // The two ramps are of the same kind and meet at x = 1: the first spans x from 0 to 1, the
        // second from 1 to 2.
        RampPiece a = RampPieces.Build(RampKind.upAndPlusZ, Vec3.zero, Vec3.one, rig.level, 0);
        RampPiece b = RampPieces.Build(RampKind.upAndPlusZ, new Vec3(1f, 0f, 0f), new Vec3(2f, 1f, 1f), rig.level, 1);
        var floor = rig.Floor(0f, geo: 2);
        var level = rig.level;
        // Stores one note for the end of the previous step and one for the start of this step,
        // then asks the four questions. Null stands for a ray that touches nothing. The answers
        // come in the order same ramp, ramp to other ramp, flat to ramp, ramp to flat.
        bool[] Ask(Surface? s1, Surface? s2)
        {
            level.the_1of7rayThroughBallside_thatIsGgfTouchingAtEndOfPrevFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = s1 == null ? new RayThroughBallsideForBeams() : NoteOn(s1);
            level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis = s2 == null ? new RayThroughBallsideForBeams() : NoteOn(s2);
            return new[]
            {
                level.CheckIf_ballRolledOnSameRamp_sincePrevFupdate(), level.CheckIf_ballRolledBetweenTwoDifferentRealMergedRamps_sincePrevFupdate(),
                level.CheckIf_ballRolledFromFlatToRealMergedRamp_sincePrevFupdate(), level.CheckIf_ballRolledFromRampToRealMergedFlat_sincePrevFupdate(),
            };
        }
        // A ramp's second instance still counts as the same ramp, so comparing the two surface
        // references alone would not give this answer.
        Assert.Equal(new[] { true, false, false, false }, Ask(a.twin, a.twin.secondInstanceOfThisSurface));
        Assert.Equal(new[] { false, true, false, false }, Ask(a.twin, b.twin));
        Assert.Equal(new[] { false, false, true, false }, Ask(floor, a.twin));
        Assert.Equal(new[] { false, false, false, true }, Ask(a.twin, floor));
        Assert.Equal(new[] { false, false, false, false }, Ask(floor, floor));
        // Without a touch at the end of the previous step there is no roll from anywhere, even
        // though the ball is on a ramp now.
        Assert.Equal(new[] { false, false, false, false }, Ask(null, a.twin));
    }

    [Fact]
    public void Hiding_phase_abort_clears_only_the_flag()
    {
        var rig = new RayRig();
        var floor = rig.Floor(0f);
        var h = new BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly();
        // Aborting when no phase is running must be harmless, also with no ball given.
        h.Abort_validHidingPhase(null);
        Assert.False(h.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
        h.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        h.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp = floor;
        h.lastVisible_ballTouchPos_beforeHiding_localToLevelCenter = new Vec3(1f, 2f, 3f);
        h.camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding = Vec3.forward;
        // Only the flag ends the phase. The hiding surface, last visible position and view
        // direction keep their values, so code reading them must look at the flag first.
        h.Abort_validHidingPhase(rig.ball, "any reason");
        Assert.False(h.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
        Assert.Same(floor, h.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp);
        Assert.Equal(new Vec3(1f, 2f, 3f), h.lastVisible_ballTouchPos_beforeHiding_localToLevelCenter);
        Assert.Equal(Vec3.forward, h.camViewDir_inMomentOf_lastVisible_ballTouchPoint_beforeHiding);
    }
}

static class RayRigExtensions
{
    /// <summary>
    /// Shortens the path to the camera-facing result for the surface rolled on in the current beam
    /// check.
    /// </summary>
    public static bool surfacesFacing(this RayRig rig) => rig.surfaces.rollingSurface_ofCurrBeamCheck_isCamFacing;
}
