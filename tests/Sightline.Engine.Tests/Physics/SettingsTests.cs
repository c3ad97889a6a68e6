/*
 * Checks how physics settings are read from JSON: good values are taken, a bad field falls back to
 * its default, and unusable text or a missing file yields the shared defaults object. No physics
 * is stepped here; the fixture is built before the settings are read so that its listener catches
 * their warnings.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.Physics;

namespace Sightline.Engine.Tests.Physics;

[Collection("engine log")]
public class SettingsTests
{
    [Fact]
    public void Content_file_loads_without_reports()
    {
        using var f = new PhysicsFixture();
        var s = PhysicsSettings.Load(Path.Combine(AppContext.BaseDirectory, "content", "physics.json"));
        Assert.Empty(f.warnings);
        Assert.Equal(new Vec3(0, -9.81f, 0), s.gravity);
        // 0.02 s corresponds to 50 steps per second.
        Assert.Equal(0.02f, s.fixedDeltaTime, 6);
    }

    [Theory]
    [InlineData("{\"physicsStepsPerSecond\": 0}", "physicsStepsPerSecond")]
    [InlineData("{\"gravity\": [0, -9.81]}", "gravity")]
    [InlineData("{\"gravity\": [0, \"down\", 0]}", "gravity")]
    [InlineData("{\"gravity\": 9.81}", "gravity")]
    public void Bad_field_is_reported_with_file_and_field_and_falls_back_to_its_default(string json, string field)
    {
        using var f = new PhysicsFixture();
        var s = PhysicsSettings.Parse(json, "content/physics.json");
        var w = Assert.Single(f.warnings);
        Assert.Contains("content/physics.json", w);
        Assert.Contains($"\"{field}\"", w);
        // The JSON holds one field, so both values must equal the defaults: the bad one by falling
        // back, the other because it is absent.
        var d = PhysicsSettings.defaults;
        Assert.Equal((d.gravity, d.physicsStepsPerSecond), (s.gravity, s.physicsStepsPerSecond));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Unreadable_text_gives_defaults(string json)
    {
        using var f = new PhysicsFixture();
        var s = PhysicsSettings.Parse(json, "physics.json");
        Assert.Single(f.warnings, w => w.StartsWith("physics.json:", StringComparison.Ordinal));
        // The second case is valid JSON with an array at its root, and it is treated like text
        // that does not parse.
        Assert.Same(PhysicsSettings.defaults, s);
    }

    [Fact]
    public void Good_values_are_taken_and_missing_files_fall_back()
    {
        using var f = new PhysicsFixture();
        // An unknown field is passed over without a warning, and 25 steps per second become 1 / 25
        // = 0.04 s.
        var s = PhysicsSettings.Parse("{\"gravity\": [0, -5, 0], \"ballMass\": \"left to the game\", \"physicsStepsPerSecond\": 25}", "x.json");
        Assert.Empty(f.warnings);
        Assert.Equal((new Vec3(0, -5, 0), 0.04f), (s.gravity, s.fixedDeltaTime));
        var missing = PhysicsSettings.Load("/nonexistent/physics.json");
        Assert.Single(f.warnings, w => w.Contains("/nonexistent/physics.json"));
        Assert.Same(PhysicsSettings.defaults, missing);
    }
}
