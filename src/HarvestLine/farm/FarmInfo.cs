/*
 * Creates all level records of a world in its constructor: one per farm data type found in the
 * RefFarm table and one FieldInfo per crop. Lookups afterwards return null for an unknown type or
 * index.
 */
using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>The farm levels of one world and its fields, one for each crop of the <see cref="CropCatalog"/>.</summary>
public sealed class FarmInfo : ILineAreaInfo
{
    public static int FIELD_COUNT => CropCatalog.Fields.Count;

    public int worldID;
    public readonly Dictionary<FarmDataType, FarmData> dataDic = new();
    public readonly Dictionary<int, FieldInfo> fieldInfoDic = new();

    public FarmInfo(int worldID)
    {
        this.worldID = worldID;
        foreach (var row in RefFarm.cacheMap.Values)
        {
            // The first row of a type wins; later ones are skipped.
            if (dataDic.ContainsKey(row.FarmDataType)) continue;
            var data = new FarmData();
            // The key joins world and type, such as 2_TruckCount, keeping worlds apart. Init
            // precedes SetData because SetData tests the level.
            data.Init(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", worldID, row.FarmDataType), row.DefaultLv);
            data.SetData(this, row);
            dataDic[row.FarmDataType] = data;
        }
        for (var i = 0; i < FIELD_COUNT; i++) fieldInfoDic[i] = new FieldInfo(worldID, i);
    }

    public FarmData? GetData(FarmDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    public FieldInfo? GetFieldInfo(int index) => fieldInfoDic.TryGetValue(index, out var f) ? f : null;

    /// <summary>Looks at the four farm-wide records; the fields answer for themselves.</summary>
    public bool CanUpgrade() => dataDic.Values.Any(d => d.CanUpgrade() && !d.IsMax());

    public void SendUnlockEvent()
    {
        foreach (var d in dataDic.Values) d.SendUnlockEvent();
    }
}
