/*
 * Puts a farm purchase on a button in the world. Init looks up the current world's farm record and
 * the child widgets, shows the price, then binds the click and the gold message. Each gold change
 * recolours the button against the stored cost, while a click reads the record afresh and lets it
 * decide. ClearMsg undoes the binding, after a purchase or on destroy.
 */
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>A button in the world that offers the same farm purchase as the new build window.</summary>
public sealed class NewBuildPanel : Component
{
    private readonly MsgHandlers handlers = new();


    public FarmInfo? curCityInfo;
    public FarmData? cityData;
    public Button? btnUnlock;
    public Image? imgBtnUnlock;
    public Text? txtCost;
    public int buildIndex;
    public double cost;
    /// <summary>
    /// True between InitMsg and ClearMsg, so a repeated Init refreshes the panel without binding
    /// the handlers twice.
    /// </summary>
    private bool bound;

    public void Init(int buildIndex)
    {
        this.buildIndex = buildIndex;
        curCityInfo = FarmMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        btnUnlock = node.Need<Button>("unlockUI_02/button");
        imgBtnUnlock = node.Need<Image>("unlockUI_02/button");
        txtCost = node.Need<Text>("unlockUI_02/Text");
        Refresh();
        InitMsg();
    }

    /// <summary>The price shown is the farm-count record's next level, the price the purchase charges.</summary>
    public void Refresh()
    {
        // Returns before cost is set: on a new panel it stays 0, so a gold message compares the
        // coins with 0.
        if (TutorialGate.Instance.InBaseTutorial())
        {
            Util.SetText(txtCost, "FREE");
            return;
        }
        cost = curCityInfo?.GetData(FarmDataType.FarmCount)?.GetCost() ?? 0;
        RefreshBtn(GoldChanged.Refresh);
        Util.SetText(txtCost, "{0}", ToolMgr.Instance.ACNum(cost, false, 3));
    }

    public void InitMsg()
    {
        if (bound) return;
        bound = true;
        btnUnlock?.onClick.AddListener(OnBuyClick);
        handlers.On<GoldChanged>(RefreshBtn);
    }

    public void RefreshBtn(GoldChanged _)
    {
        if (imgBtnUnlock == null) return;
        Palette.ShowPrice(imgBtnUnlock, cost <= CurrencyMgr.Instance.GetCoin());
    }

    public void ClearMsg()
    {
        btnUnlock?.onClick.RemoveListener(OnBuyClick);
        handlers.Clear();
        bound = false;
    }

    public override void OnDestroy() => ClearMsg();

    public void OnBuyClick()
    {
        cityData = curCityInfo?.GetData(FarmDataType.FarmCount);
        // The tutorial click raises no level here; it shows the build model and completes the
        // WorkerDesc step.
        if (cityData != null && cityData.IsTutorial())
        {
            if (CameraCtrl.HasInstance) CameraCtrl.Instance.ShowBuildModel();
            TutorialGate.Instance.Done(BaseTutorialState.WorkerDesc);
        }
        else if (cityData != null && cityData.CanUpgrade() && !cityData.IsMax())
        {
            // False because a tutorial record has already taken the branch above.
            cityData.LvUp(false);
            // After a purchase the button stays unbound until InitMsg runs again.
            ClearMsg();
        }
        else
        {
            VelkMsgTipWindow.Instance?.ShowTip("You don't have enough money.");
        }
        // Reached from all three branches, so a refused purchase closes the window too.
        WindowMgr.Instance.CloseWindow(nameof(NewBuildWindow));
    }
}
