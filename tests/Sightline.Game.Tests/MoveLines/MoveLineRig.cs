using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Fixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A small hand-built level of real square faces, each on its own placed object, with edge compounds, corner lists
/// and flat-kink compounds, seen by a camera along a chosen direction. Faces are added before <see cref="Build"/>.
/// </summary>
public sealed class MoveLineRig : PlacedFacesRig
{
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
        // The flat-kink fill walks the camera through every view category; look afterwards.
        Register_andBuildCompounds(flatKinks: true);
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

    public static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 0.01f) => Assert_withinDistance(expected, actual, tolerance);
}
