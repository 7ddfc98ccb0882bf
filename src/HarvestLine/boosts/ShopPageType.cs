/*
 * Names the page that ShopWindow.OpenWindow is asked for.
 */
namespace HarvestLine;

public enum ShopPageType
{
    TimeWarp = 0,
}
