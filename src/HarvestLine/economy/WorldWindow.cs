using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>The world screen: every world with its picture, name and description, to unlock or travel to.</summary>
public sealed class WorldWindow : BaseWindowWrapper<WorldWindow>
{
    public const string RowPiece = "WorldRow";

    public Button? btnClose;
    public Button? btnReplant;
    public Node? viewPrefab;
    public readonly List<WorldView> viewList = new();
    public Node? layoutGroup;
    public Node? confirm;
    public Text? confirmText;
    public Button? btnYes;
    public Button? btnNo;

    /// <summary>The world the open question is about, if any.</summary>
    public WorldInfo? asked;

    /// <summary>While the question is open, Escape answers no and Enter yes.</summary>
    protected override Button? BackButton => asked != null ? btnNo : btnClose;

    protected override Button? MainButton => asked != null ? btnYes : btnClose;

    public override void InitCtrl()
    {
        viewPrefab?.SetActive(false);
    }

    public override void OnPreOpen()
    {
        Ask(null);
        RefreshList();
        // The ladder after the last world: offered once it is open.
        Util.SetActiveExpend(btnReplant?.node, ReplantMgr.Instance.Offered);
    }

    /// <summary>Asks whether to buy <paramref name="world"/> (null: puts the question away).</summary>
    public void Ask(WorldInfo? world)
    {
        asked = world;
        confirm?.SetActive(world != null);
        if (world == null || confirmText == null) return;
        confirmText.text = Lang.F("Open {0} for {1}?\nYour cash and levels here stay here.", Lang.T(world.refWorld.WorldName), ToolMgr.Instance.ACNum(world.GetCost(), false, 3));
    }

    private void OnYesClick()
    {
        var world = asked;
        Ask(null);
        if (world == null) return;
        if (!world.CanUnlock())
        {
            VelkMsgTipWindow.Instance?.ShowTip("You don't have enough money.");
            return;
        }
        UiKit.PlaySound("cost");
        world.Unlock();
        foreach (var v in viewList) v.RefreshBtn();
    }

    private void OnNoClick()
    {
        UiKit.PlaySound("click");
        Ask(null);
    }


    public void RefreshList()
    {
        var worlds = WorldMgr.Instance.worldList;
        for (var i = 0; i < worlds.Count; i++)
        {
            // Rows are reused by index and copied just when the list is short: with 2 rows and 3
            // worlds, rows 0 and 1 are refilled and row 2 is created. A failed copy ends the
            // refresh.
            if (i >= viewList.Count)
            {
                var go = UiTemplate.Copy(viewPrefab);
                if (go == null) return;
                viewList.Add(new WorldView(go));
            }
            viewList[i].SetData(worlds[i]);
        }
    }

    public override void OnOpen()
    {
        // Stand the rows in place now rather than on the next layout pass.
        layoutGroup?.GetComponent<LayoutGroup>()?.Apply();
        // The inner list fits its own content, so it is laid out before the node that holds it.
        layoutGroup?.Parent?.GetComponent<LayoutGroup>()?.Apply();
    }

    public override void InitMsg()
    {
        btnClose?.onClick.AddListener(OnCloseClick);
        btnYes?.onClick.AddListener(OnYesClick);
        btnNo?.onClick.AddListener(OnNoClick);
        btnReplant?.onClick.AddListener(OnReplantClick);
        handlers.On<GoldChanged>(GoldChange);
    }

    public override void ClearMsg()
    {
        btnClose?.onClick.RemoveListener(OnCloseClick);
        btnYes?.onClick.RemoveListener(OnYesClick);
        btnNo?.onClick.RemoveListener(OnNoClick);
        btnReplant?.onClick.RemoveListener(OnReplantClick);
    }

    public void OnReplantClick()
    {
        UiKit.PlaySound("click");
        CloseWindow();
        WindowMgr.Instance.OpenWindow<ReplantWindow>();
    }

    public void GoldChange(GoldChanged _)
    {
        foreach (var v in viewList) v.RefreshBtn();
    }

    public void OnCloseClick()
    {
        UiKit.PlaySound("click");
        CloseWindow();
    }

