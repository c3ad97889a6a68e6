/*
 * Checks the camera's mapping between world and screen, the order and passes of recorded draws,
 * and the drawing of moving nodes between physics states. NewScene gives the tests a 1280 x 720
 * screen and a camera aimed at the origin. The camera tests compare points with pixels and with
 * the draw matrices; the draw tests render into a RecordingRenderer and read its list. The
 * interpolation tests advance the scene with Tick, leave half a step over and read the draw
 * matrix.
 */
using System.Numerics;
using Sightline.Engine.Maths;
using Sightline.Engine.Rendering;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Rendering;

public class CameraAndDrawListTests
{
    private static (Scene scene, Camera cam) NewScene(Quat rotation, float halfHeight = 4f)
    {
        var scene = new Scene();
        scene.screen.width = 1280; scene.screen.height = 720;
        var camNode = scene.CreateNode("camera");
        camNode.rotation = rotation;
        // Backing off 40 units against its own forward direction keeps the origin at the screen
        // centre and at depth 40, whatever the rotation.
        camNode.position = -(rotation * Vec3.forward) * 40f;
        var cam = camNode.AddComponent(new Camera { halfHeight = halfHeight });
        return (scene, cam);
    }

    [Fact]
    public void Unrotated_view_puts_plus_x_right_and_plus_y_up_of_the_centre()
    {
        var (_, cam) = NewScene(Quat.identity);
        Vec3 c = cam.WorldToScreenPoint(Vec3.zero);
        // Half of 1280 x 720 gives 640 and 360; z carries the distance in front of the camera.
        Assert.Equal(640f, c.x, 3); Assert.Equal(360f, c.y, 3); Assert.Equal(40f, c.z, 3);
        Assert.True(cam.WorldToScreenPoint(Vec3.right).x > 640f);
        Assert.True(cam.WorldToScreenPoint(Vec3.up).y > 360f);
        // Half height 4: a point 4 up lies on the top edge; 4 x aspect to the right on the right edge.
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vec3(0, 4, 0)).y, 2);
        // The half width is 4 x 1280 / 720, about 7.11 world units.
        Assert.Equal(1280f, cam.WorldToScreenPoint(new Vec3(4f * 1280f / 720f, 0, 0)).x, 2);
    }

    [Theory]
    [InlineData(30f, 45f)]
    [InlineData(-60f, 200f)]
    [InlineData(87f, 10f)]
    public void Screen_to_world_inverts_world_to_screen_and_matches_the_draw_matrices(float pitch, float yaw)
    {
        var (_, cam) = NewScene(Quat.Euler(pitch, yaw, 0f), 6f);
        // The fixed seed repeats the same points on each run, so a failure can be reproduced.
        var rnd = new Random(3);
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // first.
        Matrix4x4 vp = cam.GetViewMatrix() * cam.GetProjectionMatrix();
        for (int i = 0; i < 20; i++)
        {
            var p = new Vec3((float)rnd.NextDouble() * 8 - 4, (float)rnd.NextDouble() * 8 - 4, (float)rnd.NextDouble() * 8 - 4);
            Vec3 s = cam.WorldToScreenPoint(p);
            Vec3 back = cam.ScreenToWorldPoint(s);
            Assert.True((back - p).magnitude < 1e-3f, $"{p} -> {s} -> {back}");
            // The matrices the window backend uses must put the point on the same pixel.
            var clip = Vector4.Transform(new Vector4(p.x, p.y, p.z, 1f), vp);
            // Clip coordinates run from -1 to 1, so 0 lands on pixel 640 across and 360 up.
            float px = (clip.X / clip.W * 0.5f + 0.5f) * 1280f, py = (clip.Y / clip.W * 0.5f + 0.5f) * 720f;
            Assert.Equal(s.x, px, 1); Assert.Equal(s.y, py, 1);
            // Depth between near (5) and far (60) maps into the clip volume.
            float ndcZ = clip.Z / clip.W;
            // Depth 5 gives -1 and depth 60 gives 1; the origin at depth 40 gives 35 / 55 x 2 - 1,
            // about 0.27.
            Assert.Equal(ndcZ, (s.z - 5f) / 55f * 2f - 1f, 3);
        }
        // The view mirrors (the game's frame is left-handed), so the backend must flip culling.
        Assert.True(cam.GetViewMatrix().GetDeterminant() < 0f);
    }

    [Fact]
    public void Half_height_refuses_nonsense()
    {
        var (_, cam) = NewScene(Quat.identity, 3f);
        // Each refused value must leave the earlier 3 in place, so one check after all three is
        // enough.
        cam.halfHeight = float.NaN; cam.halfHeight = -1f; cam.halfHeight = 0f;
        Assert.Equal(3f, cam.halfHeight);
    }

    [Fact]
    public void Draw_list_skips_hidden_renderers_draws_transparent_far_to_near_after_opaque_and_shares_materials()
    {
        var (scene, _) = NewScene(Quat.identity);
        var cube = MeshBuilders.UnitCube();
        var solid = new Material("solid", new Rgba(0.8f, 0.2f, 0.2f));
        var rods = new Material("rods", new Rgba(0.2f, 0.6f, 0.9f, 0.5f));
        MeshRenderer Add(string n, Vec3 p, Material m)
        {
            var node = scene.CreateNode(n);
            node.position = p;
            return node.AddComponent(new MeshRenderer { mesh = cube, material = m });
        }
        // The camera stands at z = -40, so this rod is at depth 35 and the next at 45. Adding the
        // near one first, and the solid cube last, makes the expected order differ from the order
        // of creation.
        Add("near rod", new Vec3(0, 0, -5), rods);
        Add("far rod", new Vec3(0, 0, 5), rods);
        Add("cube", Vec3.zero, solid);
        Add("hidden", Vec3.zero, solid).visible = false;
        Add("inactive", Vec3.zero, solid).node.SetActive(false);
        var rec = new RecordingRenderer();
        scene.RunStepAndFrame();
        rec.Render(scene);
        Assert.Equal(new[] { "cube", "far rod", "near rod" }, rec.meshDraws.Select(d => d.nodeName));
        Assert.Equal(RenderPass.Transparent, rec.meshDraws[1].pass);
        rods.alpha = 1f; // one shared material: both rods become opaque
        rec.Render(scene);
        // This holds only if Render starts a new list, since the first pass recorded the rods as
        // transparent.
        Assert.All(rec.meshDraws, d => Assert.Equal(RenderPass.Opaque, d.pass));
        // A cube has 12 edges; the two triangles of a face add no diagonal to the count.
        Assert.Equal(12, rec.meshDraws[0].edgeCount);
    }

    private sealed class Mover : SceneComponent
    {
        /// <summary>
        /// One unit per physics step makes x count the steps this node has taken.
        /// </summary>
        protected internal override void OnPhysicsStep() => node.position += new Vec3(1, 0, 0);
    }

    [Fact]
    public void Interpolated_renderers_are_drawn_between_the_last_two_physics_states()
    {
        var (scene, _) = NewScene(Quat.identity);
        var ball = scene.CreateNode("ball");
        ball.AddComponent(new Mover());
        var r = ball.AddComponent(new MeshRenderer { mesh = MeshBuilders.Sphere(), material = new Material("b", Rgba.white), interpolate = true });
        scene.Tick(0.03); // one step (x 0 -> 1) and half a step left over
        Assert.Equal(1f, ball.position.x);
        Assert.Equal(0.5f, scene.time.physicsInterpolation, 3);
        // M41 is the x translation of a row-vector matrix: halfway between the states 0 and 1 is
        // 0.5, while the node itself already stands at 1.
        Assert.Equal(0.5f, r.GetDrawMatrix().M41, 3);
        r.interpolate = false;
        Assert.Equal(1f, r.GetDrawMatrix().M41, 3);
    }

    [Fact]
    public void A_renderer_added_after_the_scene_has_stepped_is_drawn_between_its_own_last_two_states()
    {
        var (scene, _) = NewScene(Quat.identity);
        // This node lets the scene step once before the second one exists.
        var first = scene.CreateNode("first");
        first.AddComponent(new Mover());
        first.AddComponent(new MeshRenderer { mesh = MeshBuilders.Sphere(), material = new Material("a", Rgba.white), interpolate = true });
        scene.Tick(0.03);
        var later = scene.CreateNode("later");
        later.AddComponent(new Mover());
        var r = later.AddComponent(new MeshRenderer { mesh = MeshBuilders.Sphere(), material = new Material("b", Rgba.white), interpolate = true });
        // The 0.01 s left from the first tick plus 0.02 make 0.03: one step, with 0.01 over again.
        scene.Tick(0.02); // one more step (x 0 -> 1), again half a step left over
        Assert.Equal(1f, later.position.x);
        Assert.Equal(0.5f, r.GetDrawMatrix().M41, 3);
        later.SetActive(false);
        scene.Tick(0.02); // an inactive node keeps the pose it had
        later.SetActive(true);
        // The scene stepped once more and again has half a step over, but the inactive node kept
        // its pair of states 0 and 1, so it is still drawn at 0.5.
        Assert.Equal(0.5f, r.GetDrawMatrix().M41, 3);
    }
}
