using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;

namespace HarvestLine.Economy;

/// <summary>The numbers of the economy that the hosts print in their reports.</summary>
public static class EconomyReport
{
    public static int WorldId => WorldMgr.Instance.CurWorldID;

    public static double Cash => CurrencyMgr.Instance.GetCoin();

    public static double Diamonds => CurrencyMgr.Instance.GetDiamond();

    public static double IncomePerSecond => FactoryMgr.Instance.GetSecondIncome();

    /// <summary>Every levelled record of a world: farm, fields, office, factory and manor.</summary>
    public static IEnumerable<BaseDataInfo> Records(int worldID)
    {
        var farm = FarmMgr.Instance.GetInfo(worldID);
        if (farm != null)
        {
            foreach (var d in farm.dataDic.Values) yield return d;
            foreach (var field in farm.fieldInfoDic.Values)
            {
                foreach (var d in field.dataDic.Values) yield return d;
            }
        }
        var office = OfficeMgr.Instance.GetInfo(worldID);
        if (office != null)
        {
            foreach (var d in office.dataDic.Values) yield return d;
        }
        var factory = FactoryMgr.Instance.GetInfo(worldID);
        if (factory != null)
        {
            foreach (var d in factory.dataDic.Values) yield return d;
        }
        var manor = AutoAreaMgr.Instance.GetInfo(worldID);
        if (manor != null)
        {
            foreach (var d in manor.dataDic.Values) yield return d;
        }
    }

    /// <summary>
    /// Whether a world has nothing left that cash buys but its festivals: every record paid in cash at its maximum
    /// and the manor bought. The manor's farmers, paid in diamonds, do not hold the festival back from a player
    /// whose cash has nothing else to buy.
    /// </summary>
    public static bool WorldComplete(int worldID) =>
        AutoAreaMgr.Instance.GetInfo(worldID)?.IsUnlock != false && Records(worldID).All(d => d.AfterMaximum || d.PaidInDiamonds || d.IsMax());

    /// <summary>The current world's level of every record by kind name; fields as FieldCount_0 … BasketCapacity_8.</summary>
    public static SortedDictionary<string, int> Levels()
    {
        var levels = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var w = WorldId;
        var farm = FarmMgr.Instance.GetInfo(w);
        if (farm != null)
        {
            foreach (var (type, d) in farm.dataDic) levels[type.ToString()] = d.m_lv;
            foreach (var (i, field) in farm.fieldInfoDic)
            {
                foreach (var (type, d) in field.dataDic) levels[type + "_" + i] = d.m_lv;
            }
        }
        var office = OfficeMgr.Instance.GetInfo(w);
        if (office != null)
        {
            foreach (var (type, d) in office.dataDic) levels[type.ToString()] = d.m_lv;
        }
        var factory = FactoryMgr.Instance.GetInfo(w);
        if (factory != null)
        {
            foreach (var (type, d) in factory.dataDic) levels[type.ToString()] = d.m_lv;
        }
        var manor = AutoAreaMgr.Instance.GetInfo(w);
        if (manor != null)
        {
            foreach (var (type, d) in manor.dataDic) levels[type.ToString()] = d.m_lv;
        }
        return levels;
    }
}
