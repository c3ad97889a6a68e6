using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

[Collection("engine log")]
public class SettingsTests
{
    [Fact]
    public void ContentFile_LoadsWithoutReports()
    {
        using var f = new PhysicsFixture();
        var s = PhysicsSettings.Load(Path.Combine(AppContext.BaseDirectory, "content", "physics.json"));
        Assert.Empty(f.warnings);
        Assert.Equal(new Vec3(0, -9.81f, 0), s.gravity);
        Assert.Equal(0.02f, s.fixedDeltaTime, 6);
    }

    [Theory]
    [InlineData("{\"ballMass\": -1}", "ballMass")]
    [InlineData("{\"ballMass\": \"heavy\"}", "ballMass")]
    [InlineData("{\"ballFriction\": -0.1}", "ballFriction")]
    [InlineData("{\"ballBounciness\": 1.5}", "ballBounciness")]
    [InlineData("{\"physicsStepsPerSecond\": 0}", "physicsStepsPerSecond")]
    [InlineData("{\"ballLinearDamping\": 2}", "ballLinearDamping")]
    [InlineData("{\"ballAngularDamping\": -0.5}", "ballAngularDamping")]
    [InlineData("{\"gravity\": [0, -9.81]}", "gravity")]
    [InlineData("{\"gravity\": [0, \"down\", 0]}", "gravity")]
    [InlineData("{\"gravity\": 9.81}", "gravity")]
    public void BadField_IsReportedWithFileAndField_AndFallsBackToItsDefault(string json, string field)
    {
        using var f = new PhysicsFixture();
        var s = PhysicsSettings.Parse(json, "content/physics.json");
        var w = Assert.Single(f.warnings);
        Assert.Contains("content/physics.json", w);
        Assert.Contains($"\"{field}\"", w);
        var d = PhysicsSettings.defaults;
        Assert.Equal((d.gravity, d.ballMass, d.ballFriction, d.ballBounciness, d.physicsStepsPerSecond),
            (s.gravity, s.ballMass, s.ballFriction, s.ballBounciness, s.physicsStepsPerSecond));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void UnreadableText_GivesDefaults(string json)
    {
        using var f = new PhysicsFixture();
        var s = PhysicsSettings.Parse(json, "physics.json");
        Assert.Single(f.warnings, w => w.StartsWith("physics.json:"));
        Assert.Equal(PhysicsSettings.defaults.ballMass, s.ballMass);
    }

    [Fact]
    public void GoodValues_AreTaken_AndMissingFilesFallBack()
    {
        using var f = new PhysicsFixture();
        var s = PhysicsSettings.Parse("{\"gravity\": [0, -5, 0], \"ballMass\": 2, \"physicsStepsPerSecond\": 25}", "x.json");
        Assert.Empty(f.warnings);
        Assert.Equal((new Vec3(0, -5, 0), 2f, 0.04f), (s.gravity, s.ballMass, s.fixedDeltaTime));
        var missing = PhysicsSettings.Load("/nonexistent/physics.json");
        Assert.Single(f.warnings, w => w.Contains("/nonexistent/physics.json"));
        Assert.Same(PhysicsSettings.defaults, missing);
    }

    [Fact]
    public void ABallWithTheBallSettings_RollsOnAFloor_KeepingNearlyAllItsSpeedOverASecond()
    {
        using var f = new PhysicsFixture();
        f.Box("floor", new Vec3(0, -0.5f, 0), new Vec3(40, 1, 4));
        var (_, body) = f.Ball(new Vec3(-10, 0.16f, 0), new Vec3(2, 0, 0));
        PhysicsSettings.defaults.ApplyToBall(body);
        f.Step(25); // settle into rolling
        float before = body.velocity.magnitude;
        f.Step(50);
        float after = body.velocity.magnitude;
        Assert.True(after > 0.97f * before, $"speed fell from {before} to {after} in one second");
    }
}
