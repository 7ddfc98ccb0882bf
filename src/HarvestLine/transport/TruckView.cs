/*
 * Drives one truck through its round as a state machine. Update does the work of the current state
 * each frame, and that work calls NextState when it is finished; NextState switches the state and
 * sets up what the new one needs. Idle is different: it ends when the depot calls
 * SetTargetFieldView. Legs near the fields follow a curve from SetBezier, road legs follow samples
 * from TruckCtrl, and both count their distance in curDis, which is cleared when a leg ends. Init
 * must run before Spawn, and Recycle resets the truck for the pool.
 */
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Transport;

/// <summary>
/// One truck: waits by the fields, drives to a basket, loads it crop by crop, takes the transport road,
/// queues for the unloading point, tips its box into the factory and drives the exit road back.
/// </summary>
public class TruckView : Component, IClickSpeedUp
{
    public TruckState m_state;
    public Animator? m_anim;
    public Node? truckBox;
    public Tween? rotateTw;
    public float curDis;
    public float progress;
    /// <summary>
    /// The truck's own copy of the road sample, since the one TruckCtrl returns is overwritten by
    /// the next truck that asks.
    /// </summary>
    public PointData curPoint = new();
    public float speed = 1f;
    public FieldView? targetFieldView;
    public Vector3[] bezierPath = Array.Empty<Vector3>();
    public float bezierLength;
    public float curLoadingTime;
    public float maxLoadingTime = 0.1f;
    public Node? productParent;
    public readonly List<CropView> cropList = new();
    public Node? trails;
    public ParticleEffect? psSpawn;
    /// <summary>
    /// True only while the box is fully tipped and crops may be dumped; Unloading does nothing
    /// otherwise.
    /// </summary>
    public bool inWait;
    public Ray m_ray;
    public RaycastHit rayHit;
    public bool isRayHit;
    public float rayLength = 10f;
    public int rayMask;
    public float curRayTime;
    public float checkRayTime = 0.5f;
    public readonly TapBoost tapBoost;

    /// <summary>
    /// The boost calls back into RefreshData, because speed is a stored value and does not follow
    /// clickSpeedUp by itself.
    /// </summary>
    public TruckView() => tapBoost = new TapBoost(_ => RefreshData());

    private ClickEventProxy? clickBox;
    private BoxCollider? ownCollider;
    private bool rayChecked;

    public virtual void Init()
    {
        // A pooled truck comes through here again. The guard keeps ClickEvent from being
        // subscribed twice, which would count each click double.
        if (truckBox == null)
        {
            m_anim = node.Need<Animator>("car3_0");
            truckBox = node.Need("car3_0/Container_12_A");
            productParent = node.Need("Product");
            trails = node.Need("Trail");
            psSpawn = node.Need<ParticleEffect>("FX_UP_Green");
            ownCollider = node.GetComponent<BoxCollider>();
            clickBox = node.Need("ClickBox")?.GetOrAddComponent<ClickEventProxy>();
            if (clickBox != null) clickBox.eventAction += ClickEvent;
            if (truckBox == null) Log.Error("TruckView no box on " + node.name);
        }
        rayMask = Layers.Mask("Car");
        trails?.SetActive(false);
        // The index is looked up when the text is requested, not now: Init runs before the truck
        // is added to viewList.
        HoverText.Set(node, () => UnitHover.Truck(TruckCtrl.HasInstance ? TruckCtrl.Instance.ctrlView?.viewList.IndexOf(this) ?? 0 : 0));
    }

    public virtual void Recycle()
    {
        bezierPath = Array.Empty<Vector3>();
        bezierLength = 0f;
        curDis = 0f;
        m_state = TruckState.Idle;
        foreach (var c in cropList) c.Recycle(true);
        cropList.Clear();
        curLoadingTime = 0f;
        // A tip still running would call OnTipped or NextState on a truck that is already back in
        // the pool.
        rotateTw?.Kill();
        rotateTw = null;
        if (truckBox != null) truckBox.localEulerAngles = Vector3.Zero;
        m_anim?.Rebind();
        if (m_anim != null) m_anim.speed = 0f;
        inWait = false;
        targetFieldView = null;
        tapBoost.Clear();
        ObjectPool.Instance.Recycle(node);
    }

