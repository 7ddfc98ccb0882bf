using System.Diagnostics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// The desktop's services for the settings window: the data folder, and opening it in the file manager.
/// The folder goes to the file manager as one argument of its own, never through a shell, so no character
/// of a path can change what is run.
/// </summary>
public sealed class DesktopShell : IShell
{
    public DesktopShell(string dataFolder) => DataFolder = dataFolder;

    public string? DataFolder { get; }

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
