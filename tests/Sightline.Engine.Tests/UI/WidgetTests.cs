/*
 * Plays scripted pointer, key and wheel input into a small two-screen UI and checks how the
 * widgets respond. Each test builds its own Fixture, whose listeners record clicks, slider values
 * and back actions in plain fields. Input is queued first and takes effect as Run advances the
 * scene, one step and one frame at a time. Rects come from the layout, so a test that reads
 * positions runs the scene first, and again after switching screens. At 1280 by 720 placed sizes
 * equal screen pixels, with y pointing up.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.UI;

namespace Sightline.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>A menu screen with a button and a slider, and a list screen with 30 buttons in a scroll view (one column).</summary>
    private sealed class Fixture
    {
        public readonly Scene scene = new();
        public readonly ScriptedInput input = new();
        public readonly UiCanvas canvas;
        public readonly UiScreen menu, list;
        public readonly Button play;
        public readonly Slider slider;
        public readonly ScrollView scroll;
        public readonly List<Button> levelButtons = new();
        public readonly List<int> clicked = new();
        public readonly List<float> sliderValues = new();
        public int backs;

        public Fixture()
        {
            scene.screen.width = 1280; scene.screen.height = 720;
            scene.input.source = input;
            var root = scene.CreateNode("canvas");
            canvas = root.AddComponent(new UiCanvas());
            root.AddComponent(new UiElement());
            menu = scene.CreateNode("menu", root).AddComponent(new UiScreen());
            menu.Stretch();
            var playNode = scene.CreateNode("play", menu.node);
            playNode.AddComponent(new Image()).Place(new Vec2(0.5f, 0.5f), new Vec2(0, 100), new Vec2(300, 80));
            play = playNode.AddComponent(new Button());
            play.AddListener(i => clicked.Add(i), 99);
            var sNode = scene.CreateNode("slider", menu.node);
            slider = sNode.AddComponent(new Slider { minValue = 50f, maxValue = 250f });
            slider.Place(new Vec2(0.5f, 0.5f), new Vec2(0, -100), new Vec2(400, 40));
            slider.SetValueWithoutNotify(162f);
            slider.AddListener(v => sliderValues.Add(v));

            list = scene.CreateNode("list", root).AddComponent(new UiScreen());
            list.Stretch();
            list.onBack = () => { backs++; list.node.SetActive(false); menu.node.SetActive(true); };
            var viewNode = scene.CreateNode("viewport", list.node);
            scroll = viewNode.AddComponent(new ScrollView());
            scroll.Place(new Vec2(0.5f, 0.5f), Vec2.zero, new Vec2(400, 600)); // y from 60 to 660
            var content = scene.CreateNode("content", viewNode);
            scroll.content = content.AddComponent(new UiElement());
            content.AddComponent(new GridLayout { columns = 1, cellSize = new Vec2(360, 100), spacing = new Vec2(0, 20), padding = 20 });
            for (int i = 0; i < 30; i++)
            {
                var b = scene.CreateNode("level" + i, content);
                b.AddComponent(new Image { sprite = Sprite.checkboxEmpty });
                var btn = b.AddComponent(new Button());
                // The index is handed over as an argument rather than captured: a for loop has a
                // single i, so a captured one would read 30 at every later click.
                btn.AddListener(k => clicked.Add(k), i);
                b.AddComponent(new Label { text = "Level " + (i + 1) });
                levelButtons.Add(btn);
            }
            // Tests of the list must first switch the menu off and this screen on; its grid is
            // laid out in the next Run.
            list.node.SetActive(false);
        }

        public void Run(int steps = 1) { for (int i = 0; i < steps; i++) scene.RunStepAndFrame(); }

        /// <summary>
        /// Queues both events before running: the first step takes the press, the second the
        /// release.
        /// </summary>
        public void Tap(Vec2 p) { input.Press(p).Release(); Run(2); }
    }

    [Fact]
    public void The_layout_of_every_frame_places_the_shown_grids_only_and_a_still_frame_allocates_nothing()
    {
        var f = new Fixture();
        f.Run();
        // the list screen is hidden: its grid has not been laid out yet
        Assert.Equal(0f, f.scroll.content!.node.GetComponent<GridLayout>()!.preferredHeight);
        f.menu.node.SetActive(false);
        f.list.node.SetActive(true);
        f.Run();
        var grid = f.scroll.content!.node.GetComponent<GridLayout>()!;
        // Top and bottom padding, 30 rows and the 29 gaps between them: 40 + 3000 + 580 = 3620.
        Assert.Equal(2 * 20 + 30 * 100 + 29 * 20, grid.preferredHeight);
        // Offsets count down from the content's top: 20 of padding and 100 of cell put the lower
        // edge at -120.
        Assert.Equal(new Vec2(20, -120), f.levelButtons[0].node.GetComponent<UiElement>()!.offsetMin);

        // This unmeasured call takes any first-time allocations, so the difference below belongs
        // to a repeated layout with nothing changed.
        f.canvas.Layout();
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.canvas.Layout();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Button_clicks_with_its_argument_only_when_press_and_release_are_inside()
    {
        var f = new Fixture();
        f.Run();
        Vec2 c = f.play.GetScreenRect().center;
        Assert.Equal(new Vec2(640, 460), c);
        f.Tap(c);
        Assert.Equal(new[] { 99 }, f.clicked);
        // Pressed inside, released outside: no click.
        f.input.Press(c).DragTo(new Vec2(c.x + 400, c.y), 3).Release();
        f.Run(6);
        Assert.Single(f.clicked);
        // Hidden screens take no clicks.
        f.menu.node.SetActive(false);
        f.Tap(c);
        Assert.Single(f.clicked);
    }

    [Fact]
    public void Slider_follows_the_drag_clamps_at_its_ends_and_reports_each_change()
    {
        var f = new Fixture();
        f.Run();
        var r = f.slider.GetScreenRect();
        float hh = r.height / 2f;
        // The value runs between points half the slider's height from its ends: x 460 to 820 on a
        // slider covering 440 to 840. Pressing at 460 gives 50, the middle at 640 gives 150, and
        // dragging on to 1140 clamps to 250. The Runs below split this script into the press, the
        // first drag, and the second drag with the release.
        f.input.Press(new Vec2(r.x + hh, r.center.y)).DragTo(new Vec2(r.x + r.width / 2f, r.center.y), 4).DragTo(new Vec2(r.xMax + 300, r.center.y), 2).Release();
        f.Run(1);
        Assert.Equal(50f, f.slider.value, 3);
        f.Run(4);
        Assert.Equal(150f, f.slider.value, 1);
        f.Run(3);
        Assert.Equal(250f, f.slider.value, 3);
        Assert.Equal(250f, f.sliderValues[^1], 3);
        Assert.True(f.sliderValues.Count >= 5);
        int count = f.sliderValues.Count;
        f.slider.value = 250f; // unchanged value: no callback
        // NaN compares unequal to every number, itself included, so a plain test for a changed
        // value would let it through; it must raise no callback either.
        f.slider.value = float.NaN;
        Assert.Equal(count, f.sliderValues.Count);
    }

    [Fact]
    public void Scroll_view_scrolls_by_wheel_and_drag_a_drag_presses_no_button_and_escape_goes_back()
    {
        var f = new Fixture();
        f.menu.node.SetActive(false);
        f.list.node.SetActive(true);
        f.Run();
        Assert.Equal(1f, f.scroll.verticalNormalizedPosition);
        // Content: 30 rows of 100 plus spacing and padding = 3620 reference pixels; viewport 600.
        var first = f.levelButtons[0].GetScreenRect();
        Assert.Equal(660f - 20f, first.yMax, 2);
        // Level 29 is far below the viewport: not hittable.
        Assert.Null(f.canvas.HitWidget(f.levelButtons[29].GetScreenRect().center));

        f.Tap(first.center);
        Assert.Equal(new[] { 0 }, f.clicked);

        // A drag upwards by 302 pixels moves the list by as much and clicks nothing.
        Vec2 start = new(640, 200);
        // The press at y 200 lands on the fourth button, which covers 180 to 280. The list follows
        // the pointer, so at the release that button covers 482 to 582 and is still under it: only
        // the drag itself can rule out the click.
        f.input.Press(start).DragTo(new Vec2(640, 502), 5).Release();
        f.Run(7);
        Assert.Single(f.clicked);
        // The scrollable range is 3620 - 600 = 3020, so 302 pixels are a tenth of it and the
        // position falls from 1 to 0.9.
        Assert.Equal(1f - 302f / 3020f, f.scroll.verticalNormalizedPosition, 3);

        // Wheel down to the end; position stops at 0 and the last button is inside the viewport.
        for (int i = 0; i < 100; i++) { f.scroll.ScrollByPixels(f.scroll.wheelStep, f.canvas.scaleFactor); }
        Assert.Equal(0f, f.scroll.verticalNormalizedPosition);
        f.Run();
        var last = f.levelButtons[29].GetScreenRect();
        // At the end the content's bottom edge meets the viewport's at 60, with the padding of 20
        // beneath the last button.
        Assert.Equal(60f + 20f, last.y, 2);
        f.Tap(last.center);
        Assert.Equal(29, f.clicked[^1]);

        f.input.Key(Key.Escape);
        f.Run();
        Assert.Equal(1, f.backs);
        Assert.True(f.menu.node.activeSelf);
        Assert.False(f.list.node.activeSelf);
    }

    [Fact]
    public void Mouse_wheel_scrolls_the_view_under_the_pointer()
    {
        var f = new Fixture();
        f.menu.node.SetActive(false);
        f.list.node.SetActive(true);
        // This source reports a wheel of -2 in each frame, so one Run scrolls by two notches of 60
        // pixels: 120 / 3020, down to about 0.960.
        var wheel = new WheelInput { position = new Vec2(640, 360), wheel = -2f };
        f.scene.input.source = wheel;
        f.Run();
        Assert.Equal(1f - 2f * 60f / 3020f, f.scroll.verticalNormalizedPosition, 3);
        // The wheel still reads -2; the position must hold because x 50 lies left of the viewport,
        // which spans 440 to 840.
        wheel.position = new Vec2(50, 360); // outside the viewport
        f.Run();
        Assert.Equal(1f - 2f * 60f / 3020f, f.scroll.verticalNormalizedPosition, 3);
    }

    private sealed class WheelInput : IInputSource
    {
        public Vec2 position; public float wheel;
        public PointerSample SamplePointerForPhysicsStep() => new() { position = position };
        public PointerSample SamplePointerForFrame() => new() { position = position, wheel = wheel };
        public void SampleKeysForFrame(HashSet<Key> pressed) { }
    }

    [Fact]
    public void Enter_presses_the_focused_button_tab_moves_the_focus()
    {
        var f = new Fixture();
        f.Run();
        // The list's buttons are hidden and the slider is no Button, so the focus has just the
        // menu's button to land on.
        f.input.Key(Key.Tab);
        f.Run();
        Assert.Same(f.play, f.canvas.focusedButton);
        f.input.Key(Key.Enter);
        f.Run();
        Assert.Equal(new[] { 99 }, f.clicked);
    }

    [Fact]
    public void Cloned_buttons_do_not_keep_the_templates_callbacks()
    {
        var f = new Fixture();
        // The template's own listener would add 3, so a kept callback would show in the recorded
        // clicks as well as in the count.
        var copy = f.scene.Instantiate(f.levelButtons[3].node, f.levelButtons[3].node.parent);
        Assert.Equal(0, copy.GetComponent<Button>()!.listenerCount);
        copy.GetComponent<Button>()!.AddListener(i => f.clicked.Add(i), 77);
        copy.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { 77 }, f.clicked);
    }

    [Fact]
    public void Drawing_shows_only_shown_screens_and_clips_the_list()
    {
        var f = new Fixture();
        f.menu.node.SetActive(false);
        f.list.node.SetActive(true);
        f.Run();
        var rec = new RecordingRenderer();
        rec.Render(f.scene);
        var texts = rec.uiDraws.Where(d => d.kind == "text").Select(d => d.detail).ToList();
        // Rows stand 120 apart from y 640 down: the fifth covers 60 to 160 and just fits, while
        // the sixth has its top at 40, under the viewport's edge at 60.
        Assert.Contains("Level 1", texts);
        Assert.Contains("Level 5", texts);
        Assert.DoesNotContain("Level 6", texts); // below the viewport
        Assert.All(rec.uiDraws.Where(d => d.kind == "sprite"), d => Assert.Equal("checkboxEmpty", d.detail));
        Assert.Equal(32f, rec.uiDraws.First(d => d.kind == "text").fontSize);
        f.scene.screen.width = 2560; f.scene.screen.height = 1440; // the UI scales with the window height
        f.Run();
        rec.Render(f.scene);
        // Twice the window height turns 32 into 64. First finds the new size only if the second
        // Render has replaced the earlier draws.
        Assert.Equal(64f, rec.uiDraws.First(d => d.kind == "text").fontSize);
    }

    /// <summary>Takes note of every text it is asked to draw, clipped or not.</summary>
    sealed class AskedPainter : IUiPainter
    {
        /// <summary>
        /// The clip calls of this painter do nothing, so an entry is missing here only if Draw
        /// itself left it out.
        /// </summary>
        public readonly List<(string text, UiRect rect)> texts = new();
        public void FillRect(UiRect rect, Rgba colour) { }
        public void DrawRectLines(UiRect rect, float thickness, Rgba colour) { }
        public void DrawSprite(Sprite sprite, UiRect rect, Rgba tint) { }
        public void DrawText(string text, UiRect rect, float fontSize, Rgba colour, TextAlign align) => texts.Add((text, rect));
        public Vec2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
        public void PushClip(UiRect rect) { }
        public void PopClip() { }
    }

    /// <summary>
    /// Top, middle and end of the list: with rows 120 apart, 5, 6 and 5 entries overlap the
    /// viewport of 600.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void List_entries_out_of_sight_are_not_drawn_and_every_entry_in_sight_is(float scrollPosition)
    {
        var f = new Fixture();
        f.menu.node.SetActive(false);
        f.list.node.SetActive(true);
        f.Run();
        f.scroll.verticalNormalizedPosition = scrollPosition;
        f.Run();
        var painter = new AskedPainter();
        f.canvas.Draw(painter);
        var view = f.scroll.GetScreenRect();
        var inSight = f.levelButtons.Select(b => b.node.GetComponent<Label>()!)
            .Where(l => { var r = l.GetScreenRect(); return r.y < view.yMax && r.yMax > view.y; })
            .Select(l => l.text).ToList();
        var drawn = painter.texts.Select(t => t.text).ToList();
        Assert.NotEmpty(inSight);
        Assert.True(inSight.Count < 10);
        // all in sight, in list order; at most one more on each side (the margin that keeps a focus ring whole)
        Assert.Equal(inSight, drawn.Intersect(inSight));
        Assert.InRange(drawn.Count, inSight.Count, inSight.Count + 2);
        // With the list at its top, the sixth entry starts 20 below the viewport, within the
        // margin of 40; the seventh starts 140 below and must be left out.
        Assert.All(painter.texts, t => Assert.True(t.rect.y < view.yMax + 40f && t.rect.yMax > view.y - 40f, t.text + " is far out of sight"));
    }
}