    public virtual void RefreshData()
    {
        var m = game.Get<ADUpMgr>().GetSpeedMul(ADUpType.TruckUp, clickSpeedUp, game.Get<OfficeMgr>().truckSpeedUp, out var boosted);
        var v = (5f + (game.Get<OfficeMgr>().GetData(OfficeDataType.TruckSpeed)?.GetValue(true) ?? 0f)) * WorldRules.SpeedMul(WorldRule.StuddedTyres);
        // Boosts do not apply on the way to the unloading point: with v at 5 and m at 2 the truck
        // does 10 elsewhere but 5 there. As the result depends on m_state, NextState calls this
        // again after entering ToUnloading and Exit.
        speed = m_state == TruckState.ToUnloading ? v : m * v;
        // A boosted truck covers more ground between probes, so it probes more often. At speed 10
        // it moves 5 units in 0.5 s but 2 in 0.2 s.
        checkRayTime = boosted ? 0.2f : 0.5f;
        trails?.SetActive(boosted);
    }

    public virtual void Spawn(int offset)
    {
        var exit = TruckCtrl.Instance.GetSpline(TruckPathType.Exit);
        var length = exit?.totalLength ?? 0f;
        // Trucks start 15% of the road apart, counted back from its end. On a road of length 100,
        // offset 0 starts at 100 and offset 2 at 70; offset 7 would give -5 and is held at 0.
        curDis = Math.Max(0f, length - offset * 0.15f * length);
        // Starting on the exit road brings a new truck into the waiting list by the normal route,
        // through NextState.
        m_state = TruckState.Exit;
        if (exit != null)
        {
            var p = TruckCtrl.Instance.GetTruckPoint(TruckState.Exit, curDis, out progress);
            curPoint.SetData(p);
            node.position = curPoint.pos;
            node.eulerAngles = curPoint.euler;
        }
        if (m_anim != null) m_anim.speed = 1f;
    }

    /// <summary>
    /// Builds the curve for the leg named by m_state, so the state must be switched before the
    /// call. Without a field or the needed road it returns early and the previous curve stays.
    /// </summary>
    public virtual void SetBezier()
    {
        if (targetFieldView == null) return;
        Vector3[] points;
        if (m_state == TruckState.ToCropBasket)
        {
            var exit = TruckCtrl.Instance.GetSpline(TruckPathType.Exit);
            if (exit == null) return;
            var q = exit.GetPoint(1f).pos;
            // The route goes 6.25 along Z, then sideways to the field's X. From (0, 0, 10) to a
            // field at X 12 the corners are (0, 0, 16.25) and (12, 0, 16.25); the field's own Z is
            // not used.
            points = new[] { q, new Vector3(q.X, q.Y, q.Z + 6.25f), new Vector3(targetFieldView.node.position.X, q.Y, q.Z + 6.25f) };
        }
        else
        {
            var transport = TruckCtrl.Instance.GetSpline(TruckPathType.Transport);
            if (transport == null) return;
            var s = transport.GetPoint(0f).pos;
            var p = node.position;
            // Sideways first, then along to the road's start: from (10, 0, 20) to (2, 0, 40) the
            // corner is (2, 0, 20).
            points = new[] { p, new Vector3(s.X, p.Y, p.Z), s };
        }
        bezierPath = MyBezier.GetCurvePath(points, 0.2f);
        // The length is summed over the sampled curve that Move follows, so curDis and
        // bezierLength share one scale. An empty curve has length 0 and ends the leg on the first
        // unblocked move.
        bezierLength = 0f;
        for (var i = 1; i < bezierPath.Length; i++) bezierLength += Vector3.Distance(bezierPath[i - 1], bezierPath[i]);
    }

    public void SetTargetFieldView(FieldView fieldView)
    {
        targetFieldView = fieldView;
        // Reserves the field until loading ends, when NextState clears the flag.
        fieldView.InUse = true;
        NextState();
    }

    public override void Update()
    {
        tapBoost.Update(Time.deltaTime);
        switch (m_state)
        {
            case TruckState.ToCropBasket:
            case TruckState.ToTransport:
                Move();
                break;
            case TruckState.Loading:
                Loading();
                break;
            case TruckState.Transport:
            case TruckState.Exit:
                if (!CheckRay()) MoveInPath(true);
                break;
            case TruckState.ToUnloading:
                // Order here comes from the queue, not from the ray probe. Trucks behind the head
                // stand still with their animation stopped.
                if (TruckCtrl.Instance.TruckCanMove(this))
                {
                    // The animation runs backwards on this road, so a truck that was held resumes
                    // at -1, not 1.
                    if (m_anim != null && m_anim.speed == 0f) m_anim.speed = -1f;
                    MoveInPath(true);
                }
                else if (m_anim != null) m_anim.speed = 0f;
                break;
            case TruckState.Unloading:
                Unloading();
                break;
        }
    }

