/*
 * Binds one world's row of nodes to its WorldInfo and handles its buttons. The constructor finds
 * the child nodes by name and attaches the click handlers; SetData then supplies the world and
 * fills the row. RefreshBtn derives the button states from the unlock flag, the world being played
 * and the paying world's cash, and can be called again without resetting the texts.
 */
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>One row of the world screen.</summary>
public sealed class WorldView
{
    public Node go;
    public Image? imgIcon;
    public Text? txtTitle;
    public Text? txtDesc;
    public Text? txtMul;
    public Text? txtCost;
    public Button? btnGo;
    public Button? btnNow;
    public Button? btnUnlock;
    public Image? imgBtnLock;
    public Image? imgUnlock;
    public WorldInfo? worldInfo;

    public WorldView(Node go)
    {
        this.go = go;
        imgIcon = go.Need<Image>("icon");
        txtTitle = go.Need<Text>("txtTitle");
        txtDesc = go.Need<Text>("txtDesc");
        txtMul = go.Need<Text>("txtMul");
        txtCost = go.Need<Text>("Btn_money/Text");
        btnGo = go.Need<Button>("Btn_go");
        btnNow = go.Need<Button>("Btn_now");
        btnUnlock = go.Need<Button>("Btn_money");
        imgBtnLock = go.Need<Image>("Btn_money/imgLock");
        // The same node as btnUnlock: its image is tinted to show whether the price can be paid.
        imgUnlock = go.Need<Image>("Btn_money");
        btnGo?.onClick.AddListener(OnGoClick);
        btnUnlock?.onClick.AddListener(OnUnlockClick);
    }

    /// <summary>
    /// Stores the world before calling RefreshBtn, which does nothing while worldInfo is null. A
    /// world without an icon name leaves the image's sprite as it was.
    /// </summary>
    public void SetData(WorldInfo info)
    {
        worldInfo = info;
        RefreshBtn();
        if (!string.IsNullOrEmpty(info.refWorld.Icon)) Util.SetSprite(imgIcon, info.refWorld.Icon, "UI");
        Util.SetText(txtTitle, info.refWorld.WorldName);
        // What the world brings besides its scenery, under its description.
        var rule = WorldRules.Text(info.refWorld.Rule);
        var desc = Lang.T(info.refWorld.Desc);
        Util.SetText(txtDesc, "{0}", rule.Length > 0 ? desc + "\n" + Lang.T(rule) : desc);
        Util.SetText(txtMul, "{0}", MulText(info.refWorld));
        if (txtCost != null) txtCost.text = ToolMgr.Instance.ACNum(info.GetCost(), false, 3);
        go.SetActive(true);
    }

    /// <summary>How the world's economy compares with the first world's: "Sells x20, costs x44".</summary>
    public static string MulText(RefWorld row) =>
        Lang.F("Sells x{0}, costs x{1}", ToolMgr.Instance.ACNum(row.IncomeMul, false, 3), ToolMgr.Instance.ACNum(row.CostMul, false, 3));

    /// <summary>
    /// Exactly one of the three buttons applies: the price while the world is locked, "go" when it
    /// is open but not being played, "now" when it is the one being played. Affordability is read
    /// from the world before it, so world 3 turns payable on world 2's cash whichever world is
    /// being played.
    /// </summary>
    public void RefreshBtn()
    {
        if (worldInfo == null) return;
        var unlocked = worldInfo.IsUnlock;
        var current = worldInfo.refWorld.Index == WorldMgr.Instance.CurWorldID;
        if (btnUnlock != null) Util.SetActiveExpend(btnUnlock.node, !unlocked);
        if (btnGo != null) Util.SetActiveExpend(btnGo.node, unlocked && !current);
        if (btnNow != null) Util.SetActiveExpend(btnNow.node, unlocked && current);
        // The price is green exactly when the cash pays it, dark grey with the lock otherwise.
        var payable = worldInfo.CanUnlock();
        if (imgUnlock != null) imgUnlock.color = Palette.Of(payable ? Cue.Payable : Cue.NotPayable);
        if (imgBtnLock != null) Util.SetActiveExpend(imgBtnLock.node, !payable);
    }

    public void OnGoClick()
    {
        if (worldInfo == null) return;
        UiKit.PlaySound("click");
        WorldMgr.Instance.ChangeWorld(worldInfo.refWorld.Index);
    }

    /// <summary>
    /// Checks the cash again at the click, as it may have changed since the last RefreshBtn. The
    /// row charges nothing itself; it passes the world to WorldWindow.Ask.
    /// </summary>
    public void OnUnlockClick()
    {
        if (worldInfo == null) return;
        if (worldInfo.CanUnlock())
        {
            UiKit.PlaySound("click");
            WorldWindow.Instance?.Ask(worldInfo);
        }
        else
        {
            VelkMsgTipWindow.Instance?.ShowTip("You don't have enough money.");
        }
    }
}
