/*
 * Drives one bar: the node is switched as a whole, and the "fill" image shows progress, held
 * between 0 and 1.
 */
using HarvestLine.Engine;

namespace HarvestLine.Manor;

/// <summary>A farmer's rest bar in the manor's layout.</summary>
public sealed class ManorSlider
{
    public Node go;
    public Node trans;
    public Image? fill;

    public ManorSlider(Node node)
    {
        go = node;
        trans = node;
        fill = node.Need<Image>("fill");
    }

    public void Show(bool show)
    {
        go.SetActive(show);
        // Hiding empties the bar too, so it never reappears with old progress.
        SetSlider(0f);
    }

    public void SetSlider(float progress)
    {
        if (fill != null) fill.fillAmount = Math.Clamp(progress, 0f, 1f);
    }
}
