/*
 * Pays a small bonus of cash and diamonds for a break, then asks for an interstitial ad. OnPreOpen
 * resets the countdown and fixes the amounts, and Update fills the ring while the window is open.
 * A full ring and a tap on the button both end in OnCloseClick, which pays, closes the window and
 * starts the ad. When the ad reports back, OnInterClose posts the FlyCoins messages; the currency
 * has been added by then.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// The rest break: thirty seconds of income and a diamond, paid when the ring fills (three seconds) or
/// on a tap, followed by a sponsor card.
/// </summary>
public sealed class RestWindow : BaseWindowWrapper<RestWindow>
{
    public Button? btnClose;
    public Image? imgCloseFill;
    public Text? txtCash;
    public Text? txtDiamond;
    /// <summary>
    /// Seconds of income paid as cash: at 200 a second, 30 gives 6000.
    /// </summary>
    public float cashRewardTime = 30f;
    public double cashReward;
    public int diamondReward = 1;
    public bool inCountTime;
    public float curTime;
    /// <summary>
    /// Seconds until the ring is full and the bonus is paid without a tap. Update divides by it, so
    /// keep it above zero.
    /// </summary>
    public float maxTime = 3f;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(RestWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(580, 620), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, "Take a break", 380);
        UiKit.Label("Desc", card, UiKit.TopCenter, new Vector2(0, 80), new Vector2(520, 50), "Your workers brought you a bonus", 26f);
        UiKit.Icon("CashIcon", card, UiKit.TopCenter, new Vector2(-150, 160), new Vector2(90, 90), "Icon_gold");
        var txtCash = UiKit.Label("txtMoney", card, UiKit.TopCenter, new Vector2(60, 160), new Vector2(300, 90), "+0", 50f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        UiKit.Icon("GemIcon", card, UiKit.TopCenter, new Vector2(-150, 270), new Vector2(80, 80), "Icon_ImageIcon_Gem01_l");
        var txtDiamond = UiKit.Label("txtCoin", card, UiKit.TopCenter, new Vector2(60, 270), new Vector2(300, 80), "+1", 46f, UiKit.Purple, TextAnchor.MiddleLeft, true);
        var yes = UiKit.Panel("BtnYes", card, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(170, 170), UiKit.Green, 85f);
        var btnYes = yes.node.AddComponent<Button>();
        var ring = MetaUi.Ring("imgFill", yes.node, new Vector2(170, 170), UiKit.Gold);
        ring.color = UiKit.Gold with { a = 0.85f };
        // The face is 140 wide on a 170 wide button, so a band of 15 of the ring shows all round.
        var face = UiKit.Panel("face", yes.node, UiKit.Center, Vector2.Zero, new Vector2(140, 140), UiKit.Green, 70f);
        // Keeps the face from taking the taps meant for the button beneath it.
        face.raycastTarget = false;
        UiKit.Caption("Text", face.node, "OK", 44f);
        var w = win.AddComponent<RestWindow>();
        w.btnClose = btnYes;
        w.imgCloseFill = ring;
        w.txtCash = txtCash;
        w.txtDiamond = txtDiamond;
        return win;
    }

    protected override Button? BackButton => btnClose;

    public override void OnPreOpen()
    {
        // A reopened window starts from an empty ring; without this reset it could carry over time
        // from a break ended by a tap.
        curTime = 0f;
        inCountTime = true;
        imgCloseFill!.fillAmount = 0f;
        // Worked out once and kept, so the sum paid in OnCloseClick equals the sum shown, even if
        // income changes during the countdown.
        cashReward = FactoryMgr.Instance.GetSecondIncome() * cashRewardTime;
        txtCash!.text = "+" + ToolMgr.Instance.ACNum(cashReward);
        txtDiamond!.text = "+" + diamondReward;
    }

    public override void InitMsg() => btnClose!.onClick.AddListener(OnCloseClick);

    public override void ClearMsg() => btnClose!.onClick.RemoveListener(OnCloseClick);

    public override void Update()
    {
        // Time counts only once the window is open, so frames between OnPreOpen and that moment do
        // not shorten the break.
        if (!inCountTime || !hasOpen) return;
        curTime += Time.unscaledDeltaTime;
        // At 1.5 s the ring is half full. The clamp covers the last frame, which may overshoot:
        // 3.02 / 3 is shown as 1.
        imgCloseFill!.fillAmount = Math.Clamp(curTime / maxTime, 0f, 1f);
        if (curTime < maxTime) return;
        // Cleared before paying, so later frames return at the top of Update.
        inCountTime = false;
        curTime = 0f;
        OnCloseClick();
    }

    public void OnCloseClick()
    {
        // Pays once per break, however the tap and the ring race.
        if (!hasOpen) return;
        inCountTime = false;
        // Payment comes before the ad, so the bonus does not depend on how the ad ends.
        CurrencyMgr.Instance.AddCoin(cashReward);
        CurrencyMgr.Instance.AddDiamond(diamondReward);
        CloseWindow();
        ShowInterAD();
    }

    public void ShowInterAD() => VelkAdMgr.Instance.ShowInterstitialAD(OnInterClose);

    public void OnInterClose()
    {
        // Cash passes a fixed 10, whatever its amount, while the diamond message passes
        // diamondReward itself.
        Send.Post(new FlyCoins(CurrencyType.Cash, MetaUi.ScreenPos(txtCash!.node), 10));
        Send.Post(new FlyCoins(CurrencyType.Diamond, MetaUi.ScreenPos(txtDiamond!.node), diamondReward));
    }
}
