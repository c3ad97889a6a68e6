/*
 * Feeds the physics world input it cannot use, such as degenerate triangles, extreme scales,
 * non-finite values and bad time steps, and checks that the rest of the simulation carries on. The
 * tests build a PhysicsFixture, run some steps, then read ball heights, ray casts and the
 * fixture's warnings, which collect log messages of levels other than info. A ball is the usual
 * probe: it rests with its centre near y = 0.16 on a floor whose top is at 0, and sinks below 0
 * when nothing holds it. The last two tests cover destroyed nodes and automatic stepping.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// The fixture listens to a process-wide log, so a test running in parallel could add messages and
/// upset the exact warning counts below.
/// </summary>
[Collection("engine log")]
public class RobustnessTests
{
    [Fact]
    public void Mesh_with_degenerate_triangles_is_reported_once_and_the_rest_still_collides()
    {
        using var f = new PhysicsFixture();
        var corners = new List<Vec3>
        {
            new(-2, 0, -2), new(2, 0, 2), new(2, 0, -2),   // good
            new(0, 0, 0), new(0, 0, 0), new(1, 0, 0),      // two equal corners
            new(0, 0, 0), new(1, 0, 0), new(2, 0, 0),      // collinear
            new(float.NaN, 0, 0), new(1, 0, 0), new(0, 0, 1),
            new(-2, 0, -2), new(-2, 0, 2), new(2, 0, 2),   // good
        };
        var mesh = new ColliderMesh("bad floor", corners);
        Assert.Equal(2, mesh.triangleCount);
        // No collider uses the mesh yet, so this warning comes from the mesh itself and names the
        // mesh, not a node.
        Assert.Single(f.warnings, w => w.Contains("bad floor") && w.Contains("3 degenerate"));
        var floor = f.scene.CreateNode("floor");
        floor.AddComponent(new MeshCollider { sharedMesh = mesh });
        // With x > z the ball falls on the first good triangle; the two good ones share the
        // diagonal x = z.
        var (ball, _) = f.Ball(new Vec3(0.5f, 0.5f, -0.5f));
        f.Step(40);
        Assert.InRange(ball.position.y, 0.12f, 0.2f);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, true)]
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(1f, -1f, 1f, false)]
    public void Zero_or_negative_scale_is_reported_once_and_the_world_keeps_working(float sx, float sy, float sz, bool leftOut)
    {
        using var f = new PhysicsFixture();
        // With height 1 and its centre at -0.5 the box has its top at y = 0, so a ball dropped
        // from 0.3 tells whether it collides.
        var odd = f.Box("odd", new Vec3(0, -0.5f, 0), new Vec3(sx * 4, sy, sz * 4));
        var (ball, _) = f.Ball(new Vec3(0, 0.3f, 0));
        f.Step(20);
        // Stepping in two calls shows that the warning is not repeated when a later step meets the
        // same collider.
        f.Step(20);
        Assert.Single(f.warnings, w => w.Contains("'odd'") && w.Contains("scale"));
        if (leftOut) Assert.True(ball.position.y < 0f, "the unusable box must not collide");
        else Assert.InRange(ball.position.y, 0.12f, 0.2f); // negative scale collides as its absolute value
        Assert.True(ball.position.IsFinite);
        _ = odd;
    }

    // The solver refuses bounding boxes beyond its range; such a body must stay out of the world instead of stopping it.
    [Theory]
    [InlineData(1f, 3.4e38f, 1f)]
    [InlineData(3e38f, 3e38f, 3e38f)]
    [InlineData(2e38f, 1f, 1f)]
    public void Collider_the_solver_cannot_take_is_reported_once_left_out_and_the_world_keeps_stepping(float sx, float sy, float sz)
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
        // These scales are large but finite (a float reaches about 3.4028e38), so a test for NaN
        // or infinity alone would let them through.
        f.Box("huge", new Vec3(0, 4, 3), new Vec3(sx, sy, sz));
        var (ball, _) = f.Ball(new Vec3(0, 0.3f, 0), new Vec3(0.5f, 0, 0));
        f.Step(20);
        f.Step(20);
        Assert.Single(f.warnings, w => w.Contains("'huge'") && w.Contains("left out"));
        Assert.InRange(ball.position.y, 0.12f, 0.2f);
        Assert.True(ball.position.x > 0.3f, "the ball keeps rolling");
        // The ray runs down through (0, 4, 3), the centre of the huge box, so it can reach the
        // floor only if that box is absent from queries too.
        Assert.True(f.world.RayCast(new Vec3(0, 10, 3), Vec3.down, 20, out var hit));
        Assert.Equal("floor", hit.node.name);
    }

    [Fact]
    public void Mesh_with_one_triangle_the_solver_cannot_take_is_left_out_whole()
    {
        using var f = new PhysicsFixture();
        var corners = new List<Vec3>
        {
            new(-2, 0, -2), new(2, 0, 2), new(2, 0, -2),
            new(-2, 0, -2), new(-2, 0, 2), new(2, 0, 2),
            new(0, 0, 5), new(3e38f, 0, 5), new(0, 3e38f, 5),
        };
        var floor = f.scene.CreateNode("half-huge floor");
        floor.AddComponent(new MeshCollider { sharedMesh = new ColliderMesh("half-huge", corners) });
        f.Box("wall", new Vec3(0, 0.5f, -5), Vec3.one);
        var (ball, _) = f.Ball(new Vec3(0.5f, 0.5f, -0.5f));
        f.Step(40);
        // The quoted name is the node's; the mesh itself is called just "half-huge".
        Assert.Single(f.warnings, w => w.Contains("'half-huge floor'") && w.Contains("left out"));
        Assert.True(ball.position.y < 0f, "no triangle of the refused mesh stays in the world");
        // The wall's near face is at z = -4.5, within the ray's reach of 10: refusing one collider
        // leaves the others in place.
        Assert.True(f.world.RayCast(new Vec3(0, 0.5f, 0), Vec3.back, 10, out var hit));
        Assert.Equal("wall", hit.node.name);
    }

    [Fact]
    public void NaN_position_written_by_a_caller_is_reported_once_and_never_reaches_the_solver()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
        var (ball, rb) = f.Ball(new Vec3(0, 0.16f, 0), new Vec3(1, 0, 0));
        var (other, otherRb) = f.Ball(new Vec3(3, 0.16f, 0), name: "other");
        f.Step(5);
        // Taken after five good steps, this is the last pose before the bad values are written.
        Vec3 before = ball.position;
        ball.position = new Vec3(float.NaN, 1, 0);
        rb.velocity = new Vec3(float.PositiveInfinity, 0, 0);
        f.Step(3);
        Assert.Single(f.warnings, w => w.Contains("'ball'") && w.Contains("non-finite"));
        Assert.Single(f.warnings, w => w.Contains("velocity") && w.Contains("not finite"));
        Assert.True(ball.position.IsFinite, "after the step the node shows the body, which never saw the NaN");
        // At about 1 m/s three steps cover 0.06 m, so 0.2 allows normal rolling but no jump to the
        // written y of 1.
        Assert.True((ball.position - before).magnitude < 0.2f);
        Assert.True(rb.velocity.IsFinite && otherRb.velocity.IsFinite && other.position.IsFinite);
        Assert.True(f.world.RayCast(new Vec3(0, 5, 0), Vec3.down, 10, out _));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void Simulate_with_bad_step_does_nothing_and_reports(float dt)
    {
        using var f = new PhysicsFixture();
        var (ball, _) = f.Ball(new Vec3(0, 5, 0));
        f.world.Simulate(dt);
        // The second call must stay silent: the list may hold one message in total, whatever its
        // text.
        f.world.Simulate(dt);
        Assert.Equal(new Vec3(0, 5, 0), ball.position);
        Assert.Single(f.warnings);
    }

    [Fact]
    public void Destroyed_node_leaves_the_world()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vec3(3, 0, 0), Vec3.one);
        f.Step();
        f.scene.Destroy(wall);
        // No step runs between Destroy and this ray, so queries must miss the wall at once; the
        // body count is read after the next step.
        Assert.False(f.world.RayCast(Vec3.zero, Vec3.right, 10, out _));
        f.Step();
        Assert.Equal(0, f.world.bodyCount);
    }

    [Fact]
    public void Auto_simulation_steps_with_the_scene_until_switched_off()
    {
        using var f = new PhysicsFixture();
        var (ball, _) = f.Ball(new Vec3(0, 5, 0));
        // The fixture switches this off so that its tests step by hand; here the scene's own
        // physics step has to move the ball.
        f.world.autoSimulation = true;
        f.scene.RunPhysicsStep();
        f.scene.RunPhysicsStep();
        float y = ball.position.y;
        Assert.True(y < 5f);
        f.world.autoSimulation = false;
        f.scene.RunPhysicsStep();
        Assert.Equal(y, ball.position.y);
    }
}
