namespace HarvestLine;

public sealed class AutoAreaInfo
{
    public int worldID;
    public readonly Dictionary<AutoAreaDataType, AutoAreaData> dataDic = new();
    public double unlockCost = 100000;
    private bool isUnlock;

    public AutoAreaInfo(int worldID)
    {
        this.worldID = worldID;
        isUnlock = LocalSave.GetBool(worldID + "_AutoAreaUnlock");
        foreach (var t in Enum.GetValues<AutoAreaDataType>())
        {
            var d = new AutoAreaData { areaInfo = this, type = t, maxLv = t == AutoAreaDataType.Speed ? 20 : 6 };
            d.Init(worldID + "_" + t, 1);
            dataDic[t] = d;
        }
    }

    public bool IsUnlock
    {
        get => isUnlock;
        set
        {
            isUnlock = value;
            LocalSave.SetBool(worldID + "_AutoAreaUnlock", value);
        }
    }

    public AutoAreaData? GetData(AutoAreaDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    public double GetUnlockCost() => unlockCost * WorldMgr.GetWorldMul(worldID) * 0.7f;

    public void Unlock()
    {
        var price = GetUnlockCost();
        if (price > CurrencyMgr.Instance.GetCoin()) return;
        CurrencyMgr.Instance.AddCoin(-price);
        IsUnlock = true;
        Send.SendMsg(SendType.AutoAreaUnlock);
    }
}
