namespace HarvestLine.Engine;

/// <summary>
/// Process-wide state (singletons, table caches) registers how to forget itself, so a test can boot the
/// game again from nothing in the same process.
/// </summary>
public static class EngineReset
{
    private static readonly List<Action> actions = new();

    public static void Register(Action reset)
    {
        lock (actions) actions.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (actions) copy = actions.ToArray();
        foreach (var a in copy) a();
        Scene.Reset();
        Tweens.Reset();
        Input.Reset();
        UiEvents.Reset();
        Time.Reset();
    }
}
