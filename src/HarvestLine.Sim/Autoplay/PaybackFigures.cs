using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;

namespace HarvestLine.Sim;

/// <summary>
/// One level a strong player weighs: its record, its cash price, the seconds it takes to pay for itself (NaN: it
/// adds no income the game can see), and whether it is the record's first level (a field, its plots or its
/// basket not there yet: a part of the chain the figures cannot weigh before it runs).
/// </summary>
public readonly record struct PaybackOffer(BaseDataInfo Record, double Price, double Payback, bool Opens = false);

/// <summary>
/// The game's own figures a strong player buys by: for every level of the world played that cash can buy now
/// or later, its price and its payback, as the upgrade rows show them for one level. The one place the
/// players read the game's income model.
/// </summary>
public static class PaybackFigures
{
    /// <summary>The next level of every record of the world played that is open to buy with cash.</summary>
    public static List<PaybackOffer> Offers()
    {
        var list = new List<PaybackOffer>();
        var world = WorldMgr.Instance.CurWorldID;
        var model = ChainModel.Instance;
        foreach (var record in OpenRecords(world))
        {
            if (record.PaidInDiamonds || record.IsMax() || !record.Offered) continue;
            var price = record.GetCost();
            list.Add(new PaybackOffer(record, price, model.Offer(record, 1, price).Payback, record.m_lv == 0));
        }
        return list;
    }

    /// <summary>Cash per second the chain of the world played earns by the game's model, boosts left out.</summary>
    public static double ChainIncome() => ChainModel.Instance.ChainIncome;

    /// <summary>The records the player can reach: the farm's and the open fields', the office's, the factory's, and the manor's once bought.</summary>
    private static IEnumerable<BaseDataInfo> OpenRecords(int world)
    {
        var farm = FarmMgr.Instance.GetInfo(world);
        var open = farm?.GetData(FarmDataType.FarmCount)?.m_lv ?? 0;
        var manor = AutoAreaMgr.Instance.GetInfo(world);
        foreach (var record in EconomyReport.Records(world))
        {
            if (record is FieldData field && (field.fieldInfo?.fieldID ?? 0) >= open) continue;
            if (record is AutoAreaData && manor?.IsUnlock != true) continue;
            yield return record;
        }
    }
}
