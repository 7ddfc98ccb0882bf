/*
 * Takes a world's order through its states: an Idle offer becomes Doing by AcceptOrder, then Done
 * when enough ProductsLoaded messages arrive or OutTime when the countdown ends. GetReward pays a
 * finished order and draws the next offer; AddMinute resumes one that ran out. Countdowns advance
 * as the harness runs frames, and the order is kept in the store under keys that start with the
 * world id. While OrderTimes is 0 the same fixed order is offered; after that the offers depend on
 * weighted rarities and the factory's output.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class OrderTests
{
    /// <summary>
    /// Follows the current world, so a test that needs another world's order has to ask OrderMgr by
    /// id.
    /// </summary>
    private static OrderInfo Order() => OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID)!;

    /// <summary>
    /// The fixed order asks for 15 products in 180 seconds and pays 5 diamonds. RemainTime is left
    /// to the callers, because it counts how long the offer stays open and not the order's own
    /// time.
    /// </summary>
    private static void AssertFirstOrder(OrderInfo o)
    {
        Assert.Equal(OrderState.Idle, o.State);
        Assert.Equal(OrderRarity.Normal, o.Rarity);
        Assert.Equal(15, o.Target);
        Assert.Equal(180, o.TargetTime);
        Assert.Equal(5, o.TargetReward);
        Assert.Equal(0, o.CurCrop);
    }

    [Fact]
    public void First_order_is_fixed_and_an_unaccepted_offer_is_renewed_after_120_seconds()
    {
        using var h = MetaGame.Play();
        var o = Order();
        AssertFirstOrder(o);
        Assert.Equal(120, o.RemainTime);
        Assert.Equal(0, o.OrderPortrait);
        using var log = new MessageLog();
        h.StepSeconds(60);
        Assert.InRange(o.RemainTime, 60, 61);
        // Waits for the message instead of a fixed time, so the new offer is examined while its
        // 120 seconds are still untouched.
        h.RunUntil(() => log.Count<OrderRefreshed>() > 0, 62 * 60);
        // Until one order is collected every renewal is the same fixed order, open for another 120 s.
        AssertFirstOrder(o);
        Assert.Equal(120, o.RemainTime);
    }

    [Fact]
    public void Accepted_order_is_filled_by_deliveries_collected_for_diamonds_and_reported_to_missions()
    {
        using var h = MetaGame.Play();
        var o = Order();
        using var log = new MessageLog();
        // An offer that is not accepted collects nothing, so these 4 products are lost to it.
        Send.Post(new ProductsLoaded(4));
        Assert.Equal(0, o.CurCrop);

        o.AcceptOrder();
        Assert.Equal(OrderState.Doing, o.State);
        // Accepting swaps the offer's 120 seconds for the order's own 180.
        Assert.Equal(180, o.RemainTime);
        Assert.Equal(1, log.Count<OrderAccepted>());

        Send.Post(new ProductsLoaded(10));
        Assert.Equal(OrderState.Doing, o.State);
        // 10 + 8 = 18 passes the target of 15. The surplus is kept, which is why the progress is
        // above 1, at 18 / 15 = 1.2.
        Send.Post(new ProductsLoaded(8));
        Assert.Equal(OrderState.Done, o.State);
        Assert.Equal(18, o.CurCrop);
        Assert.True(o.GetProgress() > 1f);
        // A finished order takes no more deliveries while it waits to be collected.
        Send.Post(new ProductsLoaded(8));
        Assert.Equal(18, o.CurCrop);

        var diamonds = CurrencyMgr.Instance.GetDiamond();
        // Collecting pays, raises and stores the count, reports to the missions and draws a new
        // offer in one call.
        o.GetReward();
        Assert.Equal(diamonds + 5, CurrencyMgr.Instance.GetDiamond());
        Assert.Equal(1, o.OrderTimes);
        Assert.Equal(1, h.Store.GetInt("1_ORDER_TIMES", 0));
        Assert.True(GameHarness.Logged(SDKBundle.LogPrefix + "World_1:OrderCompleteTimes:1"));
        // Filtered by type, since other goals may have been reported in the same stretch of play.
        var report = Assert.Single(log.Of<MissionValueAdded>(), m => m.Mission == MissionType.CompleteOrder);
        Assert.Equal(1.0, report.Value);
        Assert.Equal(1, report.World);
        Assert.Equal(OrderState.Idle, o.State);
        Assert.Equal(0, o.CurCrop);
        Assert.Equal(120, o.RemainTime);
        // The count is now 1, so the new target depends on the factory's output and just its lower
        // bound is certain.
        Assert.True(o.Target >= 1);

        // Collecting twice pays once.
        o.GetReward();
        // The order is Idle again, so a second call finds nothing to pay.
        Assert.Equal(1, o.OrderTimes);
    }

    [Fact]
    public void Order_out_of_time_ignores_deliveries_and_an_advertisement_resumes_it_with_its_progress()
    {
        using var h = MetaGame.Play();
        // The farm stands still, so the order cannot be completed by the chain before its time runs out.
        FarmCtrl.Instance.node.SetActive(false);
        var o = Order();
        // A target out of reach keeps the farm's own deliveries from meeting the order in time.
        o.Target = 100000;
        // Accepted after the target was raised; the countdown of 180 seconds then runs out with
        // the order unmet.
        o.AcceptOrder();
        Send.Post(new ProductsLoaded(6));
        h.RunUntil(() => o.State == OrderState.OutTime, 185 * 60);
        // The farm delivers on its own meanwhile; what counts is that nothing is added once time is out.
        var atTimeout = o.CurCrop;
        Assert.True(atTimeout >= 6);
        Send.Post(new ProductsLoaded(6));
        Assert.Equal(atTimeout, o.CurCrop);

        o.AddMinute();
        Assert.Equal(OrderState.Doing, o.State);
        // The order goes on with 300 seconds, whatever its first time was, and keeps what was
        // delivered.
        Assert.Equal(300, o.RemainTime);
        Assert.Equal(atTimeout, o.CurCrop);

        // Giving up instead draws a fresh offer.
        o.RandomOrder();
        // No order was collected, so the fixed order returns and its target of 15 replaces the
        // raised one.
        AssertFirstOrder(o);
    }

    /// <summary>After the first order, no offer is the one just before it again (same rarity, time and reward).</summary>
    [Fact]
    public void No_offer_repeats_the_one_before_it()
    {
        using var h = MetaGame.Play();
        var o = Order();
        // With a count of 0 each draw would give the fixed order, and the offers would repeat by
        // design.
        o.OrderTimes = 1;
        var offers = new List<(OrderRarity, int, int)>();
        for (var i = 0; i < 200; i++)
        {
            o.RandomOrder();
            // The target is left out because it follows the factory's output; an offer is told
            // apart by rarity, time and reward.
            offers.Add((o.Rarity, o.TargetTime, o.TargetReward));
        }
        for (var i = 1; i < offers.Count; i++) Assert.True(offers[i] != offers[i - 1], $"offer {i} repeats offer {i - 1}: {offers[i]}");
        // Three rarities with three sizes make nine possible offers. Asking for six guards against
        // a rule that avoids repeats by switching between just a few.
        Assert.True(offers.Distinct().Count() >= 6, "the offers still vary over every rarity and size");
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Replacing_an_offer_costs_five_diamonds(int diamonds, bool replaced)
    {
        using var h = MetaGame.Play();
        // Adds the difference, which may be negative, so the balance is exactly the case's number
        // whatever the game starts with.
        CurrencyMgr.Instance.AddDiamond(diamonds - CurrencyMgr.Instance.GetDiamond());
        var o = Order();
        using var log = new MessageLog();
        o.DiamondRandom();
        Assert.Equal(replaced ? 0 : diamonds, CurrencyMgr.Instance.GetDiamond());
        Assert.Equal(replaced ? 1 : 0, log.Count<OrderRefreshed>());
        // With 4 diamonds the toast asks for 1 more, and neither the balance nor the offer
        // changes.
        if (!replaced) Assert.Equal("Not enough diamonds: " + (5 - diamonds) + " more needed", MetaGame.Toast());
    }

    [Theory]
    [InlineData(1, OrderRarity.Normal)]
    [InlineData(50, OrderRarity.Normal)]
    [InlineData(51, OrderRarity.Rarity)]
    [InlineData(100, OrderRarity.Rarity)]
    [InlineData(101, OrderRarity.Epic)]
    [InlineData(110, OrderRarity.Epic)]
    public void Rarity_roll_boundaries_with_weights_50_50_10(int roll, OrderRarity expected)
    {
        using var h = MetaGame.Play();
        // Rolls start at 1 and the weights are summed in turn: 1 to 50 is Normal, 51 to 100
        // Rarity, 101 to 110 Epic. The cases sit on both sides of each border.
        Assert.Equal(expected, Order().GetRarityByRoll(roll));
    }

    [Fact]
    public void Rarity_draws_follow_the_weights()
    {
        using var h = MetaGame.Play();
        var counts = new Dictionary<OrderRarity, int>();
        // The weights add up to 110, so 11000 draws expect 100 per unit of weight: 5000, 5000 and
        // 1000. The ranges below leave room for chance.
        for (var i = 0; i < 11000; i++)
        {
            var r = Order().RandomRarity();
            counts[r] = counts.GetValueOrDefault(r) + 1;
        }
        Assert.InRange(counts[OrderRarity.Normal], 4500, 5500);
        Assert.InRange(counts[OrderRarity.Rarity], 4500, 5500);
        Assert.InRange(counts[OrderRarity.Epic], 800, 1200);
    }

    [Fact]
    public void Remaining_time_is_saved_on_focus_loss_and_the_order_continues_after_a_restart()
    {
        // Held without using, because MetaGame.Restart disposes it.
        var h = MetaGame.Play();
        var o = Order();
        o.AcceptOrder();
        Send.Post(new ProductsLoaded(3));
        h.StepSeconds(34.5f);
        var left = o.RemainTime;
        Assert.InRange(left, 145, 147);
        // 34.5 seconds lies between two of the ten-second writes, so the stored time is behind.
        // Without that gap the next check could not show that losing focus saves.
        Assert.NotEqual(left, h.Store.GetInt("1_OrderRemainTime", 0));
        h.Focus(false);
        Assert.Equal(left, h.Store.GetInt("1_OrderRemainTime", 0));

        using var again = MetaGame.Restart(h, TimeSpan.FromHours(1));
        var resumed = Order();
        Assert.Equal(OrderState.Doing, resumed.State);
        // The hour away does not run the order down; its time passes in play.
        Assert.Equal(left, resumed.RemainTime);
        Assert.Equal(3, resumed.CurCrop);
    }

    [Fact]
    public void Countdown_is_written_every_ten_seconds_of_play()
    {
        using var h = MetaGame.Play();
        var o = Order();
        o.AcceptOrder();
        h.StepSeconds(9.5f);
        // Before ten seconds of play the store still holds the 180 written on accepting.
        Assert.Equal(180, h.Store.GetInt("1_OrderRemainTime", 0));
        h.StepSeconds(1);
        // The stored time may be a second behind the live one, as the countdown can move on after
        // the write.
        Assert.InRange(h.Store.GetInt("1_OrderRemainTime", 0), o.RemainTime, o.RemainTime + 1);
        Assert.InRange(o.RemainTime, 169, 171);
    }

    [Fact]
    public void Only_the_current_world_order_counts_down()
    {
        using var h = MetaGame.Play();
        var other = OrderMgr.Instance.GetOrderInfo(2)!;
        var before = other.RemainTime;
        h.StepSeconds(5);
        // World 2 has its order from the start, but its time stands still while world 1 is played.
        Assert.Equal(before, other.RemainTime);
        Assert.InRange(other.OrderPortrait, 0, 2);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(-1, 7)]
    public void Damaged_order_state_or_rarity_is_reported_and_replaced_by_a_fresh_offer(int state, int rarity)
    {
        // The first case breaks just the state, the second both values. One bad value is enough to
        // drop the whole saved order, with its target of 40 and its 50 seconds.
        using var h = MetaGame.Play(s =>
        {
            s.SetInt("1_OrderState", state);
            s.SetInt("1_OrderRarity", rarity);
            s.SetInt("1_OrderTarget", 40);
            s.SetInt("1_OrderRemainTime", 50);
        });
        var o = Order();
        Assert.True(GameHarness.Logged("out of range", LogLevel.Error));
        Assert.Equal(OrderState.Idle, o.State);
        Assert.Equal(OrderRarity.Normal, o.Rarity);
        Assert.Equal(120, o.RemainTime);
    }

    [Fact]
    public void After_the_first_collection_orders_follow_the_rarity_table_and_the_delivered_output()
    {
        // One collected order ends the fixed offers before the game starts.
        using var h = MetaGame.Play(s => s.SetInt("1_ORDER_TIMES", 1));
        var o = Order();
        var factory = FactoryMgr.Instance.GetInfo(1)!;
        // The slower of production and sale limits what the factory delivers, and the margin
        // scales that rate before a target is drawn from it.
        var rate = Math.Min(factory.GetSecondProducts(), factory.GetSecondMoney()) * OrderInfo.OUTPUT_MARGIN;
        Assert.True(rate > 0);
        // rarity -> (factor, time per c, products base per c, reward per c)
        var table = new Dictionary<OrderRarity, (float k, int[] time, int[] span, int[] reward)>
        {
            [OrderRarity.Normal] = (0.33333334f, new[] { 360, 300, 240 }, new[] { 360, 330, 300 }, new[] { 3, 4, 5 }),
            [OrderRarity.Rarity] = (0.6666667f, new[] { 540, 480, 420 }, new[] { 540, 510, 480 }, new[] { 10, 11, 12 }),
            [OrderRarity.Epic] = (1f, new[] { 840, 780, 720 }, new[] { 840, 810, 780 }, new[] { 18, 19, 20 }),
        };
        var seen = new HashSet<(OrderRarity, int)>();
        for (var i = 0; i < 400; i++)
        {
            o.RandomOrder();
            var row = table[o.Rarity];
            // The three rewards of a rarity differ, so the reward tells which size c was drawn. An
            // unknown reward gives -1 and fails the range check.
            var c = Array.IndexOf(row.reward, o.TargetReward);
            Assert.InRange(c, 0, 2);
            seen.Add((o.Rarity, c));
            Assert.Equal(row.time[c], o.TargetTime);
            // The target is the output expected over the span, cut to a whole number and at least
            // 1. At a rate of 0.5, Epic with c = 1 gives 0.5 * 1 * 810 = 405 products in 780
            // seconds for 19 diamonds.
            Assert.Equal(Math.Max(1, (int)(rate * row.k * row.span[c])), o.Target);
            Assert.Equal(120, o.RemainTime);
            Assert.Equal(OrderState.Idle, o.State);
        }
        // Three rarities times three sizes: each pair has to turn up within the 400 draws.
        Assert.Equal(9, seen.Count);
    }

    [Theory]
    [InlineData(OrderRarity.Normal, Cue.RarityNormal, "Order")]
    [InlineData(OrderRarity.Rarity, Cue.RarityRare, "Rare order")]
    [InlineData(OrderRarity.Epic, Cue.RarityEpic, "Epic order")]
    [InlineData((OrderRarity)9, Cue.RarityNormal, "Order")]
    public void A_rarity_has_its_colour_and_says_its_name(OrderRarity rarity, Cue cue, string words)
    {
        // The value 9 is no member of OrderRarity and falls back to the colour and name of Normal
        // instead of throwing.
        Assert.Equal(cue, OrderMgr.RarityCue(rarity));
        Assert.Equal(words, OrderMgr.RarityName(rarity));
    }
}
