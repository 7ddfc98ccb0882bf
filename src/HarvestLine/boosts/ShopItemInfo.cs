using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>One shop row and its state; a time warp is consumed on purchase and pays income at once.</summary>
public sealed class ShopItemInfo
{
    public const string UNLOCK_ITEM_KEY = "UnLockItemId";
    public const string NEW_ITEM_KEY = "NewItemId";

    public readonly RefShop refShop;
    public ShopItemState itemState = ShopItemState.Lock;

    public ShopItemInfo(RefShop refShop)
    {
        this.refShop = refShop;
        Refresh();
    }

    public bool CanUnLock()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None: return true;
            case UnLockType.Gold: return CurrencyMgr.Instance.GetCoin() >= refShop.Param;
            case UnLockType.Diamond: return CurrencyMgr.Instance.GetDiamond() >= refShop.Param;
            // The task framework has no rows in this game, so no task is ever finished.
            case UnLockType.Task: return false;
            default:
                Log.Error("not define type:" + refShop.UnLockType);
                return false;
        }
    }

    /// <summary>Pays the price and grants the item (for a time warp: income × its seconds, at once).</summary>
    public void UnLock()
    {
        if (refShop.UnLockType == UnLockType.Diamond) CurrencyMgr.Instance.AddDiamond(-refShop.Param);
        if (refShop.ItemType == ItemType.TimeWarp)
        {
            Send.Post(new SoundCue("cost"));
            var cash = GetTimeWarpCash();
            CurrencyMgr.Instance.AddCoin(cash);
            Send.Post(new Tip("Get {0} Cash!", ToolMgr.Instance.ACNum(cash)));
            Send.Post(new MissionValueAdded(MissionType.UseTimeAcc, 1.0, WorldMgr.Instance.CurWorldID));
        }
        else
        {
            LocalSave.SetBool(UNLOCK_ITEM_KEY + refShop.ItemId, true);
            Refresh();
        }
        Send.Post(new ItemUnlocked(itemState));
    }

    /// <summary>Cash a time warp pays now: the current world's income per second × the item's seconds.</summary>
    public double GetTimeWarpCash() => FactoryMgr.Instance.GetSecondIncome() * (double)refShop.Value;

    public void Refresh()
    {
        itemState = LocalSave.GetBool(UNLOCK_ITEM_KEY + refShop.ItemId) ? ShopItemState.CanUse : ShopItemState.Lock;
        if (ShopMgr.Exists && ShopMgr.Instance.UseItemId == refShop.ItemId) itemState = ShopItemState.InUse;
    }

    public string GetDesc() => refShop.Desc;

    /// <summary>How far the unlock condition is met, 0 to 1.</summary>
    public float GetProgress()
    {
        if (refShop.Param <= 0) return 1f;
        var have = refShop.UnLockType switch
        {
            UnLockType.Gold => CurrencyMgr.Instance.GetCoin(),
            UnLockType.Diamond => CurrencyMgr.Instance.GetDiamond(),
            UnLockType.None => refShop.Param,
            _ => 0,
        };
        return (float)Math.Clamp(have / refShop.Param, 0, 1);
    }

    public bool HasNewItem() => LocalSave.GetInt(NEW_ITEM_KEY + refShop.ItemId, 0) != 0;

    /// <summary>Marks the item as seen.</summary>
    public void FindItem() => LocalSave.SetInt(NEW_ITEM_KEY + refShop.ItemId, 0);

    public void TryUnLockItem() => Send.Post(new UnlockItemAsked(refShop.ItemId));

    /// <summary>A tap on the item's row: buy it, or say why not.</summary>
    public bool Buy()
    {
        if (CanUnLock())
        {
            UnLock();
            return true;
        }
        if (refShop.UnLockType == UnLockType.Diamond) CurrencyMgr.Instance.ShowNotEnough(CurrencyType.Diamond, refShop.Param);
        else if (refShop.UnLockType == UnLockType.Gold) CurrencyMgr.Instance.ShowNotEnough(CurrencyType.Cash, refShop.Param);
        return false;
    }
}
