using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// A manager of a game: declared in the game's declared list, made on first use and kept while the game runs.
/// It knows its game from the moment it is made (<see cref="game"/>); <see cref="Instance"/> is the door to
/// the one of the game current on the calling thread.
/// </summary>
public abstract class Singleton<T> : IGameOwned where T : Singleton<T>, new()
{
    public static T Instance => GameInstance.For(typeof(T)).Get<T>();

    /// <summary>Whether the manager has been made (reading <see cref="Instance"/> would make it).</summary>
    public static bool Exists => GameInstance.For(typeof(T)).Has<T>();

    /// <summary>The game this manager belongs to.</summary>
    public GameInstance game { get; private set; } = null!;

    void IGameOwned.Attach(GameInstance owner) => game = owner;
}
