using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The sign of the locked manor plot: its price and the button that buys it.</summary>
public sealed class AutoAreaUI : Component
{
    public Text? txtMoney;
    public Button? btn;
    public AutoAreaInfo? info;
    private bool inited;

    public void Init(AutoAreaInfo? areaInfo)
    {
        info = areaInfo;
        if (inited) return;
        inited = true;
        txtMoney = Util.GetChildControl<Text>(node, "Canvas/Image/Text_money");
        btn = Util.GetChildControl<Button>(node, "Canvas/Image/Btn");
        btn?.onClick.AddListener(OnUnlockClick);
    }

    public void Refresh()
    {
        if (txtMoney != null && info != null) txtMoney.text = ToolMgr.Instance.ACNum(info.GetUnlockCost(), false, 3);
    }

    public void OnUnlockClick() => info?.Unlock();
}
