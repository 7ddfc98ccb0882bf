using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The interface root: four stacked canvases, one per window type.</summary>
public sealed class UIRootTwoD : Component
{
    public static UIRootTwoD? Instance
    {
        get => GameInstance.For(typeof(UIRootTwoD)).Slot<UIRootTwoD>() as UIRootTwoD;
        private set => GameInstance.For(typeof(UIRootTwoD)).Slot<UIRootTwoD>() = value;
    }

    public Canvas normalCanvas = null!;
    public Canvas modalCanvas = null!;
    public Canvas tipCanvas = null!;
    public Canvas systemCanvas = null!;
    private readonly MsgHandlers handlers = new();

    public override void Awake()
    {
        if (Instance != null && !Instance.destroyed)
        {
            Log.Info(" UIRoot2D Already Awaked !!! ");
            Node.Destroy(node);
            return;
        }
        Instance = this;
        normalCanvas = FindOrMake("NormalPanel", 0);
        modalCanvas = FindOrMake("ModalPanel", 10);
        tipCanvas = FindOrMake("TipsPanel", 20);
        systemCanvas = FindOrMake("SystemPanel", 30);
        ApplyMatch();
        handlers.On<Tip>(ShowTip);
    }

    public override void OnDestroy() => handlers.Clear();

    public override void Update() => ApplyMatch();

    /// <summary>What a model tells the player goes into the toast.</summary>
    private static void ShowTip(Tip msg) => VelkMsgTipWindow.Instance?.ShowTip(msg.Text, msg.Args);

    /// <summary>0 matches width for 9:16 and narrower, 1 matches height from a ratio of 0.76 up.</summary>
    public static float Match(float width, float height) => Math.Clamp((width / height - 0.56f) * 5f, 0f, 1f);

    /// <summary>
    /// Every canvas follows the window's shape and the player's interface scale, not only the play and tips canvases: a desktop window can be
    /// landscape, and a card or the loading screen matched to the width would then be taller than the window.
    /// </summary>
    private void ApplyMatch()
    {
        var m = Match(Screen.width, Math.Max(1, Screen.height));
        var scale = SettingsMgr.Exists ? SettingsMgr.Instance.UiScale / 100f : 1f;
        SetMatch(normalCanvas, m, scale);
        SetMatch(modalCanvas, m, scale);
        SetMatch(tipCanvas, m, scale);
        SetMatch(systemCanvas, m, scale);
    }

    private static void SetMatch(Canvas canvas, float m, float scale)
    {
        var s = canvas.node.GetComponent<CanvasScaler>()!;
        s.matchWidthOrHeight = m;
        s.userScale = scale;
    }

    private Canvas FindOrMake(string canvasName, int order)
    {
        var n = node.Find(canvasName) ?? new Node(canvasName, node) { layer = Layers.UI };
        var c = n.GetComponent<Canvas>() ?? n.AddComponent<Canvas>();
        c.sortingOrder = order;
        var s = n.GetComponent<CanvasScaler>() ?? n.AddComponent<CanvasScaler>();
        s.referenceResolution = new Vector2(720, 1280);
        return c;
    }

    public Canvas CanvasOf(WindowType type) => type switch
    {
        WindowType.Modal => modalCanvas,
        WindowType.Tips => tipCanvas,
        WindowType.System => systemCanvas,
        _ => normalCanvas,
    };

    public void SortWindow(Node winTransform, WindowType winType) => winTransform.SetParent(CanvasOf(winType).node, false);

    public void SetScale()
    {
    }
}
