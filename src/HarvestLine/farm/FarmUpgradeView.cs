namespace HarvestLine;

/// <summary>A row of the farm window's upgrade tab: one farm record.</summary>
public sealed class FarmUpgradeView : UpgradeView
{
    public FarmData? data;

    public override void Init(HarvestLine.Engine.Node go) => base.Init(go);

    public void SetData(FarmData record)
    {
        data = record;
        RefreshInfo();
        RefreshBtn();
        go?.SetActive(true);
        SetIcon(record.refFarm?.IconStr ?? "");
    }

    public override void ClearData()
    {
        data = null;
        base.ClearData();
    }

    public void RefreshInfo()
    {
        if (data == null) return;
        max = data.refFarm?.MaxLv ?? data.maxLv;
        cost = data.GetCost();
        var value = data.Type == FarmDataType.HarvesterSpeed ? Percent(data.GetValue(true)) : "";
        ShowInfo(data.refFarm?.Desc ?? "", value);
    }

    public override void Refresh(bool open)
    {
        base.Refresh(open);
        if (data == null) return;
        isMax = data.IsMax();
        var can = (data.CanUpgrade() || data.IsTutorial()) && !data.IsMax();
        if (data.m_lv != lv)
        {
            lv = data.m_lv;
            RefreshInfo();
        }
        if (can != canUpgrade || open || FreeShown)
        {
            canUpgrade = can;
            RefreshBtn();
        }
    }

    public override void RefreshBtn()
    {
        // Only the speed level is ever given away for an advertisement: counts open fields and buy units.
        freeUpgrade = data != null && data.Type == FarmDataType.HarvesterSpeed && !canUpgrade && !isMax
            && curUpgradeCount >= freeUpgradeCount && VelkAdMgr.Instance.IsRewardADReady();
        base.RefreshBtn();
    }

    public override void OnUpgradeClick()
    {
        base.OnUpgradeClick();
        if (data == null) return;
        var free = data.IsTutorial();
        if (!(free || data.CanUpgrade()) || data.IsMax()) return;
        if (!TutorialMgr.Instance.InBaseTutorial()) curUpgradeCount++;
        var window = FarmUpgradeWindow.Instance;
        if (window != null)
        {
            window.hasUpgrade = true;
            window.RefreshTutorial();
        }
        data.LvUp(free);
    }

    public override void SuccessAD()
    {
        base.SuccessAD();
        data?.LvUp(true);
    }
}
