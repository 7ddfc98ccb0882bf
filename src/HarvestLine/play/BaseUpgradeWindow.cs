using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The shared upgrade window of the areas: one row per levelled record of the current world, tab buttons
/// for the pages, and the boost panel hidden while it is open.
/// </summary>
public abstract class BaseUpgradeWindow<T> : BaseWindow where T : BaseUpgradeWindow<T>
{
    public Button? btnClose;
    public Node? viewPrefab;
    public readonly List<UpgradeView> viewList = new();
    public Node? upgradesTr;
    public UpgradeBtnType curBtnType = UpgradeBtnType.Upgrade;
    public readonly List<UpgradeBtnView> btnList = new();
    public readonly Button?[] bulkButtons = new Button?[UpgradeWindowLayout.BulkSwitch.Length];

    public static T? Instance
    {
        get
        {
            ref var slot = ref GameInstance.For(typeof(T)).Slot<T>();
            if (slot is T instance && !instance.destroyed) return instance;
            slot = null;
            if (!WindowMgr.Exists) return null;
            var found = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            slot = found;
            return found;
        }
    }

    protected override Button? BackButton => btnClose;

    /// <summary>The cash and diamond counters drawn with the window, over the dimmed play.</summary>
    private TopPanel? counters;

    /// <summary>What the layout built for this window (set by <see cref="UpgradeWindowLayout.Build{TWindow}"/>).</summary>
    public UpgradeLayout? layout;

    public override void InitCtrl()
    {
        var l = layout!;
        btnClose = l.Close;
        counters = l.Counters.Root.GetOrAddComponent<TopPanel>();
        counters.canShowFlyCoin = false;
        counters.keepAbove = l.Title;
        counters.InitCtrl(l.Counters);
        viewPrefab = l.RowTemplate;
        viewPrefab.SetActive(false);
        upgradesTr = l.Upgrades;
        btnList.Add(new UpgradeBtnView(l.UpgradeTab, UpgradeBtnType.Upgrade, OnTypeBtnClick));
        for (var i = 0; i < bulkButtons.Length; i++)
        {
            var amount = UpgradeWindowLayout.BulkSwitch[i];
            bulkButtons[i] = l.Bulk[i];
            bulkButtons[i]?.onClick.AddListener(() => OnBulkClick(amount));
        }
    }

    /// <summary>The switch sets how many levels every price button buys, in every upgrade window.</summary>
    public void OnBulkClick(BuyAmount amount)
    {
        UiKit.PlaySound("click");
        SettingsMgr.Instance.BuyAmount = amount;
        RefreshList(false);
    }

    private void ShowBulkSwitch()
    {
        var chosen = SettingsMgr.Instance.BuyAmount;
        for (var i = 0; i < bulkButtons.Length; i++)
        {
            var img = bulkButtons[i]?.node.GetComponent<Image>();
            if (img != null) img.color = UpgradeWindowLayout.BulkSwitch[i] == chosen ? UiKit.TitleBar : UiKit.LockedGrey;
        }
    }

    /// <summary>
    /// Marks the row with the shortest payback as the best value, and rims the row whose record widens the
    /// slowest stage of the chain.
    /// </summary>
    protected void MarkRows()
    {
        shownVersion = ChainModel.Instance.Version;
        ShowBulkSwitch();
        var best = BestValue(AllRows.Where(v => v.data != null).Select(v => (v.data!, v.payback)), bestRecord);
        bestRecord = best;
        var widening = ChainModel.Instance.SlowestRecord;
        foreach (var v in AllRows) v.ShowMarks(v.data != null && v.data == best, v.data != null && v.data == widening);
    }

    private BaseDataInfo? bestRecord;

    /// <summary>The best value moves to another row only when that row pays back this much sooner.</summary>
    public const double BestMargin = 0.10;

    /// <summary>
    /// The record that pays back soonest, except that the one marked before keeps the mark while it still pays
    /// back and no other does so by <see cref="BestMargin"/> sooner; none when nothing pays back.
    /// </summary>
    public static BaseDataInfo? BestValue(IEnumerable<(BaseDataInfo record, double payback)> rows, BaseDataInfo? before)
    {
        BaseDataInfo? best = null;
        var soonest = double.PositiveInfinity;
        var kept = double.NaN;
        foreach (var (record, payback) in rows)
        {
            if (double.IsNaN(payback)) continue;
            if (record == before) kept = payback;
            if (payback < soonest)
            {
                soonest = payback;
                best = record;
            }
        }
        return !double.IsNaN(kept) && soonest >= kept * (1 - BestMargin) ? before : best;
    }

