using System.Globalization;
using System.Runtime.InteropServices;

namespace Sightline.Engine.Storage;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static partial class AtomicFile
{
    /// <summary>Test hook: runs after the temporary file is written and flushed, before the rename.</summary>
    internal static Action<string>? beforeRenameForTests;

    /// <summary>Test hook: runs with the folder's path after the folder was flushed following a rename.</summary>
    internal static Action<string>? folderFlushedForTests;

    /// <summary>The temporary file this process writes before renaming it over <paramref name="path"/>.</summary>
    public static string TemporaryPath(string path) => TemporaryPath(path, Environment.ProcessId);

    private static string TemporaryPath(string path, int processId) => path + "." + processId.ToString(CultureInfo.InvariantCulture) + ".tmp";

    /// <summary>
    /// Writes <paramref name="text"/> to a temporary file in the target's folder, flushes it to disk, renames it over
    /// <paramref name="path"/> and flushes the folder, so that the rename itself survives a power cut (where the platform
    /// allows: not on Windows). Returns false, reporting why, when writing or renaming fails; the old file is then untouched.
    /// </summary>
    public static bool TryWriteAllText(string path, string text)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        string tmp = TemporaryPath(path);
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"Could not save '{path}': {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
        if (dir != null && !OperatingSystem.IsWindows())
        {
            if (TryFlushFolder(dir, out string? error)) folderFlushedForTests?.Invoke(dir);
            else if (FirstFlushFailureIn(dir))
                EngineLog.Warning($"Saved '{path}', but its folder could not be flushed to disk ({error}); a power cut soon after a save could undo it (said once for this folder).");
        }
        return true;
    }

    /// <summary>
    /// Removes the temporary files of earlier saves of <paramref name="path"/> that were cut off (the game was killed
    /// between writing and renaming): every <c>NAME.PID.tmp</c> beside it whose process is no longer running, or is this
    /// one (which has not saved yet when it opens the file). Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        string name = Path.GetFileName(full);
        if (dir == null || !Directory.Exists(dir)) return 0;
        int removed = 0;
        IEnumerable<string> candidates;
        try { candidates = Directory.GetFiles(dir, name + ".*.tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not look for leftover temporary files of '{full}': {e.Message}");
            return 0;
        }
        foreach (string f in candidates)
        {
            string middle = Path.GetFileName(f)[(name.Length + 1)..^4];
            if (middle.Length == 0 || !middle.All(char.IsAsciiDigit)
                || !int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                || TemporaryPath(full, pid) != f)
                continue;
            if (pid != Environment.ProcessId && IsRunning(pid)) continue; // another copy of the game may be saving right now
            try
            {
                File.Delete(f);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Could not remove the leftover temporary file '{f}': {e.Message}");
            }
        }
        if (removed > 0) EngineLog.Info($"Removed {removed} leftover temporary file{(removed == 1 ? "" : "s")} of '{full}' (saves that were cut off).");
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }

    private static readonly HashSet<string> _foldersThatCannotBeFlushed = new(StringComparer.Ordinal);

    private static bool FirstFlushFailureIn(string dir)
    {
        lock (_foldersThatCannotBeFlushed) return _foldersThatCannotBeFlushed.Add(dir);
    }

    /// <summary>Flushes a folder's entries (a rename into it) to disk. Unix only; false with the reason when it fails.</summary>
    internal static bool TryFlushFolder(string dir, out string? error)
    {
        error = null;
        if (OperatingSystem.IsWindows())
        {
            error = "folders cannot be flushed on Windows";
            return false;
        }
        try
        {
            int fd = sys_open(dir, 0 /* O_RDONLY */);
            if (fd < 0)
            {
                error = $"cannot open the folder: {Marshal.GetLastPInvokeErrorMessage()}";
                return false;
            }
            int rc = sys_fsync(fd);
            string? fsyncError = rc != 0 ? Marshal.GetLastPInvokeErrorMessage() : null;
            sys_close(fd);
            if (fsyncError != null) error = fsyncError;
            return fsyncError == null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            error = e.Message;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int sys_open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int sys_fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int sys_close(int fd);
}
