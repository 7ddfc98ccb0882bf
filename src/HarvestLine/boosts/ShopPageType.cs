/*
 * Pages that ShopWindow.OpenWindow accepts; TimeWarp is the default.
 */
namespace HarvestLine.Boosts;

public enum ShopPageType
{
    TimeWarp = 0,
}
