namespace HarvestLine;

/// <summary>
/// A row that shows one levelled record: it draws the record, keeps the buy state in step with it and buys a
/// level on a click (the tutorial's level for free) or after an advertisement. The concrete rows say how their
/// record reads and when the free offer is made.
/// </summary>
public abstract class RecordUpgradeView<TData> : UpgradeView where TData : BaseDataInfo
{
    public TData? data;

    protected abstract string IconOf(TData record);
    protected abstract string DescOf(TData record);
    protected abstract int MaxLvOf(TData record);
    protected abstract string ValueOf(TData record);
    protected abstract double CostOf(TData record);
    protected abstract bool IsMaxOf(TData record);
    protected abstract bool CanUpgradeOf(TData record);
    protected abstract bool IsTutorialOf(TData record);

    /// <summary>Called when a click buys a level, before the level is raised.</summary>
    protected virtual void OnBought()
    {
    }

    public void SetData(TData record)
    {
        data = record;
        RefreshInfo();
        RefreshBtn();
        go?.SetActive(true);
        SetIcon(IconOf(record));
    }

    public override void ClearData()
    {
        data = null;
        base.ClearData();
    }

    public void RefreshInfo()
    {
        if (data == null) return;
        max = MaxLvOf(data);
        cost = CostOf(data);
        ShowInfo(DescOf(data), ValueOf(data));
    }

    public override void Refresh(bool open)
    {
        base.Refresh(open);
        if (data == null) return;
        isMax = IsMaxOf(data);
        var can = (CanUpgradeOf(data) || IsTutorialOf(data)) && !IsMaxOf(data);
        if (data.m_lv != lv)
        {
            lv = data.m_lv;
            RefreshInfo();
        }
        var given = GivenAway;
        if (can != canUpgrade || open || FreeShown || given != shownGiven)
        {
            canUpgrade = can;
            shownGiven = given;
            RefreshBtn();
        }
    }

    private bool shownGiven;

    protected override bool GivenAway => data != null && IsTutorialOf(data) && !IsMaxOf(data);

    public override void OnUpgradeClick()
    {
        base.OnUpgradeClick();
        if (data == null) return;
        var isFree = IsTutorialOf(data);
        if (!(isFree || CanUpgradeOf(data)) || IsMaxOf(data)) return;
        if (!TutorialMgr.Instance.InBaseTutorial()) curUpgradeCount++;
        OnBought();
        data.LvUp(isFree);
    }

    public override void SuccessAD()
    {
        base.SuccessAD();
        data?.LvUp(true);
    }
}
