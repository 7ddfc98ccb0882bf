using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The shared window kit's sprites, the upgrade row piece and the layouts of the buying windows.</summary>
public static class UpgradeWindowAssets
{
    public static void Register()
    {
        UiKit.RegisterSprites();
        Assets.RegisterPrefab("ui/Prefab/" + UpgradeWindowLayout.UpgradeRowPiece, UpgradeWindowLayout.BuildRow);
    }
}
