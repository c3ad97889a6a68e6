/*
 * Checks two results of level construction: the registry of surfaces with its used, hidden and
 * combined arrays, and the state that depends on the camera's viewing direction. The registry
 * tests construct small levels and compare array contents, order and counts. The view tests
 * construct a level, then call the recalculation with a chosen direction and read the facing
 * flags, the ramp incorporation and the virtual edge from the faces. That order matters, since
 * construction itself already leaves a state behind for its own last direction. Levels are not
 * shared, so a test may alter its faces freely.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Construction;

public class RegistryAndHiddenFaceTests
{
    /// <summary>
    /// The cubes meet at y 1, where the upper face of one and the lower face of the other coincide.
    /// Both are hidden, since neither can be seen from outside.
    /// </summary>
    [Fact]
    public void TwoStackedCubes_hideTheTouchingSquares_inTheRegistryOnly()
    {
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0), Cube(0, 1.5f, 0));
        var cubes = level.ingameGeometries.OfType<IngameGeo_cube>().ToArray();
        // In a cube's face array, index 4 is the down square and index 5 the up square.
        Surface lowerUp = FacesOf(cubes[0])[5], upperDown = FacesOf(cubes[1])[4];
        Surfaces r = level.surfaces!;
        Assert.Contains(lowerUp, r.surfaces_up_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        Assert.Contains(upperDown, r.surfaces_down_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        Assert.DoesNotContain(lowerUp, r.surfaces_up_squares);
        Assert.DoesNotContain(upperDown, r.surfaces_down_squares);
        Assert.Equal(new Surface[] { lowerUp }, r.surfaces_up_squares_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        Assert.Equal(new Surface[] { upperDown }, r.surfaces_down_squares_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        // Two cubes have 12 faces, less the 2 hidden ones.
        Assert.Equal(10, r.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.Length);
        foreach (var c in cubes)
        {
            // The arrays on the piece do not follow the hiding: they still hold all six faces, and
            // the hidden-only array stays empty. To learn whether a face is used, read its own
            // flag or the level registry.
            Assert.Equal(6, c.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces!.Length);
            Assert.Empty(c.surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces_containingOnlyTheUnusedHiddenInsideGeoSurfaces!);
            Assert.Equal(6, c.flatAndCartesianParallelSurfaces_thisGeoContains!.Length);
        }
    }

    [Theory]
    [InlineData(1f, 0f, 2)]      // side by side along x: the two x faces between them
    [InlineData(1f, 0.5f, 0)]    // offset by half a unit along z: only two corners shared
    public void Cubes_side_by_side_hide_only_coinciding_faces(float dx, float dz, int hidden)
    {
        // With an offset of 1 along x alone, both touching faces cover z -0.5..0.5 at x 0.5 and
        // are hidden. Shifted by half a unit, the second one covers z 0..1, and this partial
        // overlap hides nothing.
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0), Cube(dx, 0.5f, dz));
        Assert.Equal(hidden, level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_containingOnlyTheUnusedHiddenInsideGeoSurfaces.Length);
    }

    [Fact]
    public void CubeOn45degPiece_comparesNoSquareWith45degFace_butStacked45degPiecesHide()
    {
        // The diamond's top and the cube's bottom lie at y 1 with the same bounding rectangle, x
        // and z -1..1. The diamond covers only part of the square, so hiding either by its
        // rectangle alone would be wrong.
        var mixed = ConstructWithMarkers(Deg45("full", 0, 0, 0, 1, 1, 1), Cube(0, 1.5f, 0, 2, 1, 2));
        Assert.Empty(mixed.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        // Two equal diamonds meet at y 1 with identical outlines, so the lower one's top and the
        // upper one's bottom are hidden.
        var stacked = ConstructWithMarkers(Deg45("full", 0, 0, 0, 1, 1, 1), Deg45("full", 0, 1, 0, 1, 1, 1));
        Assert.Single(stacked.surfaces!.surfaces_45deg_up_full_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        Assert.Single(stacked.surfaces.surfaces_45deg_down_full_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
    }

    /// <summary>
    /// The order within these combined arrays is part of what is tested: the ramp's faces come
    /// before the cube's because the ramp was given first, and within the ramp they run from the
    /// last index of FacesOf to the first.
    /// </summary>
    [Fact]
    public void Ramp_then_cube_aggregates_keep_their_stated_order()
    {
        var (level, _) = Construct(Ramp("upAndMinusX", 2, 1, 0, 1), Cube(10, 0.5f, 0), view, ballStart);
        Surfaces r = level.surfaces!;
        var ramp = level.ingameGeometries.OfType<IngameGeo_ramp>().Single();
        Surface real = ramp.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!, twin = ramp.rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo!;
        Surface[] faces = r.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
        Surface[] both = r.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance_butStillContainingTheUnusedHiddenInsideGeoSurfaces;
        // The ramp counts six here, because its curved face is listed with both instances: 2
        // squares, 2 instances and 2 rampsides, plus the cube's 6 faces.
        Assert.Equal(12, both.Length);
        Assert.IsType<Surface_down_square>(both[0]);
        Assert.IsType<Surface_plusX_square>(both[1]);
        // The second instance stands directly before the first one, so code that takes the first
        // match gets the second instance.
        Assert.Same(real.secondInstanceOfThisSurface, both[2]);
        Assert.Same(real, both[3]);
        Assert.IsAssignableFrom<Surface_rampside>(both[4]);
        Assert.IsAssignableFrom<Surface_rampside>(both[5]);
        Assert.All(both.Skip(6), s => Assert.IsAssignableFrom<Surface_flatSquare>(s));
        // The twin comes after the cube's faces as well, so elevated surfaces are appended behind
        // the complete non-elevated list.
        Assert.Same(twin, r.all_virtuallyElevatedAndNonElevated_butNoSecondInstance_surfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces.Last());
        Assert.Equal(new[] { real, twin }, r.all_virtuallyElevatedAndNonElevated_butNoSecondInstance_rampSurfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        // Only the curved ramp face is left out of the flat surfaces: 11 faces give 10 flat ones.
        Assert.Equal(faces.Length - 1, r.all_flatSurfaces_ofThisLevel_butStillContainingTheUnusedHiddenInsideGeoSurfaces.Length);
        Assert.Equal(5, level.Get_surfaceArray_withTheLastAddedSurfaces_toThe_allNonVirtuallyElevatedNonSecondInstance_stillContainingTheUnusedHiddenInsideGeoSurfacesOfThisLevelList(5).Length);
    }

    [Fact]
    public void RampEndingAgainstACube_hidesTheRampside_andTheWallStays()
    {
        // up-minus-X ramp cell x 0..1, y 0..1, z -0.5..0.5; the cube z 0.5..1.5 has its minus-Z wall on the plus-Z rampside
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1), Cube(0.5f, 0.5f, 1));
        Surfaces r = level.surfaces!;
        // The rampside moves to the hidden-only array while the wall behind it, which is larger
        // than the rampside, stays in use and is flagged as touched.
        Assert.Single(r.surfaces_plusZ_rampsides_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        Surface wall = level.ingameGeometries.OfType<IngameGeo_cube>().Single().surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces!.OfType<Surface_minusZ_square>().Single();
        Assert.False(wall.isUnused_dueToIsInvisiblyHiddenInsideGeo);
        Assert.True(wall.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching);
    }

    /// <summary>
    /// Both ramps have the same cross-section and meet at z 0.5, so the touching sides agree in all
    /// three corners. One plus-Z and one minus-Z side are hidden; the outer ends stay.
    /// </summary>
    [Fact]
    public void Two_ramps_end_to_end_hide_their_touching_rampsides()
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1), Ramp("upAndMinusX", 0, 1, 1, 1));
        Assert.Single(level.surfaces!.surfaces_plusZ_rampsides_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        Assert.Single(level.surfaces.surfaces_minusZ_rampsides_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
    }

    /// <summary>
    /// A level without any piece must still give arrays that can be looped over without a null
    /// check.
    /// </summary>
    [Fact]
    public void MarkersOnly_giveEmptyNonNullArrays_everywhere()
    {
        var (level, _) = Construct(view, ballStart, "{\"type\": \"pin\", \"pos\": [4, 1.5, 0]}");
        Surfaces r = level.surfaces!;
        // Reflection covers the public array fields whose elements are surfaces, so a newly added
        // array is tested without a change here. Fields of a list type are not covered.
        foreach (var field in typeof(Surfaces).GetFields().Where(f => f.FieldType.IsArray && f.FieldType.GetElementType()!.IsAssignableTo(typeof(Surface))))
        {
            var value = (Array?)field.GetValue(r);
            Assert.True(value != null, field.Name + " is null");
            Assert.True(value!.Length == 0, field.Name + " is not empty");
        }
    }

    /// <summary>
    /// The level is put together by hand here because the test needs the camera object itself: the
    /// text is loaded, built into scene nodes, and handed to the Level constructor together with
    /// the camera.
    /// </summary>
    [Fact]
    public void ConstructionLeavesTheCamera_atTheLastDiagonal_andStoresThatDirection()
    {
        var scene = new Scene();
        var camera = new IngameCamera(scene.CreateNode("camera"));
        var loaded = LevelFileLoader.LoadFromText("cam.json", "{\"objects\": [" + view + "," + ballStart + "," + Cube(0, 0.5f, 0) + "]}");
        Assert.True(loaded.ok, loaded.ToString());
        SceneNode root = LevelBuilder.Build(loaded.level!, scene.CreateNode("levels"));
        var level = new Level(root, 0, camera, null);
        // Each component has the size 1 / sqrt(3), about 0.577. The camera and the level's stored
        // direction must agree, because the stored one tells which view the facing states belong
        // to; for another view they have to be recalculated.
        Vec3 expected = new Vec3(-1, 1, -1).normalized;
        AssertVec(expected, level.camViewDir_inMomentOf_lastCalculationOf_camFacingStates);
        AssertVec(expected, camera.currentlyActiveCamState.transforms_forwardVector);
        Assert.Same(level, camera.level_thisCamIsCurrentlyAssignedTo);
    }
}

/// <summary>
/// Covers what the faces hold for one viewing direction, and how a new direction replaces it. The
/// direction points from the camera into the scene, so a face is seen when its normal points
/// against it.
/// </summary>
public class ViewStateTests
{
    static Level CubeLevel() => ConstructWithMarkers(Cube(0, 0.5f, 0));

    [Fact]
    public void FlatFaces_faceTheCamera_whenTheirNormalPointsAgainstTheView_perpendicularDoesNot()
    {
        var level = CubeLevel();
        // Looking straight down, the dot product with the normal is -1 for the up square, 1 for
        // the down square and 0 for the walls. Only a negative value counts as facing, so a wall
        // seen edge-on does not.
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(new Vec3(0, -1, 0));
        Surface[] f = FacesOf(Geo<IngameGeo_cube>(level));
        Assert.True(f[5].isCamFacing);   // up square seen from above
        Assert.False(f[4].isCamFacing);  // down square
        Assert.False(f[0].isCamFacing);  // plus-Z square, perpendicular
    }

    /// <summary>
    /// The recalculation compares the direction with the last one and returns without work when
    /// they are equal. Changes made to faces in between are therefore not picked up until a
    /// different direction is requested.
    /// </summary>
    [Fact]
    public void A_repeated_direction_changes_nothing()
    {
        var level = CubeLevel();
        Vec3 v = new Vec3(0.3f, -0.8f, 0.2f).normalized;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(v);
        Surface up = FacesOf(Geo<IngameGeo_cube>(level))[5];
        up.isCamFacing = false; // a change the second request would undo if it recomputed
        var sentinelList = new List<Surface>();
        // A second marker besides the flag: the list reference would also be replaced if the
        // assignment of the flat-kink lists ran again.
        up.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface = sentinelList;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(v);
        Assert.False(up.isCamFacing);
        Assert.Same(sentinelList, up.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface);
    }

    /// <summary>
    /// Each face holds one prepared list per diagonal category of viewing directions, and the
    /// assignment only switches the current reference. The test puts its own empty lists in two
    /// slots, so reference identity shows which slot was taken.
    /// </summary>
    [Fact]
    public void FlatKinkAssignment_picksTheStoredListOfTheCategory_yZeroCountsAsUp()
    {
        var level = CubeLevel();
        Surface up = FacesOf(Geo<IngameGeo_cube>(level))[5];
        var upList = new List<Surface>();
        var downList = new List<Surface>();
        up.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_plusX_plusZ = upList;
        up.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_down_plusX_plusZ = downList;
        // A horizontal view has no vertical sign of its own and falls into the up category. With y
        // at -0.5 the down list is taken.
        level.Assign_flatKinkCompoundList_forAllSurfaces(new Vec3(1, 0, 1));
        Assert.Same(upList, up.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface);
        level.Assign_flatKinkCompoundList_forAllSurfaces(new Vec3(1, -0.5f, 1));
        Assert.Same(downList, up.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface);
    }

    public static readonly TheoryData<float, float, float, int, int, bool> RampViews = new()
    {
        // floor ramp pointing to minus x (backside faces +x, horizontal square faces -y)
        { 1f, -1f, 0f, 0, 2, false },    // from above and from its open side: neither square faces the camera
        { -1f, 1f, 0f, 2, 0, false },    // from below and behind the backside: both face it
        { -1f, -1f, 0.1f, 1, 1, true },  // from above, looking at the backside from behind: exactly one
    };

    /// <summary>
    /// The first number equals how many of the ramp's two squares face the camera, and the second
    /// instance gets the rest up to 2. At 1 and 1 the curved face is split between both instances,
    /// and only then does a virtual edge exist.
    /// </summary>
    [Theory, MemberData(nameof(RampViews))]
    public void Ramp_incorporation_follows_its_two_squares(float vx, float vy, float vz, int first, int second, bool virtualEdge)
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1));
        var piece = Geo<IngameGeo_ramp_upAndMinusX>(level);
        var ramp = (Surface_ramp)piece.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(new Vec3(vx, vy, vz).normalized);
        Assert.Equal(first, (int)ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        Assert.Equal(second, (int)ramp.secondInstanceOfThisSurface.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        if (virtualEdge)
        {
            Assert.NotNull(ramp.virtual_coupingParallelEdge_onRamp);
            // Both halves of the split share one edge object, which also belongs to a compound, so
            // it can be crossed like a regular edge.
            Assert.Same(ramp.virtual_coupingParallelEdge_onRamp, ramp.secondInstanceOfThisSurface.virtual_coupingParallelEdge_onRamp);
            Assert.NotNull(ramp.virtual_coupingParallelEdge_onRamp!.surfaceConnectingEdgeCompound_thisEdgeIsPartOf);
            var coupings = ramp.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
            // Exactly one of the two straight edges along the axis lies in the part that faces
            // away.
            Assert.NotEqual(coupings[0].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp, coupings[1].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp);
        }
        else Assert.Null(ramp.virtual_coupingParallelEdge_onRamp);
    }

    /// <summary>
    /// Each view makes exactly one of the two squares face the camera, which is the condition for a
    /// virtual edge. The first three have negative x and y and see the back square at plus x; the
    /// last one sees the floor square from below.
    /// </summary>
    public static readonly TheoryData<float, float, float> SplittingViews = new()
    {
        { -1f, -1f, 0.1f },   // from above, looking at the backside from behind
        { -1f, -1.1f, 0.17f }, // a few degrees off that
        { -1f, -0.4f, -0.3f }, // flatter, from the other side along the axis
        { 1f, 1f, 0.05f },    // from below and from the open side: the other square faces the camera
    };

    /// <summary>
    /// The virtual edge is the line along the ramp where the normal is perpendicular to the view.
    /// For (-1, -1, 0.1) it lies halfway round the curve, at x 0.707, y 0.293. The part towards the
    /// floor faces the camera and the part towards the top faces away.
    /// </summary>
    [Theory, MemberData(nameof(SplittingViews))]
    public void A_split_ramps_virtual_edge_leads_across_into_the_part_that_faces_the_camera(float vx, float vy, float vz)
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 0, 1, 0, 1));
        var ramp = (Surface_ramp)Geo<IngameGeo_ramp_upAndMinusX>(level).rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        Vec3 view = new Vec3(vx, vy, vz).normalized;
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(view);
        var edge = ramp.virtual_coupingParallelEdge_onRamp;
        Assert.NotNull(edge);
        // The edge vector spans the whole length from corner to corner, so half of it leads to the
        // middle of the edge.
        Vec3 onEdge = edge!.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter + edge.vector_fromNegativeEndCorner_toPositiveEndCorner * 0.5f;
        Vec3 into = edge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(onEdge);
        // The vector has unit length and is perpendicular to both the edge and the surface normal,
        // so it is tangent to the curve. In the first view it is about (-0.707, -0.707, 0), down
        // towards the floor.
        Assert.Equal(1f, into.magnitude, 4);
        Assert.Equal(0f, Vec3.Dot(into, edge.vector_fromNegativeEndCorner_toPositiveEndCorner), 4);
        Assert.Equal(0f, Vec3.Dot(into, edge.normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized), 4);
        // a little way along it the ramp faces the camera, a little way back it faces away
        Vec3 ahead = ramp.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(onEdge + into * 0.1f);
        // A step of 0.1 along the tangent leaves the cylinder slightly, so the normals are not
        // exactly of unit length there. Only the sign of the dot product is checked, which length
        // does not affect.
        Vec3 behind = ramp.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(onEdge - into * 0.1f);
        Assert.True(Vec3.Dot(ahead, view) < 0f, $"ahead {ahead}");
        Assert.True(Vec3.Dot(behind, view) > 0f, $"behind {behind}");
        // the couping that faces the camera lies on the face's side of the edge, the other one not; a point on the
        // edge is on the face's side for the one test and outside for the other
        var coupings = ramp.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges;
        // The two straight edges bound the curve at its ends. Single also fails the test if both
        // or neither carry the away-facing flag.
        Vec3 camCorner = coupings.Single(c => !c.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp).cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        Vec3 awayCorner = coupings.Single(c => c.isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp).cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        Assert.True(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(camCorner));
        Assert.True(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(camCorner));
        Assert.False(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(awayCorner));
        Assert.False(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(awayCorner));
        Vec3 edgeCorner = edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        Assert.True(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(edgeCorner));
        Assert.False(edge.CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(edgeCorner));
    }

    /// <summary>
    /// The lookup goes by position over the used faces of the whole level, so it can return faces
    /// of several pieces.
    /// </summary>
    [Fact]
    public void CornerLookup_givesUsedFacesOnly_inRegistryOrder()
    {
        var level = ConstructWithMarkers(Cube(0, 0.5f, 0), Cube(0, 1.5f, 0));
        Surface[] atTopCorner = level.Get_allSubSurfaces_thatHaveACornerAtGivenPos(new Vec3(0.5f, 2f, 0.5f));
        // The upper cube's top corner belongs to its top square and two walls; the lower cube does
        // not reach it.
        Assert.Equal(3, atTopCorner.Length);
        Surface[] atSeam = level.Get_allSubSurfaces_thatHaveACornerAtGivenPos(new Vec3(0.5f, 1f, 0.5f));
        Assert.Equal(4, atSeam.Length); // two walls of each cube; the hidden squares between them are not listed
        Assert.All(atSeam, s => Assert.False(s.isUnused_dueToIsInvisiblyHiddenInsideGeo));
        // A position without any corner gives an empty array, not null.
        Assert.Empty(level.Get_allSubSurfaces_thatHaveACornerAtGivenPos(new Vec3(7, 7, 7)));
    }
}
