/*
 * Carries one reusable drink or box through its life on a station. Use or UsePack shows it with a
 * short scale-up, whose end clears canUse; from then on m_Update moves it along the station's
 * track. At the end of the track a box goes to AddToStation and a drink to PackProduct, and
 * ClearData makes it ready for the next use.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>A drink (id 0) or a packed box (id 1) on a station's track.</summary>
public sealed class ProductView
{
    public int productID;
    public Node? go;
    public StationView station;
    /// <summary>
    /// True while the product waits for use or is still scaling up; false means it rides the track.
    /// </summary>
    public bool canUse = true;
    public readonly List<Node> typeList = new();
    public float curDis;
    public float progress;
    private Tween? tween;
    private Tween? scaleTween;

    public ProductView(int productID, StationView station)
    {
        this.productID = productID;
        this.station = station;
        go = ObjectPool.Instance.Get("Product", "Product_" + productID, station.node, false);
        if (go == null) return;
        // A drink node holds one child per look; all are hidden here and Use shows the one at the
        // station's index.
        if (productID == 0)
            foreach (var c in go.Children)
            {
                c.SetActive(false);
                typeList.Add(c);
            }
        go.SetActive(false);
    }

    public void Use(List<Vector3> path, ParticleEffect? particles)
    {
        if (go == null || path.Count < 2)
        {
            // Without a node or two path points the scale-up is skipped, but the product still
            // travels, so the chain goes on.
            canUse = false;
            return;
        }
        if (station.index < typeList.Count) typeList[station.index].SetActive(true);
        var start = station.GetPoint(0, 0f, out _);
        go.position = path[0];
        if (start != null) go.eulerAngles = start.euler;
        go.SetActive(true);
        SetScale(0f);
        scaleTween = go.DOScale(1f, 0.5f).InSlot("scale").OnComplete(() => particles?.Stop());
        tween = go.DOMove(path[1], 0.5f).InSlot("use").OnComplete(() =>
        {
            tween = null;
            canUse = false;
        });
    }

    public void UsePack(Vector3 pos)
    {
        if (go == null)
        {
            canUse = false;
            return;
        }
        var start = station.GetPoint(1, 0f, out _);
        go.position = pos;
        if (start != null) go.eulerAngles = start.euler;
        go.SetActive(true);
        SetScale(0f);
        tween = go.DOScale(1f, 0.3f).InSlot("use").OnComplete(() =>
        {
            tween = null;
            canUse = false;
        });
    }

    public void m_Update()
    {
        if (!canUse) MoveInPath(false);
    }

    public void MoveInPath(bool resetDis)
    {
        // A drink under the press keeps progress 1 until its clear callback runs; without this
        // return it would be handed over again on each update.
        if (progress >= 1f) return;
        curDis += Time.deltaTime * station.productSpeed;
        // With no track GetPoint reports progress 1, so the product goes straight to its end step.
        var p = station.GetPoint(productID, curDis, out progress);
        if (p != null && go != null)
        {
            go.position = p.pos;
            go.eulerAngles = p.euler;
        }
        if (progress < 1f) return;
        if (productID == 1)
        {
            // Cleared first, because AddToStation puts the box on the waiting list, from where it
            // can be reused.
            ClearData();
            station.AddToStation(this);
        }
        else station.PackProduct(this, ClearData);
    }

    public void ClearData()
    {
        canUse = true;
        curDis = 0f;
        progress = 0f;
        tween?.Kill();
        tween = null;
        foreach (var t in typeList) t.SetActive(false);
        go?.SetActive(false);
    }

    public void Recycle()
    {
        ClearData();
        if (go != null) ObjectPool.Instance.Recycle(go);
        go = null;
    }

    public void SetScale(float scale)
    {
        if (go != null) go.localScale = new Vector3(scale);
    }
}
