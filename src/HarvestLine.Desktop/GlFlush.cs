using System.Runtime.InteropServices;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Hands what has been drawn so far to the GL to start on. A software GL stack (llvmpipe) only collects
/// triangles while they are drawn and colours the pixels on its worker threads once the frame is flushed;
/// flushing after the 3D pass lets those threads colour the scene while this thread builds the interface,
/// instead of doing it all at the buffer swap. Raylib keeps its GL entry points in variables it exports
/// on some builds; where it does not, there is nothing to call and frames are flushed at the swap as before.
/// </summary>
public static unsafe class GlFlush
{
    private static delegate* unmanaged<void> flush;
    private static bool looked;

    public static void Now()
    {
        if (!looked)
        {
            looked = true;
            flush = Find();
        }
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
            // The variable holds the pointer raylib's loader filled in for the current context.
            if (!NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot)) return null;
            return (delegate* unmanaged<void>)*(nint*)slot;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
