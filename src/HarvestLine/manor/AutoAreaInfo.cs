/*
 * Keeps the state of one world's manor: whether it is bought, its grapes and one levelled record
 * per type. The constructor restores this from save keys that start with the world number, and
 * builds the records from the reference table. Unlocking spends the world's cash and then
 * announces the purchase. The unlock flag is saved as soon as it is set, while the grape count is
 * written only by SaveData.
 */
using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>The grape manor of one world: bought once, then improved through three levels.</summary>
public sealed class AutoAreaInfo : IAreaInfo
{
    public const string GRAPE_COUNT_KEY = "{0}_AutoAreaGrapeCount";
    public const string UNLOCK_KEY = "{0}_AutoAreaUnlock";

    public int worldID;
    public readonly Dictionary<AutoAreaDataType, AutoAreaData> dataDic = new();
    public float GrapeCount;
    private bool isUnlock;
    public double unlockCost = 100000;

    public AutoAreaInfo(int worldID)
    {
        this.worldID = worldID;
        unlockCost = 100000;
        // The saved count is passed through a range check from 0 to the factory's MaxStock before
        // it is used.
        GrapeCount = (float)LocalSave.InRange(Key(GRAPE_COUNT_KEY), LocalSave.GetFloat(Key(GRAPE_COUNT_KEY), 0f), 0, FactoryInfo.MaxStock);
        isUnlock = LocalSave.GetBool(Key(UNLOCK_KEY));
        foreach (var row in RefAutoArea.cacheMap.Values)
        {
            // The first row of a type wins and later rows of that type are skipped. The record's
            // key joins world and type, as in "2_Speed".
            if (dataDic.ContainsKey(row.AutoAreaDataType)) continue;
            var data = new AutoAreaData();
            data.Init(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", worldID, row.AutoAreaDataType), row.DefaultLv);
            data.SetData(this, row);
            dataDic[row.AutoAreaDataType] = data;
        }
    }

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, worldID);

    public bool IsUnlock
    {
        get => isUnlock;
        set
        {
            isUnlock = value;
            LocalSave.SetBool(Key(UNLOCK_KEY), value);
        }
    }

    public AutoAreaData? GetData(AutoAreaDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    /// <summary>
    /// With a world multiplier of 1 the price is about 100000 * 0.7 = 70000.
    /// </summary>
    public double GetUnlockCost() => unlockCost * WorldMgr.GetWorldMul(worldID) * 0.7f;

    /// <summary>Whether this world's cash pays the unlock now.</summary>
    public bool CanUnlock()
    {
        var cash = CurrencyMgr.Instance.GetInfo(worldID);
        return cash != null && GetUnlockCost() <= cash.Gold;
    }

    public void Unlock()
    {
        var price = GetUnlockCost();
        var cash = CurrencyMgr.Instance.GetInfo(worldID);
        // A world without a cash record ends in the same tip as one with too little cash.
        if (cash != null && CanUnlock())
        {
            Send.Post(new SoundCue("up"));
            cash.AddCoin(-price);
            // The flag is set and saved before the message goes out, so its handlers already find
            // the manor unlocked.
            IsUnlock = true;
            Send.Post(new AutoAreaUnlocked());
            SDKBundle.TrackCustomEvent(string.Format(CultureInfo.InvariantCulture, "AutoAreaUnlock:{0}", worldID));
            return;
        }
        Send.Post(new Tip("You don't have enough money."));
    }

    public bool CanUpgrade() => dataDic.Values.Any(d => d.CanUpgrade() && !d.IsMax());

    /// <summary>
    /// The sum is cut to a whole number and stops at zero: 3 plus 1.6 gives 4, and 3 minus 5 gives
    /// 0.
    /// </summary>
    public void AddGrape(float count) => GrapeCount = Math.Max(0, (int)(GrapeCount + count));

    public bool ResearchLimit() => false;

    public void SaveData() => LocalSave.SetFloat(Key(GRAPE_COUNT_KEY), GrapeCount);
}
