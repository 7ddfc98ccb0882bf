/*
 * Binds one shop item to a row of UI nodes and leaves the drawing and the tap to subclasses.
 * BuildLayout makes the template, and the constructor finds its parts again by path in the node it
 * is given, so names in the two must agree. ShopGroupPanel.Refresh then drives each row: SetData
 * for a row with an item, Clear for a row left over. Rows are kept and reused, so the item behind
 * one can change.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>One row of a shop page: title, icon, label and a buy button with its price.</summary>
public abstract class GroupItemView
{
    public readonly Node go;
    public readonly Text txtTitle;
    public readonly Image imgIcon;
    public readonly Text txtLabel;
    public readonly Button btnBuy;
    public readonly Text txtPrice;
    public ShopItemInfo? itemInfo;

    protected GroupItemView(Node go)
    {
        this.go = go;
        // These paths repeat the node names given in BuildLayout, capitals included ("BG" is the
        // card, "bg" the group inside it). Rename a node there and its lookup here has to follow.
        txtTitle = go.Need<Text>("BG/txt_bg/txtCount")!;
        imgIcon = go.Need<Image>("BG/bg/icon (1)")!;
        txtLabel = go.Need<Text>("BG/bg/txtMul")!;
        btnBuy = go.Need<Button>("BG/btnBuy")!;
        txtPrice = go.Need<Text>("BG/btnBuy/layout/Text")!;
        // Added once for the life of the row. OnClick therefore has to look at the current
        // itemInfo rather than at an item remembered from construction.
        btnBuy.onClick.AddListener(OnClick);
    }

    /// <summary>The row template: a card with the amount on top, the item in the middle and the price below.</summary>
    public static Node BuildLayout(Node parent, string name, string icon)
    {
        var row = UiKit.Group(name, parent, UiKit.TopLeft, Vector2.Zero, new Vector2(190, 300));
        var bg = UiKit.Panel("BG", row, UiKit.Center, Vector2.Zero, new Vector2(186, 296), Color.white, 20f);
        bg.raycastTarget = false;
        var tbg = UiKit.Panel("txt_bg", bg.node, UiKit.TopCenter, new Vector2(0, 8), new Vector2(170, 50), UiKit.Hex("#FFE9A8"), 14f);
        tbg.raycastTarget = false;
        UiKit.Label("txtCount", tbg.node, UiKit.Center, Vector2.Zero, new Vector2(166, 48), "0", 30f, UiKit.Ink, bold: true);
        // The group spans 64 to 204 from the top of the 296 high card. The button, 76 high and 10
        // above the bottom, starts at 210, which leaves a gap of 6.
        var inner = UiKit.Group("bg", bg.node, UiKit.TopCenter, new Vector2(0, 64), new Vector2(170, 140));
        UiKit.Icon("icon (1)", inner, UiKit.TopCenter, Vector2.Zero, new Vector2(100, 100), icon);
        UiKit.Label("txtMul", inner, UiKit.BottomCenter, Vector2.Zero, new Vector2(170, 40), "", 24f, UiKit.Ink);
        var buy = UiKit.Btn("btnBuy", bg.node, UiKit.BottomCenter, new Vector2(0, -10), new Vector2(166, 76), UiKit.Purple, maxRadius: MetaUi.BtnRadius);
        var layout = UiKit.Fill("layout", buy.node);
        UiKit.Icon("Icon", layout, UiKit.LeftCenter, new Vector2(16, 0), new Vector2(46, 46), "Icon_ImageIcon_Gem01_l");
        UiKit.Label("Text", layout, UiKit.RightCenter, new Vector2(-12, 0), new Vector2(96, 70), "0", 34f, Color.white, bold: true);
        return row;
    }

    public virtual void SetData(ShopItemInfo info)
    {
        // Stored before Refresh, which takes no argument and so depends on this field.
        itemInfo = info;
        go.SetActive(true);
        Refresh();
    }

    public virtual void Clear()
    {
        // itemInfo is null while the row is hidden, until SetData fills it again.
        itemInfo = null;
        go.SetActive(false);
    }

    public abstract void Refresh();

    protected abstract void OnClick();
}
