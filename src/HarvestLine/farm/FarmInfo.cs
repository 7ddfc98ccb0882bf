namespace HarvestLine;

public sealed class FarmInfo
{
    public int worldID;
    public readonly Dictionary<FarmDataType, FarmData> dataDic = new();
    public readonly Dictionary<int, FieldInfo> fieldInfoDic = new();

    public FarmInfo(int worldID)
    {
        this.worldID = worldID;
        foreach (var t in Enum.GetValues<FarmDataType>())
        {
            var d = new FarmData { farmInfo = this, type = t, maxLv = t == FarmDataType.HarvesterSpeed ? 20 : 9 };
            d.Init(worldID + "_" + t, 1);
            dataDic[t] = d;
        }
        for (var i = 0; i < 9; i++) fieldInfoDic[i] = new FieldInfo(worldID, i);
    }

    public FarmData? GetData(FarmDataType type) => dataDic.TryGetValue(type, out var d) ? d : null;

    public FieldInfo? GetFieldInfo(int index) => fieldInfoDic.TryGetValue(index, out var f) ? f : null;

    public bool CanUpgrade() => dataDic.Values.Any(d => !d.IsMax() && d.CanUpgrade());
}
