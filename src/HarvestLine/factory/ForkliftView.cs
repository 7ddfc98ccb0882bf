using System.Globalization;
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Transport;

namespace HarvestLine.Factory;

/// <summary>
/// One forklift: parks, picks a station with boxes, loads up to its capacity, drives to a free carriage,
/// unloads (the load is paid at that moment) and goes on to the next station or back to its parking place.
/// </summary>
public sealed class ForkliftView : Component, IClickSpeedUp
{
    public int index;
    public ForkliftState m_state = ForkliftState.Idle;
    /// <summary>
    /// One timer serves Idle, Loading, Unloading and WaitTrain, so each switch into one of them has
    /// to reset it to zero.
    /// </summary>
    public float curTime;
    /// <summary>
    /// Seconds between two searches for a station, and also between two requests for a carriage in
    /// WaitTrain.
    /// </summary>
    public float idleTime = 2f;
    public float loadingTime = 5f;
    public float unloadingTime = 5f;
    public float speed = 3f;
    public int capacity = 4;
    public int curCount;
    public StationView? targetStation;
    public TrainView? targetTrain;
    public TrainCarriageView? carriageView;
    public Vector3 targetPos;
    public Vector3 spawnPos;
    /// <summary>
    /// While true, Update returns at once and taps are ignored; a working forklift needs this
    /// cleared.
    /// </summary>
    public bool isModel = true;
    public float unitLength = 0.25f;
    public readonly TapBoost tapBoost;

    /// <summary>
    /// A boost reaches the agent only through the speed computed in RefreshData, hence the
    /// callback.
    /// </summary>
    public ForkliftView() => tapBoost = new TapBoost(_ => RefreshData());

    public NavAgent? agent;
    public Animator? bodyAnim;
    public Node? slider;
    public Image? sliderFill;
    public Node? coinCount;
    public Text? coinText;
    public ParticleEffect? coinBoom;
    public Node? basket;
    public readonly List<Node> boxList = new();
    public Node? trail;
    public ParticleEffect? spawnFx;

    private bool built;
    private Tween? turnTween;
    private Tween? gainTween;
    private ClickEventProxy? clickProxy;

    public void Init(int idx)
    {
        index = idx;
        // The text is built by a callback that reads capacity when it runs, so a later upgrade
        // shows up without setting it again.
        HoverText.Set(node, () => UnitHover.Forklift(index, capacity));
        if (!built)
        {
            built = true;
            agent = node.GetOrAddComponent<NavAgent>();
            bodyAnim = node.Need<Animator>("Forklift");
            slider = node.Need("car_slider");
            sliderFill = node.Need<Image>("car_slider/Canvas/Image/imgFill");
            coinCount = node.Need("coinCount");
            coinText = node.Need<Text>("coinCount/Text (TMP)");
            coinBoom = node.Need<ParticleEffect>("FX_Coin_boom");
            basket = node.Need("Forklift/Forklift.001/Basket");
            var boxes = node.Need("Forklift/Forklift.001/Basket/sm_basket");
            if (boxes != null) boxList.AddRange(boxes.Children);
            trail = node.Need("Trail");
            spawnFx = node.Need<ParticleEffect>("FX_UP_Green");
            clickProxy = node.GetOrAddComponent<ClickEventProxy>();
            // Subscribed inside the built guard: a reused node that ran this twice would pass each
            // tap on twice.
            clickProxy.eventAction += OnTap;
            slider?.SetActive(false);
            coinCount?.SetActive(false);
            foreach (var b in boxList) b.SetActive(false);
            trail?.SetActive(false);
        }
        ShowBox(false);
    }

    public void Recycle()
    {
        LetGo();
        ObjectPool.Instance.Recycle(node);
    }

    /// <summary>
    /// Makes this forklift the model of the next one to buy, or a working one. A working forklift that becomes the
    /// model (a world, or a replant, with fewer forklifts than the last) lets go of what it held and stands at its
    /// place again: a model never moves, so a station it held would stay taken and no forklift would ever load it.
    /// </summary>
    public void SetModel(bool model)
    {
        if (model && !isModel)
        {
            LetGo();
            SetSpawn(spawnPos);
        }
        isModel = model;
    }

