using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Sim;

/// <summary>
/// Both currencies as the bus tells them: every cash write posts GoldChanged (requested change, new balance),
/// every diamond write posts DiamondChanged. Start + earned − spent must meet the balances at the end; cash
/// changes are counted as posted (the requested amount, before the rounding to whole numbers), so each write
/// may leave up to half a unit between the sum and the balance. A write that skipped the bus shows up as a
/// break between one post's new balance and the next post's old one. A replant forgets the cash of every
/// world: what they held is counted as forfeited.
/// </summary>
public sealed class MoneyLedger
{
    private readonly Dictionary<int, double> goldStart = new();
    private readonly Dictionary<int, double> goldLast = new();
    private double diamondStart;
    private double diamondLast;
    private long goldWrites;
    private long goldBreaks;
    private long diamondWrites;
    private bool listening;

    public double GoldEarned { get; private set; }
    public double GoldSpent { get; private set; }
    public double DiamondsEarned { get; private set; }
    public double DiamondsSpent { get; private set; }
    public double GoldForfeited { get; private set; }

    /// <summary>A replant wiped every world's cash: the balances last posted are forfeited.</summary>
    public void Replanted()
    {
        foreach (var w in goldLast.Keys.ToList())
        {
            GoldForfeited += goldLast[w];
            goldLast[w] = 0;
        }
    }

    public void Start()
    {
        foreach (var (w, info) in CurrencyMgr.Instance.infoDic)
        {
            goldStart[w] = info.Gold;
            goldLast[w] = info.Gold;
        }
        diamondStart = CurrencyMgr.Instance.GetDiamond();
        diamondLast = diamondStart;
        if (listening) return;
        listening = true;
        Send.Observed += OnPost;
    }

    private void OnPost(IMessage message)
    {
        if (message is GoldChanged { Written: true, Change: var change, Balance: var balance })
        {
            goldWrites++;
            if (change >= 0) GoldEarned += change;
            else GoldSpent -= change;
            // Which world was written is not in the message: it is the one whose balance now reads so.
            var world = WorldMgr.Instance.CurWorldID;
            foreach (var (w, info) in CurrencyMgr.Instance.infoDic)
            {
                if (info.Gold == balance && goldLast.TryGetValue(w, out var last) && Math.Abs(last + change - balance) <= 0.5 + 1e-9)
                {
                    world = w;
                    break;
                }
            }
            var before = goldLast.TryGetValue(world, out var prev) ? prev : 0;
            if (Math.Abs(before + change - balance) > 0.5 + 1e-9) goldBreaks++;
            goldLast[world] = balance;
        }
        else if (message is DiamondChanged)
        {
            diamondWrites++;
            var now = CurrencyMgr.Instance.GetDiamond();
            var d = now - diamondLast;
            if (d >= 0) DiamondsEarned += d;
            else DiamondsSpent -= d;
            diamondLast = now;
        }
    }

    public SimReport Report()
    {
        double goldStartSum = 0, goldEnd = 0;
        foreach (var v in goldStart.Values) goldStartSum += v;
        foreach (var info in CurrencyMgr.Instance.infoDic.Values) goldEnd += info.Gold;
        var goldOff = goldStartSum + GoldEarned - GoldSpent - GoldForfeited - goldEnd;
        var diamondEnd = CurrencyMgr.Instance.GetDiamond();
        var diamondOff = diamondStart + DiamondsEarned - DiamondsSpent - diamondEnd;
        var goldHolds = Math.Abs(goldOff) <= 0.5 * goldWrites + 1e-6 && goldBreaks == 0;
        return new SimReport()
            .Set("cash", new SimReport()
                .Set("start", goldStartSum).Set("earned", Math.Round(GoldEarned, 2)).Set("spent", Math.Round(GoldSpent, 2))
                .Set("forfeited", GoldForfeited)
                .Set("end", goldEnd).Set("offBy", Math.Round(goldOff, 2)).Set("writes", goldWrites).Set("breaks", goldBreaks)
                .Set("holds", goldHolds))
            .Set("diamonds", new SimReport()
                .Set("start", diamondStart).Set("earned", DiamondsEarned).Set("spent", DiamondsSpent)
                .Set("end", diamondEnd).Set("offBy", diamondOff).Set("writes", diamondWrites)
                .Set("holds", Math.Abs(diamondOff) < 1e-6));
    }
}
