namespace HarvestLine.Engine;

/// <summary>The settings store of the current game; hosts install a file store, tests a memory store.</summary>
public static class Settings
{
    public static ISettingsStore Store
    {
        get => GameInstance.For(typeof(Settings)).Store;
        set => GameInstance.For(typeof(Settings)).Store = value;
    }
}
