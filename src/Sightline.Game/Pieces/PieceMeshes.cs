using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;

namespace Sightline.Game;

/// <summary>The drawn meshes of the game's pieces, built from the engine's generic extrusions.</summary>
public static class PieceMeshes
{
    /// <summary>Facets of a ramp's quarter circle.</summary>
    public const int RampArcSegments = 16;

    /// <summary>
    /// The concave quarter-cylinder ramp of radius 1 filling one unit cell, in the piece's own frame: the cylinder axis runs
    /// through the origin (along z for the X kinds, along x for the Z kinds) and the piece spans ±length/2 along it.
    /// The solid is the cell minus the quarter disc about the axis; its curved face looks at the axis.
    /// </summary>
    public static Mesh Ramp(RampKind kind, float length = 1f)
    {
        bool alongZ = kind is RampKind.upAndMinusX or RampKind.upAndPlusX or RampKind.downAndMinusX or RampKind.downAndPlusX;
        bool minus = kind is RampKind.upAndMinusX or RampKind.upAndMinusZ or RampKind.downAndMinusX or RampKind.downAndMinusZ;
        float su = minus ? 1f : -1f;                 // the cell lies on the +u side of the axis for the minus kinds
        float sy = RampMeshes.IsUp(kind) ? -1f : 1f; // and below the axis for the up kinds
        // Cross-section in (u, y): far corner, then the arc from (su, 0) to (0, sy).
        var poly = new List<Vec2> { new(su, sy) };
        for (int i = 0; i <= RampArcSegments; i++)
        {
            float t = i * (MathF.PI / 2f) / RampArcSegments;
            poly.Add(new Vec2(su * MathF.Cos(t), sy * MathF.Sin(t)));
        }
        Func<Vec2, float, Vec3> map = alongZ
            ? (p, w) => new Vec3(p.x, p.y, w)
            : (p, w) => new Vec3(w, p.y, p.x);
        return MeshBuilders.Extrude(poly, -length / 2f, length / 2f, map, "ramp_" + kind);
    }

    /// <summary>
    /// The horizontal outline of a 45-degree piece in (x, z) relative to its floor point, wound for drawing: the full piece a
    /// square turned by 45 degrees; a half piece its base of length 2w across the named direction with the tip l away; a
    /// quarter piece its right angle at the floor point with legs along x and z, the long edge facing the named direction.
    /// The physics prism and the drawing both use it.
    /// </summary>
    public static Vec2[] FortyFiveOutline(FortyFiveKind kind, float w, float l) => kind switch
    {
        FortyFiveKind.full => new Vec2[] { new(w, 0), new(0, w), new(-w, 0), new(0, -w) },
        FortyFiveKind.half_minusX => new Vec2[] { new(0, -w), new(0, w), new(-l, 0) },
        FortyFiveKind.half_plusX => new Vec2[] { new(0, -w), new(l, 0), new(0, w) },
        FortyFiveKind.half_minusZ => new Vec2[] { new(-w, 0), new(0, -l), new(w, 0) },
        FortyFiveKind.half_plusZ => new Vec2[] { new(-w, 0), new(w, 0), new(0, l) },
        FortyFiveKind.quarter_minusXminusZ => new Vec2[] { new(0, 0), new(-l, 0), new(0, -w) },
        FortyFiveKind.quarter_minusXplusZ => new Vec2[] { new(0, 0), new(0, l), new(-w, 0) },
        FortyFiveKind.quarter_plusXplusZ => new Vec2[] { new(0, 0), new(l, 0), new(0, w) },
        FortyFiveKind.quarter_plusXminusZ => new Vec2[] { new(0, 0), new(0, -l), new(w, 0) },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a 45-degree piece kind"),
    };

    /// <summary>
    /// A 45-degree piece: an upright prism standing on y = 0 with height <paramref name="h"/> over the outline of its kind
    /// (<paramref name="w"/> and <paramref name="l"/> as the level data gives them; half and quarter pieces need w = l for 45-degree walls).
    /// </summary>
    public static Mesh FortyFive(FortyFiveKind kind, float w = 1f, float l = 1f, float h = 1f) =>
        MeshBuilders.Prism(FortyFiveOutline(kind, w, l), 0f, h, "45deg_" + kind);
}
