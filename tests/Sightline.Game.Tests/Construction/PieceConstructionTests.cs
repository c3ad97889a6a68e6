/*
 * Checks what constructing a Level leaves behind: the faces and bound planes of a cube, the
 * indices of placed objects, the ball with its helper nodes, the markers, and the starting values
 * of the level's fields. Each test builds a level from JSON pieces through the fixtures and only
 * reads the result, without running a frame. Where identity matters the tests use Same or NotSame,
 * because several objects are meant to be shared, such as planes and nodes, while others, such as
 * faces and rectangles, must not be.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Construction;

public class CubeAndMarkerConstructionTests
{
    [Fact]
    public void Cube_makesSixSquares_atItsBounds_newestFirst()
    {
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0));
        var cube = Geo<IngameGeo_cube>(level);
        Surface[] faces = FacesOf(cube);
        // The face order is fixed, running from plus Z at index 0 to up at index 5. The tests here
        // pick faces by these indices, so a changed creation order breaks them as well.
        Assert.Collection(faces,
            f => Assert.IsType<Surface_plusZ_square>(f), f => Assert.IsType<Surface_minusZ_square>(f),
            f => Assert.IsType<Surface_plusX_square>(f), f => Assert.IsType<Surface_minusX_square>(f),
            f => Assert.IsType<Surface_down_square>(f), f => Assert.IsType<Surface_up_square>(f));
        var up = (Surface_up_square)faces[5];
        Assert.Equal(1f, up.yPos_localToLevelCenter);
        // The rectangle's x and y stand for world x and z here. A unit cube centred on x 0 and z 0
        // therefore starts at (-0.5, -0.5).
        AssertRect(up.boundRectXZ_localToLevelCenter, -0.5f, -0.5f, 1, 1);
        var down = (Surface_down_square)faces[4];
        Assert.Equal(0f, down.yPos_localToLevelCenter);
        // Top and bottom have equal bounds but separate rectangle objects, so changing one cannot
        // move the other.
        Assert.NotSame(up.boundRectXZ_localToLevelCenter, down.boundRectXZ_localToLevelCenter);
        var minusX = (Surface_minusX_square)faces[3];
        Assert.Equal(-0.5f, minusX.xPos_localToLevelCenter);
        // This rectangle runs along z first and then y: it starts at z -0.5 and at y 0, because
        // the cube centred at y 0.5 stands on the ground.
        AssertRect(minusX.boundRectZY_localToLevelCenter, -0.5f, 0f, 1, 1);
        AssertVec(new Vec3(0, 0.5f, 0), cube.centerOfBoundCube_localToLevelCenter);
        Assert.True(cube.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls);
    }

    [Fact]
    public void GeometryIndices_followSceneOrder_andFacesOfOneObject_formOneRun()
    {
        // Markers are placed between and after the cubes on purpose, so that an object's index
        // differs from its index among cubes.
        var (level, _) = Construct(Cube(0, 0.5f, 0), ballStart, Cube(1, 0.5f, 0), view);
        Assert.IsType<IngameGeo_cube>(level.ingameGeometries[0]);
        Assert.IsType<Ingame_ballStartPos>(level.ingameGeometries[1]);
        Assert.IsType<IngameGeo_cube>(level.ingameGeometries[2]);
        for (int i = 0; i < level.ingameGeometries.Length; i++) Assert.Equal(i, level.ingameGeometries[i].i_ofThisGeo_insideLevelsGeoArray);
        var faces = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList;
        // Two cubes give twelve faces, because this list keeps the two walls hidden where the
        // cubes touch.
        Assert.Equal(12, faces.Count);
        Assert.All(faces.Take(6), f => Assert.Equal(0, f.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf));
        // The second cube's faces carry index 2, not 1: the ball start between the cubes takes an
        // index although it adds no faces.
        Assert.All(faces.Skip(6), f => Assert.Equal(2, f.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf));
        Assert.All(faces, f => Assert.Same(level.ingameGeometries[f.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf], f.ingameGeo_thisSurfaceIsPartOf));
    }

    [Fact]
    public void Cube_bound_planes_are_the_plane_objects_of_its_squares()
    {
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0));
        var cube = Geo<IngameGeo_cube>(level);
        Surface[] f = FacesOf(cube);
        // Same, not Equal: the cube's border and its square share one plane object, so a change to
        // the plane shows in both.
        Assert.Same(f[3].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, cube.xPlane_localToLevelCenter_marking_boundCubesMinusXBorder);
        Assert.Same(f[2].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, cube.xPlane_localToLevelCenter_marking_boundCubesPlusXBorder);
        Assert.Same(f[4].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, cube.yPlane_localToLevelCenter_marking_boundCubesMinusYBorder);
        Assert.Same(f[5].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, cube.yPlane_localToLevelCenter_marking_boundCubesPlusYBorder);
        Assert.Same(f[1].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, cube.zPlane_localToLevelCenter_marking_boundCubesMinusZBorder);
        Assert.Same(f[0].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, cube.zPlane_localToLevelCenter_marking_boundCubesPlusZBorder);
    }

    [Fact]
    public void BallStart_makesTheBall_withItsHelperNodes_andTheStartState()
    {
        var (level, root) = Construct(view, ballStart, Cube(0, 0.5f, 0));
        Ball ball = level.ball!;
        Assert.NotNull(ball);
        Assert.Same(level.ball_ingameGeometry!.node, ball.ballObject);
        Assert.Same(level, ball.level_thisBallBelongsTo);
        AssertVec(new Vec3(1, 0, 0), ball.initialBallVelocity);
        AssertVec(new Vec3(0, 3.16f, 0), ball.initialBallPosLocal);
        Assert.Equal("outlineOfIngameBall", ball.outlineOfIngameBall_transform!.name);
        Assert.Equal("outlineNearerOfIngameBall", ball.outlineNearerOfIngameBall_transform!.name);
        Assert.Equal("assistBall", ball.assistBall_transform!.name);
        Assert.Equal("outlineOfAssistBall", ball.outlineOfAssistBall_transform!.name);
        Assert.Equal("outlineOfAssistBall2", ball.outlineOfAssistBall2_transform!.name);
        // This helper is looked up under the level root, not through the ball, and has to be the
        // very node the ball refers to.
        var assist2 = root.Find("assistBall2")!;
        Assert.Same(assist2, ball.assistBall2_transform);
        // It starts parked far from the level at (1000, 1000, 1000). Its scale of 0.32 is twice
        // the 0.16 at which the ball rests above a surface.
        Assert.Equal(new Vec3(1000, 1000, 1000), assist2.localPosition);
        Assert.Equal(new Vec3(0.32f, 0.32f, 0.32f), assist2.localScale);
        // The ball object and the first assist ball are inactive after construction, so code that
        // wants them visible has to activate them.
        Assert.False(ball.ballObject!.activeSelf);
        Assert.False(root.Find("assistBall")!.activeSelf);
        Assert.Equal(1, level.numberOfStartPositions_inManuallyDesignedLevel);
        Assert.Equal(1, level.numberOfInitialCamDirections_inManuallyDesignedLevel);
        // every placed object learns its level, index and the ball
        Assert.All(level.ingameGeometries, g => { Assert.Same(level, g.level_thisGeoIsPartOf); Assert.Same(ball, g.ball); });
    }

    [Fact]
    public void Markers_haveEmptyUsedArrays_noFaces_andNoBoundPlanes()
    {
        // Together with the view and the ball start these cover the pin and the five border sides,
        // so the loop below checks each marker kind for the same faceless state.
        var (level, _) = Construct(view, ballStart,
            "{\"type\": \"pin\", \"pos\": [4, 1.5, 0], \"rot\": [0, 90, 0]}",
            "{\"type\": \"border\", \"side\": \"minusX\", \"pos\": [-8, 0, 0]}",
            "{\"type\": \"border\", \"side\": \"plusX\", \"pos\": [8, 0, 0]}",
            "{\"type\": \"border\", \"side\": \"minusZ\", \"pos\": [0, 0, -8]}",
            "{\"type\": \"border\", \"side\": \"plusZ\", \"pos\": [0, 0, 8]}",
            "{\"type\": \"border\", \"side\": \"minusY\", \"pos\": [0, -6, 0]}");
        foreach (var g in level.ingameGeometries)
        {
            // The used-face array is empty rather than null, so code can loop over it for markers
            // too. The list that keeps hidden faces stays null, and so do the bound planes, which
            // makes a null check necessary there.
            Assert.NotNull(g.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces);
            Assert.Empty(g.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces!);
            Assert.Null(g.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
            Assert.Null(g.xPlane_localToLevelCenter_marking_boundCubesMinusXBorder);
            Assert.False(g.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls);
        }
        Assert.NotNull(level.ingame_levelBorder_minusX);
        Assert.NotNull(level.ingame_levelBorder_plusX);
        Assert.NotNull(level.ingame_levelBorder_minusZ);
        Assert.NotNull(level.ingame_levelBorder_plusZ);
        Assert.NotNull(level.ingame_levelBorder_minusY);
        Assert.NotNull(level.ingame_pin);
        Assert.Same(level.ingame_pin!.node, level.pinsGameObject);
        AssertVec(new Vec3(4, 1.5f, 0), level.pinsInitialPosLocal);
        // The body is checked only when the pin has one; it must then start at rest and without
        // gravity.
        if (level.pinsRigidBody != null)
        {
            Assert.False(level.pinsRigidBody.useGravity);
            Assert.Equal(Vec3.zero, level.pinsRigidBody.velocity);
        }
    }

    [Fact]
    public void Record_fields_have_their_construction_values()
    {
        var (level, root) = Construct(view, ballStart);
        Assert.Equal(0.4f, level.timeScale_duringIngame);
        // Constructing a level also writes its time scale into the scene's clock, so the effect
        // reaches beyond the Level object.
        Assert.Equal(0.4f, root.scene.time.timeScale);
        Assert.Equal(0.02f, level.physicsSimulation_step_thatDeterminesThe_todoFindFittingCorrectlyDescribingMemberName);
        Assert.Equal(12, level.maxNumber_ofInsertedBeamCheckPositionCandidates_accordingToDashboardDistances);
        Assert.Equal(-100, level.i_finishedFupdates_inGameRollsMode_sinceLevelStart_onClickVirtualConnectionCalc_forDebug);
        // This is the index that the fixture passes to the Level constructor.
        Assert.Equal(3, level.i_ofThisLevel);
        Assert.Same(root, level.levelParent_gameObject);
        Assert.Equal(4f, level.size_ofCamerasHalfRecordedVertSpan_inWorldUnits);
        // Pitch goes into x and yaw into y of the Euler rotation, matching the 30 and 45 of the
        // view fixture.
        Assert.Equal(30f, level.initialCamViewDir_asEulerRotation.x, 3);
        Assert.Equal(45f, level.initialCamViewDir_asEulerRotation.y, 3);
        Assert.Equal(MyMath.TopDownViewDirectionInclSkewed.plusZ, level.prevDirectionAsEnum);
        Assert.Equal(MyMath.TopDownViewDirectionInclSkewed.plusZ, level.prevPrevPrevDirectionAsEnum);
        Assert.NotNull(level.rayThroughBallside_groups);
        Assert.NotNull(level.rayHitPointCage_forWallbounceAndSidescratch);
        Assert.NotNull(level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly);
        Assert.NotNull(level.moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions);
        Assert.NotNull(level.the_1of7rayThroughBallside_thatIsGgfTouchingAtStartOfCurrFupdate_touchPosIsNotNeccessarilyVisible_notRecommendedToUseThis);
        // The helpers above exist right after construction, but these three are still null, so
        // code must not rely on the constructor for them.
        Assert.Null(level.notedCollisions_toGgfResolve);
        Assert.Null(level.surfaceRaytracer);
        Assert.Null(level.virtualConnectionSearcher);
        Assert.Equal(new Vec3(1, 0, 0), level.xPlane_throughLevelCenter_localToLevelCenter.normal_notNecessarilyNormalized);
        Assert.Equal(GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane, level.zPlane_throughLevelCenter_localToLevelCenter.cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced);
        Assert.Equal(11, Level.ballSlicePosObjects_forDebug.Length);
    }

    [Fact]
    public void ConstructingTwice_fromOneRoot_givesIndependentFaces_onTheSameNodes()
    {
        var (first, root) = Construct(view, ballStart, Cube(0, 0.5f, 0));
        // The root is switched off before the second construction, which shows that a level can
        // also be built from an inactive root.
        root.SetActive(false);
        var second = new Level(root, 3, null, null);
        var a = first.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList;
        var b = second.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces_asList;
        Assert.Equal(a.Count, b.Count);
        // No face object may appear in both levels, so the per-face state of one cannot leak into
        // the other.
        Assert.Empty(a.Intersect(b));
        // Scene nodes, in contrast, are shared: both Ball objects refer to one node, so moving it
        // through one level also moves it for the other.
        Assert.Same(first.ball!.ballObject, second.ball!.ballObject);
        // The second level has to own its geometry objects instead of picking up those tied to the
        // first.
        Assert.Same(second, Geo<IngameGeo_cube>(second).level_thisGeoIsPartOf);
    }
}
