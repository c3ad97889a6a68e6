/*
 * Tests the raylib window from the decision whether one can open to the pixels it draws.
 * DisplayFact skips tests on machines without a display, while the refusal test takes the display
 * away itself by changing environment variables. The window tests build the showcase, hand
 * RaylibWindow.Run a frame limit or a screenshot to take, and collect measurements in callbacks
 * that are asserted after Run returns 0. The window collection keeps them from running side by
 * side, and the screenshot folder tests form a collection of their own because they change an
 * environment variable.
 */
using Raylib_cs;
using Sightline.Engine.Maths;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Rendering;

/// <summary>A test that opens a window: skipped with the reason where no display exists.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        // xunit skips a fact whose Skip is set, so the probe runs when the attribute is
        // constructed, before any test body.
        if (!RaylibWindow.HasDisplay(out var why)) Skip = "needs a window: " + why;
    }
}

[Collection("native window and sound")] // raylib has one window and one sound device per process: one test at a time
public class WindowTests
{
    /// <summary>
    /// Integer brightness from 0 to 255, as the weights add up to 1000. Full magenta (255, 0, 255)
    /// gives 105315 / 1000 = 105.
    /// </summary>
    private static int Lum(Color c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;

    /// <summary>A display number with no X server behind it (no socket), like a DISPLAY left over from an ssh session.</summary>
    private static string DeadDisplay()
    {
        int n = 4711;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        return ":" + n;
    }

    [Theory]
    [InlineData(false, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(true, "no X server answers")]
    public void Without_a_usable_display_the_window_refuses_cleanly_instead_of_crashing(bool staleDisplay, string expectedReason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        // Environment variables and Console.Error belong to the whole process, so the old values
        // are kept here and put back in the finally block, even when an assertion fails.
        string? display = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var err = Console.Error;
        try
        {
            // Null removes the variable, which is the first case; the second names a display whose
            // socket does not exist.
            Environment.SetEnvironmentVariable("DISPLAY", staleDisplay ? DeadDisplay() : null);
            // Cleared in both cases, otherwise a running Wayland session could still count as a
            // usable display.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.False(RaylibWindow.HasDisplay(out var why));
            Assert.Contains(expectedReason, why);
            Assert.Contains("--headless", why);
            using var captured = new StringWriter();
            Console.SetError(captured);
            // The refusal must come back as exit code 2 with a message on stderr, not as an
            // exception.
            Assert.Equal(2, RaylibWindow.Run(new Scene(), new WindowOptions { audio = false }));
            Assert.Contains("cannot open a window", captured.ToString());
        }
        finally
        {
            Console.SetError(err);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    /// <summary>
    /// The AMD name contains LLVM although it is hardware, so a match on that word alone would fail
    /// here. An empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void A_software_renderer_is_told_by_its_name(string renderer, bool software)
    {
        Assert.Equal(software, GraphicsSettings.IsSoftwareRenderer(renderer));
        // With no choice made by the player, anti-aliasing follows the renderer: off for software,
        // on for the rest. The next line shows that an explicit choice wins.
        Assert.Equal(!software, new GraphicsSettings { rendererName = renderer }.antiAliasingOn);
        Assert.True(new GraphicsSettings { rendererName = renderer, antiAliasing = true }.antiAliasingOn);
    }

    /// <summary>Samples per pixel of the open window's framebuffer.</summary>
    private static unsafe int WindowSamples()
    {
        // This library name is the Linux one, which is why the calling test returns early on other
        // systems.
        var gl = System.Runtime.InteropServices.NativeLibrary.Load("libGL.so.1");
        var getIntegerv = (delegate* unmanaged<int, int*, void>)System.Runtime.InteropServices.NativeLibrary.GetExport(gl, "glGetIntegerv");
        // Stays -1 if GL writes nothing, which the caller's test for more than one sample reads as
        // not multisampled. The query needs the window's GL context, so call this only from a
        // frame callback.
        int samples = -1;
        getIntegerv(0x80A9 /* GL_SAMPLES */, &samples);
        return samples;
    }

    [DisplayFact]
    public void The_window_is_multisampled_as_the_renderer_and_the_players_choice_say_and_switching_on_reopens_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var scene = new Scene();
        Showcase.Build(scene);
        var graphics = new GraphicsSettings();
        // The test keeps its own reference to the service, so it can switch the setting and read
        // the renderer's name while the window runs.
        scene.SetService(graphics);
        var seen = new List<(int frame, bool multisampled, int samples)>();
        int frame = 0;
        int rc = RaylibWindow.Run(scene, new WindowOptions
        {
            audio = false, maxFrames = 16, contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            onFrame = (_, _) =>
            {
                frame++;
                // Recorded before the switch below, so a change made in frame 3 can show in frame
                // 4 at the earliest. Frames count from 1 and the list from 0: seen[3] is frame 4.
                seen.Add((frame, graphics.multisampledWindow, WindowSamples()));
                // Inverts the effective setting twice. A hardware renderer goes on, off, on; a
                // software renderer goes off, on, off.
                if (frame == 3 || frame == 8) graphics.antiAliasing = !graphics.antiAliasingOn;
            },
        });
        Assert.Equal(0, rc);
        Assert.NotEqual("", graphics.rendererName);
        // Read after the run, since the renderer's name is only known once a window has been open.
        bool first = !graphics.softwareRenderer;
        // what the window says is what its framebuffer has
        Assert.All(seen, s => Assert.Equal(s.multisampled, s.samples > 1));
        Assert.Equal(first, seen[0].multisampled);
        // Frame 3 is recorded before its own switch, so it still shows the starting state.
        Assert.Equal(first, seen[2].multisampled);
        // switched on, it is multisampled from the next frame on, in a window made again; the game's frames went on
        Assert.True(seen[first ? 8 : 3].multisampled);
        // switched off, a multisampled window stays so (raylib cannot make it again without) and draws without
        if (!first) Assert.True(seen[^1].multisampled);
    }

    [DisplayFact]
    public void Drawing_a_frame_allocates_nothing_once_the_scene_is_drawn_merged()
    {
        // meshes merged and moving, particles, text and buttons, the view turning
        var scene = new Scene();
        var parts = Showcase.Build(scene);
        long before = 0;
        // Thirty frames are recorded, so the list never has to grow beyond this capacity.
        var bytes = new List<long>(64);
        int frame = 0;
        int rc = RaylibWindow.Run(scene, new WindowOptions
        {
            audio = false, maxFrames = RaylibRenderer.FramesUntilBatched + 40, contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            onFrame = (_, _) =>
            {
                // Turning the camera comes before the counter is read, so only what happens
                // between the two callbacks is measured.
                parts.camera.node.rotation = Quat.Euler(20f, frame * 0.5f, 0f);
                before = GC.GetAllocatedBytesForCurrentThread();
            },
            onFrameDrawn = (_, _) =>
            {
                // Taken first, so that nothing this callback does afterwards counts towards the
                // frame.
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                // The first frames are left out: until the meshes are merged, and ten frames
                // beyond that, allocations are allowed.
                if (++frame > RaylibRenderer.FramesUntilBatched + 10) bytes.Add(used);
            },
        });
        Assert.Equal(0, rc);
        Assert.NotEmpty(bytes);
        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    [DisplayFact]
    public void Showcase_screenshot_shades_faces_apart_draws_edges_mirrors_nothing_and_is_not_blank()
    {
        var scene = new Scene();
        var parts = Showcase.Build(scene);
        // The process id keeps test runs going on at the same time from writing to one file.
        string shot = Path.Combine(Path.GetTempPath(), $"sightline-test-{Environment.ProcessId}.png");
        int rc = RaylibWindow.Run(scene, new WindowOptions
        {
            screenshotPath = shot, screenshotFrames = RaylibRenderer.FramesUntilBatched + 5, // static pieces drawn merged by then antiAliasing = false, audio = false,
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        });
        Assert.Equal(0, rc);
        Assert.True(File.Exists(shot));
        var img = Raylib.LoadImage(shot);
        try
        {
            // The camera projects into the scene's screen size, so world points match image pixels
            // only when both sizes agree.
            Assert.Equal(scene.screen.width, img.Width);
            Assert.Equal(scene.screen.height, img.Height);
            var cam = parts.camera;
            Color At(Vec3 world)
            {
                var s = cam.WorldToScreenPoint(world);
                // Screen points count y upwards from the bottom, image rows downwards from the
                // top. In a picture 720 high, y = 100 is row 619.
                return Raylib.GetImageColor(img, (int)s.x, img.Height - 1 - (int)s.y);
            }
            // Darkest of the 5 by 5 pixels around the point, because a thin line may be drawn a
            // pixel or two beside the projected position.
            int MinLumNear(Vec3 world)
            {
                var s = cam.WorldToScreenPoint(world);
                int min = 255;
                for (int dx = -2; dx <= 2; dx++)
                    for (int dy = -2; dy <= 2; dy++)
                        min = Math.Min(min, Lum(Raylib.GetImageColor(img, (int)s.x + dx, img.Height - 1 - (int)s.y + dy)));
                return min;
            }

            // The front corner cube of the platform shows its top, its -x side and its -z side: three different shades.
            int top = Lum(At(new Vec3(-5f, -0.5f, -3f)));
            int sideX = Lum(At(new Vec3(-5.5f, -1f, -3f)));
            int sideZ = Lum(At(new Vec3(-5f, -1f, -3.5f)));
            // All three pairs must differ; comparing only neighbours in a row could let two equal
            // faces through.
            Assert.True(Math.Abs(top - sideX) > 12 && Math.Abs(top - sideZ) > 12 && Math.Abs(sideX - sideZ) > 12,
                $"faces not told apart: top {top}, -x {sideX}, -z {sideZ}");
            // Edges: the vertical front edge and the top front edge are dark lines.
            Assert.True(MinLumNear(new Vec3(-5.5f, -1f, -3.5f)) < 50, "front corner edge not drawn");
            Assert.True(MinLumNear(new Vec3(-3f, -0.5f, -3.5f)) < 50, "top front edge not drawn");
            // The counterpart to the edge checks: it shows that the darkness found there belongs
            // to the lines and not to the whole face.
            Assert.True(MinLumNear(new Vec3(-5f, -1f, -3.5f)) > 60, "face centre should not be dark");
            // The marker cube at +x is magenta where the camera maths says it is: drawn right of the centre, not mirrored.
            Assert.True(cam.WorldToScreenPoint(parts.markerCube.position).x > cam.WorldToScreenPoint(Vec3.zero).x);
            var m = At(parts.markerCube.position + new Vec3(0, 0.5f, 0));
            // Magenta means red and blue both clearly above green; the margins leave room for
            // shading.
            Assert.True(m.R > m.G + 60 && m.B > m.G + 30, $"marker colour {m.R},{m.G},{m.B}");
            // Nothing blank: many colours, background well below the whole picture.
            var bg = Raylib.GetImageColor(img, img.Width / 2, img.Height - 2);
            // Red, green and blue are packed into one int, so the set counts distinct colours
            // regardless of alpha.
            var colours = new HashSet<int>();
            int background = 0, samples = 0;
            // Every fourth pixel in both directions, one in sixteen, is enough for a share of the
            // picture.
            for (int y = 0; y < img.Height; y += 4)
                for (int x = 0; x < img.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    if (Math.Abs(c.R - bg.R) + Math.Abs(c.G - bg.G) + Math.Abs(c.B - bg.B) < 6) background++;
                    samples++;
                }
            Assert.True(colours.Count > 50, $"only {colours.Count} colours");
            // Too little background would mean a scene filling the view, too much an almost empty
            // one.
            Assert.InRange(background / (double)samples, 0.2, 0.85);
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free.
            Raylib.UnloadImage(img);
            File.Delete(shot);
        }
    }
}

[Collection("settings folder")]
public class ScreenshotFolderTests
{
    [Fact]
    public void Screenshots_go_into_the_settings_folder_one_place_the_readme_names()
    {
        // The override may already be set by whoever runs the tests, so it is restored afterwards.
        string? before = Environment.GetEnvironmentVariable(Sightline.Engine.Storage.SettingsFolder.OverrideVariable);
        string dir = Path.Combine(Path.GetTempPath(), "sightline-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            Environment.SetEnvironmentVariable(Sightline.Engine.Storage.SettingsFolder.OverrideVariable, dir);
            Assert.Equal(Path.Combine(dir, "screenshots"), ScreenshotFolder.Resolve());
            // Without the override the path must follow the default settings folder.
            Environment.SetEnvironmentVariable(Sightline.Engine.Storage.SettingsFolder.OverrideVariable, null);
            Assert.Equal(Path.Combine(Sightline.Engine.Storage.SettingsFolder.Resolve(), "screenshots"), ScreenshotFolder.Resolve());
            if (!OperatingSystem.IsWindows()) Assert.EndsWith(Path.Combine("sightline", "screenshots"), ScreenshotFolder.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable(Sightline.Engine.Storage.SettingsFolder.OverrideVariable, before);
            // Resolving a path need not create the folder, so it may not exist here.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
