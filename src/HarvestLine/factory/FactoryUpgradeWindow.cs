using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Where the factory's five levels are bought; it also guides the tutorial's station-capacity step.</summary>
public sealed class FactoryUpgradeWindow : BaseUpgradeWindow<FactoryUpgradeWindow>
{
    public Node? tutorialFinger;
    public bool hasUpgrade;
    public FactoryInfo? curFactoryInfo;

    public static Node BuildLayout() => UpgradeWindowLayout.Build<FactoryUpgradeWindow>("Factory");

    public override void InitCtrl()
    {
        base.InitCtrl();
        tutorialFinger = node.Find("Tutorial");
        tutorialFinger?.SetActive(false);
    }

    public override void OnPreOpen()
    {
        curFactoryInfo = FactoryMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        base.OnPreOpen();
        hasUpgrade = false;
        tutorialFinger?.SetActive(false);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        ToolMgr.Instance.DelayCallBack(RefreshTutorial, 0.3f);
    }

    public override void OnPreClose() => base.OnPreClose();

    public override void OnClose()
    {
        base.OnClose();
        if (TutorialMgr.baseTutorialState != BaseTutorialState.UpgradeMachine) return;
        if (!hasUpgrade)
        {
            GuideWindow.Instance?.ShowClickGuide(true);
            return;
        }
        ToolMgr.Instance.DelayCallBack(() => GuideWindow.Instance?.NextHint(), 0f);
    }

    public override void InitMsg()
    {
        base.InitMsg();
        Send.RegisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
    }

    public override void ClearMsg()
    {
        base.ClearMsg();
        Send.UnregisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
    }

    public void FactoryUpgrade(object[] objs) => RefreshList(false);

    public override void OnCloseClick()
    {
        base.OnCloseClick();
        WindowMgr.Instance.CloseWindow(WindowName);
    }

    public override void RefreshList(bool open)
    {
        if (curFactoryInfo == null) return;
        FillRows<FactoryUpgradeView, FactoryData>(viewList, viewPrefab, curFactoryInfo.dataDic.Values, open, (v, d) => v.SetData(d));
    }

    public void RefreshTutorial()
    {
        if (!hasOpen || TutorialMgr.baseTutorialState != BaseTutorialState.UpgradeMachine) return;
        if (hasUpgrade)
        {
            SetTutorialFinger(btnClose?.node, false);
            return;
        }
        foreach (var v in viewList)
        {
            if (v is not FactoryUpgradeView row || row.data == null || row.data.Type != FactoryDataType.StationCapacity) continue;
            if (row.data.IsTutorial()) SetTutorialFinger(row.btnUpgrade?.node, false);
            return;
        }
    }

    public void SetTutorialFinger(Node? target, bool isReset) => SetFinger(tutorialFinger, target, isReset);
}
