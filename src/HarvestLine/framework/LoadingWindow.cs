using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// The root window of the Loading state. It shows for at least <see cref="minShowTime"/> seconds and
/// until start-up has finished, then enters play. When a required table is broken it says which one, and
/// that the game plays on without saving, for at least <see cref="startupErrorShowTime"/> seconds.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public override bool IsDialog => false;

    public const float minShowTime = 3.0f;
    public const float startupErrorShowTime = 8.0f;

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
        errorShown = false;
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

    private bool errorShown;

    /// <summary>The text the window shows when a required table is broken.</summary>
    public static string StartupErrorText(string error) =>
        $"{char.ToUpperInvariant(error[0])}{error[1..]}. The game plays on but saves nothing; reinstall it to repair the table. Your save is left as it is.";

    private void ShowStartupError(string error)
    {
        errorShown = true;
        StopDots();
        node.Need("Root/Dots")?.SetActive(false);
        node.Need("Root/Pill")?.SetActive(false);
        node.Need("Root/Error")?.SetActive(true);
        var text = node.Need<Text>("Root/Error/Text");
        if (text != null) text.text = StartupErrorText(error);
    }

    public override void Update()
    {
        if (!hasOpen || completed || openFrame == Time.frameCount) return;
        if (!errorShown && RefDataMgr.Instance.loaded && RefDataMgr.Instance.startupError is { } error) ShowStartupError(error);
        // Unscaled: a slowed or stopped game clock must not keep the player on the loading screen.
        curTime += Time.unscaledDeltaTime;
        if (curTime >= (errorShown ? startupErrorShowTime : minShowTime) && Launch.HasInstance && Launch.Instance.init)
        {
            completed = true;
            Log.Info("LoadingComplete");
            GameStateMgr.Instance.SwitchState(GameState.Battle);
        }
    }
}
