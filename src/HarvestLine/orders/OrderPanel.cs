using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Orders;

/// <summary>
/// The order button of the play screen: the time left and progress of an accepted order and a marker
/// when its reward waits. Driven by the window it sits in (heads-up or guide window).
/// </summary>
public sealed class OrderPanel : Component
{
    private readonly MsgHandlers handlers = new();

    public Button? btnClick;
    public Node? imgTip;
    public Node? stateTr;
    public Text? txtTime;
    public Text? txtProgress;
    public Image? imgProgress;
    public OrderInfo? curOrderInfo;
    private int shownSeconds = -1;
    private int shownCrop = -1;
    public OrderState curState = OrderState.None;
    public Node? fingerTr;
    public TimeSpan ts;
    private bool ctrlFound;

    /// <summary>The button's look: built where the owning window's layout puts it.</summary>
    public static Node BuildLayout(Node parent, string name, Vector2 anchor, Vector2 pos)
    {
        var root = UiKit.Group(name, parent, anchor, pos, new Vector2(150, 150));
        BuildInto(root);
        return root;
    }

    /// <summary>Builds the button's look into an existing node (a window may provide just the node at its path).</summary>
    public static void BuildInto(Node root)
    {
        var bg = root.GetOrAddComponent<Image>();
        bg.color = UiKit.TitleBar;
        bg.cornerRadius = 30f;
        root.GetOrAddComponent<Button>();
        UiKit.Icon("Icon", root, UiKit.TopCenter, new Vector2(0, 10), new Vector2(90, 90), "icon_order");
        UiKit.Label("Label", root, UiKit.BottomCenter, new Vector2(0, -6), new Vector2(140, 36), "Order", 26f, Color.white, bold: true);
        var tip = UiKit.Panel("tip", root, UiKit.TopRight, new Vector2(8, -8), new Vector2(36, 36), UiKit.Red, 18f);
        tip.raycastTarget = false;
        UiKit.Caption("Text", tip.node, "!", 26f);
        var state = UiKit.Panel("Image", root, UiKit.BottomCenter, new Vector2(0, 66), new Vector2(170, 70), new Color(0, 0, 0, 0.6f), 14f);
        state.raycastTarget = false;
        UiKit.Label("Text_time", state.node, UiKit.TopCenter, new Vector2(0, 2), new Vector2(160, 32), "00:00", 26f, Color.white, bold: true);
        var bar = UiKit.Bar("slider", state.node, UiKit.BottomCenter, new Vector2(0, -6), new Vector2(156, 28), "imgFill", UiKit.Green, MetaUi.BarTrack);
        UiKit.Label("Text", bar.node.Parent!, UiKit.Center, Vector2.Zero, new Vector2(156, 28), "0 / 0", 20f, Color.white, bold: true);
        UiKit.Icon("Click", root, UiKit.BottomCenter, new Vector2(40, 60), new Vector2(90, 90), "finger");
    }

    public void InitCtrl()
    {
        if (ctrlFound) return;
        ctrlFound = true;
        if (node.Find("Image") == null) BuildInto(node);
        btnClick = node.GetOrAddComponent<Button>();
        imgTip = node.Need("tip");
        stateTr = node.Need("Image");
        txtTime = node.Need<Text>("Image/Text_time");
        txtProgress = node.Need<Text>("Image/slider/Text");
        imgProgress = node.Need<Image>("Image/slider/imgFill");
        fingerTr = node.Need("Click");
        imgTip?.SetActive(false);
        stateTr?.SetActive(false);
        fingerTr?.SetActive(false);
    }

    public void OnPreOpen()
    {
        InitCtrl();
        curOrderInfo = OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID);
        curState = OrderState.None;
        Refresh();
        RefreshTime();
        if (TutorialGate.Instance.InBaseTutorial()) ShowOrderPanel(false);
    }

    public void OnOpen()
    {
    }

    public void InitMsg()
    {
        InitCtrl();
        btnClick!.onClick.AddListener(OnClick);
        handlers.On<WorldChanged>(OnWorldChange);
        handlers.On<OrderRefreshed>(OnOrderMsg);
        handlers.On<OrderAccepted>(OnOrderMsg);
    }

    public void ClearMsg()
    {
        btnClick?.onClick.RemoveListener(OnClick);
        handlers.Clear();
    }

    /// <summary>Shows or hides the whole button; a hidden button takes its hand with it.</summary>
    public void ShowOrderPanel(bool show)
    {
        InitCtrl();
        if (node.activeSelf != show) node.SetActive(show);
        if (!show) ShowHand(false);
    }

    /// <summary>The first play's hand on the button, while the guide asks for the order to be accepted.</summary>
    public void ShowHand(bool show)
    {
        InitCtrl();
        if (fingerTr != null && fingerTr.activeSelf != show) fingerTr.SetActive(show);
    }

    public void Refresh()
    {
        if (curOrderInfo == null || curOrderInfo.State == curState) return;
        curState = curOrderInfo.State;
        // An offer waiting to be accepted shows no clock on the button; its time left is in the order window.
        stateTr!.SetActive(curState is OrderState.Doing or OrderState.Done or OrderState.OutTime);
        imgTip!.SetActive(curState == OrderState.Done);
        txtTime!.color = curState == OrderState.OutTime ? UiKit.Red : Color.white;
        RefreshTime();
    }

    /// <summary>The clock and the bar, from the order's own clock, as the order window shows them.</summary>
    public void RefreshTime()
    {
        if (curOrderInfo == null) return;
        shownSeconds = curOrderInfo.ClockSeconds();
        shownCrop = curOrderInfo.CurCrop;
        ts = TimeSpan.FromSeconds(shownSeconds);
        txtTime!.text = curOrderInfo.ClockText();
        imgProgress!.fillAmount = curOrderInfo.Target > 0 ? Math.Clamp((float)curOrderInfo.CurCrop / curOrderInfo.Target, 0f, 1f) : 0f;
        txtProgress!.text = curOrderInfo.ProgressText();
    }

    public override void Update()
    {
        if (curOrderInfo == null || stateTr == null) return;
        // A state change without a message (the countdown running out) shows on the same frame.
        if (curOrderInfo.State != curState) Refresh();
        else if (curOrderInfo.ClockSeconds() != shownSeconds || curOrderInfo.CurCrop != shownCrop) RefreshTime();
    }

    private void OnWorldChange(WorldChanged _)
    {
        curOrderInfo = OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID);
        curState = OrderState.None;
        Refresh();
        RefreshTime();
    }

    private void OnOrderMsg(OrderRefreshed _) => Refresh();

    private void OnOrderMsg(OrderAccepted _) => Refresh();

    private void OnClick()
    {
        SoundMgr.Instance.PlaySound("click");
        WindowMgr.Instance.OpenWindow<OrderFormWindow>();
        fingerTr?.SetActive(false);
    }
}
