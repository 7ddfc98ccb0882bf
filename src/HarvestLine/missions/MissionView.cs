/*
 * Builds and drives one row of the mission list. BuildLayout creates the node tree, and an
 * instance wraps such a tree and finds its parts by path. SetData stores the mission and sets the
 * icon, then Refresh writes the texts, the bar and the button from the mission's state. A click
 * goes to OnClick, which either collects a finished mission or closes the window and leads to the
 * goal. The row listens to no messages itself, so MissionWindow calls SetData again when a mission
 * changes.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>One row of the missions window.</summary>
public sealed class MissionView
{
    public Node go;
    public Text txtDesc;
    public Image imgIcon;
    public Image imgFill;
    public Text txtFill;
    public Text txtReward;
    public Image imgBtnComplete;
    public Text txtBtnComplete;
    public Button btnComplete;
    public Image imgMask;
    /// <summary>
    /// Null until the first SetData; Refresh and OnClick return early on null.
    /// </summary>
    public MissionInfo? missionInfo;
    public Tween? tweener;
    public float offsetBgX = 750f;
    public float refreshX;
    private bool clickBound;

    /// <summary>
    /// Each path must match the node names given in BuildLayout, so renaming a node there means
    /// changing its path here too.
    /// </summary>
    public MissionView(Node go)
    {
        this.go = go;
        txtDesc = go.Need<Text>("Bg/top/Text")!;
        imgIcon = go.Need<Image>("Bg/top/Icon_sign")!;
        imgFill = go.Need<Image>("Bg/Reward_bg/Slider/imgFill")!;
        txtFill = go.Need<Text>("Bg/Reward_bg/Slider/Text")!;
        txtReward = go.Need<Text>("Bg/Reward_bg/txtReward")!;
        imgBtnComplete = go.Need<Image>("Bg/Btn_collect/Image")!;
        txtBtnComplete = go.Need<Text>("Bg/Btn_collect/Text")!;
        btnComplete = go.Need<Button>("Bg/Btn_collect")!;
        imgMask = go.Need<Image>("Bg/mask")!;
    }

    /// <summary>The row template of the missions window.</summary>
    public static Node BuildLayout(Node parent, string name)
    {
        var row = UiKit.Group(name, parent, UiKit.TopCenter, Vector2.Zero, new Vector2(600, 170));
        var bg = UiKit.Panel("Bg", row, UiKit.Center, Vector2.Zero, new Vector2(600, 160), Color.white, 18f).node;
        bg.GetComponent<Image>()!.raycastTarget = false;
        var top = UiKit.Group("top", bg, UiKit.TopLeft, new Vector2(10, 8), new Vector2(400, 80));
        UiKit.Icon("Icon_sign", top, UiKit.LeftCenter, Vector2.Zero, new Vector2(70, 70), null);
        UiKit.Label("Text", top, UiKit.RightCenter, Vector2.Zero, new Vector2(320, 76), "", 24f, UiKit.Ink, TextAnchor.MiddleLeft);
        var reward = UiKit.Group("Reward_bg", bg, UiKit.TopLeft, new Vector2(10, 96), new Vector2(400, 56));
        // The bar's fill image comes back from the call; its parent is the slider node, which
        // holds the label beside the fill.
        var slider = UiKit.Bar("Slider", reward, UiKit.LeftCenter, Vector2.Zero, new Vector2(260, 36), "imgFill", UiKit.Green, MetaUi.BarTrack).node.Parent!;
        UiKit.Label("Text", slider, UiKit.Center, Vector2.Zero, new Vector2(260, 36), "0/0", 22f, Color.white, bold: true).outline = new Color(0, 0, 0, 0.5f);
        UiKit.Icon("Icon", reward, UiKit.RightCenter, new Vector2(-80, 0), new Vector2(40, 40), "Icon_ImageIcon_Gem01_l");
        UiKit.Label("txtReward", reward, UiKit.RightCenter, Vector2.Zero, new Vector2(76, 50), "0", 28f, UiKit.Purple, TextAnchor.MiddleLeft, true);
        var btn = UiKit.Btn("Btn_collect", bg, UiKit.RightCenter, new Vector2(-14, 0), new Vector2(160, 90), UiKit.Hex("#0DB6FF"), maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Image", btn.node, UiKit.Center, Vector2.Zero, new Vector2(70, 70), "icon_check").node.SetActive(false);
        UiKit.Caption("Text", btn.node, "GO", 32f);
        var mask = UiKit.Panel("mask", bg, UiKit.Center, Vector2.Zero, new Vector2(600, 160), new Color(0.3f, 0.3f, 0.3f, 0.35f), 18f);
        mask.raycastTarget = false;
        mask.node.SetActive(false);
        return row;
    }

    public void SetData(MissionInfo info)
    {
        missionInfo = info;
        var icon = MissionText.Icon(info);
        if (!string.IsNullOrEmpty(icon))
        {
            Util.SetSprite(imgIcon, icon);
            var s = imgIcon.node.localScale;
            // A negative X scale mirrors icons with "World" in their name. Taking the absolute
            // value first keeps repeated calls stable: 1 becomes -1 and stays -1, and a later icon
            // of another kind gets 1 back.
            imgIcon.node.localScale = new Vector3(icon.Contains("World") ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        }
        Refresh();
        // SetData runs again for the same row on each list refresh, so the listener is added once;
        // a second one would run OnClick twice per click. OnClick reads missionInfo when clicked
        // and so follows a changed mission.
        if (!clickBound)
        {
            clickBound = true;
            btnComplete.onClick.AddListener(OnClick);
        }
        // A mission of type Null keeps its place in the list, but its row is hidden.
        go.SetActive(info.MissionType != MissionType.Null);
    }

    public void Refresh()
    {
        var info = missionInfo;
        if (info == null) return;
        txtDesc.text = MissionText.Desc(info);
        txtReward.text = info.Reward.ToString();
        // A target of zero or less shows an empty bar and avoids the division; progress past the
        // target, such as 25 of 20, stops at a full bar.
        imgFill.fillAmount = info.TargetValue > 0 ? (float)Math.Clamp(info.CurValue / info.TargetValue, 0, 1) : 0f;
        txtFill.text = MissionText.Progress(info);
        var canComplete = info.CanComplete();
        var complete = info.IsComplete();
        // Three looks come from two flags: under way is a blue "GO", collectable is a green
        // "Collect", and complete is green with the check icon and the mask instead of the
        // caption.
        txtBtnComplete.text = Lang.T(canComplete ? "Collect" : "GO");
        txtBtnComplete.node.SetActive(!complete);
        imgBtnComplete.node.SetActive(complete);
        imgMask.node.SetActive(complete);
        btnComplete.node.GetComponent<Image>()!.color = UiKit.Hex(canComplete || complete ? "#9BD158" : "#0DB6FF");
    }

    private void OnClick()
    {
        if (tweener != null && tweener.isActive) return;
        var info = missionInfo;
        if (info == null) return;
        if (info.CanComplete())
        {
            SoundMgr.Instance.PlaySound("coinGet");
            // The reward is read before CompleteMission runs, so nothing that call changes in the
            // mission can alter the amount the coins show.
            Send.Post(new FlyCoins(CurrencyType.Diamond, MetaUi.ScreenPos(btnComplete.node), info.Reward));
            info.CompleteMission();
            return;
        }
        if (info.IsComplete()) return;
        WindowMgr.Instance.CloseWindow<MissionWindow>();
        info.GotoTarget();
    }
}