    /// <summary>True while a truck stands ahead on the probe line; probes every <see cref="checkRayTime"/>.</summary>
    public bool CheckRay()
    {
        curRayTime += Time.deltaTime;
        // The first call always probes, as there is no earlier result to reuse. After that the
        // stored answer holds until checkRayTime has passed.
        if (rayChecked && curRayTime < checkRayTime) return isRayHit;
        curRayTime = 0f;
        rayChecked = true;
        var origin = node.position + Vector3.UnitY + node.right;
        m_ray = new Ray(origin, node.forward);
        var hit = Physics.Raycast(m_ray, out rayHit, rayLength, rayMask, ownCollider);
        isRayHit = hit && rayHit.collider.node.tag == "Truck";
        if (m_anim != null)
        {
            // Only a stopped animation is restarted, so one that is already running keeps its
            // speed.
            if (hit) m_anim.speed = 0f;
            else if (m_anim.speed == 0f) m_anim.speed = 1f;
        }
        return isRayHit;
    }

    public void Move()
    {
        if (CheckRay()) return;
        curDis = Math.Max(0f, Math.Min(curDis + Time.deltaTime * speed, bezierLength));
        var p = MyBezier.InterpCurvePath(bezierPath, curDis);
        node.position = p.pos;
        node.eulerAngles = p.euler;
        if (curDis >= bezierLength)
        {
            // Cleared before NextState so that the next leg starts from 0; any overshoot is
            // dropped.
            curDis = 0f;
            NextState();
        }
    }

    public void MoveInPath(bool resetDis)
    {
        curDis += Time.deltaTime * speed;
        var p = TruckCtrl.Instance.GetTruckPoint(m_state, curDis, out progress);
        curPoint.SetData(p);
        node.position = curPoint.pos;
        node.eulerAngles = curPoint.euler;
        if (progress >= 1f)
        {
            NextState();
            // From Exit, NextState can run on through Idle into ToCropBasket in the same call, if
            // a field is free. Clearing curDis afterwards still precedes that leg's first Move.
            if (resetDis) curDis = 0f;
        }
    }

    public void Loading()
    {
        // ChainPace scales the clock, not the interval: at pace 2 a crop is due every 0.05 s. At
        // most one is taken per frame, because the timer restarts at 0.
        curLoadingTime += Time.deltaTime * game.Get<TutorialGate>().ChainPace;
        if (curLoadingTime < maxLoadingTime) return;
        curLoadingTime = 0f;
        var crop = targetFieldView?.GetCrop(true);
        // No crop left, or no field at all, ends the loading with whatever is on board.
        if (crop == null)
        {
            NextState();
            if (game.Get<TutorialGate>().step == BaseTutorialState.TruckLoad) game.Get<TutorialGate>().Done(BaseTutorialState.TruckLoad);
            return;
        }
        if (productParent != null) crop.node.SetParent(productParent, true);
        var target = new Vector3(Rng.Range(-0.5f, 0.5f), 0f, Rng.Range(-0.6f, 1f));
        // Read after the reparenting, so start, midpoint and target are in the same local space.
        var s = crop.node.localPosition;
        // The midpoint lies 80% of the way across and 6 up, giving a high arc that drops steeply.
        // From (5, 0, 0) to (0, 0, 0) it is (1, 6, 0).
        var mid = s + 0.8f * (target - s) + new Vector3(0f, 6f, 0f);
        crop.MoveLocalPath(new[] { mid, target }, 0.8f, false, null, PathType.CatmullRom);
        cropList.Add(crop);
        game.Get<ChainStats>().cropsLoaded++;
    }

