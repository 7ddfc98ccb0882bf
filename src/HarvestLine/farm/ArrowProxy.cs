/*
 * Shows or hides the child node "Arrow" and bobs it with an endless tween; Init must have found
 * that node before ShowArrow has any effect.
 */
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Farm;

/// <summary>The bouncing arrow over an area where something can be bought.</summary>
public sealed class ArrowProxy : Component
{
    public Node? animArrow;
    private Tween? bounce;

    public void Init()
    {
        animArrow = node.Need("Arrow");
        if (animArrow == null) Log.Error("ArrowProxy: no Arrow under " + node.name);
    }

    public void ShowArrow(bool show)
    {
        if (animArrow == null || animArrow.activeSelf == show) return;
        animArrow.SetActive(show);
        // The loop has no end of its own, so it is stopped before another can start.
        bounce?.Kill();
        bounce = null;
        if (show)
        {
            animArrow.localPosition = Vector3.Zero;
            bounce = animArrow.DOLocalMoveY(1.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
