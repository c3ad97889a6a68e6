/*
 * Shoots rays at ramp sides and checks what each side notes about them. A side keeps two sets of
 * results: the plane point and length factor of the last tested ray, and the position and squared
 * distance of the last ray that really hit, next to one flag for the bound square and one for the
 * face itself. Shoot triggers the noting, and the asserts then read these fields from the side.
 * Tests that fire twice depend on the order, because the second ray must renew the first set and
 * leave the second alone.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.RampSides.RampSideFixtures;

namespace Sightline.Game.Tests.RampSides;

// Every side here has C at (3, 1) and the radius centre at (2, 0) in (h, y).
public class RampSideRayHitTests
{
    static void Shoot(Surface face, GeoLine3D ray) =>
        face.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, false, false, true, true);

    /// <summary>
    /// Being a member of this class, this method hides the two-argument one from the fixtures, so
    /// calls here must give the distance. As the direction has length 1, back is also the length
    /// factor the side should note, and its square the distance.
    /// </summary>
    static GeoLine3D RayAgainstNormal(Surface face, Vec3 point, float back)
    {
        Vec3 d = -1f * face.normal_onlyForFlatSurfacesMag1;
        return GeoLine3D.Create_line3D_fromPointAndDir(point - d * back, d, true);
    }

    /// <summary>
    /// The arc has radius 1 around (2, 0). The point (2.5, 1) is about 1.118 away and hits, while
    /// (3, 0) and (2, 1) are exactly 1 away and miss: the arc belongs to the missing disc, whereas
    /// the outer border belongs to the face.
    /// </summary>
    public static IEnumerable<object[]> KindsWithPoints()
    {
        // (h, y), bound-square flag, hit flag
        var points = new (float h, float y, bool inSquare, bool hit, string what)[]
        {
            (2.9f, 0.9f, true, true, "near C"),
            (3f, 1f, true, true, "C, on the border"),
            (2.5f, 1f, true, true, "top border beyond the arc"),
            (2.2f, 0.2f, true, false, "inside the quarter disc"),
            (3f, 0f, true, false, "vertical peak, exactly on the arc"),
            (2f, 1f, true, false, "horizontal peak, exactly on the arc"),
            (2f, 0f, true, false, "radius centre"),
            (3.5f, 0.5f, false, false, "beside the square"),
            (2.5f, -0.01f, false, false, "just below the square"),
        };
        foreach (var kind in Kinds)
            foreach (var p in points)
                yield return new object[] { kind.Kind, p.h, p.y, p.inSquare, p.hit, p.what };
    }

    [Theory]
    [MemberData(nameof(KindsWithPoints))]
    public void Ray_hits_the_bound_square_but_not_the_quarter_disc(RampSideKind kind, float h, float y, bool inSquare, bool hit, string what)
    {
        // The text only labels the case in the test's name; the discard marks the parameter as
        // used.
        _ = what;
        var side = BuildPlusPlus(kind);
        Vec3 target = At(kind, h, y);
        Shoot(side, RayAgainstNormal(side, target, 10f));

        Assert.Equal(inSquare, side.lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface);
        Assert.Equal(hit, side.lastRaytraceHasHitThisSurface);
        // The length factor and the plane point are noted for misses too, even beside the square,
        // so they are checked outside the condition. The hit fields are checked only after a hit,
        // with 10 squared as distance.
        Assert.Equal(10f, side.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface, 5);
        Assert.Equal(target, side.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
        if (hit)
        {
            Assert.Equal(target, side.collisionPos_ofLastHittingRay_localToLevelCenter);
            Assert.Equal(100f, side.distanceSqrOfLastRayCollisionPoint_toCamPlane, 3);
        }
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Miss_in_the_quarter_disc_keeps_the_last_hit_but_notes_the_new_plane_point(RampSideKind kind)
    {
        var side = BuildPlusPlus(kind);
        // The second point is about 0.42 from the radius centre, so it lies in the missing disc
        // but inside the bound square.
        Vec3 hitPoint = At(kind, 2.9f, 0.9f), diskPoint = At(kind, 2.3f, 0.3f);
        // The distances 10 and 4 differ on purpose: afterwards 100 must still stand for the last
        // hit while 16 is given for the last tested ray.
        Shoot(side, RayAgainstNormal(side, hitPoint, 10f));
        Shoot(side, RayAgainstNormal(side, diskPoint, 4f));

        Assert.False(side.lastRaytraceHasHitThisSurface);
        Assert.True(side.lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface);
        Assert.Equal(hitPoint, side.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.Equal(100f, side.distanceSqrOfLastRayCollisionPoint_toCamPlane, 3);
        Assert.Equal(diskPoint, side.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter);
        Assert.Equal(4f, side.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface, 5);
        Assert.Equal(16f, side.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane(), 3);
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Oblique_ray_meets_the_plane_exactly_at_its_coordinate(RampSideKind kind)
    {
        var side = BuildPlusPlus(kind);
        var info = Info(kind);
        Vec3 target = At(kind, 2.9f, 0.8f);
        // At with a plane coordinate of 0 serves here as an offset inside the plane, so the ray
        // leans by 0.3 in h and -0.2 in y for each unit towards the face.
        Vec3 dir = -1f * info.Normal + At(kind, 0.3f, -0.2f, 0f);
        Shoot(side, RayThrough(target, dir));

        Assert.True(side.lastRaytraceHasHitThisSurface);
        Vec3 p = side.collisionPos_ofLastHittingRay_localToLevelCenter;
        // This comparison is exact, without tolerance: the coordinate along the plane axis must be
        // the plane's own number and not a sum with rounding in it.
        Assert.Equal(P, info.PlaneAxisIsX ? p.x : p.z);
        Assert.True((p - target).magnitude < 1e-4f);
        float a = side.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface;
        Assert.Equal(10f, a, 4);
        // Also exact, so the squared distance has to be the square of the noted factor itself.
        Assert.Equal(a * a, side.distanceSqrOfLastRayCollisionPoint_toCamPlane);
    }

    [Theory]
    [MemberData(nameof(RampSideFixtures.AllKinds), MemberType = typeof(RampSideFixtures))]
    public void Ray_along_the_plane_clears_both_flags_keeps_the_last_hit_and_notes_a_finite_distance(RampSideKind kind)
    {
        var side = BuildPlusPlus(kind);
        Vec3 hitPoint = At(kind, 2.9f, 0.9f);
        // A real hit comes first, so that there is something the parallel ray could wrongly
        // overwrite.
        Shoot(side, RayAgainstNormal(side, hitPoint, 10f));
        // Anchored in the plane itself and running along it: no length factor exists.
        Shoot(side, RayThrough(At(kind, 2.5f, 0.5f), At(kind, 1f, 0f, 0f)));

        Assert.False(side.lastRaytraceHasHitThisSurface);
        Assert.False(side.lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface);
        Assert.Equal(hitPoint, side.collisionPos_ofLastHittingRay_localToLevelCenter);
        Assert.Equal(100f, side.distanceSqrOfLastRayCollisionPoint_toCamPlane, 3);
        // A parallel ray lying in the plane would lead to zero divided by zero, so only finiteness
        // is asked for; which number is noted stays open.
        Assert.True(float.IsFinite(side.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface));
        Assert.True(float.IsFinite(side.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane()));
    }

    [Fact]
    public void Flags_ignored_by_the_side_change_nothing()
    {
        var a = BuildPlusPlus(RampSideKind.plusX);
        var b = BuildPlusPlus(RampSideKind.plusX);
        var ray = RayAgainstNormal(a, At(RampSideKind.plusX, 2.9f, 0.9f), 10f);
        // Both sides get the same ray with all four flags false and then all true. The position is
        // compared as well as the hit, since equal flags alone would not show an effect on the
        // noted point.
        a.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, false, false, false, false);
        b.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, true, true, true, true);
        Assert.True(a.lastRaytraceHasHitThisSurface);
        Assert.Equal(b.collisionPos_ofLastHittingRay_localToLevelCenter, a.collisionPos_ofLastHittingRay_localToLevelCenter);
    }
}
