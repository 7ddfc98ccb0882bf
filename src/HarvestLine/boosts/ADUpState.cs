/*
 * Stages of a boost offer: no button, button shown, boost running.
 */
namespace HarvestLine.Boosts;

public enum ADUpState
{
    Ready = 0,
    Show = 1,
    InUse = 2,
}
