using System.Globalization;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Play;

namespace HarvestLine.Sim;

public sealed partial class AutoPlayer
{
    /// <summary>Whether this player buys by the payback figures (the strong players).</summary>
    private bool Strong => style != PlayerStyle.Autoplay;

    /// <summary>
    /// Double income is worth a sponsor card to the strong player while one more card still adds its full
    /// time (the offer is topped up to its maximum); the autoplayer only takes it once it has run out.
    /// </summary>
    private bool WantsDoubleIncome()
    {
        var d = DoubleRVMgr.Instance;
        return Strong ? d.RemainSeconds() + d.perAddTime <= d.maxRvTime : d.RemainSeconds() <= 0;
    }

    /// <summary>
    /// Buys the level the game's figures say pays back soonest, once the cash holds its price (it waits for
    /// it rather than spend on a worse one); a part of the chain not there yet comes first. Levels that add no
    /// income the figures see are bought, cheapest first, only when nothing that adds income is left (the road
    /// to the festival). True when it bought.
    /// </summary>
    private bool BuyBestPayback()
    {
        var best = ChooseBestPayback(PaybackFigures.Offers());
        if (best == null || CurrencyMgr.Instance.GetCoin() < best.Value.Price) return false;
        var record = best.Value.Record;
        if (BulkBuy.Buy(record, BuyAmount.One) == 0) return false;
        var pays = double.IsNaN(best.Value.Payback) ? "adds nothing seen" : "pays back in " + best.Value.Payback.ToString("0", CultureInfo.InvariantCulture) + " s";
        Say($"buy {record.TypeName} of world {record.WorldID} at level {record.m_lv} for {best.Value.Price.ToString("0", CultureInfo.InvariantCulture)}: {pays}");
        Wait(0.2f);
        return true;
    }

    /// <summary>The next farmer of the manor once the diamonds pay him (diamonds do not wait for the cash savings), as the autoplayer hires them in the manor window.</summary>
    private bool HireFarmer()
    {
        var manor = AutoAreaMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        var farmers = manor?.GetData(AutoAreaDataType.FarmerCount);
        if (manor?.IsUnlock != true || farmers == null || farmers.IsMax() || CurrencyMgr.Instance.GetDiamond() < farmers.GetCost()) return false;
        if (BulkBuy.Buy(farmers, BuyAmount.One) == 0) return false;
        Say($"hire farmer {farmers.m_lv} of world {farmers.WorldID} for diamonds");
        Wait(0.2f);
        return true;
    }

    /// <summary>
    /// The first level of a part of the chain not there yet, cheapest first (a world whose first field is still to
    /// open earns nothing the figures could weigh); else the offer with the shortest payback; when none adds
    /// income, the cheapest; null when there is none.
    /// </summary>
    public static PaybackOffer? ChooseBestPayback(IReadOnlyList<PaybackOffer> offers)
    {
        PaybackOffer? best = null;
        foreach (var o in offers)
        {
            if (best is not { } b || Better(o, b)) best = o;
        }
        return best;
    }

    private static bool Better(PaybackOffer o, PaybackOffer b)
    {
        if (o.Opens != b.Opens) return o.Opens;
        if (o.Opens) return o.Price < b.Price;
        if (double.IsNaN(b.Payback)) return !double.IsNaN(o.Payback) || o.Price < b.Price;
        return o.Payback < b.Payback;
    }
}
