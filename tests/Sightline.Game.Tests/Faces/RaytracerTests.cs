/*
 * Shoots rays at small hand-built scenes and checks what comes back: the faces hit with their
 * points and distances, and what the faces themselves note of the shot. A test builds a FaceRig,
 * usually registers faces so that the tracer's full lists hold them, then shoots through a point
 * along the camera's view or a direction of its own. The first tests read the result a shot
 * returns, whose arrays must fit the hit count. The last three pass in a result they own, and
 * there the faces note a separate stamp with the plane and direction of the view, so those tests
 * follow the identity and values of the stamps from view to view.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// xUnit doesn't run test classes of one collection in parallel with each other, so these tests
/// take turns with the other classes that carry this collection name.
/// </summary>
[Collection(CameraCollection.Name)]
public class RaytracerTests
{
    /// <summary>
    /// Holds for results a shot returns: both orders must have arrays of exactly the hit count, and
    /// with zero hits the arrays must be empty, not null. Results owned by the caller are not
    /// passed here; their readers go by the count instead of the array length.
    /// </summary>
    static void AssertConsistent(SurfaceRaytraceResult r)
    {
        Assert.Equal(r.numberOfSurfaces_thatRayHasHit > 0, r.rayHasHitAtLeastOneSurface);
        int n = r.numberOfSurfaces_thatRayHasHit;
        Assert.Equal(n, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!.Length);
        Assert.Equal(n, r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!.Length);
        Assert.Equal(n, r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!.Length);
        Assert.Equal(n, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest!.Length);
        Assert.Equal(n, r.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter!.Length);
        Assert.Equal(n, r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest!.Length);
    }

    /// <summary>
    /// The two last flags let camera-facing and away-facing faces take part, so the square is
    /// tested and missed by position, not left out by its facing. A miss must still report the shot
    /// itself: the direction is the rig's default view along +z, and the plane is the camera's own
    /// object, hence Same rather than a comparison of values.
    /// </summary>
    [Fact]
    public void Ray_that_hits_nothing_has_no_hit_count_zero_and_empty_arrays()
    {
        var rig = new FaceRig();
        rig.Register(FaceRig.CamFacingSquare(0f, 0f, 0f));
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(5f, 5f, 0f), false, false, false, true, true);
        Assert.False(r.rayHasHitAtLeastOneSurface);
        Assert.Equal(0, r.numberOfSurfaces_thatRayHasHit);
        AssertConsistent(r);
        Assert.Equal(new Vec3(0f, 0f, 1f), r.dirAlongWhichRayWasShot);
        Assert.Same(rig.Camera.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter, r.camPlane_thatWasUsedForThisShot);
    }

    /// <summary>
    /// The far square is registered first, so the nearest-first order can only come from sorting by
    /// distance. The expected numbers put the camera plane at z = -40: the near square at z = -2 is
    /// 38 away, and the shot point at z = 1 is 41 away, between the two squares. Distances are
    /// compared squared, as the result stores them.
    /// </summary>
    [Fact]
    public void Faces_are_ordered_nearest_and_farthest_first_with_shot_point_distance_recorded()
    {
        var rig = new FaceRig();
        var far = FaceRig.CamFacingSquare(0f, 0f, 3f);
        var near = FaceRig.CamFacingSquare(0f, 0f, -2f);
        rig.Register(far, near);
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.2f, 0.1f, 1f), false, false, false, true, true);
        AssertConsistent(r);
        Assert.Equal(new Surface[] { near, far }, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.Equal(new Surface[] { far, near }, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest);
        Assert.Equal(38f * 38f, r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![0], 2);
        Assert.Equal(41f * 41f, r.distanceSqr_ofPointThroughWhichTheRayWasShot_whichIsInGeneralOnTheBallSurface_toCamPlane, 2);
        // A shot that returns a new result leaves that same object in the face; shots into an
        // owned result leave a stamp instead.
        Assert.Same(r, far.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot);
    }

    /// <summary>
    /// Only the first instance is registered, yet both must appear in the result. The ray through
    /// the origin crosses the cylinder at z = -1 and z = 1, which with the camera plane at z = -40
    /// gives distances of 39 and 41.
    /// </summary>
    [Fact]
    public void Ramp_hit_twice_gives_both_instances_each_with_its_own_point_and_distance()
    {
        var rig = new FaceRig();
        var ramp = FaceRig.Ramp(0f, 0f);
        rig.Register(ramp);
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0f, 0f, 0f), false, false, false, true, true);
        AssertConsistent(r);
        Assert.Equal(2, r.numberOfSurfaces_thatRayHasHit);
        // the nearer crossing belongs to the second instance, the farther one (normal facing the camera) to the first
        Assert.Same(ramp.Second, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
        Assert.Same(ramp, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest[1]);
        RaytracerTestsHelpers.AssertClose(new Vec3(0f, 0f, -1f), r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0]);
        RaytracerTestsHelpers.AssertClose(new Vec3(0f, 0f, 1f), r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter[1]);
        Assert.Equal(39f * 39f, r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![0], 1);
        Assert.Equal(41f * 41f, r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest[1], 1);
        Assert.Same(ramp, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![0]);
        // The second instance notes the shot too, although it was never registered by the test
        // itself.
        Assert.Same(r, ramp.Second.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot);
    }

    /// <summary>
    /// Both squares lie in the plane z = 0 and overlap at x = 0.2, so their distances tie. The
    /// farthest-first order is therefore not the nearest-first order turned round, which would give
    /// b, a; on a tie each order keeps a before b, as registered.
    /// </summary>
    [Fact]
    public void Equal_distances_keep_the_instance_met_first_in_the_scan_first_in_both_orders()
    {
        var rig = new FaceRig();
        var a = FaceRig.CamFacingSquare(0f, 0f, 0f);
        var b = FaceRig.CamFacingSquare(0.3f, 0f, 0f);
        rig.Register(a, b);
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.2f, 0f, 0f), false, false, false, true, true);
        Assert.Equal(new Surface[] { a, b }, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Assert.Equal(new Surface[] { a, b }, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest);
    }

    /// <summary>
    /// This overload takes the face directly, so nothing is registered. The same ray is shot twice
    /// with only the facing flags swapped: the second shot hits, which proves that the first one
    /// missed because of the facing and not because of the position.
    /// </summary>
    [Fact]
    public void Single_face_query_of_a_face_that_does_not_take_part_has_no_hit()
    {
        var rig = new FaceRig();
        var away = FaceRig.CamFacingSquare(0f, 0f, 0f);
        away.isCamFacing = false;
        var r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3.zero, away, false, false, true, false);
        Assert.False(r.rayHasHitAtLeastOneSurface);
        AssertConsistent(r);
        Assert.True(rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(Vec3.zero, away, false, false, false, true).rayHasHitAtLeastOneSurface);
    }

    [Fact]
    public void Custom_direction_query_hits_along_the_direction_and_restores_the_view()
    {
        // The ray runs along +x at z = 0.2, parallel to the front square in z = 0, so it can reach
        // only the side square at x = 4. The direction is passed with length 2 and must come back
        // with length 1.
        var rig = new FaceRig();
        var side = new FixtureSquare(new Vec3(4f, 0f, 0f), new Vec3(-1f, 0f, 0f)) { isCamFacing = false };
        var front = FaceRig.CamFacingSquare(0f, 0f, 0f);
        rig.Register(front, side);
        // Taken before the shot, because a shot along another direction changes the camera's view
        // for its duration and then puts it back.
        CamState before = rig.Camera.currentlyActiveCamState;
        Quat rotation = rig.cameraRig.cameraNode.rotation;
        Vec3 position = rig.cameraRig.cameraNode.position;
        GeoPlane plane = rig.Camera.planeThroughCam_parallelToScreen_localToLevelCenter;

        var r = rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection(new Vec3(0f, 0.1f, 0.2f), new Vec3(2f, 0f, 0f), false, false, false);

        Assert.Equal(1, r.numberOfSurfaces_thatRayHasHit);
        Assert.Same(side, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
        RaytracerTestsHelpers.AssertClose(new Vec3(1f, 0f, 0f), r.dirAlongWhichRayWasShot);
        CamState after = rig.Camera.currentlyActiveCamState;
        CameraRig.AssertSameView(before, after);
        RaytracerTestsHelpers.AssertClose(position, rig.cameraRig.cameraNode.position);
        Assert.True(Quat.Angle(rotation, rig.cameraRig.cameraNode.rotation) <= 1e-2f);
        // The plane's values must come back without any tolerance given here, while the camera
        // node's position and rotation above may differ slightly.
        GeoPlane restored = rig.Camera.planeThroughCam_parallelToScreen_localToLevelCenter;
        Assert.Equal(plane.normal_notNecessarilyNormalized, restored.normal_notNecessarilyNormalized);
        Assert.Equal(plane.d, restored.d);
    }

    /// <summary>
    /// Indices 0 to 31 must be the very same array objects in both lists. From index 32 on come the
    /// remaining eight, and index 32 is looked at as their sample: the real ramp stands in one
    /// list, its virtual twin in the other.
    /// </summary>
    [Fact]
    public void Prepared_lists_have_forty_arrays_differing_only_in_the_ramp_arrays()
    {
        var rig = new FaceRig();
        var ramp = FaceRig.Ramp(0f, 0f);
        var twin = new FixtureVirtualRamp();
        rig.Register(new Surface[] { ramp }, new Surface[] { twin });
        var elevated = rig.raytracer.list_ofAllSurfaceArrays_elevatedInCaseOfRamps;
        var real = rig.raytracer.list_ofAllSurfaceArrays_nonElevatedInCaseOfRamps;
        Assert.Equal(40, elevated.Count);
        Assert.Equal(40, real.Count);
        for (int i = 0; i < 32; i++) Assert.Same(elevated[i], real[i]);
        Assert.Same(rig.surfaces.surfaces_upAndPlusX_ramps, real[32]);
        Assert.Same(rig.surfaces.surfacesVirtual_upAndPlusX_ramps, elevated[32]);
        Assert.Equal(new Surface[] { twin }, elevated[32]);
    }

    /// <summary>
    /// The squares stand at x = 0 to 98 and the ramp at 5, 5, so a ray at x = -7 misses all 51
    /// faces and the result needs no room for hits. The limit of 160 bytes leaves space for the
    /// result but not for an object per face: 51 objects of 24 bytes, the smallest size in a 64-bit
    /// process, would already be 1224.
    /// </summary>
    [Fact]
    public void Ray_against_prepared_lists_allocates_only_its_result()
    {
        var rig = new FaceRig();
        var faces = new List<Surface>();
        for (int i = 0; i < 50; i++) faces.Add(FaceRig.CamFacingSquare(i * 2f, 0f, 0f));
        faces.Add(FaceRig.Ramp(5f, 5f));
        rig.Register(faces.ToArray());
        var rt = rig.raytracer;
        // Warms up first, so that work done once on early shots isn't counted. The counter read
        // afterwards covers this thread only, so other threads can't disturb it.
        for (int i = 0; i < 20; i++) rt.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(-7f, 0f, 0f), false, false, false, true, true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rt.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(-7f, 0f, 0f), false, false, false, true, true);
        long missBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(missBytes <= 160, $"a missing ray allocated {missBytes} bytes");
    }

    [Fact]
    public void A_face_shot_into_an_owned_result_notes_a_stamp_of_its_own_view_also_when_an_earlier_view_comes_back()
    {
        // the stamps of views are kept for a few views and handed out again: a stamp must never change, and the one a
        // face notes must hold the plane and direction of the view it was shot in
        var rig = new FaceRig();
        var square = FaceRig.CamFacingSquare(0f, 0f, 2f);
        rig.Register(square);
        var owned = new SurfaceRaytraceResult();
        // Three different views in the order A, B, A, C, B, A, so A and B come back after other
        // views have been shot in between.
        Vec3[] views = [new(0f, 0f, 1f), new(0.1f, 0f, 1f), new(0f, 0f, 1f), new(0f, 0.1f, 1f), new(0.1f, 0f, 1f), new(0f, 0f, 1f)];
        var stampOfView = new Dictionary<int, SurfaceRaytraceResult>();
        // Keyed by object identity, and the plane is kept as plain numbers: a stamp changed later
        // would then differ from its entry, which a kept reference to the plane could not show.
        var valuesOfStamp = new Dictionary<SurfaceRaytraceResult, (float a, float b, float c, float d, Vec3 dir)>(ReferenceEqualityComparer.Instance);
        for (int k = 0; k < views.Length; k++)
        {
            rig.Camera.Set_currentlyActiveCamState(views[k]);
            CamState view = rig.Camera.currentlyActiveCamState;
            GeoPlane plane = view.planeThroughCam_parallelToScreen_localToLevelCenter;
            rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, new Vec3(0.1f, 0.1f, 0f), null, false, false, false, true, true);
            SurfaceRaytraceResult stamp = square.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot!;
            // The owned result is written again by the next shot, so a face must not hold on to
            // it.
            Assert.NotSame(owned, stamp);
            GeoPlane noted = stamp.camPlane_thatWasUsedForThisShot!;
            Assert.Equal((plane.a, plane.b, plane.c, plane.d), (noted.a, noted.b, noted.c, noted.d));
            Assert.Equal(view.transforms_forwardVector, stamp.dirAlongWhichRayWasShot);
            // Gives a repeated view the index of its first appearance: for k = 4 it is 1, so the
            // stamp must be the one noted at k = 1. A view seen for the first time must get a
            // stamp that no earlier view has.
            int first = Array.FindIndex(views, v => v == views[k]);
            if (stampOfView.TryGetValue(first, out var before)) Assert.Same(before, stamp);
            else Assert.DoesNotContain(stamp, stampOfView.Values);
            stampOfView[first] = stamp;
            valuesOfStamp[stamp] = (noted.a, noted.b, noted.c, noted.d, stamp.dirAlongWhichRayWasShot);
        }
        // Checked again after the last shot, since a stamp could be right when noted and be
        // overwritten for a later view.
        foreach (var (stamp, values) in valuesOfStamp)
            Assert.Equal(values, (stamp.camPlane_thatWasUsedForThisShot!.a, stamp.camPlane_thatWasUsedForThisShot.b, stamp.camPlane_thatWasUsedForThisShot.c, stamp.camPlane_thatWasUsedForThisShot.d, stamp.dirAlongWhichRayWasShot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stamp_a_face_still_holds_keeps_its_view_while_new_views_refill_the_stamps_nothing_holds(bool inFullLists)
    {
        // the keeper notes the stamp of the first view (a miss, so that its distance is measured against that view's
        // plane) and is never shot again; the other square is shot in one new view after another, so the stamps of the
        // views before leave the recent ones and are filled again for new views once nothing holds them: the keeper's
        // stamp must never be among them, and the new views must take spares instead of new stamps. A keeper of the
        // full lists waits until the shot log has started its numbering again, so that only the keeper holds the stamp.
        var rig = new FaceRig();
        // The squares are 3 apart in x, so the later shots near x = 3.1 concern the other square.
        // With inFullLists false the keeper is reached only through a list of the test's own.
        var keeper = FaceRig.CamFacingSquare(0f, 0f, 2f);
        var other = FaceRig.CamFacingSquare(3f, 0f, 2f);
        if (inFullLists) rig.Register(keeper, other);
        else rig.Register(other);
        var owned = new SurfaceRaytraceResult();
        var onlyOther = new List<Surface[]> { new Surface[] { other } };
        // a shot over the full lists first takes their faces into the broad phase
        rig.Camera.Set_currentlyActiveCamState(new Vec3(0f, -0.3f, 1f));
        rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, new Vec3(3.1f, 0.1f, 0f), null, false, false, false, true, true);
        rig.Camera.Set_currentlyActiveCamState(new Vec3(0f, 0f, 1f));
        GeoPlane firstPlane = rig.Camera.currentlyActiveCamState.planeThroughCam_parallelToScreen_localToLevelCenter;
        Vec3 firstDir = rig.Camera.currentlyActiveCamState.transforms_forwardVector;
        rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, new Vec3(0.1f, 2f, 0f),
            inFullLists ? null : new List<Surface[]> { new Surface[] { keeper } }, false, false, false, true, true);
        // The ray along +z through (0.1, 2, 0) passes beside the keeper and meets its plane z = 2
        // at (0.1, 2, 2). The distance is worked out now as a plain number, so it stays the same
        // whatever later happens to the plane object.
        float firstDistance = firstPlane.Get_perpDistanceSqr_toPoint(new Vec3(0.1f, 2f, 2f));
        if (inFullLists)
        {
            Assert.Equal(firstDistance, keeper.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane());
            // shots of another view in which no face takes part, until the shot log starts its numbering again: from
            // then on only the keeper itself holds the stamp
            rig.Camera.Set_currentlyActiveCamState(new Vec3(0f, 0.3f, 1f));
            // Both facing flags are off, which keeps every face out of these shots. The count must
            // be high enough for the log to start again; if the log is made to run longer, this
            // number has to grow with it.
            for (int k = 0; k < 2100; k++)
                rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, new Vec3(0.1f, 2f, 0f), null, false, false, false, false, false);
        }
        long steadyBytes = 0;
        // The x part grows by 0.002 with each k, so no view repeats and none equals the keeper's:
        // k = 1 looks along (0.002, 0.001, 1), k = 80 along (0.16, 0.002, 1).
        for (int k = 1; k <= 80; k++)
        {
            rig.Camera.Set_currentlyActiveCamState(new Vec3(0.002f * k, 0.001f * (k % 3), 1f));
            // Read after the view is set, so that allocations of the camera are left out. The
            // first 40 shots may still create stamps; from k = 41 on the sum must stay at zero,
            // which holds only if stamps are reused.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, new Vec3(3.1f, 0.1f, 0f), onlyOther, false, false, false, true, true);
            if (k > 40) steadyBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            CamState view = rig.Camera.currentlyActiveCamState;
            SurfaceRaytraceResult stamp = other.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot!;
            Assert.Equal(view.transforms_forwardVector, stamp.dirAlongWhichRayWasShot);
            Assert.Equal(view.planeThroughCam_parallelToScreen_localToLevelCenter.d, stamp.camPlane_thatWasUsedForThisShot!.d);
        }
        // Reads the stored fields before the accessor below is used, because reading through the
        // accessor may settle what the shot log still keeps pending. The printed lines decide
        // nothing in the test.
        System.Console.WriteLine("stored " + keeper.rayResult_stored?.GetHashCode() + " settled " + keeper.shotNumber_settledUpTo);
        SurfaceRaytraceResult kept = keeper.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot!;
        System.Console.WriteLine("kept " + kept.GetHashCode() + " " + kept.dirAlongWhichRayWasShot);
        Assert.Equal(firstDir, kept.dirAlongWhichRayWasShot);
        GeoPlane keptPlane = kept.camPlane_thatWasUsedForThisShot!;
        Assert.Equal((firstPlane.a, firstPlane.b, firstPlane.c, firstPlane.d), (keptPlane.a, keptPlane.b, keptPlane.c, keptPlane.d));
        Assert.Equal(firstDistance, keeper.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane());
        Assert.Equal(0, steadyBytes);
    }

    [Fact]
    public void Owned_result_shots_of_one_view_note_one_stamp_around_shots_along_other_directions_and_other_views()
    {
        // shots of a view come again and again with the same plane object; a shot along another direction puts the view
        // back with a plane object of its own: every shot of the view must note the view's one stamp, and every other
        // view a stamp of its own values
        var rig = new FaceRig();
        var square = FaceRig.CamFacingSquare(0f, 0f, 2f);
        rig.Register(square);
        var owned = new SurfaceRaytraceResult();
        // Shoots into the shared owned result and returns what the square noted, which is the
        // stamp and not the owned result.
        SurfaceRaytraceResult Shoot()
        {
            rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, new Vec3(0.1f, 0.1f, 0f), null, false, false, false, true, true);
            return square.rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot!;
        }
        rig.Camera.Set_currentlyActiveCamState(new Vec3(0f, 0f, 1f));
        SurfaceRaytraceResult stamp = Shoot();
        (string step, System.Action act)[] steps =
        [
            ("the same view again", () => { }),
            ("a shot along another direction", () => rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection(new Vec3(0f, 0f, 0f), new Vec3(0.2f, 0f, 1f), false, false, false)),
            ("an owned shot along another direction", () => rig.raytracer.Check_ifSurfacesAreHit_alongCustomDirection_intoOwnedResult(new SurfaceRaytraceResult(), new Vec3(0f, 0f, 0f), new Vec3(0f, 0.2f, 1f), null, false, false, false)),
            ("a view shot into a fresh result", () => rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.1f, 0.1f, 0f), false, false, false, true, true)),
        ];
        // Shoots twice after each step: the first shot may meet a new plane object with the view's
        // old values, the second meets the same object again, and both must find the one stamp.
        // After the step with a fresh result the square holds that result, so the shot must bring
        // the stamp back. ReferenceEquals is used so that a failure can name the step.
        foreach (var (step, act) in steps)
        {
            act();
            Assert.True(ReferenceEquals(stamp, Shoot()), step);
            Assert.True(ReferenceEquals(stamp, Shoot()), step + ", twice");
        }
        // A view with other values must not be given the first stamp, and it keeps its own when
        // shot again.
        rig.Camera.Set_currentlyActiveCamState(new Vec3(0.1f, 0f, 1f));
        SurfaceRaytraceResult other = Shoot();
        Assert.NotSame(stamp, other);
        Assert.Equal(rig.Camera.currentlyActiveCamState.transforms_forwardVector, other.dirAlongWhichRayWasShot);
        Assert.Same(other, Shoot());
    }
}

static class RaytracerTestsHelpers
{
    /// <summary>
    /// Measures the length of the difference, not each component: an offset of (0.0008, 0.0008, 0)
    /// is about 0.00113 long and fails at the default tolerance. A NaN fails as well, since the
    /// comparison is then false.
    /// </summary>
    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-3f)
        => Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
