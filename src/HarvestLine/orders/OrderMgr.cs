namespace HarvestLine;

public sealed class OrderMgr : Singleton<OrderMgr>
{
    public void Init() => InitMsg();

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void m_Update()
    {
    }

    public void SaveData()
    {
    }

    public static int refreshCost = 5;
    public static int adRewardMin = 5;

    public OrderInfo? GetOrderInfo(int worldID) => null;

    public static string GetColorStr(OrderRarity rarity, bool isText) => "#A5A5A5";
}
