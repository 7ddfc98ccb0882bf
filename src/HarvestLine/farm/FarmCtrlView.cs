/*
 * Turns the farm's levels into scene objects. Init finds the template's nodes and numbers its
 * fields, and must run before anything else; RefreshFieldModel then opens as many fields as the
 * FarmCount level says, and RefreshHarvester spawns harvesters up to the HarvesterCount level. The
 * two target searches read the state of the fields to choose work for harvesters and trucks.
 * Recycle gives everything back to the pool but keeps the node lookups for the next use.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Farm;

/// <summary>The farm template in the scene: its fields, harvesters, buy buttons and guide arrow.</summary>
public sealed class FarmCtrlView : Component, IColliderClick
{
    public int worldID;
    public readonly List<HarvesterView> harvesterViews = new();
    public Node? initPoint;
    public Node? turnPoint;
    public Node? m_center;
    public ArrowProxy? m_arrow;
    public FarmInfo? curFarmInfo;
    public Node? spawnTr;
    public Node? lineBg;
    public UpgradeUnlockUI? fieldUnlockUI;
    /// <summary>
    /// Keys run from 0 to Count - 1 without gaps, because Init counts up only for accepted
    /// children; the target searches index it directly and rely on this.
    /// </summary>
    public readonly Dictionary<int, FieldView> fieldViewDic = new();
    /// <summary>
    /// The field count last shown. It starts at -1, which no level equals, so even level 0 gets one
    /// full pass.
    /// </summary>
    public int farmCountLv = -1;

    public void Init()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        curFarmInfo = FarmMgr.Instance.GetInfo(worldID);
        // World and levels are read on each call, but a reused template already has its nodes and
        // fields, which a set m_center signals.
        if (m_center != null) return;
        initPoint = node.Need("SpawnPos");
        turnPoint = node.Need("TurnPos");
        m_center = node.Need("Center");
        m_arrow = node.Need("Arrow")?.GetOrAddComponent<ArrowProxy>();
        m_arrow?.Init();
        spawnTr = node.Need("SpawnArea");
        lineBg = node.Need("CartLine/line_bg");
        fieldUnlockUI = node.Need("CartLine/Unlock")?.GetOrAddComponent<UpgradeUnlockUI>();
        fieldUnlockUI?.Init(AreaType.Farm);
        var step = node.Need("Step");
        if (step == null)
        {
            Log.Error("farm template " + node.name + " has no Step");
            return;
        }
        var index = 0;
        for (var i = 0; i < step.childCount; i++)
        {
            var child = step.GetChild(i);
            // Fields are numbered by order among the matching children, not by child position:
            // matches at positions 1 and 3 become fields 0 and 1.
            if (!child.name.Contains("Line_01")) continue;
            var fv = child.GetOrAddComponent<FieldView>();
            fv.Init(index);
            fv.RefreshData(false);
            fieldViewDic[index] = fv;
            // Stays hidden until RefreshFieldModel reaches it.
            child.SetActive(false);
            index++;
        }
    }

    /// <summary>
    /// The ground point in the middle of what the farm shows now: its open fields with their plots and
    /// baskets, where the harvesters work (their moving places are left out, so the point holds still);
    /// null before any field is open.
    /// </summary>
    public Vector3? FieldsCenter()
    {
        // The extremes are reversed so that the first point added replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        void Add(Vector3 p)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
            any = true;
        }
        foreach (var fv in fieldViewDic.Values)
        {
            if (!fv.node.activeInHierarchy) continue;
            Add(fv.node.position);
            if (fv.BasketTr != null) Add(fv.BasketTr.position);
            // Relies on plots 0 to CurFieldCount - 1 being present.
            for (var i = 0; i < fv.CurFieldCount; i++) Add(fv.GetField(i)!.ItemGo.position);
        }
        if (!any) return null;
        // The middle of the bounding box, not the average of the points: x values 0, 0 and 10 give
        // 5. The vector's Y holds the world's Z.
        var c = (min + max) / 2f;
        return new Vector3(c.X, 0f, c.Y);
    }

    public void StartBattle()
    {
        RefreshHarvester();
        RefreshArrow();
        RefreshFieldModel();
    }

    private FarmData? Data(FarmDataType t) => curFarmInfo?.GetData(t);

    public void RefreshFieldModel()
    {
        var farmCount = Data(FarmDataType.FarmCount);
        var l = farmCount?.m_lv ?? 0;
        // An unchanged count ends here, so plot levels within open fields are not refreshed by
        // this method.
        if (l == farmCountLv) return;
        farmCountLv = l;
        for (var i = 0; i < l; i++)
        {
            var fv = GetFieldWithIndex(i);
            if (fv == null) continue;
            fv.RefreshData(false);
            fv.node.SetActive(true);
        }
        // Indices start at 0, so the level is also the index of the first closed field: at level
        // 3, fields 0, 1 and 2 are open and field 3 gets the buy button.
        var next = GetFieldWithIndex(l);
        if (farmCount == null || farmCount.IsMax() || next == null)
        {
            fieldUnlockUI?.Hide();
            lineBg?.SetActive(false);
        }
        else
        {
            var p = next.node.position;
            fieldUnlockUI?.Show(farmCount, p + new Vector3(2, 4, 2));
            if (lineBg != null)
            {
                lineBg.position = p + new Vector3(2, 0, 2);
                lineBg.SetActive(true);
            }
        }
        var f0 = GetFieldWithIndex(0);
        // Falls back to the template's last field when it has fewer than the crop catalogue.
        var f8 = GetFieldWithIndex(FarmInfo.FIELD_COUNT - 1) ?? (fieldViewDic.Count > 0 ? fieldViewDic[fieldViewDic.Count - 1] : null);
        if (spawnTr != null && f0 != null && f8 != null)
        {
            // The spawn area moves from the first field towards the last in eighths as fields
            // open: level 1 counts as 2 and gives 0.25, level 5 gives 0.625, and 8 or more gives
            // 1.
            var t = Math.Min(Math.Max(l, 2), 8) * 0.125f;
            spawnTr.position = Vector3.Lerp(f0.node.position, f8.node.position, t);
        }
    }

    public void RefreshHarvester()
    {
        var n = Data(FarmDataType.HarvesterCount)?.m_lv ?? 0;
        if (n <= 0) return;
        for (var i = 0; i < n; i++)
        {
            // Only the shortfall is spawned: with two harvesters at level 3, one named Harvester_3
            // is added. Existing ones are kept and just refreshed.
            if (i >= harvesterViews.Count)
            {
                var go = ObjectPool.Instance.Get("Car", "Harvester_" + (harvesterViews.Count + 1), node, false);
                // Missing harvesters come last in the loop, so those already listed have been
                // refreshed by the time it stops here.
                if (go == null) return;
                var h = go.GetComponent<HarvesterView>() ?? go.AddComponent<HarvesterView>();
                h.Init(this, harvesterViews.Count + 1);
                h.SpawnPos(initPoint?.position ?? Vector3.Zero, turnPoint?.position ?? Vector3.Zero);
                harvesterViews.Add(h);
            }
            harvesterViews[i].RefreshData();
        }
    }

    /// <summary>
    /// The arrow stays hidden during the tutorial even when an upgrade is affordable.
    /// </summary>
    public void RefreshArrow() => m_arrow?.ShowArrow(FarmMgr.Instance.CanUpgrade() && !TutorialGate.Instance.InBaseTutorial());

    public void PlayUpgradeEffect()
    {
        if (m_center != null) CameraCtrl.Instance.PlayUpgradeEffect(m_center.position);
    }

    public HarvesterView? GetHarvester(int index) => index >= 0 && index < harvesterViews.Count ? harvesterViews[index] : null;

    public FieldView? GetFieldWithIndex(int index) => fieldViewDic.TryGetValue(index, out var f) ? f : null;

    /// <summary>
    /// The largest plot count among this field and all before it, skipping absent ones: counts of
    /// 4, 6 and 3 give 6 for index 2.
    /// </summary>
    public int GetMaxFieldCountWithIndex(int index)
    {
        var m = 0;
        for (var i = index; i >= 0; i--)
        {
            var f = GetFieldWithIndex(i);
            if (f != null) m = Math.Max(m, f.CurFieldCount);
        }
        return m;
    }

    public FieldView? FindFieldTarget()
    {
        var list = new List<FieldView>();
        for (var i = 0; i < fieldViewDic.Count; i++)
        {
            var f = fieldViewDic[i];
            // A field qualifies when it has plots, can be harvested and is not being worked
            // already; null is returned if none does.
            if (f.CurFieldCount > 0 && f.CanHarvest() && !f.InHarvest) list.Add(f);
        }
        return list.Count == 0 ? null : list[Rng.Range(0, list.Count)];
    }

    public FieldView? GetFindFullCropFieldView()
    {
        var list = new List<FieldView>();
        for (var i = 0; i < fieldViewDic.Count; i++)
        {
            var f = fieldViewDic[i];
            if (f.CurFieldCount > 0 && !f.InUse && f.CurCropCapacity > 0) list.Add(f);
        }
        // Full baskets come first, one picked at random. Without any, the highest CurCropCapacity
        // wins, and a tie goes to the lower index because the comparison is strict: 3, 7, 7 picks
        // the second field.
        var full = list.FindAll(f => f.IsFull());
        if (full.Count > 0) return full[Rng.Range(0, full.Count)];
        FieldView? best = null;
        foreach (var f in list)
        {
            if (best == null || f.CurCropCapacity > best.CurCropCapacity) best = f;
        }
        return best;
    }

    public void GotoTarget(bool ignoreUI)
    {
        if (m_center != null) CameraCtrl.Instance.ClickObj(m_center, ignoreUI);
    }

    public void OnColliderClick() => GotoTarget(false);

    public void Recycle()
    {
        // Makes the next RefreshFieldModel do a full pass even if the new world has the same
        // count.
        farmCountLv = -1;
        foreach (var h in harvesterViews) h.Recycle();
        harvesterViews.Clear();
        // The dictionary itself stays filled, because Init does not search for the fields again on
        // a reused template.
        foreach (var f in fieldViewDic.Values) f.Recycle();
        // Goes last, after the harvesters that were spawned under it.
        ObjectPool.Instance.Recycle(node);
    }
}
