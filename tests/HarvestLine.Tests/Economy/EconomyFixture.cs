using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

/// <summary>
/// Builds the economy and area models straight from the tables, in the start-up order, without a scene:
/// the shipped tables unless a test replaces some, a fresh in-memory store unless a test brings one.
/// </summary>
internal static class EconomyFixture
{
    public const double Factor = 0.699999988079071; // 0.7f widened

    public static MemorySettingsStore Start(
        Action<MemorySettingsStore>? prefill = null,
        IReadOnlyDictionary<string, string>? tables = null,
        bool tutorialDone = true)
    {
        var store = new MemorySettingsStore();
        if (tutorialDone) store.SetInt("TutorialID", 2);
        prefill?.Invoke(store);
        Restart(store, tables);
        return store;
    }

    /// <summary>The economy and area managers, started in the game's declared order.</summary>
    private static readonly IReadOnlySet<Type> models = new HashSet<Type>
    {
        typeof(CurrencyMgr), typeof(WorldMgr), typeof(TutorialMgr), typeof(FarmMgr), typeof(OfficeMgr), typeof(FactoryMgr), typeof(AutoAreaMgr),
    };

    /// <summary>A new game on the same save: the tables are loaded and the models rebuilt as at start.</summary>
    public static void Restart(MemorySettingsStore store, IReadOnlyDictionary<string, string>? tables = null)
    {
        GameHarness.ResetEngine();
        Settings.Store = store;
        Rng.Seed(7);
        if (tables != null)
        {
            foreach (var (name, text) in tables) GameHarness.SetText("refdata/" + name, text);
        }
        foreach (var table in GameContents.Tables) table.LoadNow();
        GameContents.Start(models);
    }

    /// <summary>A table text: description line, header, rows; cells separated by tabs.</summary>
    public static string Table(string header, params string[] rows) =>
        "fixture\n" + header.Replace(' ', '\t') + "\n" + string.Join("\n", rows.Select(r => r.Replace(' ', '\t'))) + "\n";

    public static void SetCash(double cash) => CurrencyMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID)!.Gold = cash;
}

/// <summary>Records every message posted on the bus while it lives.</summary>
internal sealed class BusRecorder : IDisposable
{
    public readonly List<IMessage> posts = new();
    private readonly Action<IMessage> handler;

    public BusRecorder(Action<IMessage>? also = null)
    {
        handler = m =>
        {
            posts.Add(m);
            also?.Invoke(m);
        };
        Send.Observed += handler;
    }

    /// <summary>The kinds of the messages posted, in order.</summary>
    public IEnumerable<SendType> Types => posts.Select(p => p.Type);

    public T Single<T>() where T : struct, IMessage => Assert.Single(posts.OfType<T>());

    public int Count<T>() where T : struct, IMessage => posts.OfType<T>().Count();

    public void Dispose() => Send.Observed -= handler;
}
