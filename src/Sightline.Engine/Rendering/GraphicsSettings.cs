using System.Runtime.InteropServices;

namespace Sightline.Engine.Rendering;

/// <summary>
/// How the window draws, as a scene service: anti-aliasing is on where the graphics can afford it, off by default on a
/// software renderer (Mesa's llvmpipe and the like, where it doubles the frame time), and the player may choose either way.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>The player's choice; null leaves it to the renderer (on, except on a software renderer).</summary>
    public bool? antiAliasing { get; set; }

    /// <summary>The OpenGL renderer string of the open window ("" without a window).</summary>
    public string rendererName { get; set; } = "";

    /// <summary>
    /// Whether the window has a multisampled framebuffer at all (without one there is nothing to switch). Once it has one
    /// it keeps it: switched off, its frames are drawn without multisampling.
    /// </summary>
    public bool multisampledWindow { get; set; }

    public bool softwareRenderer => IsSoftwareRenderer(rendererName);

    /// <summary>Whether frames are drawn with anti-aliasing now.</summary>
    public bool antiAliasingOn => antiAliasing ?? !softwareRenderer;

    /// <summary>Renderers that draw on the processor: llvmpipe, softpipe, swrast, SwiftShader, the Windows fallbacks.</summary>
    public static bool IsSoftwareRenderer(string glRenderer)
    {
        foreach (var word in SoftwareWords)
            if (glRenderer.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static readonly string[] SoftwareWords =
        { "llvmpipe", "softpipe", "swrast", "software rasterizer", "SwiftShader", "Microsoft Basic Render", "GDI Generic" };
}

/// <summary>The few OpenGL calls raylib does not offer: the renderer's name and the depth offset of filled faces.</summary>
internal static unsafe class GlDirect
{
    private const int GL_RENDERER = 0x1F01, GL_POLYGON_OFFSET_FILL = 0x8037, GL_MULTISAMPLE = 0x809D, GL_SAMPLES = 0x80A9,
        GL_COLOR_BUFFER_BIT = 0x4000, GL_DEPTH_BUFFER_BIT = 0x100, GL_STENCIL_BUFFER_BIT = 0x400;
    private static delegate* unmanaged<int, byte*> _getString;
    private static delegate* unmanaged<int, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, void> _clear;
    private static delegate* unmanaged<int, void> _enable, _disable;
    private static delegate* unmanaged<float, float, void> _polygonOffset;
    private static bool _looked;

    private static bool Load()
    {
        if (_looked) return _getString != null;
        _looked = true;
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(lib, out var h)) return false;
        if (!NativeLibrary.TryGetExport(h, "glGetString", out var gs) || !NativeLibrary.TryGetExport(h, "glEnable", out var en)
            || !NativeLibrary.TryGetExport(h, "glDisable", out var dis) || !NativeLibrary.TryGetExport(h, "glPolygonOffset", out var po)) return false;
        _enable = (delegate* unmanaged<int, void>)en;
        _disable = (delegate* unmanaged<int, void>)dis;
        _polygonOffset = (delegate* unmanaged<float, float, void>)po;
        _getString = (delegate* unmanaged<int, byte*>)gs;
        if (NativeLibrary.TryGetExport(h, "glGetIntegerv", out var gi)) _getIntegerv = (delegate* unmanaged<int, int*, void>)gi;
        if (NativeLibrary.TryGetExport(h, "glClear", out var cl)) _clear = (delegate* unmanaged<int, void>)cl;
        return true;
    }

    /// <summary>GL_RENDERER of the current context, or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        if (!Load()) return "";
        byte* s = _getString(GL_RENDERER);
        return s == null ? "" : Marshal.PtrToStringUTF8((nint)s) ?? "";
    }

    /// <summary>
    /// Clears colour, depth and stencil to the clear colour set before. Depth and stencil together: a software renderer
    /// fills a combined depth-stencil buffer in one sweep then, where depth alone makes it keep every stencil byte (the
    /// game draws no stencil). False where the call is not to be had.
    /// </summary>
    public static bool ClearAll()
    {
        if (!Load() || _clear == null) return false;
        _clear(GL_COLOR_BUFFER_BIT | GL_DEPTH_BUFFER_BIT | GL_STENCIL_BUFFER_BIT);
        return true;
    }

    /// <summary>Clears the colour buffer alone to the clear colour set before. False where the call is not to be had.</summary>
    public static bool ClearColour()
    {
        if (!Load() || _clear == null) return false;
        _clear(GL_COLOR_BUFFER_BIT);
        return true;
    }

    /// <summary>Samples per pixel of the current framebuffer (0 or 1 without multisampling), or -1 when it cannot be read.</summary>
    public static int Samples()
    {
        if (!Load() || _getIntegerv == null) return -1;
        int samples = -1;
        _getIntegerv(GL_SAMPLES, &samples);
        return samples;
    }

    /// <summary>Draws with or without multisampling in a multisampled window. False where the call is not to be had.</summary>
    public static bool Multisampling(bool on)
    {
        if (!Load()) return false;
        if (on) _enable(GL_MULTISAMPLE);
        else _disable(GL_MULTISAMPLE);
        return true;
    }

    /// <summary>
    /// Pushes filled faces back in depth by their own slope plus a step, or stops doing so. False where the call is not
    /// to be had.
    /// </summary>
    public static bool FaceDepthOffset(bool on, float slopeFactor = 1f, float units = 1f)
    {
        if (!Load()) return false;
        if (on)
        {
            _polygonOffset(slopeFactor, units);
            _enable(GL_POLYGON_OFFSET_FILL);
        }
        else _disable(GL_POLYGON_OFFSET_FILL);
        return true;
    }
}
