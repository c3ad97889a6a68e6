using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Maths;

/// <summary>
/// The perpendicular projection onto an upright 45-degree plane goes through the plane's bird's-eye trace: it must give
/// bit for bit what meeting the trace with the perpendicular line through the point gives, and make no object.
/// </summary>
public class FortyFiveTraceProjectionTests
{
    public static TheoryData<Vec3, float> Planes => new()
    {
        // normal, d: both upright 45-degree kinds, either facing, through and off the origin
        { new Vec3(1f, 0f, 1f), 2f },
        { new Vec3(-1f, 0f, -1f), 2f },
        { new Vec3(1f, 0f, -1f), 2f },
        { new Vec3(-1f, 0f, 1f), 2f },
        { new Vec3(1f, 0f, 1.000005f), 0f },
        { new Vec3(0.7071068f, 0f, -0.7071068f), -13.37f },
    };

    static readonly Vec3[] points =
    {
        new(0.3f, 0.7f, -1.1f), new(-17.25f, 3f, 9.125f), new(1e-4f, -2f, 1e-4f), new(123.456f, 0.1f, -98.7f), new(0.1f, 0.2f, 0.3f),
    };

    static uint[] Bits(Vec3 v) => new[] { BitConverter.SingleToUInt32Bits(v.x), BitConverter.SingleToUInt32Bits(v.y), BitConverter.SingleToUInt32Bits(v.z) };

    [Theory, MemberData(nameof(Planes))]
    public void The_projection_through_the_trace_is_bit_for_bit_the_meeting_of_two_lines_and_makes_nothing(Vec3 normal, float d)
    {
        var plane = new GeoPlane(normal * (d / normal.sqrMagnitude), normal);
        plane.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        GeoLine2D trace = plane.line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced!;
        Assert.NotNull(trace);
        foreach (Vec3 p in points)
        {
            Vec2 met = GeoLine2D.Get_intersectionPoint_ofTwoLines_notProofForParallel(trace, new GeoLine2D(-trace.m, p.z + trace.m * p.x));
            Vec3 projected = plane.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
            Assert.Equal(Bits(new Vec3(met.x, p.y, met.y)), Bits(projected));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Vec3 p in points) plane.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
