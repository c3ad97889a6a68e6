using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Maths;

/// <summary>
/// Plane operations that make no object of their own (a side test without its plane, projections along a direction
/// through a refilled line) must answer bit for bit what the made objects answer.
/// </summary>
public class PlaneScratchFreeOperationTests
{
    public static TheoryData<Vec3, Vec3, Vec3, Vec3, Vec3> Cases => new()
    {
        // an axis-aligned edge swept along the view: points on either side, on one side, one on the plane
        { new Vec3(0f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(1f, 0f, 1f), new Vec3(0.5f, 0.3f, 0f), new Vec3(0.5f, -0.2f, 0f) },
        { new Vec3(0f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(1f, 0f, 1f), new Vec3(0.5f, 0.3f, 0f), new Vec3(0.5f, 0.2f, 0f) },
        { new Vec3(0f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(1f, 0f, 1f), new Vec3(0.5f, 0f, 0.7f), new Vec3(0.5f, -0.2f, 0f) },
        // a slanted view direction and points a hair apart across the plane, where the last bits decide
        { new Vec3(0.5f, 1f, -0.5f), new Vec3(0.5f, 1f, 0.5f), new Vec3(0.5f, 1f, 0.5f) + new Vec3(0.3713f, -0.6124f, 0.6978f), new Vec3(0.5000001f, 1.2f, 0f), new Vec3(0.4999999f, 0.8f, 0f) },
        { new Vec3(-1.25f, 0.75f, 3f), new Vec3(-0.25f, 0.75f, 3f), new Vec3(-0.25f, 0.75f, 3f) + new Vec3(-0.577f, -0.577f, 0.577f), new Vec3(0.1f, 0.7500001f, 2.9f), new Vec3(-0.3f, 0.7499999f, 3.1f) },
        // a degenerate plane (the direction along the edge): no side is ever told apart
        { new Vec3(0f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(2f, 0f, 0f), new Vec3(0.5f, 1f, 0f), new Vec3(0.5f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_side_test_through_three_points_answers_as_the_plane_made_from_them(Vec3 c1, Vec3 c2, Vec3 c3, Vec3 p, Vec3 q)
    {
        bool expected = new GeoPlane(c1, c2, c3).CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(p, q);
        Assert.Equal(expected, GeoPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlaneThroughThreePoints_givesFalseIfAGivenPointIsONplane(c1, c2, c3, p, q));
    }

    [Fact]
    public void The_side_test_through_three_points_answers_as_the_made_plane_for_points_scattered_close_to_it()
    {
        // points within a few last bits of the plane, where any other order of the operations would answer otherwise somewhere
        var random = new Random(7);
        float R() => (float)(random.NextDouble() * 4.0 - 2.0);
        int agreeing = 0, differentSides = 0;
        for (int k = 0; k < 4000; k++)
        {
            Vec3 c1 = new(R(), R(), R()), c2 = new(R(), R(), R()), dir = new(R(), R(), R());
            Vec3 c3 = c2 + dir;
            var plane = new GeoPlane(c1, c2, c3);
            Vec3 onPlane = c1 + (c2 - c1) * (float)random.NextDouble() + dir * (float)random.NextDouble();
            Vec3 n = plane.normal_notNecessarilyNormalized * 1e-7f;
            Vec3 p = onPlane + n * R(), q = onPlane - n * R();
            bool expected = plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(p, q);
            if (expected) differentSides++;
            if (expected == GeoPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlaneThroughThreePoints_givesFalseIfAGivenPointIsONplane(c1, c2, c3, p, q)) agreeing++;
        }
        Assert.Equal(4000, agreeing);
        Assert.InRange(differentSides, 1, 3999);
    }

    [Fact]
    public void Projections_along_a_direction_one_after_another_each_give_what_a_new_line_of_their_own_gives()
    {
        // the projection's line is refilled for every projection: none may see the anchor or direction of the one before
        var planes = new[] { new GeoPlane(new Vec3(0f, 0f, 2f), new Vec3(0f, 0f, 1f)), new GeoPlane(new Vec3(1f, 0f, 0f), new Vec3(1f, 0f, -1f)), new GeoPlane(new Vec3(0.3f, 1.7f, -0.4f), new Vec3(0.2f, 0.9f, -0.3f)) };
        var cases = new (Vec3 point, Vec3 dir)[] { (new(0.1f, 0.2f, 0.3f), new(0f, 0f, 1f)), (new(-2f, 1f, 0.5f), new(0.6f, -0.3f, 0.7f)), (new(3f, -1f, 2f), new(-1f, 0.2f, 0.1f)), (new(0.1f, 0.2f, 0.3f), new(0.3f, 0.3f, 0.9f)) };
        foreach (GeoPlane plane in planes)
            foreach (var (point, dir) in cases)
            {
                Vec3 expected = GeoLine3D.Create_line3D_fromPointAndDir(point, dir, false).Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase(plane);
                Vec3 expectedShortcut = GeoLine3D.Create_line3D_fromPointAndDir(point, dir, false).Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);
                Assert.Equal(expected, plane.Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir(point, dir));
                Assert.Equal(expectedShortcut, plane.Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point, dir));
            }
    }
}
