using System.Runtime.InteropServices;

namespace Sightline.Engine.Audio;

/// <summary>
/// Silences the ALSA library's own error printing. Without a sound card it writes some thirty lines to stderr while the
/// device is probed; the game says in one line that it plays without sound instead.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The handler is variadic in C; ignoring the variadic arguments is safe with the C calling conventions used here.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int err, nint fmt) { }

    private static bool _done;

    /// <summary>Installs the quiet handler once; does nothing where ALSA is not present (other systems, no library).</summary>
    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }
}
