/*
 * Drives the ball of a WallContactRig through its outline points in the picture, the ordering of
 * search records, and the two searches that produce such records. Each test first sets the ball's
 * place, the beam check counter or the landing flags, then makes the call and reads the result
 * from the return value, an out value or the ball's fields. That order matters, because the calls
 * take their input from this state of ball and level. A search result of null means it was
 * stopped, while an empty list means it ran and found nothing.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>The ball's outline points in the picture, the order of the search records and the null returns of the search.</summary>
[Collection(CameraCollection.Name)]
public class SilhouettePointTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so counters and flags changed
    /// on this rig do not reach the next case.
    /// </summary>
    readonly WallContactRig rig = new();
    Ball ball => rig.ball;
    /// <summary>
    /// Used as the normal of the picture plane: an offset whose dot product with it is zero lies in
    /// the picture.
    /// </summary>
    Vec3 Forward => rig.step.cam.camera.camState_duringCurrBeamCheck.transforms_forwardVector;

    [Fact]
    public void The_points_lie_one_radius_out_in_the_picture_in_the_apparent_move_direction_and_beside_it()
    {
        // Fills the fields read below; they are positions in the level, so the ball centre is
        // subtracted to get offsets whose length and direction can be checked.
        ball.Calc_pointsOnBallSil_viewedAlongCamDir(false);
        Vec3 p = ball.Get_ballPosLocal();
        Vec3 o = ball.pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter - p;
        Vec3 cw = ball.pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter - p;
        Vec3 ccw = ball.pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter - p;
        Assert.Equal(0.16f, o.magnitude, 4);
        Assert.Equal(0f, Vec3.Dot(o, Forward), 4);
        // Just the sign is checked: the point must lie on the side the ball moves to, while its
        // exact direction depends on the camera's view.
        Assert.True(Vec3.Dot(o, Vec3.right) > 0f);
        Assert.Equal(0f, Vec3.Dot(o, cw), 4);
        Assert.Equal(0f, Vec3.Dot(cw, Forward), 4);
        // The two side points lie opposite each other about the centre, compared here by x alone.
        Assert.Equal(-cw.x, ccw.x, 4);
        Assert.Equal(0.16f, cw.magnitude, 4);
    }

    [Fact]
    public void The_points_are_computed_once_per_beam_check_and_the_previous_ones_are_kept()
    {
        // The counter decides whether a call computes anew. At 3 the second call changes nothing
        // although the ball has moved by 0.1; at 4 the old current point becomes the previous one
        // and the new one lies 0.1 further along x.
        rig.level.finishedBeamChecks_sinceLevelStart = 3;
        ball.Calc_pointsOnBallSil_viewedAlongCamDir(false);
        Vec3 first = ball.pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter;
        rig.PlaceBall(new Vec3(1.35f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.1f);
        ball.Calc_pointsOnBallSil_viewedAlongCamDir(false);
        Assert.Equal(first, ball.pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter);
        rig.level.finishedBeamChecks_sinceLevelStart = 4;
        ball.Calc_pointsOnBallSil_viewedAlongCamDir(false);
        Assert.Equal(first, ball.pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forPREVbeamCheck_localToLevelCenter);
        Assert.Equal(first.x + 0.1f, ball.pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter.x, 4);
    }

    [Fact]
    public void With_the_overwrite_the_previous_points_are_the_current_ones_moved_back_by_the_balls_displacement()
    {
        // The ball stands at x = 1.25, so an earlier position of 0.25 gives a displacement of (1,
        // 0, 0). Passing true derives the previous points from that, with no earlier call needed
        // to have stored any.
        ball.ballPosLocal_atEndOfPrevBeamCheck_alreadyContainingBeamShiftsThatGgfHappenedDuringPrevBeamCheck = new Vec3(0.25f, 1.16f, 0f);
        ball.Calc_pointsOnBallSil_viewedAlongCamDir(true);
        Vec3 curr = ball.pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forCURRbeamCheck_localToLevelCenter;
        Vec3 prev = ball.pointOnBallSil_viewedAlongCamDir_atForwardTurnedClockwiseSide_forPREVbeamCheck_localToLevelCenter;
        Assert.Equal(curr - new Vec3(1f, 0f, 0f), prev);
    }

    [Fact]
    public void An_apparent_motion_of_zero_puts_all_points_on_the_ball_centre()
    {
        // Without motion there is no direction to step out in, so the points must fall back to the
        // centre rather than become NaN.
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), Vec3.zero, 0.1f);
        ball.Calc_pointsOnBallSil_viewedAlongCamDir(false);
        Assert.Equal(ball.Get_ballPosLocal(), ball.pointOnBallSil_viewedAlongCamDir_atForwardMovingPeak_forCURRbeamCheck_localToLevelCenter);
        Assert.Equal(ball.Get_ballPosLocal(), ball.pointOnBallSil_viewedAlongCamDir_atForwardTurnedCounterClockwiseSide_forCURRbeamCheck_localToLevelCenter);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    public void The_two_mounting_points_are_ordered_along_the_apparent_motion(float motionX, bool swapped)
    {
        // The line from a to b runs along +x. Motion of 1 keeps the order, -1 swaps it, and 0
        // favours neither end, so the points stay as given.
        ball.virtualBallVelocity_almostParallelToCamPlane_notNormalized = new Vec3(motionX, 0f, 0f);
        Vec3 a = new(0f, 0f, 0f), b = new(1f, 0f, 0f);
        ball.OrderTwoLineMountingPoints_toSpanTheLineAlongVirtualBallMoveDir(a, b, out Vec3 start, out Vec3 end);
        Assert.Equal(swapped ? b : a, start);
        Assert.Equal(swapped ? a : b, end);
    }

    /// <summary>
    /// Builds a record from the sort keys alone. A rank of -1 places it behind ranked ones, as -1
    /// against 2 shows, even with its own trail and a distance of 99.
    /// </summary>
    static VirtualConnectionSearching_initializer Init(int rank, bool ownTrail, float distanceSqr, int index) => new()
    {
        rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos = rank,
        trueMeans_ballTrailMoveLineIs_fromPrevToCurrBallTouchPos____falseMeans_isABallTrailMoveLine_fromCurrBallTouchPosToBallSilHullDroppedPosition = ownTrail,
        distanceSqr_from_ballTrailMoveLineStartPos_to_endAnchorOfGeneratedVirtualConSearching_parallelToCamPlane = distanceSqr,
        i_ofThisInitializer_inListWithAllInitializersFromAllBallTrailMoveLines = index,
    };

    // (rank, own trail, distance, index) of the first and the second record, and whether the first comes first
    [Theory]
    [InlineData(0, false, 0.1f, 5, -1, true, 99f, 0, true)]
    [InlineData(-1, true, 99f, 0, 2, false, 0f, 9, false)]
    [InlineData(1, true, 0f, 0, 0, false, 0f, 1, false)]
    [InlineData(1, true, 0f, 4, 1, false, 0f, 1, true)]
    [InlineData(1, false, 0f, 1, 1, false, 0f, 4, true)]
    [InlineData(-1, true, 0.1f, 0, -1, false, 5f, 1, true)]
    [InlineData(-1, false, 0.1f, 0, -1, false, 5f, 1, false)]
    [InlineData(-1, true, 3f, 0, -1, true, 2f, 1, true)]
    public void The_records_are_ordered_ranked_first_then_own_trail_then_farther_first(int r1, bool own1, float d1, int i1, int r2, bool own2, float d2, int i2, bool firstFirst)
    {
        // A negative result puts the first record in front. Rank 0 beats rank 1 despite the
        // latter's own trail; at equal rank 1 the own trail wins over a lower index, then the
        // lower index decides. With both at -1, own trail wins over distance, then the farther
        // record comes first, as 3 before 2.
        int c = Ball.Sort_virtConSearchingInitializers_startingWithMostImportant_as_i0(Init(r1, own1, d1, i1), Init(r2, own2, d2, i2));
        Assert.Equal(firstFirst, c < 0);
    }

    [Fact]
    public void Right_after_a_bounce_into_the_air_no_records_are_searched()
    {
        // The special action lies one check back, 6 against 5. Only its type changes between the
        // two calls, so the hop alone causes the null.
        rig.level.finishedBeamChecks_sinceLevelStart = 6;
        rig.level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened = 5;
        rig.level.type_ofMostCurrentlyExecuted_specialAction = Level.Type_ofSpecialAction.hopOverMiniStair;
        Assert.Null(ball.Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(new RayThroughBallsideForBeams(), new RayThroughBallsideForBeams()));
        rig.level.type_ofMostCurrentlyExecuted_specialAction = Level.Type_ofSpecialAction.wallbounce;
        Assert.NotNull(ball.Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(new RayThroughBallsideForBeams(), new RayThroughBallsideForBeams()));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_change_of_the_rolling_faces_cam_facing_stops_the_search_unless_the_ball_just_landed_or_took_off(bool landed, bool tookOff, bool stopped)
    {
        // The facing flips from true to false in every case; either flag, landed or took off, is
        // enough to let the search continue.
        rig.level.surfaces!.rollingSurface_ofPrevBeamCheck_isCamFacing = true;
        rig.level.surfaces.rollingSurface_ofCurrBeamCheck_isCamFacing = false;
        rig.level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase = landed;
        rig.level.currentBeamCheck_isFirstBeamCheck_withBallNotTouchingASurfaceMeaningHeFlies_afterTouchPhase = tookOff;
        var result = ball.Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(new RayThroughBallsideForBeams(), new RayThroughBallsideForBeams());
        Assert.Equal(stopped, result == null);
    }

    [Fact]
    public void In_the_first_rolling_check_after_a_landing_the_search_finds_no_records()
    {
        rig.level.currentBeamCheck_isFirstBeamCheck_withBallTouchingASurface_afterFlyPhase = true;
        // Only the first side touches the floor; the second argument stays at its defaults.
        var touching = new RayThroughBallsideForBeams
        {
            isTouchingASurface = true,
            surface_thatBallsideIsTouching_isElevatedForCaseRamps = rig.FloorTop,
            ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter = new Vec3(1.25f, 1f, 0f),
        };
        var result = ball.Search_virtualConnectionSearchingInitializers_viaBallTrailMoveLines(touching, new RayThroughBallsideForBeams());
        Assert.NotNull(result);
        Assert.Empty(result!);
        // Though no record is found, the search must still store the touched floor as the rolling
        // surface for the lines to the dropped outline points.
        Assert.Same(rig.FloorTop, ball.rollingSurface_forThe_ballTrailMoveLines_toThe_ballSilHullDroppedPoints);
    }

    [Fact]
    public void The_air_gap_record_joins_the_start_touch_to_the_first_face_seen_through_the_outline()
    {
        Vec3 start = new(1.25f, 1f, 0f);
        // The search hands back the wall side end twice, as the out value and inside the record,
        // and both must agree.
        var init = ball.Search_virtualConnectionSearchingInitializers_atAirGaps(start, out Vec3 target);
        Assert.NotNull(init);
        Assert.Equal(start, init!.aPointAlongTheCamViewDirLine_onThe_ROLLING_sideOfPotNonRealMergedGeos_localToLevelCenter);
        Assert.Equal(target, init.aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter);
        Assert.NotNull(init.subSurface_representingThePotWallbounceSide_ofThisVOIDsilInitilizer);
        // Rules out a target left at its default value.
        Assert.NotEqual(Vec3.zero, target);
    }
}
