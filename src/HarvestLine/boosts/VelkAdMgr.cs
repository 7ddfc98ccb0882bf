namespace HarvestLine;

public sealed class VelkAdMgr : Singleton<VelkAdMgr>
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

    public void Update()
    {
    }

    public void ShowRewardAD(string adType, Action? doneCallBack)
    {
    }

    public void ShowInterstitialAD(Action? doneCallBack)
    {
    }
}
