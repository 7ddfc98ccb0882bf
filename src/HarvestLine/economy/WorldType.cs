/*
 * Kind of a world table row; Farm is the only value.
 */
namespace HarvestLine.Economy;

public enum WorldType
{
    Farm = 0,
}
