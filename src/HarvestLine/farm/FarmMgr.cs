namespace HarvestLine;

public sealed class FarmMgr : Singleton<FarmMgr>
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

    public FarmData? GetData(FarmDataType type) => null;
}
