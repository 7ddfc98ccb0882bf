/*
 * Drives one harvesting machine through its round trip with a state machine. Init and SpawnPos set
 * it up; Update then waits in Idle until FarmCtrl offers a field, and from there on arriving
 * movements call ChangeState for the next leg. Cutting adds to curCropCount, and Throw hands that
 * load crop by crop to the field's AddProduct, partly while cutting and the rest in PutOut. The
 * field in turn calls ChangeState with WaitStop when its basket fills and GoAlong when there is
 * room. Recycle resets the machine before it goes back to the pool.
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
/// A farm machine: waits at the spawn point, drives to a regrown field, cuts its plots half by half, throws
/// the crops onto the belt from its chute and drives back. Its state machine runs each frame and on the
/// completion of its movements.
/// </summary>
public class HarvesterView : Component, IClickSpeedUp
{
    public FarmCtrlView? farmCtrlView;
    public Animator? m_anim;
    public SkinnedMeshRenderer? outPutRenderer;
    public ParticleEffect? harvesterPs;
    public Node? producePoint;
    public Vector3 spawnPos;
    public Vector3 turnPos;
    public FieldView? targetField;
    /// <summary>
    /// Plot being cut; while unloading it already points one past the last cut plot, which is how
    /// PutOutDecision finds a newly bought one.
    /// </summary>
    public int curFieldIndex;
    public Tween? moveTw;
    /// <summary>
    /// Lets Throw run while still cutting; set after the second plot that has another to follow.
    /// </summary>
    public bool CanPut;
    /// <summary>
    /// One timer for both the wait in Idle and the stroke of the chute in Throw.
    /// </summary>
    public float curTime;
    public float idleTime = 1f;
    public float putTime = 0.3f;
    public bool inPut;
    public float baseSpeed = 1f;
    public float moveSpeed = 2f;
    public float accMul = 1f;
    public int curHarvestCount;
    public int curCropCount;
    public HarvesterState m_state = HarvesterState.Idle;
    public int harvesterIndex;
    public Node? trails;
    public ParticleEffect? psSpawn;
    /// <summary>
    /// State held before WaitStop or GoAlong was entered; it decides whether there is a paused
    /// movement to resume.
    /// </summary>
    public HarvesterState lastState;
    public readonly TapBoost tapBoost;

    public HarvesterView() => tapBoost = new TapBoost(TapBoostChanged);
    public Ray m_ray;
    public RaycastHit rayHit;
    public bool isRayHit;
    public float rayLength = 5f;
    public int rayMask;
    public float curRayTime;
    public float checkRayTime = 0.5f;

    private bool bound;
    private Node? tiltNode;
    /// <summary>
    /// Marks a wait that began after unloading, so waking must choose the next goal rather than
    /// resume a movement.
    /// </summary>
    private bool waitFromPutOut;

    /// <summary>Crops thrown by every harvester since start (the Sim reports it).</summary>


    public void Init(FarmCtrlView view, int index)
    {
        farmCtrlView = view;
        harvesterIndex = index;
        HoverText.Set(node, () => UnitHover.Harvester(harvesterIndex));
        // Nodes are bound once, since a second pass on a reused machine would subscribe ClickEvent
        // again and count each tap twice.
        if (!bound)
        {
            bound = true;
            m_anim = node.Need<Animator>("Truck");
            outPutRenderer = node.Need<SkinnedMeshRenderer>("Truck/Cylinder.002");
            harvesterPs = node.Need<ParticleEffect>("FX_Whirlwind");
            producePoint = node.Need("ProducePoint");
            trails = node.Need("Trail");
            psSpawn = node.Need<ParticleEffect>("FX_UP_Green");
            var click = node.Need<ClickEventProxy>("ClickBox");
            if (click != null) click.eventAction += ClickEvent;
            rayMask = Layers.Mask("Car");
        }
    }

    public void SpawnPos(Vector3 spawn, Vector3 turn)
    {
        spawnPos = spawn;
        turnPos = turn;
        // Machines are spaced along z: index 1 starts 5 units from the spawn point, index 2 starts
        // 15 units away, and ToIdle then drives them to it.
        node.position = spawn + new Vector3(0, 0, 1) * (10 * (harvesterIndex - 1) + 5);
        node.eulerAngles = new Vector3(0, 180, 0);
        ChangeState(HarvesterState.ToIdle);
    }

    public virtual void RefreshData()
    {
        accMul = game.Get<ADUpMgr>().GetSpeedMul(ADUpType.HarvesterUp, clickSpeedUp, game.Get<FarmMgr>().harvesterSpeedUp, out var boosted);
        baseSpeed = m_state is HarvesterState.Harvest1 or HarvesterState.Harvest2 ? 0.5f : 1f;
        moveSpeed = (2f + (game.Get<FarmMgr>().GetData(FarmDataType.HarvesterSpeed)?.GetValue(false) ?? 0f)) * WorldRules.SpeedMul(WorldRule.VolcanicSoil);
        // An animator at speed 0 belongs to a halted machine and is left so; only a running one
        // takes the new speed.
        if (m_anim != null && m_anim.speed != 0f) m_anim.speed = baseSpeed * accMul;
        // A movement keeps the time scale it started with, so a running one must be updated by
        // hand.
        if (moveTw != null) moveTw.timeScale = moveSpeed * accMul;
        trails?.SetActive(boosted);
    }

    private float TimeScale => moveSpeed * accMul;

    private void SetAnim(float speed)
    {
        if (m_anim != null) m_anim.speed = speed;
    }

    private void Dust(bool on)
    {
        if (harvesterPs == null) return;
        if (on) harvesterPs.Play();
        else harvesterPs.Stop();
    }

    /// <summary>Starts a movement of k seconds per unit, scaled by the machine's speed; it replaces the last one.</summary>
    private Tween Move(Vector3 to, float k, Action onArrive)
    {
        var d = Vector3.Distance(node.position, to);
        // At moveSpeed 2 and accMul 1, 10 units with k 0.5 last 5 seconds unscaled and 2.5 in
        // play.
        var tw = node.DOMove(to, k * d).SetEase(Ease.Linear).InSlot("move");
        tw.timeScale = TimeScale;
        tw.OnComplete(() =>
        {
            // Cleared before onArrive, which may start the next movement and store it here.
            if (moveTw == tw) moveTw = null;
            onArrive();
        });
        moveTw = tw;
        return tw;
    }

    private void Turn(float yaw)
    {
        node.DORotate(new Vector3(0, yaw, 0), 0.4f).SetEase(Ease.Linear).InSlot("turn");
    }

    public void ChangeState(HarvesterState state)
    {
        if (state == m_state) return;
        if (state is HarvesterState.WaitStop or HarvesterState.GoAlong)
        {
            // Basket signals matter only to a machine cutting, waiting or unloading; one that is
            // driving ignores them.
            if (m_state is not (HarvesterState.Harvest1 or HarvesterState.Harvest2 or HarvesterState.WaitStop or HarvesterState.GoAlong or HarvesterState.PutOut)) return;
            switch (m_state)
            {
                case HarvesterState.WaitStop:
                    lastState = HarvesterState.WaitStop;
                    // No movement is paused after unloading, so the decision is taken afresh
                    // instead of resuming.
                    if (waitFromPutOut)
                    {
                        waitFromPutOut = false;
                        PutOutDecision();
                        return;
                    }
                    break;
                case HarvesterState.PutOut:
                    // Crops still aboard are thrown out whatever the basket holds; the signal is
                    // dropped.
                    if (curCropCount > 0) return;
                    lastState = HarvesterState.PutOut;
                    if (state == HarvesterState.GoAlong)
                    {
                        PutOutDecision();
                        return;
                    }
                    waitFromPutOut = true;
                    break;
                default:
                    lastState = m_state;
                    break;
            }
        }
        m_state = state;
        switch (state)
        {
            case HarvesterState.Idle:
                SetAnim(0f);
                break;
            case HarvesterState.ToField:
                EnterToField();
                break;
            case HarvesterState.ToHarvest:
                EnterToHarvest();
                break;
            case HarvesterState.Harvest1:
                EnterHarvest(0);
                break;
            case HarvesterState.Harvest2:
                EnterHarvest(1);
                break;
            case HarvesterState.WaitStop:
                if (lastState is HarvesterState.Harvest1 or HarvesterState.Harvest2 or HarvesterState.PutOut)
                {
                    moveTw?.Pause();
                    SetAnim(0f);
                    Dust(false);
                }
                else if (moveTw != null) moveTw.timeScale = TimeScale;
                break;
            case HarvesterState.GoAlong:
                if (lastState == HarvesterState.WaitStop)
                {
                    // The resumed movement still carries its arrival action, and that moves the
                    // state on to the next half, the next plot or unloading.
                    moveTw?.Play();
                    SetAnim(baseSpeed * accMul);
                    if (moveTw != null) Dust(true);
                }
                else if (moveTw != null) moveTw.timeScale = TimeScale;
                break;
            case HarvesterState.PutOut:
                SetAnim(0f);
                curHarvestCount = 0;
                break;
            case HarvesterState.ToTurn:
                EnterToTurn();
                break;
            case HarvesterState.ToIdle:
                Move(spawnPos, 0.5f, () => ChangeState(HarvesterState.Idle));
                break;
        }
    }

    private void EnterToField()
    {
        baseSpeed = 1f;
        SetAnim(baseSpeed * accMul);
        var field = targetField;
        Move(turnPos, 0.5f, () =>
        {
            if (field?.InPoint == null)
            {
                ChangeState(HarvesterState.ToTurn);
                return;
            }
            Turn(90f);
            Move(field.InPoint.position, 0.5f, () =>
            {
                Turn(0f);
                ChangeState(HarvesterState.ToHarvest);
            });
        });
    }

    private void EnterToHarvest()
    {
        var plot = targetField?.GetField(curFieldIndex);
        // HarvestPoint 0 is where cutting starts, 1 the end of the first half and 2 the end of the
        // second.
        var point = plot?.HarvestPoint[0];
        if (point == null)
        {
            ChangeState(HarvesterState.ToTurn);
            return;
        }
        Move(point.position, 0.5f, () => ChangeState(HarvesterState.Harvest1));
    }

    private void EnterHarvest(int half)
    {
        baseSpeed = 0.5f;
        var plot = targetField?.GetField(curFieldIndex);
        var point = plot?.HarvestPoint[half + 1];
        if (plot == null || point == null)
        {
            ChangeState(HarvesterState.ToTurn);
            return;
        }
        if (m_anim != null && m_anim.speed != 0f) m_anim.speed = baseSpeed * accMul;
        Dust(true);
        tiltNode = half < plot.singleCropList.Count ? plot.singleCropList[half] : null;
        // Cutting takes 4 seconds per unit against 0.5 for driving, so it runs at an eighth of the
        // speed.
        Move(point.position, 4f, () =>
        {
            tiltNode = null;
            // Cut and counted only on arrival, so a machine stopped midway has gained no crop yet.
            plot.Harvest(half);
            curCropCount += plot.PlantCount(half);
            if (half == 0)
            {
                ChangeState(HarvesterState.Harvest2);
                return;
            }
            Dust(false);
            curFieldIndex++;
            var nextPlot = targetField?.GetField(curFieldIndex);
            if (nextPlot != null && curFieldIndex < targetField!.CurFieldCount && nextPlot.ItemGo.activeSelf)
            {
                curHarvestCount++;
                // With four plots, plot 0 leaves the count at 1, plot 1 makes it 2, and the chute
                // works while plot 2 is cut. With two plots the last has no follower, so the whole
                // load is thrown in PutOut.
                if (curHarvestCount > 1) CanPut = true;
                // From Harvest2 straight into Harvest1 of the next plot.
                m_state = HarvesterState.Harvest2;
                ChangeState(HarvesterState.Harvest1);
            }
            else
            {
                CanPut = false;
                // Leaves the field before unloading, so its regrowth and basket signals no longer
                // count this machine.
                targetField?.SetHarvest(this, false);
                ChangeState(HarvesterState.PutOut);
            }
        });
    }

    private void EnterToTurn()
    {
        baseSpeed = 1f;
        SetAnim(baseSpeed * accMul);
        var field = targetField;
        var m = field != null && farmCtrlView != null ? farmCtrlView.GetMaxFieldCountWithIndex(field.index) : 0;
        var fieldZ = field != null ? field.node.position.Z : node.position.Z;
        // With a field at z 0 and m of 3 the machine drives to z 20 before turning; without a
        // field it goes 5 units on.
        var z = fieldZ + 5 * m + 5;
        var tw = node.DOMoveZ(z, 0.5f * MathF.Abs(z - node.position.Z)).SetEase(Ease.Linear).InSlot("move");
        tw.timeScale = TimeScale;
        moveTw = tw;
        tw.OnComplete(() =>
        {
            Turn(-90f);
            var tx = node.DOMoveX(turnPos.X, 0.5f * MathF.Abs(turnPos.X - node.position.X)).SetEase(Ease.Linear).InSlot("move");
            tx.timeScale = TimeScale;
            moveTw = tx;
            tx.OnComplete(() =>
            {
                moveTw = null;
                Turn(180f);
                ChangeState(HarvesterState.ToIdle);
            });
        });
    }

    private void PutOutDecision()
    {
        var field = targetField;
        var plot = field?.GetField(curFieldIndex);
        if (field != null && plot != null && curFieldIndex < field.CurFieldCount && plot.ItemGo.activeSelf)
        {
            // Back on the field (a plot was bought while unloading): the harvester is one of its workers again,
            // so the truck that empties the basket wakes it and a basket that fills stops it.
            field.SetHarvest(this, true);
            if (field.IsFull())
            {
                // Set directly rather than through ChangeState, which returns at once when the
                // machine is already in WaitStop, as it is when a wake-up leads here.
                waitFromPutOut = true;
                lastState = HarvesterState.PutOut;
                m_state = HarvesterState.WaitStop;
                SetAnim(0f);
                Dust(false);
            }
            else ChangeState(HarvesterState.ToHarvest);
        }
        else ChangeState(HarvesterState.ToTurn);
    }

    public bool clickSpeedUp => tapBoost.Active;

    public void ClickSpeedUp() => tapBoost.Start();

    public void ClickEvent() => tapBoost.Tap();

    /// <summary>The field the harvester works on speeds its regrowth with the boost.</summary>
    private void TapBoostChanged(bool active)
    {
        if (targetField != null) Send.Post(new HarvesterSpedUp(targetField, active));
        RefreshData();
    }

    public void PlaySpawnFx() => psSpawn?.Play();

    public override void Update()
    {
        tapBoost.Update(Time.deltaTime);
        switch (m_state)
        {
            case HarvesterState.Idle:
                curTime += Time.deltaTime;
                if (curTime >= idleTime)
                {
                    // Reset whether or not a field is found, so a fruitless search repeats after
                    // another idleTime.
                    curTime = 0f;
                    targetField = FarmCtrl.Instance.FindFieldTarget();
                    if (targetField != null)
                    {
                        curFieldIndex = 0;
                        // Joined before setting off, so the field already counts this machine when
                        // CanHarvest is asked for the next one.
                        targetField.SetHarvest(this, true);
                        ChangeState(HarvesterState.ToField);
                        if (game.Get<TutorialGate>().step == BaseTutorialState.WorkerGather) game.Get<TutorialGate>().Guide?.NextHint();
                    }
                }
                break;
            case HarvesterState.ToField:
            case HarvesterState.ToHarvest:
            case HarvesterState.ToTurn:
            case HarvesterState.ToIdle:
                Probe();
                break;
            case HarvesterState.Harvest1:
            case HarvesterState.Harvest2:
                if (CanPut && curCropCount >= 1) Throw();
                break;
            case HarvesterState.PutOut:
                Throw();
                break;
        }
        // The plants being cut tip over by 4 degrees per second times the time scale, and hold
        // still while the movement is paused.
        if (tiltNode != null && moveTw != null && !moveTw.isPaused)
        {
            tiltNode.localEulerAngles += new Vector3(4f * moveTw.timeScale * Time.deltaTime, 0, 0);
        }
    }

    private void Probe()
    {
        curRayTime += Time.deltaTime;
        if (curRayTime < checkRayTime) return;
        curRayTime = 0f;
        m_ray = new Ray(node.position - node.right * 2f, node.forward);
        var hit = Physics.Raycast(m_ray, out rayHit, rayLength, rayMask);
        // Acts only when the result changes: a new hit pauses the movement, and a cleared way
        // resumes it.
        if (hit == isRayHit) return;
        isRayHit = hit;
        if (hit)
        {
            moveTw?.Pause();
            SetAnim(0f);
        }
        else
        {
            moveTw?.Play();
            SetAnim(baseSpeed * accMul);
        }
    }

    private void SetChute(float extension) => outPutRenderer?.SetBlendShapeWeight(0, extension);

    /// <summary>
    /// Works the chute in two strokes: out over putTime, throwing one crop at full length, then
    /// back five times as fast. With putTime 0.3 that is 0.3 plus 0.06 seconds, about 0.36 per
    /// crop.
    /// </summary>
    private void Throw()
    {
        if (!inPut)
        {
            curTime += Time.deltaTime;
            SetChute(curTime / putTime * 100f);
            if (curTime >= putTime)
            {
                inPut = true;
                if (targetField != null && producePoint != null)
                {
                    targetField.AddProduct(producePoint.position);
                    game.Get<ChainStats>().cropsThrown++;
                }
                // Counted down even if nothing could be thrown, or PutOut would never end.
                curCropCount--;
                // The cutting states stop calling Throw once the load is gone, so a tween draws
                // the chute in here. inPut stays true; the next call finds curTime at 0 and clears
                // it before a new stroke.
                if (m_state is HarvesterState.Harvest1 or HarvesterState.Harvest2 && curCropCount <= 0)
                {
                    curTime = 0f;
                    outPutRenderer?.DOBlendShapeWeight(0, 0f, 0.2f).SetEase(Ease.Linear).InSlot("chute");
                }
            }
            return;
        }
        curTime -= 5f * Time.deltaTime;
        SetChute(Math.Max(0f, curTime) / putTime * 100f);
        if (curTime <= 0f)
        {
            curTime = 0f;
            inPut = false;
            // Only once the chute is in does an empty machine choose between another plot and the
            // way home.
            if (curCropCount <= 0 && m_state == HarvesterState.PutOut) PutOutDecision();
        }
    }

    public virtual void Recycle()
    {
        inPut = false;
        m_state = HarvesterState.Idle;
        CanPut = false;
        SetChute(0f);
        curTime = 0f;
        curHarvestCount = 0;
        curCropCount = 0;
        isRayHit = false;
        tapBoost.Clear();
        waitFromPutOut = false;
        tiltNode = null;
        // Killed so that no arrival action changes the state of a pooled machine.
        moveTw?.Kill();
        moveTw = null;
        targetField = null;
        ObjectPool.Instance.Recycle(node);
    }
}
