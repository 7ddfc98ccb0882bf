/*
 * Runs one crop line in the scene: regrowing plots, crops in flight, the stock in the basket and
 * the harvesters at work. Init binds the nodes and RefreshData then reads the levels, opening
 * plots and setting the capacity. AddProduct sends a thrown crop to the basket, AddToStation
 * counts it when it lands, and GetCrop takes one out for a truck. Stock against capacity steers
 * the rest: a basket that fills stops harvesters and regrowth, and one that gains room starts them
 * again.
 */
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Transport;

namespace HarvestLine.Farm;

/// <summary>
/// One crop line of the farm: its plots regrow, harvesters throw the cut crops onto its belt, and its basket
/// holds them until a truck takes them. The basket stock lives only in the scene.
/// </summary>
public sealed class FieldView : Component
{
    public FarmInfo? farmInfo;
    public FieldInfo? fieldInfo;
    public int index;
    public Node? InPoint;
    public Image? cropIcon;
    public Text? txtCapacity;
    public Node? maxTr;
    public Node? BasketTr;
    public int CurFieldCount;
    public int CurCropCapacity;
    public int MaxCropCapacity;
    public readonly Dictionary<int, Field> fieldDic = new();
    public Node? moveCropParent;
    /// <summary>
    /// Slots in filling order after the sort in Init: stock n lights slot n - 1.
    /// </summary>
    public readonly List<Node> basketList = new();
    /// <summary>
    /// Crops thrown but not yet landed; being listed here is what lets AddToStation count a crop
    /// once.
    /// </summary>
    public readonly List<CropView> inMoveCropList = new();
    public Tween? shakeTw;
    public Vector3 defaultScale = Vector3.One;
    public bool InUse;
    public readonly List<HarvesterView> harvesterList = new();
    public bool InHarvest;
    /// <summary>
    /// Passed to each open plot in Update; 0 freezes regrowth.
    /// </summary>
    public float growSpeed = 1f;

    private bool inited;

    /// <summary>Crops that have landed in any basket since start, full baskets' losses not counted (the Sim reports it).</summary>


    public void Init(int fieldIndex)
    {
        index = fieldIndex;
        // Binding runs once; a further call only changes index.
        if (inited) return;
        inited = true;
        InPoint = node.Need("InPoint");
        BasketTr = node.Need("sm_basket");
        if (BasketTr != null) defaultScale = BasketTr.localScale;
        cropIcon = node.Need<Image>("sm_basket/Canvas_Basket/Root/Image");
        txtCapacity = node.Need<Text>("sm_basket/Canvas_Basket/Root/Text (TMP)");
        maxTr = node.Need("sm_basket/Canvas_Basket/Canvas_MAX");
        moveCropParent = node.Need("MoveCrop");
        if (cropIcon != null) cropIcon.sprite = LocalAssetMgr.Load_UISprite("UI", "Crop_Icon/F" + (index + 1) + "_B");
        maxTr?.SetActive(false);
        var plots = node.Need("Field");
        if (plots != null)
        {
            for (var i = 0; i < plots.childCount; i++)
            {
                var f = new Field(plots.GetChild(i), index, i);
                f.Show(false, false);
                fieldDic[i] = f;
            }
        }
        var basketCrop = node.Need("sm_basket/BasketCrop");
        if (basketCrop != null)
        {
            for (var i = 0; i < basketCrop.childCount; i++) basketCrop.GetChild(i).SetActive(i == index);
            if (index < basketCrop.childCount)
            {
                var slots = basketCrop.GetChild(index);
                for (var i = 0; i < slots.childCount; i++)
                {
                    slots.GetChild(i).SetActive(false);
                    basketList.Add(slots.GetChild(i));
                }
            }
        }
        // Bottom layer first, left to right: the basket fills the way a heap grows.
        basketList.Sort((a, b) =>
        {
            var pa = a.position;
            var pb = b.position;
            var c = pa.Y.CompareTo(pb.Y);
            return c != 0 ? c : pa.X.CompareTo(pb.X);
        });
    }

    private int FarmCountLv => (int)(farmInfo?.GetData(FarmDataType.FarmCount)?.GetValue(false) ?? 0);

    /// <summary>
    /// Fields open in order: a FarmCount value of 1 opens index 0, a value of 2 also opens index 1.
    /// </summary>
    public bool IsOpen => farmInfo != null && FarmCountLv >= index + 1;

