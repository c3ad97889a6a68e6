using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.Fixtures;

/// <summary>
/// A small hand-built level of real faces, each on its own placed object with its real edges, registered in a
/// registry with a camera and a ray tracer. The rigs built on it add their own kinds of faces, then register.
/// </summary>
public abstract class PlacedFacesRig
{
    // One scene a rig: the nodes only carry the placed objects' positions.
    readonly Scene scene = new();
    public readonly FaceRig rig = new();
    readonly List<IngameGeometry> geos = new();
    readonly List<Surface> faces = new();

    public Level Level => rig.level;
    public IngameCamera Camera => rig.Camera;

    /// <summary>A new placed object around the given centre; its index in the level's list.</summary>
    protected int NewGeo(Vec3 center)
    {
        var geo = new IngameGeometry { centerOfBoundCube_localToLevelCenter = center };
        var node = scene.CreateNode("geo");
        node.localPosition = center;
        geo.thisGeos_transform = node;
        geos.Add(geo);
        rig.level.ingameGeometries = geos.ToArray();
        return geos.Count - 1;
    }

    /// <summary>Puts the face on the given placed object and finishes its edges' construction.</summary>
    protected T Add<T>(T face, int geo) where T : Surface
    {
        geos[geo].surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces =
            geos[geo].surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces.Append(face).ToArray();
        face.ingameGeo_thisSurfaceIsPartOf = geos[geo];
        foreach (SurfaceEdge e in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains) e.Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo();
        faces.Add(face);
        return face;
    }

    /// <summary>Registers the faces, pairs the edges, lists the corners and, if asked, builds the flat-kink compounds.</summary>
    protected void Register_andBuildCompounds(bool flatKinks)
    {
        rig.Register(faces.ToArray());
        Surfaces registry = rig.surfaces;
        registry.SearchAndStore_edgeCompounds();
        foreach (Surface s in registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
            s.Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit();
        if (flatKinks) registry.Fill_listWithRealMergedFlatKinkConnectedSurfaces();
    }

    protected static void Assert_withinDistance(Vec3 expected, Vec3 actual, float tolerance) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
