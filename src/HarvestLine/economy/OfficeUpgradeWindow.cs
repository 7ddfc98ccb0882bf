using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Where the office levels are bought (exchange rate and driving speeds); it also guides the tutorial's office step.</summary>
public sealed class OfficeUpgradeWindow : BaseUpgradeWindow<OfficeUpgradeWindow>
{
    public Node? tutorialFinger;
    public bool hasUpgrade;
    public OfficeInfo? curOfficeInfo;

    public static Node BuildLayout() => UpgradeWindowLayout.Build<OfficeUpgradeWindow>("Office");

    public override void InitCtrl()
    {
        base.InitCtrl();
        tutorialFinger = node.Find("Tutorial");
        tutorialFinger?.SetActive(false);
    }

    public override void OnPreOpen()
    {
        curOfficeInfo = OfficeMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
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
        if (TutorialMgr.baseTutorialState != BaseTutorialState.UpgradeOffice) return;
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
        Send.RegisterMsg(SendType.OfficeUpgrade, OfficeUpgrade);
    }

    public override void ClearMsg()
    {
        base.ClearMsg();
        Send.UnregisterMsg(SendType.OfficeUpgrade, OfficeUpgrade);
    }

    public void OfficeUpgrade(object[] objs) => RefreshList(false);

    public override void OnCloseClick()
    {
        base.OnCloseClick();
        WindowMgr.Instance.CloseWindow(WindowName);
    }

    public override void RefreshList(bool open)
    {
        if (curOfficeInfo == null) return;
        FillRows<OfficeUpgradeView, OfficeData>(viewList, viewPrefab, curOfficeInfo.dataDic.Values, open, (v, d) => v.SetData(d));
    }

    public void RefreshTutorial()
    {
        if (!hasOpen || TutorialMgr.baseTutorialState != BaseTutorialState.UpgradeOffice) return;
        if (hasUpgrade)
        {
            SetTutorialFinger(btnClose?.node, false);
            return;
        }
        foreach (var v in viewList)
        {
            if (v is not OfficeUpgradeView row || row.data == null || row.data.Type != OfficeDataType.ExchangeRate) continue;
            if (row.data.IsTutorial()) SetTutorialFinger(row.btnUpgrade?.node, false);
            return;
        }
    }

    public void SetTutorialFinger(Node? target, bool isReset) => SetFinger(tutorialFinger, target, isReset);
}
