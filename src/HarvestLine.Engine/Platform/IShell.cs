namespace HarvestLine.Engine;

/// <summary>
/// The host's desktop services the settings window uses: where the data is kept and a way to open that
/// folder, where an exported save goes, the clipboard, and a file dropped on the window.
/// </summary>
public interface IShell
{
    /// <summary>The folder of the save and the logs, or null when the game keeps nothing on disk.</summary>
    string? DataFolder { get; }

    /// <summary>Opens <paramref name="folder"/> in the file manager; false when that could not be started.</summary>
    bool OpenFolder(string folder);

    /// <summary>Where an exported save is written (the player's documents or downloads folder), or null for nowhere.</summary>
    string? ExportFolder { get; }

    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string ReadClipboard();

    void WriteClipboard(string text);

    /// <summary>The file last dropped on the window since the last call, or null; taking it clears it.</summary>
    string? TakeDroppedFile();
}
