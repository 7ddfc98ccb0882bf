using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>A process-wide manager, created on first access and never destroyed.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? instance;

    static Singleton() => EngineReset.Register(() => instance = null);

    public static T Instance => instance ??= new T();

    /// <summary>Whether the manager has been created (reading <see cref="Instance"/> would create it).</summary>
    public static bool Exists => instance != null;
}
