/*
 * Presents one boost offer and settles it through info.Use: true once a rewarded card has run to
 * its end, false when the player declines. OpenWindow stores the offer on the window instance
 * before asking WindowMgr to open it, and OnPreOpen then takes the icon, text and advertisement
 * name from that offer. OnClose catches an offer that neither button has settled.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>The boost offer: a sponsor card buys 90 seconds of faster workers at the offer's multiplier.</summary>
public sealed class ADUpWindow : BaseWindowWrapper<ADUpWindow>
{
    public Button? btnClose;
    public Button? btnADS;
    public Image? imgIcon;
    public Text? txtTitle;
    public Text? txtDesc;
    public ADUpInfo? info;
    /// <summary>
    /// Placement name for ShowRewardAD, chosen by OnPreOpen from the offer's type.
    /// </summary>
    private string adName = "";

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(ADUpWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(600, 640), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        var btnClose = MetaUi.CloseBtn("BtnClose", card);
        var bg = UiKit.Fill("bg", card);
        var txtTitle = MetaUi.Title("txtTitle", bg, "Speed up!", 380);
        var halo = UiKit.Panel("halo", bg, UiKit.TopCenter, new Vector2(0, 100), new Vector2(230, 230), UiKit.Hex("#FFE9A8"), 115f);
        halo.raycastTarget = false;
        var imgIcon = UiKit.Icon("imgIcon", bg, UiKit.TopCenter, new Vector2(0, 110), new Vector2(210, 210), null);
        // Left empty here, since the sentence depends on the offer's multiplier and is written on
        // each opening.
        var txtDesc = UiKit.Label("txtDesc", bg, UiKit.TopCenter, new Vector2(0, 350), new Vector2(540, 90), "", 32f, UiKit.Ink);
        var ads = UiKit.Btn("Btn_ADS", bg, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(380, 110), UiKit.Blue, maxRadius: MetaUi.BtnRadius);
        UiKit.Icon("Icon", ads.node, UiKit.LeftCenter, new Vector2(20, 0), new Vector2(60, 60), "icon_ad");
        UiKit.Label("Text", ads.node, UiKit.RightCenter, new Vector2(-20, 0), new Vector2(270, 90), "Boost 90s", 34f, Color.white, bold: true);
        var w = win.AddComponent<ADUpWindow>();
        w.btnClose = btnClose;
        w.btnADS = ads;
        w.imgIcon = imgIcon;
        w.txtTitle = txtTitle;
        w.txtDesc = txtDesc;
        return win;
    }

    /// <summary>Opens the offer of <paramref name="adUpInfo"/>; nothing without one.</summary>
    public static void OpenWindow(ADUpInfo? adUpInfo)
    {
        if (adUpInfo == null) return;
        var w = Instance;
        if (w == null) return;
        // Has to come before the opening call, as OnPreOpen leaves the window unfilled when info
        // is null.
        w.info = adUpInfo;
        WindowMgr.Instance.OpenWindow<ADUpWindow>();
    }

    protected override Button? BackButton => btnClose;

    protected override Button? MainButton => btnADS;

    public override void OnPreOpen()
    {
        if (info == null) return;
        string sprite;
        switch (info.type)
        {
            case ADUpType.ForkliftUp:
                adName = "ForkliftUp";
                sprite = "car02";
                break;
            case ADUpType.TruckUp:
                adName = "TruckUp";
                sprite = "car03_C";
                break;
            // Takes every type other than ForkliftUp and TruckUp, so a new type would appear as
            // MachineUp until it gets its own case.
            default:
                adName = "MachineUp";
                sprite = "car04_C";
                break;
        }
        Util.SetSprite(imgIcon!, sprite);
        // The colour tags are passed as arguments, which keeps markup out of the text given to
        // Lang.F; a curMul of 4 reads "speed X4".
        txtDesc!.text = Lang.F("Get the working {0}speed X{1}{2}", "<color=#06D900>", info.curMul, "</color>");
    }

    /// <summary>
    /// However the window goes (its cross, or a state switch closing every window), an offer still waiting
    /// here is declined: a paused offer that nobody can reach again would never expire.
    /// </summary>
    public override void OnClose()
    {
        base.OnClose();
        // Both tests are needed: an offer already out of Show, or no longer paused, must not be
        // declined again on the way out.
        if (info != null && info.isPause && info.state == ADUpState.Show) info.Use(false);
    }

    public override void InitMsg()
    {
        btnClose!.onClick.AddListener(OnCloseClick);
        btnADS!.onClick.AddListener(OnADClick);
    }

    public override void ClearMsg()
    {
        // Removes the same methods that InitMsg added; a listener left behind would run its
        // handler twice per click after the next InitMsg.
        btnClose!.onClick.RemoveListener(OnCloseClick);
        btnADS!.onClick.RemoveListener(OnADClick);
    }

    private void OnCloseClick()
    {
        // Declines first, so that OnClose sees the offer as Use has left it.
        info?.Use(false);
        CloseWindow();
    }

    private void OnADClick()
    {
        // Keeps the offer this card was started for, because OpenWindow can put another one in
        // info before the callback runs.
        var offer = info;
        if (offer == null) return;
        // Only a success callback is given, so a card closed early changes nothing here: the
        // window stays open and the offer can be tried again.
        VelkAdMgr.Instance.ShowRewardAD(adName, () =>
        {
            // Pays only the offer still waiting here: a card that ends after the offer was declined gives nothing.
            if (!hasOpen || info != offer) return;
            SoundMgr.Instance.PlaySound("up");
            // Accepts before closing, since OnClose would decline an offer still paused in Show.
            offer.Use(true);
            CloseWindow();
        });
    }
}
