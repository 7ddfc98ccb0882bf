using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>A shop item was unlocked; <c>State</c> is its state now.</summary>
public readonly record struct ItemUnlocked(ShopItemState State) : IMessage
{
    public SendType Type => SendType.UnLockItemSuccess;
}
