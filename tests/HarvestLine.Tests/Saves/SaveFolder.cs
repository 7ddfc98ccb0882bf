using HarvestLine.Engine;

namespace HarvestLine.Tests.Saves;

/// <summary>A temporary data folder with helpers to write a save into it as the game would, and to read it back.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hl-saves-" + Guid.NewGuid().ToString("N"));

    public string Main => System.IO.Path.Combine(Path, FileSettingsStore.FileName);
    public string Backup => Main + ".bak";

    /// <summary>Writes a save holding <paramref name="fill"/>'s values at <paramref name="file"/> (the main file by default).</summary>
    public void Write(Action<MemorySettingsStore> fill, string? file = null)
    {
        var values = new MemorySettingsStore();
        fill(values);
        File.WriteAllBytes(file ?? Main, FileSettingsStore.Serialize(values.Snapshot()));
    }

    /// <summary>The values of a save file, read without a store (no snapshot, no repair).</summary>
    public static Dictionary<string, StoredValue> Read(string file)
    {
        Assert.True(FileSettingsStore.TryRead(file, out var values, out _), "cannot read " + file);
        return values;
    }

    public string[] Files(string pattern) => Directory.GetFiles(Path, pattern);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }
}
