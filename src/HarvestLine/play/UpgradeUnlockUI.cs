using System.Numerics;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>The small buy button floating in the scene over the next thing to buy.</summary>
public sealed class UpgradeUnlockUI : Component
{
    private readonly MsgHandlers handlers = new();

    public AreaType type;
    public Node? canvas;
    public Button? btnUnlock;
    public Image? imgLock;
    public Text? txtCash;
    public Text? txtWhen;
    public Animator? m_anim;
    public double cost;
    public bool canUpgrade;
    public bool isMax;
    public BaseDataInfo? info;

    private bool inited;

    public void Init(AreaType areaType)
    {
        type = areaType;
        if (inited) return;
        inited = true;
        canvas = node.Need("Unlock");
        btnUnlock = node.Need<Button>("Unlock/BG/btnBuy");
        imgLock = node.Need<Image>("Unlock/BG/btnBuy/" + Palette.LockName);
        txtCash = node.Need<Text>("Unlock/BG/icon/Text");
        txtWhen = node.Need<Text>("Unlock/BG/txtWhen");
        m_anim = node.Need<Animator>("Unlock/BG");
        if (m_anim != null) m_anim.enabled = false;
        InitMsg();
    }

    public void InitMsg()
    {
        btnUnlock?.onClick.AddListener(OnUnlockClick);
        handlers.On<GoldChanged>(GoldChange);
        handlers.On<DiamondChanged>(GoldChange);
        handlers.On<BaseTutorialStateChanged>(TutorialChange);
        handlers.On<TutorialChanged>(TutorialChange);
    }

    public void ClearMsg()
    {
        btnUnlock?.onClick.RemoveListener(OnUnlockClick);
        handlers.Clear();
    }

    public override void OnDestroy()
    {
        if (inited) ClearMsg();
    }

    private void GoldChange(GoldChanged _) => Refresh();

    private void GoldChange(DiamondChanged _) => Refresh();

    private void TutorialChange(BaseTutorialStateChanged _) => CheckTutorial();

    private void TutorialChange(TutorialChanged _) => CheckTutorial();

    public void Show(BaseDataInfo? record, Vector3 pos)
    {
        info = record;
        node.position = pos;
        // The canvas goes on before Refresh, which returns early while it is inactive.
        canvas?.SetActive(true);
        Refresh();
    }

    public void Hide() => canvas?.SetActive(false);

    /// <summary>The figures under the button follow the chain model, which moves once a game second.</summary>
    public override void Update()
    {
        if (shownVersion != ChainModel.Instance.Version) Refresh();
    }

    private int shownVersion = -1;

    /// <summary>Whether the button is up and shows something to buy (tests and the tutorial read it).</summary>
    public bool IsShown => canvas != null && canvas.activeInHierarchy;

    public void Refresh()
    {
        if (canvas == null || !canvas.activeSelf || info == null) return;
        shownVersion = ChainModel.Instance.Version;
        // A farm at level 0 is the first one of the world: it is given away.
        var gift = type == AreaType.Farm && info.m_lv == 0;
        cost = gift ? 0 : info.GetCost();
        canUpgrade = gift || info.CanUpgrade();
        isMax = info.IsMax();
        if (txtCash != null) txtCash.text = cost == 0 ? Lang.T("Free") : ToolMgr.Instance.ACNum(cost, false, 3);
        ShowWhen();
        var locked = !canUpgrade || isMax;
        Palette.ShowPrice(btnUnlock?.node.GetComponent<Image>(), !locked, finished: isMax);
        if (m_anim != null && m_anim.enabled == locked)
        {
            m_anim.enabled = !locked;
            m_anim.Rebind();
        }
    }

    /// <summary>Under the button: how long until the price is held at the present income, else how long the level takes to pay for itself.</summary>
    private void ShowWhen()
    {
        if (txtWhen == null) return;
        var text = "";
        if (info != null && cost > 0 && !isMax)
        {
            var model = ChainModel.Instance;
            var wait = model.SecondsToAfford(cost - CurrencyMgr.Instance.GetCoin());
            text = double.IsNaN(wait) ? ChainModel.PaybackText(model.Offer(info, 1, cost).Payback) : ChainModel.WaitText(wait);
        }
        txtWhen.text = text;
    }

    public void CheckTutorial()
    {
        if (type == AreaType.Farm && TutorialGate.Instance.step == BaseTutorialState.Welcome) return;
        node.SetActive(!TutorialGate.Instance.InBaseTutorial());
    }

    public void OnUnlockClick()
    {
        if (!canUpgrade || isMax || info == null) return;
        if (TutorialGate.Instance.step == BaseTutorialState.Welcome && info.m_lv == 0)
            TutorialGate.Instance.Done(BaseTutorialState.Welcome);
        info.LvUp(info.m_lv == 0);
    }
}
