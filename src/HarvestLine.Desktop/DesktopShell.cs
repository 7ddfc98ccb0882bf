using System.Diagnostics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// The desktop's services for the settings window: the data folder and opening it in the file manager, the
/// export folder, the clipboard, and the file last dropped on the window (<see cref="Poll"/>, once a frame).
/// The folder goes to the file manager as one argument of its own, never through a shell, so no character
/// of a path can change what is run.
/// </summary>
public sealed class DesktopShell : IShell
{
    public DesktopShell(string dataFolder) => DataFolder = dataFolder;

    public string? DataFolder { get; }

    public string? ExportFolder => UserFolders.Exports();

    private string? dropped;

    public string ReadClipboard() => Raylib_cs.Raylib.GetClipboardText_() ?? "";

    public void WriteClipboard(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    public string? TakeDroppedFile()
    {
        var d = dropped;
        dropped = null;
        return d;
    }

    /// <summary>Keeps the last of the files dropped on the window this frame.</summary>
    public void Poll()
    {
        if (!Raylib_cs.Raylib.IsFileDropped()) return;
        var files = Raylib_cs.Raylib.GetDroppedFiles();
        if (files.Length > 0) dropped = files[^1];
    }

    public bool OpenFolder(string folder)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(folder);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return false;
            Log.Info($"opened {folder} with {program}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"{program} could not be started to open {folder}: {e.Message}");
            return false;
        }
    }
}
