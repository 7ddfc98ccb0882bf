/*
 * Records the current and previous state, closes window groups 0 to 4 and opens the root window of
 * the new state; Launch.Update reads curState and updates the play managers only in Battle.
 */
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The game state machine: which root window is shown.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void SwitchState(GameState state)
    {
        // The repeat is logged but still carried out: Battle to Battle leaves preState equal to
        // curState, reopens the window and starts play again.
        if (state == curState) Log.Error("The Same State, Please Check Code");
        preState = curState;
        curState = state;
        for (var group = 0; group < 5; group++) WindowMgr.Instance.CloseGroupWindow(group);
        switch (state)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                WindowMgr.Instance.OpenWindow<LoadingWindow>();
                break;
            case GameState.Main:
                WindowMgr.Instance.OpenWindow("MainWindow");
                break;
            case GameState.Battle:
                if (TutorialMgr.Instance.InBaseTutorial()) WindowMgr.Instance.OpenWindow("GuideWindow");
                else WindowMgr.Instance.OpenWindow("BattleWindow");
                BattleMgr.Instance.StartBattle();
                if (!TutorialMgr.Instance.InBaseTutorial()) WhatsNewWindow.OpenAfterUpdate();
                break;
            case GameState.GameOver:
                WindowMgr.Instance.OpenWindow("GameOverWindow");
                break;
            // By now curState holds the unknown value and the window groups are closed, so no root
            // window replaces them.
            default:
                Log.Error("Undefined:" + state);
                break;
        }
    }
}
