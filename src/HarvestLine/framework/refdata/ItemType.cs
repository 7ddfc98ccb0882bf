/*
 * Classifies shop rows; RefShop parses its ItemType column into this.
 */
namespace HarvestLine;

public enum ItemType
{
    TimeWarp = 0,
}
