/*
 * Wraps the node of a harvest bar, so that its owner can show it, hide it and set its progress.
 */
using HarvestLine.Engine;

namespace HarvestLine.Manor;

/// <summary>The harvest bar over a working farmer.</summary>
public sealed class FarmerSlider
{
    public Node go;
    public Node trans;
    public Image? fill;

    public FarmerSlider(Node node)
    {
        go = node;
        trans = node;
        fill = node.Need<Image>("Root/BG/fill");
    }

    public void Show(bool show)
    {
        go.SetActive(show);
        // The bar is emptied on showing and on hiding, so a new harvest starts at zero.
        SetSlider(0f);
        var cam = Camera.main;
        // The bar takes the camera's rotation once, when it is shown.
        if (show && cam != null) trans.rotation = cam.node.rotation;
    }

    public void SetSlider(float progress)
    {
        if (fill != null) fill.fillAmount = Math.Clamp(progress, 0f, 1f);
    }
}
