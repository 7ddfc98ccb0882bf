using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Where the manor's levels are bought: farmers for diamonds, their speed and load for cash.</summary>
public sealed class AutoAreaUpgradeWindow : BaseUpgradeWindow<AutoAreaUpgradeWindow>
{
    public AutoAreaInfo? areaInfo;

    public static Node BuildLayout() => UpgradeWindowLayout.Build<AutoAreaUpgradeWindow>("Manor");

    public override void InitCtrl() => base.InitCtrl();

    public override void OnOpen() => base.OnOpen();

    public override void OnPreOpen()
    {
        areaInfo = AutoAreaMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        base.OnPreOpen();
    }

    public override void InitMsg()
    {
        base.InitMsg();
        Send.RegisterMsg(SendType.AutoAreaUpgrade, AutoAreaUpgrade);
    }

    public override void ClearMsg()
    {
        base.ClearMsg();
        Send.UnregisterMsg(SendType.AutoAreaUpgrade, AutoAreaUpgrade);
    }

    private void AutoAreaUpgrade(object[] objs) => RefreshList(false);

    public override void OnCloseClick()
    {
        base.OnCloseClick();
        WindowMgr.Instance.CloseWindow(WindowName);
    }

    public override void RefreshList(bool open)
    {
        if (areaInfo == null) return;
        FillRows<AutoAreaUpgradeView, AutoAreaData>(viewList, viewPrefab, areaInfo.dataDic.Values, open, (v, d) => v.SetData(d));
    }
}
