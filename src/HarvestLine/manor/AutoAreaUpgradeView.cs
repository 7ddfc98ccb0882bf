namespace HarvestLine;

/// <summary>A row of the manor window: farmers (priced in diamonds), their speed or their load.</summary>
public sealed class AutoAreaUpgradeView : UpgradeView
{
    public AutoAreaData? data;

    public override void Init(HarvestLine.Engine.Node go) => base.Init(go);

    public void SetData(AutoAreaData record)
    {
        data = record;
        RefreshInfo();
        RefreshBtn();
        go?.SetActive(true);
        SetIcon(record.refAutoArea?.IconStr ?? "");
    }

    public override void ClearData()
    {
        data = null;
        base.ClearData();
    }

    public void RefreshInfo()
    {
        if (data == null) return;
        max = data.refAutoArea?.MaxLv ?? data.maxLv;
        cost = data.GetCost();
        var value = data.Type == AutoAreaDataType.Speed ? Percent(data.GetValue(true)) : Number(data.GetValue(true));
        ShowInfo(data.refAutoArea?.Desc ?? "", value);
    }

    public override void Refresh(bool open)
    {
        base.Refresh(open);
        if (data == null) return;
        isMax = data.IsMax();
        var can = data.CanUpgrade() && !data.IsMax();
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
        var diamonds = data != null && data.Type == AutoAreaDataType.FarmerCount;
        if (imageCost[0] != null) Util.SetActiveExpend(imageCost[0]!.node, !diamonds);
        if (imageCost[1] != null) Util.SetActiveExpend(imageCost[1]!.node, diamonds);
        freeUpgrade = data != null && data.Type == AutoAreaDataType.Speed && !canUpgrade && !isMax
            && curUpgradeCount >= freeUpgradeCount && VelkAdMgr.Instance.IsRewardADReady();
        base.RefreshBtn();
    }

    public override void OnUpgradeClick()
    {
        base.OnUpgradeClick();
        if (data == null || !data.CanUpgrade() || data.IsMax()) return;
        if (!TutorialMgr.Instance.InBaseTutorial()) curUpgradeCount++;
        data.LvUp(false);
    }

    public override void SuccessAD()
    {
        base.SuccessAD();
        data?.LvUp(true);
    }
}
