namespace HarvestLine.Engine;

/// <summary>Something drawn in an interface tree; when <see cref="raycastTarget"/> it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    /// <summary>The keyboard's or gamepad's focus is on this graphic (the game moves it; the renderer rings it).</summary>
    public bool isFocused;

    public override void Awake() => node.GetOrAddComponent<RectTransform>();

    public RectTransform rectTransform => node.GetComponent<RectTransform>()!;
}
