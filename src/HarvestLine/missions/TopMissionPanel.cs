using System.Collections;
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>
/// The mission strip at the top of the play screen while the mission guide is on: the group bar with the
/// count of missions done, which opens and folds the three missions of the current world under it, and a
/// guiding hand for the first group. It starts folded, so that the play screen stays free.
/// </summary>
public sealed class TopMissionPanel : Component
{
    private readonly MsgHandlers handlers = new();

    public Node? bgTr;
    public Text? txtTotalFill;
    public Text? txtTotalReward;
    public Image? imgTotalFill;
    public readonly List<TopMissionView> viewList = new();
    public Node? fingerTr;
    public TopMissionView? curGuideView;
    public bool showMissionGoTip;
    public Routine? coDelay;
    public Button? btnToggle;
    public Text? txtToggle;
    public Node? panelTr;

    /// <summary>Whether the three missions show under the group bar.</summary>
    public bool expanded;

    private bool ctrlFound;

    public const float FoldedHeight = 80f;
    public const float OpenHeight = 250f;

    /// <summary>The strip's look: built where the owning window's layout puts it.</summary>
    public static Node BuildLayout(Node parent, string name, Vector2 anchor, Vector2 pos)
    {
        var root = UiKit.Group(name, parent, anchor, pos, new Vector2(700, 250));
        BuildInto(root);
        return root;
    }

    /// <summary>Builds the strip's look into an existing node (a window may provide just the node at its path).</summary>
    public static void BuildInto(Node root)
    {
        var bg = UiKit.Panel("bg", root, UiKit.TopCenter, Vector2.Zero, new Vector2(700, FoldedHeight), new Color(0.2f, 0.13f, 0.05f, 0.55f), 20f);
        bg.raycastTarget = false;
        // The whole group bar is the button that opens and folds the missions.
        var total = UiKit.Panel("total", bg.node, UiKit.TopCenter, new Vector2(0, 8), new Vector2(680, 64), new Color(0, 0, 0, 0.01f), 16f).node;
        total.AddComponent<Button>();
        var tbg = UiKit.Fill("bg", total);
        UiKit.Panel("track", tbg, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(360, 34), new Color(0, 0, 0, 0.3f), 17f).raycastTarget = false;
        // Green, not gold: the count over it is written in yellow.
        var fillImg = UiKit.Panel("slider", tbg, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(360, 34), UiKit.Green, 17f);
        fillImg.type = ImageType.Filled;
        fillImg.fillAmount = 0f;
        fillImg.raycastTarget = false;
        UiKit.Label("txtFill", tbg, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(360, 34), "", 22f, Color.white, bold: true).outline = new Color(0, 0, 0, 0.6f);
        var toggle = UiKit.Panel("Toggle", tbg, UiKit.LeftCenter, new Vector2(380, 0), new Vector2(96, 44), UiKit.Blue, 14f);
        toggle.raycastTarget = false;
        UiKit.Label("Text", toggle.node, UiKit.Center, Vector2.Zero, new Vector2(92, 40), "Show", 22f, Color.white, bold: true).raycastTarget = false;
        UiKit.Icon("Icon", tbg, UiKit.RightCenter, new Vector2(-150, 0), new Vector2(48, 48), "Icon_ImageIcon_Gem01_l");
        UiKit.Label("txtReward", tbg, UiKit.RightCenter, new Vector2(-10, 0), new Vector2(130, 50), "10", 30f, Color.white, TextAnchor.MiddleLeft, true);
        var panel = UiKit.Group("panel", bg.node, UiKit.TopCenter, new Vector2(0, 80), new Vector2(680, 160));
        var layout = panel.AddComponent<LayoutGroup>();
        layout.vertical = false;
        layout.spacing = 18f;
        for (var i = 0; i < MissionMgr.maxSelectMission; i++) TopMissionView.BuildLayout(panel, "Mission" + i);
        UiKit.Icon("Click", bg.node, UiKit.TopLeft, Vector2.Zero, new Vector2(90, 90), "finger").node.SetActive(false);
    }

    public void InitCtrl()
    {
        if (ctrlFound) return;
        ctrlFound = true;
        if (node.Find("bg") == null) BuildInto(node);
        bgTr = node.Need("bg");
        txtTotalFill = node.Need<Text>("bg/total/bg/txtFill");
        txtTotalReward = node.Need<Text>("bg/total/bg/txtReward");
        imgTotalFill = node.Need<Image>("bg/total/bg/slider");
        var list = node.Need("bg/panel");
        viewList.Clear();
        for (var i = 0; list != null && i < list.childCount; i++)
        {
            var v = new TopMissionView(this, list.GetChild(i));
            v.go.SetActive(false);
            viewList.Add(v);
        }
        fingerTr = node.Need("bg/Click");
        panelTr = list;
        btnToggle = node.Need<Button>("bg/total");
        txtToggle = node.Need<Text>("bg/total/bg/Toggle/Text");
        btnToggle?.onClick.AddListener(OnToggle);
        txtTotalReward?.text = MissionMgr.TotalReward.ToString();
        fingerTr?.SetActive(false);
        ShowMissions(expanded);
        CheckShow(true);
    }

