using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

/// <summary>Starts the game for the meta-model tests: booted into play, the tutorial already behind the player unless asked.</summary>
internal static class MetaGame
{
    public static void TutorialDone(MemorySettingsStore s)
    {
        s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
        s.SetInt(TutorialMgr.GAME_COUNT_KEY, 1);
    }

    public static GameHarness Play(
        Action<MemorySettingsStore>? prefill = null,
        bool tutorialDone = true,
        IReadOnlyDictionary<string, string?>? texts = null,
        DateTime? now = null,
        int seed = 12345)
    {
        var h = new GameHarness(s =>
        {
            if (tutorialDone) TutorialDone(s);
            prefill?.Invoke(s);
        }, texts: texts, now: now, seed: seed);
        h.BootToBattle();
        return h;
    }

    /// <summary>Quits (saving as the host does) and starts again on the same store, <paramref name="away"/> later.</summary>
    public static GameHarness Restart(GameHarness old, TimeSpan? away = null, Action<MemorySettingsStore>? change = null)
    {
        old.Quit();
        var snapshot = old.Store.Snapshot();
        var now = old.Now + (away ?? TimeSpan.Zero);
        old.Dispose();
        return Play(s =>
        {
            foreach (var (key, v) in snapshot)
            {
                switch (v.kind)
                {
                    case StoredKind.Int: s.SetInt(key, v.i); break;
                    case StoredKind.Float: s.SetFloat(key, v.f); break;
                    default: s.SetString(key, v.s ?? ""); break;
                }
            }
            change?.Invoke(s);
        }, tutorialDone: false, now: now);
    }

    /// <summary>The text the toast shows now, or null when it is closed.</summary>
    public static string? Toast()
    {
        var tip = VelkMsgTipWindow.Instance;
        return tip != null && tip.hasOpen ? tip.txtTitle?.text : null;
    }
}

/// <summary>Records every bus message while alive.</summary>
internal sealed class MessageLog : IDisposable
{
    public readonly List<IMessage> messages = new();

    public MessageLog() => Send.Observed += OnMessage;

    private void OnMessage(IMessage message) => messages.Add(message);

    public int Count<T>() where T : struct, IMessage => messages.Count(m => m is T);

    public IEnumerable<T> Of<T>() where T : struct, IMessage => messages.OfType<T>();

    public void Dispose() => Send.Observed -= OnMessage;
}
