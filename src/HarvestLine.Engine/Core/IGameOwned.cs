namespace HarvestLine.Engine;

/// <summary>An object a game makes for itself (a manager): told which game it belongs to when it is made.</summary>
public interface IGameOwned
{
    void Attach(GameInstance game);
}
