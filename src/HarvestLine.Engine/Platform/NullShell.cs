namespace HarvestLine.Engine;

/// <summary>
/// No data folder and no file manager (headless runs and tests); remembers what it was asked to open, keeps
/// its own clipboard, and hands out the file a test drops.
/// </summary>
public sealed class NullShell : IShell
{
    public string? dataFolder;
    public string? exportFolder;
    public string clipboard = "";
    public string? dropped;
    public readonly List<string> opened = new();

    public string? DataFolder => dataFolder;

    public bool OpenFolder(string folder)
    {
        opened.Add(folder);
        return dataFolder != null;
    }

    public string? ExportFolder => exportFolder;

    public string ReadClipboard() => clipboard;

    public void WriteClipboard(string text) => clipboard = text;

    public string? TakeDroppedFile()
    {
        var d = dropped;
        dropped = null;
        return d;
    }
}
