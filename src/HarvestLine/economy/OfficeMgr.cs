using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>The office of every world; the one place where delivered products become cash.</summary>
public sealed class OfficeMgr : LineAreaMgr<OfficeMgr, OfficeInfo>
{
    public bool truckSpeedUp;

    public OfficeMgr()
        : base(ADUpType.TruckUp, () => Send.Post(new OfficeUpgraded()))
    {
    }

    public OfficeData? GetData(OfficeDataType type) => GetInfo(curWorldID)?.GetData(type);

    /// <summary>How long a start is bridged, in game seconds.</summary>
    public const float WarmUpSeconds = 60f;

    /// <summary>Game seconds of the start's bridge left.</summary>
    public float warmUpLeft;

    /// <summary>Whether a start is bridged (a test of something else turns it off to count only what the chain pays).</summary>
    public bool warmUpOn = true;

    private float warmUpTime;
    private float warmUpDue;
    private double warmUpPaid;

    /// <summary>
    /// Play starts (a launch or a trip) with the trucks, the washer bowl, the forklifts and the train empty, which
    /// pays little for most of a minute on a big chain. For the first minute the office tops what the chain pays
    /// up to the income per second the heads-up display shows, once a second, as if the chain had gone on where
    /// it stood; what the chain pays itself counts first.
    /// </summary>
    public void StartWarmUp()
    {
        warmUpTime = warmUpDue = 0f;
        warmUpPaid = 0;
        // A world entered for the first time had no chain standing anywhere.
        warmUpLeft = !warmUpOn || TutorialGate.Instance.InBaseTutorial() || OfflineMgr.Instance.firstArrival ? 0f : WarmUpSeconds;
    }

    /// <summary>The bridge's step, every frame of play.</summary>
    public void m_Update()
    {
        if (warmUpLeft <= 0f) return;
        var dt = MathF.Min(Time.deltaTime, warmUpLeft);
        warmUpLeft -= dt;
        warmUpTime += dt;
        warmUpDue += dt;
        if (warmUpDue < 1f && warmUpLeft > 0f) return;
        warmUpDue = 0f;
        var owed = FactoryMgr.Instance.GetSecondIncome() * warmUpTime - warmUpPaid;
        if (owed < 1) return;
        warmUpPaid += owed;
        CurrencyMgr.Instance.AddCoin(owed);
    }

    /// <summary>
    /// Pays <paramref name="count"/> delivered products at the world's exchange rate. <paramref name="gain"/>
    /// is what the caller shows; the credited cash is that times the double-income and profit factors.
    /// </summary>
    public void Gain(int count, out double gain)
    {
        var rate = GetData(OfficeDataType.ExchangeRate);
        if (rate == null) Log.Error("OfficeMgr Gain: no ExchangeRate record for world " + curWorldID);
        var e = rate?.GetValue(true) ?? 0f;
        gain = e * count;
        // Double income doubles what a delivery pays, once (not twice over): a sponsor card's boost must not
        // outweigh the levels the player buys.
        gain *= DoubleRVMgr.Instance.inUse ? 2 : 1;
        var credited = gain * OfflineMgr.Instance.profit;
        warmUpPaid += credited;
        CurrencyMgr.Instance.AddCoin(credited);
        Send.Post(new DeliveryPaid(credited));
    }

    protected override OfficeInfo CreateInfo(int worldID) => new(worldID);

    protected override void SetBoost(bool running) => truckSpeedUp = running;
}
