using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Sightline.Engine.Platform;

/// <summary>
/// Functions of the window library (GLFW) that raylib carries inside itself without exporting them. They are found
/// through the symbol table of the loaded raylib file: the distance of a function from an exported one (InitWindow)
/// is the same in the file as in memory. Where that fails (another system, a stripped build) every lookup gives 0 and
/// the callers go without.
/// </summary>
internal static class NativeWindowLibrary
{
    private static Dictionary<string, nint>? _found;

    /// <summary>The address of a function of the raylib file, or 0.</summary>
    public static nint Find(string name)
    {
        _found ??= Load();
        return _found.TryGetValue(name, out var a) ? a : 0;
    }

    private static readonly string[] Wanted = { "glfwSetMouseButtonCallback", "glfwGetX11Display", "glfwGetX11Window" };

    private static Dictionary<string, nint> Load()
    {
        var result = new Dictionary<string, nint>();
        if (!OperatingSystem.IsLinux()) return result;
        try
        {
            nint lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);
            nint anchor = NativeLibrary.GetExport(lib, "InitWindow");
            string? file = MappedFileOf(anchor);
            if (file == null) return result;
            var symbols = ReadFunctionSymbols(file, Wanted.Append("InitWindow").ToHashSet());
            if (!symbols.TryGetValue("InitWindow", out ulong anchorValue)) return result;
            foreach (var name in Wanted)
                if (symbols.TryGetValue(name, out ulong v)) result[name] = (nint)((long)anchor - (long)anchorValue + (long)v);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or ArgumentException)
        {
            result.Clear();
        }
        return result;
    }

    /// <summary>The file mapped at an address of this process (from /proc/self/maps).</summary>
    private static string? MappedFileOf(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong from = Convert.ToUInt64(line[..dash], 16), to = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (a < from || a >= to) continue;
            int slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..] : null;
        }
        return null;
    }

    /// <summary>Values of the named function symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
    private static Dictionary<string, ulong> ReadFunctionSymbols(string path, HashSet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return found;
        ulong shoff = BitConverter.ToUInt64(f, 0x28);
        int shentsize = BitConverter.ToUInt16(f, 0x3A), shnum = BitConverter.ToUInt16(f, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            int sh = checked((int)shoff + i * shentsize);
            if (BitConverter.ToUInt32(f, sh + 4) != 2) continue; // SHT_SYMTAB
            long off = (long)BitConverter.ToUInt64(f, sh + 0x18), size = (long)BitConverter.ToUInt64(f, sh + 0x20);
            int link = (int)BitConverter.ToUInt32(f, sh + 0x28);
            long entsize = (long)BitConverter.ToUInt64(f, sh + 0x38);
            int strSh = checked((int)shoff + link * shentsize);
            long strOff = (long)BitConverter.ToUInt64(f, strSh + 0x18);
            if (entsize < 24) return found;
            for (long s = off; s + 24 <= off + size; s += entsize)
            {
                if ((f[s + 4] & 0xf) != 2) continue; // STT_FUNC
                int nameAt = (int)(strOff + BitConverter.ToUInt32(f, (int)s));
                int end = Array.IndexOf(f, (byte)0, nameAt);
                if (end < 0) continue;
                string name = Encoding.ASCII.GetString(f, nameAt, end - nameAt);
                if (names.Contains(name)) found[name] = BitConverter.ToUInt64(f, (int)s + 8);
            }
        }
        return found;
    }
}

