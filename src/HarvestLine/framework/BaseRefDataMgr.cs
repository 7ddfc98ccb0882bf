using System.Collections;

namespace HarvestLine.Framework;

/// <summary>Base of the reference-data manager: the shared loader reached through the manager type.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T> where T : BaseRefDataMgr<T>, new()
{
    public static void LoadGeneric<R>(Dictionary<int, R> table) where R : RefBase<R>, new() => BaseRefDataMgrCore.LoadGeneric(table);

    public static IEnumerator Co_LoadGeneric<R>(Dictionary<int, R> table) where R : RefBase<R>, new() => BaseRefDataMgrCore.Co_LoadGeneric(table);

    public static object? ParseValue(string text, Type type) => BaseRefDataMgrCore.ParseValue(text, type);
}
