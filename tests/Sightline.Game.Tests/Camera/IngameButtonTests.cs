/*
 * Checks that the two in-game buttons, menu and restart, sit where they should and react only to a
 * press that starts and ends in the same button. The mouse tests build a CameraRig, take a point
 * from the button's own rectangle through PointOf, play a press and release as scripted input, and
 * read the call counters of the rig's level. The phone test feeds touches through FakeTouches
 * instead and steps the rig by hand, one step per touch state. The last test looks at the quads
 * drawn for the buttons rather than at input.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Camera;

[Collection(CameraCollection.Name)]
public class IngameButtonTests
{
    public enum Where { Inside, LeftEdge, BottomEdge, RightEdge, TopEdge }

    /// <summary>
    /// Edge points lie in the middle of their side, so only one coordinate is at its limit. For the
    /// menu button (x from 39 to 111, y from 689 to 761) LeftEdge gives (39, 725) and Inside, a
    /// third of the way in, gives (63, 713).
    /// </summary>
    static Vec2 PointOf(IngameButtonRect r, Where where) => where switch
    {
        Where.LeftEdge => new Vec2(r.xMin, r.yMin + r.height / 2f),
        Where.BottomEdge => new Vec2(r.xMin + r.width / 2f, r.yMin),
        Where.RightEdge => new Vec2(r.xMin + r.width, r.yMin + r.height / 2f),
        Where.TopEdge => new Vec2(r.xMin + r.width / 2f, r.yMin + r.height),
        _ => new Vec2(r.xMin + r.width / 3f, r.yMin + r.height / 3f),
    };

    /// <summary>A mouse press at <paramref name="down"/>, a move to <paramref name="up"/> and the release there.</summary>
    static void Click(CameraRig rig, Vec2 down, Vec2 up)
    {
        // The whole gesture is queued before any step runs; the lift happens at the point of the
        // Hold, since Release takes no position.
        rig.script.Press(down).Hold(up).Release().Idle();
        rig.StepThroughScript();
    }

    [Fact]
    public void Rectangles_sit_in_the_upper_left_corner_in_screen_heights()
    {
        var rig = new CameraRig();
        // H = 800: margin 39, side 72.
        var menu = rig.camera.ingameButtonMenu_rect;
        var restart = rig.camera.ingameButtonRestart_rect;
        Assert.Equal(39f, menu.xMin, 1e-3f);
        // y grows upwards, so yMin is the lower edge: 689, with the top edge at 761, one margin
        // below the screen's top.
        Assert.Equal(800f - 39f - 72f, menu.yMin, 1e-3f);
        Assert.Equal(72f, menu.width, 1e-3f);
        Assert.Equal(72f, menu.height, 1e-3f);
        Assert.Equal(39f, restart.xMin, 1e-3f);
        // Two margins and two sides down: 578 to 650, which leaves a gap of one margin below the
        // menu button.
        Assert.Equal(800f - 78f - 144f, restart.yMin, 1e-3f);
        Assert.Equal(72f, restart.width, 1e-3f);
    }

    [Theory]
    [InlineData(Where.Inside, true)]
    [InlineData(Where.LeftEdge, true)]
    [InlineData(Where.BottomEdge, true)]
    [InlineData(Where.RightEdge, false)]
    [InlineData(Where.TopEdge, false)]
    public void Menu_press_counts_when_down_and_lift_lie_in_the_button_left_and_bottom_edges_inside(Where downAt, bool counts)
    {
        var rig = new CameraRig();
        var r = rig.camera.ingameButtonMenu_rect;
        // Only the down point varies here; the lift stays inside, so a missing call is due to
        // where the press began.
        Click(rig, PointOf(r, downAt), PointOf(r, Where.Inside));
        Assert.Equal(counts ? 1 : 0, rig.level.backToMenuFromIngame_callCount);
        Assert.Equal(0, rig.level.extrudeNewBall_callCount);
    }

    [Theory]
    [InlineData(Where.Inside, true)]
    [InlineData(Where.LeftEdge, true)]
    [InlineData(Where.BottomEdge, true)]
    [InlineData(Where.RightEdge, false)]
    [InlineData(Where.TopEdge, false)]
    public void Restart_press_counts_when_down_and_lift_lie_in_the_button_left_and_bottom_edges_inside(Where liftAt, bool counts)
    {
        var rig = new CameraRig();
        var r = rig.camera.ingameButtonRestart_rect;
        // The reverse of the menu test: the press begins inside and only the lift point varies.
        Click(rig, PointOf(r, Where.Inside), PointOf(r, liftAt));
        Assert.Equal(counts ? 1 : 0, rig.level.extrudeNewBall_callCount);
        Assert.Equal(0, rig.level.backToMenuFromIngame_callCount);
    }

    [Fact]
    public void Down_in_one_button_lift_in_the_other_triggers_nothing()
    {
        var rig = new CameraRig();
        Click(rig, PointOf(rig.camera.ingameButtonMenu_rect, Where.Inside), PointOf(rig.camera.ingameButtonRestart_rect, Where.Inside));
        Click(rig, PointOf(rig.camera.ingameButtonRestart_rect, Where.Inside), PointOf(rig.camera.ingameButtonMenu_rect, Where.Inside));
        // The counters add up over both clicks, so zero here covers both directions.
        Assert.Equal(0, rig.level.backToMenuFromIngame_callCount);
        Assert.Equal(0, rig.level.extrudeNewBall_callCount);
    }

    [Fact]
    public void A_quick_click_between_two_steps_still_presses_the_button()
    {
        var rig = new CameraRig();
        Vec2 p = PointOf(rig.camera.ingameButtonRestart_rect, Where.Inside);
        // No Hold comes between, so down and lift share one point.
        rig.script.Press(p).Release().Idle();
        rig.StepThroughScript();
        Assert.Equal(1, rig.level.extrudeNewBall_callCount);
    }

    [Fact]
    public void Phone_build_last_lift_of_an_untracked_gesture_tests_the_last_tracked_down_and_lift()
    {
        // The flag is static and outlives the test, so the finally block puts the old value back
        // even when an assertion throws.
        bool was = MainScript.isMobileBuild;
        MainScript.isMobileBuild = true;
        try
        {
            var rig = new CameraRig();
            var cam = rig.camera;
            var touches = new FakeTouches();
            cam.touchReadout_override = touches;
            Vec2 inMenu = PointOf(cam.ingameButtonMenu_rect, Where.Inside);
            // One tracked finger inside the menu button, then a second finger; lift one, then the other.
            touches.Set(1, inMenu, Sightline.Engine.Input.TouchPhase.Began); rig.Step();
            touches.Set(2, new Vec2(600f, 300f), Sightline.Engine.Input.TouchPhase.Moved); rig.Step();
            // Back to one finger, but far from the button, whose right edge is at x = 111. The
            // call counted after the last lift can therefore not come from this position.
            touches.Set(1, new Vec2(700f, 300f), Sightline.Engine.Input.TouchPhase.Moved); rig.Step();
            Assert.Equal(0, rig.level.backToMenuFromIngame_callCount);
            touches.Set(0, new Vec2(700f, 300f), Sightline.Engine.Input.TouchPhase.Ended); rig.Step();
            Assert.Equal(1, rig.level.backToMenuFromIngame_callCount);
        }
        finally { MainScript.isMobileBuild = was; }
    }

    sealed class FakeTouches : IngameCamera.ITouchReadout
    {
        public int touchCount { get; set; }
        Sightline.Engine.Input.Touch _touch;
        /// <summary>
        /// The index is ignored: every finger reports the same touch, and it can still be read when
        /// the count is 0.
        /// </summary>
        public Sightline.Engine.Input.Touch GetTouch(int index) => _touch;
        public void Set(int count, Vec2 pos, Sightline.Engine.Input.TouchPhase phase) { touchCount = count; _touch = new(pos, phase); }
    }

    [Fact]
    public void Quads_are_switched_on_in_the_views_upper_left_corner_and_off_at_the_camera()
    {
        var rig = new CameraRig();
        rig.camera.SwitchOn_ingameButtons();
        // h = 6, aspect 1.25: margin 0.585, side 1.08.
        var menu = rig.levels.ingameButton_menu!;
        var restart = rig.levels.ingameButton_repeat!;
        // The centre is the view's corner (-7.5, 6) moved in by a margin and half a side: (-6.375,
        // 4.875). Margin and side are the same shares of the view's height of 12 as 39 and 72 are
        // of 800 pixels.
        CameraRig.AssertClose(new Vec3(-7.5f + 0.585f + 0.54f, 6f - 0.585f - 0.54f, 5.5f), menu.localPosition, 1e-4f);
        // One margin and one side lower than the menu quad: y = 3.21.
        CameraRig.AssertClose(new Vec3(-7.5f + 0.585f + 0.54f, 6f - 1.17f - 1.62f, 5.5f), restart.localPosition, 1e-4f);
        CameraRig.AssertClose(new Vec3(1.08f, 1.08f, 1f), menu.localScale, 1e-5f);
        CameraRig.AssertClose(new Vec3(1.08f, 1.08f, 1f), restart.localScale, 1e-5f);

        rig.camera.SwitchOff_ingameButtons();
        Assert.Equal(Vec3.zero, menu.localPosition);
        Assert.Equal(Vec3.zero, restart.localPosition);
    }
}
