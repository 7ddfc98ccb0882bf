/*
 * Shows one world's manor, either as a locked plot or as vines with farmers. Init looks up the
 * nodes once, then reads the area's info again and runs RefreshData, which creates and refreshes
 * the farmers, and RefreshModel, which switches between the two looks. Farmers and rest bars are
 * paired by index: farmer 0 uses sliderList[0]. Recycle gives the farmers, the vines and at last
 * the node itself back, after which Init can run again on the same object.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Manor;

/// <summary>The manor of the current world: the locked plot's sign, or the vines and their farmers.</summary>
public sealed class AutoAreaCtrlView : Component, IAreaCtrlView, IColliderClick
{
    public int worldID;
    public BoxCollider? m_collider;
    public Node? m_center;
    public Node? areaTr;
    public Node? lockTr;
    public AutoAreaInfo? curAutoAreaInfo;
    public AutoAreaUI? areaUI;
    public ArrowProxy? m_arrow;
    public int curCount;
    public readonly List<FarmerView> farmerList = new();
    public Node? earnPoint;
    public readonly List<ManorSlider> sliderList = new();
    public Node? FarmerSpawn;
    public readonly List<CropGrow> grapeList = new();
    public readonly List<EarnProxy> earnProxyList = new();

    /// <summary>
    /// Set by the first Init. Recycle returns the node to a pool, so a later Init must skip the
    /// lookups, or the sliders and vines would be listed twice.
    /// </summary>
    private bool found;

    public void Init()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        curAutoAreaInfo = AutoAreaMgr.Instance.GetInfo(worldID);
        if (!found)
        {
            found = true;
            m_collider = node.GetComponent<BoxCollider>();
            m_center = node.Need("Center");
            areaTr = node.Need("Manor");
            lockTr = node.Need("LockArea");
            areaUI = node.Need("LockArea/Unlock")?.GetOrAddComponent<AutoAreaUI>();
            m_arrow = node.Need("Manor/Arrow")?.GetOrAddComponent<ArrowProxy>();
            m_arrow?.Init();
            earnPoint = node.Need("Manor/EarnPoint");
            FarmerSpawn = node.Need("FarmerSpawn");
            var layout = node.Need("Manor/Canvas/Layout");
            if (layout != null)
            {
                for (var i = 0; i < layout.childCount; i++)
                {
                    var s = new ManorSlider(layout.GetChild(i));
                    s.Show(false);
                    sliderList.Add(s);
                }
            }
            var grapes = node.Need("PR_tian_01/Grape");
            if (grapes != null) CollectVines(grapes);
            foreach (var g in grapeList) g.CropGo.SetActive(false);
        }
        areaUI?.Init(curAutoAreaInfo);
        RefreshData();
        RefreshModel(true);
    }

    /// <summary>
    /// Searches the tree depth first. A node tagged "Product" becomes a vine and its own children
    /// are not searched.
    /// </summary>
    private void CollectVines(Node n)
    {
        for (var i = 0; i < n.childCount; i++)
        {
            var c = n.GetChild(i);
            if (c.tag == "Product") grapeList.Add(new CropGrow(c));
            else CollectVines(c);
        }
    }

    /// <summary>
    /// Missing info counts as locked.
    /// </summary>
    private bool IsUnlock => curAutoAreaInfo?.IsUnlock ?? false;

    public void RefreshData()
    {
        if (curAutoAreaInfo == null) return;
        if (!IsUnlock)
        {
            areaUI?.Refresh();
            return;
        }
        // Missing farmer data counts as zero farmers.
        var n = (int)(curAutoAreaInfo.GetData(AutoAreaDataType.FarmerCount)?.GetValue(false) ?? 0);
        if (n > sliderList.Count)
        {
            Log.Error("manor has " + sliderList.Count + " rest bars, farmer level asks for " + n);
            n = sliderList.Count;
        }
        // GetAI creates what is missing. With two farmers and n = 3, the first two are refreshed
        // and a third is spawned, then refreshed. Farmers beyond n are left alone.
        for (var i = 0; i < n; i++) GetAI(i)?.RefreshData();
    }

    /// <summary>
    /// An index past the end adds one farmer at the end of the list, whatever the index, so callers
    /// should count up from 0. Returns null when the pool has nothing to give.
    /// </summary>
    public FarmerView? GetAI(int index)
    {
        if (index < farmerList.Count) return farmerList[index];
        var go = ObjectPool.Instance.Get("AutoArea", "Farmer", FarmerSpawn, false);
        if (go == null) return null;
        var f = go.GetOrAddComponent<FarmerView>();
        f.Init(farmerList.Count, this, curAutoAreaInfo, farmerList.Count < sliderList.Count ? sliderList[farmerList.Count] : null);
        farmerList.Add(f);
        return f;
    }

    public void RefreshModel(bool isInit)
    {
        var unlocked = IsUnlock;
        // The locked look is set only by Init; a later call on a locked area changes nothing.
        if (!unlocked && !isInit) return;
        if (m_collider != null) m_collider.enabled = unlocked;
        areaTr?.SetActive(unlocked);
        lockTr?.SetActive(!unlocked);
        if (unlocked)
        {
            foreach (var g in grapeList)
            {
                // Vines that are not usable at this moment are left as they are.
                if (g.CanUse) g.Grow();
            }
        }
    }

    /// <summary>
    /// Picks a random vine among the usable ones. Null means there is none, so callers must handle
    /// it.
    /// </summary>
    public CropGrow? GetCrop()
    {
        var free = grapeList.FindAll(g => g.CanUse);
        return free.Count == 0 ? null : free[Rng.Range(0, free.Count)];
    }

    /// <summary>
    /// The arrow stays hidden during the base tutorial even when an upgrade is possible.
    /// </summary>
    public void RefreshArrow() => m_arrow?.ShowArrow(AutoAreaMgr.Instance.CanUpgrade() && !TutorialGate.Instance.InBaseTutorial());

    public void PlayUpgradeEffect()
    {
        if (m_center != null) CameraCtrl.Instance.PlayUpgradeEffect(m_center.position);
    }

    /// <summary>
    /// Places the label at a random x between -3 and 3 around the earn point, and lists it until
    /// HideEarn takes it out. Shows nothing without an earn point or a pooled object.
    /// </summary>
    public void ShowEarn(double gain)
    {
        if (earnPoint == null) return;
        var go = ObjectPool.Instance.Get("Particles", "coinCount", earnPoint, false);
        if (go == null) return;
        go.localPosition = new Vector3(Rng.Range(-3f, 3f), 0, 0);
        var label = go.GetOrAddComponent<EarnProxy>();
        label.SetData(gain, this);
        earnProxyList.Add(label);
    }

    public void HideEarn(EarnProxy label) => earnProxyList.Remove(label);

    public void OnColliderClick()
    {
        if (m_center != null) CameraCtrl.Instance.ClickObj(m_center, false);
    }

    public void Recycle()
    {
        foreach (var f in farmerList) f.Recycle();
        // GetAI goes by the length of this list, so it must be empty for the next Init to spawn
        // farmers again. The sliders and vines stay listed, since Init does not collect them
        // twice.
        farmerList.Clear();
        foreach (var g in grapeList) g.Recycle();
        ObjectPool.Instance.Recycle(node);
    }
}
