/*
 * Drives a farmer through a loop of resting, walking to a vine, picking and walking home. Update
 * advances the current state and ChangeState applies what entering a state requires, such as bars,
 * animation flags and destinations. One timer serves both resting and picking, so it is set to
 * zero at the end of each. Init must come before the rest, and RefreshData must run before picking
 * can progress, because the harvest speed is zero until then. Recycle clears the round and gives
 * the node back to the pool.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Transport;

namespace HarvestLine.Manor;

/// <summary>
/// One manor farmer: walks from its house to a ripe vine, picks grapes until its basket is full, walks home,
/// rests and sells what it carries through the office.
/// </summary>
public sealed class FarmerView : Component, IColliderDown, IClickSpeedUp
{
    public int index;
    public AutoAreaCtrlView? ctrlView;
    public NavAgent? m_agent;
    public Animator? m_anim;
    public FarmerSlider? farmerSlider;
    public ManorSlider? manorSlider;
    public FarmerState m_state = FarmerState.Idle;
    public AutoAreaInfo? curAutoAreaInfo;
    public float harvestSpeed;
    public float speed = 1f;
    public float curTime;
    public float idleTime = 1f;
    public float loadingTime = 5f;
    public float unloadingTime = 5f;
    public int curCropCount;
    public int maxCropCount;
    public Vector3 targetPos;
    /// <summary>
    /// Claimed in ClaimVine and held until the grape is picked or the farmer is recycled.
    /// </summary>
    public CropGrow? targetCrop;
    public Node? CropParent;
    public readonly List<Node> cropList = new();
    /// <summary>
    /// The one grape in flight from vine to basket, owned here until it returns to the pool.
    /// </summary>
    public Node? moveCrop;
    public Tween? moveTw;
    public readonly TapBoost tapBoost;

    /// <summary>
    /// The boost's callback recomputes the speeds, so a tap takes effect in the middle of a walk or
    /// a harvest.
    /// </summary>
    public FarmerView() => tapBoost = new TapBoost(_ => RefreshData());

    private bool bound;
    private Tween? turnTw;
    /// <summary>
    /// True from arrival at the vine until the turn ends, because Update keeps seeing the farmer as
    /// arrived during that time.
    /// </summary>
    private bool turning;

    /// <summary>Grapes sold by every farmer since start (the Sim reports it).</summary>


    public void Init(int farmerIndex, AutoAreaCtrlView view, AutoAreaInfo? info, ManorSlider? slider)
    {
        index = farmerIndex;
        ctrlView = view;
        curAutoAreaInfo = info;
        manorSlider = slider;
        // A pooled farmer goes through Init again, but its nodes stay the same. Without this guard
        // the basket's children would be added to cropList a second time.
        if (!bound)
        {
            bound = true;
            var walker = node.Need("Race_Walk_01");
            m_anim = walker?.GetComponent<Animator>();
            m_agent = node.GetComponent<NavAgent>();
            var bar = node.Need("Canvas_Scissors");
            if (bar != null) farmerSlider = new FarmerSlider(bar);
            CropParent = node.Need("Race_Walk_01/Basket");
            if (CropParent != null)
            {
                for (var i = 0; i < CropParent.childCount; i++)
                {
                    CropParent.GetChild(i).SetActive(false);
                    cropList.Add(CropParent.GetChild(i));
                }
            }
        }
        node.Find("Race_Walk_01")?.SetActive(false);
        if (node.Parent != null)
        {
            // The agent is warped, not just moved, so that it starts from the house; the plain
            // position serves only a node without an agent.
            if (m_agent != null) m_agent.Warp(node.Parent.position);
            else node.position = node.Parent.position;
        }
        // The first rest lasts as many seconds as the index, which staggers the departures: farmer
        // 0 leaves at its first update, farmer 3 after three seconds. Later rests last five.
        unloadingTime = index;
        curTime = 0f;
        // The state is assigned directly because ChangeState ignores a change to the current
        // state, so the bars are set by hand below.
        m_state = FarmerState.Idle;
        manorSlider?.Show(true);
        farmerSlider?.Show(false);
    }

    /// <summary>
    /// Derives load and speeds from the manor's levels and the tap boost. With a speed value of 0.2
    /// and the boost on, walking runs at 2 * (0.2 + 2) = 4.4 and picking at 2 * (0.2 + 1) = 2.4, so
    /// a grape of 5 seconds takes about 2.1.
    /// </summary>
    public void RefreshData()
    {
        var m = clickSpeedUp ? 2f : 1f;
        var s = curAutoAreaInfo?.GetData(AutoAreaDataType.Speed)?.GetValue(false) ?? 0f;
        maxCropCount = (int)(curAutoAreaInfo?.GetData(AutoAreaDataType.Capacity)?.GetValue(false) ?? 0f);
        // Each carried grape needs a child node of the basket, so a larger capacity is logged and
        // cut to that number.
        if (maxCropCount > cropList.Count)
        {
            Log.Error("farmer basket holds " + cropList.Count + ", capacity asks for " + maxCropCount);
            maxCropCount = cropList.Count;
        }
        if (m_agent != null) m_agent.speed = m * (s + 2f) * speed;
        harvestSpeed = m * (s + 1f);
        m_anim?.SetBool("run", clickSpeedUp);
    }

    public void OnColliderDown() => ClickEvent();

    public bool clickSpeedUp => tapBoost.Active;

    public void ClickSpeedUp() => tapBoost.Start();

    public void ClickEvent() => tapBoost.Tap();

    private Node? Walker => node.Find("Race_Walk_01");

    public void ChangeState(FarmerState state)
    {
        // Entering the current state again does nothing, so the entry effects run once per change.
        if (state == m_state) return;
        m_state = state;
        switch (state)
        {
            case FarmerState.Idle:
                Walker?.SetActive(false);
                manorSlider?.Show(true);
                // The basket empties to the eye on arrival, but curCropCount is kept until the
                // rest ends and the grapes are sold.
                foreach (var c in cropList) c.SetActive(false);
                break;
            case FarmerState.ToHarvest:
                manorSlider?.Show(false);
                Walker?.SetActive(true);
                m_anim?.Rebind();
                // The flags are set in a zero-delay call, after the Rebind above has restarted the
                // animator.
                Tweener.DelayedCall(0f, () =>
                {
                    m_anim?.SetBool("idle", false);
                    m_anim?.SetBool("run", clickSpeedUp);
                }, false, this);
                if (targetCrop != null && m_agent != null)
                {
                    // The farmer stops slightly to one side of the vine instead of inside it.
                    var dest = targetCrop.CropGo.position - new Vector3(0.1f, 0, 0);
                    m_agent.SetDestination(dest);
                    targetPos = dest;
                }
                break;
            case FarmerState.Harvest:
                m_anim?.SetBool("idle", true);
                farmerSlider?.Show(true);
                targetCrop?.Shake(true);
                break;
            case FarmerState.ToHouse:
                m_anim?.SetBool("idle", false);
                m_anim?.SetBool("run", clickSpeedUp);
                if (m_agent != null && node.Parent != null)
                {
                    m_agent.SetDestination(node.Parent.position);
                    targetPos = node.Parent.position - new Vector3(0, 0, 0.1f);
                }
                break;
        }
    }

    /// <summary>
    /// Height is ignored, so a target above or below the farmer's feet still counts as reached.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public override void Update()
    {
        tapBoost.Update(Time.deltaTime);
        switch (m_state)
        {
            case FarmerState.Idle:
                curTime += Time.deltaTime;
                // Farmer 0 starts with a rest of zero seconds; the test avoids dividing by it and
                // shows a full bar.
                manorSlider?.SetSlider(unloadingTime <= 0f ? 1f : curTime / unloadingTime);
                if (curTime >= unloadingTime)
                {
                    unloadingTime = 5f;
                    curTime = 0f;
                    // The first rest has nothing to sell, so no label appears. After a round, the
                    // office reports the gain that the label shows.
                    if (curCropCount > 0)
                    {
                        game.Get<OfficeMgr>().Gain(curCropCount, out var gain);
                        game.Get<ChainStats>().grapesSold += curCropCount;
                        ctrlView?.ShowEarn(gain);
                        curCropCount = 0;
                    }
                    // Without a free vine the farmer stays idle and tries again after another full
                    // rest, because the timer has just been cleared.
                    ClaimVine(FarmerState.Idle);
                }
                break;
            case FarmerState.ToHarvest:
                if (!turning && m_agent != null && FlatDistance(m_agent.destination, node.position) < 0.5f)
                {
                    turning = true;
                    var dir = targetPos - m_agent.destination;
                    var angle = ToolMgr.SignedAngleBetween(Vector3.UnitZ, dir, Vector3.UnitY);
                    // Brings the signed angle into the range above 0 up to 360, so -90 becomes
                    // 270.
                    if (angle <= 0f) angle += 360f;
                    turnTw = node.DORotate(new Vector3(0, angle, 0), 0.5f).InSlot("turn").OnComplete(() =>
                    {
                        turning = false;
                        // Picking starts only if the farmer is still on its way to harvest when
                        // the turn ends.
                        if (m_state == FarmerState.ToHarvest) ChangeState(FarmerState.Harvest);
                    });
                }
                break;
            case FarmerState.Harvest:
                curTime += Time.deltaTime * harvestSpeed;
                farmerSlider?.SetSlider(curTime / loadingTime);
                if (curTime >= loadingTime)
                {
                    curTime = 0f;
                    // Must come before targetCrop is cleared, since the grape's flight starts at
                    // that vine.
                    AddProduct();
                    farmerSlider?.Show(false);
                    targetCrop?.HarvestCrop();
                    targetCrop = null;
                    // With a load of 3 the farmer looks for another vine after grapes 1 and 2 and
                    // goes home after 3. If no vine is free, it goes home with what it has.
                    if (curCropCount < maxCropCount) ClaimVine(FarmerState.ToHouse);
                    else ChangeState(FarmerState.ToHouse);
                }
                break;
            case FarmerState.ToHouse:
                if (m_agent != null && FlatDistance(m_agent.destination, node.position) < 0.1f) ChangeState(FarmerState.Idle);
                break;
        }
    }

    /// <summary>Claims a free vine and walks to it; without one, <paramref name="otherwise"/>.</summary>
    private void ClaimVine(FarmerState otherwise)
    {
        var vine = ctrlView?.GetCrop();
        if (vine != null)
        {
            // The vine is marked as taken when it is claimed, not on arrival, so the mark holds
            // during the whole walk.
            vine.CanUse = false;
            targetCrop = vine;
            ChangeState(FarmerState.ToHarvest);
        }
        else if (otherwise != m_state) ChangeState(otherwise);
    }

    private void AddProduct()
    {
        if (CropParent == null || targetCrop == null) return;
        // Only one grape flies at a time, so an earlier flight is stopped and its node returned
        // before the next begins.
        moveTw?.Kill();
        if (moveCrop != null) ObjectPool.Instance.Recycle(moveCrop);
        moveCrop = null;
        var slotIndex = curCropCount;
        // Counted before the visuals, so a missing slot or pooled node costs the animation but not
        // the grape.
        curCropCount++;
        if (slotIndex >= cropList.Count) return;
        var slot = cropList[slotIndex];
        var go = ObjectPool.Instance.Get("Product", "Crop_9", CropParent, false);
        if (go == null) return;
        go.GetComponent<CropView>()?.SetRigEnable(false);
        go.position = targetCrop.CropGo.position + new Vector3(0, 1, 0);
        go.rotation = slot.rotation;
        go.localScale = slot.localScale;
        var end = slot.localPosition;
        var start = go.localPosition;
        // The path bends through a point two units above the middle of the line, in the basket's
        // local space.
        var mid = Vector3.Lerp(start, end, 0.5f) + new Vector3(0, 2, 0);
        moveCrop = go;
        moveTw = go.DOLocalPath(new[] { mid, end }, 1f, PathType.CatmullRom).SetEase(Ease.Linear).OnComplete(() =>
        {
            slot.SetActive(true);
            ObjectPool.Instance.Recycle(go);
            // Cleared only if it still refers to this grape, so a newer flight is not forgotten.
            if (moveCrop == go) moveCrop = null;
            moveTw = null;
        });
    }

    public void Recycle()
    {
        // Both tweens are stopped first, so that they no longer move or change a node that is back
        // in the pool.
        moveTw?.Kill();
        moveTw = null;
        turnTw?.Kill();
        turning = false;
        curCropCount = 0;
        curTime = 0f;
        m_state = FarmerState.Idle;
        farmerSlider?.Show(false);
        targetCrop?.Shake(false);
        targetCrop = null;
        foreach (var c in cropList) c.SetActive(false);
        manorSlider?.Show(false);
        if (moveCrop != null) ObjectPool.Instance.Recycle(moveCrop);
        moveCrop = null;
        // The node goes back last, once its state, bars and flying grape have been dealt with.
        ObjectPool.Instance.Recycle(node);
    }
}
