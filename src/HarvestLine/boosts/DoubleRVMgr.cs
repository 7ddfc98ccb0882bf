namespace HarvestLine;

public sealed class DoubleRVMgr : Singleton<DoubleRVMgr>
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

    public void m_Update()
    {
    }

    public bool inUse;
}
