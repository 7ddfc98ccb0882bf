namespace HarvestLine.Engine;

/// <summary>The host's desktop services the settings window shows: where the data is kept and a way to open that folder.</summary>
public interface IShell
{
    /// <summary>The folder of the save and the logs, or null when the game keeps nothing on disk.</summary>
    string? DataFolder { get; }

    /// <summary>Opens <paramref name="folder"/> in the file manager; false when that could not be started.</summary>
    bool OpenFolder(string folder);
}
