namespace HarvestLine;

/// <summary>A row of the factory window: one factory record.</summary>
public sealed class FactoryUpgradeView : UpgradeView
{
    public FactoryData? data;

    public override void Init(HarvestLine.Engine.Node go) => base.Init(go);

    public void SetData(FactoryData record)
    {
        data = record;
        RefreshInfo();
        RefreshBtn();
        go?.SetActive(true);
        SetIcon(record.refFactory?.IconStr ?? "");
    }

    public override void ClearData()
    {
        data = null;
        base.ClearData();
    }

    public void RefreshInfo()
    {
        if (data == null) return;
        max = data.refFactory?.MaxLv ?? data.maxLv;
        cost = data.GetCost();
        var value = data.Type switch
        {
            FactoryDataType.ProductSpeed => Percent(data.GetValue(true)),
            FactoryDataType.ForkliftCapacity or FactoryDataType.StationCapacity => Number(data.GetValue(true)),
            _ => "",
        };
        ShowInfo(data.refFactory?.Desc ?? "", value);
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
        // New stations and forklifts are never given away.
        freeUpgrade = data != null
            && data.Type is FactoryDataType.ProductSpeed or FactoryDataType.ForkliftCapacity or FactoryDataType.StationCapacity
            && !canUpgrade && !isMax && curUpgradeCount >= freeUpgradeCount;
        base.RefreshBtn();
    }

    public override void OnUpgradeClick()
    {
        base.OnUpgradeClick();
        if (data == null) return;
        var isFree = data.IsTutorial();
        if (!(isFree || data.CanUpgrade()) || data.IsMax()) return;
        if (!TutorialMgr.Instance.InBaseTutorial()) curUpgradeCount++;
        var window = FactoryUpgradeWindow.Instance;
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
