using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Chain;

/// <summary>What one stage of the chain did over the last minute, in crops a minute (products counted back to their crops).</summary>
public readonly record struct StageFigure(double PassedPerMinute, double CouldPerMinute, bool Started);

/// <summary>What buying some levels of a record does: the cash per second it adds and the seconds it takes to earn its price back (NaN: it adds nothing).</summary>
public readonly record struct OfferFigure(double IncomeAdded, double Payback);

/// <summary>
/// The one account of the chain that every figure on screen reads: computed from <see cref="ChainMeter"/>'s
/// measures once a game second (and at once after a purchase), and left alone in between, so two views of the
/// same figure in the same second always agree.
/// <list type="bullet">
/// <item>Income: what the deliveries paid over the seconds since the chain last changed (at most
/// <see cref="IncomeWindowSeconds"/>), counted from the first payment of the window to the last, so the
/// gap before the next one does not make it saw up and down; once the chain has been silent for twice its
/// usual gap, up to now. For the first <see cref="ExpectedSeconds"/> after a purchase that changes the
/// chain, the expected rate is shown instead: the rate shown before it times the chain's estimated gain.
/// A start (or a return to a world) shows the income last measured in that world when its levels are the
/// same (else the chain's estimate) and then counts it as <see cref="PriorSeconds"/> of the window until the
/// window is full: a chain just started earns less while its vehicles set out, and the first minute alone
/// would read a fifth low.</item>
/// <item>The slowest stage: the stage of least capacity, the upstream one of stages within
/// <see cref="EqualMargin"/> of each other. The stage named changes only when another is slower than it by
/// <see cref="SlowerMargin"/> for <see cref="SlowerSeconds"/> seconds in a row (at once after a purchase); a
/// stage that has no measure at the moment keeps its name.</item>
/// <item>Offers: per record and number of levels, the income they add, as a share of the income shown by the
/// chain's estimate of its new limit, and the payback of their price; a gain under <see cref="RaisesIncome"/>
/// of the income counts as none.</item>
/// </list>
/// </summary>
public sealed class ChainModel : Singleton<ChainModel>
{
    public const int IncomeWindowSeconds = 900;
    public const int ExpectedSeconds = 60;
    public const double EqualMargin = 0.05;
    public const double SlowerMargin = 0.15;
    public const int SlowerSeconds = 30;

    /// <summary>The share by which a measured income must move before it is kept again for the next start.</summary>
    public const double SaveStep = 0.02;

    /// <summary>The seconds of the window the income kept from the last run stands for after a start.</summary>
    public const int PriorSeconds = 600;

    /// <summary>
    /// The least share of the income shown that levels must add to be said to raise it: a smaller gain is
    /// below what the chain's replay of its forklifts can tell from none, and would show a payback of days.
    /// </summary>
    public const double RaisesIncome = 0.005;

    /// <summary>A payback or a wait longer than this reads "over a day".</summary>
    public const double Day = 24 * 3600;

    private readonly double[] paid = new double[IncomeWindowSeconds];
    private int head;
    private double paidNow;
    private float secondTime;
    private int sinceChange;
    private bool measuredOnce;
    private double prior;
    private double saved;
    private long savedLevels;
    private double expected;
    private double chainBefore;
    private double shown;
    private ChainStage slowest;
    private bool named;
    private int challenged;
    private long levels;
    private readonly StageFigure[] stages = new StageFigure[ChainMeter.StageCount];
    private readonly bool[] ran = new bool[ChainMeter.StageCount];
    private readonly Dictionary<(BaseDataInfo, int), OfferFigure> offers = new();
    private readonly MsgHandlers handlers = new();

    /// <summary>Goes up every time the figures are computed again: a view redraws when it changes.</summary>
    public int Version { get; private set; }

    public void Init()
    {
        InitMsg();
        Reset();
    }

    public void InitMsg()
    {
        handlers.On<DeliveryPaid>(DeliveryPaid);
        handlers.On<WorldChanged>(_ => Reset());
        handlers.On<FarmUpgraded>(_ => Changed());
        handlers.On<FactoryUpgraded>(_ => Changed());
        handlers.On<OfficeUpgraded>(_ => Changed());
    }

    public void Clear() => ClearMsg();

    public void ClearMsg() => handlers.Clear();

    /// <summary>Another chain (a world change, a start): nothing of the last one is measured any more.</summary>
    public void Reset()
    {
        Array.Clear(paid);
        Array.Clear(ran);
        head = 0;
        paidNow = 0;
        secondTime = 0;
        sinceChange = 0;
        measuredOnce = false;
        expected = 0;
        chainBefore = 0;
        named = false;
        challenged = 0;
        levels = Levels();
        saved = prior = Restore();
        savedLevels = levels;
        if (prior > 0)
        {
            expected = prior;
            measuredOnce = true;
        }
        Compute(false);
    }

