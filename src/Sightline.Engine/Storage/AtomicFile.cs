namespace Sightline.Engine.Storage;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    /// <summary>Test hook: runs after the temporary file is written and flushed, before the rename.</summary>
    internal static Action<string>? beforeRenameForTests;

    /// <summary>
    /// Writes <paramref name="text"/> to a temporary file in the target's folder, flushes it to disk and renames it over
    /// <paramref name="path"/>. Returns false, reporting why, when any step fails; the old file is then untouched.
    /// </summary>
    public static bool TryWriteAllText(string path, string text)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        string tmp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            if (dir != null) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            beforeRenameForTests?.Invoke(tmp);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"Could not save '{path}': {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
