/*
 * Tells apart three upgrade targets by fixed numbers, starting at 0.
 */
namespace HarvestLine.Framework;

public enum ADUpType
{
    HarvesterUp = 0,
    TruckUp = 1,
    ForkliftUp = 2,
}
