/*
 * Builds and holds the level records of one field in one world, one per kind found in the RefField
 * table, and tells whether any of them can be upgraded.
 */
using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>The levels of one field of one world; field i grows crop type i.</summary>
public sealed class FieldInfo
{
    public int worldID;
    public int fieldID;
    public readonly Dictionary<FieldDataType, FieldData> dataDic = new();

    public FieldInfo(int worldID, int fieldID)
    {
        this.worldID = worldID;
        this.fieldID = fieldID;
        foreach (var row in RefField.cacheMap.Values)
        {
            // The first row of a kind wins; later rows of it are skipped.
            if (dataDic.ContainsKey(row.FieldDataType)) continue;
            var data = new FieldData();
            // The key joins world, kind and field, as in 1_BasketCapacity_0, so the levels of
            // different fields stay apart.
            data.Init(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", worldID, row.FieldDataType, fieldID), row.DefaultLv);
            data.SetData(this, row);
            dataDic[row.FieldDataType] = data;
        }
    }

    public FieldData? GetData(FieldDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    public bool CanUpgrade() => dataDic.Values.Any(d => d.CanUpgrade() && !d.IsMax());
}
