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

    public ADUpInfo? GetInfo(ADUpType type) => null;

    public double CountFlyReward() => 0;

    public void CollectFlyReward(bool collect)
    {
    }
}
