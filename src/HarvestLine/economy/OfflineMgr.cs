namespace HarvestLine;

public sealed class OfflineMgr : Singleton<OfflineMgr>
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

    public void OnPause(bool pause)
    {
    }

    public static float profit = 1f;
}
