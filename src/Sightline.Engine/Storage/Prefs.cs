using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sightline.Engine.Storage;

/// <summary>
/// The player's key-value store of settings and progress: int and float values by key, kept in a small JSON file
/// (<c>prefs.json</c> in <see cref="SettingsFolder"/>). Changes stay in memory until <see cref="Save"/>, which replaces the
/// file atomically. A missing file means no keys. A damaged file costs only what is damaged in it: every sound key is
/// kept, each dropped one is named in one warning, and the file as it was is kept beside under a name of its own
/// (<c>prefs.json.corrupt</c>, <c>prefs.json.corrupt.2</c>, ...). Top-level fields this version does not know (a later
/// version may write them) are kept and written back. A file that cannot be read is never saved over: the game plays on
/// with the settings in memory.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    /// <summary>Top-level fields of the file this version does not know, in file order; written back unchanged.</summary>
    private readonly List<KeyValuePair<string, JsonNode?>> _unknown = new();
    /// <summary>Why the file must not be saved over (it could not be read, or its damaged text could not be kept); null when saving is fine.</summary>
    private string? _keepFileReason;

    /// <summary>A store that lives only in memory (tests, headless runs without a settings folder).</summary>
    public Prefs() { filePath = null; }

    private Prefs(string path) { filePath = path; }

    /// <summary>The file this store loads from and saves to; null for an in-memory store.</summary>
    public string? filePath { get; }

    /// <summary>False when the file is left as it is (it could not be read): <see cref="Save"/> then writes nothing.</summary>
    public bool savesToFile => filePath != null && _keepFileReason == null;

    /// <summary>Where the damaged file read at opening was kept; null when it was sound.</summary>
    public string? damagedCopyPath { get; private set; }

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

    /// <summary>A store in memory with the same values, that never writes a file.</summary>
    public Prefs CopyInMemory()
    {
        var copy = new Prefs();
        foreach (var (key, value) in _ints) copy._ints[key] = value;
        foreach (var (key, value) in _floats) copy._floats[key] = value;
        return copy;
    }

    public void DeleteKey(string key) { _ints.Remove(key); _floats.Remove(key); }
    public void DeleteAll() { _ints.Clear(); _floats.Clear(); }

    /// <summary>
    /// Writes the store: a temporary file in the same folder, flushed to disk, then renamed over the old file in one step
    /// (and the folder flushed), so a crash at any moment leaves either the old or the new file whole. Returns false when
    /// it could not write (reported) or when the file is left as it is because it could not be read (reported at opening).
    /// </summary>
    public bool Save()
    {
        if (filePath == null) return true;
        if (_keepFileReason != null) return false;
        return AtomicFile.TryWriteAllText(filePath, Serialize());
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
        foreach (var kv in _unknown) root[kv.Key] = kv.Value?.DeepClone();
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private void Load()
    {
        if (filePath == null) return;
        AtomicFile.RemoveStaleTemporaries(filePath);
        byte[] bytes = Array.Empty<byte>();
        string? unreadable = null;
        if (Directory.Exists(filePath)) unreadable = "it is a folder, not a file";
        else
        {
            if (!File.Exists(filePath)) return;
            try { bytes = File.ReadAllBytes(filePath); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { unreadable = e.Message; }
        }
        if (unreadable != null)
        {
            _keepFileReason = unreadable;
            EngineLog.Warning($"Settings file '{filePath}' could not be read ({unreadable}); playing on with default settings. Changes are kept in memory only: the file is not saved over.");
            return;
        }
        var dropped = new List<string>();
        var faults = new List<string>();
        string? wholeProblem = Parse(new System.Text.UTF8Encoding(false, false).GetString(bytes), dropped, faults);
        if (wholeProblem == null && dropped.Count == 0 && faults.Count == 0) return;
        string? copy = KeepDamagedCopy(bytes, out string? copyError);
        damagedCopyPath = copy;
        if (copy == null) _keepFileReason = copyError;
        string kept = copy != null
            ? $"The damaged file is kept as '{copy}'."
            : $"The damaged file could not be copied ({copyError}), so it is not saved over: changes are kept in memory only.";
        string also = faults.Count > 0 ? $" It is also damaged in form: {string.Join("; ", faults)}." : "";
        EngineLog.Warning(wholeProblem != null
            ? $"Settings file '{filePath}' is damaged ({wholeProblem}); starting with default settings. {kept}"
            : dropped.Count > 0
                ? $"Settings file '{filePath}' is damaged: dropped {string.Join(", ", dropped)}; every other setting is kept.{also} {kept}"
                : $"Settings file '{filePath}' is damaged in form ({string.Join("; ", faults)}); every setting in it is kept. {kept}");
    }

    /// <summary>
    /// Reads the file's text into the store. Returns what is wrong when nothing at all can be read from it; otherwise null,
    /// with each dropped key added to <paramref name="dropped"/> and damage that costs no key (a missing closing brace,
    /// stray commas) to <paramref name="faults"/>.
    /// </summary>
    internal string? Parse(string text, List<string> dropped, List<string> faults)
    {
        var top = JsonMembers.Split(text);
        if (top == null) return text.Trim().Trim('\uFEFF').Length == 0 ? "it is empty" : "the top level is not an object";
        foreach (var m in top.members)
        {
            switch (m.key)
            {
                case null:
                    dropped.Add($"text that is not a setting ({Clip(m.text)})");
                    break;
                case "version":
                    // always written anew; a damaged one is still worth a word, as the file is kept beside
                    if (JsonMembers.ParseValue(m, out _) is not JsonValue ver || ver.GetValueKind() != JsonValueKind.Number)
                        faults.Add($"\"version\" ({Clip(m.value.Length > 0 ? m.value : m.text)} is not a number)");
                    break;
                case "ints":
                case "floats":
                    ReadSection(m, m.key == "ints", dropped, faults);
                    break;
                default:
                    var node = JsonMembers.ParseValue(m, out bool isNull);
                    if (node == null && !isNull)
                    {
                        dropped.Add(m.ended ? $"\"{m.key}\" (not valid JSON: {Clip(m.value)})" : $"\"{m.key}\" (cut off at the end of the file)");
                        break;
                    }
                    int at = _unknown.FindIndex(u => u.Key == m.key);
                    if (at >= 0) _unknown[at] = new(m.key, node);
                    else _unknown.Add(new(m.key, node));
                    break;
            }
        }
        if (top.strayCommas) faults.Add("stray commas");
        if (!top.closed) faults.Add("it stops before its closing brace");
        if (top.textAfterEnd) faults.Add("text after its closing brace");
        return null;
    }

    private void ReadSection(JsonMembers.Member section, bool ints, List<string> dropped, List<string> faults)
    {
        string name = ints ? "ints" : "floats";
        var inner = section.value.StartsWith('{') ? JsonMembers.Split(section.value) : null;
        if (inner == null)
        {
            dropped.Add(section.value.Length == 0 && !section.ended
                ? $"\"{name}\" (cut off at the end of the file)"
                : $"\"{name}\" with all it holds (not an object: {Clip(section.value)})");
            return;
        }
        foreach (var m in inner.members)
        {
            if (m.key == null)
            {
                dropped.Add($"text in \"{name}\" that is not a setting ({Clip(m.text)})");
                continue;
            }
            string id = $"\"{name}\".\"{m.key}\"";
            var node = JsonMembers.ParseValue(m, out _);
            if (node == null)
            {
                dropped.Add(m.ended ? $"{id} ({Clip(m.value.Length > 0 ? m.value : m.text)} is not a valid value)" : $"{id} (cut off at the end of the file)");
                continue;
            }
            if (ints)
            {
                if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int iv)) _ints[m.key] = iv;
                else dropped.Add($"{id} ({Clip(m.value)} is not a whole number from {int.MinValue} to {int.MaxValue})");
            }
            else
            {
                if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double dv) && float.IsFinite((float)dv))
                    _floats[m.key] = (float)dv;
                else dropped.Add($"{id} ({Clip(m.value)} is not a number within the range of a float)");
            }
        }
        if (inner.strayCommas) faults.Add($"stray commas in \"{name}\"");
        if (inner.textAfterEnd) faults.Add($"text after the closing brace of \"{name}\"");
    }

    private static string Clip(string s)
    {
        s = s.ReplaceLineEndings(" ");
        return s.Length <= 40 ? s : s[..37] + "...";
    }

    /// <summary>
    /// Keeps the damaged file's bytes beside it under the first free name (<c>prefs.json.corrupt</c>, then
    /// <c>prefs.json.corrupt.2</c>, ...), so that no earlier copy is overwritten. A copy with the very same bytes is reused.
    /// Returns the copy's path, or null (with the reason) when none could be written.
    /// </summary>
    private string? KeepDamagedCopy(byte[] bytes, out string? error)
    {
        error = null;
        string baseName = filePath + ".corrupt";
        for (int k = 1; k <= 999; k++)
        {
            string name = k == 1 ? baseName : baseName + "." + k;
            FileStream fs;
            try
            {
                if (File.Exists(name))
                {
                    if (new FileInfo(name).Length == bytes.Length && File.ReadAllBytes(name).AsSpan().SequenceEqual(bytes)) return name;
                    continue;
                }
#pragma warning disable CA2000 // disposed by the using block right below, on every path
                fs = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
#pragma warning restore CA2000
            }
            catch (IOException) when (File.Exists(name))
            {
                continue; // taken meanwhile (another copy of the game): try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
            try
            {
                using (fs)
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                try { File.Delete(name); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
                return null;
            }
        }
        error ??= $"'{baseName}' and 998 further copies exist already";
        return null;
    }
}
