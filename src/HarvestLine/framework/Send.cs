using System.Collections;

namespace HarvestLine.Framework;

/// <summary>
/// The one message bus of the game. A post calls every handler of its message type at once, in registration
/// order, before it returns; the handler list is walked live by index, so handlers may post (delivery nests),
/// register (a handler added during delivery is called in it) and unregister (the handler right behind a
/// removed one misses this post). A type's list is made on its first registration and never dropped.
/// </summary>
public sealed class Send : Singleton<Send>
{
    private readonly IList?[] lists = new IList?[Enum.GetValues<SendType>().Length + 1];
    private Action<IMessage>? observed;

    /// <summary>Delivers <paramref name="message"/> to the handlers of its type, then to the observers.</summary>
    public static void Post<T>(T message) where T : struct, IMessage
    {
        var bus = Instance;
        if (bus.lists[(int)message.Type] is List<Action<T>> list)
        {
            for (var i = 0; i < list.Count; i++) list[i](message);
        }
        bus.observed?.Invoke(message);
    }

    /// <summary>Adds <paramref name="handler"/> at the end of its type's list unless an equal one (same target and method) is there.</summary>
    public static void On<T>(Action<T> handler) where T : struct, IMessage
    {
        var bus = Instance;
        var index = (int)default(T).Type;
        if (bus.lists[index] is not List<Action<T>> list) bus.lists[index] = list = new List<Action<T>>();
        if (!list.Contains(handler)) list.Add(handler);
    }

    /// <summary>Removes the first handler equal to <paramref name="handler"/>; nothing when there is none.</summary>
    public static void Off<T>(Action<T> handler) where T : struct, IMessage
    {
        if (Instance.lists[(int)default(T).Type] is List<Action<T>> list) list.Remove(handler);
    }

    /// <summary>How many handlers the type has now.</summary>
    public int HandlerCount(SendType type) => lists[(int)type]?.Count ?? 0;

    /// <summary>The owners of the type's handlers (each handler's target), in the order a post reaches them.</summary>
    public IEnumerable<object?> Targets(SendType type) => lists[(int)type]?.Cast<Delegate>().Select(d => d.Target) ?? [];

    /// <summary>How many handlers every type has now, together.</summary>
    public int HandlerTotal()
    {
        var total = 0;
        foreach (var list in lists) total += list?.Count ?? 0;
        return total;
    }

    /// <summary>How many types have ever had a handler (a type's list stays once made).</summary>
    public int TypeCount() => lists.Count(list => list != null);

    /// <summary>
    /// Raised after every post, in order, with its message (tests and the Sim's probes listen here). A post
    /// boxes its message only while someone listens.
    /// </summary>
    public static event Action<IMessage>? Observed
    {
        add => Instance.observed += value;
        remove => Instance.observed -= value;
    }
}
