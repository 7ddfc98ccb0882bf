/*
 * Builds the boost panel's nodes and keeps them in step with the game through bus messages.
 * BuildLayout or BuildInto creates the nodes under fixed names, and InitCtrl later finds them
 * again by the same names, so a rename must be made in both places. InitMsg subscribes the
 * handlers and ClearMsg drops them; in between, messages show or hide the aircraft button and the
 * countdown, refresh the offers and slide the panel. The offers' state and times live in ADUpMgr,
 * while Update only ticks the views.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// The boost panel of the play screen: the three worker boost offers with their running timers, the
/// supply aircraft's button and the countdown to the next rest break.
/// </summary>
public sealed class ADUpPanel : Component
{
    private readonly MsgHandlers handlers = new();

    private const float ShownX = 0f;
    private const float HiddenX = -200f;
    /// <summary>
    /// The countdown is a child of the sliding band, so this pair must differ by as much as the
    /// band's pair, in the other direction: -75 + 0 shown and 125 - 200 hidden both give -75.
    /// </summary>
    private const float InterShownX = -75f;
    private const float InterHiddenX = 125f;

    public readonly List<ADUpView> viewList = new();
    public Button? btnAircraft;
    public Node? aircraftStar;
    public Node? interAD;
    public Image? imgInterFill;
    private RectTransform? rect;
    private RectTransform? interRect;
    /// <summary>
    /// Starts true to match the ShownX the layout is built with, so a first message asking to show
    /// changes nothing.
    /// </summary>
    private bool isShow = true;
    /// <summary>
    /// Set by the first InitCtrl, which both InitMsg and OnPreOpen call; without it the aircraft
    /// button would get a second click listener.
    /// </summary>
    private bool ctrlFound;

    /// <summary>
    /// The panel's look: a band across the screen <paramref name="top"/> units below the parent's top, the
    /// offers in a column at its left edge with the aircraft below, the break countdown at its right edge.
    /// Hiding slides the band left by 200 and the countdown right by as much, so the countdown stays put.
    /// </summary>
    public static Node BuildLayout(Node parent, string name, float top)
    {
        var root = Ui.CreateNode(name, parent);
        var rt = root.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(0, 560);
        rt.anchoredPosition = new Vector2(ShownX, top);
        BuildInto(root);
        return root;
    }

    /// <summary>Builds the panel's look into an existing node (a window may provide just the node at its path).</summary>
    public static void BuildInto(Node root)
    {
        var content = UiKit.Group("Content", root, UiKit.TopLeft, Vector2.Zero, new Vector2(140, 400));
        var i = 0;
        foreach (var type in new[] { ADUpType.HarvesterUp, ADUpType.TruckUp, ADUpType.ForkliftUp })
        {
            // The rows start at 10, 140 and 270, which leaves the aircraft free to sit at 410. An
            // offer's timer and button share one position.
            var p = new Vector2(10, 10 + i * 130);
            ADUpView.BuildTimer(content, type + "Time", p);
            ADUpView.BuildButton(content, type.ToString(), p);
            i++;
        }
        var air = UiKit.Panel("Aircraft", root, UiKit.TopLeft, new Vector2(10, 410), new Vector2(120, 120), UiKit.Hex("#FF8C1A"), 60f);
        air.node.AddComponent<Button>();
        UiKit.Icon("Icon", air.node, UiKit.Center, Vector2.Zero, new Vector2(90, 90), "icon_aircraft");
        UiKit.Icon("Star", air.node, UiKit.TopLeft, new Vector2(-6, -6), new Vector2(40, 40), "icon_ad");
        var inter = UiKit.Panel("InterAD", root, UiKit.TopRight, new Vector2(InterShownX, 0), new Vector2(120, 120), new Color(0, 0, 0, 0.6f), 60f);
        inter.raycastTarget = false;
        MetaUi.Ring("imgFill", inter.node, new Vector2(120, 120), UiKit.Gold);
        UiKit.Label("Text", inter.node, UiKit.Center, Vector2.Zero, new Vector2(110, 60), "Break", 24f, Color.white, bold: true);
    }

    public void InitCtrl()
    {
        if (ctrlFound) return;
        ctrlFound = true;
        // A node made by BuildLayout already has Content; only a bare node is filled here, so
        // nothing is built twice.
        if (node.Find("Content") == null) BuildInto(node);
        rect = node.GetComponent<RectTransform>();
        viewList.Clear();
        var index = 0;
        foreach (ADUpType type in Enum.GetValues<ADUpType>())
        {
            var btn = node.Need("Content/" + type);
            // An offer without a button is skipped before index++ runs, so the views that are made
            // stay numbered without gaps.
            if (btn == null) continue;
            viewList.Add(new ADUpView(this, type, index++, btn, node.Need("Content/" + type + "Time")));
        }
        btnAircraft = node.Need<Button>("Aircraft");
        aircraftStar = node.Need("Aircraft/Star");
        interAD = node.Need("InterAD");
        imgInterFill = node.Need<Image>("InterAD/imgFill");
        interRect = interAD?.GetComponent<RectTransform>();
        // The button stays hidden until AircraftLanded arrives, and the countdown until a fill
        // below 1 does.
        btnAircraft?.node.SetActive(false);
        aircraftStar?.SetActive(false);
        interAD?.SetActive(false);
        btnAircraft?.onClick.AddListener(OnAircraftClick);
    }

    public void OnPreOpen()
    {
        InitCtrl();
        interAD!.SetActive(false);
        foreach (var v in viewList) v.Refresh();
    }

    public void OnOpen()
    {
    }

    public void InitMsg()
    {
        InitCtrl();
        handlers.On<ADUpStateChanged>(OnStateChange);
        handlers.On<AircraftLanded>(OnShowAircraftBtn);
        handlers.On<AircraftLeft>(OnHideAircraft);
        handlers.On<ADUpPanelShown>(OnShowADUpPanel);
        handlers.On<InterADTimeCounted>(OnInterADTimeCount);
        handlers.On<InterADTimeHidden>(OnHideInterADTime);
        handlers.On<WorldChanged>(OnWorldChange);
    }

    public void ClearMsg()
    {
        handlers.Clear();
    }

    public override void Update()
    {
        foreach (var v in viewList) v.m_Update();
    }

    private void OnStateChange(ADUpStateChanged msg)
    {
        foreach (var v in viewList)
        {
            if (v.type == msg.Boost) v.Refresh();
        }
    }

    private void OnShowAircraftBtn(AircraftLanded _) => btnAircraft?.node.SetActive(true);

    /// <summary>
    /// CollectFlyReward posts AircraftLeft whether the reward was taken or declined, so the button
    /// goes in both cases.
    /// </summary>
    private void OnHideAircraft(AircraftLeft _) => btnAircraft?.node.SetActive(false);

    private void OnAircraftClick()
    {
        SoundMgr.Instance.PlaySound("click");
        FlyRewardWindow.Instance?.OpenWindow();
    }

    private void OnShowADUpPanel(ADUpPanelShown msg)
    {
        var show = msg.Show;
        if (show == isShow) return;
        isShow = show;
        if (rect != null)
        {
            var r = rect;
            // Only X is written, so the band keeps the Y that BuildLayout took from top.
            Tweener.To(() => r.anchoredPosition.X, v => r.anchoredPosition = r.anchoredPosition with { X = v }, show ? ShownX : HiddenX, 0.5f, node).InSlot("slide");
        }
        if (interRect != null)
        {
            var r = interRect;
            // Runs for the same 0.5 seconds as the band so the two offsets cancel on the way too:
            // with the band at -100 the countdown is at 25, still -75 together.
            Tweener.To(() => r.anchoredPosition.X, v => r.anchoredPosition = r.anchoredPosition with { X = v }, show ? InterShownX : InterHiddenX, 0.5f, interAD).InSlot("slide");
        }
    }

    private void OnInterADTimeCount(InterADTimeCounted msg)
    {
        // NaN would fail the fill >= 1 test below and end up in fillAmount, so a fill that is not
        // finite is dropped and the ring stays as it was.
        if (interAD == null || !float.IsFinite(msg.Fill)) return;
        var fill = msg.Fill;
        if (fill >= 1f)
        {
            interAD.SetActive(false);
            return;
        }
        interAD.SetActive(true);
        imgInterFill!.fillAmount = fill;
    }

    private void OnHideInterADTime(InterADTimeHidden _) => interAD?.SetActive(false);

    private void OnWorldChange(WorldChanged _)
    {
        foreach (var v in viewList) v.SetIcon();
    }
}
