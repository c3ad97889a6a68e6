using Sightline.Engine.Maths;

namespace Sightline.Game;

public partial class Level
{
    /// <summary>
    /// One of a ramp piece's two side faces: plus-Z / minus-Z for pieces whose axis runs along z, plus-X / minus-X
    /// for those along x. The rectangle object is the one the assist square is built on as well.
    /// </summary>
    Surface_rampside Create_rampside(bool axisAlongZ, bool firstRampside, GeoRectAnalog rect, float fixedCoord, Vec3 radiusCenter,
        MyMath.SkewedDirectionCartesian skewedDir, int i) => (axisAlongZ, firstRampside) switch
    {
        (true, true) => new Surface_plusZ_rampside(rect, fixedCoord, radiusCenter, skewedDir, this, i),
        (true, false) => new Surface_minusZ_rampside(rect, fixedCoord, radiusCenter, skewedDir, this, i),
        (false, true) => new Surface_plusX_rampside(rect, fixedCoord, radiusCenter, skewedDir, this, i),
        _ => new Surface_minusX_rampside(rect, fixedCoord, radiusCenter, skewedDir, this, i),
    };
}
