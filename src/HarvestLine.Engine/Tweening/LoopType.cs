/*
 * Selects how a looping Tween replays; Yoyo runs every second loop backwards.
 */
namespace HarvestLine.Engine;

public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
