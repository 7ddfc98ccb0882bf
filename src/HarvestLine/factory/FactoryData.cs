using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>A factory level: the factory itself, production speed, forklifts or station capacity.</summary>
public sealed class FactoryData : LevelledRecord<FactoryData, RefFactoryLvCost>
{
    /// <summary>Production speed is multiplied at these levels: the factory is the goal the rest of the chain follows.</summary>
    public static readonly int[] SpeedMilestones = { 25, 50, 100 };

    /// <summary>
    /// The factory's record kinds. New stations and forklifts are never given away; the factory level is priced
    /// by its own curve, for the levels the cost table has a row for.
    /// </summary>
    public static readonly IReadOnlyDictionary<FactoryDataType, RecordKind<FactoryData>> Kinds = new Dictionary<FactoryDataType, RecordKind<FactoryData>>
    {
        [FactoryDataType.FactoryLv] = new()
        {
            Formula = FactoryLvBasePrice,
            Value = r => r.m_lv,
        },
        [FactoryDataType.ProductSpeed] = new()
        {
            Column = "Station1Capacity",
            // The milestones multiply the whole speed factor, 1 + the levels' bonus.
            Value = r => (r.m_lv - 1) * 0.02f + (r.MilestoneMul - 1) * (1 + (r.m_lv - 1) * 0.02f),
            Text = RecordKind<FactoryData>.AsPercent,
            FreeOffer = FreeOffer.WhenUnaffordable,
            Milestones = SpeedMilestones,
        },
        [FactoryDataType.ForkliftCount] = new()
        {
            Column = "ForkliftCount",
            Value = r => r.m_lv,
            Mission = MissionType.ForkliftCount,
            LevelledUp = _ => Send.Post(new UnitBought(UnitKind.Forklift)),
        },
        [FactoryDataType.ForkliftCapacity] = new()
        {
            Column = "ForkliftCapacity",
            Value = r => r.m_lv + 4 + (WorldRules.In(r.WorldID, WorldRule.WideForklifts) ? WorldRules.WideForkliftBoxes : 0),
            Text = RecordKind<FactoryData>.AsNumber,
            FreeOffer = FreeOffer.WhenUnaffordable,
            Mission = MissionType.ForkliftCapacity,
        },
        // A station's capacity costs three steps of production speed.
        [FactoryDataType.StationCapacity] = new()
        {
            Column = "Station1Capacity",
            ColumnTimes = 3,
            Value = r => (r.m_lv + 8) * (WorldRules.In(r.WorldID, WorldRule.BigBarns) ? 2 : 1),
            Text = RecordKind<FactoryData>.AsNumber,
            FreeOffer = FreeOffer.WhenUnaffordable,
            Mission = MissionType.MachineCapacity,
            TutorialStep = BaseTutorialState.UpgradeMachine,
        },
    };

    public FactoryInfo? factoryInfo;
    public RefFactory? refFactory;

    public FactoryDataType Type => refFactory?.FactoryDataType ?? FactoryDataType.FactoryLv;

    protected override RecordKind<FactoryData>? Catalogued => Kinds.GetValueOrDefault(Type);

    public override IUpgradeDef? Def => refFactory;
    public override int WorldID => factoryInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public void SetData(FactoryInfo info, RefFactory row)
    {
        factoryInfo = info;
        refFactory = row;
        TakeMaximum(row.MaxLv);
        SeedMission(info.worldID);
    }

    /// <summary>
    /// The factory level's own price curve, in single precision: flat for the first step, then linear. A
    /// level below 1 (a damaged save) is priced like level 1; the linear part would pay the player there.
    /// </summary>
    public static double FactoryLvBasePrice(int lv)
    {
        if (lv <= 1) return 5000;
        // Level 2 gives 80000 * 0.8 = 64000 and level 3 gives 145000 * 0.8 = 116000.
        var linear = (float)(lv * 65000 - 50000);
        return linear * 0.8f;
    }

    public override void LvUp(bool isFree) => LevelUp<FactoryUpgraded, FactoryUpgradeFx>(isFree);
}
