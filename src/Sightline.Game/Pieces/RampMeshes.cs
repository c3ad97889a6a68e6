using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Triangle lists for ramp pieces, shared by the colliders and the renderer: flat lists of corners, three per triangle,
/// front faces out of the solid.
/// <para>Node space of a ramp piece: the cylinder axis is the local y axis (so the node's y scale is the length along it,
/// the piece spanning y from -0.5 to 0.5 before scale) and the cell is local x and z from 0 to 1. <see cref="NodeRotation"/>
/// turns that space into the orientation of a kind, with the node placed on the axis at the middle of the piece.</para>
/// <para>The closed mesh is the whole solid (curved face, backside, flat bottom or top, both ends); the open mesh is the curved
/// face alone.</para>
/// </summary>
public static class RampMeshes
{
    public const int defaultSegments = 16;

    /// <summary>Unit vector from the axis into the cell, horizontally.</summary>
    public static Vec3 HorizontalCellDirection(RampKind kind) => kind switch
    {
        RampKind.upAndMinusX or RampKind.downAndMinusX => Vec3.right,
        RampKind.upAndPlusX or RampKind.downAndPlusX => Vec3.left,
        RampKind.upAndMinusZ or RampKind.downAndMinusZ => Vec3.forward,
        _ => Vec3.back,
    };

    /// <summary>Unit vector from the axis into the cell, vertically (down for up pieces).</summary>
    public static Vec3 VerticalCellDirection(RampKind kind) => IsUp(kind) ? Vec3.down : Vec3.up;

    public static bool IsUp(RampKind kind) => kind <= RampKind.upAndPlusZ;

    /// <summary>World direction of the cylinder axis (z for the X kinds, x for the Z kinds; the sign follows the rotation).</summary>
    public static Vec3 AxisDirection(RampKind kind) => NodeRotation(kind) * Vec3.up;

    /// <summary>The node rotation that turns the ramp node space (see the class notes) into this kind.</summary>
    public static Quat NodeRotation(RampKind kind)
    {
        Vec3 h = HorizontalCellDirection(kind);
        Vec3 c = VerticalCellDirection(kind);
        // local x goes to h, local z to c; local y (the axis) completes a proper rotation
        return Quat.FromBasis(h, Vec3.Cross(c, h), c);
    }

    /// <summary>The closed solid in ramp node space.</summary>
    public static List<Vec3> ClosedLocal(int segments = defaultSegments)
    {
        var t = new List<Vec3>();
        AddCurvedFace(t, segments);
        AddFlatFacesAndEnds(t, segments);
        return t;
    }

    /// <summary>The curved face alone in ramp node space.</summary>
    public static List<Vec3> OpenLocal(int segments = defaultSegments)
    {
        var t = new List<Vec3>();
        AddCurvedFace(t, segments);
        return t;
    }

    /// <summary>The closed solid of a kind and length, world-oriented, relative to the middle of its axis.</summary>
    public static List<Vec3> Closed(RampKind kind, float length, int segments = defaultSegments) =>
        Place(ClosedLocal(segments), kind, length);

    /// <summary>The curved face of a kind and length, world-oriented, relative to the middle of its axis.</summary>
    public static List<Vec3> Open(RampKind kind, float length, int segments = defaultSegments) =>
        Place(OpenLocal(segments), kind, length);

    private static List<Vec3> Place(List<Vec3> local, RampKind kind, float length)
    {
        Quat r = NodeRotation(kind);
        var scale = new Vec3(1f, length, 1f);
        for (int i = 0; i < local.Count; i++) local[i] = r * Vec3.Scale(scale, local[i]);
        return local;
    }

    private static Vec3 Arc(int i, int segments, float y)
    {
        if (i == 0) return new Vec3(1f, y, 0f);
        if (i == segments) return new Vec3(0f, y, 1f);
        float a = MathF.PI * 0.5f * i / segments;
        return new Vec3(MathF.Cos(a), y, MathF.Sin(a));
    }

    private static void AddCurvedFace(List<Vec3> t, int segments)
    {
        segments = Math.Max(1, segments);
        for (int i = 0; i < segments; i++)
        {
            Vec3 a0 = Arc(i, segments, -0.5f), b0 = Arc(i, segments, 0.5f);
            Vec3 a1 = Arc(i + 1, segments, -0.5f), b1 = Arc(i + 1, segments, 0.5f);
            // front towards the axis: the face is concave, its solid lies outside the arc
            t.Add(a0); t.Add(a1); t.Add(b0);
            t.Add(b0); t.Add(a1); t.Add(b1);
        }
    }

    private static void AddFlatFacesAndEnds(List<Vec3> t, int segments)
    {
        segments = Math.Max(1, segments);
        // backside x = 1
        Vec3 p = new(1f, -0.5f, 0f), q = new(1f, 0.5f, 0f), r = new(1f, 0.5f, 1f), s = new(1f, -0.5f, 1f);
        t.Add(p); t.Add(q); t.Add(r);
        t.Add(p); t.Add(r); t.Add(s);
        // bottom or top z = 1
        Vec3 a = new(0f, -0.5f, 1f), b = new(0f, 0.5f, 1f), c = new(1f, 0.5f, 1f), d = new(1f, -0.5f, 1f);
        t.Add(a); t.Add(c); t.Add(b);
        t.Add(a); t.Add(d); t.Add(c);
        // both ends, fanned from the cell corner opposite the axis
        Vec3 kTop = new(1f, 0.5f, 1f), kBottom = new(1f, -0.5f, 1f);
        for (int i = 0; i < segments; i++)
        {
            t.Add(kTop); t.Add(Arc(i, segments, 0.5f)); t.Add(Arc(i + 1, segments, 0.5f));
            t.Add(kBottom); t.Add(Arc(i + 1, segments, -0.5f)); t.Add(Arc(i, segments, -0.5f));
        }
    }
}
