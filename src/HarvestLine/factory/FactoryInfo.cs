using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>The factory of one world: washer stock, levels, stations, the washer clock and the income estimates.</summary>
public sealed class FactoryInfo : ILineAreaInfo
{
    public const string CROP_COUNT_KEY = "{0}FactoryCropCount";

    /// <summary>
    /// Crops the washer bowl takes before trucks have to wait with the rest on board: what the washer cannot
    /// take waits upstream (in the trucks, then in the baskets), so the washer's stock never grows for hours.
    /// </summary>
    public const int WASHER_CAPACITY = 100;

    public int worldID;
    public List<int> m_WasherCropList = new();
    public int WasherCropCount;
    public readonly List<int> cropIdList = new();
    public readonly Dictionary<FactoryDataType, FactoryData> dataDic = new();
    public readonly List<StationInfo> stationList = new();
    public float washTime;
    public float maxTime = 3f;
    public float speedProfit = 1f;
    public float mulSpeed;
    public float forkliftTime = 20f;

    /// <summary>The most crops or products one stock can hold in a save; more is a damaged or hand-edited value.</summary>
    public const int MaxStock = 1_000_000;

    /// <summary>Washer stock or a station count changed since the last save.</summary>
    public bool dirty;

    public FactoryInfo(int worldID)
    {
        this.worldID = worldID;
        var saved = LocalSave.GetList(CropKey, FarmInfo.FIELD_COUNT, 0);
        if (saved.Count > FarmInfo.FIELD_COUNT)
        {
            Log.Error($"{CropKey}: {saved.Count} washer entries saved, only {FarmInfo.FIELD_COUNT} crop types exist; the rest is dropped");
            saved.RemoveRange(FarmInfo.FIELD_COUNT, saved.Count - FarmInfo.FIELD_COUNT);
        }
        for (var i = 0; i < saved.Count; i++) saved[i] = (int)LocalSave.InRange($"{CropKey}[{i}]", saved[i], 0, MaxStock);
        m_WasherCropList = saved;
        for (var i = 0; i < m_WasherCropList.Count; i++)
        {
            if (m_WasherCropList[i] < 1) continue;
            cropIdList.Add(i);
            WasherCropCount += m_WasherCropList[i];
        }
        foreach (var row in RefFactory.cacheMap.Values)
        {
            if (dataDic.ContainsKey(row.FactoryDataType)) continue;
            var data = new FactoryData();
            data.Init(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", worldID, row.FactoryDataType), row.DefaultLv);
            data.SetData(this, row);
            dataDic[row.FactoryDataType] = data;
        }
        RefreshData();
        InitStation();
    }

    private string CropKey => string.Format(CultureInfo.InvariantCulture, CROP_COUNT_KEY, worldID);

    /// <summary>Crops waiting in the washer by crop type; assigning writes it, except during the first play.</summary>
    public List<int> WasherCropList
    {
        get => m_WasherCropList;
        set
        {
            m_WasherCropList = value;
            if (!TutorialGate.Instance.InBaseTutorial()) LocalSave.SetList(CropKey, value);
        }
    }

    public void RefreshData()
    {
        var lv = GetData(FactoryDataType.FactoryLv);
        mulSpeed = (lv?.m_lv ?? 0) * 0.8f;
        speedProfit = (GetData(FactoryDataType.ProductSpeed)?.GetValue(true) ?? 0f) + 1f;
        foreach (var s in stationList) s.RefreshData();
    }

    /// <summary>Every world has as many stations as the factory level can reach; the level decides how many work.</summary>
    public void InitStation()
    {
        var max = GetData(FactoryDataType.FactoryLv)?.refFactory?.MaxLv ?? 0;
        while (stationList.Count < max) stationList.Add(new StationInfo(this, stationList.Count));
    }

    public FactoryData? GetData(FactoryDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    /// <summary>The washer clock: one crop leaves the stock per period while any is stored.</summary>
    public void Update()
    {
        if (WasherCropCount < 1 || cropIdList.Count == 0) return;
        washTime += Time.deltaTime * speedProfit * mulSpeed * TutorialGate.Instance.ChainPace;
        if (washTime < maxTime) return;
        washTime = 0;
        var type = cropIdList[Rng.Range(0, cropIdList.Count)];
        // Early in the first play the washer keeps showing crops without using up the stock.
        var tutorial = TutorialGate.Instance;
        if (!(tutorial.InBaseTutorial() && tutorial.step < BaseTutorialState.Product)) AddWasherCrop(type, -1, true);
        Send.Post(new CropWashed(type));
    }

    public void AddWasherCrop(int cropID, int count, bool sendMsg)
    {
        if (cropID < 0 || cropID >= m_WasherCropList.Count)
        {
            Log.Error($"AddWasherCrop: no crop type {cropID}");
            return;
        }
        m_WasherCropList[cropID] += count;
        WasherCropCount += count;
        if (m_WasherCropList[cropID] < 1) cropIdList.Remove(cropID);
        else if (!cropIdList.Contains(cropID)) cropIdList.Add(cropID);
        dirty = true;
        if (sendMsg) Send.Post(new MoneyChanged());
    }

    /// <summary>Whether the washer takes another crop from a truck now.</summary>
    public bool CanTakeCrop() => WasherCropCount < WASHER_CAPACITY;

    public StationInfo? GetStation(int id) => stationList.Find(s => s.index == id);

    /// <summary>Cash per second the factory earns at full supply, with the exchange rate of the world being played.</summary>
    public double GetSecondIncome()
    {
        double e = OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)?.GetValue(true) ?? 0f;
        double lv = GetData(FactoryDataType.FactoryLv)?.m_lv ?? 0;
        double speed = GetData(FactoryDataType.ProductSpeed)?.GetValue(true) ?? 0f;
        return e * lv / (maxTime / (1 + speed));
    }

    /// <summary>Products per second the mixer makes while juice keeps coming: one per working station per round.</summary>
    public float GetSecondProducts()
    {
        var lv = GetData(FactoryDataType.FactoryLv)?.m_lv ?? 0;
        var speed = GetData(FactoryDataType.ProductSpeed)?.GetValue(true) ?? 0f;
        return maxTime > 0 ? lv * (1 + speed) / maxTime : 0f;
    }

    /// <summary>Products per second that reach the train: what the mixer makes, at most what the forklifts carry.</summary>
    public float GetSecondDelivered() => Math.Min(GetSecondProducts(), GetSecondMoney());

    /// <summary>Products per second that the forklifts can carry to the train.</summary>
    public float GetSecondMoney()
    {
        var capacity = GetData(FactoryDataType.ForkliftCapacity)?.GetValue(true) ?? 0f;
        var count = (int)(GetData(FactoryDataType.ForkliftCount)?.GetValue(true) ?? 0f);
        var speed = OfficeMgr.Instance.GetData(OfficeDataType.ForkliftSpeed)?.GetValue(true) ?? 0f;
        var round = forkliftTime * (1 - speed);
        return round > 0 ? capacity * count / round : 0f;
    }

    public bool CanUpgrade() => dataDic.Values.Any(d => d.CanUpgrade() && !d.IsMax());

    public void SaveData()
    {
        WasherCropList = WasherCropList;
        foreach (var s in stationList) s.SaveData();
        dirty = false;
    }

    public void SendUnlockEvent()
    {
        foreach (var d in dataDic.Values) d.SendUnlockEvent();
    }
}
