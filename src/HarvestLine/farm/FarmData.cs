using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A farm-wide level: open fields, harvesters, harvester speed or trucks.</summary>
public sealed class FarmData : LevelledRecord<FarmData, RefFarmLvCost>
{
    /// <summary>The farm's record kinds; each is priced by the FarmLvCost column of its name.</summary>
    public static readonly IReadOnlyDictionary<FarmDataType, RecordKind<FarmData>> Kinds = new Dictionary<FarmDataType, RecordKind<FarmData>>
    {
        [FarmDataType.FarmCount] = new()
        {
            Column = "FarmCount",
            Value = r => r.m_lv,
            Mission = MissionType.FarmCount,
            TutorialStep = BaseTutorialState.WorkerDesc,
            FirstLevelHeld = true,
            LevelledUp = _ =>
            {
                Send.Post(new FarmAdded());
                Send.Post(new FieldsChanged());
            },
        },
        [FarmDataType.HarvesterCount] = new()
        {
            Column = "HarvesterCount",
            Value = r => r.m_lv,
            Mission = MissionType.HarvesterCount,
            SeedsMission = false,
            LevelledUp = _ => Send.Post(new UnitBought(UnitKind.Harvester)),
        },
        // Only the speed level is ever given away for an advertisement: counts open fields and buy units.
        [FarmDataType.HarvesterSpeed] = new()
        {
            Column = "HarvesterSpeed",
            Value = r => r.m_lv * 0.05f,
            Text = RecordKind<FarmData>.AsPercent,
            FreeOffer = FreeOffer.WhenUnaffordableAndAdReady,
            Mission = MissionType.HarvesterSpeed,
            TutorialStep = BaseTutorialState.LookCrop,
        },
        [FarmDataType.TruckCount] = new()
        {
            Column = "TruckCount",
            Value = r => r.m_lv,
            Mission = MissionType.TruckCount,
            LevelledUp = _ => Send.Post(new UnitBought(UnitKind.Truck)),
        },
    };

    public FarmInfo? farmInfo;
    public RefFarm? refFarm;

    public FarmDataType Type => refFarm?.FarmDataType ?? FarmDataType.FarmCount;

    protected override RecordKind<FarmData>? Catalogued => Kinds.GetValueOrDefault(Type);

    public override IUpgradeDef? Def => refFarm;
    public override int WorldID => farmInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    /// <summary>The farm's cost table prices levels 1 to 100; a level outside is priced by the nearest row.</summary>
    protected override int CostKey(int lv) => Math.Clamp(lv, 1, 100);

    public void SetData(FarmInfo info, RefFarm row)
    {
        farmInfo = info;
        refFarm = row;
        TakeMaximum(row.MaxLv);
        if (Kind.FirstLevelHeld)
        {
            // The opening step of the first play starts with the farm still to be bought; otherwise the
            // first level is always held.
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
        SeedMission(info.worldID);
    }

    public override void LvUp(bool isFree) => LevelUp<FarmUpgraded, FarmUpgradeFx>(isFree);

    /// <summary>The first-level event; world 1 always starts with its first field, so it is not reported there.</summary>
    public override void SendUnlockEvent()
    {
        if (Kind.FirstLevelHeld && WorldID == 1) return;
        SendLvEvent();
    }
}
