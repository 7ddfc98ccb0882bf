using System.Globalization;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// F12: a PNG of the window in the player's pictures folder, under "HarvestLine/", named by the time, with a
/// toast naming the file. raylib's own F12 capture is refused by <see cref="RaylibFiles"/>.
/// </summary>
public static class PlayerScreenshot
{
    public const KeyboardKey Key = KeyboardKey.F12;

    /// <summary>Writes what has been drawn this frame; call after drawing, before the frame ends. Returns the file, or null.</summary>
    public static string? Take(string folder)
    {
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = UserFolders.FreeName(folder, "harvestline-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), ".png");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"no screenshot: the folder {folder} could not be made ({e.Message})");
            return null;
        }
        var image = RaylibFiles.LoadScreen();
        var ok = RaylibFiles.WritePng(image, path);
        Raylib.UnloadImage(image);
        if (!ok) return null;
        Log.Info($"screenshot written to {path} ({image.Width}x{image.Height})");
        return path;
    }
}
