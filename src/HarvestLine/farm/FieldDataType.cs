/*
 * Names the two levels a field has, used as dictionary keys.
 */
namespace HarvestLine.Farm;

public enum FieldDataType
{
    FieldCount = 0,
    BasketCapacity = 1,
}