    public static Node BuildLayout()
    {
        var win = UiKit.DialogWindow(nameof(WorldWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(660, 1060), new Vector2(0, 20));
        UiKit.TitleRibbon("Title", card, "Worlds", 520f);
        var items = UiKit.Fill("ItemBg", card, 30, 120, 30, 130);
        var btnReplant = UiKit.Btn("BtnReplant", card, UiKit.BottomCenter, new Vector2(0, -24), new Vector2(360, 86), UiKit.TitleBar, "Replant", 34f);
        UiKit.Scroll("Scroll", items, "Content", out var content, 0f);
        var list = UiKit.Group("World_BG", content, UiKit.TopCenter, Vector2.Zero, new Vector2(600, 0));
        var layout = list.AddComponent<LayoutGroup>();
        layout.vertical = true;
        layout.spacing = 16f;
        layout.fitContent = true;
        var row = BuildRow();
        row.SetParent(list, false);
        row.AddComponent<UiTemplate>().pieceName = RowPiece;
        // On the card's corner, so it shrinks and moves with the card at a large interface scale.
        var btnClose = UiKit.CloseBtn("BtnClose", card, UiKit.Center, new Vector2(316, -516));
        // Asked once before a world is bought: the price and what stays behind.
        var ask = UiKit.Panel("Confirm", card, UiKit.Center, new Vector2(0, 40), new Vector2(600, 380), UiKit.CardEdge, 24f);
        UiKit.Panel("face", ask.node, UiKit.Center, Vector2.Zero, new Vector2(588, 368), UiKit.CardColor, 20f, raycast: false);
        var confirmText = UiKit.Label("Text", ask.node, UiKit.TopCenter, new Vector2(0, 30), new Vector2(540, 200), "", 32f, UiKit.Ink);
        var btnYes = UiKit.Btn("BtnYes", ask.node, UiKit.BottomCenter, new Vector2(-140, -34), new Vector2(240, 84), UiKit.BuyGreen, "Open", 32f);
        var btnNo = UiKit.Btn("BtnNo", ask.node, UiKit.BottomCenter, new Vector2(140, -34), new Vector2(240, 84), UiKit.LockedGrey, "Cancel", 32f);
        ask.node.SetActive(false);
        var w = win.AddComponent<WorldWindow>();
        w.viewPrefab = row;
        w.btnClose = btnClose;
        w.confirm = ask.node;
        w.confirmText = confirmText;
        w.btnYes = btnYes;
        w.btnNo = btnNo;
        w.btnReplant = btnReplant;
        w.layoutGroup = list;
        return win;
    }

    /// <summary>One world: its picture, name, description and the three buttons (unlock with its price and lock look, go, now).</summary>
    public static Node BuildRow()
    {
        var row = UiKit.Panel("01", null, UiKit.TopCenter, Vector2.Zero, new Vector2(600, 400), UiKit.RowEdge, 24f).node;
        UiKit.Panel("face", row, UiKit.Center, Vector2.Zero, new Vector2(594, 394), UiKit.RowColor, 22f, raycast: false);
        var icon = UiKit.Icon("icon", row, UiKit.TopLeft, new Vector2(16, 20), new Vector2(190, 190), null);
        icon.preserveAspect = false;
        UiKit.Label("txtTitle", row, UiKit.TopLeft, new Vector2(224, 18), new Vector2(360, 50), "", 36f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        // The description and, on its last line, what the world brings to play: room for seven lines in the
        // languages whose words run long.
        UiKit.Label("txtDesc", row, UiKit.TopLeft, new Vector2(224, 66), new Vector2(360, 178), "", 21f, UiKit.SoftInk, TextAnchor.UpperLeft);
        // What the world's economy is worth, between the description and the buttons (on two lines where one is short).
        UiKit.Label("txtMul", row, UiKit.TopLeft, new Vector2(224, 246), new Vector2(360, 56), "", 22f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var size = new Vector2(230, 80);
        var pos = new Vector2(-20, -18);
        var money = UiKit.Btn("Btn_money", row, new Vector2(1f, 1f), pos, size, UiKit.BuyGreen);
        UiKit.CashIcon("Icon", money.node, UiKit.LeftCenter, new Vector2(14, 0), 44f);
        var cost = UiKit.Caption("Text", money.node, "100K", 32f);
        cost.node.GetComponent<RectTransform>()!.Stretch(64, 4, 10, 4);
        UiKit.Greyed("imgLock", money.node);
        UiKit.Btn("Btn_go", row, new Vector2(1f, 1f), pos, size, UiKit.Blue, "Travel", 32f);
        var now = UiKit.Btn("Btn_now", row, new Vector2(1f, 1f), pos, size, UiKit.TitleBar, "Playing", 32f);
        now.interactable = false;
        return row;
    }
}
