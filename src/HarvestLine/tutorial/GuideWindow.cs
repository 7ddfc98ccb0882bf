using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Orders;
using HarvestLine.Play;

namespace HarvestLine.Tutorial;

/// <summary>
/// The heads-up window of the first play: the cash and diamond counters, one hint at a time, a pointing
/// hand over what the step asks for, a hold-to-speed-up button while the player waits for a unit, and the order button once orders are
/// introduced. Hints advance only when the tutorial asks and disappear on the next tap anywhere.
/// </summary>
public sealed class GuideWindow : BaseWindowWrapper<GuideWindow>, IGuide
{
    public override bool IsDialog => false;

    /// <summary>What each hint says, by id; the order follows the steps of the first play.</summary>
    public static readonly (string icon, string text)[] HintTexts =
    {
        ("icon_farm", "Welcome to your farm! Tap to start."),
        ("icon_farm", "Tap the green Free sign to open your first farm!"),
        ("car04", "Your harvester cuts the crops. Hold the button to make it faster!"),
        ("icon_basket", "The basket is full. Tap it and raise the basket capacity."),
        ("car03", "A truck picks up the crops. Hold the button to speed it up!"),
        ("icon_factory", "The factory washes the crops and presses them into juice."),
        ("icon_juice", "Juice flows to the mixer and becomes products. Tap to go on."),
        ("icon_factory", "Tap the factory and upgrade the machine."),
        ("icon_order", "Clients send orders! Tap the order button and accept one."),
        ("icon_office", "Products are sold at the office. Tap it and raise the price."),
        ("Icon_gold", "Well done! Your production line is running. Tap to play on."),
        ("icon_star", "Have fun growing your business!"),
    };

    /// <summary>The hint that introduces orders: the order button shows with it.</summary>
    public const int OrderHint = 8;

    /// <summary>The hint that closes the first play once the office was upgraded.</summary>
    public const int DoneHint = 10;

    public Node? btnAddSpeed;
    public Node? imgBG;
    public Image? imgFill;
    public Node? clickGuide;
    public readonly List<GuideHintView> hintList = new();
    public OrderPanel? orderPanel;
    public TopPanel? topPanel;
    public int curHintID;
    public GuideHintView? curHint;
    public bool speedUp;
    private int hintShownFrame;
    private int pressFrame = -1;
    private EventTrigger? speedTrigger;

    /// <summary>The pieces the layout builds for the window: the hints, the order button and the counters.</summary>
    private Node? hintRoot, orderRoot;
    private TopPanel.Layout? top;

    public static Node BuildLayout()
    {
        var win = UiKit.WindowRoot(nameof(GuideWindow), out _);
        var root = UiKit.Fill("Root", win);
        // Laid out like the heads-up display, and grown like it at a large interface scale, each piece as far as it has room.
        var fit = root.AddComponent<FitPieces>();
        fit.room = TopPanel.HudRoom;
        var top = TopPanel.BuildLayout(root);
        var hints = UiKit.Fill("Hints", root);
        for (var i = 0; i < HintTexts.Length; i++) BuildHint(hints, i, HintTexts[i].icon, HintTexts[i].text);
        var speed = UiKit.Panel("Btn_AddSpeed", root, UiKit.BottomCenter, new Vector2(0, -170), new Vector2(200, 200), UiKit.Hex("#FF9F1C"), 100f);
        speed.node.AddComponent<EventTrigger>();
        UiKit.Icon("Icon", speed.node, UiKit.Center, new Vector2(0, -14), new Vector2(110, 110), "icon_speed");
        UiKit.Label("Text", speed.node, UiKit.BottomCenter, new Vector2(0, -18), new Vector2(190, 40), "HOLD", 30f, Color.white, bold: true).outline = new Color(0, 0, 0, 0.5f);
        speed.node.SetActive(false);
        var gauge = UiKit.Panel("imgBg", root, UiKit.BottomCenter, new Vector2(0, -390), new Vector2(360, 40), new Color(0, 0, 0, 0.5f), 20f);
        gauge.raycastTarget = false;
        var fill = UiKit.Panel("imgFill", gauge.node, UiKit.Center, Vector2.Zero, new Vector2(352, 32), UiKit.Gold, 16f);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        gauge.node.SetActive(false);
        var hand = UiKit.Icon("Click", root, UiKit.TopLeft, new Vector2(360, 640), new Vector2(110, 110), "finger");
        // The fingertip (top middle of the picture) is the point that sits on the target.
        hand.rectTransform.pivot = new Vector2(0.5f, 0f);
        hand.node.SetActive(false);
        var order = OrderPanel.BuildLayout(root, "Order", UiKit.RightCenter, new Vector2(-20, 160));
        foreach (var p in new[] { "TopPanel/Money", "TopPanel/Diamond", "Btn_AddSpeed", "imgBg", "Order", "Order/Image" })
            if (root.Need(p) is { } piece) fit.pieces.Add(piece);
        for (var i = 0; i < hints.childCount; i++) fit.pieces.Add(hints.GetChild(i));
        var w = win.AddComponent<GuideWindow>();
        w.btnAddSpeed = speed.node;
        w.imgBG = gauge.node;
        w.imgFill = fill;
        w.clickGuide = hand.node;
        (w.hintRoot, w.orderRoot, w.top) = (hints, order, top);
        return win;
    }

