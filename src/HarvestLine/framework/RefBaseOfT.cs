using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>A row type with its static map from key to row and the lookup that reports a missing key.</summary>
public abstract class RefBase<T> : RefBase where T : RefBase<T>, new()
{
    public static readonly Dictionary<int, T> cacheMap = new();

    static RefBase() => EngineReset.Register(() => cacheMap.Clear());

    public static T? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var row)) return row;
        Log.Error("error " + typeof(T).Name + " key:" + key);
        return null;
    }

    /// <summary>The rows in key order.</summary>
    public static IEnumerable<T> All => cacheMap.OrderBy(p => p.Key).Select(p => p.Value);
}
