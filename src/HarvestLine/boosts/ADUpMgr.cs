namespace HarvestLine;

public sealed class ADUpMgr : Singleton<ADUpMgr>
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
}
