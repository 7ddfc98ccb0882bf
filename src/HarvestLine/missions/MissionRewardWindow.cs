/*
 * Shows the group reward and pays it once, single or doubled. BuildLayout creates the nodes and
 * hands the controls to the component, InitCtrl writes the amount, and InitMsg and ClearMsg attach
 * and detach the button handlers. Every way of taking the reward ends in Collect, which pays, has
 * the manager refill the missions and closes the window.
 */
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>The group reward, offered when all three missions of the strip are collected.</summary>
public sealed class MissionRewardWindow : BaseWindowWrapper<MissionRewardWindow>
{
    public Button? btnClose;
    public Button? btnAD;
    public Button? btnNothanks;
    public Text? txtReward;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(MissionRewardWindow), out var root, out _);
        var outer = UiKit.Card("bg (1)", root, new Vector2(600, 640), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", outer, "All missions done!", 440);
        var btnClose = MetaUi.CloseBtn("BtnClose", outer);
        var bg = UiKit.Fill("bg", outer);
        UiKit.Icon("Icon", bg, UiKit.TopCenter, new Vector2(0, 100), new Vector2(160, 160), "Icon_ImageIcon_Gem01_l");
        var txtReward = UiKit.Label("txtCount", bg, UiKit.TopCenter, new Vector2(0, 270), new Vector2(400, 80), "x10", 56f, UiKit.Purple, bold: true);
        var ads = UiKit.Btn("Btn_ADS", bg, UiKit.BottomCenter, new Vector2(0, -130), new Vector2(360, 110), UiKit.Blue, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", ads.node, UiKit.LeftCenter, new Vector2(20, 0), new Vector2(60, 60), "icon_ad");
        UiKit.Label("Text", ads.node, UiKit.RightCenter, new Vector2(-20, 0), new Vector2(250, 90), "Double reward", 32f, Color.white, bold: true);
        var btnNothanks = UiKit.Btn("Nothanks", bg, UiKit.BottomCenter, new Vector2(0, -30), new Vector2(260, 70), UiKit.Grey, "No, thanks", 28f, maxRadius: MetaUi.BtnRadius);
        // The component is added after the controls exist and gets them by assignment; InitMsg
        // relies on all three buttons being set.
        var w = win.AddComponent<MissionRewardWindow>();
        w.btnClose = btnClose;
        w.btnAD = ads;
        w.btnNothanks = btnNothanks;
        w.txtReward = txtReward;
        return win;
    }

    protected override Button? BackButton => btnClose;

    public override void InitCtrl()
    {
        // Replaces the layout's "x10" with the plain number from TotalReward.
        txtReward?.text = MissionMgr.TotalReward.ToString();
    }

    public override void InitMsg()
    {
        btnClose!.onClick.AddListener(OnDecline);
        btnNothanks!.onClick.AddListener(OnDecline);
        btnAD!.onClick.AddListener(OnAD);
    }

    public override void ClearMsg()
    {
        // Mirrors InitMsg: a listener left attached would run Collect more than once per click
        // after the window is reopened.
        btnClose!.onClick.RemoveListener(OnDecline);
        btnNothanks!.onClick.RemoveListener(OnDecline);
        btnAD!.onClick.RemoveListener(OnAD);
    }

    /// <summary>
    /// Closing and declining still pay the single reward.
    /// </summary>
    private void OnDecline() => Collect(1);

    /// <summary>
    /// The doubled reward is paid in the callback, which may come when the window is no longer
    /// open.
    /// </summary>
    private void OnAD() => VelkAdMgr.Instance.ShowRewardAD("DoubleMission", () => Collect(2));

    public void Collect(int mul)
    {
        // A sponsor card that pays after the window was closed another way must not pay the group twice.
        if (!hasOpen) return;
        SoundMgr.Instance.PlaySound("coinGet");
        // TotalReward is 10, so declining pays 10 diamonds and the ad pays 20.
        CurrencyMgr.Instance.AddDiamond(MissionMgr.TotalReward * mul);
        // The 10 is a literal of its own, so a change to TotalReward does not reach this effect.
        Send.Post(new FlyCoins(CurrencyType.Diamond, MetaUi.ScreenPos(node), 10 * mul));
        // Refills the slots, and may switch off the guide strip.
        MissionMgr.Instance.CurMissionAllComplete();
        CloseWindow();
    }
}
