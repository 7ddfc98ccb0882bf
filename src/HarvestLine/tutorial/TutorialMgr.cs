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

    public static BaseTutorialState baseTutorialState = BaseTutorialState.None;

    public bool InBaseTutorial() => false;

    public bool CanProduct() => true;

    public void NextBaseTutorial(BaseTutorialState state)
    {
    }
}
