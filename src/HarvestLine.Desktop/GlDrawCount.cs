using System.Runtime.InteropServices;

namespace HarvestLine.Desktop;

/// <summary>
/// Counts the GL's draw calls, every one whoever makes it (the 3D pass, raylib's batches of the interface
/// and of text): raylib reaches the GL through entry points it keeps in exported variables, so the counter
/// puts its own entry in front of glDrawArrays and glDrawElements and passes each call on. Installed only
/// where the count is reported (--benchmark-frames, --verbose); where raylib exports no such variables
/// nothing is counted.
/// </summary>
public static unsafe class GlDrawCount
{
    private static delegate* unmanaged<uint, int, int, void> drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private static long calls;

    /// <summary>Draw calls since the counter was installed.</summary>
    public static long Calls => calls;

    /// <summary>Puts the counter in place (once the window and its GL are up); false when it cannot be.</summary>
    public static bool Install()
    {
        if (drawArrays != null) return true;
        var arrays = GlEntryPoints.Slot("glad_glDrawArrays");
        var elements = GlEntryPoints.Slot("glad_glDrawElements");
        if (arrays == null || elements == null) return false;
        drawArrays = (delegate* unmanaged<uint, int, int, void>)*arrays;
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*elements;
        *arrays = (nint)(delegate* unmanaged<uint, int, int, void>)&CountArrays;
        *elements = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&CountElements;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void CountArrays(uint mode, int first, int count)
    {
        calls++;
        drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void CountElements(uint mode, int count, uint type, void* indices)
    {
        calls++;
        drawElements(mode, count, type, indices);
    }
}