    private static void BuildHint(Node parent, int index, string icon, string text)
    {
        var hint = UiKit.Panel(index.ToString(), parent, UiKit.TopCenter, new Vector2(0, 150), new Vector2(660, 210), new Color(1f, 0.97f, 0.89f, 0.96f), 26f);
        hint.raycastTarget = false;
        var pic = UiKit.Panel("Picture", hint.node, UiKit.LeftCenter, new Vector2(16, 0), new Vector2(170, 170), UiKit.Hex("#FFE3A3"), 85f);
        pic.raycastTarget = false;
        UiKit.Icon("Icon", pic.node, UiKit.Center, Vector2.Zero, new Vector2(130, 130), icon);
        UiKit.Label("Text", hint.node, UiKit.RightCenter, new Vector2(-20, -10), new Vector2(440, 150), text, 30f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        UiKit.Label("Tap", hint.node, UiKit.BottomRight, new Vector2(-20, -8), new Vector2(200, 30), "tap to continue", 20f, UiKit.Grey, TextAnchor.MiddleRight);
        hint.node.SetActive(false);
    }

    public override void InitCtrl()
    {
        speedTrigger = btnAddSpeed?.GetOrAddComponent<EventTrigger>();
        btnAddSpeed?.SetActive(false);
        imgBG?.SetActive(false);
        imgFill?.fillAmount = 0f;
        clickGuide?.SetActive(false);
        hintList.Clear();
        for (var i = 0; hintRoot != null && i < hintRoot.childCount; i++)
        {
            var h = hintRoot.GetChild(i);
            h.SetActive(false);
            hintList.Add(new GuideHintView(i, h, CloseHint));
        }
        orderPanel = orderRoot?.GetOrAddComponent<OrderPanel>();
        orderPanel?.InitCtrl();
        topPanel = top?.Root.GetOrAddComponent<TopPanel>();
        topPanel?.InitCtrl(top!);
    }

    public override void OnPreOpen()
    {
        ShowHint(curHintID);
        orderPanel?.OnPreOpen();
        topPanel?.OnPreOpen();
        CheckTutorial();
    }

    public override void OnOpen() => orderPanel?.OnOpen();

    public override void InitMsg()
    {
        speedTrigger!.AddListener(EventTriggerType.PointerDown, OnBtnDown);
        speedTrigger.AddListener(EventTriggerType.PointerUp, OnBtnUp);
        handlers.On<BaseTutorialStateChanged>(BaseTutorialStateChange);
        handlers.On<TutorialChanged>(OnTutorialChange);
        TutorialMgr.Instance.StepEntered += OnStepEntered;
        TutorialMgr.Instance.BaseTutorialFinished += OnTutorialFinished;
        orderPanel?.InitMsg();
        topPanel?.InitMsg();
    }

    public override void ClearMsg()
    {
        speedTrigger!.RemoveListener(EventTriggerType.PointerDown, OnBtnDown);
        speedTrigger.RemoveListener(EventTriggerType.PointerUp, OnBtnUp);
        TutorialMgr.Instance.StepEntered -= OnStepEntered;
        TutorialMgr.Instance.BaseTutorialFinished -= OnTutorialFinished;
        orderPanel?.ClearMsg();
        topPanel?.ClearMsg();
        speedUp = false;
    }

    public void ShowHint(int hintID)
    {
        curHint?.Hide(false);
        curHint = null;
        if (hintID < 0 || hintID >= hintList.Count) return;
        curHint = hintList[hintID];
        // Only a hint that tells invites a tap to go on; one that asks for something waits for it.
        curHint.goTr.Find("Tap")?.SetActive(IsInfoHint(hintID));
        curHint.Show();
        hintShownFrame = Time.frameCount;
        PlaceHint();
    }

    public void NextHint()
    {
        StopSpeedUp();
        ShowClickGuide(false);
        btnAddSpeed?.SetActive(false);
        curHintID++;
        ShowHint(curHintID);
        // What the new hint asks for is on screen with it: the button to hold, the hand, the order button.
        if (curHintID == OrderHint) orderPanel?.ShowOrderPanel(true);
        CheckTutorial();
    }

    /// <summary>
    /// <see cref="NextHint"/> only while hint <paramref name="hintID"/> is the current one, for observers that
    /// may see their event more than once (a second truck tipping in the same step).
    /// </summary>
    public void NextHintAfter(int hintID)
    {
        if (curHintID == hintID) NextHint();
    }

    public void ShowClickGuide(bool isShow)
    {
        if (clickGuide == null || clickGuide.activeSelf == isShow) return;
        clickGuide.SetActive(isShow);
        if (isShow) PlaceClickGuide();
    }

    public void BaseTutorialStateChange(BaseTutorialStateChanged _) => CheckTutorial();

    public void CheckTutorial()
    {
        var canSpeed = TutorialGate.Instance.CanAddSpeed();
        if (btnAddSpeed != null)
        {
            btnAddSpeed.SetActive(canSpeed);
            btnAddSpeed.localScale = Vector3.One;
        }
        ShowClickGuide(HandTarget() != null);
        if (!canSpeed && imgFill != null && imgFill.fillAmount > 0f)
        {
            StopSpeedUp();
            DrainGauge();
        }
    }

    /// <summary>What dismissing the hint on screen does: hints 0, 6, 8 and 10 move the tutorial on.</summary>
    public void CloseHint()
    {
        switch (curHintID)
        {
            case 0:
                NextHint();
                TutorialCamera.LookAtFirstField();
                break;
            case 6:
                NextHint();
                TutorialMgr.Instance.NextBaseTutorial(BaseTutorialState.LookJuice);
                break;
            case OrderHint:
                TutorialMgr.Instance.NextBaseTutorial(BaseTutorialState.UpgradeMachine);
                orderPanel?.ShowOrderPanel(true);
                break;
            case DoneHint:
                TutorialMgr.Instance.NextBaseTutorial(BaseTutorialState.UpgradeOffice);
                break;
        }
    }

    public override void Update()
    {
        if (!hasOpen) return;
        if (speedUp) TutorialMgr.Instance.SpeedUp();
        if (Input.pointerDown) pressFrame = Time.frameCount;
        // Only a press that began after the hint showed takes it away: the release of a button held while
        // the hint came up (the speed button, a tap that moved the tutorial on) leaves it to be read.
        if (Input.pointerUp && pressFrame > hintShownFrame) DismissHint();
        orderPanel?.ShowHand(OrderHandWanted());
        if (clickGuide != null && clickGuide.activeSelf) PlaceClickGuide();
        PlaceHint();
    }

    /// <summary>Takes the hint away and goes on, as a tap does (a gamepad's press); false when none shows.</summary>
    public bool IsOpen => hasOpen;

    public bool ShowsHint => curHint != null;

    public Node? OrderHand() => OrderHandWanted() ? node.Find("Root/Order") : null;

    public bool DismissHint()
    {
        if (curHint == null) return false;
        var hint = curHint;
        curHint = null;
        hint.Hide(true);
        CheckTutorial();
        return true;
    }

    /// <summary>
    /// The order button's hand: from the hint that introduces orders until the order is accepted, and not while
    /// the order window is open (it has its own hand on the button to press).
    /// </summary>
    public bool OrderHandWanted()
    {
        var step = TutorialMgr.Instance.baseTutorialState;
        if (curHintID != OrderHint || step > BaseTutorialState.AcceptOrder) return false;
        if (orderPanel == null || !orderPanel.node.activeInHierarchy) return false;
        if (WindowMgr.Instance.IsOpen(nameof(OrderFormWindow))) return false;
        var order = OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID);
        return order != null && order.State == OrderState.Idle;
    }

