/*
 * Shows the current world's order and passes the player's choices on to it. OnPreOpen fetches the
 * order and lays it out through Refresh, OnOpen starts typing the client's line, and Update
 * watches the order for a new state or a changed clock or load. Refresh handles what depends on
 * the state, while RefreshTime handles the clock and the bar. The button handlers call the order's
 * own methods, and a replaced order comes back through the OrderRefreshed message. The field state
 * remembers what was last laid out, which is how a change is noticed.
 */
using System.Globalization;
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Orders;

/// <summary>
/// The order window: the client with a typed-out line, the order's rarity, amount, time and reward, and
/// the buttons to accept, replace, collect, extend by a sponsor card or give up.
/// </summary>
public sealed class OrderFormWindow : BaseWindowWrapper<OrderFormWindow>
{
    /// <summary>Seconds the dialog line takes to type out.</summary>
    private const float TypeTime = 2f;

    public Text? txtName;
    public Image? portraitIcon;
    public Text? txtDialog;
    /// <summary>
    /// The full line chosen for the current state, indent included, or null when the client has
    /// none. The label may show only the beginning of it while typing runs.
    /// </summary>
    public string? curDialog;
    public Tween? txtTw;
    public Node? acceptTr;
    public Node? doOrderTr;
    public Text? txtDesc;
    public Text? txtBrick;
    public Text? txtTime;
    public Text? txtReward;
    public Text? txtRefreshTime;
    public Text? txtRefreshCost;
    public Text? txtRemainTime;
    public Text? txtCurCrop;
    public Text? txtBtnReward;
    public Text? txtAdRewardMin;
    public Image? imgRarity;
    public Text? txtRarity;
    public Image? imgFill;
    public Button? btnClose;
    public Button? btnAccept;
    public Button? btnRefresh;
    public Button? btnReward;
    public Button? btnAd;
    public Button? btnOutTime;
    public Node? animOrder;
    public OrderInfo? curOrderInfo;
    /// <summary>
    /// The state last laid out, not the order's own. Setting it to None makes the next Refresh
    /// treat the order's state as new, even if it is the one shown before.
    /// </summary>
    public OrderState state = OrderState.None;
    public Node? fingerTr;

    /// <summary>The dialog card the tutorial's finger goes back to.</summary>
    private Node? card;
    /// <summary>
    /// Seconds and load as last drawn. Update compares them with the order and rewrites the texts
    /// only on a difference; -1 stands for nothing drawn yet.
    /// </summary>
    private int shownSeconds = -1;
    private int shownCrop = -1;

