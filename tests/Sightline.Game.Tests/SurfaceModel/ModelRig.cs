using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Fixtures;

namespace Sightline.Game.Tests.SurfaceModel;

/// <summary>
/// A small hand-built level: real square and side-wall kinds with their real edges, each on its own placed object,
/// registered in a registry with a camera and a ray tracer. Faces are added before <see cref="Build"/>.
/// </summary>
public sealed class ModelRig : PlacedFacesRig
{
    public Surfaces Registry => rig.surfaces;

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
        Register_andBuildCompounds(flatKinks);
        return this;
    }

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) => Assert_withinDistance(expected, actual, tolerance);
}
