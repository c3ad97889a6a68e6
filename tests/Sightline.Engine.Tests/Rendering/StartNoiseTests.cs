using System.Runtime.InteropServices;
using Sightline.Engine.Audio;

namespace Sightline.Engine.Tests.Rendering;

/// <summary>What the start of the sound prints: the native libraries write straight to the process's output files.</summary>
[Collection("native window and sound")] // raylib has one window and one sound device per process: one test at a time
public class StartNoiseTests
{
    [DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int dup2(int from, int to);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);

    /// <summary>Everything written to the process's stdout and stderr while <paramref name="run"/> runs.</summary>
    private static string CaptureNativeOutput(Action run)
    {
        string file = Path.Combine(Path.GetTempPath(), $"sightline-noise-{Guid.NewGuid():N}.txt");
        using var sink = new FileStream(file, FileMode.CreateNew, FileAccess.ReadWrite);
        int fd = (int)sink.SafeFileHandle.DangerousGetHandle();
        Console.Out.Flush();
        Console.Error.Flush();
        int savedOut = dup(1), savedErr = dup(2);
        try
        {
            dup2(fd, 1);
            dup2(fd, 2);
            run();
            Console.Out.Flush();
            Console.Error.Flush();
        }
        finally
        {
            dup2(savedOut, 1);
            dup2(savedErr, 2);
            close(savedOut);
            close(savedErr);
        }
        sink.Close();
        string text = File.ReadAllText(file);
        File.Delete(file);
        return text;
    }

    [Fact]
    public void Starting_the_sound_prints_nothing_of_the_libraries_below_a_warning()
    {
        if (!OperatingSystem.IsLinux() || RaylibAudioBackend.AudioSwitchedOff) return;
        string text = CaptureNativeOutput(() => RaylibAudioBackend.Create(() => 0).Dispose());
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.StartsWith("INFO:", StringComparison.Ordinal) || l.Contains("snd_", StringComparison.Ordinal));
        // at most the game's own line about a missing device
        Assert.True(lines.Length <= 1, "printed:\n" + text);
    }
}
