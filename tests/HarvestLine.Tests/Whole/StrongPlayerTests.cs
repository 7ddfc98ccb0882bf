using HarvestLine.Sim;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Whole;

/// <summary>The benchmark players of the Sim: how the strong player chooses, and the purchases counted as meaningful.</summary>
public class StrongPlayerTests
{
    private static PaybackOffer Offer(double price, double payback) => new(new OfficeData(), price, payback);

    [Theory]
    // prices, paybacks (NaN: adds nothing seen), the index chosen
    [InlineData(new[] { 10.0, 50.0, 30.0 }, new[] { 90.0, 20.0, 40.0 }, 1)]
    [InlineData(new[] { 10.0, 50.0, 30.0 }, new[] { double.NaN, double.NaN, 40.0 }, 2)]
    [InlineData(new[] { 10.0, 50.0, 5.0 }, new[] { 60.0, double.NaN, double.NaN }, 0)]
    [InlineData(new[] { 10.0, 50.0, 5.0 }, new[] { double.NaN, double.NaN, double.NaN }, 2)]
    [InlineData(new[] { 10.0, 10.0 }, new[] { 30.0, 30.0 }, 0)]
    public void The_shortest_payback_is_chosen_and_the_cheapest_only_when_nothing_adds_income(double[] prices, double[] paybacks, int chosen)
    {
        var offers = prices.Select((p, i) => Offer(p, paybacks[i])).ToList();
        Assert.Equal(offers[chosen], AutoPlayer.ChooseBestPayback(offers));
    }

    [Fact]
    public void A_part_of_the_chain_not_there_yet_is_opened_first_cheapest_first()
    {
        var offers = new List<PaybackOffer> { Offer(10, 5), new(new FarmData(), 500, double.NaN, true), new(new FieldData(), 80, double.NaN, true) };
        Assert.Equal(offers[2], AutoPlayer.ChooseBestPayback(offers));
    }

    [Fact]
    public void Nothing_to_buy_chooses_nothing() => Assert.Null(AutoPlayer.ChooseBestPayback(new List<PaybackOffer>()));

    /// <summary>
    /// A farm and a fleet that carry far more than one factory station processes: their levels add nothing,
    /// so a player buying by payback spends only on the factory and the office, and buys the office's
    /// exchange rate and the factory's speed in turn as the figures say.
    /// </summary>
    [Fact]
    public void On_a_factory_bound_save_the_strong_player_buys_only_what_raises_income()
    {
        using var h = WindowGame.Start(cash: 0, prefill: s =>
        {
            s.SetInt(WindowGame.Key(1, FarmDataType.FarmCount), 4);
            s.SetInt(WindowGame.Key(1, FarmDataType.HarvesterCount), 6);
            s.SetInt(WindowGame.Key(1, FarmDataType.HarvesterSpeed), 20);
            s.SetInt(WindowGame.Key(1, FarmDataType.TruckCount), 6);
            for (var i = 0; i < 4; i++)
            {
                s.SetInt(WindowGame.Key(1, FieldDataType.FieldCount) + "_" + i, 8);
                s.SetInt(WindowGame.Key(1, FieldDataType.BasketCapacity) + "_" + i, 10);
            }
        });
        var ap = new AutoPlayer(60, false, PlayerStyle.BestPayback);
        Play(h, ap, 0, 90);
        var farmBefore = FarmLevels();
        var factoryBefore = Levels(FactoryMgr.Instance.GetInfo(1)!.dataDic.Values) + Levels(OfficeMgr.Instance.GetInfo(1)!.dataDic.Values);
        var best = AutoPlayer.ChooseBestPayback(PaybackFigures.Offers());
        Assert.NotNull(best);
        Assert.False(double.IsNaN(best.Value.Payback));
        Assert.IsNotType<FarmData>(best.Value.Record);
        Assert.IsNotType<FieldData>(best.Value.Record);
        WindowGame.SetCash(2000);
        Play(h, ap, 90 * 60, 30);
        Assert.Equal(farmBefore, FarmLevels());
        var factoryAfter = Levels(FactoryMgr.Instance.GetInfo(1)!.dataDic.Values) + Levels(OfficeMgr.Instance.GetInfo(1)!.dataDic.Values);
        Assert.True(factoryAfter > factoryBefore, $"factory and office levels {factoryBefore} -> {factoryAfter}");
    }

    private static int Levels(IEnumerable<BaseDataInfo> records) => records.Sum(r => r.m_lv);

    private static int FarmLevels()
    {
        var farm = FarmMgr.Instance.GetInfo(1)!;
        return Levels(farm.dataDic.Values) + farm.fieldInfoDic.Values.Sum(f => Levels(f.dataDic.Values));
    }

    private static void Play(GameHarness h, AutoPlayer ap, int from, int seconds)
    {
        for (var f = from; f < from + seconds * 60; f++)
        {
            ap.BeforeFrame(f);
            h.Frame(1f / 60f);
            ap.AfterFrame(f);
        }
    }

    [Fact]
    public void A_purchase_is_meaningful_when_income_rises_a_hundredth_or_it_opens_a_world_and_the_last_stretch_counts()
    {
        var log = new PurchaseLog();
        log.Sample(0, false, false, 100, 1);
        log.Sample(60, true, false, 100.5, 1);   // +0.5 %: not meaningful
        log.Sample(120, true, false, 101.6, 1);  // +1.1 % over the sample before
        log.Sample(600, false, false, 150, 1);   // no purchase: a rise of the measure alone counts nothing
        log.Sample(900, false, true, 10, 2);     // a new world
        log.Sample(4500, true, false, 10, 2);
        var r = new SimReport();
        log.Report(r);
        Assert.Equal(2L, r["meaningfulPurchases"]);
        Assert.Equal(2 / 1.25, r["meaningfulPurchasesPerHour"]);
        // From the world's entry at 900 s to the end at 4500 s with nothing meaningful: an hour.
        Assert.Equal(60.0, r["longestWithoutMeaningfulPurchaseMinutes"]);
        Assert.Equal(2L, ((SimReport)r["longestWithoutMeaningfulPurchaseAt"]!)["world"]);
    }

    [Fact]
    public void Every_stretch_longer_than_an_hour_is_listed_and_one_of_an_hour_is_not()
    {
        var log = new PurchaseLog();
        log.Sample(0, false, false, 100, 1);
        log.Sample(3600, true, false, 110, 1);   // exactly an hour
        log.Sample(3700, true, false, 121, 1);
        log.Sample(7900, true, false, 140, 3);   // 70 minutes, in world 1 where it began
        log.Sample(12000, false, false, 140, 3); // to the end: 68.3 minutes more
        var r = new SimReport();
        log.Report(r);
        var listed = ((List<SimReport>)r["stretchesWithoutMeaningfulPurchaseOver60Minutes"]!)
            .Select(s => ((long)s["world"]!, (double)s["fromSeconds"]!, (double)s["minutes"]!)).ToList();
        Assert.Equal(new[] { (1L, 3700.0, 70.0), (3L, 7900.0, 68.3) }, listed);
    }
}
