/*
 * Lists the current world's manor levels as upgrade rows. The area is picked again at each
 * opening, and the upgrade message leads back to the base window's refresh handler.
 */
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Manor;

/// <summary>Where the manor's levels are bought: farmers for diamonds, their speed and load for cash.</summary>
public sealed class AutoAreaUpgradeWindow : BaseUpgradeWindow<AutoAreaUpgradeWindow>
{
    public AutoAreaInfo? areaInfo;

    public static Node BuildLayout() => UpgradeWindowLayout.Build<AutoAreaUpgradeWindow>("Manor");

    protected override void HandleAreaUpgrade(MsgHandlers handlers) => handlers.On<AutoAreaUpgraded>(AreaUpgrade);

    public override void OnPreOpen()
    {
        // Set before the base call, so that a list refresh started from there finds the area of
        // the current world.
        areaInfo = AutoAreaMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        base.OnPreOpen();
    }

    public override void RefreshList(bool open)
    {
        if (areaInfo == null) return;
        FillRows(viewList, viewPrefab, areaInfo.dataDic.Values, open);
    }
}
