/*
 * Checks which of two touches at almost the same spot survives when a group of ball-side rays is
 * recalculated: that of the centre ray on the ramp or that of minus_y on the floor. Build sets up
 * a place where both can touch, sets the two conditions under which a ramp phase counts, and
 * recalculates a new group once. The tests then read the touch flags and counts left in that
 * group. The last one recalculates the group after moving the ball, to show that a copy shares no
 * state with it.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.RampKinds;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.PhysicsStep;

/// <summary>
/// A floor ramp rising towards +z in the unit cell, the ball on the course of its centre 30 degrees up the arc, and a
/// small floor square right under the ball's bottom point, so that both the centre ray and minus_y can touch.
/// </summary>
[Collection(CameraCollection.Name)]
public class RayGroupRuleTests
{
    static (RayRig rig, RayThroughBallsideGroupsOf7 group) Build(bool rampPhaseRuns, bool stepEndedRampPhase)
    {
        var rig = new RayRig();
        RampPiece piece = RampPieces.Build(RampKind.upAndPlusZ, Vec3.zero, Vec3.one, rig.level, 0);
        float c = Surface_ramp.radius_ofBallCourse, a = 30f * MathF.PI / 180f;
        // The arc's axis runs along x through y = 1, z = 1. At 0 degrees the centre would lie
        // straight below it; at 30 degrees it lies about 0.866 c below and 0.5 c towards smaller
        // z.
        var centre = new Vec3(0.5f, 1f - c * MathF.Cos(a), 1f - c * MathF.Sin(a));
        // The square is 0.1 wide and begins 0.05 before the centre in x and z, so the ball's
        // lowest point meets its middle.
        var floor = rig.Floor(centre.y - Ball.radius, centre.x - 0.05f, centre.z - 0.05f, 0.1f, geo: 1);
        rig.Register(new Surface[] { piece.real, floor }, new Surface[] { piece.twin });
        rig.BallPos = centre;
        rig.View(new Vec3(0.2f, -0.4f, 1f));
        // The field tells that the ramp phase is over and applied, hence the negation. It and the
        // level's flag below must be set before the recalculation, which depends on them.
        rig.ball.currentRampMechanics.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody = !rampPhaseRuns;
        rig.ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls = piece.real;
        rig.level.thisFupdatesBallProgress_endedARampPhase_toNonRampPhase = stepEndedRampPhase;
        var group = new RayThroughBallsideGroupsOf7();
        group.Recreate_and_recalc_forCurrentBallPosAndCamViewDir(rig.raytracer, rig.ball, rig.Camera, rig.level);
        return (rig, group);
    }

    /// <summary>
    /// Either condition is enough alone: a phase still running, or one that ended within this step.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_a_ramp_phase_counts_the_centre_touch_clears_the_flat_side_on_the_same_spot(bool rampPhaseRuns, bool stepEndedRampPhase)
    {
        var (_, group) = Build(rampPhaseRuns, stepEndedRampPhase);
        var centre = group.rays_forEachBallside[(int)D.center];
        Assert.True(centre.isTouchingASurface);
        Assert.False(group.rays_forEachBallside[(int)D.minus_y].isTouchingASurface);
        Assert.NotNull(group.rays_forEachBallside[(int)D.minus_y].surface_thatBallsideIsTouching_isElevatedForCaseRamps);   // other fields stay
        // One and not two: the same contact must not be counted for both the centre and minus_y.
        Assert.Equal(1, group.numberOfBallsidesWith_isTouching);
        Assert.True(group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
    }

    [Fact]
    public void Without_a_ramp_phase_the_centre_touch_is_dropped_and_the_floor_touch_stays()
    {
        var (_, group) = Build(false, false);
        var centre = group.rays_forEachBallside[(int)D.center];
        // Dropping a touch clears all three touch flags but leaves the surface found by the ray,
        // so a surface that is not null does not prove a touch.
        Assert.False(centre.isTouchingASurface || centre.isTouching_withBallsTouchPosIsVisible || centre.isTouching_butBallsTouchPosIsNotVisible);
        Assert.NotNull(centre.surface_thatBallsideIsTouching_isElevatedForCaseRamps);
        Assert.True(group.rays_forEachBallside[(int)D.minus_y].isTouchingASurface);
        Assert.Equal(1, group.numberOfBallsidesWith_isTouching);
        Assert.Single(group.GetVectorFromBallCenterToBallTouchPos_forAllTouchingSides());
    }

    [Fact]
    public void A_copied_group_is_unchanged_when_its_source_is_recalculated()
    {
        var (rig, group) = Build(false, false);
        var copy = new RayThroughBallsideGroupsOf7();
        copy.CopyContent_fromOtherGroup_toThisGroup(group);
        // Far from ramp and floor, the recalculated source loses its touch. A copy that shared ray
        // objects with it would lose its own as well.
        rig.BallPos = new Vec3(5f, 5f, 5f);
        group.Recreate_and_recalc_forCurrentBallPosAndCamViewDir(rig.raytracer, rig.ball, rig.Camera, rig.level);
        Assert.False(group.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
        Assert.True(copy.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching);
        Assert.True(copy.rays_forEachBallside[(int)D.minus_y].isTouchingASurface);
        // The source now has no touching side and the copy has minus_y, so the sides touching in
        // at least one of them number 1.
        Assert.Equal(1, RayThroughBallsideGroupsOf7.Get_numberOfBallsides_thatHave_isTouching_inAtLeastOneOfTheTwoGivenRayThroughBallsideGroupsOf7(group, copy));
    }
}
