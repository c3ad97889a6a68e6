using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using static Sightline.Game.Tests.Edges.EdgeFixtures;

namespace Sightline.Game.Tests.Edges;

public class StraightEdgeMoveLineEventTests
{
    // The floor square at y = 1 seen from straight above; its edge along x at z = 1. A fresh face per scan, because a
    // flat face keeps its anchor hits until the registry resets them.
    static MoveLineChangeEvent[] Scan(float x1, float z1, float x2, float z2, out SurfaceEdge_straight_andAxisParallel edge, out Surface face)
    {
        face = FloorSquare();
        edge = FloorEdgeAlongX(face, 1f);
        return edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(x1, z1), DownwardLineThrough(x2, z2), false, face);
    }

    [Fact]
    public void A_scan_that_starts_on_the_face_and_leaves_over_the_edge_gives_a_leave_event_pointing_back_to_the_start()
    {
        var events = Scan(0.5f, 0.5f, 0.5f, 1.5f, out var edge, out var face);
        var e = Assert.Single(events);
        Assert.Equal(MyMath.ObjectBorderPassingDir.leave, e.surfaceBorder_passingDir);
        Assert.Same(face, e.subSurface_thatContainsTheEdgeOnWhichEventHappened);
        Assert.Same(edge, e.edge_thisEventHappenedOn);
        AssertClose(new Vec3(0.5f, 1f, 1f), e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
        AssertClose(new Vec3(0f, 0f, -0.5f), e.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized);
        Assert.Equal(0.25f, e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane, 5);
        Assert.Equal(0.25f, e.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane, 5);
        Assert.False(e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir);
    }

    [Fact]
    public void A_scan_that_starts_outside_gives_an_enter_event_pointing_on_towards_the_end()
    {
        var e = Assert.Single(Scan(0.5f, 1.5f, 0.5f, 0.3f, out _, out _));
        Assert.Equal(MyMath.ObjectBorderPassingDir.enter, e.surfaceBorder_passingDir);
        AssertClose(new Vec3(0f, 0f, -0.5f), e.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized);
        Assert.Equal(0.25f, e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane, 5);
        Assert.Equal(0.49f, e.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane, 5);
    }

    [Fact]
    public void A_flat_face_keeps_the_anchor_hits_it_noted_while_a_ramp_with_its_flag_up_notes_them_for_every_scan()
    {
        // a second scan of the same flat face along other lines reads the points the first one noted: it crosses the
        // edge there although its own lines stay inside the face
        var face = FloorSquare();
        var edge = FloorEdgeAlongX(face, 1f);
        Assert.Single(edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0.5f, 0.5f), DownwardLineThrough(0.5f, 1.5f), false, face));
        Assert.True(face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping);
        var again = Assert.Single(edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0.3f, 0.2f), DownwardLineThrough(0.3f, 0.8f), false, face));
        AssertClose(new Vec3(0.5f, 1f, 1f), again.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);

        // a ramp works its points out on every scan, even with the flag up: the second scan stays inside and crosses nothing
        var ramp = RampCell();
        Assert.Single(edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0.5f, 0.5f), DownwardLineThrough(0.5f, 1.5f), false, ramp));
        ramp.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = true;
        Assert.Empty(edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0.3f, 0.2f), DownwardLineThrough(0.3f, 0.8f), false, ramp));
        AssertClose(new Vec3(0.3f, 1f, 0.2f), ramp.moveLineStartPos_onSurfacePlane_localToLevelCenter);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f, 1.5f)]   // projected start exactly on the entry plane
    [InlineData(0.5f, 0.2f, 0.5f, 0.8f)] // stays inside
    [InlineData(0f, 0.5f, 0f, 1.5f)]     // crosses exactly at the negative-end corner
    [InlineData(1f, 0.5f, 1f, 1.5f)]     // crosses exactly at the positive-end corner
    [InlineData(1.5f, 0.5f, 1.5f, 1.5f)] // crosses the extended edge line beside the face
    public void Scans_that_do_not_cross_the_segment_strictly_give_no_event(float x1, float z1, float x2, float z2)
    {
        Assert.Empty(Scan(x1, z1, x2, z2, out _, out _));
    }

    [Fact]
    public void With_a_custom_view_direction_the_view_plane_is_a_new_plane_through_the_event()
    {
        // Oblique view: the distances are measured perpendicular to the view direction, not along the floor.
        var face = FloorSquare();
        var edge = FloorEdgeAlongX(face, 1f);
        var dir = new Vec3(0f, -1f, 1f);
        var start = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.5f, 2f, -0.5f), dir, false);
        var end = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.5f, 2f, 0.5f), dir, false);
        var e = Assert.Single(edge.Get_intersecting_moveLineChangeEvents(start, end, false, face));
        // Anchor hits on the floor: (0.5, 1, 0.5) and (0.5, 1, 1.5).
        var plane = e.viewDirPlaneLocal!;
        AssertClose(dir, plane.normal_notNecessarilyNormalized);
        Assert.Equal(Vec3.Dot(dir, new Vec3(0.5f, 1f, 1f)), plane.d, 5);
        // 0.5 along z, seen across a 45-degree view: half of 0.25 remains.
        Assert.Equal(0.125f, e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane, 5);
        Assert.Equal(0.125f, e.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane, 5);
    }

    [Fact]
    public void The_unusable_straight_edge_gives_no_events()
    {
        var face = FloorSquare();
        Assert.Empty(new SurfaceEdge_straight_andAxisParallel().Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0f, 0f), DownwardLineThrough(1f, 1f), false, face));
    }
}

/// <summary>Builds a camera, whose statics the camera tests share, so it runs in their collection.</summary>
[Collection(Sightline.Game.Tests.Camera.CameraCollection.Name)]
public class StraightEdgeMoveLineEventCameraTests
{
    [Fact]
    public void With_the_camera_forward_the_event_refers_to_the_beam_checks_own_camera_plane()
    {
        var level = new Level();
        var scene = new Scene();
        var camera = new IngameCamera(scene.CreateNode("camera"));
        var camPlane = new GeoPlane(new Vec3(0f, 40f, 0f), new Vec3(0f, -1f, 0f));
        camera.camState_duringCurrBeamCheck = new CamState(Quat.identity, Vec3.zero, new Vec3(0f, -1f, 0f), camPlane);
        level.ingameCamera = camera;
        var face = FloorSquare(level);
        var edge = FloorEdgeAlongX(face, 1f);

        var e = Assert.Single(edge.Get_intersecting_moveLineChangeEvents(DownwardLineThrough(0.5f, 0.5f), DownwardLineThrough(0.5f, 1.5f), true, face));
        Assert.Same(camPlane, e.viewDirPlaneLocal);
        Assert.Equal(0.25f, e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane, 5);
    }
}
