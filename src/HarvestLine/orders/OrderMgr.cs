using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Orders;

/// <summary>One order per world; only the current world's order counts down, and only in play.</summary>
public sealed class OrderMgr : Singleton<OrderMgr>
{
    private readonly MsgHandlers handlers = new();

    public readonly Dictionary<int, OrderInfo> orderDic = new();
    public const int refreshCost = 5;
    public const int adRewardMin = 5;
    private float saveTime;

    public void Init()
    {
        orderDic.Clear();
        // The constructor may roll an offer at once, sized from FactoryMgr's output; without
        // factory info, a world past its first order gets a target of 1.
        foreach (var row in RefWorld.cacheMap.Values.OrderBy(r => r.line)) orderDic[row.Index] = new OrderInfo(row.Index);
        InitMsg();
    }

    public void InitMsg() => handlers.On<ProductsLoaded>(AddOrder);

    public void Clear() => ClearMsg();

    public void ClearMsg() => handlers.Clear();

    public void AddOrder(ProductsLoaded msg) => GetOrderInfo(WorldMgr.Instance.CurWorldID)?.AddBrick(msg.Count);

    public OrderInfo? GetOrderInfo(int worldID) => orderDic.TryGetValue(worldID, out var info) ? info : null;

    public void m_Update()
    {
        var info = GetOrderInfo(WorldMgr.Instance.CurWorldID);
        if (info == null) return;
        info.m_Update();
        // The countdown is written only here and on quit or focus loss; a crash loses at most this much.
        saveTime += Time.deltaTime;
        if (saveTime < FactoryMgr.AUTO_SAVE_TIME) return;
        saveTime = 0f;
        info.SaveData();
    }

    public void SaveData()
    {
        foreach (var info in orderDic.Values) info.SaveData();
    }

    /// <summary>The colour of a rarity's pill.</summary>
    public static Cue RarityCue(OrderRarity rarity) => rarity switch
    {
        OrderRarity.Rarity => Cue.RarityRare,
        OrderRarity.Epic => Cue.RarityEpic,
        _ => Cue.RarityNormal,
    };

    /// <summary>The words on a rarity's pill, so the rarity does not rest on the pill's colour.</summary>
    public static string RarityName(OrderRarity rarity) => rarity switch
    {
        OrderRarity.Rarity => Lang.T("Rare order"),
        OrderRarity.Epic => Lang.T("Epic order"),
        _ => Lang.T("Order"),
    };
}