    public void OnBtnDown(Vector2 data)
    {
        SettingsMgr.Instance.Vibrate(HapticPreset.LightImpact);
        speedUp = true;
        btnAddSpeed!.localScale = new Vector3(0.9f);
        imgBG!.SetActive(true);
        var f = imgFill!;
        Tweener.To(() => f.fillAmount, v => f.fillAmount = v, 1f, 1f - f.fillAmount, f).SetEase(Ease.Linear).InSlot("fill");
    }

    public void OnBtnUp(Vector2 data)
    {
        speedUp = false;
        btnAddSpeed!.localScale = Vector3.One;
        DrainGauge();
    }

    private void StopSpeedUp() => speedUp = false;

    private void DrainGauge()
    {
        var f = imgFill!;
        var bg = imgBG!;
        Tweener.To(() => f.fillAmount, v => f.fillAmount = v, 0f, f.fillAmount, f).SetEase(Ease.Linear).InSlot("fill")
            .OnComplete(() => bg.SetActive(false));
    }

    /// <summary>The harvester reports heading for its first field while the player watches it gather: hint 2.</summary>
    private void OnTutorialChange(TutorialChanged _)
    {
        if (TutorialMgr.Instance.baseTutorialState == BaseTutorialState.WorkerGather) NextHintAfter(1);
    }

