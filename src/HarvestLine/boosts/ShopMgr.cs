/*
 * Builds the list of shop items from the RefShop table and keeps the id of the item in use. Init
 * loads that id, builds the lists and then subscribes to UnlockItemAsked, which
 * ShopItemInfo.TryUnLockItem posts. Clear only drops the subscription; the lists stay until
 * InitList rebuilds them.
 */
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>The shop items by kind, in table order.</summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    private readonly MsgHandlers handlers = new();

    public const string USE_ITEM_KEY = "UseItemID";

    public readonly Dictionary<ItemType, List<ShopItemInfo>> itemInfoDic = new();
    private int m_useItemId;

    /// <summary>The item worn, for item kinds that are worn rather than consumed.</summary>
    public int UseItemId
    {
        get => m_useItemId;
        set
        {
            // Stored and saved before the message goes out, so its handlers already read the new
            // id.
            m_useItemId = value;
            LocalSave.SetInt(USE_ITEM_KEY, value);
            Send.Post(new ItemInUseChanged());
        }
    }

    public void Init()
    {
        // Has to come before InitList, because each ShopItemInfo reads UseItemId as it is built to
        // decide whether it is InUse. Writing the field rather than the property avoids saving and
        // posting a message on load.
        m_useItemId = LocalSave.GetInt(USE_ITEM_KEY, 0);
        InitList();
        InitMsg();
    }

    public void InitList()
    {
        itemInfoDic.Clear();
        foreach (var row in RefShop.cacheMap.Values.OrderBy(r => r.line))
        {
            if (!itemInfoDic.TryGetValue(row.ItemType, out var list))
            {
                list = new List<ShopItemInfo>();
                itemInfoDic[row.ItemType] = list;
            }
            list.Add(new ShopItemInfo(row));
        }
    }

    public void InitMsg() => handlers.On<UnlockItemAsked>(OnUnLockItem);

    public void Clear() => ClearMsg();

    public void ClearMsg() => handlers.Clear();

    /// <summary>
    /// A known type returns the stored list itself, so edits reach the manager. An unknown type
    /// returns a new empty list that is not stored.
    /// </summary>
    public List<ShopItemInfo> GetTypeList(ItemType type) => itemInfoDic.TryGetValue(type, out var list) ? list : new List<ShopItemInfo>();

    public ShopItemInfo? GetItemInfo(int itemId)
    {
        foreach (var list in itemInfoDic.Values)
        {
            foreach (var info in list)
            {
                if (info.refShop.ItemId == itemId) return info;
            }
        }
        return null;
    }

    public void OnUnLockItem(UnlockItemAsked msg)
    {
        var itemId = msg.ItemId;
        var info = GetItemInfo(itemId);
        if (info == null)
        {
            Log.Error("iteminfo is null:" + itemId);
            return;
        }
        // UnLock does not check the balance itself, so the condition is tested first. A refusal
        // here is only logged, unlike in ShopItemInfo.Buy.
        if (info.CanUnLock()) info.UnLock();
        else Log.Error("Condition is Fail:" + itemId);
    }
}
