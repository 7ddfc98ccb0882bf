/*
 * Names the pointer events that EventTrigger keeps separate listener lists for.
 */
namespace HarvestLine.Engine;

public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
}
