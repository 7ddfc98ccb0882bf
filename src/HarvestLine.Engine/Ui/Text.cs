namespace HarvestLine.Engine;

/// <summary>A text label. With <see cref="richText"/>, &lt;color=#RRGGBB&gt; and &lt;size=N&gt; tags style runs of it.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText = true;
    public bool bold;
    /// <summary>Shrinks the text to fit its rectangle.</summary>
    public bool bestFit = true;
    /// <summary>The smallest text drawn, in pixels: shrinking to fit stops here.</summary>
    public const float MinPixelSize = 12f;
    public Color? outline;

    public Text() => raycastTarget = false;
}
