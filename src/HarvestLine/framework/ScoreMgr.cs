namespace HarvestLine;

public sealed class ScoreMgr : Singleton<ScoreMgr>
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
