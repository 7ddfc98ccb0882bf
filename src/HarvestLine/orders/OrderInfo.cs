using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Orders;

/// <summary>
/// The one order slot of a world: offered (Idle), under way (Doing), finished (Done) or timed out
/// (OutTime). Every property is saved when assigned; only the per-second countdown is deferred to
/// <see cref="SaveData"/>.
/// </summary>
public sealed class OrderInfo
{
    public const string PORTRAIT_KEY = "{0}_OrderPortrait";
    public const string CUR_CROP_KEY = "{0}_OrderCurCrop";
    public const string RARITY_KEY = "{0}_OrderRarity";
    public const string TARGET_KEY = "{0}_OrderTarget";
    public const string TARGET_TIME_KEY = "{0}_OrderTargetTime";
    public const string TARGET_REWARD_KEY = "{0}_OrderTargetReward";
    public const string REMAIN_TIME_KEY = "{0}_OrderRemainTime";
    public const string STATE_KEY = "{0}_OrderState";
    public const string ORDER_TIMES_KEY = "{0}_ORDER_TIMES";

    /// <summary>The first order of every world, until one has been collected.</summary>
    public const int FirstOrderTime = 180;
    public const int FirstOrderTarget = 15;
    public const int FirstOrderReward = 5;

    /// <summary>Share of the chain's present output an order asks for at most (an epic one, over its whole time).</summary>
    public const float OUTPUT_MARGIN = 0.8f;

    public readonly int worldID;
    private int m_orderPortrait;
    private int m_curCrop;
    private OrderRarity m_rarity;
    private int m_target;
    private int m_targetTime;
    private int m_targetReward;
    private int m_remainTime;
    private OrderState m_state;
    private int m_orderTimes;
    public int refreshTime;
    public readonly Dictionary<OrderRarity, int> rarityProbDic;
    public float curTime;
    public float checkTime;

