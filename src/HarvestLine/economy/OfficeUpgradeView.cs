namespace HarvestLine;

/// <summary>A row of the office window: the exchange rate or a driving speed.</summary>
public sealed class OfficeUpgradeView : UpgradeView
{
    public OfficeData? data;

    public override void Init(HarvestLine.Engine.Node go) => base.Init(go);

    public void SetData(OfficeData record)
    {
        data = record;
        RefreshInfo();
        RefreshBtn();
        go?.SetActive(true);
        SetIcon(record.refOffice?.IconStr ?? "");
    }

    public override void ClearData()
    {
        data = null;
        base.ClearData();
    }

    public void RefreshInfo()
    {
        if (data == null) return;
        max = data.refOffice?.MaxLv ?? data.maxLv;
        cost = data.GetCost();
        var value = data.Type == OfficeDataType.ExchangeRate ? Number(data.GetValue(true)) : Percent(data.GetValue(true));
        ShowInfo(data.refOffice?.Desc ?? "", value);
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
        freeUpgrade = data != null && !(canUpgrade || isMax) && curUpgradeCount >= freeUpgradeCount;
        base.RefreshBtn();
    }

    public override void OnUpgradeClick()
    {
        base.OnUpgradeClick();
        if (data == null) return;
        var isFree = data.IsTutorial();
        if (!(isFree || data.CanUpgrade()) || data.IsMax()) return;
        if (!TutorialMgr.Instance.InBaseTutorial()) curUpgradeCount++;
        var window = OfficeUpgradeWindow.Instance;
        if (window != null)
        {
            window.hasUpgrade = true;
            window.RefreshTutorial();
        }
        data.LvUp(isFree);
    }

    public override void SuccessAD()
    {
        base.SuccessAD();
        data?.LvUp(true);
    }
}
