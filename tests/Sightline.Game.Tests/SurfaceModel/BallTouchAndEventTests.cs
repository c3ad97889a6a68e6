/*
 * Checks how a flat floor square answers when a ball touch, given as two downward rays, moves from
 * the before ray to the after ray: which edge is crossed, where, and with what velocity. Floor
 * supplies a fresh square under a camera looking almost straight down. Test asks the same question
 * into a new result or into one passed in, and AssertSameFields compares such results, which
 * exposes stale values in a reused one. The last two tests ask for events along a longer path and
 * how the face's orientation filters them.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.SurfaceModel;

[Collection(CameraCollection.Name)]
public class BallTouchAndEventTests
{
    /// <summary>
    /// Starts at height 5 and points straight down, so it meets the floor's plane at (x, 0, z); the
    /// tests can therefore think in x and z alone.
    /// </summary>
    static GeoLine3D Down(float x, float z) => GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(x, 5f, z), new Vec3(0f, -1f, 0f), true);

    /// <summary>
    /// Each call builds its own rig and square, covering 0 to 1 in x and z at height 0, so a test
    /// may replace the square's edges without touching another test.
    /// </summary>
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
        // The before ray passes beside the square at x = -0.5 and the after ray hits it at x =
        // 0.5. The path between them crosses the border at x = 0, halfway along, which gives the
        // intersection (0, 0, 0.5).
        var enter = a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(Down(-0.5f, 0.5f), Down(0.5f, 0.5f), true, true);
        Assert.True(enter.edgeResult_successfullyFound);
        // A ball moving towards plus x comes in over the border at x = 0, so looking up that
        // direction must return the very object the test reported.
        Assert.Same(a.Get_surfaceEdge_forGivenIncomingBallDir_returnsAnUnusableEdgeIfNoFittingDirIsFoundAndThrowsErrorLog(MyMath.DirectionCartesian.plus_x), enter.surfaceEdge_thatMoveLineIntersects);
        ModelRig.AssertClose(new Vec3(0f, 0f, 0.5f), enter.intersectionPos_ofMoveLineAndEdge_localToLevelCenter);
        // The velocity is the step between the two hits in the face's plane: 0.5 - (-0.5) = 1
        // along x, not scaled by any time.
        ModelRig.AssertClose(new Vec3(1f, 0f, 0f), enter.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl);

        // For leaving, the roles turn round: the before ray must hit the face and the after ray
        // must miss it. The step is then -0.5 - 0.5 = -1 along x, over the same edge object.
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
        // The edge array is replaced by one that is longer by the inner edge at x = 0.25. The path
        // from x = -0.5 to 0.5 now crosses at 0 and at 0.25, so no single edge can be named.
        a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Append(inner).ToArray();
        var r = a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(Down(-0.5f, 0.5f), Down(0.5f, 0.5f), true, false);
        Assert.False(r.edgeResult_successfullyFound);
        // Two crossed edges leave the edge null, whereas rays that don't bracket the face give an
        // object of the base type. Code that reads a failed result has to cope with both.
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
        // The exact type is compared because the usable edges are subclasses of SurfaceEdge; a
        // check that accepted subclasses would pass for a real edge too.
        Assert.Equal(typeof(SurfaceEdge), r.surfaceEdge_thatMoveLineIntersects!.GetType());
    }

    /// <summary>
    /// Before and after points of the ball-touch test on the floor (x and z of the downward rays), entering or leaving:
    /// a diagonal entry and a diagonal leave over one edge, a path over two edges, and one that never reaches the face.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool, bool> RefillCases => new()
    {
        { "diagonal entry over the -x edge", -0.5f, 0.3f, 0.5f, 0.6f, true, false },
        { "diagonal entry over the +z edge", 0.3f, 1.5f, 0.6f, 0.5f, true, false },
        { "diagonal leave over the -x edge", 0.5f, 0.6f, -0.5f, 0.3f, false, false },
        { "entry over two edges", -0.5f, 0.5f, 0.5f, 0.5f, true, true },
        { "no entry: the after ray misses", -0.5f, 0.5f, -0.2f, 0.5f, true, false },
    };

    /// <summary>
    /// Passing null for the result picks the overload that returns a new one; otherwise the given
    /// object is filled and returned. The two rays are also refilled in place, so a caller can
    /// repeat the test without creating lines, and afterwards they still hold the points of the
    /// last call.
    /// </summary>
    static SurfaceEnteringRespLeavingMoveLine_intersectionTestResult Test(Surface_up_square a, SurfaceEnteringRespLeavingMoveLine_intersectionTestResult? into,
        float bx, float bz, float ax, float az, bool entering, GeoLine3D before, GeoLine3D after)
    {
        before.Refill_asLine3D_fromPointAndDir(new Vec3(bx, 5f, bz), new Vec3(0f, -1f, 0f), true);
        after.Refill_asLine3D_fromPointAndDir(new Vec3(ax, 5f, az), new Vec3(0f, -1f, 0f), true);
        if (into == null)
            return entering ? a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(before, after, true, false)
                : a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(before, after, true, false);
        return entering ? a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatEntersSurface(into, before, after, true, false)
            : a.CheckEdgesForIntersectionWith_ballTouchMoveLine_thatLeavesSurface(into, before, after, true, false);
    }

    /// <summary>
    /// Numbers and flags are compared by value and edges by identity, since two results on the same
    /// face must point at the same edge objects. The nested result of the crossed edge is compared
    /// as well, so a refill that updated only the outer fields would be noticed.
    /// </summary>
    static void AssertSameFields(SurfaceEnteringRespLeavingMoveLine_intersectionTestResult expected, SurfaceEnteringRespLeavingMoveLine_intersectionTestResult actual)
    {
        Assert.Equal(expected.edgeResult_successfullyFound, actual.edgeResult_successfullyFound);
        Assert.Equal(expected.true_means_moveLineTestWasDoneForSurfaceENTERING_false_means_forSurfaceLEAVING, actual.true_means_moveLineTestWasDoneForSurfaceENTERING_false_means_forSurfaceLEAVING);
        Assert.Equal(expected.typeOfEdgeThatMoveLineIntersected, actual.typeOfEdgeThatMoveLineIntersected);
        Assert.Equal(expected.intersectionPos_ofMoveLineAndEdge_localToLevelCenter, actual.intersectionPos_ofMoveLineAndEdge_localToLevelCenter);
        Assert.Equal(expected.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl,
            actual.virtualBallVelocity_from_preSurfaceEnteringPos_to_afterSurfaceEnteringPos_projectedIntoSurfacePlaneRespCyl);
        // a usable edge is the face's own; a failed test names the unusable edge or none
        if (expected.surfaceEdge_thatMoveLineIntersects?.GetType() == typeof(SurfaceEdge)) Assert.Equal(typeof(SurfaceEdge), actual.surfaceEdge_thatMoveLineIntersects?.GetType());
        else Assert.Same(expected.surfaceEdge_thatMoveLineIntersects, actual.surfaceEdge_thatMoveLineIntersects);
        Assert.Same(expected.surfaceEdge_thatMoveLineIntersects_ifItsA_straight_andAxisParallel_edge, actual.surfaceEdge_thatMoveLineIntersects_ifItsA_straight_andAxisParallel_edge);
        Assert.Same(expected.surfaceEdge_thatMoveLineIntersects_ifItsA_45deg_edge, actual.surfaceEdge_thatMoveLineIntersects_ifItsA_45deg_edge);
        Assert.Same(expected.surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge, actual.surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge);
        var e = expected.edgeVsMoveLineResult_ofIntersectingEdge;
        var r = actual.edgeVsMoveLineResult_ofIntersectingEdge;
        // The nested result must be present in both or in neither; the next line ends the
        // comparison when there is none to read.
        Assert.Equal(e == null, r == null);
        if (e == null || r == null) return;
        Assert.Equal(e.linesIntersectAtLeastSomewhere_canBeOutsideSurface, r.linesIntersectAtLeastSomewhere_canBeOutsideSurface);
        Assert.Equal(e.linesIntersect_insideSurfaceAttachedEdgeSegment, r.linesIntersect_insideSurfaceAttachedEdgeSegment);
        Assert.Equal(e.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter,
            r.intersectionPosOfLines_canBeOutsideSurface_forCaseRampCoupingEdgesItMayNotBeOnExtendedEdgeLine_localToLevelCenter);
        Assert.Equal(e.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter, r.intersectionPos_insideSurfaceAttachedEdgeSegment_localToLevelCenter);
        Assert.Equal(e.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping,
            r.intersectionPos_ofRayOutsideSurface_withCoupingMergedSurfacePlane_localToLevelCenter_onlyFilledForCase_moveLineIntersectedARampCouping);
        Assert.Same(e.surfaceEdge_thatWasUsedForThisTest, r.surfaceEdge_thatWasUsedForThisTest);
        Assert.Same(e.surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge, r.surfaceEdge_thatWasUsedForThisTest_ifItsA_straight_andAxisParallel_edge);
        Assert.Equal(e.typeOfSurfaceEdge_thatWasUsedForThisTest, r.typeOfSurfaceEdge_thatWasUsedForThisTest);
    }

    /// <summary>
    /// A result refilled by the test reads field by field as a new one, whatever an earlier test left in it (it is
    /// first filled by the other cases); an earlier result keeps its own answer, crossed edge's result included, when
    /// a later test fills another; and once warm, a refilled test that finds its edge allocates nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefillCases))]
    public void A_refilled_ball_touch_test_reads_as_a_new_one_and_allocates_nothing_once_warm(string name, float bx, float bz, float ax, float az, bool entering, bool overTwoEdges)
    {
        var (_, a) = Floor();
        if (overTwoEdges)
        {
            var inner = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.z, MyMath.DirectionCartesian.plus_x, new Vec3(0.25f, 0f, 0f), 0f, 1f, a);
            a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains = a.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.Append(inner).ToArray();
        }
        GeoLine3D before = new(), after = new();
        // Two separate results are made before any refill: one is the reference for the reused
        // object, the other shows whether later refills reach into results handed out earlier.
        var expected = Test(a, null, bx, bz, ax, az, entering, before, after);
        var kept = Test(a, null, bx, bz, ax, az, entering, before, after);
        var refilled = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        foreach (var other in RefillCases)
        {
            // Puts another case's answer into the object first, so that leftovers from a success,
            // a failure or the opposite direction could show up. Index 0 is the name and index 5
            // the entering flag; the last flag isn't used, because the face keeps the edges of the
            // case under test throughout.
            Test(a, refilled, (float)other[1], (float)other[2], (float)other[3], (float)other[4], (bool)other[5], before, after);
            // The refilling overload must hand back the object it was given; a new one with equal
            // fields would fail here.
            Assert.Same(refilled, Test(a, refilled, bx, bz, ax, az, entering, before, after));
            AssertSameFields(expected, refilled);
            // This result took no part in the loop, so a difference would mean that a refill wrote
            // into an object it still refers to, such as the nested edge result.
            AssertSameFields(expected, kept);
        }

        if (!expected.edgeResult_successfullyFound) return; // failures may report, which is allowed to allocate
        // the test's two shots along the views are the ray tracer's and the camera's (a view put back may take a new
        // snapshot): the bytes of the same two shots are taken out
        var raytracer = a.level_thisSurfaceIsPartOf!.surfaceRaytracer!;
        var shot = new SurfaceRaytraceResult();
        // Measures two ray shots with the same rays as the test, the after ray first. The counter
        // covers only the current thread, so allocations on other threads don't disturb it. The
        // rays must already hold the case's points, which the call to Test just before ensures.
        long ShotBytes()
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(shot, after.anchorPoint, after.Get_normalizedDir(), a, true, false);
            raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(shot, before.anchorPoint, before.Get_normalizedDir(), a, true, false);
            return GC.GetAllocatedBytesForCurrentThread() - at;
        }
        // One unmeasured run of the test and one of the shots come first, so that allocations made
        // only on first use don't land in the measured runs.
        Test(a, refilled, bx, bz, ax, az, entering, before, after);
        ShotBytes();
        long shotBytes = ShotBytes();
        long start = GC.GetAllocatedBytesForCurrentThread();
        Test(a, refilled, bx, bz, ax, az, entering, before, after);
        // What the shots cost is subtracted from what the test cost: if both come to 200 bytes, 0
        // remain. The counter is read before the failure message is put together, so the message's
        // own strings aren't counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start - shotBytes;
        Assert.True(bytes == 0, name + ": a warm refilled test allocated " + bytes + " B besides its two shots");
    }

    [Fact]
    public void A_flat_face_reports_events_only_when_its_orientation_is_wanted()
    {
        var (m, a) = Floor();
        // Setting the camera's direction is followed by this call, which works out the facing
        // state for that direction; the orientation checks below depend on it.
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
        Assert.True(a.isCamFacing);
        // The path runs from x = -0.5 to 1.5, right across the square, and so meets the borders at
        // x = 0 and x = 1: two events, 0.5 and 1.5 along the path, listed nearest first.
        var across = a.Get_moveLineChangeEvents(Down(-0.5f, 0.5f), Down(1.5f, 0.5f), true, true, false, true);
        Assert.Equal(2, across.Count);
        Assert.All(across, e => Assert.True(e.orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir));
        Assert.True(across[0].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane <= across[1].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane);
        // The same path with the second and third flags swapped now wants only faces turned away
        // from the view. This face is turned towards it, so the list is empty although both
        // borders are crossed.
        Assert.Empty(a.Get_moveLineChangeEvents(Down(-0.5f, 0.5f), Down(1.5f, 0.5f), true, false, true, true));
    }

    [Fact]
    public void Edge_on_to_a_custom_direction_counts_as_towards()
    {
        var (_, a) = Floor();
        // The direction is +z and the floor's normal points along y, so they are perpendicular and
        // the face is seen exactly edge on, where neither side is turned to the viewer.
        var side = new Vec3(0f, 0f, 1f);
        var start = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(-0.5f, 0f, -5f), side, true);
        var end = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(1.5f, 0f, -5f), side, true);
        // The perpendicular case counts as pointing away from each other, which means the face is
        // turned towards the viewer, so a request for such faces accepts it.
        Assert.True(a.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(
            MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(side, a.normal_onlyForFlatSurfacesMag1), true, false));
        // Asking only for faces turned away gives nothing, in line with the check above: an
        // edge-on face belongs to one group, not to both.
        var events = a.Get_moveLineChangeEvents(start, end, false, false, true, false);
        Assert.Empty(events);
    }
}
