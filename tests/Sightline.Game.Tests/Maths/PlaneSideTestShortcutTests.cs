using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Maths;

/// <summary>
/// The side test of a likely cartesian plane answers on the spot once the plane knows its class and crossing, and
/// the full way before: both must give the same answer, above all right on the plane, where the test is strict.
/// </summary>
public class PlaneSideTestShortcutTests
{
    static readonly float nan = float.NaN;

    public static TheoryData<Vec3, Vec3, Vec3, Vec3> Cases => new()
    {
        // axis planes: across, on one side, one point exactly on the plane, both on it, a NaN coordinate
        { new Vec3(2f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(1.5f, 3f, -1f), new Vec3(2.5f, -3f, 1f) },
        { new Vec3(2f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(2.5f, 3f, -1f), new Vec3(2.25f, -3f, 1f) },
        { new Vec3(2f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(2f, 3f, -1f), new Vec3(2.5f, -3f, 1f) },
        { new Vec3(2f, 0f, 0f), new Vec3(-1f, 0f, 0f), new Vec3(2f, 3f, -1f), new Vec3(2f, -3f, 1f) },
        { new Vec3(2f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(nan, 3f, -1f), new Vec3(2.5f, -3f, 1f) },
        { new Vec3(0f, -0.75f, 0f), new Vec3(0f, 1f, 0f), new Vec3(0.3f, -0.7500001f, 0f), new Vec3(0.3f, -0.7499999f, 0f) },
        { new Vec3(0f, -0.75f, 0f), new Vec3(0f, 1f, 0f), new Vec3(0.3f, -0.75f, 0f), new Vec3(0.3f, -0.7499999f, 0f) },
        { new Vec3(0f, 0f, 1.1f), new Vec3(0f, 0f, -2f), new Vec3(5f, 1f, 1.0999999f), new Vec3(-5f, 1f, 1.1000001f) },
        { new Vec3(0f, 0f, 1.1f), new Vec3(0f, 0f, -2f), new Vec3(5f, 1f, 1.1f), new Vec3(-5f, 1f, 1.1f) },
        // a plane tilted by less than the class tolerance counts as an axis plane: its crossing decides
        { new Vec3(0f, 0f, 1f), new Vec3(1e-9f, 0f, 1f), new Vec3(4f, 0f, 0.9999999f), new Vec3(-4f, 0f, 1.0000001f) },
        // planes of the other classes go the full way every time
        { new Vec3(1f, 0f, 1f), new Vec3(1f, 0f, 1f), new Vec3(0.9f, 2f, 1f), new Vec3(1.1f, -2f, 1f) },
        { new Vec3(1f, 0f, 1f), new Vec3(1f, 0f, -1f), new Vec3(1f, 2f, 1f), new Vec3(1.1f, -2f, 1f) },
        { new Vec3(0.3f, 1.7f, -0.4f), new Vec3(0.2f, 0.9f, -0.3f), new Vec3(0.5f, 2f, -1f), new Vec3(0f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_plane_answers_the_side_test_on_the_spot_as_it_does_the_first_time(Vec3 point, Vec3 normal, Vec3 p, Vec3 q)
    {
        // the first call on a new plane works out the class and the crossing; every call after reads them
        bool first = new GeoPlane(point, normal).CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p, q);
        var plane = new GeoPlane(point, normal);
        plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(q, p);
        Assert.Equal(first, plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p, q));
        Assert.Equal(first, plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(q, p));
    }

    [Fact]
    public void On_an_axis_plane_a_point_right_on_it_lies_on_no_side_and_one_a_bit_beside_it_does()
    {
        var plane = new GeoPlane(new Vec3(0f, 0.5f, 0f), new Vec3(0f, 1f, 0f));
        Vec3 below = new(1f, 0.4999999f, 2f), above = new(-1f, 0.5000001f, 3f), on = new(7f, 0.5f, -2f);
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.True(plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(below, above));
            Assert.False(plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(on, above));
            Assert.False(plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(below, on));
            Assert.False(plane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(below, below));
        }
    }

    [Fact]
    public void The_distances_of_a_straight_edge_event_are_those_of_the_view_planes_vector_projection()
    {
        // both distances of an event come from one projection of the origin onto the view plane, bit for bit as two
        // vector projections give them
        var random = new Random(11);
        float R() => (float)(random.NextDouble() * 6.0 - 3.0);
        for (int k = 0; k < 200; k++)
        {
            var viewPlane = new GeoPlane(new Vec3(R(), R(), R()), new Vec3(R(), R(), R()));
            Vec3 s = new(R(), R(), R()), t = new(R(), R(), R()), h = s + (t - s) * (float)random.NextDouble();
            var face = new Surface();
            MoveLineChangeEvent e = SurfaceEdge_straight_andAxisParallel.Create_moveLineChangeEvent(face, new SurfaceEdge(), h, s, t,
                GeoLine3D.Create_line3D_fromPointAndDir(s, viewPlane.normal_notNecessarilyNormalized, false), false, true);
            // along no camera the event measures against a plane through h across the start line, as its own plane is
            GeoPlane own = e.viewDirPlaneLocal!;
            Assert.Equal(own.Get_projectionOfVectorOntoPlane(h - s).sqrMagnitude, e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane);
            Assert.Equal(own.Get_projectionOfVectorOntoPlane(t - h).sqrMagnitude, e.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane);
        }
    }
}
