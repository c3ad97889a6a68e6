using System.Runtime.InteropServices;

namespace Sightline.Engine.Platform;

/// <summary>
/// Whether the X server that DISPLAY names answers. The window library crashes the whole process natively when it
/// does not (a stale DISPLAY left over from an ssh session), so the connection is tried here first. A connection that
/// opens is kept for the life of the process: an X server resets itself when its last client leaves (a virtual screen
/// under xvfb-run does), and a window opened during that reset would fail just as on a stale display.
/// </summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    private static readonly Dictionary<string, nint> Kept = new();

    /// <summary>
    /// True when the named X display can be opened; also true when the X library itself is missing, since then
    /// nothing can be checked and the window library gives its own message.
    /// </summary>
    public static bool XDisplayOpens(string display)
    {
        lock (Kept)
        {
            if (Kept.ContainsKey(display)) return true;
        }
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0) return false;
            lock (Kept)
            {
                if (!Kept.TryAdd(display, d)) XCloseDisplay(d);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return true;
        }
    }
}