    public override void OnPreOpen()
    {
        counters?.RefreshCoin();
        counters?.LieOverHud();
        Send.Post(new ADUpPanelShown(false));
        RefreshList(true);
    }

    public override void OnOpen()
    {
    }

    public override void OnPreClose() => base.OnPreClose();

    public override void OnClose()
    {
        base.OnClose();
        Send.Post(new ADUpPanelShown(true));
    }

    /// <summary>Registers <see cref="AreaUpgrade{TMessage}"/> for the message the area sends when one of its levels is bought.</summary>
    protected abstract void HandleAreaUpgrade(MsgHandlers handlers);

    public override void InitMsg()
    {
        btnClose?.onClick.AddListener(OnCloseClick);
        handlers.On<GoldChanged>(GoldChange);
        HandleAreaUpgrade(handlers);
        counters?.InitMsg();
    }

    public override void ClearMsg()
    {
        btnClose?.onClick.RemoveListener(OnCloseClick);
        counters?.ClearMsg();
    }

    private void GoldChange(GoldChanged _) => RefreshList(false);

    /// <summary>One of the area's levels was bought: the rows redraw.</summary>
    protected void AreaUpgrade<TMessage>(TMessage _) where TMessage : struct, IMessage => RefreshList(false);

    public virtual void OnCloseClick()
    {
        UiKit.PlaySound("click");
        WindowMgr.Instance.CloseWindow(WindowName);
    }

    public virtual void OnTypeBtnClick(UpgradeBtnType type)
    {
        UiKit.PlaySound("click");
        if (type == curBtnType) return;
        curBtnType = type;
        RefreshPage();
    }

    public virtual void RefreshPage()
    {
        foreach (var b in btnList) b.RefreshBtnState(curBtnType);
        Util.SetActiveExpend(upgradesTr, curBtnType == UpgradeBtnType.Upgrade);
    }

    public virtual void RefreshList(bool open)
    {
        foreach (var v in viewList) v.Refresh(open);
    }

    private int shownVersion = -1;

    /// <summary>The rows' waits and paybacks follow the chain model, which moves once a game second.</summary>
    public override void Update()
    {
        if (hasOpen && shownVersion != ChainModel.Instance.Version) RefreshList(false);
    }

    /// <summary>The page whose list shows <paramref name="record"/>.</summary>
    protected virtual UpgradeBtnType PageOf(BaseDataInfo record) => UpgradeBtnType.Upgrade;

    /// <summary>Turns to the page that lists <paramref name="record"/> and scrolls its row into view.</summary>
    public void ShowRecord(BaseDataInfo record)
    {
        var page = PageOf(record);
        if (page != curBtnType)
        {
            curBtnType = page;
            RefreshPage();
        }
        var row = RowOf(record)?.go;
        if (row != null) row.GetComponentInParent<ScrollRect>()?.ShowChild(row);
    }

    /// <summary>Every row of the window, on all its pages.</summary>
    public virtual IEnumerable<UpgradeView> AllRows => viewList;

    /// <summary>The row that shows <paramref name="record"/>; none when no row shows it.</summary>
    public UpgradeView? RowOf(BaseDataInfo? record) => record == null ? null : AllRows.FirstOrDefault(v => v.data == record);

    /// <summary>A row of this window bought a level.</summary>
    protected virtual void OnRowBought()
    {
    }

    /// <summary>
    /// Gives each record the window offers now, in order, a row of <paramref name="list"/> (made from <paramref name="template"/>
    /// when missing) and refreshes it; the rows beyond the records forget theirs and hide.
    /// </summary>
    protected void FillRows(List<UpgradeView> list, Node? template, IEnumerable<BaseDataInfo> records, bool open)
    {
        var i = 0;
        foreach (var record in records.Where(r => r.Offered))
        {
            var view = RowAt(list, template, i);
            if (view == null) break;
            view.SetData(record);
            view.Refresh(open);
            i++;
        }
        for (; i < list.Count; i++) list[i].ClearData();
        MarkRows();
    }

    /// <summary>
    /// Row <paramref name="i"/> of <paramref name="list"/>, made from <paramref name="template"/> (copied next to
    /// it and initialised) when the list is shorter; null when no row can be made.
    /// </summary>
    private UpgradeView? RowAt(List<UpgradeView> list, Node? template, int i)
    {
        while (list.Count <= i)
        {
            var go = UiTemplate.Copy(template);
            if (go == null) return null;
            var view = new UpgradeView { onBought = OnRowBought };
            view.Init(go);
            list.Add(view);
        }
        return list[i];
    }
}
