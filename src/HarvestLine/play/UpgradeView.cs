using System.Collections;
using HarvestLine.Boosts;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// One row of an upgrade window, showing one levelled record: icon, level, description, progress, stars and
/// the price button, with the free (advertisement) offer in place of the price button when the record allows
/// it. A click buys the next level (the tutorial's level for free); every refresh draws the record as it is
/// now, so a row given another record (another field, another world) shows nothing of the last one.
/// </summary>
public sealed class UpgradeView
{
    public const float FreeRevealDelay = 1f;

    public Node? go;
    public Image? imgIcon;
    public Text? txtLv;
    public Text? txtDesc;
    public Button? btnUpgrade;
    public Image? imgUpgradeBtn;
    public readonly Image?[] imageCost = new Image?[2];
    public Text? txtCost;
    public Image? imgFill;
    public readonly List<Node> starList = new();
    public Button? btnFree;
    public int curUpgradeCount;
    public int freeUpgradeCount = 1;
    public int lv;
    public int max;
    public bool canUpgrade = true;
    public bool isMax;
    public double cost;
    public bool freeUpgrade;
    public bool needResearch;
    public Routine? coDelayFree;
    public BaseDataInfo? data;
    public Text? txtWhen;
    public Text? txtPayback;
    public Node? bestMark;
    public Node? slowestMark;
    public Image? rim;

    /// <summary>The levels the price button buys now and their summed price.</summary>
    public BulkPlan plan;

    /// <summary>Seconds at the present income until the price can be paid; NaN when it can be paid or never will.</summary>
    public double untilAffordable = double.NaN;

    /// <summary>Seconds the bought levels take to earn their price back; NaN when they add no income.</summary>
    public double payback = double.NaN;

    /// <summary>Runs when a click buys a level, before the level is raised (the window's tutorial follows it).</summary>
    public Action? onBought;

    public void Init(Node go)
    {
        this.go = go;
        imgIcon = go.Need<Image>("bg (1)/Icon");
        txtLv = go.Need<Text>("txtLv");
        txtDesc = go.Need<Text>("txtDesc");
        btnUpgrade = go.Need<Button>("Btn_upgrade");
        imgUpgradeBtn = go.Need<Image>("Btn_upgrade");
        imageCost[0] = go.Need<Image>("Btn_upgrade/gold/Icon");
        imageCost[1] = go.Need<Image>("Btn_upgrade/gold/Icon2");
        txtCost = go.Need<Text>("Btn_upgrade/gold");
        imgFill = go.Need<Image>("Slider/imgFill");
        starList.Clear();
        var stars = go.Need("StarRoot");
        if (stars != null)
        {
            for (var i = 0; i < stars.childCount; i++) starList.Add(stars.GetChild(i));
        }
        btnFree = go.Need<Button>("Btn_free");
        var home = btnUpgrade?.node.GetComponent<RectTransform>();
        if (home != null)
        {
            priceHome = home.anchoredPosition;
            priceSize = home.sizeDelta;
        }
        txtWhen = go.Need<Text>("txtWhen");
        txtPayback = go.Need<Text>("txtPayback");
        bestMark = go.Need("Best");
        slowestMark = go.Need("Slowest");
        rim = go.GetComponent<Image>();
        if (btnUpgrade == null || txtCost == null) Log.Error("upgrade row " + go.Path + " lacks its price button");
        btnFree?.onClick.AddListener(OnFreeClick);
        btnUpgrade?.onClick.AddListener(OnUpgradeClick);
        HoverText.Set(btnUpgrade?.node, PriceHover);
    }

    public void OnUpgradeClick()
    {
        if (data == null) return;
        var isFree = data.IsTutorial();
        if (!(isFree || data.CanUpgrade()) || data.IsMax()) return;
        if (!TutorialGate.Instance.InBaseTutorial()) curUpgradeCount++;
        onBought?.Invoke();
        // The first play's level is given away alone; otherwise the switch says how many levels one click buys.
        if (isFree) data.LvUp(true);
        else BulkBuy.Buy(data, SettingsMgr.Instance.BuyAmount);
    }

    public void OnFreeClick() => VelkAdMgr.Instance.ShowRewardAD("FreeUpgrade", SuccessAD);

    public void OnResearchClick() => UiKit.PlaySound("click");

    public void SuccessAD()
    {
        curUpgradeCount = 0;
        data?.LvUp(true);
    }

    /// <summary>Gives the row a record to show; the refresh that follows draws it.</summary>
    public void SetData(BaseDataInfo record)
    {
        data = record;
        go?.SetActive(true);
        SetIcon(record.Def?.IconStr ?? "");
    }

