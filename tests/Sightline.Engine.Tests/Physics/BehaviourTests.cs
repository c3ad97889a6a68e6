/*
 * Checks how bodies and colliders behave as the world is stepped: rolling, written poses,
 * kinematic bodies, gravity, and parts switched off and on. Each test builds its own
 * PhysicsFixture, adds boxes and balls, moves time on with f.Step and then reads node positions,
 * body velocities or a ray cast. Several tests cast before the next step on purpose, since queries
 * have to see a change to the scene at once.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

[Collection("engine log")]
public class BehaviourTests
{
    [Fact]
    public void Ball_on_tilted_box_rolls_downhill_and_stays_on_the_surface()
    {
        using var f = new PhysicsFixture();
        var tilt = Quat.Euler(0, 0, 15); // +x side raised
        f.Box("slope", Vec3.zero, new Vec3(10, 1, 2), tilt);
        Vec3 up = tilt * Vec3.up;
        // 0.66 is half the box's height, 0.5, plus the ball's radius, 0.16, so the ball starts
        // just touching the top face, 2 units towards the raised side.
        var (ball, rb) = f.Ball(up * 0.66f + tilt * new Vec3(2f, 0, 0));
        Vec3 start = ball.position;
        f.Step(50);
        Vec3 moved = ball.position - start;
        Assert.True(moved.x < -0.5f, $"ball should roll towards -x, moved {moved}");
        Assert.True(moved.y < -0.1f);
        // still touching the top face: centre 0.5 + radius above the box centre plane
        Assert.InRange(Vec3.Dot(ball.position, up), 0.64f, 0.68f);
        // rolling, not sliding: the spin matches the speed
        Assert.InRange(rb.angularVelocity.magnitude * 0.16f / rb.velocity.magnitude, 0.85f, 1.15f);
    }


    [Fact]
    public void Written_node_pose_reaches_the_body_and_node_shows_the_body_after_simulate()
    {
        using var f = new PhysicsFixture();
        var (ball, rb) = f.Ball(new Vec3(0, 5, 0));
        f.Step();
        ball.position = new Vec3(3, 5, 0);
        rb.velocity = Vec3.zero;
        // Cast before any step: the ray at x = 3 meets the ball only if the written pose has
        // already reached the body.
        Assert.True(f.world.RayCast(new Vec3(3, 10, 0), Vec3.down, 20, out var hit));
        Assert.Equal(ball, hit.node);
        f.Step();
        // The step must not put the body's old x of 0 back on the node.
        Assert.Equal(3f, ball.position.x, 5);
        Assert.True(ball.position.y < 5f);
    }

    [Fact]
    public void Kinematic_body_stays_put_keeps_the_programs_velocity_and_takes_it_when_dynamic_again()
    {
        using var f = new PhysicsFixture();
        var (ball, rb) = f.Ball(new Vec3(0, 5, 0));
        rb.isKinematic = true;
        rb.velocity = new Vec3(5, 0, 0);
        f.Step(10);
        // Compared exactly: neither gravity nor the velocity set by the program may move a
        // kinematic body, though the velocity still reads back as 5.
        Assert.Equal(new Vec3(0, 5, 0), ball.position);
        Assert.Equal(new Vec3(5, 0, 0), rb.velocity);
        rb.isKinematic = false;
        f.Step();
        // One step lasts 0.02 s, so the velocity of 5 that was kept moves the ball 5 * 0.02 = 0.1.
        Assert.Equal(0.1f, ball.position.x, 3);
    }

    [Fact]
    public void Kinematic_body_reports_no_contact_with_static_geometry_but_does_with_dynamic_bodies()
    {
        using var f = new PhysicsFixture();
        f.Box("wall", new Vec3(0, 0, 0), Vec3.one);
        // The wall's face is at 0.5 and the ball reaches to 0.6 - 0.16 = 0.44, so they do overlap;
        // the missing contact comes from the kinds of body, not from a gap.
        var (ball, rb) = f.Ball(new Vec3(0.6f, 0, 0));
        var rec = ball.AddComponent<ContactRecorder>();
        rb.isKinematic = true;
        f.Step(3);
        Assert.Empty(rec.enters);

        var (pin, pinBody) = f.Ball(new Vec3(5, 0, 0), name: "pin");
        pinBody.useGravity = false;
        // The centres are now 0.25 apart, less than two radii, 0.32, so the balls overlap.
        ball.position = new Vec3(4.75f, 0, 0);
        f.Step();
        Assert.Single(rec.enters);
        Assert.Equal(pin, rec.enters[0].otherNode);
    }

    [Fact]
    public void Gravity_off_gives_no_further_gravity_step()
    {
        using var f = new PhysicsFixture();
        var (ball, rb) = f.Ball(new Vec3(0, 50, 0));
        f.Step(3);
        Vec3 before = rb.velocity;
        Assert.True(before.y < -0.3f);
        rb.useGravity = false;
        f.Step();
        // The speed already gained stays. Three steps gave more than 0.3, so one more step of
        // gravity would far exceed the tolerance of 0.001.
        Assert.True(MathF.Abs(rb.velocity.y - before.y) < 1e-3f, $"{before} then {rb.velocity}");

        var (pin, pinBody) = f.Ball(new Vec3(5, 50, 0), name: "pin");
        pinBody.useGravity = false;
        f.Step(5);
        Assert.Equal(new Vec3(5, 50, 0), pin.position);
    }

    [Fact]
    public void Switched_off_collider_is_out_of_simulation_and_queries_until_switched_on()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(4, 1, 4));
        var box = floor.GetComponent<BoxCollider>()!;
        box.enabled = false;
        Assert.False(f.world.RayCast(new Vec3(0, 3, 0), Vec3.down, 10, out _));
        var (ball, _) = f.Ball(new Vec3(0, 0.3f, 0));
        f.Step(20);
        // Resting on the floor, the centre would be at 0.16; below 0 it must have gone through the
        // top face.
        Assert.True(ball.position.y < 0f, "ball should fall through the switched-off floor");
        box.enabled = true;
        // The ball is on the line of the ray, so it is left out and only the floor can answer.
        Assert.True(f.world.RayCast(new Vec3(0, 3, 0), Vec3.down, 10, out var hit, exclude: ball));
        Assert.Equal(floor, hit.node);
    }


    [Fact]
    public void Deactivated_node_takes_its_bodies_out_of_the_world_and_queries_and_brings_them_back()
    {
        using var f = new PhysicsFixture();
        var root = f.scene.CreateNode("level");
        var floor = f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(4, 1, 4), parent: root);
        var (ball, rb) = f.Ball(new Vec3(0, 2, 0), new Vec3(1, 0, 0), parent: root);
        f.Step();
        Assert.Equal(2, f.world.bodyCount);
        Vec3 v = rb.velocity;
        Vec3 p = ball.position;
        root.SetActive(false);
        Assert.False(f.world.RayCast(new Vec3(0, 5, 0), Vec3.down, 10, out _));
        Assert.False(f.world.SphereCast(new Vec3(0, 5, 0), 0.1f, Vec3.down, 10, out _));
        f.Step(5);
        // The count is read after stepping, whereas the casts above must miss straight after the
        // node is switched off.
        Assert.Equal(0, f.world.bodyCount);
        Assert.Equal(p, ball.position);
        root.SetActive(true);
        // The velocity outlasts the time out of the world, so the ball moves on along x in the
        // next step.
        Assert.Equal(v, rb.velocity);
        f.Step();
        Assert.Equal(2, f.world.bodyCount);
        Assert.True(ball.position.x > p.x);
        // At x = 1.5 the ray passes well clear of the ball and still meets the floor, which
        // reaches to x = 2.
        Assert.True(f.world.RayCast(new Vec3(1.5f, 5, 0), Vec3.down, 10, out var hit));
        Assert.Equal(floor, hit.node);
    }
}
