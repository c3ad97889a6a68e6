using Sightline.Engine.Storage;

namespace Sightline.Engine.Tests.Core;

[Collection("settings folder")] // tests that point SIGHTLINE_CONFIG_DIR elsewhere run one at a time
public sealed class PrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sightline-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, Prefs.FileName);

    public PrefsTests() { Directory.CreateDirectory(_dir); EngineLog.writeToConsole = false; }

    public void Dispose()
    {
        EngineLog.writeToConsole = true;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void SavedValues_ComeBackAfterReopening()
    {
        var p = Prefs.Open(FilePath);
        Assert.False(p.HasKey("swipeSens"));
        p.SetInt("level12", 1);
        p.SetFloat("swipeSens", 150.5f);
        Assert.True(p.Save());
        var q = Prefs.Open(FilePath);
        Assert.Equal(1, q.GetInt("level12"));
        Assert.Equal(150.5f, q.GetFloat("swipeSens"));
        Assert.True(q.HasKey("level12"));
        Assert.Equal(7, q.GetInt("missing", 7));
    }

    [Fact]
    public void UnsavedChanges_DoNotReachTheFile()
    {
        var p = Prefs.Open(FilePath);
        p.SetInt("a", 1);
        Assert.False(File.Exists(FilePath));
        Assert.False(Prefs.Open(FilePath).HasKey("a"));
    }

    [Fact]
    public void CrashBetweenWriteAndRename_LeavesTheOldFileWhole()
    {
        var p = Prefs.Open(FilePath);
        p.SetInt("SoundFXon", 1);
        p.Save();
        string before = File.ReadAllText(FilePath);
        p.SetInt("SoundFXon", 0);
        AtomicFile.beforeRenameForTests = _ => throw new IOException("simulated crash before rename");
        try { Assert.False(p.Save()); }
        finally { AtomicFile.beforeRenameForTests = null; }
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(1, Prefs.Open(FilePath).GetInt("SoundFXon"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"level3\": \"yes\"}}")]
    [InlineData("{\"ints\": {\"level3\": 1.5}}")]
    [InlineData("{\"floats\": {\"swipeSens\": NaN}}")]
    [InlineData("{\"floats\": {\"swipeSens\": 1e300}}")]
    [InlineData("{\"ints\": {\"level3\": 1}, \"floats\": {\"swipeSens\": 16")]
    [InlineData("{\"colours\": {}}")]
    public void DamagedFile_MeansNoKeys_OneWarningNamingTheFile_AndTheFileIsKept(string content)
    {
        File.WriteAllText(FilePath, content);
        var warnings = new List<string>();
        void Listen(string level, string text) { if (level == "warning" && text.Contains(_dir)) warnings.Add(text); }
        EngineLog.Message += Listen;
        Prefs p;
        try { p = Prefs.Open(FilePath); }
        finally { EngineLog.Message -= Listen; }
        Assert.False(p.HasKey("level3"));
        Assert.False(p.HasKey("swipeSens"));
        Assert.Single(warnings);
        Assert.Contains(FilePath, warnings[0]);
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
        p.SetInt("level3", 1);
        Assert.True(p.Save());
        Assert.Equal(1, Prefs.Open(FilePath).GetInt("level3"));
    }

    [Fact]
    public void NonFiniteFloat_IsRefused()
    {
        var p = Prefs.Open(FilePath);
        p.SetFloat("swipeSens", 100f);
        p.SetFloat("swipeSens", float.NaN);
        p.SetFloat("swipeSens", float.PositiveInfinity);
        Assert.Equal(100f, p.GetFloat("swipeSens"));
    }

    [Fact]
    public void OverrideFolder_IsUsedAndCreated()
    {
        string sub = Path.Combine(_dir, "nested", "cfg");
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
