/*
 * Turns a scene into lists of draw records instead of pixels. Render drops the previous frame's
 * records, takes mesh and particle data from the shared RenderList, then passes itself to
 * UiCanvas.DrawAll as the painter. Painter draw calls go through Add, which tests them against the
 * top of the clip stack before recording.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.UI;

namespace Sightline.Engine.Rendering;

/// <summary>A recorded 3-D draw: which node, mesh and colour, in which pass, where on the screen.</summary>
public readonly record struct MeshDrawRecord(string nodeName, string meshName, Rgba colour, RenderPass pass, Vec3 screenCentre, int edgeCount);

/// <summary>A recorded UI draw.</summary>
public readonly record struct UiDrawRecord(string kind, string detail, UiRect rect, Rgba colour, float fontSize);

/// <summary>The headless backend: draws nothing, records what a frame would draw (tests, the headless runner).</summary>
public sealed class RecordingRenderer : IRenderer, IUiPainter
{
    private readonly RenderList _list = new();
    private readonly Stack<UiRect> _clips = new();

    public string backendName => "headless";
    public int framesRendered { get; private set; }
    public List<MeshDrawRecord> meshDraws { get; } = new();
    public List<UiDrawRecord> uiDraws { get; } = new();
    public int particlesDrawn { get; private set; }

    public void Render(Scene scene)
    {
        meshDraws.Clear();
        uiDraws.Clear();
        // A push left without its pop would otherwise clip the next frame's UI.
        _clips.Clear();
        particlesDrawn = 0;
        var list = RenderList.Build(scene, _list);
        foreach (var d in list.items)
        {
            Vec3 centre = TransformMath.MultiplyPoint(d.world, (d.mesh.boundsMin + d.mesh.boundsMax) * 0.5f);
            // Without a camera the record keeps the world-space centre.
            Vec3 sc = list.camera?.WorldToScreenPoint(centre) ?? centre;
            meshDraws.Add(new MeshDrawRecord(d.renderer.node.name, d.mesh.name, d.material.colour, d.pass, sc, d.material.drawEdges ? d.mesh.featureEdges.Count : 0));
        }
        foreach (var p in list.particles) particlesDrawn += p.particleCount;
        UiCanvas.DrawAll(scene, this);
        framesRendered++;
    }

    /// <summary>
    /// Null means unclipped, unlike an empty rectangle, which drops every draw.
    /// </summary>
    private UiRect? Clip => _clips.Count > 0 ? _clips.Peek() : null;

    private void Add(string kind, string detail, UiRect r, Rgba c, float size = 0f)
    {
        // A partly visible draw is recorded with its full rectangle, not the clipped one.
        if (Clip is { } clip && clip.Intersect(r).width * clip.Intersect(r).height <= 0f) return; // clipped away entirely
        uiDraws.Add(new UiDrawRecord(kind, detail, r, c, size));
    }

    public void FillRect(UiRect rect, Rgba colour) => Add("rect", "", rect, colour);
    public void DrawRectLines(UiRect rect, float thickness, Rgba colour) => Add("frame", "", rect, colour);
    public void DrawSprite(Sprite sprite, UiRect rect, Rgba tint) => Add("sprite", sprite.name, rect, tint);
    public void DrawText(string text, UiRect rect, float fontSize, Rgba colour, TextAlign align) => Add("text", text, rect, colour, fontSize);
    /// <summary>
    /// Uses a fixed width per character, so no font is needed: 10 characters at size 20 measure 110
    /// by 20.
    /// </summary>
    public Vec2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
    /// <summary>
    /// Stores the intersection with the enclosing clip, so testing the top entry alone covers all
    /// nested clips.
    /// </summary>
    public void PushClip(UiRect rect) => _clips.Push(Clip is { } c ? c.Intersect(rect) : rect);
    public void PopClip() { if (_clips.Count > 0) _clips.Pop(); }
}
