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

    /// <summary>
    /// What has been drawn this frame, at the window's real pixel size. raylib's own reading multiplies the
    /// size by the monitor's scale even where the window is sized in pixels (Linux, Windows), and would read
    /// outside the frame on a monitor at 200 %.
    /// </summary>
    public static Raylib_cs.Image LoadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        if (OperatingSystem.IsMacOS()) return Raylib.LoadImageFromScreen();
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        return new Raylib_cs.Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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
