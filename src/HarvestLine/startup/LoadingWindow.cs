using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Startup;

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

    // What the layout built for the window: the row of dots, the pill behind them, the error panel and its text.
    private Node? dotRow, pill, errorPanel;
    private Text? errorText;

    /// <summary>The loading screen: a field under the sky, the title, three dots and the place of a table error.</summary>
    public static Node BuildLayout()
    {
        var root = UiKit.WindowRoot(nameof(LoadingWindow), out var info);
        info.windowType = WindowType.System;
        info.group = (int)GameState.Loading;
        var body = UiKit.Fill("Root", root);
        var bg = UiKit.Fill("BG", body);
        UiKit.Paint(bg, new Color(0.42f, 0.70f, 0.33f));
        var sky = UiKit.Group("Sky", bg, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(2000, 560));
        // Across the whole width, however wide the window: a landscape one is wider than any fixed size.
        var skyRect = sky.GetComponent<RectTransform>()!;
        skyRect.pivot = new Vector2(0.5f, 0f);
        skyRect.anchorMin = new Vector2(0f, 0f);
        skyRect.anchorMax = new Vector2(1f, 0f);
        skyRect.sizeDelta = new Vector2(0, 560);
        UiKit.Paint(sky, new Color(0.53f, 0.79f, 0.95f), raycast: false);
        var sun = UiKit.Group("Sun", bg, new Vector2(0.78f, 0.12f), Vector2.Zero, new Vector2(150, 150));
        UiKit.Paint(sun, new Color(1f, 0.86f, 0.35f), 75f, raycast: false);
        var hillLeft = UiKit.Group("HillLeft", bg, new Vector2(0.5f, 0f), new Vector2(-230, 460), new Vector2(760, 240));
        UiKit.Paint(hillLeft, new Color(0.36f, 0.62f, 0.28f), 120f, raycast: false);
        var hillRight = UiKit.Group("HillRight", bg, new Vector2(0.5f, 0f), new Vector2(280, 490), new Vector2(700, 220));
        UiKit.Paint(hillRight, new Color(0.32f, 0.57f, 0.25f), 110f, raycast: false);
        // The ground in front hides the lower half of the hills, so only their round tops rise over the horizon.
        var ground = UiKit.Group("Ground", bg, new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(2000, 1400));
        ground.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        UiKit.Paint(ground, new Color(0.42f, 0.70f, 0.33f), raycast: false);
        var cropColors = new[] { new Color(0.96f, 0.55f, 0.16f), new Color(0.55f, 0.80f, 0.30f), new Color(0.86f, 0.22f, 0.24f) };
        for (var i = 0; i < 3; i++)
        {
            var y = 0.60f + i * 0.075f;
            var row = UiKit.Group("Furrow" + (i + 1), bg, new Vector2(0.5f, y), Vector2.Zero, new Vector2(900, 30));
            UiKit.Paint(row, new Color(0.55f, 0.38f, 0.22f), 15f, raycast: false);
            for (var k = 0; k < 7; k++)
            {
                var crop = UiKit.Group("Crop" + (k + 1), row, new Vector2(0.5f, 0.5f), new Vector2((k - 3) * 95 + (i % 2) * 40, -18), new Vector2(34, 34));
                UiKit.Paint(crop, cropColors[i], 17f, raycast: false);
            }
        }
        var title = UiKit.Group("Title", body, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(640, 130));
        UiKit.AddText(title, "Harvest Line", 84f, Color.white, bold: true).outline = new Color(0.2f, 0.35f, 0.12f);
        var sub = UiKit.Group("Subtitle", body, new Vector2(0.5f, 0.25f), new Vector2(0, 95), new Vector2(600, 50));
        UiKit.AddText(sub, "from field to factory", 32f, new Color(1f, 1f, 0.9f));
        var pill = UiKit.Group("Pill", body, new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(300, 90));
        UiKit.Paint(pill, new Color(0f, 0f, 0f, 0.25f), 45f, raycast: false);
        var dots = UiKit.Group("Dots", body, new Vector2(0.5f, 0.87f), new Vector2(0, 8), new Vector2(240, 60));
        var colors = new[] { new Color(0.95f, 0.55f, 0.15f), new Color(0.98f, 0.85f, 0.2f), new Color(0.85f, 0.25f, 0.2f) };
        for (var i = 0; i < 3; i++)
        {
            var d = UiKit.Group("Dot" + (i + 1), dots, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 70, 0), new Vector2(44, 44));
            UiKit.Paint(d, colors[i], 22f, raycast: false);
        }
        // Shown in place of the dots when a required table is broken.
        var error = UiKit.Group("Error", body, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(640, 300));
        UiKit.Paint(error, new Color(0.72f, 0.12f, 0.1f), 24f, raycast: false);
        var errorTitle = UiKit.Group("Title", error, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(600, 60));
        UiKit.AddText(errorTitle, "A table of the game is broken", 34f, Color.white, bold: true);
        var errorText = UiKit.Group("Text", error, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(590, 180));
        var errorLabel = UiKit.AddText(errorText, "", 28f, Color.white);
        error.SetActive(false);
        var w = root.AddComponent<LoadingWindow>();
        (w.dotRow, w.pill, w.errorPanel, w.errorText) = (dots, pill, error, errorLabel);
        return root;
    }
    private readonly List<Tween> dotTweens = new();

    public override void InitCtrl()
    {
        for (var i = 0; dotRow != null && i < dotRow.childCount; i++) dots.Add(dotRow.GetChild(i));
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

    public override void InitMsg() => handlers.On<LoadingProgressed>(OnLoadingProgress);

    // The scene loader that reports progress never runs; the window only waits.
    private void OnLoadingProgress(LoadingProgressed _)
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
        dotRow?.SetActive(false);
        pill?.SetActive(false);
        errorPanel?.SetActive(true);
        errorText?.text = StartupErrorText(error);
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
