using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Armada.Engine.Raylib;

/// <summary>
/// Two calls of the window's OpenGL driver that Raylib does not wrap, taken from the pointers its GL loader keeps in
/// exported variables: glFlush, to hand queued work to the driver at once, and glGetString, to tell a software
/// rasteriser (Mesa's llvmpipe, on machines without a GPU) from a graphics card. Read once the window is open; where
/// the pointers are not to be had (a build of Raylib that does not export them), nothing is flushed early and the
/// renderer counts as a graphics card.
/// </summary>
internal static unsafe class RaylibGlDriver
{
    private const uint GlRenderer = 0x1F01;

    private static bool looked;
    private static delegate* unmanaged<void> flush;
    private static string renderer = "";

    /// <summary>The driver's name for the renderer ("llvmpipe (LLVM 15.0.6, 256 bits)"), or empty.</summary>
    public static string Renderer { get { Look(); return renderer; } }

    /// <summary>True for Mesa's software rasterisers, which fill pixels on the CPU's other cores.</summary>
    public static bool IsSoftware
    {
        get
        {
            var r = Renderer;
            return r.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || r.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || r.Contains("swrast", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>Hands what was drawn so far to the driver without waiting for it; false where that cannot be done.</summary>
    public static bool Flush()
    {
        Look();
        if (flush == null) return false;
        flush();
        return true;
    }

    private static void Look()
    {
        if (looked) return;
        looked = true;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Rlgl).Assembly, null, out var library)) return;
            if (NativeLibrary.TryGetExport(library, "glad_glFlush", out var flushSlot)) flush = *(delegate* unmanaged<void>*)flushSlot;
            if (NativeLibrary.TryGetExport(library, "glad_glGetString", out var stringSlot)
                && *(delegate* unmanaged<uint, byte*>*)stringSlot is var getString && getString != null
                && getString(GlRenderer) is var name && name != null)
                renderer = Marshal.PtrToStringUTF8((nint)name) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
    }
}
