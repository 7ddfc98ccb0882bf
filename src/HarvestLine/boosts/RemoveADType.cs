/*
 * Three numbered states; a value never set reads as None.
 */
namespace HarvestLine.Boosts;

public enum RemoveADType
{
    None = 0,
    Limit = 1,
    Plus = 2,
}
