/*
 * Shows the doubled income time left and extends it in exchange for rewarded cards. The end time
 * and the card count live in DoubleRVMgr; the window only draws them, as a bar with a clock and as
 * a row of pips. OnPreOpen draws both, and Update keeps the time current while the window is open.
 * When a card pays out, the callback in OnADClick changes the manager first and then redraws from
 * it.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>Double income: each sponsor card adds two minutes of doubled income; every fifth pays diamonds.</summary>
public sealed class DoubleRVWindow : BaseWindowWrapper<DoubleRVWindow>
{
    public Button? btnClosed;
    public Button? btnADS;
    public Image? imgFill;
    public Text? txtTime;
    public Text? txtDiamond;
    public Node? pipContent;
    public float curTime;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(DoubleRVWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(620, 760), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        var btnClosed = MetaUi.CloseBtn("Btn_closed", card);
        var bg = UiKit.Fill("bg", card);
        MetaUi.Title("Title", bg, "Double Income", 400);
        UiKit.Label("x2", bg, UiKit.TopCenter, new Vector2(0, 90), new Vector2(300, 120), "x2", 110f, UiKit.Green, bold: true).outline = new Color(0, 0, 0, 0.3f);
        var dbl = UiKit.Group("Double", bg, UiKit.TopCenter, new Vector2(0, 230), new Vector2(540, 70));
        var outline = UiKit.Panel("Outline", dbl, UiKit.Center, Vector2.Zero, new Vector2(520, 60), new Color(0, 0, 0, 0.25f), 30f);
        outline.raycastTarget = false;
        var fill = UiKit.Panel("imgFill", outline.node, UiKit.Center, Vector2.Zero, new Vector2(520, 60), UiKit.Green, 30f);
        // fillAmount shows only on a Filled image; it starts at 0 and RefreshTime sets the real
        // share.
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var txtTime = UiKit.Label("Text", outline.node, UiKit.Center, Vector2.Zero, new Vector2(500, 56), "00:00", 34f, Color.white, bold: true);
        txtTime.outline = new Color(0, 0, 0, 0.5f);
        // Two lines of room where a language runs long.
        UiKit.Label("Hint", bg, UiKit.TopCenter, new Vector2(0, 306), new Vector2(560, 54), "Every card adds 2 minutes, up to 30", 24f);
        var dia = UiKit.Group("Diamond", bg, UiKit.TopCenter, new Vector2(0, 370), new Vector2(560, 150));
        var dOutline = UiKit.Group("Outline", dia, UiKit.TopCenter, Vector2.Zero, new Vector2(560, 60));
        UiKit.Icon("Icon", dOutline, UiKit.LeftCenter, new Vector2(120, 0), new Vector2(56, 56), "Icon_ImageIcon_Gem01_l");
        var txtDiamond = UiKit.Label("Text", dOutline, UiKit.Center, new Vector2(20, 0), new Vector2(200, 56), "5", 40f, UiKit.Purple, bold: true);
        // Fixed text that has to agree with DoubleRVMgr.maxCount, while the amount beside it is
        // rewritten from rewardCount in InitCtrl.
        UiKit.Label("Caption", dOutline, UiKit.RightCenter, new Vector2(0, 0), new Vector2(200, 56), "every 5 cards", 22f);
        // The width allows five slots of 80, but the loop below runs to maxCount, so a larger
        // maxCount needs a wider group.
        var content = UiKit.Group("content", dia, UiKit.BottomCenter, new Vector2(0, -10), new Vector2(5 * 80, 70));
        for (var i = 0; i < DoubleRVMgr.maxCount; i++)
        {
            var pip = UiKit.Panel("pip" + i, content, UiKit.LeftCenter, new Vector2(i * 80 + 8, 0), new Vector2(64, 64), new Color(0, 0, 0, 0.2f), 32f);
            pip.raycastTarget = false;
            // Must stay the first child of its pip: RefreshPips switches GetChild(0).
            var on = UiKit.Panel("on", pip.node, UiKit.Center, Vector2.Zero, new Vector2(52, 52), UiKit.Purple, 26f);
            on.raycastTarget = false;
            on.node.SetActive(false);
        }
        var ads = UiKit.Btn("Btn_ADS", bg, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(380, 110), UiKit.Blue, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", ads.node, UiKit.LeftCenter, new Vector2(20, 0), new Vector2(60, 60), "icon_ad");
        // Fixed text standing for DoubleRVMgr.perAddTime, 120 seconds; change the two together.
        UiKit.Label("Text", ads.node, UiKit.RightCenter, new Vector2(-20, 0), new Vector2(270, 90), "+2:00", 38f, Color.white, bold: true);
        var w = win.AddComponent<DoubleRVWindow>();
        w.btnClosed = btnClosed;
        w.btnADS = ads;
        w.imgFill = fill;
        w.pipContent = content;
        w.txtTime = txtTime;
        w.txtDiamond = txtDiamond;
        return win;
    }

    protected override Button? BackButton => btnClosed;

    protected override Button? MainButton => btnADS;

    public override void InitCtrl()
    {
        txtDiamond?.text = DoubleRVMgr.rewardCount.ToString();
    }

    public override void OnPreOpen()
    {
        curTime = 0f;
        RefreshTime();
        RefreshPips();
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

    public override void Update()
    {
        if (!hasOpen) return;
        // Unscaled time, so the count goes on even when the game's time scale is slowed or
        // stopped.
        curTime += Time.unscaledDeltaTime;
        if (curTime >= 1f) RefreshTime();
    }

    public void RefreshTime()
    {
        var mgr = DoubleRVMgr.Instance;
        // More than a read: GetTimeProgress also follows a clock that was moved back, which can
        // shift and save the end time.
        var p = mgr.GetTimeProgress();
        imgFill!.fillAmount = p;
        // Turns the fraction back into seconds: with 120 s left, p is about 0.0667, and times 1800
        // that gives 120 again. Rounding removes the small error of the float division.
        txtTime!.text = ToolMgr.Clock(Math.Round(p * (double)mgr.maxRvTime));
    }

    public void RefreshPips()
    {
        // Runs from 0 to 4 between cards, because the fifth card resets it. A count of 3 lights
        // pips 0 to 2, and after the fifth card the whole row is dark.
        var count = DoubleRVMgr.Instance.DoubleRvCount;
        for (var i = 0; i < pipContent!.childCount; i++)
        {
            var pip = pipContent.GetChild(i);
            if (pip.childCount > 0) pip.GetChild(0).SetActive(i < count);
        }
    }

    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }

    private void OnADClick()
    {
        // The callback runs later, when the card reaches its end. It does not test hasOpen, so the
        // time is granted even if the window has closed meanwhile.
        VelkAdMgr.Instance.ShowRewardAD("DoubleRV", () =>
        {
            SoundMgr.Instance.PlaySound("up");
            var mgr = DoubleRVMgr.Instance;
            // Adds to the time still left, up to the cap: 1750 s left plus 120 would be 1870 and
            // is held at 1800.
            mgr.AddTime();
            RefreshTime();
            // GetReward counts the card and, on the fifth, adds the diamonds itself and returns
            // true; only then is FlyCoins posted, with the position of the diamond label.
            if (mgr.GetReward()) Send.Post(new FlyCoins(CurrencyType.Diamond, MetaUi.ScreenPos(txtDiamond!.node), 20));
            // Comes after GetReward, which has just raised or reset the count that the pips show.
            RefreshPips();
        });
    }
}