    /// <summary>Draws the record as it is now; <paramref name="open"/> (the window opens) starts the row's counters again.</summary>
    public void Refresh(bool open)
    {
        if (open)
        {
            curUpgradeCount = 0;
            freeUpgrade = false;
            canUpgrade = false;
            isMax = false;
            lv = 0;
            max = 0;
        }
        if (data == null) return;
        lv = data.m_lv;
        max = data.DefMaxLv;
        isMax = data.IsMax();
        var tutorial = data.IsTutorial();
        var have = BulkBuy.Have(data);
        plan = tutorial ? new BulkPlan(1, data.GetCost(), true) : BulkBuy.Plan(data, SettingsMgr.Instance.BuyAmount, have);
        cost = plan.Cost;
        canUpgrade = (tutorial || (plan.Affordable && data.CanUpgrade())) && !isMax;
        ShowInfo(data.Def?.Desc ?? "", data.ValueText());
        RefreshBtn();
        ShowWhen(have);
    }

    /// <summary>Shows at most one star per level and fills one star per <c>max / shown</c> levels.</summary>
    public void ShowStar(int lv, int max)
    {
        var shown = Math.Min(starList.Count, max);
        // A record without levels shows no stars (and must not divide by zero).
        var filled = 0;
        if (shown > 0)
        {
            var per = max / shown;
            filled = (int)(lv / (float)per);
        }
        for (var i = 0; i < starList.Count; i++)
        {
            var star = starList[i];
            Util.SetActiveExpend(star, i < shown);
            if (star.childCount > 0) Util.SetActiveExpend(star.GetChild(0), i < filled);
        }
    }

    /// <summary>True while the next level costs nothing (the first play gives it away): the button reads "Free", not a price.</summary>
    private bool GivenAway => data != null && data.IsTutorial() && !isMax;

    /// <summary>Tint and price of the upgrade button, then the free offer: it shows one second after the row decided on it and hides at once.</summary>
    public void RefreshBtn()
    {
        if (data != null) freeUpgrade = OffersFree(data);
        Palette.ShowPrice(imgUpgradeBtn, canUpgrade && !isMax, data?.PaidInDiamonds == true, finished: isMax);
        if (isMax) Util.SetText(txtCost, "Max");
        else if (GivenAway) Util.SetText(txtCost, "Free");
        else Util.SetText(txtCost, "{0}", ToolMgr.Instance.ACNum(cost, false, 3));
        ShowCurrency();
        if (FreeShown == freeUpgrade) return;
        if (!freeUpgrade)
        {
            StopDelayFree();
            ShowButtons(false);
            return;
        }
        coDelayFree ??= CoDelegator.Coroutine(DelayFree());
    }

    /// <summary>
    /// The free level is offered once a level was bought in this opening and the next one cannot be paid, as the
    /// record allows. An offer on screen stands for the record and level it was made for: cash arriving must not
    /// swap it for a price button under the player's pointer, so a click on it is always the free one.
    /// </summary>
    private bool OffersFree(BaseDataInfo record)
    {
        var allowed = !isMax && curUpgradeCount >= freeUpgradeCount && record.FreeOffer switch
        {
            FreeOffer.WhenUnaffordable => true,
            FreeOffer.WhenUnaffordableAndAdReady => VelkAdMgr.Instance.IsRewardADReady(),
            _ => false,
        };
        if (!allowed) return false;
        if (FreeShown && ReferenceEquals(offeredRecord, record) && offeredLevel == record.m_lv) return true;
        return !canUpgrade;
    }

    /// <summary>The record and level the free button on screen was shown for.</summary>
    private BaseDataInfo? offeredRecord;
    private int offeredLevel = -1;

    /// <summary>"Max" carries no currency; a price shows the icon of the record's currency.</summary>
    private void ShowCurrency()
    {
        var diamonds = data?.PaidInDiamonds == true;
        Util.SetActiveExpend(imageCost[0]?.node, !isMax && !diamonds);
        Util.SetActiveExpend(imageCost[1]?.node, !isMax && diamonds);
    }

    private IEnumerator DelayFree()
    {
        // Real time: an open window reveals its offer even while the game clock is slowed.
        yield return new WaitForSecondsRealtime(FreeRevealDelay);
        coDelayFree = null;
        ShowButtons(freeUpgrade);
    }

    private void StopDelayFree()
    {
        if (coDelayFree == null) return;
        coDelayFree.Stop();
        coDelayFree = null;
    }

    private void ShowButtons(bool free)
    {
        offeredRecord = free ? data : null;
        offeredLevel = free && data != null ? data.m_lv : -1;
        // A free level has no price to wait for or to earn back.
        if (free && txtWhen != null) txtWhen.text = "";
        if (free && txtPayback != null) txtPayback.text = "";
        if (btnFree != null) Util.SetActiveExpend(btnFree.node, free);
        // The price of the amount chosen stays on screen above the free level, so the offer hides nothing.
        Place(btnUpgrade?.node, free ? -1 : 0);
        Place(btnFree?.node, free ? 1 : 0);
    }

    private System.Numerics.Vector2 priceHome;
    private System.Numerics.Vector2 priceSize;

