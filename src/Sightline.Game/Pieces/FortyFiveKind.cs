namespace Sightline.Game;

/// <summary>
/// The nine 45-degree pieces, named by their outline: the full piece a square turned by 45 degrees; a half piece a triangle
/// whose tip points the named way; a quarter piece a right triangle whose long edge faces the named diagonal.
/// </summary>
public enum FortyFiveKind
{
    full,
    half_minusX,
    half_minusZ,
    half_plusX,
    half_plusZ,
    quarter_minusXminusZ,
    quarter_minusXplusZ,
    quarter_plusXplusZ,
    quarter_plusXminusZ,
}