    /// <summary>
    /// The nodes are built first and handed to the component at the end in tuple assignments. Those
    /// pair by position, so a field added on the left needs its value at the same place on the
    /// right; two labels swapped there would still compile.
    /// </summary>
    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(OrderFormWindow), out var root, out _);
        var bg = UiKit.Card("bg", root, new Vector2(640, 960), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", bg, "Order", 360);

        var details = UiKit.Group("Order Details", bg, UiKit.TopCenter, new Vector2(0, 70), new Vector2(600, 520));
        var dialog = UiKit.Group("Dialog", details, UiKit.TopCenter, Vector2.Zero, new Vector2(600, 230));
        var portrait = UiKit.Panel("portrait", dialog, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(190, 210), UiKit.Hex("#F7D9A8"), 20f);
        portrait.raycastTarget = false;
        var aa = UiKit.Fill("AA", portrait.node);
        var portraitIcon = UiKit.Icon("01", aa, UiKit.Center, Vector2.Zero, new Vector2(170, 190), null);
        portraitIcon.preserveAspect = true;
        var bubble = UiKit.Panel("bg", dialog, UiKit.RightCenter, new Vector2(-10, 20), new Vector2(380, 170), Color.white, 24f);
        bubble.raycastTarget = false;
        var txtDialog = UiKit.Label("Text (1)", bubble.node, UiKit.Center, Vector2.Zero, new Vector2(320, 140), "", 24f, UiKit.Ink, TextAnchor.UpperLeft);
        txtDialog.bestFit = true;
        var nameBg = UiKit.Panel("bg2", dialog, UiKit.BottomCenter, new Vector2(95, 0), new Vector2(280, 46), UiKit.TitleBar, 16f);
        nameBg.raycastTarget = false;
        var txtName = UiKit.Label("txtName", nameBg.node, UiKit.Center, Vector2.Zero, new Vector2(272, 44), "", 28f, Color.white, bold: true);

        var imageBg = UiKit.Panel("ImageBG", details, UiKit.TopCenter, new Vector2(0, 250), new Vector2(580, 250), UiKit.Hex("#F3E2C2"), 20f);
        imageBg.raycastTarget = false;
        var imgRarity = UiKit.Panel("BG2", imageBg.node, UiKit.TopCenter, new Vector2(0, 10), new Vector2(240, 46), UiKit.Hex("#F3F3F3"), 20f);
        imgRarity.raycastTarget = false;
        var txtRarity = UiKit.Label("Text", imgRarity.node, UiKit.Center, Vector2.Zero, new Vector2(230, 44), "Order", 28f, Color.white, bold: true);
        txtRarity.outline = new Color(0, 0, 0, 0.5f);
        var crop = UiKit.Group("Image_crop", imageBg.node, UiKit.LeftCenter, new Vector2(30, 10), new Vector2(250, 80));
        UiKit.Icon("Icon", crop, UiKit.LeftCenter, Vector2.Zero, new Vector2(70, 70), "icon_box");
        var txtBrick = UiKit.Label("Text (1)", crop, UiKit.RightCenter, Vector2.Zero, new Vector2(170, 70), "0", 38f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        var time = UiKit.Group("Image_time", imageBg.node, UiKit.RightCenter, new Vector2(-30, 10), new Vector2(250, 80));
        UiKit.Icon("Icon", time, UiKit.LeftCenter, Vector2.Zero, new Vector2(70, 70), "icon_clock");
        var txtTime = UiKit.Label("Text (1)", time, UiKit.RightCenter, Vector2.Zero, new Vector2(170, 70), "00:00", 38f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        var reward = UiKit.Group("Text (1)", imageBg.node, UiKit.BottomCenter, new Vector2(0, -12), new Vector2(300, 60));
        UiKit.Icon("Icon", reward, UiKit.LeftCenter, Vector2.Zero, new Vector2(56, 56), "Icon_ImageIcon_Gem01_l");
        var txtReward = UiKit.Label("Text", reward, UiKit.RightCenter, Vector2.Zero, new Vector2(230, 56), "0", 38f, UiKit.Purple, TextAnchor.MiddleLeft, true);
        // The cross sits at the card's corner, clear of the speech bubble.
        var btnClose = MetaUi.CloseBtn("BtnClose", details);
        btnClose.node.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(14, -64);

        var content = UiKit.Group("Content", bg, UiKit.TopCenter, new Vector2(0, 600), new Vector2(580, 60));
        var c1 = UiKit.Fill("1", content);
        var txtDesc = UiKit.Label("Text", c1, UiKit.Center, Vector2.Zero, new Vector2(580, 56), "Load the products onto the trains in time", 24f);
        var animOrder = UiKit.Fill("Orderdetails", c1);

        // This group and "DoOrder" below have the same place and size; Refresh shows one of them
        // at a time, this one only for an idle order.
        var accept = UiKit.Group("Accept", bg, UiKit.BottomCenter, new Vector2(0, -30), new Vector2(600, 260));
        var refreshLbl = UiKit.Group("Text_refresh", accept, UiKit.TopCenter, Vector2.Zero, new Vector2(560, 50));
        UiKit.Label("Label", refreshLbl, UiKit.LeftCenter, Vector2.Zero, new Vector2(360, 50), "New order in", 26f, UiKit.Ink, TextAnchor.MiddleRight);
        var txtRefreshTime = UiKit.Label("Text", refreshLbl, UiKit.RightCenter, Vector2.Zero, new Vector2(190, 50), "00:00", 30f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        var btnRefresh = UiKit.Btn("Btn_Refresh", accept, UiKit.BottomCenter, new Vector2(-150, -20), new Vector2(250, 100), UiKit.Purple, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", btnRefresh.node, UiKit.LeftCenter, new Vector2(20, 0), new Vector2(50, 50), "Icon_ImageIcon_Gem01_l");
        var txtRefreshCost = UiKit.Label("Text", btnRefresh.node, UiKit.RightCenter, new Vector2(-20, 0), new Vector2(150, 80), "5", 34f, Color.white, bold: true);
        UiKit.Label("Caption", btnRefresh.node, UiKit.TopCenter, new Vector2(0, -30), new Vector2(240, 30), "New order", 22f, UiKit.Ink);
        var btnAccept = UiKit.Btn("Btn_Accept", accept, UiKit.BottomCenter, new Vector2(150, -20), new Vector2(250, 100), UiKit.Green, "Accept", 36f, maxRadius: MetaUi.BtnRadius);

        var doOrder = UiKit.Group("DoOrder", bg, UiKit.BottomCenter, new Vector2(0, -30), new Vector2(600, 260));
        var imgFill = UiKit.Bar("slider", doOrder, UiKit.TopCenter, new Vector2(0, 30), new Vector2(540, 44), "imgFill", UiKit.Green, MetaUi.BarTrack);
        var slider = imgFill.node.Parent!;
        var txtCurCrop = UiKit.Label("Text_crop", slider, UiKit.Center, Vector2.Zero, new Vector2(300, 44), "0", 28f, Color.white, bold: true);
        txtCurCrop.outline = new Color(0, 0, 0, 0.5f);
        var txtRemainTime = UiKit.Label("Text_time", slider, UiKit.TopCenter, new Vector2(0, -34), new Vector2(300, 34), "00:00", 30f, UiKit.Ink, bold: true);
        // The reward button is centred across the place of the two below it. They do not collide
        // because it shows only in Done, and the others only in Doing or OutTime.
        var btnReward = UiKit.Btn("Btn_Reward", doOrder, UiKit.BottomCenter, new Vector2(0, -20), new Vector2(300, 110), UiKit.Green, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", btnReward.node, UiKit.LeftCenter, new Vector2(30, 0), new Vector2(60, 60), "Icon_ImageIcon_Gem01_l");
        var txtBtnReward = UiKit.Label("Text", btnReward.node, UiKit.RightCenter, new Vector2(-30, 0), new Vector2(180, 90), "0", 40f, Color.white, bold: true);
        var btnAd = UiKit.Btn("Btn_ads", doOrder, UiKit.BottomCenter, new Vector2(-150, -20), new Vector2(270, 110), UiKit.Blue, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", btnAd.node, UiKit.LeftCenter, new Vector2(16, 0), new Vector2(56, 56), "icon_ad");
        var txtAdRewardMin = UiKit.Label("Text", btnAd.node, UiKit.RightCenter, new Vector2(-14, 0), new Vector2(190, 90), "add 5 minutes", 28f, Color.white, bold: true);
        var btnOutTime = UiKit.Btn("Btn_Refresh", doOrder, UiKit.BottomCenter, new Vector2(150, -20), new Vector2(250, 110), UiKit.Grey, "Give up", 32f, maxRadius: MetaUi.BtnRadius);

        var fingerTr = UiKit.Icon("Click", bg, UiKit.Center, Vector2.Zero, new Vector2(100, 100), "finger").node;
        var w = win.AddComponent<OrderFormWindow>();
        (w.card, w.txtName, w.portraitIcon, w.txtDialog, w.acceptTr, w.doOrderTr, w.txtDesc) = (bg, txtName, portraitIcon, txtDialog, accept, doOrder, txtDesc);
        (w.txtBrick, w.txtTime, w.txtReward, w.txtRefreshTime, w.txtRefreshCost, w.txtRemainTime, w.txtCurCrop) = (txtBrick, txtTime, txtReward, txtRefreshTime, txtRefreshCost, txtRemainTime, txtCurCrop);
        (w.txtBtnReward, w.txtAdRewardMin, w.imgRarity, w.txtRarity, w.imgFill, w.btnClose, w.btnAccept) = (txtBtnReward, txtAdRewardMin, imgRarity, txtRarity, imgFill, btnClose, btnAccept);
        (w.btnRefresh, w.btnReward, w.btnAd, w.btnOutTime, w.animOrder, w.fingerTr) = (btnRefresh, btnReward, btnAd, btnOutTime, animOrder, fingerTr);
        return win;
    }

    protected override Button? BackButton => btnClose;

    /// <summary>
    /// Each button belongs to another state: reward to Done, accept to Idle, give up to OutTime. In
    /// Doing, none of the three is shown.
    /// </summary>
    protected override Button? MainButton => FirstShown(btnReward, btnAccept, btnOutTime);

    public override void InitCtrl()
    {
        txtAdRewardMin?.text = Lang.Plural(OrderMgr.adRewardMin, "add {0} minute", "add {0} minutes");
        txtRefreshCost?.text = OrderMgr.refreshCost.ToString();
        fingerTr?.SetActive(false);
    }

    public override void OnPreOpen()
    {
        curOrderInfo = OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID);
        // Without this reset, reopening the window on an order in the same state would skip the
        // state part of Refresh and keep the earlier client line.
        state = OrderState.None;
        Refresh(false);
        RefreshTime();
        ShowRefreshPayable();
        fingerTr!.SetActive(false);
        // During this tutorial step the hand starts on the accept button; OnAcceptClick later
        // moves it to the close button.
        if (TutorialGate.Instance.InBaseTutorial() && TutorialGate.Instance.step == BaseTutorialState.AcceptOrder)
            SetTutorialFinger(btnAccept!.node, false);
    }

    public override void OnOpen()
    {
        // With no line to type, the label stays empty as Refresh left it. Otherwise typing starts
        // here, since Refresh starts it only once the window is open and active.
        if (curDialog == null) return;
        txtDialog!.text = "";
        TypeDialog();
    }

    public override void OnClose()
    {
        // Typing stops before the label is cleared, so that a running tween cannot write into it
        // again after the window has closed.
        StopTyping();
        txtDialog!.text = "";
        base.OnClose();
        // Closing is what reports the tutorial step as done; accepting the order only moves the
        // hand.
        TutorialGate.Instance.Done(BaseTutorialState.AcceptOrder);
    }

    public override void InitMsg()
    {
        btnClose!.onClick.AddListener(OnCloseClick);
        btnAccept!.onClick.AddListener(OnAcceptClick);
        btnRefresh!.onClick.AddListener(OnRefreshClick);
        btnReward!.onClick.AddListener(OnRewardClick);
        btnAd!.onClick.AddListener(OnAdClick);
        btnOutTime!.onClick.AddListener(OnOutTimeClick);
        handlers.On<OrderRefreshed>(OnRefreshOrder);
        // A balance that changes while the window is open can make the price payable or not, so
        // its look is renewed here; OnPreOpen sets it the first time.
        handlers.On<DiamondChanged>(_ => ShowRefreshPayable());
    }

    /// <summary>The new-order price is purple exactly when the diamonds pay it, dark grey with a lock otherwise.</summary>
    private void ShowRefreshPayable() =>
        Palette.ShowPrice(btnRefresh?.node.GetComponent<Image>(), CurrencyMgr.Instance.GetDiamond() >= OrderMgr.refreshCost, diamonds: true);

    /// <summary>
    /// Removal needs the same methods that InitMsg added. A listener left behind would be joined by
    /// a second one at the next InitMsg and run twice per click.
    /// </summary>
    public override void ClearMsg()
    {
        btnClose!.onClick.RemoveListener(OnCloseClick);
        btnAccept!.onClick.RemoveListener(OnAcceptClick);
        btnRefresh!.onClick.RemoveListener(OnRefreshClick);
        btnReward!.onClick.RemoveListener(OnRewardClick);
        btnAd!.onClick.RemoveListener(OnAdClick);
        btnOutTime!.onClick.RemoveListener(OnOutTimeClick);
    }

    /// <summary>Lays the order out; a new state picks and types a new line unless the player just accepted.</summary>
    public void Refresh(bool isAccept)
    {
        var o = curOrderInfo;
        if (o == null) return;
        var pill = Palette.Of(OrderMgr.RarityCue(o.Rarity));
        imgRarity!.color = pill;
        // The rarity's word reads on its pill in every scheme: dark on the light ones, white with a dark rim on the dark one.
        txtRarity!.color = Palette.TextOn(pill);
        txtRarity.outline = txtRarity.color == Color.white ? new Color(0, 0, 0, 0.5f) : null;
        txtRarity!.text = OrderMgr.RarityName(o.Rarity);
        txtBrick!.text = o.Target.ToString();
        // Once the order runs, its clock shows the time left, as the order button does.
        txtTime!.text = o.State == OrderState.Idle ? ToolMgr.Clock(o.TargetTime) : o.ClockText();
        txtReward!.text = o.TargetReward.ToString();
        txtBtnReward!.text = o.TargetReward.ToString();
        // This part runs only for a new state. If it ran on each call, a plain refresh would pick
        // another random line and start typing again.
        if (o.State != state)
        {
            state = o.State;
            acceptTr!.SetActive(state == OrderState.Idle);
            doOrderTr!.SetActive(state != OrderState.Idle);
            // Doing shows only the ad button, OutTime the ad and give-up buttons, and Done only
            // the reward button.
            btnAd!.node.SetActive(state is OrderState.Doing or OrderState.OutTime);
            btnReward!.node.SetActive(state == OrderState.Done);
            btnOutTime!.node.SetActive(state == OrderState.OutTime);
            // An unknown portrait gives null, which leaves the name empty, the picture off and no
            // line to type.
            var portrait = RefOrderPortrait.GetRef(o.OrderPortrait);
            txtName!.text = Lang.T(portrait?.Name ?? "");
            List<string>? lines;
            // A finished order shows the second picture with a line of thanks; all other states
            // use the first picture and an order line.
            if (state == OrderState.Done)
            {
                SetPortrait(portrait?.IconStr2);
                lines = portrait?.ThanksDialog;
            }
            else
            {
                SetPortrait(portrait?.IconStr);
                lines = portrait?.OrderDialog;
            }
            // The upper bound is the list's count, used as an exclusive limit: three lines give
            // index 0, 1 or 2. The indent is added after translation, so Lang.T receives the line
            // just as the table has it.
            curDialog = lines != null && lines.Count > 0 ? "    " + Lang.T(lines[Rng.Range(0, lines.Count)]) : null;
            txtRemainTime!.color = state == OrderState.OutTime ? UiKit.Red : UiKit.Ink;
            // After accepting, the text on screen stays and a running tween finishes its own line,
            // because TypeDialog captured that line. The new curDialog is then only stored.
            if (!isAccept)
            {
                txtDialog!.text = "";
                StopTyping();
                // Before the window is open the line is only chosen; OnOpen types it.
                if (hasOpen && node.activeInHierarchy) TypeDialog();
            }
        }
        txtCurCrop!.text = o.ProgressText();
        RefreshTime();
    }

    /// <summary>The clock and the bar, from the order's own clock (as the order button shows it), whenever it changes.</summary>
    public void RefreshTime()
    {
        var o = curOrderInfo;
        if (o == null) return;
        // Storing the drawn values first lets Update leave the texts alone until one of them
        // differs again.
        shownSeconds = o.ClockSeconds();
        shownCrop = o.CurCrop;
        var clock = o.ClockText();
        txtCurCrop!.text = o.ProgressText();
        // While the order is idle its clock counts towards the next offer and goes to the refresh
        // label, and txtTime keeps the allowed time set by Refresh. Once the order runs, both
        // clock labels show the same text.
        if (o.State == OrderState.Idle)
        {
            txtRefreshTime!.text = clock;
        }
        else
        {
            txtRemainTime!.text = clock;
            txtTime!.text = clock;
        }
        // The cast comes before the division, so 7 of 20 gives 0.35. Loads above the target stop
        // at a full bar, and a target of zero leaves it empty.
        imgFill!.fillAmount = o.Target > 0 ? Math.Clamp((float)o.CurCrop / o.Target, 0f, 1f) : 0f;
    }

    public override void Update()
    {
        if (!hasOpen || curOrderInfo == null) return;
        // A new state needs the full layout, which ends in RefreshTime itself; for a new second or
        // load alone, the cheaper call is enough.
        if (curOrderInfo.State != state) Refresh(false);
        else if (curOrderInfo.ClockSeconds() != shownSeconds || curOrderInfo.CurCrop != shownCrop) RefreshTime();
    }

    /// <summary>Hand over a button (tutorial); with <paramref name="isReset"/> back on the window where it stands.</summary>
    public void SetTutorialFinger(Node target, bool isReset)
    {
        if (fingerTr == null) return;
        if (isReset)
        {
            // Here the target is not used: the hand returns to the card, keeps its place on screen
            // and stays as visible as it was.
            fingerTr.SetParent(card, true);
            return;
        }
        // As a child of the target, the hand moves and disappears together with the button.
        fingerTr.SetParent(target, false);
        var rt = fingerTr.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(30, 40);
        fingerTr.localPosition = Vector3.Zero;
        fingerTr.SetActive(true);
    }

    /// <summary>
    /// Lays out a replaced order. The portrait index moves on by 1 or 2 modulo 3, so from 2 it
    /// becomes 0 or 1 and does not repeat.
    /// </summary>
    private void OnRefreshOrder(OrderRefreshed _)
    {
        // The new offer can be idle just like the one before it; without None, Refresh would see
        // no change and keep the old client's name, picture and line.
        state = OrderState.None;
        // A scale tween still running from an earlier replacement is ended first, so that two of
        // them do not pull at the same node.
        animOrder?.DOKill();
        if (animOrder != null)
        {
            animOrder.localScale = new Vector3(0.8f);
            animOrder.DOScale(1f, 0.25f).SetUpdate(true);
        }
        // Another client than the last one brings the new offer.
        if (curOrderInfo != null) curOrderInfo.OrderPortrait = (curOrderInfo.OrderPortrait + Rng.Range(1, 3)) % 3;
        Refresh(false);
        RefreshTime();
    }

    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }

    private void OnAcceptClick()
    {
        SoundMgr.Instance.PlaySound("click");
        curOrderInfo?.AcceptOrder();
        // True keeps the client's current words on screen while the panels switch to the running
        // order.
        Refresh(true);
        RefreshTime();
        // The accept button has just gone with its panel, so the hand is set on the close button,
        // whose click ends the step.
        if (TutorialGate.Instance.InBaseTutorial() && TutorialGate.Instance.step == BaseTutorialState.AcceptOrder)
            SetTutorialFinger(btnClose!.node, false);
    }

    private void OnRefreshClick()
    {
        SoundMgr.Instance.PlaySound("click");
        // Nothing is redrawn here; OnRefreshOrder does that when the OrderRefreshed message
        // arrives.
        curOrderInfo?.DiamondRandom();
    }

    private void OnRewardClick()
    {
        SoundMgr.Instance.PlaySound("coinGet");
        var o = curOrderInfo;
        if (o == null) return;
        // Amount and position are taken before GetReward, so the coins show the finished order's
        // reward whatever that call does to the order.
        Send.Post(new FlyCoins(CurrencyType.Diamond, MetaUi.ScreenPos(btnReward!.node), o.TargetReward));
        o.GetReward();
    }

    private void OnAdClick()
    {
        SoundMgr.Instance.PlaySound("click");
        // The added time is given in the callback, not at the click. The order is read at that
        // moment, and if the extra time changes its state, Refresh lays the window out anew.
        VelkAdMgr.Instance.ShowRewardAD("CompleteOrder", () =>
        {
            curOrderInfo?.AddMinute();
            Refresh(false);
            RefreshTime();
        });
    }

    private void OnOutTimeClick()
    {
        SoundMgr.Instance.PlaySound("click");
        curOrderInfo?.RandomOrder();
    }

    private void TypeDialog()
    {
        // An older tween would write its own line into the same label, so it has to end before a
        // new one starts.
        StopTyping();
        var line = curDialog;
        if (line == null || txtDialog == null) return;
        var total = MetaUi.VisibleLength(line);
        var label = txtDialog;
        // The tween counts evenly up to the visible length and cuts the number down to whole
        // characters: a line of 40 stands at 20 after one of the two seconds. The completion step
        // writes the whole line, so the end does not depend on rounding.
        txtTw = Tweener.Float(0f, total, TypeTime, v => label.text = MetaUi.TypedPrefix(line, (int)v), label)
            .SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => label.text = line);
    }

    /// <summary>
    /// Ends the typing but does not touch the label; Refresh, OnOpen and OnClose blank it
    /// themselves. Calling it with no tween is harmless.
    /// </summary>
    private void StopTyping()
    {
        txtTw?.Kill();
        txtTw = null;
    }

    private void SetPortrait(string? sprite)
    {
        // Without a picture the image is switched off, so the previous client does not stay in
        // view; the other branch has to switch it on again.
        if (string.IsNullOrEmpty(sprite))
        {
            portraitIcon!.sprite = null;
            portraitIcon.enabled = false;
            return;
        }
        portraitIcon!.enabled = true;
        Util.SetSprite(portraitIcon, sprite);
    }

}
