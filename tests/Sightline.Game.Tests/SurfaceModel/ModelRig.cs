using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.SurfaceModel;

/// <summary>
/// A small hand-built level: real square and side-wall kinds with their real edges, each on its own placed object,
/// registered in a registry with a camera and a ray tracer. Faces are added before <see cref="Build"/>.
/// </summary>
public sealed class ModelRig
{
    static readonly Scene scene = new();
    public readonly FaceRig rig = new();
    readonly List<IngameGeometry> geos = new();
    readonly List<Surface> faces = new();

    public Level Level => rig.level;
    public Surfaces Registry => rig.surfaces;
    public IngameCamera Camera => rig.Camera;

    int NewGeo(Vec3 center)
    {
        var geo = new IngameGeometry { centerOfBoundCube_localToLevelCenter = center };
        var node = scene.CreateNode("geo");
        node.localPosition = center;
        geo.thisGeos_transform = node;
        geos.Add(geo);
        rig.level.ingameGeometries = geos.ToArray();
        return geos.Count - 1;
    }

    T Add<T>(T face, int geo) where T : Surface
    {
        geos[geo].surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces =
            geos[geo].surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces.Append(face).ToArray();
        face.ingameGeo_thisSurfaceIsPartOf = geos[geo];
        foreach (SurfaceEdge e in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains) e.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        faces.Add(face);
        return face;
    }

    /// <summary>An upward square at height y over x0..x0+size, z0..z0+size.</summary>
    public Surface_up_square Floor(float x0, float z0, float y = 0f, float size = 1f)
    {
        int g = NewGeo(new Vec3(x0 + size / 2f, y - size / 2f, z0 + size / 2f));
        return Add(new Surface_up_square(new GeoRectAnalog(x0, z0, size, size), y, rig.level, g), g);
    }

    /// <summary>A wall facing +x at x over z0..z0+size (horizontal), y0..y0+size.</summary>
    public Surface_plusX_square WallPlusX(float x, float z0, float y0, float size = 1f)
    {
        int g = NewGeo(new Vec3(x - size / 2f, y0 + size / 2f, z0 + size / 2f));
        return Add(new Surface_plusX_square(new GeoRectAnalog(z0, y0, size, size), x, rig.level, g), g);
    }

    public Surface_45side_normalPointsTowards_minusXminusZ SideWall(float x0, float y0, float zCenter, float size = 1f)
    {
        int g = NewGeo(new Vec3(x0 + size / 2f, y0 + size / 2f, zCenter - size / 2f));
        return Add(new Surface_45side_normalPointsTowards_minusXminusZ(new GeoRectAnalog(x0, y0, size, size), zCenter, rig.level, g), g);
    }

    /// <summary>Registers the faces, pairs the edges, lists the corners and builds the flat-kink compounds.</summary>
    public ModelRig Build(bool flatKinks = true)
    {
        rig.Register(faces.ToArray());
        Registry.SearchAndStore_edgeCompounds();
        foreach (Surface s in Registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
            s.Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit();
        if (flatKinks) Registry.Fill_listWithRealMergedFlatKinkConnectedSurfaces();
        return this;
    }

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
