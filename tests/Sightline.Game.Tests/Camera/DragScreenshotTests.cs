using Raylib_cs;
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.Platform;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// In the desktop head a mouse drag turns the view: a small level in a real window, a picture before and after a
/// scripted drag across the middle of the screen (screenshots/drag_before.png and drag_after.png beside the tests).
/// </summary>
[Collection("sounds")]
public class DragScreenshotTests
{
    const int width = 640, height = 360;
    const int testLevel = 12; // a level without tutorial texts
    static readonly string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [NeedsDisplayFact]
    public void A_drag_across_the_window_visibly_turns_the_view_of_the_structure()
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        Directory.CreateDirectory(shots);
        string before = Path.Combine(shots, "drag_before.png"), after = Path.Combine(shots, "drag_after.png");
        File.Delete(before);
        File.Delete(after);
        string folder = Path.Combine(Path.GetTempPath(), "sightline-drag-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Levels.levelNames_inIndexOrder[testLevel] + ".json"), ShellRig.RollingLevelJson);

        var scene = new Scene();
        scene.time.vSyncCount = 0;
        var input = new ScriptedInput();
        var parts = StartScene.Build(scene, new StartScene.Options
        {
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"), levelsFolder = folder, prefs = new Prefs(),
        });
        int frame = 0;
        bool capture = false;
        float yawBefore = float.NaN, yawAfter = float.NaN;
        var pictures = new List<(Color[] pixels, int w, int h)>();
        try
        {
            int code = RaylibWindow.Run(scene, new WindowOptions
            {
                width = width, height = height, audio = false, antiAliasing = false, inputSource = input,
                contentRoot = Path.Combine(AppContext.BaseDirectory, "content"), maxFrames = 3,
                onFrame = (s, _) =>
                {
                    switch (frame++)
                    {
                        case 0:
                            parts.menus.MainMenu_to_LevelSelectMenu();
                            parts.menus.OnLevelStartButtonClicked(testLevel);
                            // The drive-in and the new ball's wait count physics steps: run them rather than wait.
                            Steps(s, Levels.durationOf_levelInitializingCamDriveAnim_inIterations + 32);
                            yawBefore = parts.camera.node.eulerAngles.y;
                            capture = true;
                            break;
                        case 1:
                            // Press in the middle (the step only takes the start point), then drag a third of the width to the right.
                            var middle = new Vec2(s.screen.width / 2f, s.screen.height / 2f);
                            input.Press(middle).DragTo(middle + new Vec2(s.screen.width / 3f, 0f), 12).Release().Idle();
                            Steps(s, input.pendingSteps);
                            yawAfter = parts.camera.node.eulerAngles.y;
                            capture = true;
                            break;
                    }
                },
                onFrameDrawn = (_, _) =>
                {
                    if (!capture) return;
                    capture = false;
                    Image img = Raylib.LoadImageFromScreen();
                    Assert.True(Raylib.ExportImage(img, pictures.Count == 0 ? before : after));
                    pictures.Add((Pixels(img), img.Width, img.Height));
                    Raylib.UnloadImage(img);
                },
            });
            Assert.Equal(0, code);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            Menus.soundEffectsArePlaying = true;
        }

        Assert.Equal(12, parts.levels.i_activeLevel);
        Assert.Equal(2, pictures.Count);
        Assert.True(Math.Abs(DeltaAngle(yawBefore, yawAfter)) > 20f, $"the view did not turn: yaw {yawBefore} before, {yawAfter} after");

        // Where the structure is in the first picture, and how much of that area the drag changed.
        var (p0, w, h) = pictures[0];
        var p1 = pictures[1].pixels;
        Assert.Equal((w, h), (pictures[1].w, pictures[1].h));
        Color bg = p0[(h - 1) * w + (w - 1)];
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (x < h / 4 && y < h / 3) continue; // the in-game buttons
                if (Distance(p0[y * w + x], bg) <= 24) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        Assert.True(maxX > minX + 20 && maxY > minY + 10, "no structure in the first picture");
        int area = (maxX - minX + 1) * (maxY - minY + 1), changed = 0;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
                if (Distance(p0[y * w + x], p1[y * w + x]) > 24) changed++;
        // The ball alone moving would change a few hundred pixels; a turned structure changes a good part of its box.
        Assert.True(changed > area / 10, $"only {changed} of {area} pixels of the structure's area changed");
    }

    static void Steps(Scene s, int n)
    {
        for (int i = 0; i < n; i++) s.RunStepAndFrame();
    }

    static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    static Color[] Pixels(Image img)
    {
        var px = new Color[img.Width * img.Height];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                px[y * img.Width + x] = Raylib.GetImageColor(img, x, y);
        return px;
    }
}
