using System.Globalization;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// F12: a PNG of the window in the player's pictures folder, under "HarvestLine/", named by the time, with a
/// toast naming the file. raylib's own F12 capture (a numbered file in whatever folder the game was started
/// from) is kept from running by telling raylib the key went up before it looks.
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
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Log.Warning("the screenshot could not be written to " + path);
            return null;
        }
        Log.Info($"screenshot written to {path} ({image.Width}x{image.Height})");
        return path;
    }

    /// <summary>Marks the key as released for the rest of this frame, so raylib's end of frame does not see it pressed.</summary>
    public static unsafe void HideKeyFromRaylib()
    {
        var up = new AutomationEvent { Type = 1 };
        up.Params[0] = (int)Key;
        Raylib.PlayAutomationEvent(up);
    }
}
