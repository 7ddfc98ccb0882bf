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
        var slot = GlEntryPoints.Slot("glad_glFlush");
        return slot == null ? null : (delegate* unmanaged<void>)*slot;
    }
}
