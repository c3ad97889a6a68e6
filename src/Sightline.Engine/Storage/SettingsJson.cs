using System.Text.Json;

namespace Sightline.Engine.Storage;

/// <summary>
/// Reading of small settings files that are scene content: every field optional, a bad field reported with the file and the
/// field's name and replaced by its default, an unreadable file giving the defaults with one report.
/// </summary>
public static class SettingsJson
{
    /// <summary>The file's text, or null (with one report naming what falls back to its defaults) when it cannot be read.</summary>
    public static string? ReadText(string path, string defaultsName)
    {
        try { return File.ReadAllText(path); }
        catch (Exception ex)
        {
            EngineLog.Warning($"{path}: cannot be read ({ex.Message}); using the default {defaultsName}");
            return null;
        }
    }

    /// <summary>Parses text that must hold one JSON object; null (with one report) when it does not.</summary>
    public static JsonDocument? ParseObject(string json, string source, string defaultsName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex)
        {
            EngineLog.Warning($"{source}: is not valid JSON ({ex.Message}); using the default {defaultsName}");
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            EngineLog.Warning($"{source}: must hold one JSON object; using the default {defaultsName}");
            return null;
        }
        return doc;
    }

    /// <summary>A finite number field that passes <paramref name="valid"/>; otherwise the fallback, with a report.</summary>
    public static float ReadNumber(JsonElement root, string source, string field, float fallback, Func<float, bool> valid, string expected)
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
}
