/*
 * Checks what happens when a ball has just rolled out of the bottom of a far ramp and a nearer
 * floor or ramp lines up with that spot in the picture. RampThen builds the level and plays two
 * beam checks, so the previous ray group holds the touch on the far ramp and the current group a
 * ball just past it. The tests then alter single flags or surfaces, run the whole decision, the
 * ramp-to-ramp decision or one criterion, and read the outcome from the level, its surfaces and
 * the ball. State must be altered after RampThen and before the decision. RampBounceBranchTests
 * starts from RampThen too, so a change to its geometry or speeds also moves those results.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The up-ramp of the flat-to-ramp fixture (cell x 2..3, y -2..-1), now rolled down towards -x, and nearer to the
/// camera either the floor (top y 0 up to x 0) or an up-ramp rising towards -x whose horizontal couping is that edge.
/// Seen along (1, -1, 0.15) the far ramp's bottom lines up with the near piece's edge.
/// </summary>
[Collection(CameraCollection.Name)]
public class RampToFlatAndRampTests
{
    static readonly Vec3 View = new(1f, -1f, 0.15f);
    /// <summary>
    /// The ramp's bottom lies one unit under this axis, at (2, -2): 0.84 for the course of the
    /// ball's centre plus 0.16 from centre to touch point. From the floor's edge at (0, 0) that is
    /// the direction (1, -1) of View, which is why the two line up. Move one of the three and the
    /// others must follow.
    /// </summary>
    static readonly Vec3 FarAxis = new(2f, -1f, 0f);
    /// <summary>
    /// Points about 2.9 degrees below the horizontal, close to the ramp's slope at the 3 degree
    /// position where the first beam check is taken. Its length is about 1.00125, not 1, so
    /// expectations have to use the magnitude.
    /// </summary>
    static readonly Vec3 Speed = new(-1f, -0.05f, 0f);

    /// <summary>
    /// With phaseOnFarRampRecorded false the ball's ramp mechanics name no ramp after the leave, so
    /// a beam has to work from the current speed. With true they still name the far ramp, and its
    /// stored leaving speed comes into play.
    /// </summary>
    internal static RealBeamRig RampThen(bool nearRamp, bool phaseOnFarRampRecorded = false)
    {
        // The near ramp's bottom is hidden behind its own back wall at 45 degrees; the ramp pair is seen more steeply,
        // and the far ramp sits one unit nearer in x so that its bottom still lines up.
        Vec3 view = nearRamp ? NearRampView : View;
        Vec3 axis = nearRamp ? NearRampFarAxis : FarAxis;
        // The near ramp has its axis at (0, 1) and so its bottom edge at (0, 0), the same place as
        // the edge of the cube's top. Both variants therefore offer the ball the same edge to
        // enter over.
        var rig = new RealBeamRig(view,
            nearRamp ? RealBeamRig.Ramp("upAndPlusX", 0f, 1f, 0f, 3f) : RealBeamRig.Cube(-1f, -0.5f, 0f, 2f, 1f, 3f),
            RealBeamRig.Ramp("upAndMinusX", axis.x, -1f, 0f, 3f));
        var far = rig.RealRamp<IngameGeo_ramp_upAndMinusX>();
        rig.Ball.MyVelocity = Speed;
        // The ramp phase must be running during the first beam check and be ended before the
        // second. The first check puts the ball 3 degrees up the course, at about (axis.x + 0.044,
        // -1.839), where it touches the ramp.
        rig.InRampPhase(far);
        rig.BeamCheckAt(RealBeamRig.OnCourse(axis, 3f, 1f));
        rig.LeftRampRegularly(phaseOnFarRampRecorded ? far : null, Speed);
        // This second check shifts the ramp touch into the previous group and calculates the
        // current one for a ball 0.05 past the bottom. The height -1.84 is the axis height -1
        // minus the course radius 0.84. One more check after this would push the ramp touch out of
        // the previous group.
        rig.BeamCheckAt(new Vec3(axis.x - 0.05f, -1.84f, 0f));
        return rig;
    }

    /// <summary>
    /// Steeper than View, so the far axis moves with it: the far bottom at (1, -2) lies along (1,
    /// -2) from the near ramp's edge at (0, 0).
    /// </summary>
    static readonly Vec3 NearRampView = new(1f, -2f, 0.15f);
    static readonly Vec3 NearRampFarAxis = new(1f, -1f, 0f);

    /// <summary>
    /// Guards the fixture itself, without running a decision. If this fails, the failures of the
    /// floor tests below probably come from the geometry and not from the beam rules.
    /// </summary>
    [Fact]
    public void The_recalculated_rays_show_the_ramp_left_behind_and_the_nearer_floor_in_the_picture()
    {
        var rig = RampThen(nearRamp: false);
        Assert.True(rig.Prev(D.center).isTouching_withBallsTouchPosIsVisible);
        Assert.False(rig.Curr(D.center).isTouchingASurface);
        var side = rig.Curr(D.minus_y);
        Assert.IsType<Surface_up_square>(side.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
        Assert.True(side.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[0]);
    }

    [Fact]
    public void Ramp_to_flat_beams_onto_the_nearer_floor_over_its_edge_and_turns_the_ramp_speed_into_the_floor()
    {
        // The far ramp is not recorded here, so the expected velocity comes from turning the
        // current speed and not from a stored leaving speed.
        var rig = RampThen(nearRamp: false);
        // Read before the decision, because the beam moves the ball and the expected position is
        // built from this hit.
        Vec3 floorHit = rig.Curr(D.minus_y).surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0];

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.Equal(Level.Type_ofSpecialAction.beam, rig.Level.type_ofMostCurrentlyExecuted_specialAction);
        Assert.True(rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface);
        Assert.IsType<Surface_up_square>(rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp);
        // The entry over the floor's edge is worked out twice, once from the touch positions of
        // the beam checks and once from those of the assist rays. Both results are looked at, so a
        // break in either one shows.
        Assert.True(rig.Level.moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions!.edgeResult_successfullyFound);
        Assert.IsType<SurfaceEdge_straight_andAxisParallel>(rig.Level.moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions!.surfaceEdge_thatMoveLineIntersects);
        // The hit lies on the floor's face, and the ball's centre belongs 0.16 above it.
        BeamRig.AssertClose(floorHit + new Vec3(0f, 0.16f, 0f), rig.Ball.Get_ballPosLocal());
        // The beam keeps the length of the speed and only turns it: (-1, -0.05, 0) becomes about
        // (-1.00125, 0, 0).
        BeamRig.AssertClose(new Vec3(-Speed.magnitude, 0f, 0f), rig.Ball.MyVelocity);
        // The ball comes down a slope of about 3 degrees onto a level floor, so its nose lifts and
        // the kink counts as concave.
        Assert.True(rig.Level.kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex);
    }

    [Fact]
    public void A_concave_beam_from_the_ramp_of_the_running_mechanics_takes_the_clean_leaving_speed()
    {
        var rig = RampThen(nearRamp: false, phaseOnFarRampRecorded: true);
        // The length 1.3 differs clearly from the 1.00125 of Speed, so the exact comparison below
        // shows which of the two speeds was taken.
        rig.Ball.currentRampMechanics.rampLeavingSpeed = new Vec3(-1.3f, 0f, 0f);

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.Equal(new Vec3(-1.3f, 0f, 0f), rig.Ball.MyVelocity);
    }

    [Fact]
    public void After_leaving_over_the_round_side_a_beam_needs_under_13_degrees_and_a_bounce_never_happens()
    {
        var rig = RampThen(nearRamp: false);
        // Has to be set after RampThen, since LeftRampRegularly sets this flag to false.
        rig.Ball.currentRampMechanics.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam = true;
        // about 3 degrees between the ramp bottom and the floor: still allowed
        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();
        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);

        // The angle criterion reads no geometry here, so a bare level with a ball is enough to try
        // exact angles. The limit is exclusive: 12.9 degrees passes and 13 is refused.
        var level = new Level { ball = new Ball() };
        level.ball.currentRampMechanics.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam = true;
        foreach (var (a, allowed) in new[] { (12.9f, true), (13f, false), (30f, false) })
        {
            level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = a;
            Assert.Equal(allowed, level.CheckIf_reducedAngleCriteria_inCaseRampLeavesOverRoundRampEdgeToFarerFlat_doesntPreventBeam());
        }
        // Without the leave over the round side the reduced limit does not apply, and 39 degrees
        // passes although 13 was refused above.
        level.ball.currentRampMechanics.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam = false;
        level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = 39f;
        Assert.True(level.CheckIf_reducedAngleCriteria_inCaseRampLeavesOverRoundRampEdgeToFarerFlat_doesntPreventBeam());
    }

    [Fact]
    public void During_a_hiding_phase_a_beam_onto_another_face_than_the_hiding_one_is_refused_and_ends_the_phase()
    {
        var rig = RampThen(nearRamp: false);
        // The rig's constructor creates this state if the level has none, so it is not null here.
        // With no phase running, the check accepts the target whatever it is.
        var hiding = rig.Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!;
        Assert.False(hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
        Assert.True(rig.Level.CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly());

        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        // The far ramp is named as the hiding face and the floor as the target, so the two differ
        // and the check must refuse.
        hiding.hidingSurface_atStartOfThisHidingPhase_nonElevatedVersionInCaseRamp = rig.RealRamp<IngameGeo_ramp_upAndMinusX>();
        rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp = rig.Surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList.OfType<Surface_up_square>().First();

        Assert.False(rig.Level.CheckIf_targetSurfaceIsHidingSurface_inCaseConvexBeamHidedTouchPosOnRampTooEarly());
        // The refusal has a side effect: it also clears the phase flag, so calling the check a
        // second time would start from another state.
        Assert.False(hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
    }

    [Fact]
    public void A_hidden_rolling_touch_without_a_phase_gives_no_ramp_to_flat_beam()
    {
        var rig = RampThen(nearRamp: false);
        // The ray is edited in place after the last beam check. Both flags change together,
        // because a touch is either visible or hidden.
        var cp = rig.Prev(D.center);
        cp.isTouching_withBallsTouchPosIsVisible = false;
        cp.isTouching_butBallsTouchPosIsNotVisible = true;
        // the second predecessor did not touch visibly either, so no hiding phase can start
        rig.Groups.prevPrevBeamCheckStart_group.rays_forEachBallside[(int)D.center].isTouching_withBallsTouchPosIsVisible = false;

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.False(rig.Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
    }

    [Fact]
    public void Ramp_to_ramp_beams_into_the_nearer_ramp_that_lines_up_and_pushes_the_ball_into_its_transition()
    {
        var rig = RampThen(nearRamp: true);
        var near = rig.RealRamp<IngameGeo_ramp_upAndPlusX>();
        var centre = rig.Curr(D.center);
        var hits = centre.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        Assert.Equal(1, hits.numberOfSurfaces_thatRayHasHit);
        Assert.True(centre.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[0]);
        // For a ramp the hit is already the place of the ball's centre, unlike the floor, where
        // 0.16 has to be added. The ball is therefore expected at this very point.
        Vec3 bottomHit = hits.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0];

        rig.Level.Ggf_beamBallToOtherPlatform_orBounceToAir();

        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.Equal(Level.Type_ofSpecialAction.beam, rig.Level.type_ofMostCurrentlyExecuted_specialAction);
        Assert.Same(near, rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp);
        Assert.True(rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface);
        Assert.True(rig.Level.kinkDirOfCurrentBeam_trueMeans_isConcave_falseMeans_isConvex);
        Vec3 p = rig.Ball.Get_ballPosLocal();
        // Measures the centre's distance from the near ramp's axis at (0, 1). It must come out at
        // the course radius of about 0.84, or the ball would not sit on the transition.
        Assert.Equal(0.8402f, new Vec2(p.x - 0f, p.y - 1f).magnitude, 4);
        Assert.True(Vec3.Distance(bottomHit, p) < 0.001f);
        // RampThen left no ramp recorded, so finding the near ramp here proves that the beam
        // itself started the new ramp phase.
        Assert.Same(near, rig.Ball.currentRampMechanics.surfaceRampNonElevatedOnWhichTheBallRolls);
    }

    [Fact]
    public void Ramp_to_ramp_on_the_same_piece_never_beams()
    {
        var rig = RampThen(nearRamp: true);
        var far = rig.Geo<IngameGeo_ramp_upAndMinusX>();
        // the near ramp's twin counted as part of the far piece
        var nearTwin = rig.Geo<IngameGeo_ramp_upAndPlusX>().rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo!;
        // Pieces are told apart by this index. Giving the near twin the index of the ramp being
        // rolled on is the one change to a fixture that otherwise beams, so the refusal comes from
        // the same-piece rule.
        nearTwin.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf = rig.Prev(D.center).surface_thatBallsideIsTouching_isElevatedForCaseRamps!.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf;
        _ = far;

        rig.Level.Ggf_beamOrBounceToAir_fromRampToRampSurfaces();

        Assert.False(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
    }

    [Fact]
    public void In_freeze_mode_the_nearer_back_to_back_ramp_is_still_beamed_onto_from_near_the_horizontal_couping()
    {
        var rig = RampThen(nearRamp: true);
        // The two mode flags are separate fields and have to be switched together, or the level
        // would be in both modes at once.
        rig.Level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        rig.Level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        Vec3 nR = rig.Prev(D.center).normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
        // the rolling touch lies near the ramp bottom (normal nearest +y), so the shovel test has nothing to refuse
        Assert.False(rig.Level.CheckIf_ballIsNearUpperOrLowerCouping_butNotOnHorizCouping(nR));

        // Calls the ramp-to-ramp decision directly, so no other branch can be the one that
        // triggers the beam.
        rig.Level.Ggf_beamOrBounceToAir_fromRampToRampSurfaces();

        Assert.True(rig.Level.beamOrBounceToAir_hasAlreadyBeenTriggered_sinceStartOfCurrentBeamCheck);
        Assert.Same(rig.RealRamp<IngameGeo_ramp_upAndPlusX>(), rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp);
    }
}
