namespace HarvestLine;

public sealed class ShopItemInfo
{
    public RefShop refShop;

    public ShopItemInfo(RefShop refShop) => this.refShop = refShop;

    public bool CanUnLock() => false;

    public void UnLock()
    {
    }
}
