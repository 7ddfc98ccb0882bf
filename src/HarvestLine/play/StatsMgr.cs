using System.Globalization;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Missions;
using HarvestLine.Transport;

namespace HarvestLine.Play;

/// <summary>The figures of the statistics window, kept per world.</summary>
public enum StatFigure
{
    CashEarned = 0,
    ProductsMade = 1,
    BoxesShipped = 2,
    TrainsSent = 3,
    OrdersCompleted = 4,
    MissionsCollected = 5,
    SponsorCardsWatched = 6,
    SecondsPlayed = 7,
    SecondsAwayPaid = 8,
}

/// <summary>
/// The player's statistics: per world what was earned, made, shipped and collected, the time played and the
/// time away that was paid, and the cash earned per minute of play over the last hour and over the whole
/// save. Saved at most once a second while something changed and with the other deferred data.
/// </summary>
public sealed class StatsMgr : Singleton<StatsMgr>
{
    /// <summary>The figures of world {0}, a list in <see cref="StatFigure"/> order.</summary>
    public const string STATS_KEY = "{0}_Stats";

    /// <summary>Cash earned in each of the last sixty minutes of play, oldest first.</summary>
    public const string LAST_HOUR_KEY = "StatsCashLastHour";

    /// <summary>The whole save: [minutes per entry, minutes in the last entry, cash of each entry ...].</summary>
    public const string HISTORY_KEY = "StatsCashHistory";

    public const int HourMinutes = 60;

    /// <summary>The whole-save plot keeps at most this many entries; when full, neighbours are merged.</summary>
    public const int HistoryEntries = 120;

    public static readonly int FigureCount = Enum.GetValues<StatFigure>().Length;

    private readonly Dictionary<int, double[]> figures = new();
    private readonly List<double> lastHour = new();
    private readonly List<double> history = new();
    private int historyStep = 1;
    private int historyOpen;
    private double minuteCash;
    private double minuteTime;
    private float sinceFlush;
    // What changed since the last write: the time played changes every frame, the plots once a minute.
    private readonly HashSet<int> dirtyWorlds = new();
    private bool plotsDirty;
    private readonly long[] lastCount = new long[4];
    private bool counted;
    private readonly MsgHandlers handlers = new();

    public void Init()
    {
        figures.Clear();
        foreach (var row in RefWorld.cacheMap.Values) figures[row.Index] = Load(row.Index);
        lastHour.Clear();
        lastHour.AddRange(Clean(LocalSave.GetList(LAST_HOUR_KEY, 0, 0.0), LAST_HOUR_KEY).TakeLast(HourMinutes));
        LoadHistory();
        InitMsg();
    }

    private static double[] Load(int worldID)
    {
        var key = string.Format(CultureInfo.InvariantCulture, STATS_KEY, worldID);
        var list = Clean(LocalSave.GetList(key, FigureCount, 0.0), key);
        var values = new double[FigureCount];
        for (var i = 0; i < FigureCount && i < list.Count; i++) values[i] = list[i];
        return values;
    }

