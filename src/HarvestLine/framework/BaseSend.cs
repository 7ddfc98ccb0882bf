namespace HarvestLine.Framework;

/// <summary>
/// A synchronous message bus: a post calls every handler of its key at once, in registration order. The
/// handler list is walked live by index, so handlers may post, register and unregister while it runs.
/// </summary>
public abstract class BaseSend<T, K> : Singleton<K> where T : notnull where K : BaseSend<T, K>, new()
{
    public readonly Dictionary<T, List<BroadcastCallBack>> broadcastTable = new();

    public void BaseRegisterMsg(T type, BroadcastCallBack callback)
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            list = new List<BroadcastCallBack>();
            broadcastTable[type] = list;
        }
        if (!list.Contains(callback)) list.Add(callback);
    }

    public void BaseUnregisterMsg(T type, BroadcastCallBack callback)
    {
        if (broadcastTable.TryGetValue(type, out var list)) list.Remove(callback);
    }

    public void BaseSendMsg(T type, object[] objs)
    {
        if (!broadcastTable.TryGetValue(type, out var list)) return;
        for (var i = 0; i < list.Count; i++) list[i](objs);
    }

    public int HandlerCount(T type) => broadcastTable.TryGetValue(type, out var list) ? list.Count : 0;
}
