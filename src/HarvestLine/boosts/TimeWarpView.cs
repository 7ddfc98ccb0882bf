using HarvestLine.Economy;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>A time-warp row: the cash the world earns in the item's seconds, for diamonds.</summary>
public sealed class TimeWarpView : GroupItemView
{
    public TimeWarpView(HarvestLine.Engine.Node go) : base(go)
    {
    }

    public override void Refresh()
    {
        var r = itemInfo?.refShop;
        if (r == null) return;
        txtLabel.text = Lang.T(r.Desc);
        txtTitle.text = ToolMgr.Instance.ACNum(FactoryMgr.Instance.GetSecondIncome() * r.Value);
        txtPrice.text = r.Param.ToString();
        // The price is purple exactly when the diamonds pay it, dark grey with a lock otherwise.
        Palette.ShowPrice(btnBuy.node.GetComponent<HarvestLine.Engine.Image>(), CurrencyMgr.Instance.GetDiamond() >= r.Param, diamonds: true);
    }

    protected override void OnClick()
    {
        var info = itemInfo;
        if (info == null) return;
        if (info.Buy()) Send.Post(new FlyCoins(CurrencyType.Cash, MetaUi.ScreenPos(go), 20));
    }
}
