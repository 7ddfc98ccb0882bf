namespace HarvestLine;

/// <summary>A row of the farm window's farmland tab: one record of the selected field.</summary>
public sealed class FieldUpgradeView : UpgradeView
{
    public FieldData? data;

    public override void Init(HarvestLine.Engine.Node go) => base.Init(go);

    public void SetData(FieldData record)
    {
        data = record;
        RefreshInfo();
        RefreshBtn();
        go?.SetActive(true);
        SetIcon(record.refField?.IconStr ?? "");
    }

    public override void ClearData()
    {
        data = null;
        base.ClearData();
    }

    public void RefreshInfo()
    {
        if (data == null) return;
        max = data.refField?.MaxLv ?? data.maxLv;
        cost = data.GetCost();
        var value = Number(data.GetValue(true));
        ShowInfo(data.refField?.Desc ?? "", value);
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
        freeUpgrade = data != null && !canUpgrade && !isMax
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
