/*
 * Checks how a ball that leaves a flat floor gets onto a ramp lying farther away, or bounces off
 * it. FloorThenRamp runs two real beam checks, one with the ball on the floor and one past its
 * edge, so the rays come from actual geometry. The tests then call the level's beam step, which
 * picks a beam, a bounce or nothing from the angle between the floor's normal and the ramp's
 * normal at the hit. The ball's x in the second check sets that angle. Further tests show which
 * conditions stop the action.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// A floor (x -2..0, top y 0) and, two units lower and farther, an up-ramp rising towards +x (cell x 2..3, y -2..-1,
/// axis through (2, -1) along z). Seen along (1, -1, 0.15) the ramp's horizontal couping lines up with the floor's edge;
/// in no other view do the two touch. The ball rolls +x off the floor edge.
/// </summary>
[Collection(CameraCollection.Name)]
public class FlatToRampTests
{
    /// <summary>
    /// The floor's edge at (0, 0) moved two steps along this view lands on (2, -2, 0.3), which is
    /// the foot of the ramp.
    /// </summary>
    static readonly Vec3 View = new(1f, -1f, 0.15f);
    static readonly Vec3 Axis = new(2f, -1f, 0f);

    static RealBeamRig FloorThenRamp(float currentX, bool leftRegularly = true)
    {
        var rig = new RealBeamRig(View, RealBeamRig.Cube(-1f, -0.5f, 0f, 2f, 1f, 3f), RealBeamRig.Ramp("upAndMinusX", 2f, -1f, 0f, 3f));
        rig.Ball.MyVelocity = new Vec3(1f, 0f, 0f);
        // The order matters: the first check becomes the previous one, with the ball over the
        // floor that ends at x 0, and the second becomes the current one. At y 0.16 the ball's
        // lowest point is level with the floor's top.
        rig.BeamCheckAt(new Vec3(-0.05f, 0.16f, 0f));
        rig.BeamCheckAt(new Vec3(currentX, 0.16f, 0f));
        // Written straight into the level after both checks. With false here the beam onto the
        // farther ramp is refused, even when everything else fits.
        rig.Level.currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else = leftRegularly;
        return rig;
    }

    /// <summary>
    /// The axis runs along z, so the distance is measured in x and y alone. The ramp face has
    /// radius 1 around it and the ball radius 0.16, so a ball resting on the face has its centre at
    /// 0.84.
    /// </summary>
    static float DistanceFromAxis(Vec3 p) => new Vec2(p.x - Axis.x, p.y - Axis.y).magnitude;

    [Fact]
    public void The_recalculated_rays_show_the_floor_left_behind_and_the_ramp_in_the_picture()
    {
        var rig = FloorThenRamp(0.05f);
        Assert.True(rig.Prev(D.minus_y).isTouching_withBallsTouchPosIsVisible);
        Assert.IsType<Surface_up_square>(rig.Prev(D.minus_y).surface_thatBallsideIsTouching_isElevatedForCaseRamps);
        Assert.False(rig.Curr(D.minus_y).isTouchingASurface);
        var centre = rig.Curr(D.center);
        Assert.False(centre.isTouching_withBallsTouchPosIsVisible);
        // The centre ray meets the virtually elevated ramp, the surface on which the ball's centre
        // runs, and not the visible face.
        Assert.IsType<SurfaceVirtual_upAndMinusX_ramp>(centre.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
        Assert.True(centre.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[0]);
    }

    [Fact]
    public void A_ball_rolling_off_the_floor_beams_into_the_ramp_pushed_slightly_into_its_transition()
    {
        var rig = FloorThenRamp(0.05f);
        var ramp = rig.RealRamp<IngameGeo_ramp_upAndMinusX>();
        // Taken before the action, because the beam check inside it recalculates the current rays.
        Vec3 centreHit = rig.Curr(D.center).surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0];
        rig.Level.finishedBeamChecks_sinceLevelStart = 10;

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.Equal(Level.Type_ofSpecialAction.beam, rig.Level.type_ofMostCurrentlyExecuted_specialAction);
        Assert.False(rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface);
        Assert.Same(ramp, rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp);
        // From x 0.05 the centre ray meets the ramp course about 3.3 degrees from its bottom, well
        // below the limit of 40.
        Assert.InRange(rig.Level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos, 2f, 5f);
        Vec3 p = rig.Ball.Get_ballPosLocal();
        // Four decimals are needed to tell the push of 0.0002 apart from the bare course at 0.84.
        // The next assertion allows 0.001, so the push fits while any real shift along the ramp
        // would show.
        Assert.Equal(0.84f + 0.0002f, DistanceFromAxis(p), 4);
        Assert.True(Vec3.Distance(centreHit, p) < 0.001f);
        // the fake beam check's ramp-entry check took the ball into a phase on the target, and the next check is the first after a beam
        Assert.Same(ramp, rig.Ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls);
        Assert.False(rig.Ball.currentRampMechanics.ballHasAlreadyPassedThroughRamp);
        Assert.Equal(11, rig.Level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened);
        Assert.True(rig.Curr(D.center).isTouchingASurface);
    }

    /// <summary>
    /// For an angle a from the ramp's bottom, the matching ball x is 0.84 * (1 + sin a - cos a). At
    /// 30 degrees that is 0.84 * (1 + 0.5 - 0.866) = 0.5325; 50 degrees gives 0.943 and 75 gives
    /// 1.434.
    /// </summary>
    public static TheoryData<float, float, string> AlongTheRamp => new()
    {
        // current ball x: the centre ray meets the ramp course at this angle from its bottom
        { 0.5325f, 30f, "beam" },
        { 0.943f, 50f, "bounce" },
        { 1.434f, 75f, "nothing" },
    };

    [Theory, MemberData(nameof(AlongTheRamp))]
    public void Below_forty_degrees_it_beams_up_to_seventy_it_bounces_beyond_nothing_happens(float currentX, float expectedAngle, string outcome)
    {
        var rig = FloorThenRamp(currentX);
        Vec3 before = rig.Ball.Get_ballPosLocal();

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        // Compared in whole degrees, since the x values in the table are rounded. The angle is
        // recorded for the refused row too.
        Assert.Equal(expectedAngle, rig.Level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos, 0);
        Assert.Equal(outcome != "nothing", rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        if (outcome == "nothing")
        {
            // A refusal must leave both position and velocity untouched.
            Assert.Equal(before, rig.Ball.Get_ballPosLocal());
            Assert.Equal(new Vec3(1f, 0f, 0f), rig.Ball.MyVelocity);
        }
        else
            Assert.Equal(outcome == "beam" ? Level.Type_ofSpecialAction.beam : Level.Type_ofSpecialAction.bounceToAir, rig.Level.type_ofMostCurrentlyExecuted_specialAction);
    }

    [Fact]
    public void A_bounce_mirrors_the_velocity_at_the_ramp_and_carries_the_ball_onto_the_ramp_course()
    {
        var rig = FloorThenRamp(0.943f);
        var ramp = rig.RealRamp<IngameGeo_ramp_upAndMinusX>();
        // blocked from an earlier bounce, so the fake check's ramp-entry check leaves the flight alone
        ramp.currentFupdatedWiseIterateCount_howLong_thisRampsPossibilityFor_initForBallEntry_and_bounceOffFromAirToAir_areBlockedAfter_bounceOff_orAfter_otherRealMergedRampEndedThisRampsActiveRampPhase = 3;
        // Normal and hit point are read first, because the action ends with a check that
        // recalculates the rays.
        Vec3 nT = rig.Curr(D.center).normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[0];
        Vec3 centreHit = rig.Curr(D.center).surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0];
        Vec3 v = new(1f, 0f, 0f);

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.Equal(Level.Type_ofSpecialAction.bounceToAir, rig.Level.type_ofMostCurrentlyExecuted_specialAction);
        // At 50 degrees the normal is about (-0.766, 0.643, 0), so a velocity of (1, 0, 0) turns
        // into about (-0.174, 0.985, 0): steeply up, slightly back, and at the same speed.
        BeamRig.AssertClose(v - 2f * Vec3.Dot(v, nT) * nT, rig.Ball.MyVelocity);
        // the rolling touch (y 0) lies above the ramp's, so the bounce contains a beam: the ball sits on the course, not pushed in
        BeamRig.AssertClose(centreHit, rig.Ball.Get_ballPosLocal());
        Assert.Equal(0.84f, DistanceFromAxis(rig.Ball.Get_ballPosLocal()), 3);
        // No phase on the ramp is active after the bounce: the ball is in flight and does not roll
        // on the ramp.
        Assert.True(rig.Ball.currentRampMechanics.ballHasAlreadyPassedThroughRamp);
    }

    /// <summary>
    /// While the ball rolls, these two positions lead to a beam and to a bounce, so the freeze
    /// state alone accounts for the refusal.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.943f)]
    public void In_freeze_mode_a_farther_ramp_is_never_beamed_onto_nor_bounced_off(float currentX)
    {
        var rig = FloorThenRamp(currentX);
        rig.Level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        rig.Level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
    }

    [Fact]
    public void A_ball_that_left_the_floor_not_by_plain_rolling_does_not_beam_to_the_farther_ramp()
    {
        var rig = FloorThenRamp(0.05f, leftRegularly: false);
        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();
        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.Equal(new Vec3(0.05f, 0.16f, 0f), rig.Ball.Get_ballPosLocal());
    }

    [Fact]
    public void A_ball_still_touching_its_floor_side_does_not_beam()
    {
        var rig = FloorThenRamp(0.05f);
        // Forced after the real checks, which had found this side free. The setup is otherwise the
        // one that beams.
        rig.Curr(D.minus_y).isTouchingASurface = true;
        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();
        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
    }

    [Fact]
    public void A_velocity_parallel_to_the_ramp_face_does_not_bounce()
    {
        var rig = FloorThenRamp(0.943f);
        Vec3 nT = rig.Curr(D.center).normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[0];
        // in the floor plane and along the ramp's axis: neither into nor out of the face
        rig.Ball.MyVelocity = new Vec3(0f, 0f, 1f);
        // Guards the precondition: the product must be exactly zero, or the test would no longer
        // cover the parallel case.
        Assert.Equal(0f, Vec3.Dot(rig.Ball.MyVelocity, nT));
        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();
        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
    }
}
