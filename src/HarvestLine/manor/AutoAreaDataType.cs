/*
 * Keys a manor's levels, both in each world's records and in the table of kinds.
 */
namespace HarvestLine.Manor;

public enum AutoAreaDataType
{
    FarmerCount = 0,
    Speed = 1,
    Capacity = 2,
}
