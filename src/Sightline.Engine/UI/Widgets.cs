using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.UI;

/// <summary>A picture with a tint (the checkbox images of the level list and the settings).</summary>
public sealed class Image : UiElement
{
    public Sprite? sprite { get; set; } = Sprite.solid;
    public Rgba colour { get; set; } = Rgba.white;

    protected internal override void Draw(IUiPainter painter, float scale)
    {
        if (sprite == null || colour.a <= 0f) return;
        painter.DrawSprite(sprite, GetScreenRect(), colour);
    }
}

/// <summary>One line of text. Font size is in reference pixels (scaled with the canvas).</summary>
public sealed class Label : UiElement
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 32f;
    public Rgba colour { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);
    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>A text wider than its rectangle is drawn smaller, so that it stays inside.</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>The font size in screen pixels the text is drawn at.</summary>
    public float DrawnFontSize(IUiPainter painter, float scale)
    {
        float size = fontSize * scale;
        if (!shrinkToFit || string.IsNullOrEmpty(text) || !(size > 0f)) return size;
        float width = painter.MeasureText(text, size).x, room = GetScreenRect().width;
        return width > room && width > 0f ? size * room / width : size;
    }

    protected internal override void Draw(IUiPainter painter, float scale)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f) || colour.a <= 0f) return;
        painter.DrawText(text, GetScreenRect(), DrawnFontSize(painter, scale), colour, alignment);
    }
}

/// <summary>
/// A button: a click is a press and a release both inside it (a drag of a scroll view in between cancels it), or Enter while it has focus.
/// Callbacks are bound at run time, optionally with an int argument.
/// </summary>
public sealed class Button : UiElement
{
    private List<Action> _listeners = new();

    public bool interactable { get; set; } = true;

    /// <summary>The ring drawn around the button that has the keyboard's focus.</summary>
    public static readonly Rgba focusRingColour = new(0.98f, 0.58f, 0.08f, 1f);

    /// <summary>True between a press on the button and its release (drawn darker).</summary>
    public bool isPressed { get; internal set; }

    public void AddListener(Action callback) => _listeners.Add(callback);
    public void AddListener(Action<int> callback, int argument) => _listeners.Add(() => callback(argument));
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count;

    /// <summary>Runs the callbacks in the order they were added. A failing callback is reported and the others still run.</summary>
    public void Click()
    {
        if (!interactable) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { EngineLog.Error($"Button '{node.name}' callback failed: {e.Message}"); }
        }
    }

    protected internal override void Draw(IUiPainter painter, float scale)
    {
        var r = GetScreenRect();
        if (isPressed) painter.FillRect(r, new Rgba(0f, 0f, 0f, 0.18f));
        var c = canvas;
        if (c != null && c.focusedButton == this && c.showFocus)
        {
            // A ring around the button, apart from it, in a colour that stands out on the blue buttons and the light screens.
            float gap = MathF.Max(2f, 3f * scale), width = MathF.Max(3f, 5f * scale);
            float grow = gap + width;
            painter.DrawRectLines(new UiRect(r.x - grow, r.y - grow, r.width + 2f * grow, r.height + 2f * grow), width, focusRingColour);
        }
    }

    protected internal override SceneComponent CloneForInstantiate()
    {
        var b = (Button)base.CloneForInstantiate();
        b._listeners = new List<Action>(); // callbacks are bound per instance at run time
        b.isPressed = false;
        return b;
    }
}

/// <summary>A horizontal slider with a value between its bounds and a change callback.</summary>
public sealed class Slider : UiElement
{
    private float _value;
    private List<Action<float>> _listeners = new();

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public Rgba trackColour { get; set; } = new(0.75f, 0.77f, 0.8f, 1f);
    public Rgba fillColour { get; set; } = new(0.2f, 0.5f, 0.9f, 1f);
    public Rgba handleColour { get; set; } = new(0.1f, 0.2f, 0.45f, 1f);

    /// <summary>The value, clamped to the bounds; setting a different value calls the change callbacks.</summary>
    public float value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    public void AddListener(Action<float> callback) => _listeners.Add(callback);
    public void RemoveAllListeners() => _listeners.Clear();

    private void SetValue(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (v == _value) return;
        _value = v;
        if (!notify) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(v); }
            catch (Exception e) { EngineLog.Error($"Slider '{node.name}' callback failed: {e.Message}"); }
        }
    }

    internal float HandleHalfWidth(UiRect r) => MathF.Min(r.height * 0.5f, r.width * 0.25f);

    /// <summary>Moves the value to the pointer's x.</summary>
    internal void DragTo(Vec2 pointer)
    {
        var r = GetScreenRect();
        float hh = HandleHalfWidth(r);
        float span = r.width - 2f * hh;
        float t = span > 0f ? Math.Clamp((pointer.x - r.x - hh) / span, 0f, 1f) : 0f;
        value = minValue + t * (maxValue - minValue);
    }

    protected internal override void Draw(IUiPainter painter, float scale)
    {
        var r = GetScreenRect();
        float hh = HandleHalfWidth(r);
        float trackH = MathF.Max(4f, r.height * 0.25f);
        var track = new UiRect(r.x + hh, r.center.y - trackH / 2f, MathF.Max(0f, r.width - 2f * hh), trackH);
        painter.DrawSprite(Sprite.roundedBox, track, trackColour);
        float hx = track.x + track.width * normalizedValue;
        painter.DrawSprite(Sprite.roundedBox, new UiRect(track.x, track.y, hx - track.x, track.height), fillColour);
        painter.DrawSprite(Sprite.circle, new UiRect(hx - hh, r.center.y - hh, 2f * hh, 2f * hh), handleColour);
    }

    protected internal override SceneComponent CloneForInstantiate()
    {
        var s = (Slider)base.CloneForInstantiate();
        s._listeners = new List<Action<float>>();
        return s;
    }
}

