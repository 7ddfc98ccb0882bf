namespace HarvestLine.Framework;

/// <summary>The one message bus of the game.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    private static readonly object[] Empty = Array.Empty<object>();

    public static void SendMsg(SendType type, params object[] objs)
    {
        objs ??= Empty;
        Instance.BaseSendMsg(type, objs);
        var bus = Instance;
        bus.observed?.Invoke(type, objs);
    }

    public static void RegisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseRegisterMsg(type, callback);

    public static void UnregisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseUnregisterMsg(type, callback);

    /// <summary>Raised after every post with its type and payload (the Sim's ledger and tests listen here).</summary>
    public static event Action<SendType, object[]>? Observed
    {
        add => Instance.observed += value;
        remove => Instance.observed -= value;
    }

    private Action<SendType, object[]>? observed;
}
