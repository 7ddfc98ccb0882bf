namespace HarvestLine.Framework;

/// <summary>
/// The bus handlers one owner (a manager, a window, a scene controller or panel) has registered: each is put
/// on the bus as it is added, in that order (which is the order it is reached in), once however often it is
/// added, and <see cref="Clear"/> takes every one of them off again.
/// </summary>
public sealed class MsgHandlers
{
    private readonly List<(SendType type, BroadcastCallBack callback)> handlers = new();

    /// <summary>How many handlers are registered through this table.</summary>
    public int Count => handlers.Count;

    /// <summary>Registers <paramref name="callback"/> for <paramref name="type"/> unless this table already holds it.</summary>
    public void Register(SendType type, BroadcastCallBack callback)
    {
        if (handlers.Contains((type, callback))) return;
        handlers.Add((type, callback));
        Send.RegisterMsg(type, callback);
    }

    /// <summary>Registers each handler in the order given.</summary>
    public void Register(params (SendType type, BroadcastCallBack callback)[] list)
    {
        foreach (var (type, callback) in list) Register(type, callback);
    }

    /// <summary>Takes one handler off the bus (nothing when this table does not hold it).</summary>
    public void Unregister(SendType type, BroadcastCallBack callback)
    {
        if (handlers.Remove((type, callback))) Send.UnregisterMsg(type, callback);
    }

    /// <summary>Takes every handler of this table off the bus.</summary>
    public void Clear()
    {
        foreach (var (type, callback) in handlers) Send.UnregisterMsg(type, callback);
        handlers.Clear();
    }
}
