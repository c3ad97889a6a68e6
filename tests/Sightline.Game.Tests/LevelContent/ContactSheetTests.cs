using System.Numerics;
using Raylib_cs;
using Sightline.Engine.Platform;
using Sightline.Engine.SceneGraph;
using Sightline.Engine.Storage;
using Sightline.Game.Tests.Shell;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.LevelContent;

/// <summary>
/// One picture of all levels for review at a glance: every shipped level is started as from its button, its drive-in
/// run to the end, and the first picture of play is put into a grid cell labelled with the level's number and name
/// (screenshots/levels_contact_sheet.png beside the tests).
/// </summary>
[Collection("sounds")]
public class ContactSheetTests
{
    const int columns = 11, rows = 6;
    /// <summary>After the drive-in the new ball waits 30 steps unseen; two more and it sits at its start, about to roll.</summary>
    const int stepsAfterTheDriveIn = 32;
    const int shotWidth = 480, shotHeight = 270;        // the game's 16:9, small enough for a software renderer
    const int cellWidth = 240, cellHeight = 135, labelHeight = 20, gap = 2;
    static readonly Color sheetBackground = new(40, 42, 48, 255);

    static readonly string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>What one level's picture showed.</summary>
    sealed record Shot(int index, string name, bool started, int structurePixels, int edgePixels, float fill, bool ballInPicture, bool ballSeen)
    {
        public string Remarks => string.Join(", ", new[]
        {
            started ? null : "not started",
            !ballInPicture ? "ball outside the picture" : ballSeen ? null : "ball hidden",
            edgePixels > 0 ? "cut off by the frame" : null,
            fill < smallFill ? $"small ({fill:P0} of the frame)" : null,
        }.Where(r => r != null));
    }

    /// <summary>A structure spanning less than this share of the picture's height and of its width reads as small.</summary>
    const float smallFill = 0.3f;

    readonly ITestOutputHelper output;
    public ContactSheetTests(ITestOutputHelper output) => this.output = output;

    [NeedsDisplayFact]
    public void Every_level_from_its_initial_view_on_one_labelled_sheet()
    {
        ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
        Directory.CreateDirectory(shots);
        string file = Path.Combine(shots, "levels_contact_sheet.png");
        File.Delete(file);
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var names = Levels.levelNames_inIndexOrder;

        var scene = new Scene();
        scene.time.vSyncCount = 0;
        var parts = StartScene.Build(scene, new StartScene.Options { contentRoot = content, prefs = new Prefs() });
        var results = new Shot[names.Length];
        Image sheet = default;
        Font font = default;
        int frame = 0, pending = -1;
        bool[] started = new bool[names.Length];
        var ballOnScreen = new Sightline.Engine.Maths.Vec3[names.Length];

        try
        {
            int code = RaylibWindow.Run(scene, new WindowOptions
            {
                width = shotWidth, height = shotHeight, audio = false, antiAliasing = false, contentRoot = content,
                maxFrames = names.Length + 1,
                onFrame = (_, _) =>
                {
                    int f = frame++;
                    if (f == 0)
                    {
                        // Drawing resources exist only once the window is open.
                        sheet = Raylib.GenImageColor(columns * (cellWidth + gap) + gap, rows * (cellHeight + labelHeight + gap) + gap, sheetBackground);
                        font = Raylib.LoadFontEx(Path.Combine(content, "fonts", "DejaVuSans.ttf"), 14, null!, 0);
                        parts.menus.MainMenu_to_LevelSelectMenu();
                        return;
                    }
                    int i = f - 1;
                    if (i >= names.Length) return;
                    if (parts.levels.i_activeLevel >= 0) parts.menus.Ingame_to_LevelSelectMenu();
                    started[i] = parts.levels.CheckIf_levelCanBeStarted(i);
                    parts.menus.OnLevelStartButtonClicked(i);
                    // The drive-in counts physics steps; run them here rather than wait for them in real time.
                    for (int s = 0; s < Levels.durationOf_levelInitializingCamDriveAnim_inIterations + stepsAfterTheDriveIn; s++) scene.RunStepAndFrame();
                    started[i] &= parts.levels.i_activeLevel == i;
                    var ball = parts.levels.Get_activeLevel()?.ball?.ballObject;
                    ballOnScreen[i] = ball == null ? new(-1f, -1f, -1f) : parts.camera.WorldToScreenPoint(ball.position);
                    pending = i;
                },
                onFrameDrawn = (_, _) =>
                {
                    if (pending < 0) return;
                    int i = pending;
                    pending = -1;
                    Image shot = Raylib.LoadImageFromScreen();
                    var (structure, edge, fill) = Measure(shot);
                    var (inPicture, seen) = LookForTheBall(shot, ballOnScreen[i]);
                    results[i] = new Shot(i, names[i], started[i], structure, edge, fill, inPicture, seen);
                    PutIntoCell(ref sheet, font, shot, results[i], ballOnScreen[i]);
                    Raylib.UnloadImage(shot);
                    if (i == names.Length - 1)
                    {
                        Assert.True(Raylib.ExportImage(sheet, file), "the sheet could not be written to " + file);
                        Raylib.UnloadImage(sheet);
                        Raylib.UnloadFont(font);
                    }
                },
            });
            Assert.Equal(0, code);
        }
        finally
        {
            Menus.soundEffectsArePlaying = true;
        }

        Assert.True(File.Exists(file) && new FileInfo(file).Length > 10_000, "no contact sheet was written");
        output.WriteLine("contact sheet: " + file);
        foreach (var r in results.Where(r => r != null && r.Remarks != "")) output.WriteLine($"{r.index + 1} {r.name}: {r.Remarks}");
        var notStarted = results.Where(r => r == null || !r.started).Select(r => r?.name ?? "?").ToList();
        Assert.True(notStarted.Count == 0, "levels that did not start: " + string.Join(", ", notStarted));
        // A level whose initial view shows next to nothing of its structure cannot be read at all.
        var empty = results.Where(r => r.structurePixels < shotWidth * shotHeight / 50).Select(r => $"{r.index + 1} {r.name}").ToList();
        Assert.True(empty.Count == 0, "levels whose first picture is almost empty: " + string.Join(", ", empty));
        var ballOutside = results.Where(r => !r.ballInPicture).Select(r => $"{r.index + 1} {r.name}").ToList();
        Assert.True(ballOutside.Count == 0, "levels whose ball starts outside the picture: " + string.Join(", ", ballOutside));
    }

