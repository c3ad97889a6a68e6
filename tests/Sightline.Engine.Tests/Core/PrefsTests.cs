/*
 * Checks the settings store against real files: values that come back, damaged or unreadable
 * files, leftover temporary files and the choice of folder. xUnit makes a new instance for each
 * test case, so the constructor gives each case its own folder and Dispose removes it. Warnings
 * are caught by listening to the static EngineLog.Message around a single call: OpenListening
 * leaves them in _warnings, SaveListening returns them. The AtomicFile hooks and the environment
 * variable are shared by the whole process, so a test that sets one puts it back in a finally
 * block.
 */
using Sightline.Engine.Storage;

namespace Sightline.Engine.Tests.Core;

[Collection("settings folder")] // tests that point SIGHTLINE_CONFIG_DIR elsewhere run one at a time
public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// The GUID makes the path unique to one test case. The listeners below rely on that: they pick
    /// out a case's own warnings by looking for this path in the text.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sightline-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, Prefs.FileName);

    /// <summary>
    /// The folder has to exist first, because many tests put a file there with File.WriteAllText,
    /// which creates no folders.
    /// </summary>
    public PrefsTests() { Directory.CreateDirectory(_dir); EngineLog.writeToConsole = false; }

    public void Dispose()
    {
        EngineLog.writeToConsole = true;
        // Clearing up is best effort: an IOException, such as a file still held open, must not
        // turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Saved_values_come_back_after_reopening()
    {
        var p = Prefs.Open(FilePath);
        // There is no file yet at this point: opening a missing file gives an empty store instead
        // of an exception.
        Assert.False(p.HasKey("swipeSens"));
        p.SetInt("level12", 1);
        p.SetFloat("swipeSens", 150.5f);
        Assert.True(p.Save());
        // A second store shares nothing with the first but the file, so the values below can only
        // have come from disk. 150.5 has an exact binary form, and the comparison allows no
        // rounding on the way through the text.
        var q = Prefs.Open(FilePath);
        Assert.Equal(1, q.GetInt("level12"));
        Assert.Equal(150.5f, q.GetFloat("swipeSens"));
        Assert.True(q.HasKey("level12"));
        // The second argument is what a missing key yields; 7 differs from the 0 an int would have
        // by default.
        Assert.Equal(7, q.GetInt("missing", 7));
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
        var p = Prefs.Open(FilePath);
        p.SetInt("a", 1);
        // Neither opening nor setting creates the file; only Save does.
        Assert.False(File.Exists(FilePath));
        Assert.False(Prefs.Open(FilePath).HasKey("a"));
    }

    [Fact]
    public void Crash_between_write_and_rename_leaves_the_old_file_whole()
    {
        var p = Prefs.Open(FilePath);
        p.SetInt("SoundFXon", 1);
        p.Save();
        string before = File.ReadAllText(FilePath);
        p.SetInt("SoundFXon", 0);
        // The hook runs inside Save and throws in place of a crash. Save has to turn that into a
        // false result, not let the exception through to the caller.
        AtomicFile.beforeRenameForTests = _ => throw new IOException("simulated crash before rename");
        try { Assert.False(p.Save()); }
        finally { AtomicFile.beforeRenameForTests = null; }
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(1, Prefs.Open(FilePath).GetInt("SoundFXon"));
        // Looked at after the store was opened again, so it shows that no temporary file outlasts
        // a failed save followed by an opening.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    /// <summary>
    /// Replaced as a whole by each OpenListening, so a test has to look at it before it opens the
    /// next store.
    /// </summary>
    private List<string> _warnings = new();

    /// <summary>Opens the store at <paramref name="path"/>, collecting the warnings that name its folder.</summary>
    private Prefs OpenListening(string? path = null)
    {
        // The event is static and may carry messages from elsewhere, hence the filter on level and
        // folder. The finally block unsubscribes and hands over the list even when opening throws,
        // so no listener lives on into another test.
        var warnings = new List<string>();
        void Listen(string level, string text) { if (level == "warning" && text.Contains(_dir)) warnings.Add(text); }
        EngineLog.Message += Listen;
        try { return Prefs.Open(path ?? FilePath); }
        finally { EngineLog.Message -= Listen; _warnings = warnings; }
    }

    /// <summary>
    /// Returns its own list and leaves _warnings alone, so the warnings of the opening and those of
    /// the save stay apart.
    /// </summary>
    private List<string> SaveListening(Prefs p, out bool saved)
    {
        var warnings = new List<string>();
        void Listen(string level, string text) { if (level == "warning" && text.Contains(_dir)) warnings.Add(text); }
        EngineLog.Message += Listen;
        try { saved = p.Save(); }
        finally { EngineLog.Message -= Listen; }
        return warnings;
    }

    /// <summary>
    /// The theory splits the last two strings at ';' and looks for each dropped part as a piece of
    /// the one warning. The file cut off at "swipeSens": 16 shows the rule: level3=1 is kept, but
    /// 16 is dropped because further digits may have followed, and the warning has to name both the
    /// key and the missing brace. Limits count as damage too: 4294967296 is 2 to the power 32, too
    /// big for an int, and 1e300 fits a double but not a float.
    /// </summary>
    public static TheoryData<string, string, string, string> PartlyDamaged => new()
    {
        // case, file text, the keys kept ("name=value", ';'-separated), the keys dropped (as named in the warning)
        { "a string where a whole number belongs", "{\"version\":1,\"ints\":{\"level3\":\"yes\",\"level4\":1},\"floats\":{\"swipeSens\":150.5}}", "level4=1;swipeSens=150.5", "\"ints\".\"level3\"" },
        { "an integer beyond 64 bits", "{\"ints\":{\"level3\":123456789012345678901234567890,\"level4\":1}}", "level4=1", "\"ints\".\"level3\"" },
        { "an integer beyond 32 bits", "{\"ints\":{\"level3\":4294967296,\"level4\":1}}", "level4=1", "\"ints\".\"level3\"" },
        { "a fraction where a whole number belongs", "{\"ints\":{\"level3\":1.5,\"level4\":1}}", "level4=1", "\"ints\".\"level3\"" },
        { "a bare NaN", "{\"ints\":{\"level4\":1},\"floats\":{\"swipeSens\":NaN,\"volume\":0.5}}", "level4=1;volume=0.5", "\"floats\".\"swipeSens\"" },
        { "a bare Infinity and a bare -Infinity", "{\"floats\":{\"a\":Infinity,\"volume\":0.5,\"b\":-Infinity}}", "volume=0.5", "\"floats\".\"a\";\"floats\".\"b\"" },
        { "a float beyond the range of a float", "{\"floats\":{\"swipeSens\":1e300,\"volume\":0.5}}", "volume=0.5", "\"floats\".\"swipeSens\"" },
        { "a number as text", "{\"floats\":{\"swipeSens\":\"150\",\"volume\":0.5}}", "volume=0.5", "\"floats\".\"swipeSens\"" },
        { "a value that is an object", "{\"ints\":{\"level3\":{\"done\":1},\"level4\":1}}", "level4=1", "\"ints\".\"level3\"" },
        { "a file cut off in a number", "{\"ints\": {\"level3\": 1}, \"floats\": {\"swipeSens\": 16", "level3=1", "\"floats\".\"swipeSens\";stops before its closing brace" },
        { "a file cut off in a name", "{\"ints\": {\"level3\": 1, \"lev", "level3=1", "\"lev;stops before its closing brace" },
        { "a file without its last brace", "{\"ints\": {\"level3\": 1}", "level3=1", "stops before its closing brace" },
        { "\"ints\" not an object", "{\"ints\":[1,2],\"floats\":{\"swipeSens\":2}}", "swipeSens=2", "\"ints\" with all it holds" },
        { "a name without quotes", "{\"ints\":{\"level4\":1, level5: 2, \"level6\":3}}", "level4=1;level6=3", "level5: 2" },
        { "stray text at the top", "{ not json, \"ints\":{\"level4\":1}}", "level4=1", "not json" },
        { "an unknown field that is not JSON", "{\"later\":[1,,2],\"ints\":{\"level4\":1}}", "level4=1", "\"later\"" },
        { "a damaged version", "{\"version\":NaN,\"ints\":{\"level4\":1}}", "level4=1", "\"version\"" },
        { "text after the end", "{\"ints\":{\"level4\":1}} x", "level4=1", "after its closing brace" },
        { "stray commas", "{\"ints\":{\"level4\":1,,},}", "level4=1", "stray commas in \"ints\"" },
        { "a comma before the last brace", "{\"ints\":{\"level4\":1},}", "level4=1", "stray commas" },
    };

    /// <summary>
    /// Damage costs only the keys it touches. The case runs through a full cycle: open the damaged
    /// file, check what was kept, named and copied, save, then open again to see that the file is
    /// whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void Partly_damaged_file_keeps_every_sound_key_names_each_dropped_one_and_keeps_the_file_as_it_was(string name, string content, string kept, string dropped)
    {
        File.WriteAllText(FilePath, content);
        var p = OpenListening();
        // One warning for the whole file, however many keys were dropped; the case with both
        // infinities has to name "a" and "b" in the same text.
        var warning = Assert.Single(_warnings);
        Assert.Contains(FilePath, warning);
        foreach (string d in dropped.Split(';')) Assert.True(warning.Contains(d), $"{name}: '{d}' is not named in: {warning}");
        var keptPairs = kept.Split(';').Select(k => k.Split('=')).ToList();
        // GetFloat is used for keys under "ints" as well, so one loop serves both kinds. The
        // fallback of -99 equals none of the kept values, so a lost key can't pass as a kept one.
        foreach (var kv in keptPairs) Assert.True(p.GetFloat(kv[0], -99f) == float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture), $"{name}: {kv[0]} not kept");
        // These names are damaged in some cases and sound in others: swipeSens is kept at 150.5 in
        // the first case and dropped as NaN in another. Hence a name is skipped when the case
        // lists it as kept.
        foreach (string key in new[] { "level3", "level5", "swipeSens", "a", "b" })
            if (!keptPairs.Any(kv => kv[0] == key)) Assert.False(p.HasKey(key), $"{name}: {key} kept");
        Assert.Equal(FilePath + ".corrupt", p.damagedCopyPath);
        // The copy holds the text as it was, damage included, so the save below may replace the
        // file without losing anything.
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));

        // the next save writes the sound keys back, and the file then opens without a word
        p.SetInt("level7", 1);
        Assert.True(p.Save());
        // This opening replaces _warnings, so the check after it speaks of the saved file and not
        // of the damaged one.
        var q = OpenListening();
        Assert.Empty(_warnings);
        Assert.Equal(1, q.GetInt("level7"));
        foreach (var kv in keptPairs) Assert.True(q.HasKey(kv[0]), $"{name}: {kv[0]} lost by the save");
    }

    /// <summary>
    /// In none of these can a key be found: broken text, nothing at all, white space, valid JSON
    /// whose top is an array or a string, and NUL characters. Even the empty file counts as
    /// damaged, and is warned about and copied, unlike a missing file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("[1, 2]")]
    [InlineData("\"level3\"")]
    [InlineData("\0\0\0\0")]
    public void File_without_an_object_means_no_keys_one_warning_naming_the_file_and_the_file_is_kept(string content)
    {
        File.WriteAllText(FilePath, content);
        var p = OpenListening();
        Assert.False(p.HasKey("level3"));
        Assert.Contains(FilePath, Assert.Single(_warnings));
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
        p.SetInt("level3", 1);
        // Saving is allowed here because the old text already lies in the copy.
        Assert.True(p.Save());
        Assert.Equal(1, Prefs.Open(FilePath).GetInt("level3"));
    }

    [Fact]
    public void Unknown_fields_are_kept_and_written_back_without_a_word()
    {
        // Holds fields the store has no use for in several shapes: a nested object, an array with
        // a null in it, a string and a bare null. They are valid JSON, so they are not damage.
        const string content = "{\"version\":1,\"colours\":{\"ball\":\"red\",\"shades\":[1,2.5,null]},\"ints\":{\"level12\":1},\"floats\":{},\"note\":\"hi\",\"nothing\":null}";
        File.WriteAllText(FilePath, content);
        var p = OpenListening();
        Assert.Empty(_warnings);
        Assert.Null(p.damagedCopyPath);
        Assert.Equal(1, p.GetInt("level12"));
        p.SetInt("level13", 1);
        Assert.True(p.Save());
        // The first save must not use up the kept fields; the checks below read the file as the
        // second save left it.
        Assert.True(p.Save(), "a second save writes the kept fields again");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("red", (string?)root["colours"]!["ball"]);
        // ToJsonString writes without white space, so the comparison doesn't depend on how the
        // file is indented.
        Assert.Equal("[1,2.5,null]", root["colours"]!["shades"]!.ToJsonString());
        Assert.Equal("hi", (string?)root["note"]);
        // The indexer of JsonObject gives null both for a missing name and for a null value, so
        // only ContainsKey tells that the field was kept.
        Assert.True(root.ContainsKey("nothing"));
        Assert.Null(root["nothing"]);
        Assert.Equal(1, (int)root["ints"]!["level13"]!);
        Assert.Equal(1, (int)root["ints"]!["level12"]!);
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt*"));
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_its_own_name_and_the_same_damage_is_kept_once()
    {
        string[] damaged = { "{\"ints\":{\"level3\":\"yes\"}}", "{\"floats\":{\"swipeSens\":NaN}}", "garbage" };
        for (int k = 0; k < damaged.Length; k++)
        {
            File.WriteAllText(FilePath, damaged[k]);
            var p = OpenListening();
            // The number follows the copies already there: k = 0 gives ".corrupt", k = 1 gives
            // ".corrupt.2". The closing quote mark is part of the check, since ".corrupt" alone
            // would also be found inside ".corrupt.2".
            Assert.Contains(k == 0 ? FilePath + ".corrupt'" : $"{FilePath}.corrupt.{k + 1}'", Assert.Single(_warnings));
            // opened again before any save (the game was closed at once): the copy is not made a second time
            Assert.Equal(p.damagedCopyPath, OpenListening().damagedCopyPath);
        }
        Assert.Equal(damaged[0], File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal(damaged[1], File.ReadAllText(FilePath + ".corrupt.2"));
        Assert.Equal(damaged[2], File.ReadAllText(FilePath + ".corrupt.3"));
        // Six openings of damaged files leave three copies, one for each different text.
        Assert.Equal(3, Directory.GetFiles(_dir, "*.corrupt*").Length);
    }

    [Fact]
    public void Damaged_file_whose_copy_cannot_be_written_is_not_saved_over()
    {
        // a name so long that the copy's name is beyond what the file system takes
        string path = Path.Combine(_dir, new string('p', 250));
        const string content = "{\"ints\":{\"level3\":\"yes\",\"level4\":1}}";
        File.WriteAllText(path, content);
        var p = OpenListening(path);
        var warning = Assert.Single(_warnings);
        Assert.Contains("not saved over", warning);
        Assert.Null(p.damagedCopyPath);
        // With no copy made, the file is the only place that holds the damaged text, so the store
        // gives up saving for good. The sound key level4 can still be read.
        Assert.False(p.savesToFile);
        Assert.Equal(1, p.GetInt("level4"));
        p.SetInt("level5", 1);
        // The warning at opening has said it already; the refused save reports only through its
        // result.
        Assert.Empty(SaveListening(p, out bool saved));
        Assert.False(saved);
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Equal(1, p.GetInt("level5"));
    }

    public static TheoryData<string> UnreadableWays => new() { "locked by another program", "a folder in its place" };

    [Theory]
    [MemberData(nameof(UnreadableWays))]
    public void File_that_cannot_be_read_is_never_saved_over_said_once_and_play_goes_on_in_memory(string way)
    {
        const string content = "{\"ints\":{\"level3\":1,\"level4\":1}}";
        Prefs p;
        if (way == "a folder in its place")
        {
            Directory.CreateDirectory(FilePath);
            p = OpenListening();
        }
        else
        {
            File.WriteAllText(FilePath, content);
            // FileShare.None makes the store's own attempt to open the file fail. The lock ends
            // with this block, so the saves further down are refused because of the failed
            // reading, not because the file is still locked.
            using var lockHolder = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            p = OpenListening();
        }
        var warning = Assert.Single(_warnings);
        Assert.Contains(FilePath, warning);
        Assert.Contains("not saved over", warning);
        Assert.False(p.savesToFile);
        // The file does hold level3, but the store couldn't see it. Saving from this empty state
        // would wipe out the player's keys, which is why savesToFile has to be false.
        Assert.False(p.HasKey("level3"));
        p.SetInt("level5", 1);
        // Repeated, because neither a later try nor the released lock may bring back saving, and
        // none of the tries may warn again.
        for (int k = 0; k < 3; k++)
        {
            Assert.Empty(SaveListening(p, out bool saved));
            Assert.False(saved);
        }
        Assert.Equal(1, p.GetInt("level5"));
        if (way == "a folder in its place") Assert.True(Directory.Exists(FilePath));
        else Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void Leftover_temporary_files_of_cut_off_saves_are_removed_on_opening_others_are_kept()
    {
        string Tmp(string middle) => Path.Combine(_dir, Prefs.FileName + "." + middle + ".tmp");
        // The middle part of the name is a process id. 2147483646 is one below the largest int and
        // is taken to belong to no running process. This process is not saving now, so a file with
        // its own id can only be a leftover.
        string gone = Tmp("2147483646"), mine = Tmp(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // These must stay: id 1 is the init process on Unix-like systems, "abc" is no number, an
        // id with a leading zero is not how an id is written, and the last belongs to a file of
        // another name.
        string running = Tmp("1"), notAPid = Tmp("abc"), leadingZero = Tmp("0" + Environment.ProcessId), other = Path.Combine(_dir, "other.json.2147483646.tmp");
        File.WriteAllText(FilePath, "{\"ints\":{\"level3\":1}}");
        foreach (string f in new[] { gone, mine, running, notAPid, leadingZero, other }) File.WriteAllText(f, "{\"ints\":{}");
        var p = OpenListening();
        Assert.Empty(_warnings);
        Assert.Equal(1, p.GetInt("level3"));
        Assert.False(File.Exists(gone), "a dead process's temporary file stays");
        Assert.False(File.Exists(mine), "a temporary file of an earlier process with this process's id stays");
        Assert.True(File.Exists(running), "a running process (which may be saving) lost its temporary file");
        Assert.True(File.Exists(notAPid));
        Assert.True(File.Exists(leadingZero));
        Assert.True(File.Exists(other), "another store's file was touched");
    }

    [Fact]
    public void Save_flushes_the_folder_after_the_rename()
    {
        var flushed = new List<string>();
        // The hook is given the path of each flushed folder, so the list shows both which folder
        // it was and how often.
        AtomicFile.folderFlushedForTests = flushed.Add;
        try
        {
            var p = Prefs.Open(FilePath);
            p.SetInt("level3", 1);
            Assert.True(p.Save());
        }
        finally { AtomicFile.folderFlushedForTests = null; }
        // On Windows no flush is expected. Elsewhere the list must hold the folder once, as a full
        // path.
        if (OperatingSystem.IsWindows()) Assert.Empty(flushed);
        else Assert.Equal(new[] { Path.GetFullPath(_dir) }, flushed);
    }

    [Fact]
    public void Flushing_a_folder_that_is_missing_says_why()
    {
        // A failure comes back as false with a reason in the out argument, not as an exception.
        Assert.False(AtomicFile.TryFlushFolder(Path.Combine(_dir, "missing"), out string? error));
        Assert.False(string.IsNullOrEmpty(error));
        if (!OperatingSystem.IsWindows()) Assert.True(AtomicFile.TryFlushFolder(_dir, out _));
    }

    [Fact]
    public void Non_finite_float_is_refused()
    {
        var p = Prefs.Open(FilePath);
        p.SetFloat("swipeSens", 100f);
        // The setter ignores NaN and the infinities and leaves the earlier 100 in place. Written
        // to the file, such a value would count as damage at the next opening, as the table of
        // damaged files shows.
        p.SetFloat("swipeSens", float.NaN);
        p.SetFloat("swipeSens", float.PositiveInfinity);
        Assert.Equal(100f, p.GetFloat("swipeSens"));
    }

    [Fact]
    public void Override_folder_is_used_and_created()
    {
        // Neither "nested" nor "cfg" exists yet, so Resolve has to create both levels.
        string sub = Path.Combine(_dir, "nested", "cfg");
        // Null when the variable was not set; handing null back in the finally block removes it
        // again.
        string? old = Environment.GetEnvironmentVariable(SettingsFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(SettingsFolder.OverrideVariable, sub);
        try
        {
            Assert.Equal(sub, SettingsFolder.Resolve());
            Assert.True(Directory.Exists(sub));
            var p = Prefs.OpenDefault();
            Assert.Equal(Path.Combine(sub, Prefs.FileName), p.filePath);
        }
        finally { Environment.SetEnvironmentVariable(SettingsFolder.OverrideVariable, old); }
    }
}