    /// <summary>Puts a button of the row in the price's place (0), or in its upper (-1) or lower (1) half.</summary>
    private void Place(Node? button, int half)
    {
        var rt = button?.GetComponent<RectTransform>();
        if (rt == null || priceSize.Y <= 0) return;
        var h = half == 0 ? priceSize.Y : priceSize.Y * SplitHeight;
        rt.sizeDelta = new System.Numerics.Vector2(priceSize.X, h);
        rt.anchoredPosition = priceHome + new System.Numerics.Vector2(0, -half * (h / 2 + SplitGap));
    }

    /// <summary>Each of the two buttons of a row with a free offer is this share of the price button's height.</summary>
    public const float SplitHeight = 0.72f;

    private const float SplitGap = 3f;

    /// <summary>
    /// Under the price: how long until the player holds it at the present income; over it: how long the levels
    /// take to pay for themselves from the income they add (cash prices only; nothing at the maximum).
    /// </summary>
    private void ShowWhen(double have)
    {
        untilAffordable = double.NaN;
        payback = double.NaN;
        // A level given away (the first play's, the free offer) has no price to wait for or to earn back.
        if (data != null && !isMax && !data.PaidInDiamonds && !FreeShown && !GivenAway)
        {
            var model = ChainModel.Instance;
            if (!plan.Affordable) untilAffordable = model.SecondsToAfford(cost - have);
            payback = model.Offer(data, plan.Levels, cost).Payback;
        }
        if (txtWhen != null) txtWhen.text = ChainModel.WaitText(untilAffordable);
        if (txtPayback != null) txtPayback.text = ChainModel.PaybackText(payback);
    }

    /// <summary>The hover text of the price: what the next level gives and when it can be paid.</summary>
    public string PriceHover()
    {
        if (data == null) return "";
        if (isMax) return Lang.T("At its maximum");
        var n = Math.Max(1, plan.Levels);
        var next = data.ValueTextAt(n);
        var what = next.Length > 0 ? Lang.F(data.Def?.Desc ?? "{0}", next) : Lang.T(data.Def?.Desc ?? "");
        var gives = n == 1 ? Lang.F("Next level: {0}", what) : Lang.F("Next {0} levels: {1}", n.ToString(System.Globalization.CultureInfo.InvariantCulture), what);
        var when = canUpgrade ? Lang.T("affordable now") : double.IsNaN(untilAffordable) ? Lang.T("not affordable yet") : Lang.F("affordable {0}", ChainModel.WaitText(untilAffordable));
        return gives + "\n" + when;
    }

    /// <summary>The window's marks: the best value of the window, and the record that widens the slowest stage of the chain.</summary>
    public void ShowMarks(bool best, bool widensSlowest)
    {
        Util.SetActiveExpend(bestMark, best);
        Util.SetActiveExpend(slowestMark, widensSlowest);
        if (rim != null) rim.color = Palette.Of(widensSlowest ? Cue.Slowest : Cue.Rim);
    }

    /// <summary>Draws the level label, description, fill and stars of the record.</summary>
    private void ShowInfo(string desc, string valueText)
    {
        // Every record counts its levels one way: the level a new game starts at is level 1. A record without a
        // last level (the festival) counts on without a maximum; the price button's amount shows beside the
        // level whenever the switch buys more than one at a time.
        var first = (data?.Def?.DefaultLv ?? 1) - 1;
        var level = data?.AfterMaximum == true ? Lang.F("Level: {0}", lv) : Lang.F("Level: {0}/{1}", lv - first, max - first);
        var bulk = !isMax && plan.Levels > 0 && (plan.Levels > 1 || SettingsMgr.Instance.BuyAmount != BuyAmount.One);
        Util.SetText(txtLv, "{0}", bulk ? level + " +" + plan.Levels.ToString(System.Globalization.CultureInfo.InvariantCulture) : level);
        // A bonus of nothing yet reads as the plain name ("Production speed", not "Production speed +0%").
        if (valueText is "0" or "0%") desc = desc.Replace(" +{0}", "", StringComparison.Ordinal);
        Util.SetText(txtDesc, desc, valueText);
        // The next milestone shows on the row before it is reached.
        var milestone = isMax ? "" : data?.MilestoneText() ?? "";
        if (txtDesc != null && milestone.Length > 0) txtDesc.text += "\n" + milestone;
        if (imgFill != null) imgFill.fillAmount = max > 0 ? Math.Clamp(lv / (float)max, 0f, 1f) : 0f;
        ShowStar(lv, max);
    }

    private void SetIcon(string iconStr)
    {
        if (imgIcon != null && !string.IsNullOrEmpty(iconStr)) Util.SetSprite(imgIcon, iconStr, "UI");
    }

    /// <summary>The row forgets its record and hides.</summary>
    public void ClearData()
    {
        data = null;
        StopDelayFree();
        if (go != null) go.SetActive(false);
    }

    /// <summary>Whether the free button is on screen now.</summary>
    public bool FreeShown => btnFree != null && btnFree.node.activeSelf;
}
