using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class SendTests
{
    private sealed class Listener(List<string> calls, string name)
    {
        public void OnMsg(object[] objs) => calls.Add(name);
    }

    public SendTests() => GameHarness.ResetEngine();

    [Fact]
    public void Handlers_run_in_registration_order_and_a_repeated_registration_counts_once()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        Send.RegisterMsg(SendType.WorldChange, b.OnMsg);
        Send.RegisterMsg(SendType.WorldChange, a.OnMsg);
        // A handler built again from the same object and method is the same handler.
        Send.RegisterMsg(SendType.WorldChange, new BroadcastCallBack(b.OnMsg));
        Send.SendMsg(SendType.WorldChange);
        Assert.Equal(new[] { "b", "a" }, calls);
        Send.UnregisterMsg(SendType.WorldChange, new BroadcastCallBack(b.OnMsg));
        calls.Clear();
        Send.SendMsg(SendType.WorldChange);
        Assert.Equal(new[] { "a" }, calls);
    }

    [Fact]
    public void Every_handler_of_a_post_gets_the_same_array_and_an_empty_post_gets_an_empty_one()
    {
        var seen = new List<object[]>();
        Send.RegisterMsg(SendType.GoldChange, o => seen.Add(o));
        Send.RegisterMsg(SendType.GoldChange, o => seen.Add(o));
        Send.SendMsg(SendType.GoldChange, 5.0, 10.0);
        Assert.Same(seen[0], seen[1]);
        Assert.Equal(new object[] { 5.0, 10.0 }, seen[0]);
        Send.SendMsg(SendType.GoldChange);
        Assert.Empty(seen[2]);
        Send.SendMsg(SendType.GoldChange, null!);
        Assert.NotNull(seen[4]);
        Assert.Empty(seen[4]);
    }

    [Fact]
    public void A_handler_that_unregisters_itself_hides_the_next_one_for_this_post_only()
    {
        var calls = new List<string>();
        BroadcastCallBack? self = null;
        self = _ =>
        {
            calls.Add("self");
            Send.UnregisterMsg(SendType.AddOrder, self!);
        };
        var next = new Listener(calls, "next");
        var last = new Listener(calls, "last");
        Send.RegisterMsg(SendType.AddOrder, self);
        Send.RegisterMsg(SendType.AddOrder, next.OnMsg);
        Send.RegisterMsg(SendType.AddOrder, last.OnMsg);
        Send.SendMsg(SendType.AddOrder, 1);
        Assert.Equal(new[] { "self", "last" }, calls);
        calls.Clear();
        Send.SendMsg(SendType.AddOrder, 1);
        Assert.Equal(new[] { "next", "last" }, calls);
    }

    [Fact]
    public void The_last_handler_removing_itself_and_others_never_reads_past_the_end()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        BroadcastCallBack? wipe = null;
        wipe = _ =>
        {
            calls.Add("wipe");
            Send.UnregisterMsg(SendType.AddOrder, a.OnMsg);
            Send.UnregisterMsg(SendType.AddOrder, wipe!);
        };
        Send.RegisterMsg(SendType.AddOrder, a.OnMsg);
        Send.RegisterMsg(SendType.AddOrder, wipe);
        Send.SendMsg(SendType.AddOrder, 1);
        Assert.Equal(new[] { "a", "wipe" }, calls);
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.AddOrder));
        Send.SendMsg(SendType.AddOrder, 1);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_handler_registered_during_delivery_is_called_in_the_same_delivery()
    {
        var calls = new List<string>();
        var late = new Listener(calls, "late");
        Send.RegisterMsg(SendType.RefreshOrder, _ =>
        {
            calls.Add("first");
            Send.RegisterMsg(SendType.RefreshOrder, late.OnMsg);
        });
        Send.SendMsg(SendType.RefreshOrder);
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Fact]
    public void A_post_from_a_handler_is_delivered_completely_before_the_outer_one_continues()
    {
        var calls = new List<string>();
        Send.RegisterMsg(SendType.GoldChange, _ =>
        {
            calls.Add("gold1");
            Send.SendMsg(SendType.MissionValueAdd, MissionTypeStub.EarnCash, 1.0, 1);
        });
        Send.RegisterMsg(SendType.GoldChange, _ => calls.Add("gold2"));
        Send.RegisterMsg(SendType.MissionValueAdd, _ => calls.Add("mission"));
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(new[] { "gold1", "mission", "gold2" }, calls);
    }

    private enum MissionTypeStub
    {
        EarnCash = 500,
    }

    [Fact]
    public void Posting_without_handlers_and_removing_an_unknown_handler_are_silent()
    {
        var calls = new List<string>();
        Send.SendMsg(SendType.ProductItem);
        Send.UnregisterMsg(SendType.ProductItem, new Listener(calls, "x").OnMsg);
        Assert.Empty(HarvestLine.Engine.Log.Recent);
    }

    [Fact]
    public void The_message_numbers_are_fixed()
    {
        Assert.Equal(60, Enum.GetValues<SendType>().Length);
        Assert.Equal(1, (int)SendType.TimeUpdate);
        Assert.Equal(6, (int)SendType.GoldChange);
        Assert.Equal(23, (int)SendType.WorldChange);
        Assert.Equal(39, (int)SendType.ShowFlyCoin);
        Assert.Equal(50, (int)SendType.MissionValueAdd);
        Assert.Equal(58, (int)SendType.HarvesterClickSpeedUp);
        Assert.Equal(59, (int)SendType.NotationChange);
        Assert.Equal(60, (int)SendType.DeliveryPaid);
        Assert.Equal(Enumerable.Range(1, 60), Enum.GetValues<SendType>().Select(v => (int)v).OrderBy(v => v));
    }

    [Fact]
    public void Every_handler_of_the_running_game_copes_with_an_empty_gold_change()
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        h.BootToBattle();
        Assert.True(Send.Instance.HandlerCount(SendType.GoldChange) > 0);
        Send.SendMsg(SendType.GoldChange);
        h.Step(3);
        Assert.DoesNotContain(GameHarness.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }
}