    /// <summary>Lets go of the station, the carriage, the load and the turn it has, and stands idle.</summary>
    private void LetGo()
    {
        curCount = 0;
        curTime = 0f;
        ShowBox(false);
        turnTween?.Kill();
        turnTween = null;
        gainTween?.Kill();
        gainTween = null;
        m_state = ForkliftState.Idle;
        if (carriageView != null && carriageView.inUse) carriageView.inUse = false;
        if (targetStation != null) targetStation.inUse = false;
        targetStation = null;
        targetTrain = null;
        carriageView = null;
        slider?.SetActive(false);
        coinCount?.SetActive(false);
    }

    public void RefreshData()
    {
        var mul = game.Get<ADUpMgr>().GetSpeedMul(ADUpType.ForkliftUp, clickSpeedUp, game.Get<FactoryMgr>().forkliftSpeedUp, out var boosted);
        var s = game.Get<OfficeMgr>().GetData(OfficeDataType.ForkliftSpeed)?.GetValue(true) ?? 0f;
        if (agent != null) agent.speed = mul * (s + 2f) * speed;
        capacity = (int)(game.Get<FactoryMgr>().GetData(FactoryDataType.ForkliftCapacity)?.GetValue(true) ?? 4f);
        trail?.SetActive(boosted);
        loadingTime = 3f;
        unloadingTime = 3f;
    }

    public void SetSpawn(Vector3 pos)
    {
        spawnPos = pos;
        node.position = pos;
        node.eulerAngles = new Vector3(0f, 90f, 0f);
        agent?.Warp(pos);
    }

    public void ShowBox(bool show)
    {
        // curCount must be set before this call. A load larger than the number of box nodes simply
        // shows them all.
        if (show)
            for (var i = 0; i < boxList.Count; i++) boxList[i].SetActive(i < curCount);
        basket?.SetActive(show);
    }

    public void ShowProgress(float p)
    {
        if (slider == null) return;
        slider.SetActive(true);
        FaceCamera(slider);
        // The last frame usually overshoots, for example 3.02 of 3 seconds, so the share is
        // clamped.
        if (sliderFill != null) sliderFill.fillAmount = Math.Clamp(p, 0f, 1f);
    }

    private static void FaceCamera(Node n)
    {
        var cam = Camera.main;
        if (cam != null) n.rotation = cam.node.rotation;
    }

    public void ToTargetStation(bool rot)
    {
        if (targetStation == null) return;
        var b = targetStation.basket?.position ?? targetStation.node.position;
        targetPos = new Vector3(b.X, node.position.Y, b.Z - 5f);
        if (!rot)
        {
            ToStation();
            return;
        }
        m_state = ForkliftState.Rot;
        var dir = targetPos - node.position;
        var sx = dir.X >= 0f ? 1f : -1f;
        var sz = dir.Z >= 0f ? 1f : -1f;
        var turn = 1f / TutorialGate.Instance.ChainPace;
        node.DOLocalRotate(new Vector3(0f, sz > 0f ? 0f : 180f, 0f), turn).SetEase(Ease.Linear);
        turnTween = node.DOMove(node.position + new Vector3(sx * unitLength, 0f, -sz * unitLength), turn).SetEase(Ease.Linear).InSlot("turn").OnComplete(() =>
        {
            turnTween = null;
            agent?.Warp(node.position);
            ToStation();
        });
    }

    public void ToStation()
    {
        // The agent stops 0.75 short of targetPos. Move turns the forklift along targetPos minus
        // destination, here +Z, so this offset also sets the final facing.
        if (agent != null) agent.destination = targetPos + new Vector3(0f, 0f, -0.75f);
        m_state = ForkliftState.ToStation;
    }

    /// <summary>
    /// Asks the train in front for a free carriage now and drives to it when there is one. The train is asked for
    /// again each time: the one chosen when the boxes were loaded may have left, or an order may have put
    /// another in its place.
    /// </summary>
    public void AskForCarriage()
    {
        targetTrain = TrainCtrl.Instance.GetCanUseTrainView(1);
        carriageView = targetTrain?.GetCanUseCarriage(1);
        FindTrainCarriage();
    }