    /// <summary>
    /// Whether the ball's centre lies in the picture (clear of its edges), and whether ball-red pixels show near it
    /// (none: a piece in front hides it).
    /// </summary>
    static (bool inPicture, bool seen) LookForTheBall(Image shot, Sightline.Engine.Maths.Vec3 screen)
    {
        int cx = (int)MathF.Round(screen.x), cy = shot.Height - 1 - (int)MathF.Round(screen.y);
        const int r = 4;
        if (screen.z <= 0f || cx < r || cy < r || cx >= shot.Width - r || cy >= shot.Height - r) return (false, false);
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
            {
                Color c = Raylib.GetImageColor(shot, x, y);
                if (c.R > 120 && c.R > c.G + 60 && c.R > c.B + 60) return (true, true);
            }
        return (true, false);
    }

    /// <summary>
    /// Pixels that differ from the background (taken at the bottom-right corner): over the whole picture, and along its
    /// four edges (where the structure is cut off by the frame), leaving out the corner with the in-game buttons; and the
    /// larger of the shares of the picture's width and height that the structure spans.
    /// </summary>
    static (int structure, int edge, float fill) Measure(Image shot)
    {
        Color bg = Raylib.GetImageColor(shot, shot.Width - 1, shot.Height - 1);
        bool Differs(int x, int y)
        {
            Color c = Raylib.GetImageColor(shot, x, y);
            return Math.Abs(c.R - bg.R) + Math.Abs(c.G - bg.G) + Math.Abs(c.B - bg.B) > 24;
        }
        int structure = 0, edge = 0, minX = shot.Width, maxX = -1, minY = shot.Height, maxY = -1;
        int buttonsRight = shot.Height / 4, buttonsBottom = shot.Height / 3; // top-left: menu and restart buttons
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                if (x < buttonsRight && y < buttonsBottom) continue;
                if (!Differs(x, y)) continue;
                structure++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                if (x == 0 || y == 0 || x == shot.Width - 1 || y == shot.Height - 1) edge++;
            }
        float fill = maxX < 0 ? 0f : Math.Max((maxX - minX + 1) / (float)shot.Width, (maxY - minY + 1) / (float)shot.Height);
        return (structure, edge, fill);
    }

    /// <summary>The picture scaled into its cell, a ring round the ball (it is only a few pixels there), the label above.</summary>
    static void PutIntoCell(ref Image sheet, Font font, Image shot, Shot r, Sightline.Engine.Maths.Vec3 ball)
    {
        int col = r.index % columns, row = r.index / columns;
        int x = gap + col * (cellWidth + gap), y = gap + row * (cellHeight + labelHeight + gap);
        Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, shot.Width, shot.Height), new Rectangle(x, y + labelHeight, cellWidth, cellHeight), Color.White);
        if (r.ballInPicture)
        {
            float scale = cellWidth / (float)shot.Width;
            int bx = x + (int)(ball.x * scale), by = y + labelHeight + (int)((shot.Height - ball.y) * scale);
            Raylib.ImageDrawCircleLines(ref sheet, bx, by, 7, r.ballSeen ? new Color(220, 40, 160, 255) : Color.Orange);
        }
        Raylib.ImageDrawTextEx(ref sheet, font, $"{r.index + 1}  {r.name}", new Vector2(x + 4, y + 3), 14, 0f, Color.RayWhite);
        if (r.Remarks != "")
        {
            var width = Raylib.MeasureTextEx(font, r.Remarks, 12, 0f);
            Raylib.ImageDrawTextEx(ref sheet, font, r.Remarks, new Vector2(x + cellWidth - width.X - 4, y + labelHeight + cellHeight - 16), 12, 0f, Color.Red);
        }
    }
}