    private void OnStepEntered(BaseTutorialState step)
    {
        switch (step)
        {
            case BaseTutorialState.UpgradeBasketCapacity:
            case BaseTutorialState.TruckLoad:
            case BaseTutorialState.UpgradeOffice:
                NextHint();
                break;
        }
        TutorialCamera.OnStepEntered(step);
    }

    private void OnTutorialFinished()
    {
        NextHint();
        TutorialCamera.OnTutorialFinished();
    }

    /// <summary>
    /// What the hand points at in the current step: the free field's sign once the welcome is read, the
    /// button to hold while a unit is followed, or the scene object the step sends the player to.
    /// </summary>
    public Node? HandTarget()
    {
        var step = TutorialMgr.Instance.baseTutorialState;
        // These hints follow a purchase and ask only for a tap: the order button has its own hand.
        if (curHint != null && curHintID is OrderHint or DoneHint) return null;
        // A hint that only tells (tap to continue) shows no hand under it, not even on the button to hold.
        if (curHint != null && IsInfoHint(curHintID)) return null;
        if (step == BaseTutorialState.Welcome) return curHintID >= 1 ? FreeFieldSign() : null;
        if (TutorialGate.Instance.CanAddSpeed()) return btnAddSpeed != null && btnAddSpeed.activeInHierarchy ? btnAddSpeed : null;
        return TutorialGate.Instance.CantMove(false) || step == BaseTutorialState.Forklift ? TutorialCamera.ClickTarget() : null;
    }

    /// <summary>The hints that tell rather than ask: the welcome, the factory's two lines and the last two.</summary>
    public static bool IsInfoHint(int hintID) => hintID is 0 or 5 or 6 or DoneHint or 11;

    /// <summary>The sign that unlocks the first field for free, while it shows.</summary>
    private static Node? FreeFieldSign()
    {
        foreach (var u in Scene.FindObjectsOfType<UpgradeUnlockUI>())
        {
            if (u.btnUnlock != null && u.btnUnlock.node.activeInHierarchy) return u.btnUnlock.node;
        }
        return null;
    }


    /// <summary>
    /// The hint sits at the top of the screen, or at the bottom when what it asks for is in the top half,
    /// so that it never covers its own target.
    /// </summary>
    private void PlaceHint()
    {
        if (curHint == null) return;
        var rt = curHint.goTr.GetComponent<RectTransform>();
        if (rt == null) return;
        var target = HandTarget();
        var point = target == null ? null : UiKit.ScreenPoint(target);
        var low = point != null && point.Value.Y < Screen.height * 0.5f;
        var anchor = low ? UiKit.BottomCenter : UiKit.TopCenter;
        if (rt.anchorMin == anchor) return;
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = new Vector2(0, low ? -HintMargin : HintMargin);
    }

    private const float HintMargin = 150f;

    /// <summary>Keeps the hand over what the step asks the player to tap.</summary>
    private void PlaceClickGuide()
    {
        var target = HandTarget();
        var rt = clickGuide!.GetComponent<RectTransform>()!;
        var scale = Ui.Layout(clickGuide.Parent!).scale;
        var point = target == null ? null : UiKit.ScreenPoint(target);
        if (point == null || scale.X <= 0f)
        {
            rt.anchoredPosition = new Vector2(360, 640);
            return;
        }
        var sp = point.Value;
        // A target off the screen keeps the whole hand at the nearest edge, still pointing the way.
        var halfWidth = rt.sizeDelta.X * 0.5f * scale.X;
        var height = rt.sizeDelta.Y * scale.Y;
        var x = Math.Clamp(sp.X, halfWidth, Math.Max(halfWidth, Screen.width - halfWidth));
        var y = Math.Clamp(sp.Y, 0f, Math.Max(0f, Screen.height - height));
        rt.anchoredPosition = new Vector2(x / scale.X, y / scale.Y);
    }
}
