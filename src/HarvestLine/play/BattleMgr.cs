namespace HarvestLine;

public sealed class BattleMgr : Singleton<BattleMgr>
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

    public void StartBattle()
    {
    }
}
