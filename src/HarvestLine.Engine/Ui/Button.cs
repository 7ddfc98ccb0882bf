namespace HarvestLine.Engine;

/// <summary>Clicks when the pointer goes down and up over it while it is interactable.</summary>
public sealed class Button : Component
{
    public readonly UiEvent onClick = new();
    public bool interactable = true;

    /// <summary>The pointer went down on this button and is still held.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>The pointer rests over this button with no press held (a desktop mouse; touch never hovers).</summary>
    public bool isHovered { get; internal set; }

    /// <summary>Interactable here and in every enclosing transparency group.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }
}
