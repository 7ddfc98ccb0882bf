using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// The game state machine: which root window is shown. What each state opens is registered at start-up
/// (<see cref="Opens"/>), so the state machine names no window of its own.
/// </summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    private readonly Dictionary<GameState, Action> opens = new();

    public void Init()
    {
    }

    public void Clear()
    {
    }

    /// <summary>What entering <paramref name="state"/> opens (start-up registers one action per state).</summary>
    public void Opens(GameState state, Action open) => opens[state] = open;

    public void SwitchState(GameState state)
    {
        if (state == curState) Log.Error("The Same State, Please Check Code");
        preState = curState;
        curState = state;
        for (var group = 0; group < 5; group++) WindowMgr.Instance.CloseGroupWindow(group);
        if (opens.TryGetValue(state, out var open)) open();
        else if (state != GameState.None) Log.Error("Undefined:" + state);
    }
}
