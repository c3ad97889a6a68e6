using System.Text.Json;
using Sightline.Engine.Physics;
using Sightline.Engine.Storage;

namespace Sightline.Game;

/// <summary>
/// The ball's body values, scene content read from the same file as the world's physics settings (content/physics.json).
/// Every field is optional; a bad one is reported with the file and field name and replaced by its default.
/// </summary>
public sealed class BallPhysicsSettings
{
    public float ballMass { get; init; } = 1f;

    /// <summary>Enough for a ball to roll without sliding on slopes up to about 55 degrees.</summary>
    public float ballFriction { get; init; } = 0.4f;

    public float ballBounciness { get; init; } = 0.2f;

    /// <summary>Linear velocity lost per substep. The library's default (0.002) costs a rolling ball over a tenth of its speed per second.</summary>
    public float ballLinearDamping { get; init; } = 0.0002f;

    /// <summary>Angular velocity lost per substep.</summary>
    public float ballAngularDamping { get; init; } = 0.0005f;

    public static BallPhysicsSettings defaults { get; } = new();

    /// <summary>Gives the ball's rigid body these values.</summary>
    public void ApplyTo(Rigidbody ball)
    {
        ball.mass = ballMass;
        ball.friction = ballFriction;
        ball.bounciness = ballBounciness;
        ball.linearDamping = ballLinearDamping;
        ball.angularDamping = ballAngularDamping;
    }

    /// <summary>Parses settings text; <paramref name="source"/> names the file in reports.</summary>
    public static BallPhysicsSettings Parse(string json, string source)
    {
        using var doc = SettingsJson.ParseObject(json, source, "ball settings");
        return doc == null ? defaults : From(doc.RootElement, source);
    }

    /// <summary>The ball fields of a settings object read elsewhere.</summary>
    public static BallPhysicsSettings From(JsonElement root, string source)
    {
        var d = defaults;
        return new BallPhysicsSettings
        {
            ballMass = SettingsJson.ReadNumber(root, source, "ballMass", d.ballMass, v => v > 0f && v <= 1000f, "a number above 0 and at most 1000"),
            ballFriction = SettingsJson.ReadNumber(root, source, "ballFriction", d.ballFriction, v => v >= 0f && v <= 10f, "a number from 0 to 10"),
            ballBounciness = SettingsJson.ReadNumber(root, source, "ballBounciness", d.ballBounciness, v => v >= 0f && v <= 1f, "a number from 0 to 1"),
            ballLinearDamping = SettingsJson.ReadNumber(root, source, "ballLinearDamping", d.ballLinearDamping, v => v >= 0f && v <= 1f, "a number from 0 to 1"),
            ballAngularDamping = SettingsJson.ReadNumber(root, source, "ballAngularDamping", d.ballAngularDamping, v => v >= 0f && v <= 1f, "a number from 0 to 1"),
        };
    }

    /// <summary>
    /// Reads the physics file once: the world's settings and the ball's. A missing or unreadable file gives both defaults with
    /// one report.
    /// </summary>
    public static (PhysicsSettings world, BallPhysicsSettings ball) LoadBoth(string path)
    {
        string? text = SettingsJson.ReadText(path, "physics settings");
        if (text == null) return (PhysicsSettings.defaults, defaults);
        using var doc = SettingsJson.ParseObject(text, path, "physics settings");
        if (doc == null) return (PhysicsSettings.defaults, defaults);
        return (PhysicsSettings.From(doc.RootElement, path), From(doc.RootElement, path));
    }
}
