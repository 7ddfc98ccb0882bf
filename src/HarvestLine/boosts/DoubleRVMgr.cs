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

    public static int maxCount = 5;
    public static int rewardCount = 20;
    public long maxRvTime = 1800;

    public int DoubleRvCount { get; set; }

    public float GetTimeProgress() => 0f;

    public void AddTime()
    {
    }

    public bool GetReward() => false;
}
