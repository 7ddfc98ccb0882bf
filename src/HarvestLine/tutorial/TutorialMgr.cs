namespace HarvestLine;

public sealed class TutorialMgr : Singleton<TutorialMgr>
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

    public bool InBaseTutorial() => false;

    public static BaseTutorialState baseTutorialState = BaseTutorialState.Welcome;

    public int SendTrackTimes { get; set; }
}
