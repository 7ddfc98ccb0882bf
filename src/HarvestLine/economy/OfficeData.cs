namespace HarvestLine;

/// <summary>An office level: the exchange rate paid per product, or a driving speed.</summary>
public sealed class OfficeData : BaseDataInfo
{
    public OfficeInfo? officeInfo;
    public RefOffice? refOffice;
    public RefOfficeLvCost? refOfficeLvCost;

    public OfficeDataType Type => refOffice?.OfficeDataType ?? OfficeDataType.ExchangeRate;

    public override IUpgradeDef? Def => refOffice;
    public override int WorldID => officeInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public override void Init(string _key, int defaultLv)
    {
        base.Init(_key, defaultLv);
        refOfficeLvCost = RefOfficeLvCost.GetRef(m_lv);
    }

    public void SetData(OfficeInfo info, RefOffice row)
    {
        officeInfo = info;
        refOffice = row;
        maxLv = row.MaxLv;
        if (FixLevel()) refOfficeLvCost = RefOfficeLvCost.GetRef(m_lv);
        SeedMissionKey(MissionTypeOf(row.OfficeDataType), info.worldID);
    }

    private static MissionType MissionTypeOf(OfficeDataType type) => type switch
    {
        OfficeDataType.ExchangeRate => MissionType.CropPrice,
        OfficeDataType.TruckSpeed => MissionType.TruckSpeed,
        _ => MissionType.ForkliftSpeed,
    };

    public override float GetValue(bool includeMgr) => Type switch
    {
        OfficeDataType.ExchangeRate => (m_lv + 9) * 0.5f * WorldMgr.GetWorldMul(WorldID),
        OfficeDataType.TruckSpeed => m_lv * 0.01f,
        OfficeDataType.ForkliftSpeed => m_lv * 0.01f,
        _ => 0f,
    };

    public override string ValueText() => Type == OfficeDataType.ExchangeRate ? Number(GetValue(true)) : Percent(GetValue(true));

    public override FreeOffer FreeOffer => FreeOffer.WhenUnaffordable;

    public override double GetCost()
    {
        if (refOfficeLvCost == null) return 0;
        var basePrice = Type switch
        {
            OfficeDataType.ExchangeRate => refOfficeLvCost.ExchangeRate,
            OfficeDataType.TruckSpeed => refOfficeLvCost.TruckSpeed,
            OfficeDataType.ForkliftSpeed => refOfficeLvCost.ForkliftSpeed,
            _ => 0,
        };
        return Price(basePrice, WorldID, mul);
    }

    public override bool CanUpgrade()
    {
        // During the office step of the first play only the step's own upgrade may be bought.
        if (TutorialMgr.Instance.baseTutorialState == BaseTutorialState.UpgradeOffice) return IsTutorial();
        return CurrencyMgr.Instance.GetCoin() >= GetCost();
    }

    public override bool IsTutorial() =>
        TutorialMgr.Instance.baseTutorialState == BaseTutorialState.UpgradeOffice && Type == OfficeDataType.ExchangeRate && m_lv < 2;

    public override void LvUp(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        refOfficeLvCost = RefOfficeLvCost.GetRef(m_lv);
        Send.SendMsg(SendType.OfficeUpgrade);
        SendLvEvent();
        RateMgr.Instance.ShowRateWindow();
        SendMission(MissionTypeOf(Type), m_lv, WorldID);
        Send.SendMsg(SendType.OfficeUpgradeEffect);
    }
}
