namespace HarvestLine.Engine;

/// <summary>The settings store the game uses; hosts install a file store, tests a memory store.</summary>
public static class Settings
{
    public static ISettingsStore Store { get; set; } = new MemorySettingsStore();
}