    /// <summary>The store key of the income last measured in a world, with the levels it was measured at.</summary>
    private static string SavedKey() => "ChainIncome_" + WorldMgr.Instance.CurWorldID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The income last measured in the world played at the levels it has now; 0 for none.</summary>
    private double Restore()
    {
        var parts = LocalSave.GetString(SavedKey()).Split(' ');
        if (parts.Length != 2 || !long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) || at != levels) return 0;
        return double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && double.IsFinite(rate) && rate > 0 ? rate : 0;
    }

    /// <summary>Keeps a measured income for the next start; written again only when it moved by more than <see cref="SaveStep"/>.</summary>
    private void Keep(double measured)
    {
        if (saved > 0 && savedLevels == levels && Math.Abs(measured / saved - 1) <= SaveStep) return;
        saved = measured;
        savedLevels = levels;
        LocalSave.SetString(SavedKey(), levels.ToString(CultureInfo.InvariantCulture) + " " + measured.ToString("R", CultureInfo.InvariantCulture));
    }

    private void DeliveryPaid(DeliveryPaid msg)
    {
        if (double.IsFinite(msg.Cash) && msg.Cash > 0) paidNow += msg.Cash;
    }

    /// <summary>Once per frame of play, after the meter: closes each game second and computes the figures then.</summary>
    public void m_Update()
    {
        var dt = Time.deltaTime;
        if (!(dt > 0)) return;
        secondTime += dt;
        if (secondTime < 1f) return;
        secondTime -= 1f;
        head = (head + 1) % paid.Length;
        paid[head] = paidNow;
        // A chain just started is measured from its first payment, not from the idle seconds before it.
        if (sinceChange > 0 || paidNow > 0 || (measuredOnce && prior == 0)) sinceChange = Math.Min(sinceChange + 1, IncomeWindowSeconds);
        paidNow = 0;
        Compute(false);
    }

    /// <summary>The levels of the world played, summed: a boost that starts or ends posts the same messages as a purchase, and changes none.</summary>
    private static long Levels() => EconomyReport.Records(WorldMgr.Instance.CurWorldID).Sum(r => (long)r.m_lv);

    /// <summary>A level was bought: the chain's estimate moves, and with it the expected income; the figures follow at once.</summary>
    private void Changed()
    {
        var now = Levels();
        if (now == levels) return;
        levels = now;
        var chain = game.Get<ChainMeter>().ChainIncome();
        if (chainBefore > 0 && Math.Abs(chain / chainBefore - 1) > 1e-3)
        {
            expected = shown * chain / chainBefore;
            sinceChange = 0;
            prior = 0;
        }
        Compute(true);
    }

    private void Compute(bool purchase)
    {
        Version++;
        offers.Clear();
        var meter = game.Get<ChainMeter>();
        chainBefore = meter.ChainIncome();
        BoxesLostPerMinute = meter.BoxesLostPerMinute();
        if (sinceChange >= IncomeWindowSeconds) prior = 0;
        var span = 0.0;
        var measured = sinceChange >= ExpectedSeconds ? Measured(out span) : double.NaN;
        if (!double.IsNaN(measured))
        {
            if (prior > 0) measured = (prior * PriorSeconds + measured * span) / (PriorSeconds + span);
            shown = measured;
            measuredOnce = true;
            if (measured > 0) Keep(measured);
        }
        else shown = measuredOnce ? expected : chainBefore;
        if (sinceChange >= ExpectedSeconds || !measuredOnce) expected = shown;
        var caps = new double[ChainMeter.StageCount];
        for (var s = 0; s < caps.Length; s++)
        {
            var stage = (ChainStage)s;
            caps[s] = meter.CropCapacity(stage);
            var passed = meter.PassedPerMinute(stage) / (stage >= ChainStage.Mixer ? ChainMeter.ProductsPerCrop : 1);
            if (passed > 0) ran[s] = true;
            stages[s] = new StageFigure(passed, caps[s] * 60, ran[s] && double.IsFinite(caps[s]));
        }
        NameSlowest(caps, purchase);
        slowestRecord = ChooseSlowestRecord();
    }

    /// <summary>Cash per second paid over the window (see the class); NaN with fewer than three payments in it.</summary>
    private double Measured(out double span)
    {
        span = 0;
        int first = -1, last = -1, payments = 0;
        double sum = 0, firstPaid = 0;
        // Seconds back from now: i = 0 is the second just closed.
        for (var i = sinceChange - 1; i >= 0; i--)
        {
            var p = paid[(head - i + paid.Length) % paid.Length];
            if (!(p > 0)) continue;
            if (first < 0)
            {
                first = i;
                firstPaid = p;
            }
            last = i;
            sum += p;
            payments++;
        }
        if (payments < 3) return double.NaN;
        span = first - last;
        var gap = (double)span / (payments - 1);
        if (last > 2 * gap) span = first;
        return span > 0 ? (sum - firstPaid) / span : double.NaN;
    }

    private void NameSlowest(double[] caps, bool purchase)
    {
        var min = caps.Min();
        if (!double.IsFinite(min)) return;
        var candidate = (ChainStage)Array.FindIndex(caps, c => c <= min * (1 + EqualMargin));
        var current = caps[(int)slowest];
        if (!named)
        {
            slowest = candidate;
            named = true;
            challenged = 0;
            return;
        }
        if (candidate == slowest || !double.IsFinite(current) || !(caps[(int)candidate] < current * (1 - SlowerMargin)))
        {
            challenged = 0;
            return;
        }
        challenged++;
        if (!purchase && challenged < SlowerSeconds) return;
        slowest = candidate;
        challenged = 0;
    }

    // ---- what every view reads ----

    /// <summary>Cash per second as the player is told it: measured, or expected for a minute after a purchase.</summary>
    public double Income => shown;

    /// <summary>Cash per second the chain's estimate gives: the exchange rate times what its slowest stage can pass on (boosts left out).</summary>
    public double ChainIncome => chainBefore;

    /// <summary>Whether <see cref="Income"/> stands on a measure (false before the first minute of this chain).</summary>
    public bool IncomeKnown => measuredOnce;

    /// <summary>Whether <see cref="Income"/> is the expected rate of a chain just changed, not yet measured.</summary>
    public bool IncomeExpected => sinceChange < ExpectedSeconds;

    /// <summary>The stage that limits the chain (see the class for the rule).</summary>
    public ChainStage Slowest => slowest;

    /// <summary>
    /// The record that widens the slowest stage (the one its sign leads to): of the stage's records that can
    /// still be bought, the one whose next level pays back soonest, else the first of them.
    /// </summary>
    public BaseDataInfo? SlowestRecord => slowestRecord;

    private BaseDataInfo? slowestRecord;

    private BaseDataInfo? ChooseSlowestRecord()
    {
        BaseDataInfo? first = null, best = null;
        var soonest = double.PositiveInfinity;
        foreach (var r in ChainMeter.WideningRecords(slowest))
        {
            if (r.IsMax() || r.PaidInDiamonds) continue;
            first ??= r;
            var payback = Offer(r, 1, r.GetCost()).Payback;
            if (payback < soonest)
            {
                soonest = payback;
                best = r;
            }
        }
        return best ?? first;
    }

    public StageFigure Stage(ChainStage stage) => stages[(int)stage];

    /// <summary>Boxes the stations dropped because their baskets were full, per minute over the last minute.</summary>
    public double BoxesLostPerMinute { get; private set; }

    /// <summary>Seconds until <paramref name="missing"/> more cash is earned at <see cref="Income"/>; NaN while nothing is missing, nothing is measured or nothing comes in.</summary>
    public double SecondsToAfford(double missing) =>
        missing > 0 && measuredOnce && shown > 0 ? missing / shown : double.NaN;

    /// <summary>What <paramref name="levels"/> more levels of <paramref name="record"/> at <paramref name="cost"/> give.</summary>
    public OfferFigure Offer(BaseDataInfo record, int levels, double cost)
    {
        if (levels <= 0) return new OfferFigure(0, double.NaN);
        if (!offers.TryGetValue((record, levels), out var offer))
        {
            var meter = game.Get<ChainMeter>();
            var now = meter.ChainIncome();
            var then = meter.ChainIncome(record, levels);
            var added = now > 0 && shown > 0 ? shown * (then / now - 1) : then - now;
            offer = new OfferFigure(added > 1e-9 && added >= RaisesIncome * shown ? added : 0, double.NaN);
            offers[(record, levels)] = offer;
        }
        return offer with { Payback = offer.IncomeAdded > 0 && cost > 0 ? cost / offer.IncomeAdded : double.NaN };
    }

    // ---- the texts, built here only ----

    /// <summary>"+12.5/s".</summary>
    public string IncomeText() => "+" + game.Get<ToolMgr>().ACNum(shown, true) + "/s";

    /// <summary>A span as the player reads it: "1m 05s", "3h 20m", "over a day".</summary>
    public static string Span(double seconds) => seconds > Day ? Lang.T("over a day") : ToolMgr.Duration(Math.Ceiling(seconds));

    /// <summary>"in 1m 05s" for a wait, "" for none.</summary>
    public static string WaitText(double seconds) => double.IsNaN(seconds) ? "" : Lang.F("in {0}", Span(seconds));

    /// <summary>"pays back 4m 44s", "" for no payback.</summary>
    public static string PaybackText(double seconds) => double.IsNaN(seconds) ? "" : Lang.F("pays back {0}", Span(seconds));
}
