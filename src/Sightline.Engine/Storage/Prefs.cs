using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sightline.Engine.Storage;

/// <summary>
/// The player's key-value store of settings and progress: int and float values by key, kept in a small JSON file
/// (<c>prefs.json</c> in <see cref="SettingsFolder"/>). Changes stay in memory until <see cref="Save"/>, which replaces the
/// file atomically. A missing file means no keys; a corrupt one means no keys, one warning, and the bad file kept beside
/// as <c>prefs.json.corrupt</c>.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>A store that lives only in memory (tests, headless runs without a settings folder).</summary>
    public Prefs() { filePath = null; }

    private Prefs(string path) { filePath = path; }

    /// <summary>The file this store loads from and saves to; null for an in-memory store.</summary>
    public string? filePath { get; }

    /// <summary>Opens the store in the user's settings folder.</summary>
    public static Prefs OpenDefault() => Open(Path.Combine(SettingsFolder.Resolve(), FileName));

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there.</summary>
    public static Prefs Open(string path)
    {
        var p = new Prefs(path);
        p.Load();
        return p;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>The float under <paramref name="key"/>; an int stored there is read as a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (_floats.TryGetValue(key, out float v)) return v;
        if (_ints.TryGetValue(key, out int i)) return i;
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _ints[key] = value;
    }

    /// <summary>Stores a float. Non-finite values are refused (they could not be saved as JSON) and reported.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            EngineLog.Warning($"Setting '{key}' was not changed: {value} is not a number that can be stored.");
            return;
        }
        _ints.Remove(key);
        _floats[key] = value;
    }

    public void DeleteKey(string key) { _ints.Remove(key); _floats.Remove(key); }
    public void DeleteAll() { _ints.Clear(); _floats.Clear(); }

    /// <summary>
    /// Writes the store: a temporary file in the same folder, flushed to disk, then renamed over the old file in one step,
    /// so a crash at any moment leaves either the old or the new file whole. Returns false (and reports) when it could not write.
    /// </summary>
    public bool Save()
    {
        if (filePath == null) return true;
        string json = Serialize();
        return AtomicFile.TryWriteAllText(filePath, json);
    }

    internal string Serialize()
    {
        var root = new JsonObject { ["version"] = FormatVersion };
        var ints = new JsonObject();
        foreach (var kv in _ints.OrderBy(k => k.Key, StringComparer.Ordinal)) ints[kv.Key] = kv.Value;
        var floats = new JsonObject();
        foreach (var kv in _floats.OrderBy(k => k.Key, StringComparer.Ordinal)) floats[kv.Key] = kv.Value;
        root["ints"] = ints;
        root["floats"] = floats;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private void Load()
    {
        if (filePath == null || !File.Exists(filePath)) return;
        string text;
        try { text = File.ReadAllText(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Settings file '{filePath}' could not be read ({e.Message}); starting with default settings.");
            return;
        }
        string? problem = TryParse(text, out var ints, out var floats);
        if (problem != null)
        {
            EngineLog.Warning($"Settings file '{filePath}' is damaged ({problem}); starting with default settings. The damaged file is kept as '{filePath}.corrupt'.");
            try { File.Copy(filePath, filePath + ".corrupt", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Could not keep a copy of the damaged settings file: {e.Message}");
            }
            return;
        }
        foreach (var kv in ints) _ints[kv.Key] = kv.Value;
        foreach (var kv in floats) _floats[kv.Key] = kv.Value;
    }

    /// <summary>Parses the file text; returns null when good, or what is wrong.</summary>
    internal static string? TryParse(string text, out Dictionary<string, int> ints, out Dictionary<string, float> floats)
    {
        ints = new(StringComparer.Ordinal);
        floats = new(StringComparer.Ordinal);
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (JsonException e) { return $"not valid JSON: {e.Message}"; }
        if (root is not JsonObject obj) return "the top level is not an object";
        foreach (var kv in obj)
        {
            switch (kv.Key)
            {
                case "version":
                    break;
                case "ints":
                    if (kv.Value is not JsonObject io) return "\"ints\" is not an object";
                    foreach (var e in io)
                    {
                        if (e.Value is not JsonValue v || !v.TryGetValue(out int iv))
                            return $"\"ints\".\"{e.Key}\" is not a whole number";
                        ints[e.Key] = iv;
                    }
                    break;
                case "floats":
                    if (kv.Value is not JsonObject fo) return "\"floats\" is not an object";
                    foreach (var e in fo)
                    {
                        if (e.Value is not JsonValue v || !v.TryGetValue(out double dv))
                            return $"\"floats\".\"{e.Key}\" is not a number";
                        float f = (float)dv;
                        if (!float.IsFinite(f)) return $"\"floats\".\"{e.Key}\" is out of range";
                        floats[e.Key] = f;
                    }
                    break;
                default:
                    return $"unknown field \"{kv.Key}\"";
            }
        }
        return null;
    }
}
