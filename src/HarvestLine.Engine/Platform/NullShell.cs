namespace HarvestLine.Engine;

/// <summary>No data folder and no file manager (headless runs and tests); remembers what it was asked to open.</summary>
public sealed class NullShell : IShell
{
    public string? dataFolder;
    public readonly List<string> opened = new();

    public string? DataFolder => dataFolder;

    public bool OpenFolder(string folder)
    {
        opened.Add(folder);
        return dataFolder != null;
    }
}
