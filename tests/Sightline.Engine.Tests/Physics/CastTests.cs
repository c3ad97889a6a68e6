/*
 * Checks sphere and ray casts: what a hit reports, which colliders are passed over, and that a
 * cast sees the scene as it is at that moment. Most tests put unit boxes at round positions, so
 * the expected distance can be worked out by hand: near face minus sphere radius. The last test
 * instead compares two ways of sweeping, with and without a shortcut, over thousands of random
 * casts.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

[Collection("engine log")]
public class CastTests
{
    [Fact]
    public void Sphere_cast_reports_surface_normal_towards_the_sphere_and_distance_of_the_centre()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vec3(3, 0, 0), Vec3.one);
        // The direction has length 2, yet distances are in world units. The wall's near face is at
        // 3 - 0.5 = 2.5, so the centre stops at 2.34, while the hit point lies on the face itself.
        Assert.True(f.world.SphereCast(Vec3.zero, 0.16f, new Vec3(2, 0, 0), 5, out var hit));
        Assert.Equal(wall, hit.node);
        Assert.Equal(2.5f - 0.16f, hit.distance, 3);
        Assert.True(Vec3.Dot(hit.normal, Vec3.left) > 0.999f, $"normal {hit.normal}");
        Assert.Equal(2.5f, hit.point.x, 3);
    }

    /// <summary>
    /// The limit applies to the path of the centre, which touches at 2.34. With 2.3 the front of
    /// the sphere gets to 2.46, just short of the face at 2.5.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]   // reaches the wall
    [InlineData(2.3f, false)] // stops short of it
    public void Sphere_cast_honours_the_maximum_distance(float maxDistance, bool expected)
    {
        using var f = new PhysicsFixture();
        f.Box("wall", new Vec3(3, 0, 0), Vec3.one);
        Assert.Equal(expected, f.world.SphereCast(Vec3.zero, 0.16f, Vec3.right, maxDistance, out _));
    }

    [Fact]
    public void Sphere_cast_with_zero_or_invalid_direction_reports_no_hit()
    {
        using var f = new PhysicsFixture();
        // The box reaches up to y = 1.5, so a proper cast straight down from y = 5 would hit it
        // within 5 units. The misses below are therefore due to the direction alone.
        f.Box("around", Vec3.zero, Vec3.one * 3);
        Assert.False(f.world.SphereCast(new Vec3(0, 5, 0), 0.16f, Vec3.zero, 5, out _));
        Assert.False(f.world.SphereCast(new Vec3(0, 5, 0), 0.16f, new Vec3(float.NaN, -1, 0), 5, out _));
    }

    [Fact]
    public void Sphere_cast_skips_colliders_overlapping_the_start_but_finds_ones_further_along()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10)); // the sphere rests on it, overlapping slightly
        var wall = f.Box("wall", new Vec3(3, 0.5f, 0), Vec3.one);
        // The sphere's lowest point is at 0.15 - 0.16 = -0.01, inside the floor. Were the floor
        // reported, a resting ball would be blocked in whichever direction it is cast.
        Assert.False(f.world.SphereCast(new Vec3(0, 0.15f, 0), 0.16f, Vec3.back, 2, out _));
        Assert.True(f.world.SphereCast(new Vec3(0, 0.15f, 0), 0.16f, Vec3.right, 5, out var hit));
        Assert.Equal(wall, hit.node);
    }

    [Fact]
    public void Sphere_cast_can_exclude_the_casters_own_body()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vec3(3, 0, 0), Vec3.one);
        var (ball, _) = f.Ball(new Vec3(1, 0, 0));
        // Without the exclusion the ball at x = 1 is met first; the same cast with it goes on to
        // the wall behind.
        Assert.True(f.world.SphereCast(new Vec3(-1, 0, 0), 0.16f, Vec3.right, 5, out var hit));
        Assert.Equal(ball, hit.node);
        Assert.True(f.world.SphereCast(new Vec3(-1, 0, 0), 0.16f, Vec3.right, 5, out hit, exclude: ball));
        Assert.Equal(wall, hit.node);
    }

    [Fact]
    public void Ray_cast_returns_the_surface_normal()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(4, 1, 4));
        Assert.True(f.world.RayCast(new Vec3(0.3f, 2, 0.1f), Vec3.down, 5, out var hit));
        // The distance runs from the origin at y = 2 to the top face at y = 0.
        Assert.Equal(2f, hit.distance, 4);
        Assert.True(Vec3.Dot(hit.normal, Vec3.up) > 0.999f);
    }

    /// <summary>
    /// Each name has to match a case of the switch in the theory. A name without one would change
    /// nothing and leave expected at null, so the wall still standing there would fail the test.
    /// </summary>
    public static TheoryData<string> ChangesBetweenCasts => new()
    {
        "move the wall", "move the wall's parent", "deactivate the wall", "deactivate the parent", "disable the collider",
        "remove the collider", "shrink the box", "add a nearer wall", "reparent the wall",
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenCasts))]
    public void A_cast_right_after_another_sees_every_change_made_between_them(string change)
    {
        using var f = new PhysicsFixture();
        var root = f.scene.CreateNode("root");
        var wall = f.Box("wall", new Vec3(3, 0, 0), Vec3.one, parent: root);
        Assert.True(f.world.SphereCast(Vec3.zero, 0.16f, Vec3.right, 10, out var before));
        Assert.Equal(2.5f - 0.16f, before.distance, 3);
        // Nothing has changed in between, so the result is the same to the last bit. It also gives
        // whatever the world may keep between casts a chance to be used before the change.
        Assert.True(f.world.SphereCast(Vec3.zero, 0.16f, Vec3.right, 10, out var again));
        Assert.Equal(before.distance, again.distance);
        var box = wall.GetComponent<BoxCollider>()!;
        float? expected = null; // null: no hit
        switch (change)
        {
            case "move the wall": wall.position = new Vec3(5, 0, 0); expected = 4.5f - 0.16f; break;
            // The wall keeps its place relative to the parent, so it moves along to x = 4 and its
            // face to 3.5.
            case "move the wall's parent": root.position = new Vec3(1, 0, 0); expected = 3.5f - 0.16f; break;
            case "deactivate the wall": wall.SetActive(false); break;
            case "deactivate the parent": root.SetActive(false); break;
            case "disable the collider": box.enabled = false; break;
            case "remove the collider": wall.RemoveComponent(box); break;
            // Half of the new width is 0.25, so the near face moves back from 2.5 to 2.75.
            case "shrink the box": box.size = new Vec3(0.5f, 1, 1); expected = 2.75f - 0.16f; break;
            case "add a nearer wall": f.Box("nearer", new Vec3(2, 0, 0), Vec3.one); expected = 1.5f - 0.16f; break;
            case "reparent the wall":
                var moved = f.scene.CreateNode("moved");
                moved.position = new Vec3(2, 0, 0);
                // With worldPositionStays false the wall keeps its local x of 3 under a parent at
                // x = 2, which puts it at 5 and its face at 4.5. Keeping the world position would
                // leave the distance as it was.
                wall.SetParent(moved, worldPositionStays: false);
                expected = 4.5f - 0.16f;
                break;
        }
        bool found = f.world.SphereCast(Vec3.zero, 0.16f, Vec3.right, 10, out var after);
        Assert.Equal(expected.HasValue, found);
        if (expected is float d) Assert.Equal(d, after.distance, 3);
    }

    [Fact]
    public void Skipping_boxes_a_sweep_starts_deep_in_leaves_every_cast_as_the_exact_sweep_of_every_box_has_it()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(6, 1, 6));
        f.Box("block", new Vec3(1.2f, 0.5f, 0.3f), Vec3.one);
        f.Box("turned", new Vec3(-1.1f, 0.6f, -0.8f), new Vec3(1, 1.4f, 0.7f), Quat.Euler(20, 35, -10));
        f.Box("post", new Vec3(0.2f, 1.2f, -1.6f), new Vec3(0.4f, 2.4f, 0.4f));
        var offset = f.Box("offset", new Vec3(-0.6f, 0.4f, 1.5f), new Vec3(0.8f, 0.8f, 0.8f));
        // Moves the box away from its node's position, so a shortcut that measured from the node
        // instead of from the box's centre would show up.
        offset.GetComponent<BoxCollider>()!.center = new Vec3(0.3f, 0, 0);
        // The fixed seed gives the same casts on each run, so a failure can be repeated.
        var random = new Random(7);
        int deepStarts = 0, hits = 0;
        for (int i = 0; i < 4000; i++)
        {
            var origin = new Vec3(Next(random, 2.5f), Next(random, 1.2f) + 0.4f, Next(random, 2.5f));
            var direction = new Vec3(Next(random, 1), Next(random, 1), Next(random, 1));
            float radius = 0.05f + (float)random.NextDouble() * 0.3f, distance = 0.2f + (float)random.NextDouble() * 3;
            // The same cast runs twice, first with the shortcut off as the reference and then with
            // it on.
            f.world.skipsBoxesTheSweepStartsDeepIn = false;
            bool exact = f.world.SphereCast(origin, radius, direction, distance, out var exactHit);
            f.world.skipsBoxesTheSweepStartsDeepIn = true;
            bool skipping = f.world.SphereCast(origin, radius, direction, distance, out var skippingHit);
            Assert.Equal(exact, skipping);
            if (!exact) continue;
            hits++;
            Assert.Same(exactHit.node, skippingHit.node);
            // Compared without tolerance: the shortcut may save work but must not alter a single
            // bit of the hit.
            Assert.Equal(exactHit.distance, skippingHit.distance);
            Assert.Equal(exactHit.normal, skippingHit.normal);
            Assert.Equal(exactHit.point, skippingHit.point);
            // Tested with half the radius, so a sphere that merely grazes a box at its start does
            // not count as a deep start.
            if (f.world.OverlapsStaticGeometry(origin, radius * 0.5f, out _)) deepStarts++;
        }
        // the table must hold both kinds: hits beyond a box the sphere starts in, and plain hits
        Assert.True(deepStarts > 100, $"{deepStarts} hits from starts inside a box");
        // Guards the test itself: if the boxes or ranges are changed so that one kind becomes
        // rare, the comparison would prove little, and this fails.
        Assert.True(hits - deepStarts > 100, $"{hits - deepStarts} hits from free starts");
    }

    /// <summary>
    /// Spreads a random number from 0 to 1 evenly over -half to half: 0.75 with a half of 2.5 gives
    /// (1.5 - 1) * 2.5 = 1.25.
    /// </summary>
    private static float Next(Random random, float half) => ((float)random.NextDouble() * 2 - 1) * half;
}
