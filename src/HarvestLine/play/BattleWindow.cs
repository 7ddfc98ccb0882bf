using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Missions;
using HarvestLine.Orders;

namespace HarvestLine.Play;

/// <summary>The heads-up window of play: counters, the buttons to other screens, and the pointer that drives the camera.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
    /// <summary>The places the camera jumps to, in key order (1 to 4), with their pictures.</summary>
    public static readonly (CameraCtrl.Place place, string icon)[] PlaceButtons =
    {
        (CameraCtrl.Place.Farm, "icon_farm"), (CameraCtrl.Place.Factory, "icon_factory"),
        (CameraCtrl.Place.Train, "icon_box"), (CameraCtrl.Place.Manor, "icon_basket"),
    };

    public override bool IsDialog => false;

    public TopPanel? topPanel;
    public IncomePanel? incomePanel;
    public ADUpPanel? adUPpanel;
    public OrderPanel? orderPanel;
    public TopMissionPanel? topMissionPanel;
    public Button? btnSetting;
    public Button? btnShop;
    public Button? btnDoubleRV;
    public Text? doubleRVText;
    public Node? doubleRVPlay;
    public Button? btnWorld;
    public Button? btnMission;
    public Image? imgMissionTip;
    public Node? missionGuideTr;
    /// <summary>
    /// Where the current press began, in screen coordinates; drags are compared with it.
    /// </summary>
    public Vector2 firstInput;
    /// <summary>
    /// The last pointer position read during a press; CtrlUp carries this value.
    /// </summary>
    public Vector2 inputPos;

    /// <summary>What the heads-up layout built for this window (set by <see cref="PlayAssets.BuildBattleWindow"/>).</summary>
    public HudLayout? layout;

    public override void InitCtrl()
    {
        var l = layout!;
        topPanel = l.Counters.Root.GetOrAddComponent<TopPanel>();
        topPanel.InitCtrl(l.Counters);
        incomePanel = l.Income.Root.GetOrAddComponent<IncomePanel>();
        incomePanel.InitCtrl(l.Income);
        adUPpanel = l.Boosts.GetOrAddComponent<ADUpPanel>();
        orderPanel = l.Order.GetOrAddComponent<OrderPanel>();
        topMissionPanel = l.Missions.GetOrAddComponent<TopMissionPanel>();
        adUPpanel.InitCtrl();
        orderPanel.InitCtrl();
        topMissionPanel.InitCtrl();
        (btnSetting, btnShop, btnDoubleRV, doubleRVText, doubleRVPlay) = (l.Settings, l.Shop, l.DoubleRV, l.DoubleRVText, l.DoubleRVPlay);
        (btnWorld, btnMission, imgMissionTip, missionGuideTr) = (l.World, l.Mission, l.MissionTip, l.MissionGuide);
        missionGuideTr.SetActive(false);
        btnMission.node.Parent?.SetActive(!MissionMgr.Instance.MissionGuide);
    }

    public override void OnPreOpen()
    {
        topPanel?.OnPreOpen();
        adUPpanel?.OnPreOpen();
        orderPanel?.OnPreOpen();
        topMissionPanel?.OnPreOpen();
        RefreshMissionTip();
    }

    public override void OnOpen()
    {
        topPanel?.OnOpen();
        adUPpanel?.OnOpen();
        orderPanel?.OnOpen();
        topMissionPanel?.OnOpen();
    }

    /// <summary>
    /// Each button is kept with its own click delegate because RemoveListener needs the same
    /// delegate that was added; a lambda written anew at removal would not match.
    /// </summary>
    private readonly List<(Button button, Action click)> placeButtons = new();

    /// <summary>The buttons that bring the view to each place; a place the world lacks (no manor yet) hides its button.</summary>
    private void BindPlaces(bool bind)
    {
        if (placeButtons.Count == 0)
        {
            foreach (var (place, _) in PlaceButtons)
            {
                var b = node.Need<Button>("Root/Places/" + place);
                if (b != null) placeButtons.Add((b, () => OnPlaceClick(place)));
            }
        }
        for (var i = 0; i < placeButtons.Count; i++)
        {
            var (b, click) = placeButtons[i];
            if (bind)
            {
                b.onClick.AddListener(click);
            }
            else
            {
                b.onClick.RemoveListener(click);
            }
        }
    }

    private float placesCheck;

    /// <summary>The node last found for each place button: while it stays in the scene the place is there, with no search.</summary>
    private readonly List<Node?> placeSeen = new();

    /// <summary>
    /// Shows the button of each place the world has. Checked while the window is open, not only when it opens:
    /// after a trip the new world's farm can come into the scene after the window.
    /// </summary>
    private void ShowPlaces()
    {
        if ((placesCheck -= Time.unscaledDeltaTime) > 0f) return;
        placesCheck = 0.5f;
        for (var i = 0; i < placeButtons.Count; i++)
        {
            if (placeSeen.Count <= i) placeSeen.Add(null);
            var seen = placeSeen[i];
            // A place's node that was recycled (a world change) or switched off is looked for again.
            if (seen == null || seen.destroyed || !seen.activeInHierarchy) seen = placeSeen[i] = CameraCtrl.PlaceNode(PlaceButtons[i].place);
            placeButtons[i].button.node.SetActive(seen != null);
        }
    }

    private static void OnPlaceClick(CameraCtrl.Place place)
    {
        // The click sounds even if the world lacks the place, in which case JumpTo returns without
        // moving the camera.
        Click();
        CameraCtrl.Instance.JumpTo(place);
    }

    public override void InitMsg()
    {
        BindPlaces(true);
        placesCheck = 0f;
        topPanel?.InitMsg();
        incomePanel?.InitMsg();
        adUPpanel?.InitMsg();
        orderPanel?.InitMsg();
        topMissionPanel?.InitMsg();
        btnSetting?.onClick.AddListener(OnSettingClick);
        btnShop?.onClick.AddListener(OnShopClick);
        btnDoubleRV?.onClick.AddListener(OnDoubleRVClick);
        btnWorld?.onClick.AddListener(OnWorldClick);
        btnMission?.onClick.AddListener(OnMissionClick);
        handlers.On<MissionTipChanged>(MissionTip);
        handlers.On<MissionGuideHidden>(HideMissionGuide);
    }

    public override void ClearMsg()
    {
        BindPlaces(false);
        topPanel?.ClearMsg();
        incomePanel?.ClearMsg();
        adUPpanel?.ClearMsg();
        orderPanel?.ClearMsg();
        topMissionPanel?.ClearMsg();
        // Delegates made from the same method on the same object compare equal, so these calls
        // match what InitMsg added without storing it.
        btnSetting?.onClick.RemoveListener(OnSettingClick);
        btnShop?.onClick.RemoveListener(OnShopClick);
        btnDoubleRV?.onClick.RemoveListener(OnDoubleRVClick);
        btnWorld?.onClick.RemoveListener(OnWorldClick);
        btnMission?.onClick.RemoveListener(OnMissionClick);
    }

    /// <summary>
    /// Shows the mark while at least one mission is counted as complete; it runs before opening and
    /// again on each MissionTip message.
    /// </summary>
    private void RefreshMissionTip() => imgMissionTip?.node.SetActive(MissionMgr.Instance.completeCount > 0);

    private void MissionTip(MissionTipChanged _) => RefreshMissionTip();

    /// <summary>The strip is gone: the missions button takes over, with a hand the first tap hides.</summary>
    private void HideMissionGuide(MissionGuideHidden _)
    {
        var off = !MissionMgr.Instance.MissionGuide;
        btnMission?.node.Parent?.SetActive(off);
        if (off) missionGuideTr?.SetActive(true);
    }

    private static void Click() => SoundMgr.Instance.PlaySound("click");

    private void OnShopClick()
    {
        Click();
        WindowMgr.Instance.OpenWindow("ShopWindow");
    }

    private void OnDoubleRVClick()
    {
        Click();
        WindowMgr.Instance.OpenWindow("DoubleRVWindow");
    }

    private void OnWorldClick()
    {
        Click();
        WindowMgr.Instance.OpenWindow("WorldWindow");
    }

    private void OnMissionClick()
    {
        Click();
        WindowMgr.Instance.OpenWindow("MissionWindow");
        if (missionGuideTr != null && missionGuideTr.activeSelf) missionGuideTr.SetActive(false);
    }

    public void OnSettingClick()
    {
        Click();
        WindowMgr.Instance.OpenWindow("SettingWindow");
    }

    /// <summary>
    /// The double-income button offers until watched (its play mark, "Watch x2"), and while double income runs
    /// shows the time it has left instead.
    /// </summary>
    private void ShowDoubleIncome()
    {
        if (doubleRVText == null) return;
        var left = DoubleRVMgr.Instance.RemainSeconds();
        doubleRVText.text = left > 0 ? ToolMgr.Duration(left) : Lang.T("Watch x2");
        doubleRVPlay?.SetActive(left <= 0);
    }

    public override void Update()
    {
        ShowPlaces();
        ShowDoubleIncome();
        if (WindowMgr.Instance.openList.Count > 1) return;
        if (Input.pointerDown)
        {
            firstInput = Input.mousePosition;
            inputPos = firstInput;
            Send.Post(new PointerPressed(firstInput));
        }
        else if (Input.pointerHeld)
        {
            inputPos = Input.mousePosition;
            if (Vector2.DistanceSquared(inputPos, firstInput) >= 1e-10f) Send.Post(new PointerDragged(inputPos));
        }
        if (Input.pointerUp) Send.Post(new PointerReleased(inputPos));
    }
}

/// <summary>
/// What the heads-up layout builds for <see cref="BattleWindow"/>: the nodes of its panels (counters, income, boost
/// offers, order button, mission strip), the settings, shop, double-income and map buttons, and the mission button
/// with its tip mark and the guide's hand.
/// </summary>
public sealed record HudLayout(TopPanel.Layout Counters, IncomePanel.Layout Income, Node Boosts, Node Order, Node Missions, Button Settings, Button Shop,
    Button DoubleRV, Text DoubleRVText, Node DoubleRVPlay, Button World, Button Mission, Image MissionTip, Node MissionGuide);
