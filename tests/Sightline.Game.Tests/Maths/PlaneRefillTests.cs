using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Maths;

/// <summary>A plane its owner refills in place must hold exactly what a new plane of the same input holds: no cache of its earlier values may survive.</summary>
public class PlaneRefillTests
{
    static void AssertSameFields(GeoPlane expected, GeoPlane actual)
    {
        foreach (FieldInfo f in typeof(GeoPlane).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? e = f.GetValue(expected), a = f.GetValue(actual);
            if (e is GeoLine2D le && a is GeoLine2D la)
            {
                Assert.Equal(le.m, la.m);
                Assert.Equal(le.t, la.t);
                Assert.Equal(le.angleRad, la.angleRad);
            }
            else Assert.True(Equals(e, a), f.Name + ": " + e + " against " + a);
        }
    }

    /// <summary>Works out every cache a plane has: its class (and trace for a 45-degree wall), its axis interceptions, a projection's scratch.</summary>
    static void Use(GeoPlane plane)
    {
        Vec3 p = new Vec3(0.7f, -1.3f, 2.1f);
        plane.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
        plane.Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
        plane.GgfCalc_xAxis_interception();
        plane.GgfCalc_yAxis_interception();
        plane.GgfCalc_zAxis_interception();
    }

    public static TheoryData<Vec3, Vec3, Vec3, Vec3> Refills => new()
    {
        // point and normal before, point and normal after
        { new Vec3(0f, 1f, 0f), new Vec3(1f, 0f, -1f), new Vec3(0.5f, 0.25f, 0f), new Vec3(0f, 1f, 0f) },   // a 45-degree wall's trace must go
        { new Vec3(1f, 2f, 3f), new Vec3(0f, 1f, 0f), new Vec3(-2f, 0.5f, 1f), new Vec3(0.3f, 0.9f, -0.1f) }, // a y plane's interception must go
        { new Vec3(2f, 0f, 0f), new Vec3(0.2f, 0.4f, 0.8f), new Vec3(1f, 1f, 1f), new Vec3(-1f, 0f, -1f) },  // to a 45-degree wall
        { new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, 2f), new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, 2f) },           // the same input again
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void A_refilled_plane_holds_exactly_what_a_new_plane_of_the_same_input_holds(Vec3 pointBefore, Vec3 normalBefore, Vec3 point, Vec3 normal)
    {
        var refilled = new GeoPlane(pointBefore, normalBefore);
        Use(refilled);
        refilled.Refill_asNewPlane(point, normal);
        AssertSameFields(new GeoPlane(point, normal), refilled);

        // and it answers as the new one does once used
        var fresh = new GeoPlane(point, normal);
        Use(refilled);
        Use(fresh);
        AssertSameFields(fresh, refilled);
    }

    // a scissor face's plane through its three corner points, refilled for the points of a later fill
    public static TheoryData<Vec3, Vec3, Vec3, Vec3, Vec3, Vec3> ThreePointRefills => new()
    {
        // the points before, the points after
        { new Vec3(0f, 1f, 0f), new Vec3(1f, 1f, 0f), new Vec3(0f, 1f, 1f), new Vec3(0.5f, 0f, 0.5f), new Vec3(1.5f, 1f, 0.5f), new Vec3(0.5f, 1f, 1.5f) }, // y plane to a 45-degree wall
        { new Vec3(1f, 2f, 3f), new Vec3(1.3f, 2.2f, 2.1f), new Vec3(-0.4f, 2.7f, 3.3f), new Vec3(0f, 0f, 0f), new Vec3(1f, 0f, 0f), new Vec3(0f, 1f, 0f) },   // to a z plane
        { new Vec3(0.1f, 0.2f, 0.3f), new Vec3(0.1f, 0.2f, 0.3f), new Vec3(1f, 1f, 1f), new Vec3(2f, -1f, 0.5f), new Vec3(2.25f, -0.75f, 0.5f), new Vec3(2f, -1f, 1.75f) }, // from points that span nothing
    };

    [Theory]
    [MemberData(nameof(ThreePointRefills))]
    public void A_plane_refilled_through_three_points_holds_exactly_what_a_new_plane_through_them_holds(Vec3 a0, Vec3 b0, Vec3 c0, Vec3 a, Vec3 b, Vec3 c)
    {
        var refilled = new GeoPlane(a0, b0, c0);
        Use(refilled);
        Assert.Same(refilled, SilSteppingSegment.Refill_orMake_planeThrough(refilled, a, b, c));
        AssertSameFields(new GeoPlane(a, b, c), refilled);

        var fresh = new GeoPlane(a, b, c);
        Use(refilled);
        Use(fresh);
        AssertSameFields(fresh, refilled);
        // a face without a plane yet gets a new one
        AssertSameFields(new GeoPlane(a, b, c), SilSteppingSegment.Refill_orMake_planeThrough(null, a, b, c));
    }

    [Theory]
    [MemberData(nameof(Refills))]
    public void A_plane_refilled_as_a_copy_holds_exactly_what_a_new_copy_holds(Vec3 pointBefore, Vec3 normalBefore, Vec3 point, Vec3 normal)
    {
        var refilled = new GeoPlane(pointBefore, normalBefore);
        Use(refilled);
        // the copied plane has worked out its caches too: a copy takes over none of them
        var original = new GeoPlane(point, normal);
        Use(original);
        refilled.Refill_asCopyOf(original);
        AssertSameFields(GeoPlane.Create_asCopyOfExisting(original), refilled);

        var fresh = GeoPlane.Create_asCopyOfExisting(original);
        Use(refilled);
        Use(fresh);
        AssertSameFields(fresh, refilled);
    }

    // The nearest-point queries between two lines work with planes of their own that every query refills: a query
    // must answer the same, bit for bit, whatever queries came before it on the thread.
    [Fact]
    public void A_nearest_point_between_two_lines_does_not_depend_on_the_queries_before_it()
    {
        var pairs = new (GeoLine3D line, GeoLine3D other)[]
        {
            (GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0f, 1f, 0f), new Vec3(1f, 0f, 0f), false), GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0.5f, 0f, 2f), new Vec3(0f, 0f, 1f), false)),
            (GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(3f, -1f, 2f), new Vec3(1f, 0f, -1f), false), GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(-2f, 4f, 1f), new Vec3(0.3f, 0.9f, -0.1f), false)),
            (GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(120f, 5f, -80f), new Vec3(0f, 1f, 0f), false), GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(1f, 1f, 1f), new Vec3(-1f, 0.2f, -1f), false)),
        };
        var first = pairs.Select(p => (p.line.Get_posOnLine_thatIsNearestTo_givenPassingOtherLine_searchKeywordsIntersectionProjection(p.other),
            p.line.Get_posOnOtherGivenPassingLine_thatIsNearestToThisLine_searchKeywordsIntersectionProjection(p.other))).ToList();
        // the same queries again in the other order, each after a different one
        for (int k = pairs.Length - 1; k >= 0; k--)
        {
            var (line, other) = pairs[k];
            Assert.Equal(first[k].Item1, line.Get_posOnLine_thatIsNearestTo_givenPassingOtherLine_searchKeywordsIntersectionProjection(other));
            Assert.Equal(first[k].Item2, line.Get_posOnOtherGivenPassingLine_thatIsNearestToThisLine_searchKeywordsIntersectionProjection(other));
        }
        // the nearest point lies on the line and the connecting segment is across both directions
        var (l, o) = pairs[1];
        Vec3 p = l.Get_posOnLine_thatIsNearestTo_givenPassingOtherLine_searchKeywordsIntersectionProjection(o);
        Vec3 q = l.Get_posOnOtherGivenPassingLine_thatIsNearestToThisLine_searchKeywordsIntersectionProjection(o);
        Assert.True(System.MathF.Abs(Vec3.Dot(q - p, l.directionVector_nonNormalized.normalized)) < 1e-4f);
        Assert.True(System.MathF.Abs(Vec3.Dot(q - p, o.directionVector_nonNormalized.normalized)) < 1e-4f);
    }
}