    public OrderInfo(int worldID)
    {
        this.worldID = worldID;
        refreshTime = 120;
        checkTime = 1f;
        rarityProbDic = new Dictionary<OrderRarity, int>();

        m_orderPortrait = LocalSave.GetInt(Key(PORTRAIT_KEY), worldID == 1 ? 0 : ToolMgr.Instance.RangeWithMax(0, 2));
        m_curCrop = LocalSave.GetInt(Key(CUR_CROP_KEY), 0);
        m_rarity = ReadRarity();
        m_target = LocalSave.GetInt(Key(TARGET_KEY), 0);
        m_targetTime = LocalSave.GetInt(Key(TARGET_TIME_KEY), 0);
        m_targetReward = LocalSave.GetInt(Key(TARGET_REWARD_KEY), 0);
        m_remainTime = LocalSave.GetInt(Key(REMAIN_TIME_KEY), 0);
        m_state = ReadState();
        if (m_state != OrderState.None && m_target < 1)
        {
            // An order for nothing cannot be delivered or failed; a fresh offer replaces it.
            Log.Error($"order target {m_target} of world {worldID} is below 1; a new order is offered");
            Settings.Store.NoteRepair($"{Key(TARGET_KEY)} was {m_target}");
            m_state = OrderState.None;
        }
        m_orderTimes = Math.Max(0, LocalSave.GetInt(Key(ORDER_TIMES_KEY), 0));

        rarityProbDic[OrderRarity.Normal] = 50;
        rarityProbDic[OrderRarity.Rarity] = 50;
        rarityProbDic[OrderRarity.Epic] = 10;
        Refresh();
    }

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, worldID);

    private OrderRarity ReadRarity()
    {
        var value = LocalSave.GetInt(Key(RARITY_KEY), (int)OrderRarity.Normal);
        if (Enum.IsDefined((OrderRarity)value)) return (OrderRarity)value;
        Log.Error("order rarity out of range in world " + worldID + ": " + value);
        return OrderRarity.Normal;
    }

    private OrderState ReadState()
    {
        var value = LocalSave.GetInt(Key(STATE_KEY), (int)OrderState.None);
        if (Enum.IsDefined((OrderState)value)) return (OrderState)value;
        // An unknown state cannot be resumed; a fresh offer replaces it.
        Log.Error("order state out of range in world " + worldID + ": " + value);
        return OrderState.None;
    }

    public int OrderPortrait
    {
        get => m_orderPortrait;
        set { m_orderPortrait = value; LocalSave.SetInt(Key(PORTRAIT_KEY), value); }
    }

    public int CurCrop { get => m_curCrop; set => LocalSave.SetInt(Key(CUR_CROP_KEY), m_curCrop = value); }

    public OrderRarity Rarity { get => m_rarity; set => LocalSave.SetInt(Key(RARITY_KEY), (int)(m_rarity = value)); }

    public int Target { get => m_target; set => LocalSave.SetInt(Key(TARGET_KEY), m_target = value); }

    public int TargetTime { get => m_targetTime; set => LocalSave.SetInt(Key(TARGET_TIME_KEY), m_targetTime = value); }

    public int TargetReward
    {
        get => m_targetReward;
        set { m_targetReward = value; LocalSave.SetInt(Key(TARGET_REWARD_KEY), value); }
    }

    /// <summary>Products delivered against the target, as every screen shows it: never past the target.</summary>
    public string ProgressText() => Math.Min(CurCrop, Target) + " / " + Target;

    /// <summary>
    /// The order's clock as every screen shows it: what is left of the offer (waiting to be accepted), of the
    /// running order (held once it is complete and waits for its reward), and nothing once it ran out.
    /// </summary>
    public string ClockText() => ToolMgr.Clock(ClockSeconds());

    /// <summary>The seconds <see cref="ClockText"/> shows.</summary>
    public int ClockSeconds() => State == OrderState.OutTime ? 0 : Math.Max(0, RemainTime);

    public int RemainTime { get => m_remainTime; set => LocalSave.SetInt(Key(REMAIN_TIME_KEY), m_remainTime = value); }

    public OrderState State { get => m_state; set => LocalSave.SetInt(Key(STATE_KEY), (int)(m_state = value)); }

    public int OrderTimes { get => m_orderTimes; set => LocalSave.SetInt(Key(ORDER_TIMES_KEY), m_orderTimes = value); }

    public void Refresh()
    {
        switch (State)
        {
            case OrderState.Idle:
            case OrderState.Doing:
                CheckTime();
                break;
            case OrderState.None:
                RandomOrder();
                break;
        }
    }

    /// <summary>The rarity and size of the last offer drawn (not saved: a start may repeat the offer before it).</summary>
    private (OrderRarity rarity, int size)? lastOffer;

    /// <summary>A new offer, open for <see cref="refreshTime"/> seconds; also how a timed-out order is given up.</summary>
    public void RandomOrder()
    {
        // Sized from what the chain delivers now, with room to spare, so that every offer can be met.
        var rate = (FactoryMgr.Instance.GetInfo(worldID)?.GetSecondDelivered() ?? 0f) * OUTPUT_MARGIN;
        var rarity = OrderTimes <= 0 ? OrderRarity.Normal : RandomRarity();
        Rarity = rarity;
        var c = ToolMgr.Instance.RangeWithMax(0, 2);
        // An offer just like the one before it would read as the same order again: the next size of the same rarity instead.
        if (lastOffer == (rarity, c)) c = (c + 1) % 3;
        lastOffer = (rarity, c);
        int baseTime;
        float k;
        int reward;
        switch (rarity)
        {
            case OrderRarity.Rarity:
                baseTime = 540;
                k = 0.6666667f;
                reward = c + 10;
                break;
            case OrderRarity.Epic:
                baseTime = 840;
                k = 1f;
                reward = c + 18;
                break;
            default:
                baseTime = 360;
                k = 0.33333334f;
                reward = c + 3;
                break;
        }
        var time = baseTime - 60 * c;
        var target = (int)(rate * k * (float)(baseTime - 30 * c));
        if (OrderTimes <= 0)
        {
            time = FirstOrderTime;
            target = FirstOrderTarget;
            reward = FirstOrderReward;
        }
        // A world whose forklifts move nothing yet would ask for 0 products and pay for none.
        Target = Math.Max(1, target);
        TargetTime = time;
        TargetReward = WorldRules.In(worldID, WorldRule.RichOrders) ? 2 * reward : reward;
        CurCrop = 0;
        RemainTime = refreshTime;
        State = OrderState.Idle;
        Send.Post(new OrderRefreshed());
    }

    public OrderRarity RandomRarity()
    {
        var sum = 0;
        foreach (var rarity in RarityOrder) sum += rarityProbDic.GetValueOrDefault(rarity);
        return GetRarityByRoll(ToolMgr.Instance.RangeWithMax(1, sum));
    }

    private static readonly OrderRarity[] RarityOrder = { OrderRarity.Normal, OrderRarity.Rarity, OrderRarity.Epic };

    /// <summary>The rarity whose running weight total first reaches <paramref name="roll"/> (1 to the sum of weights).</summary>
    public OrderRarity GetRarityByRoll(int roll)
    {
        var total = 0;
        foreach (var rarity in RarityOrder)
        {
            total += rarityProbDic.GetValueOrDefault(rarity);
            if (total >= roll) return rarity;
        }
        return OrderRarity.Normal;
    }

    public void m_Update()
    {
        if (State != OrderState.Idle && State != OrderState.Doing) return;
        if (!Util.Tick(ref curTime, Time.deltaTime, checkTime)) return;
        m_remainTime -= 1;
        CheckTime();
    }

    public void CheckTime()
    {
        if (RemainTime > 0) return;
        if (State == OrderState.Doing) State = OrderState.OutTime;
        else if (State == OrderState.Idle) RandomOrder();
    }

    public void AcceptOrder()
    {
        if (State != OrderState.Idle) return;
        State = OrderState.Doing;
        RemainTime = TargetTime;
        Send.Post(new OrderAccepted());
    }

    public void AddBrick(int count)
    {
        if (State != OrderState.Doing) return;
        CurCrop += count;
        if (CurCrop >= Target) State = OrderState.Done;
    }

    public void GetReward()
    {
        if (State != OrderState.Done) return;
        OrderTimes += 1;
        SDKBundle.TrackCustomEvent(string.Format(CultureInfo.InvariantCulture, "World_{0}:{1}:{2}", worldID, "OrderCompleteTimes", OrderTimes));
        CurrencyMgr.Instance.AddDiamond(TargetReward);
        RandomOrder();
        Send.Post(new MissionValueAdded(MissionType.CompleteOrder, 1.0, worldID));
    }

    /// <summary>Replaces the offer for <see cref="OrderMgr.refreshCost"/> diamonds.</summary>
    public void DiamondRandom()
    {
        if (CurrencyMgr.Instance.GetDiamond() >= OrderMgr.refreshCost)
        {
            CurrencyMgr.Instance.AddDiamond(-OrderMgr.refreshCost);
            RandomOrder();
        }
        else
        {
            CurrencyMgr.Instance.ShowNotEnough(CurrencyType.Diamond, OrderMgr.refreshCost);
        }
    }

    /// <summary>After a rewarded advertisement: five more minutes, and a timed-out order resumes.</summary>
    public void AddMinute()
    {
        RemainTime += OrderMgr.adRewardMin * 60;
        State = OrderState.Doing;
    }

    public float GetProgress() => Target <= 0 ? 0f : (float)CurCrop / Target;

    public void SaveData()
    {
        CurCrop = m_curCrop;
        RemainTime = m_remainTime;
    }
}
