using System.Globalization;
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>The cash and diamond counters of the heads-up window, and the target of flying icons.</summary>
public sealed class TopPanel : Component
{
    /// <summary>The canvas units, across and down, the heads-up layout needs to lay out whole (and every window that carries a copy of its counters).</summary>
    public static readonly Vector2 HudRoom = new(720, 1280);

    /// <summary>The cash and diamond counters at the top of the screen, shared by the heads-up and guide windows.</summary>
    /// <summary>What <see cref="BuildLayout"/> builds: the panel's node and each counter's icon and figure.</summary>
    public sealed record Layout(Node Root, Image MoneyIcon, Text Money, Image DiamondIcon, Text Diamond);

    public static Layout BuildLayout(Node parent)
    {
        var panel = Ui.CreateNode("TopPanel", parent);
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(520, 70));
        // Narrow enough that neither counter runs under the map or settings button on a tall narrow window.
        var (moneyIcon, money) = Counter(panel, "Money", new Vector2(-106, 0), "Icon_gold");
        var (diamondIcon, diamond) = Counter(panel, "Diamond", new Vector2(106, 0), "Icon_ImageIcon_Gem01_l");
        return new Layout(panel, moneyIcon, money, diamondIcon, diamond);
    }

    /// <summary>
    /// How much of the player's interface scale the counters on show keep: the heads-up display's, or the guide's
    /// in the first play (1 when neither shows). A window's copy of the counters grows no larger, so it lies on them.
    /// </summary>
    public static float ShownScale()
    {
        foreach (var window in new[] { "Win_BattleWindow", "Win_GuideWindow" })
        {
            var root = Scene.Find("UIRoot/NormalPanel/" + window + "/Root");
            if (root == null || !root.activeInHierarchy || root.GetComponent<FitPieces>() is not { } fit) continue;
            for (var n = root.FindDeep("TopPanel"); n != null; n = n.Parent)
                if (n.Parent == root) return fit.ScaleOf(n);
        }
        return 1f;
    }

    /// <summary>The dark green board behind the heads-up counters.</summary>
    public static readonly Color CounterBoard = new(0.2f, 0.27f, 0.16f, 0.94f);

    private static (Image icon, Text figure) Counter(Node parent, string name, Vector2 pos, string icon)
    {
        // Nearly opaque: a vehicle passing behind the counter must not read as lying over it.
        var bg = UiKit.Picture(name, parent, new Vector2(0.5f), pos, new Vector2(200, 60), CounterBoard);
        bg.cornerRadius = 30;
        bg.raycastTarget = false;
        // Left-anchored pieces grow rightwards from their position: the amount stays inside the bar.
        var picture = UiKit.Picture("Icon", bg.node, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(56, 56), Color.white, icon);
        picture.raycastTarget = false;
        var t = UiKit.Label("Text", bg.node, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(128, 50), "0", 34, Color.white);
        t.bold = true;
        return (picture, t);
    }

    private readonly MsgHandlers handlers = new();

    public Image? imgMoney;
    public Text? txtMoney;
    public Image? imgDiamond;
    public Text? txtDiamond;
    /// <summary>
    /// Read only in InitMsg, so it has to be set before that call; a later change leaves the
    /// registration as it is.
    /// </summary>
    public bool canShowFlyCoin = true;

    /// <summary>For a window's copy of the counters: the heads-up display's counters it is kept exactly over.</summary>
    private TopPanel? over;

    /// <summary>For a window's copy: a piece of the window the counters must stay above (its title ribbon).</summary>
    public Node? keepAbove;

    /// <summary>Takes the counters its layout built.</summary>
    public void InitCtrl(Layout layout) => (imgMoney, txtMoney, imgDiamond, txtDiamond) = (layout.MoneyIcon, layout.Money, layout.DiamondIcon, layout.Diamond);

    public void OnPreOpen() => RefreshCoin();

    public void OnOpen()
    {
    }

    /// <summary>
    /// Keeps this copy of the counters (a window's, which flies no coins) on the heads-up display's counters
    /// showing under it, whatever size the heads-up display gave them at this window size and interface scale.
    /// Where those would run into <see cref="keepAbove"/> (a short window at a large scale), the copy keeps its
    /// own smaller place above it.
    /// </summary>
    public void LieOverHud()
    {
        over = null;
        foreach (var p in Scene.FindObjectsOfType<TopPanel>())
            if (p != this && p.canShowFlyCoin && p.node.activeInHierarchy) over = p;
        LateUpdate();
    }

    public override void LateUpdate()
    {
        if (over == null) return;
        if (over.node.destroyed || !over.node.activeInHierarchy)
        {
            over = null;
            return;
        }
        var target = Ui.Layout(over.node).rect;
        if (keepAbove == null || target.y + target.height <= Ui.Layout(keepAbove).rect.y + 0.5f)
        {
            Ui.PlaceOver(node, target);
            return;
        }
        if (node.localScale != Vector3.One) node.localScale = Vector3.One;
        if (node.localPosition != Vector3.Zero) node.localPosition = Vector3.Zero;
    }

    public void RefreshCoin()
    {
        if (txtMoney != null) txtMoney.text = ToolMgr.Instance.ACNum(CurrencyMgr.Instance.GetCoin());
        if (txtDiamond != null) txtDiamond.text = CurrencyMgr.Instance.GetDiamond().ToString("0", CultureInfo.InvariantCulture);
    }

    public void InitMsg()
    {
        handlers.On<GoldChanged>(CoinChange);
        handlers.On<DiamondChanged>(CoinChange);
        handlers.On<NotationChanged>(CoinChange);
        if (canShowFlyCoin) handlers.On<FlyCoins>(ShowFlyCoin);
    }

    public void ClearMsg()
    {
        handlers.Clear();
    }

    private void CoinChange(GoldChanged _) => RefreshCoin();

    private void CoinChange(DiamondChanged _) => RefreshCoin();

    private void CoinChange(NotationChanged _) => RefreshCoin();

    private static Vector3 ScreenPos(Image? img)
    {
        // Without an image the flight ends at the zero point instead of failing.
        if (img == null) return Vector3.Zero;
        var r = img.rectTransform.screenRect;
        return new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0);
    }

    /// <summary>At most 20 icons fly, at least one.</summary>
    public void ShowFlyCoin(FlyCoins msg)
    {
        var (type, start, count) = msg;
        count = Math.Clamp(count, 1, 20);
        string icon;
        Vector3 target;
        switch (type)
        {
            case CurrencyType.Cash:
                icon = "Icon_gold";
                target = ScreenPos(imgMoney);
                break;
            case CurrencyType.Diamond:
                icon = "Icon_ImageIcon_Gem01_l";
                target = ScreenPos(imgDiamond);
                break;
            default:
                icon = "Icon_gold";
                target = Vector3.Zero;
                break;
        }
        GainCoinCtrl.Instance.ShowFlyEffect(0, start, target, count, icon);
    }
}
