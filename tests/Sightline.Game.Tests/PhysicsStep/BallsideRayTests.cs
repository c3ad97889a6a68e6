/*
 * Pins down what a ray through one side of the ball along the view axis reports: whether that side
 * touches a face, which candidate it touches, and whether the camera sees the touch. The ray tests
 * register faces in a RayRig, place the ball, set a view where the default will not do, and only
 * then ask for the ray, as the result belongs to the ball place and view of that moment. Touch and
 * visibility are checked apart, since a hidden touch is still a touch. The last tests compare
 * hand-made rays to fix which of two touches counts as nearer the camera.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.RampKinds;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.PhysicsStep;

[Collection(CameraCollection.Name)]
public class BallsideRayTests
{
    [Fact]
    public void Ball_on_a_floor_seen_from_above_touches_with_minus_y_at_index_0_and_the_touch_is_visible()
    {
        var rig = new RayRig();
        var floor = rig.Floor(0f);
        rig.Register(new Surface[] { floor });
        // With the centre one radius above the floor at y = 0, the ball's lowest point lies
        // exactly on it: the gap is 0, and the touch point expected below is the origin.
        rig.BallPos = new Vec3(0f, Ball.radius, 0f);

        var ray = rig.Ray(D.minus_y);
        Assert.True(ray.isTouchingASurface);
        Assert.True(ray.isTouching_withBallsTouchPosIsVisible);
        Assert.False(ray.isTouching_butBallsTouchPosIsNotVisible);
        Assert.Equal(0, ray.i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching);
        Assert.Same(floor, ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps);
        CameraRig.AssertClose(Vec3.up, ray.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized);
        CameraRig.AssertClose(Vec3.zero, ray.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter);
        CameraRig.AssertClose(new Vec3(0f, -Ball.radius, 0f), ray.vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching);

        // the other sides have no candidate in this level
        foreach (var side in new[] { D.plus_x, D.minus_x, D.plus_y, D.plus_z, D.minus_z, D.center })
            Assert.False(rig.Ray(side).isTouchingASurface);
    }

    /// <summary>
    /// A touch depends on the gap between side and face, not on the view. With a view direction
    /// whose y is positive the camera looks up from beneath the floor, so the same resting ball
    /// keeps its touch and only the visibility flags swap.
    /// </summary>
    [Fact]
    public void Seen_from_below_the_floor_still_touches_but_the_touch_is_not_visible()
    {
        var rig = new RayRig();
        rig.Register(new Surface[] { rig.Floor(0f) });
        rig.BallPos = new Vec3(0f, Ball.radius, 0f);
        rig.View(new Vec3(0.3f, 1f, 0.2f));

        var ray = rig.Ray(D.minus_y);
        Assert.True(ray.isTouchingASurface);
        Assert.False(ray.isTouching_withBallsTouchPosIsVisible);
        Assert.True(ray.isTouching_butBallsTouchPosIsNotVisible);
    }

    [Fact]
    public void A_floor_covered_by_a_nearer_wall_is_touched_but_not_visible()
    {
        var rig = new RayRig();
        // The wall spans x -2 to 2 and y 0 to 2 at z = -0.5. Followed back towards the camera from
        // the touch point at the origin, the view line (0, -0.5, 1) reaches z = -0.5 at y = 0.25,
        // inside the wall, so the wall covers the touch. The ball itself stays clear of it.
        var wall = new Surface_minusZ_square(RayRig.Rect(-2f, 0f, 4f, 2f), -0.5f, rig.level, 1);
        rig.Register(new Surface[] { rig.Floor(0f), wall });
        rig.BallPos = new Vec3(0f, Ball.radius, 0f);
        rig.View(new Vec3(0f, -0.5f, 1f));

        var ray = rig.Ray(D.minus_y);
        Assert.True(ray.isTouchingASurface);
        Assert.True(ray.isTouching_butBallsTouchPosIsNotVisible);
        // The hit list starts with the face nearest the camera, so the wall at index 0 shows that
        // it is what hides the touch, and not the floor's orientation.
        Assert.Same(wall, ray.surfaceRaytraceResult_fromAllSurfaces.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
    }

    /// <summary>
    /// Candidates are ordered from the camera, so seen from above the floor at y = 1 has index 0
    /// and the one at y = 0, where the ball rests, has index 1. Code that looked only at the first
    /// candidate would miss this touch. The spot on the lower floor is hidden because the upper
    /// floor lies in front of it.
    /// </summary>
    [Fact]
    public void Touching_the_farther_of_two_floors_on_one_view_line_is_found_at_index_1_and_never_visible_while_the_nearer_spot_is()
    {
        var rig = new RayRig();
        var lower = rig.Floor(0f, geo: 0);
        var upper = rig.Floor(1f, geo: 1);
        rig.Register(new Surface[] { lower, upper });
        rig.BallPos = new Vec3(0f, Ball.radius, 0f);

        var ray = rig.Ray(D.minus_y);
        Assert.True(ray.isTouchingASurface);
        Assert.Equal(1, ray.i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching);
        Assert.Same(lower, ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps);
        Assert.True(ray.isTouching_butBallsTouchPosIsNotVisible);
        Assert.Equal(new[] { true, false }, ray.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.06f, true)]
    [InlineData(-1f, false)]   // exactly the threshold: strict comparison
    [InlineData(0.07f, false)]
    public void A_wall_touches_only_strictly_closer_than_0_38_radii(float gap, bool touches)
    {
        float threshold = RayThroughBallsideForBeams.distance_betweenBallsideAndSurface_belowWhichBallIsConsideredAs_touchingTheSurface;
        Assert.Equal(0.0608f, threshold, 1e-6f);
        // A negative gap is no distance but a marker for the threshold itself, taken from the
        // constant so that no rounding of a literal can blur the strict comparison. The other rows
        // bracket it: 0.06 lies below 0.0608 and touches, 0.07 lies above and does not.
        float x = gap < 0f ? threshold : gap;
        var rig = new RayRig();
        rig.Register(new Surface[] { new Surface_minusX_square(RayRig.Rect(-2f, -2f, 4f, 4f), x, rig.level, 0) });
        rig.BallPos = new Vec3(-Ball.radius, 0f, 0f);   // side point exactly at the origin
        // Looking straight along x, the ray through the side point at the origin meets the wall at
        // (x, 0, 0), so the wall's coordinate is the gap being tested.
        rig.View(new Vec3(1f, 0f, 0f));

        var ray = rig.Ray(D.plus_x);
        Assert.Equal(touches, ray.isTouchingASurface);
        Assert.Equal(touches, ray.isTouching_withBallsTouchPosIsVisible);
        Assert.False(ray.isTouching_butBallsTouchPosIsNotVisible);
    }

    [Fact]
    public void A_placeholder_has_no_side_and_empty_results_and_a_copy_shares_no_result()
    {
        var p = new RayThroughBallsideForBeams();
        Assert.False(p.hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside);
        Assert.False(p.isTouchingASurface || p.isTouching_withBallsTouchPosIsVisible || p.isTouching_butBallsTouchPosIsNotVisible);
        Assert.False(p.surfaceRaytraceResult_fromAllSurfaces.rayHasHitAtLeastOneSurface);
        // The array must exist with length 0: Assert.Empty also fails on null, so readers can loop
        // over a placeholder's normals without a null check.
        Assert.Empty(p.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized);

        var rig = new RayRig();
        rig.Register(new Surface[] { rig.Floor(0f), rig.Floor(1f, geo: 1) });
        rig.BallPos = new Vec3(0f, Ball.radius, 0f);
        var ray = rig.Ray(D.minus_y);
        var copy = RayThroughBallsideForBeams.Get_ray_asCopyOfExisting(ray);
        Assert.True(copy.isTouchingASurface);
        Assert.Same(ray.surface_thatBallsideIsTouching_isElevatedForCaseRamps, copy.surface_thatBallsideIsTouching_isElevatedForCaseRamps);
        Assert.NotSame(ray.surfaceRaytraceResult_fromAllSurfaces, copy.surfaceRaytraceResult_fromAllSurfaces);
        var spots = copy.surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
        // Two floors on the view line give two potential touch spots, and the copy needs a
        // separate result object for each. One object placed in both slots would let the second
        // spot overwrite the first.
        Assert.Equal(2, spots.Length);
        Assert.NotSame(spots[0], spots[1]);
        Assert.NotSame(ray.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized, copy.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized);
        // The face arrays are the exception to the copying: ray and copy hold the same array, so a
        // change to its elements through one shows in the other.
        Assert.Same(ray.list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps[0], copy.list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps[0]);
    }

    /// <summary>
    /// Makes a touching ray without shooting it, setting just the touch flag, the squared distance
    /// to the camera plane and the touched face. This lets the comparison tests choose distances
    /// freely.
    /// </summary>
    static RayThroughBallsideForBeams Touching(float distanceSqr, Surface face)
        => new() { isTouchingASurface = true, distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter = distanceSqr, surface_thatBallsideIsTouching_isElevatedForCaseRamps = face };

    [Theory]
    [InlineData(1f, 2f, 0)]
    [InlineData(2f, 1f, 1)]
    [InlineData(1f, 1f, 0)]      // exact tie keeps the first
    [InlineData(1.01f, 1f, 1)]   // inside the tie window without ramp faces: plain compare
    public void The_nearer_touch_without_ramp_faces_is_the_plain_compare(float d1, float d2, int expected)
    {
        var rig = new RayRig();
        var a = Touching(d1, rig.Floor(0f));
        var b = Touching(d2, rig.Floor(1f));
        // The order of the arguments matters on an exact tie: with 1 and 1 the first ray comes
        // back, so swapping a and b would change the result.
        Assert.Same(expected == 0 ? a : b, RayThroughBallsideForBeams.Get_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(a, b, rig.Camera));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void In_a_near_tie_on_one_ramp_object_the_flat_face_wins_only_if_it_faces_the_camera(bool flatFacesCamera, int expected)
    {
        var rig = new RayRig();
        RampPiece piece = RampPieces.Build(RampKind.upAndPlusZ, Vec3.zero, Vec3.one, rig.level, 0);
        // Both faces are given the same ingame geometry, which makes them parts of one ramp
        // object, the case this tie rule is about.
        piece.real.ingameGeo_thisSurfaceIsPartOf = rig.level.ingameGeometries[0];
        piece.horizSquare.ingameGeo_thisSurfaceIsPartOf = rig.level.ingameGeometries[0];
        // the down square of the piece faces a camera that looks up at it
        rig.View(flatFacesCamera ? new Vec3(0.3f, 1f, 0.2f) : new Vec3(0.3f, -1f, 0.2f));
        var rampRay = Touching(1.0f, piece.twin);
        rampRay.surface_thatBallsideIsTouching_isElevatedForCaseRamps = piece.real;
        // The flat touch is placed farther away by the tie window, so a plain compare would return
        // the ramp ray in both rows. A win of the flat ray can therefore only come from the rule
        // for near ties.
        var flatRay = Touching(1.0f + SurfaceRaytracer.differnceOf_distanceSqr_ofTwoHitpointsToCamPlane_belowWhichDistanceOrderingIsDoneViaAltMethodThatDoesntRelyOnFloatCalcPrecisionErrors, piece.horizSquare);
        var got = RayThroughBallsideForBeams.Get_theOneOfTwoGivenRayThroughBallsides_thatHasCamNearerTouchPos(rampRay, flatRay, rig.Camera);
        Assert.Same(expected == 1 ? flatRay : rampRay, got);
    }
}
