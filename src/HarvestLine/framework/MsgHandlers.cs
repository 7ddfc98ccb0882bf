namespace HarvestLine;

/// <summary>
/// The bus handlers of one scene controller, registered together in the listed order (which is the order
/// they are reached in) and unregistered together; registering twice keeps a single copy of each.
/// </summary>
public sealed class MsgHandlers
{
    private readonly (SendType type, BroadcastCallBack callback)[] handlers;
    private bool registered;

    public MsgHandlers(params (SendType type, BroadcastCallBack callback)[] handlers) => this.handlers = handlers;

    public void Register()
    {
        if (registered) return;
        registered = true;
        foreach (var (type, callback) in handlers) Send.RegisterMsg(type, callback);
    }

    public void Unregister()
    {
        if (!registered) return;
        registered = false;
        foreach (var (type, callback) in handlers) Send.UnregisterMsg(type, callback);
    }
}
