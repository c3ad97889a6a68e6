using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.RampKinds;

public class RampRayHitTests
{
    static void Shoot(Surface onInstance, GeoLine3D ray, bool noteInside = false, bool widened = false, bool cam = true, bool away = true)
        => onInstance.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, noteInside, widened, cam, away);

    static void AssertFlags(Surface s, bool hit, bool outside, bool beside, bool passed)
    {
        Assert.Equal(hit, s.lastRaytraceHasHitThisSurface);
        Assert.Equal(outside, s.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps);
        Assert.Equal(beside, s.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps);
        Assert.Equal(passed, s.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps);
    }

    static void AssertNear(Vec3 expected, Vec3 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A vertical view through the middle of the cell onto the concave side (down onto a floor ramp, up into a
    /// ceiling ramp): the face is met inside the cell, the other crossing lies beyond the axis, outside the cell.
    /// Viewed from the other side the same face is met from behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void Vertical_view_through_the_cell_middle_hits_the_instance_of_its_side(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind);
        Surface first = p.real, second = p.real.secondInstanceOfThisSurface;
        Vec3 mid = p.CellMiddle;
        float dy = MathF.Sqrt(1f - 0.25f);
        Vec3 onFace = new(mid.x, p.AxisY + (p.IsUp ? -dy : dy), mid.z);
        Vec3 beyond = new(mid.x, p.AxisY + (p.IsUp ? dy : -dy), mid.z);
        Vec3 ontoConcave = p.IsUp ? Vec3.down : Vec3.up;

        // shot on the second instance: the outcome still goes to the instance of its side
        Shoot(second, RampPieces.Ray(mid, ontoConcave));
        AssertFlags(first, true, false, false, true);
        AssertFlags(second, false, true, false, true);
        AssertNear(onFace, first.collisionPos_ofLastHittingRay_localToLevelCenter);
        AssertNear(onFace, first.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
        AssertNear(beyond, second.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
        // no camera: measured from the ray's anchor 20 before the middle
        Assert.Equal((onFace - (mid - ontoConcave * 20f)).sqrMagnitude, first.distanceSqrOfLastRayCollisionPoint_toCamPlane, 2);

        Shoot(first, RampPieces.Ray(mid, ontoConcave * -1f));
        AssertFlags(first, false, true, false, true);
        AssertFlags(second, true, false, false, true);
        AssertNear(onFace, second.collisionPos_ofLastHittingRay_localToLevelCenter);
        AssertNear(beyond, first.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
    }

    [Fact]
    public void A_view_straight_down_through_an_up_ramp_hits_only_the_first_instance_at_the_lower_crossing()
    {
        var p = RampPieces.BuildUnit(RampKind.upAndPlusZ);
        Shoot(p.real, RampPieces.Ray(new Vec3(0.5f, 0.5f, 0.5f), Vec3.down));
        Surface first = p.real, second = first.secondInstanceOfThisSurface;
        Assert.True(first.lastRaytraceHasHitThisSurface);
        Assert.False(second.lastRaytraceHasHitThisSurface);
        Assert.True(second.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps);
        Assert.True(first.collisionPos_ofLastHittingRay_localToLevelCenter.y < second.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter.y);
        AssertNear(new Vec3(0.5f, 1f - MathF.Sqrt(0.75f), 0.5f), first.collisionPos_ofLastHittingRay_localToLevelCenter);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Include_flags_decide_per_instance_and_both_crossings_are_always_noted(bool cam, bool away)
    {
        // a chord of the arc: the up-and-minus-X floor ramp of the unit cell has its axis at (x 0, y 1); the line
        // along (1, 1, 0) through the arc points at 10 and 80 degrees crosses the face twice inside the cell
        var p = RampPieces.BuildUnit(RampKind.upAndMinusX);
        Surface first = p.real, second = first.secondInstanceOfThisSurface;
        float r10 = 10f * MathF.PI / 180f, r80 = 80f * MathF.PI / 180f;
        Vec3 at10 = new(MathF.Sin(r10), 1f - MathF.Cos(r10), 0.5f), at80 = new(MathF.Sin(r80), 1f - MathF.Cos(r80), 0.5f);
        Shoot(first, RampPieces.Ray(at10, at80 - at10), cam: cam, away: away);
        AssertFlags(first, cam, !cam, false, true);
        AssertFlags(second, away, !away, false, true);
        // the later crossing along the ray faces the camera and goes to the first instance
        AssertNear(at80, first.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
        AssertNear(at10, second.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
    }

    [Theory]
    [MemberData(nameof(RampPieces.AllKinds), MemberType = typeof(RampPieces))]
    public void The_bound_cube_is_expanded_only_on_the_backside_and_the_horizontal_squares_side(RampKind kind)
    {
        var p = RampPieces.BuildUnit(kind);
        Surface_ramp r = p.real;
        Vec3 mid = p.CellMiddle;
        Vec3 across = p.IsXKind ? Vec3.right : Vec3.forward;
        Vec3 backside = across * (p.PointsToPlus ? -1f : 1f);
        Vec3 horizSide = p.IsUp ? Vec3.down : Vec3.up;
        Vec3 along = p.IsXKind ? Vec3.forward : Vec3.right;

        Assert.True(r.Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(mid + backside * 0.549f));
        Assert.True(r.Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(mid + horizSide * 0.549f));
        Assert.False(r.Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(mid + backside * 0.551f));
        Assert.False(r.Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(mid + horizSide * 0.551f));
        foreach (Vec3 side in new[] { backside * -1f, horizSide * -1f, along, along * -1f })
        {
            Assert.True(r.Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(mid + side * 0.5f));
            Assert.False(r.Check_ifCylinderIntersectingPoint_isInRampsBoundingCube(mid + side * 0.5001f));
        }
        // the public bound-cube query is the plain cell
        Assert.True(r.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(mid + backside * 0.5f));
        Assert.False(r.Check_ifPointIsInsideRampsBoundCube_onEdgeDoesCount(mid + backside * 0.52f));
    }

    [Fact]
    public void Pruning_rejects_a_line_beside_the_cell_unless_the_caller_wants_crossings_noted()
    {
        var p = RampPieces.BuildUnit(RampKind.downAndMinusX);
        Surface first = p.real, second = first.secondInstanceOfThisSurface;
        // along -z, above the cell: misses the cell but crosses the cylinder around (0, 0) of radius 1
        GeoLine3D ray = RampPieces.Ray(new Vec3(0.2f, 0.5f, -3f), new Vec3(0f, 0.6f, 0.8f));
        Assert.False(p.real.Check_ifRayReachesNearerEndsOnFarerPerpPlanes_inAllDirections(ray));
        Shoot(first, ray);
        AssertFlags(first, false, false, true, false);
        AssertFlags(second, false, false, true, false);

        Shoot(first, ray, noteInside: true);
        Assert.True(first.lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps);
        Assert.False(first.lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps);
        Assert.True(first.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps || first.lastRaytraceHasHitThisSurface
            || second.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps);

        // a line through the cell passes, also a line along an axis that touches the cell's border
        Assert.True(p.real.Check_ifRayReachesNearerEndsOnFarerPerpPlanes_inAllDirections(RampPieces.Ray(new Vec3(0.5f, 0.5f, 0.5f), new Vec3(0.3f, -0.5f, 0.8f))));
        Assert.True(p.real.Check_ifRayReachesNearerEndsOnFarerPerpPlanes_inAllDirections(RampPieces.Ray(new Vec3(1f, 1f, 0.5f), Vec3.forward)));
        // an axis the ray does not move along is never compared, so a line parallel to the cell passes
        Assert.True(p.real.Check_ifRayReachesNearerEndsOnFarerPerpPlanes_inAllDirections(RampPieces.Ray(new Vec3(1.5f, 1f, 0.5f), Vec3.forward)));
    }

    [Fact]
    public void A_ray_along_the_axis_or_tangent_to_the_cylinder_is_fully_beside_even_with_the_widened_retry()
    {
        var p = RampPieces.BuildUnit(RampKind.upAndMinusZ);
        Surface first = p.real, second = first.secondInstanceOfThisSurface;
        Shoot(first, RampPieces.Ray(new Vec3(0.5f, 0.5f, 0.5f), Vec3.right), widened: true);
        AssertFlags(first, false, false, true, true);
        AssertFlags(second, false, false, true, true);

        // tangent: the up-and-minus-Z axis lies at (y 1, z 0); the vertical line at z 1 touches the cylinder
        Shoot(first, RampPieces.Ray(new Vec3(0.5f, 1f, 1f), Vec3.down), widened: true);
        AssertFlags(first, false, false, true, true);
        AssertFlags(second, false, false, true, true);
    }

    [Fact]
    public void A_ray_that_misses_by_float_noise_hits_both_included_instances_at_one_point_through_the_widened_cylinder()
    {
        var p = RampPieces.BuildUnit(RampKind.upAndMinusZ);
        Surface first = p.real, second = first.secondInstanceOfThisSurface;
        var ray = RampPieces.Ray(new Vec3(0.5f, 0.5f, 1.0001f), Vec3.down);
        Shoot(first, ray);
        AssertFlags(first, false, false, true, true);

        Shoot(first, ray, widened: true);
        AssertFlags(first, true, false, false, true);
        AssertFlags(second, true, false, false, true);
        Assert.Equal(first.collisionPos_ofLastHittingRay_localToLevelCenter, second.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.Equal(first.distanceSqrOfLastRayCollisionPoint_toCamPlane, second.distanceSqrOfLastRayCollisionPoint_toCamPlane);
        Vec3 hit = first.collisionPos_ofLastHittingRay_localToLevelCenter;
        Assert.Equal(1f, MathF.Sqrt((hit.y - 1f) * (hit.y - 1f) + hit.z * hit.z), 4);

        Shoot(first, ray, widened: true, cam: true, away: false);
        AssertFlags(first, true, false, false, true);
        AssertFlags(second, false, false, true, true);
    }

    [Fact]
    public void The_twin_is_hit_on_the_course_of_the_ball_centre()
    {
        var p = RampPieces.BuildUnit(RampKind.downAndPlusX);
        // ball centre 0.84 from the axis (1, 0) at 45 degrees into the cell
        float c = Surface_ramp.radius_ofBallCourse * 0.70710677f;
        Vec3 ballCentre = new(1f - c, c, 0.5f);
        Shoot(p.twin, RampPieces.Ray(ballCentre, Vec3.up));
        Assert.True(p.twin.lastRaytraceHasHitThisSurface);
        AssertNear(ballCentre, p.twin.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.False(p.twin.secondInstanceOfThisSurface.lastRaytraceHasHitThisSurface);
    }

    [Fact]
    public void Correct_instance_at_a_position_follows_the_view()
    {
        var rig = new Faces.FaceRig(); // camera looking along +z
        var p = RampPieces.Build(RampKind.upAndMinusZ, Vec3.zero, Vec3.one, RampPieces.LevelWith(1, rig.level));
        Surface first = p.real, second = first.secondInstanceOfThisSurface;
        // the axis lies at (y 1, z 0) and the face at larger z, so its normal points to -z: towards the camera
        Vec3 onFace = new(0.5f, 1f - 0.70710677f, 0.70710677f);
        Assert.Same(first, first.Get_thisSurface_butAsCorrectInstance_atGivenPos(onFace));
        Assert.Same(first, second.Get_thisSurface_butAsCorrectInstance_atGivenPos(onFace));
        // on the axis the normal is zero: not facing
        Vec3 onAxis = new(0.5f, 1f, 0f);
        Assert.Same(second, first.Get_thisSurface_butAsCorrectInstance_atGivenPos(onAxis));
        Assert.Same(second, second.Get_thisSurface_butAsCorrectInstance_atGivenPos(onAxis));
        // at the horizontal couping the normal is vertical: perpendicular to the view counts as not facing
        Assert.Same(second, first.Get_thisSurface_butAsCorrectInstance_atGivenPos(new Vec3(0.5f, 0f, 0f)));
    }
}