    public void Unloading()
    {
        if (!inWait) return;
        curLoadingTime += Time.deltaTime * game.Get<TutorialGate>().ChainPace;
        if (curLoadingTime < maxLoadingTime) return;
        curLoadingTime = 0f;
        // A full washer takes nothing: the truck keeps the rest of its crops on board until there is room.
        if (cropList.Count > 0 && game.Get<FactoryMgr>().GetInfo(game.Get<FactoryMgr>().curWorldID)?.CanTakeCrop() == false) return;
        if (cropList.Count > 0)
        {
            // Crops leave in reverse order of loading. The count passed to DumpCrop is taken after
            // the removal, so the last crop passes 0.
            var crop = cropList[^1];
            cropList.RemoveAt(cropList.Count - 1);
            game.Get<ChainStats>().cropsDumped++;
            var factory = FactoryCtrl.Instance.ctrlView;
            if (factory != null) factory.DumpCrop(crop, cropList.Count);
            else crop.Recycle(true);
            return;
        }
        // Closes the gate so the box is set upright once and not again on each frame of the tween.
        inWait = false;
        rotateTw = truckBox?.DOLocalRotate(Vector3.Zero, 1f / TutorialGate.Instance.ChainPace).SetEase(Ease.Linear).InSlot("tip").OnComplete(() =>
        {
            rotateTw = null;
            NextState();
        });
        // With no box there is no tween to wait for, so the state moves on at once.
        if (rotateTw == null) NextState();
    }

    /// <summary>
    /// Moves one step on and does the entry work of the new state. Calls can nest: AddWait may hand
    /// over a field at once, which calls this again from Idle.
    /// </summary>
    public void NextState()
    {
        switch (m_state)
        {
            case TruckState.Idle:
                m_state = TruckState.ToCropBasket;
                SetAnimSpeed(1f);
                SetBezier();
                break;
            case TruckState.ToCropBasket:
                m_state = TruckState.Loading;
                SetAnimSpeed(0f);
                curLoadingTime = 0f;
                break;
            case TruckState.Loading:
                m_state = TruckState.ToTransport;
                SetAnimSpeed(1f);
                // Frees the field but keeps the reference, because SetBezier builds no route when
                // targetFieldView is null.
                if (targetFieldView != null) targetFieldView.InUse = false;
                SetBezier();
                break;
            case TruckState.ToTransport:
                m_state = TruckState.Transport;
                SetAnimSpeed(1f);
                break;
            case TruckState.Transport:
                m_state = TruckState.ToUnloading;
                SetAnimSpeed(-1f);
                TruckCtrl.Instance.AddToUnload(this);
                RefreshData();
                break;
            case TruckState.ToUnloading:
                m_state = TruckState.Unloading;
                SetAnimSpeed(0f);
                // Dumping waits until OnTipped sets this again, after a tip that takes 1 s at pace
                // 1 and 0.5 s at pace 2.
                inWait = false;
                curLoadingTime = 0f;
                rotateTw = truckBox?.DOLocalRotate(new Vector3(-45f, 0f, 0f), 1f / TutorialGate.Instance.ChainPace).SetEase(Ease.Linear).InSlot("tip").OnComplete(OnTipped);
                if (rotateTw == null) OnTipped();
                break;
            case TruckState.Unloading:
                m_state = TruckState.Exit;
                SetAnimSpeed(1f);
                // Gives the turn to the next truck in the queue, only now that this one's box is
                // back down.
                TruckCtrl.Instance.RemoveToUnload(this);
                RefreshData();
                break;
            case TruckState.Exit:
                m_state = TruckState.Idle;
                SetAnimSpeed(0f);
                // Comes last because it may already start the next trip, and stopping the
                // animation after it would undo that.
                TruckCtrl.Instance.AddWait(this);
                break;
        }
    }

    /// <summary>
    /// Runs when the tip is complete, or directly when there is no box, and opens the gate for
    /// Unloading.
    /// </summary>
    private void OnTipped()
    {
        rotateTw = null;
        inWait = true;
        if (game.Get<TutorialGate>().step == BaseTutorialState.TruckTransport)
        {
            game.Get<TutorialGate>().Guide?.NextHintAfter(4);
            var machine = FactoryCtrl.Instance.ctrlView?.washerDrum?.node;
            if (machine != null) CameraCtrl.Instance.LookAtTarget(machine, 25f);
        }
    }

    private void SetAnimSpeed(float s)
    {
        if (m_anim != null) m_anim.speed = s;
    }

    public bool clickSpeedUp => tapBoost.Active;

    public void ClickSpeedUp() => tapBoost.Start();

    public void ClickEvent() => tapBoost.Tap();

    public void PlaySpawnFx() => psSpawn?.Play();
}
