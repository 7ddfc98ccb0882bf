using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Chain;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Economy;

/// <summary>Offline earnings: collect them as they are, doubled by a sponsor card, or tripled for 50 diamonds.</summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public Button? btnClose;
    public Text? txtCount;
    public Button? btnDiamondCollect;
    public Button? btnADCollect;
    public Text? txtTime;
    public Text? txtSum;
    public Text? txtRaise;
    public Text? desc;
    public int diamondCost = 50;
    public double reward;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(OfflineWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(620, 880), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, "Welcome back!", 420);
        var desc = UiKit.Label("Desc", card, UiKit.TopCenter, new Vector2(0, 80), new Vector2(560, 50), "While you were away your farm earned", 26f);
        var txtTime = UiKit.Label("txtTime", card, UiKit.TopCenter, new Vector2(0, 122), new Vector2(560, 56), "", 24f, UiKit.Grey);
        var box = UiKit.Panel("missionsBg", card, UiKit.TopCenter, new Vector2(0, 180), new Vector2(520, 160), UiKit.Hex("#FFE9A8"), 24f);
        box.raycastTarget = false;
        UiKit.Icon("Icon", box.node, UiKit.LeftCenter, new Vector2(30, 0), new Vector2(110, 110), "Icon_gold");
        var txtCount = UiKit.Label("txtCount", box.node, UiKit.RightCenter, new Vector2(-30, 0), new Vector2(330, 120), "0", 64f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        var txtSum = UiKit.Label("txtSum", card, UiKit.TopCenter, new Vector2(0, 350), new Vector2(560, 40), "", 28f, UiKit.Ink, bold: true);
        var txtRaise = UiKit.Label("txtRaise", card, UiKit.TopCenter, new Vector2(0, 388), new Vector2(560, 102), "", 21f, UiKit.Grey);
        var ad = UiKit.Btn("Botton_AD", card, UiKit.TopCenter, new Vector2(0, 492), new Vector2(460, 120), UiKit.Blue, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", ad.node, UiKit.LeftCenter, new Vector2(24, 0), new Vector2(70, 70), "icon_ad");
        UiKit.Label("Text", ad.node, UiKit.RightCenter, new Vector2(-24, 0), new Vector2(330, 100), "Collect x2", 40f, Color.white, bold: true);
        var dia = UiKit.Btn("Botton_DiamondCollect", card, UiKit.TopCenter, new Vector2(0, 624), new Vector2(460, 120), UiKit.Purple, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", dia.node, UiKit.LeftCenter, new Vector2(24, 0), new Vector2(60, 60), "Icon_ImageIcon_Gem01_l");
        UiKit.Label("Cost", dia.node, UiKit.LeftCenter, new Vector2(90, 0), new Vector2(80, 100), "50", 34f, Color.white, bold: true);
        UiKit.Label("Text", dia.node, UiKit.RightCenter, new Vector2(-24, 0), new Vector2(260, 100), "Collect x3", 40f, Color.white, bold: true);
        // The plain collect is the card's last button, inside its frame, so it shrinks with the card at a large interface scale.
        var btnClose = UiKit.Btn("BtnClose", card, UiKit.TopCenter, new Vector2(0, 764), new Vector2(300, 80), UiKit.Grey, "Collect", 34f, maxRadius: MetaUi.BtnRadius);
        var w = win.AddComponent<OfflineWindow>();
        w.btnClose = btnClose;
        w.txtCount = txtCount;
        w.btnDiamondCollect = dia;
        w.btnADCollect = ad;
        w.txtTime = txtTime;
        w.txtSum = txtSum;
        w.txtRaise = txtRaise;
        w.desc = desc;
        return win;
    }

    protected override Button? BackButton => btnClose;

    /// <summary>
    /// Shows the offer for <paramref name="offlineTime"/> seconds away; nothing when it pays nothing. The time
    /// away is paid at the income the heads-up display shows (<see cref="ChainModel.Income"/>: the measured
    /// rate, or the chain's expected one before anything is measured), so the rate the window names is the
    /// one the player read under the cash counter and the one the chain earns.
    /// </summary>
    public void OpenWindow(long offlineTime)
    {
        var income = ChainModel.Instance.Income;
        var r = income * offlineTime * OfflineMgr.Instance.rewardMul;
        if (!(r > 0)) return;
        OfflineMgr.Instance.offlineIncome = income;
        OfflineMgr.Instance.offlineTime = offlineTime;
        OfflineMgr.Instance.offlineReward = r;
        WindowMgr.Instance.OpenWindow<OfflineWindow>();
    }

    public override void OnPreOpen()
    {
        reward = OfflineMgr.Instance.offlineReward;
        if (desc != null) desc.text = WhereText(OfflineMgr.Instance.offlineWhere);
        txtCount!.text = ToolMgr.Instance.ACNum(reward);
        var offline = OfflineMgr.Instance;
        var counted = Math.Max(0, offline.offlineTime);
        var away = Math.Max(counted, offline.offlineAway);
        var cap = offline.maxOffTime * 3600L;
        if (txtTime != null)
        {
            txtTime.text = away > counted
                ? Lang.F("Away {0}: {1} counted (the cap is {2})", ToolMgr.Duration(away), ToolMgr.Duration(counted), ToolMgr.Duration(cap))
                : Lang.F("Away {0}, all of it counted (the cap is {1})", ToolMgr.Duration(away), ToolMgr.Duration(cap));
        }
        if (txtSum != null) txtSum.text = SumText(counted, offline.offlineIncome, offline.rewardMul, reward);
        if (txtRaise != null) txtRaise.text = Lang.T("More income per second raises it for every minute away; a sponsor card doubles it, 50 diamonds triple it");
        ShowDiamondPrice();
    }

    /// <summary>The ×3 button is purple only while the diamonds pay it, as every price button.</summary>
    private void ShowDiamondPrice() =>
        Palette.ShowPrice(btnDiamondCollect?.node.GetComponent<Image>(), CurrencyMgr.Instance.GetDiamond() >= diamondCost, diamonds: true);

    /// <summary>What the farm earned while the player was away from the game, or in another world (its id).</summary>
    public static string WhereText(int where) =>
        where != 0 && RefWorld.GetRef(where) is { } w ? Lang.F("While you were in {0} this farm earned", Lang.T(w.WorldName)) : Lang.T("While you were away your farm earned");

    /// <summary>How the amount is made: "1h 12m × 17.2/s × 50% = 37.1K", the rate written as the heads-up display writes it.</summary>
    public static string SumText(long counted, double income, float share, double reward) =>
        Lang.F("{0} × {1}/s × {2}% = {3}", ToolMgr.Duration(counted), ToolMgr.Instance.ACNum(income, true),
            Lang.Number((share * 100).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)), ToolMgr.Instance.ACNum(reward));

    public override void InitMsg()
    {
        btnClose!.onClick.AddListener(OnCloseClick);
        btnADCollect!.onClick.AddListener(OnADClick);
        btnDiamondCollect!.onClick.AddListener(OnDiamondClick);
        handlers.On<DiamondChanged>(_ => ShowDiamondPrice());
    }

    public override void ClearMsg()
    {
        btnClose!.onClick.RemoveListener(OnCloseClick);
        btnADCollect!.onClick.RemoveListener(OnADClick);
        btnDiamondCollect!.onClick.RemoveListener(OnDiamondClick);
    }

    public void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        // Closing by this button still pays the plain amount, so the offer is not lost.
        Collect(1);
        CloseWindow();
    }

    /// <summary>
    /// Nothing is paid here; payment waits for the SuccessAD callback.
    /// </summary>
    public void OnADClick() => VelkAdMgr.Instance.ShowRewardAD("OfflineReward", SuccessAD);

    public void SuccessAD()
    {
        // The earnings are paid once: a card that ends after the player took them another way adds nothing.
        if (!hasOpen) return;
        Collect(2);
        CloseWindow();
    }

    public void OnDiamondClick()
    {
        SoundMgr.Instance.PlaySound("click");
        if (CurrencyMgr.Instance.GetDiamond() < diamondCost)
        {
            CurrencyMgr.Instance.ShowNotEnough(CurrencyType.Diamond, diamondCost);
            return;
        }
        CurrencyMgr.Instance.AddDiamond(-diamondCost);
        Collect(3);
        CloseWindow();
    }

    public void Collect(int mul)
    {
        SoundMgr.Instance.PlaySound("coinGet");
        CurrencyMgr.Instance.AddCoin(reward * mul);
        StatsMgr.Instance.NoteAwayPaid(OfflineMgr.Instance.offlineTime, reward * mul);
        Send.Post(new FlyCoins(CurrencyType.Cash, MetaUi.ScreenPos(node), mul * 10));
    }
}
