namespace HarvestLine;

public sealed class ShopMgr : Singleton<ShopMgr>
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

    public List<ShopItemInfo> GetTypeList(ItemType type) => new();
}
