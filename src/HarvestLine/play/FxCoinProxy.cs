/*
 * Moves one icon in two chained tweens, a short burst to a random point around the start and then
 * a flight to the target. Spawn sets the state, and both tweens read and write the position
 * through GetPos and SetPos, which convert between screen pixels and canvas units. The shared
 * count GainCoinCtrl.inFlight goes up at spawn and down just before the node returns to the pool.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>One flying icon: bursts out around its start, then flies to its counter and parks in the pool.</summary>
public sealed class FxCoinProxy : Component
{
    public Image? imgCoin;
    public Vector3 spawnPos;
    public Vector3 flyPos;
    public Vector3 targetPos;
    public float speed = 5f;
    public double gain;
    /// <summary>
    /// False during the burst, true from the moment the flight to the target starts.
    /// </summary>
    public bool canCollect;

    public override void Awake() => imgCoin = node.Need<Image>("imgIcon");

    /// <summary>Positions are screen pixels; the burst radius and the speed are in hundreds of pixels.</summary>
    public void Spawn(double value, Vector3 start, Vector3 final, float radius, float scale)
    {
        gain = value;
        spawnPos = start;
        targetPos = final;
        canCollect = false;
        node.localScale = new Vector3(scale);
        SetPos(start);
        var angle = ToolMgr.Instance.RangeWithMax(0, 360);
        // Turns a point radius * 100 pixels from the start by the random angle: a radius of 0.75
        // bursts 75 pixels out.
        flyPos = ToolMgr.GetRotPos(start + new Vector3(0, -radius * 100f, 0), start, angle, false);
        GainCoinCtrl.Instance.inFlight++;
        var d1 = Vector3.Distance(start, flyPos) / 100f;
        Tweener.To(GetPos, SetPos, flyPos, d1 * 0.5f, node).OnComplete(() =>
        {
            canCollect = true;
            var d2 = Vector3.Distance(flyPos, targetPos) / 100f;
            // Duration is distance over speed: 1000 pixels give d2 = 10, and at speed 5 a duration
            // of 2.
            Tweener.To(GetPos, SetPos, targetPos, d2 / speed, node).OnComplete(() =>
            {
                GainCoinCtrl.Instance.inFlight--;
                ObjectPool.Instance.Recycle(node);
            });
        });
    }

    /// <summary>Screen pixels per canvas unit of the parent canvas.</summary>
    private Vector2 UnitScale()
    {
        var parent = node.Parent;
        if (parent == null) return Vector2.One;
        var s = Ui.Layout(parent).scale;
        // A zero or negative scale counts as 1, because SetPos divides by it.
        return new Vector2(s.X <= 0 ? 1 : s.X, s.Y <= 0 ? 1 : s.Y);
    }

    private Vector3 GetPos()
    {
        var rt = node.GetComponent<RectTransform>();
        if (rt == null) return node.localPosition;
        var u = UnitScale();
        return new Vector3(rt.anchoredPosition * u, 0);
    }

    private void SetPos(Vector3 p)
    {
        var rt = node.GetComponent<RectTransform>();
        if (rt == null)
        {
            node.localPosition = p;
            return;
        }
        // Both anchors go to the parent's corner so that anchoredPosition is measured from there,
        // which GetPos relies on when it reads back.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(p.X, p.Y) / UnitScale();
    }
}
