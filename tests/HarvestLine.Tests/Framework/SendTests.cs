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
        Assert.Equal(68, Enum.GetValues<SendType>().Length);
        Assert.Equal(1, (int)SendType.TimeUpdate);
        Assert.Equal(6, (int)SendType.GoldChange);
        Assert.Equal(23, (int)SendType.WorldChange);
        Assert.Equal(39, (int)SendType.ShowFlyCoin);
        Assert.Equal(50, (int)SendType.MissionValueAdd);
        Assert.Equal(58, (int)SendType.HarvesterClickSpeedUp);
        Assert.Equal(59, (int)SendType.NotationChange);
        Assert.Equal(60, (int)SendType.DeliveryPaid);
        Assert.Equal(63, (int)SendType.PlotBought);
        Assert.Equal(64, (int)SendType.MissionGo);
        Assert.Equal(65, (int)SendType.WorldLeaving);
        Assert.Equal(68, (int)SendType.OfflineReturn);
        Assert.Equal(Enumerable.Range(1, 68), Enum.GetValues<SendType>().Select(v => (int)v).OrderBy(v => v));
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

    [Theory]
    [InlineData("a b", "a b")]
    [InlineData("b a b", "b a")] // a handler added twice is registered once, where it was first added
    [InlineData("a a a", "a")]
    public void A_handler_table_registers_in_order_once_each_and_its_clear_drops_every_subscription(string added, string reached)
    {
        var calls = new List<string>();
        var listeners = new Dictionary<string, Listener>();
        var table = new MsgHandlers();
        foreach (var name in added.Split(' '))
        {
            if (!listeners.TryGetValue(name, out var l)) listeners[name] = l = new Listener(calls, name);
            table.Register(SendType.WorldChange, l.OnMsg);
            table.Register(SendType.AcceptOrder, new BroadcastCallBack(l.OnMsg));
        }
        Send.SendMsg(SendType.WorldChange);
        Assert.Equal(reached, string.Join(' ', calls));
        Assert.Equal(2 * listeners.Count, table.Count);

        table.Clear();
        calls.Clear();
        Send.SendMsg(SendType.WorldChange);
        Send.SendMsg(SendType.AcceptOrder);
        Assert.Empty(calls);
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.WorldChange));
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.AcceptOrder));
        Assert.Equal(0, table.Count);
    }

    public static TheoryData<object[], bool, double> Numbers => new()
    {
        { new object[] { 3 }, true, 3 },
        { new object[] { 2.5f }, true, 2.5 },
        { new object[] { 7.25 }, true, 7.25 },
        { new object[] { 9L }, true, 9 },
        { new object[] { double.NaN }, false, 0 },
        { new object[] { "3" }, false, 0 },
        { Array.Empty<object>(), false, 0 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_payload_number_is_read_from_any_numeric_element_and_nothing_else(object[] payload, bool read, double value)
    {
        Assert.Equal(read, Payload.TryNumber(payload, 0, out var number));
        Assert.Equal(value, number);
    }

    [Theory]
    [InlineData(new object[] { true, 4 }, 1, true, 4)]
    [InlineData(new object[] { true, "4" }, 1, false, 0)]
    [InlineData(new object[] { true }, 1, false, 0)]
    [InlineData(new object[] { 4 }, 0, true, 4)]
    public void A_payload_element_is_read_only_as_what_it_is(object[] payload, int index, bool read, int value)
    {
        Assert.Equal(read, Payload.TryGet(payload, index, out int got));
        Assert.Equal(value, got);
        Assert.Equal(read ? value : -1, Payload.Get(payload, index, -1));
    }

    [Theory]
    [InlineData(MissionType.ClickAcc, true, MissionType.ClickAcc)]
    [InlineData((int)MissionType.EarnCash, true, MissionType.EarnCash)]
    [InlineData(-12345, false, MissionType.Null)]
    [InlineData("ClickAcc", false, MissionType.Null)]
    public void A_payload_enum_is_read_from_its_member_or_from_the_number_of_one(object element, bool read, MissionType expected)
    {
        Assert.Equal(read, Payload.TryEnum(new[] { element }, 0, out MissionType type));
        if (read) Assert.Equal(expected, type);
    }
}
