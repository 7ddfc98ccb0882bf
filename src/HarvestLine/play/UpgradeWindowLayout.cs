using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The layout shared by the area upgrade windows: a card with a title ribbon, the page tabs under it, the
/// scrolling row list of the upgrade page (and, for the farm, the farmland page with its field stepper),
/// the close cross at the card's corner and the tutorial finger.
/// </summary>
public static class UpgradeWindowLayout
{
    public static readonly Vector2 CardSize = new(660, 1100);

    /// <summary>The captions of the bulk switch, in <see cref="BulkSwitch"/> order.</summary>
    public static readonly string[] BulkCaptions = { "x1", "x10", "Max" };

    /// <summary>What each button of the bulk switch selects.</summary>
    public static readonly BuyAmount[] BulkSwitch = { BuyAmount.One, BuyAmount.Ten, BuyAmount.Max };
    /// <summary>Low enough that the ribbon stays clear of the counters above the card.</summary>
    public static readonly Vector2 CardPos = new(0, 80);
    public const float RowWidth = 600f;

    public const string UpgradeRowPiece = "UpgradeRow";

    /// <summary>The upgrade row piece, registered as "ui/Prefab/" + <see cref="UpgradeRowPiece"/>.</summary>
    public static Node BuildRow() => UiKit.UpgradeRow("Up01", null, RowWidth);

    public static Node Build<TWindow>(string title, bool farmland = false) where TWindow : BaseUpgradeWindow<TWindow>, new()
    {
        var win = UiKit.DialogWindow(typeof(TWindow).Name, out var root, out _);
        var card = UiKit.Card("Bg", root, CardSize, CardPos);
        var ribbon = UiKit.TitleRibbon("Title", card, title, 520f);
        // Every upgrade window has the tab row (the base finds its upgrade tab); only the farm offers a choice.
        var tabs = UiKit.Group("Buildbotton", ribbon.node.Parent!, UiKit.TopCenter, new Vector2(0, 100), new Vector2(600, 76));
        var upgradeTab = UiKit.Tab("BtnUpgrade", tabs, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(280, 76), "Upgrades");
        var farmlandTab = farmland ? UiKit.Tab("BtnFarmland", tabs, UiKit.RightCenter, new Vector2(-10, 0), new Vector2(280, 76), "Farmland") : null;
        if (!farmland) tabs.SetActive(false);
        var bg = UiKit.Fill("bg", card, 30, farmland ? 196 : 120, 30, 120);
        var bulk = UiKit.Group("Bulk", card, UiKit.BottomCenter, new Vector2(0, -28), new Vector2(600, 72));
        var bulkButtons = new Button[BulkCaptions.Length];
        for (var i = 0; i < BulkCaptions.Length; i++)
            bulkButtons[i] = UiKit.Btn(BulkCaptions[i], bulk, UiKit.LeftCenter, new Vector2(i * 206, 0), new Vector2(188, 72), UiKit.LockedGrey, BulkCaptions[i], 32f);
        var upgrade = UiKit.Fill("Upgrade", bg);
        var rowTemplate = ListWithTemplate(upgrade);
        FarmlandLayout? land = null;
        if (farmlandTab != null)
        {
            var page = UiKit.Fill("Farmland", bg);
            var ctrl = UiKit.Group("Ctrl", page, UiKit.TopCenter, Vector2.Zero, new Vector2(RowWidth, 100));
            var left = UiKit.ArrowBtn("btnLeft", ctrl, UiKit.LeftCenter, new Vector2(6, 0), right: false);
            var right = UiKit.ArrowBtn("btnRight", ctrl, UiKit.RightCenter, new Vector2(-6, 0), right: true);
            UiKit.Panel("NameBg", ctrl, UiKit.Center, Vector2.Zero, new Vector2(380, 84), UiKit.IconBack, 24f, raycast: false);
            var name = UiKit.Label("txtCropName", ctrl, UiKit.Center, new Vector2(30, 0), new Vector2(300, 84), "Carrot", 38f, UiKit.Ink, bold: true);
            var icon = UiKit.Icon("icon", name.node, UiKit.LeftCenter, new Vector2(-70, 0), new Vector2(70, 70), null);
            land = new FarmlandLayout(page, left, right, icon, name, ListWithTemplate(page, top: 112), farmlandTab);
            page.SetActive(false);
        }
        // On the card's corner, so it shrinks and moves with the card at a large interface scale.
        var close = UiKit.CloseBtn("BtnClose", card, UiKit.Center, new Vector2(CardSize.X / 2 - 14, -CardSize.Y / 2 + 14));
        // The balance stays in sight over the dimmed play, where the heads-up display shows it, whatever the prices
        // say: as large as the heads-up display's counters, smaller only where those would reach the card's ribbon or cross.
        var counters = UiKit.Fill("Top", root);
        var topPanel = TopPanel.BuildLayout(counters);
        var fit = root.AddComponent<FitPieces>();
        fit.room = TopPanel.HudRoom;
        fit.pieces.Add(counters.Find("TopPanel/Money")!);
        fit.pieces.Add(counters.Find("TopPanel/Diamond")!);
        fit.obstacles.Add(ribbon.node.Parent!);
        fit.obstacles.Add(close.node);
        fit.startScale = TopPanel.ShownScale;
        var finger = UiKit.Finger("Tutorial", win);
        win.AddComponent<TWindow>().layout = new UpgradeLayout(close, topPanel, ribbon.node.Parent!, upgrade, rowTemplate, upgradeTab, bulkButtons, finger, land);
        return win;
    }

    /// <summary>A scrolling list with its row template; gives the template.</summary>
    private static Node ListWithTemplate(Node page, float top = 0)
    {
        UiKit.Scroll("Box_Upgrade", page, "list", out var list, 14f, 0, top, 0, 0);
        var row = UiKit.UpgradeRow("Up01", list, RowWidth);
        row.AddComponent<UiTemplate>().pieceName = UpgradeRowPiece;
        return row;
    }
}

/// <summary>
/// What <see cref="UpgradeWindowLayout.Build{TWindow}"/> builds for its window: the close cross, the counters, the
/// title ribbon (the counters keep above it), the upgrade page with its row template and tab, the bulk-amount
/// buttons in <see cref="UpgradeWindowLayout.BulkSwitch"/> order, the tutorial finger, and the farm's farmland page.
/// </summary>
public sealed record UpgradeLayout(Button Close, TopPanel.Layout Counters, Node Title, Node Upgrades, Node RowTemplate, Node UpgradeTab,
    Button[] Bulk, Node Finger, FarmlandLayout? Farmland);

/// <summary>The farm's farmland page: the field stepper, the crop's name and icon, its row template and its tab.</summary>
public sealed record FarmlandLayout(Node Page, Button Left, Button Right, Image CropIcon, Text CropName, Node RowTemplate, Node Tab);
