/*
 * Keys the factory's upgrade records in FactoryData.Kinds and FactoryInfo.dataDic.
 */
namespace HarvestLine.Factory;

public enum FactoryDataType
{
    FactoryLv = 0,
    ProductSpeed = 1,
    ForkliftCount = 2,
    ForkliftCapacity = 3,
    StationCapacity = 4,
}
