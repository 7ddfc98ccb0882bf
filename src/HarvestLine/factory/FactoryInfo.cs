namespace HarvestLine;

public sealed class FactoryInfo
{
    public int worldID;
    public List<int> WasherCropList = new(new int[9]);
    public int WasherCropCount;
    public List<StationInfo> stationList = new();

    public FactoryData? GetData(FactoryDataType type) => null;
}
