/*
 * States of a shop item; zero is InUse, so ShopItemInfo starts explicitly at Lock.
 */
namespace HarvestLine.Boosts;

public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}
