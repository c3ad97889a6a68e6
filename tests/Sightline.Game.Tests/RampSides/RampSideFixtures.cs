using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Faces;
using Dir = Sightline.Game.MyMath.DirectionCartesian;
using Skew = Sightline.Game.MyMath.SkewedDirectionCartesian;

namespace Sightline.Game.Tests.RampSides;

public enum RampSideKind { minusX, plusX, minusZ, plusZ }

/// <summary>What a kind fixes: its normal, the ball side that touches it and the axis of its plane.</summary>
public sealed record RampSideKindInfo(RampSideKind Kind, Vec3 Normal, MyMath.DimensionCartesian PlaneDim, Dir TouchingBallSide)
{
    public bool PlaneAxisIsX => PlaneDim == MyMath.DimensionCartesian.x;
    public override string ToString() => Kind.ToString();
}

/// <summary>
/// One row of the outline tables, written out by hand: points as (h, y), positions along the entry direction's axis.
/// Pole 2 and 3 carry the peak they mark.
/// </summary>
public sealed record OutlineRow(Skew Skew,
    (float h, float y) C, (float h, float y) HorizPeak, (float h, float y) VertPeak,
    Dir Entry0, float Entry0Pos, Dir Entry1, float Entry1Pos,
    Dir Pole2, float Pole2Pos, bool Pole2IsVertPeak, Dir Pole3, float Pole3Pos,
    Dir Edge0In, float Edge0Fixed, Dir Edge1In, float Edge1Fixed)
{
    public override string ToString() => Skew.ToString();
}

public static class RampSideFixtures
{
    // The bound square spans h 2..3 and y 0..1; the plane coordinate is 5. Different numbers for h and y catch swaps.
    public const float H0 = 2f, H1 = 3f, Y0 = 0f, Y1 = 1f, P = 5f;

    public static readonly RampSideKindInfo[] Kinds =
    {
        new(RampSideKind.minusX, new Vec3(-1f, 0f, 0f), MyMath.DimensionCartesian.x, Dir.plus_x),
        new(RampSideKind.plusX, new Vec3(1f, 0f, 0f), MyMath.DimensionCartesian.x, Dir.minus_x),
        new(RampSideKind.minusZ, new Vec3(0f, 0f, -1f), MyMath.DimensionCartesian.z, Dir.plus_z),
        new(RampSideKind.plusZ, new Vec3(0f, 0f, 1f), MyMath.DimensionCartesian.z, Dir.minus_z),
    };

    public static RampSideKindInfo Info(RampSideKind kind) => Kinds[(int)kind];

    // X-plane kinds: h is z; straight edge 0 runs along y, edge 1 along z.
    public static readonly OutlineRow[] XPlaneRows =
    {
        new(Skew.plusZ_plusY, (H1, Y1), (H0, Y1), (H1, Y0), Dir.minus_y, Y1, Dir.minus_z, H1, Dir.plus_y, Y0, true, Dir.plus_z, H0, Dir.minus_z, H1, Dir.minus_y, Y1),
        new(Skew.minusZ_plusY, (H0, Y1), (H1, Y1), (H0, Y0), Dir.minus_y, Y1, Dir.plus_z, H0, Dir.plus_y, Y0, true, Dir.minus_z, H1, Dir.plus_z, H0, Dir.minus_y, Y1),
        new(Skew.minusZ_minusY, (H0, Y0), (H1, Y0), (H0, Y1), Dir.plus_y, Y0, Dir.plus_z, H0, Dir.minus_y, Y1, true, Dir.minus_z, H1, Dir.plus_z, H0, Dir.plus_y, Y0),
        new(Skew.plusZ_minusY, (H1, Y0), (H0, Y0), (H1, Y1), Dir.plus_y, Y0, Dir.minus_z, H1, Dir.minus_y, Y1, true, Dir.plus_z, H0, Dir.minus_z, H1, Dir.plus_y, Y0),
    };

    // Z-plane kinds: h is x; straight edge 0 runs along x, edge 1 along y.
    public static readonly OutlineRow[] ZPlaneRows =
    {
        new(Skew.plusX_plusY, (H1, Y1), (H0, Y1), (H1, Y0), Dir.minus_x, H1, Dir.minus_y, Y1, Dir.plus_x, H0, false, Dir.plus_y, Y0, Dir.minus_y, Y1, Dir.minus_x, H1),
        new(Skew.minusX_plusY, (H0, Y1), (H1, Y1), (H0, Y0), Dir.plus_x, H0, Dir.minus_y, Y1, Dir.minus_x, H1, false, Dir.plus_y, Y0, Dir.minus_y, Y1, Dir.plus_x, H0),
        new(Skew.minusX_minusY, (H0, Y0), (H1, Y0), (H0, Y1), Dir.plus_x, H0, Dir.plus_y, Y0, Dir.minus_x, H1, false, Dir.minus_y, Y1, Dir.plus_y, Y0, Dir.plus_x, H0),
        new(Skew.plusX_minusY, (H1, Y0), (H0, Y0), (H1, Y1), Dir.minus_x, H1, Dir.plus_y, Y0, Dir.plus_x, H0, false, Dir.minus_y, Y1, Dir.plus_y, Y0, Dir.minus_x, H1),
    };

