using System.Globalization;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Transport;

namespace HarvestLine.Sim;

/// <summary>
/// <c>--buy RECORD:LEVELS</c>: at <c>--buy-at</c> game seconds, reads what the game tells the player about
/// those levels (price, payback, income) and, in the arm that buys, buys them, the missing cash handed over
/// first in both arms so that only the levels tell the arms apart. Then counts the cash the deliveries pay
/// until the end of the run.
/// </summary>
public sealed class BuyAgent : ISimAgent
{
    /// <summary>The record name that means "whatever the game marks as widening the slowest stage".</summary>
    public const string Slowest = "slowest";

    private readonly string name;
    private readonly int levels;
    private readonly int atFrame;
    private readonly bool buys;
    private string record = "";
    private double price = double.NaN;
    private double payback = double.NaN;
    private double income = double.NaN;
    private string slowest = "";
    private string stages = "";
    private int bought;
    private double earnedAtBuy = double.NaN;
    private double earned;
    private string? problem;

    public BuyAgent(SimOptions options, bool buys)
    {
        name = options.buyRecord ?? "";
        levels = options.buyLevels;
        atFrame = (int)Math.Round(options.buyAt * options.fps);
        this.buys = buys;
    }

    public void BeforeFrame(int frame)
    {
        if (frame != atFrame) return;
        if (GameStateMgr.Instance.curState != GameState.Battle)
        {
            problem = "the game was not in play at the buying time";
            return;
        }
        var model = ChainModel.Instance;
        var data = Find(name);
        if (data == null)
        {
            problem = "no record " + name + " in world " + WorldMgr.Instance.CurWorldID.ToString(CultureInfo.InvariantCulture);
            return;
        }
        record = NameOf(data);
        price = 0;
        var n = 0;
        while (n < levels && !data.IsMaxAt(data.m_lv + n)) price += data.CostAt(data.m_lv + n++);
        if (n < levels) problem = "only " + n.ToString(CultureInfo.InvariantCulture) + " levels left to buy";
        payback = model.Offer(data, n, price).Payback;
        income = model.Income;
        slowest = IncomePanel.StageName(model.Slowest);
        stages = string.Join(", ", Enum.GetValues<ChainStage>().Select(st =>
        {
            var f = model.Stage(st);
            return IncomePanel.StageName(st) + " " + f.PassedPerMinute.ToString("0.#", CultureInfo.InvariantCulture) + "/" + f.CouldPerMinute.ToString("0.#", CultureInfo.InvariantCulture);
        }));
        var missing = price - CurrencyMgr.Instance.GetCoin();
        if (missing > 0) CurrencyMgr.Instance.AddCoin(missing);
        earnedAtBuy = ChainStats.Instance.cashEarnedByDeliveries;
        if (!buys) return;
        for (var i = 0; i < n && !data.IsMax(); i++)
        {
            data.LvUp(false);
            bought++;
        }
    }

    public void AfterFrame(int frame) => earned = ChainStats.Instance.cashEarnedByDeliveries;

    public void Report(SimReport report)
    {
        var r = new SimReport()
            .Set("record", record)
            .Set("levelsAsked", levels)
            .Set("levelsBought", bought)
            .Set("price", price)
            .Set("paybackShownSeconds", double.IsNaN(payback) ? -1 : Math.Round(payback, 1))
            .Set("incomeShownPerSecond", Math.Round(income, 4))
            .Set("slowestShown", slowest)
            .Set("stagesCropsPerMinute", stages)
            .Set("earnedAfterBuy", Math.Round(earned - earnedAtBuy, 2));
        if (problem != null) r.Set("problem", problem);
        report.Set("buy", r);
    }

    /// <summary>The cash the deliveries paid from the buying time to the end of the run (NaN when the buying time was not reached).</summary>
    public double EarnedAfterBuy => earned - earnedAtBuy;

    public double Price => price;

    public double PaybackShown => payback;

    public double IncomeShown => income;

    public string Record => record;

    public string SlowestShown => slowest;

    /// <summary>Each stage's crops a minute, passed on / could pass on, at the buying time.</summary>
    public string Stages => stages;

    public string? Problem => problem;

    /// <summary>The record of the world played by its name in the report's levels ("TruckCount", "FieldCount_2"), or the slowest stage's.</summary>
    private static BaseDataInfo? Find(string name)
    {
        if (string.Equals(name, Slowest, StringComparison.OrdinalIgnoreCase)) return ChainModel.Instance.SlowestRecord;
        return EconomyReport.Records(WorldMgr.Instance.CurWorldID).FirstOrDefault(r => string.Equals(NameOf(r), name, StringComparison.OrdinalIgnoreCase));
    }

    private static string NameOf(BaseDataInfo r) =>
        r is FieldData f ? f.TypeName + "_" + (f.fieldInfo?.fieldID ?? 0).ToString(CultureInfo.InvariantCulture) : r.TypeName;
}
