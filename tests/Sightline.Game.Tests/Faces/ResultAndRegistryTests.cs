/*
 * Checks how a ray-trace result is reduced, copied and searched, and how a level's registry sorts
 * its faces into arrays. The result tests shoot at faces registered on a FaceRig, or build a
 * result by hand where the exact geometry matters, and compare the reduced arrays entry by entry,
 * because their order by distance is part of what they promise. The registry tests register faces
 * first and then read the arrays or flags through rig.surfaces. The class has no fields: each test
 * makes its own rig or result, and Shoot gives several of them the same three-hit scene.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never run at the same time as
/// other tests that carry this collection name.
/// </summary>
[Collection(CameraCollection.Name)]
public class ResultAndRegistryTests
{
    // A camera-facing square and a ramp pair on one line of sight.
    static (FaceRig rig, SurfaceRaytraceResult r, FixtureSquare front, FixtureRamp ramp) Shoot()
    {
        // The faces must be registered before the shot, because the tracer looks for hits among
        // the rig's registered faces. The ray crosses the ramp pair twice, once for each instance,
        // so from the camera the hits are front, ramp.Second, ramp.
        var rig = new FaceRig();
        var front = FaceRig.CamFacingSquare(0f, 0f, -5f);
        var ramp = FaceRig.Ramp(0f, 0f);
        rig.Register(front, ramp);
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3.zero, false, false, false, true, true);
        return (rig, r, front, ramp);
    }

    [Fact]
    public void Facing_reductions_judge_each_ramp_instance_by_its_own_normal()
    {
        var (_, r, front, ramp) = Shoot();
        // Two registered faces give three hits, since the ramp's second instance counts as a hit
        // of its own. The reductions below split these into two and one.
        Assert.Equal(3, r.numberOfSurfaces_thatRayHasHit);
        var towards = r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_TOWARDS_rayShootDir_whilePerpSurfaces_STAY_inResult();
        // the front square and the first instance (far crossing, normal towards the camera) face the shot
        Assert.Equal(new Surface[] { front, ramp }, towards.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        // The farthest-first array is stored separately from the nearest-first one, so a reduction
        // has to filter both. Here it must be the exact reverse of the two entries above.
        Assert.Equal(new Surface[] { ramp, front }, towards.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest);
        var away = r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_DONT_STAY_inResult();
        // The second instance is kept although its first instance is dropped, so the facing test
        // cannot take one answer for the whole ramp.
        Assert.Equal(new Surface[] { ramp.Second }, away.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        // A reduction that really drops hits builds a new result, yet that result must still refer
        // to the very plane object of the shot.
        Assert.Same(r.camPlane_thatWasUsedForThisShot, away.camPlane_thatWasUsedForThisShot);
    }

    [Fact]
    public void Facing_reduction_that_keeps_everything_returns_the_same_object_and_one_that_keeps_nothing_an_empty_result()
    {
        var rig = new FaceRig();
        var front = FaceRig.CamFacingSquare(0f, 0f, -5f);
        rig.Register(front);
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3.zero, false, false, false, true, true);
        // With one face that looks towards the camera nothing is dropped, and the reduction then
        // hands back its input instead of a copy. A caller that changes such a reduced result
        // would therefore change the source as well.
        Assert.Same(r, r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_TOWARDS_rayShootDir_whilePerpSurfaces_DONT_STAY_inResult());
        var none = r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_STAY_inResult();
        // Dropping the only hit must give a separate object, with the source left as it was. Its
        // arrays are empty rather than null, so code that loops over them needs no null check.
        Assert.NotSame(r, none);
        Assert.False(none.rayHasHitAtLeastOneSurface);
        Assert.Equal(0, none.numberOfSurfaces_thatRayHasHit);
        Assert.Empty(none.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!);
        Assert.Empty(none.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!);
        // This shot passes beside the square. Had it hit, the AWAY reduction would have dropped
        // the square as it did above and returned another object. With no hits there is nothing to
        // drop, so the same object comes back.
        var miss = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(9f, 9f, 9f), false, false, false, true, true);
        Assert.Same(miss, miss.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_STAY_inResult());
    }

    [Theory]
    [InlineData(0, true)]  // TOWARDS, STAY
    [InlineData(1, false)] // TOWARDS, DONT_STAY
    [InlineData(2, true)]  // AWAY, STAY
    [InlineData(3, false)] // AWAY, DONT_STAY
    public void Perpendicular_face_stays_only_under_the_stay_reductions(int which, bool stays)
    {
        // The square's vector (1, 0, 0) and the shot direction (0, 0, 1) set below have the dot
        // product 1*0 + 0*0 + 0*1 = 0 exactly. No rounding can tip the face to either side, so
        // only the STAY or DONT_STAY rule decides.
        var perp = new FixtureSquare(Vec3.zero, new Vec3(1f, 0f, 0f));
        // Built by hand, without a tracer or a camera plane. The count and all six arrays must
        // agree, one entry each, because a reduction reads the hits in both orders.
        var r = new SurfaceRaytraceResult
        {
            rayHasHitAtLeastOneSurface = true,
            numberOfSurfaces_thatRayHasHit = 1,
            dirAlongWhichRayWasShot = new Vec3(0f, 0f, 1f),
            surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest = new Surface[] { perp },
            collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter = new[] { Vec3.zero },
            distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest = new[] { 1f },
            surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest = new Surface[] { perp },
            collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter = new[] { Vec3.zero },
            distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest = new[] { 1f },
        };
        // The numbers are those of the InlineData rows, and the last arm takes 3. Both directions
        // are tried, since a perpendicular face belongs to neither TOWARDS nor AWAY.
        SurfaceRaytraceResult reduced = which switch
        {
            0 => r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_TOWARDS_rayShootDir_whilePerpSurfaces_STAY_inResult(),
            1 => r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_TOWARDS_rayShootDir_whilePerpSurfaces_DONT_STAY_inResult(),
            2 => r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_STAY_inResult(),
            _ => r.Get_copyOfResult_butReducedToOnlyTheSurface_thatFace_AWAY_FROM_rayShootDir_whilePerpSurfaces_DONT_STAY_inResult(),
        };
        Assert.Equal(stays ? 1 : 0, reduced.numberOfSurfaces_thatRayHasHit);
    }

    [Fact]
    public void Leave_out_reductions_same_removes_both_ramp_instances_other_only_the_listed()
    {
        var (_, r, front, ramp) = Shoot();
        // Listing only the first instance takes out both crossings, so three hits become one.
        var same = r.Get_copyOfResult_butReducedFromGivenSurfaces_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(new List<Surface> { ramp });
        Assert.Equal(new Surface[] { front }, same.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        // The same list now matches only the listed object, so three hits become two and the
        // second instance keeps its place behind the front square.
        var other = r.Get_copyOfResult_butReducedFromGivenSurfaces_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(new List<Surface> { ramp });
        Assert.Equal(new Surface[] { front, ramp.Second }, other.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        // An empty list removes nothing, and as with the facing reductions the input object itself
        // is returned.
        Assert.Same(r, r.Get_copyOfResult_butReducedFromGivenSurfaces_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(new List<Surface>()));
        Assert.True(r.CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(ramp));
        // The result still holds ramp.Second but not ramp. The OTHER lookup compares the instance
        // itself and finds nothing, while the SAME lookup below accepts the second instance in
        // place of the first.
        Assert.False(other.CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(ramp));
        Assert.True(other.CheckIf_resultContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(ramp));
    }

    [Fact]
    public void Copy_shares_the_camera_plane_but_no_array_and_reduction_to_given_arrays_keeps_order()
    {
        var (rig, r, _, ramp) = Shoot();
        var copy = SurfaceRaytraceResult.Get_surfaceRaytraceResult_asCopyOfExisting(r);
        Assert.Same(r.camPlane_thatWasUsedForThisShot, copy.camPlane_thatWasUsedForThisShot);
        // NotSame compares references and the next check compares entries, so together they ask
        // for a new array with equal content. Changing the copy's array then leaves the source's
        // array alone.
        Assert.NotSame(r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, copy.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.Equal(r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, copy.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.Equal(r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, copy.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest);
        // Only the first instance is listed, yet both are kept: this filter lets a ramp's second
        // instance through with its first. The order comes from the source result, not from the
        // given list.
        var onlyRamp = rig.raytracer.Get_raytraceResult_basedOnGivenResult_butReducedToOnlyGivenSurfaces(r, new List<Surface[]> { new Surface[] { ramp } });
        Assert.Equal(new Surface[] { ramp.Second, ramp }, onlyRamp.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.Equal(new Surface[] { ramp, ramp.Second }, onlyRamp.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest);
        var line = r.Get_lineAlongWhichRayWasShot_localToLevelCenter();
        // The line takes over the shot direction as it is, and the flag below shows that no
        // normalized direction has been worked out yet when the line is handed out.
        Assert.Equal(r.dirAlongWhichRayWasShot, line.directionVector_nonNormalized);
        Assert.False(line.normalizedDir_hasAlreadyBeenCalced);
    }

    [Fact]
    public void Reduction_into_a_reused_target_gives_the_same_as_a_new_reduction_for_each_list_in_turn()
    {
        var (rig, r, front, ramp) = Shoot();
        // One target serves all the lists, so each fill starts with what the previous one left
        // behind. Making a new target inside the loop would take away the point of the test.
        var target = new SurfaceRaytraceResult();
        // a long list first, then shorter ones: each reduction must judge its hits afresh
        var lists = new List<Surface[]>[]
        {
            new() { new Surface[] { front }, new Surface[] { ramp } },
            new() { new Surface[] { ramp } },
            new() { new Surface[] { front } },
            new() { new Surface[] { ramp.Second } },
            new() { System.Array.Empty<Surface>() },
            new() { new Surface[] { ramp, front } },
        };
        foreach (var list in lists)
        {
            rig.raytracer.Fill_raytraceResult_basedOnGivenResult_butReducedToOnlyGivenSurfaces(target, r, list);
            // The reduction into a new object is the yardstick: it depends only on r and the list,
            // not on the rounds before.
            var expected = rig.raytracer.Get_raytraceResult_basedOnGivenResult_butReducedToOnlyGivenSurfaces(r, list);
            // A reused target may keep arrays longer than its current number of hits, so only its
            // first n entries count and the slices below cut off the rest. The new result's arrays
            // are compared whole and must have exactly n entries.
            int n = expected.numberOfSurfaces_thatRayHasHit;
            Assert.Equal(n, target.numberOfSurfaces_thatRayHasHit);
            Assert.Equal(expected.rayHasHitAtLeastOneSurface, target.rayHasHitAtLeastOneSurface);
            Assert.Equal(expected.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest, target.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![..n]);
            Assert.Equal(expected.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest, target.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![..n]);
            Assert.Equal(expected.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter, target.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![..n]);
            Assert.Equal(expected.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter, target.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter![..n]);
            Assert.Equal(expected.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest, target.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![..n]);
            Assert.Equal(expected.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest, target.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest![..n]);
        }
    }

    [Fact]
    public void Registry_with_all_faces_in_use_has_empty_hidden_arrays_and_equal_full_and_in_use_arrays()
    {
        var rig = new FaceRig();
        var floor = FaceRig.CamFacingSquare(0f, 0f, 0f);
        var ramp = FaceRig.Ramp(0f, 0f);
        rig.Register(floor, ramp);
        var s = rig.surfaces;
        // No face is marked as hidden, so the full array and the in-use array must hold the same
        // faces in the same order.
        Assert.Equal(s.surfaces_up_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces, s.surfaces_up_squares);
        Assert.Empty(s.surfaces_up_squares_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        Assert.Empty(s.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        // The faces stand in the order in which they were registered, and the ramp appears once,
        // without its second instance.
        Assert.Equal(new Surface[] { floor, ramp }, s.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel);
        Assert.Equal(new Surface[] { ramp }, s.surfaces_rampsNonElevated);
        Assert.Equal(new Surface[] { ramp }, s.surfaces_up_rampsNonElevated);
        // The fixture ramp counts as an up ramp, so the down array must exist but stay empty.
        Assert.Empty(s.surfaces_down_rampsNonElevated);
        Assert.Equal(new Surface[] { floor }, s.all_flatSurfaces_ofThisLevel);
        // each ramp's second instance directly before its first
        Assert.Equal(new Surface[] { floor, ramp.Second, ramp }, s.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance);
    }

    [Fact]
    public void Registry_hidden_faces_go_only_into_the_hidden_only_version_in_order_and_the_ray_tracer_never_sees_them()
    {
        var rig = new FaceRig();
        var a = FaceRig.CamFacingSquare(0f, 0f, 0f);
        var hidden = FaceRig.CamFacingSquare(0f, 0f, 1f);
        // Marked before Register, so that the registry already finds the flag set when it takes
        // the face in.
        hidden.isUnused_dueToIsInvisiblyHiddenInsideGeo = true;
        var c = FaceRig.CamFacingSquare(0f, 0f, 2f);
        rig.Register(a, hidden, c);
        var s = rig.surfaces;
        // The full array keeps the hidden face between its neighbours. The two arrays checked next
        // split it without a gap or a change of order: a and c in use, hidden alone in the other.
        Assert.Equal(new Surface[] { a, hidden, c }, s.surfaces_up_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        Assert.Equal(new Surface[] { a, c }, s.surfaces_up_squares);
        Assert.Equal(new Surface[] { hidden }, s.surfaces_up_squares_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        Assert.Equal(new Surface[] { hidden }, s.all_flatSurfaces_ofThisLevel_containingOnlyTheUnusedHiddenInsideGeoSurfaces);
        // The hidden square lies at depth 1, between a at 0 and c at 2 on the same line of sight.
        // A tracer that used the full arrays would report three hits here instead of two.
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3.zero, false, false, false, true, true);
        Assert.Equal(new Surface[] { a, c }, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
    }

    [Fact]
    public void Prepare_and_finish_clear_every_performance_flag()
    {
        var rig = new FaceRig();
        var floor = FaceRig.CamFacingSquare(0f, 0f, 0f);
        var ramp = FaceRig.Ramp(0f, 0f);
        var compound = new SurfaceConnectingEdgeCompound();
        var roundEdge = new SurfaceEdge_round { surfaceConnectingEdgeCompound_thisEdgeIsPartOf = compound };
        var virtualCompound = new SurfaceConnectingEdgeCompound();
        // The second round edge is given no compound, so the clearing has to get past such an edge
        // as well as reach the compound of the first.
        ramp.surfaceEdges_round = new[] { roundEdge, new SurfaceEdge_round() };
        ramp.virtual_coupingParallelEdge_onRamp = new SurfaceEdge_virtual_coupingParallel_onRamp { surfaceConnectingEdgeCompound_thisEdgeIsPartOf = virtualCompound };
        rig.Register(floor, ramp);
        // The flags sit in three places: on the face itself, on the compound of a round edge and
        // on the compound of the ramp's virtual edge. Clearing must follow each of these paths
        // from the registered faces.
        void SetAll()
        {
            floor.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = true;
            compound.hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced = true;
            compound.moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated = true;
            virtualCompound.moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced = true;
        }
        void AssertAllClear()
        {
            Assert.False(floor.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping);
            Assert.False(compound.hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced);
            Assert.False(compound.moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated);
            Assert.False(virtualCompound.moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced);
        }
        SetAll();
        rig.surfaces.Prepare_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
        AssertAllClear();
        // Prepare has just cleared the flags, so they are set again. Otherwise the check after
        // Finish would pass even if Finish did nothing.
        SetAll();
        rig.surfaces.Finish_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
        AssertAllClear();
    }
}
