/*
 * Runs the factory scene from the truck's dump to the finished product. DumpCrop collects crops in
 * the slot, TipSlot lifts and pours them into the washer bowl, and WashCropItem sends each washed
 * crop down the chute to ArriveAtJuicer. That starts a juice runner, whose arrival in SplineEvent
 * switches production on, and m_Update then makes products at the stations. The scene keeps its
 * own crop count beside the model's stock and corrects the two when they differ. Init must run
 * before use; Recycle empties the scene for the pool but keeps what Build found.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Transport;

namespace HarvestLine.Factory;

/// <summary>
/// The factory scene: dump slot, washer bowl with its crop pictures, chute, juicer, juice runners, the
/// mixer of the current level and its product clock, the stations and the forklift fleet.
/// </summary>
public sealed class FactoryCtrlView : Component, IAreaCtrlView
{
    public const float downY = 0.466f;
    public const float upY = 1.723f;

    public int worldID;
    public FactoryInfo? curFactoryInfo;
    public readonly List<MixerView> mixerList = new();
    public MixerView? curFactory;
    public readonly List<StationView> stationList = new();
    public readonly List<Node> machineLineList = new();
    public UpgradeUnlockUI? machineUnlockUI;
    public readonly List<ForkliftView> forkliftList = new();
    public readonly List<Node> forkliftLineList = new();
    public UpgradeUnlockUI? forkliftUnlockUI;
    public Node? forkliftPoint;
    /// <summary>
    /// -1 matches no real level, so the first RefreshForklift always sets the line markers; Recycle
    /// puts it back for the same reason.
    /// </summary>
    public int forkliftLv = -1;
    public Vector3 forkliftUnlockUIOffset = new(-0.37f, 7.73f, 0f);
    public Node? m_center;
    public ArrowProxy? m_arrow;
    /// <summary>
    /// Pictures lying in the bowl, indexed by crop type and oldest first. Stock can be larger than
    /// a pile, because piles are capped.
    /// </summary>
    public readonly List<List<CropView>> cropList = new();
    /// <summary>
    /// Crops handed over by a truck but not yet poured; they enter the stock only in PourIntoBowl.
    /// </summary>
    public readonly List<CropView> waitMoveCropList = new();
    public readonly List<CropView> moveToJuicingList = new();
    /// <summary>
    /// Runners move between this list and inUseSplineFollowerList, and each one Build accepts is in
    /// exactly one of them.
    /// </summary>
    public readonly List<SplineFollower> waitUseSplineFollowerList = new();
    public readonly List<SplineFollower> inUseSplineFollowerList = new();
    public int MaxCropCount = 10;
    /// <summary>
    /// The scene's own total of crops in the washer, compared with WasherCropCount after each
    /// counted wash.
    /// </summary>
    public int m_cropCount;
    public bool inProduct;
    public float curTime;
    public float maxTime = 3f;
    public float productSpeed = 1f;
    public int factoryLv = -1;
    public Vector3 machineUnlockUIOffset = new(0f, 7.73f, 0f);
    public Vector3 washSpawn;
    public Vector3[] washPath = Array.Empty<Vector3>();
    public Vector3 juicingSpawn;
    public Vector3[] juicingPath = Array.Empty<Vector3>();
    public readonly List<Node> WashPathList = new();
    public Node? pathParent;

    public Node? dumpLift;
    public Node? dumpTilt;
    public Node? dumpSlot;
    public Vector3 dumpSlotLocalPos;
    public Node? CropParnet;
    public Animator? washerDrum;
    public ParticleEffect? waterFall;
    public Animator? juicerAnim;
    public ParticleEffect? juiceFx;

    private bool built;
    private Tween? liftTween;
    private Tween? tiltTween;
    private Tween? slotTween;
    private SplineFollower? tutorialRunner;

    /// <summary>
    /// The order matters: Build finds the nodes that RefreshFactory fills, and the drum is set last
    /// from the stock. An empty washer starts with its drum still, which DumpCrop later reads as
    /// the sign to start it.
    /// </summary>
    public void Init()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        curFactoryInfo = FactoryMgr.Instance.GetInfo(worldID);
        // Child nodes are looked up and runner events attached once per component. A second pass
        // would fill the lists twice and make each runner call SplineEvent twice.
        if (!built) Build();
        RefreshFactory(true);
        m_cropCount = curFactoryInfo?.WasherCropCount ?? 0;
        if (m_cropCount < 1)
        {
            if (washerDrum != null) washerDrum.speed = 0f;
        }
        else waterFall?.Play();
    }

    private void Build()
    {
        built = true;
        var models = node.Need("Models");
        if (models != null)
        {
            for (var i = 0; i < models.childCount; i++)
            {
                var m = new MixerView(models.GetChild(i));
                // Mixer levels start at 1 while the list starts at 0, so level 3 uses
                // mixerList[2].
                m.SetDate(this, i + 1);
                m.ItemGo.SetActive(false);
                mixerList.Add(m);
            }
        }
        else Log.Error("FactoryCtrlView no Models");
        var stations = node.Need("Stations");
        if (stations != null)
        {
            for (var i = 0; i < stations.childCount; i++)
            {
                var s = stations.GetChild(i).GetOrAddComponent<StationView>();
                stationList.Add(s);
            }
        }
        var modelsLine = node.Need("ModelsLine");
        if (modelsLine != null)
            foreach (var c in modelsLine.Children)
                if (c.name.Contains("UI_line")) machineLineList.Add(c);
        machineUnlockUI = node.Need("ModelsLine/Unlock")?.GetOrAddComponent<UpgradeUnlockUI>();
        machineUnlockUI?.Init(AreaType.Station);
        forkliftPoint = node.Need("CartLine");
        if (forkliftPoint != null)
            foreach (var c in forkliftPoint.Children)
                if (c.name.Contains("line_bg")) forkliftLineList.Add(c);
        forkliftUnlockUI = node.Need("CartLine/Unlock")?.GetOrAddComponent<UpgradeUnlockUI>();
        forkliftUnlockUI?.Init(AreaType.Forklift);
        m_center = node.Need("Center");
        m_arrow = node.Need("Arrow")?.GetOrAddComponent<ArrowProxy>();
        m_arrow?.Init();
        const string mech = "main/PR_mechanical_01/mechanical_01";
        dumpLift = node.Need(mech + "/Cube.005");
        dumpTilt = node.Need(mech + "/Cube.005/Cube.007");
        dumpSlot = node.Need(mech + "/Cube.005/Cube.007/DumpSlot");
        if (dumpSlot != null) dumpSlotLocalPos = dumpSlot.localPosition;
        CropParnet = node.Need(mech + "/Circle.002/Crop");
        washerDrum = node.Need<Animator>(mech);
        waterFall = node.Need<ParticleEffect>("main/PR_mechanical_01/WaterFall2D");
        juicerAnim = node.Need<Animator>("main/PR_agitator_01/SM_agitator_01");
        if (juicerAnim != null) juicerAnim.speed = 0f;
        juiceFx = node.Need<ParticleEffect>("main/PR_agitator_01/SM_agitator_01/FX_WaterMuzzle");
        var runners = node.Need("main/Cv_BezierCurve_09/SplineFollower");
        if (runners != null)
        {
            foreach (var r in runners.Children)
            {
                var f = r.GetComponent<SplineFollower>();
                if (f == null) continue;
                f.onEndReached += SplineEvent;
                f.follow = false;
                r.SetActive(false);
                waitUseSplineFollowerList.Add(f);
            }
        }
        pathParent = node.Need("PathParent");
        var washPathNode = node.Need("PathParent/WashPath");
        if (washPathNode != null) WashPathList.AddRange(washPathNode.Children);
        // Point 0 is where a crop starts, points 1 and 2 form the washing stretch, and point 3 is
        // the juicer. With fewer points both paths stay empty.
        if (WashPathList.Count >= 4)
        {
            washSpawn = WashPathList[0].localPosition;
            juicingSpawn = WashPathList[3].localPosition;
            washPath = new[] { WashPathList[1].localPosition, WashPathList[2].localPosition };
            var p2 = WashPathList[2].localPosition;
            var d = Vector3.Distance(p2, juicingSpawn);
            // Two points in the same place would give a division by zero, so the direction is then
            // zero.
            var dir = d > 0f ? (juicingSpawn - p2) / d : Vector3.Zero;
            // The middle point lies 80% of the way and one unit up, which makes the last stretch a
            // small hop. With the points 5 apart it is 4 along and 1 above.
            juicingPath = new[] { p2 + dir * (d * 0.8f) + Vector3.UnitY, juicingSpawn };
        }
        else Log.Error("FactoryCtrlView chute needs four points");
        for (var k = 0; k < stationList.Count; k++) stationList[k].Init(k);
    }

    /// <summary>
    /// With init true the bowl's pictures are rebuilt from stock, so the old piles must already
    /// have been recycled, as Recycle does. With false the piles stay and only speed, levels,
    /// forklifts and active stations are refreshed.
    /// </summary>
    public void RefreshFactory(bool init)
    {
        if (init && curFactoryInfo != null)
        {
            cropList.Clear();
            for (var i = 0; i < curFactoryInfo.WasherCropList.Count; i++)
            {
                var pile = new List<CropView>();
                cropList.Add(pile);
                // Limits pictures, not stock: a stock of 25 shows 10 pictures, and a negative one
                // shows none.
                var n = Math.Min(Math.Max(curFactoryInfo.WasherCropList[i], 0), MaxCropCount);
                for (var j = 0; j < n; j++)
                {
                    var crop = MakePicture(i);
                    if (crop == null) break;
                    if (CropParnet != null) crop.node.SetParent(CropParnet, false);
                    crop.node.localPosition = new Vector3(Rng.Range(-0.7f, 0.7f), 0f, Rng.Range(-0.7f, 0.7f));
                    pile.Add(crop);
                }
            }
        }
        // The stored value is a bonus on top of 1, so 0.5 gives a speed of 1.5 and missing data
        // gives 1.
        productSpeed = (FactoryMgr.Instance.GetData(FactoryDataType.ProductSpeed)?.GetValue(true) ?? 0f) + 1f;
        RefreshModel();
        RefreshForklift();
        foreach (var s in stationList)
            if (s.node.activeSelf) s.RefreshData(init);
    }

    private static CropView? MakePicture(int type) => FarmCtrl.Instance.GetFieldWithIndex(type)?.GetCrop(false);

    public void RefreshModel()
    {
        var lv = FactoryLevel();
        for (var k = 0; k < stationList.Count; k++) stationList[k].node.SetActive(k < lv);
        var idx = lv - 1;
        // A level without a mixer of its own, or the mixer already in place, leaves the current
        // one running.
        if (idx >= 0 && idx < mixerList.Count && curFactory != mixerList[idx])
        {
            float progress = 0f;
            var up = false;
            if (curFactory != null)
            {
                // Progress and direction are read before the old mixer is recycled, so the new one
                // carries on from the same point.
                progress = curFactory.GetProgress();
                up = curFactory.InUp;
                curFactory.Recycle();
                curFactory.ItemGo.SetActive(false);
            }
            curFactory = mixerList[idx];
            curFactory.SetProgress(progress, up);
            curFactory.ItemGo.SetActive(true);
            var mixer = curFactory;
            // The animator speed is set in a delayed call, after the new mixer is active, and
            // reads inProduct and productSpeed at that moment. The local variable keeps the call
            // on this mixer even if curFactory changes first.
            Tweener.DelayedCall(0f, () =>
            {
                if (mixer.mixerAnim != null) mixer.mixerAnim.speed = inProduct ? productSpeed : 0f;
            }, false, this);
        }
        // Everything below depends only on the level, so an unchanged level can stop here.
        if (lv == factoryLv) return;
        factoryLv = lv;
        // Stations 0 to lv - 1 are active, so index lv is the next one to buy. At level 2 the
        // third marker shows and carries the unlock panel, unless the level is at its maximum.
        for (var k = 0; k < machineLineList.Count; k++) machineLineList[k].SetActive(k == lv);
        var data = FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv);
        if (lv < machineLineList.Count && data != null && !data.IsMax())
            machineUnlockUI?.Show(data, machineLineList[lv].position + machineUnlockUIOffset);
        else machineUnlockUI?.Hide();
    }

    /// <summary>
    /// Missing data counts as level 1, so one station still works.
    /// </summary>
    private static int FactoryLevel() => (int)(FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)?.GetValue(true) ?? 1f);

    public void RefreshArrow() => m_arrow?.ShowArrow(FactoryMgr.Instance.CanUpgrade() && !TutorialGate.Instance.InBaseTutorial());

    public void PlayUpgradeEffect()
    {
        if (m_center != null) CameraCtrl.Instance.PlayUpgradeEffect(m_center.position);
    }

    public void GotoTarget(bool ignoreUI)
    {
        if (m_center != null) CameraCtrl.Instance.ClickObj(m_center, ignoreUI);
    }

    /// <summary>A truck hands over one crop; <paramref name="count"/> crops are still in the truck after it.</summary>
    public void DumpCrop(CropView cropView, int count)
    {
        // A speed of 0 means the washer ran empty; it starts as soon as a crop is on its way,
        // before the pour.
        if (washerDrum != null && washerDrum.speed == 0f)
        {
            washerDrum.speed = 1f;
            waterFall?.Play();
        }
        if (dumpSlot != null) cropView.node.SetParent(dumpSlot, true);
        // The target is in the slot's local space, so the crop must be a child of the slot before
        // its start position is read.
        var target = new Vector3(Rng.Range(-1.5f, 1.5f), 0f, 0f);
        var start = cropView.node.localPosition;
        var d = Vector3.Distance(start, target);
        var dir = d > 0f ? (target - start) / d : Vector3.Zero;
        var c = start + dir * (d * 0.8f) + new Vector3(0f, 6f, 0f);
        // Listed before the flight ends, so a pour or Recycle in the meantime still includes this
        // crop.
        waitMoveCropList.Add(cropView);
        cropView.MoveLocalPath(new[] { c, target }, 0.8f, false, () =>
        {
            // Only the last crop of a load tips the slot. With three crops the counts are 2, 1 and
            // 0, and the lift starts when the third lands, 0.8 seconds after it was handed over.
            if (count == 0) TipSlot();
        }, PathType.CatmullRom);
    }

    private void TipSlot()
    {
        // A new load can land while the slot is still returning from the last one; old tweens are
        // stopped so that two do not drive the same node.
        liftTween?.Kill();
        tiltTween?.Kill();
        slotTween?.Kill();
        if (dumpLift == null || dumpTilt == null || dumpSlot == null || CropParnet == null)
        {
            // Without the moving parts the crops are poured at once, so the stock still receives
            // them.
            PourIntoBowl();
            return;
        }
        // Each step starts when the one before it completes: 0.8 seconds to lift, 0.6 to tilt and
        // 0.6 to slide, so the pour comes 2 seconds after the start.
        liftTween = dumpLift.DOLocalMoveY(upY, 0.8f).SetEase(Ease.Linear).OnComplete(() =>
        {
            liftTween = null;
            tiltTween = dumpTilt.DOLocalRotate(new Vector3(80f, 0f, 0f), 0.6f).SetEase(Ease.Linear).OnComplete(() =>
            {
                tiltTween = null;
                foreach (var crop in waitMoveCropList) crop.SetRigEnable(false);
                slotTween = dumpSlot.DOMove(CropParnet.position, 0.6f).OnComplete(() =>
                {
                    slotTween = null;
                    // Pouring moves the crops to the bowl's parent first; otherwise resetting the
                    // slot's position would carry them back with it.
                    PourIntoBowl();
                    dumpSlot.localPosition = dumpSlotLocalPos;
                    tiltTween = dumpTilt.DOLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(() => tiltTween = null);
                    liftTween = dumpLift.DOLocalMoveY(downY, 0.7f).SetEase(Ease.Linear).OnComplete(() => liftTween = null);
                });
            });
        });
    }

    private void PourIntoBowl()
    {
        foreach (var crop in waitMoveCropList)
        {
            var type = crop.cropID;
            while (cropList.Count <= type) cropList.Add(new List<CropView>());
            var pile = cropList[type];
            // The oldest picture makes room once a pile holds 11. Its crop is still in stock, so
            // m_cropCount is not lowered.
            if (pile.Count > 10)
            {
                pile[0].Recycle(true);
                pile.RemoveAt(0);
            }
            pile.Add(crop);
            if (CropParnet != null) crop.node.SetParent(CropParnet, true);
            // The scene total and the model's stock are raised together, one crop at a time, so
            // the check in WashCropItem finds them equal.
            m_cropCount++;
            ChainStats.Instance.cropsDelivered++;
            FactoryMgr.Instance.AddWasherCrop(type, 1, true);
            crop.SetRigEnable(true);
        }
        waitMoveCropList.Clear();
    }

    /// <summary>The washer has taken one crop of <paramref name="cropID"/> out of stock: send a picture down the chute.</summary>
    public void WashCropItem(int cropID)
    {
        var tutorial = TutorialGate.Instance.InBaseTutorial();
        var state = TutorialGate.Instance.step;
        // During the tutorial steps before Product, a wash is only shown: a new picture goes down
        // the chute, while the pile, the totals and the statistics stay as they are.
        var hold = tutorial && state < BaseTutorialState.Product;
        while (cropList.Count <= cropID) cropList.Add(new List<CropView>());
        var pile = cropList[cropID];
        var stock = curFactoryInfo != null && cropID < curFactoryInfo.WasherCropList.Count ? curFactoryInfo.WasherCropList[cropID] : 0;
        CropView? picture;
        // A new picture is also made when more crops are left than the bowl can show, so the pile
        // stays full, or when the pile is empty. With 15 left the pile is untouched; with 6 left
        // its oldest picture goes.
        if (hold || stock > MaxCropCount || pile.Count == 0)
        {
            picture = MakePicture(cropID);
            if (state == BaseTutorialState.TruckTransport)
            {
                TutorialGate.Instance.Done(BaseTutorialState.TruckTransport);
                if (picture != null) CameraCtrl.Instance.LookAtTarget(picture.node, 20f);
            }
        }
        else
        {
            picture = pile[0];
            pile.RemoveAt(0);
        }
        if (!hold)
        {
            ChainStats.Instance.cropsWashed++;
            m_cropCount--;
            // The model has already taken this crop out, so after the decrement both totals should
            // match.
            if (curFactoryInfo != null && m_cropCount != curFactoryInfo.WasherCropCount) Resynchronise();
            if (m_cropCount <= 0 && washerDrum != null && washerDrum.speed == 1f)
            {
                washerDrum.speed = 0f;
                waterFall?.Stop();
            }
        }
        if (picture == null)
        {
            // No field to make a picture from: the juice still flows after the chute's time.
            Tweener.DelayedCall(4.5f, () => ArriveAtJuicer(null), false, this);
            return;
        }
        // The parent is changed first because the rotation and position set below are local to it.
        if (pathParent != null) picture.node.SetParent(pathParent, false);
        picture.node.localEulerAngles = cropID is 0 or 1 ? new Vector3(90f, 0f, 0f) : Vector3.Zero;
        picture.node.localPosition = washSpawn;
        picture.SetRigEnable(false);
        // Kept here during the ride so that Recycle can return pictures that never reach the
        // juicer.
        moveToJuicingList.Add(picture);
        var pace = TutorialGate.Instance.ChainPace;
        // At pace 1 the ride takes 4 + 0.5 = 4.5 seconds, the same as the delay used without a
        // picture. A pace of 2 halves it to 2.25.
        picture.MoveLocalPath(washPath, 4f / pace, false, () =>
            picture.MoveLocalPath(juicingPath, 0.5f / pace, false, () => ArriveAtJuicer(picture), PathType.CatmullRom), PathType.Linear);
    }

    /// <summary>
    /// The scene and the model disagree on the washer total: the piles are taken as the truth, written
    /// through the model's own stock operation so its list of types in stock stays consistent.
    /// </summary>
    private void Resynchronise()
    {
        if (curFactoryInfo == null) return;
        for (var type = 0; type < curFactoryInfo.WasherCropList.Count; type++)
        {
            var pictured = type < cropList.Count ? cropList[type].Count : 0;
            // The difference is signed: 3 pictures against a stock of 5 give -2, and a type with
            // no pile counts as 0 pictures.
            var delta = pictured - curFactoryInfo.WasherCropList[type];
            if (delta == 0) continue;
            FactoryMgr.Instance.AddWasherCrop(type, delta, false);
            ChainStats.Instance.cropsResynced += delta;
        }
        // Read back after the corrections, so the next wash starts from equal totals.
        m_cropCount = curFactoryInfo.WasherCropCount;
    }

    /// <summary>
    /// Ends the chute ride, with or without a picture: the juicer starts, the picture goes back to
    /// the pool and one waiting runner carries the juice to the mixer.
    /// </summary>
    private void ArriveAtJuicer(CropView? picture)
    {
        if (juicerAnim != null) juicerAnim.speed = 1f;
        if (picture != null)
        {
            moveToJuicingList.Remove(picture);
            picture.Recycle(true);
        }
        juiceFx?.Play();
        if (waitUseSplineFollowerList.Count == 0)
        {
            // Every runner is on the pipe: this juice joins the flow at once.
            SplineEvent();
            return;
        }
        var runner = waitUseSplineFollowerList[0];
        waitUseSplineFollowerList.RemoveAt(0);
        inUseSplineFollowerList.Add(runner);
        runner.node.SetActive(true);
        runner.followSpeed = FactorySceneAssets.JuiceSpeed * TutorialGate.Instance.ChainPace;
        runner.Restart();
        if (TutorialGate.Instance.step == BaseTutorialState.TruckUnload)
        {
            TutorialGate.Instance.Done(BaseTutorialState.TruckUnload);
            tutorialRunner = runner;
            // This handler is added after SplineEvent, which Build attached, so the runner is
            // already put away when it runs. The runner is remembered so that the handler can be
            // removed again.
            runner.onEndReached += TutorialEvent;
            CameraCtrl.Instance.LookAtTarget(runner.node, 20f);
        }
    }

    /// <summary>
    /// Called when a runner reaches the end, and directly by ArriveAtJuicer when no runner is
    /// waiting. It does not know which runner arrived, so it retires the one sent first; this
    /// relies on runners finishing in the order they were sent.
    /// </summary>
    public void SplineEvent()
    {
        if (inUseSplineFollowerList.Count > 0)
        {
            var first = inUseSplineFollowerList[0];
            inUseSplineFollowerList.RemoveAt(0);
            waitUseSplineFollowerList.Add(first);
            first.follow = false;
            first.node.SetActive(false);
        }
        // The juicer stops only when no juice is left on the pipe, while the mixer keeps running
        // until StopProduct.
        if (inUseSplineFollowerList.Count == 0 && juicerAnim != null) juicerAnim.speed = 0f;
        if (curFactory?.mixerAnim != null) curFactory.mixerAnim.speed = productSpeed;
        inProduct = true;
        curFactory?.SetFork(inUseSplineFollowerList.Count > 0);
    }

    private void TutorialEvent()
    {
        // At any other step the handler stays attached, so a later arrival of the same runner can
        // still trigger the hint.
        if (TutorialGate.Instance.step != BaseTutorialState.LookJuice || tutorialRunner == null) return;
        tutorialRunner.onEndReached -= TutorialEvent;
        tutorialRunner = null;
        TutorialGate.Instance.Guide?.NextHintAfter(5);
        if (m_arrow != null) CameraCtrl.Instance.LookAtTarget(m_arrow.node, 40f);
    }

    /// <summary>
    /// Also clears the clock, so an unfinished product is lost and the next start needs a full
    /// cycle.
    /// </summary>
    public void StopProduct()
    {
        inProduct = false;
        curTime = 0f;
        if (curFactory?.mixerAnim != null) curFactory.mixerAnim.speed = 0f;
    }

    public void m_Update()
    {
        if (!inProduct) return;
        // The speed scales the clock, not the limit: at 1.5, a maxTime of 3 is reached in 2
        // seconds.
        curTime += Time.deltaTime * productSpeed;
        // While the tutorial forbids products the clock keeps running, so one is made on the first
        // update after it allows them.
        if (curTime >= maxTime && TutorialGate.Instance.CanProduct())
        {
            curTime = 0f;
            ProductItem();
        }
    }

    public void ProductItem()
    {
        // Bounded by both the level and the stations found; before the first refresh factoryLv is
        // -1 and nothing is made.
        for (var k = 0; k < factoryLv && k < stationList.Count; k++) stationList[k].ProductItem();
    }

    // ---- forklift fleet ----

    public void RefreshForklift()
    {
        var data = FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount);
        var lv = (int)(data?.GetValue(true) ?? 0f);
        var max = data?.maxLv ?? lv;
        // One more forklift than owned is built, as a model of the next purchase, up to the
        // maximum. With 2 owned of 5, three are built and the third is the model; with 5 owned
        // there is none.
        var n = Math.Clamp(lv + 1, 0, max);
        for (var i = 0; i < n; i++)
        {
            if (i >= forkliftList.Count)
            {
                var go = ObjectPool.Instance.Get("Forklift", "Forklift", forkliftPoint ?? node, true);
                // Stops at the first failure, because a forklift's index and position come from
                // the list length and must have no gaps.
                if (go == null) break;
                var f = go.GetOrAddComponent<ForkliftView>();
                f.Init(forkliftList.Count);
                // Forklifts stand 5.5 apart along Z, so the third one is placed at 11.
                f.SetSpawn((forkliftPoint?.position ?? node.position) + new Vector3(0f, 0f, 5.5f * forkliftList.Count));
                forkliftList.Add(f);
            }
            forkliftList[i].RefreshData();
            // Set on each refresh, since buying a forklift turns the former model into a working
            // one.
            forkliftList[i].SetModel(i >= lv);
        }
        if (lv == forkliftLv) return;
        forkliftLv = lv;
        for (var k = 0; k < forkliftLineList.Count; k++) forkliftLineList[k].SetActive(k == lv);
        // Below the maximum, n - 1 equals lv, so the unlock panel stands at the marker just shown,
        // beside the model.
        if (n - 1 >= 0 && n - 1 < forkliftLineList.Count && data != null && !data.IsMax())
            forkliftUnlockUI?.Show(data, forkliftLineList[n - 1].position + forkliftUnlockUIOffset);
        else forkliftUnlockUI?.Hide();
    }

    /// <summary>
    /// Picks at random among stations that hold items and are not in use, or returns null when
    /// there are none. It does not mark the station as taken; inUse has to be set elsewhere.
    /// </summary>
    public StationView? FindForkliftTarget()
    {
        List<StationView>? candidates = null;
        foreach (var s in stationList)
        {
            if (s.curItemCount <= 0 || s.inUse) continue;
            (candidates ??= new List<StationView>()).Add(s);
        }
        if (candidates == null) return null;
        return candidates[Rng.Range(0, candidates.Count)];
    }

    public ForkliftView? GetForklift(int index)
    {
        if (index < 0 || index >= forkliftList.Count) return null;
        var f = forkliftList[index];
        if (!f.isModel) return f;
        // The model stands directly after the last owned forklift, so one step back gives the
        // newest owned one. With only the model in the list the answer is null.
        return index > 0 ? forkliftList[index - 1] : null;
    }

    /// <summary>
    /// Does not look at isModel, so with no forklift owned this can be the model.
    /// </summary>
    public ForkliftView? GetFirstForklift() => forkliftList.Count > 0 ? forkliftList[0] : null;

    public List<ForkliftView> GetCanUseForklift() => forkliftList.FindAll(f => !f.isModel);

    public void Recycle()
    {
        // Resetting both levels makes the next Init set the markers and unlock panels again.
        forkliftLv = -1;
        factoryLv = -1;
        foreach (var m in mixerList) m.Recycle();
        foreach (var s in stationList) s.Recycle();
        foreach (var f in forkliftList) f.Recycle();
        // Forklifts come from the pool and are fetched again by RefreshForklift, whereas mixers
        // and stations belong to this node and stay listed for reuse.
        forkliftList.Clear();
        foreach (var c in moveToJuicingList) c.Recycle(true);
        moveToJuicingList.Clear();
        foreach (var pile in cropList)
            foreach (var c in pile) c.Recycle(true);
        cropList.Clear();
        foreach (var c in waitMoveCropList) c.Recycle(true);
        waitMoveCropList.Clear();
        // Runners still on the pipe go back to the waiting list; otherwise the reused scene would
        // have fewer of them, as Build does not run again.
        foreach (var r in inUseSplineFollowerList)
        {
            r.follow = false;
            r.node.SetActive(false);
            waitUseSplineFollowerList.Add(r);
        }
        inUseSplineFollowerList.Clear();
        // Delayed calls were created with this view as their last argument; killing by it keeps
        // them from acting on a recycled scene.
        Tweens.Kill(this);
        tiltTween?.Kill();
        slotTween?.Kill();
        // The dump mechanism may be stopped halfway, so its tilt, slot and height are put back to
        // rest before the node returns to the pool.
        if (dumpTilt != null) dumpTilt.localEulerAngles = Vector3.Zero;
        if (dumpSlot != null) dumpSlot.localPosition = dumpSlotLocalPos;
        liftTween?.Kill();
        if (dumpLift != null) dumpLift.localPosition = dumpLift.localPosition with { Y = downY };
        ObjectPool.Instance.Recycle(node);
    }
}
