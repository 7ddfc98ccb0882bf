/*
 * Lists the values a shop row's UnLockType column is read into.
 */
namespace HarvestLine.Framework;

public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
    Diamond = 3,
}