/// <summary>
/// A vertical scroll view: this node's rectangle is the viewport, <see cref="content"/> (an element on a child node) is moved inside it.
/// The normalised position is 1 at the top and 0 at the bottom. Scrolls by the mouse wheel and by dragging.
/// </summary>
public sealed class ScrollView : UiElement
{
    private float _pos = 1f;

    public UiElement? content { get; set; }

    /// <summary>Height of the content in reference pixels; 0 takes it from a <see cref="GridLayout"/> on the content node.</summary>
    public float contentHeight { get; set; }

    /// <summary>Reference pixels scrolled by one wheel notch.</summary>
    public float wheelStep { get; set; } = 60f;

    public Rgba backgroundColour { get; set; } = Rgba.clear;

    public float verticalNormalizedPosition
    {
        get => _pos;
        set { if (float.IsFinite(value)) _pos = Math.Clamp(value, 0f, 1f); }
    }

    internal float EffectiveContentHeight()
    {
        if (contentHeight > 0f) return contentHeight;
        var grid = content?.node.GetComponent<GridLayout>();
        return grid?.preferredHeight ?? 0f;
    }

    /// <summary>Pixels the content can move, at the canvas scale.</summary>
    internal float ScrollRange(float scale) => MathF.Max(0f, EffectiveContentHeight() * scale - GetScreenRect().height);

    internal UiRect ContentRect(UiRect viewport, float scale)
    {
        float h = EffectiveContentHeight() * scale;
        float range = MathF.Max(0f, h - viewport.height);
        float top = viewport.yMax + (1f - _pos) * range;
        return new UiRect(viewport.x, top - h, viewport.width, h);
    }

    /// <summary>Scrolls by a pixel amount (positive moves the content up, towards the end of the list).</summary>
    public void ScrollByPixels(float pixels, float scale)
    {
        float range = ScrollRange(scale);
        if (range <= 0f) { _pos = 1f; return; }
        verticalNormalizedPosition = _pos - pixels / range;
    }

    protected internal override void Draw(IUiPainter painter, float scale)
    {
        if (backgroundColour.a > 0f) painter.FillRect(GetScreenRect(), backgroundColour);
    }
}

/// <summary>Arranges the active child elements of its node in a grid from the top-left, in child order.</summary>
public sealed class GridLayout : SceneComponent
{
    public Vec2 cellSize { get; set; } = new(200f, 120f);
    public Vec2 spacing { get; set; } = new(20f, 20f);
    public float padding { get; set; } = 20f;
    /// <summary>Columns; 0 fits as many as the width allows.</summary>
    public int columns { get; set; }

    public float preferredHeight { get; private set; }

    public void Apply(float scale)
    {
        var self = node.GetComponent<UiElement>();
        float width = self != null ? self.GetScreenRect().width / MathF.Max(scale, 1e-4f) : 0f;
        int cols = columns > 0 ? columns : Math.Max(1, (int)((width - 2f * padding + spacing.x) / (cellSize.x + spacing.x)));
        float used = cols * cellSize.x + (cols - 1) * spacing.x;
        float left = columns > 0 ? padding : MathF.Max(padding, (width - used) / 2f);
        int i = 0;
        for (int k = 0; k < node.childCount; k++)
        {
            SceneNode child = node.GetChild(k);
            if (!child.activeSelf) continue;
            var e = child.GetComponent<UiElement>();
            if (e == null) continue;
            int col = i % cols, row = i / cols;
            float x = left + col * (cellSize.x + spacing.x);
            float yTop = -(padding + row * (cellSize.y + spacing.y));
            e.anchorMin = new Vec2(0f, 1f);
            e.anchorMax = new Vec2(0f, 1f);
            e.offsetMin = new Vec2(x, yTop - cellSize.y);
            e.offsetMax = new Vec2(x + cellSize.x, yTop);
            i++;
        }
        int rows = (i + cols - 1) / cols;
        preferredHeight = rows > 0 ? 2f * padding + rows * cellSize.y + (rows - 1) * spacing.y : 0f;
    }

    /// <summary>Normalised scroll position (1 top) that brings the element with this child index to the top of a viewport of the given height.</summary>
    public float NormalizedPositionFor(int index, float viewportHeightRef)
    {
        int cols = Math.Max(1, columns > 0 ? columns : 1);
        int row = Math.Max(0, index) / cols;
        float range = preferredHeight - viewportHeightRef;
        if (range <= 0f) return 1f;
        float y = row * (cellSize.y + spacing.y);
        return Math.Clamp(1f - y / range, 0f, 1f);
    }
}
