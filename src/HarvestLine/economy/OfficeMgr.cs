namespace HarvestLine;

public sealed class OfficeMgr : Singleton<OfficeMgr>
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

    public static int curWorldID = 1;
    public static bool truckSpeedUp;

    public OfficeData? GetData(OfficeDataType type) => null;

    public bool CanUpgrade() => false;

    public void Gain(int count, out double gain) => gain = 0;
}
