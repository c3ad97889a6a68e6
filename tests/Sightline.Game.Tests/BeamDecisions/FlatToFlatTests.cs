/*
 * Checks beams between two flat walls that face the camera. TwoWalls sets up a case that does
 * beam: one ball side touched wall A in the previous beam check, and its current view ray meets
 * wall B. The tests run that case as it is or spoil one condition, then call the level's beam step
 * and read the ball, the level's flags and its counters. The previous contact and the current ray
 * must both be in place before that call, because the decision compares the two.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these tests take turns with the other
/// classes that join the camera collection.
/// </summary>
[Collection(CameraCollection.Name)]
public class FlatToFlatTests
{
    static readonly Vec3 TowardsCam = new(0f, 0f, -1f);
    /// <summary>
    /// The offset from the ball's centre to its +z touch point. With the centre at z -0.16 the
    /// touch point lies at z 0, in the plane of wall A.
    /// </summary>
    static readonly Vec3 SidePlusZ = new(0f, 0f, 0.16f);

    /// <summary>
    /// The ball's +z side rolled on wall A (x -1..0 at z 0) at x = -0.2; its view ray now meets wall B (x 0..1) at
    /// depth bZ beside it. B farther (bZ > 0) or nearer (bZ < 0) than A.
    /// </summary>
    static (BeamRig rig, Surface a, Surface b) TwoWalls(float bZ = 1f, float targetNormalTurnDeg = 0f)
    {
        var rig = new BeamRig();
        var a = rig.Wall(-1f, 0f, 1f, 1f, 0f, 0);
        var b = rig.Wall(0f, 0f, 1f, 1f, bZ, 1);
        rig.Register(a, b);
        rig.SetPrevTouching(D.plus_z, a, new Vec3(-0.2f, 0.5f, 0f), TowardsCam);
        rig.SetCurrFlatRay(D.plus_z, new Vec3(0.3f, 0.5f, -0.16f), SidePlusZ, b);
        // Replaces the normal stored for the nearest hit once the ray is set. Wall B itself stays
        // facing the camera, so only the angle criterion sees the turn.
        rig.Curr(D.plus_z).normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[0] =
            BeamRig.TowardsCamTurnedExactly(targetNormalTurnDeg);
        rig.ball.Set_ballPosLocal(new Vec3(0.3f, 0.5f, -0.16f));
        rig.ball.MyVelocity = new Vec3(1.5f, 0f, 0.25f);
        return (rig, a, b);
    }

    /// <summary>
    /// The same sideways step is tried with wall B behind and in front of wall A. The ball keeps x
    /// and y and changes only its depth: z becomes 0.84 for bZ 1 and -1.16 for bZ -1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_side_that_lost_its_face_beams_onto_the_face_its_ray_meets_and_keeps_its_velocity(float bZ)
    {
        var (rig, _, b) = TwoWalls(bZ);
        rig.Level.finishedBeamChecks_sinceLevelStart = 57;

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        BeamRig.AssertClose(new Vec3(0.3f, 0.5f, bZ - 0.16f), rig.ball.Get_ballPosLocal());
        BeamRig.AssertClose(new Vec3(1.5f, 0f, 0.25f), rig.ball.MyVelocity);
        Assert.Equal(Level.Type_ofSpecialAction.beam, rig.Level.type_ofMostCurrentlyExecuted_specialAction);
        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.True(rig.Level.beamOrBounceToAirHappened_duringCurrFupdate);
        Assert.Same(b, rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp);
        Assert.Equal(bZ < 0f, rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface);
        // The move-line result for entering a nearer target reports a found edge only in the row
        // where B is nearer; with B farther it stays unsuccessful.
        Assert.Equal(bZ < 0f, rig.Level.moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions!.edgeResult_successfullyFound);
        // One call moves the count from 57 to 58, because the action ends with a beam check of its
        // own. The action is stamped with the new count, not with the one it started from.
        Assert.Equal(58, rig.Level.finishedBeamChecks_sinceLevelStart);
        Assert.Equal(58, rig.Level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened);
    }

    /// <summary>
    /// The limit is exclusive: 39.9 beams and exactly 40 does not.
    /// </summary>
    [Theory]
    [InlineData(39.9f, true)]
    [InlineData(40f, false)]
    [InlineData(55f, false)]
    public void The_normal_angle_must_stay_below_forty_degrees(float turn, bool beams)
    {
        var (rig, _, _) = TwoWalls(1f, turn);
        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();
        Assert.Equal(beams, rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        // Compared without tolerance, which works only because the rig turns the normal by an
        // exactly measured angle. The angle is recorded even when the beam is refused.
        Assert.Equal(turn, rig.Level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos);
    }

    public static TheoryData<string> Refusals => new() { "still touching", "prev hidden", "spot hidden", "target is rolling face", "nearer target covers the touch point", "gap of empty space" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_side_that_fails_a_criterion_does_not_beam(string refusal)
    {
        var (rig, a, _) = TwoWalls(refusal == "nearer target covers the touch point" ? -1f : 1f);
        // The first four cases spoil one input of a setup that would otherwise beam. The last two
        // need other wall shapes and therefore replace the whole rig.
        switch (refusal)
        {
            case "still touching": rig.Curr(D.plus_z).isTouching_withBallsTouchPosIsVisible = true; break;
            case "prev hidden": rig.Prev(D.plus_z).isTouching_withBallsTouchPosIsVisible = false; break;
            case "spot hidden": rig.Curr(D.plus_z).ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[0] = false; break;
            case "target is rolling face":
                // Moves the current ray to x -0.6, which is still on wall A, so the face it meets
                // is the one the ball was already rolling on.
                rig.SetCurrFlatRay(D.plus_z, new Vec3(-0.6f, 0.5f, -0.16f), SidePlusZ, a);
                break;
            case "nearer target covers the touch point":
            {
                // B now spans both walls in front of A: the view ray through the last touch point already meets it.
                var rig2 = new BeamRig();
                var a2 = rig2.Wall(-1f, 0f, 1f, 1f, 0f, 0);
                var b2 = rig2.Wall(-1f, 0f, 2f, 1f, -1f, 1);
                rig2.Register(a2, b2);
                rig2.SetPrevTouching(D.plus_z, a2, new Vec3(-0.2f, 0.5f, 0f), TowardsCam);
                rig2.SetCurrFlatRay(D.plus_z, new Vec3(0.3f, 0.5f, -0.16f), SidePlusZ, b2);
                rig = rig2;
                break;
            }
            case "gap of empty space":
            {
                var rig3 = new BeamRig();
                var a3 = rig3.Wall(-1f, 0f, 1f, 1f, 0f, 0);
                // Wall B starts at x 0.1 instead of 0, which leaves the strip from 0 to 0.1 empty
                // on the way from the last touch point at -0.2 to the new one at 0.3.
                var b3 = rig3.Wall(0.1f, 0f, 1f, 1f, 1f, 1);
                rig3.Register(a3, b3);
                rig3.SetPrevTouching(D.plus_z, a3, new Vec3(-0.2f, 0.5f, 0f), TowardsCam);
                rig3.SetCurrFlatRay(D.plus_z, new Vec3(0.3f, 0.5f, -0.16f), SidePlusZ, b3);
                rig = rig3;
                break;
            }
        }
        // Read after the switch, since two cases swap in a new rig with its own ball.
        Vec3 before = rig.ball.Get_ballPosLocal();

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.Equal(before, rig.ball.Get_ballPosLocal());
    }

    [Fact]
    public void When_two_sides_qualify_the_lower_index_beams()
    {
        var (rig, a, b) = TwoWalls();
        // Side plus_x (index 0) sees the same picture one step lower on the walls.
        rig.SetPrevTouching(D.plus_x, a, new Vec3(-0.2f, 0.25f, 0f), TowardsCam);
        rig.SetCurrFlatRay(D.plus_x, new Vec3(0.3f, 0.25f, -0.16f), new Vec3(0.16f, 0f, 0f), b);

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        // The landing point shows which side won. Side plus_x puts the ball at x 0.3 - 0.16 = 0.14
        // and y 0.25, whereas plus_z would have put it at (0.3, 0.5, 0.84).
        BeamRig.AssertClose(new Vec3(0.3f - 0.16f, 0.25f, 1f), rig.ball.Get_ballPosLocal());
    }

    [Fact]
    public void The_centre_ray_never_triggers_a_flat_beam()
    {
        var (rig, a, b) = TwoWalls();
        // Takes plus_z out of the running, as it would beam by itself and hide what the centre ray
        // does.
        rig.Prev(D.plus_z).isTouching_withBallsTouchPosIsVisible = false;
        rig.SetPrevTouching(D.center, a, new Vec3(-0.2f, 0.5f, 0f), TowardsCam);
        rig.SetCurrFlatRay(D.center, new Vec3(0.3f, 0.5f, -0.16f), Vec3.zero, b);

        // Calls the flat-to-flat step directly, so the result speaks for that step alone.
        rig.Level.Ggf_beam_fromFlatToFlatSurfaces();

        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
    }

    [Fact]
    public void After_the_fake_beam_check_the_previous_and_current_views_are_equal_but_separate_copies()
    {
        var (rig, _, _) = TwoWalls(-1f);
        var cam = rig.Camera;
        // Kept before the action, because the views move back one place during it: the old
        // previous view becomes the one before the previous, and the current view becomes the
        // previous one.
        var prevBefore = cam.camState_duringPrevBeamCheck;

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        // Equal values in separate objects matter here: with a shared object, a later change to
        // the current view would also change the remembered one.
        Assert.NotSame(cam.camState_duringCurrBeamCheck, cam.camState_duringPrevBeamCheck);
        Assert.Equal(cam.camState_duringCurrBeamCheck.transformsRotation, cam.camState_duringPrevBeamCheck.transformsRotation);
        Assert.Equal(cam.camState_duringCurrBeamCheck.transforms_forwardVector, cam.camState_duringPrevBeamCheck.transforms_forwardVector);
        Assert.NotSame(prevBefore, cam.camState_duringPrevPrevBeamCheck);
        Assert.Equal(prevBefore.transformsRotation, cam.camState_duringPrevPrevBeamCheck.transformsRotation);
        // right after the action the ball's two questions are still false; they turn true one beam check later
        Assert.False(rig.Level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionThatContainedABeam());
        // Stands for the next finished beam check. Right after the action the two counters are
        // equal; a lead of one makes this check the first after the beam.
        rig.Level.finishedBeamChecks_sinceLevelStart += 1;
        Assert.True(rig.Level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionThatContainedABeam());
        Assert.False(rig.Level.CheckIf_currBeamCheckIs_theFirstAfter_aSpecialActionTheLetsBallBounceIntoAir());
    }
}