/// <summary>
/// Counts the presses and releases of the left mouse button as the window library reports them, one by one. Raylib
/// keeps only the button's state at the end of each poll of the events, so a press and its release that arrive in the
/// same poll (a touchpad tap, a quick click on a slow frame) leave no trace there. The window library's button callback
/// is wrapped here: each event is counted and then handed on to raylib's own callback unchanged.
/// </summary>
public static unsafe class ButtonEvents
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static int _presses, _releases;

    /// <summary>Whether the counting callback is in place (Linux with the raylib build the game ships).</summary>
    public static bool installed { get; private set; }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == 0)
        {
            if (action == 1) _presses++;
            else if (action == 0) _releases++;
        }
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    /// <summary>Puts the counting callback in front of raylib's; call once the window is open.</summary>
    internal static void Install()
    {
        if (installed) return;
        nint set = NativeWindowLibrary.Find("glfwSetMouseButtonCallback");
        nint window = (nint)Raylib.GetWindowHandle();
        if (set == 0 || window == 0) return;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
        _raylibCallback = setCallback(window, &OnButton);
        if (_raylibCallback == null)
        {
            // No callback of raylib's to hand on to: put nothing of ours in the way.
            setCallback(window, null);
            return;
        }
        installed = true;
        _presses = _releases = 0;
    }

    /// <summary>Forgets the callback with the window it belonged to.</summary>
    internal static void Uninstall()
    {
        installed = false;
        _raylibCallback = null;
        _presses = _releases = 0;
    }

    /// <summary>Presses and releases of the left button since the last call.</summary>
    internal static (int presses, int releases) Take()
    {
        var r = (_presses, _releases);
        _presses = _releases = 0;
        return r;
    }

    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, nint keysym);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(nint display, nint window, int propagate, long mask, byte* ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);

    /// <summary>Sends the open window a key's press and release (an X keysym, e.g. 0xff09 for Tab) in one burst. For window tests.</summary>
    public static bool SendKeyForTests(int keysym)
    {
        if (!TryWindow(out nint display, out nint xwin)) return false;
        byte code = XKeysymToKeycode(display, keysym);
        if (code == 0) return false;
        byte* ev = stackalloc byte[192];
        foreach (var (type, mask) in new[] { (2, 1L << 0), (3, 1L << 1) }) // KeyPress, KeyRelease and their masks
        {
            new Span<byte>(ev, 192).Clear();
            *(int*)ev = type;
            *(int*)(ev + 16) = 1;
            *(nint*)(ev + 24) = display;
            *(nint*)(ev + 32) = xwin;
            *(uint*)(ev + 84) = code;
            *(int*)(ev + 88) = 1;
            if (XSendEvent(display, xwin, 0, mask, ev) == 0) return false;
        }
        XFlush(display);
        return true;
    }

    private static bool TryWindow(out nint display, out nint xwin)
    {
        display = xwin = 0;
        nint getDisplay = NativeWindowLibrary.Find("glfwGetX11Display"), getWindow = NativeWindowLibrary.Find("glfwGetX11Window");
        nint handle = (nint)Raylib.GetWindowHandle();
        if (getDisplay == 0 || getWindow == 0 || handle == 0) return false;
        display = ((delegate* unmanaged[Cdecl]<nint>)getDisplay)();
        xwin = ((delegate* unmanaged[Cdecl]<nint, nint>)getWindow)(handle);
        return display != 0 && xwin != 0;
    }

    /// <summary>
    /// Sends the open window a left press and its release at a window pixel (origin top-left) in one burst, so that
    /// both arrive in the same poll of the events, as a touchpad tap does. For window tests; false where the window's
    /// X connection cannot be reached.
    /// </summary>
    public static bool SendTapForTests(int x, int y)
    {
        if (!TryWindow(out nint display, out nint xwin)) return false;
        Raylib.SetMousePosition(x, y);
        byte* ev = stackalloc byte[192];
        foreach (var (type, mask) in new[] { (4, 1L << 2), (5, 1L << 3) }) // ButtonPress, ButtonRelease and their masks
        {
            new Span<byte>(ev, 192).Clear();
            *(int*)ev = type;
            *(int*)(ev + 16) = 1; // send_event
            *(nint*)(ev + 24) = display;
            *(nint*)(ev + 32) = xwin;
            *(int*)(ev + 64) = x;
            *(int*)(ev + 68) = y;
            *(uint*)(ev + 80) = type == 5 ? 1u << 8 : 0u; // state: Button1 held while it is released
            *(uint*)(ev + 84) = 1; // Button1
            *(int*)(ev + 88) = 1; // same_screen
            if (XSendEvent(display, xwin, 0, mask, ev) == 0) return false;
        }
        XFlush(display);
        return true;
    }
}
