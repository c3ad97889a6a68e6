using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A small hand-built level of real square faces, each on its own placed object, with edge compounds, corner lists
/// and flat-kink compounds, seen by a camera along a chosen direction. Faces are added before <see cref="Build"/>.
/// </summary>
public sealed class MoveLineRig
{
    static readonly Scene scene = new();
    public readonly FaceRig rig = new();
    readonly List<IngameGeometry> geos = new();
    readonly List<Surface> faces = new();

    public Level Level => rig.level;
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

    /// <summary>An upward square at height y over x0..x0+sx, z0..z0+sz.</summary>
    public Surface_up_square Floor(float x0, float z0, float y, float sx = 1f, float sz = 1f)
    {
        int g = NewGeo(new Vec3(x0 + sx / 2f, y - 0.5f, z0 + sz / 2f));
        return Add(new Surface_up_square(new GeoRectAnalog(x0, z0, sx, sz), y, rig.level, g), g);
    }

    /// <summary>A wall facing -x at x over z0..z0+size, y0..y0+size.</summary>
    public Surface_minusX_square WallMinusX(float x, float z0, float y0, float size = 1f)
    {
        int g = NewGeo(new Vec3(x + size / 2f, y0 + size / 2f, z0 + size / 2f));
        return Add(new Surface_minusX_square(new GeoRectAnalog(z0, y0, size, size), x, rig.level, g), g);
    }

    /// <summary>Registers the faces, pairs the edges, builds corners and flat kinks, then looks along the given direction.</summary>
    public MoveLineRig Build(Vec3 camForward)
    {
        rig.Register(faces.ToArray());
        Level.surfaces!.SearchAndStore_edgeCompounds();
        foreach (Surface s in Level.surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)
            s.Calc_allNonElevatedFirstInstanceSurfaces_thatHaveACornerAtGivenPos_forUseAtLevelInit();
        // The flat-kink fill walks the camera through every view category; look afterwards.
        Level.surfaces.Fill_listWithRealMergedFlatKinkConnectedSurfaces();
        Look(camForward);
        return this;
    }

    public void Look(Vec3 camForward)
    {
        Camera.Set_currentlyActiveCamState(camForward);
        Camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(Camera.currentlyActiveCamState);
        Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(Camera.currentlyActiveCamState.transforms_forwardVector);
    }

    public Vec3 Forward => Camera.currentlyActiveCamState.transforms_forwardVector;

    /// <summary>A line against all faces along the camera, both facings unless told otherwise.</summary>
    public MoveLine Line(Vec3 start, Vec3 end, bool towards = true, bool away = true) => new(start, end, Level, Forward, true, towards, away);

    public static readonly Vec3 Down = new(0f, -1f, 0.001f);

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 0.01f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
