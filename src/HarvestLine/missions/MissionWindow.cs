/*
 * Shows the current missions as rows and, under them, the group's progress with its bonus.
 * BuildLayout creates the nodes and hands them to the component; OnPreOpen then fills the rows
 * through RefreshList and the group part through RefreshUI. Mission messages bring the same two
 * methods back while the window listens. Both collect buttons end in CollectGroup, which checks
 * the group, pays the diamonds and then tells MissionMgr that the group is taken.
 */
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>The missions window, opened from the play screen once the mission strip is gone.</summary>
public sealed class MissionWindow : BaseWindowWrapper<MissionWindow>
{
    public Button? btnClose;
    public Node? viewPrefab;
    /// <summary>
    /// Row i shows slot i. Rows are built when first needed and kept for reuse, so the list can be
    /// longer than the current slots.
    /// </summary>
    public readonly List<MissionView> viewList = new();
    /// <summary>
    /// While this is true RefreshList returns at once and the rows keep their data; RefreshUI does
    /// not look at it.
    /// </summary>
    public bool inAnim;
    public Text? txtTotalReward;
    public Button? btnCollect;
    public Button? btnAD;
    public Image? imgFill;
    public Text? txtFill;

    /// <summary>What the group reward is: the amount beside the gem counts diamonds, it multiplies nothing.</summary>
    public static readonly string BonusCaption = "Collect all three for a bonus of " + MissionMgr.TotalReward + " diamonds";

