namespace HarvestLine;

public sealed class TaskMgr : Singleton<TaskMgr>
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
