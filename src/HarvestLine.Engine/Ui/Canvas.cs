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
    /// <summary>
    /// World-space canvases: the smallest font of its labels (0: none). The canvas is drawn at least large enough
    /// that this font shows <see cref="Text.MinPixelSize"/> pixels tall, so a sign stays readable at the widest view.
    /// </summary>
    public float minTextSize;

    // The game keeps every live canvas in creation order: hit-testing runs each frame and must not search the whole scene.
    public override void Awake()
    {
        node.GetOrAddComponent<RectTransform>();
        GameInstance.For(typeof(Canvas)).canvases.Add(this);
    }

    public override void OnDestroy() => GameInstance.For(typeof(Canvas)).canvases.Remove(this);
}
