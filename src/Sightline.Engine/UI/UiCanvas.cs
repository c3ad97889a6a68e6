using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.UI;

/// <summary>
/// The root of a UI drawn over the scene. Each frame it lays out grids, handles the keys (Escape = back on the topmost
/// screen shown, Enter = press the focused button, Tab/Up/Down = move the focus) and the pointer (buttons, slider, scroll views).
/// All of it works without a window: input comes from the scene's frame pointer, drawing goes through an <see cref="IUiPainter"/>.
/// </summary>
public sealed class UiCanvas : SceneComponent
{
    /// <summary>Screen height that the reference pixels of offsets and font sizes are laid out for.</summary>
    public float referenceHeight { get; set; } = 720f;

    /// <summary>Screen width the layout was made for: a narrower screen (4:3, 16:10) scales everything down to fit its width.</summary>
    public float referenceWidth { get; set; } = 1280f;

    public int sortOrder { get; set; }

    /// <summary>Pixels (at the reference size) the pointer must move before a press becomes a scroll drag.</summary>
    public float dragThreshold { get; set; } = 12f;

    public Button? focusedButton { get; set; }

    /// <summary>The focus frame is drawn only after the keyboard moved the focus.</summary>
    public bool showFocus { get; private set; }

    /// <summary>
    /// Screen pixels per reference pixel: the reference screen fitted whole into the screen, so that every control stays
    /// on it from 4:3 to 21:9 (the height decides on wide screens, the width on narrow ones).
    /// </summary>
    public float scaleFactor => scene.screen.height > 0 && scene.screen.width > 0
        ? MathF.Min(scene.screen.height / MathF.Max(referenceHeight, 1f), scene.screen.width / MathF.Max(referenceWidth, 1f))
        : 1f;

    private UiElement? _pressTarget;
    private ScrollView? _pressScroll;
    private Vec2 _pressPos;
    private Vec2 _lastPos;
    private bool _dragging;

    /// <summary>Widgets of this canvas shown now, in drawing order (parents before children, siblings in order).</summary>
    public List<UiElement> GetShownElements()
    {
        var list = new List<UiElement>();
        Collect(node, list);
        return list;
    }

    private static void Collect(SceneNode n, List<UiElement> list)
    {
        if (!n.activeSelf) return;
        foreach (var c in n.components)
            if (c is UiElement e && e.enabled) list.Add(e);
        foreach (var ch in n.children) Collect(ch, list);
    }

    protected internal override void OnFrame()
    {
        Layout();
        HandleKeys();
        HandlePointer();
    }

    // The shown grid layouts, gathered anew at every layout into this one list and let go of afterwards.
    private readonly List<GridLayout> _layouts = new();

    public void Layout()
    {
        float s = scaleFactor;
        node.GetComponentsInChildren(_layouts);
        for (int i = 0; i < _layouts.Count; i++) _layouts[i].Apply(s);
        _layouts.Clear();
    }

