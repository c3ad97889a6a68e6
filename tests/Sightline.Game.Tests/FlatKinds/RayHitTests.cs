/*
 * Fires single rays at flat faces and reads back what the hit test stored in them. A shot records
 * whether it hit, the length factor to the plane and the point on that plane, while the position
 * and squared distance of the last hit change only when a ray hits. Several tests therefore fire
 * twice at the same face, and the order of those shots matters. The theories run over the fixture
 * table, and the remaining tests work through borders, a ramp cylinder, twin faces and distances
 * with fixed numbers.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.FlatKinds.FlatKindFixtures;

namespace Sightline.Game.Tests.FlatKinds;

/// <summary>The ray hit test of every flat kind: what it notes on a hit, on a miss and for a ray parallel to the face.</summary>
public class RayHitTests
{
    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Ray_onto_the_face_hits_and_notes_point_factor_and_squared_distance(FlatKindCase c)
    {
        Surface_flat face = c.Build(NewLevel());
        Shoot(face, RayOnto(face, c.OnFace));
        Assert.True(face.lastRaytraceHasHitThisSurface);
        // On a hit, the last hitting position and the last tested position are the same point. The
        // tolerance allows for rounding over 10 units along a diagonal normal.
        AssertNear(c.OnFace, face.collisionPos_ofLastHittingRay_localToLevelCenter, 1e-4f);
        AssertNear(c.OnFace, face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter, 1e-4f);
        // RayOnto starts 10 units away, so the squared distance is 10 * 10 = 100.
        Assert.Equal(100f, face.distanceSqrOfLastRayCollisionPoint_toCamPlane, 2);
    }

    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Ray_beside_the_bounds_misses_notes_its_plane_point_and_keeps_the_earlier_hit(FlatKindCase c)
    {
        Surface_flat face = c.Build(NewLevel());
        Shoot(face, RayOnto(face, c.OnFace));
        // Vec3 is a value type, so this is a copy that the second shot can't change. Both values
        // have to be read before that shot.
        Vec3 hit = face.collisionPos_ofLastHittingRay_localToLevelCenter;
        float hitDistance = face.distanceSqrOfLastRayCollisionPoint_toCamPlane;

        Shoot(face, RayOnto(face, c.OutsideBounds));
        Assert.False(face.lastRaytraceHasHitThisSurface);
        AssertNear(c.OutsideBounds, face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter, 1e-4f);
        // Exact equality is right here, as a miss must not write these two fields at all. A reader
        // therefore has to check the hit flag first, or it will take an old hit for a new one.
        Assert.Equal(hit, face.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.Equal(hitDistance, face.distanceSqrOfLastRayCollisionPoint_toCamPlane);
    }

    [Theory]
    [MemberData(nameof(ShapedKinds), MemberType = typeof(FlatKindFixtures))]
    public void Ray_inside_the_rectangle_but_outside_the_diagonal_lines_misses(FlatKindCase c)
    {
        Surface_flat face = c.Build(NewLevel());
        // The ! is justified by ShapedKinds, which passes on just the cases that have a cut-off
        // point.
        Shoot(face, RayOnto(face, c.InRectButOutsideShape!.Value));
        Assert.False(face.lastRaytraceHasHitThisSurface);
        // The plane is still met at factor 10: the factor and the plane point are noted before the
        // outline rejects the ray.
        Assert.Equal(10f, face.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface, 4);
        AssertNear(c.InRectButOutsideShape.Value, face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(CartesianKinds), MemberType = typeof(FlatKindFixtures))]
    public void Last_ray_distance_is_the_squared_factor_after_a_hit_and_after_a_miss_behind_the_camera(FlatKindCase c)
    {
        Surface_flat face = c.Build(NewLevel());
        Shoot(face, RayOnto(face, c.OnFace));
        Assert.Equal(100f, face.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane(), 2);

        // Anchored 3 units behind the plane, looking away: factor -3, a miss, distance 9.
        Vec3 n = face.normal_onlyForFlatSurfacesMag1;
        // Starting 3 units behind the plane and moving on along -n, the ray would have to go back
        // to meet it, so the factor is -3. Squaring gives 9 and loses the sign, so this distance
        // alone can't tell a plane in front from one behind.
        Shoot(face, GeoLine3D.Create_line3D_fromPointAndDir(c.OutsideBounds - 3f * n, -1f * n, true));
        Assert.False(face.lastRaytraceHasHitThisSurface);
        Assert.Equal(-3f, face.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface, 4);
        Assert.Equal(9f, face.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane(), 3);
    }

    // A ray within or beside the plane and parallel to it must not leave an infinite or NaN distance to sort by.
    [Theory]
    [MemberData(nameof(AllKinds), MemberType = typeof(FlatKindFixtures))]
    public void Ray_parallel_to_the_face_misses_with_finite_noted_values(FlatKindCase c)
    {
        Surface_flat face = c.Build(NewLevel());
        Vec3 n = face.normal_onlyForFlatSurfacesMag1;
        // A unit direction lying in the plane, so its dot product with the normal is zero apart
        // from rounding. That is the divisor of a line and plane intersection.
        Vec3 along = Vec3.Cross(n, new Vec3(0.3f, 0.5f, 0.8f)).normalized;
        // The two anchors cover both ways a plain division would go wrong: in the plane it is 0 /
        // 0, which gives NaN, and one unit above it is 1 / 0, which gives infinity.
        foreach (Vec3 anchor in new[] { c.OnFace, c.OnFace + n })
        {
            // Starts 20 units back so that the ray passes through or directly over the face. It
            // must still count as a miss.
            Shoot(face, GeoLine3D.Create_line3D_fromPointAndDir(anchor - 20f * along, along, true));
            Assert.False(face.lastRaytraceHasHitThisSurface);
            Assert.True(float.IsFinite(face.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface));
            Assert.True(face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter.IsFinite);
            // The squared distance getter is asked of the axis-parallel faces alone, so side walls
            // skip this check.
            if (face is Surface_flat_andCartesianPlaneParallel)
                Assert.True(float.IsFinite(face.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane()));
        }
    }

    [Fact]
    public void Full_piece_vertical_ray_through_the_middle_hits_at_factor_8_with_squared_distance_64()
    {
        // The ray falls from y = 10 to the face at y = 2, giving a factor of 10 - 2 = 8 and a
        // squared distance of 64. These numbers are exact in a float, so no tolerance is needed.
        var face = new Surface_45deg_up_full(Rect(0f, 0f, 1f, 1f), 2f, NewLevel(), 0);
        Shoot(face, GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.5f, 10f, 0.5f), new Vec3(0f, -1f, 0f), true));
        Assert.True(face.lastRaytraceHasHitThisSurface);
        Assert.Equal(new Vec3(0.5f, 2f, 0.5f), face.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.Equal(8f, face.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface);
        Assert.Equal(64f, face.distanceSqrOfLastRayCollisionPoint_toCamPlane);

        // Second shot at the same face: (0.1, 0.1) is inside the unit square, but 0.1 + 0.1 is
        // less than the 0.5 that the low left border requires. The factor is 8 again, the tested
        // point moves, and the hit point stays at the middle.
        Shoot(face, GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.1f, 10f, 0.1f), new Vec3(0f, -1f, 0f), true));
        Assert.False(face.lastRaytraceHasHitThisSurface);
        Assert.Equal(8f, face.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface);
        Assert.Equal(new Vec3(0.1f, 2f, 0.1f), face.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
        Assert.Equal(new Vec3(0.5f, 2f, 0.5f), face.collisionPos_ofLastHittingRay_localToLevelCenter);
    }

    // Border points of each outline: rectangle corners and borders, diagonal edges, apexes.
    public static IEnumerable<object[]> BorderHits() => new[]
    {
        new object[] { "up square", new Vec3(0f, 5f, 2f), true },
        new object[] { "up square", new Vec3(1f, 5f, 2.5f), true },
        new object[] { "minusX square", new Vec3(5f, 3f, 1f), true },
        new object[] { "up full", new Vec3(0f, 2f, 0.5f), true },
        new object[] { "up full", new Vec3(0.25f, 2f, 0.25f), true },
        new object[] { "up half minusX", new Vec3(0.5f, 2f, 0f), true },
        new object[] { "up half minusX", new Vec3(0f, 2f, 0.5f), true },
        new object[] { "up half minusX", new Vec3(0.5f, 2f, 0.5f), true },
        new object[] { "up half minusX", new Vec3(0f, 2f, 0f), false },
        new object[] { "up quarter minusXMinusZ", new Vec3(0.5f, 2f, 0.5f), true },
        new object[] { "up quarter minusXMinusZ", new Vec3(1f, 2f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(BorderHits))]
    public void Rays_through_borders_and_corners_count_as_inside(string kind, Vec3 point, bool hits)
    {
        // Borders belong to the face in the hit test. The one miss in the table, (0, 2, 0) on "up
        // half minusX", is a corner of the rectangle that the leg from (0, 0.5) to (0.5, 0) cuts
        // off, as 0 + 0 is below 0.5.
        Surface_flat face = All.Single(c => c.Kind == kind).Build(NewLevel());
        Shoot(face, RayOnto(face, point));
        Assert.Equal(hits, face.lastRaytraceHasHitThisSurface);
    }

    // Along z the hit keeps the anchor's x and y exactly, so the rectangle's border itself is tested.
    [Theory]
    [InlineData(0, 1f, 1f, true)]
    [InlineData(1, 0f, 0f, true)]
    [InlineData(2, 1f, 0.5f, true)]
    [InlineData(3, 0.5f, 1f, true)]
    [InlineData(0, 1.0001f, 0.5f, false)]
    [InlineData(3, 0.5f, -0.0001f, false)]
    public void Side_wall_ray_along_z_through_the_rectangle_border_hits(int wallIndex, float x, float y, bool hits)
    {
        // The index counts the side walls in table order: minusXminusZ, minusXplusZ, plusXminusZ,
        // plusXplusZ. Reordering them in the fixture would pair the rows with other walls.
        Surface_flat wall = All.Where(c => c.Kind.StartsWith("side", StringComparison.Ordinal)).ElementAt(wallIndex).Build(NewLevel());
        // The same +z ray meets the plusZ walls from behind, and rows 1 and 3 still expect a hit,
        // so the hit test doesn't reject a ray for its side.
        Shoot(wall, GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(x, y, -20f), new Vec3(0f, 0f, 1f), true));
        Assert.Equal(hits, wall.lastRaytraceHasHitThisSurface);
    }

    // A wall touched by a ramp side stays open only within the ramp's cylinder (axis along x through y 2, z 0, radius 1).
    [Theory]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(3f, 0f, true)]
    [InlineData(3f, 1f, false)]
    public void Wall_touched_by_a_ramp_side_clips_its_hits_to_the_ramp_cylinder(float y, float z, bool hits)
    {
        // The rectangle covers z 0 to 1 and y 2 to 3, so the cylinder's axis passes through its
        // corner at y 2, z 0. (y 2.5, z 0.5) is about 0.71 from the axis and hits, (3, 0) is
        // exactly 1 away and still hits, and (3, 1) is about 1.41 away and misses although it is a
        // corner of the rectangle.
        var wall = new Surface_minusX_square(Rect(0f, 2f, 1f, 1f), 5f, NewLevel(), 0);
        // The flag and the round edge are set by hand because the level has no ramp to set them.
        // They belong together: the flag marks the wall as touched, and the edge supplies the
        // cylinder to clip against.
        wall.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching = true;
        wall.surfaceEdges_round = new[] { new SurfaceEdge_round { rampCylinder_localToLevelCenter = new GeoCylinderInfiniteXAxisAligned(new Vec3(0f, 2f, 0f), 1f) } };
        Shoot(wall, RayOnto(wall, new Vec3(5f, y, z)));
        Assert.Equal(hits, wall.lastRaytraceHasHitThisSurface);
        // the bound-square tests still answer for the whole rectangle
        Assert.True(wall.CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(new Vec3(5f, y, z), false));
    }

    [Fact]
    public void Top_and_bottom_face_give_the_same_hit_for_the_same_ray()
    {
        var top = new Surface_45deg_up_half_pointyEndPointsTo_plusZ(Rect(0f, 0f, 1f, 0.5f), 2f, NewLevel(), 0);
        var bottom = new Surface_45deg_down_half_pointyEndPointsTo_plusZ(Rect(0f, 0f, 1f, 0.5f), 2f, NewLevel(), 0);
        // The ray sinks 5 units to y = 2 and moves 0.5 in both x and z, arriving at (0.7, 2, 0.2).
        // That is inside the triangle, whose border at x = 0.7 is at z = 0.3.
        var ray = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.2f, 7f, -0.3f), new Vec3(0.1f, -1f, 0.1f).normalized, true);
        Shoot(top, ray);
        Shoot(bottom, ray);
        // Asserted first so that the comparisons below can't pass on two misses. They are exact,
        // which requires both twins to calculate the hit in the same way.
        Assert.True(top.lastRaytraceHasHitThisSurface);
        Assert.Equal(top.lastRaytraceHasHitThisSurface, bottom.lastRaytraceHasHitThisSurface);
        Assert.Equal(top.collisionPos_ofLastHittingRay_localToLevelCenter, bottom.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.Equal(top.distanceSqrOfLastRayCollisionPoint_toCamPlane, bottom.distanceSqrOfLastRayCollisionPoint_toCamPlane);
    }

    [Fact]
    public void Side_wall_squared_distance_of_a_hit_is_measured_from_the_ray_anchor()
    {
        // In x and z the wall runs from (0, -1) to (1, 0), so at x = 0.5 it stands at z = -0.5,
        // which is 5.5 from the anchor at z = -6. The ray meets it at 45 degrees, so the
        // perpendicular distance to the plane would be about 3.89; expecting 5.5 * 5.5 = 30.25
        // pins the distance along the ray.
        var wall = new Surface_45side_normalPointsTowards_plusXminusZ(Rect(0f, 0f, 1f, 1f), 0f, NewLevel(), 0);
        var ray = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.5f, 0.5f, -6f), new Vec3(0f, 0f, 1f), true);
        Shoot(wall, ray);
        Assert.True(wall.lastRaytraceHasHitThisSurface);
        AssertNear(new Vec3(0.5f, 0.5f, -0.5f), wall.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.Equal(5.5f * 5.5f, wall.distanceSqrOfLastRayCollisionPoint_toCamPlane, 3);
    }
}
