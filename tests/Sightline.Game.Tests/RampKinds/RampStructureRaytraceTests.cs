/*
 * Shoots view rays along +z through a small level and compares the raytracer's sorted hit lists
 * with positions worked out from circle geometry. xunit creates the class anew for each test, so
 * the constructor rebuilds rig, ramps and cube, and the notes on the surfaces start fresh. The
 * first flag of the query chooses between the real ramp faces and their twins, the last decides
 * whether instances facing away from the camera count. Besides the returned result, the first test
 * also reads the notes that the query leaves on the surfaces.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.RampKinds;

/// <summary>
/// A row of pieces along the view (+z) at x 0..1, y 0..1: a ceiling ramp pointing to -z in z -2..-1, a floor ramp
/// pointing to +z in z 0..1 and a cube in z 2..3 whose front square faces the camera. A ray at height 0.5 meets the
/// ceiling ramp's concave side, the floor ramp from behind and then the cube.
/// </summary>
[Collection(CameraCollection.Name)]
public class RampStructureRaytraceTests
{
    readonly FaceRig rig = new();
    readonly RampPiece ceiling, floor;
    readonly Surface cubeFront;

    public RampStructureRaytraceTests()
    {
        // The count 3 matches the indices 0, 1 and 2 given to the pieces below; keep them in step
        // when adding a piece.
        RampPieces.LevelWith(3, rig.level);
        ceiling = RampPieces.Build(RampKind.downAndMinusZ, new Vec3(0f, 0f, -2f), new Vec3(1f, 1f, -1f), rig.level, 0);
        floor = RampPieces.Build(RampKind.upAndPlusZ, new Vec3(0f, 0f, 0f), new Vec3(1f, 1f, 1f), rig.level, 1);
        // Only the cube's front square is built, and its camera facing is set by hand.
        cubeFront = new Surface_minusZ_square(new GeoRectAnalog(0f, 0f, 1f, 1f), 2f, rig.level, 2) { isCamFacing = true };
        // The cube front stands only in the first list, yet the elevated query is expected to
        // return it as well, together with the twins.
        rig.Register(new Surface[] { ceiling.real, floor.real, cubeFront }, new Surface[] { ceiling.twin, floor.twin });
    }

    static void AssertNear(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Real_faces_are_hit_in_order_with_the_instance_of_each_side()
    {
        // The point only fixes the view line: its z of 0 lies behind the ceiling ramp, which is
        // still hit first.
        SurfaceRaytraceResult r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.5f, 0.5f, 0f), false, false, false, true, true);
        Assert.Equal(3, r.numberOfSurfaces_thatRayHasHit);
        Surface[] near = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        Assert.Same(ceiling.real, near[0]);                               // concave side towards the camera
        Assert.Same(floor.real.secondInstanceOfThisSurface, near[1]);     // seen from behind
        Assert.Same(cubeFront, near[2]);
        Vec3[] points = r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        // Height 0.5 is 0.5 away from both axes (y 0, z -2 and y 1, z 1), so the half chord is
        // sqrt(1 - 0.25) = 0.866. That puts the hits at z -1.134 and z 0.134.
        float s = MathF.Sqrt(0.75f);
        AssertNear(-2f + s, points[0].z);
        AssertNear(1f - s, points[1].z);
        AssertNear(2f, points[2].z);
        Assert.Same(cubeFront, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![0]);

        // the other crossings lie outside the cells and are only noted
        Surface ceilingSecond = ceiling.real.secondInstanceOfThisSurface;
        // The ceiling cylinder is also crossed at z -2.866 and the floor cylinder at z 1.866, both
        // outside their cells, so each ramp adds one hit to the count instead of two.
        Assert.True(ceilingSecond.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps);
        AssertNear(-2f - s, ceilingSecond.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter.z);
        Assert.True(floor.real.lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps);
    }

    [Fact]
    public void Only_camera_facing_instances_when_away_facing_ones_are_excluded()
    {
        SurfaceRaytraceResult r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.5f, 0.5f, 0f), false, false, false, true, false);
        // The floor ramp drops out completely: its hit belongs to the excluded second instance,
        // and the first instance's crossing lies outside the cell.
        Assert.Equal(2, r.numberOfSurfaces_thatRayHasHit);
        Assert.Same(ceiling.real, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
        Assert.Same(cubeFront, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest[1]);
    }

    [Fact]
    public void The_elevated_version_meets_the_twins_on_the_course_of_the_ball_centre()
    {
        SurfaceRaytraceResult r = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.5f, 0.5f, 0f), true, false, false, true, true);
        Assert.Equal(3, r.numberOfSurfaces_thatRayHasHit);
        Surface[] near = r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!;
        Assert.Same(ceiling.twin, near[0]);
        Assert.Same(floor.twin.secondInstanceOfThisSurface, near[1]);
        Assert.Same(cubeFront, near[2]);
        // Same chord as for the real faces but with the smaller radius 0.84: sqrt(0.7056 - 0.25) =
        // 0.675, giving z -1.325 and z 0.325.
        float s = MathF.Sqrt(Surface_ramp.radius_ofBallCourse * Surface_ramp.radius_ofBallCourse - 0.25f);
        AssertNear(-2f + s, r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0].z);
        AssertNear(1f - s, r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter[1].z);
    }

    [Fact]
    public void A_ray_above_the_twins_boxes_misses_them_but_still_meets_the_real_faces()
    {
        // at height 0.9 the ceiling twin's box (y 0..0.84) is left before its cylinder is met
        SurfaceRaytraceResult elevated = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.5f, 0.9f, 0f), true, false, false, true, true);
        Assert.DoesNotContain(elevated.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest!, s => ReferenceEquals(s, ceiling.twin) || ReferenceEquals(s, ceiling.twin.secondInstanceOfThisSurface));
        SurfaceRaytraceResult real = rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(0.5f, 0.9f, 0f), false, false, false, true, true);
        // The real radius of 1 still reaches height 0.9: sqrt(1 - 0.81) = 0.436 puts the hit at z
        // -1.564, inside the cell.
        Assert.Same(ceiling.real, real.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![0]);
    }

    [Fact]
    public void Instance_along_the_view_through_a_point_of_the_face()
    {
        // These are the hit points of the first test, so the lookup by position has to name the
        // same instances as the ray did.
        float s = MathF.Sqrt(0.75f);
        Assert.Same(ceiling.real, ceiling.real.Get_thisSurface_butAsCorrectInstance_atGivenPosAlongViewDir_mostlyNotUsableCozRayCanHitRampsTwice(new Vec3(0.5f, 0.5f, -2f + s)));
        Assert.Same(floor.real.secondInstanceOfThisSurface, floor.real.Get_thisSurface_butAsCorrectInstance_atGivenPosAlongViewDir_mostlyNotUsableCozRayCanHitRampsTwice(new Vec3(0.5f, 0.5f, 1f - s)));
    }
}
