/*
 * Builds ramp pieces for tests directly from the surface constructors, plus the small level they
 * belong to and rays to shoot at them. BuildUnit picks the cell, gets a level from LevelWith if
 * none is given and hands both to Build. Build makes the two squares first, because the ramp
 * constructors take them, then the real face and its twin, and links the pair last. RampPiece
 * carries the result and derives the cylinder axis from kind and cell, which Build itself uses to
 * place the twin's box.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.RampKinds;

/// <summary>One ramp piece built from the constructors: its cell, two squares, the real face and its virtual twin.</summary>
public sealed class RampPiece
{
    /// <summary>
    /// The properties below are computed from kind, min and max at each read, so Build sets these
    /// three before anything else; changing them later would no longer match the surfaces already
    /// built.
    /// </summary>
    public RampKind kind;
    public Vec3 min, max;
    public Surface horizSquare = null!, backsideSquare = null!;
    public Surface_ramp real = null!, twin = null!;

    /// <summary>
    /// Relies on the enum's order: the up kinds have to come before the down kinds, with upAndPlusZ
    /// as the last of them.
    /// </summary>
    public bool IsUp => kind <= RampKind.upAndPlusZ;
    public bool IsXKind => kind is RampKind.upAndMinusX or RampKind.upAndPlusX or RampKind.downAndMinusX or RampKind.downAndPlusX;
    public bool PointsToPlus => kind is RampKind.upAndPlusX or RampKind.upAndPlusZ or RampKind.downAndPlusX or RampKind.downAndPlusZ;

    /// <summary>The axis in the side view: (h, y), h being x on X kinds and z on Z kinds.</summary>
    public float AxisH => IsXKind ? (PointsToPlus ? max.x : min.x) : (PointsToPlus ? max.z : min.z);
    /// <summary>
    /// The axis runs along a cell edge: on top for up ramps, at the bottom for down ramps. In the
    /// unit cell upAndPlusX has (h, y) = (1, 1) and downAndMinusZ has (0, 0).
    /// </summary>
    public float AxisY => IsUp ? max.y : min.y;
    /// <summary>
    /// The parameter is a level coordinate, z on X kinds and x on Z kinds, not an offset from min.
    /// </summary>
    public Vec3 AxisPointAt(float along) => IsXKind ? new Vec3(AxisH, AxisY, along) : new Vec3(along, AxisY, AxisH);
    public Vec3 CellMiddle => (min + max) * 0.5f;
}

public static class RampPieces
{
    /// <summary>
    /// A new kind needs an entry here and an arm in Build's switch, whose default arm would
    /// otherwise build it as downAndPlusZ.
    /// </summary>
    public static readonly TheoryData<RampKind> AllKinds = new()
    {
        RampKind.upAndMinusX, RampKind.upAndPlusX, RampKind.upAndMinusZ, RampKind.upAndPlusZ,
        RampKind.downAndMinusX, RampKind.downAndPlusX, RampKind.downAndMinusZ, RampKind.downAndPlusZ,
    };

    /// <summary>A level whose placed objects are the given ones (no camera unless given).</summary>
    public static Level LevelWith(int placedObjects, Level? level = null)
    {
        // A level passed in is changed, not copied: its ingameGeometries array is replaced below,
        // and with it the objects it listed before.
        level ??= new Level();
        var geos = new IngameGeometry[placedObjects];
        for (int i = 0; i < placedObjects; i++) geos[i] = new IngameGeo_cube { i_ofThisGeo_insideLevelsGeoArray = i, level_thisGeoIsPartOf = level };
        level.ingameGeometries = geos;
        return level;
    }

    /// <summary>
    /// The piece of the given kind in the cell min..max (1 x 1 across the axis, any length along it), as the level
    /// construction makes it: squares, real face, twin with its 0.84 rectangles, partner links.
    /// </summary>
    public static RampPiece Build(RampKind kind, Vec3 min, Vec3 max, Level level, int geoIndex = 0, bool link = true)
    {
        var p = new RampPiece { kind = kind, min = min, max = max };
        float c = Surface_ramp.radius_ofBallCourse;
        var xz = new GeoRectAnalog(min.x, min.z, max.x - min.x, max.z - min.z);
        var zy = new GeoRectAnalog(min.z, min.y, max.z - min.z, max.y - min.y);
        var xy = new GeoRectAnalog(min.x, min.y, max.x - min.x, max.y - min.y);
        p.horizSquare = p.IsUp ? new Surface_down_square(xz, min.y, level, geoIndex) : new Surface_up_square(xz, max.y, level, geoIndex);
        p.backsideSquare = (p.IsXKind, p.PointsToPlus) switch
        {
            (true, false) => new Surface_plusX_square(zy, max.x, level, geoIndex),
            (true, true) => new Surface_minusX_square(zy, min.x, level, geoIndex),
            (false, false) => new Surface_plusZ_square(xy, max.z, level, geoIndex),
            _ => new Surface_minusZ_square(xy, min.z, level, geoIndex),
        };

        var bird = new GeoRectAnalog(min.x, min.z, max.x - min.x, max.z - min.z);
        var back = p.IsXKind ? new GeoRectAnalog(min.z, min.y, max.z - min.z, max.y - min.y) : new GeoRectAnalog(min.x, min.y, max.x - min.x, max.y - min.y);

        // the twin's box: 0.84 from the axis line into the piece, horizontally and vertically
        float h0 = p.PointsToPlus ? p.AxisH - c : p.AxisH;
        // In the unit cell with c = 0.84, upAndPlusX gets h0 = y0 = 0.16 and a box from 0.16 to 1,
        // while downAndMinusZ gets 0 and 0 and a box from 0 to 0.84. Either way the box touches
        // the axis, and along the axis it keeps the full length.
        float y0 = p.IsUp ? p.AxisY - c : p.AxisY;
        var tBird = p.IsXKind ? new GeoRectAnalog(h0, min.z, c, max.z - min.z) : new GeoRectAnalog(min.x, h0, max.x - min.x, c);
        var tBack = p.IsXKind ? new GeoRectAnalog(min.z, y0, max.z - min.z, c) : new GeoRectAnalog(min.x, y0, max.x - min.x, c);

        // In the switch below the first arm's casts matter: a deconstructing assignment gives it
        // no target type, so one arm has to supply the tuple type (Surface_ramp, Surface_ramp) to
        // which the others convert.
        Surface b = p.backsideSquare, h = p.horizSquare;
        (p.real, p.twin) = kind switch
        {
            RampKind.upAndMinusX => ((Surface_ramp)new Surface_upAndMinusX_ramp(bird, back, b, h, level, geoIndex), (Surface_ramp)new SurfaceVirtual_upAndMinusX_ramp(tBird, tBack, b, h, level, geoIndex)),
            RampKind.upAndPlusX => (new Surface_upAndPlusX_ramp(bird, back, b, h, level, geoIndex), new SurfaceVirtual_upAndPlusX_ramp(tBird, tBack, b, h, level, geoIndex)),
            RampKind.upAndMinusZ => (new Surface_upAndMinusZ_ramp(bird, back, b, h, level, geoIndex), new SurfaceVirtual_upAndMinusZ_ramp(tBird, tBack, b, h, level, geoIndex)),
            RampKind.upAndPlusZ => (new Surface_upAndPlusZ_ramp(bird, back, b, h, level, geoIndex), new SurfaceVirtual_upAndPlusZ_ramp(tBird, tBack, b, h, level, geoIndex)),
            RampKind.downAndMinusX => (new Surface_downAndMinusX_ramp(bird, back, b, h, level, geoIndex), new SurfaceVirtual_downAndMinusX_ramp(tBird, tBack, b, h, level, geoIndex)),
            RampKind.downAndPlusX => (new Surface_downAndPlusX_ramp(bird, back, b, h, level, geoIndex), new SurfaceVirtual_downAndPlusX_ramp(tBird, tBack, b, h, level, geoIndex)),
            RampKind.downAndMinusZ => (new Surface_downAndMinusZ_ramp(bird, back, b, h, level, geoIndex), new SurfaceVirtual_downAndMinusZ_ramp(tBird, tBack, b, h, level, geoIndex)),
            _ => (new Surface_downAndPlusZ_ramp(bird, back, b, h, level, geoIndex), new SurfaceVirtual_downAndPlusZ_ramp(tBird, tBack, b, h, level, geoIndex)),
        };
        if (link) Level.Link_realRampFace_andItsVirtualTwin_asPartners(p.real, p.twin);
        return p;
    }

    /// <summary>The unit cell (0,0,0)..(1,1,1) for Z kinds and X kinds alike, stretched to the given length along the axis.</summary>
    public static RampPiece BuildUnit(RampKind kind, Level? level = null, float length = 1f)
    {
        // Repeats RampPiece.IsXKind because the cell must be known before a piece exists. A length
        // of 3 gives upAndPlusX the far corner (1, 1, 3).
        bool xKind = kind is RampKind.upAndMinusX or RampKind.upAndPlusX or RampKind.downAndMinusX or RampKind.downAndPlusX;
        Vec3 max = xKind ? new Vec3(1f, 1f, length) : new Vec3(length, 1f, 1f);
        return Build(kind, Vec3.zero, max, level ?? LevelWith(1));
    }

    public static GeoLine3D Ray(Vec3 through, Vec3 dir, float back = 20f)
    {
        // Normalizing first makes back a true distance: through (0.5, 0.5, 0.5) with dir (0, -2,
        // 0) starts at (0.5, 20.5, 0.5).
        Vec3 d = dir.normalized;
        var ray = GeoLine3D.Create_line3D_fromPointAndDir(through - d * back, d, true);
        // The vector and the flag on the next line belong together; the flag marks the normalized
        // direction as present, so it must not be set alone.
        ray.directionVector_normalized = d;
        ray.normalizedDir_hasAlreadyBeenCalced = true;
        return ray;
    }
}
