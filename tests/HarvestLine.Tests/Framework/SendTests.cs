/*
 * Pins down the contract of the Send message hub: who is called, in what order, and what happens
 * when handlers change the list or post again during a delivery. Listener and small lambdas write
 * into a shared call list, and the tests compare that list with the expected sequence. Reflection
 * tests keep SendType and the message structs paired one to one. Two tests boot the whole game to
 * check its real handlers, and the last one covers MsgHandlers, which groups subscriptions so that
 * they can be dropped together.
 */
using System.Reflection;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class SendTests
{
    /// <summary>
    /// Its methods are passed as delegates. Two delegates made from the same object and method are
    /// equal in .NET, which is what lets a newly built one match an earlier registration.
    /// </summary>
    private sealed class Listener(List<string> calls, string name)
    {
        public void OnWorld(WorldChanged _) => calls.Add(name);

        public void OnOrder(OrderAccepted _) => calls.Add(name);

        /// <summary>
        /// Adds the message's count to the name, so the log tells which post was received: last1
        /// comes from the first post, last2 from the second.
        /// </summary>
        public void OnLoaded(ProductsLoaded m) => calls.Add(name + m.Count);
    }

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the reset keeps handlers
    /// and log entries of one case out of the next.
    /// </summary>
    public SendTests() => GameHarness.ResetEngine();

    [Fact]
    public void Handlers_run_in_registration_order_and_a_repeated_registration_counts_once()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        // b goes first so that registration order differs from both creation and alphabetical
        // order.
        Send.On<WorldChanged>(b.OnWorld);
        Send.On<WorldChanged>(a.OnWorld);
        // A handler built again from the same object and method is the same handler.
        Send.On(new Action<WorldChanged>(b.OnWorld));
        Send.Post(new WorldChanged());
        Assert.Equal(new[] { "b", "a" }, calls);
        Send.Off(new Action<WorldChanged>(b.OnWorld));
        calls.Clear();
        Send.Post(new WorldChanged());
        Assert.Equal(new[] { "a" }, calls);
    }

    /// <summary>
    /// Two handlers and two posts give four entries, grouped by post. The last two equal default,
    /// so Refresh is the all-default message and its Written is false, which is how a handler can
    /// tell it from a real change.
    /// </summary>
    [Fact]
    public void Every_handler_of_a_post_gets_its_message_and_only_handlers_of_its_type_are_reached()
    {
        var seen = new List<GoldChanged>();
        var calls = new List<string>();
        Send.On<GoldChanged>(seen.Add);
        Send.On<GoldChanged>(m => seen.Add(m));
        Send.On<WorldChanged>(new Listener(calls, "world").OnWorld);
        Send.Post(new GoldChanged(5, 10, true));
        Send.Post(GoldChanged.Refresh);
        Assert.Equal(new[] { new GoldChanged(5, 10, true), new GoldChanged(5, 10, true), default, default }, seen);
        Assert.False(seen[2].Written);
        Assert.Empty(calls);
    }

    /// <summary>
    /// The list starts as self, next, last. When self leaves slot 0, next moves into that slot
    /// while delivery goes on to slot 1, which now holds last. So next misses this post but gets
    /// the following one. Code that unregisters during a delivery must allow for this skip.
    /// </summary>
    [Fact]
    public void A_handler_that_unregisters_itself_hides_the_next_one_for_this_post_only()
    {
        var calls = new List<string>();
        Action<ProductsLoaded>? self = null;
        self = _ =>
        {
            calls.Add("self");
            Send.Off(self!);
        };
        Send.On(self);
        Send.On<ProductsLoaded>(new Listener(calls, "next").OnLoaded);
        Send.On<ProductsLoaded>(new Listener(calls, "last").OnLoaded);
        Send.Post(new ProductsLoaded(1));
        Assert.Equal(new[] { "self", "last1" }, calls);
        calls.Clear();
        Send.Post(new ProductsLoaded(2));
        Assert.Equal(new[] { "next2", "last2" }, calls);
    }

    /// <summary>
    /// wipe runs in slot 1 and empties the list beneath the running delivery, so the end has to be
    /// checked against the current count and not one taken at the start.
    /// </summary>
    [Fact]
    public void The_last_handler_removing_itself_and_others_never_reads_past_the_end()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        Action<ProductsLoaded>? wipe = null;
        wipe = _ =>
        {
            calls.Add("wipe");
            Send.Off<ProductsLoaded>(a.OnLoaded);
            Send.Off(wipe!);
        };
        Send.On<ProductsLoaded>(a.OnLoaded);
        Send.On(wipe);
        Send.Post(new ProductsLoaded(1));
        Assert.Equal(new[] { "a1", "wipe" }, calls);
        // ProductsLoaded is counted under AddOrder, the kind its Type returns, so the two names
        // must be read together here.
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.AddOrder));
        Send.Post(new ProductsLoaded(1));
        Assert.Equal(2, calls.Count);
    }

    /// <summary>
    /// One post reaches both handlers, so the end of the list is not fixed when delivery starts. A
    /// handler that kept adding new handlers would therefore lengthen its own delivery.
    /// </summary>
    [Fact]
    public void A_handler_registered_during_delivery_is_called_in_the_same_delivery()
    {
        var calls = new List<string>();
        var late = new Listener(calls, "late");
        Send.On<WorldChanged>(_ =>
        {
            calls.Add("first");
            Send.On<WorldChanged>(late.OnWorld);
        });
        Send.Post(new WorldChanged());
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    /// <summary>
    /// gold1 posts a mission message, which runs its handler and its observer before gold2 is
    /// called. The observer sees the gold message last, although it was posted first, so observers
    /// get nested messages in order of completion.
    /// </summary>
    [Fact]
    public void A_post_from_a_handler_is_delivered_completely_before_the_outer_one_continues_and_observers_see_each_post_after_its_handlers()
    {
        var calls = new List<string>();
        Send.On<GoldChanged>(_ =>
        {
            calls.Add("gold1");
            Send.Post(new MissionValueAdded(MissionType.EarnCash, 1, 1));
        });
        Send.On<GoldChanged>(_ => calls.Add("gold2"));
        Send.On<MissionValueAdded>(_ => calls.Add("mission"));
        // The text comes from the message's ToString. Record structs print their values, so the
        // expected strings can be built from equal messages.
        Send.Observed += m => calls.Add("seen " + m);
        Send.Post(new GoldChanged(1, 2, true));
        Assert.Equal(new[]
        {
            "gold1", "mission", "seen " + new MissionValueAdded(MissionType.EarnCash, 1, 1), "gold2", "seen " + new GoldChanged(1, 2, true),
        }, calls);
    }

    /// <summary>
    /// A post nobody listens to and an Off for an unknown handler must neither log nor leave an
    /// empty entry behind, hence a type count of 0.
    /// </summary>
    [Fact]
    public void Posting_without_handlers_and_removing_an_unknown_handler_are_silent()
    {
        var calls = new List<string>();
        Send.Post(new ProductMade());
        Send.Off<WorldChanged>(new Listener(calls, "x").OnWorld);
        Assert.Empty(HarvestLine.Engine.Log.Recent);
        Assert.Equal(0, Send.Instance.TypeCount());
    }

    /// <summary>
    /// The single lines name the members whose numbers must hold, and the last line proves that the
    /// values run from 1 to 68 without gap or alias. A new kind means raising both 68s here and
    /// adding its message type.
    /// </summary>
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

    /// <summary>
    /// A sample of pairs in which the type's name often differs from the kind's, such as
    /// ProductsLoaded with AddOrder. The test after next covers the complete set but would not
    /// notice two types that had swapped kinds.
    /// </summary>
    public static TheoryData<Type, SendType> Kinds => new()
    {
        { typeof(TimeUpdated), SendType.TimeUpdate },
        { typeof(GoldChanged), SendType.GoldChange },
        { typeof(DiamondChanged), SendType.DiamondChange },
        { typeof(PointerPressed), SendType.CtrlDown },
        { typeof(WorldChanged), SendType.WorldChange },
        { typeof(FarmUpgraded), SendType.FarmUpgrade },
        { typeof(FlyCoins), SendType.ShowFlyCoin },
        { typeof(ProductsLoaded), SendType.AddOrder },
        { typeof(MissionValueAdded), SendType.MissionValueAdd },
        { typeof(HarvesterSpedUp), SendType.HarvesterClickSpeedUp },
        { typeof(ItemUnlocked), SendType.UnLockItemSuccess },
        { typeof(MissionGoPressed), SendType.MissionGo },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_message_carries_the_number_of_its_kind(Type message, SendType kind) => Assert.Equal(kind, KindOf(message));

    [Fact]
    public void Every_kind_has_exactly_one_message_type_and_every_message_type_is_a_readonly_record_struct()
    {
        var messages = typeof(Send).Assembly.GetTypes().Where(t => typeof(IMessage).IsAssignableFrom(t) && !t.IsInterface).ToList();
        // Both sides are sorted, so they are equal only if each kind is carried by one message
        // type: a missing or doubled kind shifts the sequence.
        Assert.Equal(Enum.GetValues<SendType>().OrderBy(v => v), messages.Select(KindOf).OrderBy(v => v));
        Assert.All(messages, t =>
        {
            Assert.True(t.IsValueType && t.IsDefined(typeof(System.Runtime.CompilerServices.IsReadOnlyAttribute)), t.Name + " is a readonly struct");
            // Shows that the type is a record. A record struct has no clone method, so for these
            // types it is the non-public PrintMembers that gets found.
            Assert.NotNull(t.GetMethod("<Clone>$") ?? t.GetMethod("PrintMembers", BindingFlags.NonPublic | BindingFlags.Instance));
        });
    }

    /// <summary>
    /// Creates the struct with default values and asks for its kind, which is why Type must not
    /// depend on the message's fields.
    /// </summary>
    private static SendType KindOf(Type message) => ((IMessage)Activator.CreateInstance(message)!).Type;

    [Fact]
    public void Every_handler_of_the_running_game_copes_with_a_refresh_only_gold_change()
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        h.BootToBattle();
        // Without a registered handler the post would reach nobody and the test would pass without
        // checking anything.
        Assert.True(Send.Instance.HandlerCount(SendType.GoldChange) > 0);
        Send.Post(GoldChanged.Refresh);
        // Runs three more frames so that work a handler put off to a later frame can also show its
        // exceptions.
        h.Step(3);
        Assert.DoesNotContain(GameHarness.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    // The handlers the design names for its messages with several, in the order a post reaches them: managers in
    // start order, then the world's scene controllers, then the windows in the order they opened. Others (the
    // chain's figures, the camera, the statistics) sit between them.
    public static TheoryData<SendType, string> NamedOrder => new()
    {
        { SendType.WorldChange, "MissionMgr FarmMgr OfficeMgr FactoryMgr AutoAreaMgr WorldCtrl FarmCtrl TruckCtrl FactoryCtrl TrainCtrl AutoAreaCtrl ADUpPanel OrderPanel" },
        { SendType.GoldChange, "TutorialMgr FarmCtrl TruckCtrl FactoryCtrl AutoAreaCtrl TopPanel" },
        { SendType.FactoryUpgrade, "FactoryMgr FactoryCtrl TrainCtrl" },
        { SendType.FarmUpgrade, "FarmCtrl TruckCtrl" },
        { SendType.OfficeUpgrade, "TruckCtrl FactoryCtrl" },
        { SendType.HideAircraft, "TruckCtrl ADUpPanel" },
        { SendType.ADUpUse, "FarmMgr OfficeMgr FactoryMgr" },
        { SendType.AcceptOrder, "TrainCtrl OrderPanel" },
        { SendType.DiamondChange, "TopPanel" },
    };

    [Theory]
    [MemberData(nameof(NamedOrder))]
    public void A_post_reaches_the_handlers_the_design_names_in_its_order(SendType kind, string named)
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        h.BootToBattle();
        var order = named.Split(' ');
        // Static handlers have no target, hence the null check. Classes not named by the design
        // are filtered out, and Distinct keeps the first place of a class that registered several
        // handlers, so only the relative order of the named ones is compared.
        var reached = Send.Instance.Targets(kind).Select(t => t?.GetType().Name).Where(order.Contains).Distinct().ToArray();
        Assert.Equal(order, reached);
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
            // A repeated name reuses its listener, so the second registration holds an equal
            // delegate. A new listener would count as another handler and spoil the b a b case.
            if (!listeners.TryGetValue(name, out var l)) listeners[name] = l = new Listener(calls, name);
            table.On<WorldChanged>(l.OnWorld).On(new Action<OrderAccepted>(l.OnOrder));
        }
        Send.Post(new WorldChanged());
        Assert.Equal(reached, string.Join(' ', calls));
        // Each listener adds two handlers, one per message type. For b a b there are two listeners
        // and so 4 entries, not 6, and the single Off below leaves 3.
        Assert.Equal(2 * listeners.Count, table.Count);

        table.Off<WorldChanged>(listeners["a"].OnWorld);
        Assert.Equal(2 * listeners.Count - 1, table.Count);
        table.Clear();
        calls.Clear();
        // Both types are posted because Clear has to undo the subscriptions of each message type.
        // The counts on Send then show that they are gone from the hub and not just from the
        // table.
        Send.Post(new WorldChanged());
        Send.Post(new OrderAccepted());
        Assert.Empty(calls);
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.WorldChange));
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.AcceptOrder));
        Assert.Equal(0, table.Count);
    }
}
