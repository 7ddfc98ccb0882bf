using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// The root window of the Loading state. It shows for at least <see cref="minShowTime"/> seconds and
/// until start-up has finished, then enters play.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public override bool IsDialog => false;

    public const float minShowTime = 3.0f;

    public float curTime;
    private bool completed;
    private int openFrame = -1;
    private readonly List<Node> dots = new();
    private readonly List<Tween> dotTweens = new();

    public override void InitCtrl()
    {
        var row = node.Need("Root/Dots");
        if (row == null) return;
        for (var i = 0; i < row.childCount; i++) dots.Add(row.GetChild(i));
    }

    public override void OnPreOpen()
    {
        curTime = 0f;
        completed = false;
        // The time shown counts from the next frame, so the window is seen for the full minimum.
        openFrame = Time.frameCount;
        StartDots();
    }

    public override void OnPreClose() => StopDots();

    /// <summary>The dots hop one after another while the window waits.</summary>
    private void StartDots()
    {
        StopDots();
        for (var i = 0; i < dots.Count; i++)
        {
            var d = dots[i];
            d.localPosition = System.Numerics.Vector3.Zero;
            dotTweens.Add(d.DOLocalMoveY(-28f, 0.35f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.18f).SetUpdate(true));
        }
    }

    private void StopDots()
    {
        foreach (var t in dotTweens) t.Kill();
        dotTweens.Clear();
    }

    public override void InitMsg() => handlers.Register(SendType.LoadingProgress, OnLoadingProgress);

    // The scene loader that reports progress never runs; the window only waits.
    private void OnLoadingProgress(object[] objs)
    {
    }

    public override void Update()
    {
        if (!hasOpen || completed || openFrame == Time.frameCount) return;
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
