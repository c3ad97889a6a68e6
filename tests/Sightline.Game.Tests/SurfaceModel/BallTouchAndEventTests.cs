using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.SurfaceModel;

[Collection(CameraCollection.Name)]
public class BallTouchAndEventTests
{
    static GeoLine3D Down(float x, float z) => GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(x, 5f, z), new Vec3(0f, -1f, 0f), true);

    static (ModelRig, Surface_up_square) Floor()
    {
        var m = new ModelRig();
        var a = m.Floor(0f, 0f);
        m.Build(flatKinks: false);
        m.Camera.Set_currentlyActiveCamState(new Vec3(0f, -1f, 0.001f));
        return (m, a);
    }

    [Fact]
    public void Entering_over_one_edge_finds_it_and_leaving_gives_the_same_edge_with_the_velocity_turned_out()
    {
        var (_, a) = Floor();
        var enter = a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(Down(-0.5f, 0.5f), Down(0.5f, 0.5f), true, true);
        Assert.True(enter.edgeResult_successfullyFound);
        Assert.Same(a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.plus_x), enter.surfaceEdge_thatMoveLineIntersects);
        ModelRig.AssertClose(new Vec3(0f, 0f, 0.5f), enter.intersectionPos_ofMoveLineAndEdge_localToLevelCenter);
        ModelRig.AssertClose(new Vec3(1f, 0f, 0f), enter.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl);

        var leave = a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(Down(0.5f, 0.5f), Down(-0.5f, 0.5f), true, true);
        Assert.True(leave.edgeResult_successfullyFound);
        Assert.False(leave.true_means_moveLineTestWasDoneForSurfaceENTERING_false_means_forSurfaceLEAVING);
        Assert.Same(enter.surfaceEdge_thatMoveLineIntersects, leave.surfaceEdge_thatMoveLineIntersects);
        ModelRig.AssertClose(new Vec3(-1f, 0f, 0f), leave.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl);
    }

    [Fact]
    public void A_segment_over_two_edges_finds_no_edge()
    {
        var (_, a) = Floor();
        // A second border line across the square (as a face cut by another edge has): the path crosses both.
        var inner = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, new Vec3(0.25f, 0f, 0f), 0f, 1f, a);
        a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Append(inner).ToArray();
        var r = a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(Down(-0.5f, 0.5f), Down(0.5f, 0.5f), true, false);
        Assert.False(r.edgeResult_successfullyFound);
        Assert.Null(r.surfaceEdge_thatMoveLineIntersects);
    }

    [Theory]
    [InlineData(0.2f, 0.5f, 0.5f, 0.5f)] // starts on the face
    [InlineData(-0.5f, 0.5f, -0.2f, 0.5f)] // never reaches it
    public void Rays_that_do_not_bracket_the_face_give_the_unusable_edge(float bx, float bz, float ax, float az)
    {
        var (_, a) = Floor();
        var r = a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(Down(bx, bz), Down(ax, az), true, false);
        Assert.False(r.edgeResult_successfullyFound);
        Assert.Equal(typeof(SurfaceEdge), r.surfaceEdge_thatMoveLineIntersects!.GetType());
    }

    [Fact]
    public void A_flat_face_reports_events_only_when_its_orientation_is_wanted()
    {
        var (m, a) = Floor();
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
        Assert.True(a.isCamFacing);
        var across = a.Get_moveLineChangeEvents(Down(-0.5f, 0.5f), Down(1.5f, 0.5f), true, true, false, true);
        Assert.Equal(2, across.Count);
        Assert.All(across, e => Assert.True(e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir));
        Assert.True(across[0].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane <= across[1].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane);
        Assert.Empty(a.Get_moveLineChangeEvents(Down(-0.5f, 0.5f), Down(1.5f, 0.5f), true, false, true, true));
    }

    [Fact]
    public void Edge_on_to_a_custom_direction_counts_as_towards()
    {
        var (_, a) = Floor();
        var side = new Vec3(0f, 0f, 1f);
        var start = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(-0.5f, 0f, -5f), side, true);
        var end = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(1.5f, 0f, -5f), side, true);
        Assert.True(a.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(
            MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(side, a.normal_onlyForFlatSurfacesMag1), true, false));
        var events = a.Get_moveLineChangeEvents(start, end, false, false, true, false);
        Assert.Empty(events);
    }
}
