using Raylib_cs;
using Camera = Sightline.Engine.Rendering.Camera;
using Image = Raylib_cs.Image;
using Sightline.Engine.Maths;
using Sightline.Engine.Platform;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Rendering;

/// <summary>
/// Edge lines in a real window: the edges behind a face stay hidden at every angle of a spin like the drive-in, up to
/// the corners where they leave the outline. Each view is drawn with and without edge lines; the two pictures may
/// differ only near the edges that can be seen.
/// </summary>
[Collection("native window and sound")] // raylib has one window and one sound device per process: one test at a time
public class EdgeLineTests
{
    [DisplayFact]
    public void Hidden_edges_do_not_show_through_faces_at_any_angle_of_a_spin()
    {
        var scene = new Scene();
        // a beam of three cubes, as levels are built
        var cubeMaterial = new Sightline.Engine.Rendering.Material("cube", Showcase.BoxColour);
        for (int i = -1; i <= 1; i++)
        {
            var n = scene.CreateNode("cube" + i);
            n.localPosition = new Vec3(i, 0f, 0f);
            n.AddComponent(new MeshRenderer { mesh = MeshBuilders.UnitCube(), material = cubeMaterial });
        }
        // the clip range of the drive-in, 1000 units of depth, where a fixed lift of the lines is worth most
        var cam = Showcase.AddCamera(scene, Vec3.zero, Quat.identity, 2.5f);
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 1000f;
        float[] yaws = { 12f, 33f, 57f, 78f, 101f, 124f, 146f, 169f, 203f, 251f, 317f };
        int view = -1, frame = 0;
        var failures = new List<string>();
        Image withEdges = default;
        int rc = RaylibWindow.Run(scene, new WindowOptions
        {
            width = 640, height = 400, audio = false, antiAliasing = false, maxFrames = 4 * yaws.Length + 4,
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            onFrame = (_, r) =>
            {
                // two frames per view: edges on, then off
                view = frame / 4;
                if (view < yaws.Length)
                {
                    var rot = Quat.Euler(28f + view % 3 * 9f, yaws[view], 0f);
                    cam.node.rotation = rot;
                    cam.node.position = -(rot * Vec3.forward) * 40f;
                }
                r.drawEdgeLines = frame % 4 < 2;
            },
            onFrameDrawn = (_, r) =>
            {
                int phase = frame % 4;
                frame++;
                if (view >= yaws.Length) return;
                if (phase == 1)
                {
                    withEdges = Raylib.LoadImageFromScreen();
                    Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots"));
                    Raylib.ExportImage(withEdges, Path.Combine(AppContext.BaseDirectory, "screenshots", $"edges-yaw{yaws[view]}.png"));
                }
                if (phase != 3) return;
                var without = Raylib.LoadImageFromScreen();
                try { failures.AddRange(StrayPixels(withEdges, without, cam, yaws[view])); }
                finally { Raylib.UnloadImage(without); Raylib.UnloadImage(withEdges); }
            },
        });
        Assert.Equal(0, rc);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(12)));
    }

    /// <summary>
    /// Pixels that the edge lines changed farther than a few pixels from every edge that can be seen: an edge of a cube
    /// is seen when a face beside it faces the camera and is not the face it shares with its neighbour in the beam.
    /// </summary>
    private static IEnumerable<string> StrayPixels(Image with, Image without, Camera cam, float yaw)
    {
        Vec3 toCamera = -(cam.node.rotation * Vec3.forward);
        var visible = new List<(Vec2 a, Vec2 b)>();
        for (int cube = -1; cube <= 1; cube++)
        {
            var corners = new Vec3[8];
            for (int i = 0; i < 8; i++) corners[i] = new Vec3(cube + ((i & 1) != 0 ? 0.5f : -0.5f), (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
            for (int i = 0; i < 8; i++)
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    int j = i | bit;
                    if (j == i) continue;
                    bool seen = false;
                    for (int other = 1; other < 8; other <<= 1)
                    {
                        if (other == bit) continue;
                        float sign = (i & other) != 0 ? 1f : -1f;
                        if (other == 1 && cube + sign >= -1 && cube + sign <= 1) continue; // shared with the neighbour
                        var normal = other == 1 ? new Vec3(sign, 0, 0) : other == 2 ? new Vec3(0, sign, 0) : new Vec3(0, 0, sign);
                        if (Vec3.Dot(normal, toCamera) > 1e-3f) seen = true;
                    }
                    if (!seen) continue;
                    var sa = cam.WorldToScreenPoint(corners[i]);
                    var sb = cam.WorldToScreenPoint(corners[j]);
                    visible.Add((new Vec2(sa.x, with.Height - sa.y), new Vec2(sb.x, with.Height - sb.y)));
                }
        }
        int reported = 0;
        for (int y = 0; y < with.Height; y++)
            for (int x = 0; x < with.Width; x++)
            {
                var a = Raylib.GetImageColor(with, x, y);
                var b = Raylib.GetImageColor(without, x, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 40) continue;
                var p = new Vec2(x + 0.5f, y + 0.5f);
                float nearest = visible.Min(e => Distance(p, e.a, e.b));
                if (nearest <= 3.5f) continue;
                if (reported++ < 3) yield return $"yaw {yaw}: pixel ({x},{y}) is an edge line {nearest:0.0} px from every visible edge";
            }
    }

    private static float Distance(Vec2 p, Vec2 a, Vec2 b)
    {
        Vec2 d = b - a;
        float len2 = Vec2.Dot(d, d);
        float t = len2 > 0f ? Math.Clamp(Vec2.Dot(p - a, d) / len2, 0f, 1f) : 0f;
        return (p - (a + d * t)).magnitude;
    }
}

[Collection("native window and sound")]
public class DrawAllocationTests
{
    /// <summary>
    /// Drawing a frame of the showcase (every piece kind, the ball, both effects playing, widgets) allocates next to
    /// nothing once the meshes are merged: the draw lists are refilled in place. It was 37 KB a frame.
    /// </summary>
    [DisplayFact]
    public void Drawing_a_frame_allocates_less_than_a_kilobyte_after_warm_up()
    {
        var scene = new Scene();
        var parts = Showcase.Build(scene);
        parts.fountain.Play();
        parts.ring.Play();
        var bytes = new List<long>();
        int frame = 0;
        int rc = RaylibWindow.Run(scene, new WindowOptions
        {
            audio = false, antiAliasing = false, maxFrames = RaylibRenderer.FramesUntilBatched + 30,
            contentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            onFrameDrawn = (_, r) =>
            {
                if (++frame < RaylibRenderer.FramesUntilBatched + 10) return;
                long before = GC.GetAllocatedBytesForCurrentThread();
                r.Render(scene);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            },
        });
        Assert.Equal(0, rc);
        Assert.NotEmpty(bytes);
        Assert.True(bytes.Max() < 1024, "bytes allocated per frame: " + string.Join(", ", bytes));
    }
}
