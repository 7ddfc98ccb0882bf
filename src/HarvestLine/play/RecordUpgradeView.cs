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

    /// <summary>Shows <paramref name="record"/>: level, price and button are read from it afresh, whatever the row showed before.</summary>
    public void SetData(TData record)
    {
        data = record;
        go?.SetActive(true);
        SetIcon(IconOf(record));
        Redraw(true);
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
        Redraw(open);
    }

    /// <summary>
    /// Reads the record's level, price, maximum and affordability; the info is drawn again when the level or
    /// price moved and the button whenever any of them moved (or the free offer shows), so a row never keeps
    /// the button of a record or state it no longer shows.
    /// </summary>
    private void Redraw(bool force)
    {
        if (data == null) return;
        var nowMax = IsMaxOf(data);
        var can = (CanUpgradeOf(data) || IsTutorialOf(data)) && !nowMax;
        var nowCost = CostOf(data);
        var infoChanged = force || data.m_lv != lv || nowCost != cost;
        var btnChanged = infoChanged || nowMax != isMax || can != canUpgrade;
        lv = data.m_lv;
        isMax = nowMax;
        canUpgrade = can;
        if (infoChanged) RefreshInfo();
        if (btnChanged || FreeShown) RefreshBtn();
    }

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
