/*
 * Checks how ball physics settings are read from JSON, how bad fields and missing files are
 * reported, and how the default values let a ball roll. Each test opens a PhysicsFixture before it
 * parses or loads, because reports are looked up in the fixture's warnings list, and disposes it
 * at the end. The same fixture supplies the floor, the ball and the steps of the rolling test.
 */
using Sightline.Engine.Tests.Physics;

namespace Sightline.Game.Tests.BallTests;

[Collection("engine log")]
public class BallPhysicsSettingsTests
{
    [Theory]
    [InlineData("{\"ballMass\": -1}", "ballMass")]
    [InlineData("{\"ballMass\": \"heavy\"}", "ballMass")]
    [InlineData("{\"ballFriction\": -0.1}", "ballFriction")]
    [InlineData("{\"ballBounciness\": 1.5}", "ballBounciness")]
    [InlineData("{\"ballLinearDamping\": 2}", "ballLinearDamping")]
    [InlineData("{\"ballAngularDamping\": -0.5}", "ballAngularDamping")]
    public void Bad_field_is_reported_with_file_and_field_and_falls_back_to_its_default(string json, string field)
    {
        using var f = new PhysicsFixture();
        var s = BallPhysicsSettings.Parse(json, "content/physics.json");
        var w = Assert.Single(f.warnings);
        Assert.Contains("content/physics.json", w);
        Assert.Contains($"\"{field}\"", w);
        var d = BallPhysicsSettings.defaults;
        // The bad field falls back and the other four are absent from the JSON, so the whole set
        // must equal the defaults.
        Assert.Equal((d.ballMass, d.ballFriction, d.ballBounciness, d.ballLinearDamping, d.ballAngularDamping),
            (s.ballMass, s.ballFriction, s.ballBounciness, s.ballLinearDamping, s.ballAngularDamping));
    }

    [Fact]
    public void Content_file_gives_world_and_ball_values_without_reports_and_a_missing_file_reports_once()
    {
        using var f = new PhysicsFixture();
        var (world, ball) = BallPhysicsSettings.LoadBoth(Path.Combine(AppContext.BaseDirectory, "content", "physics.json"));
        Assert.Empty(f.warnings);
        Assert.Equal(0.02f, world.fixedDeltaTime, 6);
        Assert.Equal((1f, 0.4f, 0.2f), (ball.ballMass, ball.ballFriction, ball.ballBounciness));

        var (w2, b2) = BallPhysicsSettings.LoadBoth("/nonexistent/physics.json");
        // World and ball settings are both loaded from this path, yet a single warning may name
        // it.
        Assert.Single(f.warnings, w => w.Contains("/nonexistent/physics.json"));
        Assert.Same(BallPhysicsSettings.defaults, b2);
        Assert.Equal(0.02f, w2.fixedDeltaTime, 6);
    }

    [Fact]
    public void Good_values_are_taken_and_world_fields_are_left_to_the_world()
    {
        using var f = new PhysicsFixture();
        // Gravity is no ball setting; the empty warnings list shows that the ball's parser passes
        // over it without a report.
        var s = BallPhysicsSettings.Parse("{\"gravity\": [0, -5, 0], \"ballMass\": 2, \"ballFriction\": 0.7}", "x.json");
        Assert.Empty(f.warnings);
        Assert.Equal((2f, 0.7f), (s.ballMass, s.ballFriction));
    }

    [Fact]
    public void A_ball_with_the_ball_settings_rolls_on_a_floor_keeping_nearly_all_its_speed_over_a_second()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Sightline.Engine.Maths.Vec3(0, -0.5f, 0), new Sightline.Engine.Maths.Vec3(40, 1, 4));
        // The centre lies one radius, 0.16, above the floor's top at y 0, so the ball starts in
        // contact rather than falling.
        var (_, body) = f.Ball(new Sightline.Engine.Maths.Vec3(-10, 0.16f, 0), new Sightline.Engine.Maths.Vec3(2, 0, 0));
        BallPhysicsSettings.defaults.ApplyTo(body);
        f.Step(25); // settle into rolling
        float before = body.velocity.magnitude;
        // At 0.02 seconds a step, these 50 steps make up the one second that is measured.
        f.Step(50);
        float after = body.velocity.magnitude;
        Assert.True(after > 0.97f * before, $"speed fell from {before} to {after} in one second");
    }
}
