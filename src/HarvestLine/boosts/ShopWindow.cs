/*
 * Shows the time warp items with the player's diamonds and the income rate they are paid at.
 * BuildLayout makes the nodes, InitCtrl wraps the page in a TimeWarpPanel, and OnPreOpen redraws
 * everything on each opening. While the window listens, messages about items and diamonds redraw
 * the parts they affect. Use the static OpenWindow to open it on a given page.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>The shop: time warps that pay hours of income at once for diamonds.</summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>
{
    public Button? btnClose;
    public TimeWarpPanel? timeWarpPanel;
    private Node? timeWarpPage;
    public Text? txtDiamond;
    public Text? txtHint;
    public ShopPageType pageType = ShopPageType.TimeWarp;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(ShopWindow), out var root, out _);
        var card = UiKit.Card("Bg", root, new Vector2(660, 640), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, "Shop", 300);
        var btnClose = MetaUi.CloseBtn("BtnClose", card);
        var bg = UiKit.Fill("bg", card);
        var dia = UiKit.Panel("Diamond", bg, UiKit.TopCenter, new Vector2(0, 80), new Vector2(260, 60), new Color(0, 0, 0, 0.2f), 30f);
        dia.raycastTarget = false;
        UiKit.Icon("Icon", dia.node, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(50, 50), "Icon_ImageIcon_Gem01_l");
        var txtDiamond = UiKit.Label("Text", dia.node, UiKit.RightCenter, new Vector2(-16, 0), new Vector2(180, 56), "0", 34f, UiKit.Purple, TextAnchor.MiddleLeft, true);
        var page = UiKit.Group("TimeWarp", bg, UiKit.TopCenter, new Vector2(0, 160), new Vector2(620, 560));
        // The names "title", "Text", "plane" and "item" below match the paths that ShopGroupPanel
        // looks up, so rename them in both places.
        var title = UiKit.Group("title", page, UiKit.TopCenter, Vector2.Zero, new Vector2(600, 50));
        UiKit.Label("Text", title, UiKit.Center, Vector2.Zero, new Vector2(600, 50), "Time Warp", 34f, UiKit.Ink, bold: true);
        var txtHint = UiKit.Label("Hint", page, UiKit.TopCenter, new Vector2(0, 50), new Vector2(600, 56), "Get the cash of hours of work right now", 24f);
        // Stacked from the top of the page: the title ends at 50, the hint spans 50 to 106 and the
        // rows start at 110.
        var plane = UiKit.Group("plane", page, UiKit.TopCenter, new Vector2(0, 110), new Vector2(600, 320));
        var layout = plane.AddComponent<LayoutGroup>();
        layout.vertical = false;
        // Three rows of 190 with two gaps of 14 take 598 of the 600 available; a fourth would need
        // 802.
        layout.spacing = 14f;
        // Serves as the pattern for the rows. ShopGroupPanel hides the node it finds at
        // plane/item.
        GroupItemView.BuildLayout(plane, "item", "icon_timewarp");
        var w = win.AddComponent<ShopWindow>();
        w.btnClose = btnClose;
        w.txtHint = txtHint;
        w.txtDiamond = txtDiamond;
        w.timeWarpPage = page;
        return win;
    }

    /// <summary>Opens the shop on <paramref name="page"/>.</summary>
    public static void OpenWindow(ShopPageType page)
    {
        var w = Instance;
        // Without a window instance the call does nothing and reports nothing.
        if (w == null) return;
        w.pageType = page;
        WindowMgr.Instance.OpenWindow<ShopWindow>();
    }

    protected override Button? BackButton => btnClose;

    public override void InitCtrl()
    {
        // OnPreOpen uses the panel without a null check, so this has to run before the first
        // opening.
        timeWarpPanel = new TimeWarpPanel(timeWarpPage!);
    }

    public override void OnPreOpen()
    {
        RefreshDiamond();
        RefreshHint();
        timeWarpPanel!.Refresh();
    }

    /// <summary>
    /// A warp pays the factory's income at full supply, which a chain short of crops or of carriers does not
    /// earn yet: the hint names that rate, so the prices do not seem to disagree with the income shown above.
    /// </summary>
    public static string HintText(double fullRate) => Lang.F("Paid at the factory's full rate of +{0}/s", ToolMgr.Instance.ACNum(fullRate, true));

    private void RefreshHint()
    {
        // The same GetSecondIncome feeds ShopItemInfo.GetTimeWarpCash, so rate times the item's
        // seconds gives the payout: 50 a second for 3600 s pays 180000.
        if (txtHint != null) txtHint.text = HintText(FactoryMgr.Instance.GetSecondIncome());
    }

    public override void InitMsg()
    {
        btnClose!.onClick.AddListener(OnCloseClick);
        handlers.On<ItemInUseChanged>(OnItemChange);
        handlers.On<ItemUnlocked>(OnItemChange);
        handlers.On<DiamondChanged>(OnDiamondChange);
    }

    public override void ClearMsg()
    {
        btnClose!.onClick.RemoveListener(OnCloseClick);
    }

    /// <summary>
    /// Written as whole digits without group separators in any system language: 1250 reads "1250".
    /// </summary>
    private void RefreshDiamond() => txtDiamond!.text = CurrencyMgr.Instance.GetDiamond().ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    private void OnItemChange(ItemInUseChanged _) => OnItemChange();

    private void OnItemChange(ItemUnlocked _) => OnItemChange();

    /// <summary>
    /// Shared by both item messages, which carry nothing this redraw needs. The rate is read again
    /// as well, so hint and rows are drawn from the same moment.
    /// </summary>
    private void OnItemChange()
    {
        RefreshHint();
        timeWarpPanel?.Refresh();
    }

    private void OnDiamondChange(DiamondChanged _)
    {
        RefreshDiamond();
        // The rows are redrawn too, because CanUnLock and GetProgress of an item priced in
        // diamonds depend on the balance. The hint is left alone, as it shows only income.
        timeWarpPanel?.Refresh();
    }

    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }
}
