using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// The root window of the Loading state. It shows for at least <see cref="minShowTime"/> seconds and
/// until start-up has finished, then enters play.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public const float minShowTime = 3.0f;

    public float curTime;
    private bool completed;

    public override void OnPreOpen()
    {
        curTime = 0f;
        completed = false;
    }

    public override void InitMsg() => Send.RegisterMsg(SendType.LoadingProgress, OnLoadingProgress);

    public override void ClearMsg() => Send.UnregisterMsg(SendType.LoadingProgress, OnLoadingProgress);

    // The scene loader that reports progress never runs; the window only waits.
    private void OnLoadingProgress(object[] objs)
    {
    }

    public override void Update()
    {
        if (!hasOpen || completed) return;
        // Unscaled: a slowed or stopped game clock must not keep the player on the loading screen.
        curTime += Time.unscaledDeltaTime;
        if (curTime >= minShowTime && Launch.HasInstance && Launch.Instance.init)
        {
            completed = true;
            Log.Info("LoadingComplete");
            GameStateMgr.Instance.SwitchState(GameState.Battle);
        }
    }
}
