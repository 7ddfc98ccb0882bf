using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// raylib writes no file of its own: its F12 capture ("screenshotNNN.png" in whatever folder the game was
/// started from) is refused, and the game writes its pictures itself (<see cref="WritePng"/>).
/// </summary>
public static unsafe class RaylibFiles
{
    public static void Install() => Raylib.SetSaveFileDataCallback(&Refuse);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static CBool Refuse(sbyte* fileName, void* data, int size)
    {
        try
        {
            Log.Info($"raylib's own write of {new string(fileName)} was not made");
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
        return false;
    }

    /// <summary>Encodes <paramref name="image"/> as PNG and writes it to <paramref name="path"/>; false (logged) on failure.</summary>
    public static bool WritePng(Raylib_cs.Image image, string path)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0)
        {
            Log.Warning("the picture could not be encoded for " + path);
            return false;
        }
        try
        {
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the picture could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
