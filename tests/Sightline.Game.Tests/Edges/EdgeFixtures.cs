using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Game.Tests.Edges;

/// <summary>
/// Small faces for the edge tests, built field by field: a unit floor square, a 45-degree side wall, a 45-degree
/// top piece and a ramp cell. All positions are local to the level centre.
/// </summary>
internal static class EdgeFixtures
{
    static readonly Scene scene = new();

    public static IngameGeometry Geo(Vec3 boundCubeCenter, Vec3? nodePos = null, bool quarterPiece = false)
    {
        IngameGeometry geo = quarterPiece ? new IngameGeo_45deg_quarter_minusXminusZ() : new IngameGeometry();
        geo.centerOfBoundCube_localToLevelCenter = boundCubeCenter;
        var node = scene.CreateNode("geo");
        node.localPosition = nodePos ?? boundCubeCenter;
        geo.thisGeos_transform = node;
        return geo;
    }

    static T Flat<T>(T face, Vec3 pointOnPlane, Vec3 normal, IngameGeometry geo, Level? level = null) where T : Surface
    {
        face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(pointOnPlane, normal);
        face.normal_onlyForFlatSurfacesMag1 = normal;
        face.ingameGeo_thisSurfaceIsPartOf = geo;
        face.secondInstanceOfThisSurface = face;
        face.level_thisSurfaceIsPartOf = level ?? new Level();
        return face;
    }

    /// <summary>The top of the unit cube at the origin: y = 1, x and z from 0 to 1, normal up.</summary>
    public static Surface_flatSquare FloorSquare(Level? level = null)
    {
        var face = Flat(new Surface_flatSquare(), new Vec3(0f, 1f, 0f), new Vec3(0f, 1f, 0f), Geo(new Vec3(0.5f, 0.5f, 0.5f)), level);
        face.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes = MyMath.DimensionCartesian.y;
        return face;
    }

    /// <summary>The floor square's edge along x at the given z; the ball enters it towards the square's middle.</summary>
    public static SurfaceEdge_straight_andAxisParallel FloorEdgeAlongX(Surface face, float z, float xFrom = 0f, float xTo = 1f) =>
        new(MyMath.DimensionCartesian.x, z < 0.5f ? MyMath.DirectionCartesian.plus_z : MyMath.DirectionCartesian.minus_z,
            new Vec3(0f, 1f, z), xFrom, xTo, face);

    public static SurfaceEdge_straight_andAxisParallel FloorEdgeAlongZ(Surface face, float x, float zFrom = 0f, float zTo = 1f) =>
        new(MyMath.DimensionCartesian.z, x < 0.5f ? MyMath.DirectionCartesian.plus_x : MyMath.DirectionCartesian.minus_x,
            new Vec3(x, 1f, 0f), zFrom, zTo, face);

    /// <summary>The diagonal wall of the 45-degree piece in the unit cell, through (0, y, 1) and (1, y, 0), facing (-1, 0, -1).</summary>
    public static Surface_45side_normalPointsTowards_minusXminusZ SideWall(Vec3? nodePos = null)
    {
        float s = MyMath.sqrtOf_0dot5_isAround_0dot7071_precalced;
        var wall = Flat(new Surface_45side_normalPointsTowards_minusXminusZ(), new Vec3(0f, 0f, 1f), new Vec3(-s, 0f, -s),
            Geo(new Vec3(0.5f, 0.5f, 0.5f), nodePos ?? new Vec3(0.7f, 0.5f, 0.7f)));
        wall.orientationOf45sideWallSurface_seenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir = false;
        return wall;
    }

    public static SurfaceEdge_45deg SideWallHorizontalEdge(Surface wall, float y) =>
        new(new Vec3(0f, y, 1f), new Vec3(1f, y, 0f), wall);

    /// <summary>The top face of a quarter 45-degree piece at y = 1: the triangle (0,1,0), (1,1,0), (0,1,1) with its long diagonal edge.</summary>
    public static Surface_horizFlatWithAtLeastOneTriangledEdge TopPiece()
    {
        var face = Flat(new Surface_horizFlatWithAtLeastOneTriangledEdge(), new Vec3(0f, 1f, 0f), new Vec3(0f, 1f, 0f),
            Geo(new Vec3(0.5f, 0.5f, 0.5f), new Vec3(0.25f, 0.5f, 0.25f), quarterPiece: true));
        face.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes = MyMath.DimensionCartesian.y;
        return face;
    }

    public static SurfaceEdge_45deg TopPieceDiagonal(Surface face) => new(new Vec3(0f, 1f, 1f), new Vec3(1f, 1f, 0f), face);

    /// <summary>A floor ramp rising towards +x in the unit cell, with its six border planes.</summary>
    public static Surface_upAndPlusX_ramp RampCell()
    {
        var ramp = new Surface_upAndPlusX_ramp
        {
            xPlane_localToLevelCenter_marking_minusXBorder = new GeoPlane(Vec3.zero, new Vec3(-1f, 0f, 0f)),
            xPlane_localToLevelCenter_marking_plusXBorder = new GeoPlane(new Vec3(1f, 0f, 0f), new Vec3(1f, 0f, 0f)),
            yPlane_localToLevelCenter_marking_minusYBorder = new GeoPlane(Vec3.zero, new Vec3(0f, -1f, 0f)),
            yPlane_localToLevelCenter_marking_plusYBorder = new GeoPlane(new Vec3(0f, 1f, 0f), new Vec3(0f, 1f, 0f)),
            zPlane_localToLevelCenter_marking_minusZBorder = new GeoPlane(Vec3.zero, new Vec3(0f, 0f, -1f)),
            zPlane_localToLevelCenter_marking_plusZBorder = new GeoPlane(new Vec3(0f, 0f, 1f), new Vec3(0f, 0f, 1f)),
            ingameGeo_thisSurfaceIsPartOf = Geo(new Vec3(0.5f, 0.5f, 0.5f)),
            level_thisSurfaceIsPartOf = new Level(),
        };
        ramp.secondInstanceOfThisSurface = ramp;
        return ramp;
    }

    public static GeoLine3D DownwardLineThrough(float x, float z) =>
        GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(x, 5f, z), new Vec3(0f, -1f, 0f), true);

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
