using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.UI;

/// <summary>
/// A rectangle of the UI, laid out relative to its parent's rectangle (the nearest <see cref="UiElement"/> up the node chain,
/// or the canvas): anchors are fractions of the parent rectangle, offsets are reference pixels scaled by the canvas.
/// Shown while its node is active; screens are shown and hidden as a whole by their node's active flag.
/// </summary>
public class UiElement : SceneComponent
{
    public Vec2 anchorMin { get; set; } = Vec2.zero;
    public Vec2 anchorMax { get; set; } = Vec2.one;
    /// <summary>Offset of the lower-left corner from its anchor, reference pixels.</summary>
    public Vec2 offsetMin { get; set; }
    /// <summary>Offset of the upper-right corner from its anchor, reference pixels.</summary>
    public Vec2 offsetMax { get; set; }

    /// <summary>Places the element at a fixed size: anchored at one point of its parent, centred there plus an offset.</summary>
    public UiElement Place(Vec2 anchor, Vec2 centreOffset, Vec2 size)
    {
        anchorMin = anchor; anchorMax = anchor;
        offsetMin = centreOffset - size * 0.5f;
        offsetMax = centreOffset + size * 0.5f;
        return this;
    }

    /// <summary>Stretches over the parent with a margin (reference pixels).</summary>
    public UiElement Stretch(float margin = 0f)
    {
        anchorMin = Vec2.zero; anchorMax = Vec2.one;
        offsetMin = new Vec2(margin, margin); offsetMax = new Vec2(-margin, -margin);
        return this;
    }

    public UiCanvas? canvas => node.GetComponentInParent<UiCanvas>();

    /// <summary>Parent rectangle: the nearest element up the chain (the first element on the own node counts for its siblings on the node).</summary>
    internal UiElement? parentElement
    {
        get
        {
            var own = node.GetComponent<UiElement>();
            if (own != null && own != this) return own;
            for (var n = node.parent; n != null; n = n.parent)
            {
                var e = n.GetComponent<UiElement>();
                if (e != null) return e;
            }
            return null;
        }
    }

    /// <summary>The element's rectangle on the screen now.</summary>
    public UiRect GetScreenRect()
    {
        var own = node.GetComponent<UiElement>();
        if (own != null && own != this) return own.GetScreenRect(); // widgets share their node's rectangle
        var c = canvas;
        float scale = c?.scaleFactor ?? 1f;
        UiRect pr;
        var pe = parentElement;
        if (pe != null) pr = pe.GetScreenRect();
        else if (c != null) pr = new UiRect(0, 0, c.scene.screen.width, c.scene.screen.height);
        else pr = new UiRect(0, 0, scene.screen.width, scene.screen.height);
        var sv = node.parent?.GetComponent<ScrollView>();
        if (sv != null && sv.content == this) return sv.ContentRect(pr, scale);
        float x0 = pr.x + pr.width * anchorMin.x + offsetMin.x * scale;
        float y0 = pr.y + pr.height * anchorMin.y + offsetMin.y * scale;
        float x1 = pr.x + pr.width * anchorMax.x + offsetMax.x * scale;
        float y1 = pr.y + pr.height * anchorMax.y + offsetMax.y * scale;
        return new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Draws the element (the canvas calls it in hierarchy order).</summary>
    protected internal virtual void Draw(IUiPainter painter, float scale) { }
}

/// <summary>A screen: a group of widgets shown and hidden as a whole. Escape calls <see cref="onBack"/> of the topmost screen shown.</summary>
public sealed class UiScreen : UiElement
{
    public Action? onBack { get; set; }

    protected internal override SceneComponent CloneForInstantiate()
    {
        var c = (UiScreen)base.CloneForInstantiate();
        c.onBack = null;
        return c;
    }
}
