/*
 * Draws a frame of a scene through raylib and also serves as the painter its UI calls back into.
 * Render builds the shared RenderList, clears, hands the 3D part to Draw3D and then runs UiCanvas.
 * Within Draw3D, UpdateBatches splits the list into merged per-material meshes and loose items,
 * and GPU copies are cached by mesh and version. raylib queues simple shapes, so the code flushes
 * that queue before it changes GL state they depend on. The painter methods rely on the window
 * height and clip stack that Render sets up, and Dispose releases the GPU resources.
 */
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
    /// <summary>
    /// The normal goes in with w = 0, so translation drops out and only rotation and scale act on
    /// it. DrawMesh fills both matrices through the slots set in the constructor.
    /// </summary>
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

    /// <summary>
    /// Ambient 0.3, key 0.6 and fill 0.15 add up, then depth scales the sum from 1.08 at the near
    /// plane to 0.8 at the far one. A face square to the key light, without fill, at depth 0.5 gets
    /// 0.9 * 0.94 = 0.846 of its colour. With unlit at 1 the colour passes unchanged; alpha is
    /// never shaded.
    /// </summary>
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

    /// <summary>
    /// Both ends are projected to pixels, and the vertex moves sideways by halfWidth and also
    /// outwards past its own end by halfWidth, which closes the gaps where edges meet. Multiplying
    /// by a.w cancels the later perspective divide, so width and lift stay constant at any
    /// distance. An edge seen end-on has no direction and takes (1, 0) instead of dividing by zero.
    /// </summary>
    private const string EdgeVertexShader = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;
uniform mat4 mvp;
uniform vec2 viewport;
uniform float halfWidth;
uniform float depthLift;
void main()
{
    vec4 a = mvp * vec4(vertexPosition, 1.0);
    vec4 b = mvp * vec4(vertexNormal, 1.0);
    vec2 sa = a.xy / a.w * viewport * 0.5;
    vec2 sb = b.xy / b.w * viewport * 0.5;
    vec2 d = sb - sa;
    float len = length(d);
    vec2 dir = len > 1e-4 ? d / len : vec2(1.0, 0.0);
    vec2 side = vec2(-dir.y, dir.x);
    vec2 off = side * vertexTexCoord.x * halfWidth - dir * halfWidth;
    a.xy += off / (viewport * 0.5) * a.w;
    a.z -= depthLift * a.w;
    gl_Position = a;
}";

    private const string EdgeFragmentShader = @"#version 330
