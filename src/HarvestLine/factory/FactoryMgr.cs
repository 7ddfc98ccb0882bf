namespace HarvestLine;

public sealed class FactoryMgr : Singleton<FactoryMgr>
{
    public void Init() => InitMsg();

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void Update()
    {
    }

    public void SaveData()
    {
    }

    public static int curWorldID = 1;
    public static bool forkliftSpeedUp;

    public FactoryInfo? GetInfo(int worldID) => null;

    public FactoryData? GetData(FactoryDataType type) => null;

    public StationInfo? GetStation(int id) => null;

    public void AddWasherCrop(int cropID, int count, bool sendMsg)
    {
    }

    public bool CanUpgrade() => false;
}
