using System.Runtime.InteropServices;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The GL entry points raylib calls: its loader keeps each in a variable that raylib exports on the builds that
/// do (filled in for the current context once the window is open).
/// </summary>
public static unsafe class GlEntryPoints
{
    /// <summary>The variable holding entry point <paramref name="name"/> ("glad_glFlush"), or null where there is none.</summary>
    public static nint* Slot(string name)
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
            return NativeLibrary.TryGetExport(lib, name, out var slot) && *(nint*)slot != 0 ? (nint*)slot : null;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
