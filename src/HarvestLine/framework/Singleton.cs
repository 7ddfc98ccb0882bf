using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>A manager of the current game, created on first access and never destroyed while the game runs.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    public static T Instance => GameInstance.Current.Get<T>();

    /// <summary>Whether the manager has been created (reading <see cref="Instance"/> would create it).</summary>
    public static bool Exists => GameInstance.Current.Has<T>();
}
