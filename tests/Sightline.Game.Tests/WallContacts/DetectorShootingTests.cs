/*
 * Runs the detector's full pass against real faces and checks which rays are shot, what counts as
 * touching and what carries over between passes. Each test builds a WallContactRig, places the
 * ball where the default does not fit, and calls Recalc with a connection whose vectors shift the
 * ball towards the possible wall. The middle centre ray is asked first over the shifted balls,
 * then the upper centre, and a hit there ends the pass before the remaining positions. Shifted
 * balls and their rays live on in the detector, so several tests call Recalc repeatedly on one rig
 * and compare the objects as well as their contents.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using RT = Sightline.Game.Ray_throughBallSilPoint_alongBallMoveDir.ResultType;
using WT = Sightline.Game.BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>The wallbounce detector on a floor with a piece ahead: shooting, touching, the centre-ray rules and reuse.</summary>
[Collection(CameraCollection.Name)]
public class DetectorShootingTests
{
    /// <summary>
    /// Centre of the cube ahead in the default rig. Its near face lies at x = 1.5, and together
    /// with a normal this point picks out one of the cube's faces.
    /// </summary>
    static readonly Vec3 wallCentre = new(2f, 1.5f, 0f);

    // the wall's near face is 0.25 ahead of every silhouette point; the touch threshold is the travelled distance squared
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.26f, true)]
    [InlineData(0.25f, false)]
    [InlineData(0.2f, false)]
    public void A_wall_ahead_is_touched_only_strictly_within_the_travelled_distance(float travelled, bool touches)
    {
        var rig = new WallContactRig();
        // The silhouette points lie in the plane through the ball's centre across the move
        // direction, so they share x = 1.25 and are 0.25 from the wall. At 0.26 travelled, 0.0625
        // is below 0.0676 and touches; at 0.25 both squares are 0.0625 and it does not.
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), travelled);
        rig.Recalc(rig.Connection(Vec3.zero));
        var d = rig.detector;
        Assert.Equal(touches, d.middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant);
        Assert.Equal(touches ? WT.wallBounce : WT.none, d.type_ofDetectedWallbounce);
        if (!touches) return;
        Assert.Same(rig.Face(wallCentre, Vec3.left), d.bouncewallSurface);
        // 8 is the middle centre, which lies outside the ring of positions 0 to 7.
        Assert.Equal(8, d.i_ofBallSilPos_whereBallTouchPosWasDetected);
        Assert.Equal(1.5f, d.ballsVirtualTouchPosLocal_onBouncewall_obtainedFromRayThroughBallSilRayPos_thisIsAlwaysOnTheBouncewallSurfaceNeverOutside.x, 4);
        Assert.Equal(Vec3.left, d.normal_ofBouncewall_atBouncePos_normalized);
        // a centre hit marks the other rays of its shifted ball as not shot
        var rays = d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[0].ballSilRays_inclMiddleCenterRay;
        for (int k = 0; k < 8; k++) Assert.Equal(RT.rayWasntShotRespDistanceCheckToRayHitSurfacesWasntMade_meaning_upperOrMiddleRayApparentlyAlreadyTouchesASurface, rays[k].resultType);
    }

    [Fact]
    public void A_face_just_behind_the_silhouette_point_touches_as_well()
    {
        var rig = new WallContactRig();
        // shifted 0.35 ahead, the shifted centre lies 0.1 past the wall's near face
        rig.Recalc(rig.Connection(new Vec3(0.35f, 0f, 0f)));
        // The face is 0.1 behind the shifted centre and still counts, so being slightly past a
        // wall that faces the ball is a contact too.
        Assert.Equal(WT.wallBounce, rig.detector.type_ofDetectedWallbounce);
        Assert.True(rig.detector.middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant);
    }

    [Fact]
    public void A_face_met_from_its_back_is_skipped_and_the_ray_keeps_the_nearest_counted_face()
    {
        var rig = new WallContactRig();
        // The travelled distance of 0.4 is chosen between the two faces. The far face at 0.3 would
        // be close enough if back faces counted, and the near one at 0.7 is too far, so no contact
        // may come out.
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.4f);
        // the shifted centre is inside the wall: its far face (met from behind) is 0.3 ahead, the near face 0.7 behind
        rig.Recalc(rig.Connection(new Vec3(0.95f, 0f, 0f)));
        var ray = rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[0].ballSilRays_inclMiddleCenterRay[8];
        Assert.Equal(RT.notValid_cozRayHitsVoid_orSurfaceThatIsTooFarAway, ray.resultType);
        // Hitting and touching are separate results: the ray did meet a counted face, but beyond
        // the touch distance.
        Assert.True(ray.ray_hitAtLeastOneSurfaceMeaningNotOnlyVoid_butTheseSurfacesAreNotNecessarilyNearEnoughToBeConsideredTouching);
        // The nearest counted face is the one 0.7 behind, although the skipped back face is
        // closer.
        Assert.Same(rig.Face(wallCentre, Vec3.left), ray.nearestFoundSurface);
        Assert.Equal(WT.none, rig.detector.type_ofDetectedWallbounce);
    }

    [Fact]
    public void The_middle_centre_of_a_later_shifted_ball_outranks_the_upper_centre_of_an_earlier_one()
    {
        // the wall spans y 1.7 to 2.7: shifted ball 0 (centre 1.61) reaches it only with its upper centre, ball 1 (1.86) with its centre
        var rig = new WallContactRig(WallContactRig.highWallAhead);
        // The connection lists its vectors from the farthest shift to the nearest, while the
        // shifted balls are stored the other way round. The second vector, 0.45, therefore belongs
        // to ball 0 and the first, 0.7, to ball 1.
        rig.Recalc(rig.Connection(new Vec3(0f, 0.7f, 0f), new Vec3(0f, 0.45f, 0f)));
        var d = rig.detector;
        Assert.True(d.middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant);
        Assert.False(d.upperCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant);
        Assert.Same(d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[1], d.theVirtuallyShiftedBallPos_withWhichThe_ballTouchPosWasFound);
        // The reported vector is the one of the ball that touched, here ball 1, not that of the
        // first ball in the list.
        Assert.Equal(new Vec3(0f, 0.7f, 0f), d.theVirtualConnectionVector_ofPossibleMultipleShiftedBallPositions_thatShiftsTheBall_fromRollingSurface_toThe_bouncewall);
        AssertVec(new Vec3(1.25f, 1.86f, 0f), d.ballPosLocal_virtuallyShiftedToBouncewall);
        // no outer ray was shot
        Assert.False(d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[0].ballSilRays_inclMiddleCenterRay[1].rayResult.rayHasHitAtLeastOneSurface);
    }

    [Fact]
    public void Without_a_centre_hit_the_upper_centre_decides()
    {
        var rig = new WallContactRig(WallContactRig.highWallAhead);
        // A single shift of 0.45 puts the centre at y = 1.61, below the wall's lower edge at 1.7,
        // so the middle centre misses and only the upper centre reaches the wall.
        rig.Recalc(rig.Connection(new Vec3(0f, 0.45f, 0f)));
        Assert.True(rig.detector.upperCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant);
        Assert.Equal(0, rig.detector.i_ofBallSilPos_whereBallTouchPosWasDetected);
        Assert.Equal(WT.wallBounce, rig.detector.type_ofDetectedWallbounce);
    }

    // only the lower-centre ray reaches a low step: the floor ahead of a mini stair, not a wall, unless the level loops on flat
    [Theory]
    [InlineData(false, WT.none)]
    [InlineData(true, WT.hopOverMiniStair)]
    public void Only_the_lower_centre_touching_clears_everything_unless_the_level_loops_on_flat(bool loopingOnFlat, WT expected)
    {
        var rig = new WallContactRig(WallContactRig.lowStepAhead, loopingOnFlat);
        rig.Recalc(rig.Connection(Vec3.zero));
        Assert.Equal(expected, rig.detector.type_ofDetectedWallbounce);
        // The valid state of position 4, the lower centre, is cleared in the magazine itself
        // unless the level loops on flat, so later steps do not see the hit.
        Assert.Equal(loopingOnFlat, rig.detector.ballSilRays_resultMagazine.isValidState_ofEachBallSilPos_inclMiddleCenterPos[4]);
    }

    [Fact]
    public void A_hop_found_over_only_face_on_face_parts_without_short_steppings_becomes_none()
    {
        var rig = new WallContactRig(WallContactRig.lowStepAhead, loopingOnFlat: true);
        var connection = rig.Connection(Vec3.zero);
        // The setup equals the looping case above, which ends as a hop. Emptying this list is the
        // sole difference, so it alone turns the result into none.
        connection.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Clear();
        rig.Recalc(connection);
        Assert.Equal(WT.none, rig.detector.type_ofDetectedWallbounce);
    }

    [Fact]
    public void Three_shift_vectors_give_three_shifted_balls_nearest_to_the_wall_first()
    {
        var rig = new WallContactRig();
        // The vectors differ in length only and are passed from the farthest to the nearest, the
        // order in which the connection lists them.
        Vec3 far = new(0f, 0f, -3f), mid = new(0f, 0f, -2f), near = new(0f, 0f, -1f);
        var c = rig.Connection(far, mid, near);
        // The flag speaks of the first vector, which is the farthest one. After the reversal that
        // is the last shifted ball, hence true, true, false below.
        c.the_i0vector_inAllValidShiftConnectionsListStartingWithFarestToPotWallbounceSide_isTheConnectionWithoutAnyAdditionalCascadedFaceOnFaceConnections = true;
        rig.Recalc(c);
        var balls = rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide;
        Assert.Equal(new[] { near, mid, far }, balls.Select(b => b.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos));
        Assert.Equal(new[] { true, true, false }, balls.Select(b => b.theVirtualConnectionVector_usedForThisShiftedBallPos_hasAFaceOnFaceConnection_betweenMergeKinkPosAnd_ballsTouchPosOnPotWallbounceSide));
        Assert.Equal(new Vec3(0f, 0f, -1f), balls[0].summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos_normalized);
        // the way back is 0.001 shorter than the shift
        Assert.Equal(new Vec3(0f, 0f, 2.999f), balls[2].shiftVector_fromPotBouncewallSide_toRollingSide_forFall310ReinragCheck);
        Assert.Equal(new Vec3(1.25f, 1.16f, -2f), balls[1].ballPos_virtuallyShifted_localToLevelCenter);
    }

    [Fact]
    public void Equal_shift_vectors_reuse_the_shifted_balls_even_from_another_connection()
    {
        var rig = new WallContactRig();
        rig.Recalc(rig.Connection(new Vec3(0f, 0f, -1f)));
        var first = rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide;
        // The vector is equal but handed over anew, so the comparison has to go by the vectors'
        // values for the list to be kept.
        rig.Recalc(rig.Connection(new Vec3(0f, 0f, -1f)));
        Assert.False(rig.detector.overhanded_virtualConnection_hasChangedSinceLast_recreationOfVirtuallyShiftedBallPositions);
        Assert.Same(first, rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide);
        rig.Recalc(rig.Connection(new Vec3(0f, 0f, -1.5f)));
        // A different length in the same direction is enough to make a new list.
        Assert.NotSame(first, rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide);
    }

    // after a pass that reached the outer positions: moving along the move line (either sense) keeps the stored hits
    [Theory]
    [InlineData(0.05f, 0f, false)]
    [InlineData(-0.05f, 0f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.05f, 0.05f, true)]
    public void Rays_are_shot_again_unless_the_ball_moved_along_its_move_line(float dx, float dz, bool reshot)
    {
        // The row without any movement expects a new shot as well: stored hits are kept only when
        // the ball really moved, and moved along its line. The last row adds a sideways part of
        // 0.05 and leaves the line.
        var rig = new WallContactRig();
        // shifted sideways, nothing is touched: the pass reaches the outer positions
        var c = rig.Connection(new Vec3(0f, 0f, -3f));
        rig.Recalc(c);
        Assert.True(rig.detector.rays_haveToBe_reShot);
        // This has to hold before the second pass, because stored hits can be reused only after a
        // pass that shot all positions.
        Assert.True(rig.detector.theLastTime_whenRaysWereShot_theyWereShotFor_ALL_ballSilPositions);
        rig.PlaceBall(new Vec3(1.25f + dx, 1.16f, dz), new Vec3(1f, 0f, 0f), 0.3f);
        // The same connection is passed again, so a new shot can come only from the ball's new
        // position and not from changed shift vectors.
        rig.Recalc(c);
        Assert.Equal(reshot, rig.detector.rays_haveToBe_reShot);
    }

    [Fact]
    public void A_shifted_ball_lists_only_the_faces_its_rays_touched_in_the_last_pass()
    {
        var rig = new WallContactRig(WallContactRig.lowStepAhead);
        var c = rig.Connection(Vec3.zero);
        rig.Recalc(c);
        var shifted = rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[0];
        var stepFront = rig.Face(new Vec3(2f, 0.955f, 0f), Vec3.left);
        // The list records touches as such. On this level, which does not loop on flat, the same
        // setup ends without a contact type, yet the step's front is listed.
        Assert.Contains(stepFront, shifted.surfaces_thatSilRaysAreTouching);
        Assert.True(shifted.CheckIf_givenSurface_isFromSameFlatKinkCompound_thanOneOfTheTouchingSurfaces(stepFront));

        // sideways past the step, the same shifted ball touches nothing: the step is gone from its list
        rig.PlaceBall(new Vec3(1.25f, 1.16f, -3f), new Vec3(1f, 0f, 0f), 0.3f);
        rig.Recalc(c);
        // The identity check comes first: an empty list on a newly made shifted ball would not
        // show that the old entries were cleared.
        Assert.Same(shifted, rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[0]);
        Assert.Empty(shifted.surfaces_thatSilRaysAreTouching);
        Assert.False(shifted.CheckIf_givenSurface_isFromSameFlatKinkCompound_thanOneOfTheTouchingSurfaces(stepFront));
    }

    [Fact]
    public void A_ray_shot_again_shows_only_its_new_shot_and_every_ray_keeps_its_own_shot()
    {
        // Three passes use the same rays: wall ahead, nothing ahead, wall ahead again. Each must
        // describe its own shot with nothing left from the one before.
        var rig = new WallContactRig();
        var c = rig.Connection(Vec3.zero);
        rig.Recalc(c);
        var shifted = rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[0];
        var centre = shifted.ballSilRays_inclMiddleCenterRay[8];
        Assert.True(centre.rayResult.rayHasHitAtLeastOneSurface);

        // sideways past the wall: the same rays shoot again and meet nothing ahead
        rig.PlaceBall(new Vec3(1.25f, 1.16f, -3f), new Vec3(1f, 0f, 0f), 0.3f);
        rig.Recalc(c);
        Assert.Same(shifted, rig.detector.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide[0]);
        Assert.True(rig.detector.rays_haveToBe_reShot);
        var missed = centre.rayResult;
        Assert.False(missed.rayHasHitAtLeastOneSurface);
        Assert.Equal(0, missed.numberOfSurfaces_thatRayHasHit);
        // A miss gives an empty array, not null, and its length agrees with the count of 0.
        Assert.Empty(missed.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!);
        // each ray shot in the pass holds its own shot, not the last one of the pass
        int shot = 0;
        foreach (var ray in shifted.ballSilRays_inclMiddleCenterRay)
        {
            // Rays that were not shot in this pass are left out, as they have no shot of their own
            // to compare with their anchor.
            if (ray.resultType == RT.rayWasntShotRespDistanceCheckToRayHitSurfacesWasntMade_meaning_upperOrMiddleRayApparentlyAlreadyTouchesASurface) continue;
            // If the rays shared one result object, all of them would show the anchor of the ray
            // shot last, and the rest would fail here.
            AssertVec(ray.posOnBallSil_whereThisRayIsAnchored_localToLevelCenter, ray.rayResult.pointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_localToLevelCenter);
            shot++;
        }
        // Guards the loop above: with one or two rays shot it would prove little, and with none it
        // would pass without checking anything.
        Assert.True(shot > 2, "only " + shot + " rays were shot");

        // back in front of the wall: the wall again, with arrays as long as the hits
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.3f);
        rig.Recalc(c);
        var hit = centre.rayResult;
        Assert.True(hit.rayHasHitAtLeastOneSurface);
        // The array must be exactly as long as the count, so a reader may loop over its length
        // without meeting entries left from a longer earlier hit list.
        Assert.Equal(hit.numberOfSurfaces_thatRayHasHit, hit.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!.Length);
        Assert.Contains(rig.Face(wallCentre, Vec3.left), hit.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.Equal(WT.wallBounce, rig.detector.type_ofDetectedWallbounce);
    }

    [Fact]
    public void After_a_pass_ended_at_a_touching_centre_ray_the_next_recalc_shoots_again()
    {
        var rig = new WallContactRig();
        var c = rig.Connection(Vec3.zero);
        rig.Recalc(c);
        Assert.True(rig.detector.middleCenterPos_isValidlyTouching_makingAllOtherPositionsIrrelevant);
        // The ball moves 0.05 along its move line, which would keep the stored hits after a full
        // pass. Here the first pass stopped at the centre ray, so most positions have no hits to
        // reuse and the rays must be shot again.
        rig.PlaceBall(new Vec3(1.3f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.3f);
        rig.Recalc(c);
        Assert.True(rig.detector.rays_haveToBe_reShot);
    }

    [Fact]
    public void Silhouette_vectors_follow_the_move_direction_not_the_horizontal_plane()
    {
        var rig = new WallContactRig();
        // The sideways shift of 3 keeps the wall out of reach, so no contact interferes; only the
        // silhouette vectors matter here.
        var c = rig.Connection(new Vec3(0f, 0f, -3f));
        rig.Recalc(c);
        var d = rig.detector;
        // The diagonal points lie 0.55 of the radius to the side. Moving along +x, left is +z, so
        // upper right has -s and lower left has +s.
        float r = Ball.radius, s = 0.55f * r;
        AssertVec(new Vec3(0f, r, 0f), d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperCenterPoint);
        AssertVec(new Vec3(0f, 0f, r), d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleLeftPoint);
        AssertVec(new Vec3(0f, 0f, -r), d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleRightPoint);
        Assert.Equal(-s, d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperRightPoint.z, 3);
        Assert.Equal(s, d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerLeftPoint.z, 3);
        Assert.True(d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_lowerLeftPoint.y < 0f);
        // a new tilt of the rolling face under an unchanged move direction leaves the vectors
        rig.ball.ballsHorizPlane_localToLevelCenter = new GeoPlane(rig.ball.Get_ballPosLocal(), new Vec3(0f, 1f, 1f));
        rig.Recalc(c);
        // The flag follows the move direction alone; false means that the vectors of the first
        // pass are still in use.
        Assert.False(d.ballsForwardDir_changedSinceLastCalculationOf_vectorsFromBallCenterToBallSilPositions);
        AssertVec(new Vec3(0f, r, 0f), d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_upperCenterPoint);
    }

    [Fact]
    public void A_ball_without_motion_sees_no_wall()
    {
        var rig = new WallContactRig();
        // The place and the travelled distance are those that give a wall bounce when the ball
        // moves along +x. Only the zero velocity differs, and it leaves no direction to shoot
        // along.
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), Vec3.zero, 0.3f);
        rig.Recalc(rig.Connection(Vec3.zero));
        Assert.Equal(WT.none, rig.detector.type_ofDetectedWallbounce);
        // The ray tracer must also be left without a stored camera state after such a pass.
        Assert.Null(rig.detector.surfaceRaytracer!.real_camPosRotAndPlane_duringThisCustomRayCallCascade);
    }

    /// <summary>
    /// Compares each component to four decimals, because sums such as 1.16 + 0.7 need not come out
    /// exactly in float.
    /// </summary>
    static void AssertVec(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
        Assert.Equal(expected.z, actual.z, 4);
    }
}
