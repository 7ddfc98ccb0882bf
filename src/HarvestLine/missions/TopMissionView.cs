/*
 * Drives one slot of the mission strip, on a node that BuildLayout made. TopMissionPanel creates
 * the views and calls SetData, which rewrites title, reward and icon only for a different mission
 * and then lets Refresh update the progress and the buttons. Clicks go to OnCollect, which
 * completes a finished mission, or to OnGo, which drops the panel's hint and leads to the goal.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>One mission of the strip at the top of the play screen.</summary>
public sealed class TopMissionView
{
    public TopMissionPanel panel;
    public Node go;
    public Text txtTitle;
    public Text txtProgress;
    public Text txtBtnReward;
    public Node txtFinish;
    public Image imgIcon;
    public Image imgFill;
    public Button btnCollect;
    public Button btnGo;
    public Node sliderTr;
    public MissionInfo? missionInfo;
    /// <summary>
    /// The DataID last laid out. It is kept beside the reference so that the same MissionInfo
    /// object carrying a new DataID still counts as a new mission.
    /// </summary>
    public int curDataID;

    /// <summary>
    /// The paths must match the names in BuildLayout. The listeners are bound here once, since a
    /// view keeps its node and only its mission changes.
    /// </summary>
    public TopMissionView(TopMissionPanel panel, Node go)
    {
        this.panel = panel;
        this.go = go;
        txtTitle = go.Need<Text>("tittle/Text")!;
        txtProgress = go.Need<Text>("slider/Text")!;
        txtBtnReward = go.Need<Text>("btn/Text (1)")!;
        txtFinish = go.Need("Finished")!;
        imgIcon = go.Need<Image>("tittle/Icon")!;
        imgFill = go.Need<Image>("slider/slider")!;
        btnCollect = go.Need<Button>("btn")!;
        btnGo = go.Need<Button>("btnGo")!;
        sliderTr = go.Need("slider")!;
        btnCollect.onClick.AddListener(OnCollect);
        btnGo.onClick.AddListener(OnGo);
    }

    /// <summary>One slot of the strip: title with icon, progress bar with the reward, collect and go buttons.</summary>
    public static Node BuildLayout(Node parent, string name)
    {
        var v = UiKit.Panel(name, parent, UiKit.TopLeft, Vector2.Zero, new Vector2(210, 150), new Color(1, 1, 1, 0.92f), 16f).node;
        // The constructor looks this node up as "tittle", so the spelling has to stay the same in
        // both places.
        var title = UiKit.Group("tittle", v, UiKit.TopCenter, new Vector2(0, 6), new Vector2(200, 70));
        UiKit.Icon("Icon", title, UiKit.LeftCenter, new Vector2(2, 0), new Vector2(54, 54), null);
        UiKit.Label("Text", title, UiKit.RightCenter, Vector2.Zero, new Vector2(142, 66), "", 20f, UiKit.Ink, TextAnchor.MiddleLeft);
        // The bar and its fill are both named "slider", hence the path "slider/slider" for the
        // fill; its parent is the bar that Refresh hides.
        var bar = UiKit.Bar("slider", v, UiKit.BottomCenter, new Vector2(-34, -16), new Vector2(124, 30), "slider", UiKit.Green, MetaUi.BarTrack).node.Parent!;
        // The bar carries how far the mission is ("12/20"); the reward shows on the collect button.
        UiKit.Label("Text", bar, UiKit.Center, Vector2.Zero, new Vector2(120, 30), "0/0", 20f, Color.white, bold: true).outline = new Color(0, 0, 0, 0.6f);
        UiKit.Btn("btnGo", v, UiKit.BottomCenter, new Vector2(66, -12), new Vector2(62, 40), UiKit.Blue, "GO", 20f, maxRadius: MetaUi.BtnRadius);
        // Collecting takes the go button's place; the bar stays beside it.
        var btn = UiKit.Btn("btn", v, UiKit.BottomCenter, new Vector2(62, -8), new Vector2(78, 48), UiKit.Green, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", btn.node, UiKit.LeftCenter, new Vector2(4, 0), new Vector2(28, 28), "Icon_ImageIcon_Gem01_l");
        var reward = UiKit.Caption("Text (1)", btn.node, "0", 22f);
        reward.node.GetComponent<RectTransform>()!.Stretch(28, 0, 0, 0);
        var finished = UiKit.Label("Finished", v, UiKit.BottomCenter, new Vector2(0, -12), new Vector2(190, 40), "Finished", 24f, UiKit.Green, bold: true);
        finished.node.SetActive(false);
        return v;
    }

    public void SetData(MissionInfo info, bool init)
    {
        // Title, reward and icon are rewritten only when forced by init or when the mission
        // differs. Progress moves without either, so Refresh runs on each call.
        if (init || missionInfo == null || info != missionInfo || info.DataID != curDataID)
        {
            missionInfo = info;
            curDataID = info.DataID;
            txtTitle.text = MissionText.Desc(info);
            txtBtnReward.text = info.Reward.ToString();
            var icon = MissionText.Icon(info);
            if (!string.IsNullOrEmpty(icon)) Util.SetSprite(imgIcon, icon);
        }
        Refresh();
        go.SetActive(true);
    }

    public void Refresh()
    {
        var info = missionInfo;
        if (info == null) return;
        // Zero or negative targets give an empty bar without dividing, and progress beyond the
        // target stays at full.
        imgFill.fillAmount = info.TargetValue > 0 ? (float)Math.Clamp(info.CurValue / info.TargetValue, 0, 1) : 0f;
        txtProgress.text = MissionText.Progress(info);
        var complete = info.IsComplete();
        var canComplete = info.CanComplete();
        btnCollect.node.SetActive(canComplete);
        txtFinish.SetActive(complete);
        sliderTr.SetActive(!complete);
        // The go button stays active while collecting is possible; the larger collect button, 78
        // wide against 62, lies over it.
        btnGo.node.SetActive(!complete);
    }

    private void OnCollect()
    {
        var info = missionInfo;
        // The state is asked again at the click, because the button shows only what the last
        // Refresh found.
        if (info == null || !info.CanComplete()) return;
        SoundMgr.Instance.PlaySound("coinGet");
        // The reward is read before CompleteMission, so changes made by that call do not reach the
        // coins.
        Send.Post(new FlyCoins(CurrencyType.Diamond, MetaUi.ScreenPos(go), info.Reward));
        info.CompleteMission();
    }

    private void OnGo()
    {
        // The hint goes first; the panel ignores the call unless the hand was put up as a go tip.
        panel.HideMissionGoTip();
        missionInfo?.GotoTarget();
    }
}