    private void HandleKeys()
    {
        var input = scene.input;
        if (input.IsKeyPressed(Key.Escape))
        {
            UiScreen? top = null;
            foreach (var e in GetShownElements())
                if (e is UiScreen sc && sc.onBack != null) top = sc;
            if (top != null)
            {
                input.ConsumeKey(Key.Escape);
                try { top.onBack!(); }
                catch (Exception ex) { EngineLog.Error($"Back on screen '{top.node.name}' failed: {ex.Message}"); }
            }
        }
        if (input.IsKeyPressed(Key.Enter) && focusedButton != null && IsShown(focusedButton) && focusedButton.interactable)
        {
            input.ConsumeKey(Key.Enter);
            focusedButton.Click();
        }
        int move = 0;
        if (input.IsKeyPressed(Key.Tab) || input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.Right)) move = 1;
        else if (input.IsKeyPressed(Key.Up) || input.IsKeyPressed(Key.Left)) move = -1;
        if (move != 0)
        {
            var buttons = GetShownElements().OfType<Button>().Where(b => b.interactable).ToList();
            if (buttons.Count > 0)
            {
                int i = focusedButton != null ? buttons.IndexOf(focusedButton) : -1;
                i = i < 0 ? (move > 0 ? 0 : buttons.Count - 1) : (i + move + buttons.Count) % buttons.Count;
                focusedButton = buttons[i];
                showFocus = true;
                ScrollIntoView(focusedButton);
            }
        }
    }

    private bool IsShown(UiElement e) => e.node.activeInHierarchy && e.enabled && e.node.IsSelfOrDescendantOf(node);

    private void ScrollIntoView(UiElement e)
    {
        var sv = e.node.GetComponentInParent<ScrollView>();
        if (sv == null || sv.node == e.node) return;
        var view = sv.GetScreenRect();
        var r = e.GetScreenRect();
        if (r.yMax > view.yMax) sv.ScrollByPixels(-(r.yMax - view.yMax), scaleFactor);
        else if (r.y < view.y) sv.ScrollByPixels(view.y - r.y, scaleFactor);
    }

    private void HandlePointer()
    {
        var input = scene.input;
        Vec2 p = input.framePointerPosition;
        float wheel = input.frameWheel;
        if (wheel != 0f)
        {
            var sv = HitScrollView(p);
            sv?.ScrollByPixels(-wheel * sv.wheelStep * scaleFactor, scaleFactor);
        }
        if (input.framePointerDown)
        {
            _pressTarget = HitWidget(p);
            _pressScroll = HitScrollView(p);
            _pressPos = p;
            _lastPos = p;
            _dragging = false;
            if (_pressTarget is Button b) { b.isPressed = true; focusedButton = b; showFocus = false; }
            if (_pressTarget is Slider s) s.DragTo(p);
        }
        if (input.framePointerHeld && (_pressTarget != null || _pressScroll != null))
        {
            if (_pressTarget is Slider s) s.DragTo(p);
            else if (_pressScroll != null)
            {
                if (!_dragging && MathF.Abs(p.y - _pressPos.y) > dragThreshold * scaleFactor)
                {
                    _dragging = true;
                    if (_pressTarget is Button pb) pb.isPressed = false;
                    _lastPos = new Vec2(p.x, _pressPos.y);
                }
                if (_dragging)
                {
                    _pressScroll.ScrollByPixels(p.y - _lastPos.y, scaleFactor);
                }
            }
            _lastPos = p;
        }
        if (input.framePointerUp)
        {
            if (_pressTarget is Button b)
            {
                bool click = !_dragging && b.isPressed && IsShown(b) && b.GetScreenRect().Contains(p) && HitWidget(p) == b;
                b.isPressed = false;
                if (click) b.Click();
            }
            _pressTarget = null;
            _pressScroll = null;
            _dragging = false;
        }
    }

    /// <summary>The topmost button or slider under a screen point (children of a scroll view only inside its viewport).</summary>
    public UiElement? HitWidget(Vec2 p)
    {
        var shown = GetShownElements();
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var e = shown[i];
            if (e is not (Button or Slider)) continue;
            if (e is Button { interactable: false } || e is Slider { interactable: false }) continue;
            if (!e.GetScreenRect().Contains(p) || !InsideClips(e, p)) continue;
            return e;
        }
        return null;
    }

    /// <summary>The innermost scroll view whose viewport contains the point.</summary>
    public ScrollView? HitScrollView(Vec2 p)
    {
        var shown = GetShownElements();
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i] is ScrollView sv && sv.GetScreenRect().Contains(p) && InsideClips(sv, p)) return sv;
        return null;
    }

    private static bool InsideClips(UiElement e, Vec2 p)
    {
        for (var n = e.node.parent; n != null; n = n.parent)
        {
            var sv = n.GetComponent<ScrollView>();
            if (sv != null && !sv.GetScreenRect().Contains(p)) return false;
        }
        return true;
    }

    /// <summary>Draws the canvas: every shown element in hierarchy order, scroll view contents clipped to their viewports.</summary>
    public void Draw(IUiPainter painter)
    {
        if (!isActiveAndEnabled) return;
        DrawNode(node, painter, scaleFactor, null);
    }

    /// <summary>
    /// Elements wholly outside the scroll view that clips them draw nothing and are not asked to (the level list's
    /// buttons out of sight); the margin keeps a focus ring around a button just outside.
    /// </summary>
    private static void DrawNode(SceneNode n, IUiPainter painter, float scale, UiRect? clip)
    {
        if (!n.activeSelf) return;
        ScrollView? scroll = null;
        // index loops: the node's lists are read through interfaces, whose enumerators would be allocated every frame
        var components = n.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiElement e && e.enabled && (clip is not { } cr || Overlaps(e.GetScreenRect(), cr, OutOfSightMargin * scale + OutOfSightMargin)))
            {
                try { e.Draw(painter, scale); }
                catch (Exception ex) { EngineLog.Error($"Drawing '{n.name}' failed: {ex.Message}"); }
            }
            if (c is ScrollView sv && sv.enabled) scroll = sv;
        }
        var inner = clip;
        if (scroll != null)
        {
            var r = scroll.GetScreenRect();
            inner = clip is { } outer ? outer.Intersect(r) : r;
            painter.PushClip(r);
        }
        var children = n.children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], painter, scale, inner);
        if (scroll != null) painter.PopClip();
    }

    private const float OutOfSightMargin = 16f;

    private static bool Overlaps(UiRect a, UiRect clip, float margin) =>
        a.x - margin < clip.xMax && a.xMax + margin > clip.x && a.y - margin < clip.yMax && a.yMax + margin > clip.y;

    /// <summary>Draws every active canvas of a scene by sort order.</summary>
    public static void DrawAll(Scene scene, IUiPainter painter)
    {
        var canvases = _drawList ??= new List<UiCanvas>();
        scene.FindComponents(canvases);
        // stable by sort order, without allocating
        for (int i = 1; i < canvases.Count; i++)
        {
            var x = canvases[i];
            int j = i - 1;
            for (; j >= 0 && canvases[j].sortOrder > x.sortOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = x;
        }
        foreach (var c in canvases) c.Draw(painter);
        canvases.Clear();
    }

    [ThreadStatic] private static List<UiCanvas>? _drawList;
}
