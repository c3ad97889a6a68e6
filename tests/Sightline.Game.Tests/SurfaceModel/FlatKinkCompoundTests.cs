/*
 * Checks which faces a built level joins into one flat compound and how edges and corners shared
 * by neighbours are found. The tests place faces in a ModelRig and mostly call Build, which fills
 * the compound lists, before they read them. Tests that only need edges or corners build without
 * the flat kinks. The expected lists also fix an order, with the asking face first in its own
 * compound, so a change in the way faces are collected can fail here even when the members stay
 * right.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.SurfaceModel;

[Collection(CameraCollection.Name)]
public class FlatKinkCompoundTests
{
    /// <summary>
    /// Shortens access to the list that ignores the camera; it is null-forgiving, so it may be read
    /// only once the compounds have been built.
    /// </summary>
    static List<Surface> OrientationFree(Surface s) => s.flatKinkCompoundSubSurfacesInclThisSurface_as_firstInstancesIndependentFromOrientationAgainstCam!;

    [Fact]
    public void Coplanar_squares_touching_only_at_one_corner_form_one_compound()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        // The squares cover 0 to 1 and 1 to 2 in both x and z, so they share only the point (1, 0,
        // 1), and that is enough to join them.
        var b = m.Floor(1f, 1f);
        m.Build();
        Assert.Equal(new Surface[] { a, b }, OrientationFree(a));
        Assert.Equal(new Surface[] { b, a }, OrientationFree(b));
        Assert.True(a.CheckIf_givenSurface_isPartOfThisSurfaces_realMergedFlatKinkCompound(b));
    }

    [Fact]
    public void A_ninety_degree_kink_does_not_join()
    {
        var m = new ModelRig();
        var floor = m.Floor(0f, 0f);
        var wall = m.WallPlusX(1f, 0f, 0f); // stands on the floor's +x edge, faces +x
        m.Build();
        // The floor's normal is +y and the wall's is +x. They share an edge but not a plane, so
        // each list holds only its own face.
        Assert.Equal(new Surface[] { floor }, OrientationFree(floor));
        Assert.Equal(new Surface[] { wall }, OrientationFree(wall));
        Assert.False(floor.CheckIf_givenSurface_isPartOfThisSurfaces_realMergedFlatKinkCompound(wall));
    }

    [Fact]
    public void Three_squares_in_a_row_each_hold_all_three_themselves_first()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        var b = m.Floor(1f, 0f);
        var c = m.Floor(2f, 0f);
        m.Build();
        foreach (Surface s in new Surface[] { a, b, c })
        {
            foreach (var list in new[] { OrientationFree(s), s.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping!,
                         s.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ! })
            {
                // All three kinds of list must start with the asking face. The count and the
                // distinct count together rule out a face that is reached twice, for example the
                // middle one from both ends.
                Assert.Same(s, list[0]);
                Assert.Equal(3, list.Count);
                Assert.Equal(3, list.Distinct().Count());
                Assert.All(new Surface[] { a, b, c }, x => Assert.Contains(x, list));
            }
        }
    }

    [Fact]
    public void A_side_wall_never_joins_a_square_but_two_coplanar_side_walls_join()
    {
        var m = new ModelRig();
        var floor = m.Floor(0f, 0f, 0f);
        var wall = m.SideWall(0f, 0f, 1f);
        var wallAbove = m.SideWall(0f, 1f, 1f);
        m.Build();
        Assert.DoesNotContain(floor, OrientationFree(wall));
        Assert.DoesNotContain(wall, OrientationFree(floor));
        Assert.Equal(new Surface[] { wall, wallAbove }, OrientationFree(wall));
    }

    [Fact]
    public void The_probes_leave_the_camera_along_minus_x_plus_y_minus_z_and_the_current_list_is_that_category()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        m.Build();
        // Building leaves the camera looking along this direction, whose signs match the up, minus
        // x, minus z category, so the current list must be that category's list object itself and
        // not an equal copy.
        ModelRig.AssertClose(new Vec3(-1f, 1f, -1f).normalized, m.Camera.currentlyActiveCamState.transforms_forwardVector);
        Assert.Same(m.Level, m.Camera.level_thisCamIsCurrentlyAssignedTo);
        Assert.Same(a.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface_forCamViewDir_up_minusX_minusZ,
            a.flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface);
    }

    [Fact]
    public void Edge_compounds_pair_the_shared_edge_and_corner_lists_hold_the_faces_in_registry_order()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        var b = m.Floor(1f, 0f);
        m.Build(flatKinks: false);
        // A ball moving towards minus x enters this square over its border at x = 1, which is
        // where the second square begins.
        SurfaceEdge shared = a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.minus_x);
        SurfaceConnectingEdgeCompound? compound = shared.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        Assert.NotNull(compound);
        // Single throws unless exactly one of the pair differs from the shared edge, so this also
        // proves that the compound contains that edge.
        Assert.Same(b, compound!.theTwoEdges!.Single(e => e != shared).surface_thisEdgeIsPartOf_asFirstInstance);
        Assert.Equal(SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink, compound.kinkType);
        Assert.Same(compound.theTwoEdges!.Single(e => e != shared), b.Get_edgeOfThisSurface_thatIsOrIsRealMergedWithGivenEdge(shared));
        Assert.Equal(new Surface[] { a, b }, a.Get_allNonElevatedFirstInstanceSurfaces_thatHaveARealMergedCornerWithThisSurface_atGivenCornerPos(new Vec3(1f, 0f, 0f)));
    }

    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(-0.005f, true)]
    [InlineData(0.0051f, false)]
    public void Corner_lookups_find_a_corner_within_half_a_hundredth_bounds_included(float offset, bool found)
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        m.Build(flatKinks: false);
        // The offset is added in x and subtracted in z, so both signs are tried at once; 0.005 on
        // each axis is still found and 0.0051 isn't.
        var p = new Vec3(1f + offset, 0f, 1f - offset);
        Assert.Equal(found, a.CheckIf_surface_hasCornerAtGivenPos(p));
        // When no corner matches, the lookup returns null and not an empty list, so callers must
        // test for it.
        Assert.Equal(found, a.Get_allNonElevatedFirstInstanceSurfaces_thatHaveARealMergedCornerWithThisSurface_atGivenCornerPos(p) != null);
    }

    [Fact]
    public void Same_position_needs_every_corner_of_the_face_with_fewer_corners()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        var twin = m.Floor(0f, 0f);
        var other = m.Floor(3f, 0f);
        // This works without Build, on faces that have only been placed: the twin shares every
        // corner, while the other square lies 3 further along x.
        Assert.True(Surface.CheckIf_twoSurfacesAreAtSamePos(a, twin));
        Assert.False(Surface.CheckIf_twoSurfacesAreAtSamePos(a, other));
    }
}
