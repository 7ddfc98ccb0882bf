using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Transport;

namespace HarvestLine.Economy;

/// <summary>The office of every world; the one place where delivered products become cash.</summary>
public sealed class OfficeMgr : LineAreaMgr<OfficeMgr, OfficeInfo>
{
    public bool truckSpeedUp;

    public OfficeMgr()
        : base(ADUpType.TruckUp, SendType.OfficeUpgrade)
    {
    }

    public OfficeData? GetData(OfficeDataType type) => GetInfo(curWorldID)?.GetData(type);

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
        var m = DoubleRVMgr.Instance.inUse ? 2 : 1;
        gain *= m;
        var credited = m * gain * OfflineMgr.Instance.profit;
        CurrencyMgr.Instance.AddCoin(credited);
        Send.SendMsg(SendType.DeliveryPaid, credited);
    }

    protected override OfficeInfo CreateInfo(int worldID) => new(worldID);

    protected override void SetBoost(bool running) => truckSpeedUp = running;

    protected override void RecycleScene()
    {
        if (TruckCtrl.HasInstance) TruckCtrl.Instance.Recycle();
    }
}
