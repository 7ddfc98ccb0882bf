namespace HarvestLine.Framework;

/// <summary>The root window of the GameOver state: empty (nothing enters that state in this game).</summary>
public sealed class GameOverWindow : BaseWindowWrapper<GameOverWindow>
{
    public override bool IsDialog => false;
}
