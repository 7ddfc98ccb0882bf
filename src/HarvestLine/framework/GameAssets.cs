namespace HarvestLine;

/// <summary>
/// Registers every code-built asset (window layouts, interface pieces, scene templates, sprites, sounds)
/// under the path the game loads it by. Each subsystem keeps its builders beside the code that reads them
/// and adds one line here.
/// </summary>
public static class GameAssets
{
    private sealed class Registered
    {
    }

    /// <summary>Registers the assets of the current game, once.</summary>
    public static void RegisterAll()
    {
        if (HarvestLine.Engine.GameInstance.Current.Has<Registered>()) return;
        HarvestLine.Engine.GameInstance.Current.Get<Registered>();
        FrameworkAssets.Register();
        MetaScreenAssets.Register();
        TransportAssets.Register();
        FactorySceneAssets.Register();
        UpgradeWindowAssets.Register();
        PlayAssets.Register();
    }
}