    public void FindTrainCarriage()
    {
        // Without a carriage nothing changes, which keeps WaitTrain waiting for its next request.
        if (carriageView == null) return;
        carriageView.Use(true, 0);
        var c = carriageView.go?.position ?? node.position;
        targetPos = new Vector3(c.X, node.position.Y, c.Z);
        // The offset has the opposite sign to the one at the station, so the final turn here is
        // along -Z.
        if (agent != null) agent.destination = targetPos + new Vector3(0f, 0f, 0.5f);
        m_state = ForkliftState.ToTrain;
    }

    /// <summary>
    /// Sets only the destination; the caller chooses the state, since the way home is used both for
    /// ToSpawn and for waiting with a load. The 0.1 offset makes the final turn follow +X.
    /// </summary>
    private void GoToSpawn()
    {
        targetPos = spawnPos;
        if (agent != null) agent.destination = spawnPos - new Vector3(0.1f, 0f, 0f);
    }

    public void Move()
    {
        // Arrival stays true during the half-second turn, so without the tween check a new turn
        // would start on each frame.
        if (agent == null || turnTween != null) return;
        if (Vector3.Distance(agent.destination, node.position) > 0.1f) return;
        var dir = targetPos - agent.destination;
        TurnThenGoOn(MyBezier.Heading(dir), m_state);
    }

    /// <summary>
    /// Turns to <paramref name="yaw"/>, then takes the next state if it is still <paramref name="state"/>.
    /// A method of its own: the state the callback keeps would otherwise be allocated on every call of
    /// <see cref="Move"/>, arrived or not.
    /// </summary>
    private void TurnThenGoOn(float yaw, ForkliftState state)
    {
        turnTween = node.DORotate(new Vector3(0f, yaw, 0f), 0.5f / TutorialGate.Instance.ChainPace).InSlot("turn").OnComplete(() =>
        {
            turnTween = null;
            if (m_state == state) NextState();
        });
    }

    public override void Update()
    {
        if (isModel) return;
        tapBoost.Update(Time.deltaTime);
        // The forklift's waits and loading keep the chain's pace (faster in the first play).
        var dt = Time.deltaTime * game.Get<TutorialGate>().ChainPace;
        switch (m_state)
        {
            case ForkliftState.Idle:
                curTime += dt;
                if (curTime >= idleTime)
                {
                    curTime = 0f;
                    var target = FactoryCtrl.Instance.FindForkliftTarget();
                    if (target != null)
                    {
                        target.inUse = true;
                        targetStation = target;
                        NextState();
                    }
                }
                break;
            case ForkliftState.ToStation:
            case ForkliftState.ToTrain:
            case ForkliftState.ToSpawn:
                Move();
                break;
            case ForkliftState.Loading:
            case ForkliftState.Unloading:
                curTime += dt;
                var total = m_state == ForkliftState.Loading ? loadingTime : unloadingTime;
                ShowProgress(total <= 0f ? 1f : curTime / total);
                if (curTime >= total)
                {
                    curTime = 0f;
                    NextState();
                }
                break;
            case ForkliftState.WaitTrain:
                curTime += dt;
                if (curTime >= idleTime)
                {
                    curTime = 0f;
                    AskForCarriage();
                }
                break;
        }
        if (coinCount != null && coinCount.activeSelf) FaceCamera(coinCount);
    }

    /// <summary>
    /// Called when the current state has run its course. Rot and WaitTrain have no case: the first
    /// ends in its tween callback, the second in FindTrainCarriage.
    /// </summary>
    public void NextState()
    {
        switch (m_state)
        {
            case ForkliftState.Idle:
                curTime = 0f;
                ToTargetStation(true);
                break;
            case ForkliftState.ToStation:
                m_state = ForkliftState.Loading;
                curTime = 0f;
                break;
            case ForkliftState.Loading:
                LoadingEnd();
                break;
            case ForkliftState.ToTrain:
                m_state = ForkliftState.Unloading;
                curTime = 0f;
                break;
            case ForkliftState.Unloading:
                UnloadingEnd();
                break;
            case ForkliftState.ToSpawn:
                m_state = ForkliftState.Idle;
                curTime = 0f;
                break;
        }
    }

