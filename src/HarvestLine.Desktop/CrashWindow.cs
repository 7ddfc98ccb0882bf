namespace HarvestLine.Desktop;

/// <summary>
/// What the player sees after an unexpected error, instead of a window that vanishes: one sentence, the
/// crash file's path, "Open folder" (the logs, in the file manager) and "Quit", in the player's language
/// (<c>words</c> looks an English text up in the game that stopped, or leaves it as it is).
/// </summary>
public static class CrashWindow
{
    /// <summary>The sentence, by whether the save was written after the error.</summary>
    public static string Sentence(bool saved) => saved
        ? "Harvest Line stopped on an unexpected error; your game was saved as it stood just before it."
        : "Harvest Line stopped on an unexpected error, and the game could not be saved; the last save on disk is kept.";

    public const string WrittenTo = "What happened is in {0}";
    public const string NotWritten = "What happened could not be written to a file; it was printed to the terminal.";

    public static void Show(HarvestLine.Engine.CrashFile? file, bool unattended, string? screenshot, Func<string, string>? words = null)
    {
        words ??= s => s;
        var path = file?.WrittenPath;
        var detail = path != null ? words(WrittenTo).Replace("{0}", path, StringComparison.Ordinal) : words(NotWritten);
        var folder = path != null ? Path.GetDirectoryName(path) : file?.folder;
        var buttons = folder != null ? new[] { words("Open folder"), words("Quit") } : new[] { words("Quit") };
        MessageWindow.Ask("Harvest Line", words(Sentence(file?.Saved ?? false)), detail, buttons, i =>
        {
            if (i == buttons.Length - 1) return true;
            new DesktopShell(folder!).OpenFolder(folder!);
            return false;
        }, unattended, screenshot);
    }
}
