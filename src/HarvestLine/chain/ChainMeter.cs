using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Transport;

namespace HarvestLine.Chain;

/// <summary>
/// Measures the chain of the world being played over the last minute: how much each stage passed on, how
/// much it could pass on (time spent waiting for the next stage counts as idle) and what the chain could earn
/// with more levels of a record. <see cref="ChainModel"/> reads it once a game second. Capacities are compared in crops per second; the mixer, the presses and the forklifts handle products,
/// of which the factory makes <see cref="ProductsPerCrop"/> from every crop it washes.
/// </summary>
public sealed class ChainMeter : Singleton<ChainMeter>
{
    public const int WindowSeconds = 60;

    /// <summary>Products per washed crop at full supply: the mixer's rhythm over the washer's (which runs at 0.8 of it).</summary>
    public const double ProductsPerCrop = 1 / 0.8;

    /// <summary>Seconds of play the window must hold before the harvesters' cut is measured.</summary>
    public const double MinHarvestSeconds = 30;

    /// <summary>Seconds a snapshot of the forklifts' loop is replayed from before it is taken again.</summary>
    public const double SnapshotSeconds = 10;

    public static readonly int StageCount = Enum.GetValues<ChainStage>().Length;

    private readonly Slot[] slots = new Slot[WindowSeconds];
    private int head;
    private float slotTime;
    private readonly long[] lastCount = new long[StageCount];
    private bool counted;
    private long lastLost;
    private long lastCut;
    private readonly Dictionary<object, Round> rounds = new();
    private readonly ForkliftLoop loop = new();
    private readonly Dictionary<ForkliftLoop.Setup, double> replays = new();
    private ForkliftLoop.Setup? snapshot;
    private double snapshotAt;
    private double sinceReset;
    private readonly MsgHandlers handlers = new();

    /// <summary>One second of the window.</summary>
    private struct Slot
    {
        public double seconds;
        public int frames;
        public long[]? passed;
        public double harvesterTime;
        public double harvesterBlocked;
        public long cropsCut;
        public int truckTrips;
        public double truckTripTime;
        public long boxesLost;
    }

    public ChainMeter()
    {
        for (var i = 0; i < slots.Length; i++) slots[i].passed = new long[StageCount];
    }

    public void Init() => InitMsg();

