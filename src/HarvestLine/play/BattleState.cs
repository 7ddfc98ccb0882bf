/*
 * Lists the phases of play, with Wait as the default zero value.
 */
namespace HarvestLine.Play;

public enum BattleState
{
    Wait = 0,
    Game = 1,
    Pause = 2,
    WaitRevive = 3,
    GameOver = 4,
}
