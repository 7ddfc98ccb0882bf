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

    public OrderInfo? GetOrderInfo(int worldID) => null;
}
