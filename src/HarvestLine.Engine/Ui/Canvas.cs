namespace HarvestLine.Engine;

/// <summary>
/// Root of an interface tree. Canvases are drawn in <see cref="sortingOrder"/> order (then creation order);
/// a canvas inside another canvas's tree is drawn as its own layer. A world-space canvas sits at its node's
/// 3D position, projected by the main camera.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>World-space canvases: canvas units per world unit.</summary>
    public float unitsPerWorldUnit = 100f;

    // Every live canvas, in creation order: hit-testing runs each frame and must not search the whole scene.
    private static readonly List<Canvas> live = new();

    static Canvas() => EngineReset.Register(() => live.Clear());

    internal static IReadOnlyList<Canvas> Live => live;

    public override void Awake()
    {
        node.GetOrAddComponent<RectTransform>();
        live.Add(this);
    }

    public override void OnDestroy() => live.Remove(this);
}
