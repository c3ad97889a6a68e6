using System.Numerics;
using Raylib_cs;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.UI;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlImage = Raylib_cs.Image;

namespace Sightline.Engine.Rendering;

/// <summary>
/// The window backend on raylib: per-face shading by a small GLSL 330 shader (a key light, a fill light and a slight
/// darkening with depth, so that parallel faces at different depths differ), dark edge lines along creases, a mirrored
/// view so that the game's +x is the screen's right, a transparent pass far to near, overlays, particles, then the UI.
/// Create it after the window is open.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IUiPainter, IDisposable
{
    private const string VertexShader = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matNormal;
out vec3 fragNormal;
void main()
{
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    private const string FragmentShader = @"#version 330
in vec3 fragNormal;
uniform vec4 colDiffuse;
uniform vec3 keyDir;
uniform vec3 fillDir;
uniform float unlit;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    float shade = 0.3 + 0.6 * max(dot(n, keyDir), 0.0) + 0.15 * max(dot(n, fillDir), 0.0);
    shade *= mix(1.08, 0.8, clamp(gl_FragCoord.z, 0.0, 1.0));
    vec3 c = mix(colDiffuse.rgb * shade, colDiffuse.rgb, unlit);
    finalColor = vec4(c, colDiffuse.a);
}";

    private readonly RenderList _list = new();
    private readonly Dictionary<Mesh, (int version, RlMesh gpu)> _gpuMeshes = new();
    private readonly Dictionary<string, Texture2D> _textures = new();
    private readonly Stack<UiRect> _clips = new();
    private readonly string _contentRoot;
    private Shader _shader;
    private RlMaterial _material;
    private Font _font;
    private bool _hasFont;
    private int _locKey, _locFill, _locUnlit;
    private int _screenH;
    private bool _disposed;

    /// <summary>Edge line width in pixels.</summary>
    public float edgeWidthPixels { get; set; } = 2f;

    public string backendName => "raylib";
    public int lastDrawCount { get; private set; }

    public RaylibRenderer(string contentRoot)
    {
        _contentRoot = contentRoot;
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _locKey = Raylib.GetShaderLocation(_shader, "keyDir");
        _locFill = Raylib.GetShaderLocation(_shader, "fillDir");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        string fontPath = Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");
        if (File.Exists(fontPath))
        {
            var codepoints = Enumerable.Range(32, 224).ToArray(); // ASCII and Latin-1
            _font = Raylib.LoadFontEx(fontPath, 96, codepoints, codepoints.Length);
            _hasFont = Raylib.IsFontValid(_font);
            if (_hasFont) Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
        if (!_hasFont) EngineLog.Warning($"Font '{fontPath}' missing: using raylib's built-in font.");
    }

    private static Color C(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));

    /// <summary>raylib's matrices are the transpose of System.Numerics' (column vectors).</summary>
    private static Matrix4x4 Rl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public void Render(Scene scene)
    {
        _screenH = Raylib.GetScreenHeight();
        var list = RenderList.Build(scene, _list);
        var cam = list.camera;
        Raylib.ClearBackground(C(cam?.backgroundColour ?? new Rgba(0.93f, 0.94f, 0.96f, 1f)));
        lastDrawCount = 0;
        if (cam != null) Draw3D(cam, list);
        _clips.Clear();
        UiCanvas.DrawAll(scene, this);
        while (_clips.Count > 0) PopClip();
    }

    private void Draw3D(Camera cam, RenderList list)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, CameraProjection.Orthographic));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Rl(cam.GetProjectionMatrix()));
        Rlgl.SetMatrixModelView(Rl(cam.GetViewMatrix()));
        Rlgl.EnableDepthTest();
        // The view mirrors the game's left-handed frame: outward-wound faces appear clockwise, so cull the other side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        Quat rot = cam.node.rotation;
        Vec3 r = rot * Vec3.right, u = rot * Vec3.up, f = rot * Vec3.forward;
        // Key light from above and the screen's left, a weak fill from the right: faces turned left, right and up differ in any view.
        Vector3 key = Vector3.Normalize((Vector3)(Vec3.up * 0.8f - r * 0.6f - f * 0.2f));
        Vector3 fill = Vector3.Normalize((Vector3)(r * 0.5f - f * 0.5f));
        Raylib.SetShaderValue(_shader, _locKey, key, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFill, fill, ShaderUniformDataType.Vec3);

        float pixelWorld = 2f * cam.halfHeight / Math.Max(cam.pixelHeight, 1);
        float edgeHalf = edgeWidthPixels * 0.5f * pixelWorld;
        Vec3 towardsCam = -f * 0.02f;

        RenderPass? pass = null;
        bool edgesPending = false;
        foreach (var d in list.items)
        {
            if (pass != d.pass)
            {
                if (edgesPending) { FlushEdges(); edgesPending = false; }
                if (d.pass == RenderPass.Transparent) Rlgl.DisableDepthMask();
                if (d.pass == RenderPass.Overlay) { Rlgl.EnableDepthMask(); Rlgl.DisableDepthTest(); }
                pass = d.pass;
            }
            DrawItem(d);
            if (d.material.drawEdges && d.pass != RenderPass.Transparent)
            {
                DrawEdges(d, f, towardsCam, edgeHalf);
                edgesPending = true;
                if (d.pass == RenderPass.Overlay) { FlushEdges(); edgesPending = false; }
            }
        }
        if (edgesPending) FlushEdges();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        DrawParticles(list, r, u);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void DrawItem(in DrawItem d)
    {
        var gpu = Gpu(d.mesh);
        if (gpu.VertexCount == 0) return;
        float unlit = d.material.unlit ? 1f : 0f;
        Raylib.SetShaderValue(_shader, _locUnlit, unlit, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = C(d.material.colour);
        Raylib.DrawMesh(gpu, _material, Rl(d.world));
        lastDrawCount++;
    }

    private static void DrawEdges(in DrawItem d, Vec3 fwd, Vec3 towardsCam, float half)
    {
        var col = C(d.material.edgeColour.WithAlpha(d.material.edgeColour.a * d.material.colour.a));
        Rlgl.DisableBackfaceCulling();
        foreach (var (a0, b0) in d.mesh.featureEdges)
        {
            Vec3 a = TransformMath.MultiplyPoint(d.world, a0) + towardsCam;
            Vec3 b = TransformMath.MultiplyPoint(d.world, b0) + towardsCam;
            Vec3 dir = b - a;
            Vec3 side = Vec3.Cross(dir, fwd);
            if (side.sqrMagnitude < 1e-12f) continue; // seen end-on
            side = side.normalized * half;
            Vec3 ext = dir.normalized * half; // overlap at corners
            a -= ext; b += ext;
            Raylib.DrawTriangle3D(a - side, b - side, b + side, col);
            Raylib.DrawTriangle3D(a - side, b + side, a + side, col);
        }
    }

    private static void FlushEdges()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawParticles(RenderList list, Vec3 r, Vec3 u)
    {
        if (list.particles.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var ps in list.particles)
        {
            Vec3 s = ps.node.lossyScale;
            float scale = MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
            float h = ps.size * 0.5f * (scale > 0 ? scale : 1f);
            foreach (var p in ps.particles)
            {
                Vec3 c = ps.node.TransformPoint(p.position);
                var col = C(ps.ColourOf(p));
                Vec3 a = c - r * h - u * h, b = c + r * h - u * h, cc = c + r * h + u * h, dd = c - r * h + u * h;
                Raylib.DrawTriangle3D(a, b, cc, col);
                Raylib.DrawTriangle3D(a, cc, dd, col);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private RlMesh Gpu(Mesh m)
    {
        if (_gpuMeshes.TryGetValue(m, out var e) && e.version == m.version) return e.gpu;
        if (_gpuMeshes.TryGetValue(m, out var old) && old.gpu.VertexCount > 0) Raylib.UnloadMesh(old.gpu);
        int n = m.indices.Count;
        var gpu = new RlMesh(n, n / 3);
        if (n > 0)
        {
            gpu.AllocVertices();
            gpu.AllocNormals();
            var vs = gpu.VerticesAs<Vector3>();
            var ns = gpu.NormalsAs<Vector3>();
            for (int i = 0; i < n; i++) { vs[i] = m.vertices[m.indices[i]]; ns[i] = m.normals[m.indices[i]]; }
            Raylib.UploadMesh(ref gpu, false);
        }
        _gpuMeshes[m] = (m.version, gpu);
        return gpu;
    }

    // ---- UI painter (bottom-left pixel rectangles to raylib's top-left) ------------------------

    private Rectangle R(UiRect r) => new(r.x, _screenH - r.yMax, r.width, r.height);

    public void FillRect(UiRect rect, Rgba colour) => Raylib.DrawRectangleRec(R(rect), C(colour));

    public void DrawRectLines(UiRect rect, float thickness, Rgba colour) => Raylib.DrawRectangleLinesEx(R(rect), thickness, C(colour));

    public void DrawSprite(Sprite sprite, UiRect rect, Rgba tint)
    {
        var rr = R(rect);
        var col = C(tint);
        float side = MathF.Min(rect.width, rect.height);
        switch (sprite.kind)
        {
            case SpriteKind.Solid: Raylib.DrawRectangleRec(rr, col); break;
            case SpriteKind.RoundedBox: Raylib.DrawRectangleRounded(rr, 0.35f, 8, col); break;
            case SpriteKind.Circle: Raylib.DrawCircleV(new Vector2(rr.X + rr.Width / 2f, rr.Y + rr.Height / 2f), side / 2f, col); break;
            case SpriteKind.CheckboxEmpty:
            case SpriteKind.CheckboxTicked:
            {
                // A square box centred in the rectangle; the tick in the tint, the frame a darker shade of it.
                var box = new Rectangle(rr.X + (rr.Width - side) / 2f, rr.Y + (rr.Height - side) / 2f, side, side);
                float t = MathF.Max(2f, side * 0.09f);
                Raylib.DrawRectangleRounded(box, 0.25f, 6, new Color((byte)250, (byte)250, (byte)250, col.A));
                Raylib.DrawRectangleRoundedLinesEx(box, 0.25f, 6, t, new Color((byte)(col.R * 0.55f), (byte)(col.G * 0.55f), (byte)(col.B * 0.55f), col.A));
                if (sprite.kind == SpriteKind.CheckboxTicked)
                {
                    var p0 = new Vector2(box.X + side * 0.22f, box.Y + side * 0.52f);
                    var p1 = new Vector2(box.X + side * 0.42f, box.Y + side * 0.72f);
                    var p2 = new Vector2(box.X + side * 0.80f, box.Y + side * 0.28f);
                    Raylib.DrawLineEx(p0, p1, t * 1.6f, col);
                    Raylib.DrawLineEx(p1, p2, t * 1.6f, col);
                    Raylib.DrawCircleV(p1, t * 0.8f, col);
                }
                break;
            }
            case SpriteKind.Texture:
            {
                var tex = Texture(sprite.texturePath);
                if (tex.Id == 0) { Raylib.DrawRectangleRec(rr, col); break; }
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), rr, Vector2.Zero, 0f, col);
                break;
            }
        }
    }

    private Texture2D Texture(string? relPath)
    {
        if (string.IsNullOrEmpty(relPath)) return default;
        if (_textures.TryGetValue(relPath, out var t)) return t;
        string full = Path.Combine(_contentRoot, relPath);
        t = File.Exists(full) ? Raylib.LoadTexture(full) : default;
        if (t.Id == 0) EngineLog.Warning($"Image '{full}' could not be loaded.");
        else Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _textures[relPath] = t;
        return t;
    }

    public void DrawText(string text, UiRect rect, float fontSize, Rgba colour, TextAlign align)
    {
        if (fontSize < 0.5f) return;
        var size = MeasureText(text, fontSize);
        float x = align switch
        {
            TextAlign.Left => rect.x,
            TextAlign.Right => rect.xMax - size.x,
            _ => rect.center.x - size.x / 2f,
        };
        float yTop = _screenH - rect.center.y - size.y / 2f;
        var font = _hasFont ? _font : Raylib.GetFontDefault();
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(yTop)), fontSize, fontSize * 0.02f, C(colour));
    }

    public Vec2 MeasureText(string text, float fontSize)
    {
        var font = _hasFont ? _font : Raylib.GetFontDefault();
        var v = Raylib.MeasureTextEx(font, text, fontSize, fontSize * 0.02f);
        return new Vec2(v.X, v.Y);
    }

    public void PushClip(UiRect rect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private void ApplyClip(UiRect r)
    {
        var rr = R(r);
        Raylib.BeginScissorMode((int)MathF.Floor(rr.X), (int)MathF.Floor(rr.Y), (int)MathF.Ceiling(rr.Width), (int)MathF.Ceiling(rr.Height));
    }

    // ---- screenshots ----------------------------------------------------------------------------

    /// <summary>Writes what has been drawn this frame to a PNG (call before the frame ends). Returns false on failure.</summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            RlImage img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (!ok) EngineLog.Error($"Screenshot '{full}' could not be written.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Screenshot '{path}' failed: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var (_, e) in _gpuMeshes) if (e.gpu.VertexCount > 0) Raylib.UnloadMesh(e.gpu);
        _gpuMeshes.Clear();
        foreach (var t in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        if (_hasFont) Raylib.UnloadFont(_font);
        Raylib.UnloadShader(_shader);
    }
}