    /// <summary>Opens or folds the three missions under the group bar.</summary>
    public void ShowMissions(bool show)
    {
        // Open, the missions reach down over the boost offers: those step aside until the strip folds again.
        if (show != expanded) Send.Post(new ADUpPanelShown(!show));
        expanded = show;
        panelTr?.SetActive(show);
        if (txtToggle != null) txtToggle.text = Lang.T(show ? "Hide" : "Show");
        var bg = bgTr?.GetComponent<RectTransform>();
        if (bg != null) bg.sizeDelta = new Vector2(bg.sizeDelta.X, show ? OpenHeight : FoldedHeight);
        if (fingerTr != null && fingerTr.activeSelf && curGuideView != null) PointAt(curGuideView);
    }

    private void OnToggle()
    {
        SoundMgr.Instance.PlaySound("click");
        ShowMissions(!expanded);
        if (expanded) RefreshList(false);
    }

    private bool Visible => node.activeSelf && bgTr != null && bgTr.activeSelf;

    /// <summary>The strip shows exactly while the mission guide is on.</summary>
    public void CheckShow(bool init)
    {
        var show = MissionMgr.Instance.MissionGuide;
        if (!init && show == Visible) return;
        bgTr?.SetActive(show);
        node.SetActive(show);
    }

    public void OnPreOpen()
    {
        InitCtrl();
        CheckShow(false);
        RefreshList(true);
        CheckComplete();
    }

    public void OnOpen()
    {
        if (coDelay != null) CoDelegator.StopCoroutineEx(coDelay);
        coDelay = CoDelegator.Coroutine(DelayGuide());
    }

    private IEnumerator DelayGuide()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        coDelay = null;
        RefreshGuide(true);
    }

    public void InitMsg()
    {
        InitCtrl();
        handlers.On<MissionValueChanged>(OnMissionValueChange);
        handlers.On<MissionChanged>(OnMissionValueChange);
        handlers.On<MissionCompleted>(OnMissionComplete);
        handlers.On<MissionGuideHidden>(OnHideMissionGuide);
    }

    public void ClearMsg()
    {
        handlers.Clear();
        if (coDelay != null) CoDelegator.StopCoroutineEx(coDelay);
        coDelay = null;
    }

    public void RefreshList(bool init)
    {
        if (!Visible) return;
        var slots = MissionMgr.Instance.GetInfoList();
        var done = 0;
        for (var i = 0; i < viewList.Count; i++)
        {
            if (i < slots.Count) viewList[i].SetData(slots[i], init);
            else viewList[i].go.SetActive(false);
        }
        foreach (var s in slots)
        {
            if (s.IsComplete()) done++;
        }
        txtTotalFill!.text = Lang.F("Complete all <color=#FFFF00> {0}/{1}</color>", done, slots.Count);
        imgTotalFill!.fillAmount = slots.Count > 0 ? (float)done / slots.Count : 0f;
    }

    public void CheckComplete()
    {
        if (!Visible) return;
        var slots = MissionMgr.Instance.GetInfoList();
        if (slots.Count == 0) return;
        foreach (var s in slots)
        {
            if (!s.IsComplete()) return;
        }
        WindowMgr.Instance.OpenWindow<MissionRewardWindow>();
    }

    /// <summary>Puts the hand on the first mission to collect; only for a player's very first group.</summary>
    public void RefreshGuide(bool init)
    {
        if (fingerTr == null || fingerTr.activeSelf || !Visible) return;
        var group = MissionMgr.Instance.GetGroup(WorldMgr.Instance.CurWorldID);
        if (group == null || group.CompleteGroupCount > 0) return;
        var first = true;
        foreach (var v in viewList)
        {
            var info = v.missionInfo;
            if (info == null || !v.go.activeSelf) continue;
            if (info.IsComplete()) return;
            if (info.CanComplete() || (init && first))
            {
                if (!info.CanComplete()) showMissionGoTip = true;
                PointAt(v);
                return;
            }
            first = false;
        }
    }

    private void PointAt(TopMissionView v)
    {
        curGuideView = v;
        var rt = fingerTr!.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = UiKit.TopLeft;
        if (!expanded)
        {
            // Folded: the hand shows the way in, on the bar's show button.
            rt.anchoredPosition = new Vector2(10 + 380 + 48, 8 + 32 + 24);
            fingerTr.SetActive(true);
            return;
        }
        var vr = v.go.GetComponent<RectTransform>()!;
        // Under the view: the strip lays its views out left to right from the panel's left edge.
        var index = viewList.IndexOf(v);
        rt.anchoredPosition = new Vector2(10 + index * (vr.sizeDelta.X + 18f) + vr.sizeDelta.X / 2f, 82 + 60f);
        fingerTr.SetActive(true);
    }

    public void HideGuide()
    {
        if (fingerTr == null || !fingerTr.activeSelf) return;
        if (curGuideView?.missionInfo != null && curGuideView.missionInfo.IsComplete()) fingerTr.SetActive(false);
    }

    public void HideMissionGoTip()
    {
        if (!showMissionGoTip) return;
        showMissionGoTip = false;
        fingerTr?.SetActive(false);
    }

    private void OnMissionValueChange(MissionValueChanged _) => OnMissionValueChange();

    private void OnMissionValueChange(MissionChanged _) => OnMissionValueChange();

    private void OnMissionValueChange()
    {
        RefreshList(false);
        RefreshGuide(false);
    }

    private void OnMissionComplete(MissionCompleted _)
    {
        RefreshList(false);
        CheckComplete();
        HideGuide();
    }

    private void OnHideMissionGuide(MissionGuideHidden _) => CheckShow(false);
}
