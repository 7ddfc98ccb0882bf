using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>An office level: the exchange rate paid per product, a driving speed, or the harvest festivals held.</summary>
public sealed class OfficeData : LevelledRecord<OfficeData, RefOfficeLvCost>
{
    /// <summary>Cash price of the first harvest festival of a world, before the world's cost factor and the office's 0.7.</summary>
    public const double FESTIVAL_BASE_PRICE = 500000;

    /// <summary>Each festival costs this much more than the one before.</summary>
    public const double FESTIVAL_PRICE_GROWTH = 1.15;

    /// <summary>Rise of the sale price per festival held (5 %).</summary>
    public const float FESTIVAL_PRICE_STEP = 0.05f;

    /// <summary>The office's record kinds. A festival is earned, never given away for an advertisement, and waits until everything else of the world is bought.</summary>
    public static readonly IReadOnlyDictionary<OfficeDataType, RecordKind<OfficeData>> Kinds = new Dictionary<OfficeDataType, RecordKind<OfficeData>>
    {
        [OfficeDataType.ExchangeRate] = new()
        {
            Column = "ExchangeRate",
            Value = r => (r.m_lv + 9) * 0.5f * WorldMgr.GetIncomeMul(r.WorldID) * (1f + r.FestivalBonus()) * (float)ReplantMgr.Instance.Multiplier * r.Market(),
            Text = SalePriceText,
            FreeOffer = FreeOffer.WhenUnaffordable,
            Mission = MissionType.CropPrice,
            TutorialStep = BaseTutorialState.UpgradeOffice,
        },
        [OfficeDataType.TruckSpeed] = new()
        {
            Column = "TruckSpeed",
            Value = r => r.m_lv * 0.01f,
            Text = RecordKind<OfficeData>.AsPercent,
            FreeOffer = FreeOffer.WhenUnaffordable,
            Mission = MissionType.TruckSpeed,
        },
        [OfficeDataType.ForkliftSpeed] = new()
        {
            Column = "ForkliftSpeed",
            Value = r => r.m_lv * 0.01f,
            Text = RecordKind<OfficeData>.AsPercent,
            FreeOffer = FreeOffer.WhenUnaffordable,
            Mission = MissionType.ForkliftSpeed,
        },
        [OfficeDataType.Festival] = new()
        {
            CostRows = false,
            Formula = lv => FESTIVAL_BASE_PRICE * Math.Pow(FESTIVAL_PRICE_GROWTH, lv),
            Value = r => r.m_lv * FESTIVAL_PRICE_STEP,
            Text = RecordKind<OfficeData>.AsPercent,
            AfterMaximum = true,
        },
    };

    public OfficeInfo? officeInfo;
    public RefOffice? refOffice;

    public OfficeDataType Type => refOffice?.OfficeDataType ?? OfficeDataType.ExchangeRate;

    protected override RecordKind<OfficeData>? Catalogued => Kinds.GetValueOrDefault(Type);

    public override IUpgradeDef? Def => refOffice;
    public override int WorldID => officeInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    /// <summary>The festival has no cost rows, so the cost row is looked up once the table row says the kind.</summary>
    protected override bool CostRowAtInit => false;

    public void SetData(OfficeInfo info, RefOffice row)
    {
        officeInfo = info;
        refOffice = row;
        TakeMaximum(row.MaxLv);
        SeedMission(info.worldID);
    }

    /// <summary>The moving market's factor in a world with that rule, 1 elsewhere.</summary>
    private float Market() => WorldRules.In(WorldID, WorldRule.MovingMarket) ? WorldRules.MarketFactor(Time.time) : 1f;

    /// <summary>The sale-price rise of the festivals this world has held.</summary>
    private float FestivalBonus() => officeInfo?.GetData(OfficeDataType.Festival)?.GetValue(true) ?? 0f;

    /// <summary>The sale price as a plain number, in the big-number form once the world's factor makes it large.</summary>
    private static string SalePriceText(OfficeData r)
    {
        var v = r.GetValue(true);
        return v < 1000 ? Number(v) : ToolMgr.Instance.ACNum(v, false, 3);
    }

    public override bool CanUpgrade()
    {
        // During the office step of the first play only the step's own upgrade may be bought.
        if (TutorialGate.Instance.step == BaseTutorialState.UpgradeOffice) return IsTutorial();
        if (AfterMaximum && !EconomyReport.WorldComplete(WorldID)) return false;
        return CurrencyMgr.Instance.GetCoin() >= GetCost();
    }

    public override void LvUp(bool isFree) => LevelUp<OfficeUpgraded, OfficeUpgradeFx>(isFree);
}
