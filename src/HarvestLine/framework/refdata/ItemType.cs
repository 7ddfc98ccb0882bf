/*
 * Lists the values a shop row's ItemType column is read into.
 */
namespace HarvestLine.Framework;

public enum ItemType
{
    TimeWarp = 0,
}
