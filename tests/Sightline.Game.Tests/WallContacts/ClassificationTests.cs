/*
 * Checks how the detector turns a pattern of valid silhouette positions into a contact type,
 * without shooting any ray. Classify writes the valid states and touching rays by hand, then runs
 * the segment calculation followed by the type calculation, and the tests read the results from
 * the detector. Positions 0 to 7 form a ring that starts at the top and runs over the right side,
 * the bottom and the left side; 8 is the middle centre. Further tests set the type directly and
 * check the tilt rule, the mapping to the level's actions and the search length. The last ones
 * cover the magazine and the ring segments on their own.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using RT = Sightline.Game.Ray_throughBallSilPoint_alongBallMoveDir.ResultType;
using WT = Sightline.Game.BallSilRays_alongMoveDir_ofVirtuallyShiftedBall.Type_ofWallbounce;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The classification read from the outer valid states: the used segment, the type and the rough side shift, with the
/// tilt rule and the away-facing list. The valid states are set by hand on one shifted ball whose valid rays touch the wall.
/// </summary>
[Collection(CameraCollection.Name)]
public class ClassificationTests
{
    /// <summary>
    /// Takes the valid ring positions as a string of digits, so "07" marks the top and the upper
    /// left; an empty string marks none. The middle centre, position 8, stays invalid, which leaves
    /// the decision to the outer ring.
    /// </summary>
    static (WallContactRig rig, BallSilRays_alongMoveDir_ofVirtuallyShiftedBall d) Classify(string validPositions)
    {
        var rig = new WallContactRig();
        var d = rig.detector;
        // The ball moves along +x with y up, which puts the middle-left vector along +z. The
        // side-shift check depends on this.
        d.Recalc_vectorsFromBallCenter_toBallSilPositions(new Vec3(1f, 0f, 0f), Vec3.up);
        var shifted = new VirtualShiftedBallPos_forBallSilRays(rig.level);
        // The list holds a single shifted ball whose rays were not shot, so what they report is
        // just what the loop below writes into them.
        d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide = new[] { shifted };
        d.virtualConnection_fromRollingSide_toPotBounceWallSide_withWhichToVirtuallyShiftTheBall = rig.Connection(Vec3.zero);
        Surface wall = rig.Face(new Vec3(2f, 1.5f, 0f), Vec3.left);
        d.ballSilRays_resultMagazine.Set_validState_ofWholeMagazineInclMiddleCenterPos(false);
        foreach (char ch in validPositions)
        {
            // Turns the digit into its index: '3' - '0' is 3.
            int i = ch - '0';
            d.ballSilRays_resultMagazine.Set_isValidState_ofBallSilPos(true, i);
            var ray = shifted.ballSilRays_inclMiddleCenterRay[i];
            ray.resultType = RT.valid_cozTouchingASurface;
            ray.surface_thatIsTouching = wall;
            // The height tells the rays apart afterwards: position 1 hits at 1.1, position 6 at
            // 1.6.
            ray.rayHitPoint_onSurfaceThatIsTouching_localToLevelCenter = new Vec3(1.5f, 1f + 0.1f * i, 0f);
        }
        // The order matters: the type is decided from the used segment, so the segment has to be
        // worked out first. This step can also mark gap positions as valid in the magazine.
        d.Calc_theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection();
        d.bouncewall_isA_umgriffeneRampside = false;
        d.Calc_wallbounceType_andSomeResultMembersLikeBouncewall();
        return (rig, d);
    }

    // valid positions, used segment start and length, type, side shift as a multiple of the middle-left vector (R = -L)
    [Theory]
    [InlineData("01234567", 0, 8, WT.wallBounce, 0f)]
    [InlineData("", 0, 8, WT.none, 0f)]
    [InlineData("4", 4, 1, WT.hopOverMiniStair, 0f)]
    [InlineData("0", 0, 1, WT.wallBounce, 0f)]
    [InlineData("123", 1, 3, WT.wallBounce, 0f)]
    [InlineData("12", 1, 2, WT.sideShift, 1f)]
    [InlineData("1", 1, 1, WT.sideShift, 1f)]
    [InlineData("2", 2, 1, WT.sideShift, 0.45f)]
    [InlineData("6", 6, 1, WT.sideShift, -0.45f)]
    [InlineData("56", 5, 2, WT.sideShift, -1f)]
    [InlineData("34", 3, 2, WT.hopOverMiniStair, 0f)]
    [InlineData("07", 7, 2, WT.wallBounce, 0f)]
    [InlineData("234", 2, 3, WT.hopOverMiniStair, 0f)]
    [InlineData("2345", 2, 4, WT.hopOverMiniStair, 0f)]
    [InlineData("4567", 4, 4, WT.wallBounce, 0f)]
    [InlineData("12345", 1, 5, WT.wallBounce, 0f)]
    // four segments: the shorter gap (2 to 3) is filled, the used run starts after the longer gap
    [InlineData("014", 0, 5, WT.wallBounce, 0f)]
    // two gaps of three: all eight become valid
    [InlineData("04", 0, 8, WT.wallBounce, 0f)]
    // six segments: all eight become valid
    [InlineData("024", 0, 8, WT.wallBounce, 0f)]
    public void The_used_segment_decides_the_type(string valid, int start, int length, WT type, float sideFactorOfLeft)
    {
        var (_, d) = Classify(valid);
        // A segment may run past the end of the ring: for "07" it starts at 7 with length 2 and
        // covers 7 and 0. With no valid position it reads start 0 and length 8, just like a full
        // ring, and only the type tells the two apart.
        var used = d.theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection;
        Assert.Equal(start, used.i_ofStarting_ballSilPos);
        Assert.Equal(length, used.numberOfConnectedPositions);
        Assert.Equal(type, d.type_ofDetectedWallbounce);
        // The shift vector is checked for side shifts only; the factor 0 in the other rows is a
        // filler that is not compared.
        if (type != WT.sideShift) return;
        // A hit on the right pushes the ball to the left and the reverse. Position 1 or 2 gives a
        // positive factor and 5 or 6 a negative one; the middle positions 2 and 6 alone give 0.45
        // of the vector, the rows with 1 or 5 all of it. Comparing z is enough because left lies
        // along z here.
        Vec3 expected = sideFactorOfLeft * d.vectorAsSeenAlongBallMoveDir_fromBallCenter_to_middleLeftPoint;
        Assert.Equal(expected.z, d.sideshiftVector_simpleAndSlightlyInaccurateVersion.z, 5);
    }

    [Fact]
    public void A_filled_gap_becomes_valid_in_the_magazine()
    {
        var (_, d) = Classify("014");
        // Positions 2 and 3 were not set by Classify. They are the shorter gap, two long against
        // three for 5 to 7, and filling it must show in the magazine itself, not just in the
        // segment's length.
        Assert.Equal(new[] { true, true, true, true, true, false, false, false }, d.ballSilRays_resultMagazine.isValidState_ofEachBallSilPos_exclMiddleCenterPos);
    }

    [Fact]
    public void The_bouncewall_comes_from_the_touching_ray_nearest_to_the_central_vertical_line()
    {
        // positions 1, 2, 3: the upper right (rank 4) beats lower right (6) and middle right (8)
        var (rig, d) = Classify("123");
        Assert.Equal(1, d.i_ofBallSilPos_whereBallTouchPosWasDetected);
        Assert.Same(rig.Face(new Vec3(2f, 1.5f, 0f), Vec3.left), d.bouncewallSurface);
        // 1.1 is 1 + 0.1 * 1, the height Classify gave to ray 1, so the touch point really comes
        // from the chosen ray.
        Assert.Equal(1.1f, d.ballsVirtualTouchPosLocal_onBouncewall_obtainedFromRayThroughBallSilRayPos_thisIsAlwaysOnTheBouncewallSurfaceNeverOutside.y, 5);
    }

    [Fact]
    public void A_run_without_a_directly_touching_ray_gives_no_contact()
    {
        // Set up by hand instead of through Classify, because Classify makes a touching ray for
        // each valid position. The same position 0 gives a wall bounce there.
        var rig = new WallContactRig();
        var d = rig.detector;
        d.Recalc_vectorsFromBallCenter_toBallSilPositions(new Vec3(1f, 0f, 0f), Vec3.up);
        d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide = new[] { new VirtualShiftedBallPos_forBallSilRays(rig.level) };
        d.ballSilRays_resultMagazine.Set_validState_ofWholeMagazineInclMiddleCenterPos(false);
        // valid only through the flat-kink rule: no ray touches directly
        d.ballSilRays_resultMagazine.Set_isValidState_ofBallSilPos(true, 0);
        d.Calc_theSegmentOfConnectedHittingBallSilPositions_thatIsUsedFor_bounceTypeDetection();
        d.Calc_wallbounceType_andSomeResultMembersLikeBouncewall();
        Assert.Equal(WT.none, d.type_ofDetectedWallbounce);
        // -1 stands for no position, since 0 is a real one, the top of the ring.
        Assert.Equal(-1, d.i_ofBallSilPos_whereBallTouchPosWasDetected);
        Assert.Null(d.bouncewallSurface);
    }

    /// <summary>
    /// The type none maps to wallbounce as well, so the mapped action alone does not tell whether a
    /// contact was found.
    /// </summary>
    [Theory]
    [InlineData(WT.wallBounce, Level.Type_ofSpecialAction.wallbounce)]
    [InlineData(WT.wedgeClamp, Level.Type_ofSpecialAction.wedgeClamp)]
    [InlineData(WT.hopOverMiniStair, Level.Type_ofSpecialAction.hopOverMiniStair)]
    [InlineData(WT.sideShift, Level.Type_ofSpecialAction.sideShift)]
    [InlineData(WT.bounceToAir_viaBallSilRays, Level.Type_ofSpecialAction.bounceToAir_viaBallSilRays)]
    [InlineData(WT.none, Level.Type_ofSpecialAction.wallbounce)]
    public void The_type_maps_onto_the_levels_special_actions(WT type, Level.Type_ofSpecialAction expected)
    {
        var d = new BallSilRays_alongMoveDir_ofVirtuallyShiftedBall(new Ball()) { type_ofDetectedWallbounce = type };
        Assert.Equal(expected, d.Get_wallbounceType_asSpecialActionType());
    }

    // the wall normal tilted by the angle (positive: leaning back, facing up) against the ball's horizontal plane
    [Theory]
    [InlineData(0f, WT.wallBounce)]
    [InlineData(29.9f, WT.wallBounce)]
    [InlineData(30.1f, WT.bounceToAir_viaBallSilRays)]
    [InlineData(60f, WT.bounceToAir_viaBallSilRays)]
    [InlineData(-29.9f, WT.wallBounce)]
    [InlineData(-30.1f, WT.wedgeClamp)]
    [InlineData(-80f, WT.wedgeClamp)]
    public void The_walls_tilt_turns_a_wallbounce_into_a_bounce_to_air_or_a_wedge_clamp(float tiltDeg, WT expected)
    {
        // The tilt rule needs just the ball's horizontal plane and the wall normal here, so a bare
        // ball without a level is enough.
        var ball = new Ball();
        ball.ballsHorizPlane_localToLevelCenter = new GeoPlane(Vec3.zero, Vec3.up);
        // At 0 degrees the normal is (-1, 0, 0), straight against a ball moving along +x; at 60
        // degrees it is about (-0.5, 0.87, 0) and faces upward. The type changes between 29.9 and
        // 30.1 on both sides; exactly 30 is left open.
        float rad = tiltDeg * MathF.PI / 180f;
        var d = new BallSilRays_alongMoveDir_ofVirtuallyShiftedBall(ball)
        {
            type_ofDetectedWallbounce = WT.wallBounce,
            normal_ofBouncewall_atBouncePos_normalized = new Vec3(-MathF.Cos(rad), MathF.Sin(rad), 0f),
        };
        d.Ggf_force_wallbounce_to_wedgeClamp_orBounceToAir();
        Assert.Equal(expected, d.type_ofDetectedWallbounce);
    }

    [Theory]
    [InlineData(WT.hopOverMiniStair)]
    [InlineData(WT.sideShift)]
    public void Hops_and_side_shifts_never_reach_the_tilt_rule(WT type)
    {
        var ball = new Ball();
        ball.ballsHorizPlane_localToLevelCenter = new GeoPlane(Vec3.zero, Vec3.up);
        // A normal straight up is a tilt of 90 degrees, far past the limit, so a wall bounce would
        // change its type here. The unchanged type shows that the rule leaves these two alone.
        var d = new BallSilRays_alongMoveDir_ofVirtuallyShiftedBall(ball) { type_ofDetectedWallbounce = type, normal_ofBouncewall_atBouncePos_normalized = Vec3.up };
        d.Ggf_force_wallbounce_to_wedgeClamp_orBounceToAir();
        Assert.Equal(type, d.type_ofDetectedWallbounce);
    }

    /// <summary>
    /// The longer search of 30 needs both conditions: a wedge clamp or bounce to air, and a ramp as
    /// the wall. If either is missing the length is 10.
    /// </summary>
    [Theory]
    [InlineData(WT.wedgeClamp, true, 30f)]
    [InlineData(WT.bounceToAir_viaBallSilRays, true, 30f)]
    [InlineData(WT.wallBounce, true, 10f)]
    [InlineData(WT.wedgeClamp, false, 10f)]
    public void The_merge_kink_search_runs_longer_on_a_steep_contact_with_a_ramp(WT type, bool wallIsARamp, float expected)
    {
        var rampRig = new Sightline.Game.Tests.PhysicsStep.LevelStepRig();
        Surface ramp = rampRig.level.surfaces!.surfaces_rampsNonElevated[0];
        Surface flat = rampRig.level.surfaces.all_flatSurfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces[0];
        // With the flag false the merge kink edge belongs to the bounce wall, so the ramp or flat
        // face chosen there is the one that counts. The rolling face is flat in all rows.
        var d = new BallSilRays_alongMoveDir_ofVirtuallyShiftedBall(rampRig.Ball)
        {
            type_ofDetectedWallbounce = type,
            mergeKinkEdgePos_trueMeans_isPartOfRollingSurface_falseMeans_isPartOfBouncewall = false,
            bouncewallSurface = wallIsARamp ? ramp : flat,
            rollingSurface = flat,
        };
        Assert.Equal(expected, d.Get_length_of_moveLine_thatSearches_mergeKinkEdge_insideCamPlane());
    }

    [Fact]
    public void The_magazines_two_views_stay_equal()
    {
        // Index 8 exists only in the view with the middle centre, while 0 to 7 appear in both. A
        // write through one setter must therefore show in the other view too.
        var m = new BallSilRays_resultMagazine();
        m.Set_isValidState_ofBallSilPos(true, 3);
        m.Set_isValidState_ofBallSilPos(true, 8);
        Assert.True(m.isValidState_ofEachBallSilPos_exclMiddleCenterPos[3]);
        Assert.True(m.isValidState_ofEachBallSilPos_inclMiddleCenterPos[8]);
        m.Set_validState_ofWholeMagazineExclMiddleCenterPos(true);
        Assert.All(m.isValidState_ofEachBallSilPos_exclMiddleCenterPos, Assert.True);
        m.Set_validState_ofWholeMagazineInclMiddleCenterPos(false);
        Assert.All(m.isValidState_ofEachBallSilPos_inclMiddleCenterPos, Assert.False);
        Assert.All(m.isValidState_ofEachBallSilPos_exclMiddleCenterPos, Assert.False);
    }

    [Fact]
    public void A_segments_positions_come_nearest_to_the_central_vertical_line_first()
    {
        var all = new ConnectedSegment_ofOneOrMore_ballSilPositions(0, true) { numberOfConnectedPositions = 8 };
        Assert.Equal(new[] { 0, 4, 7, 1, 5, 3, 6, 2 }, all.Get_listWith_indexes_ofAllContainedBallSilPositions_butOrderedStartingWithThePositionsThatAreClosestToMiddleVertLine());
        // Starting at 6 with length 4 covers 6, 7, 0 and 1. Keeping the full ring's order 0, 4, 7,
        // 1, 5, 3, 6, 2 and dropping what is not contained leaves 0, 7, 1, 6.
        var wrapped = new ConnectedSegment_ofOneOrMore_ballSilPositions(6, true) { numberOfConnectedPositions = 4 };
        Assert.Equal(new[] { 0, 7, 1, 6 }, wrapped.Get_listWith_indexes_ofAllContainedBallSilPositions_butOrderedStartingWithThePositionsThatAreClosestToMiddleVertLine());
    }

    /// <summary>
    /// One ring length of 8 is added or taken off: -1 becomes 7 and 13 becomes 5. The cases stay
    /// within one turn of the ring.
    /// </summary>
    [Theory]
    [InlineData(-1, 7)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(13, 5)]
    public void Positions_wrap_once_around_the_ring(int i, int expected) =>
        Assert.Equal(expected, ConnectedSegment_ofOneOrMore_ballSilPositions.Get_i_butLooped_into_allowed_iSpanForOuterBallSilPointsThatCanBuildUpSegments(i));
}
