using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>A row type with the current game's map from key to row and the lookup that reports a missing key.</summary>
public abstract class RefBase<T> : RefBase where T : RefBase<T>, new()
{
    private sealed class Table
    {
        public readonly Dictionary<int, T> rows = new();
    }

    public static Dictionary<int, T> cacheMap => GameInstance.For(typeof(T)).Get<Table>().rows;

    /// <summary>Declares the table in a game (every table is declared at start, see the game's declared list).</summary>
    public static void Declare(GameInstance game) => game.Declare<Table>();

    public static T? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var row)) return row;
        Log.Error("error " + typeof(T).Name + " key:" + key);
        return null;
    }

    /// <summary>The rows in key order.</summary>
    public static IEnumerable<T> All => cacheMap.OrderBy(p => p.Key).Select(p => p.Value);
}