    public void RefreshData(bool init)
    {
        if (farmInfo == null || fieldInfo == null)
        {
            farmInfo = FarmMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
            fieldInfo = farmInfo?.GetFieldInfo(index);
        }
        if (farmInfo == null || fieldInfo == null) return;
        if (FarmCountLv < index + 1) return;
        RefreshSpeed(false);
        // Kept from before the new capacity is read, to tell below whether the basket had been
        // full.
        var oldStock = CurCropCapacity;
        var oldCapacity = MaxCropCapacity;
        MaxCropCapacity = (int)(fieldInfo.GetData(FieldDataType.BasketCapacity)?.GetValue(false) ?? 0);
        var n = (int)(fieldInfo.GetData(FieldDataType.FieldCount)?.GetValue(false) ?? 0);
        // fieldDic has no key beyond the scene's plots, so an uncapped count would throw in the
        // loops below and in Update.
        if (n > fieldDic.Count)
        {
            Log.Error("field " + index + " has " + fieldDic.Count + " plots, level asks for " + n);
            n = fieldDic.Count;
        }
        if (n != CurFieldCount)
        {
            var old = CurFieldCount;
            CurFieldCount = n;
            for (var i = old; i < n; i++) fieldDic[i].Show(true, true);
            for (var i = 0; i < n; i++) fieldDic[i].RebindAnim();
        }
        RefreshLabel();
        if (CurCropCapacity < MaxCropCapacity)
        {
            maxTr?.SetActive(false);
            // Wakes the harvesters only when a full basket gains room: stock 6 of 6 becoming 6 of
            // 7 passes. The capacity check keeps out the first refresh, where 0 of 0 would also
            // look full.
            if (oldStock >= oldCapacity && oldCapacity > 0)
            {
                foreach (var h in harvesterList.ToArray()) h.ChangeState(HarvesterState.GoAlong);
            }
        }
        else maxTr?.SetActive(true);
    }

    private void RefreshLabel()
    {
        if (txtCapacity != null) txtCapacity.text = CurCropCapacity + "/" + MaxCropCapacity;
    }

    public void RefreshSpeed(bool clickSpeedUp)
    {
        float m;
        if (FarmMgr.Instance.harvesterSpeedUp) m = ADUpMgr.Instance.GetSpeedMul(ADUpType.HarvesterUp, false, true, out _);
        else m = clickSpeedUp ? 2f : 1f;
        // Regrowth halts for a full basket only while harvesters work here. A multiplier of 0
        // counts as 1, so it cannot freeze the plots.
        if (IsFull() && harvesterList.Count > 0) growSpeed = 0f;
        else growSpeed = m == 0f ? 1f : m;
    }

    public void AddProduct(Vector3 pos)
    {
        if (moveCropParent == null) return;
        var go = ObjectPool.Instance.Get("Product", "Crop_" + index, moveCropParent, false);
        var crop = go?.GetOrAddComponent<CropView>();
        if (crop == null) return;
        crop.Init(this, index);
        inMoveCropList.Add(crop);
        var slotEuler = basketList.Count > 0 ? basketList[0].eulerAngles : Vector3.Zero;
        crop.SetData(pos, slotEuler + new Vector3(0, Rng.Range(0, 360), 0), Vector3.Zero, false);
        // Read after SetData has placed the crop, since the path is built from this local
        // position. From x 2 and y 1 the arc passes x 0.4, y 6.48, then comes down to x 0, y 0.35
        // with z unchanged; the second move runs along z to 0.
        var s = crop.node.localPosition;
        var e = new Vector3(0, 0.35f, s.Z);
        var path = new[] { s + 0.8f * (e - s) + new Vector3(0, 6, 0), e };
        crop.MoveLocalPath(path, 1f, true, () => crop.MoveLocalPosZ(0f, 5f, () => AddToStation(crop)), PathType.CatmullRom);
        if (TutorialGate.Instance.step == BaseTutorialState.WorkerGather)
        {
            TutorialGate.Instance.Done(BaseTutorialState.WorkerGather);
            CameraCtrl.Instance.LookAtTarget(crop.node, 30f);
        }
    }

