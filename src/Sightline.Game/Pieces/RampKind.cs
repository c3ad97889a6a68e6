namespace Sightline.Game;

/// <summary>
/// The eight ramp orientations. A ramp piece fills one unit cell in cross-section; its concave quarter-cylinder face of radius 1
/// turns about an axis on one edge of the cell. "up" pieces have the cell below the axis (the face looks up, a floor ramp),
/// "down" pieces above it (a ceiling ramp); the second half names the horizontal way the face looks: an ...MinusX piece has its
/// cell on the +x side of the axis. X pieces run along z, Z pieces along x.
/// </summary>
public enum RampKind
{
    upAndMinusX,
    upAndPlusX,
    upAndMinusZ,
    upAndPlusZ,
    downAndMinusX,
    downAndPlusX,
    downAndMinusZ,
    downAndPlusZ,
}
