/*
 * Tests how a placed object decides whether a physics collision at its edge was false, and what it
 * then does to the ball and to its own collider. Most cases build a level, write the ball's
 * pre-step and current state by hand, call one resolver directly and read back position, velocity,
 * the level's flag and the collider. No physics step runs, so the pre-step fields must be filled
 * before the call. Further tests cover the parts the resolvers build on: choosing the face the
 * ball approaches, the bound cube side test, picking the farther of two positions, and snapping a
 * rolling ball onto a top face.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.LevelFiles;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;
using Dir = Sightline.Game.MyMath.DirectionCartesian;
using Dim = Sightline.Game.MyMath.DimensionCartesian;

namespace Sightline.Game.Tests.Construction;

/// <summary>
/// The tests swap the static Sound_Plonk.audioSource. xUnit does not run classes of one collection
/// in parallel, so sharing the collection name keeps other members from replacing the player in the
/// middle of a test.
/// </summary>
[Collection("sounds")]
public class FalseCollisionTests : IDisposable
{
    readonly CountingSoundPlayer plonk = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the player from before the
    /// swap, which Dispose puts back after each test.
    /// </summary>
    readonly ISoundPlayer? previousPlonk = Sound_Plonk.audioSource;

    public FalseCollisionTests() => Sound_Plonk.audioSource = plonk;
    public void Dispose() => Sound_Plonk.audioSource = previousPlonk;

    /// <summary>
    /// Shortens the level flag that says the ball was put back by hand; it tells a real reset apart
    /// from a call that only switched the collider off.
    /// </summary>
    static bool FlagOf(Level level) =>
        level.afterFinishOfLastPhysicsSimulate_aFalseCollisionOfKordoPhysicsAtGeoEdgesWasDetected_andThus_ballPosAndSpeedHaveBeenManuallySetToPreCollisionStateButMaybeEvenImproved;

    /// <summary>Two unit cubes in a row along x, tops at y 1; the ball rolls along plus x on the first.</summary>
    static (Level level, IngameGeo_cube second) RowOfCubes(Vec3 preStepPos, Vec3 preStepVelocity)
    {
        // The cubes span x from -0.5 to 0.5 and from 0.5 to 1.5, so they touch at x 0.5 and the
        // wall the ball catches on is hidden between them.
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0), Cube(1, 0.5f, 0));
        // Pieces keep their scene order, so the last cube is the one at x 1.
        var second = level.ingameGeometries.OfType<IngameGeo_cube>().Last();
        Ball ball = level.ball!;
        // The resolvers judge the collision by this pre-step state and restore from it, so each
        // test steers its case through these two values.
        ball.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation = preStepPos;
        ball.ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation = preStepVelocity;
        // The current state is made to differ from the pre-step state, as if the step had
        // deflected the ball; otherwise a test could not tell a restored ball from an untouched
        // one.
        ball.Set_ballPosLocal(preStepPos + new Vec3(0.05f, -0.02f, 0));
        ball.MyVelocity = new Vec3(-1, 0.5f, 0);
        return (level, second);
    }

    [Fact]
    public void BallCatchingOnTheNextCubeOfARow_isPutBack_rollsOnAlongTheAxis_andTheCubeLosesItsCollider()
    {
        // The ball centre is 0.1 before the shared wall at x 0.5 and 0.16, its resting height,
        // above the cube tops at y 1, so it passes over the wall rather than into it.
        var (level, second) = RowOfCubes(new Vec3(0.4f, 1.16f, 0), new Vec3(2f, -0.1f, 0.2f));
        // A ball moving along plus x meets the face that looks towards minus x. The face is found
        // although it is marked as hidden, and the false collision case depends on that.
        Surface face = second.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(Dir.plus_x)!;
        Assert.IsType<Surface_minusX_square>(face);
        Assert.True(face.isUnused_dueToIsInvisiblyHiddenInsideGeo);

        Assert.True(second.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(Dir.plus_x, false));
        AssertVec(new Vec3(0.4f, 1.16f, 0), level.ball!.Get_ballPosLocal());
        // The whole speed is turned onto the axis instead of dropping the side components: the
        // root of 4 + 0.01 + 0.04 is about 2.012, not 2.
        AssertVec(new Vec3(new Vec3(2f, -0.1f, 0.2f).magnitude, 0, 0), level.ball.MyVelocity);
        Assert.True(FlagOf(level));
        Assert.NotNull(second.thisGeometriesCollider);
        Assert.False(second.thisGeometriesCollider!.enabled);
        // The count includes the step now running, so 2 keeps the collider off for this step and
        // the next one.
        Assert.Equal(2, second.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled);
        // A false collision must stay silent; the impact sound is kept for real hits.
        Assert.Equal(0, plonk.plays);
    }

    [Fact]
    public void NegativeAxisComponent_sendsTheBallToTheNegativeSide_andAHigherCountdownStays()
    {
        var (level, second) = RowOfCubes(new Vec3(0.4f, 1.16f, 0), new Vec3(-0.5f, 0, 0));
        // 5 is above the 2 that a resolve sets by itself, so the check below shows that a longer
        // pause already under way is not shortened.
        second.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled = 5;
        // The argument names plus x while the pre-step velocity points to minus x. The sign of the
        // velocity component decides the outgoing direction, and the argument supplies the axis.
        Assert.True(second.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(Dir.plus_x, false));
        AssertVec(new Vec3(-0.5f, 0, 0), level.ball!.MyVelocity);
        Assert.Equal(5, second.numberOfPhysicsSimulationSteps_includingTheGgfCurrentlyRunningOne_toLetPass_tillColliderGetsReenabled);
    }

    [Fact]
    public void Skipped_reset_only_switches_the_collider_off()
    {
        var (level, second) = RowOfCubes(new Vec3(0.4f, 1.16f, 0), new Vec3(2f, 0, 0));
        // Taken after RowOfCubes has set the deflected state, so equality below means that the
        // call left the ball alone.
        Vec3 pos = level.ball!.Get_ballPosLocal(), vel = level.ball.MyVelocity;
        // True as the last argument skips the ball reset. The collision still counts as false, so
        // the call returns true and the collider goes off, but the level flag stays unset because
        // nothing was put back.
        Assert.True(second.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(Dir.plus_x, true));
        Assert.Equal(pos, level.ball.Get_ballPosLocal());
        Assert.Equal(vel, level.ball.MyVelocity);
        Assert.False(FlagOf(level));
        Assert.False(second.thisGeometriesCollider!.enabled);
    }

    [Fact]
    public void ARealCollision_playsTheImpactSound_andChangesNothing()
    {
        // the ball centre lies inside the wall's rectangle: it really hits the wall
        var (level, second) = RowOfCubes(new Vec3(0.3f, 0.5f, 0), new Vec3(2f, 0, 0));
        Vec3 pos = level.ball!.Get_ballPosLocal();
        // At y 0.5 and z 0 the centre lies within the wall's rectangle, which spans y 0 to 1 and z
        // -0.5 to 0.5. The result is false, and the deflected state, the flag and the collider
        // stay as they were.
        Assert.False(second.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(Dir.plus_x, false));
        Assert.Equal(1, plonk.plays);
        Assert.Equal(pos, level.ball.Get_ballPosLocal());
        Assert.False(FlagOf(level));
        Assert.True(second.thisGeometriesCollider!.enabled);
    }

    [Fact]
    public void AnObjectWithoutFaces_orAColliderOfNoPlacedObject_isSkipped_withoutSound()
    {
        var (level, _) = RowOfCubes(new Vec3(0.4f, 1.16f, 0), new Vec3(2f, 0, 0));
        // The ball start marker has an empty face array, so both resolvers return false before any
        // decision about a real hit; that is why no sound is counted.
        Ingame_ballStartPos marker = Geo<Ingame_ballStartPos>(level);
        Assert.False(marker.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(Dir.plus_x, false));
        Assert.False(marker.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsPlaneParallel(Dim.y, Dir.plus_x, Dir.plus_z, false));
        Assert.Equal(0, plonk.plays);
        Assert.False(FlagOf(level));

        // This collider sits on a node of a separate scene without any placed object, so the
        // lookup has nothing to find and gives null, as it does for a null collider.
        var loose = new Sightline.Engine.SceneGraph.Scene().CreateNode("loose").AddComponent(new Sightline.Engine.Physics.SphereCollider());
        Assert.Null(IngameGeometry.Get_placedObject_ofCollider(loose));
        Assert.Null(IngameGeometry.Get_placedObject_ofCollider(null));
        var cube = level.ingameGeometries.OfType<IngameGeo_cube>().First();
        Assert.Same(cube, IngameGeometry.Get_placedObject_ofCollider(cube.thisGeometriesCollider));
    }

    [Fact]
    public void A_45_deg_pieces_collider_on_its_child_node_leads_to_the_piece()
    {
        var level = ConstructWithMarkers(Deg45("full", 0, 0, 0, 1, 1, 2));
        // The collider of this piece sits on a child node, so the lookup has to get from that node
        // to the piece, unlike the cube, whose own collider is looked up in the test above.
        var piece = level.ingameGeometries.OfType<IngameGeo_45deg>().Single();
        Assert.NotNull(piece.thisGeometriesCollider);
        Assert.Same(piece, IngameGeometry.Get_placedObject_ofCollider(piece.thisGeometriesCollider));
    }

    [Theory]
    [InlineData(Dir.plus_x)]
    [InlineData(Dir.minus_y)]
    public void A_ramp_approached_where_no_flat_face_faces_the_ball_asks_its_ramp_face(Dir d)
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1));
        var piece = Geo<IngameGeo_ramp_upAndMinusX>(level);
        // The ramp face counts as a match here, so a caller that checks first and then fetches the
        // face gets the same answer from both methods.
        Assert.True(piece.CheckIf_thisGeoContainsASurface_forGivenIncomingPerpBallSpeedDir(d));
        Assert.Same(piece.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo, piece.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(d));
    }

    [Theory]
    [InlineData(Dir.minus_x, typeof(Surface_plusX_square))]
    [InlineData(Dir.plus_y, typeof(Surface_down_square))]
    [InlineData(Dir.plus_z, typeof(Surface_minusZ_rampside))]
    [InlineData(Dir.minus_z, typeof(Surface_plusZ_rampside))]
    public void A_ramps_flat_faces_are_picked_by_the_direction_they_face_against(Dir d, Type expected)
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1));
        var piece = Geo<IngameGeo_ramp_upAndMinusX>(level);
        // The face picked looks against the movement: a ball moving to minus x meets the plus X
        // square, and one moving up meets the underside. The two z directions give the triangular
        // sides' type rather than a square.
        Assert.IsType(expected, piece.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(d));
    }

    [Fact]
    public void A45degPiece_facesVerticallyByItsTopOrBottom_andHorizontallyByWallsAgainstTheDirection()
    {
        var level = ConstructWithMarkers(Deg45("full", 0, 0, 0, 1, 1, 2));
        var piece = level.ingameGeometries.OfType<IngameGeo_45deg>().Single();
        foreach (Dir d in new[] { Dir.plus_x, Dir.minus_x, Dir.plus_y, Dir.minus_y, Dir.plus_z, Dir.minus_z })
            Assert.True(piece.CheckIf_thisGeoContainsASurface_forGivenIncomingPerpBallSpeedDir(d));
        // IsAssignableFrom also accepts derived face types, so these checks fix only the up or
        // down kind of the face.
        Assert.IsAssignableFrom<Surface_45deg_up_full>(piece.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(Dir.minus_y));
        Assert.IsAssignableFrom<Surface_45deg_down_full>(piece.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(Dir.plus_y));

        // only the top face left: no horizontal direction has a facing face, and the plane case plays the impact sound
        Surface top = FacesOf(piece).OfType<Surface_45deg_up_full>().Single();
        // Replacing the used-face array takes the walls and the underside away from the queries,
        // while the full list read by FacesOf still holds them.
        piece.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = new[] { top };
        Assert.False(piece.CheckIf_thisGeoContainsASurface_forGivenIncomingPerpBallSpeedDir(Dir.plus_x));
        // Plus y needs the underside, which has just been removed; the remaining top face only
        // answers a ball coming down.
        Assert.False(piece.CheckIf_thisGeoContainsASurface_forGivenIncomingPerpBallSpeedDir(Dir.plus_y));
        Assert.Empty(piece.Get_surfacesNonElevatedOnThisGeo_thatArePerpToOneOfTheGivenIncomingBallDirections_andSetIncomingBallDirValueOnFoundRampSurfaces(Dir.plus_x, Dir.plus_z));
        // Having faces but none that fits the direction is treated as a real hit, unlike an object
        // with no faces at all: each of the two calls returns false and plays the sound once,
        // giving the count of 2.
        Assert.False(piece.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsPlaneParallel(Dim.y, Dir.plus_x, Dir.plus_z, false));
        Assert.False(piece.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsAxisParallel(Dir.plus_x, false));
        Assert.Equal(2, plonk.plays);
    }

    [Fact]
    public void Of_two_qualifying_walls_the_later_wins_only_if_its_edge_centre_is_strictly_nearer()
    {
        var level = ConstructWithMarkers(Deg45("full", 0, 0, 0, 1, 1, 2));
        var piece = level.ingameGeometries.OfType<IngameGeo_45deg>().Single();
        // A negative dot product means that the wall looks against plus x. Two of the diagonal
        // walls do so, which makes the choice between them depend on distance.
        Surface[] walls = FacesOf(piece).OfType<Surface_45sidewall>()
            .Where(w => Vec3.Dot(w.normal_onlyForFlatSurfacesMag1, new Vec3(1, 0, 0)) < 0).ToArray();
        Assert.Equal(2, walls.Length);
        // The distance is measured to the centre of the edge found for minus y, not to the centre
        // of the wall, so the test reads the same edge to place the ball exactly.
        Vec3 c0 = ((SurfaceEdge_45deg)walls[0].Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(Dir.minus_y)).centerPoint_localToLevelCenter;
        Vec3 c1 = ((SurfaceEdge_45deg)walls[1].Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(Dir.minus_y)).centerPoint_localToLevelCenter;
        Assert.NotEqual(c0, c1);
        Ball ball = level.ball!;

        // equally far from both edge centres: the first wall stays
        ball.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation = (c0 + c1) * 0.5f + new Vec3(-1, 0, 0);
        Assert.Same(walls[0], piece.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(Dir.plus_x));
        // nearer the second
        ball.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation = c1 + new Vec3(-0.5f, 0, 0);
        Assert.Same(walls[1], piece.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(Dir.plus_x));
        // nearer the first
        ball.ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation = c0 + new Vec3(-0.5f, 0, 0);
        Assert.Same(walls[0], piece.Get_surfaceNonElevated_toWhichBallIsApproachingInPerpDir(Dir.plus_x));
    }

    [Theory]
    [InlineData(Dim.x, 2f, 0f, 0f, 0f, true)]   // first farther along x
    [InlineData(Dim.x, 1f, 0f, -1f, 0f, false)] // tie: the second
    [InlineData(Dim.y, 0f, 0.2f, 0f, 3f, false)]
    [InlineData(Dim.z, 0f, 0f, 0f, 0f, false)]  // equal positions: the second
    public void FartherOfTwoPositions_alongTheDimension_aTieGivesTheSecond(Dim k, float ax, float ay, float bx, float by, bool first)
    {
        // The cube centre is at (0, 0.5, 0) and distances along the dimension are absolute. On x,
        // 1 and -1 are both 1 away, so the second wins; on y, 0.2 is 0.3 away and 3 is 2.5 away.
        // On z both positions hold 0.1, again a tie.
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0));
        var cube = Geo<IngameGeo_cube>(level);
        Vec3 a = new(ax, ay, 0.1f), b = new(bx, by, 0.1f);
        Vec3 result = cube.Get_ballPosOfTwoGivenPosition_thatIsFarerAwayFromGeoCenter_alongGivenDim(a, b, k);
        if (first) Assert.Equal(a, result);
        else Assert.Equal(b, result);
    }

    [Fact]
    public void PlaneCase_onACube_putsTheBallAtTheFarthestConfirmedPosition_andKeepsItsSpeedInThePlane()
    {
        // moving in the horizontal plane along plus x and plus z, the ball catches on the second cube's minus-X square
        var (level, second) = RowOfCubes(new Vec3(0.4f, 1.16f, 0.1f), new Vec3(1f, 0.3f, 1f));
        // The candidates come in the order of the direction arguments, and each carries the
        // direction it was found for, so the resolver can check every pairing separately.
        var candidates = second.Get_surfacesNonElevatedOnThisGeo_thatArePerpToOneOfTheGivenIncomingBallDirections_andSetIncomingBallDirValueOnFoundRampSurfaces(Dir.plus_x, Dir.plus_z);
        Assert.Equal(2, candidates.Length);
        Assert.Equal(Dir.plus_x, candidates[0].directionOfAPerpIncomingBall_toDistinguishTheCoupings);
        Assert.IsType<Surface_minusX_square>(candidates[0].surfaceNonElevated_toCheckForManualCollisionResolve);
        Assert.IsType<Surface_minusZ_square>(candidates[1].surfaceNonElevated_toCheckForManualCollisionResolve);

        // Dim.y names the normal of the plane of movement; the two directions are the ball's axes
        // within that plane.
        Assert.True(second.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsPlaneParallel(Dim.y, Dir.plus_x, Dir.plus_z, false));
        Vec3 pos = level.ball!.Get_ballPosLocal();
        // Of the confirmed positions the one farther from the cube centre along y is used, so the
        // ball is at least as far from y 0.5 as its pre-step 0.66; the small term absorbs
        // rounding.
        Assert.True(MathF.Abs(pos.y - 0.5f) >= MathF.Abs(1.16f - 0.5f) - 1e-4f);
        Vec3 v = level.ball.MyVelocity;
        Assert.Equal(0f, v.y, 5);
        // The y part is dropped and the rest is stretched to the old speed: the root of 2.09 is
        // about 1.446, which leaves about 1.022 each on x and z.
        Assert.Equal(new Vec3(1f, 0.3f, 1f).magnitude, v.magnitude, 4);
        Assert.Equal(v.x, v.z, 4);
        Assert.True(FlagOf(level));
        Assert.False(second.thisGeometriesCollider!.enabled);
    }

    [Fact]
    public void PlaneCase_aVelocityAlongTheNormalOnly_becomesZero()
    {
        // Removing the y part leaves a zero vector with no direction to stretch to the old speed.
        // The result must be exactly zero, and the collision still counts as resolved.
        var (level, second) = RowOfCubes(new Vec3(0.4f, 1.16f, 0.1f), new Vec3(0f, 0.5f, 0f));
        Assert.True(second.Ggf_resolveFalseCollisionDetectionOfKordoPhysicsAtGeoEdges_forCase_ballDirIsPlaneParallel(Dim.y, Dir.plus_x, Dir.plus_z, false));
        Assert.Equal(Vec3.zero, level.ball!.MyVelocity);
    }

    // cube x, y, z 0..1 (centre (0.5, 0.5, 0.5)); direction, position, dot, on-edge-counts-inside, expected
    [Theory]
    [InlineData(Dir.plus_x, -0.1f, true, true, true)]
    [InlineData(Dir.plus_x, 0f, true, true, false)]
    [InlineData(Dir.plus_x, 0f, true, false, true)]   // on the border, counting as outside
    [InlineData(Dir.plus_x, -0.1f, false, true, false)] // the ball reaches in
    [InlineData(Dir.plus_x, -0.16f, false, false, true)]
    [InlineData(Dir.minus_x, 1.2f, false, true, true)]
    [InlineData(Dir.minus_x, 1.1f, false, true, false)]
    [InlineData(Dir.minus_y, 1f, true, true, false)]
    [InlineData(Dir.minus_y, 1f, true, false, true)]
    [InlineData(Dir.plus_y, -0.2f, false, true, true)]
    [InlineData(Dir.plus_z, 0.5f, true, true, false)]
    [InlineData(Dir.minus_z, 1.0001f, true, true, true)]
    [InlineData(Dir.center, 0.5f, true, true, true)]
    public void Bound_cube_side_test_compares_the_one_border_the_ball_reaches_first(Dir d, float coord, bool dot, bool onEdgeInside, bool outside)
    {
        // The cube spans 0 to 1 on each axis. Without the dot option the ball's 0.16 radius
        // reaches ahead: moving to plus x, -0.1 becomes 0.06 and is inside, while -0.16 lands on
        // the border and is outside only if the edge does not count as inside. Moving to minus x,
        // 1.2 becomes 1.04, still outside, and 1.1 becomes 0.94, inside.
        var level = ConstructWithMarkers(Cube(0.5f, 0.5f, 0.5f));
        var cube = Geo<IngameGeo_cube>(level);
        // The tested coordinate goes on the axis of the direction and the others stay at the
        // cube's centre, so only one border can decide. Dir.center lands in the default arm and is
        // expected to be outside even in the middle of the cube.
        Vec3 pos = d switch
        {
            Dir.plus_x or Dir.minus_x => new Vec3(coord, 0.5f, 0.5f),
            Dir.plus_y or Dir.minus_y => new Vec3(0.5f, coord, 0.5f),
            _ => new Vec3(0.5f, 0.5f, coord),
        };
        Assert.Equal(outside, cube.CheckIf_givenPosIsOutsideOf_givenSideOf_thisGeosBoundCube(pos, d, dot, onEdgeInside));
    }

    /// <summary>
    /// Both conditions must hold. The cases bracket the limits: 0.04 off in height and 2 degrees
    /// off in either direction are accepted, while 4 degrees alone or 0.09 alone is refused.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2f, true)]    // 0.04 above resting height, 2 degrees down: snapped
    [InlineData(1.12f, -2f, true)]  // 0.04 below, 2 degrees up
    [InlineData(1.2f, 4f, false)]   // steeper than 3 degrees
    [InlineData(1.25f, 0f, false)]  // 0.09 above resting height
    public void Snap_setsARollingBallOntoTheTopFace_atRestingHeight_withItsSpeedKept(float y, float angleDeg, bool snapped)
    {
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0));
        var cube = Geo<IngameGeo_cube>(level);
        Ball ball = level.ball!;
        float rad = angleDeg * MathF.PI / 180f;
        // A positive angle points down because of the minus sign. At 2 degrees the velocity is
        // about (2.998, -0.105, 0).
        Vec3 v = new Vec3(MathF.Cos(rad), -MathF.Sin(rad), 0) * 3f;
        Vec3 pos = new(0.1f, y, 0.2f);
        ball.Set_ballPosLocal(pos);
        ball.MyVelocity = v;
        cube.Ggf_forceBallPosOnto_andBallSpeedParallelTo_enabledRollingGeoSurface();
        if (snapped)
        {
            // Only y changes, to the top at 1 plus the radius 0.16. The velocity becomes the full
            // 3 along x, not the 2.998 that dropping the y part would leave.
            AssertVec(new Vec3(0.1f, 1.16f, 0.2f), ball.Get_ballPosLocal());
            AssertVec(new Vec3(3f, 0, 0), ball.MyVelocity);
        }
        else
        {
            // Exact equality, without a tolerance, shows that a refused snap writes neither value.
            Assert.Equal(pos, ball.Get_ballPosLocal());
            Assert.Equal(v, ball.MyVelocity);
        }
    }
}
