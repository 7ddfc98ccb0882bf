using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// Draws the sponsor card the advertisement stand-in is running: one of the game's own promotions with a
/// countdown. A rewarded card pays when its time is up; closing it before gives nothing. An interstitial
/// can be closed at any time. The card runs on unscaled time and never stops the game's clock.
/// </summary>
public sealed class SponsorCardWindow : BaseWindowWrapper<SponsorCardWindow>
{
    /// <summary>The game's own promotions the cards show, picked by placement so a card matches what it pays for.</summary>
    private static readonly (string icon, string title, string line)[] Promotions =
    {
        ("icon_farm", "Grow more, ship more!", "Every field you open feeds the factory faster."),
        ("car03", "Trucks on the road", "More trucks empty your baskets before they overflow."),
        ("icon_factory", "Juice it up", "A faster machine turns every crop into cash sooner."),
        ("icon_order", "Clients are waiting", "Orders pay diamonds. Check the order board!"),
        ("icon_office", "Better prices", "Raise the exchange rate at the office for bigger sales."),
    };

    public Text? txtKind;
    public Text? txtTitle;
    public Text? txtLine;
    public Image? imgIcon;
    public Text? txtCount;
    public Image? imgFill;
    public Button? btnClose;
    public Text? txtClose;
    public AdCard? card;

    /// <summary>Starts drawing the current game's cards (called once per game, with its assets).</summary>
    public static void Watch() => AdManager.Instance.CardChanged += OnCardChanged;

    /// <summary>
    /// A null card means that none is running any more. Without a UI root or a window instance the
    /// change is dropped, and OnPreOpen can still pick up the current card later.
    /// </summary>
    private static void OnCardChanged(AdCard? c)
    {
        if (UIRootTwoD.Instance == null) return;
        var w = Instance;
        if (w == null) return;
        if (c == null)
        {
            // Cleared before closing, because OnPreOpen keeps a card that is already set and would
            // show the old one at the next opening.
            w.card = null;
            WindowMgr.Instance.CloseWindow<SponsorCardWindow>();
            return;
        }
        // Set before opening, so that OnPreOpen draws this card. A window that is already open
        // does not run through opening again and is only refreshed.
        w.card = c;
        if (w.hasOpen) w.Refresh();
        else WindowMgr.Instance.OpenWindow<SponsorCardWindow>();
    }

    public static Node BuildLayout()
    {
        var win = UiKit.WindowRoot(nameof(SponsorCardWindow), out var info);
        info.windowType = WindowType.System;
        // A card takes the screen at once: it is closable from its first frame.
        info.openAnimType = OpenAnimType.None;
        info.closeAnimType = OpenAnimType.None;
        var root = MetaUi.ShadeNode("Root", win, 0.8f);
        var card = UiKit.Panel("Card", root, UiKit.Center, Vector2.Zero, new Vector2(620, 900), UiKit.Hex("#2E7D32"), 30f).node;
        var face = UiKit.Panel("Face", card, UiKit.Center, new Vector2(0, 20), new Vector2(580, 780), UiKit.Hex("#FFF8E1"), 24f);
        face.raycastTarget = false;
        // Three lines of room for a language whose words for it run long, short of the close button.
        var badge = UiKit.Panel("Badge", card, UiKit.TopLeft, new Vector2(20, 6), new Vector2(340, 80), UiKit.Gold, 14f);
        badge.raycastTarget = false;
        var txtKind = UiKit.Label("Kind", badge.node, UiKit.Center, Vector2.Zero, new Vector2(330, 78), "HARVEST LINE PROMO", 22f, UiKit.Ink, bold: true);
        var imgIcon = UiKit.Icon("Icon", face.node, UiKit.TopCenter, new Vector2(0, 90), new Vector2(260, 260), null);
        var txtTitle = UiKit.Label("Title", face.node, UiKit.TopCenter, new Vector2(0, 380), new Vector2(540, 70), "", 44f, UiKit.Hex("#2E7D32"), bold: true);
        var txtLine = UiKit.Label("Line", face.node, UiKit.TopCenter, new Vector2(0, 460), new Vector2(520, 120), "", 30f, UiKit.Ink);
        var txtCount = UiKit.Label("Count", face.node, UiKit.BottomCenter, new Vector2(0, -80), new Vector2(540, 50), "", 30f, UiKit.Ink, bold: true);
        var imgFill = UiKit.Bar("Bar", face.node, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(500, 26), "imgFill", UiKit.Green, MetaUi.BarTrack);
        var close = UiKit.Btn("BtnClose", card, UiKit.TopRight, new Vector2(-16, 12), new Vector2(240, 60), new Color(0, 0, 0, 0.45f), "Close", 24f, maxRadius: MetaUi.BtnRadius);
        close.node.name = "BtnClose";
        var w = win.AddComponent<SponsorCardWindow>();
        w.txtKind = txtKind;
        w.txtTitle = txtTitle;
        w.txtLine = txtLine;
        w.imgIcon = imgIcon;
        w.txtCount = txtCount;
        w.btnClose = close;
        w.imgFill = imgFill;
        return win;
    }

    protected override Button? BackButton => btnClose;

    public override void InitCtrl()
    {

        txtClose = node.Need<Text>("Root/Card/BtnClose/Text");
    }

    public override void OnPreOpen()
    {
        // A card handed over by OnCardChanged wins; the manager's current one is used only when
        // the window is opened without it.
        card ??= AdManager.Instance.current;
        Refresh();
    }

    public override void InitMsg() => btnClose!.onClick.AddListener(OnCloseClick);

    public override void ClearMsg() => btnClose!.onClick.RemoveListener(OnCloseClick);

    public void Refresh()
    {
        var c = card;
        if (c == null) return;
        var sum = 0;
        foreach (var ch in c.placement) sum += ch;
        var promo = Promotions[sum % Promotions.Length];
        txtKind!.text = Lang.T(c.kind == AdKind.Reward ? "HARVEST LINE PROMO - REWARD" : "HARVEST LINE PROMO");
        txtTitle!.text = Lang.T(promo.title);
        txtLine!.text = Lang.T(promo.line);
        Util.SetSprite(imgIcon!, promo.icon);
        txtClose!.text = Lang.T(c.kind == AdKind.Reward ? "Skip (no reward)" : "Close");
        UpdateCountdown();
    }

    public override void Update()
    {
        if (!hasOpen) return;
        var c = card;
        // Also ends a window that was opened with no card at all, which would otherwise stay up
        // empty.
        if (c == null || c.finished)
        {
            CloseWindow();
            return;
        }
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        var c = card;
        if (c == null) return;
        imgFill!.fillAmount = c.Progress;
        txtCount!.text = c.kind == AdKind.Reward
            ? Lang.F("Reward in {0}s", c.SecondsLeft)
            : string.Format("Back to the farm in {0}s", c.SecondsLeft);
    }

    /// <summary>
    /// Closes the card and not the window: the window goes when CardChanged reports null or Update
    /// finds the card finished.
    /// </summary>
    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        card?.Close();
    }
}
