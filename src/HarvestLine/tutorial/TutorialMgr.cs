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

    public static BaseTutorialState baseTutorialState = BaseTutorialState.Welcome;

    public bool InBaseTutorial() => false;

    public static bool CantMove(bool checkDesc) => false;

    public static bool CanAddSpeed() => false;

    public void NextBaseTutorial(BaseTutorialState state)
    {
    }

    public void SpeedUp()
    {
    }
}
