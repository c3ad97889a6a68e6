/*
 * Checks that flipping the camera to look the opposite way inverts what faces it and that flipping
 * back restores the earlier state, and then how a face answers lookups by direction, position or
 * ray. The flip tests set a view, let the level work out the facing, and compare the states
 * before, during and after. The lookup tests mostly use one square covering 0 to 1 in x and z at
 * height 0, so expected edges and corners can be read off the coordinates. Several of them pin
 * down ties, borders and the answer when nothing fits.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.SurfaceModel;

[Collection(CameraCollection.Name)]
public class FlipTests
{
    [Fact]
    public void Flip_and_back_restores_the_view_and_every_facing_state_exactly_and_a_second_flip_changes_nothing()
    {
        var m = new ModelRig();
        var floor = m.Floor(0f, 0f);
        var wall = m.WallPlusX(1f, 0f, 0f);
        m.Build();
        // This view gives one face of each kind: against the floor's normal +y its component is
        // -0.8, so the floor faces the camera, and against the wall's +x it is 0.3, so the wall is
        // turned away.
        Vec3 view = new Vec3(0.3f, -0.8f, 0.5f);
        m.Camera.Set_currentlyActiveCamState(view);
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
        // The state is built as a separate object to compare with later, since the camera's active
        // state changes with the flip.
        CamState before = m.Camera.ConstructAndGet_camState_filledWithCurrentlyActiveCamSpecs();
        bool floorFacing = floor.isCamFacing, wallFacing = wall.isCamFacing;

        m.Camera.FlipCam_fromNormal_to_inverted();
        ModelRig.AssertClose(-before.transforms_forwardVector, m.Camera.currentlyActiveCamState.transforms_forwardVector);
        Assert.Equal(!floorFacing, floor.isCamFacing);
        Assert.Equal(!wallFacing, wall.isCamFacing);
        // The state used for beam checks has to turn together with the active one; otherwise beams
        // would still be tested along the old view.
        Assert.Equal(m.Camera.currentlyActiveCamState.transforms_forwardVector, m.Camera.camState_duringCurrBeamCheck.transforms_forwardVector);

        m.Camera.FlipCam_fromNormal_to_inverted(); // already flipped: nothing happens
        // A second flip that took effect would turn the floor back to its first state, so this
        // shows that the repeated call was ignored.
        Assert.Equal(!floorFacing, floor.isCamFacing);

        m.Camera.FlipCam_fromInverted_backTo_normal();
        CamState after = m.Camera.currentlyActiveCamState;
        // Rotation, position, direction and plane are compared without a tolerance: flipping back
        // has to return the values from before, not ones that are merely close.
        Assert.Equal(before.transformsRotation, after.transformsRotation);
        Assert.Equal(before.transformsPosition_global, after.transformsPosition_global);
        Assert.Equal(before.transforms_forwardVector, after.transforms_forwardVector);
        Assert.Equal(before.planeThroughCam_parallelToScreen_localToLevelCenter.d, after.planeThroughCam_parallelToScreen_localToLevelCenter.d);
        Assert.Equal(floorFacing, floor.isCamFacing);
        Assert.Equal(wallFacing, wall.isCamFacing);
        Assert.False(m.Camera.camIsCurrentlyFlippedToInverted);
    }

    [Fact]
    public void A_face_edge_on_to_the_view_is_not_facing_normally_and_facing_while_flipped()
    {
        var m = new ModelRig();
        var floor = m.Floor(0f, 0f);
        m.Build();
        // The view is along +z and the floor's normal along +y, so their dot product is 0, and
        // turning the view round leaves it 0. The flipped state therefore can't come from the sign
        // alone: it has to be the opposite of the normal answer, true for false.
        m.Camera.Set_currentlyActiveCamState(new Vec3(0f, 0f, 1f));
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
        Assert.False(floor.isCamFacing);
        m.Camera.FlipCam_fromNormal_to_inverted();
        Assert.True(floor.isCamFacing);
        m.Camera.FlipCam_fromInverted_backTo_normal();
        Assert.False(floor.isCamFacing);
    }

    [Fact]
    public void A_whole_ramp_changes_instance_and_back()
    {
        var rig = new Faces.FaceRig();
        var ramp = Faces.FaceRig.Ramp(0f, 0f);
        rig.Register(ramp);
        // The flip is asked of the camera but has to change faces of the level, so the camera is
        // given its level by hand here.
        rig.Camera.level_thisCamIsCurrentlyAssignedTo = rig.level;
        // The ramp has two instances that share out its real part. The test starts with all of it
        // in the first and none in the second; a flip must exchange the two, and flipping back
        // must exchange them again.
        ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp;
        ramp.Second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;
        rig.Camera.FlipCam_fromNormal_to_inverted();
        Assert.Equal(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp, ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        Assert.Equal(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, ramp.Second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        rig.Camera.FlipCam_fromInverted_backTo_normal();
        Assert.Equal(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
        Assert.Equal(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp, ramp.Second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl);
    }
}

[Collection(CameraCollection.Name)]
public class LookupTests
{
    [Theory]
    [InlineData(MyMath.DirectionCartesian.plus_x, 0f, 0.5f)]
    [InlineData(MyMath.DirectionCartesian.minus_x, 1f, 0.5f)]
    [InlineData(MyMath.DirectionCartesian.plus_z, 0.5f, 0f)]
    [InlineData(MyMath.DirectionCartesian.minus_z, 0.5f, 1f)]
    public void A_square_gives_the_edge_a_ball_moving_that_way_crosses(MyMath.DirectionCartesian dir, float x, float z)
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        Assert.True(a.CheckIf_surfaceHasFitting_surfaceEdge_forGivenIncomingBallDir(dir));
        var edge = (SurfaceEdge_straight_andAxisParallel)a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(dir);
        // The limit is on the squared distance, so the point may be at most about 0.0001 away from
        // the edge.
        Assert.True(edge.Get_distanceSqr_fromGivenPos_toHisPerpProjectionOnThisEdge(new Vec3(x, 0f, z)) < 1e-8f);
    }

    [Fact]
    public void A_missing_direction_gives_a_fresh_unusable_edge()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        // The square lies flat, so none of its borders is crossed by moving straight up. Asking
        // for the edge regardless doesn't throw: it returns a plain base-type edge, a new one for
        // each call, so callers can recognise it by its type but not by comparing references.
        Assert.False(a.CheckIf_surfaceHasFitting_surfaceEdge_forGivenIncomingBallDir(MyMath.DirectionCartesian.plus_y));
        var first = a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.plus_y);
        var second = a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.plus_y);
        Assert.Equal(typeof(SurfaceEdge), first.GetType());
        Assert.NotSame(first, second);
    }

    [Theory]
    [InlineData(MyMath.DirectionCartesian.minus_y, 1f)]
    [InlineData(MyMath.DirectionCartesian.plus_y, 0f)]
    public void A_side_wall_gives_its_top_edge_for_minus_y_and_its_bottom_edge_for_plus_y(MyMath.DirectionCartesian dir, float y)
    {
        var m = new ModelRig();
        var wall = m.SideWall(0f, 0f, 1f);
        var edge = Assert.IsType<SurfaceEdge_45deg>(wall.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(dir));
        Assert.Equal(y, edge.Get_oneCornerPoint_localToLevelCenter().y, 4);
        Assert.Equal(y, edge.Get_otherCornerPoint_localToLevelCenter().y, 4);
    }

    [Fact]
    public void The_nearest_straight_edge_keeps_the_earlier_edge_on_a_tie()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        // The middle is equally far from all four edges: the first in the array stays.
        Assert.Same(a.surfaceEdges_straight_andAxisParallel[0],
            a.Get_axisParallelStraightSurfaceEdge_thatIsNearestClosestToGivenPos_returnsAnUnusableXAxisIfNoneIsFoundAndThrowsErrorLog(new Vec3(0.5f, 0f, 0.5f)));
        // The point is 0.1 from the border at x = 1 but 0.5 or more from the others, so the last
        // edge in the array must win over the earlier ones.
        Assert.Same(a.surfaceEdges_straight_andAxisParallel[3],
            a.Get_axisParallelStraightSurfaceEdge_thatIsNearestClosestToGivenPos_returnsAnUnusableXAxisIfNoneIsFoundAndThrowsErrorLog(new Vec3(0.9f, 0f, 0.5f)));
    }

    [Fact]
    public void The_two_edges_at_a_corner_come_in_edge_order_with_a_right_angle_and_the_other_edge_is_the_first_for_the_second()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        var corner = new Vec3(0f, 0f, 0f);
        SurfaceEdge[] two = a.Get_theTwoEdges_thatHaveACornerAtGivenPos(out float angle, corner);
        Assert.Equal(90f, angle);
        Assert.Same(a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[0], two[0]);
        Assert.Same(a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[2], two[1]);
        // Given one of the two edges and their common corner, the lookup has to lead back to the
        // other.
        Assert.Same(two[0], a.Get_theOther_edge_thatIsMountedOnGivenCorner(two[1], corner));
        a.Get_theTwoEdges_thatHaveACornerAtGivenPos(out float none, new Vec3(0.5f, 0f, 0.5f));
        // No corner lies in the middle of the square, and the angle reports that as -1, a value no
        // real corner angle has.
        Assert.Equal(-1f, none);
    }

    [Fact]
    public void The_nearest_corner_notes_the_two_edges_meeting_there()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        // The squared distance to (1, 0, 1) is 0.01 + 0.04 = 0.05, while the next nearest corner
        // is at 0.65. Passing true also stores the two edges that meet there in a field of the
        // face, which the checks below read without relying on their order.
        Vec3 c = a.Get_nearestCornerPos_localToLevelCenter(new Vec3(0.9f, 0f, 0.8f), true);
        ModelRig.AssertClose(new Vec3(1f, 0f, 1f), c);
        var noted = a.theTwoNotedEdges_thatAreAttachedToA_searchedNearestSurfaceCorner!;
        Assert.Contains(a.surfaceEdges_straight_andAxisParallel[1], noted);
        Assert.Contains(a.surfaceEdges_straight_andAxisParallel[3], noted);
    }

    [Theory]
    [InlineData(MyMath.DirectionCartesian.plus_x, 0.5f, true)]
    [InlineData(MyMath.DirectionCartesian.plus_x, 0f, false)]
    [InlineData(MyMath.DirectionCartesian.minus_x, 0.5f, true)]
    [InlineData(MyMath.DirectionCartesian.minus_x, 1f, false)]
    [InlineData(MyMath.DirectionCartesian.minus_x, 1.5f, false)]
    public void Entry_edges_and_pole_points_answer_strictly_beyond_their_side(MyMath.DirectionCartesian dir, float x, bool expected)
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        var ray = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(x, 5f, 0.5f), new Vec3(0f, -1f, 0f), true);
        // The last argument is set to the opposite of the expected answer, so a method that merely
        // handed it back would fail in each case.
        Assert.Equal(expected, a.CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_ifPlaneIsDividedByAnInfinitelyExtendedAxisAlignedEntryEdgeOfSurface(ray, dir, !expected));
        Assert.Equal(expected, a.CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_ifPlaneIsDividedByAnInfinitelyExtendedAxisAligned_lineThroughASurfacePolePoint_currentlyOnlyDefinedFor_non45sidewall_flatSurfaces(ray, dir, !expected));
        // This ray lies within the face's plane and so has no single point where it hits; the
        // answer must be false wherever it starts.
        var parallel = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(x, 0f, 0.5f), new Vec3(1f, 0f, 0f), true);
        Assert.False(a.entryEdges_forStraightAndAxisAlignedEdges[0].CheckIf_rayHitsSurfacePlane_onTheSurfacesSide_seenFromTheEntryEdge(parallel));
    }

    [Fact]
    public void A_round_edge_entry_line_builds_its_side_wall_plane()
    {
        // The entry line runs along x at z = 3 in the plane of height 0 and is crossed while
        // moving towards minus z. The side wall through it stands upright with its normal along
        // that movement.
        var entry = new EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping(
            GeoPlane.Create_aXZPlane(0f), MyMath.DirectionCartesian.minus_z, MyMath.DimensionCartesian.x, 3f);
        GeoPlane wall = entry.plane_inWhichTheRampSidewallLies_thatIsConnectedToTheRampSurfaceViaThisEntryEdge_localToLevelCenter;
        ModelRig.AssertClose(new Vec3(0f, 0f, -1f), wall.normal_notNecessarilyNormalized);
        // Only z matters for lying in this plane, so a point with z = 3 must have distance 0
        // whatever its x and y are.
        Assert.True(MathF.Abs(wall.Get_perpDistance_toPoint(new Vec3(5f, 2f, 3f))) < 1e-5f);
    }

    [Fact]
    public void The_direction_to_the_placed_objects_centre_is_the_minus_direction_at_the_centre()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f); // centre (0.5, -0.5, 0.5)
        // At x = 0.5 the position is level with the centre, so neither direction leads nearer and
        // the minus direction is returned. In the next check z = 0.2 is below the centre's 0.5, so
        // the way leads towards plus z.
        Assert.Equal(MyMath.DirectionCartesian.minus_x, a.Get_directionCartesian_fromGivenPos_to_centerOfGeoThatContainsThisSurface_alongGivenDimension(MyMath.DimensionCartesian.x, new Vec3(0.5f, 0f, 0f)));
        Assert.Equal(MyMath.DirectionCartesian.plus_z, a.Get_directionCartesian_fromGivenPos_to_centerOfGeoThatContainsThisSurface_alongGivenDimension(MyMath.DimensionCartesian.z, new Vec3(0f, 0f, 0.2f)));
    }
}
