/*
 * Fills a shop group page with the time-warp items and wraps each row's layout in a TimeWarpView.
 */
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>The shop's time-warp page.</summary>
public sealed class TimeWarpPanel : ShopGroupPanel
{
    public TimeWarpPanel(HarvestLine.Engine.Node go) : base(go)
    {
        txtTitle.text = Lang.T("Time Warp");
    }

    protected override List<ShopItemInfo> GetItems() => ShopMgr.Instance.GetTypeList(ItemType.TimeWarp);

    /// <summary>
    /// The item prefab must have a parent: the "!" checks nothing at run time.
    /// </summary>
    protected override GroupItemView MakeRow(int index) =>
        new TimeWarpView(GroupItemView.BuildLayout(itemPrefab.Parent!, "item" + index, "icon_timewarp"));
}
