using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.RoundEdgesAndCompounds;

/// <summary>Hand-built faces for the round-edge and compound tests; positions are local to the level centre.</summary>
internal static class Edges2Fixtures
{
    public static IngameGeometry Geo(Vec3 center) => new() { centerOfBoundCube_localToLevelCenter = center };

    /// <summary>A square face in an axis plane, owned by a placed object whose centre lies on the face's back side.</summary>
    public static Surface_flatSquare Square(Vec3 pointOnPlane, Vec3 normal, Vec3 geoCenter)
    {
        var face = new Surface_flatSquare
        {
            normal_onlyForFlatSurfacesMag1 = normal,
            plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(pointOnPlane, normal),
            ingameGeo_thisSurfaceIsPartOf = Geo(geoCenter),
            level_thisSurfaceIsPartOf = new Level(),
        };
        face.secondInstanceOfThisSurface = face;
        return face;
    }

    /// <summary>A straight edge along z from z = 0 to 1 at (x, y), entered in the given direction.</summary>
    public static SurfaceEdge_straight_andAxisParallel EdgeAlongZ(Surface face, float x, float y, MyMath.DirectionCartesian incoming, float from = 0f, float to = 1f) =>
        new(MyMath.DimensionCartesian.z, incoming, new Vec3(x, y, 0f), from, to, face);

    public static SurfaceEdge_straight_andAxisParallel EdgeAlongX(Surface face, float y, float z, MyMath.DirectionCartesian incoming, float from = 0f, float to = 1f) =>
        new(MyMath.DimensionCartesian.x, incoming, new Vec3(0f, y, z), from, to, face);

    /// <summary>
    /// A floor ramp in the unit cell with its axis along z at (x 0, y 1): the arc runs from the horizontal couping
    /// at (0, 0) to the vertical couping at (1, 1) in every z-plane.
    /// </summary>
    public static Surface_upAndPlusX_ramp FloorRampAlongZ()
    {
        var ramp = new Surface_upAndPlusX_ramp
        {
            cylinder_localToLevelCenter = new GeoCylinderInfiniteZAxisAligned(new Vec3(0f, 1f, 0f), 1f),
            line_throughAndAlong_vertCouping_localToLevelCenter = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(1f, 1f, 0f), new Vec3(0f, 0f, 1f), true),
            line_throughAndAlong_horizCouping_localToLevelCenter = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, 1f), true),
            normalizedVectorAlong_directionCartesian_theRampPointsToOnHorizPlane = new Vec3(-1f, 0f, 0f),
            ingameGeo_thisSurfaceIsPartOf = Geo(new Vec3(0.5f, 0.5f, 0.5f)),
            level_thisSurfaceIsPartOf = new Level(),
        };
        ramp.ingameGeo_thisSurfaceIsPartOf.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo = ramp;
        var second = new Surface_upAndPlusX_ramp();
        second.CopyMembersOfOther_surfaceRamp_toThisSurfaceRamp(ramp);
        second.instance_trueMeans_firstInstance_falseMeans_secondInstance = false;
        second.secondInstanceOfThisSurface = ramp;
        ramp.secondInstanceOfThisSurface = second;
        return ramp;
    }

    /// <summary>The ramp's round edge in its z = 0 side plane, with its geometry computed.</summary>
    public static SurfaceEdge_round RoundEdgeAtZ0(Surface ramp)
    {
        var edge = new SurfaceEdge_round(new GeoPlane(Vec3.zero, new Vec3(0f, 0f, -1f)), ramp);
        edge.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        return edge;
    }

    /// <summary>The point of the arc at the given angle (degrees) from its lower end towards its upper end.</summary>
    public static Vec3 ArcPoint(float angleDeg)
    {
        float r = angleDeg * MathF.PI / 180f;
        return new Vec3(MathF.Sin(r), 1f - MathF.Cos(r), 0f);
    }

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
