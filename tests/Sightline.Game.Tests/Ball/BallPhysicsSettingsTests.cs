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
    public void BadField_IsReportedWithFileAndField_AndFallsBackToItsDefault(string json, string field)
    {
        using var f = new PhysicsFixture();
        var s = BallPhysicsSettings.Parse(json, "content/physics.json");
        var w = Assert.Single(f.warnings);
        Assert.Contains("content/physics.json", w);
        Assert.Contains($"\"{field}\"", w);
        var d = BallPhysicsSettings.defaults;
        Assert.Equal((d.ballMass, d.ballFriction, d.ballBounciness, d.ballLinearDamping, d.ballAngularDamping),
            (s.ballMass, s.ballFriction, s.ballBounciness, s.ballLinearDamping, s.ballAngularDamping));
    }

    [Fact]
    public void ContentFile_GivesWorldAndBallValues_WithoutReports_AndAMissingFileReportsOnce()
    {
        using var f = new PhysicsFixture();
        var (world, ball) = BallPhysicsSettings.LoadBoth(Path.Combine(AppContext.BaseDirectory, "content", "physics.json"));
        Assert.Empty(f.warnings);
        Assert.Equal(0.02f, world.fixedDeltaTime, 6);
        Assert.Equal((1f, 0.4f, 0.2f), (ball.ballMass, ball.ballFriction, ball.ballBounciness));

        var (w2, b2) = BallPhysicsSettings.LoadBoth("/nonexistent/physics.json");
        Assert.Single(f.warnings, w => w.Contains("/nonexistent/physics.json"));
        Assert.Same(BallPhysicsSettings.defaults, b2);
        Assert.Equal(0.02f, w2.fixedDeltaTime, 6);
    }

    [Fact]
    public void GoodValues_AreTaken_AndWorldFieldsAreLeftToTheWorld()
    {
        using var f = new PhysicsFixture();
        var s = BallPhysicsSettings.Parse("{\"gravity\": [0, -5, 0], \"ballMass\": 2, \"ballFriction\": 0.7}", "x.json");
        Assert.Empty(f.warnings);
        Assert.Equal((2f, 0.7f), (s.ballMass, s.ballFriction));
    }

    [Fact]
    public void ABallWithTheBallSettings_RollsOnAFloor_KeepingNearlyAllItsSpeedOverASecond()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Sightline.Engine.Maths.Vec3(0, -0.5f, 0), new Sightline.Engine.Maths.Vec3(40, 1, 4));
        var (_, body) = f.Ball(new Sightline.Engine.Maths.Vec3(-10, 0.16f, 0), new Sightline.Engine.Maths.Vec3(2, 0, 0));
        BallPhysicsSettings.defaults.ApplyTo(body);
        f.Step(25); // settle into rolling
        float before = body.velocity.magnitude;
        f.Step(50);
        float after = body.velocity.magnitude;
        Assert.True(after > 0.97f * before, $"speed fell from {before} to {after} in one second");
    }
}