    /// <summary>
    /// The component is added after the tree is built and gets its references by assignment, so the
    /// nullable fields are filled only for a window made here.
    /// </summary>
    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(MissionWindow), out var root, out _);
        var card = UiKit.Card("Mission", root, new Vector2(660, 1000), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, "Missions", 360);
        var btnClose = MetaUi.CloseBtn("BtnClose", card);
        var inner = UiKit.Fill("Mission", card);
        var list = UiKit.Group("BG_Main task", inner, UiKit.TopCenter, new Vector2(0, 80), new Vector2(620, 560));
        var layout = list.AddComponent<LayoutGroup>();
        layout.vertical = true;
        layout.spacing = 12f;
        // This hidden row marks the place for the real ones: RefreshList takes its parent and
        // builds new rows there with MissionView.BuildLayout instead of copying it.
        var viewPrefab = MissionView.BuildLayout(list, "UI_Task Prompt");
        viewPrefab.SetActive(false);
        var total = UiKit.Group("Total", inner, UiKit.BottomCenter, new Vector2(0, -30), new Vector2(620, 330));
        var prompt = UiKit.Fill("UI_Task Prompt2", total);
        var box = UiKit.Panel("BG (2)", prompt, UiKit.Center, Vector2.Zero, new Vector2(620, 330), UiKit.Hex("#F3E2C2"), 20f);
        box.raycastTarget = false;
        UiKit.Label("Caption", box.node, UiKit.TopCenter, new Vector2(0, 4), new Vector2(600, 56), BonusCaption, 26f);
        var rbg = UiKit.Group("Reward_bg", box.node, UiKit.TopCenter, new Vector2(0, 60), new Vector2(600, 90));
        var imgFill = UiKit.Bar("Slider", rbg, UiKit.LeftCenter, new Vector2(20, 0), new Vector2(380, 44), "imgFill", UiKit.Gold, MetaUi.BarTrack);
        var txtFill = UiKit.Label("Text", imgFill.node.Parent!, UiKit.Center, Vector2.Zero, new Vector2(380, 44), "0 / 3", 26f, Color.white, bold: true);
        txtFill.outline = new Color(0, 0, 0, 0.5f);
        UiKit.Icon("Icon", rbg, UiKit.RightCenter, new Vector2(-110, 0), new Vector2(60, 60), "Icon_ImageIcon_Gem01_l");
        var txtTotalReward = UiKit.Label("txtReward", rbg, UiKit.RightCenter, new Vector2(-10, 0), new Vector2(100, 70), "x10", 34f, UiKit.Purple, TextAnchor.MiddleLeft, true);
        var btnCollect = UiKit.Btn("Btn_collect", box.node, UiKit.BottomCenter, new Vector2(-150, -20), new Vector2(250, 100), UiKit.Green, "Collect", 34f, maxRadius: MetaUi.BtnRadius);
        var ads = UiKit.Btn("Btn_ADS", box.node, UiKit.BottomCenter, new Vector2(150, -20), new Vector2(250, 100), UiKit.Blue, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", ads.node, UiKit.LeftCenter, new Vector2(14, 0), new Vector2(50, 50), "icon_ad");
        UiKit.Label("Text", ads.node, UiKit.RightCenter, new Vector2(-10, 0), new Vector2(180, 90), "Double", 32f, Color.white, bold: true);
        var w = win.AddComponent<MissionWindow>();
        w.btnClose = btnClose;
        (w.viewPrefab, w.txtTotalReward, w.btnCollect, w.btnAD, w.imgFill, w.txtFill) = (viewPrefab, txtTotalReward, btnCollect, ads, imgFill, txtFill);
        return win;
    }

    protected override Button? BackButton => btnClose;

    /// <summary>
    /// Collect is named before close because RefreshUI hides it until the whole group is complete.
    /// </summary>
    protected override Button? MainButton => FirstShown(btnCollect, btnClose);

    public override void InitCtrl()
    {
        viewPrefab?.SetActive(false);
    }

    public override void OnPreOpen()
    {
        RefreshList();
        RefreshUI();
    }

    public override void InitMsg()
    {
        // Named methods are used so that ClearMsg can remove the same listeners; a button added
        // here needs its counterpart there.
        btnClose!.onClick.AddListener(OnCloseClick);
        btnCollect!.onClick.AddListener(OnCollect);
        btnAD!.onClick.AddListener(OnAD);
        // A changed value touches only the rows. Completed or replaced missions also change the
        // group count, so those two messages go through OnChange and refresh both parts.
        handlers.On<MissionValueChanged>(OnValueChange);
        handlers.On<MissionCompleted>(OnChange);
        handlers.On<MissionChanged>(OnChange);
    }

    public override void ClearMsg()
    {
        btnClose!.onClick.RemoveListener(OnCloseClick);
        btnCollect!.onClick.RemoveListener(OnCollect);
        btnAD!.onClick.RemoveListener(OnAD);
    }

    public void RefreshList()
    {
        if (inAnim || viewPrefab == null) return;
        var slots = MissionMgr.Instance.GetInfoList();
        for (var i = 0; i < slots.Count; i++)
        {
            // Since i rises by one, viewList.Count equals i whenever this holds, and the new row
            // lands exactly at index i.
            if (i >= viewList.Count)
            {
                var row = MissionView.BuildLayout(viewPrefab.Parent!, "UI_Task Prompt" + i);
                viewList.Add(new MissionView(row));
            }
            viewList[i].SetData(slots[i]);
        }
        // Surplus rows are hidden, not removed: with three rows and two slots, row 2 goes dark
        // until a later SetData shows it again.
        for (var i = slots.Count; i < viewList.Count; i++) viewList[i].go.SetActive(false);
    }

    public void RefreshUI()
    {
        var slots = MissionMgr.Instance.GetInfoList();
        var done = 0;
        foreach (var s in slots)
        {
            // IsComplete is the state that puts the check mark on a row; CanComplete, being ready
            // to collect, is not asked here.
            if (s.IsComplete()) done++;
        }
        // Without the count check an empty list would pass as finished, because zero done equals
        // zero slots, and both collect buttons would show.
        var all = slots.Count > 0 && done == slots.Count;
        txtTotalReward!.text = "x" + MissionMgr.TotalReward;
        btnCollect!.node.SetActive(all);
        btnAD!.node.SetActive(all);
        // The divisor is a fixed three, as in the caption: two done fill the bar to about 0.67 and
        // read "2 / 3".
        imgFill!.fillAmount = done / 3f;
        txtFill!.text = done + " / 3";
    }

    private void OnValueChange(MissionValueChanged _) => RefreshList();

    private void OnChange(MissionCompleted _) => OnChange();

    private void OnChange(MissionChanged _) => OnChange();

    private void OnChange()
    {
        RefreshList();
        RefreshUI();
    }

    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }

    private void OnCollect() => CollectGroup(1);

    /// <summary>
    /// The double payment sits in the callback given to the ad call, so the click itself pays
    /// nothing.
    /// </summary>
    private void OnAD() => VelkAdMgr.Instance.ShowRewardAD("DoubleMission", () => CollectGroup(2));

    /// <summary>
    /// The factor is 1 for the plain button and 2 after the ad. It applies to the payment and to
    /// the flying coins alike, so the amount shown matches the amount added.
    /// </summary>
    private void CollectGroup(int mul)
    {
        // Only a finished group pays: a late sponsor card after the group was taken pays nothing more.
        if (!MissionMgr.Instance.IsCurMissionAllComplete()) return;
        SoundMgr.Instance.PlaySound("coinGet");
        CurrencyMgr.Instance.AddDiamond(MissionMgr.TotalReward * mul);
        Send.Post(new FlyCoins(CurrencyType.Diamond, MetaUi.ScreenPos(txtTotalReward!.node), MissionMgr.TotalReward * mul));
        // This comes last, after the check and the payment, because it ends the group that
        // IsCurMissionAllComplete was asked about.
        MissionMgr.Instance.CurMissionAllComplete();
    }
}