    public void AddToStation(CropView cropView)
    {
        // A crop no longer listed, because it already landed or Recycle cleared the list, is
        // ignored.
        if (!inMoveCropList.Remove(cropView)) return;
        cropView.Recycle(true);
        if (CurCropCapacity <= MaxCropCapacity)
        {
            var wasFull = IsFull();
            if (!wasFull) ChainStats.Instance.cropsInBaskets++;
            // Capped, so a crop landing on a full basket is lost: at 6 of 6 the stock stays 6, no
            // slot lights and cropsInBaskets doesn't rise.
            CurCropCapacity = Math.Min(CurCropCapacity + 1, MaxCropCapacity);
            if (!wasFull && CurCropCapacity >= 1 && CurCropCapacity - 1 < basketList.Count) basketList[CurCropCapacity - 1].SetActive(true);
            RefreshLabel();
            if (IsFull())
            {
                if (maxTr != null && !maxTr.activeSelf)
                {
                    maxTr.SetActive(true);
                    // Rerun for its RefreshSpeed, which now sees a full basket and sets growSpeed
                    // to 0 while harvesters are here.
                    RefreshData(false);
                }
                // Loops over a copy because ChangeState can lead to SetHarvest, which edits
                // harvesterList, and a list changed during foreach throws.
                foreach (var h in harvesterList.ToArray()) h.ChangeState(HarvesterState.WaitStop);
                if (TutorialGate.Instance.step == BaseTutorialState.WorkerDesc) TutorialGate.Instance.Done(BaseTutorialState.WorkerDesc);
            }
            else if (maxTr != null && maxTr.activeSelf) maxTr.SetActive(false);
        }
        if (BasketTr != null)
        {
            shakeTw?.Kill();
            // A shake killed midway leaves the basket off its size, so the scale is restored
            // before the next one starts.
            BasketTr.localScale = defaultScale;
            if (!SettingsMgr.Instance.ReduceMotion) shakeTw = BasketTr.DOShakeScale(0.15f, new Vector3(0.2f), 10, 90f, true);
        }
        if (TutorialGate.Instance.step == BaseTutorialState.LookCrop)
        {
            TutorialGate.Instance.Done(BaseTutorialState.LookCrop);
            if (BasketTr != null) CameraCtrl.Instance.LookAtTarget(BasketTr, 20f);
        }
    }

    public CropView? GetCrop(bool isTruck)
    {
        // The topmost filled slot: stock 3 gives slot 2. Clamping gives slot 0 for an empty
        // basket, whose hidden state then turns a truck away.
        var k = Math.Clamp(CurCropCapacity - 1, 0, Math.Max(0, basketList.Count - 1));
        if (basketList.Count == 0) return null;
        var slot = basketList[k];
        if (isTruck && !slot.activeSelf) return null;
        var go = ObjectPool.Instance.Get("Product", "Crop_" + index, moveCropParent, false);
        var crop = go?.GetOrAddComponent<CropView>();
        if (crop == null) return null;
        crop.Init(this, index);
        crop.SetData(slot.position, slot.eulerAngles, slot.localScale, true);
        // Callers other than trucks get a crop placed at the slot while the stock stays as it is.
        if (!isTruck) return crop;
        var wasFull = IsFull();
        slot.SetActive(false);
        CurCropCapacity = Math.Max(0, CurCropCapacity - 1);
        RefreshLabel();
        // Woken after the crop is out, so a harvester that decides again (one waiting after unloading) sees room.
        if (wasFull)
        {
            foreach (var h in harvesterList.ToArray()) h.ChangeState(HarvesterState.GoAlong);
        }
        if (maxTr != null && maxTr.activeSelf)
        {
            maxTr.SetActive(false);
            // Stock is already below capacity here, so RefreshData restores growth without waking
            // the harvesters a second time.
            RefreshData(false);
        }
        return crop;
    }

    public Field? GetField(int plot) => fieldDic.TryGetValue(plot, out var f) ? f : null;

    public bool CanHarvest()
    {
        if (IsFull()) return false;
        var first = GetField(0);
        if (first == null || !first.IsHalfShown(1)) return false;
        if (harvesterList.Count == 0) return true;
        // With a harvester already listed, plot 2 must have regrown too before another may follow.
        var third = GetField(2);
        return third != null && third.IsHalfShown(1);
    }

    /// <summary>
    /// Also true while both are 0, so CanHarvest refuses until RefreshData has set a capacity.
    /// </summary>
    public bool IsFull() => CurCropCapacity >= MaxCropCapacity;

    public void SetHarvest(HarvesterView harvester, bool isHarvest)
    {
        if (harvesterList.Count > 0 && harvesterList[^1] == harvester) InHarvest = false;
        if (isHarvest)
        {
            if (!harvesterList.Contains(harvester))
            {
                harvesterList.Add(harvester);
                InHarvest = true;
            }
        }
        else harvesterList.Remove(harvester);
        // Comes after the list edit, because growSpeed depends on whether any harvester is listed.
        RefreshSpeed(false);
    }

    public void Recycle()
    {
        // Zero counts make the next RefreshData show the plots from 0 again and keep it from
        // waking harvesters.
        CurCropCapacity = 0;
        MaxCropCapacity = 0;
        CurFieldCount = 0;
        InUse = false;
        InHarvest = false;
        foreach (var c in inMoveCropList.ToArray()) c.Recycle(true);
        inMoveCropList.Clear();
        harvesterList.Clear();
        foreach (var f in fieldDic.Values)
        {
            f.Recycle();
            f.Show(false, false);
        }
        foreach (var s in basketList) s.SetActive(false);
        maxTr?.SetActive(false);
    }

    public override void Update()
    {
        for (var i = 0; i < CurFieldCount; i++) fieldDic[i].m_Update(growSpeed);
    }
}
