using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>An office level: the exchange rate paid per product, a driving speed, or the harvest festivals held.</summary>
public sealed class OfficeData : BaseDataInfo
{
    /// <summary>Cash price of the first harvest festival of a world, before the world's cost factor and the office's 0.7.</summary>
    public const double FESTIVAL_BASE_PRICE = 500000;

    /// <summary>Each festival costs this much more than the one before.</summary>
    public const double FESTIVAL_PRICE_GROWTH = 1.15;

    /// <summary>Rise of the sale price per festival held (5 %).</summary>
    public const float FESTIVAL_PRICE_STEP = 0.05f;

    public OfficeInfo? officeInfo;
    public RefOffice? refOffice;
    public RefOfficeLvCost? refOfficeLvCost;

    public OfficeDataType Type => refOffice?.OfficeDataType ?? OfficeDataType.ExchangeRate;

    public override IUpgradeDef? Def => refOffice;
    public override int WorldID => officeInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public void SetData(OfficeInfo info, RefOffice row)
    {
        officeInfo = info;
        refOffice = row;
        maxLv = row.MaxLv;
        FixLevel();
        // The cost row is looked up once the type is known: the festival has none.
        if (Type != OfficeDataType.Festival) refOfficeLvCost = RefOfficeLvCost.GetRef(m_lv);
        var mission = MissionTypeOf(row.OfficeDataType);
        if (mission != null) SeedMissionKey(mission.Value, info.worldID);
    }

    private static MissionType? MissionTypeOf(OfficeDataType type) => type switch
    {
        OfficeDataType.ExchangeRate => MissionType.CropPrice,
        OfficeDataType.TruckSpeed => MissionType.TruckSpeed,
        OfficeDataType.ForkliftSpeed => MissionType.ForkliftSpeed,
        _ => null,
    };

    public override float GetValue(bool includeMgr) => Type switch
    {
        OfficeDataType.ExchangeRate => (m_lv + 9) * 0.5f * WorldMgr.GetIncomeMul(WorldID) * (1f + FestivalBonus()) * (float)ReplantMgr.Instance.Multiplier * Market(),
        OfficeDataType.TruckSpeed => m_lv * 0.01f,
        OfficeDataType.ForkliftSpeed => m_lv * 0.01f,
        OfficeDataType.Festival => m_lv * FESTIVAL_PRICE_STEP,
        _ => 0f,
    };

    /// <summary>The moving market's factor in a world with that rule, 1 elsewhere.</summary>
    private float Market() => WorldRules.In(WorldID, WorldRule.MovingMarket) ? WorldRules.MarketFactor(Time.time) : 1f;

    /// <summary>The sale-price rise of the festivals this world has held.</summary>
    private float FestivalBonus() => officeInfo?.GetData(OfficeDataType.Festival)?.GetValue(true) ?? 0f;

    /// <summary>The festival waits until everything else of the world is bought.</summary>
    public override bool AfterMaximum => Type == OfficeDataType.Festival;

    /// <summary>The sale price as a plain number, in the big-number form once the world's factor makes it large.</summary>
    public override string ValueText()
    {
        if (Type != OfficeDataType.ExchangeRate) return Percent(GetValue(true));
        var v = GetValue(true);
        return v < 1000 ? Number(v) : ToolMgr.Instance.ACNum(v, false, 3);
    }

    // A festival is earned, never given away for an advertisement.
    public override FreeOffer FreeOffer => Type == OfficeDataType.Festival ? FreeOffer.Never : FreeOffer.WhenUnaffordable;

    public override double GetCost() => PriceOf(refOfficeLvCost, m_lv);

    public override double CostAt(int lv) => lv == m_lv ? GetCost() : PriceOf(RefOfficeLvCost.cacheMap.GetValueOrDefault(lv), lv);

    private double PriceOf(RefOfficeLvCost? row, int lv)
    {
        if (Type == OfficeDataType.Festival) return Price(FESTIVAL_BASE_PRICE * Math.Pow(FESTIVAL_PRICE_GROWTH, lv), WorldID, mul);
        if (row == null) return 0;
        var basePrice = Type switch
        {
            OfficeDataType.ExchangeRate => row.ExchangeRate,
            OfficeDataType.TruckSpeed => row.TruckSpeed,
            OfficeDataType.ForkliftSpeed => row.ForkliftSpeed,
            _ => 0,
        };
        return Price(basePrice, WorldID, mul);
    }

    public override bool CanUpgrade()
    {
        // During the office step of the first play only the step's own upgrade may be bought.
        if (TutorialGate.Instance.step == BaseTutorialState.UpgradeOffice) return IsTutorial();
        if (AfterMaximum && !EconomyReport.WorldComplete(WorldID)) return false;
        return CurrencyMgr.Instance.GetCoin() >= GetCost();
    }

    public override bool IsTutorial() =>
        TutorialGate.Instance.step == BaseTutorialState.UpgradeOffice && Type == OfficeDataType.ExchangeRate && m_lv < 2;

    public override void LvUp(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        // The festival is priced by its own formula and has no cost rows.
        if (Type != OfficeDataType.Festival) refOfficeLvCost = RefOfficeLvCost.GetRef(m_lv);
        Send.Post(new OfficeUpgraded());
        SendLvEvent();
        RateMgr.Instance.ShowRateWindow();
        var mission = MissionTypeOf(Type);
        if (mission != null) SendMission(mission.Value, m_lv, WorldID);
        Send.Post(new OfficeUpgradeFx());
    }
}