    private void LoadingEnd()
    {
        slider?.SetActive(false);
        if (targetStation != null) targetStation.inUse = false;
        bodyAnim?.SetBool("Up", true);
        curCount = 0;
        targetStation?.ReduceItem(capacity, out curCount);
        game.Get<ChainStats>().boxesLoaded += curCount;
        ShowBox(true);
        targetTrain = TrainCtrl.Instance.GetCanUseTrainView(1);
        carriageView = targetTrain?.GetCanUseCarriage(1);
        if (carriageView != null)
        {
            FindTrainCarriage();
            return;
        }
        GoToSpawn();
        m_state = ForkliftState.WaitTrain;
        curTime = 0f;
    }

    private void UnloadingEnd()
    {
        slider?.SetActive(false);
        bodyAnim?.SetBool("Up", false);
        coinBoom?.Play();
        var count = curCount;
        carriageView?.Use(false, count);
        var before = game.Get<CurrencyMgr>().GetCoin();
        game.Get<OfficeMgr>().Gain(count, out var gain);
        game.Get<ChainStats>().cashEarnedByDeliveries += game.Get<CurrencyMgr>().GetCoin() - before;
        game.Get<ChainStats>().boxesUnloaded += count;
        Send.Post(new ProductsLoaded(count));
        curCount = 0;
        ShowGain(gain);
        ShowBox(false);
        var target = FactoryCtrl.Instance.FindForkliftTarget();
        if (target != null)
        {
            target.inUse = true;
            targetStation = target;
            ToTargetStation(false);
            return;
        }
        targetStation = null;
        GoToSpawn();
        m_state = ForkliftState.ToSpawn;
    }

    /// <summary>World units within which equal gains shown at once read as one sign.</summary>
    private const float MergeDistance = 8f;

    /// <summary>The gain the sign shows and how many equal loads it stands for.</summary>
    public string shownGain = "";
    public int shownTimes;

    /// <summary>Shows the sign of a paid load over the forklift: the cash it brought.</summary>
    public void ShowGain(double gain)
    {
        var text = "+" + ToolMgr.Instance.ACNum(gain, false, 3);
        var m = (game.Get<DoubleRVMgr>().inUse ? 2f : 1f) * game.Get<OfflineMgr>().profit;
        if (m > 1f) text += string.Format(CultureInfo.GetCultureInfo("en-US"), "<size=30>x{0}</size>", (int)m);
        // Equal loads paid side by side would stack equal signs on each other: the sign beside counts them ("+436 ×3").
        var beside = FactoryCtrl.HasInstance ? FactoryCtrl.Instance.ctrlView?.forkliftList.Find(f => f != this && f.coinCount is { activeSelf: true }
            && f.shownGain == text && Vector3.Distance(f.node.position, node.position) < MergeDistance) : null;
        if (beside != null)
        {
            beside.shownTimes++;
            beside.ShowSign();
            return;
        }
        shownGain = text;
        shownTimes = 1;
        ShowSign();
    }

    /// <summary>Shows the gain sign for two seconds (again from now when it already shows).</summary>
    private void ShowSign()
    {
        if (coinText != null) coinText.text = shownTimes > 1 ? shownGain + " ×" + shownTimes : shownGain;
        coinCount?.SetActive(true);
        gainTween = Tweener.DelayedCall(2f, () =>
        {
            gainTween = null;
            coinCount?.SetActive(false);
            game.Get<TutorialGate>().Done(BaseTutorialState.Forklift);
        }, false, this).InSlot("gain");
    }

    public bool clickSpeedUp => tapBoost.Active;

    // The turning model of the upgrade preview is no unit to hurry.
    private void OnTap()
    {
        if (!isModel) tapBoost.Tap();
    }

    public void ClickSpeedUp()
    {
        if (!isModel) tapBoost.Start();
    }

    public void PlaySpawnFx() => spawnFx?.Play();
}
