/*
 * Turns level JSON into a LevelFileLoadResult that carries either a level or the errors found.
 * LoadFolder calls LoadFromFile per path, which reads the text and hands it to LoadFromText; that
 * parses it, fills a LevelFile through ReadTopLevel and then runs CheckCounts. The stages share
 * the result's one error list, and the level is attached only if that list is still empty at the
 * end.
 */
using System.Text.Json;

namespace Sightline.Game;

/// <summary>
/// Reads level files. Never throws: a file that cannot be read or is wrong comes back with its errors
/// (file, object index, field, what is wrong) and no level.
/// </summary>
public static partial class LevelFileLoader
{
    public const string FileExtension = ".json";

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static LevelFileLoadResult LoadFromFile(string path)
    {
        string fileName = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var failed = new LevelFileLoadResult();
            // Index -1 marks an error that belongs to the file as a whole and not to one object.
            failed.errors.Add(new LevelFileError(fileName, -1, "", "cannot be read: " + e.Message));
            return failed;
        }
        return LoadFromText(fileName, text);
    }

    /// <summary>Every "*.json" file of a folder, in ordinal name order. A missing folder gives an empty list.</summary>
    public static List<LevelFileLoadResult> LoadFolder(string folder)
    {
        var results = new List<LevelFileLoadResult>();
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*" + FileExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return results;
        }
        // GetFiles promises no order, so sorting keeps the results the same on every file system.
        Array.Sort(paths, StringComparer.Ordinal);
        // A broken file still adds its result with errors, so it does not stop the files after it.
        foreach (var p in paths) results.Add(LoadFromFile(p));
        return results;
    }

    /// <param name="fileName">Used in messages and, without its extension, as the level's root name.</param>
    public static LevelFileLoadResult LoadFromText(string fileName, string jsonText)
    {
        var result = new LevelFileLoadResult();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(jsonText, documentOptions);
        }
        catch (JsonException e)
        {
            result.errors.Add(new LevelFileError(fileName, -1, "", "is not valid JSON: " + e.Message));
            return result;
        }
        using (doc)
        {
            // "portal.json" and "portal.JSON" both give the name "portal"; a name without the
            // extension is kept whole.
            var level = new LevelFile
            {
                name = fileName.EndsWith(FileExtension, StringComparison.OrdinalIgnoreCase)
                    ? fileName[..^FileExtension.Length]
                    : fileName,
            };
            ReadTopLevel(doc.RootElement, level, new Reporter(fileName, -1, result.errors));
            // Counting needs a cleanly read level: an object that came back null is not in the
            // list, so after a read error this could report a missing ball start that the file
            // does contain.
            if (result.errors.Count == 0)
                CheckCounts(level, fileName, result.errors);
            if (result.errors.Count == 0) result.level = level;
        }
        return result;
    }

    private static void ReadTopLevel(JsonElement root, LevelFile level, Reporter top)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            top.Add("", "must hold one JSON object with \"design\" and \"objects\"");
            return;
        }
        CheckFieldNames(root, top, topLevelFields);
        // The design is optional: without it the level keeps its initial value and no error is
        // added. A wrong type is reported, but reading goes on, so errors in the objects show up
        // in the same run.
        if (root.TryGetProperty("design", out var design))
        {
            if (design.ValueKind == JsonValueKind.String) level.design = design.GetString() ?? "";
            else top.Add("design", "must be a string");
        }
        if (!root.TryGetProperty("objects", out var objects))
        {
            top.Add("objects", "is missing");
            return;
        }
        if (objects.ValueKind != JsonValueKind.Array)
        {
            top.Add("objects", "must be an array of objects");
            return;
        }
        int i = 0;
        foreach (var element in objects.EnumerateArray())
        {
            var o = ReadObject(element, new Reporter(top.file, i, top.errors));
            if (o != null)
            {
                // The index is the position in the file, not in level.objects: if element 1 is
                // dropped, element 2 still gets index 2, and messages point to the right place.
                o.index = i;
                level.objects.Add(o);
            }
            i++;
        }
    }

    /// <summary>Exactly one ball start and one initial view; at most one pin and one border per side.</summary>
    private static void CheckCounts(LevelFile level, string file, List<LevelFileError> errors)
    {
        int ballStarts = 0, initialViews = 0, pins = 0;
        // Indexed by the enum's numeric value, so the sides must be numbered from 0 without gaps.
        var borderSeen = new bool[Enum.GetValues<LevelBorderSide>().Length];
        foreach (var o in level.objects)
        {
            switch (o)
            {
                case LevelFileBallStart:
                    // Comparing with exactly 2 reports the surplus once, at the second object; a
                    // third ball start adds no further error.
                    if (++ballStarts == 2) errors.Add(new LevelFileError(file, o.index, "type", "a second ball start; a level has exactly one"));
                    break;
                case LevelFileInitialView:
                    if (++initialViews == 2) errors.Add(new LevelFileError(file, o.index, "type", "a second initial view; a level has exactly one"));
                    break;
                case LevelFilePin:
                    if (++pins == 2) errors.Add(new LevelFileError(file, o.index, "type", "a second pin; a level has at most one"));
                    break;
                case LevelFileBorder b:
                    // Unlike the counters above, this reports each repeat: three borders on one
                    // side give two errors.
                    if (borderSeen[(int)b.side])
                        errors.Add(new LevelFileError(file, o.index, "side", $"a second {b.side} border; a level has at most one per side"));
                    borderSeen[(int)b.side] = true;
                    break;
            }
        }
        // Something absent has no object to point to, so the error names the "objects" field with
        // index -1.
        if (ballStarts == 0) errors.Add(new LevelFileError(file, -1, "objects", "no ball start; a level has exactly one"));
        if (initialViews == 0) errors.Add(new LevelFileError(file, -1, "objects", "no initial view; a level has exactly one"));
    }
}
