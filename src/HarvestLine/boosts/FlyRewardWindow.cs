/*
 * Offers a sum of cash that the player either collects by watching a rewarded ad or turns down.
 * Callers use OpenWindow, which asks ADUpMgr for the amount, fills in the texts and only then
 * opens the window. Both ways out report to ADUpMgr.CollectFlyReward: the close button passes
 * false at once, while the ad button passes true, and only from the ad's reward callback. The
 * window stays open while the ad runs, so the callback checks hasOpen before it pays.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>The supply aircraft's reward: about five minutes of income for a sponsor card.</summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>
{
    public Node? bgTr;
    public Button? btnClosed;
    public Text? txtTitle;
    public Image? imgIcon;
    public Text? txtCount;
    public Button? btnADS;
    private Node? plane;
    /// <summary>
    /// Holds the amount shown on the card. CollectFlyReward is not handed this value, so changing
    /// the field does not change what that call receives.
    /// </summary>
    public double reward;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(FlyRewardWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(600, 660), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        var btnClosed = MetaUi.CloseBtn("Btn_closed", card);
        var bg = UiKit.Fill("bg", card);
        var txtTitle = MetaUi.Title("Title", bg, "Free Cash", 360);
        // The radius of 130 is half of the 260 side, which makes the panel a circle behind the
        // icon.
        var inner = UiKit.Panel("BG", bg, UiKit.TopCenter, new Vector2(0, 100), new Vector2(260, 260), UiKit.Hex("#FFE9A8"), 130f);
        inner.raycastTarget = false;
        var imgIcon = UiKit.Icon("imgIcon", inner.node, UiKit.Center, Vector2.Zero, new Vector2(200, 200), "Icon_gold");
        var txtCount = UiKit.Label("Text", bg, UiKit.TopCenter, new Vector2(0, 380), new Vector2(500, 80), "0", 56f, UiKit.Ink, bold: true);
        var ads = UiKit.Btn("Btn_ADS", bg, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(360, 110), UiKit.Blue, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", ads.node, UiKit.LeftCenter, new Vector2(20, 0), new Vector2(60, 60), "icon_ad");
        UiKit.Label("Text", ads.node, UiKit.RightCenter, new Vector2(-20, 0), new Vector2(250, 90), "Collect", 36f, Color.white, bold: true);
        var deco = UiKit.Group("Button", root, UiKit.Center, new Vector2(0, -380), new Vector2(160, 120));
        var plane = UiKit.Icon("Plane", deco, UiKit.Center, Vector2.Zero, new Vector2(150, 110), "icon_aircraft").node;
        var w = win.AddComponent<FlyRewardWindow>();
        w.bgTr = card;
        w.txtCount = txtCount;
        w.plane = plane;
        w.btnClosed = btnClosed;
        w.txtTitle = txtTitle;
        w.imgIcon = imgIcon;
        w.btnADS = ads;
        return win;
    }

    protected override Button? BackButton => btnClosed;

    protected override Button? MainButton => btnADS;

    public override void InitCtrl()
    {
        // Bobs the plane without end: 0.8 s one way and 0.8 s back, so 1.6 s a cycle.
        // SetUpdate(true) keeps it moving when the time scale is zero.
        plane?.DOLocalMoveY(-12f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>Sizes the reward from the income now and shows it.</summary>
    public void OpenWindow()
    {
        // The amount is taken once per opening, so the card keeps showing this figure even if
        // income changes while it is open.
        reward = ADUpMgr.Instance.CountFlyReward();
        txtTitle!.text = Lang.T("Free Cash");
        txtCount!.text = ToolMgr.Instance.ACNum(reward);
        WindowMgr.Instance.OpenWindow<FlyRewardWindow>();
    }

    public override void InitMsg()
    {
        btnClosed!.onClick.AddListener(OnCloseClick);
        btnADS!.onClick.AddListener(OnADClick);
    }

    public override void ClearMsg()
    {
        btnClosed!.onClick.RemoveListener(OnCloseClick);
        btnADS!.onClick.RemoveListener(OnADClick);
    }

    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        // False reports the offer as declined, so closing the card also settles it with ADUpMgr.
        ADUpMgr.Instance.CollectFlyReward(false);
        CloseWindow();
    }

    private void OnADClick()
    {
        // The tap itself neither pays nor closes. If the callback does not run, the card stays
        // open and can still be tapped or closed.
        VelkAdMgr.Instance.ShowRewardAD("FlyCoin", () =>
        {
            // The aircraft pays once: not after it was declined while the card ran.
            if (!hasOpen) return;
            SoundMgr.Instance.PlaySound("coinGet");
            ADUpMgr.Instance.CollectFlyReward(true);
            // The start position is read from this window's node before CloseWindow runs.
            Send.Post(new FlyCoins(CurrencyType.Cash, MetaUi.ScreenPos(node), 20));
            CloseWindow();
        });
    }
}
