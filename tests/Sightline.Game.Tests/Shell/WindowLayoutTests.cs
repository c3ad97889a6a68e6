/*
 * Runs the built start scene in a real window and checks what lies on the screen and in saved
 * screenshots. Each test is a small script: onFrame looks at the stage number, acts once its
 * condition holds and moves the stage on, while closeWhen ends the run at the last stage. A
 * screenshot is requested in onFrame through shootNow, saved in onFrameDrawn once that frame is
 * drawn, and read by a later stage or after the run. Rectangles count y from the bottom, window
 * taps and image rows from the top, so y is flipped between them.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Engine.UI;
using Sightline.Game;

namespace Sightline.Game.Tests.Shell;

/// <summary>A window test with cases: skipped with the reason where no display exists.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        // A Skip text that is not null makes xUnit skip the theory with all its cases and report
        // the text, so a machine without a display gives skips and not failures.
        if (!RaylibWindow.HasDisplay(out var why)) Skip = "needs a window: " + why;
    }
}

/// <summary>
/// The game in real windows of several shapes, clicked by taps whose press and release reach the window together:
/// every control lies whole on the screen, the fifth column of the level list starts its level, and both in-level
/// buttons work. Screenshots of the list and of the level go to screenshots/ beside the tests.
/// </summary>
[Collection("sounds")]
public class WindowLayoutTests
{
    static readonly string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>
    /// Touching an edge is allowed: on an 800 wide screen a control at x = 700 with width 100
    /// passes, with width 101 it fails. A rectangle of no width or height fails too, so a collapsed
    /// control can't pass as whole.
    /// </summary>
    static void AssertWhole(UiRect r, int w, int h, string what) =>
        Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= w && r.yMax <= h && r.width > 0 && r.height > 0,
            $"{what} at {r} is not whole on a {w}x{h} screen");

    /// <summary>
    /// Both ends in y are held against 0 and h, so the check comes out the same whether y counts
    /// from the top or from the bottom.
    /// </summary>
    static void AssertWhole(IngameButtonRect r, int w, int h, string what) =>
        AssertWhole(new UiRect(r.xMin, r.yMin, r.width, r.height), w, h, what);

    [NeedsDisplayTheory]
    [InlineData(960, 720)]  // 4:3
    [InlineData(1024, 640)] // 16:10
    [InlineData(1280, 720)] // 16:9
    [InlineData(1280, 548)] // 21:9
    [InlineData(800, 500)]  // the smallest window
    public void Every_control_is_whole_and_works_from_four_to_three_to_twenty_one_to_nine(int width, int height)
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        // The index counts from 0, so 4 is the fifth column, and the failure message adds 1 to
        // name the level.
        const int fifth = 4, restartsWanted = 1;
        // A new folder name for each case, so the recursive delete at the end removes nothing but
        // what this case wrote.
        string folder = Path.Combine(Path.GetTempPath(), "sightline-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(shots);
        try
        {
            // The file takes the name that belongs to index 4, so the tap on the fifth column
            // loads the rolling level.
            File.WriteAllText(Path.Combine(folder, Levels.levelNames_inIndexOrder[fifth] + ".json"), ShellRig.RollingLevelJson);
            var scene = new Scene();
            var parts = StartScene.Build(scene, new StartScene.Options
            {
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"), levelsFolder = folder, prefs = new Prefs(),
            });
            string name = $"layout-{width}x{height}";
            // stage is the script's position and moves at most once a frame. waitUntil is a frame
            // number that serves as a deadline in some stages and as a minimum delay in others.
            int frame = 0, stage = 0, waitUntil = 0, restartsBefore = 0;
            long stepsAtStart = 0;
            // Combined with &=, so one tap that could not be sent keeps it false for the rest of
            // the run.
            bool tapsReachTheWindow = true;
            string? shootNow = null;
            // Turns a point counted from the bottom into a window row counted from the top: on a
            // 720 high screen y = 0 becomes 719 and y = 719 becomes 0.
            void Tap(Vec2 p) => tapsReachTheWindow &= ButtonEvents.SendTapForTests((int)p.x, scene.screen.height - 1 - (int)p.y);
            static Vec2 Centre(IngameButtonRect r) => new(r.xMin + r.width / 2f, r.yMin + r.height / 2f);

            int code = RaylibWindow.Run(scene, new WindowOptions
            {
                width = 1280, height = 720, audio = false, antiAliasing = false, maxFrames = 2000,
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
                onFrame = (_, _) =>
                {
                    // Raised before the switch, so the first frame is number 1.
                    frame++;
                    var levels = parts.levels;
                    switch (stage)
                    {
                        case 0 when frame == 1:
                            // the window opens at the usual size and the player then gives it its shape
                            Raylib_cs.Raylib.SetWindowSize(width, height);
                            break;
                        // Two frames after the resize request the scene must know the new size;
                        // the rectangles read below depend on it.
                        case 0 when frame == 3:
                            Assert.Equal((width, height), (scene.screen.width, scene.screen.height));
                            foreach (var b in new[] { parts.ui.playButton, parts.ui.settingsButton }) AssertWhole(b.GetScreenRect(), width, height, b.node.name);
                            Tap(parts.ui.playButton.GetScreenRect().center);
                            stage = 1; waitUntil = frame + 30;
                            break;
                        case 1 when parts.ui.levelSelect.activeSelf && frame > 5:
                            var view = parts.ui.levelList.GetScreenRect();
                            AssertWhole(view, width, height, "the level list");
                            AssertWhole(parts.ui.levelListBackButton.GetScreenRect(), width, height, "the back button");
                            // Left and right edges alone are compared with the list, so a button
                            // above or below the visible part does not fail, but a column cut off
                            // at the side does.
                            foreach (var b in parts.menus.levelButtons)
                            {
                                var r = b.GetScreenRect();
                                Assert.True(r.x >= view.x && r.xMax <= view.xMax, $"{b.node.name} at {r} is cut by the list {view}");
                            }
                            // The picture is saved when this frame has been drawn, before stage 2
                            // resizes the window in the next frame, so it shows the list in the
                            // tested shape.
                            shootNow = name + "-list";
                            stage = 2;
                            break;
                        case 2:
                            // the level starts in the usual shape; the player reshapes the window while it plays
                            Raylib_cs.Raylib.SetWindowSize(1280, 720);
                            // 21 is the waiting half of stage 2, as 41 is of stage 4: the resize
                            // is asked for in one stage and relied on in the next.
                            stage = 21; waitUntil = frame + 3;
                            break;
                        // The width alone would not do: in the 1280x548 case it is 1280 already,
                        // and the frame delay is what gives the new height time to arrive. The
                        // button's rectangle is read after that, so the tap meets the present
                        // layout.
                        case 21 when frame > waitUntil && scene.screen.width == 1280:
                            Tap(parts.menus.levelButtons[fifth].GetScreenRect().center);
                            stage = 3; waitUntil = frame + 60;
                            break;
                        // Stands before the deadline case, so a level that starts just as the time
                        // runs out still counts as started.
                        case 3 when !parts.ui.levelSelect.activeSelf:
                            stepsAtStart = scene.time.physicsStepCount;
                            stage = 4;
                            break;
                        case 3 when frame > waitUntil:
                            Assert.Fail($"a tap on the fifth column ({parts.menus.levelButtons[fifth].GetScreenRect()}) did not start level {fifth + 1}");
                            break;
                        // Waits out the opening camera drive and 20 steps more. The drive's length
                        // is given in physics steps, so the wait is counted in those and not in
                        // frames, whose number per step can vary.
                        case 4 when scene.time.physicsStepCount > stepsAtStart + Levels.durationOf_levelInitializingCamDriveAnim_inIterations + 20 && levels.i_activeLevel == fifth:
                            Raylib_cs.Raylib.SetWindowSize(width, height);
                            stage = 41; waitUntil = frame + 3;
                            break;
                        // Goes on when both sides of the new size have reached the scene, since
                        // the button rectangles checked next must belong to that shape.
                        case 41 when frame > waitUntil && scene.screen.width == width && scene.screen.height == height:
                            var cam = levels.ingameCamera!;
                            AssertWhole(cam.ingameButtonMenu_rect, width, height, "the in-level menu button");
                            AssertWhole(cam.ingameButtonRestart_rect, width, height, "the in-level restart button");
                            shootNow = name + "-level";
                            // Taken before the restart tap, so that stage 6 can tell a new ball
                            // from those already counted.
                            restartsBefore = levels.Get_activeLevel()!.extrudeNewBall_callCount;
                            stage = 5;
                            break;
                        // Runs one frame after the request, when the picture of the level has been
                        // written to disk.
                        case 5:
                            // what the player sees there: the blue of each button quad at the inner edge of its rectangle
                            var img = Raylib_cs.Raylib.LoadImage(Path.Combine(shots, name + "-level.png"));
                            try
                            {
                                // Four points near the corners, at 10 and 90 percent of each side,
                                // catch a quad that is shifted or scaled against its rectangle.
                                // For xMin = 20 and width 100 the columns are 30 and 110.
                                foreach (var (r, what) in new[] { (levels.ingameCamera!.ingameButtonMenu_rect, "menu"), (levels.ingameCamera!.ingameButtonRestart_rect, "restart") })
                                    foreach (var (fx, fy) in new[] { (0.1f, 0.1f), (0.9f, 0.9f), (0.1f, 0.9f), (0.9f, 0.1f) })
                                    {
                                        var c = Raylib_cs.Raylib.GetImageColor(img, (int)(r.xMin + fx * r.width), height - 1 - (int)(r.yMin + fy * r.height));
                                        // Asks for a clear lead of blue over red, so white or
                                        // grey, where both are equal, fails.
                                        Assert.True(c.B > c.R + 60, $"the {what} button is not drawn where it is pressed ({c.R},{c.G},{c.B} at {fx},{fy} of {r})");
                                    }
                            }
                            finally { Raylib_cs.Raylib.UnloadImage(img); }
                            // Tapped at the same rectangle whose pixels were just checked, so
                            // drawing and pressing are tested against one place.
                            Tap(Centre(levels.ingameCamera!.ingameButtonRestart_rect));
                            stage = 6; waitUntil = frame + 60;
                            break;
                        // With 3 balls counted before the tap, the fourth ends the wait. The
                        // pattern also keeps waiting while no level is active.
                        case 6 when levels.Get_activeLevel() is { } l && l.extrudeNewBall_callCount >= restartsBefore + restartsWanted:
                            // Leaves ten frames between the restart and the menu tap, so the two
                            // presses stay apart.
                            stage = 7; waitUntil = frame + 10;
                            break;
                        case 6 when frame > waitUntil:
                            Assert.Fail("a tap on the in-level restart button did not restart the ball");
                            break;
                        case 7 when frame > waitUntil:
                            Tap(Centre(levels.ingameCamera!.ingameButtonMenu_rect));
                            stage = 8; waitUntil = frame + 90;
                            break;
                        // A negative index means that no level is active; the list must be showing
                        // as well.
                        case 8 when levels.i_activeLevel < 0 && parts.ui.levelSelect.activeSelf:
                            stage = 9;
                            break;
                        case 8 when frame > waitUntil:
                            Assert.Fail("a tap on the in-level menu button did not lead back to the level list");
                            break;
                    }
                    // Checked after the switch in each frame, so a tap that was not sent is
                    // reported at once and not later as a button that did nothing.
                    Assert.True(tapsReachTheWindow, "the test could not send taps to the window");
                },
                closeWhen = _ => stage == 9,
                onFrameDrawn = (_, _) =>
                {
                    // Most frames ask for no picture. Clearing the name after saving makes each
                    // request count once.
                    if (shootNow == null) return;
                    RaylibRenderer.SaveScreenshot(Path.Combine(shots, shootNow + ".png"));
                    shootNow = null;
                },
            });
            Assert.Equal(0, code);
            // Reached with a smaller stage when the run ends early, for example at maxFrames.
            // Stage 1 has no deadline case in the switch, so a dead Levels button shows up here.
            Assert.True(stage == 9, $"the script stopped at stage {stage} (1: a tap on the main menu's Levels button did nothing; 3: the fifth column; 6: restart; 8: the menu button)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            // This is static and would otherwise carry over into tests that run later in the same
            // process.
            Menus.soundEffectsArePlaying = true;
        }
    }

    [NeedsDisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(800, 500)]
    public void The_focus_ring_stands_out_and_the_long_tutorial_title_keeps_clear_of_the_menu_button(int width, int height)
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        Directory.CreateDirectory(shots);
        var scene = new Scene();
        var parts = StartScene.Build(scene, new StartScene.Options
        {
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"), levelsFolder = ShellRig.contentLevelsFolder, prefs = new Prefs(),
        });
        string name = $"focus-tutorial-{width}x{height}";
        int frame = 0, stage = 0, waitUntil = 0;
        long stepsAtStart = 0;
        // shotTaken names the picture last saved and is what stages 2 and 5 wait for.
        string? shootNow = null, shotTaken = null;
        // Findings on pixels and sizes are gathered here and not asserted at once, so one run
        // reports the ring and the title together.
        var problems = new List<string>();
        RaylibRenderer? seenRenderer = null;
        int code = RaylibWindow.Run(scene, new WindowOptions
        {
            width = width, height = height, audio = false, antiAliasing = false, maxFrames = 3000,
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            onFrame = (_, r) =>
            {
                frame++;
                // Stage 4 needs the renderer to measure the text in the size it is drawn.
                seenRenderer = r;
                switch (stage)
                {
                    case 0 when frame == 3:
                        // The key goes to the window and not to the canvas, so the path from key
                        // press to focus is tested too.
                        Assert.True(ButtonEvents.SendKeyForTests(0xff09), "the test could not send Tab to the window"); // XK_Tab
                        stage = 1; waitUntil = frame + 30;
                        break;
                    // A focused button is not enough: the canvas must also be set to show the
                    // focus, or there is no ring to photograph.
                    case 1 when parts.ui.canvas.showFocus && parts.ui.canvas.focusedButton != null:
                        shootNow = name + "-focus";
                        stage = 2;
                        break;
                    case 1 when frame > waitUntil:
                        Assert.Fail("Tab did not move the focus to a button");
                        break;
                    case 2 when shotTaken != null:
                        var b = parts.ui.canvas.focusedButton!;
                        var r0 = b.GetScreenRect();
                        // Gap and ring grow with the canvas scale but have a least size. At scale
                        // 1 they are 3 and 5 pixels; at 0.5 they would be 1.5 and 2.5 and are held
                        // at 2 and 3.
                        float gap = MathF.Max(2f, 3f * parts.ui.canvas.scaleFactor), ring = MathF.Max(3f, 5f * parts.ui.canvas.scaleFactor);
                        // The distance from the button's edge to the middle of the ring's stroke:
                        // 3 + 2.5 = 5.5 pixels at scale 1.
                        float d = gap + ring / 2f;
                        WithImage(shotTaken, img =>
                        {
                            // The middle of each side, above, below, left and right, so a ring
                            // that is hidden or cut on one side is noticed.
                            foreach (var (x, y) in new[] { (r0.center.x, r0.yMax + d), (r0.center.x, r0.y - d), (r0.x - d, r0.center.y), (r0.xMax + d, r0.center.y) })
                            {
                                var c = Raylib_cs.Raylib.GetImageColor(img, (int)x, height - 1 - (int)y);
                                // Accepts orange: strong red, medium green, little blue. White
                                // fails on its green and blue.
                                if (!(c.R > 200 && c.G > 90 && c.G < 200 && c.B < 90)) problems.Add($"the focus ring is not seen at ({x:0},{y:0}) beside {b.node.name}: {c.R},{c.G},{c.B}");
                            }
                        });
                        // Without this, stage 5 would take the focus picture for the title picture
                        // and read it too early.
                        shotTaken = null;
                        // The menus are called directly, since this test is about the drawing; the
                        // list must be opened before a level is started from it.
                        parts.menus.MainMenu_to_LevelSelectMenu();
                        parts.menus.OnLevelStartButtonClicked(0);
                        stepsAtStart = scene.time.physicsStepCount;
                        stage = 3;
                        break;
                    case 3 when scene.time.physicsStepCount > stepsAtStart + Levels.durationOf_levelInitializingCamDriveAnim_inIterations + 20:
                        // the title shown while the player drags, the longest of the tutorial's
                        parts.ui.tutorial.SetActive(true);
                        // The switch from text 1 to text 2 is set by hand, so no drag is needed to
                        // reach the wanted title.
                        parts.ui.tutText1.SetActive(false);
                        parts.ui.tutText2.SetActive(true);
                        stage = 4; waitUntil = frame + 2;
                        break;
                    case 4 when frame > waitUntil:
                        var label = parts.ui.tutText2.GetComponent<Sightline.Engine.UI.Label>()!;
                        // The size in screen pixels after scaling, from which the width of the
                        // text is measured. The label's rectangle can be wider or narrower than
                        // its letters, so it gives the centre alone.
                        float size = label.DrawnFontSize(seenRenderer!, parts.ui.canvas.scaleFactor);
                        float textWidth = seenRenderer!.MeasureText(label.text, size).x;
                        var lr = label.GetScreenRect();
                        var menu = parts.levels.ingameCamera!.ingameButtonMenu_rect;
                        // Half the width to each side of the centre: 600 pixels of text around x =
                        // 640 span 340 to 940.
                        float left = lr.center.x - textWidth / 2f, right = lr.center.x + textWidth / 2f;
                        // Four pixels must stay free both beside the menu button and at the right
                        // edge of the screen.
                        if (left < menu.xMin + menu.width + 4f || right > width - 4f)
                            problems.Add($"the title \"{label.text}\" spans {left:0}..{right:0} px; the menu button ends at {menu.xMin + menu.width:0}");
                        // Guards against a title that keeps clear of the button merely because it
                        // was shrunk too far.
                        if (size < 20f) problems.Add($"the title is drawn at {size:0} px, too small to read");
                        shootNow = name + "-title";
                        stage = 5;
                        break;
                    case 5 when shotTaken != null:
                        var m = parts.levels.ingameCamera!.ingameButtonMenu_rect;
                        // Looks at the drawn picture as well as at the measured width. Two pixels
                        // at each edge are left out, so blended border pixels don't count.
                        WithImage(shotTaken, img =>
                        {
                            // inside the menu button only its blue and its white icon: no letters of the title
                            for (int y = (int)m.yMin + 2; y < (int)(m.yMin + m.height) - 2; y++)
                                for (int x = (int)m.xMin + 2; x < (int)(m.xMin + m.width) - 2; x++)
                                {
                                    var c = Raylib_cs.Raylib.GetImageColor(img, x, height - 1 - y);
                                    // A weighted brightness from 0 to 255: white gives 255, a grey
                                    // of 40 gives 40 and counts as dark. The return stops at the
                                    // first such pixel, so the report holds one line and not
                                    // hundreds.
                                    if ((c.R * 299 + c.G * 587 + c.B * 114) / 1000 < 70) { problems.Add($"dark text pixel in the menu button at ({x},{y})"); return; }
                                }
                        });
                        stage = 6;
                        break;
                }
            },
            onFrameDrawn = (_, _) =>
            {
                if (shootNow == null) return;
                shotTaken = Path.Combine(shots, shootNow + ".png");
                // The name is set just before the file is written, but both happen in this
                // callback, so the next onFrame finds the file complete.
                RaylibRenderer.SaveScreenshot(shotTaken);
                shootNow = null;
            },
            closeWhen = _ => stage == 6,
        });
        Assert.Equal(0, code);
        Assert.True(stage == 6, $"the script stopped at stage {stage}");
        // Comes after the stage check, since an empty list means nothing if the script did not
        // reach its end.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Loads a saved picture, hands it to look and unloads it even when look throws. The image is
    /// native memory, so look must not keep it after it returns.
    /// </summary>
    static void WithImage(string file, Action<Raylib_cs.Image> look)
    {
        var img = Raylib_cs.Raylib.LoadImage(file);
        try { look(img); }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// The finish in a window: 20 steps after the ball touched the pin, the fountain and the tumbling ring at the pin are
    /// drawn at a size a player sees (each covers a good many pixels near the pin), and the ball rolls on.
    /// </summary>
    [NeedsDisplayFact]
    public void The_finish_shows_both_effects_at_the_pin_and_the_ball_rolls_on()
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        Directory.CreateDirectory(shots);
        string folder = Path.Combine(Path.GetTempPath(), "sightline-finish-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Index 12 gets the rolling level; it is a level without the tutorial overlay, so no
            // tutorial text lies over the pin.
            File.WriteAllText(Path.Combine(folder, Levels.levelNames_inIndexOrder[12] + ".json"), ShellRig.RollingLevelJson);
            var scene = new Scene();
            scene.time.targetFrameRate = 60;
            var parts = StartScene.Build(scene, new StartScene.Options
            {
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"), levelsFolder = folder, prefs = new Prefs(),
            });
            int frame = 0, stage = 0;
            long stepAtTouch = 0;
            string shot = Path.Combine(shots, "finishAtThePin.png");
            bool shootNow = false, taken = false;
            // Filled in by the script while the window runs and compared after it has closed.
            Vec3 pinAt = default, ballAtTouch = default, ballAtShot = default;
            Sightline.Engine.Rendering.Camera cam = parts.camera;
            int code = RaylibWindow.Run(scene, new WindowOptions
            {
                width = 1280, height = 720, audio = false, antiAliasing = false, maxFrames = 1500,
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
                onFrame = (_, _) =>
                {
                    frame++;
                    var level = parts.levels.Get_activeLevel();
                    switch (stage)
                    {
                        case 0 when frame == 2:
                            parts.menus.MainMenu_to_LevelSelectMenu();
                            parts.menus.OnLevelStartButtonClicked(12);
                            stage = 1;
                            break;
                        // Null at any link of the chain, or an animation that is not active, keeps
                        // the script waiting. The active animation marks the touch.
                        case 1 when level?.ingame_pin?.levelFinishedAnim is { isActive: true }:
                            stepAtTouch = scene.time.physicsStepCount;
                            pinAt = level.pinsGameObject!.position;
                            ballAtTouch = level.ball!.ballObjects_transform!.position;
                            stage = 2;
                            break;
                        // At least 20 and not exactly 20, since a frame can cover several physics
                        // steps: after a touch at step 300 the first frame at 320 or later is
                        // used.
                        case 2 when scene.time.physicsStepCount >= stepAtTouch + 20:
                            // Read in the same frame that is then photographed, so the position
                            // belongs to the picture.
                            ballAtShot = level!.ball!.ballObjects_transform!.position;
                            shootNow = true;
                            stage = 3;
                            break;
                        case 3 when taken:
                            stage = 4;
                            break;
                    }
                },
                onFrameDrawn = (_, _) =>
                {
                    if (!shootNow) return;
                    RaylibRenderer.SaveScreenshot(shot);
                    shootNow = false;
                    taken = true;
                },
                closeWhen = _ => stage == 4,
            });
            Assert.Equal(0, code);
            Assert.True(stage == 4, $"the script stopped at stage {stage} (1: the ball never reached the pin)");
            // nothing stops the ball at the pin: it has moved on since the touch
            Assert.True((ballAtShot - ballAtTouch).magnitude > 0.05f, $"the ball stood still at the pin ({ballAtTouch} to {ballAtShot})");
            // Aims 0.4 above the pin's position, around which the effects are looked for. The y of
            // the result counts from the bottom and is flipped where the pixel is read.
            var centre = cam.WorldToScreenPoint(pinAt + new Vec3(0f, 0.4f, 0f));
            int warm = 0, cool = 0;
            WithImage(shot, img =>
            {
                // Half the side of the searched square, which is 321 pixels wide and high.
                int r = 160;
                for (int y = (int)centre.y - r; y <= (int)centre.y + r; y++)
                    for (int x = (int)centre.x - r; x <= (int)centre.x + r; x++)
                    {
                        // Near a border the square can reach past the picture; those points are
                        // left out, as they have no pixel.
                        if (x < 0 || y < 0 || x >= img.Width || y >= img.Height) continue;
                        if (Math.Abs(x - centre.x) < 12) continue; // the pin's own column
                        // The column is used as it is; the row is flipped by the picture's own
                        // height.
                        var c = Raylib_cs.Raylib.GetImageColor(img, x, img.Height - 1 - y);
                        // A pixel counts for one effect at most. (255, 160, 40) is warm and (120,
                        // 160, 255) is cool, while white and grey are neither.
                        if (c.R > 200 && c.G > 60 && c.B < 110 && c.R > c.B + 100) warm++;       // the fountain: gold to orange
                        else if (c.B > 180 && c.R < 170 && c.B > c.R + 40) cool++;               // the ring: light blue to violet
                    }
            });
            // With the whole square on the screen about 95,000 pixels are looked at, so 150 is a
            // low bar that a few stray pixels still do not reach.
            Assert.True(warm >= 150, $"the fountain covers only {warm} pixels near the pin");
            Assert.True(cool >= 150, $"the ring covers only {cool} pixels near the pin");
        }
        finally
        {
            // Runs after a failed assert as well, so the temporary level does not stay behind.
            Directory.Delete(folder, recursive: true);
            Menus.soundEffectsArePlaying = true;
        }
    }
}
