using System.Globalization;
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The cash and diamond counters of the heads-up window, and the target of flying icons.</summary>
public sealed class TopPanel : Component
{
    public Image? imgMoney;
    public Text? txtMoney;
    public Image? imgDiamond;
    public Text? txtDiamond;
    public bool canShowFlyCoin = true;

    public void InitCtrl()
    {
        imgMoney = node.Find("Money/Icon")?.GetComponent<Image>();
        txtMoney = node.Find("Money/Text")?.GetComponent<Text>();
        imgDiamond = node.Find("Diamond/Icon")?.GetComponent<Image>();
        txtDiamond = node.Find("Diamond/Text")?.GetComponent<Text>();
    }

    public void OnPreOpen() => RefreshCoin();

    public void OnOpen()
    {
    }

    public void RefreshCoin()
    {
        if (txtMoney != null) txtMoney.text = ToolMgr.Instance.ACNum(CurrencyMgr.Instance.GetCoin());
        if (txtDiamond != null) txtDiamond.text = CurrencyMgr.Instance.GetDiamond().ToString("0", CultureInfo.InvariantCulture);
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.GoldChange, CoinChange);
        Send.RegisterMsg(SendType.DiamondChange, CoinChange);
        Send.RegisterMsg(SendType.NotationChange, CoinChange);
        if (canShowFlyCoin) Send.RegisterMsg(SendType.ShowFlyCoin, ShowFlyCoin);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.GoldChange, CoinChange);
        Send.UnregisterMsg(SendType.DiamondChange, CoinChange);
        Send.UnregisterMsg(SendType.NotationChange, CoinChange);
        if (canShowFlyCoin) Send.UnregisterMsg(SendType.ShowFlyCoin, ShowFlyCoin);
    }

    private void CoinChange(object[] objs) => RefreshCoin();

    private static Vector3 ScreenPos(Image? img)
    {
        if (img == null) return Vector3.Zero;
        var r = img.rectTransform.screenRect;
        return new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0);
    }

    /// <summary>Payload [currency, start screen point, count]; at most 20 icons fly, at least one.</summary>
    public void ShowFlyCoin(object[] objs)
    {
        if (objs.Length < 3)
        {
            Log.Error("ShowFlyCoin: payload needs currency, start and count");
            return;
        }
        var type = objs[0] is CurrencyType ct ? ct : (CurrencyType)(-1);
        var start = objs[1] switch
        {
            Vector3 v3 => v3,
            Vector2 v2 => new Vector3(v2, 0),
            _ => Vector3.Zero,
        };
        var count = objs[2] switch
        {
            int i => i,
            double d => (int)d,
            float f => (int)f,
            _ => 1,
        };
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
