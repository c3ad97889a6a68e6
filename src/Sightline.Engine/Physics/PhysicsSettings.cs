using System.Text.Json;
using Sightline.Engine.Maths;
using Sightline.Engine.Storage;

namespace Sightline.Engine.Physics;

/// <summary>
/// Physics values of the world that are scene content (content/physics.json). Every field is optional; a missing field keeps its default
/// and a bad one is reported with the file and field name and replaced by its default.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>Units per simulated second squared. With 9.81 a body falling one unit gains about 4.4 units/s.</summary>
    public Vec3 gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>Physics steps per second of scaled time: 50 gives the 0.02 s step.</summary>
    public float physicsStepsPerSecond { get; init; } = 50f;

    /// <summary>Seconds of scaled time per physics step.</summary>
    public float fixedDeltaTime => 1f / physicsStepsPerSecond;

    public static PhysicsSettings defaults { get; } = new();

    /// <summary>Reads a settings file; a missing or unreadable file gives the defaults with one report.</summary>
    public static PhysicsSettings Load(string path)
    {
        string? text = SettingsJson.ReadText(path, "physics settings");
        return text == null ? defaults : Parse(text, path);
    }

    /// <summary>Parses settings text; <paramref name="source"/> names the file in reports. Fields this class does not know are left to others.</summary>
    public static PhysicsSettings Parse(string json, string source)
    {
        using var doc = SettingsJson.ParseObject(json, source, "physics settings");
        return doc == null ? defaults : From(doc.RootElement, source);
    }

    /// <summary>The fields of this class from a settings object read elsewhere.</summary>
    public static PhysicsSettings From(JsonElement root, string source)
    {
        var d = defaults;
        return new PhysicsSettings
        {
            gravity = ReadGravity(root, source, d.gravity),
            physicsStepsPerSecond = SettingsJson.ReadNumber(root, source, "physicsStepsPerSecond", d.physicsStepsPerSecond, v => v >= 1f && v <= 1000f, "a number from 1 to 1000"),
        };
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
