/*
 * Numbers the worlds, with Farm as the single value, 0.
 */
namespace HarvestLine;

public enum WorldType
{
    Farm = 0,
}
