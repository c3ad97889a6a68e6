using System.Globalization;
using System.Text.Json;

namespace Sightline.Engine.Text;

/// <summary>
/// Texts of one language from a flat JSON object of key to text (content/strings/en.json).
/// A missing key gives the key itself; a broken file gives an empty table (both reported), never an exception.
/// </summary>
public sealed class LocalizedStrings
{
    private readonly Dictionary<string, string> _table;

    public LocalizedStrings(IReadOnlyDictionary<string, string> table, string language = "en")
    {
        _table = new Dictionary<string, string>(table);
        this.language = language;
    }

    public string language { get; }
    public int count => _table.Count;

    /// <summary>The file of a language below the content folder.</summary>
    public static string PathFor(string contentRoot, string language) => Path.Combine(contentRoot, "strings", language + ".json");

    public static LocalizedStrings Load(string path, string language = "en")
    {
        try
        {
            return Parse(File.ReadAllText(path), language);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Texts '{path}' could not be read ({e.Message}).");
            return new LocalizedStrings(new Dictionary<string, string>(), language);
        }
    }

    public static LocalizedStrings Parse(string json, string language = "en")
    {
        var table = new Dictionary<string, string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) table[p.Name] = p.Value.GetString()!;
                else EngineLog.Warning($"Text '{p.Name}' is not a string; left out.");
            }
        }
        catch (JsonException e)
        {
            EngineLog.Warning($"Texts for '{language}' are not valid JSON ({e.Message}).");
        }
        return new LocalizedStrings(table, language);
    }

    public bool Has(string key) => _table.ContainsKey(key);

    public string Get(string key)
    {
        if (_table.TryGetValue(key, out var s)) return s;
        EngineLog.Warning($"No text for '{key}'.");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with {0} replaced by the integer (a broken pattern gives the text with the number appended).</summary>
    public string Format(string key, int value)
    {
        string pattern = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, value); }
        catch (FormatException)
        {
            EngineLog.Warning($"Text '{key}' has a broken pattern.");
            return pattern + " " + value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
