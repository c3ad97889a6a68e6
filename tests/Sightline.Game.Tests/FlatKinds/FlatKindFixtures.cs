/*
 * Holds the table of flat faces that the outline, position and ray hit tests draw on, with helpers
 * to aim at them and compare points. Each entry in All pairs a name with a factory and points
 * chosen for that face's plane, and the member data methods hand out the table or parts of it to
 * xUnit theories. A test calls Build with a level from NewLevel, then may aim with RayOnto and
 * fire with Shoot. The outcome of a shot stays in the face's own fields, so a test that needs a
 * clean start must build its own face.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.FlatKinds;

/// <summary>
/// One case per flat kind: the face built on a small grid fixture, a point of its plane on the face, one in its bound
/// rectangle but outside its shape (null where the shape fills the rectangle) and one outside its bounds.
/// </summary>
public sealed record FlatKindCase(string Kind, Func<Level, Surface_flat> Build, Vec3 OnFace, Vec3? InRectButOutsideShape, Vec3 OutsideBounds)
{
    /// <summary>
    /// Gives the test runner a short name for each theory row; the text a record generates by
    /// default would print its members instead.
    /// </summary>
    public override string ToString() => Kind;
}

public static class FlatKindFixtures
{
    /// <summary>
    /// Makes a new level on each call, so faces built in different tests share no level. The
    /// geometry array has one element, which makes 0 its only valid index.
    /// </summary>
    public static Level NewLevel()
    {
        var level = new Level();
        level.ingameGeometries = new IngameGeometry[] { new FixtureGeo(Vec3.zero) };
        return level;
    }

    /// <summary>
    /// The last two arguments are sizes, not the far corner: Rect(0, 2, 1, 1) reaches from (0, 2)
    /// to (1, 3).
    /// </summary>
    public static GeoRectAnalog Rect(float x, float y, float w, float h) => new(x, y, w, h);

    // Squares: rectangle (0, 2) to (1, 3) at the fixed coordinate 5.
    static GeoRectAnalog SquareRect() => Rect(0f, 2f, 1f, 1f);
    // 45-degree pieces: the unit square (or its half) at y = 2.
    static GeoRectAnalog Unit() => Rect(0f, 0f, 1f, 1f);
    /// <summary>
    /// Covers x 0 to 0.5 and z 0 to 1. A depth of half the base length is what puts both legs of
    /// the triangle at 45 degrees.
    /// </summary>
    static GeoRectAnalog HalfAlongX() => Rect(0f, 0f, 0.5f, 1f);
    /// <summary>
    /// The same half with the axes swapped: x 0 to 1 and z 0 to 0.5.
    /// </summary>
    static GeoRectAnalog HalfAlongZ() => Rect(0f, 0f, 1f, 0.5f);

    /// <summary>
    /// Puts a point on the plane y = 2, which must match the 2f that the 45-degree up and down
    /// pieces are built with.
    /// </summary>
    static Vec3 Y2(float x, float z) => new(x, 2f, z);

    /// <summary>
    /// Kind is a lookup key as well as a label, so it must stay unique. The "side" prefix separates
    /// the walls, "up " and "down " pair the twins, and the walls' relative order matters to a test
    /// that picks them by index. For the X squares the rectangle's first axis is z and its second
    /// is y. As an example of a cut-off point, (0.1, 0.1) is in the unit square but outside the "up
    /// full" diamond, whose low left edge needs x + z to be at least 0.5.
    /// </summary>
    public static readonly FlatKindCase[] All =
    {
        new("up square", l => new Surface_up_square(SquareRect(), 5f, l, 0), new(0.5f, 5f, 2.5f), null, new(2f, 5f, 2.5f)),
        new("down square", l => new Surface_down_square(SquareRect(), 5f, l, 0), new(0.5f, 5f, 2.5f), null, new(0.5f, 5f, 4f)),
        new("minusX square", l => new Surface_minusX_square(SquareRect(), 5f, l, 0), new(5f, 2.5f, 0.5f), null, new(5f, 2.5f, 1.5f)),
        new("plusX square", l => new Surface_plusX_square(SquareRect(), 5f, l, 0), new(5f, 2.5f, 0.5f), null, new(5f, 1.5f, 0.5f)),
        new("minusZ square", l => new Surface_minusZ_square(SquareRect(), 5f, l, 0), new(0.5f, 2.5f, 5f), null, new(-0.5f, 2.5f, 5f)),
        new("plusZ square", l => new Surface_plusZ_square(SquareRect(), 5f, l, 0), new(0.5f, 2.5f, 5f), null, new(0.5f, 3.5f, 5f)),

        new("up full", l => new Surface_45deg_up_full(Unit(), 2f, l, 0), Y2(0.5f, 0.5f), Y2(0.1f, 0.1f), Y2(2f, 2f)),
        new("down full", l => new Surface_45deg_down_full(Unit(), 2f, l, 0), Y2(0.5f, 0.5f), Y2(0.1f, 0.1f), Y2(2f, 2f)),
        new("up half minusX", l => new Surface_45deg_up_half_pointyEndPointsTo_minusX(HalfAlongX(), 2f, l, 0), Y2(0.25f, 0.5f), Y2(0.1f, 0.1f), Y2(0.6f, 0.5f)),
        new("down half minusX", l => new Surface_45deg_down_half_pointyEndPointsTo_minusX(HalfAlongX(), 2f, l, 0), Y2(0.25f, 0.5f), Y2(0.1f, 0.1f), Y2(0.6f, 0.5f)),
        new("up half plusX", l => new Surface_45deg_up_half_pointyEndPointsTo_plusX(HalfAlongX(), 2f, l, 0), Y2(0.25f, 0.5f), Y2(0.45f, 0.05f), Y2(-0.1f, 0.5f)),
        new("down half plusX", l => new Surface_45deg_down_half_pointyEndPointsTo_plusX(HalfAlongX(), 2f, l, 0), Y2(0.25f, 0.5f), Y2(0.45f, 0.05f), Y2(-0.1f, 0.5f)),
        new("up half minusZ", l => new Surface_45deg_up_half_pointyEndPointsTo_minusZ(HalfAlongZ(), 2f, l, 0), Y2(0.5f, 0.25f), Y2(0.05f, 0.05f), Y2(0.5f, 0.6f)),
        new("down half minusZ", l => new Surface_45deg_down_half_pointyEndPointsTo_minusZ(HalfAlongZ(), 2f, l, 0), Y2(0.5f, 0.25f), Y2(0.05f, 0.05f), Y2(0.5f, 0.6f)),
        new("up half plusZ", l => new Surface_45deg_up_half_pointyEndPointsTo_plusZ(HalfAlongZ(), 2f, l, 0), Y2(0.5f, 0.25f), Y2(0.05f, 0.45f), Y2(0.5f, -0.1f)),
        new("down half plusZ", l => new Surface_45deg_down_half_pointyEndPointsTo_plusZ(HalfAlongZ(), 2f, l, 0), Y2(0.5f, 0.25f), Y2(0.05f, 0.45f), Y2(0.5f, -0.1f)),
        new("up quarter minusXMinusZ", l => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ(Unit(), 2f, l, 0), Y2(0.75f, 0.75f), Y2(0.25f, 0.25f), Y2(1.1f, 0.75f)),
        new("down quarter minusXMinusZ", l => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ(Unit(), 2f, l, 0), Y2(0.75f, 0.75f), Y2(0.25f, 0.25f), Y2(1.1f, 0.75f)),
        new("up quarter minusXPlusZ", l => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ(Unit(), 2f, l, 0), Y2(0.75f, 0.25f), Y2(0.25f, 0.75f), Y2(0.75f, -0.1f)),
        new("down quarter minusXPlusZ", l => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ(Unit(), 2f, l, 0), Y2(0.75f, 0.25f), Y2(0.25f, 0.75f), Y2(0.75f, -0.1f)),
        new("up quarter plusXMinusZ", l => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ(Unit(), 2f, l, 0), Y2(0.25f, 0.75f), Y2(0.75f, 0.25f), Y2(-0.1f, 0.75f)),
        new("down quarter plusXMinusZ", l => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ(Unit(), 2f, l, 0), Y2(0.25f, 0.75f), Y2(0.75f, 0.25f), Y2(-0.1f, 0.75f)),
        new("up quarter plusXplusZ", l => new Surface_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ(Unit(), 2f, l, 0), Y2(0.25f, 0.25f), Y2(0.75f, 0.75f), Y2(0.25f, 1.1f)),
        new("down quarter plusXplusZ", l => new Surface_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ(Unit(), 2f, l, 0), Y2(0.25f, 0.25f), Y2(0.75f, 0.75f), Y2(0.25f, 1.1f)),

        // Side walls over x 0..1, y 0..1 with the structure's centre at z = 0; points on the wall's plane.
        new("side minusXminusZ", l => new Surface_45side_normalPointsTowards_minusXminusZ(Unit(), 0f, l, 0), new(0.5f, 0.5f, -0.5f), null, new(1.5f, 0.5f, -1.5f)),
        new("side minusXplusZ", l => new Surface_45side_normalPointsTowards_minusXplusZ(Unit(), 0f, l, 0), new(0.5f, 0.5f, 0.5f), null, new(0.5f, 1.5f, 0.5f)),
        new("side plusXminusZ", l => new Surface_45side_normalPointsTowards_plusXminusZ(Unit(), 0f, l, 0), new(0.5f, 0.5f, -0.5f), null, new(-0.5f, 0.5f, -1.5f)),
        new("side plusXplusZ", l => new Surface_45side_normalPointsTowards_plusXplusZ(Unit(), 0f, l, 0), new(0.5f, 0.5f, 0.5f), null, new(0.5f, -0.5f, 0.5f)),
    };

    public static IEnumerable<object[]> AllKinds() => All.Select(c => new object[] { c });
    /// <summary>
    /// Leaves out the side walls by name prefix, so a new wall has to start with "side" to be kept
    /// out of the bound-square tests.
    /// </summary>
    public static IEnumerable<object[]> CartesianKinds() => All.Where(c => !c.Kind.StartsWith("side", StringComparison.Ordinal)).Select(c => new object[] { c });
    /// <summary>
    /// Drops the cases whose shape fills the rectangle, which lets the consuming test read the
    /// cut-off point without a null check.
    /// </summary>
    public static IEnumerable<object[]> ShapedKinds() => All.Where(c => c.InRectButOutsideShape != null).Select(c => new object[] { c });

    /// <summary>A unit ray that reaches the given point after 10 units, arriving against the face's normal.</summary>
    public static GeoLine3D RayOnto(Surface face, Vec3 point)
    {
        // The normal has length 1, so the offset of 10 below is a true distance. The point has to
        // lie on the face's plane, or the ray would not meet the plane after 10 units.
        Vec3 n = face.normal_onlyForFlatSurfacesMag1;
        // With the anchor at point + 10n and direction -n, the plane is met at length factor 10,
        // hence the squared distance of 100 that the ray tests expect.
        return GeoLine3D.Create_line3D_fromPointAndDir(point + n * 10f, -1f * n, true);
    }

    /// <summary>
    /// Passes the same four flags for each ray, so differences between two shots come from the
    /// face, its stored state or the ray. Read the result from the face afterwards, before another
    /// shot overwrites it.
    /// </summary>
    public static void Shoot(Surface face, GeoLine3D ray)
        => face.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, true, false, true, true);

    /// <summary>
    /// Compares the length of the difference vector, not each component. A NaN coordinate fails
    /// too, because NaN &lt;= tolerance is false.
    /// </summary>
    public static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-5f)
    {
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");
    }
}
