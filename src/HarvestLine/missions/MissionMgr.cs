namespace HarvestLine;

public sealed class MissionMgr : Singleton<MissionMgr>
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
}