uniform vec4 colDiffuse;
out vec4 finalColor;
void main() { finalColor = colDiffuse; }";

    private readonly RenderList _list = new();
    /// <summary>
    /// Holds each mesh's GPU copy with the version it was made from; Gpu uploads again when the
    /// version differs.
    /// </summary>
    private readonly Dictionary<Mesh, (int version, RlMesh gpu)> _gpuMeshes = new();
    private readonly Dictionary<string, Texture2D> _textures = new();
    /// <summary>
    /// Each entry is already cut down by the ones below it, so the top alone is the active clip.
    /// </summary>
    private readonly Stack<UiRect> _clips = new();
    private readonly string _contentRoot;
    private Shader _shader, _edgeShader;
    private RlMaterial _material, _edgeMaterial;
    private int _locEdgeViewport, _locEdgeHalfWidth, _locEdgeDepthLift;
    private Font _font;
    private bool _hasFont;
    private int _locKey, _locFill, _locUnlit;
    /// <summary>
    /// Window height in screen units, read at the start of Render. R needs it to flip y, so the
    /// painter methods depend on it being current.
    /// </summary>
    private int _screenH;
    private bool _multisampling = true; // GL's default
    private bool _disposed;

    /// <summary>Depth (normalised units) the edge lines are drawn in front of the faces: with faces pushed back by their slope, and without.</summary>
    private const float EdgeLiftWithFaceOffset = 0.00002f, EdgeLiftAlone = 0.0015f;

    /// <summary>Edge line width in pixels.</summary>
    public float edgeWidthPixels { get; set; } = 2f;

    /// <summary>Switches the edge lines off (measurements).</summary>
    public bool drawEdgeLines { get; set; } = true;

    public string backendName => "raylib";
    /// <summary>
    /// Counts the 3D mesh draws of faces and edges since Render last reset it; particles and UI are
    /// not included.
    /// </summary>
    public int lastDrawCount { get; private set; }

    /// <summary>Merged meshes rebuilt so far (measurements).</summary>
    public int batchRebuilds { get; private set; }
    public int lastEdgeVertices { get; private set; }

    public RaylibRenderer(string contentRoot)
    {
        _contentRoot = contentRoot;
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        // DrawMesh finds its uniforms through these slots, so a uniform renamed in the shader text
        // must be renamed here too.
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        // The shader text declares no matModel, so the lookup gives -1 and raylib leaves that
        // matrix unset.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _locKey = Raylib.GetShaderLocation(_shader, "keyDir");
        _locFill = Raylib.GetShaderLocation(_shader, "fillDir");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        // One material serves all face draws: DrawMeshWith overwrites its colour just before each
        // draw, so nothing may rely on the colour left in it.
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _edgeShader = Raylib.LoadShaderFromMemory(EdgeVertexShader, EdgeFragmentShader);
        _edgeShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_edgeShader, "mvp");
        _edgeShader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_edgeShader, "colDiffuse");
        _locEdgeViewport = Raylib.GetShaderLocation(_edgeShader, "viewport");
        _locEdgeHalfWidth = Raylib.GetShaderLocation(_edgeShader, "halfWidth");
        _locEdgeDepthLift = Raylib.GetShaderLocation(_edgeShader, "depthLift");
        _edgeMaterial = Raylib.LoadMaterialDefault();
        _edgeMaterial.Shader = _edgeShader;

        string fontPath = Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");
        if (File.Exists(fontPath))
        {
            var codepoints = Enumerable.Range(32, 224).ToArray(); // ASCII and Latin-1
            // Glyphs are rasterised once at 96 pixels and scaled to the requested size when drawn,
            // which is why the bilinear filter is set below.
            _font = Raylib.LoadFontEx(fontPath, 96, codepoints, codepoints.Length);
            _hasFont = Raylib.IsFontValid(_font);
            if (_hasFont) Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
        // Reached both when the file is absent and when raylib could not make a valid font of it.
        if (!_hasFont) EngineLog.Warning($"Font '{fontPath}' missing: using raylib's built-in font.");
    }

    /// <summary>
    /// Rounds to the nearest byte and clamps, so 0.5 gives 128 and an overbright 1.2 gives 255
    /// instead of wrapping round.
    /// </summary>
    private static Color C(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));

    /// <summary>raylib's matrices are the transpose of System.Numerics' (column vectors).</summary>
    private static Matrix4x4 Rl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public void Render(Scene scene)
    {
        // Must come before any painting, because Fill, DrawText and R use it.
        _screenH = Raylib.GetScreenHeight();
        // GL is touched only when the setting differs from the state last applied, and only for a
        // window created with multisampling.
        if (scene.GetService<GraphicsSettings>() is { multisampledWindow: true } graphics && graphics.antiAliasingOn != _multisampling)
            GlDirect.Multisampling(_multisampling = graphics.antiAliasingOn);
        var list = RenderList.Build(scene, _list);
        var cam = list.camera;
        var background = C(cam?.backgroundColour ?? new Rgba(0.93f, 0.94f, 0.96f, 1f));
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        // Falls back to raylib's own clear when the direct call reports that it did not do the
        // job.
        if (!GlDirect.ClearAll()) Raylib.ClearBackground(background);
        lastDrawCount = 0;
        // Without a camera the frame is just the default background and the UI.
        if (cam != null) Draw3D(cam, list);
        // Starts the UI unclipped. Clips still pushed after DrawAll are popped below, so that
        // scissoring does not carry over into the next frame.
        _clips.Clear();
        UiCanvas.DrawAll(scene, this);
        while (_clips.Count > 0) PopClip();
    }

    private void Draw3D(Camera cam, RenderList list)
    {
        // This camera is a placeholder: BeginMode3D sets up raylib's 3D state, and the scene
        // camera's own matrices replace its matrices right after the flush.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, CameraProjection.Orthographic));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Rl(cam.GetProjectionMatrix()));
        Rlgl.SetMatrixModelView(Rl(cam.GetViewMatrix()));
        Rlgl.EnableDepthTest();
        // The view mirrors the game's left-handed frame: outward-wound faces appear clockwise, so cull the other side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        Quat rot = cam.node.rotation;
        // The camera's axes in world space. They steer the lights here and turn the particle quads
        // to the viewer later.
        Vec3 r = rot * Vec3.right, u = rot * Vec3.up, f = rot * Vec3.forward;
        // Key light from above and the screen's left, a weak fill from the right: faces turned left, right and up differ in any view.
        Vector3 key = Vector3.Normalize((Vector3)(Vec3.up * 0.8f - r * 0.6f - f * 0.2f));
        // Both vectors point towards their light, so minus f means from the viewer's side. The key
        // mixes world up with camera axes and so stays above while it turns with the view; the
        // fill follows the camera alone.
        Vector3 fill = Vector3.Normalize((Vector3)(r * 0.5f - f * 0.5f));
        Raylib.SetShaderValue(_shader, _locKey, key, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFill, fill, ShaderUniformDataType.Vec3);
        // Framebuffer pixels, which can outnumber screen units on a scaled display. The lower
        // bound of 1 keeps a zero-sized window from causing a division by zero here or in the
        // shader.
        var viewport = new Vector2(Math.Max(Raylib.GetRenderWidth(), 1), Math.Max(Raylib.GetRenderHeight(), 1));
        // With 1440 framebuffer rows for a window 720 high this is 2, so the default 2-pixel line
        // gets a half width of 2 framebuffer pixels.
        float dpi = viewport.Y / Math.Max(Raylib.GetScreenHeight(), 1);
        Raylib.SetShaderValue(_edgeShader, _locEdgeViewport, viewport, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_edgeShader, _locEdgeHalfWidth, edgeWidthPixels * 0.5f * dpi, ShaderUniformDataType.Float);

        // Must advance before UpdateBatches, which stamps each renderer it sees with this number
        // and drops those with an older stamp.
        _frame++;
        lastEdgeVertices = 0;
        var loose = UpdateBatches(list);
        // Opaque faces are pushed back by their own depth slope, so the edge lines on them need almost no lift and the
        // edges behind a face stay hidden up to the corner where they leave it, at any angle (also while the view spins).
        // Without that call a fixed lift does the job less well: hidden edges then show for a stretch behind corners.
        Rlgl.DrawRenderBatchActive();
        bool slopeOffset = GlDirect.FaceDepthOffset(true);
        // The lift has to match whether the faces really are offset, so it is chosen from the
        // call's result.
        Raylib.SetShaderValue(_edgeShader, _locEdgeDepthLift, slopeOffset ? EdgeLiftWithFaceOffset : EdgeLiftAlone, ShaderUniformDataType.Float);
        // Batch vertices are already in world space, hence the identity matrix. Emptied batches
        // stay in the dictionary and are skipped.
        foreach (var b in _batches.Values)
            if (b.members.Count > 0) DrawMeshWith(b.faces, b.material, Matrix4x4.Identity);
        foreach (var d in loose)
            if (d.pass == RenderPass.Opaque) DrawMeshWith(Gpu(d.mesh), d.material, d.world);
        // Switched off before the edges, which would otherwise be pushed back along with the
        // faces.
        if (slopeOffset) GlDirect.FaceDepthOffset(false);
        // Edges after the faces they lie on, with culling off once (ribbons have no front side).
        Rlgl.DisableBackfaceCulling();
        if (drawEdgeLines)
        {
            foreach (var b in _batches.Values)
                if (b.members.Count > 0 && b.material.drawEdges) DrawEdgeMesh(b.edges, b.material, Matrix4x4.Identity);
            foreach (var d in loose)
                if (d.pass == RenderPass.Opaque && d.material.drawEdges) DrawEdgeMesh(EdgeGpu(d.mesh), d.material, d.world);
        }
        Rlgl.EnableBackfaceCulling();
        // Transparent faces still test against opaque depth but write none, so one cannot block
        // another. They follow the order of the render list, which UpdateBatches keeps.
        Rlgl.DisableDepthMask();
        foreach (var d in loose)
            if (d.pass == RenderPass.Transparent) DrawMeshWith(Gpu(d.mesh), d.material, d.world);
        Rlgl.EnableDepthMask();
        // With the test off, overlays cover what is already drawn and also leave the depth buffer
        // untouched.
        Rlgl.DisableDepthTest();
        foreach (var d in loose)
        {
            if (d.pass != RenderPass.Overlay) continue;
            DrawMeshWith(Gpu(d.mesh), d.material, d.world);
            // An overlay's edges follow its own faces directly, so that a later overlay covers
            // them too.
            if (drawEdgeLines && d.material.drawEdges)
            {
                Rlgl.DisableBackfaceCulling();
                DrawEdgeMesh(EdgeGpu(d.mesh), d.material, d.world);
                Rlgl.EnableBackfaceCulling();
            }
        }
        Rlgl.EnableDepthMask();
        // Particles are tested against opaque depth again, so solid faces in front hide them.
        // Overlays do not, having written no depth.
        Rlgl.EnableDepthTest();
        DrawParticles(list, r, u);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        // Restores raylib's usual back-face culling, which the 2D drawing after this expects.
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws with the shared shader and material, so the unlit flag and colour are set anew each
    /// time. A mesh without vertices is skipped and not counted.
    /// </summary>
    private void DrawMeshWith(RlMesh gpu, Material m, Matrix4x4 world)
    {
        if (gpu.VertexCount == 0) return;
        Raylib.SetShaderValue(_shader, _locUnlit, m.unlit ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = C(m.colour);
        Raylib.DrawMesh(gpu, _material, Rl(world));
        lastDrawCount++;
    }

    private void DrawEdgeMesh(RlMesh gpu, Material m, Matrix4x4 world)
    {
        if (gpu.VertexCount == 0) return;
        lastEdgeVertices += gpu.VertexCount;
        // Edges fade with their faces: an edge alpha of 0.8 on a material alpha of 0.5 gives 0.4.
        _edgeMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = C(m.edgeColour.WithAlpha(m.edgeColour.a * m.colour.a));
        Raylib.DrawMesh(gpu, _edgeMaterial, Rl(world));
        lastDrawCount++;
    }

    // ---- static batching: opaque renderers that have not moved for a while are merged per material -------------

    /// <summary>Frames a renderer must keep its matrix before it joins its material's merged mesh.</summary>
    public const int FramesUntilBatched = 20;

    /// <summary>
    /// What was last seen of one renderer; UpdateBatches compares the next frame with it to decide
    /// whether the renderer is at rest.
    /// </summary>
    private sealed class Tracked
    {
        public Matrix4x4 world;
        public int meshVersion;
        public Mesh? mesh;
        public int stableFrames;
        /// <summary>
        /// The material whose batch holds this renderer, or null while it is drawn on its own.
        /// </summary>
        public Material? batchedIn;
        public long seenFrame;
    }

    /// <summary>
    /// The merged geometry of one material. Each member must have an entry in _tracked, since
    /// Rebuild reads its mesh and matrix from there; the two GPU meshes belong to the batch.
    /// </summary>
    private sealed class Batch
    {
        public Material material = null!;
        public readonly HashSet<MeshRenderer> members = new();
        public bool dirty;
        public RlMesh faces, edges;
    }

    private readonly Dictionary<MeshRenderer, Tracked> _tracked = new();
    private readonly Dictionary<Material, Batch> _batches = new();
    private readonly List<DrawItem> _loose = new();
    private long _frame;

    /// <summary>Keeps the merged meshes current; returns what is drawn one by one (moving, transparent, overlay).</summary>
    private List<DrawItem> UpdateBatches(RenderList list)
    {
        _loose.Clear();
        foreach (var d in list.items)
        {
            bool batchable = d.pass == RenderPass.Opaque && !d.renderer.interpolate;
            // A new entry already matches, so its first frame counts as 1 and it joins a batch on
            // its 20th frame. After a move the count restarts at 0, so joining takes 20 further
            // frames.
            if (!_tracked.TryGetValue(d.renderer, out var t)) _tracked[d.renderer] = t = new Tracked { world = d.world, mesh = d.mesh, meshVersion = d.mesh.version };
            t.seenFrame = _frame;
            // The material matters only once batched, because the merged mesh is drawn with that
            // one material. A colour change inside the material needs no rebuild, as it is read at
            // draw time.
            bool same = t.world == d.world && t.mesh == d.mesh && t.meshVersion == d.mesh.version && (t.batchedIn == null || t.batchedIn == d.material);
            if (!same || !batchable)
            {
                if (t.batchedIn != null) Leave(d.renderer, t);
                t.world = d.world; t.mesh = d.mesh; t.meshVersion = d.mesh.version; t.stableFrames = 0;
            }
            else if (t.batchedIn == null && ++t.stableFrames >= FramesUntilBatched)
            {
                if (!_batches.TryGetValue(d.material, out var b)) _batches[d.material] = b = new Batch { material = d.material };
                b.members.Add(d.renderer);
                // The rebuild happens at the end of this same call, so the renderer can leave the
                // loose list at once without missing a frame or being drawn twice.
                b.dirty = true;
                t.batchedIn = d.material;
            }
            if (t.batchedIn == null) _loose.Add(d);
        }
        // Renderers not drawn this frame (hidden, inactive, destroyed) leave their batch.
        List<MeshRenderer>? gone = null;
        // The list is created only when something has gone, so an ordinary frame allocates nothing
        // for it.
        foreach (var (r, t) in _tracked)
            if (t.seenFrame != _frame) (gone ??= new()).Add(r);
        // Leaving comes before removal from _tracked; otherwise Rebuild would look up a member
        // that has no entry.
        if (gone != null)
            foreach (var r in gone) { var t = _tracked[r]; if (t.batchedIn != null) Leave(r, t); _tracked.Remove(r); }
        // Rebuilding last means that many joins and departures in one frame cost one rebuild per
        // batch.
        foreach (var b in _batches.Values)
            if (b.dirty) Rebuild(b);
        return _loose;
    }

    /// <summary>
    /// Takes the renderer out and marks the batch for rebuilding, since its geometry is baked into
    /// the merged mesh. The wait for batching starts again from zero.
    /// </summary>
    private void Leave(MeshRenderer r, Tracked t)
    {
        if (t.batchedIn != null && _batches.TryGetValue(t.batchedIn, out var b)) { b.members.Remove(r); b.dirty = true; }
        t.batchedIn = null;
        t.stableFrames = 0;
    }

    private void Rebuild(Batch b)
    {
        b.dirty = false;
        batchRebuilds++;
        Unload(ref b.faces);
        Unload(ref b.edges);
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var edges = new List<(Vec3, Vec3)>();
        foreach (var r in b.members)
        {
            var t = _tracked[r];
            var m = t.mesh!;
            // Normals need the inverse transpose to stay perpendicular under uneven scale.
            // Stretched by 2 along x, a normal along (1, 1, 0) becomes (0.5, 1, 0), about (0.45,
            // 0.89, 0) once normalised.
            Matrix4x4.Invert(t.world, out var inv);
            var normalM = Matrix4x4.Transpose(inv);
            // Writes one vertex per index, so the merged mesh needs no index buffer and each three
            // vertices form a triangle.
            for (int i = 0; i < m.indices.Count; i++)
            {
                pos.Add(Vector3.Transform((Vector3)m.vertices[m.indices[i]], t.world));
                nrm.Add(Vector3.Normalize(Vector3.TransformNormal((Vector3)m.normals[m.indices[i]], normalM)));
            }
            foreach (var (a, c) in m.featureEdges)
                edges.Add((TransformMath.MultiplyPoint(t.world, a), TransformMath.MultiplyPoint(t.world, c)));
        }
        b.faces = Upload(pos, nrm);
        b.edges = UploadEdges(edges);
    }

    private static void Unload(ref RlMesh m)
    {
        if (m.VertexCount > 0) Raylib.UnloadMesh(m);
        // Resetting to default sets the vertex count to 0, so a second Unload does nothing.
        m = default;
    }

    /// <summary>
    /// Expects both lists to have equal length, three entries per triangle. Empty input returns a
    /// mesh with no vertices, which the draw methods and Unload skip.
    /// </summary>
    private static RlMesh Upload(List<Vector3> pos, List<Vector3> nrm)
    {
        var gpu = new RlMesh(pos.Count, pos.Count / 3);
        if (pos.Count == 0) return gpu;
        gpu.AllocVertices();
        gpu.AllocNormals();
        var vs = gpu.VerticesAs<Vector3>();
        var ns = gpu.NormalsAs<Vector3>();
        for (int i = 0; i < pos.Count; i++) { vs[i] = pos[i]; ns[i] = nrm[i]; }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>
    /// Edge lines as ribbons widened on the GPU: each edge is two triangles whose vertices carry their own end (position),
    /// the other end (normal slot) and the side and end signs (texture coordinates); the edge shader offsets them in pixels.
    /// </summary>
    private static RlMesh UploadEdges(IReadOnlyList<(Vec3 a, Vec3 b)> edges)
    {
        // Three edges, for example, give 18 vertices in 6 triangles.
        int n = edges.Count * 6;
        var gpu = new RlMesh(n, n / 3);
        if (n == 0) return gpu;
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var vs = gpu.VerticesAs<Vector3>();
        var ns = gpu.NormalsAs<Vector3>();
        var ts = gpu.TexCoordsAs<Vector2>();
        int k = 0;
        // The two triangles are A+, A-, B+ and A+, B+, B-. The shader measures direction from a
        // vertex's own end to the other, so it reverses at B and the same sign lands on the
        // opposite side there.
        Span<float> sides = stackalloc float[] { 1f, -1f, 1f, 1f, 1f, -1f };
        Span<bool> atB = stackalloc bool[] { false, false, true, false, true, true };
        foreach (var (a, b) in edges)
        {
            // Corners: A on side +1, A on side -1, B on side +1 (geometrically A's -1 side), B on side -1.
            for (int c = 0; c < 6; c++, k++)
            {
                vs[k] = atB[c] ? b : a;
                ns[k] = atB[c] ? a : b;
                // The shader reads only x; which end a vertex belongs to follows from its position
                // and normal slots.
                ts[k] = new Vector2(sides[c], 0f);
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private RlMesh EdgeGpu(Mesh m)
    {
        if (_edgeMeshes.TryGetValue(m, out var e) && e.version == m.version) return e.gpu;
        // Frees the outdated upload through a local copy of the entry; the entry itself is
        // replaced below.
        if (_edgeMeshes.TryGetValue(m, out var old)) Unload(ref old.gpu);
        var gpu = UploadEdges(m.featureEdges);
        _edgeMeshes[m] = (m.version, gpu);
        return gpu;
    }

    private readonly Dictionary<Mesh, (int version, RlMesh gpu)> _edgeMeshes = new();

    private static void DrawParticles(RenderList list, Vec3 r, Vec3 u)
    {
        if (list.particles.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var ps in list.particles)
        {
            Vec3 s = ps.node.lossyScale;
            // Quads stay square under uneven scale by taking the largest axis: size 0.2 at scale
            // (1, -3, 2) gives a half side of 0.3. A scale of zero counts as 1.
            float scale = MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
            float h = ps.size * 0.5f * (scale > 0 ? scale : 1f);
            var particles = ps.particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                Vec3 c = ps.node.TransformPoint(p.position);
                var col = C(ps.ColourOf(p));
                Vec3 a = c - r * h - u * h, b = c + r * h - u * h, cc = c + r * h + u * h, dd = c - r * h + u * h;
                Raylib.DrawTriangle3D(a, b, cc, col);
                Raylib.DrawTriangle3D(a, cc, dd, col);
            }
        }
        // The triangles are only queued until here, so they must be flushed before depth writing
        // comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Returns the cached upload while the version matches, otherwise frees the old one and expands
    /// the indices into plain triangles. Code that edits a mesh must therefore change its version
    /// to see the edit drawn.
    /// </summary>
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

    public void FillRect(UiRect rect, Rgba colour) => Fill(R(rect), C(colour));

    /// <summary>
    /// A filled rectangle. An opaque one over a large part of the window (the screens' backgrounds) is drawn without
    /// blending, and one over the whole window is a clear: a software renderer then writes its pixels without reading
    /// them first, several times faster. The picture is the same.
    /// </summary>
    private void Fill(Rectangle r, Color col)
    {
        if (col.A < 255) { Raylib.DrawRectangleRec(r, col); return; }
        float w = Raylib.GetScreenWidth(), h = _screenH;
        if (_clips.Count == 0 && r.X <= 0f && r.Y <= 0f && r.X + r.Width >= w && r.Y + r.Height >= h)
        {
            // Shapes queued earlier must reach the screen before the clear, or they would appear
            // on top of it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ClearColor(col.R, col.G, col.B, col.A);
            if (GlDirect.ClearColour()) return;
        }
        // The limit is an eighth of the window: at 1280 by 720 that is 115200 pixels, so a 400 by
        // 200 panel takes the plain path. The extra flushes come only with larger areas.
        if (r.Width * r.Height < w * h * 0.125f) { Raylib.DrawRectangleRec(r, col); return; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(r, col);
        // Blending applies when the queue is drawn, not when a shape is added, so the rectangle is
        // flushed before blending returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void DrawRectLines(UiRect rect, float thickness, Rgba colour) => Raylib.DrawRectangleLinesEx(R(rect), thickness, C(colour));

    public void DrawSprite(Sprite sprite, UiRect rect, Rgba tint)
    {
        var rr = R(rect);
        var col = C(tint);
        // Circles and checkboxes use the shorter side, so they stay round or square and fit within
        // the rectangle.
        float side = MathF.Min(rect.width, rect.height);
        switch (sprite.kind)
        {
            case SpriteKind.Solid: Fill(rr, col); break;
            case SpriteKind.RoundedBox: Raylib.DrawRectangleRounded(rr, 0.35f, 8, col); break;
            case SpriteKind.Circle: Raylib.DrawCircleV(new Vector2(rr.X + rr.Width / 2f, rr.Y + rr.Height / 2f), side / 2f, col); break;
            case SpriteKind.CheckboxEmpty:
            case SpriteKind.CheckboxTicked:
            {
                // A square box centred in the rectangle; the tick in the tint, the frame a darker shade of it.
                var box = new Rectangle(rr.X + (rr.Width - side) / 2f, rr.Y + (rr.Height - side) / 2f, side, side);
                // Line width grows with the box but not below 2: a side of 20 gives 2, a side of
                // 40 gives 3.6.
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
                    // A dot with half the stroke's width as its radius rounds the joint between
                    // the two strokes.
                    Raylib.DrawCircleV(p1, t * 0.8f, col);
                }
                break;
            }
            case SpriteKind.Texture:
            {
                var tex = Texture(sprite.texturePath);
                // An image that could not be loaded shows as a plain rectangle in the tint.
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
        // Failures are stored too, so a missing image is looked for and warned about once, not
        // every frame.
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
        // Centres the text vertically and flips y: in a window 720 high, a centre at 700 and a
        // text height of 20 put the top at 10.
        float yTop = _screenH - rect.center.y - size.y / 2f;
        var font = _hasFont ? _font : Raylib.GetFontDefault();
        // Whole pixel positions keep glyphs from blurring. The spacing must equal the one in
        // MeasureText, or right-aligned and centred text would shift.
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(yTop)), fontSize, fontSize * 0.02f, C(colour));
    }

    public Vec2 MeasureText(string text, float fontSize)
    {
        // The same texts are measured frame after frame (for alignment and for shrinking to fit): keep what they measured.
        if (_measured.TryGetValue((text, fontSize), out var known)) return known;
        var font = _hasFont ? _font : Raylib.GetFontDefault();
        var v = Raylib.MeasureTextEx(font, text, fontSize, fontSize * 0.02f);
        // A full cache is emptied whole, which bounds its size when texts keep changing. The key
        // can omit the font because that is set only in the constructor.
        if (_measured.Count >= MeasuredTextsKept) _measured.Clear();
        return _measured[(text, fontSize)] = new Vec2(v.X, v.Y);
    }

    private const int MeasuredTextsKept = 2048;
    private readonly Dictionary<(string text, float size), Vec2> _measured = new(MeasuredTextsKept);

    public void PushClip(UiRect rect)
    {
        // A nested clip can only narrow its parent, never reach outside it.
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        // raylib keeps a single scissor rectangle, so the parent's has to be applied again.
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
        // Path and file-system errors are logged and become false; other exceptions go on to the
        // caller.
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Queued shapes are not in the framebuffer yet and would be missing from the picture
            // without this flush.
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

    /// <summary>
    /// Call it while the window is still open, since unloading needs the GL context. Repeated calls
    /// do nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var (_, e) in _gpuMeshes) if (e.gpu.VertexCount > 0) Raylib.UnloadMesh(e.gpu);
        _gpuMeshes.Clear();
        foreach (var (_, e) in _edgeMeshes) if (e.gpu.VertexCount > 0) Raylib.UnloadMesh(e.gpu);
        _edgeMeshes.Clear();
        foreach (var b in _batches.Values) { Unload(ref b.faces); Unload(ref b.edges); }
        _batches.Clear();
        Raylib.UnloadShader(_edgeShader);
        foreach (var t in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        // Only a font loaded here is released; the built-in one belongs to raylib.
        if (_hasFont) Raylib.UnloadFont(_font);
        Raylib.UnloadShader(_shader);
    }
}
