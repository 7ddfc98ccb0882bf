namespace HarvestLine.Desktop;

/// <summary>
/// What the player sees after an unexpected error, instead of a window that vanishes: one sentence, the
/// crash file's path, "Open folder" (the logs, in the file manager) and "Quit".
/// </summary>
public static class CrashWindow
{
    /// <summary>The sentence, by whether the save was written after the error.</summary>
    public static string Sentence(bool saved) => saved
        ? "Harvest Line stopped on an unexpected error; your game was saved as it stood just before it."
        : "Harvest Line stopped on an unexpected error, and the game could not be saved; the last save on disk is kept.";

    public static void Show(HarvestLine.Engine.CrashFile? file, bool unattended, string? screenshot)
    {
        var path = file?.WrittenPath;
        var detail = path != null ? "What happened is in " + path : "What happened could not be written to a file; it was printed to the terminal.";
        var folder = path != null ? Path.GetDirectoryName(path) : file?.folder;
        var buttons = folder != null ? new[] { "Open folder", "Quit" } : new[] { "Quit" };
        MessageWindow.Ask("Harvest Line", Sentence(file?.Saved ?? false), detail, buttons, i =>
        {
            if (i == buttons.Length - 1) return true;
            new DesktopShell(folder!).OpenFolder(folder!);
            return false;
        }, unattended, screenshot);
    }
}
