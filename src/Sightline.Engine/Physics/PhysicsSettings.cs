using System.Text.Json;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Physics;

/// <summary>
/// Physics values that are scene content (content/physics.json). Every field is optional; a missing field keeps its default
/// and a bad one is reported with the file and field name and replaced by its default.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>Units per simulated second squared. With 9.81 a ball rolling off one unit of height gains about 3.7 units/s.</summary>
    public Vec3 gravity { get; init; } = new(0f, -9.81f, 0f);

    public float ballMass { get; init; } = 1f;

    /// <summary>Enough for a ball to roll without sliding on slopes up to about 55 degrees.</summary>
    public float ballFriction { get; init; } = 0.4f;

    public float ballBounciness { get; init; } = 0.2f;

    /// <summary>Linear velocity lost per substep. The library's default (0.002) costs a rolling ball over a tenth of its speed per second.</summary>
    public float ballLinearDamping { get; init; } = 0.0002f;

    /// <summary>Angular velocity lost per substep.</summary>
    public float ballAngularDamping { get; init; } = 0.0005f;

    /// <summary>Physics steps per second of scaled time: 50 gives the 0.02 s step.</summary>
    public float physicsStepsPerSecond { get; init; } = 50f;

    /// <summary>Seconds of scaled time per physics step.</summary>
    public float fixedDeltaTime => 1f / physicsStepsPerSecond;

    public static PhysicsSettings defaults { get; } = new();

    /// <summary>Gives a ball's rigid body the ball values.</summary>
    public void ApplyToBall(Rigidbody ball)
    {
        ball.mass = ballMass;
        ball.friction = ballFriction;
        ball.bounciness = ballBounciness;
        ball.linearDamping = ballLinearDamping;
        ball.angularDamping = ballAngularDamping;
    }

    /// <summary>Reads a settings file; a missing or unreadable file gives the defaults with one report.</summary>
    public static PhysicsSettings Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex)
        {
            EngineLog.Warning($"{path}: cannot be read ({ex.Message}); using the default physics settings");
            return defaults;
        }
        return Parse(text, path);
    }

    /// <summary>Parses settings text; <paramref name="source"/> names the file in reports.</summary>
    public static PhysicsSettings Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            EngineLog.Warning($"{source}: is not valid JSON ({ex.Message}); using the default physics settings");
            return defaults;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Warning($"{source}: must hold one JSON object; using the default physics settings");
                return defaults;
            }
            var d = defaults;
            return new PhysicsSettings
            {
                gravity = ReadGravity(root, source, d.gravity),
                ballMass = ReadNumber(root, source, "ballMass", d.ballMass, v => v > 0f && v <= 1000f, "a number above 0 and at most 1000"),
                ballFriction = ReadNumber(root, source, "ballFriction", d.ballFriction, v => v >= 0f && v <= 10f, "a number from 0 to 10"),
                ballBounciness = ReadNumber(root, source, "ballBounciness", d.ballBounciness, v => v >= 0f && v <= 1f, "a number from 0 to 1"),
                ballLinearDamping = ReadNumber(root, source, "ballLinearDamping", d.ballLinearDamping, v => v >= 0f && v <= 1f, "a number from 0 to 1"),
                ballAngularDamping = ReadNumber(root, source, "ballAngularDamping", d.ballAngularDamping, v => v >= 0f && v <= 1f, "a number from 0 to 1"),
                physicsStepsPerSecond = ReadNumber(root, source, "physicsStepsPerSecond", d.physicsStepsPerSecond, v => v >= 1f && v <= 1000f, "a number from 1 to 1000"),
            };
        }
    }

    private static float ReadNumber(JsonElement root, string source, string field, float fallback, Func<float, bool> valid, string expected)
    {
        if (!root.TryGetProperty(field, out var el)) return fallback;
        if (el.ValueKind == JsonValueKind.Number && el.TryGetDouble(out double dv))
        {
            float v = (float)dv;
            if (float.IsFinite(v) && valid(v)) return v;
        }
        EngineLog.Warning($"{source}: field \"{field}\" must be {expected}, found {el.GetRawText()}; using {fallback}");
        return fallback;
    }

    private static Vec3 ReadGravity(JsonElement root, string source, Vec3 fallback)
    {
        if (!root.TryGetProperty("gravity", out var el)) return fallback;
        if (el.ValueKind == JsonValueKind.Array && el.GetArrayLength() == 3)
        {
            var v = new float[3];
            bool ok = true;
            int i = 0;
            foreach (var c in el.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Number || !c.TryGetDouble(out double dv) || !double.IsFinite(dv) || Math.Abs(dv) > 1000) ok = false;
                else v[i] = (float)dv;
                i++;
            }
            if (ok) return new Vec3(v[0], v[1], v[2]);
        }
        EngineLog.Warning($"{source}: field \"gravity\" must be an array of three numbers (x, y, z) of at most 1000 in size, found {el.GetRawText()}; using {fallback}");
        return fallback;
    }
}
