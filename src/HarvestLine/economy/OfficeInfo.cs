/*
 * Builds one world's office records from the RefOffice table and answers lookups by kind; the
 * exchange rate reads the festival's bonus back through it.
 */
using System.Globalization;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>The office levels of one world.</summary>
public sealed class OfficeInfo : ILineAreaInfo
{
    public int worldID;
    public readonly Dictionary<OfficeDataType, OfficeData> dataDic = new();

    public OfficeInfo(int worldID)
    {
        this.worldID = worldID;
        foreach (var row in RefOffice.cacheMap.Values)
        {
            // The first row of a kind wins.
            if (dataDic.ContainsKey(row.OfficeDataType)) continue;
            var data = new OfficeData();
            // Init must come first: SetData then holds the level to the row's maximum. World 2's
            // truck speed gets the key "2_TruckSpeed".
            data.Init(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", worldID, row.OfficeDataType), row.DefaultLv);
            data.SetData(this, row);
            dataDic[row.OfficeDataType] = data;
        }
    }

    public OfficeData? GetData(OfficeDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    public bool CanUpgrade() => dataDic.Values.Any(d => d.CanUpgrade() && !d.IsMax());

    public void SendUnlockEvent()
    {
        foreach (var d in dataDic.Values) d.SendUnlockEvent();
    }
}