    /// <summary>A hand-edited list keeps its readable entries; a negative or non-finite one counts as 0.</summary>
    private static List<double> Clean(List<double> list, string key)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (double.IsFinite(list[i]) && list[i] >= 0) continue;
            Log.Error($"statistics {key}: entry {i} is {list[i]}; counted as 0");
            list[i] = 0;
        }
        return list;
    }

    private void LoadHistory()
    {
        history.Clear();
        historyStep = 1;
        historyOpen = 0;
        var saved = Clean(LocalSave.GetList(HISTORY_KEY, 0, 0.0), HISTORY_KEY);
        if (saved.Count < 2) return;
        var step = (int)saved[0];
        var open = (int)saved[1];
        if (step < 1 || open < 0 || open > step || saved.Count - 2 > HistoryEntries)
        {
            Log.Error($"statistics {HISTORY_KEY}: step {saved[0]}, open {saved[1]}, {saved.Count - 2} entries do not fit; the whole-save plot starts again");
            return;
        }
        historyStep = step;
        historyOpen = open;
        history.AddRange(saved.Skip(2));
    }

    public void InitMsg()
    {
        handlers.On<MissionValueAdded>(MissionValueAdd);
        handlers.On<MissionCompleted>(MissionComplete);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg() => handlers.Clear();

    private static int CurWorld => WorldMgr.Instance.CurWorldID;

    private void MissionValueAdd(MissionValueAdded msg)
    {
        var (type, value, world) = msg;
        if (!double.IsFinite(value)) return;
        if (type == MissionType.EarnCash && double.IsFinite(value) && value > 0)
        {
            Add(world, StatFigure.CashEarned, value);
            minuteCash += value;
        }
        else if (type == MissionType.CompleteOrder) Add(world, StatFigure.OrdersCompleted, 1);
    }

    private void MissionComplete(MissionCompleted _) => Add(CurWorld, StatFigure.MissionsCollected, 1);

    /// <summary>
    /// Time away that the offline earnings paid for, in seconds, and the cash they paid: it counts as cash
    /// earned but not in the minute it was collected, which would dwarf every minute of play in the plots.
    /// </summary>
    public void NoteAwayPaid(double seconds, double cash)
    {
        if (double.IsFinite(seconds) && seconds > 0) Add(CurWorld, StatFigure.SecondsAwayPaid, seconds);
        if (double.IsFinite(cash) && cash > 0) minuteCash = Math.Max(0, minuteCash - cash);
    }

    private void Add(int worldID, StatFigure figure, double amount)
    {
        if (!figures.TryGetValue(worldID, out var values)) figures[worldID] = values = new double[FigureCount];
        values[(int)figure] += amount;
        dirtyWorlds.Add(worldID);
    }

    /// <summary>The trains that left the track with boxes aboard since start: regular and order trains.</summary>
    public static long TrainsSentNow() => ChainStats.Instance.trainDepartures + ChainStats.Instance.orderTrainDepartures;

    private static long Count(int i) => i switch
    {
        0 => ChainStats.Instance.productsMade,
        1 => ChainStats.Instance.boxesUnloaded,
        2 => TrainsSentNow(),
        _ => AdManager.Instance.rewardedShown,
    };

    private static readonly StatFigure[] Counted = { StatFigure.ProductsMade, StatFigure.BoxesShipped, StatFigure.TrainsSent, StatFigure.SponsorCardsWatched };

    /// <summary>Once per frame of play: the running counts, the time played, the minute plots and the write.</summary>
    public void m_Update()
    {
        var world = CurWorld;
        for (var i = 0; i < lastCount.Length; i++)
        {
            var now = Count(i);
            if (counted && now > lastCount[i]) Add(world, Counted[i], now - lastCount[i]);
            lastCount[i] = now;
        }
        counted = true;
        var dt = Time.unscaledDeltaTime;
        if (dt > 0 && float.IsFinite(dt))
        {
            Add(world, StatFigure.SecondsPlayed, dt);
            minuteTime += dt;
            if (minuteTime >= 60)
            {
                minuteTime -= 60;
                CloseMinute();
            }
        }
        sinceFlush += dt;
        if (sinceFlush >= 1f) Flush();
    }

    private void CloseMinute()
    {
        lastHour.Add(minuteCash);
        if (lastHour.Count > HourMinutes) lastHour.RemoveAt(0);
        if (history.Count == 0 || historyOpen >= historyStep)
        {
            history.Add(0);
            historyOpen = 0;
        }
        history[^1] += minuteCash;
        historyOpen++;
        if (history.Count > HistoryEntries) MergeHistory();
        minuteCash = 0;
        plotsDirty = true;
    }

    /// <summary>Halves the whole-save plot: each pair of entries becomes one of twice the minutes.</summary>
    private void MergeHistory()
    {
        var merged = new List<double>();
        for (var i = 0; i < history.Count; i += 2) merged.Add(history[i] + (i + 1 < history.Count ? history[i + 1] : 0));
        // The open entry keeps counting only if it was merged alone into the last one.
        var lastAlone = history.Count % 2 == 1;
        historyOpen = lastAlone ? historyOpen : historyStep + historyOpen;
        historyStep *= 2;
        history.Clear();
        history.AddRange(merged);
    }

    /// <summary>Writes what changed (the host's store makes the write crash-safe).</summary>
    public void Flush()
    {
        sinceFlush = 0;
        foreach (var world in dirtyWorlds)
            LocalSave.SetList(string.Format(CultureInfo.InvariantCulture, STATS_KEY, world), figures[world].ToList());
        dirtyWorlds.Clear();
        if (!plotsDirty) return;
        plotsDirty = false;
        LocalSave.SetList(LAST_HOUR_KEY, lastHour);
        var h = new List<double>(history.Count + 2) { historyStep, historyOpen };
        h.AddRange(history);
        LocalSave.SetList(HISTORY_KEY, h);
    }

    // ---- reading ----

    public double Get(int worldID, StatFigure figure) => figures.TryGetValue(worldID, out var v) ? v[(int)figure] : 0;

    public double Total(StatFigure figure) => figures.Values.Sum(v => v[(int)figure]);

    /// <summary>Cash per minute over the last hour of play, oldest first.</summary>
    public IReadOnlyList<double> LastHour => lastHour;

    /// <summary>Cash per minute over the whole save, oldest first: each entry is the mean of its minutes.</summary>
    public List<double> WholeSave()
    {
        var list = new List<double>(history.Count);
        for (var i = 0; i < history.Count; i++)
        {
            var minutes = i == history.Count - 1 ? Math.Max(1, historyOpen) : historyStep;
            list.Add(history[i] / minutes);
        }
        return list;
    }

    /// <summary>Minutes of play the whole-save plot spans.</summary>
    public int WholeSaveMinutes => history.Count == 0 ? 0 : (history.Count - 1) * historyStep + historyOpen;
}
