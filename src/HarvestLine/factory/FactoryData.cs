using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>A factory level: the factory itself, production speed, forklifts or station capacity.</summary>
public sealed class FactoryData : BaseDataInfo
{
    public FactoryInfo? factoryInfo;
    public RefFactory? refFactory;
    public RefFactoryLvCost? refFactoryLvCost;

    public FactoryDataType Type => refFactory?.FactoryDataType ?? FactoryDataType.FactoryLv;

    public override IUpgradeDef? Def => refFactory;

    /// <summary>Production speed is multiplied at these levels: the factory is the goal the rest of the chain follows.</summary>
    public static readonly int[] SpeedMilestones = { 25, 50, 100 };

    public override IReadOnlyList<int> Milestones => Type == FactoryDataType.ProductSpeed ? SpeedMilestones : Array.Empty<int>();
    public override int WorldID => factoryInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public override void Init(string _key, int defaultLv)
    {
        base.Init(_key, defaultLv);
        refFactoryLvCost = RefFactoryLvCost.GetRef(m_lv);
    }

    public void SetData(FactoryInfo info, RefFactory row)
    {
        factoryInfo = info;
        refFactory = row;
        maxLv = row.MaxLv;
        if (FixLevel()) refFactoryLvCost = RefFactoryLvCost.GetRef(m_lv);
        switch (row.FactoryDataType)
        {
            case FactoryDataType.ForkliftCount:
                SeedMissionKey(MissionType.ForkliftCount, info.worldID);
                break;
            case FactoryDataType.ForkliftCapacity:
                SeedMissionKey(MissionType.ForkliftCapacity, info.worldID);
                break;
            case FactoryDataType.StationCapacity:
                SeedMissionKey(MissionType.MachineCapacity, info.worldID);
                break;
        }
    }

    public override float GetValue(bool includeMgr) => Type switch
    {
        FactoryDataType.FactoryLv => m_lv,
        // The milestones multiply the whole speed factor, 1 + the levels' bonus.
        FactoryDataType.ProductSpeed => (m_lv - 1) * 0.02f + (MilestoneMul - 1) * (1 + (m_lv - 1) * 0.02f),
        FactoryDataType.ForkliftCount => m_lv,
        FactoryDataType.ForkliftCapacity => m_lv + 4 + (WorldRules.In(WorldID, WorldRule.WideForklifts) ? WorldRules.WideForkliftBoxes : 0),
        FactoryDataType.StationCapacity => (m_lv + 8) * (WorldRules.In(WorldID, WorldRule.BigBarns) ? 2 : 1),
        _ => 0f,
    };

    /// <summary>
    /// The factory level's own price curve, in single precision: flat for the first step, then linear. A
    /// level below 1 (a damaged save) is priced like level 1; the linear part would pay the player there.
    /// </summary>
    public static double FactoryLvBasePrice(int lv)
    {
        if (lv <= 1) return 5000;
        var linear = (float)(lv * 65000 - 50000);
        return linear * 0.8f;
    }

    public override string ValueText() => Type switch
    {
        FactoryDataType.ProductSpeed => Percent(GetValue(true)),
        FactoryDataType.ForkliftCapacity or FactoryDataType.StationCapacity => Number(GetValue(true)),
        _ => "",
    };

    // New stations and forklifts are never given away.
    public override FreeOffer FreeOffer =>
        Type is FactoryDataType.ProductSpeed or FactoryDataType.ForkliftCapacity or FactoryDataType.StationCapacity
            ? FreeOffer.WhenUnaffordable
            : FreeOffer.Never;

    public override double GetCost() => PriceOf(refFactoryLvCost, m_lv);

    public override double CostAt(int lv) => lv == m_lv ? GetCost() : PriceOf(RefFactoryLvCost.cacheMap.GetValueOrDefault(lv), lv);

    private double PriceOf(RefFactoryLvCost? row, int lv)
    {
        if (row == null) return 0;
        var basePrice = Type switch
        {
            FactoryDataType.FactoryLv => FactoryLvBasePrice(lv),
            FactoryDataType.ProductSpeed => row.Station1Capacity,
            FactoryDataType.ForkliftCount => row.ForkliftCount,
            FactoryDataType.ForkliftCapacity => row.ForkliftCapacity,
            FactoryDataType.StationCapacity => 3 * row.Station1Capacity,
            _ => 0,
        };
        return Price(basePrice, WorldID, mul);
    }

    public override bool IsTutorial() =>
        TutorialGate.Instance.step == BaseTutorialState.UpgradeMachine && Type == FactoryDataType.StationCapacity && m_lv < 2;

    public override void LvUp(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        refFactoryLvCost = RefFactoryLvCost.GetRef(m_lv);
        Send.Post(new FactoryUpgraded());
        SendLvEvent();
        RateMgr.Instance.ShowRateWindow();
        switch (Type)
        {
            case FactoryDataType.ForkliftCount:
                SendMission(MissionType.ForkliftCount, m_lv, WorldID);
                Send.Post(new UnitBought(UnitKind.Forklift));
                break;
            case FactoryDataType.ForkliftCapacity:
                SendMission(MissionType.ForkliftCapacity, m_lv, WorldID);
                break;
            case FactoryDataType.StationCapacity:
                SendMission(MissionType.MachineCapacity, m_lv, WorldID);
                break;
        }
        Send.Post(new FactoryUpgradeFx());
    }
}
