using System.Globalization;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A farm-wide level: open fields, harvesters, harvester speed or trucks.</summary>
public sealed class FarmData : BaseDataInfo
{
    public FarmInfo? farmInfo;
    public RefFarm? refFarm;
    public RefFarmLvCost? refFarmLvCost;

    public FarmDataType Type => refFarm?.FarmDataType ?? FarmDataType.FarmCount;

    public override IUpgradeDef? Def => refFarm;
    public override int WorldID => farmInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public override void Init(string _key, int defaultLv)
    {
        base.Init(_key, defaultLv);
        refFarmLvCost = RefFarmLvCost.GetRef(Math.Clamp(m_lv, 1, 100));
    }

    public void SetData(FarmInfo info, RefFarm row)
    {
        farmInfo = info;
        refFarm = row;
        maxLv = row.MaxLv;
        if (FixLevel()) refFarmLvCost = RefFarmLvCost.GetRef(Math.Clamp(m_lv, 1, 100));
        if (row.FarmDataType == FarmDataType.FarmCount)
        {
            // The opening step of the first play starts with the farm still to be bought; otherwise the
            // first field is always open.
            if (TutorialGate.Instance.InBaseTutorial() && TutorialGate.Instance.step == BaseTutorialState.Welcome)
            {
                Lv = 0;
            }
            else if (m_lv == 0)
            {
                Lv = 1;
                if (info.worldID == 1) SendLvEvent();
            }
        }
        switch (row.FarmDataType)
        {
            case FarmDataType.FarmCount:
                SeedMissionKey(MissionType.FarmCount, info.worldID);
                break;
            case FarmDataType.HarvesterSpeed:
                SeedMissionKey(MissionType.HarvesterSpeed, info.worldID);
                break;
            case FarmDataType.TruckCount:
                SeedMissionKey(MissionType.TruckCount, info.worldID);
                break;
        }
    }

    public override float GetValue(bool includeMgr) => Type switch
    {
        FarmDataType.FarmCount => m_lv,
        FarmDataType.HarvesterCount => m_lv,
        FarmDataType.HarvesterSpeed => m_lv * 0.05f,
        FarmDataType.TruckCount => m_lv,
        _ => 0f,
    };

    public override string ValueText() => Type == FarmDataType.HarvesterSpeed ? Percent(GetValue(true)) : "";

    // Only the speed level is ever given away for an advertisement: counts open fields and buy units.
    public override FreeOffer FreeOffer => Type == FarmDataType.HarvesterSpeed ? FreeOffer.WhenUnaffordableAndAdReady : FreeOffer.Never;

    public override double GetCost() => PriceOf(refFarmLvCost);

    public override double CostAt(int lv) =>
        lv == m_lv ? GetCost() : PriceOf(RefFarmLvCost.cacheMap.GetValueOrDefault(Math.Clamp(lv, 1, 100)));

    private double PriceOf(RefFarmLvCost? row)
    {
        if (row == null) return 0;
        var basePrice = Type switch
        {
            FarmDataType.FarmCount => row.FarmCount,
            FarmDataType.HarvesterCount => row.HarvesterCount,
            FarmDataType.HarvesterSpeed => row.HarvesterSpeed,
            FarmDataType.TruckCount => row.TruckCount,
            _ => 0,
        };
        return Price(basePrice, WorldID, mul);
    }

    public override bool IsTutorial()
    {
        var state = TutorialGate.Instance.step;
        return (state == BaseTutorialState.LookCrop && Type == FarmDataType.HarvesterSpeed && m_lv < 2)
            || (state == BaseTutorialState.WorkerDesc && Type == FarmDataType.FarmCount && m_lv < 2);
    }

    public override void LvUp(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        refFarmLvCost = RefFarmLvCost.GetRef(m_lv);
        Send.Post(new FarmUpgraded());
        SendLvEvent();
        RateMgr.Instance.ShowRateWindow();
        switch (Type)
        {
            case FarmDataType.FarmCount:
                SendMission(MissionType.FarmCount, m_lv, WorldID);
                Send.Post(new FarmAdded());
                Send.Post(new FieldsChanged());
                break;
            case FarmDataType.HarvesterCount:
                SendMission(MissionType.HarvesterCount, m_lv, WorldID);
                Send.Post(new UnitBought(UnitKind.Harvester));
                break;
            case FarmDataType.HarvesterSpeed:
                SendMission(MissionType.HarvesterSpeed, m_lv, WorldID);
                break;
            case FarmDataType.TruckCount:
                SendMission(MissionType.TruckCount, m_lv, WorldID);
                Send.Post(new UnitBought(UnitKind.Truck));
                break;
        }
        Send.Post(new FarmUpgradeFx());
    }

    /// <summary>The first-level event; world 1 always starts with its first field, so it is not reported there.</summary>
    public override void SendUnlockEvent()
    {
        if (Type == FarmDataType.FarmCount && WorldID == 1) return;
        SendLvEvent();
    }
}
