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

    public bool showFly;

    public float GetSpeedMul(ADUpType type, bool isClick, bool adSpeedUp, out bool isSpeedUp)
    {
        isSpeedUp = isClick || adSpeedUp;
        return isClick ? 2f : 1f;
    }
}