    /// <summary>Every kind with each of the four skewed directions of its plane axis.</summary>
    public static IEnumerable<object[]> KindsWithRows()
    {
        foreach (var info in Kinds)
            foreach (var row in info.PlaneAxisIsX ? XPlaneRows : ZPlaneRows)
                yield return new object[] { info.Kind, row };
    }

    public static IEnumerable<object[]> AllKinds() => Kinds.Select(k => new object[] { k.Kind });

    /// <summary>A level with one placed object, as the kinds' constructors need.</summary>
    public static Level NewLevel()
    {
        var level = new Level();
        level.ingameGeometries = new IngameGeometry[] { new FixtureGeo(Vec3.zero) };
        return level;
    }

    public static Vec3 At(RampSideKind kind, float h, float y, float planeCoordinate = P)
        => Info(kind).PlaneAxisIsX ? new Vec3(planeCoordinate, y, h) : new Vec3(h, y, planeCoordinate);

    public static Surface_rampside Build(RampSideKind kind, GeoRectAnalog rect, float p, Vec3 radiusCenter, Skew skew, Level level, int geoIndex = 0) => kind switch
    {
        RampSideKind.minusX => new Surface_minusX_rampside(rect, p, radiusCenter, skew, level, geoIndex),
        RampSideKind.plusX => new Surface_plusX_rampside(rect, p, radiusCenter, skew, level, geoIndex),
        RampSideKind.minusZ => new Surface_minusZ_rampside(rect, p, radiusCenter, skew, level, geoIndex),
        _ => new Surface_plusZ_rampside(rect, p, radiusCenter, skew, level, geoIndex),
    };

    /// <summary>The square of the same facing kind on the same rectangle and plane coordinate: the assist square.</summary>
    public static Surface_flatSquare BuildSquare(RampSideKind kind, GeoRectAnalog rect, float p, Level level, int geoIndex = 0) => kind switch
    {
        RampSideKind.minusX => new Surface_minusX_square(rect, p, level, geoIndex),
        RampSideKind.plusX => new Surface_plusX_square(rect, p, level, geoIndex),
        RampSideKind.minusZ => new Surface_minusZ_square(rect, p, level, geoIndex),
        _ => new Surface_plusZ_square(rect, p, level, geoIndex),
    };

    /// <summary>The fixture side of the row's skew: radius centre at the corner opposite C.</summary>
    public static Surface_rampside BuildForRow(RampSideKind kind, OutlineRow row, Level? level = null)
    {
        float centerH = row.C.h == H1 ? H0 : H1, centerY = row.C.y == Y1 ? Y0 : Y1;
        return Build(kind, new GeoRectAnalog(H0, Y0, H1 - H0, Y1 - Y0), P, At(kind, centerH, centerY), row.Skew, level ?? NewLevel());
    }

    /// <summary>Each kind's first skew row: C at (h1, y1), so the radius centre sits at (h0, y0).</summary>
    public static Surface_rampside BuildPlusPlus(RampSideKind kind, Level? level = null)
        => BuildForRow(kind, Info(kind).PlaneAxisIsX ? XPlaneRows[0] : ZPlaneRows[0], level);

    public static GeoRectAnalog Rect(Surface_rampside side) => side switch
    {
        Surface_minusX_rampside s => s.boundRectZY_localToLevelCenter,
        Surface_plusX_rampside s => s.boundRectZY_localToLevelCenter,
        Surface_minusZ_rampside s => s.boundRectXY_localToLevelCenter,
        Surface_plusZ_rampside s => s.boundRectXY_localToLevelCenter,
        _ => throw new ArgumentException(side.GetType().Name),
    };

    public static Vec3 RadiusCenter(Surface_rampside side) => side switch
    {
        Surface_minusX_rampside s => s.radiusCenter_localToLevelCenter,
        Surface_plusX_rampside s => s.radiusCenter_localToLevelCenter,
        Surface_minusZ_rampside s => s.radiusCenter_localToLevelCenter,
        Surface_plusZ_rampside s => s.radiusCenter_localToLevelCenter,
        _ => throw new ArgumentException(side.GetType().Name),
    };

    public static float PlaneCoordinate(Surface_rampside side) => side switch
    {
        Surface_minusX_rampside s => s.xPos_localToLevelCenter,
        Surface_plusX_rampside s => s.xPos_localToLevelCenter,
        Surface_minusZ_rampside s => s.zPos_localToLevelCenter,
        Surface_plusZ_rampside s => s.zPos_localToLevelCenter,
        _ => throw new ArgumentException(side.GetType().Name),
    };

    /// <summary>A unit ray anchored 10 before the given point, along the given direction (normalised here).</summary>
    public static GeoLine3D RayThrough(Vec3 point, Vec3 dir)
    {
        Vec3 d = dir.normalized;
        return GeoLine3D.Create_line3D_fromPointAndDir(point - d * 10f, d, true);
    }

    /// <summary>A unit ray that arrives against the face's normal at the given point after 10 units.</summary>
    public static GeoLine3D RayAgainstNormal(Surface face, Vec3 point) => RayThrough(point, -1f * face.normal_onlyForFlatSurfacesMag1);
}
