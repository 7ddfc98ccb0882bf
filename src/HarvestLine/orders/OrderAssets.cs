using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Orders;

/// <summary>The orders' window layout and the portraits of the customers.</summary>
public static class OrderAssets
{
    /// <summary>The customers' portraits the order table names; the desktop host paints each one.</summary>
    public static readonly string[] Portraits =
    {
        "Portrait/rosa_wait", "Portrait/rosa_happy", "Portrait/marco_wait", "Portrait/marco_happy",
        "Portrait/ida_wait", "Portrait/ida_happy", "Portrait/ben_wait", "Portrait/ben_happy",
        "Portrait/lin_wait", "Portrait/lin_happy",
    };

    public static void Register()
    {
        LocalAssetMgr.RegisterWindow<OrderFormWindow>(OrderFormWindow.BuildLayout);
        foreach (var s in Portraits) Assets.RegisterSprite("Atlas/UI/" + s);
    }
}
