namespace HarvestLine;

public sealed class FieldInfo
{
    public int worldID;
    public int fieldID;
    public readonly Dictionary<FieldDataType, FieldData> dataDic = new();

    public FieldInfo(int worldID, int fieldID)
    {
        this.worldID = worldID;
        this.fieldID = fieldID;
        foreach (var t in Enum.GetValues<FieldDataType>())
        {
            var d = new FieldData { fieldInfo = this, type = t, maxLv = 8 };
            d.Init(worldID + "_" + t + "_" + fieldID, 1);
            dataDic[t] = d;
        }
    }

    public FieldData? GetData(FieldDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    public bool CanUpgrade() => dataDic.Values.Any(d => !d.IsMax() && d.CanUpgrade());
}
