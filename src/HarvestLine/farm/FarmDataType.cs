/*
 * Keys the farm-wide records in FarmInfo and their kinds in FarmData.
 */
namespace HarvestLine.Farm;

public enum FarmDataType
{
    FarmCount = 0,
    HarvesterCount = 1,
    HarvesterSpeed = 2,
    TruckCount = 3,
}
