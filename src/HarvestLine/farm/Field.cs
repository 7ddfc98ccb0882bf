/*
 * Runs the cut-and-regrow cycle of a plot's two halves. Harvest shrinks a half's plants and starts
 * its timer, m_Update advances the timer, and GrowUp shows the plants again once it is full. The
 * timer arrays and crop lists share the half's index, so they must stay aligned. Recycle stops
 * both timers for reuse.
 */
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Farm;

/// <summary>One plot of a field: two halves of plants that are cut by a harvester and regrow on their own timers.</summary>
public sealed class Field
{
    public Node ItemGo { get; }
    public Node Trans { get; }
    public int FieldID;
    public int Index;
    public Animator? conveyorBeltAnim;
    public readonly List<List<Node>> cropList = new();
    public readonly List<Node> singleCropList = new();
    public readonly Node?[] HarvestPoint = new Node?[3];
    /// <summary>
    /// Set by Harvest and cleared when the timer fills or the plot is recycled; m_Update advances
    /// only halves marked here.
    /// </summary>
    public readonly bool[] inGrow = new bool[2];
    public readonly float[] curTime = new float[2];
    /// <summary>
    /// Seconds of growth at speed 1; a speed of 1.5 fills 60 in 40 seconds.
    /// </summary>
    public float maxTime = 60f;

    public Field(Node go, int fieldID, int index)
    {
        ItemGo = go;
        Trans = go;
        FieldID = fieldID;
        Index = index;
        conveyorBeltAnim = go.GetComponent<Animator>();
        var product = go.Need("Product");
        if (product != null)
        {
            for (var h = 0; h < product.childCount; h++)
            {
                var half = product.GetChild(h);
                // Each half holds one child per crop type, and only the one at FieldID is shown.
                for (var t = 0; t < half.childCount; t++) half.GetChild(t).SetActive(t == FieldID);
                var typeNode = FieldID < half.childCount ? half.GetChild(FieldID) : null;
                var crop = typeNode?.Find("Crop");
                if (crop == null)
                {
                    Log.Error("Field " + go.name + " has no crop for type " + FieldID);
                    // Skipped before either list is touched, so both keep equal lengths; the
                    // methods taking an index check it against them.
                    continue;
                }
                singleCropList.Add(crop);
                var plants = new List<Node>();
                for (var i = 0; i < crop.childCount; i++) plants.Add(crop.GetChild(i));
                cropList.Add(plants);
            }
        }
        HarvestPoint[0] = go.Need("HarvestPoint");
        HarvestPoint[1] = go.Need("HarvestPoint2");
        HarvestPoint[2] = go.Need("HarvestPoint3");
    }

    public bool IsHalfShown(int index) => index < singleCropList.Count && singleCropList[index].activeSelf;

    public int PlantCount(int index) => index < cropList.Count ? cropList[index].Count : 0;

    public void Show(bool show, bool isInit)
    {
        if (ItemGo.activeSelf != show) ItemGo.SetActive(show);
        // Both halves sprout at initialisation; otherwise only visibility changes.
        if (isInit)
        {
            GrowUp(0);
            GrowUp(1);
        }
    }

    public void GrowUp(int index)
    {
        if (index >= singleCropList.Count) return;
        singleCropList[index].SetActive(true);
        foreach (var plant in cropList[index])
        {
            // Stops a shrink still running from Harvest, which would work against the new growth.
            plant.DOKill();
            plant.localScale = Vector3.Zero;
            var p = plant;
            // Each plant waits its own random time, up to 2 seconds, so a half does not sprout in
            // unison.
            Tweener.DelayedCall(Rng.Range(0f, 2f), () => Pop(p), false, p);
        }
    }

    /// <summary>The squash-and-stretch a plant makes as it sprouts.</summary>
    public static void Pop(Node plant)
    {
        // Each stage starts when the one before completes, 0.6 seconds in all, ending at full
        // size.
        plant.DOScale(new Vector3(0.6f, 1.5f, 0.6f), 0.2f).OnComplete(() =>
            plant.DOScale(new Vector3(1.5f, 0.6f, 1.5f), 0.2f).OnComplete(() =>
                plant.DOScale(Vector3.One, 0.2f)));
    }

    public void Harvest(int index)
    {
        if (index >= singleCropList.Count) return;
        var half = singleCropList[index];
        // A half already put away is left alone, so its timer is not restarted.
        if (!half.activeSelf) return;
        inGrow[index] = true;
        curTime[index] = 0f;
        foreach (var plant in cropList[index])
        {
            plant.DOKill();
            plant.localScale = Vector3.One;
            plant.DOScale(Vector3.Zero, 0.35f);
        }
        // The 0.5 seconds outlast the 0.35 second shrink, so the plants have vanished before their
        // parent is switched off.
        Tweener.DelayedCall(0.5f, () =>
        {
            // The plot may have regrown or been recycled meanwhile; only a half still regrowing is put away.
            if (!inGrow[index]) return;
            half.SetActive(false);
            half.localRotation = Quaternion.Identity;
        }, false, half);
    }

    public void RebindAnim() => conveyorBeltAnim?.Rebind();

    public void m_Update(float speed)
    {
        for (var i = 0; i < 2; i++)
        {
            if (!inGrow[i]) continue;
            // The halves count separately, so one can be ripe while the other regrows. At speed 0
            // growth pauses.
            curTime[i] += Time.deltaTime * speed;
            if (curTime[i] >= maxTime)
            {
                inGrow[i] = false;
                curTime[i] = 0f;
                GrowUp(i);
            }
        }
    }

    public void Recycle()
    {
        for (var i = 0; i < singleCropList.Count; i++)
        {
            singleCropList[i].DOKill();
            singleCropList[i].localRotation = Quaternion.Identity;
            // Also makes a put-away call still pending from Harvest return without hiding the
            // half.
            inGrow[i] = false;
            curTime[i] = 0f;
        }
    }
}