    public void InitMsg()
    {
        handlers.On<WorldChanged>(WorldChange);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg() => handlers.Clear();

    /// <summary>Another world's chain is a different chain: the window starts again.</summary>
    private void WorldChange(WorldChanged _) => Reset();

    public void Reset()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var p = slots[i].passed!;
            Array.Clear(p);
            slots[i] = new Slot { passed = p };
        }
        head = 0;
        slotTime = 0;
        counted = false;
        sinceReset = 0;
        rounds.Clear();
        loop.Reset();
        replays.Clear();
        snapshot = null;
    }

    /// <summary>The running counts the stages are measured by, in stage order.</summary>
    private static long Count(ChainStage stage) => stage switch
    {
        // What reached a basket: a crop thrown onto a full basket's belt is lost, not passed on.
        ChainStage.Harvesters => ChainStats.Instance.cropsInBaskets,
        ChainStage.Trucks => ChainStats.Instance.cropsDumped,
        ChainStage.Washer => ChainStats.Instance.cropsWashed,
        ChainStage.Mixer => ChainStats.Instance.productsMade,
        ChainStage.Packing => ChainStats.Instance.boxesPacked,
        _ => ChainStats.Instance.boxesUnloaded,
    };

    /// <summary>Once per frame of play.</summary>
    public void m_Update()
    {
        var dt = Time.deltaTime;
        if (!(dt > 0)) return;
        sinceReset += dt;
        slotTime += dt;
        if (slotTime >= 1f)
        {
            slotTime -= 1f;
            head = (head + 1) % slots.Length;
            var p = slots[head].passed!;
            Array.Clear(p);
            slots[head] = new Slot { passed = p };
        }
        ref var slot = ref slots[head];
        slot.seconds += dt;
        slot.frames++;
        for (var s = 0; s < StageCount; s++)
        {
            var now = Count((ChainStage)s);
            // A count that went back (the counters started again) only sets the new base.
            if (counted && now >= lastCount[s]) slot.passed![s] += now - lastCount[s];
            lastCount[s] = now;
        }
        var lost = game.Get<ChainStats>().boxesLost;
        if (counted && lost >= lastLost) slot.boxesLost += lost - lastLost;
        lastLost = lost;
        var cutNow = game.Get<ChainStats>().cropsThrown;
        if (counted && cutNow >= lastCut) slot.cropsCut += cutNow - lastCut;
        lastCut = cutNow;
        counted = true;
        var farm = FarmCtrl.HasInstance ? FarmCtrl.Instance.ctrlView : null;
        if (farm != null)
        {
            // A harvester resting at its spawn point while a field stands free but for its full basket waits for
            // the trucks, as one stopped on a field with a full basket does.
            var basketWaits = false;
            foreach (var f in farm.fieldViewDic.Values)
            {
                if (f.CurFieldCount > 0 && !f.InHarvest && f.IsFull())
                {
                    basketWaits = true;
                    break;
                }
            }
            foreach (var h in farm.harvesterViews)
            {
                slot.harvesterTime += dt;
                var resting = h.m_state is HarvesterState.Idle or HarvesterState.ToIdle;
                if (h.m_state == HarvesterState.WaitStop || (resting && basketWaits)) slot.harvesterBlocked += dt;
            }
        }
        var depot = TruckCtrl.HasInstance ? TruckCtrl.Instance.ctrlView : null;
        if (depot != null)
        {
            // A truck standing at the factory while the washer's bowl is full waits for the washer, not for itself.
            var bowlFull = game.Get<FactoryMgr>().GetInfo(game.Get<WorldMgr>().CurWorldID)?.CanTakeCrop() == false;
            foreach (var t in depot.viewList)
            {
                // So does one stopped in the queue behind it on the road.
                var queued = t.isRayHit && t.m_state is TruckState.Transport or TruckState.ToTransport;
                var waiting = bowlFull && (t.m_state is TruckState.Unloading or TruckState.ToUnloading || queued);
                if (Trip(t, dt, t.m_state == TruckState.Idle || waiting, t.m_state == TruckState.Loading, out var took))
                {
                    slot.truckTrips++;
                    slot.truckTripTime += took;
                }
            }
        }
        var factory = FactoryCtrl.HasInstance ? FactoryCtrl.Instance.ctrlView : null;
        if (factory != null)
        {
            loop.Tick(dt, TrainCtrl.HasInstance ? TrainCtrl.Instance.GetCanUseTrainView(1) : null);
            foreach (var f in factory.forkliftList)
            {
                // The model forklift of the scene only shows the kind; it never works.
                if (f.isModel) continue;
                loop.Observe(f);
            }
        }
    }

    /// <summary>One vehicle's round: the time it spent working since it last began to load.</summary>
    private sealed class Round
    {
        public bool loading;
        public bool started;
        public double working;
    }

    /// <summary>
    /// Follows one vehicle: its round runs from one start of loading to the next, leaving out the time it
    /// rested for want of work (a vehicle that is sent off again at once may never be seen resting). True when
    /// a round ended this frame, with its length.
    /// </summary>
    private bool Trip(object vehicle, float dt, bool resting, bool loading, out double took)
    {
        took = 0;
        if (!rounds.TryGetValue(vehicle, out var r)) rounds[vehicle] = r = new Round();
        if (!resting) r.working += dt;
        var began = loading && !r.loading;
        r.loading = loading;
        if (!began) return false;
        var ended = r.started;
        took = r.working;
        r.started = true;
        r.working = 0;
        return ended && took > 0;
    }

    // ---- what was measured ----

    /// <summary>Seconds of play the window holds (up to a minute).</summary>
    public double Covered
    {
        get
        {
            double s = 0;
            foreach (var slot in slots) s += slot.seconds;
            return s;
        }
    }

    /// <summary>Items the stage passed on in the window, per minute.</summary>
    public double PassedPerMinute(ChainStage stage)
    {
        var covered = Covered;
        if (covered <= 0) return 0;
        long n = 0;
        foreach (var slot in slots) n += slot.passed![(int)stage];
        return n * 60.0 / covered;
    }

    /// <summary>Boxes dropped at full stations in the window, per minute.</summary>
    public double BoxesLostPerMinute()
    {
        var covered = Covered;
        if (covered <= 0) return 0;
        long n = 0;
        foreach (var slot in slots) n += slot.boxesLost;
        return n * 60.0 / covered;
    }

    /// <summary>Items per second the stage could pass on with what it has now, in its own items; +∞ while unknown.</summary>
    public double CapacityPerSecond(ChainStage stage) => Capacity(stage, null, 0);

    /// <summary>The same in crops per second (products counted back to the crops they come from).</summary>
    public double CropCapacity(ChainStage stage) => ToCrops(stage, CapacityPerSecond(stage));

    private static double ToCrops(ChainStage stage, double perSecond) => stage >= ChainStage.Mixer ? perSecond / ProductsPerCrop : perSecond;

    /// <summary>The records of the world being played whose levels widen <paramref name="stage"/>, the one its sign names first.</summary>
    public static IEnumerable<BaseDataInfo> WideningRecords(ChainStage stage)
    {
        var farm = FarmMgr.Instance;
        var factory = FactoryMgr.Instance;
        var office = OfficeMgr.Instance;
        BaseDataInfo?[] records = stage switch
        {
            ChainStage.Harvesters => new BaseDataInfo?[] { farm.GetData(FarmDataType.HarvesterCount), farm.GetData(FarmDataType.HarvesterSpeed) },
            ChainStage.Trucks => new BaseDataInfo?[] { farm.GetData(FarmDataType.TruckCount), office.GetData(OfficeDataType.TruckSpeed) },
            ChainStage.Forklifts => new BaseDataInfo?[]
            {
                factory.GetData(FactoryDataType.ForkliftCount), factory.GetData(FactoryDataType.StationCapacity),
                factory.GetData(FactoryDataType.ForkliftCapacity), office.GetData(OfficeDataType.ForkliftSpeed), factory.GetData(FactoryDataType.FactoryLv),
            },
            _ => new BaseDataInfo?[] { factory.GetData(FactoryDataType.ProductSpeed), factory.GetData(FactoryDataType.FactoryLv) },
        };
        foreach (var r in records)
        {
            if (r != null) yield return r;
        }
    }

    /// <summary>
    /// Products per second the whole chain can deliver: what the stages before the forklifts can send, as far
    /// as the forklifts' loop brings it to the train.
    /// </summary>
    private double ChainProducts(BaseDataInfo? record, int extra)
    {
        var delivered = Forklifts(record, extra, Coming(record, extra));
        return double.IsFinite(delivered) ? delivered : 0;
    }

    /// <summary>Products per second the stages before the forklifts can send (+∞ while unknown).</summary>
    private double Coming(BaseDataInfo? record, int extra)
    {
        var min = double.PositiveInfinity;
        for (var s = 0; s < (int)ChainStage.Forklifts; s++) min = Math.Min(min, ToCrops((ChainStage)s, Capacity((ChainStage)s, record, extra)));
        return min * ProductsPerCrop;
    }

    /// <summary>
    /// Cash per second the chain can earn with <paramref name="extra"/> more levels of <paramref name="record"/>
    /// (none: as it stands): the exchange rate times what the slowest stage delivers.
    /// </summary>
    public double ChainIncome(BaseDataInfo? record = null, int extra = 0)
    {
        var rate = game.Get<OfficeMgr>().GetData(OfficeDataType.ExchangeRate);
        if (rate == null) return 0;
        double e = rate.AtLevel(rate == record ? extra : 0, () => rate.GetValue(true));
        return e * ChainProducts(record, extra);
    }

    /// <summary>The value of a record of the current world with <paramref name="extra"/> more levels when it is <paramref name="record"/>.</summary>
    private static float Value<TData>(TData? data, BaseDataInfo? record, int extra, Func<TData, float> read) where TData : BaseDataInfo
    {
        if (data == null) return 0;
        return data.AtLevel(data == record ? extra : 0, () => read(data));
    }

    /// <summary>
    /// What the stage could pass on: its estimate, never below what it was measured passing on (a stage that
    /// did it can do it). An estimate under the measure is raised by that factor, the levels asked for with it.
    /// </summary>
    private double Capacity(ChainStage stage, BaseDataInfo? record, int extra)
    {
        var estimate = Estimate(stage, record, extra);
        var measured = PassedPerMinute(stage) / 60.0;
        if (!(measured > 0) || !double.IsFinite(estimate)) return estimate;
        var now = record == null || extra == 0 ? estimate : Estimate(stage, null, 0);
        if (!(now > 0)) return Math.Max(estimate, measured);
        return measured > now ? estimate * (measured / now) : estimate;
    }

    private double Estimate(ChainStage stage, BaseDataInfo? record, int extra)
    {
        switch (stage)
        {
            case ChainStage.Harvesters:
                return HarvesterCapacity(record, extra);
            case ChainStage.Trucks:
                return TruckCapacity(record, extra);
            case ChainStage.Washer:
                {
                    var info = game.Get<FactoryMgr>().GetInfo(game.Get<WorldMgr>().CurWorldID);
                    if (info == null) return 0;
                    var lv = Value(info.GetData(FactoryDataType.FactoryLv), record, extra, d => d.m_lv);
                    var speed = Value(info.GetData(FactoryDataType.ProductSpeed), record, extra, d => d.GetValue(true));
                    return Clock(info.maxTime, lv * 0.8 * (1.0 + speed));
                }
            case ChainStage.Mixer:
            case ChainStage.Packing:
                {
                    var info = game.Get<FactoryMgr>().GetInfo(game.Get<WorldMgr>().CurWorldID);
                    if (info == null) return 0;
                    var lv = Value(info.GetData(FactoryDataType.FactoryLv), record, extra, d => d.m_lv);
                    var speed = Value(info.GetData(FactoryDataType.ProductSpeed), record, extra, d => d.GetValue(true));
                    // One product a working station each round of the mixer's clock.
                    return lv * Clock(info.maxTime, 1.0 + speed);
                }
            default:
                return Forklifts(record, extra, double.PositiveInfinity);
        }
    }

    /// <summary>
    /// Rounds per second of a clock that adds the frame time times <paramref name="rate"/> each frame and fires
    /// on reaching <paramref name="period"/>, dropping the excess: a round lasts a whole number of frames, so a
    /// faster rate that ends it in the same frame gains nothing. The frames are the ones measured.
    /// </summary>
    private double Clock(double period, double rate)
    {
        if (!(rate > 0) || !(period > 0)) return 0;
        var dt = FrameTime;
        if (!(dt > 0)) return rate / period;
        var frames = Math.Max(1, Math.Ceiling(period / (dt * rate) - 1e-6));
        return 1 / (frames * dt);
    }

    /// <summary>The mean frame time of the window (0 before a frame is measured).</summary>
    private double FrameTime
    {
        get
        {
            double seconds = 0;
            long frames = 0;
            foreach (var slot in slots)
            {
                seconds += slot.seconds;
                frames += slot.frames;
            }
            return frames > 0 ? seconds / frames : 0;
        }
    }

    /// <summary>Crops the harvesters cut per second while their belts run (a full basket stops them), scaled to the levels asked.</summary>
    private double HarvesterCapacity(BaseDataInfo? record, int extra)
    {
        double time = 0, blocked = 0;
        long cut = 0;
        foreach (var slot in slots)
        {
            time += slot.harvesterTime;
            blocked += slot.harvesterBlocked;
            cut += slot.cropsCut;
        }
        var farm = game.Get<FarmMgr>();
        var count = farm.GetData(FarmDataType.HarvesterCount);
        var n = count?.m_lv ?? 0;
        if (n <= 0) return count == record && extra > 0 ? double.PositiveInfinity : 0;
        var covered = Covered;
        var running = time > 0 ? (time - blocked) / time : 1;
        // The first seconds after a start are mostly driving out to the fields: too few to judge the cut by.
        if (cut <= 0 || covered < MinHarvestSeconds || running <= 0) return double.PositiveInfinity;
        var measured = cut / covered / running;
        var factor = (double)Value(count, record, extra, d => d.m_lv) / n;
        var speed = farm.GetData(FarmDataType.HarvesterSpeed);
        factor *= (2 + Value(speed, record, extra, d => d.GetValue(true))) / (2 + (speed?.GetValue(true) ?? 0f));
        var fields = farm.GetData(FarmDataType.FarmCount);
        if (fields != null && fields.m_lv > 0) factor *= (double)Value(fields, record, extra, d => d.m_lv) / fields.m_lv;
        if (record is FieldData plots && plots.Type == FieldDataType.FieldCount)
        {
            var total = OpenFields().Sum(f => (double)f.GetValue(true));
            if (total > 0) factor *= (total + plots.AtLevel(extra, () => plots.GetValue(true)) - plots.GetValue(true)) / total;
        }
        return measured * factor;
    }

    /// <summary>The plot records of the fields now open.</summary>
    private static IEnumerable<FieldData> OpenFields()
    {
        var info = FarmMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        var open = FarmMgr.Instance.GetData(FarmDataType.FarmCount)?.m_lv ?? 0;
        if (info == null) yield break;
        for (var i = 0; i < open; i++)
        {
            var d = info.GetFieldInfo(i)?.GetData(FieldDataType.FieldCount);
            if (d != null) yield return d;
        }
    }

    /// <summary>The basket records of the fields now open.</summary>
    private static IEnumerable<FieldData> OpenBaskets()
    {
        var info = FarmMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        var open = FarmMgr.Instance.GetData(FarmDataType.FarmCount)?.m_lv ?? 0;
        if (info == null) yield break;
        for (var i = 0; i < open; i++)
        {
            var d = info.GetFieldInfo(i)?.GetData(FieldDataType.BasketCapacity);
            if (d != null) yield return d;
        }
    }

    /// <summary>Crops per second the trucks can carry: each takes a whole basket per measured round.</summary>
    private double TruckCapacity(BaseDataInfo? record, int extra)
    {
        var count = game.Get<FarmMgr>().GetData(FarmDataType.TruckCount);
        var n = Value(count, record, extra, d => d.m_lv);
        if (n <= 0) return 0;
        int trips = 0;
        double tripTime = 0;
        foreach (var slot in slots)
        {
            trips += slot.truckTrips;
            tripTime += slot.truckTripTime;
        }
        if (trips == 0) return double.PositiveInfinity;
        var baskets = OpenBaskets().ToList();
        if (baskets.Count == 0) return double.PositiveInfinity;
        var load = baskets.Average(b => (double)Value(b, record, extra, d => d.GetValue(true)));
        var round = tripTime / trips;
        var speed = game.Get<OfficeMgr>().GetData(OfficeDataType.TruckSpeed);
        var now = 5 + (speed?.GetValue(true) ?? 0f);
        round *= now / (5 + Value(speed, record, extra, d => d.GetValue(true)));
        return n * load / round;
    }

    /// <summary>
    /// Boxes per second the forklifts bring to the train with <paramref name="coming"/> boxes a second
    /// coming to the stations (+∞: every station always full), with <paramref name="extra"/> more levels of
    /// <paramref name="record"/>: the measured loop played again (<see cref="ForkliftLoop"/>) with the
    /// levels' forklifts, loads, station room, driving speed and stations, and the boxes measured coming
    /// changed as the levels change what the stages before can send. Before the loop has been driven, the
    /// game's own estimate: every forklift bringing full loads in the round of the table.
    /// </summary>
    private double Forklifts(BaseDataInfo? record, int extra, double coming)
    {
        var info = game.Get<FactoryMgr>().GetInfo(game.Get<WorldMgr>().CurWorldID);
        if (info == null) return 0;
        var countData = info.GetData(FactoryDataType.ForkliftCount);
        var n = (int)Value(countData, record, extra, d => d.GetValue(true));
        if (n <= 0) return 0;
        var capData = info.GetData(FactoryDataType.ForkliftCapacity);
        var speedData = game.Get<OfficeMgr>().GetData(OfficeDataType.ForkliftSpeed);
        var speed = Value(speedData, record, extra, d => d.GetValue(true));
        var nowSpeed = speedData?.GetValue(true) ?? 0f;
        var factory = FactoryCtrl.HasInstance ? FactoryCtrl.Instance.ctrlView : null;
        if (factory == null || !loop.Measured)
        {
            var full = (double)Value(capData, record, extra, d => d.GetValue(true));
            var round = info.forkliftTime * (1 - speed);
            return Math.Min(coming, round > 0 ? n * full / round : double.PositiveInfinity);
        }
        var now = Snapshot(factory);
        var then = now;
        then.forklifts += n - (int)(countData?.GetValue(true) ?? 0f);
        then.load += (int)(Value(capData, record, extra, d => d.GetValue(true)) - (capData?.GetValue(true) ?? 0f));
        var stored = info.GetData(FactoryDataType.StationCapacity);
        if (stored != null) then.stored += (int)Math.Round(Value(stored, record, extra, d => d.GetValue(true)) - stored.GetValue(true));
        var stations = info.GetData(FactoryDataType.FactoryLv);
        if (stations != null) then.stations += (int)Value(stations, record, extra, d => d.m_lv) - stations.m_lv;
        // A forklift drives at (2 + speed) times its base speed.
        then.Drive((2 + nowSpeed) / (2 + speed));
        // The boxes measured coming, changed as the levels change what the stages before can send.
        var comingNow = Coming(null, 0);
        var inflow = double.IsFinite(coming) && comingNow > 0 && double.IsFinite(comingNow) ? now.boxesPerStation * now.stations * coming / comingNow : coming;
        then.boxesPerStation = inflow / Math.Max(1, then.stations);
        return Replayed(then);
    }

    /// <summary>
    /// The loop as measured, taken again every <see cref="SnapshotSeconds"/> or as soon as its forklifts,
    /// stations or loads change, so that the replays asked for in between are the same replays.
    /// </summary>
    private ForkliftLoop.Setup Snapshot(FactoryCtrlView factory)
    {
        var front = TrainCtrl.HasInstance ? TrainCtrl.Instance.GetCanUseTrainView(1) : null;
        var now = loop.Now(factory, front, Inflow());
        if (snapshot is { } kept && sinceReset - snapshotAt < SnapshotSeconds && kept.forklifts == now.forklifts
            && kept.stations == now.stations && kept.stored == now.stored && kept.load == now.load) return kept;
        snapshot = now;
        snapshotAt = sinceReset;
        replays.Clear();
        return now;
    }

    /// <summary>Boxes a second the presses were measured packing for the stations (the stages' estimate before a measure).</summary>
    private double Inflow()
    {
        var packed = PassedPerMinute(ChainStage.Packing) / 60.0;
        return packed > 0 ? packed : Coming(null, 0);
    }

    /// <summary>A replay of the loop, kept until the next snapshot.</summary>
    private double Replayed(ForkliftLoop.Setup setup)
    {
        if (replays.TryGetValue(setup, out var boxes)) return boxes;
        return replays[setup] = ForkliftLoop.Replay(setup);
    }
}
