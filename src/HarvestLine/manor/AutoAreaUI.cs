using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>
/// The sign of the locked manor plot: its price and the button that buys it, green exactly when the cash
/// in hand pays it.
/// </summary>
public sealed class AutoAreaUI : Component
{
    private readonly MsgHandlers handlers = new();

    public Text? txtMoney;
    public Button? btn;
    public Image? imgBtn;
    public AutoAreaInfo? info;
    private bool inited;

    public void Init(AutoAreaInfo? areaInfo)
    {
        info = areaInfo;
        if (inited) return;
        inited = true;
        txtMoney = node.Need<Text>("Canvas/Image/Text_money");
        btn = node.Need<Button>("Canvas/Image/Btn");
        imgBtn = btn?.node.GetComponent<Image>();
        btn?.onClick.AddListener(OnUnlockClick);
        handlers.On<GoldChanged>(OnGoldChange);
    }

    public override void OnDestroy() => handlers.Clear();

    private void OnGoldChange(GoldChanged _) => Refresh();

    public void Refresh()
    {
        if (info == null) return;
        if (txtMoney != null) txtMoney.text = ToolMgr.Instance.ACNum(info.GetUnlockCost(), false, 3);
        Palette.ShowPrice(imgBtn, info.CanUnlock());
    }

    public void OnUnlockClick() => info?.Unlock();
}
