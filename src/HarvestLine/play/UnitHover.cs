using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>What the hover label says about a unit of the scene: its name and the levels that drive it.</summary>
public static class UnitHover
{
    private static string Level(BaseDataInfo? record) =>
        record == null ? "-" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", record.m_lv, record.DefMaxLv);

    public static string Harvester(int index) => Lang.F("Harvester {0}\nspeed level {1}",
        index, Level(FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)));

    public static string Truck(int index) => Lang.F("Truck {0}\nspeed level {1}",
        index + 1, Level(OfficeMgr.Instance.GetData(OfficeDataType.TruckSpeed)));

    public static string Forklift(int index, int capacity) => Lang.F("Forklift {0}, carries {1}\nspeed level {2}",
        index + 1, capacity, Level(OfficeMgr.Instance.GetData(OfficeDataType.ForkliftSpeed)));
}
