namespace HarvestLine.Framework;

/// <summary>
/// The bus handlers one owner (a manager, a window, a scene controller or panel) has registered: each is put
/// on the bus as it is added, in that order (which is the order it is reached in), once however often it is
/// added, and <see cref="Clear"/> takes every one of them off again.
/// </summary>
public sealed class MsgHandlers
{
    private readonly List<(Delegate handler, Action off)> handlers = new();

    /// <summary>How many handlers are registered through this table.</summary>
    public int Count => handlers.Count;

    /// <summary>Registers <paramref name="handler"/> for messages of type <typeparamref name="T"/> unless this table already holds it.</summary>
    public MsgHandlers On<T>(Action<T> handler) where T : struct, IMessage
    {
        if (IndexOf(handler) >= 0) return this;
        handlers.Add((handler, () => Send.Off(handler)));
        Send.On(handler);
        return this;
    }

    /// <summary>Takes one handler off the bus (nothing when this table does not hold it).</summary>
    public void Off<T>(Action<T> handler) where T : struct, IMessage
    {
        var index = IndexOf(handler);
        if (index < 0) return;
        handlers.RemoveAt(index);
        Send.Off(handler);
    }

    /// <summary>Takes every handler of this table off the bus.</summary>
    public void Clear()
    {
        foreach (var (_, off) in handlers) off();
        handlers.Clear();
    }

    private int IndexOf(Delegate handler) => handlers.FindIndex(h => h.handler.Equals(handler));
}
