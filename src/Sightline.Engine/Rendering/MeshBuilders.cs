using Sightline.Engine.Maths;

namespace Sightline.Engine.Rendering;

/// <summary>Builders of the meshes the game draws. All are closed solids wound outward unless stated.</summary>
public static class MeshBuilders
{
    /// <summary>An axis-aligned box centred on the origin.</summary>
    public static Mesh Box(Vec3 size, string name = "box")
    {
        Vec3 h = size * 0.5f;
        var b = new MeshBuilderBuffer();
        Vec3 P(float sx, float sy, float sz) => new(sx * h.x, sy * h.y, sz * h.z);
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));       // +x
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));   // -x
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));       // +y
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));   // -y
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));       // +z
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));   // -z
        return b.Build(name);
    }

    public static Mesh UnitCube() => Box(Vec3.one, "cube");

    /// <summary>An upright prism over a convex or star-shaped (from its first point) outline in (x, z), from y0 to y1.</summary>
    public static Mesh Prism(IReadOnlyList<Vec2> outlineXz, float y0, float y1, string name = "prism") =>
        Extrude(outlineXz, y0, y1, (p, w) => new Vec3(p.x, w, p.y), name);

    /// <summary>
    /// Extrudes a polygon (star-shaped from its first point) along a third axis w from w0 to w1. The map places (polygon point, w) in 3-D;
    /// the winding is corrected for the map's handedness and the polygon's orientation.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vec2> poly, float w0, float w1, Func<Vec2, float, Vec3> map, string name)
    {
        var pts = poly.ToList();
        if (SignedArea(pts) < 0) { pts.Reverse(); pts.Insert(0, pts[^1]); pts.RemoveAt(pts.Count - 1); }
        // Handedness of the map: does (u, v, w) stay right-handed in 3-D?
        Vec3 o = map(Vec2.zero, 0f), eu = map(new Vec2(1, 0), 0f) - o, ev = map(new Vec2(0, 1), 0f) - o, ew = map(Vec2.zero, 1f) - o;
        bool flip = Vec3.Dot(Vec3.Cross(eu, ev), ew) < 0f;
        if (w1 < w0) { (w0, w1) = (w1, w0); }
        var b = new MeshBuilderBuffer();
        void Tri(Vec3 a, Vec3 c1, Vec3 c2) { if (flip) b.Triangle(a, c2, c1); else b.Triangle(a, c1, c2); }
        int n = pts.Count;
        for (int i = 1; i + 1 < n; i++)
        {
            Tri(map(pts[0], w1), map(pts[i], w1), map(pts[i + 1], w1));        // cap facing +w
            Tri(map(pts[0], w0), map(pts[i + 1], w0), map(pts[i], w0));        // cap facing -w
        }
        for (int i = 0; i < n; i++)
        {
            Vec2 p = pts[i], q = pts[(i + 1) % n];
            Vec3 a = map(p, w0), bb = map(q, w0), c = map(q, w1), d = map(p, w1);
            Tri(a, bb, c);
            Tri(a, c, d);
        }
        return b.Build(name);
    }

    private static float SignedArea(List<Vec2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++) { var q = p[(i + 1) % p.Count]; a += p[i].x * q.y - q.x * p[i].y; }
        return a * 0.5f;
    }

    /// <summary>A smooth UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, string name = "sphere")
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        var verts = new List<Vec3>();
        var norms = new List<Vec3>();
        var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = 2f * MathF.PI * s / segments;
                var n = new Vec3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                verts.Add(n * radius);
                norms.Add(n);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                if (r != 0) { idx.Add(a); idx.Add(b); idx.Add(c); }
                if (r != rings - 1) { idx.Add(b); idx.Add(d); idx.Add(c); }
            }
        var m = new Mesh(name);
        m.Set(verts.ToArray(), norms.ToArray(), idx.ToArray());
        return m;
    }

    /// <summary>A closed cylinder along y, centred on the origin (rods, arrow shafts: 2 units long at scale 1 by default).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16, string name = "cylinder")
    {
        var poly = new List<Vec2>();
        for (int i = 0; i < segments; i++)
        {
            float t = 2f * MathF.PI * i / segments;
            poly.Add(new Vec2(radius * MathF.Cos(t), radius * MathF.Sin(t)));
        }
        return Prism(poly, -height / 2f, height / 2f, name);
    }

    /// <summary>A cone along +y with its base on y = 0.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, string name = "cone")
    {
        var b = new MeshBuilderBuffer();
        var tip = new Vec3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float t0 = 2f * MathF.PI * i / segments, t1 = 2f * MathF.PI * (i + 1) / segments;
            var p0 = new Vec3(radius * MathF.Cos(t0), 0, radius * MathF.Sin(t0));
            var p1 = new Vec3(radius * MathF.Cos(t1), 0, radius * MathF.Sin(t1));
            b.Triangle(p0, tip, p1);
            b.Triangle(Vec3.zero, p0, p1);
        }
        return b.Build(name);
    }

    /// <summary>A flat square in the local x-y plane facing -z (towards an unrotated camera that looks along +z): in-game button quads.</summary>
    public static Mesh Quad(float size = 1f, string name = "quad")
    {
        float h = size / 2f;
        var b = new MeshBuilderBuffer();
        b.Quad(new Vec3(-h, -h, 0), new Vec3(-h, h, 0), new Vec3(h, h, 0), new Vec3(h, -h, 0));
        return b.Build(name);
    }

    /// <summary>A flat ring in the local x-y plane facing -z (outlines drawn around the ball towards the camera).</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 32, string name = "ring")
    {
        var b = new MeshBuilderBuffer();
        for (int i = 0; i < segments; i++)
        {
            float t0 = 2f * MathF.PI * i / segments, t1 = 2f * MathF.PI * (i + 1) / segments;
            Vec3 P(float r, float t) => new(r * MathF.Cos(t), r * MathF.Sin(t), 0f);
            // Counter-clockwise seen from -z.
            b.Quad(P(innerRadius, t0), P(innerRadius, t1), P(outerRadius, t1), P(outerRadius, t0));
        }
        return b.Build(name);
    }
}
